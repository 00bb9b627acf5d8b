namespace Vantorel.Engine.Audio;

/// <summary>What plays the sound of audio sources. The sources keep time on the game clock themselves; a backend only makes it heard.</summary>
public interface IAudioBackend
{
    /// <summary>A voice for one source playing <paramref name="clip"/>.</summary>
    IAudioVoice CreateVoice(AudioClip clip);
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
