using FontStashSharp;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;

namespace Vantorel.Engine.Graphics;

/// <summary>What a host draws with. Matrices map a rectangle's own space (canvas units, y up) to screen pixels (y up).</summary>
public interface IRenderBackend
{
    /// <summary>A quad over <paramref name="localRect"/>; a null sprite fills it with the colour. <paramref name="uv"/> is in 0..1, y up.</summary>
    void DrawQuad(Sprite? sprite, in Matrix localToScreen, RectF localRect, RectF uv, Color premultiplied);

    /// <summary>Text with its top-left corner at <paramref name="topLeft"/> (own space, y up), scaled from font pixels by <paramref name="scale"/>.</summary>
    void DrawText(SpriteFontBase font, string text, in Matrix localToScreen, Vector2 topLeft, float scale, Color premultiplied);

    /// <summary>
    /// One glyph of <paramref name="font"/> stretched over four corners in screen pixels (y up): the box that the font's own
    /// text drawing would fill for that glyph, possibly moved by an effect. The host finds the glyph's atlas texture and
    /// source region itself (the glyph is rasterised on first use).
    /// </summary>
    void DrawGlyph(SpriteFontBase font, int codepoint, Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Color premultiplied);

    /// <summary>Readies a glyph that a later frame will draw (rasterised now, where the host rasterises), drawing nothing.</summary>
    void PrepareGlyph(SpriteFontBase font, int codepoint)
    {
    }

    /// <summary>Told before each component draws, so a recorder can tell whose quads and glyphs follow; hosts ignore it.</summary>
    void BeginComponent(Component component)
    {
    }

    /// <summary>Limits drawing to a screen rectangle (pixels, y up) until the matching <see cref="PopClip"/>; clips nest by intersection.</summary>
    void PushClip(RectF screenRect);

    void PopClip();
}
