namespace Vantorel.Engine.Hosts;

/// <summary>What a host offers of the machine it runs on.</summary>
public interface IHostPlatform
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    bool FullScreen { get; set; }

    string DeviceUniqueIdentifier { get; }

    void OpenUrl(string url);

    void Quit();

    /// <summary>Writes the next presented frame to a PNG; false when the host cannot draw.</summary>
    bool CaptureScreenshot(string path);
}
