using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Vantorel.Engine.Input;

/// <summary>
/// The pointer and keyboard as the host saw them this frame. Hosts write it before the frame; the event system reads it.
/// Positions are screen pixels with the origin at the bottom-left.
/// </summary>
public sealed class InputState
{
    readonly System.Text.StringBuilder typed = new();
    readonly List<(Vector2 Position, bool Pressed)> pointerChanges = new();
    readonly List<Keys> keysPressed = new();

    public Vector2 PointerPosition { get; set; }

    public bool PointerPressed { get; set; }

    /// <summary>
    /// Presses and releases since the last frame, in the order they came, each where it happened. A host that sees
    /// input as events fills it so that a quick click inside one frame is not lost; the event system plays them before
    /// the frame's own <see cref="PointerPosition"/> and <see cref="PointerPressed"/>.
    /// </summary>
    public IReadOnlyList<(Vector2 Position, bool Pressed)> PointerChanges => pointerChanges;

    public void AddPointerChange(Vector2 position, bool pressed) => pointerChanges.Add((position, pressed));

    /// <summary>Wheel movement this frame, in notches (positive: away from the player).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>Sideways wheel movement this frame, in notches (positive: to the right).</summary>
    public float ScrollDeltaX { get; set; }

    /// <summary>A Shift key is held down.</summary>
    public bool ShiftHeld { get; set; }

    /// <summary>Text being composed by an input method, not yet committed.</summary>
    public string CompositionText { get; set; } = "";

    /// <summary>Committed characters typed since the last frame.</summary>
    public string TypedText => typed.ToString();

    public bool HasTypedText => typed.Length > 0;

    /// <summary>Backspace presses since the last frame.</summary>
    public int Backspaces { get; set; }

    /// <summary>Enter pressed since the last frame.</summary>
    public bool Submitted { get; set; }

    /// <summary>Keys that went down since the last frame, in the order they came.</summary>
    public IReadOnlyList<Keys> KeysPressed => keysPressed;

    public void AddKeyPress(Keys key) => keysPressed.Add(key);

    public void AddTyped(string text) => typed.Append(text);

    public void AddTyped(char c) => typed.Append(c);

    /// <summary>The pointer is held, or this frame's input is not yet taken.</summary>
    internal bool Pressed => PointerPressed || pointerChanges.Count > 0 || keysPressed.Count > 0 || typed.Length > 0 || Backspaces > 0 ||
        Submitted || ScrollDelta != 0 || ScrollDeltaX != 0;

    /// <summary>Clears what lasts one frame only.</summary>
    public void EndFrame()
    {
        typed.Clear();
        pointerChanges.Clear();
        keysPressed.Clear();
        ScrollDelta = 0;
        ScrollDeltaX = 0;
        Backspaces = 0;
        Submitted = false;
    }
}
