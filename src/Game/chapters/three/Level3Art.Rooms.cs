using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Game.Art;
using static Vantorel.Game.Art.RoomKit;

namespace Vantorel.Game.Chapters.Three;

/// <summary>
/// The rooms of the floor that the story opens one by one: the control room and the office with their doors, the iron
/// wall, the computer, the storage room and its statues, the window before and after the blast, the toilet at the end
/// and the restaurant's door.
/// </summary>
internal static partial class Level3Art
{
    static readonly ColorF Steel = ColorF.FromHex("#7F8A94");
    static readonly ColorF SteelDeep = ColorF.FromHex("#4A535C");
    static readonly ColorF Stone = ColorF.FromHex("#D8D3C8");
    static readonly ColorF StoneDeep = ColorF.FromHex("#9C978C");
    static readonly ColorF Brick = ColorF.FromHex("#A4553C");
    static readonly ColorF BrickDeep = ColorF.FromHex("#6E3424");
    static readonly ColorF ScreenGlow = ColorF.FromHex("#7CF2A2");
    static readonly ColorF ScreenBlue = ColorF.FromHex("#8FD3F4");
    static readonly ColorF CardBlue = ColorF.FromHex("#6E9CC2");
    static readonly ColorF Paper = ColorF.FromHex("#F4EBD2");

    static Sdf Box(RectF r, float radius = 0f)
    {
        var (x, y, w, h) = Level3Things.ToPainter(r);
        return Shapes.RoundedRect(x, y, w, h, radius);
    }

    /// <summary>
    /// The mortar of a brick wall laid in <paramref name="wall"/>: <paramref name="rows"/> courses of
    /// <paramref name="course"/> from <paramref name="top"/> between <paramref name="left"/> and <paramref name="right"/>,
    /// bricks <paramref name="brick"/> long, every other course set half a brick along.
    /// </summary>
    static void PaintBrickJoints(PixelCanvas c, Sdf wall, float left, float right, float top, int rows, float course, float brick, float width)
    {
        var joints = c.NewMask();
        for (var row = 0; row < rows; row++)
        {
            var jy = top + row * course;
            joints.Add(Shapes.Intersect(Shapes.Line(left, jy, right, jy, width), wall));
            for (var jx = left + (row % 2) * brick / 2f; jx < right; jx += brick)
            {
                joints.Add(Shapes.Intersect(Shapes.Line(jx, jy, jx, jy + course, width), wall));
            }
        }
        c.Fill(joints, ColorF.FromHex("#D9CFC0"), 0.8f);
    }

    /// <summary>A sliding steel door of the corridor between <paramref name="x0"/> and <paramref name="x1"/>, shut, with its frame.</summary>
    static void PaintAutoDoor(PixelCanvas c, string name, float x0, float x1, float top, float bottom)
    {
        var frame = Rect(x0 - 18f, top - 18f, x1 - x0 + 36f, bottom - top + 18f);
        c.Fill(frame, Paint.Linear(x0, top, IronLight, x1, bottom, IronDeep));
        Ink(c, frame, 1.8f, 0.85f, Seed(name, 101));
        var mid = (x0 + x1) * 0.5f;
        foreach (var (l, r) in new[] { (x0, mid), (mid, x1) })
        {
            var leaf = Rect(l, top, r - l, bottom - top);
            c.Fill(leaf, Paint.Linear(l, top, Palette.Lighter(Steel, 0.15f), r, bottom, SteelDeep));
            Ink(c, leaf, 1.4f, 0.8f, Seed(name, (uint)l));
            var pane = Shapes.RoundedRect(l + (r - l) * 0.25f, top + 40f, (r - l) * 0.5f, 70f, 6f);
            c.Fill(pane, Paint.Vertical(top + 40f, ColorF.FromHex("#1C2228"), top + 110f, ColorF.FromHex("#2E3740")));
            Ink(c, pane, 1.2f, 0.7f, Seed(name, (uint)l + 1));
        }
        InkLine(c, Shapes.Line(mid, top, mid, bottom, 0f), 2.4f, 0.9f, Seed(name, 102));
        StripedSill(c, x0, x1, bottom);
    }

    /// <summary>Yellow and black stripes along the sill under the wall's opening.</summary>
    static void StripedSill(PixelCanvas c, float x0, float x1, float bottom)
    {
        var sill = Rect(x0 - 18f, bottom - 16f, x1 - x0 + 36f, 16f);
        c.Fill(sill, ColorF.FromHex("#D9B13B"));
        var stripes = c.NewMask();
        for (var x = x0 - 30f; x < x1 + 30f; x += 28f)
        {
            stripes.Add(Shapes.Intersect(Shapes.Line(x, bottom, x + 14f, bottom - 16f, 8f), sill));
        }
        c.Fill(stripes, Palette.Ink, 0.85f);
    }

