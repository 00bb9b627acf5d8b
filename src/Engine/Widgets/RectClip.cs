using Vantorel.Engine.Graphics;
using Vantorel.Engine.Input;
using Vantorel.Engine.Objects;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Vantorel.Engine.Widgets;

/// <summary>Clips drawing and pointer hits of its object's subtree to its rectangle on screen (a scroll view's viewport).</summary>
public sealed class RectClip : Behaviour, IRenderScope, IRaycastFilter
{
    bool pushed;

    bool IRenderScope.EnterRender(RenderContext context)
    {
        pushed = false;
        var area = Transform.WorldRect;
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
        var area = Transform.WorldRect;
        return area.IsValid && area.Contains(screenPoint);
    }
}
