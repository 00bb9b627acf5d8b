namespace Vantorel.Engine.Layout;

/// <summary>Notices screen size changes so rectangles that depend on the screen are laid out again.</summary>
internal sealed class CanvasRegistry
{
    int lastWidth = -1;
    int lastHeight = -1;

    public int ScreenVersion { get; private set; }

    public void Layout(int width, int height)
    {
        if (width != lastWidth || height != lastHeight)
        {
            lastWidth = width;
            lastHeight = height;
            ScreenVersion++;
        }
    }
}