    /// <summary>
    /// In front of the control room: its door without power, the switch box beside it pried open, the wire cut; with
    /// the key tied across the cut (<paramref name="keyTied"/>), and with power the door slid open on the room.
    /// </summary>
    internal static Sprite ControlRoomDoor(string name, bool keyTied = false, bool open = false)
    {
        var c = new PixelCanvas(W, H);
        Concrete(c, 470f, Seed(name, 1));
        HighWindowLight(c, 470f);
        if (open)
        {
            PaintOpenAutoDoor(c, name, 240f, 540f, 90f, 470f);
        }
        else
        {
            PaintAutoDoor(c, name, 240f, 540f, 90f, 470f);
        }
        var (x, y, w, h) = Level3Things.ToPainter(Level3Things.ControlSwitch);
        var box = Shapes.RoundedRect(x, y, w * 0.7f, h, 6f);
        Drop(c, box, 6f, 5f, 8f, Palette.Shadow.WithAlpha(0.4f));
        c.Fill(box, ColorF.FromHex("#16181C"));
        Inner(c, box, 3f, 3f, 4f, ColorF.Black.WithAlpha(0.7f));
        Ink(c, box, 1.6f, 0.85f, Seed(name, 2));
        // Its lid hangs open on the right, bent where it was forced.
        var lid = Shapes.Polygon(x + w * 0.7f, y, x + w, y + 16f, x + w - 4f, y + h - 10f, x + w * 0.7f, y + h);
        c.Fill(lid, Paint.Linear(x + w * 0.7f, y, IronLight, x + w, y + h, IronDeep));
        Ink(c, lid, 1.4f, 0.8f, Seed(name, 3));
        // The two ends of the cut wire, sparking no more.
        var red = ColorF.FromHex("#C8423A");
        c.Fill(Shapes.Line(x + 20f, y + 10f, x + 34f, y + h * 0.42f, 5f), red);
        c.Fill(Shapes.Line(x + 34f, y + h * 0.58f, x + 24f, y + h - 12f, 5f), red);
        c.Fill(Shapes.Circle(x + 34f, y + h * 0.42f, 4f), Brass);
        c.Fill(Shapes.Circle(x + 34f, y + h * 0.58f, 4f), Brass);
        c.Fill(Shapes.Line(x + 54f, y + 16f, x + 56f, y + h - 16f, 4f), ColorF.FromHex("#3D6FB0"), 0.9f);
        if (keyTied)
        {
            // The golden key laid across the cut, the wire wound round its bow and its blade.
            var key = Shapes.Union(Shapes.Circle(x + 34f, y + h * 0.34f, 10f), Shapes.Line(x + 34f, y + h * 0.34f, x + 34f, y + h * 0.68f, 7f),
                Shapes.Line(x + 34f, y + h * 0.62f, x + 46f, y + h * 0.62f, 5f), Shapes.Line(x + 34f, y + h * 0.55f, x + 44f, y + h * 0.55f, 5f));
            c.Fill(key, Paint.Vertical(y + h * 0.3f, BrassLight, y + h * 0.7f, BrassDeep));
            Ink(c, key, 1f, 0.8f, Seed(name, 5));
            foreach (var k in new[] { 0.42f, 0.58f })
            {
                c.Fill(Shapes.Stroke(Shapes.Ellipse(x + 34f, y + h * k, 8f, 3f), 2.4f), red);
            }
        }
        return Finish(c, name);
    }

    /// <summary>The sliding door with power: its two leaves drawn back into the frame, the lit room between them.</summary>
    static void PaintOpenAutoDoor(PixelCanvas c, string name, float x0, float x1, float top, float bottom)
    {
        var frame = Rect(x0 - 18f, top - 18f, x1 - x0 + 36f, bottom - top + 18f);
        c.Fill(frame, Paint.Linear(x0, top, IronLight, x1, bottom, IronDeep));
        Ink(c, frame, 1.8f, 0.85f, Seed(name, 101));
        var inside = Rect(x0 + 40f, top, x1 - x0 - 80f, bottom - top);
        c.Fill(inside, Paint.Vertical(top, ColorF.FromHex("#B3B9BE"), bottom, ColorF.FromHex("#7C8287")));
        // The consoles inside, their lamps on.
        var console = Rect(x0 + 60f, top + 150f, x1 - x0 - 120f, bottom - top - 150f);
        c.Fill(console, Paint.Vertical(top + 150f, IronLight, bottom, IronDeep));
        for (var i = 0; i < 5; i++)
        {
            var lamp = x0 + 90f + i * (x1 - x0 - 180f) / 4f;
            c.Fill(Shapes.Circle(lamp, top + 190f, 7f), i % 2 == 0 ? ScreenGlow : Red, 0.9f);
        }
        Ink(c, console, 1.4f, 0.8f, Seed(name, 103));
        Light(c, inside, 30f, 0.2f, ColorF.FromHex("#EAF4F8"));
        foreach (var (l, r) in new[] { (x0, x0 + 40f), (x1 - 40f, x1) })
        {
            var leaf = Rect(l, top, r - l, bottom - top);
            c.Fill(leaf, Paint.Linear(l, top, Palette.Lighter(Steel, 0.15f), r, bottom, SteelDeep));
            Ink(c, leaf, 1.4f, 0.8f, Seed(name, (uint)l));
        }
        StripedSill(c, x0, x1, bottom);
    }

    /// <summary>Inside the control room: dials and levers along the wall, and the computer on its sliding storage box.</summary>
    static Sprite ControlRoom(string name)
    {
        var c = new PixelCanvas(W, H);
        Concrete(c, 430f, Seed(name, 1), ColorF.FromHex("#B3B9BE"));
        // The consoles along the back wall.
        foreach (var x0 in new[] { 20f, 640f })
        {
            var console = Rect(x0, 170f, 240f, 260f);
            c.Fill(console, Paint.Vertical(170f, IronLight, 430f, IronDeep));
            Ink(c, console, 1.6f, 0.85f, Seed(name, (uint)x0));
            for (var i = 0; i < 3; i++)
            {
                var dial = Shapes.Circle(x0 + 50f + i * 70f, 230f, 22f);
                c.Fill(dial, ColorF.FromHex("#EDEAE0"));
                Ink(c, dial, 1.2f, 0.8f, Seed(name, (uint)(x0 + i)));
                c.Fill(Shapes.Line(x0 + 50f + i * 70f, 230f, x0 + 40f + i * 76f, 214f, 2.5f), Palette.Ink);
            }
            for (var i = 0; i < 5; i++)
            {
                c.Fill(Shapes.Circle(x0 + 40f + i * 40f, 300f, 7f), i % 2 == 0 ? ScreenGlow : Red, 0.9f);
                c.Fill(Shapes.Line(x0 + 40f + i * 40f, 340f, x0 + 40f + i * 40f, 390f, 8f), IronDeep);
            }
        }
        PaintComputer(c, name, Level3Things.ControlComputer, close: false);
        return Finish(c, name, lightFromLeft: 0.08f);
    }

