using Vantorel.Engine.Assets;
using Vantorel.Shared;

namespace Vantorel.Engine.Audio;

/// <summary>
/// A sound as mono float samples in -1..1. A clip that can read its samples again (kept on disk, or made anew) reads
/// them only when the sound device first plays it, and lets them go once the device holds the sound; one whose samples
/// anything else asked for keeps them.
/// </summary>
public sealed class AudioClip
{
    Deferred<AudioClip>? pending;
    HeldOrRead<float> samples;
    int sampleCount;
    int sampleRate;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        this.samples = new(samples, null);
        sampleCount = samples.Length;
        this.sampleRate = sampleRate;
    }

    AudioClip(string name, Deferred<AudioClip> pending)
    {
        Name = name;
        this.pending = pending;
        sampleRate = DefaultSampleRate;
    }

    AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> read)
    {
        Name = name;
        this.sampleCount = sampleCount;
        this.sampleRate = sampleRate;
        samples = new(null, read);
    }

    /// <summary>
    /// A clip of known length whose samples <paramref name="read"/> gives (the same ones on every call) when they are
    /// first needed, and again after they were let go.
    /// </summary>
    public static AudioClip Stored(string name, int sampleCount, int sampleRate, Func<float[]> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return new AudioClip(name, sampleCount, sampleRate, read);
    }

    /// <summary>Lets the samples go once the sound device holds them, to be read again by <paramref name="read"/>; set while the clip is made.</summary>
    public AudioClip ReadAgainWith(Func<float[]> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        samples.ReadAgainWith(read);
        return this;
    }

    /// <summary>
    /// A clip whose samples are made by <paramref name="make"/> on the art workers; anything that needs its samples or
    /// length waits for them. When made, the result is handed to the frame loop through <paramref name="mainThread"/>.
    /// </summary>
    public static AudioClip Deferred(string name, Func<(AudioClip Made, string? Problem)> make, MainThread? mainThread)
    {
        var job = new Deferred<AudioClip>(make);
        var clip = new AudioClip(name, job);
        job.Start(mainThread, () => _ = clip.IsReady);
        return clip;
    }

    public const int DefaultSampleRate = 44100;

    public string Name { get; }

    /// <summary>False while the samples are still being made; asking never waits. Main thread only.</summary>
    public bool IsReady => pending == null || (pending.IsDone && Take());

    bool Take()
    {
        var job = pending;
        if (job == null)
        {
            return true;
        }
        var made = job.Collect(Name);
        pending = null;
        samples = made.samples;
        sampleCount = made.sampleCount;
        sampleRate = made.sampleRate;
        return true;
    }

    /// <summary>The samples; kept from now on.</summary>
    public float[] Samples
    {
        get
        {
            Take();
            return samples.Keep(sampleCount, Name);
        }
    }

    /// <summary>The samples for the sound device or the disk, read again if they were let go; they stay only until <see cref="LetGoOfSamples"/>.</summary>
    internal float[] SamplesToPlay
    {
        get
        {
            Take();
            return samples.Get(sampleCount, Name);
        }
    }

    /// <summary>Whether the samples are in memory now.</summary>
    public bool HoldsSamples => pending == null && samples.Holds;

    /// <summary>Lets the samples go when they can be read again and nothing but playing asked for them.</summary>
    public void LetGoOfSamples()
    {
        if (pending == null)
        {
            samples.LetGo();
        }
    }

    /// <summary>How many samples the clip has; known without reading them.</summary>
    public int SampleCount
    {
        get
        {
            Take();
            return sampleCount;
        }
    }

    public int SampleRate
    {
        get
        {
            Take();
            return sampleRate;
        }
    }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    public override string ToString() => pending == null ? $"AudioClip {Name} {Length:0.###} s" : $"AudioClip {Name} (being made)";
}
