namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>Whether there is a display to open the window on, settled before SDL starts looking for one.</summary>
internal static class DesktopDisplay
{
    public const string NoDisplayMessage =
        "No display was found: the game needs a graphical desktop to open its window (on Linux, DISPLAY or WAYLAND_DISPLAY names the display).";

    /// <summary>
    /// On Linux with no Wayland display named (and no video driver chosen by hand), keeps SDL from probing for Wayland,
    /// which only prints unrelated complaints: X when a display is named, else SDL's offscreen driver straight away.
    /// </summary>
    public static void BeforeWindow()
    {
        if (OperatingSystem.IsLinux() && Unset("WAYLAND_DISPLAY") && Unset("SDL_VIDEODRIVER"))
        {
            SdlLibrary.SetHint("SDL_VIDEODRIVER", Unset("DISPLAY") ? "offscreen" : "x11,offscreen");
        }
    }

    /// <summary>True when SDL runs without a screen (no display was found, or one was named but could not be reached).</summary>
    public static bool Missing() => SdlLibrary.CurrentVideoDriver() is "offscreen" or "dummy";

    static bool Unset(string name) => string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));
}
