namespace Vantorel.Engine.Graphics;

/// <summary>A component that changes how its object's subtree is drawn (a fade group's alpha, a scroll view's clipping).</summary>
public interface IRenderScope
{
    /// <summary>Called before the object's graphics and children are drawn; return false to skip the whole subtree.</summary>
    bool EnterRender(RenderContext context);

    void ExitRender(RenderContext context);
}
