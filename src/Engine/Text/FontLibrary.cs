using FontStashSharp;
using Vantorel.Shared;

namespace Vantorel.Engine.Text;

/// <summary>
/// The game's one font, loaded once per process. Measuring needs no GPU, so the headless host lays text out with the
/// same metrics the window draws with.
/// </summary>
public static class FontLibrary
{
    static readonly object Gate = new();
    // Written after the ratio of its face (in NewSystem) and read before it: a reader that sees a face sees its ratio.
    static volatile FontSystem? system;
    /// <summary>The face in use, mapped for the rest of the process: every font system made from it reads it.</summary>
    static MappedFace? face;
    /// <summary>The font file the run asked for, so a glyph wanted before the face is ready waits for that face.</summary>
    static string? requestedPath;
    static readonly Dictionary<int, SpriteFontBase> BySize = new();
    /// <summary>The face in use, whose glyphs may be rasterised ahead of their first draw.</summary>
    static RasterisedAhead? ahead;

    /// <summary>
    /// Held around every call into the font library's glyph caches: they are not safe for two threads at once, and hosts
    /// on several threads (tests side by side, a window beside a worker) share the one font.
    /// </summary>
    internal static object Sync => Gate;

    /// <summary>Path of the font file in use, once loaded.</summary>
    public static string? LoadedPath { get; private set; }

    public static bool IsLoaded => system != null;

    /// <summary>How long reading and preparing the face took, for start-up timing.</summary>
    public static double LoadMilliseconds { get; private set; }

    /// <summary>Starts loading the font on a worker thread, so it overlaps with opening the window.</summary>
    public static void Preload(string? explicitPath = null)
    {
        requestedPath ??= explicitPath;
        new Thread(() => TryLoad(explicitPath, quiet: true)) { IsBackground = true, Name = "font" }.Start();
    }

    /// <summary>Loads the font; false (and a logged reason) when none is found.</summary>
    public static bool TryLoad(string? explicitPath = null) => TryLoad(explicitPath, quiet: false);

    static bool TryLoad(string? explicitPath, bool quiet)
    {
        requestedPath ??= explicitPath;
        lock (Gate)
        {
            if (system != null)
            {
                return true;
            }
            var found = FontLocator.Locate(explicitPath);
            if (found == null)
            {
                if (quiet)
                {
                    return false;
                }
                Log.Error(Platform.Product.Current.Font.NotFoundMessage);
                return false;
            }
            try
            {
                var started = WallClock.UtcNow;
                var mapped = MappedFace.Open(found.Value.Path, found.Value.Face);
                try
                {
                    system = NewSystem(mapped);
                }
                catch
                {
                    mapped.Dispose();
                    throw;
                }
                LoadMilliseconds = (WallClock.UtcNow - started).TotalMilliseconds;
                face = mapped;
                LoadedPath = found.Value.Path;
                FontLocator.RemoveOldFaceCopies(Platform.CacheFolder.Resolve());
                return true;
            }
            catch (Exception e)
            {
                if (quiet)
                {
                    return false;
                }
                Log.Error($"The font {found.Value.Path} could not be loaded: {e.Message}. " + Platform.Product.Current.Font.InstallHint);
                return false;
            }
        }
    }

    /// <summary>Unmaps the face's pages read so far (see <see cref="MappedFace.LetGoOfReadPages"/>): after a batch of glyphs is made.</summary>
    public static void LetGoOfReadFacePages()
    {
        lock (Gate)
        {
            face?.LetGoOfReadPages();
        }
    }

    /// <summary>Drops the rasterised glyphs: their atlas textures belong to a graphics device that is going away.</summary>
    public static void ResetGlyphAtlas()
    {
        lock (Gate)
        {
            if (system == null || face == null)
            {
                return;
            }
            // A reset atlas still left the fonts' glyph records pointing at the old device's textures (they drew as
            // black boxes in a second window), so the whole font system is made anew from the same face.
            // The font system's own Dispose only forgets its atlases: their textures would be finalized later, behind
            // the back of whichever window is then running.
            foreach (var atlas in system.Atlases)
            {
                atlas.Texture?.Dispose();
            }
            system.Dispose();
            system = NewSystem(face);
            BySize.Clear();
        }
    }

