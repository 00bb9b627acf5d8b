/*
 * Synthesises the preface's effects and ambience in code, as a table from each sound's name to a
 * function that builds its clip. `Makers` is the way in: indexed names go through `Recipes` to
 * `Make`, whose switch builds a one-shot sound, while the five ambience names get a function from
 * `Loop`. Both paths start a generator from the sound's name and pass it by reference to each
 * `Noise` call, so a later burst draws on from where the last one stopped, and reordering the
 * calls changes the sound.
 */
using Vantorel.Game.Art;
using Vantorel.Engine.Audio;

namespace Vantorel.Game.Chapters.Preface;

/// <summary>The preface's sounds: feet on sand, in the tunnel and in the sewer, doors, the intercom, water, the wind, and the loops of rain and place.</summary>
internal static class PrefaceSoundArt
{
    enum Kind { Click, Sand, Tunnel, Sewer, Door, Scrape, Stab, Drip, Helicopter, Splash, Intercom, Ring, Dial, Paper, Wind, Drawer }

    // Index → recipe; indexes no rule names get a soft click.
    static readonly Kind[] Recipes =
    {
        Kind.Click, Kind.Click, Kind.Click, Kind.Click, Kind.Click,
        Kind.Ring,       // 5 the phone's line opens
        Kind.Click,
        Kind.Dial,       // 7 dialling
        Kind.Sand,       // 8 feet on the beach
        Kind.Tunnel,     // 9 feet in the tunnel
        Kind.Sewer,      // 10 feet in the sewer
        Kind.Door,       // 11 a door
        Kind.Scrape,     // 12 the drain lid
        Kind.Stab,       // 13 the saw into the tree
        Kind.Drip,       // 14 resin running
        Kind.Helicopter, // 15 the rescue
        Kind.Splash,     // 16 water below
        Kind.Intercom,   // 17 the intercom
        Kind.Paper,      // 18 the drawing from the pocket
        Kind.Paper,      // 19 the paper on the hook
        Kind.Wind,       // 20 the gust at a tunnel mouth
        Kind.Scrape,     // 21 drawing one slides aside
        Kind.Drawer,     // 22 the drawer by the hook
        Kind.Paper,      // 23 resin on paper
    };

    /// <summary>
    /// A name's position picks its recipe, so `PrefaceSounds` and `Recipes` must keep the same
    /// order: index 12 gets `Scrape`. `Recipes` ends at index 23, and looking up a higher one
    /// throws.
    /// </summary>
    public static IEnumerable<KeyValuePair<string, Func<string, AudioClip>>> Makers =>
        MakerTables.Indexed(PrefaceArtNames.PrefaceSounds, (n, i) => Make(n, Recipes[i]), skip: ArtNames.SfxSelect)
            .And(PrefaceArtNames.PrefaceRainUmbrella, Loop(900f, 5200f, 0.5f, 0.6f))
            .And(PrefaceArtNames.PrefaceRainDirectly, Loop(300f, 7000f, 0.7f, 0f))
            .And(PrefaceArtNames.PrefaceBeach, Loop(80f, 700f, 0.6f, 0f))
            .And(PrefaceArtNames.PrefaceTunnel, Loop(60f, 300f, 0.4f, 0f))
            .And(PrefaceArtNames.PrefaceDripping, Loop(150f, 900f, 0.25f, 0.9f));

    /// <summary>
    /// Returns a function, so nothing is synthesised until it is called with a name. `low` and
    /// `high` bound the noise band; `taps` is a strength, not a count, and 0 leaves the noise
    /// alone.
    /// </summary>
    static Func<string, AudioClip> Loop(float low, float high, float level, float taps) =>
        n =>
        {
            var s = new Synth(4f, loop: true);
            var rng = ArtRandom.ForName(n);
            // The noise fills all 4 seconds, with ramps of only 0.01 at its ends, so the bed has
            // no long gap where the loop comes round.
            s.Noise(ref rng, 0f, 4f, level, low, high, attack: 0.01f, release: 0.01f);
            // Twelve taps are what fits: the last starts at 11 × 0.33 = 3.63 and is over by 3.71,
            // while a thirteenth would start at 3.96 and run past the end.
            for (var k = 0; taps > 0 && k < 12; k++)
            {
                // Each tap is 37 higher than the one before, from 900 up to 1307, so they don't
                // sound alike. Under the umbrella `taps` is 0.6, which gives a level of 0.12.
                s.Tone(k * 0.33f, 0.08f, 900f + k * 37f, 0.2f * taps, Wave.Sine, attack: 0.002f, release: 0.06f, decay: 40f);
            }
            return s.ToClip(n, 0.5f);
        };

