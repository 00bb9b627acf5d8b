using FontStashSharp.Interfaces;

namespace Vantorel.Engine.Text;

/// <summary>
/// The face as FontStashSharp reads it, with glyph bitmaps that may be rasterised ahead on another thread: while the
/// window's thread still readies the drawing, the start thread rasterises the characters the first screen shows, and
/// the first frame then only copies them into the atlas. A glyph that was not made ahead is rasterised as before.
/// </summary>
internal sealed class RasterisedAhead : IFontSource
{
    readonly IFontSource face;
    readonly object gate = new();
    /// <summary>By <see cref="KeyOf"/>: a plain integer key keeps the dictionary's code among what is compiled ahead.</summary>
    readonly Dictionary<int, Bitmap> ready = new();

    sealed record Bitmap(int Width, int Height, byte[] Pixels);

    RasterisedAhead(IFontSource face)
    {
        this.face = face;
        SizeInEms = face is FaceSource source ? source.SizeInEms : 1f;
    }

    /// <summary>Everything rasterised ahead and not yet taken, kept at most this long in glyphs (a screen holds far fewer).</summary>
    const int MostKept = 4096;

    /// <summary>Rasterises the glyph of <paramref name="codepoint"/> at <paramref name="size"/> now, for a later draw to take.</summary>
    public void Prepare(int codepoint, float size)
    {
        if (face.GetGlyphId(codepoint) is not { } glyph || KeyOf(glyph, size) is not { } key)
        {
            return;
        }
        lock (gate)
        {
            if (ready.Count >= MostKept || ready.ContainsKey(key))
            {
                return;
            }
        }
        face.GetGlyphMetrics(glyph, size, out _, out var x0, out var y0, out var x1, out var y1);
        var width = x1 - x0;
        var height = y1 - y0;
        if (width <= 0 || height <= 0)
        {
            return;
        }
        var pixels = new byte[width * height];
        face.RasterizeGlyphBitmap(glyph, size, pixels, 0, width, height, width);
        lock (gate)
        {
            ready.TryAdd(key, new Bitmap(width, height, pixels));
        }
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        Bitmap? made = null;
        if (KeyOf(glyphId, fontSize) is { } key)
        {
            lock (gate)
            {
                ready.Remove(key, out made);
            }
        }
        if (made == null || made.Width != outWidth || made.Height != outHeight)
        {
            face.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);
            return;
        }
        for (var row = 0; row < outHeight; row++)
        {
            Array.Copy(made.Pixels, row * outWidth, buffer, startIndex + row * outStride, outWidth);
        }
    }

    /// <summary>Glyph and whole pixel size in one number; other sizes are not made ahead.</summary>
    static int? KeyOf(int glyph, float size) =>
        glyph is >= 0 and < 1 << 20 && size is >= 1 and <= 512 && size == MathF.Floor(size) ? glyph << 10 | (int)size : null;

    public int? GetGlyphId(int codepoint) => face.GetGlyphId(codepoint);

    /// <summary>See <see cref="FaceSource.SizeInEms"/>; 1 for a face that says nothing of it.</summary>
    public float SizeInEms { get; }

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        face.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
        face.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);

    public void Dispose()
    {
        lock (gate)
        {
            ready.Clear();
        }
        face.Dispose();
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => face.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

    /// <summary>
    /// Gives FontStashSharp the mapped face, wrapped; the last one given is <see cref="Latest"/>. The bytes FontStashSharp
    /// passes along are not read: the face is where the file lies.
    /// </summary>
    public sealed class Loader(MappedFace face) : IFontLoader
    {
        /// <summary>What to hand FontStashSharp's AddFont in place of the face's bytes.</summary>
        public static byte[] Marker { get; } = [];

        public RasterisedAhead? Latest { get; private set; }

        public IFontSource Load(byte[] data)
        {
            var source = new RasterisedAhead(new FaceSource(face));
            Latest = source;
            return source;
        }
    }
}
