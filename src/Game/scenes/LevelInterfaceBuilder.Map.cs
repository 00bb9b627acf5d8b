using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Scenes;

public static partial class LevelInterfaceBuilder
{
    static readonly Vector2 MapWindowSize = new(1100, 720);
    const float MapArrowWidth = 3f;
    static readonly ColorF MapArrowColour = ColorF.FromHex("#6E6A60");

    /// <summary>
    /// Adds the story map window with its nodes, arrows and sounds; the window starts hidden. The map is laid out at
    /// its word size and, where it is larger than the window's paper, the player pans it.
    /// </summary>
    public static MapContent AddMap(ILevel level, IReadOnlyList<MapNodeSpec> nodes, MapRoutes? routes = null)
    {
        var window = new GameObject("MapWindow", level.canvas);
        window.Transform.sizeDelta = MapWindowSize;
        var back = window.AddComponent<Image>();
        back.sprite = ArtCatalog.GetSprite(ArtNames.WindowPanel);
        back.type = ImageType.Sliced;
        // The panel's soft shadow runs past its paper over the inventory's buttons; taps there go through to them.
        back.alphaHitTestMinimumThreshold = 0.5f;

        // The paper inside the frame's rules, under the buttons' row: the view the map pans in, clipping what lies
        // outside it. The window's size follows the screen, and the view with it.
        var view = new GameObject("MapView", window);
        view.Transform.anchorMin = Vector2.Zero;
        view.Transform.anchorMax = Vector2.One;
        view.Transform.offsetMin = new Vector2(MapPaperSide, MapPaperBottom);
        view.Transform.offsetMax = new Vector2(-MapPaperSide, -MapPaperTop);
        var catcher = view.AddComponent<Image>();
        catcher.sprite = ArtCatalog.GetSprite(ArtNames.WhitePixel);
        catcher.color = ColorF.White.WithAlpha(0f);
        view.AddComponent<RectClip>();
        var pan = view.AddComponent<PanView>();

        var plan = MapPlan.Plan(nodes, routes);
        var placed = nodes.Select((n, i) => n with { Position = plan.At[i], Size = plan.Boxes[i] }).ToList();
        // The arrows' holder comes first, so the nodes draw over the arrows' ends.
        var content = MapLayout.BuildContent(view, placed, DressMapNode);
        content.Transform.sizeDelta = plan.Size;
        pan.content = content.Transform;
        var outline = ArtCatalog.GetSprite(ArtNames.MapNodeOutline);
        content.outline_256 = content.outline_384 = content.outline_512 = outline;
        content.arrowPrefab = MapArrowTemplate();
        DrawArrows(content, plan.Arrows);
        content.SetOutline();
        foreach (var cp in content.cpList)
        {
            cp.SetUp();
        }
        // The map opens on the node reached last, where the story stands, with the nodes it is linked with.
        pan.opening = () => CheckPoint.unlockedList.LastOrDefault(content.cpList.Contains) is { } last ? (AroundNode(content, last), BoxOf(last)) : null;
        AddEdgeShades(view, pan);

        // The buttons' row over the view, its foot ruled as the frame is.
        var rule = new GameObject("MapRule", window);
        rule.Transform.anchorMin = new Vector2(0, 1);
        rule.Transform.anchorMax = Vector2.One;
        rule.Transform.offsetMin = new Vector2(MapPaperSide, -MapPaperTop);
        rule.Transform.offsetMax = new Vector2(-MapPaperSide, -MapPaperTop + 1);
        var ruleLine = rule.AddComponent<Image>();
        ruleLine.sprite = ArtCatalog.GetSprite(ArtNames.WhitePixel);
        ruleLine.color = Palette.Ink.WithAlpha(0.22f);
        ruleLine.raycastTarget = false;

        var cancel = new GameObject("MapCancelSelection", window);
        cancel.Transform.anchorMin = cancel.Transform.anchorMax = new Vector2(0, 1);
        cancel.Transform.sizeDelta = MapCancelSize;
        cancel.Transform.anchoredPosition = new Vector2(MapPaperSide + MapCancelSize.X * 0.5f, -MapButtonRowY);
        cancel.AddComponent<Image>().sprite = ArtCatalog.GetSprite(ArtNames.Button);
        cancel.AddComponent<Button>().onClick.AddListener(level.MapCancelSelection);
        AddText(cancel, "Text", "取消選擇", MapPlan.WordSize, MapCancelSize - new Vector2(10, 4), Vector2.Zero).alignment = TextAlignment.Center;

        var close = new GameObject("MapClose", window);
        close.Transform.anchorMin = close.Transform.anchorMax = Vector2.One;
        close.Transform.sizeDelta = new Vector2(48, 48);
        close.Transform.anchoredPosition = new Vector2(-40, -MapButtonRowY);
        close.AddComponent<Image>().sprite = ArtCatalog.GetSprite(ArtNames.IconClose);
        close.AddComponent<Button>().onClick.AddListener(level.CloseMap);

        level.mapWindow = window;
        level.mapContent = content;
        level.mapCancelSelection = cancel;
        var sounds = level.sfxDefaultHolder ?? window;
        level.openMapSound = AddSound(sounds, ArtNames.SfxMapOpen);
        level.closeMapSound = AddSound(sounds, ArtNames.SfxMapClose);
        level.selectSaveFileSound ??= AddSound(sounds, ArtNames.SfxSelect);
        window.SetActive(false);
        return content;
    }

