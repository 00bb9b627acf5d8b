using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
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
    public static MapContent AddMap(ILevel level, IReadOnlyList<MapNodeSpec> nodes)
    {
        var window = new GameObject("MapWindow", level.canvas);
        window.Transform.sizeDelta = MapWindowSize;
        var back = window.AddComponent<Image>();
        back.sprite = ArtCatalog.GetSprite(ArtNames.WindowPanel);
        back.type = ImageType.Sliced;
        // The panel's soft shadow runs past its paper over the inventory's buttons; taps there go through to them.
        back.alphaHitTestMinimumThreshold = 0.5f;

        // The paper inside the frame, above the cancel button: the view the map pans in, clipping what lies outside it.
        var view = new GameObject("MapView", window);
        view.Transform.sizeDelta = MapViewSize;
        view.Transform.anchoredPosition = new Vector2(0, (MapPaperBottom - MapPaperTop) * 0.5f);
        var catcher = view.AddComponent<Image>();
        catcher.sprite = ArtCatalog.GetSprite(ArtNames.WhitePixel);
        catcher.color = ColorF.White.WithAlpha(0f);
        view.AddComponent<RectClip>();
        var pan = view.AddComponent<MapPan>();

        var plan = MapPlan.Plan(nodes);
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
        // The map opens on the node reached last, where the story stands.
        pan.openAt = () => CheckPoint.unlockedList.LastOrDefault(content.cpList.Contains)?.Transform.anchoredPosition;
        if (plan.At.Length > 0)
        {
            pan.Show(plan.At[0]);
        }

        var cancel = new GameObject("MapCancelSelection", window);
        cancel.Transform.sizeDelta = new Vector2(200, 56);
        cancel.Transform.anchoredPosition = new Vector2(0, -MapWindowSize.Y / 2 + MapPaperBottom - MapCancelRoom * 0.5f);
        cancel.AddComponent<Image>().sprite = ArtCatalog.GetSprite(ArtNames.Button);
        cancel.AddComponent<Button>().onClick.AddListener(level.MapCancelSelection);
        AddText(cancel, "Text", "取消選擇", MapPlan.WordSize, new Vector2(190, 46), Vector2.Zero).alignment = TextAlignment.Center;

        var close = new GameObject("MapClose", window);
        close.Transform.sizeDelta = new Vector2(48, 48);
        close.Transform.anchoredPosition = new Vector2(MapWindowSize.X / 2 - 40, MapWindowSize.Y / 2 - 40);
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

    // The paper inside the window picture's frame (its borders as the picture is sliced), with a margin to spare; the
    // map's view starts under the close button and ends above the room kept for the cancel button.
    const float MapPaperSide = 44f + MapPaperMargin;
    const float MapPaperTop = 64f + MapPaperMargin;
    const float MapPaperBottom = 48f + MapPaperMargin + MapCancelRoom;
    const float MapPaperMargin = 6f;
    const float MapCancelRoom = 66f;
    static readonly Vector2 MapViewSize = new(MapWindowSize.X - 2 * MapPaperSide, MapWindowSize.Y - MapPaperTop - MapPaperBottom);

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
