/*
 * Builds the game's effects in code rather than from recordings. Each public method opens a Synth
 * of fixed length, lays tones and noise bursts into it at offsets in seconds, and ends with
 * ToClip, which makes the clip under the name given. The methods share no state, so they can be
 * called in any order. Those with noise take their generator from the clip's name, so a new name
 * can change the sound. Draws come from one sequence, so adding or moving a noise call can shift
 * the random values after it.
 */
using Vantorel.Engine.Audio;

namespace Vantorel.Game.Art;

/// <summary>Short sound effects, soft and low in the mix: paper, wood and small bells rather than beeps.</summary>
internal static class SoundArt
{
    /// <summary>
    /// Turns a note number into a frequency, twelve steps to the octave, so pitches can be written
    /// as intervals: 84 to 91 is seven steps, a fifth.
    /// </summary>
    static float N(int midi) => Synth.Note(midi);

    public static AudioClip PickUp(string name)
    {
        var s = new Synth(0.22f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Noise(ref rng, 0f, 0.12f, 0.35f, 1500f, 3000f, 2500f, 6000f, attack: 0.02f, release: 0.08f);
        // The pitch glides up seven steps, a fifth, while the noise band above climbs too; PutBack
        // glides down instead, so the two read as opposites.
        s.Tone(0.01f, 0.16f, N(76), 0.45f, Wave.Sine, attack: 0.006f, release: 0.1f, decay: 14f, endFrequency: N(83));
        return s.ToClip(name, 0.5f);
    }

    public static AudioClip PutBack(string name)
    {
        var s = new Synth(0.26f, loop: false);
        var rng = ArtRandom.ForName(name);
        // A wooden tock: a short low body under a brief click.
        s.Tone(0f, 0.22f, N(67), 0.6f, Wave.Sine, attack: 0.002f, release: 0.12f, decay: 22f, endFrequency: N(62));
        s.Tone(0f, 0.05f, N(91), 0.2f, Wave.Triangle, attack: 0.001f, release: 0.03f, decay: 70f);
        s.Tone(0f, 0.12f, 110f, 0.35f, Wave.Sine, attack: 0.002f, release: 0.08f, decay: 30f);
        s.Noise(ref rng, 0f, 0.04f, 0.2f, 800f, 2500f, attack: 0.001f, release: 0.03f);
        return s.ToClip(name, 0.55f);
    }

    public static AudioClip CardAppear(string name)
    {
        var s = new Synth(1.1f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Tone(0.00f, 0.9f, N(84), 0.35f, Wave.Sine, attack: 0.004f, release: 0.4f, decay: 4f);
        s.Tone(0.06f, 0.9f, N(91), 0.28f, Wave.Sine, attack: 0.004f, release: 0.4f, decay: 4.5f);
        // An octave above the second note and far quieter, so it adds shimmer to that note and is
        // hardly heard as a third one.
        s.Tone(0.06f, 0.6f, N(103), 0.06f, Wave.Sine, attack: 0.004f, release: 0.3f, decay: 7f);
        s.Noise(ref rng, 0f, 0.3f, 0.08f, 4000f, 9000f, attack: 0.05f, release: 0.2f);
        s.Echo(0.11f, 0.3f, 3);
        return s.ToClip(name, 0.45f);
    }

    public static AudioClip CardFlip(string name)
    {
        var s = new Synth(0.3f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Noise(ref rng, 0f, 0.26f, 0.5f, 700f, 1800f, 2000f, 5000f, attack: 0.03f, release: 0.15f);
        // The card landing: this burst starts at 0.2 s, under the tail of the sweep, and both end
        // at 0.26 s.
        s.Noise(ref rng, 0.2f, 0.06f, 0.25f, 900f, 3000f, attack: 0.002f, release: 0.04f);
        return s.ToClip(name, 0.45f);
    }

    /// <summary>
    /// One key stroke, shared by Typing and TypingLoop: a 12 ms noise click over a 35 ms tone from
    /// the same instant. The level scales both, so their balance holds at any loudness. The
    /// generator goes by ref so that the caller's sequence moves on and successive ticks differ.
    /// </summary>
    static void Tick(Synth s, ref ArtRandom rng, float at, float pitch, float level)
    {
        s.Noise(ref rng, at, 0.012f, 0.5f * level, 2200f, 5200f, attack: 0.0008f, release: 0.009f);
        s.Tone(at, 0.035f, pitch, 0.35f * level, Wave.Sine, attack: 0.001f, release: 0.025f, decay: 90f);
    }

    public static AudioClip Typing(string name)
    {
        var s = new Synth(0.06f, loop: false);
        var rng = ArtRandom.ForName(name);
        // 1750 is the middle of the 1550 to 1950 range TypingLoop draws from, so a single key
        // matches the loop.
        Tick(s, ref rng, 0.002f, 1750f, 1f);
        return s.ToClip(name, 0.3f);
    }

    public static AudioClip TypingLoop(string name)
    {
        var s = new Synth(1.6f, loop: true);
        var rng = ArtRandom.ForName(name);
        // Sixteen ticks at an even pace with a little drift, so the ear hears typing rather than a clock.
        for (var i = 0; i < 16; i++)
        {
            var at = i * 0.1f + rng.Range(-0.012f, 0.012f);
            // The extra 0.02 s keeps ticks off the loop's seam. The first starts at 0.008 s at the
            // earliest, never below zero; the last starts by 1.532 s and its 35 ms tone is over by
            // 1.567 s, inside the 1.6 s loop. A wider drift or a longer tick needs this checked
            // again.
            Tick(s, ref rng, at + 0.02f, rng.Range(1550f, 1950f), rng.Range(0.7f, 1f));
        }
        return s.ToClip(name, 0.3f);
    }

    public static AudioClip Select(string name)
    {
        var s = new Synth(0.4f, loop: false);
        s.Tone(0f, 0.18f, N(79), 0.4f, Wave.Triangle, attack: 0.004f, release: 0.12f, decay: 10f);
        // Starts while the first note still sounds, a fourth above it, so the pair runs together
        // as one upward gesture.
        s.Tone(0.07f, 0.3f, N(84), 0.4f, Wave.Triangle, attack: 0.004f, release: 0.2f, decay: 8f);
        s.Tone(0.07f, 0.3f, N(96), 0.06f, Wave.Sine, attack: 0.004f, release: 0.2f, decay: 12f);
        return s.ToClip(name, 0.4f);
    }

    public static AudioClip MapOpen(string name)
    {
        var s = new Synth(0.95f, loop: false);
        var rng = ArtRandom.ForName(name);
        // Paper unfolding, then a small rising figure.
        s.Noise(ref rng, 0f, 0.45f, 0.45f, 300f, 1200f, 1200f, 4500f, attack: 0.12f, release: 0.25f);
        s.Noise(ref rng, 0.12f, 0.2f, 0.2f, 1500f, 4000f, attack: 0.03f, release: 0.12f);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            s.Tone(0.18f + i * 0.07f, 0.6f, N(notes[i]), 0.22f, Wave.Sine, attack: 0.005f, release: 0.3f, decay: 5f);
        }
        s.Echo(0.13f, 0.25f, 3);
        return s.ToClip(name, 0.45f);
    }

    public static AudioClip MapClose(string name)
    {
        var s = new Synth(0.8f, loop: false);
        var rng = ArtRandom.ForName(name);
        // The band falls from 1200–4500 to 300–1200, the exact reverse of MapOpen's first sweep,
        // and the notes below step down to match.
        s.Noise(ref rng, 0f, 0.38f, 0.45f, 1200f, 4500f, 300f, 1200f, attack: 0.05f, release: 0.25f);
        int[] notes = [79, 76, 72];
        for (var i = 0; i < notes.Length; i++)
        {
            s.Tone(0.1f + i * 0.08f, 0.5f, N(notes[i]), 0.22f, Wave.Sine, attack: 0.005f, release: 0.3f, decay: 6f);
        }
        // A low, short thump after the last note has begun at 0.26 s, closing the figure.
        s.Tone(0.36f, 0.12f, N(55), 0.25f, Wave.Sine, attack: 0.003f, release: 0.08f, decay: 25f);
        return s.ToClip(name, 0.45f);
    }

    public static AudioClip EndingBass(string name)
    {
        var s = new Synth(3.6f, loop: false);
        // A low A that swells and sinks a little, with its octave and fifth above it.
        s.Tone(0f, 3.5f, N(33), 0.7f, Wave.Sine, attack: 0.25f, release: 1.6f, decay: 0.5f, endFrequency: N(33) * 0.985f);
        s.Tone(0f, 3.2f, N(45), 0.3f, Wave.Warm, attack: 0.3f, release: 1.5f, decay: 0.7f);
        s.Tone(0.05f, 2.8f, N(52), 0.12f, Wave.Sine, attack: 0.4f, release: 1.4f, decay: 0.9f);
        // The other layers take 0.25 s or more to swell, so this quick low thump marks the start.
        s.Tone(0f, 0.5f, 48f, 0.4f, Wave.Sine, attack: 0.01f, release: 0.3f, decay: 6f);
        return s.ToClip(name, 0.7f);
    }

    public static AudioClip FireworkShoot(string name)
    {
        var s = new Synth(1.3f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Tone(0.02f, 1.15f, 420f, 0.22f, Wave.Sine, attack: 0.1f, release: 0.35f, endFrequency: 1500f, vibrato: 0.012f, vibratoRate: 17f);
        s.Noise(ref rng, 0f, 1.2f, 0.4f, 900f, 2500f, 3000f, 7000f, attack: 0.06f, release: 0.5f, decay: 0.8f);
        s.Noise(ref rng, 0f, 0.08f, 0.5f, 120f, 900f, attack: 0.002f, release: 0.05f);
        return s.ToClip(name, 0.45f);
    }

    public static AudioClip FireworkExplode(string name)
    {
        var s = new Synth(2.4f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Tone(0f, 1.2f, 62f, 0.7f, Wave.Sine, attack: 0.004f, release: 0.6f, decay: 3.5f, endFrequency: 42f);
        s.Noise(ref rng, 0f, 1.6f, 0.6f, 60f, 1400f, 40f, 500f, attack: 0.003f, release: 0.8f, decay: 2.6f);
        // The crackle that follows: many tiny bright pops thinning out.
        for (var i = 0; i < 55; i++)
        {
            // The power above 1 crowds the pops toward the start: a draw of 0.5 gives about 0.33,
            // so a pop at 0.84 s, while a draw of 1 gives 2.05 s.
            var at = 0.25f + MathF.Pow(rng.NextFloat(), 1.6f) * 1.8f;
            // Later pops are quieter: the factor falls from about 0.89 at 0.25 s to 0.11 at 2.05
            // s. The divisor 2.3 must stay above the latest start, or the level would go negative.
            s.Noise(ref rng, at, 0.012f, rng.Range(0.1f, 0.3f) * (1f - at / 2.3f), 2500f, 8000f, attack: 0.0008f, release: 0.008f);
        }
        s.Echo(0.17f, 0.3f, 3);
        return s.ToClip(name, 0.6f);
    }

    public static AudioClip Start(string name)
    {
        var s = new Synth(2.2f, loop: false);
        int[] notes = [60, 64, 67, 72, 76];
        for (var i = 0; i < notes.Length; i++)
        {
            // Each note starts 0.11 s later but is 0.1 s shorter, so all five end almost together,
            // from 1.6 s for the first to 1.64 s for the last, and ring as one chord.
            s.Tone(i * 0.11f, 1.6f - i * 0.1f, N(notes[i]), 0.26f, Wave.Warm, attack: 0.006f, release: 0.6f, decay: 2.2f);
            s.Tone(i * 0.11f, 0.8f, N(notes[i] + 12), 0.05f, Wave.Sine, attack: 0.006f, release: 0.4f, decay: 4f);
        }
        s.Tone(0f, 2.0f, N(48), 0.22f, Wave.Sine, attack: 0.2f, release: 0.9f, decay: 1f);
        s.Echo(0.16f, 0.3f, 4);
        return s.ToClip(name, 0.5f);
    }

    public static AudioClip Error(string name)
    {
        var s = new Synth(0.45f, loop: false);
        // Two low, muted notes stepping down: "not that" rather than an alarm.
        s.Tone(0f, 0.16f, N(64), 0.4f, Wave.Triangle, attack: 0.004f, release: 0.1f, decay: 12f);
        // A slightly sharp copy of the note, 0.6% up, roughens its tone; the second note's copy is
        // flat by as much.
        s.Tone(0f, 0.16f, N(64) * 1.006f, 0.2f, Wave.Sine, attack: 0.004f, release: 0.1f, decay: 12f);
        s.Tone(0.13f, 0.3f, N(60), 0.4f, Wave.Triangle, attack: 0.004f, release: 0.2f, decay: 9f);
        s.Tone(0.13f, 0.3f, N(60) * 0.994f, 0.2f, Wave.Sine, attack: 0.004f, release: 0.2f, decay: 9f);
        return s.ToClip(name, 0.4f);
    }
    /// <summary>A stiff print slid out and lifted: a short paper swish, a soft click and a rising pair of notes.</summary>
    public static AudioClip PhotoOpen(string name)
    {
        var s = new Synth(0.6f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Noise(ref rng, 0f, 0.22f, 0.35f, 800f, 3000f, 2500f, 6000f, attack: 0.06f, release: 0.12f);
        // The click lands at 0.2 s, just as the swish runs out and together with the first note,
        // tying the three layers into one motion.
        s.Noise(ref rng, 0.2f, 0.03f, 0.3f, 2000f, 6000f, attack: 0.001f, release: 0.02f);
        s.Tone(0.2f, 0.35f, N(74), 0.16f, Wave.Sine, attack: 0.004f, release: 0.2f, decay: 7f);
        s.Tone(0.27f, 0.3f, N(81), 0.12f, Wave.Sine, attack: 0.004f, release: 0.2f, decay: 8f);
        return s.ToClip(name, 0.4f);
    }

    /// <summary>The print laid back: the swish the other way and a falling pair of notes.</summary>
    public static AudioClip PhotoClose(string name)
    {
        var s = new Synth(0.55f, loop: false);
        var rng = ArtRandom.ForName(name);
        s.Noise(ref rng, 0f, 0.2f, 0.3f, 2500f, 6000f, 800f, 3000f, attack: 0.03f, release: 0.12f);
        s.Tone(0.12f, 0.3f, N(81), 0.12f, Wave.Sine, attack: 0.004f, release: 0.2f, decay: 8f);
        s.Tone(0.19f, 0.32f, N(74), 0.15f, Wave.Sine, attack: 0.004f, release: 0.2f, decay: 7f);
        s.Noise(ref rng, 0.2f, 0.04f, 0.2f, 200f, 900f, attack: 0.002f, release: 0.03f);
        return s.ToClip(name, 0.4f);
    }
}