    /// <summary>Makes the planned arrows under the map's arrow holder and hands each to the node it leaves.</summary>
    static void DrawArrows(MapContent content, IReadOnlyList<MapPlan.Arrow> arrows)
    {
        var holder = content.GameObject.GetChild(0);
        var made = 0;
        foreach (var planned in arrows)
        {
            var arrow = GameObject.Instantiate(content.arrowPrefab!, holder);
            arrow.Name = "arrow" + (made++).ToString(System.Globalization.CultureInfo.InvariantCulture);
            arrow.Transform.anchorMin = arrow.Transform.anchorMax = new Vector2(0, 1);
            var s = planned.Shaft[0];
            arrow.Transform.anchoredPosition = s;
            arrow.GetComponent<UILineRenderer>()!.points = planned.Shaft.Select(p => p - s).ToArray();
            arrow.GetChild(0).GetComponent<UILineRenderer>()!.points = new[] { planned.Head1 - s, planned.Shaft[^1] - s, planned.Head2 - s };
            var list = content.cpList[planned.From].arrow;
            while (list.Count <= planned.Index)
            {
                list.Add(null!);
            }
            list[planned.Index] = arrow;
        }
    }

    // The paper inside the window picture's inner rules (28 in from its sides, 32 from its foot), a little clear of
    // them; the view starts under the row of the close and cancel buttons, whose middle stands 40 below the top.
    const float MapPaperSide = 30f;
    const float MapPaperTop = 68f;
    const float MapPaperBottom = 34f;
    const float MapButtonRowY = 40f;
    static readonly Vector2 MapCancelSize = new(200, 48);

    /// <summary>How far each edge's shade reaches into the view, and how dark it is at the edge.</summary>
    const float MapShadeDepth = 24f;
    const float MapShadeAlpha = 0.25f;

    /// <summary>
    /// The map window's size in a room: large enough for the whole map, when the map then fits the room at a scale where
    /// its words keep an em of 12 px; else at the scale the room gives the usual window, as much of the map as the room
    /// takes there. Never smaller than the usual window.
    /// </summary>
    internal static Vector2 MapWindowSizeFor(Vector2 mapSize, RectF room, float pixelsPerUnit)
    {
        var whole = Vector2.Max(MapWindowSize, mapSize + new Vector2(2 * MapPaperSide, MapPaperTop + MapPaperBottom));
        var readable = ReadableWord.LeastScreenSize / (MapPlan.WordSize * pixelsPerUnit);
        if (InterfaceLayout.WindowFit(whole, room) >= readable)
        {
            return whole;
        }
        var scale = MathF.Max(readable, InterfaceLayout.WindowFit(MapWindowSize, room));
        return Vector2.Max(MapWindowSize, Vector2.Min(whole, room.size / scale));
    }

