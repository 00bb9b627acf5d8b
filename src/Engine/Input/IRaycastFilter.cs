using Microsoft.Xna.Framework;

namespace Vantorel.Engine.Input;

/// <summary>A component that decides whether pointer hits may reach the graphics of its object and its descendants.</summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
