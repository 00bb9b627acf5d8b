using Vantorel.Engine.Audio;
using Vantorel.Engine.Layout;

namespace Vantorel.Game.Art;

internal enum Wave
{
    Sine,
    Triangle,
    /// <summary>A sine with a little second and third harmonic: warmer than a sine, gentler than a saw.</summary>
    Warm,
}

/// <summary>
/// A mono mixing buffer for synthesised sounds. A looping buffer wraps every note and echo around its end,
/// so a pad still ringing at the loop point carries on at the start and the loop has no seam.
/// </summary>
internal sealed class Synth
{
    public const int Rate = AudioClip.DefaultSampleRate;

    public Synth(float seconds, bool loop)
    {
        Samples = FreshBuffer.Floats(Math.Max(1, (int)MathF.Round(seconds * Rate)));
        Loop = loop;
    }

    public float[] Samples { get; }

    public bool Loop { get; }

    public float Seconds => (float)Samples.Length / Rate;

    void Add(long index, float value)
    {
        var n = Samples.Length;
        if (Loop)
        {
            Samples[(int)(((index % n) + n) % n)] += value;
        }
        else if (index >= 0 && index < n)
        {
            Samples[index] += value;
        }
    }

    /// <summary>Where sample <paramref name="i"/> of a sound starting at <paramref name="first"/> lands: wrapped in a loop, unwrapped (maybe outside the buffer) in a one-shot.</summary>
    int Slot(long first, int i)
    {
        var n = Samples.Length;
        var index = first + i;
        if (Loop)
        {
            return (int)(((index % n) + n) % n);
        }
        return (int)Math.Clamp(index, int.MinValue / 2, n);
    }

    const int TableSize = 4096;
    static readonly float[] SineTable = MakeTable(p => MathF.Sin(2f * MathF.PI * p));
    static readonly float[] WarmTable = MakeTable(p => (MathF.Sin(2f * MathF.PI * p) + 0.3f * MathF.Sin(4f * MathF.PI * p) + 0.12f * MathF.Sin(6f * MathF.PI * p)) / 1.25f);

