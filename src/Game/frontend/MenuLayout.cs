using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Frontend;

/// <summary>
/// Where the menu stands, for every shape of screen the chapters support (the canvas is 900 units high from 1200 × 900
/// at 4:3 to 2133 × 900 at 21:9, and taller on windows squarer than 4:3). The card grid keeps its column at the right edge;
/// the left column takes the rest: its head (title, holder, hint) hangs from the top edge, the windows that answer the
/// card stand under the head, and the bottom row holds the welcome line. A window stands under the head wherever it
/// reads there (every text with an em of 12 pixels and more, <see cref="ReadableWord.LeastScreenSize"/>); only where it does not does it reach
/// across the grid, or on a wide screen stand beside the head over the grid, drawn no larger than it must be to read,
/// so that it covers as few cards as it can. Values are canvas units.
/// </summary>
public sealed class MenuLayout : Behaviour
{
    // The grid's column: 476 wide, 24 from the right edge, 30 from the top and 96 from the bottom (the corner's buttons).
    public const float GridWidth = 476f;
    public const float GridEdgeGap = 24f;
    public const float GridTopGap = 30f;
    public const float GridBottomGap = 96f;

    /// <summary>Space kept between the left column and the screen's left edge, and between it and the grid.</summary>
    public const float EdgeGap = 24f;

    /// <summary>
    /// How far below the top edge the head ends and the windows' area begins: under the instruction's two lines beneath
    /// the holder, which a window left open (the slot list, the leaderboard) must not cover.
    /// </summary>
    public const float HeadDepth = 343f;

    public const float Gap = 12f;

    // The bottom row, for the welcome line and the part under a window that reaches down to it.
    public const float BottomRowHeight = 56f;

    /// <summary>Where a window's middle stands when the area has room: 130 below the canvas's middle, as on the reference screen.</summary>
    public const float WindowDrop = 130f;

    /// <summary>How wide the head's parts are: a window beside the head keeps clear of this much about the column's middle.</summary>
    public const float HeadWidth = 700f;


