using Microsoft.Xna.Framework;

namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>
/// Where the glyphs of a window's text go, before any texture: square pages of coverage filled shelf by shelf, each
/// glyph with two clear pixels all round (so smooth sampling at its edge reads nothing of a neighbour), one byte a
/// pixel (the texture holds each in all four channels), and on each page the rows that changed since they were last sent. The first page is small: a first screen's glyphs fit on
/// it, and making a texture costs by its size (a quarter of the first frame's drawing on software GL at full size).
/// </summary>
internal sealed class GlyphPages
{
    public const int FirstSide = 512;

    public const int Side = 1024;

    /// <summary>Clear pixels around each glyph, as FontStashSharp's own atlas keeps them.</summary>
    public const int Padding = 2;

    sealed class Page(int side)
    {
        public readonly int Side = side;
        /// <summary>Each pixel's coverage; the texture holds it as premultiplied white, in all four channels, as FontStashSharp colours its glyphs.</summary>
        public readonly byte[] Coverage = new byte[side * side];
        public int ShelfY, ShelfHeight, X;
        /// <summary>The changed rows, from <c>ChangedTop</c> to <c>ChangedBottom</c> (excluded); none when equal.</summary>
        public int ChangedTop, ChangedBottom;
    }

    readonly List<Page> pages = new();

    public int Count => pages.Count;

    /// <summary>The width and height of page <paramref name="index"/>.</summary>
    public int SideOf(int index) => pages[index].Side;

    /// <summary>
    /// Places a bitmap of <paramref name="width"/> by <paramref name="height"/> (coverage rows of that width): its page and
    /// its box there. Null when it is larger than a page.
    /// </summary>
    public (int Page, Rectangle Box)? Place(int width, int height, byte[] coverage)
    {
        var cellWidth = width + 2 * Padding;
        var cellHeight = height + 2 * Padding;
        if (width <= 0 || height <= 0 || cellWidth > Side || cellHeight > Side || coverage.Length < width * height)
        {
            return null;
        }
        if (pages.Count == 0 || !Fits(pages[^1], cellWidth, cellHeight))
        {
            var side = pages.Count == 0 && cellWidth <= FirstSide && cellHeight <= FirstSide ? FirstSide : Side;
            pages.Add(new Page(side));
        }
        var index = pages.Count - 1;
        var page = pages[index];
        if (page.X + cellWidth > page.Side)
        {
            // A new shelf under the last one.
            page.ShelfY += page.ShelfHeight;
            page.ShelfHeight = 0;
            page.X = 0;
        }
        var cell = new Rectangle(page.X, page.ShelfY, cellWidth, cellHeight);
        page.X += cellWidth;
        page.ShelfHeight = Math.Max(page.ShelfHeight, cellHeight);
        var box = new Rectangle(cell.X + Padding, cell.Y + Padding, width, height);
        for (var row = 0; row < height; row++)
        {
            Array.Copy(coverage, row * width, page.Coverage, (box.Y + row) * page.Side + box.X, width);
        }
        if (page.ChangedTop == page.ChangedBottom)
        {
            (page.ChangedTop, page.ChangedBottom) = (cell.Top, cell.Bottom);
        }
        else
        {
            (page.ChangedTop, page.ChangedBottom) = (Math.Min(page.ChangedTop, cell.Top), Math.Max(page.ChangedBottom, cell.Bottom));
        }
        return (index, box);
    }

    static bool Fits(Page page, int cellWidth, int cellHeight) =>
        cellWidth <= page.Side && (page.X + cellWidth <= page.Side
            ? page.ShelfY + Math.Max(page.ShelfHeight, cellHeight) <= page.Side
            : page.ShelfY + page.ShelfHeight + cellHeight <= page.Side);

    /// <summary>The rows of page <paramref name="index"/> changed since the last call, whole; empty when nothing changed.</summary>
    public Rectangle TakeChanged(int index)
    {
        var page = pages[index];
        var rows = new Rectangle(0, page.ChangedTop, page.Side, page.ChangedBottom - page.ChangedTop);
        page.ChangedTop = page.ChangedBottom = 0;
        return rows;
    }

    /// <summary>
    /// Rows <paramref name="top"/> on (<paramref name="count"/> of them) of page <paramref name="index"/> as the texture
    /// holds them, premultiplied white, into the start of <paramref name="rgba"/>.
    /// </summary>
    public void CopyRows(int index, int top, int count, byte[] rgba)
    {
        var page = pages[index];
        var from = page.Coverage.AsSpan(top * page.Side, count * page.Side);
        var to = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba.AsSpan(0, from.Length * 4));
        for (var i = 0; i < from.Length; i++)
        {
            to[i] = from[i] * 0x01010101u;
        }
    }
}
