using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Tweening;

namespace Vantorel.Game.Interface;

/// <summary>
/// Where the in-level interface stands, for every shape of screen. The canvas is 900 units high on every screen at
/// least 4:3 wide (1200 × 900 at 4:3, 2133 × 900 at 21:9) and 1200 wide, taller, on narrower ones. The inventory,
/// its tab column, the side-menu button, the input holder and the narration box keep fixed places against the canvas
/// edges; the stage picture (and the exchange over it) takes the largest 900:560 rectangle left between them.
/// Every number of the arrangement is here. Values are canvas units.
/// </summary>
public sealed class InterfaceLayout : Behaviour
{
    /// <summary>The widest card face any edition uses (chapter one's English "inspect" and "window"); panels take it with a margin.</summary>
    public const float CardMaxWidth = 220f;

    // Inventory: a column at the right edge, 30 from it, stretched to the canvas height less 110 (20 above, 90 below,
    // where the counter and the scroll buttons sit). 330 wide leaves the widest card (220) 35 on each side of the list,
    // which keeps a 40-wide gutter for the scrollbar. Its x is -0.5·W - 30 from the right edge.
    public const float InventoryWidth = 330f;
    public const float InventoryEdgeGap = 30f;
    public const float InventoryTopGap = 20f;
    public const float InventoryBottomGap = 90f;
    public const float InventoryScrollbarWidth = 40f;
    public const float InventoryContentStartHeight = 60f;

    // The drawn sheet of the inventory's picture lies this far inside its rectangle: left, bottom, right, top.
    public static readonly Vector4 InventorySheetInset = new(10f, 12f, 10f, 8f);

    // The collection counter sits under the inventory, centred on it.
    public const float CounterY = 45f;
    public static readonly Vector2 CounterSize = new(100f, 40f);

    // Filter tabs: a column flush with the inventory's inner edge (its right edge at -0.5·W - 195 from the canvas's
    // right edge), from the inventory's top down, room kept for all five tabs.
    public const float TabColumnWidth = 70f;
    public const float TabColumnFromRight = InventoryWidth * 0.5f + 195f;
    public static readonly Vector2 TabSize = new(70f, 64f);
    public const float TabPitch = 70f;
    public const int TabCount = 5;
    public const float TabColumnHeight = TabPitch * (TabCount - 1) + 64f;

    // The side-menu button: 100 from the left edge, in the top row.
    public const float MenuRowY = -50f;
    public static readonly Vector2 MenuButtonAt = new(100f, MenuRowY);
    public static readonly Vector2 MenuButtonSize = new(64f, 64f);

    // The message line: right of the menu button's column, along the stage's foot (the cards waiting on the stage
    // stand in its upper rows) and centred on the stage, which stands as far off the canvas's middle as the narration
    // box does, so its right inset is the left one plus twice that; it ends short of the tab column. Its insets mirror
    // with the side.
    public const float MessageLeft = 171.65f;
    public const float MessageRight = MessageLeft + NarrationHolderRight - NarrationHolderLeft - 2 * NarrationShift;
    public const float MessageHeight = 80f;
    public const float MessageFontSize = 26f;
    public const float MessageAboveStageFoot = 10f;

    // Input holder: its offsets from the canvas's sides put its middle 176 left of the canvas centre; its row stands
    // 90 above the bottom edge. Sockets take the widest card (220) with 10 to spare on each side.
    public const float InsertLeft = 544f;
    public const float InsertRight = 896f;
    public const float InputRowY = 90f;
    public static readonly Vector2 SocketSize = new(240f, 90f);
    public const float SocketPitch = 246f;
    public static readonly Vector2 InputRowSize = new(SocketPitch * 2 + 240f, 110f);
    public static readonly Vector2 InputBackPadding = new(24f, 20f);

    // Narration box: its holder spans 30 from the left edge to 390 from the right; the chapter start-up puts the box 12
    // right of the holder's middle and 250 above the bottom edge. Its width is whatever stays clear of the tab column and
    // the inventory, at most the holder's width less 24.
    public const float NarrationHolderLeft = 30f;
    public const float NarrationHolderRight = 390f;
    public const float NarrationShift = 12f;
    public static readonly Vector2 NarrationAt = new(NarrationShift, 250f);
    public const float NarrationHeight = 170f;
    public const float NarrationMaxInset = 12f;

