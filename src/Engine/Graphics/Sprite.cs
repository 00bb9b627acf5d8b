using Microsoft.Xna.Framework;

namespace Vantorel.Engine.Graphics;

/// <summary>
/// A picture held in memory as straight-alpha RGBA pixels, row 0 at the top.
/// The pixels stay readable on the CPU so pointer hit tests can ask for alpha.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, Color[] pixels, Vector4 border = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height)
        {
            throw new ArgumentException($"{nameof(pixels)} must hold width × height ({width * height}) entries, not {pixels.Length}.", nameof(pixels));
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Border = border;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Straight (not premultiplied) alpha, row-major, top row first.</summary>
    public Color[] Pixels { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Bumped when pixels are changed after creation, so a host re-uploads the texture.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Alpha at normalised coordinates (0,0 bottom-left; 1,1 top-right), nearest pixel.</summary>
    public float AlphaAt(float u, float v)
    {
        if (float.IsNaN(u) || float.IsNaN(v))
        {
            return 0f;
        }
        var x = Math.Clamp((int)(u * Width), 0, Width - 1);
        var y = Math.Clamp((int)((1f - v) * Height), 0, Height - 1);
        return Pixels[y * Width + x].A / 255f;
    }

    public override string ToString() => $"Sprite {Name} {Width}×{Height}";
}
