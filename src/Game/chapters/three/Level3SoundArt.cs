using Vantorel.Game.Art;
using Vantorel.Engine.Audio;

namespace Vantorel.Game.Chapters.Three;

/// <summary>
/// Chapter three's sounds, by the index its rules name: feet on concrete, climbing, iron, water, oil, machines and
/// the rocket. Each index is a recipe with its own pitch, so two sounds of one kind still tell apart.
/// </summary>
internal static class Level3SoundArt
{
    public const int Count = 56;

    enum Kind { Steps, Climb, Iron, Click, Chime, Water, Oil, Machine, Drag, Boom, Alarm, Paper, Spray, Door, Whoosh }

    // Index → recipe and a pitch step in semitones; indexes no rule names get a soft click.
    static readonly (Kind Kind, int Pitch)[] Recipes =
    {
        (Kind.Click, 0), (Kind.Click, 2), (Kind.Click, 4), (Kind.Click, 5), (Kind.Click, 7), (Kind.Click, 9), (Kind.Click, 11),
        (Kind.Iron, 3),     // 7 the oil gun turns
        (Kind.Steps, 0),    // 8 Me walks
        (Kind.Steps, 5),    // 9 You walks
        (Kind.Whoosh, 4),   // 10 the needle pulled straight out
        (Kind.Click, 12),
        (Kind.Drag, 7),     // 12 a stationery piece slides
        (Kind.Click, 14),
        (Kind.Machine, 0),  // 14 the generator runs
        (Kind.Click, 16), (Kind.Click, 17),
        (Kind.Boom, 12),    // 17 the restaurant's door shorts out
        (Kind.Click, 19),
        (Kind.Iron, 0),     // 19 the pole set into a ceiling
        (Kind.Drag, -5),    // 20 the pole falls
        (Kind.Climb, 0),    // 21 climbing the pole
        (Kind.Click, -2),   // 22 a statue snaps onto its pedestal
        (Kind.Drag, -9),    // 23 a statue turns
        (Kind.Iron, 9),     // 24 the key falls
        (Kind.Click, 3),    // 25 a card into a slot of the safe
        (Kind.Paper, 0),    // 26 the key pocketed
        (Kind.Door, -3),    // 27 the safe opens
        (Kind.Water, 0),    // 28 water or oil poured
        (Kind.Whoosh, -7),  // 29 the rocket fires
        (Kind.Boom, 0),     // 30 bricks blasted
        (Kind.Whoosh, -2),  // 31 through the window
        (Kind.Spray, 0),    // 32 cleaner on the iron wall
        (Kind.Spray, 5),    // 33 cleaner into the air
        (Kind.Drag, -12),   // 34 the safe pushed
        (Kind.Water, 5),    // 35 water through the pipes
        (Kind.Oil, 0),      // 36 oil through the pipes
        (Kind.Machine, 7),  // 37 the generator catches
        (Kind.Door, 4),     // 38 the control room's door opens
        (Kind.Iron, -12),   // 39 the iron wall comes down
        (Kind.Iron, -7),    // 40 the iron wall goes up
        (Kind.Paper, 7),    // 41 crawling through dust
        (Kind.Drag, -3),    // 42 a statue moved
        (Kind.Chime, 0),    // 43 a riddle answered
        (Kind.Paper, 3),    // 44 a card drops
        (Kind.Paper, 10),   // 45 a note drops
        (Kind.Door, 0),     // 46 the office's automatic door
        (Kind.Click, 8),    // 47 the needle into the machine
        (Kind.Drag, 2),     // 48 the drawer moved
        (Kind.Climb, -4),   // 49 climbing the safe
        (Kind.Drag, -6),    // 50 something heavy rolled along
        (Kind.Alarm, 0),    // 51 the timer runs out
        (Kind.Paper, 12),   // 52 seeds sown
        (Kind.Iron, 5),     // 53 the rocket launcher turned
        (Kind.Oil, 7),      // 54 oil drips into the tank
        (Kind.Paper, -4),   // 55 the map unrolled
    };

