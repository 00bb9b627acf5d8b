using Vantorel.Engine.Hosts;

namespace Vantorel.Engine.Audio;

/// <summary>
/// Per-host audio state: the backend, and the sources whose clocks run (playing or waiting to start). A few frames into
/// each new scene, the backend lets go of the sounds only the scenes before it played.
/// </summary>
internal sealed class AudioRuntime : IFrameSystem, IQuietSystem
{
    readonly List<AudioSource> running = new();
    /// <summary>Frames left until the backend lets go of what the left scene alone played; 0 when nothing is due.</summary>
    int framesUntilRelease;

    public IAudioBackend Backend { get; private set; } = SimulatedAudio.Instance;

    public static AudioRuntime For(EngineRuntime runtime) => runtime.Service(r =>
    {
        var audio = new AudioRuntime();
        r.AddSystem(FramePhase.Late, audio);
        r.Scenes.SceneLoaded += _ => audio.SceneChanged();
        return audio;
    });

    void SceneChanged()
    {
        Backend.SceneChanged();
        framesUntilRelease = Scenes.SceneSystem.ReleaseAfterFrames;
    }

    public void Add(AudioSource source)
    {
        source.registered = true;
        if (!source.listed)
        {
            source.listed = true;
            running.Add(source);
        }
    }

    public void Remove(AudioSource source) => source.registered = false;

    public void SwitchTo(IAudioBackend backend)
    {
        Backend = backend;
        foreach (var source in running)
        {
            if (source.registered)
            {
                source.ChangeBackend(backend);
            }
        }
    }

    bool IQuietSystem.QuietUntil(double now, ref double due)
    {
        foreach (var source in running)
        {
            if (source.registered && source.ChangesIn() is { } seconds)
            {
                due = Math.Min(due, now + seconds);
            }
        }
        return true;
    }

    void IQuietSystem.Skip(double seconds)
    {
        foreach (var source in running)
        {
            if (source.registered)
            {
                source.Skip((float)seconds);
            }
        }
    }

    public void Tick(float deltaTime)
    {
        if (framesUntilRelease > 0 && --framesUntilRelease == 0)
        {
            Backend.ReleaseUnused();
        }
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var source = running[i];
            if (source.registered)
            {
                source.Advance(deltaTime);
            }
            if (source.registered)
            {
                running[kept++] = source;
            }
            else
            {
                source.listed = false;
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
