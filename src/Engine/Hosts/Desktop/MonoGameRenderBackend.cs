using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Text;

namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>
/// Turns the tree's quads and text into SpriteBatch calls, recorded into a <see cref="DrawList"/>; a clip change becomes a
/// new scissor rectangle. Textures are made and glyphs placed while recording; replaying sends the frame's new glyphs in
/// one upload, then only draws.
/// </summary>
internal sealed class MonoGameRenderBackend : IRenderBackend, IDisposable
{
    // A state object belongs to one device, so each backend keeps its own.
    readonly RasterizerState scissorState = new() { ScissorTestEnable = true, CullMode = CullMode.None };

    /// <summary>What every frame is drawn on.</summary>
    public static readonly Color Background = new(24, 23, 28);

    readonly GraphicsDevice device;
    readonly SpriteBatch batch;
    readonly Texture2D white;
    /// <summary>Each picture's texture, the picture's version it holds, and the last frame that drew it.</summary>
    readonly Dictionary<Sprite, (Texture2D Texture, int Version, int Frame)> textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>Frames recorded so far.</summary>
    int frame;
    /// <summary>The frame the scene shown now was first recorded in, and the frame when what it did not draw is let go.</summary>
    int sceneFirstFrame, releaseFrame = -1;
    readonly List<Sprite> unused = new();
    /// <summary>The clips that the current one is nested in, innermost on top.</summary>
    readonly Stack<Rectangle> clips = new();
    readonly GlyphAtlas glyphs;
    readonly TextRecorder textRecorder;
    DrawList list = new();
    Rectangle scissor;
    int targetHeight;

    public MonoGameRenderBackend(GraphicsDevice device)
    {
        this.device = device;
        // The driver's first wait for its drawing threads (the first upload waits) is slow on software GL: they are
        // given a clear to do now, without waiting, while the sprite batch and its shader are made.
        device.Clear(Background);
        SdlLibrary.FlushGl();
        batch = new SpriteBatch(device);
        white = new Texture2D(device, 1, 1);
        Upload(white, new byte[] { 255, 255, 255, 255 });
        glyphs = new GlyphAtlas(device, band);
        textRecorder = new TextRecorder(device);
    }

    /// <summary>Starts recording a frame into <paramref name="target"/>.</summary>
    public void BeginFrame(DrawList target, int width, int height)
    {
        frame++;
        glyphs.Frame = frame;
        if (frame == releaseFrame)
        {
            ReleaseUndrawnSince(sceneFirstFrame);
            glyphs.ReleaseUnusedSince(sceneFirstFrame);
        }
        list = target;
        targetHeight = height;
        clips.Clear();
        scissor = new Rectangle(0, 0, width, height);
        list.Clear(new Point(width, height));
    }

    public void EndFrame()
    {
    }

    /// <summary>
    /// Another scene is shown from this frame on: a few frames later the textures of pictures it has not drawn (the old
    /// scene's), and the glyph pages it has drawn nothing from, are let go. A picture drawn again later is uploaded
    /// again, its pixels read again if they were let go; a glyph is placed again.
    /// </summary>
    public void SceneChanged()
    {
        // Called before that frame begins.
        sceneFirstFrame = frame + 1;
        releaseFrame = frame + Scenes.SceneSystem.ReleaseAfterFrames;
    }

    /// <summary>How many pictures have a texture now.</summary>
    public int TextureCount => textures.Count;

    void ReleaseUndrawnSince(int first)
    {
        foreach (var (sprite, entry) in textures)
        {
            if (entry.Frame < first)
            {
                unused.Add(sprite);
            }
        }
        foreach (var sprite in unused)
        {
            textures.Remove(sprite, out var entry);
            entry.Texture.Dispose();
        }
        unused.Clear();
    }

    /// <summary>
    /// Draws one invisible quad with the states every frame uses, so the driver compiles the sprite shader now (on
    /// software GL the first draw costs as much as the rest of the frame) while the start scene is still being built.
    /// </summary>
    public void WarmUp()
    {
        var warm = new DrawList();
        warm.Clear(new Point(1, 1));
        warm.AddQuad(white, Vector2.Zero, white.Bounds, Color.Transparent, 0f, Vector2.One);
        warm.Replay(device, batch, scissorState);
    }

