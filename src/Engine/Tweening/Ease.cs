namespace Vantorel.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration. <see cref="Tweens.DefaultEase"/> is used when none is set.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,

    /// <summary>Pulls back first, with the standard overshoot of 1.70158.</summary>
    InBack,

    /// <summary>Overshoots the end by about 10 % and settles back, with the standard overshoot of 1.70158.</summary>
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