    /// <summary>The computer in <paramref name="r"/>: its screen of running water, the storage box on rails under it, the oil gun's nozzle behind.</summary>
    static void PaintComputer(PixelCanvas c, string name, RectF r, bool close)
    {
        var (x, y, w, h) = Level3Things.ToPainter(r);
        var screenH = h * 0.58f;
        // What hides behind: the oil gun's nozzle, peeping out on the right.
        var nozzle = Shapes.RoundedRect(x + w * 0.78f, y + screenH * 0.3f, w * 0.34f, h * 0.08f, h * 0.04f);
        c.Fill(nozzle, Paint.Vertical(y, ColorF.FromHex("#3A3F46"), y + screenH, ColorF.FromHex("#1C1F24")));
        Ink(c, nozzle, 1.2f, 0.8f, Seed(name, 111));
        var monitor = Shapes.RoundedRect(x, y, w, screenH, 10f);
        Drop(c, monitor, 8f, 8f, 12f, Palette.Shadow.WithAlpha(0.45f));
        c.Fill(monitor, Paint.Vertical(y, ColorF.FromHex("#3B4047"), y + screenH, ColorF.FromHex("#24282D")));
        var screen = Shapes.RoundedRect(x + 14f, y + 14f, w - 28f, screenH - 28f, 6f);
        c.Fill(screen, Paint.Vertical(y, ColorF.FromHex("#0F2430"), y + screenH, ColorF.FromHex("#123A4C")));
        // Waves and an arrow: the program steers a flow of water.
        for (var k = 0; k < 3; k++)
        {
            var wy = y + 40f + k * (screenH - 70f) / 3f;
            for (var i = 0; i < 6; i++)
            {
                var wx = x + 30f + i * (w - 60f) / 6f;
                c.Fill(Shapes.Arc(wx + (w - 60f) / 12f, wy, (w - 60f) / 12f, MathF.PI, MathF.PI * 2f, close ? 4f : 2.5f), ScreenBlue, 0.85f);
            }
        }
        c.Fill(Shapes.Polygon(x + w - 60f, y + screenH - 44f, x + w - 30f, y + screenH - 30f, x + w - 60f, y + screenH - 16f), ScreenGlow, 0.9f);
        Ink(c, monitor, 1.8f, 0.85f, Seed(name, 112));
        var crate = Rect(x + w * 0.08f, y + screenH, w * 0.84f, h - screenH - 14f);
        c.Fill(crate, Paint.Linear(x, y + screenH, WoodLight, x + w, y + h, WoodDeep));
        WoodGrain(c, crate, (int)x, (int)(y + screenH), (int)(x + w), (int)(y + h), vertical: false, WoodDeep, 0.3f, 8f, Seed(name, 113));
        Ink(c, crate, 1.6f, 0.85f, Seed(name, 114));
        var rail = Rect(x - 10f, y + h - 14f, w + 20f, 10f);
        c.Fill(rail, Paint.Vertical(y + h - 14f, IronLight, y + h, IronDeep));
        foreach (var wx in new[] { x + w * 0.2f, x + w * 0.8f })
        {
            c.Fill(Shapes.Circle(wx, y + h - 9f, 9f), IronDeep);
        }
    }

    /// <summary>The computer close: what its screen shows and the storage box it slides on.</summary>
    internal static Sprite Computer(string name, bool dark)
    {
        var c = new PixelCanvas(W, H);
        Concrete(c, 500f, Seed(name, 1), ColorF.FromHex("#B3B9BE"));
        var at = new RectF(-300f, -250f, 560f, 500f);
        PaintComputer(c, name, at, close: true);
        if (dark)
        {
            // In the dark secret room only its screen gives light: a blue glow on the box under it and the floor.
            var (x, y, w, h) = Level3Things.ToPainter(at);
            Darkness(c, Shapes.RoundedRect(x - 30f, y - 20f, w + 60f, h * 0.58f + 60f, 40f), 90f);
            Light(c, Shapes.Ellipse(x + w * 0.5f, y + h * 0.3f, w * 0.55f, h * 0.36f), 60f, 0.12f, ScreenBlue);
        }
        return Finish(c, name, lightFromLeft: 0.05f, seedName: LookNames.Plain(name));
    }

    /// <summary>In front of the office: its door without power, and the note taped to it.</summary>
    static Sprite OfficeDoor(string name)
    {
        var c = new PixelCanvas(W, H);
        Concrete(c, 470f, Seed(name, 1));
        HighWindowLight(c, 470f);
        PaintAutoDoor(c, name, 300f, 600f, 90f, 470f);
        var note = Shapes.Polygon(400f, 220f, 500f, 214f, 504f, 330f, 404f, 336f);
        Drop(c, note, 4f, 4f, 6f, Palette.Shadow.WithAlpha(0.35f));
        c.Fill(note, Paint.Vertical(214f, Paper, 336f, Palette.Darker(Paper, 0.1f)));
        Ink(c, note, 1.2f, 0.8f, Seed(name, 2));
        for (var i = 0; i < 5; i++)
        {
            c.Fill(Shapes.Line(416f, 240f + i * 18f, 488f - (i % 2) * 20f, 238f + i * 18f, 2.5f), Palette.Ink, 0.75f);
        }
        c.Fill(Rect(430f, 208f, 40f, 14f), ColorF.FromHex("#E8E2C0"), 0.8f);
        return Finish(c, name);
    }

