namespace Vantorel.Engine.Platform;

/// <summary>
/// Where the game keeps what it can make again (generated art, the extracted font face): the XDG cache folder on Linux,
/// the OS's cache folder elsewhere. XDG_CACHE_HOME is honoured on every OS, so tests can point it at a temporary folder.
/// </summary>
public static class CacheFolder
{
    /// <summary>The program's cache folder (<see cref="Product.CacheFolderName"/>).</summary>
    public static string Resolve() => Resolve(Product.Current.CacheFolderName);

    public static string Resolve(string folderName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, folderName);
        }
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), folderName, "Cache");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Caches", folderName);
        }
        return Path.Combine(home, ".cache", folderName);
    }
}
