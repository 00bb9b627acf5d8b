namespace Vantorel.Game.Art;

/// <summary>Strokes that follow a path: dashed outlines of sockets and frames.</summary>
internal static class Strokes
{
    /// <summary>Points along a rounded rectangle's edge, clockwise from the top-left corner's end, about one pixel apart.</summary>
    public static List<(float x, float y)> RoundedRectPath(float x, float y, float width, float height, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(width, height) * 0.5f);
        var points = new List<(float, float)>();
        void Straight(float ax, float ay, float bx, float by)
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay))));
            for (var i = 0; i < steps; i++)
            {
                var t = (float)i / steps;
                points.Add((ax + (bx - ax) * t, ay + (by - ay) * t));
            }
        }
        void Corner(float cx, float cy, float from)
        {
            var steps = Math.Max(2, (int)MathF.Ceiling(radius * MathF.PI * 0.5f));
            for (var i = 0; i < steps; i++)
            {
                var a = from + MathF.PI * 0.5f * i / steps;
                points.Add((cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius));
            }
        }
        var l = x + radius;
        var r = x + width - radius;
        var t0 = y + radius;
        var b = y + height - radius;
        Straight(l, y, r, y);
        Corner(r, t0, -MathF.PI * 0.5f);
        Straight(x + width, t0, x + width, b);
        Corner(r, b, 0f);
        Straight(r, y + height, l, y + height);
        Corner(l, b, MathF.PI * 0.5f);
        Straight(x, b, x, t0);
        Corner(l, t0, MathF.PI);
        return points;
    }

    /// <summary>
    /// Adds a dashed stroke along a closed path to <paramref name="mask"/>. The dash length is stretched a little
    /// so a whole number of dashes fits and no short stub is left where the path closes.
    /// </summary>
    public static void Dashed(Mask mask, List<(float x, float y)> path, float width, float dash, float gap)
    {
        var total = 0f;
        for (var i = 0; i < path.Count; i++)
        {
            var (ax, ay) = path[i];
            var (bx, by) = path[(i + 1) % path.Count];
            total += MathF.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay));
        }
        var count = Math.Max(1, (int)MathF.Round(total / (dash + gap)));
        var period = total / count;
        var on = period * dash / (dash + gap);
        var pad = (int)MathF.Ceiling(width) + 2;
        var travelled = 0f;
        for (var i = 0; i < path.Count; i++)
        {
            var (ax, ay) = path[i];
            var (bx, by) = path[(i + 1) % path.Count];
            var len = MathF.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay));
            var phase = (travelled + len * 0.5f) % period;
            travelled += len;
            if (phase > on)
            {
                continue;
            }
            // Each piece has round caps; neighbours overlap and the mask keeps the maximum, so a dash reads as one capsule.
            var segment = Shapes.Line(ax, ay, bx, by, width);
            mask.Add(segment, (int)MathF.Min(ax, bx) - pad, (int)MathF.Min(ay, by) - pad, (int)MathF.Max(ax, bx) + pad, (int)MathF.Max(ay, by) + pad);
        }
    }
}
