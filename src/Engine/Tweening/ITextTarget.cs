namespace Vantorel.Engine.Tweening;

/// <summary>Something showing a text that a typed-text tween can type into (labels).</summary>
public interface ITextTarget
{
    string text { get; set; }
}