    /// <summary>A node's box in the map's units, about the map's middle.</summary>
    static RectF BoxOf(CheckPoint node)
    {
        var (at, size) = (node.Transform.anchoredPosition, node.Transform.sizeDelta);
        return new RectF(at.X - size.X * 0.5f, at.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>The box round a node and every node it leads to or is led to from.</summary>
    static RectF AroundNode(MapContent content, CheckPoint node)
    {
        var box = BoxOf(node);
        foreach (var other in content.cpList.Where(o => o.next.Contains(node) || node.next.Contains(o)))
        {
            var b = BoxOf(other);
            var (x0, y0) = (MathF.Min(box.xMin, b.xMin), MathF.Min(box.yMin, b.yMin));
            box = new RectF(x0, y0, MathF.Max(box.xMax, b.xMax) - x0, MathF.Max(box.yMax, b.yMax) - y0);
        }
        return box;
    }

    /// <summary>A soft shade along each edge of the view, shown while the map goes on past that edge.</summary>
    static void AddEdgeShades(GameObject view, PanView pan)
    {
        RectTransform Shade(string name, string sprite, Vector2 anchorMin, Vector2 anchorMax, Vector2 offset, float turn)
        {
            var shade = new GameObject(name, view);
            shade.Transform.anchorMin = anchorMin;
            shade.Transform.anchorMax = anchorMax;
            // Along its edge the shade spans the view; across it, it reaches in from the edge.
            shade.Transform.offsetMin = Vector2.Min(offset, Vector2.Zero);
            shade.Transform.offsetMax = Vector2.Max(offset, Vector2.Zero);
            shade.Transform.localRotationZ = turn;
            var image = shade.AddComponent<Image>();
            image.sprite = ArtCatalog.GetSprite(sprite);
            image.color = ColorF.White.WithAlpha(MapShadeAlpha);
            image.raycastTarget = false;
            return shade.Transform;
        }
        pan.moreUp = Shade("MoreUp", ArtNames.MapEdgeShadeTop, new Vector2(0, 1), Vector2.One, new Vector2(0, -MapShadeDepth), 0);
        pan.moreDown = Shade("MoreDown", ArtNames.MapEdgeShadeTop, Vector2.Zero, new Vector2(1, 0), new Vector2(0, MapShadeDepth), 180);
        pan.moreLeft = Shade("MoreLeft", ArtNames.MapEdgeShadeLeft, Vector2.Zero, new Vector2(0, 1), new Vector2(MapShadeDepth, 0), 0);
        pan.moreRight = Shade("MoreRight", ArtNames.MapEdgeShadeLeft, new Vector2(1, 0), Vector2.One, new Vector2(-MapShadeDepth, 0), 180);
    }

    /// <summary>Adds the end screen: congratulation text, chapter line and the typed statistics, hidden during play.</summary>
    public static void AddEndScreen(ILevel level, string chapterLine)
    {
        var group = new GameObject("CongrazGroup", level.canvas);
        group.Transform.sizeDelta = new Vector2(1000, 300);
        group.Transform.anchoredPosition = new Vector2(0, 120);
        var congraz = AddText(group, "CongrazText", "", 44, new Vector2(1000, 200), Vector2.Zero);
        congraz.alignment = TextAlignment.Center;
        congraz.color = ColorF.FromHex("#F3EEE3");

        var levelText = new GameObject("CongrazLevelText", level.canvas);
        levelText.Transform.sizeDelta = new Vector2(1000, 60);
        levelText.Transform.anchoredPosition = new Vector2(0, 290);
        var levelLabel = levelText.AddComponent<TextLabel>();
        levelLabel.text = chapterLine;
        levelLabel.fontSize = 30;
        levelLabel.color = ColorF.FromHex("#C9BFA8");
        levelLabel.alignment = TextAlignment.Center;

        var statistics = AddText(level.canvas!, "Statistics", "", 30, new Vector2(800, 120), new Vector2(0, -120));
        statistics.alignment = TextAlignment.Center;
        statistics.color = ColorF.FromHex("#F3EEE3");

        // Shown only when the ending beat the player's best time; it sends the time to the leaderboard.
        var enter = new GameObject("EnterLeaderboard", level.canvas);
        enter.Transform.anchoredPosition = new Vector2(0, -235);
        AddEndButton(enter, new EndButtonSpec("EnterLeaderboardButton", EnterLeaderboardLabel, Vector2.Zero, level.EnterLeaderboard));
        enter.SetActive(false);
        level.enterLeaderboardButton = enter;

        level.congrazGroup = group;
        level.congraz_txt = congraz;
        level.congrazLevelText = levelText;
        level.statistics = statistics;
        var sounds = level.sfxDefaultHolder ?? group;
        level.ending_bass = AddSound(sounds, ArtNames.SfxEndingBass);
        level.fireworkShooting = AddSound(sounds, ArtNames.SfxFireworkShoot);
        level.fireworkExploding = AddSound(sounds, ArtNames.SfxFireworkExplode);
        group.SetActive(false);
        levelText.SetActive(false);
    }

    public const string EnterLeaderboardLabel = "登上排行榜";

    static readonly Vector2 EndButtonSize = new(300, 60);
    const float EndButtonFontSize = 26;

    static void AddEndButton(GameObject group, EndButtonSpec spec)
    {
        var button = new GameObject(spec.Name, group);
        button.Transform.sizeDelta = EndButtonSize;
        button.Transform.anchoredPosition = spec.At;
        var face = button.AddComponent<Image>();
        face.sprite = ArtCatalog.GetSprite(ArtNames.Button);
        face.type = ImageType.Sliced;
        if (spec.OnClick != null)
        {
            button.AddComponent<Button>().onClick.AddListener(spec.OnClick);
        }
        var label = AddText(button, "Text", spec.Text, EndButtonFontSize, EndButtonSize, Vector2.Zero);
        label.alignment = TextAlignment.Center;
    }

    static void DressMapNode(GameObject node, MapNodeSpec spec)
    {
        var image = node.AddComponent<Image>();
        image.sprite = ArtCatalog.GetSprite(spec.IsEnding ? ArtNames.MapNodeEnding : ArtNames.MapNodeUnlocked);
        image.type = ImageType.Sliced;
        var labelObject = new GameObject("Label", node);
        Stretch(labelObject.Transform, inset: 10);
        var label = labelObject.AddComponent<TextLabel>();
        label.fontSize = MapPlan.WordSize;
        label.color = Ink;
        label.alignment = TextAlignment.Center;
        label.enableWordWrapping = false;
        var outline = new GameObject("Outline", node);
        var outlineImage = outline.AddComponent<Image>();
        outlineImage.sprite = ArtCatalog.GetSprite(ArtNames.MapNodeOutline);
        outlineImage.type = ImageType.Sliced;
        outlineImage.raycastTarget = false;
    }

    /// <summary>One arrow: the shaft's line, with the head's line as child 0.</summary>
    static GameObject MapArrowTemplate()
    {
        var arrow = GameObject.CreateTemplate("arrow");
        arrow.Transform.sizeDelta = Vector2.Zero;
        var shaft = arrow.AddComponent<UILineRenderer>();
        shaft.lineThickness = MapArrowWidth;
        shaft.color = MapArrowColour;
        var headObject = new GameObject("Head", arrow);
        headObject.Transform.sizeDelta = Vector2.Zero;
        var head = headObject.AddComponent<UILineRenderer>();
        head.lineThickness = MapArrowWidth;
        head.color = MapArrowColour;
        return arrow;
    }
}
