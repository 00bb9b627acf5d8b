using Vantorel.Engine.Graphics;

namespace Vantorel.Game.Art;

/// <summary>
/// Story map pieces. Nodes are light so that the map colour the chapter sets on an unlocked node tints them
/// without turning them muddy; the locked one is drawn faint and dashed, the ending one with a double rule.
/// </summary>
internal static class MapArt
{
    const int W = 200, H = 72;

    public enum NodeState
    {
        Locked,
        Unlocked,
        Ending,
    }

    public static Sprite Node(string name, NodeState state)
    {
        var c = new PixelCanvas(W, H);
        var body = Shapes.RoundedRect(6f, 5f, W - 12f, H - 14f, 22f);
        c.DropShadow(body, 0f, 2.5f, 4f, state == NodeState.Locked ? Palette.ShadowSoft.WithAlpha(0.1f) : Palette.ShadowSoft);
        switch (state)
        {
            case NodeState.Locked:
                c.Fill(body, Paint.Vertical(5f, Palette.Paper, H - 9f, Palette.PaperShade), 0.9f);
                c.Grain(c.MaskOf(body), 0.08f, CardArt.ArtSeed(name));
                var dashes = c.NewMask();
                Strokes.Dashed(dashes, Strokes.RoundedRectPath(7f, 6f, W - 14f, H - 16f, 21f), 1.6f, 6f, 5f);
                c.Fill(dashes, Palette.InkFaint, 0.8f);
                break;
            case NodeState.Unlocked:
                c.Fill(body, Paint.Vertical(5f, ColorF.White, H - 9f, ColorF.FromHex("#EEF2F1")));
                c.Grain(c.MaskOf(body), 0.05f, CardArt.ArtSeed(name));
                CardArt.TopLight(c, body, 1.5f, 0.8f);
                c.Fill(Shapes.Stroke(body, 1.6f), ColorF.FromHex("#6E7C7B"), 0.8f);
                break;
            default:
                c.Fill(body, Paint.Vertical(5f, ColorF.White, H - 9f, ColorF.FromHex("#F4EFE2")));
                c.Grain(c.MaskOf(body), 0.05f, CardArt.ArtSeed(name));
                CardArt.TopLight(c, body, 1.5f, 0.8f);
                c.Fill(Shapes.Stroke(body, 1.6f), Palette.Darker(Palette.Gold, 0.1f), 0.9f);
                c.Fill(Shapes.Stroke(Shapes.RoundedRect(11f, 10f, W - 22f, H - 24f, 17f), 1.1f), Palette.Gold, 0.75f);
                // Small stars set on the rule, inside the corner slices so stretching leaves them whole.
                foreach (var (x, y) in new[] { (38f, 10f), (W - 38f, H - 14f) })
                {
                    c.Fill(Shapes.Circle(x, y, 6.5f), ColorF.FromHex("#FAF6EC"));
                    c.Fill(Star(x, y, 5.5f, 2.4f), Palette.Darker(Palette.Gold, 0.05f));
                }
                break;
        }
        return c.ToSprite(name, left: 48, bottom: 30, right: 48, top: 26);
    }

    /// <summary>The selection mark around a node (child 1), drawn over it.</summary>
    public static Sprite NodeOutline(string name)
    {
        var c = new PixelCanvas(W + 16, H + 16);
        var ring = Shapes.RoundedRect(7f, 6f, W + 2f, H - 12f + 12f, 28f);
        c.Fill(c.MaskOf(Shapes.Stroke(ring, 3f)).Blur(4f), Palette.GoldLight, 0.85f);
        c.Fill(Shapes.Stroke(ring, 2.6f), Palette.Gold);
        return c.ToSprite(name, 36);
    }

    /// <summary>
    /// A soft shadow falling from one edge of the map's view into it, where the map goes on past the edge: ink at the
    /// edge (the top row, or the left column) fading to nothing.
    /// </summary>
    public static Sprite EdgeShade(string name, bool alongTop)
    {
        const int depth = 32, across = 4;
        var (w, h) = alongTop ? (across, depth) : (depth, across);
        var ink = Palette.Ink.ToPremultiplied();
        var pixels = new Microsoft.Xna.Framework.Color[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var fall = 1f - (alongTop ? y : x) / (depth - 1f);
                pixels[y * w + x] = new Microsoft.Xna.Framework.Color(ink.R, ink.G, ink.B, (byte)MathF.Round(255 * fall * fall));
            }
        }
        return new Sprite(name, w, h, pixels);
    }

    /// <summary>An arrow between nodes, pointing right; its shaft stretches between the head and the tail.</summary>
    public static Sprite Arrow(string name)
    {
        const int w = 72, h = 28;
        var c = new PixelCanvas(w, h);
        var cy = h * 0.5f;
        var shape = Shapes.Union(
            Shapes.Line(3f, cy, w - 6f, cy, 3f),
            Shapes.Polygon(w - 20f, cy - 8f, w - 3f, cy, w - 20f, cy + 8f, w - 16f, cy));
        c.Fill(c.MaskOf(Shapes.Grow(shape, 1.5f)).Blur(2f), Palette.PaperLight, 0.6f);
        c.Fill(shape, Palette.InkSoft);
        return c.ToSprite(name, left: 6, bottom: 0, right: 24, top: 0);
    }

    public static Sdf Star(float cx, float cy, float outer, float inner)
    {
        var points = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI * 0.5f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            points[2 * i] = cx + MathF.Cos(a) * r;
            points[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        return Shapes.Polygon(points);
    }
}
