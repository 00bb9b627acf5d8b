using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;

namespace Vantorel.Game.Art;

/// <summary>
/// A float RGBA surface the art is painted on. It holds premultiplied colour while painting, so layers blend
/// with a plain "over", and hands out straight alpha at the end, as <see cref="Sprite"/> stores it.
/// </summary>
internal sealed class PixelCanvas
{
    readonly float[] r, g, b, a;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        r = FreshBuffer.Floats(width * height);
        g = FreshBuffer.Floats(width * height);
        b = FreshBuffer.Floats(width * height);
        a = FreshBuffer.Floats(width * height);
    }

    public int Width { get; }

    public int Height { get; }

    public Mask NewMask() => new(Width, Height);

    public Mask MaskOf(Sdf shape, float feather = 1f) => NewMask().Add(shape, feather);

    /// <summary>Paints a shape with anti-aliased edges; a wider <paramref name="feather"/> gives a softer edge.</summary>
    public PixelCanvas Fill(Sdf shape, Paint paint, float opacity = 1f, float feather = 1f)
    {
        var soft = MathF.Max(feather, 0.01f);
        Tiles.Visit(shape, Width, Height, soft, (x, y, coverage) => Blend(y * Width + x, paint.At(x + 0.5f, y + 0.5f), coverage * opacity));
        return this;
    }

    public PixelCanvas Fill(Mask mask, Paint paint, float opacity = 1f)
    {
        ArtParallel.Rows(Width, Height, y =>
        {
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                var m = mask.Values[i];
                if (m > 0f)
                {
                    Blend(i, paint.At(x + 0.5f, y + 0.5f), m * opacity);
                }
            }
        });
        return this;
    }

    /// <summary>A soft shadow cast by <paramref name="shape"/>, moved by (dx, dy) and blurred by <paramref name="blur"/> pixels.</summary>
    public PixelCanvas DropShadow(Sdf shape, float dx, float dy, float blur, ColorF colour, bool clampEdges = false)
    {
        var mask = MaskOf(Shapes.Offset(shape, dx, dy)).Blur(blur, clampEdges: clampEdges);
        return Fill(mask, colour);
    }

    /// <summary>Shadow thrown inward from the shape's edge, as in a slot pressed into the paper.</summary>
    public PixelCanvas InnerShadow(Sdf shape, float dx, float dy, float blur, ColorF colour)
    {
        var inside = MaskOf(shape);
        var shadow = MaskOf(Shapes.Offset(shape, dx, dy)).Invert().Blur(blur, outside: 1f).Multiply(inside);
        return Fill(shadow, colour);
    }

    /// <summary>
    /// Paper grain: a soft fibre noise and a fine speckle that lighten and darken what is already painted,
    /// only where <paramref name="within"/> covers.
    /// </summary>
    public PixelCanvas Grain(Mask within, float amount, uint seed)
    {
        ArtParallel.Rows(Width, Height, y =>
        {
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                var m = within.Values[i];
                if (m <= 0f || a[i] <= 0f)
                {
                    continue;
                }
                var fibre = ValueNoise(x * 0.11f, y * 0.45f, seed) - 0.5f;
                var blot = ValueNoise(x * 0.035f, y * 0.035f, seed + 17) - 0.5f;
                var speck = ArtRandom.Hash(x, y, seed) - 0.5f;
                var k = 1f + (fibre * 0.55f + blot * 0.7f + speck * 0.45f) * amount * m;
                r[i] = MathF.Min(r[i] * k, a[i]);
                g[i] = MathF.Min(g[i] * k, a[i]);
                b[i] = MathF.Min(b[i] * k, a[i]);
            }
        });
        return this;
    }

    /// <summary>Smooth noise in 0..1 from hashed lattice points.</summary>
    public static float ValueNoise(float x, float y, uint seed)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        var v00 = ArtRandom.Hash(ix, iy, seed);
        var v10 = ArtRandom.Hash(ix + 1, iy, seed);
        var v01 = ArtRandom.Hash(ix, iy + 1, seed);
        var v11 = ArtRandom.Hash(ix + 1, iy + 1, seed);
        return (v00 + (v10 - v00) * fx) + ((v01 + (v11 - v01) * fx) - (v00 + (v10 - v00) * fx)) * fy;
    }

    void Blend(int i, ColorF c, float coverage)
    {
        var alpha = Keep.Between(c.a * coverage, 0f, 1f);
        if (alpha <= 0f)
        {
            return;
        }
        var keep = 1f - alpha;
        r[i] = c.r * alpha + r[i] * keep;
        g[i] = c.g * alpha + g[i] * keep;
        b[i] = c.b * alpha + b[i] * keep;
        a[i] = alpha + a[i] * keep;
    }

    public Color[] ToPixels()
    {
        var pixels = new Color[Width * Height];
        for (var i = 0; i < pixels.Length; i++)
        {
            var alpha = a[i];
            if (alpha <= 0f)
            {
                continue;
            }
            var inv = 1f / alpha;
            pixels[i] = new Color(ToByte(r[i] * inv), ToByte(g[i] * inv), ToByte(b[i] * inv), ToByte(alpha));
        }
        return pixels;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Left, bottom, right, top, as <see cref="Sprite.Border"/> takes them.</summary>
    public Sprite ToSprite(string name, float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        new(name, Width, Height, ToPixels(), new Vector4(left, bottom, right, top));

    public Sprite ToSprite(string name, float border) => ToSprite(name, border, border, border, border);
}