    static float[] MakeTable(Func<float, float> wave)
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = wave((float)i / TableSize);
        }
        return table;
    }

    static float Lookup(float[] table, float p)
    {
        var x = p * TableSize;
        // A phase just below 1 can round up to exactly 1 in single precision.
        var i = Math.Min((int)x, TableSize - 1);
        return table[i] + (table[i + 1] - table[i]) * (x - i);
    }

    /// <summary>
    /// One note: a smooth attack, an exponential decay (<paramref name="decay"/> per second, 0 to hold),
    /// a raised-cosine release over its last <paramref name="release"/> seconds, and an optional glide to <paramref name="endFrequency"/>.
    /// </summary>
    public void Tone(float start, float length, float frequency, float amplitude, Wave wave = Wave.Sine,
        float attack = 0.005f, float release = 0.05f, float decay = 0f, float endFrequency = 0f, float vibrato = 0f, float vibratoRate = 5f, float detune = 0f)
    {
        var count = (int)(length * Rate);
        // A second, slightly detuned voice in the same loop: the slow beating that makes a pad breathe.
        var phase2 = 0.0;
        var step2 = frequency * (1f + detune) / (double)Rate;
        var first = (long)MathF.Round(start * Rate);
        var phase = 0.0;
        var glide = endFrequency > 0f && endFrequency != frequency;
        var glideRatio = glide ? MathF.Log(endFrequency / frequency) : 0f;
        var step = frequency / (double)Rate;
        var fall = MathF.Exp(-decay / Rate);
        var level = amplitude;
        var attackSamples = (int)(attack * Rate);
        var releaseSamples = (int)(release * Rate);
        var table = wave == Wave.Warm ? WarmTable : SineTable;
        var n = Samples.Length;
        var slot = Slot(first, 0);
        var inRange = Loop || (first >= 0 && first < n);
        for (var i = 0; i < count; i++)
        {
            if (glide || vibrato > 0f)
            {
                // Glides move in pitch, not in hertz, so a sweep sounds even from bottom to top.
                var f = glide ? frequency * MathF.Exp(glideRatio * i / count) : frequency;
                if (vibrato > 0f)
                {
                    f *= 1f + vibrato * Lookup(SineTable, (float)(vibratoRate * i / (double)Rate % 1.0));
                }
                step = f / (double)Rate;
            }
            phase += step;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
            }
            var p = (float)phase;
            var v = wave == Wave.Triangle ? 1f - 4f * MathF.Abs(p - 0.5f) : Lookup(table, p);
            if (detune != 0f)
            {
                phase2 += step2;
                if (phase2 >= 1.0)
                {
                    phase2 -= Math.Floor(phase2);
                }
                v = (v + 0.6f * Lookup(SineTable, (float)phase2)) * 0.625f;
            }
            var e = level;
            level *= fall;
            if (i < attackSamples)
            {
                // sin² of a quarter turn, read from the table: a quarter of the table is 0..π/2.
                var a = Lookup(SineTable, 0.25f * i / attackSamples);
                e *= a * a;
            }
            var left = count - i;
            if (left < releaseSamples)
            {
                var r = Lookup(SineTable, 0.25f * left / releaseSamples);
                e *= r * r;
            }
            if (inRange)
            {
                Samples[slot] += v * e;
            }
            // Walk the write position instead of dividing per sample: a loop wraps, a one-shot stops at its end.
            slot++;
            if (slot >= n)
            {
                if (!Loop)
                {
                    break;
                }
                slot = 0;
            }
            else if (!inRange && slot >= 0)
            {
                inRange = true;
            }
        }
    }

    /// <summary>Band-passed noise whose band can sweep from (low0, high0) to (low1, high1) over its length.</summary>
    public void Noise(ref ArtRandom rng, float start, float length, float amplitude, float low0, float high0, float low1 = -1f, float high1 = -1f,
        float attack = 0.005f, float release = 0.05f, float decay = 0f)
    {
        if (low1 < 0f)
        {
            low1 = low0;
        }
        if (high1 < 0f)
        {
            high1 = high0;
        }
        var count = (int)(length * Rate);
        var first = (long)MathF.Round(start * Rate);
        float lp1 = 0, lp2 = 0, hpIn = 0, hpOut = 0, a = 0, hpA = 0;
        for (var i = 0; i < count; i++)
        {
            if (i % 32 == 0)
            {
                // The band moves slowly; its filter coefficients need not change every sample.
                var u = (float)i / count;
                var low = low0 * MathF.Pow(low1 / low0, u);
                var high = high0 * MathF.Pow(high1 / high0, u);
                a = 1f - MathF.Exp(-2f * MathF.PI * high / Rate);
                hpA = MathF.Exp(-2f * MathF.PI * low / Rate);
            }
            var x = rng.NextSigned();
            // Two one-pole low-passes and a one-pole high-pass: a soft, wide band with no resonant whistle.
            lp1 += a * (x - lp1);
            lp2 += a * (lp1 - lp2);
            hpOut = hpA * (hpOut + lp2 - hpIn);
            hpIn = lp2;
            Add(first + i, hpOut * 2.5f * amplitude * Envelope((float)i / Rate, length, attack, release, decay));
        }
    }

    /// <summary>Adds fading copies of what is in the buffer: a small room, cheaper than a reverb and enough for soft sounds.</summary>
    public void Echo(float delay, float feedback, int taps)
    {
        var source = (float[])Samples.Clone();
        var n = source.Length;
        var d = (long)(delay * Rate);
        var gain = 1f;
        for (var k = 1; k <= taps; k++)
        {
            gain *= feedback;
            var offset = d * k;
            if (Loop)
            {
                var shift = (int)(offset % n);
                for (var i = 0; i < n; i++)
                {
                    var j = i + shift;
                    Samples[j >= n ? j - n : j] += source[i] * gain;
                }
            }
            else
            {
                for (var i = 0; i + offset < n; i++)
                {
                    Samples[i + offset] += source[i] * gain;
                }
            }
        }
    }

    static float Envelope(float t, float length, float attack, float release, float decay)
    {
        var e = 1f;
        if (attack > 0f && t < attack)
        {
            var a = t / attack;
            e *= MathF.Sin(a * MathF.PI * 0.5f) * MathF.Sin(a * MathF.PI * 0.5f);
        }
        if (decay > 0f)
        {
            e *= MathF.Exp(-decay * t);
        }
        var left = length - t;
        if (release > 0f && left < release)
        {
            var r = Keep.Between(left / release, 0f, 1f);
            e *= MathF.Sin(r * MathF.PI * 0.5f) * MathF.Sin(r * MathF.PI * 0.5f);
        }
        return e;
    }

    /// <summary>
    /// Finishes the sound: takes out any DC, scales the loudest sample to <paramref name="peak"/>, and for a one-shot
    /// fades the first few milliseconds in and the last ones out so the clip starts and stops without a click.
    /// </summary>
    public AudioClip ToClip(string name, float peak)
    {
        var s = Samples;
        if (Loop)
        {
            // The mean of a loop is its DC; taking it out keeps the wrap-around intact.
            var mean = 0.0;
            foreach (var v in s)
            {
                mean += v;
            }
            mean /= s.Length;
            for (var i = 0; i < s.Length; i++)
            {
                s[i] -= (float)mean;
            }
        }
        else
        {
            // A 20 Hz high-pass; nothing audible lives below it.
            var a = MathF.Exp(-2f * MathF.PI * 20f / Rate);
            float prevIn = 0, prevOut = 0;
            for (var i = 0; i < s.Length; i++)
            {
                var y = a * (prevOut + s[i] - prevIn);
                prevIn = s[i];
                prevOut = y;
                s[i] = y;
            }
        }
        var max = 0f;
        foreach (var v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }
        if (max > 0f)
        {
            var scale = peak / max;
            for (var i = 0; i < s.Length; i++)
            {
                s[i] *= scale;
            }
        }
        if (!Loop)
        {
            Fade(s, inSamples: Math.Min(s.Length / 4, Rate * 3 / 1000), outSamples: Math.Min(s.Length / 4, Rate * 20 / 1000));
        }
        return new AudioClip(name, s, Rate);
    }

    static void Fade(float[] s, int inSamples, int outSamples)
    {
        for (var i = 0; i < inSamples; i++)
        {
            var g = MathF.Sin((float)i / inSamples * MathF.PI * 0.5f);
            s[i] *= g * g;
        }
        for (var i = 0; i < outSamples; i++)
        {
            var g = MathF.Sin((float)i / outSamples * MathF.PI * 0.5f);
            s[s.Length - 1 - i] *= g * g;
        }
    }

    /// <summary>Frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
