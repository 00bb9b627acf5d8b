/*
 * Gives interface tests short builders for objects and a render backend that draws nothing and
 * writes down each call. The builders stack: an image is a rectangle with a component added, and a
 * rectangle needs a parent, usually one made by the canvas builder. A test hands the backend to a
 * renderer and then reads its lists, which keep entries in the order the calls came.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;

namespace Vantorel.Tests.Engine;

/// <summary>Small builders for interface test fixtures.</summary>
internal static class UiKit
{
    public static GameObject Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return go;
    }

    public static GameObject Rect(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.anchoredPosition = position;
        go.Transform.sizeDelta = size;
        return go;
    }

    public static Image Image(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var image = Rect(parent, name, position, size).AddComponent<Image>();
        return image;
    }

    /// <summary>A sprite whose left half is opaque and right half fully transparent.</summary>
    public static Sprite HalfSprite()
    {
        var pixels = new Color[8 * 8];
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                // Pixels run row by row, eight to a row; columns 0 to 3 are opaque and 4 to 7
                // transparent.
                pixels[y * 8 + x] = x < 4 ? Color.White : Color.Transparent;
            }
        }
        return new Sprite("half", 8, 8, pixels);
    }
}

/// <summary>Records what would be drawn.</summary>
internal sealed class RecordingBackend : IRenderBackend
{
    public readonly List<(Sprite? Sprite, Matrix Matrix, RectF Rect, RectF Uv, Color Color)> Quads = new();
    public readonly List<string> Texts = new();
    /// <summary>
    /// Rectangles as they were pushed, before any intersection with outer clips.
    /// </summary>
    public readonly List<RectF> Clips = new();
    public readonly List<(int Codepoint, Vector2 Bl, Vector2 Tl, Vector2 Tr, Vector2 Br, Color Color)> Glyphs = new();
    /// <summary>
    /// Pushes minus pops, so it is back at zero when each push has had its pop; MaxClipDepth keeps
    /// the deepest nesting seen.
    /// </summary>
    public int ClipDepth;
    public int MaxClipDepth;

    public void DrawQuad(Sprite? sprite, in Matrix localToScreen, RectF localRect, RectF uv, Color premultiplied) =>
        Quads.Add((sprite, localToScreen, localRect, uv, premultiplied));

    /// <summary>Each text drawn: where its top-left corner falls on screen, its line height there, and the clip in force (null: none).</summary>
    public readonly List<(string Text, Vector2 TopLeft, float Right, float LineHeight, RectF? Clip)> TextDraws = new();

    /// <summary>
    /// Each entry is already cut down by those beneath it, so the top alone is the clip in force.
    /// </summary>
    readonly Stack<RectF> clipsInForce = new();

    public void DrawText(SpriteFontBase font, string text, in Matrix localToScreen, Vector2 topLeft, float scale, Color premultiplied)
    {
        Texts.Add(text);
        var at = Vector2.Transform(topLeft, localToScreen);
        // Local Y grows upwards, so the bottom of the line is found by subtracting the scaled
        // height. Transforming both points gives the line height as it is on screen, with scaling
        // by the matrix included.
        var below = Vector2.Transform(topLeft - new Vector2(0, font.LineHeight * scale), localToScreen);
        var right = Vector2.Transform(topLeft + new Vector2(font.MeasureString(text).X * scale, 0), localToScreen);
        TextDraws.Add((text, at, right.X, at.Y - below.Y, clipsInForce.Count > 0 ? clipsInForce.Peek() : null));
    }

    public void DrawGlyph(SpriteFontBase font, int codepoint, Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Color premultiplied) =>
        Glyphs.Add((codepoint, bottomLeft, topLeft, topRight, bottomRight, premultiplied));

    public readonly List<int> Prepared = new();

    public void PrepareGlyph(SpriteFontBase font, int codepoint) => Prepared.Add(codepoint);

    public void PushClip(RectF screenRect)
    {
        Clips.Add(screenRect);
        // A nested clip can only shrink the area: X from 0 to 100, then 50 to 150, leaves 50 to
        // 100.
        clipsInForce.Push(clipsInForce.Count > 0 ? clipsInForce.Peek().Intersect(screenRect) : screenRect);
        ClipDepth++;
        MaxClipDepth = Math.Max(MaxClipDepth, ClipDepth);
    }

    public void PopClip()
    {
        ClipDepth--;
        // Popping an empty stack throws, so a pop without its push fails the test.
        clipsInForce.Pop();
    }

    /// <summary>
    /// Empties the recorded lists only; clips still pushed and both depth counters carry over.
    /// </summary>
    public void Clear()
    {
        Quads.Clear();
        Texts.Clear();
        TextDraws.Clear();
        Clips.Clear();
        Glyphs.Clear();
        Prepared.Clear();
    }
}