    // Stage: the pictures are drawn 900 × 560; the stage stands over the narration box, centred on it.
    public static readonly Vector2 StageDesignSize = new(900f, 560f);
    public const float TopGap = 20f;
    public const float EdgeGap = 30f;

    /// <summary>Space kept between neighbouring elements.</summary>
    public const float Gap = 15f;

    // The exchange of two speakers is drawn for a 900 × 560 area around the stage's middle line: Me rises 228.8 above
    // it, You drops 228.8 below it, the hint and the exit button stand 30 above Me.
    public static readonly Vector2 TalkDesignSize = new(900f, 2 * 228.8f + 2 * 30f + 40f);

    /// <summary>
    /// The rectangles of one arrangement, in canvas units from the canvas's lower-left corner. The exchange stands
    /// around <c>TalkCentre</c> at <c>TalkScale</c>, <c>TalkWidth</c> wide in its own units (at most its drawn 900).
    /// </summary>
    public readonly record struct Arrangement(
        RectF Stage, RectF Narration, RectF InputRow, RectF Inventory, RectF Tabs, RectF MenuButton, RectF Counter,
        Vector2 TalkCentre, float TalkScale, float TalkWidth);

    /// <summary>The arrangement for a canvas of <paramref name="size"/> units, the inventory <paramref name="inventoryWidth"/> wide (the card size stretches it).</summary>
    public static Arrangement Arrange(Vector2 size, float inventoryWidth = InventoryWidth)
    {
        var cw = size.X;
        var ch = size.Y;
        var inventory = new RectF(cw - InventoryEdgeGap - inventoryWidth, InventoryBottomGap, inventoryWidth, ch - InventoryBottomGap - InventoryTopGap);
        // Flush with the inventory's inner edge, whatever its width.
        var tabs = new RectF(inventory.xMin - TabColumnWidth, ch - InventoryTopGap - TabColumnHeight, TabColumnWidth, TabColumnHeight);
        var menu = Centred(new Vector2(MenuButtonAt.X, ch + MenuButtonAt.Y), MenuButtonSize);
        var counter = Centred(new Vector2(inventory.center.X, CounterY), CounterSize);

        var inputCentre = (InsertLeft + cw - InsertRight) * 0.5f;
        var inputRow = Centred(new Vector2(inputCentre, InputRowY), InputRowSize + InputBackPadding);

        // The narration box and the stage share one middle: the narration holder's, plus the box's 12.
        var holderLeft = NarrationHolderLeft;
        var holderRight = cw - NarrationHolderRight;
        var middle = (holderLeft + holderRight) * 0.5f + NarrationAt.X;
        var narrationBottom = NarrationAt.Y - NarrationHeight * 0.5f;
        var narrationTop = NarrationAt.Y + NarrationHeight * 0.5f;
        var narrationHalf = MathF.Min((holderRight - holderLeft) * 0.5f - NarrationMaxInset,
            MathF.Min(middle - EdgeGap, RightLimit(narrationBottom, narrationTop, tabs, inventory) - middle));
        var narration = new RectF(middle - narrationHalf, narrationBottom, 2 * narrationHalf, NarrationHeight);

        // Two places for the stage: up to the top gap, beside the side-menu button (it must start right of the
        // button), or below the button's row, as wide as the screen allows. The larger wins: wide screens are short,
        // so the stage rises beside the button; at 4:3 the width is short, so it takes the full width below the row.
        var stageBottom = narrationTop + Gap;
        var beside = StagePlace(middle, stageBottom, ch - TopGap, menu.xMax + Gap, tabs, inventory);
        var below = StagePlace(middle, stageBottom, menu.yMin - Gap, EdgeGap, tabs, inventory);
        var stage = beside.width >= below.width ? beside : below;

        // The exchange stands over the stage, above the narration box (an exchange You opens leaves it up) and clear
        // of the tab column, scaled down where the screen is too short or too narrow for it. Where the stage is
        // narrower than the exchange at that scale, the exchange narrows to the stage's width instead of shrinking
        // further, so its lines stay large enough to read: its boxes take more lines, its faces move in with its sides.
        var talkBottom = stageBottom;
        var talkTop = ch - TopGap;
        var talkRight = RightLimit(talkBottom, talkTop, tabs, inventory);
        var talkScale = MathF.Min(1f, MathF.Min((talkTop - talkBottom) / TalkDesignSize.Y, (talkRight - EdgeGap) / TalkDesignSize.X));
        var talkLeft = MathF.Max(EdgeGap, stage.xMin);
        talkRight = MathF.Min(talkRight, stage.xMax);
        var talkWidth = MathF.Min(TalkDesignSize.X, (talkRight - talkLeft) / talkScale);
        var talkHalf = new Vector2(talkWidth, TalkDesignSize.Y) * 0.5f * talkScale;
        var talkX = Keep.Between(middle, talkLeft + talkHalf.X, talkRight - talkHalf.X);
        var talkY = Keep.Between(stage.center.Y, talkBottom + talkHalf.Y, talkTop - talkHalf.Y);

        return new Arrangement(stage, narration, inputRow, inventory, tabs, menu, counter, new Vector2(talkX, talkY), talkScale, talkWidth);
    }

