using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Vantorel.Engine.Text;
using Xunit;

namespace Vantorel.Tests.Engine.Text;

/// <summary>A glyph rasterised ahead on another thread reaches the atlas exactly as one rasterised when it is drawn.</summary>
public sealed class RasterisedAheadTests
{
    // The face the game reads in place gives what FontStashSharp's own source gives from the face's bytes.
    [Theory]
    [InlineData('門', 24f)]
    [InlineData('語', 72f)]
    [InlineData('g', 31f)]
    [InlineData('。', 17.5f)]
    [InlineData('W', 9f)]
    public void The_mapped_face_measures_and_draws_as_the_face_read_into_memory(char codepoint, float size)
    {
        var plain = Plain();
        var mapped = new RasterisedAhead.Loader(Mapped).Load(RasterisedAhead.Loader.Marker);

        Assert.Equal(plain.GetGlyphId(codepoint), mapped.GetGlyphId(codepoint));
        plain.GetMetricsForSize(size, out var ascent, out var descent, out var lineHeight);
        mapped.GetMetricsForSize(size, out var mappedAscent, out var mappedDescent, out var mappedLineHeight);
        Assert.Equal((ascent, descent, lineHeight), (mappedAscent, mappedDescent, mappedLineHeight));
        var glyph = plain.GetGlyphId(codepoint)!.Value;
        plain.GetGlyphMetrics(glyph, size, out var advance, out var x0, out var y0, out var x1, out var y1);
        mapped.GetGlyphMetrics(glyph, size, out var mappedAdvance, out var mx0, out var my0, out var mx1, out var my1);
        Assert.Equal((advance, x0, y0, x1, y1), (mappedAdvance, mx0, my0, mx1, my1));
        var before = plain.GetGlyphId('A')!.Value;
        Assert.Equal(plain.GetGlyphKernAdvance(before, glyph, size), mapped.GetGlyphKernAdvance(before, glyph, size));
        Assert.Equal(Rasterise(plain, codepoint, size, 1, 3), Rasterise(mapped, codepoint, size, 1, 3));
    }

    [Theory]
    // A visible character the face lacks shows the face's missing-glyph box (glyph 0); a control or format character, nothing.
    [InlineData(0xF8FF, 0)]
    [InlineData(0x1F600, 0)]
    [InlineData(0x0007, null)]
    [InlineData(0xE0001, null)]
    public void A_character_the_face_lacks_shows_its_missing_glyph_box_unless_it_is_invisible(int codepoint, int? glyph)
    {
        Assert.Null(Plain().GetGlyphId(codepoint));
        Assert.Equal(glyph, new RasterisedAhead.Loader(Mapped).Load(RasterisedAhead.Loader.Marker).GetGlyphId(codepoint));
    }

    static readonly (string Path, int Face) Found = FontLocator.Locate() ?? throw new InvalidOperationException("These tests need the game's font.");

    /// <summary>FontStashSharp's own reading of the face, from its bytes: what the game drew with before it mapped the file.</summary>
    static readonly byte[] Face = FontLocator.LoadFace(Found.Path, Found.Face);

    static readonly MappedFace Mapped = MappedFace.Open(Found.Path, Found.Face);

    static FontStashSharp.Interfaces.IFontSource Plain() => new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(Face);

    /// <summary>The bitmap the face itself gives, written at an offset into a wider buffer, as the atlas asks.</summary>
    static byte[] Rasterise(FontStashSharp.Interfaces.IFontSource source, int codepoint, float size, int pad, int extraStride, int? askWidth = null)
    {
        var glyph = source.GetGlyphId(codepoint)!.Value;
        source.GetGlyphMetrics(glyph, size, out _, out var x0, out var y0, out var x1, out var y1);
        var width = askWidth ?? x1 - x0;
        var height = y1 - y0;
        var stride = width + pad * 2 + extraStride;
        var buffer = new byte[stride * (height + pad * 2)];
        Array.Fill(buffer, (byte)7);
        source.RasterizeGlyphBitmap(glyph, size, buffer, pad * stride + pad, width, height, stride);
        return buffer;
    }

    [Theory]
    [InlineData('門', 24f, 0, 0)]
    [InlineData('門', 24f, 2, 3)]
    [InlineData('g', 31f, 1, 0)]
    [InlineData('語', 72f, 2, 5)]
    public void A_glyph_made_ahead_fills_the_atlas_as_one_made_on_the_spot(char codepoint, float size, int pad, int extraStride)
    {
        var plain = Plain();
        var ahead = new RasterisedAhead.Loader(Mapped);
        var source = ahead.Load(RasterisedAhead.Loader.Marker);

        ahead.Latest!.Prepare(codepoint, size);

        Assert.Equal(Rasterise(plain, codepoint, size, pad, extraStride), Rasterise(source, codepoint, size, pad, extraStride));
        // Taken once: the next request is rasterised anew, the same.
        Assert.Equal(Rasterise(plain, codepoint, size, pad, extraStride), Rasterise(source, codepoint, size, pad, extraStride));
    }

    [Theory]
    [InlineData(24.5f)]
    [InlineData(0.5f)]
    [InlineData(600f)]
    public void Sizes_that_are_not_made_ahead_are_rasterised_when_drawn(float size)
    {
        var plain = Plain();
        var ahead = new RasterisedAhead.Loader(Mapped);
        var source = ahead.Load(RasterisedAhead.Loader.Marker);

        ahead.Latest!.Prepare('門', size);

        Assert.Equal(Rasterise(plain, '門', size, 1, 2), Rasterise(source, '門', size, 1, 2));
    }

    [Fact]
    public void A_request_of_another_shape_than_the_one_made_ahead_is_rasterised_as_asked()
    {
        var plain = Plain();
        var ahead = new RasterisedAhead.Loader(Mapped);
        var source = ahead.Load(RasterisedAhead.Loader.Marker);

        ahead.Latest!.Prepare('門', 24f);

        Assert.Equal(Rasterise(plain, '門', 24f, 1, 0, askWidth: 10), Rasterise(source, '門', 24f, 1, 0, askWidth: 10));
    }

    [Fact]
    public void Characters_the_face_lacks_or_that_draw_nothing_are_not_made_ahead()
    {
        var ahead = new RasterisedAhead.Loader(Mapped);
        ahead.Load(RasterisedAhead.Loader.Marker);

        // Neither throws: a space has no bitmap, a private-use point no glyph.
        ahead.Latest!.Prepare(' ', 24f);
        ahead.Latest.Prepare(0xF8FF, 24f);
    }
}
