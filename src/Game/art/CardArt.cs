using Vantorel.Engine.Graphics;

namespace Vantorel.Game.Art;

/// <summary>Word cards, half cards, sockets and the input holder's tray.</summary>
internal static class CardArt
{
    public const int CardWidth = 180;
    public const int CardHeight = 80;
    public const int HalfWidth = 90;

    // The card body sits inside the sprite with room below for its shadow.
    const float BodyX = 5f, BodyY = 3f, BodyW = 170f, BodyH = 70f, BodyRadius = 12f;

    public readonly record struct Tint(ColorF Light, ColorF Base, ColorF Edge);

    public static readonly Tint NounTint = new(Palette.NounLight, Palette.Noun, Palette.NounEdge);
    public static readonly Tint VerbTint = new(Palette.VerbLight, Palette.Verb, Palette.VerbEdge);
    public static readonly Tint PronounTint = new(Palette.PronounLight, Palette.Pronoun, Palette.PronounEdge);

    // Near-white with a grey edge: scenes that colour cards by word type multiply this by their colour.
    public static readonly Tint PlainTint = new(ColorF.FromHex("#FFFFFF"), ColorF.FromHex("#ECECEC"), ColorF.FromHex("#8A8A8A"));

    public static Sprite Card(string name, Tint tint)
    {
        var c = new PixelCanvas(CardWidth, CardHeight);
        var body = Shapes.RoundedRect(BodyX, BodyY, BodyW, BodyH, BodyRadius);
        PaintCardBody(c, body, tint, ArtSeed(name));
        var frame = Shapes.Stroke(Shapes.RoundedRect(BodyX + 5, BodyY + 5, BodyW - 10, BodyH - 10, BodyRadius - 4), 1.2f);
        c.Fill(frame, tint.Edge, 0.45f);
        // A small diamond at each end of the frame, like a printed card's corner marks.
        foreach (var x in new[] { BodyX + 5f, BodyX + BodyW - 5f })
        {
            c.Fill(Diamond(x, BodyY + BodyH * 0.5f, 3.2f), tint.Edge, 0.7f);
        }
        return c.ToSprite(name, left: 20, bottom: 20, right: 20, top: 16);
    }

    /// <summary>The left half of a card; the right half is its mirror image, so the two meet in one frame.</summary>
    public static Sprite HalfCard(string name, Tint tint, bool right)
    {
        var c = new PixelCanvas(HalfWidth, CardHeight);
        // The body runs past the joining edge so the edge is cut straight, with no rounding or shadow gap.
        var body = Shapes.RoundedRect(BodyX, BodyY, HalfWidth - BodyX + 8f, BodyH, BodyRadius, 0f, 0f, BodyRadius);
        PaintCardBody(c, body, tint, ArtSeed(name), cutEdge: true);
        var frame = Shapes.Stroke(Shapes.RoundedRect(BodyX + 5, BodyY + 5, HalfWidth + 10f, BodyH - 10, BodyRadius - 4), 1.2f);
        c.Fill(frame, tint.Edge, 0.45f);
        c.Fill(Diamond(BodyX + 5f, BodyY + BodyH * 0.5f, 3.2f), tint.Edge, 0.7f);
        // Stitches straddle the joining edge: each half carries half of every stitch, so joined halves show one seam.
        for (var y = BodyY + 10f; y < BodyY + BodyH - 9f; y += 7f)
        {
            c.Fill(Shapes.Line(HalfWidth, y, HalfWidth, y + 3.5f, 2.2f), tint.Edge, 0.5f);
        }
        var sprite = c.ToSprite(name, left: 20, bottom: 20, right: 6, top: 16);
        return right ? Mirror(sprite, name) : sprite;
    }

    static void PaintCardBody(PixelCanvas c, Sdf body, Tint tint, uint seed, bool cutEdge = false)
    {
        c.DropShadow(body, 0f, 3f, 5f, Palette.ShadowSoft, cutEdge);
        c.DropShadow(body, 0f, 1f, 1.6f, Palette.Shadow.WithAlpha(0.22f), cutEdge);
        c.Fill(body, Paint.Vertical(BodyY, tint.Light, BodyY + BodyH, Palette.Mix(tint.Light, tint.Base, 0.75f)));
        c.Grain(c.MaskOf(body), 0.09f, seed);
        TopLight(c, body, 1.4f, 0.65f);
        c.Fill(Shapes.Stroke(body, 1f), Palette.Darker(tint.Edge, 0.1f), 0.35f);
    }

