using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Text;

namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>Draws the tree's quads and text with one SpriteBatch; a clip change starts a new batch with a scissor.</summary>
internal sealed class MonoGameRenderBackend : IRenderBackend, IDisposable
{
    // A state object belongs to one device, so each backend keeps its own.
    readonly RasterizerState scissorState = new() { ScissorTestEnable = true, CullMode = CullMode.None };

    readonly GraphicsDevice device;
    readonly SpriteBatch batch;
    readonly Texture2D white;
    readonly Dictionary<Sprite, (Texture2D Texture, int Version)> textures = new(ReferenceEqualityComparer.Instance);
    readonly Stack<Rectangle> clips = new();
    readonly Dictionary<int, string> glyphText = new();
    readonly GlyphRecorder recorder;
    int targetHeight;
    bool begun;

    public MonoGameRenderBackend(GraphicsDevice device)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        white = new Texture2D(device, 1, 1);
        white.SetData(new[] { Color.White });
        recorder = new GlyphRecorder(device);
    }

    public void BeginFrame(int width, int height)
    {
        targetHeight = height;
        clips.Clear();
        Begin(new Rectangle(0, 0, width, height));
    }

    public void EndFrame()
    {
        if (begun)
        {
            batch.End();
            begun = false;
        }
    }

    void Begin(Rectangle scissor)
    {
        device.ScissorRectangle = scissor;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, scissorState);
        begun = true;
    }

    public void DrawQuad(Sprite? sprite, in Matrix localToScreen, RectF localRect, RectF uv, Color premultiplied)
    {
        var texture = sprite == null ? white : TextureOf(sprite);
        Rectangle? source = null;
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
        batch.Draw(texture, tl, source, premultiplied, rotation, Vector2.Zero, scale, SpriteEffects.None, 0f);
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
        lock (FontLibrary.Sync)
        {
            font.DrawText(batch, text, at, premultiplied, rotation, Vector2.Zero, new Vector2(pixelScale, pixelScale));
        }
    }

    public void DrawGlyph(SpriteFontBase font, int codepoint, Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Color premultiplied)
    {
        // FontStashSharp keeps its atlas to itself: draw the glyph into a recorder to learn its texture region.
        if (!glyphText.TryGetValue(codepoint, out var text))
        {
            text = char.ConvertFromUtf32(codepoint);
            glyphText[codepoint] = text;
        }
        recorder.Reset();
        lock (FontLibrary.Sync)
        {
            font.DrawText(recorder, text, Vector2.Zero, Color.White);
        }
        if (recorder.Texture == null)
        {
            return;
        }
        var tex = recorder.Texture;
        var u0 = recorder.TopLeft.TextureCoordinate;
        var u1 = recorder.BottomRight.TextureCoordinate;
        var source = new Rectangle((int)MathF.Round(u0.X * tex.Width), (int)MathF.Round(u0.Y * tex.Height),
            Math.Max(1, (int)MathF.Round((u1.X - u0.X) * tex.Width)), Math.Max(1, (int)MathF.Round((u1.Y - u0.Y) * tex.Height)));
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
        batch.Draw(tex, tl, source, premultiplied, MathF.Atan2(across.Y, across.X), Vector2.Zero, scale, SpriteEffects.None, 0f);
    }

    public void PushClip(RectF screenRect)
    {
        var top = targetHeight - screenRect.yMax;
        var rect = new Rectangle((int)MathF.Floor(screenRect.xMin), (int)MathF.Floor(top), (int)MathF.Ceiling(screenRect.width), (int)MathF.Ceiling(screenRect.height));
        var current = clips.Count > 0 ? clips.Peek() : device.ScissorRectangle;
        rect = Rectangle.Intersect(rect, current);
        clips.Push(current);
        Restart(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }
        Restart(clips.Pop());
    }

    void Restart(Rectangle scissor)
    {
        if (begun)
        {
            batch.End();
        }
        Begin(scissor);
    }

    Vector2 ToScreen(Vector3 p) => new(p.X, targetHeight - p.Y);

    Texture2D TextureOf(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var entry) && entry.Version == sprite.Version)
        {
            return entry.Texture;
        }
        entry.Texture?.Dispose();
        var texture = new Texture2D(device, sprite.Width, sprite.Height);
        // SpriteBatch's alpha blend expects premultiplied colour.
        var data = new Color[sprite.Pixels.Length];
        for (var i = 0; i < data.Length; i++)
        {
            var p = sprite.Pixels[i];
            data[i] = new Color(p.R * p.A / 255, p.G * p.A / 255, p.B * p.A / 255, p.A);
        }
        texture.SetData(data);
        textures[sprite] = (texture, sprite.Version);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values)
        {
            texture.Dispose();
        }
        textures.Clear();
        white.Dispose();
        batch.Dispose();
        scissorState.Dispose();
    }

    /// <summary>Catches the one quad FontStashSharp draws for a glyph.</summary>
    sealed class GlyphRecorder(GraphicsDevice device) : FontStashSharp.Interfaces.IFontStashRenderer2
    {
        public GraphicsDevice GraphicsDevice { get; } = device;

        public Texture2D? Texture { get; private set; }

        public VertexPositionColorTexture TopLeft;
        public VertexPositionColorTexture BottomRight;

        public void Reset() => Texture = null;

        public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
        {
            Texture = texture;
            TopLeft = topLeft;
            BottomRight = bottomRight;
        }
    }
}
