/*
 * Supplies the typed halves of the tween engine: the base Tween keeps time and callbacks, and
 * these classes turn eased progress into values. On first entering play, Begin captures the start
 * value and, for speed-based tweens, Distance then sets the duration. Later updates pass eased
 * progress through Apply to Lerp and the setter, until ApplyEnd writes the end value. A separate
 * no-op tween goes through the same lifecycle without touching a value.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;

namespace Vantorel.Engine.Tweening;

/// <summary>A tween of a value read through a getter and written through a setter; the start value is read at start.</summary>
internal abstract class ValueTween<T> : Tween where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly T end;
    /// <summary>
    /// Holds default(T) until Begin runs; completing a tween that has not started skips Begin, so
    /// ApplyEnd must not depend on it.
    /// </summary>
    T start;

    protected ValueTween(TweenSystem system, object? target, Func<T> getter, Action<T> setter, T end, float duration)
        : base(system, target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    protected abstract T Lerp(T from, T to, float t);

    protected abstract double DistanceBetween(T from, T to);

    /// <summary>
    /// Runs once per tween, so resuming after a pause keeps the first start value. If the getter
    /// throws, the base logs it and kills the tween.
    /// </summary>
    private protected override void Begin() => start = getter();

    private protected override double Distance() => DistanceBetween(start, end);

    private protected override void Apply(float eased) => setter(Lerp(start, end, eased));

    /// <summary>
    /// Writes the stored end itself, since interpolating to 1 can leave a float rounding error.
    /// </summary>
    private protected override void ApplyEnd() => setter(end);
}

internal sealed class FloatTween(TweenSystem system, object? target, Func<float> getter, Action<float> setter, float end, float duration)
    : ValueTween<float>(system, target, getter, setter, end, duration)
{
    protected override float Lerp(float from, float to, float t) => from + (to - from) * t;

    /// <summary>
    /// Absolute, because a negative distance would become a zero duration: 10 to 4 at speed 3 takes
    /// 6 / 3 = 2 seconds.
    /// </summary>
    protected override double DistanceBetween(float from, float to) => Math.Abs(to - from);
}

internal sealed class Vector2Tween(TweenSystem system, object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    : ValueTween<Vector2>(system, target, getter, setter, end, duration)
{
    // Unclamped on purpose: back and elastic eases overshoot.
    protected override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    protected override double DistanceBetween(Vector2 from, Vector2 to) => Vector2.Distance(from, to);
}

internal sealed class Vector3Tween(TweenSystem system, object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : ValueTween<Vector3>(system, target, getter, setter, end, duration)
{
    protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    /// <summary>
    /// Straight-line length, so a uniform scale from 1 to 2 covers about 1.73 units, not 1.
    /// </summary>
    protected override double DistanceBetween(Vector3 from, Vector3 to) => Vector3.Distance(from, to);
}

internal sealed class ColorTween(TweenSystem system, object? target, Func<ColorF> getter, Action<ColorF> setter, ColorF end, float duration)
    : ValueTween<ColorF>(system, target, getter, setter, end, duration)
{
    protected override ColorF Lerp(ColorF from, ColorF to, float t) => ColorF.Lerp(from, to, t);

    protected override double DistanceBetween(ColorF from, ColorF to)
    {
        var (r, g, b, a) = (to.r - from.r, to.g - from.g, to.b - from.b, to.a - from.a);
        // Alpha counts like the other channels: changes of 0.3 in red and 0.4 in alpha give 0.5.
        return Math.Sqrt(r * r + g * g + b * b + a * a);
    }
}

/// <summary>Stands in for a tween whose target or accessors were missing: it changes nothing, but still ends on the next
/// update with its callbacks, so a sequence waiting on it goes on.</summary>
internal sealed class EmptyTween(TweenSystem system) : Tween(system, null, 0f)
{
    private protected override void Begin()
    {
    }

    private protected override double Distance() => 0;

    /// <summary>
    /// Not reached, as a zero duration sends the first playing update straight to the end.
    /// </summary>
    private protected override void Apply(float eased)
    {
    }

    private protected override void ApplyEnd()
    {
    }
}
