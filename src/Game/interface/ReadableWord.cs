using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Text;

namespace Vantorel.Game.Interface;

/// <summary>
/// A card's word, which grows on the picture it is written on where the card shows small: a card waiting on a stage or
/// sitting in a panel that a small or short window scales down, or set small in the inventory, keeps its word at
/// <see cref="LeastScreenSize"/> on screen, as far as the picture is wide enough. Elsewhere the word keeps the scale it
/// was set at. A picture that is only a band behind the word (the word on a card's back) grows in height with it.
/// </summary>
public sealed class ReadableWord : Behaviour
{
    /// <summary>
    /// The smallest font size, in screen pixels, a card's word is drawn at: a size spans the face's ascent to descent,
    /// more than an em, so this is an em of 12 pixels in the face the game draws with.
    /// </summary>
    public static float LeastScreenSize => 12f * FontLibrary.SizeInEms;

    /// <summary>The label's own scale, before any growth.</summary>
    public float setScale = 1f;

    /// <summary>Whether the picture the word is written on is a band as tall as the word, which grows with it.</summary>
    public bool bandGrows;

    float bandHeight;
    TextLabel? label;

    // What the picture's scale on screen and its width were worked out from: its rectangle and every one above it (each
    // change bumps a rectangle's version), the root's canvas and the screen. Every card's word looks every frame, and
    // mostly nothing has moved.
    readonly List<(RectTransform Rect, int Version)> placedBy = new();
    bool placedOnCanvas;
    int placedForWidth, placedForHeight;
    float placedToScreen, placedWidth;

    protected override void Awake()
    {
        label = GetComponent<TextLabel>();
        setScale = Transform.localScale.X;
        bandHeight = GameObject.Parent?.Transform.sizeDelta.Y ?? 0;
    }

    protected override void LateUpdate()
    {
        if (label == null || GameObject.Parent is not { } picture || string.IsNullOrEmpty(label.text))
        {
            return;
        }
        var (pictureToScreen, room) = PictureOnScreen(picture);
        var shown = label.fontSize * setScale * pictureToScreen;
        if (!float.IsFinite(shown) || shown <= 0)
        {
            return;
        }
        var growth = MathF.Max(1f, LeastScreenSize / shown);
        var wordWidth = label.preferredWidth * setScale;
        // A grown word may span its picture: a card word's brackets keep their ink well inside the face's frame.
        if (wordWidth > 0 && wordWidth * growth > room)
        {
            growth = MathF.Max(1f, room / wordWidth);
        }
        var scale = setScale * growth;
        // Only on a change: every write marks the picture's tree for a new layout.
        if (MathF.Abs(Transform.localScale.X - scale) > 1e-4f)
        {
            Transform.localScale = new Vector3(scale, scale, 1f);
            if (bandGrows)
            {
                picture.Transform.sizeDelta = picture.Transform.sizeDelta with { Y = bandHeight * growth };
            }
        }
    }

    (float ToScreen, float Width) PictureOnScreen(GameObject picture)
    {
        var (width, height) = (Screen.width, Screen.height);
        if (!PlacedAsBefore(picture, width, height))
        {
            placedBy.Clear();
            for (var at = picture; at != null; at = at.Parent)
            {
                placedBy.Add((at.Transform, at.Transform.Version));
                placedOnCanvas = at.Parent == null && at.GetComponent<Canvas>() != null;
            }
            (placedForWidth, placedForHeight) = (width, height);
            var m = picture.Transform.LocalToWorld;
            placedToScreen = new Vector2(m.M21, m.M22).Length();
            placedWidth = picture.Transform.rect.width;
        }
        return (placedToScreen, placedWidth);
    }

    bool PlacedAsBefore(GameObject picture, int width, int height)
    {
        if (width != placedForWidth || height != placedForHeight)
        {
            return false;
        }
        var i = 0;
        for (var at = picture; at != null; at = at.Parent, i++)
        {
            if (i >= placedBy.Count || placedBy[i].Rect != at.Transform || placedBy[i].Version != at.Transform.Version
                || (at.Parent == null && placedOnCanvas != (at.GetComponent<Canvas>() != null)))
            {
                return false;
            }
        }
        return i == placedBy.Count;
    }
}
