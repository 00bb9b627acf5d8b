using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;

namespace Vantorel.Game.Frontend;

/// <summary>
/// Where the menu stands, for every shape of screen the chapters support (the canvas is 900 units high from 1200 × 900
/// at 4:3 to 2133 × 900 at 21:9, and taller on windows squarer than 4:3). The card grid keeps its column at the right edge;
/// the left column takes the rest: its head (title, holder, hint) hangs from the top edge, the windows that answer the
/// card stand under the head, and the English edition's button has the bottom row. A window the room under the head
/// would shrink reaches across the grid, or on a wide screen stands beside the head over the grid, wherever it is
/// drawn largest, so that it still reads. Values are canvas units.
/// </summary>
public sealed class MenuLayout : Behaviour
{
    // The grid's column: 476 wide, 24 from the right edge.
    public const float GridWidth = 476f;
    public const float GridEdgeGap = 24f;

    /// <summary>Space kept between the left column and the screen's left edge, and between it and the grid.</summary>
    public const float EdgeGap = 24f;

    /// <summary>
    /// How far below the top edge the head ends and the windows' area begins: under the instruction's two lines beneath
    /// the holder, which a window left open (the slot list, the leaderboard) must not cover.
    /// </summary>
    public const float HeadDepth = 343f;

    public const float Gap = 12f;

    // The bottom row, for the English edition's button and the welcome line.
    public const float BottomRowHeight = 56f;

    /// <summary>Where a window's middle stands when the area has room: 130 below the canvas's middle, as on the reference screen.</summary>
    public const float WindowDrop = 130f;

    /// <summary>How wide the head's parts are: a window beside the head keeps clear of this much about the column's middle.</summary>
    public const float HeadWidth = 700f;

    /// <summary>
    /// The rectangles of one arrangement, in canvas units from the canvas's lower-left corner: the window areas in the
    /// order they are tried, under the head in the column, under the head across the grid, beside the head.
    /// </summary>
    public readonly record struct Arrangement(float ColumnX, RectF WindowArea, RectF AcrossArea, RectF BesideArea, float BottomRowY);

    public static Arrangement Arrange(Vector2 size)
    {
        var left = EdgeGap;
        var right = size.X - GridEdgeGap - GridWidth - EdgeGap;
        var bottom = Gap + BottomRowHeight + Gap;
        var top = size.Y - HeadDepth - Gap;
        var columnX = (left + right) * 0.5f;
        var height = MathF.Max(0, top - bottom);
        var besideLeft = columnX + HeadWidth * 0.5f + Gap;
        var beside = new RectF(besideLeft, Gap, MathF.Max(0, size.X - GridEdgeGap - besideLeft), MathF.Max(0, size.Y - 2 * Gap));
        return new Arrangement(columnX, new RectF(left, bottom, right - left, height), new RectF(left, bottom, size.X - GridEdgeGap - left, height), beside,
            Gap + BottomRowHeight * 0.5f);
    }

    /// <summary>The scale that fits a window of <paramref name="size"/> into <paramref name="area"/>; never larger than 1.</summary>
    public static float Fit(Vector2 size, RectF area) =>
        MathF.Max(0.01f, MathF.Min(1f, MathF.Min(area.width / size.X, area.height / size.Y)));

    /// <summary>
    /// Where a window of <paramref name="size"/> stands, its middle in canvas units, and its scale: in the first area
    /// that holds it whole, else in the one that draws it largest. Covering less of the menu only wins a tie.
    /// </summary>
    public static (Vector2 At, float Scale) Place(Vector2 size, Arrangement a, Vector2 canvas)
    {
        RectF[] areas = { a.WindowArea, a.AcrossArea, a.BesideArea };
        var best = 0;
        for (var i = 0; i < areas.Length; i++)
        {
            if (Fit(size, areas[i]) > Fit(size, areas[best]))
            {
                best = i;
            }
        }
        var area = areas[best];
        var fit = Fit(size, area);
        var half = size * fit * 0.5f;
        // Not clamps: for a window that fills the area the two bounds meet, and rounding may cross them.
        var x = MathF.Max(area.xMin + half.X, MathF.Min(a.ColumnX, area.xMax - half.X));
        var wanted = best == 2 ? area.center.Y : canvas.Y * 0.5f - WindowDrop;
        var y = MathF.Max(area.yMin + half.Y, MathF.Min(wanted, area.yMax - half.Y));
        return (new Vector2(x, y), fit);
    }

    /// <summary>The head's parts, hung from the top edge: only their x follows the column.</summary>
    public readonly List<RectTransform> head = new();

    /// <summary>The windows, each placed and fitted by <see cref="Place"/>.</summary>
    public readonly List<RectTransform> windows = new();

    /// <summary>The parts on the bottom row, centred on the column.</summary>
    public readonly List<RectTransform> bottomRow = new();

    /// <summary>The login window rests aside while closed and opens at its open position, which the layout keeps.</summary>
    public LoginWindowView? login;

    Vector2 laidFor = new(float.NaN, float.NaN);

    /// <summary>The arrangement last applied.</summary>
    public Arrangement Current { get; private set; }

    protected override void Awake() => Apply();

    // Before anything draws in a frame: a window that changed size is laid out again.
    protected override void Update() => Apply();

    public void Apply()
    {
        if (GameObject.Root.GetComponent<Canvas>() is not { } canvas)
        {
            return;
        }
        var size = canvas.CanvasSize;
        if (size == laidFor)
        {
            return;
        }
        laidFor = size;
        var a = Arrange(size);
        Current = a;
        var centre = size * 0.5f;
        var x = a.ColumnX - centre.X;
        foreach (var part in head)
        {
            part.anchoredPosition = part.anchoredPosition with { X = x };
        }
        foreach (var window in windows)
        {
            var (at, fit) = Place(window.sizeDelta, a, size);
            window.localScale = new Vector3(fit, fit, 1);
            var windowAt = at - centre;
            if (login != null && window == login.Transform)
            {
                // A closed login window stays where it rests.
                if (window.anchoredPosition == login.openPosition)
                {
                    window.anchoredPosition = windowAt;
                }
                login.openPosition = windowAt;
                continue;
            }
            window.anchoredPosition = windowAt;
        }
        foreach (var part in bottomRow)
        {
            part.anchoredPosition = new Vector2(x, a.BottomRowY - centre.Y);
        }
    }
}
