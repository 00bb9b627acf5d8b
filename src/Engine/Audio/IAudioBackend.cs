namespace Vantorel.Engine.Audio;

/// <summary>What plays the sound of audio sources. The sources keep time on the game clock themselves; a backend only makes it heard.</summary>
public interface IAudioBackend
{
    /// <summary>A voice for one source playing <paramref name="clip"/>.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Another scene replaced the last one: what plays from now on is the new scene's.</summary>
    void SceneChanged()
    {
    }

    /// <summary>Lets go of what the backend holds for sounds not played since the last scene change and not playing now.</summary>
    void ReleaseUnused()
    {
    }
}

/// <summary>One source's sound on a backend.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts from <paramref name="offsetSeconds"/> into the clip.</summary>
    void Play(float offsetSeconds, float volume, bool loop);

    void Pause();

    void Resume();

    void Stop();

    float Volume { set; }

    bool Loop { set; }
}
