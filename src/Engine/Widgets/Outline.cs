/*
 * Draws a frame as four plain quads laid around the object's rectangle, in that rectangle's local
 * space, so it follows the object's transform, and skips the work when the geometry is unusable or
 * the tint has no alpha.
 */
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Vantorel.Engine.Widgets;

/// <summary>A frame drawn just outside its object's rectangle, over the graphic. Switch it with <see cref="Behaviour.Enabled"/>.</summary>
public sealed class Outline : Behaviour, IDrawable
{
    static readonly RectF FullUv = new(0, 0, 1, 1);

    [field: SerializeField] public ColorF effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Thickness of the frame in canvas units, left/right and bottom/top.</summary>
    [field: SerializeField] public Vector2 effectDistance { get; set; } = new(2f, 2f);

    public void Render(RenderContext context)
    {
        var r = Transform.rect;
        var m = Transform.LocalToWorld;
        var d = effectDistance;
        // The negated comparisons reject NaN as well as negative thicknesses, since NaN >= 0 is
        // false; zero passes.
        if (!r.IsValid || !float.IsFinite(m.M41) || !float.IsFinite(m.M42) || !(d.X >= 0) || !(d.Y >= 0))
        {
            return;
        }
        // The frame fades along with the graphic on the same object; without one, the factor is 1
        // and only the context's alpha applies.
        var graphicAlpha = GetComponent<Graphic>()?.color.a ?? 1f;
        var tint = effectColor.ToPremultiplied(context.Alpha * graphicAlpha);
        if (tint.A == 0)
        {
            return;
        }
        var backend = context.Backend;
        // The side strips take the corners and the other two span only the rectangle's width, so
        // no strips overlap and a translucent tint is not blended twice. For a 100 × 40 rectangle
        // and distance (2, 2), the sides are 2 × 44 and the bottom and top 100 × 2.
        backend.DrawQuad(null, m, new RectF(r.xMin - d.X, r.yMin - d.Y, d.X, r.height + 2 * d.Y), FullUv, tint);
        backend.DrawQuad(null, m, new RectF(r.xMax, r.yMin - d.Y, d.X, r.height + 2 * d.Y), FullUv, tint);
        backend.DrawQuad(null, m, new RectF(r.xMin, r.yMin - d.Y, r.width, d.Y), FullUv, tint);
        backend.DrawQuad(null, m, new RectF(r.xMin, r.yMax, r.width, d.Y), FullUv, tint);
    }
}
