using Vantorel.Engine.Text;
using Xunit;

namespace Vantorel.Tests.Engine.Text;

/// <summary>
/// A font size is the face's height from ascent to descent, which is more than its em: what a reader sees of a text is
/// its em, the size divided by the face's height in ems.
/// </summary>
public sealed class FontSizeInEmsTests
{
    [Theory]
    [InlineData(24)]
    [InlineData(72)]
    [InlineData(200)]
    public void An_ideograph_advances_one_em_of_the_size_divided_by_the_face_s_height_in_ems(int size)
    {
        // Ideographs are set on a square of one em, so their advance is the em itself.
        var em = size / FontLibrary.SizeInEms;
        var advance = GlyphMetricsCache.For(FontLibrary.Get(size)!).Get('口').Advance;
        Assert.InRange(advance, em - 1, em + 1);
    }

    [Fact]
    public void The_face_s_ascent_to_descent_spans_more_than_an_em()
    {
        // The measure that checks readability divides by this: a face read as 1 em tall would pass small text.
        Assert.InRange(FontLibrary.SizeInEms, 1.05f, 2f);
    }
}
