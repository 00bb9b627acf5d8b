using Microsoft.Xna.Framework;

namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>
/// Where the glyphs of a window's text go, before any texture: square pages of coverage filled shelf by shelf, each
/// glyph with two clear pixels all round (so smooth sampling at its edge reads nothing of a neighbour), and on each page
/// the box that changed since it was last sent to its texture. The first page is small: a first screen's glyphs fit on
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
        public readonly byte[] Coverage = new byte[side * side];
        public int ShelfY, ShelfHeight, X;
        public Rectangle Changed;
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
        page.Changed = page.Changed.IsEmpty ? cell : Rectangle.Union(page.Changed, cell);
        return (index, box);
    }

    static bool Fits(Page page, int cellWidth, int cellHeight) =>
        cellWidth <= page.Side && (page.X + cellWidth <= page.Side
            ? page.ShelfY + Math.Max(page.ShelfHeight, cellHeight) <= page.Side
            : page.ShelfY + page.ShelfHeight + cellHeight <= page.Side);

    /// <summary>
    /// The box of page <paramref name="index"/> changed since the last call, as premultiplied white (each pixel's
    /// coverage in all four channels, as FontStashSharp colours its glyphs) in <paramref name="buffer"/>, which grows
    /// when it must; empty when nothing changed.
    /// </summary>
    public Rectangle TakeChanged(int index, ref byte[] buffer)
    {
        var page = pages[index];
        var box = page.Changed;
        page.Changed = Rectangle.Empty;
        if (box.IsEmpty)
        {
            return box;
        }
        var length = box.Width * box.Height * 4;
        if (buffer.Length < length)
        {
            buffer = new byte[length];
        }
        var at = 0;
        for (var y = box.Top; y < box.Bottom; y++)
        {
            var from = y * page.Side + box.X;
            for (var x = 0; x < box.Width; x++)
            {
                var c = page.Coverage[from + x];
                buffer[at] = c;
                buffer[at + 1] = c;
                buffer[at + 2] = c;
                buffer[at + 3] = c;
                at += 4;
            }
        }
        return box;
    }
}
