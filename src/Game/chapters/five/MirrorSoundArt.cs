/*
 * Builds the chapter's one-shot sounds from code. A method makes its own Synth of a fixed length
 * with looping off, lays tones and noise bursts on it at start times within that length, in a few
 * cases adds an echo over the mix, and turns the result into a clip under the given name. Where
 * chance is used, the generator comes from that name and is passed on by ref, so successive layers
 * draw from one advancing stream; adding, removing or reordering draws changes what the later ones
 * get. The methods share no state and can be called in any order.
 */
using Vantorel.Game.Art;
using Vantorel.Engine.Audio;

namespace Vantorel.Game.Chapters.Five;

/// <summary>Chapter five's sounds: water and fire from one toilet bowl, coins, stone statues turning, a mirror that breaks.</summary>
internal static class MirrorSoundArt
{
    /// <summary>
    /// Turns a MIDI note number into the frequency Tone takes, so notes and raw values such as 110f
    /// can stand in the same argument. Twelve steps make an octave.
    /// </summary>
    static float N(int midi) => Synth.Note(midi);

    public static AudioClip Click(string name)
    {
        var s = new Synth(0.25f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Noise(ref rng, 0f, 0.03f, 0.6f, 1500f, 6000f, attack: 0.001f, release: 0.02f);
        s.Tone(0f, 0.06f, N(84), 0.3f, Wave.Sine, attack: 0.001f, release: 0.04f, decay: 60f);
        // The second, quieter tick starts at 0.09, after the tone has ended at 0.06, so the click
        // is heard as press and release.
        s.Noise(ref rng, 0.09f, 0.02f, 0.35f, 2000f, 7000f, attack: 0.001f, release: 0.015f);
        return s.ToClip(name, 0.45f);
    }

    /// <summary>A low door and a long falling chord: the sound before the end text, whose length is that wait.</summary>
    public static AudioClip Ending(string name)
    {
        var s = new Synth(3.2f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Noise(ref rng, 0f, 0.9f, 0.4f, 90f, 500f, 60f, 300f, attack: 0.05f, release: 0.4f);
        // The notes enter 0.3 apart from lowest to highest and build an A minor chord: A, E, A, C.
        foreach (var (note, at) in new[] { (45, 0.4f), (52, 0.7f), (57, 1.0f), (60, 1.3f) })
        {
            // The length is what remains of the 3.2 given to the Synth, so the four notes end
            // together: the last starts at 1.3 and lasts 1.9. Change both numbers together.
            s.Tone(at, 3.2f - at, N(note), 0.22f, Wave.Warm, attack: 0.2f, release: 1.2f, decay: 0.6f, detune: 0.004f);
        }
        s.Echo(0.3f, 0.3f, 3);
        return s.ToClip(name, 0.5f);
    }

    public static AudioClip Eerie(string name)
    {
        var s = new Synth(2.2f, loop: false);
        // Notes 71 and 72 lie a semitone apart and waver at different rates, which gives the
        // uneasy rub; note 47 below is two octaves under the first.
        s.Tone(0f, 2.2f, N(71), 0.2f, Wave.Sine, attack: 0.4f, release: 0.8f, vibrato: 0.012f, vibratoRate: 5.5f);
        s.Tone(0.3f, 1.9f, N(72), 0.16f, Wave.Sine, attack: 0.5f, release: 0.8f, vibrato: 0.01f, vibratoRate: 4.5f);
        s.Tone(0f, 2.2f, N(47), 0.18f, Wave.Warm, attack: 0.6f, release: 0.9f, detune: 0.006f);
        s.Echo(0.25f, 0.35f, 3);
        return s.ToClip(name, 0.45f);
    }

    /// <summary>A rising and falling shimmer: the world turns over.</summary>
    public static AudioClip SideChange(string name)
    {
        var s = new Synth(1.6f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Tone(0f, 0.8f, N(60), 0.25f, Wave.Sine, attack: 0.2f, release: 0.3f, endFrequency: N(79));
        // Starts on note 79, where the first glide ends, and overlaps it by 0.1 so that the turn
        // from rising to falling has no gap.
        s.Tone(0.7f, 0.9f, N(79), 0.22f, Wave.Sine, attack: 0.05f, release: 0.6f, endFrequency: N(55));
        s.Noise(ref rng, 0f, 1.6f, 0.15f, 2000f, 6000f, 500f, 2000f, attack: 0.3f, release: 0.6f);
        s.Echo(0.18f, 0.35f, 3);
        return s.ToClip(name, 0.45f);
    }

    public static AudioClip Water(string name)
    {
        var s = new Synth(1.6f, loop: false);
        var rng = ArtRandom.ForName(name);
        // The noise band sinks from 300-2500 to 150-900 while it sounds, so the rush of water
        // grows duller as it fades.
        s.Noise(ref rng, 0f, 1.5f, 0.6f, 300f, 2500f, 150f, 900f, attack: 0.05f, release: 0.6f);
        for (var i = 0; i < 8; i++)
        {
            var at = rng.Range(0.1f, 1.3f);
            // The start pitch is at most 1100 and the end pitch at least 1200, so each drop glides
            // upward. The latest drop ends at 1.37, inside the 1.6.
            s.Tone(at, 0.07f, rng.Range(500f, 1100f), 0.12f, Wave.Sine, attack: 0.005f, release: 0.04f, endFrequency: rng.Range(1200f, 1800f));
        }
        return s.ToClip(name, 0.5f);
    }

    public static AudioClip Crawl(string name)
    {
        var s = new Synth(1.5f, loop: false);
        var rng = ArtRandom.ForName(name);
        for (var i = 0; i < 6; i++)
        {
            // Even steps at 0.05, 0.29 and so on to 1.25; the last scrape ends at 1.41 of 1.5.
            var at = 0.05f + i * 0.24f;
            s.Noise(ref rng, at, 0.16f, 0.45f, 200f, 1400f, attack: 0.01f, release: 0.1f);
            // The remainder switches the pitch between 110 and 130, like two limbs taking turns.
            s.Tone(at, 0.1f, 110f + (i % 2) * 20f, 0.25f, Wave.Triangle, attack: 0.003f, release: 0.07f, decay: 30f);
        }
        return s.ToClip(name, 0.5f);
    }

    public static AudioClip CoinDrop(string name)
    {
        var s = new Synth(0.9f, loop: false);
        var gap = 0.16f;
        var at = 0f;
        for (var i = 0; i < 5; i++)
        {
            // Each bounce is weaker by 0.15 of the first: the factors run 1, 0.85, 0.7, 0.55, 0.4.
            // More than six bounces would bring the factor below zero.
            s.Tone(at, 0.25f, N(93), 0.3f * (1f - i * 0.15f), Wave.Sine, attack: 0.001f, release: 0.12f, decay: 14f);
            s.Tone(at, 0.2f, N(100), 0.12f * (1f - i * 0.15f), Wave.Sine, attack: 0.001f, release: 0.1f, decay: 20f);
            at += gap;
            // Shrinking the gap after it is used makes the bounces hurry: they start at 0, 0.16,
            // 0.272, about 0.35 and about 0.405.
            gap *= 0.7f;
        }
        return s.ToClip(name, 0.45f);
    }

    public static AudioClip CoinLook(string name)
    {
        var s = new Synth(0.7f, loop: false);
        s.Tone(0f, 0.7f, N(96), 0.3f, Wave.Sine, attack: 0.001f, release: 0.4f, decay: 5f);
        // Seven semitones above the first tone, the same interval as in CoinDrop, so both sounds
        // ring like the same metal.
        s.Tone(0f, 0.6f, N(103), 0.12f, Wave.Sine, attack: 0.001f, release: 0.3f, decay: 7f);
        return s.ToClip(name, 0.4f);
    }

    public static AudioClip Blast(string name)
    {
        var s = new Synth(1.6f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Noise(ref rng, 0f, 1.4f, 0.9f, 40f, 2500f, 30f, 300f, attack: 0.002f, release: 0.9f, decay: 3f);
        s.Tone(0f, 0.8f, 70f, 0.5f, Wave.Sine, attack: 0.002f, release: 0.5f, decay: 4f, endFrequency: 35f);
        for (var i = 0; i < 6; i++)
        {
            // The start time is drawn before Noise runs, and Noise then reads the same generator
            // through the reference, so each piece of debris differs in both time and grain.
            s.Noise(ref rng, rng.Range(0.2f, 1.2f), 0.05f, 0.25f, 800f, 3000f, attack: 0.001f, release: 0.04f);
        }
        return s.ToClip(name, 0.6f);
    }

    public static AudioClip Paper(string name)
    {
        var s = new Synth(0.6f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Noise(ref rng, 0f, 0.25f, 0.5f, 1500f, 6000f, 2500f, 8000f, attack: 0.01f, release: 0.12f);
        // Starts 0.05 after the first rustle ends, which leaves a short gap between two movements
        // of the sheet.
        s.Noise(ref rng, 0.3f, 0.2f, 0.4f, 1200f, 5000f, attack: 0.01f, release: 0.1f);
        return s.ToClip(name, 0.4f);
    }

    public static AudioClip Blow(string name)
    {
        var s = new Synth(0.9f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Noise(ref rng, 0f, 0.8f, 0.6f, 300f, 1800f, 200f, 900f, attack: 0.08f, release: 0.4f);
        return s.ToClip(name, 0.4f);
    }

    public static AudioClip Ice(string name)
    {
        var s = new Synth(1.1f, loop: false);
        var rng = ArtRandom.ForName(name);
        for (var i = 0; i < 7; i++)
        {
            // The random step is multiplied by i, not added up, so later cracks can overlap or
            // change places: the sixth can start as late as 0.68, the seventh as early as 0.39.
            // The latest end is 0.99, inside the 1.1.
            var at = 0.03f + i * rng.Range(0.06f, 0.13f);
            s.Tone(at, 0.18f, rng.Range(1800f, 3200f), 0.2f, Wave.Sine, attack: 0.001f, release: 0.1f, decay: 25f);
        }
        s.Noise(ref rng, 0.1f, 0.9f, 0.3f, 400f, 2000f, attack: 0.05f, release: 0.5f);
        return s.ToClip(name, 0.45f);
    }

    public static AudioClip StoneTurn(string name)
    {
        var s = new Synth(1.2f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Noise(ref rng, 0f, 1.0f, 0.7f, 80f, 600f, 120f, 900f, attack: 0.08f, release: 0.3f);
        s.Tone(0f, 1.0f, 55f, 0.3f, Wave.Triangle, attack: 0.08f, release: 0.3f, vibrato: 0.08f, vibratoRate: 17f);
        // The thump falls at 1.0, exactly where the grinding noise and the tone stop: the stone
        // settles into place.
        s.Tone(1.0f, 0.18f, 80f, 0.45f, Wave.Sine, attack: 0.002f, release: 0.12f, decay: 20f);
        return s.ToClip(name, 0.55f);
    }

    public static AudioClip Wind(string name)
    {
        var s = new Synth(2.6f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Tone(0f, 1.2f, 40f, 0.3f, Wave.Triangle, attack: 0.3f, release: 0.2f, endFrequency: 120f);
        // Takes over at 120, the pitch the rising tone reaches, and overlaps its last 0.2 so the
        // climb passes into a flutter without a break.
        s.Tone(1.0f, 1.6f, 120f, 0.2f, Wave.Triangle, attack: 0.05f, release: 0.8f, vibrato: 0.03f, vibratoRate: 20f);
        s.Noise(ref rng, 0.6f, 2.0f, 0.5f, 200f, 1200f, 400f, 2400f, attack: 0.4f, release: 1.0f);
        return s.ToClip(name, 0.5f);
    }

    public static AudioClip Thud(string name)
    {
        var s = new Synth(0.7f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Tone(0f, 0.4f, 65f, 0.6f, Wave.Sine, attack: 0.002f, release: 0.25f, decay: 9f, endFrequency: 45f);
        s.Noise(ref rng, 0f, 0.2f, 0.4f, 80f, 700f, attack: 0.002f, release: 0.15f, decay: 15f);
        return s.ToClip(name, 0.55f);
    }

    public static AudioClip Fire(string name)
    {
        var s = new Synth(2.0f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Noise(ref rng, 0f, 1.9f, 0.7f, 100f, 1500f, 200f, 3000f, attack: 0.04f, release: 0.9f);
        for (var i = 0; i < 14; i++)
        {
            // The crackles start between 0.1 and 1.7, so they stay within the roar, which lasts
            // until 1.9.
            s.Noise(ref rng, rng.Range(0.1f, 1.7f), 0.03f, 0.3f, 1500f, 5000f, attack: 0.001f, release: 0.02f);
        }
        s.Tone(0f, 1.2f, 60f, 0.35f, Wave.Sine, attack: 0.01f, release: 0.8f, decay: 1.5f);
        return s.ToClip(name, 0.55f);
    }

    public static AudioClip Shatter(string name)
    {
        var s = new Synth(1.4f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Noise(ref rng, 0f, 0.5f, 0.8f, 2000f, 9000f, attack: 0.001f, release: 0.4f, decay: 6f);
        for (var i = 0; i < 16; i++)
        {
            // The latest splinter starts at 1.1 and ends at 1.3, inside the 1.4.
            var at = rng.Range(0.02f, 1.1f);
            s.Tone(at, 0.2f, rng.Range(2500f, 5500f), 0.15f, Wave.Sine, attack: 0.001f, release: 0.12f, decay: 22f);
        }
        s.Echo(0.12f, 0.3f, 2);
        return s.ToClip(name, 0.5f);
    }
}