    /// <summary>The largest 900:560 rectangle centred on <paramref name="middle"/> between the given edges.</summary>
    static RectF StagePlace(float middle, float bottom, float top, float leftLimit, RectF tabs, RectF inventory)
    {
        var half = MathF.Min(middle - leftLimit, RightLimit(bottom, top, tabs, inventory) - middle);
        var width = MathF.Max(0, MathF.Min(2 * half, (top - bottom) * StageDesignSize.X / StageDesignSize.Y));
        var height = width * StageDesignSize.Y / StageDesignSize.X;
        return new RectF(middle - width * 0.5f, bottom + (top - bottom - height) * 0.5f, width, height);
    }

    /// <summary>How far right something spanning <paramref name="bottom"/> to <paramref name="top"/> may reach.</summary>
    static float RightLimit(float bottom, float top, RectF tabs, RectF inventory) =>
        (top > tabs.yMin - Gap && bottom < tabs.yMax + Gap ? tabs.xMin : inventory.xMin) - Gap;

    static RectF Centred(Vector2 centre, Vector2 size) => new(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);

    /// <summary>The arrangement for the inventory on the given side: the left one is the right one mirrored about the canvas's middle.</summary>
    public static Arrangement Arrange(Vector2 size, bool inventoryIsLeft, float inventoryWidth = InventoryWidth)
    {
        var a = Arrange(size, inventoryWidth);
        if (!inventoryIsLeft)
        {
            return a;
        }
        var cw = size.X;
        RectF Mirror(RectF r) => new(cw - r.xMax, r.yMin, r.width, r.height);
        return new Arrangement(Mirror(a.Stage), Mirror(a.Narration), Mirror(a.InputRow), Mirror(a.Inventory), Mirror(a.Tabs),
            Mirror(a.MenuButton), Mirror(a.Counter), new Vector2(cw - a.TalkCentre.X, a.TalkCentre.Y), a.TalkScale, a.TalkWidth);
    }

    // ---- the scene's elements that follow the screen's shape -------------------------------------------------------

    /// <summary>The stage picture; stretched along the bottom edge, so its left and right offsets are its sides.</summary>
    public RectTransform? stage;

    /// <summary>The layer the cards lie in before they are collected: the stage's design area, scaled onto the stage.</summary>
    public RectTransform? stageCards;

    /// <summary>The name of the <see cref="stageCards"/> layer under the canvas.</summary>
    public const string StageCardsName = "StageCards";

    /// <summary>The inventory, whose width the card size sets; the stage and the narration box keep clear of it.</summary>
    public RectTransform? inventory;

    /// <summary>The narration box (the narration player's own rectangle).</summary>
    public RectTransform? narration;

    /// <summary>
    /// A part of the two-speaker exchange. One with an <c>Offset</c> is placed by it from the exchange's middle, as
    /// drawn for the full width; one standing by a side (<c>Side</c> -1 left, 1 right) moves in with that side when
    /// the exchange is narrower. One with a <c>WidthLess</c> is as wide as the exchange less that.
    /// </summary>
    public readonly record struct TalkPart(RectTransform Part, Vector2? Offset, float Side = 0, float? WidthLess = null);

    /// <summary>The parts of the two-speaker exchange.</summary>
    public readonly List<TalkPart> talk = new();

    /// <summary>
    /// The exchange's tap areas: the screen beside the tab column, above the input line, and the strip below the tabs
    /// as far as the inventory, where the narration box may reach further.
    /// </summary>
    public RectTransform? tapArea, tapAreaBelowTabs;

    /// <summary>The message line, anchored along the top edge; the layout sets its height over the stage's foot.</summary>
    public RectTransform? message;

