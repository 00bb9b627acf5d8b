using Microsoft.Xna.Framework;
using Vantorel.Shared;

namespace Vantorel.Engine.Graphics;

/// <summary>
/// A picture held in memory as straight-alpha RGBA pixels, row 0 at the top.
/// The pixels stay readable on the CPU so pointer hit tests can ask for alpha.
/// </summary>
public sealed class Sprite
{
    Assets.Deferred<Sprite>? pending;
    int width;
    int height;
    Color[] pixels;
    Vector4 border;

    public Sprite(string name, int width, int height, Color[] pixels, Vector4 border = default)
    {
        Check(width, height, pixels);
        Name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels;
        this.border = border;
    }

    Sprite(string name, Assets.Deferred<Sprite> pending)
    {
        Name = name;
        this.pending = pending;
        pixels = Array.Empty<Color>();
    }

    /// <summary>
    /// A sprite whose pixels are made by <paramref name="make"/> on the art workers. Drawing leaves it out until it is
    /// ready (never as garbage); reading its size or pixels waits for it. When it is made, the result is handed to the
    /// frame loop through <paramref name="mainThread"/>.
    /// </summary>
    public static Sprite Deferred(string name, Func<(Sprite Made, string? Problem)> make, MainThread? mainThread)
    {
        var job = new Assets.Deferred<Sprite>(make);
        var sprite = new Sprite(name, job);
        job.Start(mainThread, () => _ = sprite.IsReady);
        return sprite;
    }

    /// <summary>A sprite made by <paramref name="job"/>, which the caller runs (tests drive it by hand).</summary>
    public static Sprite Deferred(string name, Assets.Deferred<Sprite> job) => new(name, job);

    static void Check(int width, int height, Color[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height)
        {
            throw new ArgumentException($"{nameof(pixels)} must hold width × height ({width * height}) entries, not {pixels.Length}.", nameof(pixels));
        }
    }

    public string Name { get; }

    /// <summary>False while the pixels are still being made; asking never waits. Main thread only.</summary>
    public bool IsReady => pending == null || (pending.IsDone && Take());

    /// <summary>Waits until the pixels are made (making them here if no worker has started); main thread only.</summary>
    public void WaitUntilReady()
    {
        if (pending != null)
        {
            Take();
        }
    }

    bool Take()
    {
        var job = pending;
        if (job == null)
        {
            return true;
        }
        var made = job.Collect(Name);
        pending = null;
        width = made.Width;
        height = made.Height;
        pixels = made.Pixels;
        border = made.Border;
        return true;
    }

    public int Width
    {
        get
        {
            WaitUntilReady();
            return width;
        }
    }

    public int Height
    {
        get
        {
            WaitUntilReady();
            return height;
        }
    }

    /// <summary>Straight (not premultiplied) alpha, row-major, top row first.</summary>
    public Color[] Pixels
    {
        get
        {
            WaitUntilReady();
            return pixels;
        }
    }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border
    {
        get
        {
            WaitUntilReady();
            return border;
        }
    }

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

    public override string ToString() => pending == null ? $"Sprite {Name} {width}×{height}" : $"Sprite {Name} (being made)";
}
