using Vantorel.Engine.Objects;
using Vantorel.Shared;

namespace Vantorel.Engine.Tweening;

/// <summary>
/// Handle of one value tween. Configure it in the creating chain (ease, delay, speed, callbacks), then leave it to the
/// tween system; stop it early with <see cref="Kill"/> or <see cref="Complete"/>, which act at once.
/// </summary>
/// <remarks>
/// Callback order and rules:
/// on-play runs each time the tween starts playing once its delay is over: at its first update (a tween made playing),
/// inside <see cref="Play"/> (a paused tween with no delay left) or at the update where a remaining delay runs out;
/// on-update runs after every update that moves the value, the last one included;
/// on-complete runs only when the tween reaches its end (by time or by <see cref="Complete"/>);
/// on-kill runs whenever the tween ends: after on-complete on completion, and alone on a kill.
/// Each end callback runs at most once. A callback that throws is logged and the others still run.
/// The start value is read when the tween starts playing (after its delay), so a delayed move starts from wherever the
/// object is then.
/// </remarks>
public abstract class Tween
{
    readonly TweenSystem system;
    Action? onPlay;
    Action? onUpdate;
    Action? onComplete;
    Action? onKill;
    double lastTime;
    double delayLeft;
    double position;
    double duration;
    bool speedBased;
    bool started;
    bool playNotified;
    bool paused;

    private protected Tween(TweenSystem system, object? target, float duration)
    {
        this.system = system;
        Target = target;
        this.duration = Sanitize(duration, "duration");
        IsActive = true;
        lastTime = system.Now;
        system.Add(this);
    }

    /// <summary>The object the tween belongs to: <see cref="Tweens.Kill"/> finds it by this, and it dies with it.</summary>
    public object? Target { get; private set; }

    /// <summary>The ease in use; <see cref="Tweens.DefaultEase"/> unless set.</summary>
    public Ease Ease { get; private set; } = Tweens.DefaultEase;

    /// <summary>Seconds from start to end, delay excluded; for a speed-based tween known once it has started.</summary>
    public float Duration => (float)duration;

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Active and not paused (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying => IsActive && !paused;

    /// <summary>Sets the ease curve.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds (of playing time) before starting; only before the tween has started.</summary>
    public Tween SetDelay(float seconds)
    {
        if (IsActive && !started)
        {
            delayLeft = Sanitize(seconds, "delay");
        }
        return this;
    }

    /// <summary>Reads the duration argument as a speed in units per second; the duration becomes distance / speed at start.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (IsActive && !started)
        {
            this.speedBased = speedBased;
        }
        return this;
    }

    /// <summary>Sets the object the tween belongs to (for getter/setter tweens, so they can be killed by object).</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Runs when the tween starts playing (see the remarks); replaces an earlier one.</summary>
    public Tween OnPlay(Action? action)
    {
        if (IsActive)
        {
            onPlay = action;
        }
        return this;
    }

    /// <summary>Runs after every update that moves the value; replaces an earlier one.</summary>
    public Tween OnUpdate(Action? action)
    {
        if (IsActive)
        {
            onUpdate = action;
        }
        return this;
    }

    /// <summary>Runs only when the tween reaches its end; replaces an earlier one.</summary>
    public Tween OnComplete(Action? action)
    {
        if (IsActive)
        {
            onComplete = action;
        }
        return this;
    }

    /// <summary>Runs when the tween ends in any way: after on-complete, or on a kill; replaces an earlier one.</summary>
    public Tween OnKill(Action? action)
    {
        if (IsActive)
        {
            onKill = action;
        }
        return this;
    }

    /// <summary>Stops the clock of the tween; the value stays where it is.</summary>
    public Tween Pause()
    {
        if (IsActive && !paused)
        {
            paused = true;
            playNotified = false;
        }
        return this;
    }

    /// <summary>Starts a paused tween: time runs from now, and on-play runs at once unless a delay remains.</summary>
    public Tween Play()
    {
        if (!IsActive || !paused)
        {
            return this;
        }
        paused = false;
        lastTime = system.Now;
        if (delayLeft <= 0)
        {
            EnterPlay();
        }
        return this;
    }

