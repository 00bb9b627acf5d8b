/*
 * Records the quads and glyphs a label asks to draw, in call order, so that a test can render and
 * then inspect them. Text runs and clip changes leave no trace. The lists grow from draw to draw
 * until Clear empties them, so a test that wants one pass alone clears first.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;

namespace Vantorel.Tests.Engine.Text;

/// <summary>Keeps what a label asked to draw.</summary>
internal sealed class RecordingBackend : IRenderBackend
{
    public readonly List<(int Codepoint, Vector2 Bl, Vector2 Tl, Vector2 Tr, Vector2 Br, Color Color)> Glyphs = new();
    public readonly List<(Sprite? Sprite, RectF Rect, Color Color)> Quads = new();

    public void Clear()
    {
        Glyphs.Clear();
        Quads.Clear();
    }

    /// <summary>
    /// The matrix and uv are dropped, so recorded rectangles stay in local space.
    /// </summary>
    public void DrawQuad(Sprite? sprite, in Matrix localToScreen, RectF localRect, RectF uv, Color premultiplied) => Quads.Add((sprite, localRect, premultiplied));

    public void DrawText(SpriteFontBase font, string text, in Matrix localToScreen, Vector2 topLeft, float scale, Color premultiplied)
    {
    }

    public void DrawGlyph(SpriteFontBase font, int codepoint, Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Color premultiplied) =>
        Glyphs.Add((codepoint, bottomLeft, topLeft, topRight, bottomRight, premultiplied));

    public void PushClip(RectF screenRect)
    {
    }

    public void PopClip()
    {
    }
}
