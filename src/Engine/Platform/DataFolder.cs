/*
 * Builds the data folder's path from the first source that applies: the override variable, then
 * the convention of the operating system; it creates nothing on disk.
 */
namespace Vantorel.Engine.Platform;

/// <summary>Where the game keeps its files: per OS, or the folder named by VANTOREL_DATA_DIR.</summary>
public static class DataFolder
{
    public const string OverrideVariable = "VANTOREL_DATA_DIR";
    const string AppFolder = "Vantorel";

    public static string Resolve()
    {
        var over = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(over))
        {
            // The override is the folder itself, with no application name appended; a relative
            // value is resolved against the current directory.
            return Path.GetFullPath(over);
        }
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolder);
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", AppFolder);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is passed over like an unset one, giving ~/.local/share.
        var baseFolder = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseFolder, AppFolder);
    }
}
