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
    /// Adds the story map window with its nodes, arrows and sounds; the window starts hidden. The arrows are the stored
    /// ones when the chapter has them, else the layout tool draws them now.
    /// </summary>
    public static MapContent AddMap(ILevel level, IReadOnlyList<MapNodeSpec> nodes, IReadOnlyList<MapArrowSpec>? arrows = null)
    {
        var window = new GameObject("MapWindow", level.canvas);
        window.Transform.sizeDelta = MapWindowSize;
        var back = window.AddComponent<Image>();
        back.sprite = ArtCatalog.GetSprite(ArtNames.WindowPanel);
        back.type = ImageType.Sliced;
        // The panel's soft shadow runs past its paper over the inventory's buttons; taps there go through to them.
        back.alphaHitTestMinimumThreshold = 0.5f;

        // The arrows' holder comes first, so the nodes draw over the arrows' ends.
        var content = MapLayout.BuildContent(window, nodes, DressMapNode);
        content.Transform.sizeDelta = MapWindowSize;
        var outline = ArtCatalog.GetSprite(ArtNames.MapNodeOutline);
        content.outline_256 = content.outline_384 = content.outline_512 = outline;
        content.arrowPrefab = MapArrowTemplate();
        if (arrows != null)
        {
            MapLayout.Restore(content, arrows);
            content.SetOutline();
        }
        else
        {
            content.PlaceArrow();
        }
        foreach (var cp in content.cpList)
        {
            cp.SetUp();
        }

        var cancel = new GameObject("MapCancelSelection", window);
        cancel.Transform.sizeDelta = new Vector2(160, 50);
        cancel.Transform.anchoredPosition = new Vector2(0, -MapWindowSize.Y / 2 + 40);
        cancel.AddComponent<Image>().sprite = ArtCatalog.GetSprite(ArtNames.Button);
        cancel.AddComponent<Button>().onClick.AddListener(level.MapCancelSelection);
        AddText(cancel, "Text", "取消選擇", 22, new Vector2(150, 40), Vector2.Zero).alignment = TextAlignment.Center;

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

    // The paper inside the window picture's frame (its borders as the picture is sliced), with a margin to spare.
    const float MapPaperSide = 44f + MapPaperMargin;
    const float MapPaperTop = 44f + MapPaperMargin;
    const float MapPaperBottom = 48f + MapPaperMargin;
    const float MapPaperMargin = 6f;

    /// <summary>
    /// The scale of a map's layout space: the chapter's own, or less where its nodes would run past the window's paper,
    /// so every node stands on the paper whatever the chapter's grid.
    /// </summary>
    public static float MapFit(IReadOnlyList<MapNodeSpec> nodes, float scale)
    {
        var halfWidth = MapWindowSize.X * 0.5f - MapPaperSide;
        var top = MapWindowSize.Y * 0.5f - MapPaperTop;
        var bottom = MapWindowSize.Y * 0.5f - MapPaperBottom;
        foreach (var node in nodes)
        {
            var half = (node.Size ?? MapLayout.DefaultNodeSize) * 0.5f;
            var reach = MathF.Max(MathF.Abs(node.Position.X - half.X), MathF.Abs(node.Position.X + half.X));
            scale = MathF.Min(scale, halfWidth / reach);
            if (node.Position.Y + half.Y > 0)
            {
                scale = MathF.Min(scale, top / (node.Position.Y + half.Y));
            }
            if (node.Position.Y - half.Y < 0)
            {
                scale = MathF.Min(scale, bottom / -(node.Position.Y - half.Y));
            }
        }
        return scale;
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
        label.fontSize = 22;
        label.color = Ink;
        label.alignment = TextAlignment.Center;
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
