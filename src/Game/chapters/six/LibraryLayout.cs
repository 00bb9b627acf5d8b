using Vantorel.Engine.Layout;

namespace Vantorel.Game.Chapters.Six;

/// <summary>
/// Where chapter six's pictures draw the things its cards name, in the pictures' pixels (y down): the library's
/// shelf and its scrolls, the kraft paper tucked beside them, the table, its drawer and the dictionary, the machine,
/// the window and the round hole; the beach's banana tree, clams and fisherman. The art draws from these and the
/// scene lays cards by them.
/// </summary>
internal static class LibraryLayout
{
    public static readonly RectF Shelf = new(40, 30, 280, 390);

    /// <summary>Scroll <paramref name="k"/> (0 to 9) lying on its shelf: two to a shelf, five shelves, 卷一 top left.</summary>
    public static RectF Scroll(int k) => new(76 + (k % 2) * 130, ShelfRowTop(k / 2) + 16, 104, 40);

    public static float ShelfRowTop(int row) => 44 + row * 76;

    public const float ShelfRowHeight = 66;

    public static readonly RectF KraftPaper = new(314, 262, 36, 110);
    public static readonly RectF Window = new(560, 70, 180, 150);
    public static readonly RectF Machine = new(600, 220, 150, 80);
    public static readonly RectF Table = new(420, 300, 380, 172);
    public static readonly RectF DrawerShut = new(520, 326, 180, 40);
    public static readonly RectF DrawerOpen = new(500, 334, 220, 92);
    public static readonly RectF Dictionary = new(552, 344, 108, 39);

    /// <summary>The round hole in the floor, deep and dark, that the library has on 2月24日.</summary>
    public static readonly RectF Hole = new(90, 456, 300, 80);

    public static readonly RectF BananaTree = new(620, 170, 170, 300);
    public static readonly RectF Sand = new(40, 400, 520, 140);
    public static readonly RectF Clams = new(274, 424, 132, 32);
    public static readonly RectF Fisherman = new(520, 266, 110, 208);

}
