using Vantorel.Engine.Graphics;
using Vantorel.Engine.Input;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using Vector4 = Microsoft.Xna.Framework.Vector4;

namespace Vantorel.Engine.Widgets;

/// <summary>Clips drawing and pointer hits of its object's subtree to its rectangle on screen (a scroll view's viewport).</summary>
public sealed class RectClip : Behaviour, IRenderScope, IRaycastFilter
{
    bool pushed;

    /// <summary>
    /// How far the clip lies inside the rectangle, in its own units: left, bottom, right, top. A panel whose picture has
    /// a transparent rim clips to the part the player sees.
    /// </summary>
    [field: SerializeField] public Vector4 padding { get; set; }

    /// <summary>The clipped area in the rectangle's own space.</summary>
    public RectF LocalArea => Transform.rect.Inset(padding);

    /// <summary>The clipped area in screen pixels.</summary>
    public RectF WorldArea => Transform.WorldBoundsOf(LocalArea);

    bool IRenderScope.EnterRender(RenderContext context)
    {
        pushed = false;
        var area = WorldArea;
        if (!area.IsValid)
        {
            // Nothing can show through an empty or broken window.
            return false;
        }
        context.PushClip(area);
        pushed = true;
        return true;
    }

    void IRenderScope.ExitRender(RenderContext context)
    {
        if (pushed)
        {
            context.PopClip();
            pushed = false;
        }
    }

    bool IRaycastFilter.IsRaycastLocationValid(Vector2 screenPoint)
    {
        var area = WorldArea;
        return area.IsValid && area.Contains(screenPoint);
    }
}
