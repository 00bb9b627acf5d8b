namespace Vantorel.Engine.Tweening;

/// <summary>Something showing a text that a typed-text tween can type into (labels).</summary>
public interface ITextTarget
{
    string text { get; set; }

    /// <summary>
    /// Told as a typing of <paramref name="full"/> begins, so the target can ready all it will need to show each part of
    /// it (glyphs, room for its layout) at once, and the frames that type it allocate nothing.
    /// </summary>
    void PrepareToType(string full)
    {
    }
}