    /// <summary>The office: a long desk, the shredder on the left and the sewing machine on the right.</summary>
    static Sprite Office(string name)
    {
        var c = new PixelCanvas(W, H);
        Room(c, 430f, Seed(name, 1));
        Light(c, Shapes.Polygon(80f, 0f, 260f, 0f, 520f, 430f, 260f, 430f), 40f, 0.18f);
        var desk = Rect(110f, 360f, 680f, 26f);
        foreach (var lx in new[] { 130f, 750f })
        {
            c.Fill(Rect(lx, 386f, 22f, 110f), Paint.Linear(lx, 0f, WoodLight, lx + 22f, 0f, WoodDeep));
        }
        Shade(c, Shapes.Ellipse(450f, 500f, 380f, 24f), 18f, 0.4f);
        c.Fill(desk, Paint.Vertical(360f, WoodLight, 386f, WoodDeep));
        Ink(c, desk, 1.6f, 0.85f, Seed(name, 2));

        var (sx, sy, sw, sh) = Level3Things.ToPainter(Level3Things.OfficeShredder);
        var bin = Shapes.RoundedRect(sx + 10f, sy + sh * 0.35f, sw - 20f, sh * 0.65f, 8f);
        c.Fill(bin, Paint.Linear(sx, sy, ColorF.FromHex("#5D6670"), sx + sw, sy + sh, ColorF.FromHex("#2F353B")));
        for (var i = 0; i < 6; i++)
        {
            c.Fill(Shapes.Line(sx + 30f + i * (sw - 60f) / 5f, sy + sh * 0.45f, sx + 26f + i * (sw - 60f) / 5f, sy + sh - 14f, 4f), Paper, 0.6f);
        }
        Ink(c, bin, 1.4f, 0.8f, Seed(name, 3));
        var head = Shapes.RoundedRect(sx, sy, sw, sh * 0.38f, 10f);
        c.Fill(head, Paint.Vertical(sy, ColorF.FromHex("#8E979F"), sy + sh * 0.38f, ColorF.FromHex("#4D555C")));
        c.Fill(Shapes.RoundedRect(sx + 24f, sy + 16f, sw - 48f, 8f, 4f), Palette.Ink);
        // Two sockets where the strips come out.
        foreach (var k in new[] { 0.3f, 0.7f })
        {
            c.Fill(Shapes.RoundedRect(sx + sw * k - 18f, sy + sh * 0.2f, 36f, 20f, 4f), ColorF.FromHex("#1B1D21"));
        }
        Ink(c, head, 1.6f, 0.85f, Seed(name, 4));

        var (mx, my, mw, mh) = Level3Things.ToPainter(Level3Things.OfficeSewingMachine);
        var bed = Shapes.RoundedRect(mx, my + mh * 0.78f, mw, mh * 0.22f, 6f);
        var pillar = Shapes.RoundedRect(mx + mw * 0.68f, my + mh * 0.12f, mw * 0.2f, mh * 0.7f, 10f);
        var arm = Shapes.RoundedRect(mx + mw * 0.12f, my + mh * 0.05f, mw * 0.76f, mh * 0.22f, 14f);
        var head2 = Shapes.RoundedRect(mx + mw * 0.08f, my + mh * 0.05f, mw * 0.18f, mh * 0.5f, 8f);
        var body = Shapes.Union(pillar, arm, head2);
        Drop(c, Shapes.Union(body, bed), 6f, 6f, 10f, Palette.Shadow.WithAlpha(0.4f));
        c.Fill(bed, Paint.Vertical(my + mh * 0.78f, ColorF.FromHex("#3A3F46"), my + mh, ColorF.FromHex("#1E2125")));
        Ink(c, bed, 1.4f, 0.8f, Seed(name, 5));
        c.Fill(body, Paint.Linear(mx, my, ColorF.FromHex("#3E4C5E"), mx + mw, my + mh, ColorF.FromHex("#1D2530")));
        c.Fill(Shapes.Intersect(arm, Rect(mx + mw * 0.2f, my + mh * 0.12f, mw * 0.4f, 6f)), BrassLight, 0.85f);
        Ink(c, body, 1.6f, 0.85f, Seed(name, 6));
        c.Fill(Shapes.Line(mx + mw * 0.17f, my + mh * 0.55f, mx + mw * 0.17f, my + mh * 0.76f, 3f), IronLight);
        var wheel = Shapes.Circle(mx + mw * 0.92f, my + mh * 0.32f, mh * 0.14f);
        c.Fill(wheel, Paint.Linear(mx + mw * 0.8f, my, IronLight, mx + mw, my + mh * 0.5f, IronDeep));
        Ink(c, wheel, 1.2f, 0.8f, Seed(name, 7));
        return Finish(c, name);
    }

