namespace Vantorel.Shared;

/// <summary>Where a program keeps its files: per OS, or the folder that an override variable names.</summary>
public static class DataFolder
{
    /// <summary>The data folder named <paramref name="folderName"/> of this OS, unless <paramref name="overrideVariable"/> names one.</summary>
    public static string Resolve(string folderName, string overrideVariable)
    {
        var over = Environment.GetEnvironmentVariable(overrideVariable);
        if (!string.IsNullOrWhiteSpace(over))
        {
            return Path.GetFullPath(over);
        }
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), folderName);
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", folderName);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseFolder = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseFolder, folderName);
    }
}