    /// <summary>Ends the tween now where it stands and runs on-kill; with <paramref name="complete"/> it is <see cref="Complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            Complete();
            return;
        }
        var kill = onKill;
        End();
        Run(kill, "on-kill");
    }

    /// <summary>Jumps to the end value now, paused or delayed too, and runs on-complete then on-kill.</summary>
    public void Complete()
    {
        if (IsActive)
        {
            Finish(fromUpdate: false);
        }
    }

    /// <summary>Advances the tween to the clock time <paramref name="now"/>; called by the tween system for playing tweens.</summary>
    internal void Update(double now)
    {
        if (TargetIsDestroyed())
        {
            // Made on an object already gone: it dies as it would have with it.
            Kill();
            return;
        }
        var dt = now - lastTime;
        lastTime = now;
        if (!(dt > 0))
        {
            dt = 0;
        }
        if (!playNotified)
        {
            if (delayLeft > 0)
            {
                delayLeft -= dt;
                if (delayLeft > 0)
                {
                    return;
                }
                dt = -delayLeft;
                delayLeft = 0;
            }
            EnterPlay();
            if (!IsActive || paused)
            {
                return;
            }
        }
        position += dt;
        if (position >= duration)
        {
            Finish(fromUpdate: true);
            return;
        }
        try
        {
            Apply(Easing.Evaluate(Ease, (float)(position / duration)));
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }
        Run(onUpdate, "on-update");
    }

    /// <summary>Reads the start value.</summary>
    private protected abstract void Begin();

    /// <summary>Distance from start to end, in the units a speed is given in.</summary>
    private protected abstract double Distance();

    /// <summary>Sets the value at eased progress <paramref name="eased"/>.</summary>
    private protected abstract void Apply(float eased);

    /// <summary>Sets the exact end value.</summary>
    private protected abstract void ApplyEnd();

    void EnterPlay()
    {
        if (!started)
        {
            started = true;
            try
            {
                Begin();
                if (speedBased)
                {
                    duration = SpeedDuration(Distance(), duration);
                }
            }
            catch (Exception e)
            {
                Fail(e);
                return;
            }
        }
        playNotified = true;
        Run(onPlay, "on-play");
    }

    void Finish(bool fromUpdate)
    {
        var update = onUpdate;
        var complete = onComplete;
        var kill = onKill;
        End();
        try
        {
            ApplyEnd();
        }
        catch (Exception e)
        {
            Log.Error($"A tween of {Describe()} could not set its end value: {e}");
        }
        if (fromUpdate)
        {
            Run(update, "on-update");
        }
        Run(complete, "on-complete");
        Run(kill, "on-kill");
    }

    void End()
    {
        IsActive = false;
        onPlay = onUpdate = onComplete = onKill = null;
        system.MarkEnded();
    }

    void Fail(Exception e)
    {
        Log.Error($"A tween of {Describe()} failed and was killed: {e}");
        Kill();
    }

    void Run(Action? action, string what)
    {
        if (action == null)
        {
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"The {what} callback of a tween of {Describe()} threw: {e}");
        }
    }

    bool TargetIsDestroyed() => Target switch
    {
        GameObject g => g.IsDestroyed,
        Component { IsAttached: true } c => c.GameObject.IsDestroyed,
        _ => false,
    };

    string Describe() => Target?.ToString() ?? "a value";

    static double SpeedDuration(double distance, double speed)
    {
        if (!(speed > 0))
        {
            Log.ErrorOnce("tween-speed", $"A speed-based tween was given the speed {speed}; it runs as zero-length instead.");
            return 0;
        }
        var seconds = distance / speed;
        return double.IsFinite(seconds) && seconds > 0 ? seconds : 0;
    }

    static double Sanitize(float seconds, string what)
    {
        if (seconds >= 0)
        {
            return seconds;
        }
        Log.ErrorOnce("tween-" + what, $"A tween was given a negative or NaN {what} ({seconds}); it uses 0 instead.");
        return 0;
    }
}
