/*
 * Builds the title screen under one canvas: a full-size background, two centred lines of text and
 * the version in the bottom-right corner. Build creates the canvas first because the other objects
 * take it as their parent. AddText and Stretch hold the layout steps that Build hands off, while
 * the version label is laid out inline since it has its own anchors and alignment.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Widgets;

namespace Vantorel.Game.Scenes;

/// <summary>The game's name on a quiet background; stands in as scene 0 until the menu is built.</summary>
public static class TitleScene
{
    static readonly ColorF Paper = ColorF.FromHex("#F3EEE3");
    static readonly ColorF Ink = ColorF.FromHex("#2B2A33");
    static readonly ColorF Muted = ColorF.FromHex("#8A8478");

    public static void Build(Scene scene)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();

        var background = new GameObject("Background", canvas);
        Stretch(background.Transform);
        background.AddComponent<Image>().color = Paper;

        AddText(canvas, "Title", GameInfo.Title, 96, Ink, new Vector2(900, 140), new Vector2(0, 60));
        AddText(canvas, "Subtitle", GameInfo.Tagline, 36, Muted, new Vector2(900, 60), new Vector2(0, -50));

        // Anchors and pivot all sit at (1, 0), so the box hangs from the canvas's bottom-right
        // corner at any canvas size; the offset then moves it 24 left and 16 up.
        var version = new GameObject("Version", canvas);
        version.Transform.anchorMin = new Vector2(1, 0);
        version.Transform.anchorMax = new Vector2(1, 0);
        version.Transform.pivot = new Vector2(1, 0);
        version.Transform.sizeDelta = new Vector2(300, 40);
        version.Transform.anchoredPosition = new Vector2(-24, 16);
        var versionLabel = version.AddComponent<Label>();
        versionLabel.text = "v" + Application.version;
        versionLabel.fontSize = 22;
        versionLabel.color = Muted;
        versionLabel.alignment = TextAlignment.BottomRight;
    }

    static void AddText(GameObject parent, string name, string text, float size, ColorF colour, Vector2 box, Vector2 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.sizeDelta = box;
        go.Transform.anchoredPosition = at;
        var label = go.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = colour;
        label.alignment = TextAlignment.Center;
    }

    static void Stretch(RectTransform rect)
    {
        // The anchors span the whole parent and a zero sizeDelta adds nothing to that span, so the
        // rectangle follows the parent's size.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
    }
}
