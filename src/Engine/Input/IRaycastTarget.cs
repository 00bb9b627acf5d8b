using Microsoft.Xna.Framework;

namespace Vantorel.Engine.Input;

/// <summary>Something drawn that can catch the pointer (a graphic).</summary>
public interface IRaycastTarget
{
    /// <summary>Whether a screen point (pixels, y up) hits it; called only for enabled targets on active objects.</summary>
    bool Raycast(Vector2 screenPoint);
}
