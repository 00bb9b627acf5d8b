namespace Vantorel.Engine.Audio;

/// <summary>Silent playback: the headless host, and the window when there is no sound device. Sources still keep time on the clock.</summary>
public sealed class SimulatedAudio : IAudioBackend
{
    public static readonly SimulatedAudio Instance = new();

    SimulatedAudio()
    {
    }

    public IAudioVoice CreateVoice(AudioClip clip) => SilentVoice.Instance;

    internal sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Instance = new();

        public float Volume
        {
            set { }
        }

        public bool Loop
        {
            set { }
        }

        public void Play(float offsetSeconds, float volume, bool loop)
        {
        }

        public void Pause()
        {
        }

        public void Resume()
        {
        }

        public void Stop()
        {
        }

        public void Dispose()
        {
        }
    }
}
