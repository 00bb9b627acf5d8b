using Vantorel.Engine.Graphics;

namespace Vantorel.Game.Art;

/// <summary>Line icons in ink, 64 × 64, drawn with round-capped strokes so they sit well beside the text.</summary>
internal static class IconArt
{
    public const int Size = 64;
    const float W = 4.2f;
    const float C = Size * 0.5f;

    static Sprite Draw(string name, params Sdf[] strokes)
    {
        var c = new PixelCanvas(Size, Size);
        var shape = Shapes.Union(strokes);
        // A faint paper halo keeps the icon readable on a busy stage picture.
        c.Fill(c.MaskOf(Shapes.Grow(shape, 2.5f)).Blur(2.5f), Palette.PaperLight, 0.55f);
        c.Fill(shape, Palette.Ink);
        return c.ToSprite(name);
    }

    static Sdf L(float x0, float y0, float x1, float y1, float width = W) => Shapes.Line(x0, y0, x1, y1, width);

    public static Sprite Menu(string name) => Draw(name, L(16, 20, 48, 20), L(16, 32, 48, 32), L(16, 44, 48, 44));

    public static Sprite History(string name)
    {
        // A clock face turned back: an open arc with an arrowhead and two hands.
        var a0 = -MathF.PI * 0.95f;
        var ax = C + MathF.Cos(a0) * 19f;
        var ay = C + MathF.Sin(a0) * 19f;
        return Draw(name,
            Shapes.Arc(C, C, 19f, a0, a0 + MathF.PI * 1.65f, W),
            L(ax, ay, ax - 6f, ay - 6f), L(ax, ay, ax + 7.5f, ay - 3f),
            L(C, C, C, C - 11f, 3.6f), L(C, C, C + 8f, C + 5f, 3.6f));
    }

    public static Sprite Map(string name)
    {
        // A folded map in three panels, with a route dotted across it.
        var outline = Shapes.Stroke(Shapes.Polygon(12, 18, 25, 13, 39, 18, 52, 13, 52, 46, 39, 51, 25, 46, 12, 51), W);
        var fold1 = L(25, 13, 25, 46, 3f);
        var fold2 = L(39, 18, 39, 51, 3f);
        return Draw(name, outline, fold1, fold2, Shapes.Circle(18.5f, 38, 2.2f), Shapes.Circle(32, 30, 2.2f), Shapes.Circle(45.5f, 26, 2.2f));
    }

    public static Sprite Settings(string name)
    {
        var teeth = new List<Sdf> { Shapes.Stroke(Shapes.Circle(C, C, 12.5f), W) };
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            teeth.Add(L(C + MathF.Cos(a) * 14f, C + MathF.Sin(a) * 14f, C + MathF.Cos(a) * 20f, C + MathF.Sin(a) * 20f, 6.5f));
        }
        teeth.Add(Shapes.Stroke(Shapes.Circle(C, C, 5f), 3.4f));
        return Draw(name, teeth.ToArray());
    }

    public static Sprite Save(string name)
    {
        // A bookmark ribbon laid over a page: the quiet game's "keep my place".
        var page = Shapes.Stroke(Shapes.RoundedRect(14, 11, 36, 42, 5f), W);
        var ribbon = Shapes.Polygon(27, 9, 41, 9, 41, 37, 34, 31, 27, 37);
        return Draw(name, page, ribbon, L(19, 46, 30, 46, 3f));
    }

    public static Sprite Back(string name) => Draw(name,
        Shapes.Arc(34, 34, 13f, -MathF.PI * 0.5f, MathF.PI * 0.5f, W),
        L(34, 21, 18, 21), L(34, 47, 24, 47),
        L(18, 21, 25, 14), L(18, 21, 25, 28));

    public static Sprite Leave(string name) => Draw(name,
        // The door frame, open where the arrow passes out through it.
        L(14, 12, 14, 52), L(14, 12, 36, 12), L(14, 52, 36, 52), L(36, 12, 36, 22), L(36, 42, 36, 52),
        L(24, 32, 52, 32), L(52, 32, 44, 24), L(52, 32, 44, 40));

    public static Sprite Close(string name) => Draw(name, L(19, 19, 45, 45, 4.6f), L(45, 19, 19, 45, 4.6f));

    static Sdf EyeLid(float cy, bool upper)
    {
        // A lid is an arc of a large circle between the eye's corners at (10, 32) and (54, 32).
        const float halfWidth = 22f, depth = 13f;
        var radius = (halfWidth * halfWidth + depth * depth) / (2f * depth);
        var centreY = upper ? cy - depth + radius : cy + depth - radius;
        var span = MathF.Asin(halfWidth / radius);
        var mid = upper ? -MathF.PI * 0.5f : MathF.PI * 0.5f;
        return Shapes.Arc(C, centreY, radius, mid - span, mid + span, W);
    }

    public static Sprite EyeOpen(string name) => Draw(name,
        EyeLid(C, upper: true), EyeLid(C, upper: false),
        Shapes.Stroke(Shapes.Circle(C, C, 7.5f), 3.8f), Shapes.Circle(C, C, 3f));

    public static Sprite EyeClosed(string name)
    {
        var lid = EyeLid(C - 4f, upper: false);
        var lashes = new List<Sdf> { lid };
        foreach (var t in new[] { -0.55f, 0f, 0.55f })
        {
            var x = C + t * 20f;
            var y = C - 4f + 13f * (1f - t * t * 0.9f) - 0.5f;
            lashes.Add(L(x, y + 1f, x + t * 5f, y + 7f, 3.4f));
        }
        return Draw(name, lashes.ToArray());
    }

    public static Sprite Arrow(string name) => Draw(name, L(14, 32, 48, 32), L(48, 32, 36, 20), L(48, 32, 36, 44));

    /// <summary>Two arrowheads against a bar: on to what comes next.</summary>
    public static Sprite Skip(string name) => Draw(name,
        Shapes.Polygon(12, 19, 29, 32, 12, 45), Shapes.Polygon(29, 19, 46, 32, 29, 45), L(50, 19, 50, 45));
}
