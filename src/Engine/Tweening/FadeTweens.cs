namespace Vantorel.Engine.Tweening;

/// <summary>Fades of anything with an alpha (images, labels, fade groups, audio volume). Each belongs to the faded object.</summary>
public static class FadeTweens
{
    /// <summary>Fades the alpha to <paramref name="endAlpha"/>.</summary>
    public static Tween DOFade(this IFadeable target, float endAlpha, float duration) =>
        target == null ? Tweens.Empty(nameof(DOFade))
            : new FloatTween(TweenSystem.Current, target, () => target.Alpha, a => target.Alpha = a, endAlpha, duration);
}
