using Microsoft.Xna.Framework;
using Vantorel.Shared;

namespace Vantorel.Engine.Hosts.Desktop;

// The window's size: chosen to fit the display at start, and the player's own size kept for the next start.
public sealed partial class DesktopHost
{
    /// <summary>A size the player dragged the window to is kept once it has held this long (a drag resizes many times).</summary>
    const double SizeSettleSeconds = 0.5;

    (int Width, int Height)? unkeptSize;
    double unkeptSince;

    void ChooseStartSize()
    {
        if (!options.RememberWindowSize)
        {
            StartFullScreen();
            return;
        }
        var area = StartArea();
        var (width, height) = StartSize(area);
        if (width != graphics.PreferredBackBufferWidth || height != graphics.PreferredBackBufferHeight)
        {
            graphics.PreferredBackBufferWidth = width;
            graphics.PreferredBackBufferHeight = height;
            graphics.ApplyChanges();
        }
        // Centred in the usable area, so no edge starts off screen (the frame's title bar gets the top margin).
        Window.Position = new Point(area.X + (area.Width - width) / 2, area.Y + Math.Max(WindowSize.FrameHeight / 2, (area.Height - height) / 2));
        Log.Info($"Window {width}x{height} on a display with {area.Width}x{area.Height} usable");
        StartFullScreen();
    }

    // Full screen is entered from the window the game opened, so leaving it gives that window back.
    void StartFullScreen()
    {
        if (options.FullScreen)
        {
            FullScreen = true;
        }
    }

    /// <summary>The player resized the window.</summary>
    void NoteWindowSize(int width, int height)
    {
        if (options.RememberWindowSize && runtime != null)
        {
            unkeptSize = (width, height);
            unkeptSince = runtime.Clock.Now;
        }
    }

    void KeepWindowSize(bool now)
    {
        if (unkeptSize is not { } size || runtime == null || (!now && runtime.Clock.Now - unkeptSince < SizeSettleSeconds))
        {
            return;
        }
        unkeptSize = null;
        WindowSize.Remember(runtime.Preferences, size.Width, size.Height);
    }
}
