using Microsoft.Xna.Framework;

namespace Vantorel.Engine.Input;

/// <summary>
/// The pointer and keyboard as the host saw them this frame. Hosts write it before the frame; the event system reads it.
/// Positions are screen pixels with the origin at the bottom-left.
/// </summary>
public sealed class InputState
{
    readonly System.Text.StringBuilder typed = new();

    public Vector2 PointerPosition { get; set; }

    public bool PointerPressed { get; set; }

    /// <summary>Wheel movement this frame, in notches (positive: away from the player).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>Text being composed by an input method, not yet committed.</summary>
    public string CompositionText { get; set; } = "";

    /// <summary>Committed characters typed since the last frame.</summary>
    public string TypedText => typed.ToString();

    public bool HasTypedText => typed.Length > 0;

    /// <summary>Backspace presses since the last frame.</summary>
    public int Backspaces { get; set; }

    /// <summary>Enter pressed since the last frame.</summary>
    public bool Submitted { get; set; }

    public void AddTyped(string text) => typed.Append(text);

    public void AddTyped(char c) => typed.Append(c);

    /// <summary>Clears what lasts one frame only.</summary>
    public void EndFrame()
    {
        typed.Clear();
        ScrollDelta = 0;
        Backspaces = 0;
        Submitted = false;
    }
}
