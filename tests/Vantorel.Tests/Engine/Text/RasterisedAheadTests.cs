using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Vantorel.Engine.Text;
using Xunit;

namespace Vantorel.Tests.Engine.Text;

/// <summary>A glyph rasterised ahead on another thread reaches the atlas exactly as one rasterised when it is drawn.</summary>
public sealed class RasterisedAheadTests
{
    static readonly byte[] Face = LoadFace();

    static byte[] LoadFace()
    {
        var found = FontLocator.Locate() ?? throw new InvalidOperationException("These tests need the game's font.");
        return FontLocator.LoadFace(found.Path, found.Face);
    }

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
        var plain = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(Face);
        var ahead = new RasterisedAhead.Loader();
        var source = ahead.Load(Face);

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
        var plain = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(Face);
        var ahead = new RasterisedAhead.Loader();
        var source = ahead.Load(Face);

        ahead.Latest!.Prepare('門', size);

        Assert.Equal(Rasterise(plain, '門', size, 1, 2), Rasterise(source, '門', size, 1, 2));
    }

    [Fact]
    public void A_request_of_another_shape_than_the_one_made_ahead_is_rasterised_as_asked()
    {
        var plain = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(Face);
        var ahead = new RasterisedAhead.Loader();
        var source = ahead.Load(Face);

        ahead.Latest!.Prepare('門', 24f);

        Assert.Equal(Rasterise(plain, '門', 24f, 1, 0, askWidth: 10), Rasterise(source, '門', 24f, 1, 0, askWidth: 10));
    }

    [Fact]
    public void Characters_the_face_lacks_or_that_draw_nothing_are_not_made_ahead()
    {
        var ahead = new RasterisedAhead.Loader();
        ahead.Load(Face);

        // Neither throws: a space has no bitmap, a private-use point no glyph.
        ahead.Latest!.Prepare(' ', 24f);
        ahead.Latest.Prepare(0xF8FF, 24f);
    }
}
