using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosts;

namespace Vantorel.Tests.Support;

/// <summary>
/// The running host's audio, silent, that writes down every clip started from its beginning, in order. Install it
/// before the scene loads: a source keeps the voice it was given first.
/// </summary>
internal sealed class PlayedSounds : IAudioBackend
{
    readonly List<AudioClip> started = new();

    /// <summary>Every clip started so far, oldest first.</summary>
    public IReadOnlyList<AudioClip> Started => started;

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

        public Voice(PlayedSounds log, AudioClip clip) => (this.log, this.clip) = (log, clip);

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
            // A seek or a change of backend also plays from an offset; only a start from the top is a new sound.
            if (offsetSeconds == 0f)
            {
                log.started.Add(clip);
            }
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
