using Vantorel.Engine.Hosts;

namespace Vantorel.Engine.Platform;

/// <summary>Size and mode of the game's window (or the headless host's pretend screen), in pixels.</summary>
public static class Screen
{
    public static int width => EngineRuntime.CurrentOrNull?.Platform.ScreenWidth ?? Product.Current.ReferenceWidth;

    public static int height => EngineRuntime.CurrentOrNull?.Platform.ScreenHeight ?? Product.Current.ReferenceHeight;

    public static bool fullScreen
    {
        get => EngineRuntime.CurrentOrNull?.Platform.FullScreen ?? false;
        set
        {
            if (EngineRuntime.CurrentOrNull is { } runtime)
            {
                runtime.Platform.FullScreen = value;
            }
        }
    }
}
