using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Game.Art;
using static Vantorel.Game.Art.RoomKit;

namespace Vantorel.Game.Chapters.Three;

/// <summary>
/// What the pictures of changing things draw: the cards in the safe's slots, the dark that close-ups in the secret
/// room stand in, and the secret room itself with the safe, the computer and the launcher the story brings there.
/// </summary>
internal static partial class Level3Art
{
    static readonly ColorF DarkRoom = ColorF.FromHex("#0A0B0E");
    static readonly ColorF SlotCard = ColorF.FromHex("#EFE6CF");

    /// <summary>
    /// Lays the dark over what is painted, all but a weak light on <paramref name="lit"/>, softened by
    /// <paramref name="blur"/>: the secret room has no light of its own.
    /// </summary>
    static void Darkness(PixelCanvas c, Sdf lit, float blur)
    {
        var light = Soft(c, lit, blur);
        var m = c.NewMask();
        for (var i = 0; i < m.Values.Length; i++)
        {
            m.Values[i] = 1f - 0.6f * light.Values[i];
        }
        c.Fill(m, DarkRoom, 0.9f);
    }

    /// <summary>The shut safe close up: its middle, top, width and height in the painter's pixels.</summary>
    static readonly (float X, float Top, float W, float H) ShutSafe = (450f, 30f, 300f, 450f);

    /// <summary>Slot <paramref name="i"/> of the shut safe close up, in the painter's pixels.</summary>
    internal static RectF CloseUpSafeSlot(int i) => SafeSlot(ShutSafe.X, ShutSafe.Top, ShutSafe.W, ShutSafe.H, i);

    /// <summary>Slot <paramref name="i"/> of the four on a shut safe's door, in the painter's pixels.</summary>
    static RectF SafeSlot(float cx, float topY, float w, float h, int i)
    {
        var sw = w * 0.16f;
        var sh = sw * 1.3f;
        return new RectF(cx + (i - 1.5f) * w * 0.2f - sw * 0.5f, topY + h * 0.62f, sw, sh);
    }

    /// <summary>The card put into a slot, its word showing: Me reads the face that was put in.</summary>
    static void PaintSlotCard(PixelCanvas c, string name, RectF slot, char word, int i)
    {
        var inset = slot.width * 0.1f;
        var card = Shapes.RoundedRect(slot.x + inset, slot.y + inset, slot.width - 2f * inset, slot.height - inset, 3f);
        c.Fill(card, Paint.Vertical(slot.y, SlotCard, slot.y + slot.height, Palette.Darker(SlotCard, 0.15f)));
        Ink(c, card, 1f, 0.6f, Seed(name, (uint)i + 170));
        var box = new RectF(slot.x + slot.width * 0.2f, slot.y + slot.height * 0.2f, slot.width * 0.6f, slot.width * 0.6f);
        var pen = MathF.Max(1.6f, slot.width * 0.085f);
        var strokes = c.NewMask();
        foreach (var (x0, y0, x1, y1) in GlyphStrokes(word))
        {
            strokes.Add(Shapes.Line(box.x + x0 * box.width, box.y + y0 * box.height, box.x + x1 * box.width, box.y + y1 * box.height, pen));
        }
        c.Fill(strokes, Palette.Ink, 0.9f);
    }

