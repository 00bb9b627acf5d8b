using Vantorel.Engine.Layout;
namespace Vantorel.Game.Art;

/// <summary>A coverage layer (0..1 per pixel) that shapes are merged into, blurred for shadows and then painted through.</summary>
internal sealed class Mask
{
    public Mask(int width, int height)
    {
        Width = width;
        Height = height;
        Values = FreshBuffer.Floats(width * height);
    }

    public int Width { get; }

    public int Height { get; }

    public float[] Values { get; }

    /// <summary>Adds a shape; overlapping shapes keep the larger coverage, so joined strokes show no seams.</summary>
    public Mask Add(Sdf shape, float feather = 1f) => Add(shape, 0, 0, Width, Height, feather);

    /// <summary>Adds a shape known to lie within the pixel box [x0, x1) × [y0, y1); small strokes stay cheap on big masks.</summary>
    public Mask Add(Sdf shape, int x0, int y0, int x1, int y1, float feather = 1f)
    {
        var soft = MathF.Max(feather, 0.01f);
        Tiles.Visit(shape, Width, Height, soft, (x, y, c) =>
        {
            var i = y * Width + x;
            if (c > Values[i])
            {
                Values[i] = c;
            }
        }, x0, y0, x1, y1);
        return this;
    }

    /// <summary>Keeps only what lies inside <paramref name="other"/>.</summary>
    public Mask Multiply(Mask other)
    {
        for (var i = 0; i < Values.Length; i++)
        {
            Values[i] *= other.Values[i];
        }
        return this;
    }

    public Mask Invert()
    {
        for (var i = 0; i < Values.Length; i++)
        {
            Values[i] = 1f - Values[i];
        }
        return this;
    }

    public Mask Shifted(int dx, int dy, float outside = 0f)
    {
        var result = new Mask(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var sx = x - dx;
                var sy = y - dy;
                result.Values[y * Width + x] = sx >= 0 && sy >= 0 && sx < Width && sy < Height ? Values[sy * Width + sx] : outside;
            }
        }
        return result;
    }

    /// <summary>Three box blurs in a row come close to a Gaussian of the same radius at a fraction of the cost.</summary>
    /// <remarks>With <paramref name="clampEdges"/> the pixels beyond the border repeat the border's own, for shapes cut by the sprite's edge.</remarks>
    public Mask Blur(float radius, float outside = 0f, bool clampEdges = false)
    {
        var r = Math.Max(1, (int)MathF.Round(radius / 1.7f));
        var temp = new float[Values.Length];
        for (var pass = 0; pass < 3; pass++)
        {
            BoxPass(Values, temp, Width, Height, r, horizontal: true, outside, clampEdges);
            BoxPass(temp, Values, Width, Height, r, horizontal: false, outside, clampEdges);
        }
        return this;
    }

    static void BoxPass(float[] src, float[] dst, int w, int h, int r, bool horizontal, float outside, bool clamp)
    {
        var lines = horizontal ? h : w;
        var length = horizontal ? w : h;
        var scale = 1f / (2 * r + 1);
        ArtParallel.Rows(length, lines, line =>
        {
            float At(int i)
            {
                if (i < 0 || i >= length)
                {
                    if (!clamp)
                    {
                        return outside;
                    }
                    i = Math.Clamp(i, 0, length - 1);
                }
                return src[horizontal ? line * w + i : i * w + line];
            }
            var sum = 0f;
            for (var i = -r; i <= r; i++)
            {
                sum += At(i);
            }
            for (var i = 0; i < length; i++)
            {
                dst[horizontal ? line * w + i : i * w + line] = sum * scale;
                sum += At(i + r + 1) - At(i - r);
            }
        });
    }

    /// <summary>Coverage of a pixel whose centre lies <paramref name="d"/> from the edge, with an edge <paramref name="soft"/> pixels wide.</summary>
    public static float Coverage(float d, float soft)
    {
        var t = Keep.Between(0.5f - d / soft, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