    /// <summary>
    /// The iron wall: drawn up into the ceiling with the way under it open (<paramref name="lowered"/> false), or down,
    /// with the code lock someone painted on it. The square hole above it is bricked up until the rocket opens it.
    /// </summary>
    static Sprite IronWall(string name, bool lowered, bool holeOpen)
    {
        var c = new PixelCanvas(W, H);
        Concrete(c, 480f, Seed(name, 1));
        HighWindowLight(c, 480f);
        var hole = Rect(400f, 18f, 100f, 74f);
        if (holeOpen)
        {
            // Blown open wider than the square was, its edge torn, the bricks scattered over the floor.
            hole = Shapes.Polygon(380f, 6f, 430f, 0f, 480f, 8f, 526f, 2f, 534f, 50f, 520f, 104f, 462f, 98f, 420f, 108f, 372f, 96f, 366f, 48f);
            c.Fill(hole, ColorF.FromHex("#0E0F12"));
            var rng = ArtRandom.ForName(name, 7);
            for (var i = 0; i < 14; i++)
            {
                var bx = 160f + rng.NextFloat() * 560f;
                var by = 470f + rng.NextFloat() * 70f;
                var chunk = Shapes.RoundedRect(bx, by, 34f + rng.NextFloat() * 14f, 18f, 3f);
                c.Fill(chunk, Paint.Vertical(by, Brick, by + 18f, BrickDeep));
                Ink(c, chunk, 1f, 0.7f, Seed(name, (uint)i + 50));
            }
        }
        else
        {
            c.Fill(hole, Paint.Vertical(18f, Brick, 92f, BrickDeep));
            PaintBrickJoints(c, hole, 400f, 500f, 18f, 4, 18.5f, 40f, 1.4f);
        }
        Ink(c, hole, 1.6f, 0.85f, Seed(name, 2));
        var opening = Rect(180f, 120f, 540f, 360f);
        c.Fill(Rect(164f, 104f, 572f, 376f), Paint.Linear(164f, 104f, IronLight, 736f, 480f, IronDeep));
        if (lowered)
        {
            var slab = opening;
            c.Fill(slab, Paint.Linear(180f, 120f, Palette.Lighter(Iron, 0.1f), 720f, 480f, IronDeep));
            var rivets = c.NewMask();
            for (var rx = 200f; rx < 720f; rx += 40f)
            {
                rivets.Add(Shapes.Circle(rx, 136f, 4f));
                rivets.Add(Shapes.Circle(rx, 464f, 4f));
            }
            c.Fill(rivets, IronLight, 0.9f);
            // The painted lock: eight cells in two rows of white paint, a stroke of a number in each.
            var paint = ColorF.FromHex("#EFEDE6");
            for (var row = 0; row < 2; row++)
            {
                for (var col = 0; col < 4; col++)
                {
                    var cell = Shapes.RoundedRect(306f + col * 74f, 220f + row * 84f, 62f, 70f, 6f);
                    InkLine(c, Shapes.Stroke(cell, 0f), 4f, 0.8f, Seed(name, (uint)(row * 4 + col + 10)), paint);
                    c.Fill(Shapes.Line(328f + col * 74f, 238f + row * 84f, 346f + col * 74f, 272f + row * 84f, 4f), paint, 0.75f);
                }
            }
        }
        else
        {
            c.Fill(opening, Paint.Vertical(120f, ColorF.FromHex("#1B1C20"), 480f, ColorF.FromHex("#3A3A3C")));
            // The corridor beyond: its floor running away to a far wall lit faintly.
            var far = Rect(330f, 200f, 240f, 170f);
            c.Fill(Shapes.Polygon(180f, 480f, 720f, 480f, 570f, 370f, 330f, 370f), Paint.Vertical(370f, ConcreteDeep, 480f, ConcreteMid), 0.8f);
            c.Fill(far, Paint.Vertical(200f, ColorF.FromHex("#5E6066"), 370f, ColorF.FromHex("#45474C")));
            Ink(c, far, 1.2f, 0.5f, Seed(name, 5));
            foreach (var (x0, x1) in new[] { (180f, 330f), (720f, 570f) })
            {
                InkLine(c, Shapes.Line(x0, 480f, x1, 370f, 0f), 1.4f, 0.5f, Seed(name, (uint)x0));
                InkLine(c, Shapes.Line(x0, 154f, x1, 200f, 0f), 1.4f, 0.4f, Seed(name, (uint)x1));
            }
            // The wall's lower edge, drawn up into the ceiling.
            var edge = Rect(180f, 120f, 540f, 34f);
            c.Fill(edge, Paint.Vertical(120f, IronLight, 154f, IronDeep));
            Ink(c, edge, 1.6f, 0.85f, Seed(name, 3));
        }
        Ink(c, opening, 2f, 0.9f, Seed(name, 4));
        return Finish(c, name);
    }

    /// <summary>A statue of stone on the floor, its middle at <paramref name="r"/>: the devil with horns and tail, the human, the angel with wings.</summary>
    static void PaintStatue(PixelCanvas c, string name, RectF r, char who, bool handDown = false)
    {
        var (x, y, w, h) = Level3Things.ToPainter(r);
        var cx = x + w * 0.5f;
        var headR = w * 0.16f;
        var stone = Paint.Linear(x, y, Stone, x + w, y + h, StoneDeep);
        Shade(c, Shapes.Ellipse(cx + 10f, y + h, w * 0.55f, 12f), 12f, 0.45f);
        if (who == 'a')
        {
            var wings = Shapes.Union(
                Shapes.Polygon(cx - w * 0.12f, y + h * 0.3f, x - w * 0.05f, y + h * 0.05f, x + w * 0.05f, y + h * 0.55f),
                Shapes.Polygon(cx + w * 0.12f, y + h * 0.3f, x + w * 1.05f, y + h * 0.05f, x + w * 0.95f, y + h * 0.55f));
            c.Fill(wings, Paint.Linear(x, y, Palette.Lighter(Stone, 0.3f), x + w, y + h * 0.6f, Stone));
            Ink(c, wings, 1.4f, 0.8f, Seed(name, 121));
        }
        if (who == 'd')
        {
            c.Fill(Shapes.Arc(cx + w * 0.3f, y + h * 0.8f, w * 0.25f, -MathF.PI * 0.5f, MathF.PI * 0.6f, 6f), StoneDeep);
        }
        if (who != 'a' || !handDown)
        {
            // Arms at its sides: the angel keeps its right one held out.
            var arms = who == 'a'
                ? Shapes.Line(cx - w * 0.14f, y + h * 0.35f, cx - w * 0.26f, y + h * 0.62f, 9f)
                : Shapes.Union(Shapes.Line(cx - w * 0.17f, y + h * 0.3f, cx - w * 0.3f, y + h * 0.62f, 10f),
                    Shapes.Line(cx + w * 0.17f, y + h * 0.3f, cx + w * 0.3f, y + h * 0.62f, 10f));
            c.Fill(arms, stone);
            Ink(c, arms, 1.2f, 0.8f, Seed(name, (uint)who + 7));
        }
        var robe = Shapes.Polygon(cx - w * 0.18f, y + headR * 2.2f, cx + w * 0.18f, y + headR * 2.2f, cx + w * 0.34f, y + h, cx - w * 0.34f, y + h);
        c.Fill(robe, stone);
        Ink(c, robe, 1.6f, 0.85f, Seed(name, (uint)who));
        var head = Shapes.Circle(cx, y + headR * 1.1f, headR);
        c.Fill(head, stone);
        Ink(c, head, 1.4f, 0.85f, Seed(name, (uint)who + 1));
        if (who == 'd')
        {
            c.Fill(Shapes.Polygon(cx - headR * 0.9f, y + headR * 0.6f, cx - headR * 1.2f, y - headR * 0.4f, cx - headR * 0.3f, y + headR * 0.2f), StoneDeep);
            c.Fill(Shapes.Polygon(cx + headR * 0.9f, y + headR * 0.6f, cx + headR * 1.2f, y - headR * 0.4f, cx + headR * 0.3f, y + headR * 0.2f), StoneDeep);
        }
        if (who == 'a')
        {
            InkLine(c, Shapes.Stroke(Shapes.Ellipse(cx, y - headR * 0.2f, headR * 0.9f, headR * 0.25f), 0f), 2f, 0.8f, Seed(name, 122), BrassDeep);
            // Its right hand held out with the blue card, or lowered and empty.
            var hand = handDown
                ? Shapes.Line(cx + w * 0.14f, y + h * 0.35f, cx + w * 0.3f, y + h * 0.62f, 9f)
                : Shapes.Line(cx + w * 0.14f, y + h * 0.35f, cx + w * 0.42f, y + h * 0.32f, 9f);
            c.Fill(hand, stone);
            Ink(c, hand, 1.2f, 0.8f, Seed(name, 123));
            if (!handDown)
            {
                var card = Shapes.RoundedRect(cx + w * 0.38f, y + h * 0.22f, w * 0.16f, w * 0.12f, 2f);
                c.Fill(card, CardBlue);
                Ink(c, card, 1f, 0.8f, Seed(name, 124));
            }
        }
    }

