using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;

namespace Vantorel.Engine.Tweening;

/// <summary>Tweens of a rectangle: moves, scales, rotation, size and offsets. Each belongs to the rectangle (its target).</summary>
/// <remarks>Per-axis tweens read the other axis when they write, so an X and a Y tween can run side by side.</remarks>
public static class RectTransformTweens
{
    /// <summary>Moves the pivot in the parent's space (<see cref="RectTransform.localPosition"/>).</summary>
    public static Tween DOLocalMove(this RectTransform rect, Vector3 endValue, float duration) =>
        rect == null ? Tweens.Empty(nameof(DOLocalMove))
            : new Vector3Tween(TweenSystem.Current, rect, () => rect.localPosition, v => rect.localPosition = v, endValue, duration);

    /// <summary>Moves the local position along x only.</summary>
    public static Tween DOLocalMoveX(this RectTransform rect, float endValue, float duration) =>
        rect == null ? Tweens.Empty(nameof(DOLocalMoveX))
            : new FloatTween(TweenSystem.Current, rect, () => rect.localPosition.X,
                x => { var p = rect.localPosition; rect.localPosition = new Vector3(x, p.Y, p.Z); }, endValue, duration);

    /// <summary>Moves the local position along y only.</summary>
    public static Tween DOLocalMoveY(this RectTransform rect, float endValue, float duration) =>
        rect == null ? Tweens.Empty(nameof(DOLocalMoveY))
            : new FloatTween(TweenSystem.Current, rect, () => rect.localPosition.Y,
                y => { var p = rect.localPosition; rect.localPosition = new Vector3(p.X, y, p.Z); }, endValue, duration);

    /// <summary>Moves the anchored position.</summary>
    public static Tween DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        rect == null ? Tweens.Empty(nameof(DOAnchorPos))
            : new Vector2Tween(TweenSystem.Current, rect, () => rect.anchoredPosition, v => rect.anchoredPosition = v, endValue, duration);

    /// <summary>Moves the anchored position along x only.</summary>
    public static Tween DOAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        rect == null ? Tweens.Empty(nameof(DOAnchorPosX))
            : new FloatTween(TweenSystem.Current, rect, () => rect.anchoredPosition.X,
                x => rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.Y), endValue, duration);

    /// <summary>Moves the anchored position along y only.</summary>
    public static Tween DOAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        rect == null ? Tweens.Empty(nameof(DOAnchorPosY))
            : new FloatTween(TweenSystem.Current, rect, () => rect.anchoredPosition.Y,
                y => rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, y), endValue, duration);

    /// <summary>Scales uniformly: all three axes go to <paramref name="endValue"/>.</summary>
    public static Tween DOScale(this RectTransform rect, float endValue, float duration) =>
        rect.DOScale(new Vector3(endValue), duration);

    /// <summary>Scales to a scale per axis.</summary>
    public static Tween DOScale(this RectTransform rect, Vector3 endValue, float duration) =>
        rect == null ? Tweens.Empty(nameof(DOScale))
            : new Vector3Tween(TweenSystem.Current, rect, () => rect.localScale, v => rect.localScale = v, endValue, duration);

    /// <summary>Scales along x only.</summary>
    public static Tween DOScaleX(this RectTransform rect, float endValue, float duration) =>
        rect == null ? Tweens.Empty(nameof(DOScaleX))
            : new FloatTween(TweenSystem.Current, rect, () => rect.localScale.X,
                x => { var s = rect.localScale; rect.localScale = new Vector3(x, s.Y, s.Z); }, endValue, duration);

    /// <summary>Scales along y only.</summary>
    public static Tween DOScaleY(this RectTransform rect, float endValue, float duration) =>
        rect == null ? Tweens.Empty(nameof(DOScaleY))
            : new FloatTween(TweenSystem.Current, rect, () => rect.localScale.Y,
                y => { var s = rect.localScale; rect.localScale = new Vector3(s.X, y, s.Z); }, endValue, duration);

    /// <summary>Rotates about z to <paramref name="endDegrees"/> (counter-clockwise), straight through the numbers, no wrap-around.</summary>
    public static Tween DORotate(this RectTransform rect, float endDegrees, float duration) =>
        rect == null ? Tweens.Empty(nameof(DORotate))
            : new FloatTween(TweenSystem.Current, rect, () => rect.localRotationZ, z => rect.localRotationZ = z, endDegrees, duration);

    /// <summary>Resizes through the size delta.</summary>
    public static Tween DOSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        rect == null ? Tweens.Empty(nameof(DOSizeDelta))
            : new Vector2Tween(TweenSystem.Current, rect, () => rect.sizeDelta, v => rect.sizeDelta = v, endValue, duration);

    /// <summary>Moves the lower-left corner relative to its anchor (<see cref="RectTransform.offsetMin"/>).</summary>
    public static Tween DOOffsetMin(this RectTransform rect, Vector2 endValue, float duration) =>
        rect == null ? Tweens.Empty(nameof(DOOffsetMin))
            : new Vector2Tween(TweenSystem.Current, rect, () => rect.offsetMin, v => rect.offsetMin = v, endValue, duration);

    /// <summary>Moves the upper-right corner relative to its anchor (<see cref="RectTransform.offsetMax"/>).</summary>
    public static Tween DOOffsetMax(this RectTransform rect, Vector2 endValue, float duration) =>
        rect == null ? Tweens.Empty(nameof(DOOffsetMax))
            : new Vector2Tween(TweenSystem.Current, rect, () => rect.offsetMax, v => rect.offsetMax = v, endValue, duration);
}
