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
    static readonly Vector2 MapNodeSize = new(240, 64);
    const float MapArrowWidth = 3f;
    static readonly ColorF MapArrowColour = ColorF.FromHex("#6E6A60");

    /// <summary>Adds the story map window with its nodes, arrows and sounds; the window starts hidden.</summary>
    public static MapContent AddMap(ILevel level, IReadOnlyList<MapNodeSpec> nodes)
    {
        var window = new GameObject("MapWindow", level.canvas);
        window.Transform.sizeDelta = MapWindowSize;
        var back = window.AddComponent<Image>();
        back.sprite = ArtCatalog.GetSprite(ArtNames.WindowPanel);
        back.type = ImageType.Sliced;

        var contentObject = new GameObject("MapContent", window);
        contentObject.Transform.sizeDelta = MapWindowSize;
        var content = contentObject.AddComponent<MapContent>();

        // Arrows first, so the nodes draw over their ends.
        var arrows = new GameObject("Arrows", contentObject);
        var points = new List<CheckPoint>();
        foreach (var spec in nodes)
        {
            var node = new GameObject(spec.Num, contentObject);
            node.Transform.sizeDelta = MapNodeSize;
            node.Transform.anchoredPosition = spec.Position;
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
            Stretch(outline.Transform, inset: -6);
            var outlineImage = outline.AddComponent<Image>();
            outlineImage.sprite = ArtCatalog.GetSprite(ArtNames.MapNodeOutline);
            outlineImage.type = ImageType.Sliced;
            outlineImage.raycastTarget = false;
            var cp = node.AddComponent<CheckPoint>();
            cp.text = spec.Text;
            cp.unlocked = spec.Unlocked;
            cp.isEnding = spec.IsEnding;
            cp.hint = spec.Hint;
            cp.SetUp();
            points.Add(cp);
        }
        for (var i = 0; i < nodes.Count; i++)
        {
            foreach (var j in nodes[i].Next)
            {
                points[i].next.Add(points[j]);
                points[i].arrow.Add(AddArrow(arrows, nodes[i].Position, nodes[j].Position));
            }
        }
        content.cpList.AddRange(points);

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

    static GameObject AddArrow(GameObject parent, Vector2 from, Vector2 to)
    {
        var arrow = new GameObject("Arrow", parent);
        arrow.Transform.sizeDelta = Vector2.Zero;
        var line = arrow.AddComponent<UILineRenderer>();
        var direction = to - from;
        var length = direction.Length();
        var unit = length > 0 ? direction / length : Vector2.UnitY;
        // Leave the ends outside the node boxes so the arrow reads between them.
        var start = from + unit * MathF.Min(length / 3, MapNodeSize.Y * 0.6f);
        var end = to - unit * MathF.Min(length / 3, MapNodeSize.Y * 0.6f);
        var side = new Vector2(-unit.Y, unit.X) * 10f;
        line.points = new[] { start, end, end - unit * 14f + side, end, end - unit * 14f - side };
        line.lineThickness = MapArrowWidth;
        line.color = MapArrowColour;
        line.raycastTarget = false;
        return arrow;
    }
}
