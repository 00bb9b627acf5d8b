namespace Vantorel.Engine.Platform;

/// <summary>
/// Where the game keeps what it can make again (generated art, the extracted font face): the XDG cache folder on Linux,
/// the OS's cache folder elsewhere. XDG_CACHE_HOME is honoured on every OS, so tests can point it at a temporary folder.
/// </summary>
public static class CacheFolder
{
    const string AppFolder = "Vantorel";

    public static string Resolve()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolder);
        }
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder, "Cache");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Caches", AppFolder);
        }
        return Path.Combine(home, ".cache", AppFolder);
    }
}
