namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>The size the window opens at: the one the player last used, or the default, shrunk to fit its display.</summary>
public static class WindowSize
{
    public const string WidthKey = "window width";
    public const string HeightKey = "window height";

    /// <summary>The smallest window: the canvas is at least 1200 × 900 units there, so its smallest words (18 units) stay 12 pixels tall.</summary>
    public const int MinWidth = 800;
    public const int MinHeight = 600;
    public const int MaxSide = 16384;

    /// <summary>Room the desktop's window frame takes around the game's own area (sides, title bar).</summary>
    public const int FrameWidth = 16;
    public const int FrameHeight = 48;

    public static bool IsUsable(int width, int height) => width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide;

    /// <summary>
    /// <paramref name="width"/> × <paramref name="height"/> when it fits, with its frame, in the display's usable area;
    /// otherwise the largest size of the same shape that does. An unknown area (zero) leaves the size as it is.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int areaWidth, int areaHeight)
    {
        var roomWidth = areaWidth - FrameWidth;
        var roomHeight = areaHeight - FrameHeight;
        if (roomWidth <= 0 || roomHeight <= 0 || (width <= roomWidth && height <= roomHeight))
        {
            return (width, height);
        }
        var scale = Math.Min(roomWidth / (double)width, roomHeight / (double)height);
        return ((int)Math.Floor(width * scale), (int)Math.Floor(height * scale));
    }

    /// <summary>The size stored in <paramref name="preferences"/>, or <paramref name="fallback"/> when none (or a broken one) is.</summary>
    public static (int Width, int Height) Remembered(Platform.Preferences preferences, (int Width, int Height) fallback)
    {
        var width = preferences.GetInt(WidthKey);
        var height = preferences.GetInt(HeightKey);
        return IsUsable(width, height) ? (width, height) : fallback;
    }

    public static void Remember(Platform.Preferences preferences, int width, int height)
    {
        if (IsUsable(width, height) && Remembered(preferences, (0, 0)) != (width, height))
        {
            preferences.SetInt(WidthKey, width);
            preferences.SetInt(HeightKey, height);
        }
    }
}