    /// <summary>
    /// The rectangles of one arrangement, in canvas units from the canvas's lower-left corner: the window areas in the
    /// order they are tried, under the head in the column, under the head across the grid, beside the head; and the grid.
    /// </summary>
    public readonly record struct Arrangement(float ColumnX, RectF WindowArea, RectF AcrossArea, RectF BesideArea, float BottomRowY, RectF Grid);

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
        var grid = new RectF(size.X - GridEdgeGap - GridWidth, GridBottomGap, GridWidth, MathF.Max(0, size.Y - GridTopGap - GridBottomGap));
        return new Arrangement(columnX, new RectF(left, bottom, right - left, height), new RectF(left, bottom, size.X - GridEdgeGap - left, height), beside,
            Gap + BottomRowHeight * 0.5f, grid);
    }

    /// <summary>The scale that fits a window of <paramref name="size"/> into <paramref name="area"/>; never larger than 1.</summary>
    public static float Fit(Vector2 size, RectF area) =>
        MathF.Max(0.01f, MathF.Min(1f, MathF.Min(area.width / size.X, area.height / size.Y)));

    /// <summary>
    /// Where a window of <paramref name="size"/> stands, its middle in canvas units, and its scale. Under the head when
    /// it reads there at <paramref name="readable"/> or larger; otherwise over the grid at <paramref name="readable"/>,
    /// in the area where it covers the least of the grid; where it reads nowhere, wherever it is drawn largest.
    /// </summary>
    public static (Vector2 At, float Scale) Place(Vector2 size, float readable, Arrangement a, Vector2 canvas)
    {
        var dropped = canvas.Y * 0.5f - WindowDrop;
        (RectF Area, float WantedY)[] areas = { (a.WindowArea, dropped), (a.AcrossArea, dropped), (a.BesideArea, a.BesideArea.center.Y) };
        var column = Fit(size, a.WindowArea);
        if (column >= readable)
        {
            return (Within(a.WindowArea, size * column, dropped, a.ColumnX), column);
        }
        (Vector2 At, float Scale)? least = null;
        var covered = float.MaxValue;
        foreach (var (area, wantedY) in areas.Skip(1).Where(o => Fit(size, o.Area) >= readable))
        {
            var at = Within(area, size * readable, wantedY, a.ColumnX);
            var drawn = size * readable;
            var over = new RectF(at.X - drawn.X * 0.5f, at.Y - drawn.Y * 0.5f, drawn.X, drawn.Y).Intersect(a.Grid);
            var share = over.IsValid ? over.width * over.height : 0;
            if (share < covered)
            {
                (least, covered) = ((at, readable), share);
            }
        }
        if (least is { } readablePlace)
        {
            return readablePlace;
        }
        var best = areas[0];
        foreach (var option in areas.Skip(1).Where(o => Fit(size, o.Area) > Fit(size, best.Area)))
        {
            best = option;
        }
        var fit = Fit(size, best.Area);
        return (Within(best.Area, size * fit, best.WantedY, a.ColumnX), fit);
    }

    /// <summary>The middle of a window <paramref name="drawn"/> large in <paramref name="area"/>, as near the column's middle and the height wanted as it holds.</summary>
    static Vector2 Within(RectF area, Vector2 drawn, float wantedY, float columnX)
    {
        var half = drawn * 0.5f;
        // Not clamps: for a window that fills the area the two bounds meet, and rounding may cross them.
        var x = MathF.Max(area.xMin + half.X, MathF.Min(columnX, area.xMax - half.X));
        var y = MathF.Max(area.yMin + half.Y, MathF.Min(wantedY, area.yMax - half.Y));
        return new Vector2(x, y);
    }

    /// <summary>
    /// The smallest scale at which every text of <paramref name="window"/> (its hidden steps and rows too) shows an em of
    /// an em of 12 pixels (<see cref="ReadableWord.LeastScreenSize"/>) on a canvas drawn <paramref name="pixelsPerUnit"/> pixels to its unit.
    /// </summary>
    public static float ReadableScale(GameObject window, float pixelsPerUnit)
    {
        var smallest = float.MaxValue;
        foreach (var graphic in window.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            var size = graphic switch { TextLabel t => t.fontSize, Label l => l.fontSize, _ => float.MaxValue };
            if (size == float.MaxValue)
            {
                continue;
            }
            for (var n = graphic.GameObject; n != null && n != window; n = n.Parent)
            {
                size *= n.Transform.localScale.Y;
            }
            smallest = MathF.Min(smallest, size);
        }
        if (smallest == float.MaxValue)
        {
            return 0.01f;
        }
        return ReadableWord.LeastScreenSize / (smallest * pixelsPerUnit);
    }

    /// <summary>The head's parts, hung from the top edge: only their x follows the column.</summary>
    public readonly List<RectTransform> head = new();

    /// <summary>The windows, each placed and fitted by <see cref="Place"/>.</summary>
    public readonly List<RectTransform> windows = new();

    /// <summary>The parts on the bottom row, centred on the column.</summary>
    public readonly List<RectTransform> bottomRow = new();

    /// <summary>Parts that stand with a window wherever it opens: centred under it, or over it where the screen ends below.</summary>
    public readonly List<(RectTransform Window, RectTransform Part)> withWindow = new();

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
            var (at, fit) = Place(window.sizeDelta, ReadableScale(window.GameObject, canvas.scaleFactor), a, size);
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
        foreach (var (window, part) in withWindow)
        {
            part.anchoredPosition = With(window, part, centre);
        }
    }

    /// <summary>Where <paramref name="part"/> stands with <paramref name="window"/> as laid out: a gap under it, or over it when that leaves the screen.</summary>
    static Vector2 With(RectTransform window, RectTransform part, Vector2 centre)
    {
        var halfWindow = window.sizeDelta.Y * window.localScale.Y * 0.5f;
        var halfPart = part.sizeDelta.Y * part.localScale.Y * 0.5f;
        var windowY = window.anchoredPosition.Y + centre.Y;
        var y = windowY - halfWindow - Gap - halfPart;
        if (y - halfPart < Gap)
        {
            y = windowY + halfWindow + Gap + halfPart;
        }
        return new Vector2(window.anchoredPosition.X, y - centre.Y);
    }
}
