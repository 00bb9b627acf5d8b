using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;

namespace Vantorel.Game.Art;

/// <summary>
/// Brushes for the stage pictures: a room's wall and floor, ink lines that waver a little as a pen does,
/// hatching for shade, wood grain, the window's light and the vignette that closes every picture.
/// </summary>
internal static class RoomKit
{
    public const int W = 900, H = 560;

    public static readonly ColorF WallLight = ColorF.FromHex("#EFE5D2");
    public static readonly ColorF Wall = ColorF.FromHex("#E0D2B9");
    public static readonly ColorF WallDeep = ColorF.FromHex("#C9B698");
    public static readonly ColorF FloorLight = ColorF.FromHex("#C2A27D");
    public static readonly ColorF Floor = ColorF.FromHex("#9E7F5F");
    public static readonly ColorF WoodLight = ColorF.FromHex("#C49A6E");
    public static readonly ColorF Wood = ColorF.FromHex("#A07650");
    public static readonly ColorF WoodDeep = ColorF.FromHex("#734F35");
    public static readonly ColorF Brass = ColorF.FromHex("#C99A45");
    public static readonly ColorF BrassLight = ColorF.FromHex("#F1DDA4");
    public static readonly ColorF BrassDeep = ColorF.FromHex("#8A6526");
    public static readonly ColorF Sunlight = ColorF.FromHex("#FFF4D8");
    public static readonly ColorF Gloom = ColorF.FromHex("#2A2230");

    /// <summary>Back wall from the top down to <paramref name="floorY"/>, floorboards below, and a skirting board between.</summary>
    public static void Room(PixelCanvas c, float floorY, uint seed, bool boards = true)
    {
        c.Fill(Shapes.RoundedRect(-4f, -4f, W + 8f, floorY + 4f, 0f), Paint.Linear(0f, 0f, WallLight, W * 0.8f, floorY, Wall));
        // Faint washes, as if the wall were painted with watercolour.
        var wash = c.NewMask();
        ArtParallel.Rows(W, (int)floorY, y =>
        {
            for (var x = 0; x < W; x++)
            {
                wash.Values[y * W + x] = PixelCanvas.ValueNoise(x * 0.012f, y * 0.02f, seed + 3) * 0.5f;
            }
        });
        c.Fill(wash, WallDeep, 0.35f);
        var floor = Shapes.RoundedRect(-4f, floorY, W + 8f, H - floorY + 4f, 0f);
        c.Fill(floor, Paint.Vertical(floorY, FloorLight, H, Floor));
        if (boards)
        {
            // Boards run toward the wall, their seams meeting at a point far above the picture.
            const float vx = W * 0.45f;
            var vy = floorY - 900f;
            for (var i = -8; i <= 18; i++)
            {
                var bx = -260f + i * 80f;
                var t = (floorY - vy) / (H + 40f - vy);
                var tx = vx + (bx - vx) * t;
                c.Fill(Shapes.Intersect(Shapes.Line(tx, floorY, bx, H + 40f, 1.4f), floor), Palette.Ink, 0.22f);
            }
            WoodGrain(c, floor, 0, (int)floorY, W, H, vertical: false, Palette.Ink, 0.06f, 7f, seed + 9);
        }
        var skirt = Shapes.RoundedRect(-4f, floorY - 18f, W + 8f, 18f, 0f);
        c.Fill(skirt, Paint.Vertical(floorY - 18f, Palette.Lighter(Wall, 0.3f), floorY, WallDeep));
        InkLine(c, Shapes.Line(-4f, floorY - 18f, W + 4f, floorY - 18f, 0f), 1.6f, 0.55f, seed);
        InkLine(c, Shapes.Line(-4f, floorY, W + 4f, floorY, 0f), 2f, 0.75f, seed + 1);
    }

    /// <summary>A shape's outline in ink; the line wavers by about a pixel so it reads as drawn, not ruled.</summary>
    public static void Ink(PixelCanvas c, Sdf shape, float width, float opacity, uint seed, ColorF? colour = null) =>
        c.Fill(Shapes.Stroke(Wobble(shape, 0.9f, seed), width), colour ?? Palette.Ink, opacity);

    /// <summary>An open stroke (a line or an arc) in ink.</summary>
    public static void InkLine(PixelCanvas c, Sdf line, float width, float opacity, uint seed, ColorF? colour = null) =>
        c.Fill(Shapes.Grow(Wobble(line, 0.7f, seed), width * 0.5f), colour ?? Palette.Ink, opacity);

    public static Sdf Wobble(Sdf shape, float amount, uint seed) =>
        (x, y) => shape(x, y) + (PixelCanvas.ValueNoise(x * 0.045f, y * 0.045f, seed) - 0.5f) * 2f * amount;

