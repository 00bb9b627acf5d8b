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
    // A tall bookshelf standing forward on the floor. Its shelves are a card's height and a little more apart, its two
    // scrolls to a shelf a card's width and a little more, so the scrolls' cards wait on them side by side on any
    // screen; the top shelf starts below the side menu's row, where no card may wait.
    public static readonly RectF Shelf = new(20, 70, 286, 480);

    /// <summary>Scroll <paramref name="k"/> (0 to 9) lying on its shelf: two to a shelf, five shelves, 卷一 top left.</summary>
    public static RectF Scroll(int k) => new(42 + (k % 2) * 134, ShelfRowTop(k / 2) + 20, 112, 48);

    public static float ShelfRowTop(int row) => 101 + row * 89;

    public const float ShelfRowHeight = 84;

    public static readonly RectF KraftPaper = new(308, 250, 34, 120);

    public static readonly RectF Window = new(560, 70, 180, 150);
    public static readonly RectF Machine = new(600, 220, 150, 80);
    public static readonly RectF Table = new(420, 300, 380, 172);
    public static readonly RectF DrawerShut = new(520, 326, 180, 40);
    public static readonly RectF DrawerOpen = new(500, 334, 220, 92);
    public static readonly RectF Dictionary = new(552, 344, 108, 39);

    /// <summary>The round hole in the floor, deep and dark, that the library has on 2月24日.</summary>
    public static readonly RectF Hole = new(330, 478, 300, 64);

    public static readonly RectF BananaTree = new(620, 170, 170, 300);
    public static readonly RectF Sand = new(40, 400, 520, 140);
    public static readonly RectF Clams = new(274, 424, 132, 32);
    public static readonly RectF Fisherman = new(520, 266, 110, 208);

    /// <summary>The basket, once he has it, hanging from the fisherman's hand.</summary>
    public static readonly RectF FishermanBasket = new(590, 372, 42, 34);

}
