using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Shared;

namespace Vantorel.Engine.Tweening;

/// <summary>Getter/setter tweens and the kill-all and complete-all of a target.</summary>
public static class Tweens
{
    /// <summary>The ease of a tween that sets none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Tweens a float read by <paramref name="getter"/> and written by <paramref name="setter"/> to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Checked(getter, setter) is { } empty ? empty : new FloatTween(TweenSystem.Current, null, getter, setter, endValue, duration);

    /// <summary>Tweens a 2D vector through a getter and a setter.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Checked(getter, setter) is { } empty ? empty : new Vector2Tween(TweenSystem.Current, null, getter, setter, endValue, duration);

    /// <summary>Tweens a 3D vector through a getter and a setter.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Checked(getter, setter) is { } empty ? empty : new Vector3Tween(TweenSystem.Current, null, getter, setter, endValue, duration);

    /// <summary>Tweens a colour (all four channels) through a getter and a setter.</summary>
    public static Tween To(Func<ColorF> getter, Action<ColorF> setter, ColorF endValue, float duration) =>
        Checked(getter, setter) is { } empty ? empty : new ColorTween(TweenSystem.Current, null, getter, setter, endValue, duration);

    /// <summary>Kills every active tween of <paramref name="target"/> (on-kill runs); with <paramref name="complete"/> completes them instead. Returns how many ended.</summary>
    public static int Kill(object? target, bool complete = false) =>
        EngineRuntime.CurrentOrNull is { } runtime ? TweenSystem.For(runtime).Kill(target, complete) : 0;

    /// <summary>Completes every active tween of <paramref name="target"/>, paused and delayed ones too. Returns how many ended.</summary>
    public static int Complete(object? target) => Kill(target, complete: true);

    /// <summary>A tween that changes nothing and ends on the next update, for a call whose target was missing.</summary>
    internal static Tween Empty(string call)
    {
        Log.Error($"{call} was called without a target; nothing is tweened and its callbacks run on the next update.");
        return new EmptyTween(TweenSystem.Current);
    }

    static Tween? Checked(object? getter, object? setter) =>
        getter == null || setter == null ? Empty($"{nameof(Tweens)}.{nameof(To)}") : null;
}
