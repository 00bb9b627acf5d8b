using Microsoft.Xna.Framework;
using Vantorel.Engine.Hosts.Desktop;
using Xunit;

namespace Vantorel.Tests.Engine.Hosts.Desktop;

/// <summary>Glyphs are packed for one upload a frame: each exactly as given, never touching another, the changed box sent once.</summary>
public sealed class GlyphPagesTests
{
    static byte[] Bitmap(int width, int height, int seed)
    {
        var coverage = new byte[width * height];
        for (var i = 0; i < coverage.Length; i++)
        {
            coverage[i] = (byte)(1 + (i * 37 + seed * 11) % 255);
        }
        return coverage;
    }

    /// <summary>The page as its texture would hold it after every upload so far (alpha only; the upload repeats it in all four channels).</summary>
    sealed class Texture(int side)
    {
        public readonly int Side = side;
        public readonly byte[] Alpha = new byte[side * side];

        public Rectangle Take(GlyphPages pages, int page)
        {
            Assert.Equal(Side, pages.SideOf(page));
            var rows = pages.TakeChanged(page);
            Assert.Equal((0, Side), (rows.X, rows.Width));
            // As the atlas sends them, a few rows at a time, into a buffer that held other rows before.
            var pixels = Enumerable.Repeat((byte)0xAB, Side * 4 * 3).ToArray();
            for (var y = 0; y < rows.Height; y++)
            {
                if (y % 3 == 0)
                {
                    pages.CopyRows(page, rows.Y + y, Math.Min(3, rows.Height - y), pixels);
                }
                for (var x = 0; x < rows.Width; x++)
                {
                    var at = (y % 3 * rows.Width + x) * 4;
                    Assert.True(pixels[at] == pixels[at + 1] && pixels[at] == pixels[at + 2] && pixels[at] == pixels[at + 3], "premultiplied white");
                    Alpha[(rows.Y + y) * Side + x] = pixels[at + 3];
                }
            }
            return rows;
        }
    }

    [Fact]
    public void Every_glyph_arrives_as_given_with_clear_pixels_all_round_across_uploads()
    {
        var pages = new GlyphPages();
        var texture = new Texture(GlyphPages.FirstSide);
        var placed = new List<(Rectangle Box, byte[] Coverage)>();
        var random = new Random(4);
        for (var frame = 0; frame < 6; frame++)
        {
            for (var i = 0; i < 20; i++)
            {
                var (width, height) = (random.Next(1, 40), random.Next(1, 40));
                var coverage = Bitmap(width, height, placed.Count);
                var at = pages.Place(width, height, coverage);
                Assert.NotNull(at);
                Assert.Equal(0, at.Value.Page);
                placed.Add((at.Value.Box, coverage));
            }
            texture.Take(pages, 0);
        }

        var side = GlyphPages.FirstSide;
        var owner = new int[side * side];
        for (var g = 0; g < placed.Count; g++)
        {
            var (box, coverage) = placed[g];
            var cell = box;
            cell.Inflate(GlyphPages.Padding, GlyphPages.Padding);
            for (var y = cell.Top; y < cell.Bottom; y++)
            {
                for (var x = cell.Left; x < cell.Right; x++)
                {
                    Assert.True(owner[y * side + x] == 0, $"glyph {g} overlaps glyph {owner[y * side + x] - 1}");
                    owner[y * side + x] = g + 1;
                    var inside = box.Contains(x, y);
                    var expected = inside ? coverage[(y - box.Y) * box.Width + x - box.X] : 0;
                    Assert.Equal(expected, texture.Alpha[y * side + x]);
                }
            }
        }
    }

