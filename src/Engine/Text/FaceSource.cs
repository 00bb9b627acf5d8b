using System.Globalization;
using FontStashSharp.Interfaces;
using StbTrueTypeSharp;

namespace Vantorel.Engine.Text;

/// <summary>
/// A mapped face as FontStashSharp's glyph cache reads it, through the same rasteriser and the same sizes and rounding
/// as FontStashSharp's own StbTrueType source, so text looks exactly as it did when the face was copied into memory.
/// It does not own the mapping: a glyph atlas made anew reads the same face.
/// </summary>
internal sealed unsafe class FaceSource : IFontSource
{
    readonly MappedFace face;
    StbTrueType.stbtt_fontinfo? font;
    readonly int ascent, descent, lineHeight;
    readonly Dictionary<int, int> kernings = new();

    public FaceSource(MappedFace face)
    {
        this.face = face;
        var info = new StbTrueType.stbtt_fontinfo();
        if (StbTrueType.stbtt_InitFont(info, face.Data, face.Offset) == 0)
        {
            throw new InvalidDataException("The glyph rasteriser cannot read this face.");
        }
        font = info;
        int fontAscent, fontDescent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &fontAscent, &fontDescent, &lineGap);
        ascent = fontAscent;
        descent = fontDescent;
        lineHeight = fontAscent - fontDescent + lineGap;
        SizeInEms = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1) / StbTrueType.stbtt_ScaleForPixelHeight(info, 1);
    }

    StbTrueType.stbtt_fontinfo Font => font ?? throw new ObjectDisposedException(nameof(FaceSource), face.Path);

    float Scale(float size) => StbTrueType.stbtt_ScaleForPixelHeight(Font, size);

    /// <summary>
    /// How many ems a font size spans: a size is the height from the face's ascent to its descent, not its em, so an em
    /// shows at the size divided by this.
    /// </summary>
    /// <remarks>Read once where the face is made: a face's proportions never change, and cards ask every frame.</remarks>
    public float SizeInEms { get; }

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        var scale = Scale(fontSize);
        ascent = (int)(this.ascent * scale + 0.5f);
        descent = (int)(this.descent * scale - 0.5f);
        lineHeight = (int)(this.lineHeight * scale + 0.5f);
    }

    /// <summary>The face's missing-glyph box, which every visible character the face lacks shows as.</summary>
    const int MissingGlyph = 0;

    public int? GetGlyphId(int codepoint)
    {
        var glyph = StbTrueType.stbtt_FindGlyphIndex(Font, codepoint);
        if (glyph != MissingGlyph)
        {
            return glyph;
        }
        // A control, a format character (a joiner, a variation selector) or a mark that the face lacks shows nothing,
        // rather than a box beside the character it belongs to.
        return ShowsNothingWhenMissing(codepoint) ? null : MissingGlyph;
    }

    static bool ShowsNothingWhenMissing(int codepoint)
    {
        if (codepoint is < 0 or > 0x10FFFF || codepoint is >= 0xD800 and <= 0xDFFF)
        {
            return true;
        }
        return CharUnicodeInfo.GetUnicodeCategory(codepoint) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpaceSeparator
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            // Variation selectors are marks; the tag characters of flag sequences are format characters.
            || codepoint is >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF;
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        // A glyph's box is learned by running its whole outline (this face's outlines carry no boxes), as costly as
        // drawing it: the layout asks first, the atlas asks again when the glyph is first drawn.
        var key = ((long)BitConverter.SingleToInt32Bits(fontSize) << 32) | (uint)glyphId;
        lock (boxes)
        {
            if (boxes.TryGetValue(key, out var known))
            {
                (advance, x0, y0, x1, y1) = known;
                return;
            }
        }
        Measure(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);
        lock (boxes)
        {
            boxes[key] = (advance, x0, y0, x1, y1);
        }
    }

    readonly Dictionary<long, (int Advance, int X0, int Y0, int X1, int Y1)> boxes = new();

    void Measure(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        var scale = Scale(fontSize);
        int advanceWidth, leftBearing;
        StbTrueType.stbtt_GetGlyphHMetrics(Font, glyphId, &advanceWidth, &leftBearing);
        advance = (int)(advanceWidth * scale + 0.5f);
        int left, top, right, bottom;
        StbTrueType.stbtt_GetGlyphBitmapBox(Font, glyphId, scale, scale, &left, &top, &right, &bottom);
        x0 = left;
        y0 = top;
        x1 = right;
        y1 = bottom;
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        if (outWidth <= 0 || outHeight <= 0)
        {
            return;
        }
        // The rasteriser writes through a pointer: the whole bitmap must fit in the buffer.
        if (startIndex < 0 || (long)startIndex + (long)(outHeight - 1) * outStride + outWidth > buffer.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(buffer), "The glyph's bitmap does not fit in the buffer.");
        }
        var scale = Scale(fontSize);
        fixed (byte* output = &buffer[startIndex])
        {
            StbTrueType.stbtt_MakeGlyphBitmap(Font, output, outWidth, outHeight, outStride, scale, scale, glyphId);
        }
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize)
    {
        var scale = Scale(fontSize);
        // The same key FontStashSharp's source uses, so pairs cached alike.
        var key = ((previousGlyphId << 16) | (previousGlyphId >> 16)) ^ glyphId;
        if (!kernings.TryGetValue(key, out var kern))
        {
            kern = StbTrueType.stbtt_GetGlyphKernAdvance(Font, previousGlyphId, glyphId);
            kernings[key] = kern;
        }
        return (int)(kern * scale);
    }

    public void Dispose() => font = null;
}
