using Vantorel.Shared;

namespace Vantorel.Game.Core;

/// <summary>A one-line secret in a file of its own that only the user may read or write (on systems that have such modes).</summary>
public static class SecretFile
{
    const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The secret, or empty text when the file is missing or cannot be read.</summary>
    public static string Read(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path).Trim() : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A secret file could not be read ({e.GetType().Name}).");
            return "";
        }
    }

    /// <summary>Writes through a temporary file made user-only before the secret goes in, then puts it in place.</summary>
    public static void Write(string path, string secret)
    {
        var temp = path + ".tmp";
        try
        {
            File.Delete(temp);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UserOnly;
            }
            using (var stream = new FileStream(temp, options))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(secret);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"A secret file could not be written ({e.GetType().Name}).");
        }
    }

    public static void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"A secret file could not be removed ({e.GetType().Name}).");
        }
    }
}