    public static Sprite Socket(string name, WordKind kind, bool highlighted)
    {
        var c = new PixelCanvas(CardWidth, CardHeight);
        var slot = Shapes.RoundedRect(4f, 4f, CardWidth - 8f, CardHeight - 10f, BodyRadius);
        var edge = kind switch
        {
            WordKind.Noun => Palette.NounEdge,
            WordKind.Verb => Palette.VerbEdge,
            _ => Palette.InkFaint,
        };
        if (highlighted)
        {
            c.Fill(c.MaskOf(Shapes.Grow(slot, 2f)).Blur(4f), Palette.Gold, 0.55f);
        }
        c.Fill(slot, highlighted
            ? Paint.Vertical(4f, Palette.Mix(Palette.PaperShade, Palette.GoldLight, 0.5f).WithAlpha(0.85f), CardHeight - 6f, Palette.Mix(Palette.PaperLight, Palette.GoldLight, 0.35f).WithAlpha(0.8f))
            : Paint.Vertical(4f, Palette.PaperDeep.WithAlpha(0.75f), CardHeight - 6f, Palette.PaperShade.WithAlpha(0.7f)));
        c.InnerShadow(slot, 0f, 2.5f, 4f, Palette.Shadow.WithAlpha(0.35f));
        // The lip below the slot catches light, so it reads as pressed into the paper.
        var lip = c.MaskOf(Shapes.Offset(slot, 0f, 1.2f)).Multiply(c.MaskOf(slot).Invert());
        c.Fill(lip, Palette.PaperLight, 0.9f);
        var dashes = c.NewMask();
        Strokes.Dashed(dashes, Strokes.RoundedRectPath(10f, 10f, CardWidth - 20f, CardHeight - 22f, BodyRadius - 5f),
            highlighted ? 2.2f : 1.6f, 7f, 5f);
        c.Fill(dashes, highlighted ? Palette.Darker(Palette.Gold, 0.15f) : edge, highlighted ? 0.95f : 0.6f);
        var cx = CardWidth * 0.5f;
        var cy = 4f + (CardHeight - 10f) * 0.5f;
        var markColour = highlighted ? Palette.Darker(Palette.Gold, 0.1f) : edge;
        var markOpacity = highlighted ? 0.6f : 0.35f;
        switch (kind)
        {
            case WordKind.Noun:
                c.Fill(Shapes.Circle(cx, cy, 6f), markColour, markOpacity);
                break;
            case WordKind.Verb:
                c.Fill(Shapes.Union(Shapes.Line(cx - 8f, cy, cx + 6f, cy, 2.4f), Shapes.Line(cx + 1f, cy - 5f, cx + 7f, cy, 2.4f), Shapes.Line(cx + 1f, cy + 5f, cx + 7f, cy, 2.4f)),
                    markColour, markOpacity);
                break;
            default:
                c.Fill(Shapes.Circle(cx - 9f, cy, 4.5f), Palette.NounEdge, markOpacity);
                c.Fill(Diamond(cx + 9f, cy, 5.5f), Palette.VerbEdge, markOpacity);
                break;
        }
        return c.ToSprite(name, left: 20, bottom: 20, right: 20, top: 18);
    }

    /// <summary>The tray under the three input sockets: a slightly darker sheet with a stitched edge.</summary>
    public static Sprite InputHolder(string name)
    {
        const int w = 220, h = 130;
        var c = new PixelCanvas(w, h);
        var tray = Shapes.RoundedRect(8f, 6f, w - 16f, h - 18f, 20f);
        c.DropShadow(tray, 0f, 4f, 8f, Palette.ShadowSoft);
        c.Fill(tray, Paint.Vertical(6f, Palette.PaperLight, h - 12f, Palette.Paper));
        c.Grain(c.MaskOf(tray), 0.08f, ArtSeed(name));
        TopLight(c, tray, 1.5f, 0.7f);
        c.Fill(Shapes.Stroke(tray, 1f), Palette.InkFaint, 0.35f);
        var stitches = c.NewMask();
        Strokes.Dashed(stitches, Strokes.RoundedRectPath(16f, 14f, w - 32f, h - 34f, 13f), 1.4f, 6f, 5f);
        c.Fill(stitches, Palette.InkFaint, 0.55f);
        return c.ToSprite(name, left: 36, bottom: 36, right: 36, top: 32);
    }

    public static Sdf Diamond(float cx, float cy, float r) => Shapes.Polygon(cx, cy - r, cx + r, cy, cx, cy + r, cx - r, cy);

    /// <summary>A thin bright rim along the top of a shape, where the light from above meets its edge.</summary>
    public static void TopLight(PixelCanvas c, Sdf shape, float thickness, float opacity)
    {
        var rim = c.MaskOf(shape).Multiply(c.MaskOf(Shapes.Offset(shape, 0f, thickness)).Invert());
        c.Fill(rim, ColorF.White, opacity);
    }

    public static Sprite Mirror(Sprite source, string name)
    {
        var w = source.Width;
        var pixels = new Microsoft.Xna.Framework.Color[source.Pixels.Length];
        for (var y = 0; y < source.Height; y++)
        {
            for (var x = 0; x < w; x++)
            {
                pixels[y * w + x] = source.Pixels[y * w + (w - 1 - x)];
            }
        }
        var b = source.Border;
        return new Sprite(name, w, source.Height, pixels, new Microsoft.Xna.Framework.Vector4(b.Z, b.Y, b.X, b.W));
    }

    public static uint ArtSeed(string name)
    {
        var rng = ArtRandom.ForName(name);
        return (uint)rng.NextULong();
    }
}

/// <summary>Word classes as the art tells them apart (sockets take one of these).</summary>
internal enum WordKind
{
    Noun,
    Verb,
    All,
}