    /// <summary>The close-up panels' close button, kept in the stage's top right corner.</summary>
    public RectTransform? closeUpQuit;

    /// <summary>How far the close button's middle stands inside the stage's top right corner.</summary>
    public const float CloseUpQuitInset = 40f;

    /// <summary>The side menu's backdrop: a row this high on the menu button's line.</summary>
    public const float MenuBackHeight = 96f;

    // The windows (story map, history, settings, save window) stand between the bottom gap and the side menu's row, so
    // the row's items stay in reach over them and its backdrop lies on no window.
    public const float WindowBottomGap = 20f;
    public const float WindowTopGap = -MenuRowY + MenuBackHeight * 0.5f + Gap;

    /// <summary>The room the windows share on a canvas of <paramref name="size"/> units.</summary>
    public static RectF WindowRoom(Vector2 size) =>
        new(EdgeGap, WindowBottomGap, MathF.Max(0, size.X - 2 * EdgeGap), MathF.Max(0, size.Y - WindowBottomGap - WindowTopGap));

    /// <summary>The scale that fits a window of <paramref name="windowSize"/> into <paramref name="room"/>; never larger than 1.</summary>
    public static float WindowFit(Vector2 windowSize, RectF room) =>
        MathF.Max(0.01f, MathF.Min(1f, MathF.Min(room.width / windowSize.X, room.height / windowSize.Y)));

    /// <summary>How far above the canvas's middle a window of <paramref name="windowSize"/> stands, fitted into the room.</summary>
    public static float WindowY(Vector2 canvas, Vector2 windowSize) => WindowPlace(canvas, windowSize, WindowRoom(canvas)).Y;

    /// <summary>
    /// The room of a window that stands beside the inventory: the windows' room less the inventory's side of it, from a
    /// gap short of the inventory's tab column, so the cards and their tabs stay in sight and in reach.
    /// </summary>
    public static RectF RoomBesideInventory(Vector2 canvas, Arrangement a, bool inventoryIsLeft)
    {
        var room = WindowRoom(canvas);
        var from = inventoryIsLeft ? MathF.Max(room.xMin, a.Tabs.xMax + Gap) : room.xMin;
        var to = inventoryIsLeft ? room.xMax : MathF.Min(room.xMax, a.Tabs.xMin - Gap);
        return new RectF(from, room.yMin, MathF.Max(0, to - from), room.height);
    }

    /// <summary>
    /// Where a window of <paramref name="windowSize"/> fitted into <paramref name="room"/> stands from the canvas's
    /// middle: on the middle where the room allows, else as near it as the room lets it stand.
    /// </summary>
    public static Vector2 WindowPlace(Vector2 canvas, Vector2 windowSize, RectF room)
    {
        var half = windowSize * WindowFit(windowSize, room) * 0.5f;
        var middle = canvas * 0.5f;
        // Not a clamp: for a window that fills the room the two bounds meet, and rounding may cross them.
        var x = MathF.Max(room.xMin + half.X, MathF.Min(middle.X, room.xMax - half.X));
        var y = MathF.Max(room.yMin + half.Y, MathF.Min(middle.Y, room.yMax - half.Y));
        return new Vector2(x, y) - middle;
    }

    /// <summary>
    /// The windows, each kept at its size and scaled down on canvases too small for it, on the canvas's middle line
    /// where the room allows, else as near it as the room lets them stand.
    /// </summary>
    readonly List<RectTransform> windows = new();

    /// <summary>The windows whose size follows the room: the size for a room and the screen's pixels per canvas unit.</summary>
    readonly Dictionary<RectTransform, Func<RectF, float, Vector2>> sizes = new();

    /// <summary>The windows that stand beside the inventory, never over it.</summary>
    readonly HashSet<RectTransform> besideInventory = new();

    /// <summary>
    /// Puts a window under this layout's rule, laid out at once and again whenever the canvas changes. With
    /// <paramref name="size"/> the window first takes the size it gives for the room and the screen's pixels per unit;
    /// with <paramref name="beside"/> it stands in <see cref="RoomBesideInventory"/>.
    /// </summary>
    public void AddWindow(RectTransform window, Func<RectF, float, Vector2>? size = null, bool beside = false)
    {
        windows.Add(window);
        if (size != null)
        {
            sizes[window] = size;
        }
        if (beside)
        {
            besideInventory.Add(window);
        }
        laidFor = new Vector2(float.NaN, float.NaN);
        Apply();
    }

