/*
 * Draws a line strip as one untextured, rotated quad per pair of neighbouring points. Render
 * checks the points, transform and width before the first quad, so bad input is reported and
 * leaves nothing half drawn. Each quad is laid out in its segment's own space and carried to the
 * screen by the object's matrix.
 */
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Matrix = Microsoft.Xna.Framework.Matrix;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Vantorel.Engine.Widgets;

/// <summary>A polyline through <see cref="points"/>, given in the object's own space (relative to its pivot).</summary>
public class UILineRenderer : Graphic
{
    static readonly RectF FullUv = new(0, 0, 1, 1);

    [field: SerializeField] public Vector2[] points { get; set; } = Array.Empty<Vector2>();

    /// <summary>Line width in canvas units.</summary>
    [field: SerializeField] public float lineThickness { get; set; } = 2f;

    public UILineRenderer()
    {
        // Lines start out not being pointer targets; code can set this again afterwards.
        raycastTarget = false;
    }

    public override void Render(RenderContext context)
    {
        var pts = points;
        if (pts == null || pts.Length < 2)
        {
            ReportBadInput($"Line on {GameObject.Name} needs at least two points ({pts?.Length ?? 0} given) and is not drawn.");
            return;
        }
        for (var i = 0; i < pts.Length; i++)
        {
            if (!float.IsFinite(pts[i].X) || !float.IsFinite(pts[i].Y))
            {
                ReportBadInput($"Line on {GameObject.Name} has a point that is not a number and is not drawn.");
                return;
            }
        }
        var m = Transform.LocalToWorld;
        // Written as a negated comparison so that a NaN width is refused along with zero and
        // negative ones.
        if (!float.IsFinite(m.M41) || !float.IsFinite(m.M42) || !float.IsFinite(m.M11) || !(lineThickness > 0))
        {
            ReportBadInput($"Line on {GameObject.Name} has a position or width that cannot be drawn.");
            return;
        }
        var tint = color.ToPremultiplied(context.Alpha);
        if (tint.A == 0)
        {
            return;
        }
        var half = lineThickness * 0.5f;
        for (var i = 0; i + 1 < pts.Length; i++)
        {
            var a = pts[i];
            var delta = pts[i + 1] - a;
            var length = delta.Length();
            // Two equal neighbouring points give no direction to draw in, so the pair is passed
            // over and the rest of the line goes on.
            if (length <= 0)
            {
                continue;
            }
            // Each segment is a quad along +x of a space turned to the segment and placed at its start.
            var segment = Matrix.CreateRotationZ(MathF.Atan2(delta.Y, delta.X)) * Matrix.CreateTranslation(a.X, a.Y, 0) * m;
            // The quad is centred on the line by starting half a width below it. From (0, 0) to
            // (3, 4) with width 2 it runs from x 0 to 5 and y -1 to 1 before turning.
            context.Backend.DrawQuad(null, segment, new RectF(0, -half, length, lineThickness), FullUv, tint);
        }
    }
}
