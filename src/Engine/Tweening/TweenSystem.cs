using Vantorel.Engine.Hosts;

namespace Vantorel.Engine.Tweening;

/// <summary>
/// Runs every tween of one host run, once a frame in the animation phase, on the host's clock. Made on first use and
/// registered once per run; a new host gets a fresh one. Kills a target's tweens when the target is destroyed.
/// </summary>
public sealed class TweenSystem : IFrameSystem, IQuietSystem
{
    readonly EngineRuntime runtime;
    readonly List<Tween> tweens = new();
    readonly Stack<List<Tween>> spareLists = new();
    bool anyEnded;
    bool ticking;

    TweenSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.TargetDestroyed += OnTargetDestroyed;
    }

    /// <summary>The tween system of the running host; throws when no host runs.</summary>
    public static TweenSystem Current => For(EngineRuntime.Current);

    internal static TweenSystem For(EngineRuntime runtime) => runtime.Service(static r =>
    {
        var system = new TweenSystem(r);
        r.AddSystem(FramePhase.Animation, system);
        return system;
    });

    /// <summary>How many tweens are active (paused ones included).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < tweens.Count; i++)
            {
                if (tweens[i].IsActive)
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal double Now => runtime.Clock.Now;

    internal void Add(Tween tween) => tweens.Add(tween);

    internal void MarkEnded() => anyEnded = true;

    public void Tick(float deltaTime) => Update(Now);

    /// <summary>Quiet when no tween plays (a delayed one plays): paused ones wait for a call, which a frame makes.</summary>
    bool IQuietSystem.QuietUntil(double now, ref double due)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].IsPlaying)
            {
                return false;
            }
        }
        return true;
    }

    void IQuietSystem.Skip(double seconds)
    {
    }

    /// <summary>Advances every playing tween to <paramref name="now"/>. Tweens made during this pass wait for the next one.</summary>
    internal void Update(double now)
    {
        if (ticking)
        {
            return;
        }
        ticking = true;
        try
        {
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (tween.IsPlaying)
                {
                    tween.Update(now);
                }
            }
        }
        finally
        {
            ticking = false;
        }
        if (anyEnded)
        {
            RemoveEnded();
        }
    }

    /// <summary>Kills (or completes) every active tween of <paramref name="target"/>; returns how many ended.</summary>
    /// <remarks>The tweens are listed before any callback runs, so a tween that a callback makes is left running.</remarks>
    public int Kill(object? target, bool complete = false)
    {
        if (target == null || tweens.Count == 0)
        {
            return 0;
        }
        var snapshot = spareLists.Count > 0 ? spareLists.Pop() : new List<Tween>();
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                snapshot.Add(tween);
            }
        }
        var ended = 0;
        for (var i = 0; i < snapshot.Count; i++)
        {
            var tween = snapshot[i];
            if (!tween.IsActive)
            {
                continue;
            }
            if (complete)
            {
                tween.Complete();
            }
            else
            {
                tween.Kill();
            }
            ended++;
        }
        snapshot.Clear();
        spareLists.Push(snapshot);
        return ended;
    }

    void OnTargetDestroyed(object target) => Kill(target);

    void RemoveEnded()
    {
        anyEnded = false;
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].IsActive)
            {
                tweens[kept++] = tweens[i];
            }
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