    Vector2 laidFor = new(float.NaN, float.NaN);
    float laidWidth = float.NaN;

    float InventoryWidthNow => inventory?.sizeDelta.X ?? InventoryWidth;

    /// <summary>The side the inventory stands on; the in-level interface sets it at start and on every switch.</summary>
    public bool inventoryIsLeft;

    /// <summary>The arrangement last applied.</summary>
    public Arrangement Current { get; private set; }

    protected override void Awake() => Apply();

    // Before anything draws in a frame: a window that changed size is laid out again.
    protected override void Update() => Apply();

    /// <summary>Lays the shape-dependent elements out for the canvas's size now, when it changed since the last time.</summary>
    public void Apply()
    {
        if (GameObject.Root.GetComponent<Canvas>() is not { } canvas)
        {
            return;
        }
        var size = canvas.CanvasSize;
        if (size == laidFor && InventoryWidthNow == laidWidth)
        {
            return;
        }
        laidFor = size;
        Place(size, 0);
        Reshaped?.Invoke();
    }

    /// <summary>Runs after the elements were laid out for a new size of the canvas or of the inventory.</summary>
    public event Action? Reshaped;

    /// <summary>Lays the elements out for the inventory on the given side: at once for 0 seconds, else sliding there in that time.</summary>
    public void SwitchSide(bool left, float seconds)
    {
        if (GameObject.Root.GetComponent<Canvas>() is not { } canvas)
        {
            return;
        }
        inventoryIsLeft = left;
        laidFor = canvas.CanvasSize;
        Place(laidFor, seconds);
    }

    // The slides of a switch still running; a new placement ends them first, so they cannot carry an old shape on.
    readonly List<Tween> moves = new();

    void Place(Vector2 size, float seconds)
    {
        foreach (var move in moves)
        {
            move.Complete();
        }
        moves.Clear();
        laidWidth = InventoryWidthNow;
        var a = Arrange(size, inventoryIsLeft, laidWidth);
        Current = a;
        var centre = size * 0.5f;
        if (stage != null)
        {
            Move(stage, () => stage.offsetMin, v => stage.offsetMin = v, new Vector2(a.Stage.xMin, a.Stage.yMin), seconds);
            Move(stage, () => stage.offsetMax, v => stage.offsetMax = v, new Vector2(a.Stage.xMax - size.X, a.Stage.yMax), seconds);
        }
        if (stageCards != null)
        {
            var scale = a.Stage.width / StageDesignSize.X;
            stageCards.sizeDelta = StageDesignSize;
            stageCards.localScale = new Vector3(scale, scale, 1);
            Move(stageCards, () => stageCards.anchoredPosition, v => stageCards.anchoredPosition = v, StageCardsAt(a, size), seconds);
        }
        if (narration != null)
        {
            narration.sizeDelta = new Vector2(a.Narration.width, NarrationHeight);
            // The box stands off its holder's middle towards the inventory's side, so it mirrors with the holder.
            var x = inventoryIsLeft ? -NarrationAt.X : NarrationAt.X;
            Move(narration, () => narration.anchoredPosition.X, v => narration.anchoredPosition = narration.anchoredPosition with { X = v }, x, seconds);
        }
        if (message != null)
        {
            // A message beside the windows stood by their old places: back to the stage's foot.
            if (messageAside)
            {
                PutMessage(null);
            }
            message.anchoredPosition = message.anchoredPosition with { Y = MessageHome(a).center.Y - size.Y };
        }
        if (closeUpQuit != null)
        {
            closeUpQuit.anchoredPosition = new Vector2(a.Stage.xMax - CloseUpQuitInset, a.Stage.yMax - CloseUpQuitInset) - centre;
        }
        var pixels = GameObject.Root.GetComponent<Canvas>()?.scaleFactor ?? 1f;
        foreach (var window in windows)
        {
            if (sizes.TryGetValue(window, out var sizeFor))
            {
                window.sizeDelta = sizeFor(WindowRoom(size), pixels);
            }
            var beside = besideInventory.Contains(window);
            var room = beside ? RoomBesideInventory(size, a, inventoryIsLeft) : WindowRoom(size);
            var fit = WindowFit(window.sizeDelta, room);
            window.localScale = new Vector3(fit, fit, 1);
            var at = WindowPlace(size, window.sizeDelta, room);
            // A window's x belongs to the side switch, which mirrors it; one beside the inventory takes its x for the
            // side it stands on, except while the switch carries it across.
            window.anchoredPosition = beside && seconds == 0 ? at : window.anchoredPosition with { Y = at.Y };
        }
        if (tapArea != null && tapAreaBelowTabs != null)
        {
            var (main, below) = TapAreas(a, size, inventoryIsLeft);
            Put(tapArea, main, centre);
            Put(tapAreaBelowTabs, below, centre);
        }
        var narrowedBy = (TalkDesignSize.X - a.TalkWidth) * 0.5f;
        foreach (var (part, offset, side, widthLess) in talk)
        {
            if (widthLess is { } less)
            {
                part.sizeDelta = part.sizeDelta with { X = a.TalkWidth - less };
            }
            if (offset is not { } at)
            {
                continue;
            }
            part.localScale = new Vector3(a.TalkScale, a.TalkScale, 1);
            var end = a.TalkCentre - centre + (at - new Vector2(side * narrowedBy, 0)) * a.TalkScale;
            Move(part, () => part.anchoredPosition, v => part.anchoredPosition = v, end, seconds);
        }
    }