    static FontSystem NewSystem(MappedFace face)
    {
        var loader = new RasterisedAhead.Loader(face);
        var fs = new FontSystem(new FontSystemSettings
        {
            FontResolutionFactor = 1f,
            KernelWidth = 0,
            KernelHeight = 0,
            TextureWidth = 1024,
            TextureHeight = 1024,
            FontLoader = loader,
        });
        fs.AddFont(RasterisedAhead.Loader.Marker);
        ahead = loader.Latest;
        sizeInEms = ahead?.SizeInEms ?? 1f;
        return fs;
    }

    /// <summary>
    /// Rasterises the glyph of <paramref name="codepoint"/> in <paramref name="font"/> now, on this thread, so that its
    /// first draw only copies it. Any thread may ask; drawing stays correct whether or not it did.
    /// </summary>
    public static void RasteriseAhead(SpriteFontBase font, int codepoint)
    {
        if (font is not DynamicSpriteFont dynamic || codepoint < 0x21 || codepoint == 0x7F)
        {
            return;
        }
        lock (Gate)
        {
            ahead?.Prepare(codepoint, dynamic.FontSize * system!.FontResolutionFactor);
        }
    }

    /// <summary>
    /// The coverage bitmap (one byte a pixel, rows of <c>Width</c>) of <paramref name="codepoint"/> in
    /// <paramref name="font"/>, as FontStashSharp's glyph cache would make it: a character the face lacks stands as the
    /// font system's default character. Null when it draws nothing (a space, or nothing to stand in).
    /// </summary>
    public static (int Width, int Height, byte[] Coverage)? GlyphBitmap(SpriteFontBase font, int codepoint)
    {
        if (font is not DynamicSpriteFont dynamic)
        {
            return null;
        }
        lock (Gate)
        {
            if (system == null || ahead == null)
            {
                return null;
            }
            var size = dynamic.FontSize * system.FontResolutionFactor;
            var glyph = ahead.GetGlyphId(codepoint) ?? (system.DefaultCharacter is { } fallback ? ahead.GetGlyphId(fallback) : null);
            if (glyph is not { } id)
            {
                return null;
            }
            ahead.GetGlyphMetrics(id, size, out _, out var x0, out var y0, out var x1, out var y1);
            var width = x1 - x0;
            var height = y1 - y0;
            if (width <= 0 || height <= 0)
            {
                return null;
            }
            var coverage = new byte[width * height];
            ahead.RasterizeGlyphBitmap(id, size, coverage, 0, width, height, width);
            return (width, height, coverage);
        }
    }

    /// <summary>Whether the face in use has a glyph of its own for <paramref name="codepoint"/>, rather than its missing-glyph box.</summary>
    public static bool HasGlyph(int codepoint)
    {
        if (system == null && !TryLoad(requestedPath))
        {
            return false;
        }
        lock (Gate)
        {
            return ahead?.GetGlyphId(codepoint) is { } glyph && glyph != 0;
        }
    }

    /// <summary>
    /// How many ems a font size spans in the face in use (its ascent to its descent), so a text of size s shows letters
    /// an em of s divided by this tall; 1 when no font is loaded.
    /// </summary>
    public static float SizeInEms
    {
        get
        {
            if (system == null && !TryLoad(requestedPath))
            {
                return 1f;
            }
            return sizeInEms;
        }
    }

    // Set before the font system of its face is published; read without the lock, since cards ask for it every frame.
    static volatile float sizeInEms = 1f;

    /// <summary>The font at a pixel size (rounded to whole pixels), or null when no font is loaded.</summary>
    public static SpriteFontBase? Get(float size)
    {
        if (system == null && !TryLoad(requestedPath))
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
