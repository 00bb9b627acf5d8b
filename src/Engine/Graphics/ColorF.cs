/*
 * Keeps colour arithmetic in plain floats that nothing clamps, so blends and tints may leave 0..1
 * until ToPremultiplied limits them for drawing.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;

namespace Vantorel.Engine.Graphics;

/// <summary>A colour with float channels in 0..1 (straight alpha), as interface code and tweens use it.</summary>
public readonly record struct ColorF(float r, float g, float b, float a = 1f)
{
    public static readonly ColorF White = new(1, 1, 1, 1);
    public static readonly ColorF Black = new(0, 0, 0, 1);
    public static readonly ColorF Clear = new(0, 0, 0, 0);
    public static readonly ColorF Red = new(1, 0, 0, 1);
    public static readonly ColorF Green = new(0, 1, 0, 1);

    public ColorF WithAlpha(float alpha) => this with { a = alpha };

    public static ColorF FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static ColorF FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        byte At(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        // The seventh and eighth digits count only when both are there, otherwise alpha is 255;
        // fewer than six digits make Substring throw.
        return FromBytes(At(0), At(2), At(4), s.Length >= 8 ? At(6) : (byte)255);
    }

    /// <summary>
    /// An t outside 0..1 extrapolates, so an overshooting tween goes past y.
    /// </summary>
    public static ColorF Lerp(ColorF x, ColorF y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    public static ColorF operator *(ColorF x, ColorF y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Premultiplied colour for SpriteBatch's default blend state.</summary>
    public Color ToPremultiplied(float extraAlpha = 1f)
    {
        var alpha = Keep.Between(a * extraAlpha, 0f, 1f);
        // Channels are limited before alpha scales them: red 2 at alpha 0.25 gives 0.25, not 0.5,
        // so no channel exceeds alpha.
        return new Color(Keep.Between(r, 0f, 1f) * alpha, Keep.Between(g, 0f, 1f) * alpha, Keep.Between(b, 0f, 1f) * alpha, alpha);
    }
}