    public static IEnumerable<KeyValuePair<string, Func<string, AudioClip>>> Makers =>
        MakerTables.Indexed(Level3ArtNames.Level3Sounds, (n, i) => Make(n, Recipes[i]));

    static float N(int midi) => Synth.Note(midi);

    static AudioClip Make(string name, (Kind Kind, int Pitch) recipe)
    {
        var (kind, p) = recipe;
        var rng = ArtRandom.ForName(name);
        Synth s;
        switch (kind)
        {
            case Kind.Steps:
                s = new Synth(1.3f, loop: false);
                for (var i = 0; i < 4; i++)
                {
                    var at = 0.05f + i * 0.28f;
                    s.Noise(ref rng, at, 0.08f, i % 2 == 0 ? 0.5f : 0.4f, 200f + p * 30f, 1400f, attack: 0.003f, release: 0.06f, decay: 35f);
                    s.Tone(at, 0.07f, 110f + p * 8f, 0.3f, Wave.Sine, attack: 0.002f, release: 0.05f, decay: 45f);
                }
                break;
            case Kind.Climb:
                s = new Synth(1f, loop: false);
                for (var i = 0; i < 4; i++)
                {
                    s.Noise(ref rng, i * 0.2f, 0.1f, 0.35f, 700f, 2600f, attack: 0.01f, release: 0.07f);
                    s.Tone(i * 0.2f, 0.1f, N(60 + p + i * 2), 0.2f, Wave.Triangle, attack: 0.003f, release: 0.07f, decay: 30f);
                }
                break;
            case Kind.Iron:
                s = new Synth(1.4f, loop: false);
                s.Tone(0f, 1.2f, N(45 + p), 0.45f, Wave.Triangle, attack: 0.01f, release: 0.6f, decay: 3f, vibrato: 0.01f, vibratoRate: 5f);
                s.Tone(0f, 0.8f, N(64 + p), 0.15f, Wave.Sine, attack: 0.002f, release: 0.5f, decay: 6f);
                s.Noise(ref rng, 0f, 0.15f, 0.35f, 800f, 4000f, attack: 0.001f, release: 0.1f);
                break;
            case Kind.Click:
                s = new Synth(0.4f, loop: false);
                s.Tone(0f, 0.12f, N(72 + p), 0.35f, Wave.Sine, attack: 0.001f, release: 0.08f, decay: 40f);
                s.Noise(ref rng, 0f, 0.03f, 0.25f, 1500f, 6000f, attack: 0.001f, release: 0.02f);
                break;
            case Kind.Chime:
                s = new Synth(1.6f, loop: false);
                foreach (var (k, at) in new[] { (0, 0f), (4, 0.15f), (7, 0.3f), (12, 0.45f) })
                {
                    s.Tone(at, 1f, N(72 + p + k), 0.3f, Wave.Sine, attack: 0.005f, release: 0.6f, decay: 4f);
                }
                break;
            case Kind.Water:
                s = new Synth(1.6f, loop: false);
                s.Noise(ref rng, 0f, 1.4f, 0.4f, 400f + p * 40f, 2500f, 700f, 3500f, attack: 0.15f, release: 0.5f);
                for (var i = 0; i < 6; i++)
                {
                    s.Tone(0.1f + i * 0.2f, 0.12f, N(76 + p + i % 3 * 3), 0.12f, Wave.Sine, attack: 0.01f, release: 0.08f, decay: 25f, endFrequency: N(80 + p));
                }
                break;
            case Kind.Oil:
                s = new Synth(1.6f, loop: false);
                s.Noise(ref rng, 0f, 1.4f, 0.45f, 90f, 700f, 120f, 900f, attack: 0.2f, release: 0.5f);
                for (var i = 0; i < 4; i++)
                {
                    s.Tone(0.2f + i * 0.3f, 0.2f, N(50 + p + i), 0.25f, Wave.Sine, attack: 0.02f, release: 0.12f, decay: 15f, endFrequency: N(46 + p));
                }
                break;
            case Kind.Machine:
                s = new Synth(2f, loop: false);
                s.Tone(0f, 1.9f, 55f + p * 4f, 0.35f, Wave.Triangle, attack: 0.3f, release: 0.5f, vibrato: 0.06f, vibratoRate: 18f);
                s.Tone(0f, 1.9f, 110f + p * 8f, 0.15f, Wave.Triangle, attack: 0.3f, release: 0.5f, vibrato: 0.04f, vibratoRate: 24f);
                s.Noise(ref rng, 0f, 1.9f, 0.2f, 150f, 900f, attack: 0.3f, release: 0.5f);
                break;
            case Kind.Drag:
                s = new Synth(1.1f, loop: false);
                s.Noise(ref rng, 0f, 0.9f, 0.55f, 100f, 600f + p * 20f, 150f, 900f, attack: 0.06f, release: 0.25f);
                s.Tone(0f, 0.9f, 70f + p * 2f, 0.25f, Wave.Triangle, attack: 0.06f, release: 0.25f, vibrato: 0.05f, vibratoRate: 12f);
                break;
            case Kind.Boom:
                s = new Synth(2f, loop: false);
                s.Tone(0f, 1.2f, 60f + p * 3f, 0.8f, Wave.Sine, attack: 0.002f, release: 0.8f, decay: 4f, endFrequency: 35f);
                s.Noise(ref rng, 0f, 1.6f, 0.7f, 60f, 2500f, 40f, 600f, attack: 0.002f, release: 1f, decay: 3f);
                break;
            case Kind.Alarm:
                s = new Synth(1.6f, loop: false);
                for (var i = 0; i < 6; i++)
                {
                    s.Tone(i * 0.25f, 0.18f, N(i % 2 == 0 ? 84 : 81), 0.3f, Wave.Triangle, attack: 0.005f, release: 0.04f);
                }
                break;
            case Kind.Paper:
                s = new Synth(0.7f, loop: false);
                s.Noise(ref rng, 0f, 0.45f, 0.4f, 1500f + p * 80f, 7000f, 2500f, 8000f, attack: 0.02f, release: 0.2f);
                s.Tone(0.4f, 0.15f, N(60 + p), 0.15f, Wave.Sine, attack: 0.002f, release: 0.1f, decay: 30f);
                break;
            case Kind.Spray:
                s = new Synth(1.2f, loop: false);
                s.Noise(ref rng, 0f, 1f, 0.45f, 3000f + p * 100f, 9000f, attack: 0.03f, release: 0.3f);
                break;
            case Kind.Door:
                s = new Synth(1.4f, loop: false);
                s.Tone(0f, 0.1f, N(79 + p), 0.3f, Wave.Sine, attack: 0.001f, release: 0.06f, decay: 30f);
                s.Noise(ref rng, 0.1f, 1f, 0.35f, 300f, 1800f, 600f, 2600f, attack: 0.2f, release: 0.4f);
                s.Tone(0.1f, 1f, 90f + p * 4f, 0.2f, Wave.Triangle, attack: 0.2f, release: 0.4f, vibrato: 0.02f, vibratoRate: 9f);
                break;
            default:
                s = new Synth(1f, loop: false);
                s.Noise(ref rng, 0f, 0.8f, 0.5f, 300f, 6000f, 80f, 1200f, attack: 0.01f, release: 0.4f, decay: 4f);
                s.Tone(0f, 0.6f, N(70 + p), 0.2f, Wave.Sine, attack: 0.01f, release: 0.3f, endFrequency: N(52 + p));
                break;
        }
        return s.ToClip(name, 0.5f);
    }
}