    /// <summary>A stone base with the words carved on its front, at <paramref name="r"/>.</summary>
    static void PaintBase(PixelCanvas c, string name, RectF r)
    {
        var (x, y, w, h) = Level3Things.ToPainter(r);
        var top = Shapes.Polygon(x + 10f, y, x + w - 10f, y, x + w, y + 16f, x, y + 16f);
        var front = Rect(x, y + 16f, w, h - 16f);
        Shade(c, Shapes.Ellipse(x + w * 0.55f, y + h, w * 0.6f, 10f), 10f, 0.45f);
        c.Fill(front, Paint.Vertical(y, Stone, y + h, StoneDeep));
        c.Fill(top, Palette.Lighter(Stone, 0.2f));
        for (var i = 0; i < 3; i++)
        {
            c.Fill(Shapes.Line(x + 20f, y + 30f + i * 14f, x + w - 20f - i * 16f, y + 30f + i * 14f, 2.5f), StoneDeep, 0.8f);
        }
        Ink(c, Shapes.Union(top, front), 1.4f, 0.85f, Seed(name, (uint)x));
    }

    /// <summary>The storage room: crates along the walls, the three statues at the back and the three bases before them.</summary>
    static Sprite Storage(string name)
    {
        var c = new PixelCanvas(W, H);
        // The floor starts high: the statues stand at the back of it, the bases nearer.
        Room(c, 190f, Seed(name, 1));
        Light(c, Shapes.Polygon(360f, 0f, 540f, 0f, 700f, 560f, 200f, 560f), 60f, 0.2f);
        foreach (var (x, y, w, h) in new[] { (750f, 120f, 150f, 130f), (800f, 40f, 100f, 80f), (760f, 420f, 140f, 120f) })
        {
            var crate = Rect(x, y, w, h);
            c.Fill(crate, Paint.Linear(x, y, WoodLight, x + w, y + h, WoodDeep));
            WoodGrain(c, crate, (int)x, (int)y, (int)(x + w), (int)(y + h), vertical: false, WoodDeep, 0.3f, 9f, Seed(name, (uint)x));
            c.Fill(Shapes.Intersect(Shapes.Line(x, y, x + w, y + h, 6f), crate), WoodDeep, 0.7f);
            Ink(c, crate, 1.6f, 0.85f, Seed(name, (uint)y));
        }
        PaintStatue(c, name, Level3Things.StorageDevil, 'd');
        PaintStatue(c, name, Level3Things.StorageHuman, 'h');
        PaintStatue(c, name, Level3Things.StorageAngel, 'a');
        PaintBase(c, name, Level3Things.StorageBaseTwo);
        PaintBase(c, name, Level3Things.StorageBaseThree);
        PaintBase(c, name, Level3Things.StorageBaseOne);
        return Finish(c, name);
    }

    /// <summary>The angel close: its hand has dropped, and the blue card it held lies below it.</summary>
    static Sprite AngelDropsTurn(string name)
    {
        var c = new PixelCanvas(W, H);
        Room(c, 440f, Seed(name, 1));
        Light(c, Shapes.Polygon(280f, 0f, 520f, 0f, 640f, 560f, 160f, 560f), 60f, 0.22f);
        PaintStatue(c, name, new RectF(-200f, -170f, 320f, 440f), 'a', handDown: true);
        var (hx, hy, hw, hh) = Level3Things.ToPainter(Level3Things.AngelHand);
        c.Fill(Shapes.Ellipse(hx + hw * 0.4f, hy + hh * 0.5f, hw * 0.3f, hh * 0.3f), Stone);
        Ink(c, Shapes.Ellipse(hx + hw * 0.4f, hy + hh * 0.5f, hw * 0.3f, hh * 0.3f), 1.2f, 0.8f, Seed(name, 2));
        // Motion lines from the hand to the floor, where the card fell.
        for (var i = 0; i < 3; i++)
        {
            c.Fill(Shapes.Line(hx + 20f + i * 20f, hy + hh + 10f, hx + 26f + i * 20f, hy + hh + 60f, 2f), Palette.Ink, 0.4f);
        }
        var (cx, cy, cw, ch) = Level3Things.ToPainter(Level3Things.AngelDroppedCard);
        var card = Shapes.Polygon(cx, cy + 12f, cx + cw - 6f, cy, cx + cw, cy + ch - 12f, cx + 6f, cy + ch);
        Drop(c, card, 4f, 4f, 6f, Palette.Shadow.WithAlpha(0.4f));
        c.Fill(card, CardBlue);
        Ink(c, card, 1.2f, 0.8f, Seed(name, 3));
        return Finish(c, name);
    }

