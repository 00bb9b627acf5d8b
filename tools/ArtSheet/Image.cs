/*
 * Holds a picture as rows of four-byte pixels, top row first, and draws sprites and rectangles
 * onto it. FillRect overwrites pixels, while Draw and DrawSliced send each sprite pixel through
 * Blend, which mixes it with what is already there, so later calls lie on top of earlier ones.
 * Whatever falls outside the picture is dropped.
 */
using Vantorel.Engine.Graphics;

namespace Vantorel.Tools.ArtSheet;

/// <summary>An RGBA picture to compose the sheet on.</summary>
sealed class Image(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    /// <summary>
    /// Starts as all zeros, which is fully transparent; a pixel becomes opaque once it is filled or
    /// blended.
    /// </summary>
    public byte[] Rgba { get; } = new byte[width * height * 4];

    public void FillRect(int x, int y, int w, int h, byte r, byte g, byte b)
    {
        for (var yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
        {
            for (var xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++)
            {
                var i = (yy * Width + xx) * 4;
                Rgba[i] = r;
                Rgba[i + 1] = g;
                Rgba[i + 2] = b;
                Rgba[i + 3] = 255;
            }
        }
    }

    /// <summary>Straight-alpha "over", as the game draws it.</summary>
    public void Blend(int x, int y, byte r, byte g, byte b, byte a)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || a == 0)
        {
            return;
        }
        var i = (y * Width + x) * 4;
        // With a = 128, t is about 0.502, so 200 over 100 gives 150.2, cut to 150.
        var t = a / 255f;
        Rgba[i] = (byte)(r * t + Rgba[i] * (1 - t));
        Rgba[i + 1] = (byte)(g * t + Rgba[i + 1] * (1 - t));
        Rgba[i + 2] = (byte)(b * t + Rgba[i + 2] * (1 - t));
        Rgba[i + 3] = 255;
    }

    public void Draw(Sprite sprite, int x, int y)
    {
        for (var sy = 0; sy < sprite.Height; sy++)
        {
            for (var sx = 0; sx < sprite.Width; sx++)
            {
                var p = sprite.Pixels[sy * sprite.Width + sx];
                Blend(x + sx, y + sy, p.R, p.G, p.B, p.A);
            }
        }
    }

    /// <summary>Draws a sprite nine-sliced to w × h: corners kept, edges and middle stretched (nearest pixel).</summary>
    public void DrawSliced(Sprite sprite, int x, int y, int w, int h)
    {
        // Border is read as left, bottom, right, top, while rows run from the top down, so the
        // vertical mapping takes top first.
        int left = (int)sprite.Border.X, bottom = (int)sprite.Border.Y, right = (int)sprite.Border.Z, top = (int)sprite.Border.W;
        // Maps a target offset to a source offset. With size 30, both borders 10 and target 50: 5
        // stays 5, 45 becomes 25, and 25 becomes 10 + 15 * 10 / 30 = 15.
        int Map(int d, int size, int lo, int hi, int target)
        {
            if (d < lo)
            {
                return d;
            }
            if (d >= target - hi)
            {
                return size - (target - d);
            }
            var middle = Math.Max(1, target - lo - hi);
            return lo + (d - lo) * (size - lo - hi) / middle;
        }
        for (var dy = 0; dy < h; dy++)
        {
            var sy = Math.Clamp(Map(dy, sprite.Height, top, bottom, h), 0, sprite.Height - 1);
            for (var dx = 0; dx < w; dx++)
            {
                var sx = Math.Clamp(Map(dx, sprite.Width, left, right, w), 0, sprite.Width - 1);
                var p = sprite.Pixels[sy * sprite.Width + sx];
                Blend(x + dx, y + dy, p.R, p.G, p.B, p.A);
            }
        }
    }
}