    /// <summary>Draws a recorded frame onto the current target, once the glyphs it placed are on their textures.</summary>
    public void Replay(DrawList frame)
    {
        glyphs.Upload();
        frame.Replay(device, batch, scissorState);
    }

    public void DrawQuad(Sprite? sprite, in Matrix localToScreen, RectF localRect, RectF uv, Color premultiplied)
    {
        if (sprite != null && !sprite.IsReady)
        {
            // Its pixels are still being made: drawn once they are, never as garbage.
            return;
        }
        var texture = sprite == null ? white : TextureOf(sprite);
        var source = new Rectangle(0, 0, 1, 1);
        float srcW = 1, srcH = 1;
        if (sprite != null)
        {
            var x0 = uv.xMin * sprite.Width;
            var x1 = uv.xMax * sprite.Width;
            var y0 = (1f - uv.yMax) * sprite.Height;
            var y1 = (1f - uv.yMin) * sprite.Height;
            var rect = new Rectangle((int)MathF.Round(x0), (int)MathF.Round(y0), Math.Max(1, (int)MathF.Round(x1 - x0)), Math.Max(1, (int)MathF.Round(y1 - y0)));
            source = rect;
            srcW = rect.Width;
            srcH = rect.Height;
        }
        var tl = ToScreen(Vector3.Transform(new Vector3(localRect.xMin, localRect.yMax, 0), localToScreen));
        var tr = ToScreen(Vector3.Transform(new Vector3(localRect.xMax, localRect.yMax, 0), localToScreen));
        var bl = ToScreen(Vector3.Transform(new Vector3(localRect.xMin, localRect.yMin, 0), localToScreen));
        var across = tr - tl;
        var down = bl - tl;
        var rotation = MathF.Atan2(across.Y, across.X);
        var scale = new Vector2(across.Length() / srcW, down.Length() / srcH);
        if (!float.IsFinite(scale.X) || !float.IsFinite(scale.Y) || scale.X == 0 || scale.Y == 0)
        {
            return;
        }
        list.AddQuad(texture, tl, source, premultiplied, rotation, scale);
    }

    public void DrawText(SpriteFontBase font, string text, in Matrix localToScreen, Vector2 topLeft, float scale, Color premultiplied)
    {
        var at = ToScreen(Vector3.Transform(new Vector3(topLeft, 0), localToScreen));
        var unitX = ToScreen(Vector3.Transform(new Vector3(topLeft.X + 1, topLeft.Y, 0), localToScreen)) - at;
        var pixelScale = unitX.Length() * scale;
        var rotation = MathF.Atan2(unitX.Y, unitX.X);
        if (!float.IsFinite(pixelScale) || pixelScale <= 0)
        {
            return;
        }
        textRecorder.Target = list;
        lock (FontLibrary.Sync)
        {
            font.DrawText(textRecorder, text, at, premultiplied, rotation, Vector2.Zero, new Vector2(pixelScale, pixelScale));
        }
    }

    public void DrawGlyph(SpriteFontBase font, int codepoint, Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Color premultiplied)
    {
        if (glyphs.Find(font, codepoint) is not { } found)
        {
            return;
        }
        var (tex, source) = found;
        var tl = new Vector2(topLeft.X, targetHeight - topLeft.Y);
        var tr = new Vector2(topRight.X, targetHeight - topRight.Y);
        var bl = new Vector2(bottomLeft.X, targetHeight - bottomLeft.Y);
        var across = tr - tl;
        var down = bl - tl;
        var scale = new Vector2(across.Length() / source.Width, down.Length() / source.Height);
        if (!float.IsFinite(scale.X) || !float.IsFinite(scale.Y) || scale.X == 0 || scale.Y == 0)
        {
            return;
        }
        // Moved vertices are drawn as the parallelogram of three corners: enough for glyphs that slide, turn and fall.
        list.AddQuad(tex, tl, source, premultiplied, MathF.Atan2(across.Y, across.X), scale);
    }

    public void PrepareGlyph(SpriteFontBase font, int codepoint) => glyphs.Find(font, codepoint);