    // ---- the message line --------------------------------------------------------------------------------------

    // The message line stands beside the windows rather than at the stage's foot.
    bool messageAside;

    /// <summary>The message line's own place in canvas units: along the stage's foot, between its insets for the side.</summary>
    RectF MessageHome(Arrangement a)
    {
        var (left, right) = inventoryIsLeft ? (MessageRight, MessageLeft) : (MessageLeft, MessageRight);
        var width = GameObject.Root.GetComponent<Canvas>()?.CanvasSize.X ?? 0;
        return new RectF(left, a.Stage.yMin + MessageAboveStageFoot, MathF.Max(0, width - left - right), MessageHeight);
    }

    /// <summary>Fills <paramref name="open"/> with the windows of this layout's rule that are open now.</summary>
    public void OpenWindows(List<RectTransform> open)
    {
        open.Clear();
        foreach (var window in windows)
        {
            if (window.GameObject.ActiveInHierarchy)
            {
                open.Add(window);
            }
        }
    }

    // A strip beside the windows narrower than this takes too few letters a line to read.
    const float MessageLeastWidth = 4 * MessageFontSize;

    /// <summary>
    /// Where a message's plate stands while <paramref name="open"/> windows lie over the stage, in canvas units: in the
    /// strip of the room beside, under or over them (clear of the side menu's row and of the inventory with its tabs)
    /// that shows the whole text on the fewest lines, at the stage foot's height where the strip allows. Null where the
    /// windows leave the stage's foot free, or no strip holds the text; <paramref name="heightAt"/> gives the plate's
    /// height for a strip's width.
    /// </summary>
    public RectF? MessageBeside(IReadOnlyList<RectTransform> open, Func<float, float> heightAt)
    {
        if (GameObject.Root.GetComponent<Canvas>() is not { } canvas || open.Count == 0)
        {
            return null;
        }
        var size = canvas.CanvasSize;
        var s = canvas.scaleFactor;
        var a = Current;
        var home = MessageHome(a);
        var covers = open.Select(w => w.WorldRect).Select(r => new RectF(r.xMin / s, r.yMin / s, r.width / s, r.height / s)).ToList();
        if (!covers.Any(c => c.Overlaps(home)))
        {
            return null;
        }
        var all = covers.Aggregate((u, c) => Edges(MathF.Min(u.xMin, c.xMin), MathF.Min(u.yMin, c.yMin), MathF.Max(u.xMax, c.xMax), MathF.Max(u.yMax, c.yMax)));
        var room = RoomBesideInventory(size, a, inventoryIsLeft);
        RectF[] strips =
        {
            Edges(room.xMin, room.yMin, MathF.Min(room.xMax, all.xMin - Gap), room.yMax),
            Edges(MathF.Max(room.xMin, all.xMax + Gap), room.yMin, room.xMax, room.yMax),
            Edges(room.xMin, room.yMin, room.xMax, MathF.Min(room.yMax, all.yMin - Gap)),
            Edges(room.xMin, MathF.Max(room.yMin, all.yMax + Gap), room.xMax, room.yMax),
        };
        RectF? best = null;
        foreach (var strip in strips.Where(t => t.width >= MessageLeastWidth && t.height > 0))
        {
            var height = heightAt(strip.width);
            if (height > strip.height || (best is { } b && (height > b.height || (height == b.height && strip.width <= b.width))))
            {
                continue;
            }
            var middle = MathF.Max(strip.yMin + height * 0.5f, MathF.Min(home.center.Y, strip.yMax - height * 0.5f));
            best = new RectF(strip.xMin, middle - height * 0.5f, strip.width, height);
        }
        return best;
    }

