using Vantorel.Engine.Assets;
using Vantorel.Shared;

namespace Vantorel.Engine.Audio;

/// <summary>A sound held as mono float samples in -1..1.</summary>
public sealed class AudioClip
{
    Deferred<AudioClip>? pending;
    float[] samples;
    int sampleRate;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    AudioClip(string name, Deferred<AudioClip> pending)
    {
        Name = name;
        this.pending = pending;
        samples = Array.Empty<float>();
        sampleRate = DefaultSampleRate;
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
        samples = made.Samples;
        sampleRate = made.SampleRate;
        return true;
    }

    public float[] Samples
    {
        get
        {
            Take();
            return samples;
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
    public float Length => (float)Samples.Length / SampleRate;

    public override string ToString() => pending == null ? $"AudioClip {Name} {Length:0.###} s" : $"AudioClip {Name} (being made)";
}
