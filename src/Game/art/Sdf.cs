using Vantorel.Engine.Layout;
namespace Vantorel.Game.Art;

/// <summary>Signed distance in pixels from a point to a shape's edge: negative inside, positive outside.</summary>
internal delegate float Sdf(float x, float y);

/// <summary>Signed distance functions for the shapes the art is built from; pixel centres sit at +0.5.</summary>
internal static class Shapes
{
    public static Sdf RoundedRect(float x, float y, float width, float height, float radius)
    {
        var hw = width * 0.5f;
        var hh = height * 0.5f;
        var cx = x + hw;
        var cy = y + hh;
        radius = MathF.Min(radius, MathF.Min(hw, hh));
        return (px, py) =>
        {
            var qx = MathF.Abs(px - cx) - hw + radius;
            var qy = MathF.Abs(py - cy) - hh + radius;
            var ox = MathF.Max(qx, 0f);
            var oy = MathF.Max(qy, 0f);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        };
    }

    /// <summary>A rectangle with its own radius per corner (top-left, top-right, bottom-right, bottom-left), for half cards.</summary>
    public static Sdf RoundedRect(float x, float y, float width, float height, float tl, float tr, float br, float bl)
    {
        var hw = width * 0.5f;
        var hh = height * 0.5f;
        var cx = x + hw;
        var cy = y + hh;
        return (px, py) =>
        {
            var dx = px - cx;
            var dy = py - cy;
            var r = dx < 0 ? (dy < 0 ? tl : bl) : (dy < 0 ? tr : br);
            r = MathF.Min(r, MathF.Min(hw, hh));
            var qx = MathF.Abs(dx) - hw + r;
            var qy = MathF.Abs(dy) - hh + r;
            var ox = MathF.Max(qx, 0f);
            var oy = MathF.Max(qy, 0f);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        };
    }

    public static Sdf Circle(float cx, float cy, float radius) =>
        (px, py) => MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - radius;

    /// <summary>An ellipse; the distance is approximate away from the edge, which is all anti-aliasing needs.</summary>
    public static Sdf Ellipse(float cx, float cy, float rx, float ry)
    {
        var k = MathF.Min(rx, ry);
        return (px, py) =>
        {
            var nx = (px - cx) / rx;
            var ny = (py - cy) / ry;
            var len = MathF.Sqrt(nx * nx + ny * ny);
            if (len < 1e-5f)
            {
                return -k;
            }
            // Divide by the gradient length so the edge stays one pixel soft on both axes.
            var gx = nx / (rx * len);
            var gy = ny / (ry * len);
            return (len - 1f) / MathF.Sqrt(gx * gx + gy * gy);
        };
    }

    /// <summary>A line from (x0, y0) to (x1, y1) with round caps.</summary>
    public static Sdf Line(float x0, float y0, float x1, float y1, float width)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        var len2 = MathF.Max(dx * dx + dy * dy, 1e-6f);
        var half = width * 0.5f;
        return (px, py) =>
        {
            var t = Keep.Between(((px - x0) * dx + (py - y0) * dy) / len2, 0f, 1f);
            var ex = px - (x0 + dx * t);
            var ey = py - (y0 + dy * t);
            return MathF.Sqrt(ex * ex + ey * ey) - half;
        };
    }

    /// <summary>A closed polygon, points as x0, y0, x1, y1, ...; any winding.</summary>
    public static Sdf Polygon(params float[] points)
    {
        var n = points.Length / 2;
        return (px, py) =>
        {
            var d = float.MaxValue;
            var inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                var ax = points[2 * j];
                var ay = points[2 * j + 1];
                var bx = points[2 * i];
                var by = points[2 * i + 1];
                var ex = bx - ax;
                var ey = by - ay;
                var wx = px - ax;
                var wy = py - ay;
                var t = Keep.Between((wx * ex + wy * ey) / MathF.Max(ex * ex + ey * ey, 1e-6f), 0f, 1f);
                var qx = wx - ex * t;
                var qy = wy - ey * t;
                d = MathF.Min(d, qx * qx + qy * qy);
                if ((ay > py) != (by > py) && px < ax + (py - ay) * ex / ey)
                {
                    inside = !inside;
                }
            }
            var dist = MathF.Sqrt(d);
            return inside ? -dist : dist;
        };
    }

    /// <summary>An arc of a circle from angle a0 to a1 (radians, y down), drawn as a stroke with round caps.</summary>
    public static Sdf Arc(float cx, float cy, float radius, float a0, float a1, float width)
    {
        var half = width * 0.5f;
        var x0 = cx + MathF.Cos(a0) * radius;
        var y0 = cy + MathF.Sin(a0) * radius;
        var x1 = cx + MathF.Cos(a1) * radius;
        var y1 = cy + MathF.Sin(a1) * radius;
        return (px, py) =>
        {
            var a = MathF.Atan2(py - cy, px - cx);
            var span = a1 - a0;
            var rel = a - a0;
            rel -= MathF.Floor(rel / (2 * MathF.PI)) * 2 * MathF.PI;
            if (rel <= span)
            {
                var r = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
                return MathF.Abs(r - radius) - half;
            }
            var d0 = MathF.Sqrt((px - x0) * (px - x0) + (py - y0) * (py - y0));
            var d1 = MathF.Sqrt((px - x1) * (px - x1) + (py - y1) * (py - y1));
            return MathF.Min(d0, d1) - half;
        };
    }

    public static Sdf Stroke(Sdf shape, float width)
    {
        var half = width * 0.5f;
        return (px, py) => MathF.Abs(shape(px, py)) - half;
    }

    public static Sdf Union(params Sdf[] shapes) => (px, py) =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes)
        {
            d = MathF.Min(d, s(px, py));
        }
        return d;
    };

    public static Sdf Intersect(Sdf a, Sdf b) => (px, py) => MathF.Max(a(px, py), b(px, py));

    public static Sdf Subtract(Sdf a, Sdf cut) => (px, py) => MathF.Max(a(px, py), -cut(px, py));

    public static Sdf Offset(Sdf shape, float dx, float dy) => (px, py) => shape(px - dx, py - dy);

    /// <summary>Grows (positive) or shrinks (negative) a shape by <paramref name="amount"/> pixels.</summary>
    public static Sdf Grow(Sdf shape, float amount) => (px, py) => shape(px, py) - amount;
}
