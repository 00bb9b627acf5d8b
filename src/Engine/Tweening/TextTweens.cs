namespace Vantorel.Engine.Tweening;

/// <summary>Typed text: a label shows a growing prefix of a text. The tween belongs to the label.</summary>
public static class TextTweens
{
    /// <summary>Types <paramref name="text"/> into the target over <paramref name="duration"/> seconds (speed-based: units per second).
    /// It replaces what the target shows once it starts, never shows half a tag or half a surrogate pair, and sets the whole text at the end.</summary>
    public static Tween DOText(this ITextTarget target, string text, float duration) =>
        target == null ? Tweens.Empty(nameof(DOText))
            : new TextTween(TweenSystem.Current, target, s => target.text = s, text ?? "", duration, target);
}