    /// <summary>The strokes of the words that fit the safe, in a unit box, y down.</summary>
    static IEnumerable<(float, float, float, float)> GlyphStrokes(char word) => word switch
    {
        '1' => [(0.05f, 0.5f, 0.95f, 0.5f)],
        '2' => [(0.22f, 0.28f, 0.78f, 0.28f), (0.05f, 0.76f, 0.95f, 0.76f)],
        '3' => [(0.18f, 0.16f, 0.82f, 0.16f), (0.26f, 0.5f, 0.74f, 0.5f), (0.05f, 0.86f, 0.95f, 0.86f)],
        '4' => [(0.08f, 0.14f, 0.92f, 0.14f), (0.08f, 0.14f, 0.08f, 0.9f), (0.92f, 0.14f, 0.92f, 0.9f), (0.08f, 0.9f, 0.92f, 0.9f),
            (0.4f, 0.14f, 0.28f, 0.62f), (0.6f, 0.14f, 0.6f, 0.56f), (0.6f, 0.56f, 0.76f, 0.6f)],
        '5' => [(0.15f, 0.1f, 0.85f, 0.1f), (0.46f, 0.1f, 0.34f, 0.9f), (0.22f, 0.46f, 0.74f, 0.46f), (0.74f, 0.46f, 0.7f, 0.9f), (0.05f, 0.9f, 0.95f, 0.9f)],
        '6' => [(0.46f, 0.02f, 0.56f, 0.16f), (0.05f, 0.32f, 0.95f, 0.32f), (0.36f, 0.52f, 0.14f, 0.9f), (0.64f, 0.52f, 0.88f, 0.9f)],
        '7' => [(0.05f, 0.48f, 0.95f, 0.36f), (0.42f, 0.06f, 0.42f, 0.84f), (0.42f, 0.84f, 0.95f, 0.88f)],
        '8' => [(0.42f, 0.16f, 0.1f, 0.9f), (0.58f, 0.16f, 0.92f, 0.9f)],
        // 門: two leaves, each with its two panes.
        'd' => [(0.08f, 0.05f, 0.08f, 0.98f), (0.08f, 0.05f, 0.4f, 0.05f), (0.4f, 0.05f, 0.4f, 0.44f), (0.08f, 0.44f, 0.4f, 0.44f), (0.08f, 0.25f, 0.4f, 0.25f),
            (0.92f, 0.05f, 0.92f, 0.98f), (0.6f, 0.05f, 0.92f, 0.05f), (0.6f, 0.05f, 0.6f, 0.44f), (0.6f, 0.44f, 0.92f, 0.44f), (0.6f, 0.25f, 0.92f, 0.25f),
            (0.92f, 0.98f, 0.82f, 0.92f)],
        // 竿: the bamboo on top, 干 below.
        'p' => [(0.24f, 0.0f, 0.12f, 0.24f), (0.18f, 0.12f, 0.44f, 0.12f), (0.3f, 0.12f, 0.36f, 0.26f),
            (0.66f, 0.0f, 0.54f, 0.24f), (0.6f, 0.12f, 0.9f, 0.12f), (0.72f, 0.12f, 0.78f, 0.26f),
            (0.22f, 0.42f, 0.78f, 0.42f), (0.05f, 0.66f, 0.95f, 0.66f), (0.5f, 0.42f, 0.5f, 1f)],
        _ => [],
    };