    [Fact]
    public void Only_what_changed_is_sent_and_nothing_twice()
    {
        var pages = new GlyphPages();
        var texture = new Texture(GlyphPages.FirstSide);
        var first = pages.Place(10, 12, Bitmap(10, 12, 1))!.Value.Box;
        var second = pages.Place(8, 8, Bitmap(8, 8, 2))!.Value.Box;

        var sent = texture.Take(pages, 0);

        Assert.True(sent.Contains(first) && sent.Contains(second));
        Assert.Equal(0, texture.Take(pages, 0).Height);
        // A glyph on a later shelf: only its rows go.
        var wide = GlyphPages.FirstSide - 2 * GlyphPages.Padding;
        var third = pages.Place(wide, 6, Bitmap(wide, 6, 3))!.Value.Box;
        var next = texture.Take(pages, 0);
        Assert.True(next.Contains(third));
        Assert.False(next.Intersects(first), "rows already sent are not sent again");
    }

    [Fact]
    public void The_first_page_is_small_a_full_page_starts_a_larger_one_and_a_glyph_larger_than_a_page_is_not_placed()
    {
        var pages = new GlyphPages();
        var quarter = GlyphPages.FirstSide / 2 - 2 * GlyphPages.Padding;
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(0, pages.Place(quarter, quarter, Bitmap(quarter, quarter, i))!.Value.Page);
        }

        Assert.Equal(1, pages.Place(quarter, quarter, Bitmap(quarter, quarter, 5))!.Value.Page);
        Assert.Equal((GlyphPages.FirstSide, GlyphPages.Side), (pages.SideOf(0), pages.SideOf(1)));
        // Too wide for the small page but not for a large one: it goes on a large page.
        var wide = GlyphPages.FirstSide + 10;
        Assert.Equal(1, pages.Place(wide, 4, Bitmap(wide, 4, 6))!.Value.Page);
        Assert.Null(pages.Place(GlyphPages.Side, 4, Bitmap(GlyphPages.Side, 4, 7)));
        Assert.Null(pages.Place(0, 4, []));
    }

    [Fact]
    public void A_first_glyph_too_large_for_the_small_page_starts_on_a_large_one()
    {
        var pages = new GlyphPages();
        var wide = GlyphPages.FirstSide;

        Assert.Equal(0, pages.Place(wide, 8, Bitmap(wide, 8, 1))!.Value.Page);
        Assert.Equal(GlyphPages.Side, pages.SideOf(0));
    }

    [Fact]
    public void Pages_none_of_whose_glyphs_were_drawn_since_a_frame_are_let_go_and_the_next_new_page_takes_the_first_free_place()
    {
        var pages = new GlyphPages();
        var quarter = GlyphPages.FirstSide / 2 - 2 * GlyphPages.Padding;
        // Four fill the small page (drawn in frame 1); the fifth opens a large one (frame 2).
        for (var i = 0; i < 4; i++)
        {
            pages.Place(quarter, quarter, Bitmap(quarter, quarter, i), frame: 1);
        }
        Assert.Equal(1, pages.Place(quarter, quarter, Bitmap(quarter, quarter, 4), frame: 2)!.Value.Page);
        pages.Use(1, 5);
        var released = new List<int>();

        pages.ReleaseUnusedSince(3, released);

        Assert.Equal([0], released);
        Assert.False(pages.IsLive(0));
        Assert.True(pages.IsLive(1));
        // The large page goes on taking glyphs; once it is full, the new page takes the free place, at full size.
        var half = GlyphPages.Side / 2 - 2 * GlyphPages.Padding;
        var placedOn = Enumerable.Range(0, 5).Select(i => pages.Place(half, half, Bitmap(half, half, i), frame: 6)!.Value.Page).ToList();
        Assert.Equal([1, 1, 1, 0, 0], placedOn);
        Assert.Equal(GlyphPages.Side, pages.SideOf(0));
        // Nothing drawn since: both go, and the next glyph opens a page of its own.
        released.Clear();
        pages.ReleaseUnusedSince(7, released);
        Assert.Equal([0, 1], released);
        Assert.Equal(0, pages.Place(8, 8, Bitmap(8, 8, 9), frame: 8)!.Value.Page);
    }
}