    /// <summary>
    /// Each case creates its own `Synth`, a little longer than its last sound: the door ends at 1.0
    /// in a clip of 1.1. Keep that margin when moving or lengthening a sound.
    /// </summary>
    static AudioClip Make(string name, Kind kind)
    {
        var rng = ArtRandom.ForName(name);
        Synth s;
        switch (kind)
        {
            case Kind.Sand:
            case Kind.Tunnel:
            case Kind.Sewer:
                s = new Synth(1.2f, loop: false);
                for (var i = 0; i < 4; i++)
                {
                    // Four steps start at 0.05, 0.32, 0.59 and 0.86; the last is over at 0.95,
                    // which leaves a tail before the clip ends at 1.2.
                    var at = 0.05f + i * 0.27f;
                    // The three surfaces share their rhythm and differ in the noise band: sand is
                    // the brightest, the tunnel the dullest.
                    var (low, high) = kind == Kind.Sand ? (600f, 3000f) : kind == Kind.Tunnel ? (200f, 1200f) : (300f, 1500f);
                    s.Noise(ref rng, at, 0.09f, 0.45f, low, high, attack: 0.004f, release: 0.07f, decay: 30f);
                }
                // The echo comes after the loop so that it covers all four steps. Sand stays dry,
                // being out in the open.
                if (kind != Kind.Sand)
                {
                    s.Echo(0.12f, 0.4f, 3);
                }
                break;
            case Kind.Door:
                s = new Synth(1.1f, loop: false);
                s.Tone(0f, 0.9f, 180f, 0.3f, Wave.Triangle, attack: 0.05f, release: 0.3f, endFrequency: 120f, vibrato: 0.05f, vibratoRate: 9f);
                // The thud starts at 0.85, just before the creak ends at 0.9, so the door shuts
                // without a gap.
                s.Noise(ref rng, 0.85f, 0.15f, 0.5f, 80f, 500f, attack: 0.002f, release: 0.1f, decay: 25f);
                break;
            case Kind.Scrape:
                s = new Synth(1f, loop: false);
                s.Noise(ref rng, 0f, 0.9f, 0.5f, 150f, 900f, 250f, 1400f, attack: 0.05f, release: 0.2f);
                break;
            case Kind.Stab:
                s = new Synth(0.6f, loop: false);
                s.Noise(ref rng, 0f, 0.2f, 0.6f, 400f, 3000f, attack: 0.002f, release: 0.1f, decay: 20f);
                s.Tone(0f, 0.3f, 140f, 0.3f, Wave.Sine, attack: 0.002f, release: 0.15f, decay: 15f);
                break;
            case Kind.Drip:
                s = new Synth(1.4f, loop: false);
                for (var i = 0; i < 5; i++)
                {
                    // Each drop starts 40 higher than the last, from 700 to 860, and all of them
                    // fall to 400.
                    s.Tone(i * 0.25f, 0.1f, 700f + i * 40f, 0.25f, Wave.Sine, attack: 0.002f, release: 0.08f, decay: 35f, endFrequency: 400f);
                }
                break;
            case Kind.Helicopter:
                s = new Synth(3f, loop: false);
                for (var i = 0; i < 18; i++)
                {
                    // The level climbs with `i`, from 0.5 × 1/18, about 0.03, to the full 0.5, so
                    // the rotor seems to come nearer. The last beat ends at 2.82, inside the 3
                    // seconds.
                    s.Noise(ref rng, i * 0.16f, 0.1f, 0.5f * (i + 1) / 18f, 60f, 500f, attack: 0.01f, release: 0.06f);
                }
                break;
            case Kind.Splash:
                s = new Synth(1.6f, loop: false);
                s.Noise(ref rng, 0f, 1.4f, 0.6f, 100f, 2500f, 80f, 600f, attack: 0.02f, release: 0.9f);
                break;
            case Kind.Intercom:
                s = new Synth(0.9f, loop: false);
                s.Noise(ref rng, 0f, 0.3f, 0.3f, 1500f, 4000f, attack: 0.01f, release: 0.1f);
                // The chime waits for the crackle to end at 0.3; its second, lower note follows at
                // 0.55, after a gap of 0.05.
                s.Tone(0.3f, 0.2f, Synth.Note(76), 0.35f, Wave.Triangle, attack: 0.005f, release: 0.05f);
                s.Tone(0.55f, 0.25f, Synth.Note(72), 0.35f, Wave.Triangle, attack: 0.005f, release: 0.08f);
                break;
            case Kind.Ring:
                s = new Synth(1.6f, loop: false);
                for (var i = 0; i < 2; i++)
                {
                    s.Tone(i * 0.7f, 0.5f, 440f, 0.3f, Wave.Sine, attack: 0.01f, release: 0.05f, vibrato: 0.04f, vibratoRate: 20f);
                }
                break;
            case Kind.Dial:
                s = new Synth(2f, loop: false);
                for (var i = 0; i < 7; i++)
                {
                    // `i % 3` goes round three notes, so the seven tones use 79, 80, 81, 79, 80,
                    // 81, 79.
                    s.Tone(i * 0.22f, 0.12f, Synth.Note(79 + i % 3), 0.3f, Wave.Sine, attack: 0.003f, release: 0.03f);
                }
                break;
            case Kind.Paper:
                s = new Synth(0.7f, loop: false);
                s.Noise(ref rng, 0f, 0.5f, 0.4f, 2000f, 7000f, attack: 0.01f, release: 0.2f);
                break;
            case Kind.Wind:
                s = new Synth(2.2f, loop: false);
                s.Noise(ref rng, 0f, 2f, 0.6f, 150f, 900f, 400f, 2000f, attack: 0.5f, release: 0.9f);
                break;
            case Kind.Drawer:
                s = new Synth(0.9f, loop: false);
                s.Noise(ref rng, 0f, 0.6f, 0.4f, 200f, 1000f, attack: 0.02f, release: 0.1f);
                // The knock starts at 0.6, exactly when the sliding noise stops, as the drawer
                // reaches its end.
                s.Tone(0.6f, 0.2f, 200f, 0.3f, Wave.Triangle, attack: 0.002f, release: 0.15f, decay: 20f);
                break;
            // `Click` lands here, and so would a new `Kind` without a case of its own: it would
            // click rather than fail.
            default:
                s = new Synth(0.3f, loop: false);
                s.Tone(0f, 0.08f, Synth.Note(84), 0.2f, Wave.Sine, attack: 0.002f, release: 0.05f, decay: 40f);
                break;
        }
        return s.ToClip(name, 0.55f);
    }
}