    /// <summary>Diagonal pen hatching inside <paramref name="region"/>, the way ink shade is drawn.</summary>
    public static void Hatch(PixelCanvas c, Mask region, float spacing, float opacity, uint seed, bool rising = true, float lineWidth = 1.1f)
    {
        var m = c.NewMask();
        ArtParallel.Rows(W, H, y =>
        {
            for (var x = 0; x < W; x++)
            {
                var i = y * W + x;
                var r = region.Values[i];
                if (r <= 0.01f)
                {
                    continue;
                }
                var u = ((rising ? x + y : x - y) * 0.7071f + PixelCanvas.ValueNoise(x * 0.03f, y * 0.03f, seed) * 4f) / spacing;
                var d = MathF.Abs(u - MathF.Floor(u) - 0.5f) * spacing;
                m.Values[i] = r * Mask.Coverage(d - lineWidth * 0.5f, 1f);
            }
        });
        c.Fill(m, Palette.Ink, opacity);
    }

    /// <summary>Wavy grain lines inside a shape, within the pixel box given; along the x axis unless <paramref name="vertical"/>.</summary>
    public static void WoodGrain(PixelCanvas c, Sdf region, int x0, int y0, int x1, int y1, bool vertical, ColorF colour, float opacity, float spacing, uint seed)
    {
        var inside = c.NewMask().Add(region, x0, y0, x1, y1);
        var m = c.NewMask();
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        // Clipped to the canvas at hand, which need not be a room's size (a box's face).
        x1 = Math.Min(c.Width, x1);
        y1 = Math.Min(c.Height, y1);
        var (bx, by) = (x0, y0);
        var bw = x1 - x0;
        var stride = c.Width;
        ArtParallel.Rows(bw, Math.Max(0, y1 - y0), row =>
        {
            var y = by + row;
            for (var x = bx; x < bx + bw; x++)
            {
                var i = y * stride + x;
                if (inside.Values[i] <= 0f)
                {
                    continue;
                }
                var along = vertical ? y : x;
                var across = vertical ? x : y;
                var v = across + MathF.Sin(along * 0.011f + seed % 17) * 3f + PixelCanvas.ValueNoise(along * 0.006f, across * 0.05f, seed) * 9f;
                var u = v / spacing;
                var d = MathF.Abs(u - MathF.Floor(u) - 0.5f) * spacing;
                var knot = PixelCanvas.ValueNoise(along * 0.02f, across * 0.08f, seed + 5);
                m.Values[i] = inside.Values[i] * Mask.Coverage(d - 0.45f, 1.2f) * (0.5f + knot);
            }
        });
        c.Fill(m, colour, opacity);
    }

    /// <summary>A soft shape of light: the shape blurred and laid over what is painted.</summary>
    public static void Light(PixelCanvas c, Sdf shape, float blur, float opacity, ColorF? colour = null) =>
        c.Fill(Soft(c, shape, blur), colour ?? Sunlight, opacity);

    /// <summary>A soft shadow: the shape blurred and laid over what is painted.</summary>
    public static void Shade(PixelCanvas c, Sdf shape, float blur, float opacity, ColorF? colour = null) =>
        c.Fill(Soft(c, shape, blur), colour ?? Gloom, opacity);

    /// <summary>As <see cref="PixelCanvas.DropShadow"/>, blurring only around the shape: the pictures are big and most shadows small.</summary>
    public static void Drop(PixelCanvas c, Sdf shape, float dx, float dy, float blur, ColorF colour) =>
        c.Fill(Soft(c, Shapes.Offset(shape, dx, dy), blur), colour);

    /// <summary>
    /// The shadow just inside a sunken shape's edge: the band the shape, moved by (dx, dy), leaves uncovered.
    /// Softened by a wide edge instead of a blur, which on pictures this big would cost ten times more.
    /// </summary>
    public static void Inner(PixelCanvas c, Sdf shape, float dx, float dy, float soft, ColorF colour) =>
        c.Fill(Shapes.Subtract(shape, Shapes.Offset(shape, dx, dy)), colour, 1f, feather: soft);

    /// <summary>The shape's coverage, blurred by <paramref name="blur"/> pixels within a box around it.</summary>
    public static Mask Soft(PixelCanvas c, Sdf shape, float blur)
    {
        var m = c.MaskOf(shape);
        BlurWithin(m, Bounds(m, Pad(blur)), blur, outside: 0f);
        return m;
    }

    static int Pad(float blur) => (int)MathF.Ceiling(blur * 1.8f) + 2;

    /// <summary>The box [x0, x1) × [y0, y1) of what the mask covers, grown by <paramref name="pad"/> and kept inside the mask.</summary>
    static (int x0, int y0, int x1, int y1) Bounds(Mask m, int pad)
    {
        int x0 = m.Width, y0 = m.Height, x1 = 0, y1 = 0;
        for (var y = 0; y < m.Height; y++)
        {
            var row = y * m.Width;
            for (var x = 0; x < m.Width; x++)
            {
                if (m.Values[row + x] > 0f)
                {
                    x0 = Math.Min(x0, x);
                    x1 = Math.Max(x1, x + 1);
                    y0 = Math.Min(y0, y);
                    y1 = Math.Max(y1, y + 1);
                }
            }
        }
        if (x1 <= x0)
        {
            return (0, 0, 0, 0);
        }
        return (Math.Max(0, x0 - pad), Math.Max(0, y0 - pad), Math.Min(m.Width, x1 + pad), Math.Min(m.Height, y1 + pad));
    }

