using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Timing;
using Vantorel.Shared;

namespace Vantorel.Engine.Audio;

/// <summary>
/// Plays a clip. Time is kept on the game clock, with or without a sound device, so <see cref="isPlaying"/> turns false
/// when a clip that does not loop reaches its end, exactly as waits of the clip's length expect.
/// </summary>
public sealed class AudioSource : Behaviour
{
    enum State
    {
        Stopped,
        Waiting,
        Playing,
        Paused,
    }

    [SerializeField] AudioClip? m_clip;
    [SerializeField] float m_volume = 1f;
    [SerializeField] bool m_loop;

    /// <summary>Starts playing whenever the source is enabled. Off unless a scene turns it on.</summary>
    [field: SerializeField] public bool playOnAwake { get; set; }

    State state;
    bool pausedWhileWaiting;
    float position;
    float waitLeft;
    int heldFrame = -1;
    IAudioVoice? voice;
    internal bool registered;
    internal bool listed;

    public AudioClip? clip
    {
        get => m_clip;
        set
        {
            if (ReferenceEquals(m_clip, value))
            {
                return;
            }
            Stop();
            ReleaseVoice();
            m_clip = value;
        }
    }

    /// <summary>0 (silent) to 1; values outside are clamped.</summary>
    public float volume
    {
        get => m_volume;
        set
        {
            m_volume = float.IsNaN(value) ? 0f : Keep.Between(value, 0f, 1f);
            if (voice != null)
            {
                voice.Volume = m_volume;
            }
        }
    }

    public bool loop
    {
        get => m_loop;
        set
        {
            m_loop = value;
            if (voice != null)
            {
                voice.Loop = value;
            }
        }
    }

    /// <summary>True while playing or waiting out a <see cref="PlayDelayed"/>; false when stopped, paused or at the end of the clip.</summary>
    public bool isPlaying => state is State.Playing or State.Waiting;

    /// <summary>Seconds into the clip.</summary>
    public float time
    {
        get => position;
        set
        {
            var length = m_clip?.Length ?? 0f;
            position = float.IsNaN(value) ? 0f : Keep.Between(value, 0f, length);
            if (state == State.Playing)
            {
                Voice()?.Play(position, m_volume, m_loop);
            }
        }
    }

    public void Play()
    {
        if (!CanPlay())
        {
            return;
        }
        state = State.Playing;
        position = 0f;
        waitLeft = 0f;
        Hold();
        Voice()?.Play(0f, m_volume, m_loop);
        Audio()?.Add(this);
    }

    /// <summary>Plays from the start after <paramref name="seconds"/> of game time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (!(seconds > 0f))
        {
            Play();
            return;
        }
        if (!CanPlay())
        {
            return;
        }
        voice?.Stop();
        state = State.Waiting;
        position = 0f;
        waitLeft = seconds;
        Hold();
        Audio()?.Add(this);
    }

    public void Pause()
    {
        if (state is State.Playing or State.Waiting)
        {
            pausedWhileWaiting = state == State.Waiting;
            state = State.Paused;
            voice?.Pause();
            Audio()?.Remove(this);
        }
    }

    public void UnPause()
    {
        if (state != State.Paused)
        {
            return;
        }
        state = pausedWhileWaiting ? State.Waiting : State.Playing;
        if (state == State.Playing)
        {
            voice?.Resume();
        }
        Hold();
        Audio()?.Add(this);
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        state = State.Stopped;
        position = 0f;
        waitLeft = 0f;
        voice?.Stop();
        if (registered)
        {
            Audio()?.Remove(this);
        }
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && m_clip != null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => ReleaseVoice();

    /// <summary>Moves the clock of this source on by one frame's time.</summary>
    internal void Advance(float dt)
    {
        if (heldFrame == Time.frameCount)
        {
            // Started this frame: the time before the call is not the clip's.
            return;
        }
        if (heldFrame == Time.frameCount - 1 && Time.Clock is { } clock)
        {
            // Started during the last frame's work (a scene built, say): only what passed since that work ended is the clip's.
            dt = Math.Min(dt, (float)clock.SinceLastWork);
        }
        if (state == State.Waiting)
        {
            waitLeft -= dt;
            if (waitLeft > 0f)
            {
                return;
            }
            dt = -waitLeft;
            waitLeft = 0f;
            state = State.Playing;
            position = 0f;
            Voice()?.Play(0f, m_volume, m_loop);
        }
        if (state != State.Playing)
        {
            Audio()?.Remove(this);
            return;
        }
        position += dt;
        var length = m_clip?.Length ?? 0f;
        if (position < length)
        {
            return;
        }
        if (m_loop && length > 0f)
        {
            position %= length;
            return;
        }
        Stop();
    }

    /// <summary>Seconds until this source starts or ends on its own; null when it never does (a loop, paused, stopped).</summary>
    internal double? ChangesIn() => state switch
    {
        State.Waiting => waitLeft,
        State.Playing when !m_loop || !(m_clip?.Length > 0f) => Math.Max(0f, (m_clip?.Length ?? 0f) - position),
        _ => null,
    };

    /// <summary>Time the host slept through, short of <see cref="ChangesIn"/>: the clock moves on, nothing starts or ends.</summary>
    internal void Skip(float seconds)
    {
        if (state == State.Waiting)
        {
            waitLeft -= seconds;
        }
        else if (state == State.Playing)
        {
            var length = m_clip?.Length ?? 0f;
            position += seconds;
            if (m_loop && length > 0f)
            {
                position %= length;
            }
        }
    }

    internal void ChangeBackend(IAudioBackend backend)
    {
        ReleaseVoice();
        if (state == State.Playing)
        {
            Voice()?.Play(position, m_volume, m_loop);
        }
    }

    bool CanPlay()
    {
        if (m_clip == null)
        {
            Log.ErrorOnce("audio-noclip:" + (IsAttached ? GameObject.Name : "?"), $"Audio source on {(IsAttached ? GameObject.Name : "an unattached object")} has no clip to play.");
            return false;
        }
        if (EngineRuntime.CurrentOrNull == null)
        {
            Log.Error($"Audio source {m_clip.Name} not played: no host is running.");
            return false;
        }
        if (destroyed)
        {
            // Its voice was released with it; a new one would never be.
            Log.ErrorOnce("audio-destroyed:" + m_clip.Name, $"Audio source {m_clip.Name} not played: its object was destroyed.");
            return false;
        }
        return true;
    }

    void Hold() => heldFrame = EngineRuntime.CurrentOrNull is { InFrame: true } ? Time.frameCount : -1;

    IAudioVoice? Voice()
    {
        if (voice == null && m_clip != null && EngineRuntime.CurrentOrNull is { } runtime)
        {
            voice = AudioRuntime.For(runtime).Backend.CreateVoice(m_clip);
        }
        return voice;
    }

    void ReleaseVoice()
    {
        voice?.Dispose();
        voice = null;
    }

    static AudioRuntime? Audio() => EngineRuntime.CurrentOrNull is { } runtime ? AudioRuntime.For(runtime) : null;
}
