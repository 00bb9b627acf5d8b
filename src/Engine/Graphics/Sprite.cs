using Microsoft.Xna.Framework;
using Vantorel.Shared;

namespace Vantorel.Engine.Graphics;

/// <summary>
/// A picture as straight-alpha RGBA pixels, row 0 at the top. A picture that can read its pixels again (kept on disk,
/// or made anew) holds them only until a window has them on a texture, or is not read at all until it is first drawn;
/// one that a pointer test read holds them until a scene change lets them go; one whose pixels anything asked for by
/// <see cref="Pixels"/> keeps them.
/// </summary>
public sealed class Sprite
{
    /// <summary>Every picture that can read its pixels again, so a scene change can have them all let go; held weakly.</summary>
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Sprite, object?> Readable = new();

    Assets.Deferred<Sprite>? pending;
    int width;
    int height;
    Assets.HeldOrRead<Color> pixels;
    Vector4 border;

    public Sprite(string name, int width, int height, Color[] pixels, Vector4 border = default)
    {
        Check(width, height, pixels);
        Name = name;
        this.width = width;
        this.height = height;
        this.pixels = new(pixels, null);
        this.border = border;
    }

    Sprite(string name, Assets.Deferred<Sprite> pending)
    {
        Name = name;
        this.pending = pending;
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

    /// <summary>
    /// A sprite of known size whose pixels <paramref name="read"/> gives (the same ones on every call) when they are first
    /// needed, and again after they were let go.
    /// </summary>
    public static Sprite Stored(string name, int width, int height, Vector4 border, Func<Color[]> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return new Sprite(name, width, height, border, read);
    }

    Sprite(string name, int width, int height, Vector4 border, Func<Color[]> read)
    {
        Name = name;
        this.width = width;
        this.height = height;
        this.border = border;
        pixels = new(null, read);
        Readable.AddOrUpdate(this, null);
    }

    /// <summary>
    /// Lets the pixels go once a texture holds them, to be read again by <paramref name="read"/> (which gives the same
    /// pixels) if they are wanted later. Set while the sprite is made, before anyone draws it.
    /// </summary>
    public Sprite ReadAgainWith(Func<Color[]> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        pixels.ReadAgainWith(read);
        if (pending == null)
        {
            Readable.AddOrUpdate(this, null);
        }
        return this;
    }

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
        width = made.width;
        height = made.height;
        pixels = made.pixels;
        border = made.border;
        if (pixels.CanReadAgain)
        {
            Readable.AddOrUpdate(this, null);
        }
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

    /// <summary>Straight (not premultiplied) alpha, row-major, top row first. Kept from now on.</summary>
    public Color[] Pixels
    {
        get
        {
            WaitUntilReady();
            return pixels.Keep(width * height, Name);
        }
    }

    /// <summary>The pixels for a texture or the disk, read again if they were let go; they stay only until <see cref="LetGoOfPixels"/>.</summary>
    internal Color[] PixelsToDraw
    {
        get
        {
            WaitUntilReady();
            return pixels.Get(width * height, Name);
        }
    }

    /// <summary>Whether the pixels are in memory now (a sprite that can read them again may have let them go).</summary>
    public bool HoldsPixels => pending == null && pixels.Holds;

    /// <summary>Lets the pixels go when they can be read again and nothing but the drawing asked for them.</summary>
    public void LetGoOfPixels()
    {
        if (pending == null)
        {
            pixels.LetGo();
        }
    }

    /// <summary>
    /// Every picture that can read its pixels again lets them go: those a left scene made but never drew, or tested the
    /// pointer against. Each is read again when next wanted. Pictures still being made are not touched. Main thread.
    /// </summary>
    public static void LetGoOfEveryReadablePixels()
    {
        foreach (var (sprite, _) in Readable)
        {
            if (sprite.pending == null)
            {
                sprite.pixels.LetGoUnlessKept();
            }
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
        // Not kept: the pointer reads one pixel at a time, so a scene change may let them go.
        return pixels.Look(width * height, Name)[y * width + x].A / 255f;
    }

    public override string ToString() => pending == null ? $"Sprite {Name} {width}×{height}" : $"Sprite {Name} (being made)";
}
