using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;

namespace Vantorel.Game.Art;

/// <summary>What fills a shape: one colour or a linear gradient between two points.</summary>
internal readonly struct Paint
{
    readonly ColorF from;
    readonly ColorF to;
    readonly float x0, y0, dx, dy, inverseLength2;
    readonly bool gradient;

    Paint(ColorF from, ColorF to, float x0, float y0, float x1, float y1, bool gradient)
    {
        this.from = from;
        this.to = to;
        this.x0 = x0;
        this.y0 = y0;
        dx = x1 - x0;
        dy = y1 - y0;
        inverseLength2 = 1f / MathF.Max(dx * dx + dy * dy, 1e-6f);
        this.gradient = gradient;
    }

    public static Paint Solid(ColorF colour) => new(colour, colour, 0, 0, 1, 0, false);

    public static Paint Linear(float x0, float y0, ColorF from, float x1, float y1, ColorF to) =>
        new(from, to, x0, y0, x1, y1, true);

    /// <summary>Top-to-bottom gradient, the light falling from above.</summary>
    public static Paint Vertical(float top, ColorF from, float bottom, ColorF to) => Linear(0, top, from, 0, bottom, to);

    public ColorF At(float x, float y)
    {
        if (!gradient)
        {
            return from;
        }
        var t = Keep.Between(((x - x0) * dx + (y - y0) * dy) * inverseLength2, 0f, 1f);
        // Smoothstep keeps the gradient's ends from showing a visible band.
        t = t * t * (3f - 2f * t);
        return ColorF.Lerp(from, to, t);
    }

    public static implicit operator Paint(ColorF colour) => Solid(colour);
}