    /// <summary>
    /// The secret room in the dark: the door on the left under the big hole in the ceiling, the bricked window high in
    /// the back wall, and what the story has brought in, in the weak light the window's hole or the screen gives.
    /// </summary>
    internal static Sprite SecretRoom(string name, SecretRoomLook look)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, ColorF.FromHex("#2A2C33"), H, ColorF.FromHex("#34353C")));
        c.Fill(Rect(-4f, FloorY, W + 8f, H - FloorY + 4f), Paint.Vertical(FloorY, ColorF.FromHex("#3A3A3E"), H, ColorF.FromHex("#232328")));
        InkLine(c, Shapes.Line(-4f, FloorY, W + 4f, FloorY, 0f), 1.6f, 0.5f, Seed(name, 1));
        // The door, shut, and the hole in the ceiling above it.
        var door = Rect(60f, 170f, 150f, FloorY - 170f);
        c.Fill(door, Paint.Linear(60f, 170f, IronLight, 210f, FloorY, IronDeep));
        Ink(c, door, 1.6f, 0.8f, Seed(name, 2));
        c.Fill(Shapes.Circle(182f, 330f, 8f), Brass);
        var hole = Shapes.Ellipse(135f, 6f, 110f, 34f);
        c.Fill(hole, ColorF.FromHex("#08090B"));
        Ink(c, hole, 1.4f, 0.7f, Seed(name, 3));
        // The window high in the back wall: bricked, or blown open on the lit toilet beyond.
        var window = Rect(520f, 70f, 200f, 150f);
        c.Fill(Rect(508f, 58f, 224f, 174f), Paint.Linear(508f, 58f, IronLight, 732f, 232f, IronDeep));
        var gap = Shapes.Polygon(550f, 90f, 620f, 78f, 690f, 96f, 706f, 160f, 680f, 210f, 600f, 216f, 540f, 200f, 530f, 140f);
        if (look.WindowBlasted)
        {
            c.Fill(window, Paint.Vertical(70f, ColorF.FromHex("#E8EEF0"), 220f, ColorF.FromHex("#AFC0C6")));
        }
        var bricks = look.WindowBlasted ? Shapes.Subtract(window, gap) : window;
        c.Fill(bricks, Paint.Vertical(70f, Brick, 220f, BrickDeep));
        PaintBrickJoints(c, bricks, 520f, 720f, 70f, 6, 25f, 50f, 1.4f);
        Ink(c, Rect(508f, 58f, 224f, 174f), 1.6f, 0.8f, Seed(name, 4));
        var (sx, sw, sh) = look.Safe == 1 ? (135f, 150f, 220f) : (320f, 160f, 235f);
        if (look.Safe != 0)
        {
            PaintSafe(c, name, sx, FloorY - sh, sw, sh, look.SafeOpen);
        }
        if (look.PoleAtDoor)
        {
            // Set up from the floor by the door into the hole above it: the way up to the attic.
            PaintPole(c, name, 250f, FloorY - 4f, 150f, 8f, 16f);
        }
        if (look.Computer)
        {
            PaintComputer(c, name, OnStage(720f, 250f, 160f, 220f), close: false);
        }
        if (look.Launcher)
        {
            PaintLauncherAimed(c, name, look.Aim);
        }
        // What light there is: the toilet's through the blown window, the screen's, a faint glow by the door.
        var lit = Shapes.Union(Shapes.Ellipse(135f, FloorY - 120f, 170f, 200f), Shapes.Ellipse(480f, 330f, 240f, 150f));
        if (look.WindowBlasted)
        {
            lit = Shapes.Union(lit, Shapes.Polygon(530f, 80f, 720f, 80f, 820f, FloorY, 420f, FloorY));
        }
        if (look.Computer)
        {
            lit = Shapes.Union(lit, Shapes.Ellipse(800f, 330f, 150f, 170f));
        }
        Darkness(c, lit, 80f);
        if (look.WindowBlasted)
        {
            Light(c, Shapes.Polygon(540f, 90f, 700f, 90f, 800f, FloorY, 440f, FloorY), 50f, 0.12f, ColorF.FromHex("#E8EEF0"));
        }
        if (look.Computer)
        {
            Light(c, Shapes.Ellipse(800f, 320f, 110f, 90f), 50f, 0.12f, ScreenBlue);
        }
        return Finish(c, name, vignette: 0.7f, lightFromLeft: 0f, edge: ColorF.FromHex("#07080A"), seedName: LookNames.Plain(name));
    }

    const float FloorY = 470f;

    /// <summary>
    /// The attic in the dark: its low boards, the rough hole in its floor down to the secret room's door, with the
    /// safe's top or the bamboo pole showing through it, and the round hole in its ceiling with the pole set into it.
    /// </summary>
    internal static Sprite Attic(string name, string look)
    {
        var (pole, safeUnder) = (look[0] - '0', look[1] == '1');
        var c = new PixelCanvas(W, H);
        const float floor = 330f;
        c.Fill(Rect(-4f, -4f, W + 8f, floor + 4f), Paint.Vertical(0f, ColorF.FromHex("#2E2A27"), floor, ColorF.FromHex("#3A342F")));
        c.Fill(Rect(-4f, floor, W + 8f, H - floor + 4f), Paint.Linear(0f, floor, WoodLight, W, H, WoodDeep));
        WoodGrain(c, Rect(-4f, floor, W + 8f, H - floor + 4f), 0, (int)floor, W, H, vertical: false, WoodDeep, 0.35f, 26f, Seed(name, 1));
        foreach (var x in new[] { 120f, 420f, 720f })
        {
            InkLine(c, Shapes.Line(x, 0f, x + 40f, floor, 0f), 1.2f, 0.35f, Seed(name, (uint)x));
        }
        var ceilingHole = Shapes.Ellipse(600f, 40f, 90f, 26f);
        c.Fill(ceilingHole, ColorF.FromHex("#08090B"));
        Ink(c, ceilingHole, 1.4f, 0.7f, Seed(name, 2));
        var floorHole = Shapes.Polygon(170f, 400f, 260f, 380f, 360f, 392f, 390f, 440f, 340f, 500f, 220f, 506f, 150f, 470f);
        c.Fill(floorHole, ColorF.FromHex("#0A0B0D"));
        if (safeUnder)
        {
            // The top of the safe, pushed under the hole, a step down.
            var top = Shapes.Intersect(floorHole, Rect(200f, 430f, 150f, 80f));
            c.Fill(top, Paint.Vertical(430f, IronLight, 510f, IronDeep));
            Ink(c, top, 1.2f, 0.7f, Seed(name, 3));
        }
        Ink(c, floorHole, 1.6f, 0.8f, Seed(name, 4));
        if (pole == 1)
        {
            PaintPole(c, name, 250f, 470f, 300f, 300f, 16f);
        }
        if (pole == 2)
        {
            PaintPole(c, name, 560f, 500f, 600f, 40f, 18f);
        }
        Darkness(c, Shapes.Union(Shapes.Ellipse(270f, 440f, 200f, 110f), Shapes.Ellipse(590f, 280f, 160f, 260f)), 80f);
        return Finish(c, name, vignette: 0.7f, lightFromLeft: 0f, edge: ColorF.FromHex("#07080A"), seedName: LookNames.Plain(name));
    }

    /// <summary>The launcher out of the safe on its legs in the middle of the room, its tube turned to what it is aimed at.</summary>
    static void PaintLauncherAimed(PixelCanvas c, string name, int aim)
    {
        const float cx = 500f, cy = 390f;
        foreach (var leg in new[] { -60f, -20f, 20f, 60f })
        {
            c.Fill(Shapes.Line(cx + leg * 0.4f, cy, cx + leg, FloorY + 6f, 6f), IronDeep);
        }
        // Toward the window up in the back wall, or straight up at the ceiling; else level.
        var (tx, ty) = aim switch { 1 => (650f, 140f), 2 => (cx + 10f, 0f), _ => (cx + 200f, cy) };
        var length = MathF.Sqrt((tx - cx) * (tx - cx) + (ty - cy) * (ty - cy));
        var (dx, dy) = ((tx - cx) / length, (ty - cy) / length);
        var (bx, by, ex, ey) = (cx - dx * 70f, cy - dy * 70f, cx + dx * 170f, cy + dy * 170f);
        var tube = Shapes.Line(bx, by, ex, ey, 30f);
        Drop(c, tube, 8f, 8f, 10f, Palette.Shadow.WithAlpha(0.45f));
        c.Fill(tube, Paint.Linear(bx, by, Palette.Lighter(Red, 0.25f), ex, ey, RedDeep));
        c.Fill(Shapes.Circle(ex, ey, 17f), IronDeep);
        Ink(c, tube, 1.6f, 0.85f, Seed(name, 180));
        var box = Shapes.RoundedRect(cx - 26f, cy - 22f, 52f, 30f, 5f);
        c.Fill(box, Paint.Vertical(cy - 22f, IronLight, cy + 8f, Iron));
        c.Fill(Shapes.RoundedRect(cx - 18f, cy - 16f, 36f, 16f, 3f), ColorF.FromHex("#1D2A22"));
        c.Fill(Shapes.Line(cx - 4f, cy - 13f, cx - 4f, cy - 4f, 2.5f), ScreenGlow, 0.9f);
        Ink(c, box, 1.2f, 0.8f, Seed(name, 181));
    }
}
