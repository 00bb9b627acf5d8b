using FontStashSharp;
using Vantorel.Engine.Platform;

namespace Vantorel.Engine.Text;

/// <summary>
/// The game's one font, loaded once per process. Measuring needs no GPU, so the headless host lays text out with the
/// same metrics the window draws with.
/// </summary>
public static class FontLibrary
{
    static readonly object Gate = new();
    static FontSystem? system;
    static readonly Dictionary<int, SpriteFontBase> BySize = new();

    /// <summary>Path of the font file in use, once loaded.</summary>
    public static string? LoadedPath { get; private set; }

    public static bool IsLoaded => system != null;

    /// <summary>Loads the font; false (and a logged reason) when none is found.</summary>
    public static bool TryLoad(string? explicitPath = null)
    {
        lock (Gate)
        {
            if (system != null)
            {
                return true;
            }
            var found = FontLocator.Locate(explicitPath);
            if (found == null)
            {
                Log.Error("No font with Traditional Chinese characters was found. " + FontLocator.InstallHint);
                return false;
            }
            try
            {
                var bytes = FontLocator.LoadFace(found.Value.Path, found.Value.Face);
                var fs = new FontSystem(new FontSystemSettings
                {
                    FontResolutionFactor = 1f,
                    KernelWidth = 0,
                    KernelHeight = 0,
                    TextureWidth = 2048,
                    TextureHeight = 2048,
                });
                fs.AddFont(bytes);
                system = fs;
                LoadedPath = found.Value.Path;
                return true;
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or Exception)
            {
                Log.Error($"The font {found.Value.Path} could not be loaded: {e.Message}. " + FontLocator.InstallHint);
                return false;
            }
        }
    }

    /// <summary>The font at a pixel size (rounded to whole pixels), or null when no font is loaded.</summary>
    public static SpriteFontBase? Get(float size)
    {
        if (system == null && !TryLoad())
        {
            return null;
        }
        var key = Math.Clamp((int)MathF.Round(size), 1, 512);
        lock (Gate)
        {
            if (!BySize.TryGetValue(key, out var font))
            {
                font = system!.GetFont(key);
                BySize[key] = font;
            }
            return font;
        }
    }
}
