using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;

namespace Vantorel.Engine.Widgets;

/// <summary>A sprite (or, with none, a plain colour) filling the object's rectangle.</summary>
public class Image : Graphic
{
    static readonly RectF FullUv = new(0, 0, 1, 1);

    [field: SerializeField] public Sprite? sprite { get; set; }

    [field: SerializeField] public ImageType type { get; set; } = ImageType.Simple;

    /// <summary>Sprite pixels per canvas unit for sliced borders.</summary>
    [field: SerializeField] public float pixelsPerUnit { get; set; } = 1f;

    /// <summary>Pointer hits on pixels whose alpha is below this pass through (0: the whole rectangle catches).</summary>
    [field: SerializeField] public float alphaHitTestMinimumThreshold { get; set; }

    /// <summary>When false and there is no sprite, nothing is drawn (the rectangle still catches the pointer).</summary>
    [field: SerializeField] public bool drawWithoutSprite { get; set; } = true;

    public void SetNativeSize()
    {
        if (sprite != null)
        {
            Transform.sizeDelta = new Microsoft.Xna.Framework.Vector2(sprite.Width / pixelsPerUnit, sprite.Height / pixelsPerUnit);
        }
    }

    public override void Render(RenderContext context)
    {
        if (sprite == null && !drawWithoutSprite)
        {
            ReportBadInput($"Image on {GameObject.Name} has no sprite and is not drawn.");
            return;
        }
        if (!CanDraw(out var r, out var m) || (sprite != null && !context.Ready(sprite)))
        {
            // A sprite still being made shows nothing until it is ready.
            return;
        }
        var tint = color.ToPremultiplied(context.Alpha);
        if (tint.A == 0)
        {
            return;
        }
        if (sprite != null && type == ImageType.Sliced && sprite.HasBorder)
        {
            DrawSliced(context, sprite, m, r, tint);
            return;
        }
        context.Backend.DrawQuad(sprite, m, r, FullUv, tint);
    }

    void DrawSliced(RenderContext context, Sprite s, in Microsoft.Xna.Framework.Matrix m, RectF r, Microsoft.Xna.Framework.Color tint)
    {
        // Border in canvas units, shrunk evenly when the rectangle is smaller than both borders.
        var b = s.Border;
        float left = b.X / pixelsPerUnit, bottom = b.Y / pixelsPerUnit, right = b.Z / pixelsPerUnit, top = b.W / pixelsPerUnit;
        var fx = left + right > r.width ? r.width / (left + right) : 1f;
        var fy = bottom + top > r.height ? r.height / (bottom + top) : 1f;
        left *= fx; right *= fx; bottom *= fy; top *= fy;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + left, r.xMax - right, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bottom, r.yMax - top, r.yMax };
        Span<float> us = stackalloc float[] { 0, b.X / s.Width, 1 - b.Z / s.Width, 1 };
        Span<float> vs = stackalloc float[] { 0, b.Y / s.Height, 1 - b.W / s.Height, 1 };
        for (var yi = 0; yi < 3; yi++)
        {
            for (var xi = 0; xi < 3; xi++)
            {
                var cell = new RectF(xs[xi], ys[yi], xs[xi + 1] - xs[xi], ys[yi + 1] - ys[yi]);
                if (cell.width <= 0 || cell.height <= 0)
                {
                    continue;
                }
                var uv = new RectF(us[xi], vs[yi], us[xi + 1] - us[xi], vs[yi + 1] - vs[yi]);
                context.Backend.DrawQuad(s, m, cell, uv, tint);
            }
        }
    }

    /// <summary>Whether a screen point hits this image, honouring the alpha threshold.</summary>
    public bool HitTest(Microsoft.Xna.Framework.Vector2 screenPoint)
    {
        var r = Transform.rect;
        if (!r.IsValid || !Transform.ContainsScreenPoint(screenPoint))
        {
            return false;
        }
        if (alphaHitTestMinimumThreshold <= 0 || sprite == null)
        {
            return true;
        }
        var local = Transform.ScreenToLocal(screenPoint);
        var u = (local.X - r.x) / r.width;
        var v = (local.Y - r.y) / r.height;
        return sprite.AlphaAt(u, v) >= alphaHitTestMinimumThreshold;
    }

    public override bool Raycast(Microsoft.Xna.Framework.Vector2 screenPoint) => raycastTarget && HitTest(screenPoint);
}