    public void PushClip(RectF screenRect)
    {
        var top = targetHeight - screenRect.yMax;
        var rect = new Rectangle((int)MathF.Floor(screenRect.xMin), (int)MathF.Floor(top), (int)MathF.Ceiling(screenRect.width), (int)MathF.Ceiling(screenRect.height));
        rect = Rectangle.Intersect(rect, scissor);
        clips.Push(scissor);
        scissor = rect;
        list.AddClip(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }
        scissor = clips.Pop();
        list.AddClip(scissor);
    }

    Vector2 ToScreen(Vector3 p) => new(p.X, targetHeight - p.Y);

    Texture2D TextureOf(Sprite sprite)
    {
        ref var entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(textures, sprite);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry) && entry.Version == sprite.Version)
        {
            entry.Frame = frame;
            return entry.Texture;
        }
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry))
        {
            entry.Texture.Dispose();
        }
        var texture = new Texture2D(device, sprite.Width, sprite.Height);
        UploadPremultiplied(texture, sprite.PixelsToDraw);
        textures[sprite] = (texture, sprite.Version, frame);
        // The texture holds the picture now: a sprite that can read its pixels again does not keep a second copy.
        sprite.LetGoOfPixels();
        return texture;
    }

    /// <summary>
    /// Fills a whole texture through the same upload the font's glyph atlas uses (bytes into a rectangle): its code is
    /// compiled once, for one pixel type.
    /// </summary>
    static void Upload(Texture2D texture, byte[] rgba) => texture.SetData(0, texture.Bounds, rgba, 0, rgba.Length);

    /// <summary>
    /// Rows go to a texture through this, a band at a time: a picture's upload leaves no garbage of its size behind, and
    /// the glyph pages need no second copy of their own.
    /// </summary>
    readonly byte[] band = new byte[UploadBandBytes];

    const int UploadBandBytes = 256 << 10;

    /// <summary>A picture to its texture, premultiplied (SpriteBatch's alpha blend expects it) a band of rows at a time.</summary>
    void UploadPremultiplied(Texture2D texture, Color[] pixels)
    {
        var width = texture.Width;
        // Wider than any texture the game makes; one that is not still gets a buffer of its own.
        var buffer = band.Length >= width * 4 ? band : new byte[width * 4];
        var bandRows = buffer.Length / (width * 4);
        for (var top = 0; top < texture.Height; top += bandRows)
        {
            var rows = Math.Min(bandRows, texture.Height - top);
            var count = rows * width;
            Premultiply(pixels.AsSpan(top * width, count), buffer);
            texture.SetData(0, new Rectangle(0, top, width, rows), buffer, 0, count * 4);
        }
    }

    /// <summary>Straight alpha to premultiplied, on packed pixels (R, G, B, A bytes): this runs for every picture a frame first shows.</summary>
    static void Premultiply(ReadOnlySpan<Color> pixels, byte[] data)
    {
        var from = System.Runtime.InteropServices.MemoryMarshal.Cast<Color, uint>(pixels);
        var to = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(data.AsSpan());
        for (var i = 0; i < from.Length; i++)
        {
            // Packed as R, G, B, A from the low byte up.
            var p = from[i];
            var a = p >> 24;
            if (a == 255)
            {
                to[i] = p;
                continue;
            }
            var r = (p & 0xFF) * a / 255;
            var g = ((p >> 8) & 0xFF) * a / 255;
            var b = ((p >> 16) & 0xFF) * a / 255;
            to[i] = r | (g << 8) | (b << 16) | (a << 24);
        }
    }

    public void Dispose()
    {
        foreach (var (texture, _, _) in textures.Values)
        {
            texture.Dispose();
        }
        textures.Clear();
        glyphs.Dispose();
        white.Dispose();
        batch.Dispose();
        scissorState.Dispose();
    }

    /// <summary>Takes FontStashSharp's text as the same SpriteBatch calls it would make, into the frame's list.</summary>
    sealed class TextRecorder(GraphicsDevice device) : FontStashSharp.Interfaces.IFontStashRenderer
    {
        public GraphicsDevice GraphicsDevice { get; } = device;

        public DrawList? Target;

        public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth)
        {
            Target?.AddQuad(texture, pos, src ?? texture.Bounds, color, rotation, scale);
        }
    }
}
