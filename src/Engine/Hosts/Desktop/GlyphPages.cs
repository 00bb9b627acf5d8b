using Microsoft.Xna.Framework;

namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>
/// Where the glyphs of a window's text go, before any texture: square pages of coverage filled shelf by shelf, each
/// glyph with two clear pixels all round (so smooth sampling at its edge reads nothing of a neighbour), one byte a
/// pixel (the texture holds each in all four channels), and on each page the rows that changed since they were last sent. The first page is small: a first screen's glyphs fit on
/// it, and making a texture costs by its size (a quarter of the first frame's drawing on software GL at full size).
/// Each page knows the last frame a glyph of it was drawn, so a page that only a left scene drew can be let go; its
/// place in the list stays empty until a new page takes it.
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
        /// <summary>The last frame one of its glyphs was drawn in (or placed).</summary>
        public int LastUsed;
    }

    /// <summary>The pages by index; null where a page was let go.</summary>
    readonly List<Page?> pages = new();

    /// <summary>The page new glyphs go on; -1 when there is none.</summary>
    int current = -1;

    /// <summary>How many places for pages there are, let go ones included.</summary>
    public int Count => pages.Count;

    /// <summary>Whether page <paramref name="index"/> holds glyphs (it was not let go).</summary>
    public bool IsLive(int index) => pages[index] != null;

    /// <summary>The width and height of page <paramref name="index"/>.</summary>
    public int SideOf(int index) => Live(index).Side;

    Page Live(int index) => pages[index] ?? throw new InvalidOperationException($"Glyph page {index} was let go.");

    /// <summary>A glyph of page <paramref name="index"/> is drawn in <paramref name="frame"/>.</summary>
    public void Use(int index, int frame) => Live(index).LastUsed = frame;

    /// <summary>
    /// Lets go of every page none of whose glyphs was drawn in <paramref name="first"/> or later, adding their indices to
    /// <paramref name="released"/>: the glyphs on them are placed again if they are drawn again.
    /// </summary>
    public void ReleaseUnusedSince(int first, List<int> released)
    {
        for (var i = 0; i < pages.Count; i++)
        {
            if (pages[i] is { } page && page.LastUsed < first)
            {
                pages[i] = null;
                released.Add(i);
                if (current == i)
                {
                    current = -1;
                }
            }
        }
    }

    /// <summary>
    /// Places a bitmap of <paramref name="width"/> by <paramref name="height"/> (coverage rows of that width), drawn in
    /// <paramref name="frame"/>: its page and its box there. Null when it is larger than a page.
    /// </summary>
    public (int Page, Rectangle Box)? Place(int width, int height, byte[] coverage, int frame = 0)
    {
        var cellWidth = width + 2 * Padding;
        var cellHeight = height + 2 * Padding;
        if (width <= 0 || height <= 0 || cellWidth > Side || cellHeight > Side || coverage.Length < width * height)
        {
            return null;
        }
        if (current < 0 || !Fits(pages[current]!, cellWidth, cellHeight))
        {
            var side = !pages.Any(p => p != null) && cellWidth <= FirstSide && cellHeight <= FirstSide ? FirstSide : Side;
            current = pages.IndexOf(null);
            if (current < 0)
            {
                current = pages.Count;
                pages.Add(null);
            }
            pages[current] = new Page(side);
        }
        var index = current;
        var page = pages[index]!;
        page.LastUsed = frame;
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
        var page = Live(index);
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
        var page = Live(index);
        var from = page.Coverage.AsSpan(top * page.Side, count * page.Side);
        var to = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba.AsSpan(0, from.Length * 4));
        for (var i = 0; i < from.Length; i++)
        {
            to[i] = from[i] * 0x01010101u;
        }
    }
}
