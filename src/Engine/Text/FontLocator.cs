namespace Vantorel.Engine.Text;

/// <summary>Finds a font with Traditional Chinese glyphs: an explicit path first, then the usual places of each OS.</summary>
public static class FontLocator
{
    public const string FontVariable = "VANTOREL_FONT";

    /// <summary>What to install when no font is found, per OS.</summary>
    public static string InstallHint =>
        OperatingSystem.IsLinux() ? "Install a Traditional Chinese font, for example: sudo apt-get install fonts-noto-cjk"
        : OperatingSystem.IsMacOS() ? "Install a Traditional Chinese font (for example Noto Sans CJK TC) or set VANTOREL_FONT to a font file."
        : "Install a Traditional Chinese font (for example Microsoft JhengHei or Noto Sans CJK TC) or set VANTOREL_FONT to a font file.";

    /// <summary>Known font files and the face of each collection that holds Traditional Chinese.</summary>
    public static readonly (string Path, int Face)[] KnownFonts =
    {
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 3),
        ("/usr/share/fonts/opentype/noto/NotoSansCJKtc-Regular.otf", 0),
        ("/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc", 3),
        ("/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc", 3),
        ("/usr/share/fonts/opentype/noto/NotoSerifCJK-Regular.ttc", 3),
        ("/usr/share/fonts/truetype/arphic/uming.ttc", 2),
        ("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", 0),
        ("C:\\Windows\\Fonts\\msjh.ttc", 0),
        ("C:\\Windows\\Fonts\\mingliu.ttc", 0),
        ("/System/Library/Fonts/PingFang.ttc", 2),
        ("/Library/Fonts/Arial Unicode.ttf", 0),
    };

    /// <summary>
    /// The font to use, or null. <paramref name="explicitPath"/> (a setting or command-line value) wins, then VANTOREL_FONT;
    /// either may end in "#N" to pick face N of a collection.
    /// </summary>
    public static (string Path, int Face)? Locate(string? explicitPath = null)
    {
        foreach (var candidate in new[] { explicitPath, Environment.GetEnvironmentVariable(FontVariable) })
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
        foreach (var known in KnownFonts)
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