    /// <summary>The rectangle between the given edges; empty where they cross.</summary>
    static RectF Edges(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, MathF.Max(0, xMax - xMin), MathF.Max(0, yMax - yMin));

    /// <summary>Lays the message line's box at <paramref name="box"/> (canvas units), or back at the stage's foot for null.</summary>
    public void PutMessage(RectF? box)
    {
        if (message == null || GameObject.Root.GetComponent<Canvas>() is not { } canvas)
        {
            return;
        }
        var size = canvas.CanvasSize;
        var at = box ?? MessageHome(Current);
        messageAside = box != null;
        message.offsetMin = message.offsetMin with { X = at.xMin };
        message.offsetMax = message.offsetMax with { X = at.xMax - size.X };
        message.sizeDelta = message.sizeDelta with { Y = at.height };
        message.anchoredPosition = message.anchoredPosition with { Y = at.center.Y - size.Y };
    }

    /// <summary>The bottom of the side menu's row in canvas units: the open bar and its items lie above it, across the top.</summary>
    public static float MenuRowBottom(Vector2 size) => size.Y + MenuRowY - MenuBackHeight * 0.5f - Gap;

    static Vector2 StageCardsAt(Arrangement a, Vector2 size) => a.Stage.center - size * 0.5f;

    /// <summary>
    /// Where on screen cards may wait on the stage: the stage less its reach into the side menu's row, where the open
    /// bar and its items would cover a card and take the tap meant for it. Null before the interface is built.
    /// </summary>
    public RectF? WaitingRoom()
    {
        if (stageCards == null || MenuRowOnScreen() is not { } row)
        {
            return null;
        }
        var stageRect = stageCards.WorldRect;
        return new RectF(stageRect.xMin, stageRect.yMin, stageRect.width, MathF.Max(0, MathF.Min(stageRect.yMax, row.yMin) - stageRect.yMin));
    }

    /// <summary>The side menu's row on screen, across the whole width from its bottom to the top edge.</summary>
    public RectF? MenuRowOnScreen()
    {
        if (GameObject.Root.GetComponent<Canvas>() is not { } canvas)
        {
            return null;
        }
        var size = canvas.CanvasSize;
        var s = canvas.scaleFactor;
        var bottom = MenuRowBottom(size) * s;
        return new RectF(0, bottom, size.X * s, size.Y * s - bottom);
    }

    /// <summary>The two tap areas of an exchange: everything above the input line on the stage's side of the tabs, and below the tabs up to the inventory.</summary>
    public static (RectF Main, RectF BelowTabs) TapAreas(Arrangement a, Vector2 size, bool inventoryIsLeft)
    {
        var bottom = a.InputRow.yMax;
        var belowTop = MathF.Max(bottom, a.Tabs.yMin - Gap);
        RectF Span(float tabsSide, float top) => inventoryIsLeft
            ? new RectF(tabsSide + Gap, bottom, MathF.Max(0, size.X - tabsSide - Gap), top - bottom)
            : new RectF(0, bottom, MathF.Max(0, tabsSide - Gap), top - bottom);
        return inventoryIsLeft
            ? (Span(a.Tabs.xMax, size.Y), Span(a.Inventory.xMax, belowTop))
            : (Span(a.Tabs.xMin, size.Y), Span(a.Inventory.xMin, belowTop));
    }

    static void Put(RectTransform target, RectF rect, Vector2 centre)
    {
        target.sizeDelta = new Vector2(rect.width, rect.height);
        target.anchoredPosition = rect.center - centre;
    }

    void Move(RectTransform target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float seconds)
    {
        if (seconds <= 0)
        {
            set(end);
        }
        else
        {
            moves.Add(Tweens.To(get, set, end, seconds).SetTarget(target));
        }
    }

    void Move(RectTransform target, Func<float> get, Action<float> set, float end, float seconds)
    {
        if (seconds <= 0)
        {
            set(end);
        }
        else
        {
            moves.Add(Tweens.To(get, set, end, seconds).SetTarget(target));
        }
    }
}
