namespace Vantorel.Engine.Graphics;

/// <summary>A component that draws itself.</summary>
public interface IDrawable
{
    void Render(RenderContext context);
}
