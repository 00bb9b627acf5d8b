using Microsoft.Xna.Framework;

namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>
/// Where the glyphs of a window's text go, before any texture: square pages of coverage filled shelf by shelf, each
/// glyph with two clear pixels all round (so smooth sampling at its edge reads nothing of a neighbour), held as the
/// texture holds it, and on each page the rows that changed since they were last sent. The first page is small: a first screen's glyphs fit on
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
        /// <summary>As the texture holds it: premultiplied white, each pixel's coverage in all four channels, as FontStashSharp colours its glyphs.</summary>
        public readonly byte[] Pixels = new byte[side * side * 4];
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
            var to = ((box.Y + row) * page.Side + box.X) * 4;
            for (var x = 0; x < width; x++)
            {
                var c = coverage[row * width + x];
                page.Pixels[to] = c;
                page.Pixels[to + 1] = c;
                page.Pixels[to + 2] = c;
                page.Pixels[to + 3] = c;
                to += 4;
            }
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

    /// <summary>
    /// The rows of page <paramref name="index"/> changed since the last call, whole (so they lie in one run of its
    /// pixels, which go to the texture without a copy): the rectangle, and where its pixels start. Empty when nothing
    /// changed.
    /// </summary>
    public (Rectangle Rows, byte[] Pixels, int Start) TakeChanged(int index)
    {
        var page = pages[index];
        var rows = new Rectangle(0, page.ChangedTop, page.Side, page.ChangedBottom - page.ChangedTop);
        page.ChangedTop = page.ChangedBottom = 0;
        return (rows, page.Pixels, rows.Y * page.Side * 4);
    }
}
