using Vantorel.Engine.Hosts;

namespace Vantorel.Engine.Platform;

/// <summary>Writes what the window shows to a PNG file.</summary>
public static class ScreenCapture
{
    public static bool CaptureScreenshot(string path) => EngineRuntime.Current.Platform.CaptureScreenshot(path);
}