    /// <summary>Blurs only the box; what lies beyond it is taken as <paramref name="outside"/>, and the box is wide enough that it is.</summary>
    static void BlurWithin(Mask m, (int x0, int y0, int x1, int y1) box, float radius, float outside)
    {
        var (x0, y0, x1, y1) = box;
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        var part = new Mask(x1 - x0, y1 - y0);
        for (var y = y0; y < y1; y++)
        {
            Array.Copy(m.Values, y * m.Width + x0, part.Values, (y - y0) * part.Width, part.Width);
        }
        // Where the box meets the picture's edge, the edge pixels repeat, as a shape cut by the frame would continue.
        var clamp = x0 == 0 || y0 == 0 || x1 == m.Width || y1 == m.Height;
        part.Blur(radius, outside, clampEdges: clamp && outside == 0f);
        for (var y = y0; y < y1; y++)
        {
            Array.Copy(part.Values, (y - y0) * part.Width, m.Values, y * m.Width + x0, part.Width);
        }
    }

    /// <summary>Small specks of dust hanging in a beam of light.</summary>
    public static void Motes(PixelCanvas c, Sdf beam, int count, ref ArtRandom rng, float opacity)
    {
        var m = c.NewMask();
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(0f, W);
            var y = rng.Range(0f, H);
            var r = rng.Range(0.8f, 2.2f);
            var alpha = rng.Range(0.3f, 1f);
            if (beam(x, y) >= -4f)
            {
                continue;
            }
            // Drawn straight into one mask: hundreds of separate fills over the whole picture would cost more than the rest of it.
            for (var py = Math.Max(0, (int)(y - r - 2f)); py < Math.Min(H, (int)(y + r + 3f)); py++)
            {
                for (var px = Math.Max(0, (int)(x - r - 2f)); px < Math.Min(W, (int)(x + r + 3f)); px++)
                {
                    var d = MathF.Sqrt((px + 0.5f - x) * (px + 0.5f - x) + (py + 0.5f - y) * (py + 0.5f - y)) - r;
                    var v = Mask.Coverage(d, 1.5f) * alpha;
                    var k = py * W + px;
                    m.Values[k] = MathF.Max(m.Values[k], v);
                }
            }
        }
        c.Fill(m, Palette.PaperLight, opacity);
    }

    /// <summary>
    /// The last pass of every stage picture: paper grain over the whole, the far side a little dimmer than the
    /// window side, and a vignette that darkens the corners. The grain follows <paramref name="seedName"/> when given,
    /// so pictures of one place in different states share it.
    /// </summary>
    public static Sprite Finish(PixelCanvas c, string name, float vignette = 0.5f, float lightFromLeft = 0.18f, ColorF? edge = null, string? seedName = null)
    {
        var all = c.NewMask();
        Array.Fill(all.Values, 1f);
        c.Grain(all, 0.09f, CardArt.ArtSeed(seedName ?? name));
        var m = c.NewMask();
        ArtParallel.Rows(W, H, y =>
        {
            var ny = (y + 0.5f) / H * 2f - 1f;
            for (var x = 0; x < W; x++)
            {
                var nx = (x + 0.5f) / W * 2f - 1f;
                var d = MathF.Sqrt(nx * nx * 0.8f + ny * ny);
                var t = Keep.Between((d - 0.55f) / 0.75f, 0f, 1f);
                var v = t * t * (3f - 2f * t) * vignette;
                var side = (x / (float)W) * lightFromLeft;
                m.Values[y * W + x] = 1f - (1f - v) * (1f - side);
            }
        });
        c.Fill(m, edge ?? Gloom);
        return c.ToSprite(name);
    }

    /// <summary>A four-pointed glint.</summary>
    public static Sdf Star(float cx, float cy, float r, float thin)
    {
        var k = r * thin;
        return Shapes.Polygon(cx, cy - r, cx + k, cy - k, cx + r, cy, cx + k, cy + k, cx, cy + r, cx - k, cy + k, cx - r, cy, cx - k, cy - k);
    }

    public static Sdf Rect(float x, float y, float w, float h) => Shapes.RoundedRect(x, y, w, h, 0f);

    /// <summary>
    /// A box drawn at (x, y) from the picture's top left, y down, as the stage's units have it: the origin at the
    /// picture's centre, y up. Where a picture draws a thing a card names, the scene reads it through this.
    /// </summary>
    public static RectF OnStage(float x, float y, float w, float h) => new(x - W * 0.5f, H * 0.5f - (y + h), w, h);

    /// <summary>A painter's rectangle (top left corner, y down) in the stage's units: the picture's middle at the origin, y up.</summary>
    public static RectF OnStage(RectF r) => OnStage(r.x, r.y, r.width, r.height);
}
