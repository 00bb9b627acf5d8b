namespace Vantorel.Engine.Text;

/// <summary>Finds the font the program requires (<see cref="Platform.Product.Font"/>): an explicit path first, then the usual places of each OS.</summary>
public static class FontLocator
{
    /// <summary>
    /// The font to use, or null. <paramref name="explicitPath"/> (a setting or command-line value) wins, then the
    /// requirement's environment variable; either may end in "#N" to pick face N of a collection.
    /// </summary>
    public static (string Path, int Face)? Locate(string? explicitPath = null) => Locate(Platform.Product.Current.Font, explicitPath);

    public static (string Path, int Face)? Locate(Platform.FontRequirement font, string? explicitPath = null)
    {
        foreach (var candidate in new[] { explicitPath, Environment.GetEnvironmentVariable(font.Variable) })
        {
            if (string.IsNullOrWhiteSpace(candidate))
            {
                continue;
            }
            var (path, face) = Split(candidate);
            if (File.Exists(path))
            {
                return (path, face);
            }
        }
        foreach (var known in font.KnownFonts)
        {
            if (File.Exists(known.Path))
            {
                return known;
            }
        }
        return null;
    }

    /// <summary>Whether the file that a font setting names (less a "#N" face) exists.</summary>
    public static bool FileExists(string value) => File.Exists(Split(value).Item1);

    static (string, int) Split(string value)
    {
        var hash = value.LastIndexOf('#');
        if (hash > 0 && int.TryParse(value[(hash + 1)..], out var face) && face >= 0)
        {
            return (value[..hash], face);
        }
        return (value, 0);
    }

    /// <summary>The bytes of one face as a font file of its own.</summary>
    public static byte[] LoadFace(string path, int face)
    {
        var data = File.ReadAllBytes(path);
        return TtcReader.IsCollection(data) ? TtcReader.ExtractFace(data, Math.Min(face, TtcReader.FaceCount(data) - 1)) : data;
    }

    /// <summary>
    /// Removes the copies of faces that earlier versions of the game kept in the cache folder (16 MB or more each): the
    /// face is now read where it lies. With nothing to remove it only looks for the folder; what cannot be removed stays.
    /// </summary>
    public static void RemoveOldFaceCopies(string cacheFolder)
    {
        var folder = Path.Combine(cacheFolder, "fonts");
        try
        {
            if (!Directory.Exists(folder))
            {
                return;
            }
            foreach (var copy in Directory.EnumerateFiles(folder, "*.otf"))
            {
                File.Delete(copy);
            }
            if (!Directory.EnumerateFileSystemEntries(folder).Any())
            {
                Directory.Delete(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
