using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;

namespace Vantorel.Engine.Input;

/// <summary>
/// The pointer as one press sees it, from press to release. The event system reuses one record per pointer; a handler
/// that forwards an event passes the same record on.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now, screen pixels, y up.</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the last frame, screen pixels.</summary>
    public Vector2 delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; set; }

    /// <summary>True from the begin-drag event until after the end-drag event of this press.</summary>
    public bool dragging { get; set; }

    /// <summary>The object that receives this press's drag events (the one the drag began on), or null.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The object that handled the pointer down (or would take the click), or null.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The top object under the pointer when it went down.</summary>
    public GameObject? pointerPressRaycast { get; set; }

    /// <summary>The top object under the pointer now.</summary>
    public GameObject? pointerCurrentRaycast { get; set; }

    /// <summary>Still a click candidate: no drag has taken the press away from the pressed object.</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>Wheel movement in notches for scroll events.</summary>
    public Vector2 scrollDelta { get; set; }

    /// <summary>A Shift key was held as the event came.</summary>
    public bool shift { get; set; }

    /// <summary>Set by a handler to say it dealt with the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset()
    {
        used = false;
    }
}
