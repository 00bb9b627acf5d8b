using FontStashSharp;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;

namespace Vantorel.Engine.Graphics;

/// <summary>What a host draws with. Matrices map a rectangle's own space (canvas units, y up) to screen pixels (y up).</summary>
public interface IRenderBackend
{
    /// <summary>A quad over <paramref name="localRect"/>; a null sprite fills it with the colour. <paramref name="uv"/> is in 0..1, y up.</summary>
    void DrawQuad(Sprite? sprite, in Matrix localToScreen, RectF localRect, RectF uv, Color premultiplied);

    /// <summary>Text with its top-left corner at <paramref name="topLeft"/> (own space, y up), scaled from font pixels by <paramref name="scale"/>.</summary>
    void DrawText(SpriteFontBase font, string text, in Matrix localToScreen, Vector2 topLeft, float scale, Color premultiplied);

    /// <summary>Limits drawing to a screen rectangle (pixels, y up) until the matching <see cref="PopClip"/>; clips nest by intersection.</summary>
    void PushClip(RectF screenRect);

    void PopClip();
}