    /// <summary>The secret room's window, its opening bricked up, or blown open with the toilet on the other side.</summary>
    static Sprite Window(string name, bool blasted)
    {
        var c = new PixelCanvas(W, H);
        Concrete(c, 500f, Seed(name, 1));
        var opening = Rect(280f, 110f, 340f, 300f);
        c.Fill(Rect(262f, 92f, 376f, 336f), Paint.Linear(262f, 92f, IronLight, 638f, 428f, IronDeep));
        Ink(c, Rect(262f, 92f, 376f, 336f), 1.8f, 0.85f, Seed(name, 2));
        // What is left of the bricks: all of them, or a ragged ring round a hole.
        var hole = Shapes.Polygon(330f, 150f, 420f, 126f, 520f, 140f, 590f, 190f, 600f, 300f, 570f, 390f, 450f, 404f, 330f, 390f, 296f, 300f, 300f, 200f);
        var bricks = blasted ? Shapes.Subtract(opening, hole) : opening;
        c.Fill(bricks, Paint.Vertical(110f, Brick, 410f, BrickDeep));
        PaintBrickJoints(c, bricks, 280f, 620f, 110f, 11, 28f, 60f, 1.6f);
        if (blasted)
        {
            Ink(c, hole, 2f, 0.85f, Seed(name, 3));
            foreach (var (bx, by) in new[] { (240f, 506f), (330f, 520f), (580f, 512f), (660f, 530f), (450f, 540f) })
            {
                var chunk = Shapes.RoundedRect(bx, by, 40f, 20f, 4f);
                c.Fill(chunk, Paint.Vertical(by, Brick, by + 20f, BrickDeep));
                Ink(c, chunk, 1f, 0.7f, Seed(name, (uint)bx));
            }
        }
        var bars = c.NewMask();
        for (var x = 320f; x < 620f; x += 60f)
        {
            bars.Add(Shapes.Line(x, 92f, x, 110f, 8f));
        }
        c.Fill(bars, IronDeep);
        // The secret room has no light: a weak circle on the bricks, or the toilet's light through the hole.
        Darkness(c, blasted ? Shapes.Grow(hole, 30f) : Shapes.Ellipse(450f, 260f, 230f, 200f), blasted ? 90f : 70f);
        if (blasted)
        {
            Light(c, Shapes.Polygon(330f, 400f, 570f, 400f, 700f, 560f, 200f, 560f), 50f, 0.12f, ColorF.FromHex("#E8EEF0"));
            PaintToiletBeyond(c, name, Shapes.Intersect(opening, hole));
        }
        return Finish(c, name);
    }

    /// <summary>Through the hole: a small tiled toilet, the bowl at <see cref="Level3Things.WindowToilet"/> and a mirror above it.</summary>
    static void PaintToiletBeyond(PixelCanvas c, string name, Sdf opening)
    {
        var (x0, y0, w0, h0) = (280f, 110f, 340f, 300f);
        c.Fill(opening, Paint.Vertical(y0, ColorF.FromHex("#E8EEF0"), y0 + h0, ColorF.FromHex("#AFC0C6")));
        var joints = c.NewMask();
        for (var y = y0; y < y0 + h0; y += 26f)
        {
            joints.Add(Shapes.Intersect(Shapes.Line(x0, y, x0 + w0, y, 1f), opening));
        }
        for (var x = x0; x < x0 + w0; x += 26f)
        {
            joints.Add(Shapes.Intersect(Shapes.Line(x, y0, x, y0 + h0, 1f), opening));
        }
        c.Fill(joints, ColorF.FromHex("#8FA3AA"), 0.5f);
        var (_, ty, _, th) = Level3Things.ToPainter(Level3Things.WindowToilet);
        c.Fill(Shapes.Intersect(opening, Rect(x0, ty + th * 0.8f, w0, h0)), Paint.Vertical(ty + th * 0.8f, ColorF.FromHex("#8C9CA2"), y0 + h0, ColorF.FromHex("#66767C")));
        PaintToilet(c, name, Level3Things.WindowToilet);
    }

    /// <summary>A white toilet in <paramref name="r"/>: the cistern at the back, the bowl and its lid.</summary>
    static void PaintToilet(PixelCanvas c, string name, RectF r)
    {
        var (x, y, w, h) = Level3Things.ToPainter(r);
        var cistern = Shapes.RoundedRect(x + w * 0.15f, y, w * 0.7f, h * 0.38f, 8f);
        var bowl = Shapes.Union(Shapes.Ellipse(x + w * 0.5f, y + h * 0.55f, w * 0.5f, h * 0.14f),
            Shapes.Polygon(x + w * 0.1f, y + h * 0.55f, x + w * 0.9f, y + h * 0.55f, x + w * 0.7f, y + h, x + w * 0.3f, y + h));
        Shade(c, Shapes.Ellipse(x + w * 0.55f, y + h, w * 0.45f, 8f), 8f, 0.4f);
        c.Fill(cistern, Paint.Vertical(y, Porcelain, y + h * 0.38f, Palette.Darker(Porcelain, 0.15f)));
        Ink(c, cistern, 1.4f, 0.8f, Seed(name, 131));
        c.Fill(bowl, Paint.Linear(x, y, Porcelain, x + w, y + h, Palette.Darker(Porcelain, 0.2f)));
        Ink(c, bowl, 1.6f, 0.85f, Seed(name, 132));
        c.Fill(Shapes.Ellipse(x + w * 0.5f, y + h * 0.55f, w * 0.36f, h * 0.08f), ColorF.FromHex("#9FB7C2"), 0.7f);
    }

