using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosts;

namespace Vantorel.Tests.Support;

/// <summary>
/// The running host's audio, silent, that writes down every clip started from its beginning, in order, and the loudest
/// any voice of each clip was asked to sound. Install it before the scene loads: a source keeps the voice it was given first.
/// </summary>
internal sealed class PlayedSounds : IAudioBackend
{
    readonly List<AudioClip> started = new();
    readonly Dictionary<AudioClip, float> loudest = new();

    /// <summary>Every clip started so far, oldest first.</summary>
    public IReadOnlyList<AudioClip> Started => started;

    /// <summary>The highest volume a voice of each clip played at, even for a moment within one frame.</summary>
    public IReadOnlyDictionary<AudioClip, float> Loudest => loudest;

    void Heard(AudioClip clip, float volume)
    {
        if (!loudest.TryGetValue(clip, out var was) || volume > was)
        {
            loudest[clip] = volume;
        }
    }

    public static PlayedSounds Install()
    {
        var log = new PlayedSounds();
        AudioRuntime.For(EngineRuntime.Current).SwitchTo(log);
        return log;
    }

    public IAudioVoice CreateVoice(AudioClip clip) => new Voice(this, clip);

    sealed class Voice : IAudioVoice
    {
        readonly PlayedSounds log;
        readonly AudioClip clip;
        bool sounding;
        float volume = 1f;

        public Voice(PlayedSounds log, AudioClip clip) => (this.log, this.clip) = (log, clip);

        public float Volume
        {
            set
            {
                volume = value;
                if (sounding)
                {
                    log.Heard(clip, value);
                }
            }
        }

        public bool Loop
        {
            set { }
        }

        public void Play(float offsetSeconds, float volume, bool loop)
        {
            sounding = true;
            this.volume = volume;
            log.Heard(clip, volume);
            // A seek or a change of backend also plays from an offset; only a start from the top is a new sound.
            if (offsetSeconds == 0f)
            {
                log.started.Add(clip);
            }
        }

        public void Pause() => sounding = false;

        public void Resume()
        {
            sounding = true;
            log.Heard(clip, volume);
        }

        public void Stop() => sounding = false;

        public void Dispose() => sounding = false;
    }
}
