/*
 * Holds a rectangle as corner and size, deriving far edges and centre on each read; construction
 * accepts negative sizes and NaN, which IsValid reports.
 */
using Microsoft.Xna.Framework;

namespace Vantorel.Engine.Layout;

/// <summary>A rectangle with float coordinates, y up: (x, y) is the lower-left corner.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMin => x;

    public float yMin => y;

    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    public Vector2 size => new(width, height);

    /// <summary>
    /// Edges count as inside, unlike in Overlaps, so a point on a shared border is in both
    /// rectangles.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public bool Overlaps(RectF other) => other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    public RectF Intersect(RectF other)
    {
        var x0 = MathF.Max(xMin, other.xMin);
        var y0 = MathF.Max(yMin, other.yMin);
        var x1 = MathF.Min(xMax, other.xMax);
        var y1 = MathF.Min(yMax, other.yMax);
        // Touching or separate inputs give zero size at the larger minimums: x 0..2 against 5..8
        // gives x 5, width 0.
        return x1 <= x0 || y1 <= y0 ? new RectF(x0, y0, 0, 0) : new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The rectangle shrunk by <paramref name="padding"/>: left, bottom, right, top.</summary>
    public RectF Inset(Vector4 padding) => new(x + padding.X, y + padding.Y, width - padding.X - padding.Z, height - padding.Y - padding.W);

    /// <summary>
    /// Fails for Intersect's empty result and for an Inset whose padding exceeds the size.
    /// </summary>
    public bool IsValid => !float.IsNaN(x) && !float.IsNaN(y) && !float.IsNaN(width) && !float.IsNaN(height) && width > 0 && height > 0;
}
