using Vantorel.Engine.Layout;

namespace Vantorel.Engine.Graphics;

/// <summary>State of one drawing pass over the tree: the backend and the alpha that fade groups pass down.</summary>
public sealed class RenderContext(IRenderBackend backend)
{
    readonly Stack<float> alphas = new();

    public IRenderBackend Backend { get; } = backend;

    /// <summary>Product of the alphas of the fade groups above the object being drawn.</summary>
    public float Alpha { get; private set; } = 1f;

    public void PushAlpha(float alpha)
    {
        alphas.Push(Alpha);
        Alpha *= Keep.Between(alpha, 0f, 1f);
    }

    public void PopAlpha() => Alpha = alphas.Count > 0 ? alphas.Pop() : 1f;

    /// <summary>When set, a sprite whose pixels are still being made is waited for instead of left out (screenshots, a first frame).</summary>
    public bool WaitForArt { get; set; }

    /// <summary>Whether <paramref name="sprite"/> can be drawn now; with <see cref="WaitForArt"/>, waits until it can.</summary>
    public bool Ready(Sprite sprite)
    {
        if (sprite.IsReady)
        {
            return true;
        }
        if (!WaitForArt)
        {
            return false;
        }
        sprite.WaitUntilReady();
        return true;
    }

    public void PushClip(RectF screenRect) => Backend.PushClip(screenRect);

    public void PopClip() => Backend.PopClip();

    internal void Reset()
    {
        alphas.Clear();
        Alpha = 1f;
    }
}