    /// <summary>The end: inside the toilet, the mirror over the basin, and in it a figure standing behind.</summary>
    static Sprite Ending(string name)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, ColorF.FromHex("#DCE5E8"), H, ColorF.FromHex("#93A6AD")));
        var joints = c.NewMask();
        for (var y = 0f; y < H; y += 40f)
        {
            joints.Add(Shapes.Line(-4f, y, W + 4f, y, 1.2f));
        }
        for (var x = 0f; x < W; x += 40f)
        {
            joints.Add(Shapes.Line(x, -4f, x, H + 4f, 1.2f));
        }
        c.Fill(joints, ColorF.FromHex("#7F959C"), 0.45f);
        var mirror = Shapes.RoundedRect(300f, 60f, 300f, 300f, 12f);
        Drop(c, mirror, 8f, 8f, 12f, Palette.Shadow.WithAlpha(0.45f));
        c.Fill(mirror, Paint.Linear(300f, 60f, ColorF.FromHex("#C9D6DB"), 600f, 360f, ColorF.FromHex("#5E6F77")));
        // Someone in the glass, standing behind where Me stands.
        var figure = Shapes.Union(Shapes.Circle(470f, 170f, 34f), Shapes.Polygon(420f, 214f, 520f, 214f, 560f, 360f, 380f, 360f));
        c.Fill(Shapes.Intersect(figure, mirror), ColorF.FromHex("#1A1D22"), 0.92f, feather: 4f);
        c.Fill(Shapes.Intersect(Shapes.Line(330f, 90f, 400f, 160f, 20f), mirror), ColorF.White, 0.3f, feather: 8f);
        Ink(c, mirror, 2.2f, 0.9f, Seed(name, 2));
        var basin = Shapes.RoundedRect(320f, 380f, 260f, 60f, 22f);
        c.Fill(basin, Paint.Vertical(380f, Porcelain, 440f, Palette.Darker(Porcelain, 0.2f)));
        Ink(c, basin, 1.6f, 0.85f, Seed(name, 3));
        c.Fill(Shapes.RoundedRect(420f, 440f, 60f, 130f, 8f), Paint.Linear(420f, 0f, Porcelain, 480f, 0f, Palette.Darker(Porcelain, 0.25f)));
        PaintToilet(c, name, new RectF(200f, -260f, 170f, 190f));
        return Finish(c, name, vignette: 0.85f, lightFromLeft: 0f, edge: ColorF.FromHex("#0B0C0E"));
    }

    /// <summary>Before the restaurant: its door shut, and on it the clock whose digits are gone; or, with the time set, burnt open and askew.</summary>
    internal static Sprite RestaurantDoor(string name, bool open = false)
    {
        var c = new PixelCanvas(W, H);
        Concrete(c, 470f, Seed(name, 1));
        HighWindowLight(c, 470f);
        if (!open)
        {
            PaintRestaurantDoor(c, name, 330f, 110f, 240f, 360f);
            return Finish(c, name);
        }
        // The doorway, the warm tiles of the restaurant beyond.
        var way = Rect(330f, 110f, 240f, 360f);
        c.Fill(way, Paint.Vertical(110f, Tile, 470f, TileDeep));
        var joints = c.NewMask();
        for (var y = 128f; y < 400f; y += 24f)
        {
            joints.Add(Shapes.Line(330f, y, 570f, y, 1f));
        }
        for (var x = 342f; x < 570f; x += 24f)
        {
            joints.Add(Shapes.Line(x, 110f, x, 400f, 1f));
        }
        c.Fill(joints, Palette.Darker(TileDeep, 0.15f), 0.5f);
        c.Fill(Rect(330f, 400f, 240f, 70f), Paint.Vertical(400f, ColorF.FromHex("#B58C63"), 470f, ColorF.FromHex("#7E5D40")));
        Ink(c, way, 1.8f, 0.85f, Seed(name, 150));
        // The door hangs off its top hinge, tilted, a scorch where the sign shorted.
        var pivot = (x: 330f, y: 110f);
        var tilt = -6f * MathF.PI / 180f;
        float Px(float dx, float dy) => pivot.x + dx * MathF.Cos(tilt) - dy * MathF.Sin(tilt);
        float Py(float dx, float dy) => pivot.y + dx * MathF.Sin(tilt) + dy * MathF.Cos(tilt);
        var door = Shapes.Polygon(Px(0f, 0f), Py(0f, 0f), Px(150f, 0f), Py(150f, 0f), Px(150f, 350f), Py(150f, 350f), Px(0f, 350f), Py(0f, 350f));
        Drop(c, door, 6f, 4f, 10f, Palette.Shadow.WithAlpha(0.4f));
        c.Fill(door, Paint.Linear(330f, 0f, WoodLight, 520f, 0f, WoodDeep));
        Ink(c, door, 2f, 0.85f, Seed(name, 151));
        var sign = Shapes.Polygon(Px(18f, 40f), Py(18f, 40f), Px(132f, 40f), Py(132f, 40f), Px(132f, 88f), Py(132f, 88f), Px(18f, 88f), Py(18f, 88f));
        c.Fill(sign, ColorF.FromHex("#1D1F24"));
        Shade(c, Shapes.Circle(Px(75f, 64f), Py(75f, 64f), 50f), 20f, 0.5f, ColorF.FromHex("#1A1614"));
        c.Fill(Shapes.Line(Px(40f, 64f), Py(40f, 64f), Px(110f, 64f), Py(110f, 64f), 3f), ScreenGlow, 0.8f);
        return Finish(c, name, seedName: LookNames.Plain(name));
    }

    /// <summary>The restaurant's wooden door at (<paramref name="x"/>, <paramref name="y"/>), the clock sign with its four empty places on it.</summary>
    static void PaintRestaurantDoor(PixelCanvas c, string name, float x, float y, float w, float h)
    {
        var door = Rect(x, y, w, h);
        Drop(c, door, 6f, 4f, 10f, Palette.Shadow.WithAlpha(0.35f));
        c.Fill(door, Paint.Linear(x, 0f, WoodLight, x + w, 0f, WoodDeep));
        WoodGrain(c, door, (int)x, (int)y, (int)(x + w), (int)(y + h), vertical: true, WoodDeep, 0.3f, 9f, Seed(name, 141));
        Ink(c, door, 2f, 0.85f, Seed(name, 142));
        var sw = w * 0.8f;
        var sign = Shapes.RoundedRect(x + (w - sw) * 0.5f, y + h * 0.13f, sw, sw * 0.42f, 6f);
        c.Fill(sign, ColorF.FromHex("#1D1F24"));
        var cell = sw / 4.4f;
        for (var i = 0; i < 4; i++)
        {
            Ink(c, Rect(x + (w - sw) * 0.5f + cell * 0.3f + i * cell * 1.03f, y + h * 0.13f + sw * 0.08f, cell * 0.75f, sw * 0.26f), 1f, 0.5f, Seed(name, (uint)i + 143), ColorF.FromHex("#7A7F8A"));
        }
        c.Fill(Shapes.Circle(x + w * 0.85f, y + h * 0.55f, 9f), Paint.Linear(0f, y, BrassLight, 0f, y + h, BrassDeep));
    }
}
