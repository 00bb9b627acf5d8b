using Vantorel.Game.Art;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using static Vantorel.Game.Art.RoomKit;

namespace Vantorel.Game.Chapters.One;

/// <summary>
/// Stage pictures of the locked room of chapter one, one per thing the player can inspect, and the dark
/// picture shown before anything is seen. The window is always to the left, so the light falls from there.
/// </summary>
internal static class RoomArt
{
    public static Sprite Stage(string name, int index) => index switch
    {
        0 => Door(name, DoorLook.Shut, ceilingOpen: false),
        1 => Window(name),
        2 => Table(name),
        3 => Drawer(name),
        4 => OpenDrawer(name),
        5 => Rod(name),
        6 => Ceiling(name, CeilingLook.Loose),
        7 => Key(name),
        8 => WholeRoom(name, ceilingOpen: false),
        9 => TableUnderWindow(name, open: false, rod: false),
        10 => OnTableAtWindow(name, open: true),
        11 => Ceiling(name, CeilingLook.KeyFalling),
        12 => Ceiling(name, CeilingLook.Open),
        13 => TableUnderWindow(name, open: true, rod: false),
        14 => OnTableAtWindow(name, open: false),
        15 => Door(name, DoorLook.RodLeaning, ceilingOpen: false),
        16 => Door(name, DoorLook.RodClamped, ceilingOpen: false),
        17 => TableUnderWindow(name, open: false, rod: true),
        18 => TableUnderWindow(name, open: true, rod: true),
        19 => Door(name, DoorLook.Open, ceilingOpen: true),
        20 => RodLying(name),
        21 => Door(name, DoorLook.Shut, ceilingOpen: true),
        22 => Door(name, DoorLook.RodLeaning, ceilingOpen: true),
        23 => Door(name, DoorLook.RodClamped, ceilingOpen: true),
        24 => WholeRoom(name, ceilingOpen: true),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "Chapter one has stage pictures 0 to 24."),
    };

    // Where the pictures draw the things the cards name; the scene's places read these, so card and thing agree.

    /// <summary>The rod leaned on the door, from its foot on the floor to its hook on the leaf.</summary>
    public static RectF RodLeaningOnDoor => OnStage(DoorRodFootX - 10f, DoorRodTopY, DoorRodTopX - DoorRodFootX + 20f, DoorRodFootY - DoorRodTopY);

    /// <summary>The table pushed against the rod's foot, clamping it against the door.</summary>
    public static RectF ClampingTable => TableBox(ClampTableX, ClampTableFront, ClampTableScale);

    /// <summary>The rod leaned on the edge of the table under the window.</summary>
    public static RectF RodOnTableEdge => OnStage(EdgeRodTopX - 10f, EdgeRodTopY - 10f, EdgeRodFootX - EdgeRodTopX + 20f, EdgeRodFootY - EdgeRodTopY + 10f);

    /// <summary>The doorway the opened door leaves, with the light beyond it.</summary>
    public static RectF OpenDoorway => OnStage(DoorX + 10f, DoorTop + 10f, DoorWidth - 20f, 478f - DoorTop - 20f);

    /// <summary>The window in front of the player standing on the table under it.</summary>
    public static RectF WindowUpClose => OnStage(CloseWindowX, CloseWindowY, CloseWindowW, CloseWindowH);

    // The rod lying across the boards, its foot near and its hook far.
    const float RodLyingFootX = 700f, RodLyingFootY = 470f, RodLyingTopX = 170f, RodLyingTopY = 380f;

    // The rod leaned on the door, and the table that clamps it there.
    const float DoorRodFootX = 300f, DoorRodFootY = 530f, DoorRodTopX = 520f, DoorRodTopY = 118f;
    const float ClampTableX = 160f, ClampTableFront = 440f, ClampTableScale = 0.62f;

    // The rod leaned on the front edge of the table under the window (see TableUnderWindow).
    const float EdgeRodFootX = 760f, EdgeRodFootY = 548f, EdgeRodTopX = 612f, EdgeRodTopY = 418f;

    // The window seen from on the table: big and at eye level.
    const float CloseWindowX = 210f, CloseWindowY = 50f, CloseWindowW = 480f, CloseWindowH = 320f;

    /// <summary>The window, high on the wall, in the whole room.</summary>
    public static RectF RoomWindow => OnStage(RoomWindowX - 30f * RoomWindowScale, RoomWindowY - 16f * RoomWindowScale, RoomWindowW + 60f * RoomWindowScale, RoomWindowH + 42f * RoomWindowScale);

    /// <summary>The table, in the middle of the whole room.</summary>
    public static RectF RoomTable => TableBox(RoomTableX, RoomTableFront, RoomTableScale);

    /// <summary>The drawer's front under the table's top, on the table's picture.</summary>
    public static RectF TableDrawer => OnStage(TableX - 70f, TableFront + 25f, 140f, 30f);

    /// <summary>The rod lying in the open drawer.</summary>
    public static RectF DrawerRod => OnStage(RodNearX - 17f, RodFarY - 10f, RodFarX - RodNearX + 34f, RodNearY - RodFarY + 28f);

    /// <summary>The ceiling's boards, over the top of the wall.</summary>
    public static RectF CeilingBoards => OnStage(0f, 0f, W, CeilingWallTop);

    /// <summary>The loose plank over the door, which the words point at.</summary>
    public static RectF LoosePlank => OnStage(PlankLeft - 6f, CeilingWallTop - 96f, PlankRight - PlankLeft + 12f, 96f);

    /// <summary>The plank over the door in the door's pictures, and the gap it leaves when pushed aside.</summary>
    public static RectF PlankOverDoor => OnStage(DoorPlankX - DoorPlankHalfWidth, 0f, 2f * DoorPlankHalfWidth + 4f, 46f);

    /// <summary>The plank over the door in the whole room.</summary>
    public static RectF PlankOverRoomDoor => OnStage(RoomDoorX + RoomDoorWidth * 0.5f - 50f, 0f, 104f, 24f);

    // The loose plank over the door in the door's pictures: most of the casing's width, as in the ceiling's close-up.
    const float DoorPlankX = 450f, DoorPlankHalfWidth = 80f;

    /// <summary>The key falling from the gap the plank left.</summary>
    public static RectF FallingKey => OnStage(FallingKeyX - 22f * FallingKeySize, FallingKeyY - 22f * FallingKeySize, 108f * FallingKeySize, 94f * FallingKeySize);

    // The whole room: the window high on the left, the table in the middle, the door on the right under the loose plank.
    const float RoomFloorY = 392f;
    const float RoomWindowX = 96f, RoomWindowY = 76f, RoomWindowW = 150f, RoomWindowH = 104f, RoomWindowScale = RoomWindowW / 240f;
    const float RoomTableX = 372f, RoomTableFront = 404f, RoomTableScale = 0.56f;
    const float RoomDoorX = 620f, RoomDoorTop = 172f, RoomDoorWidth = 150f;

    // The table's own picture and the drawer on it.
    const float TableX = 450f, TableFront = 300f;

    // The rod in the open drawer, from its near end to its far one.
    const float RodNearX = 290f, RodNearY = 400f, RodFarX = 565f, RodFarY = 110f;

    // The ceiling over the door: where it meets the wall, the loose plank's two ends, and the key falling.
    const float CeilingWallTop = 450f, PlankLeft = 350f, PlankRight = 560f;
    const float FallingKeyX = 390f, FallingKeyY = 400f, FallingKeySize = 2f;

    /// <summary>The box a table painted by <see cref="PaintTable"/> takes, in the stage's units.</summary>
    static RectF TableBox(float cx, float frontY, float s) => OnStage(cx - 230f * s, frontY - 62f * s, 460f * s, 242f * s);

    /// <summary>The unit vector across a line from (x0, y0) to (x1, y1).</summary>
    static (float x, float y) Across(float x0, float y0, float x1, float y1)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        var len = MathF.Max(MathF.Sqrt(dx * dx + dy * dy), 1e-4f);
        return (-dy / len, dx / len);
    }

    static uint Seed(string name, uint k) => CardArt.ArtSeed(name) + k * 7919u;

    // The door is steel: a cold grey, darker where it turns from the light.
    static readonly ColorF SteelLight = ColorF.FromHex("#A9AEB3");
    static readonly ColorF Steel = ColorF.FromHex("#7C8288");
    static readonly ColorF SteelDeep = ColorF.FromHex("#4E5358");

    // The door's leaf: the same place in the close-up and in the dark room.
    const float DoorX = 330f, DoorTop = 104f, DoorWidth = 240f;

    enum DoorLook { Shut, RodLeaning, RodClamped, Open }

    /// <summary>
    /// The door: a heavy steel door, as the text calls it, in a steel frame; riveted bands across its leaf, a lever
    /// handle and a keyhole; the loose ceiling plank just above it, or once the ceiling is opened the gap it left. The rod may lean on it, clamped there by the table
    /// pushed against its foot; unlocked, the leaf stands swung open on the light outside.
    /// </summary>
    static Sprite Door(string name, DoorLook look, bool ceilingOpen)
    {
        var c = new PixelCanvas(W, H);
        const float floorY = 478f;
        Room(c, floorY, Seed(name, 1));
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Gloom, 0.1f);
        CeilingEdge(c, name, 58f, loosePlankX: DoorPlankX, pushedAside: ceilingOpen, plankHalfWidth: DoorPlankHalfWidth);

        if (look == DoorLook.Open)
        {
            PaintOpenDoor(c, name, floorY);
        }
        else
        {
            PaintDoor(c, name, floorY);
        }

        // Light from the window on the left lies across the wall and the door's near half.
        var beam = Shapes.Polygon(0f, 40f, 250f, 40f, 460f, floorY, 0f, floorY);
        Light(c, beam, 40f, 0.36f);
        Light(c, Shapes.Polygon(120f, floorY, 470f, floorY, 560f, H, 40f, H), 30f, 0.28f);
        // The threshold's shadow on the boards.
        Shade(c, Shapes.Ellipse(DoorX + DoorWidth * 0.5f + 20f, floorY + 8f, DoorWidth * 0.7f, 14f), 10f, look == DoorLook.Open ? 0.1f : 0.35f);
        if (look is DoorLook.RodLeaning or DoorLook.RodClamped)
        {
            PaintRod(c, name, DoorRodFootX, DoorRodFootY, DoorRodTopX, DoorRodTopY, shadowRight: true);
        }
        if (look == DoorLook.RodClamped)
        {
            // The table pushed against the rod's foot, its near corner hard on the pole.
            PaintTable(c, name, ClampTableX, ClampTableFront, ClampTableScale);
        }
        return Finish(c, name);
    }

    /// <summary>The door unlocked: its leaf swung in toward the room on its right hinge, daylight in the doorway and spilling across the boards.</summary>
    static void PaintOpenDoor(PixelCanvas c, string name, float floorY)
    {
        const float dx = DoorX, dy = DoorTop, dw = DoorWidth;
        var dh = floorY - dy;
        var casing = Rect(dx - 22f, dy - 22f, dw + 44f, dh + 22f);
        Drop(c, casing, 8f, 4f, 10f, Palette.Shadow.WithAlpha(0.4f));
        c.Fill(casing, Paint.Linear(dx - 22f, 0f, Steel, dx + dw + 22f, 0f, SteelDeep));
        var doorway = Rect(dx, dy, dw, dh);
        // Outside: a pale corridor wall and its floor, bright after the room.
        c.Fill(doorway, Paint.Vertical(dy, ColorF.FromHex("#FBF6E8"), floorY, ColorF.FromHex("#E8DCC0")));
        c.Fill(Shapes.Intersect(Rect(dx, floorY - 70f, dw, 70f), doorway), Paint.Vertical(floorY - 70f, ColorF.FromHex("#D9C7A4"), floorY, ColorF.FromHex("#BFA57E")));
        Inner(c, doorway, 3f, 4f, 8f, Palette.Shadow.WithAlpha(0.35f));
        Ink(c, doorway, 2.2f, 0.85f, Seed(name, 3));
        Ink(c, casing, 2.2f, 0.85f, Seed(name, 4));
        // The light through the doorway lies on the boards.
        Light(c, Shapes.Polygon(dx, floorY, dx + dw, floorY, dx + dw + 120f, H + 10f, dx - 160f, H + 10f), 30f, 0.55f, Sunlight);
        // The leaf, swung in on its hinge, seen nearly edge-on: its face with the bands, the lever and the key in the lock.
        const float hinge = dx + dw, outer = dx + dw + 150f;
        var leaf = Shapes.Polygon(hinge, dy, outer, dy - 40f, outer, floorY + 46f, hinge, floorY);
        Drop(c, leaf, 10f, 8f, 12f, Palette.Shadow.WithAlpha(0.5f));
        c.Fill(leaf, Paint.Linear(hinge, dy, SteelLight, outer, floorY, SteelDeep));
        foreach (var t in new[] { 0.1f, 0.48f, 0.86f })
        {
            var (y0, y1) = (dy + (floorY - dy) * t, dy - 40f + (floorY + 86f - dy) * t);
            var band = Shapes.Polygon(hinge + 6f, y0, outer - 6f, y1, outer - 6f, y1 + 26f, hinge + 6f, y0 + 22f);
            c.Fill(band, Paint.Vertical(y0, Palette.Lighter(Steel, 0.1f), y1 + 26f, SteelDeep));
            Ink(c, band, 1.2f, 0.6f, Seed(name, (uint)(y0 + 90)));
        }
        var (kx, ky) = (outer - 34f, dy + 176f);
        var plate = Shapes.RoundedRect(kx - 10f, ky - 26f, 20f, 84f, 4f);
        c.Fill(plate, Paint.Vertical(ky - 26f, SteelLight, ky + 58f, SteelDeep));
        Ink(c, plate, 1.2f, 0.8f, Seed(name, 6));
        var lever = Shapes.Union(Shapes.Circle(kx, ky - 4f, 8f), Shapes.RoundedRect(kx - 44f, ky - 10f, 44f, 11f, 5f));
        c.Fill(lever, Paint.Linear(kx - 44f, ky - 12f, SteelLight, kx + 8f, ky + 4f, SteelDeep));
        Ink(c, lever, 1.4f, 0.85f, Seed(name, 7));
        // The brass key still in the lock, turned.
        var bow = Shapes.Subtract(Shapes.Circle(kx + 2f, ky + 36f, 9f), Shapes.Circle(kx + 2f, ky + 36f, 3.5f));
        var key = Shapes.Union(bow, Shapes.Line(kx + 2f, ky + 27f, kx + 2f, ky + 20f, 4f));
        c.Fill(key, Paint.Linear(kx - 8f, ky + 26f, BrassLight, kx + 10f, ky + 46f, BrassDeep));
        Ink(c, key, 1.1f, 0.85f, Seed(name, 8));
        Ink(c, leaf, 2.2f, 0.9f, Seed(name, 9));
    }

    /// <summary>
    /// The steel door in its frame, its leaf <paramref name="dw"/> wide from (dx, dy) down to the floor at
    /// <paramref name="floorY"/>: three riveted bands across its leaf, a lever handle on a plate and the keyhole under
    /// it. The close-up, the dark room and the whole room draw this one door.
    /// </summary>
    static void PaintDoor(PixelCanvas c, string name, float floorY, float dx = DoorX, float dy = DoorTop, float dw = DoorWidth)
    {
        // The close-up's door is the measure: a smaller one is the same door further off.
        var s = dw / DoorWidth;
        var dh = floorY - dy;
        var casing = Rect(dx - 22f * s, dy - 22f * s, dw + 44f * s, dh + 22f * s);
        Drop(c, casing, 8f * s, 4f * s, 10f * s, Palette.Shadow.WithAlpha(0.4f));
        c.Fill(casing, Paint.Linear(dx - 22f * s, 0f, Steel, dx + dw + 22f * s, 0f, SteelDeep));
        var leaf = Rect(dx, dy, dw, dh);
        c.Fill(leaf, Paint.Linear(dx, dy, SteelLight, dx + dw, floorY, SteelDeep));
        Inner(c, leaf, 3f * s, 4f * s, 6f * s, Palette.Shadow.WithAlpha(0.55f));
        var bandH = 28f * s;
        foreach (var by in new[] { dy + 30f * s, dy + dh * 0.5f - 14f * s, floorY - 58f * s })
        {
            var band = Rect(dx + 8f * s, by, dw - 16f * s, bandH);
            c.Fill(band, Paint.Vertical(by, Palette.Lighter(Steel, 0.1f), by + bandH, SteelDeep));
            Ink(c, band, 1.2f, 0.6f, Seed(name, (uint)by));
            for (var rx = dx + 20f * s; rx < dx + dw - 12f * s; rx += 34f * s)
            {
                var rivet = Shapes.Circle(rx, by + 14f * s, 4f * s);
                c.Fill(rivet, Paint.Linear(rx - 3f * s, by + 10f * s, SteelLight, rx + 3f * s, by + 18f * s, SteelDeep));
                Ink(c, rivet, 0.8f, 0.7f, Seed(name, (uint)(rx + by)));
            }
        }
        Ink(c, leaf, 2.2f, 0.85f, Seed(name, 3));
        Ink(c, casing, 2.2f, 0.85f, Seed(name, 4));
        // Shade on the frame's far side.
        Hatch(c, c.MaskOf(Rect(dx + dw + 2f * s, dy - 20f * s, 19f * s, dh + 20f * s)), 6f * s, 0.35f, Seed(name, 5));

        // A lever handle on a plate, and the keyhole under it.
        var kx = dx + dw - 34f * s;
        var ky = dy + 196f * s;
        var plate = Shapes.RoundedRect(kx - 13f * s, ky - 28f * s, 26f * s, 84f * s, 4f * s);
        Drop(c, plate, 3f * s, 3f * s, 3f * s, Palette.Shadow);
        c.Fill(plate, Paint.Vertical(ky - 28f * s, SteelLight, ky + 56f * s, SteelDeep));
        Ink(c, plate, 1.3f, 0.8f, Seed(name, 6));
        var lever = Shapes.Union(Shapes.Circle(kx, ky - 6f * s, 9f * s), Shapes.RoundedRect(kx - 58f * s, ky - 12f * s, 58f * s, 12f * s, 5f * s));
        Drop(c, lever, 5f * s, 6f * s, 5f * s, Palette.Shadow.WithAlpha(0.55f));
        c.Fill(lever, Paint.Linear(kx - 58f * s, ky - 14f * s, SteelLight, kx + 8f * s, ky + 4f * s, SteelDeep));
        Ink(c, lever, 1.5f, 0.85f, Seed(name, 7));
        var keyhole = Shapes.Union(Shapes.Circle(kx, ky + 30f * s, 4.2f * s),
            Shapes.Polygon(kx - 2.2f * s, ky + 31f * s, kx + 2.2f * s, ky + 31f * s, kx + 3.6f * s, ky + 44f * s, kx - 3.6f * s, ky + 44f * s));
        c.Fill(keyhole, Palette.Ink);
    }

    /// <summary>The ceiling's edge across the top of a wall picture: boards seen from below and a moulding; a loose plank, a little askew, over the door.</summary>
    static void CeilingEdge(PixelCanvas c, string name, float bottom, float loosePlankX, bool pushedAside = false, float plankHalfWidth = 50f)
    {
        var band = Rect(-4f, -4f, W + 8f, bottom - 10f + 4f);
        c.Fill(band, Paint.Vertical(0f, Palette.Darker(WoodLight, 0.25f), bottom - 10f, WoodLight));
        WoodGrain(c, band, 0, 0, W, (int)bottom, vertical: false, WoodDeep, 0.25f, 6f, Seed(name, 40));
        for (var x = 30f; x < W; x += 90f)
        {
            // Seams lean out from the middle: the ceiling is seen from below.
            var lean = (x - W * 0.5f) * 0.08f;
            InkLine(c, Shapes.Line(x + lean, -4f, x, bottom - 10f, 0f), 1.4f, 0.55f, Seed(name, (uint)x));
        }
        var (pl, pr) = (loosePlankX - plankHalfWidth, loosePlankX + plankHalfWidth);
        var loose = Shapes.Polygon(pl, bottom - 12f, pr + 2f, bottom - 15f, pr + 4f, 2f, pl + 2f, 0f);
        if (pushedAside)
        {
            // The plank pushed aside: the dark gap the key fell from.
            c.Fill(loose, Paint.Vertical(0f, ColorF.FromHex("#0E0B12"), bottom, ColorF.FromHex("#231B22")));
        }
        else
        {
            c.Fill(Shapes.Offset(loose, 2f, 3f), Palette.Ink, 0.75f);
            c.Fill(loose, Paint.Vertical(0f, Palette.Darker(WoodLight, 0.2f), bottom, WoodLight));
        }
        Ink(c, loose, 1.4f, 0.8f, Seed(name, 41));
        var moulding = Rect(-4f, bottom - 10f, W + 8f, 12f);
        c.Fill(moulding, Paint.Vertical(bottom - 10f, Palette.Lighter(Wall, 0.4f), bottom + 2f, WallDeep));
        c.Fill(Rect(-4f, bottom + 2f, W + 8f, 8f), Palette.Shadow, 0.35f, feather: 6f);
        InkLine(c, Shapes.Line(-4f, bottom - 10f, W + 4f, bottom - 10f, 0f), 1.6f, 0.8f, Seed(name, 42));
        InkLine(c, Shapes.Line(-4f, bottom + 2f, W + 4f, bottom + 2f, 0f), 1.4f, 0.6f, Seed(name, 43));
    }

    /// <summary>The window: high up the wall, closed, its panes pale with daylight that slants down to the floor.</summary>
    static Sprite Window(string name)
    {
        var c = new PixelCanvas(W, H);
        const float floorY = 500f;
        Room(c, floorY, Seed(name, 1));
        const float wx = 330f, wy = 40f, ww = 240f, wh = 170f;
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Gloom, 0.2f);
        Light(c, Shapes.Ellipse(wx + ww * 0.5f, wy + wh * 0.5f, 260f, 170f), 60f, 0.35f);

        // Sunlight through the panes onto the wall below and the floor.
        var beam = Shapes.Polygon(wx, wy + wh, wx + ww, wy + wh, wx + ww + 210f, floorY + 40f, wx + 120f, floorY + 40f);
        Light(c, beam, 22f, 0.55f);
        var patch = Shapes.Polygon(wx + 150f, floorY + 6f, wx + ww + 190f, floorY + 6f, wx + ww + 250f, H + 10f, wx + 170f, H + 10f);
        Light(c, patch, 8f, 0.45f);
        // The window bars' shadows cross the patch.
        Shade(c, Shapes.Line(wx + 290f, floorY + 6f, wx + 330f, H + 10f, 6f), 3f, 0.25f, WoodDeep);
        Shade(c, Shapes.Line(wx + 150f, floorY + 30f, wx + ww + 200f, floorY + 30f, 5f), 3f, 0.2f, WoodDeep);

        PaintWindow(c, name, wx, wy, ww, wh, open: false);
        var rng = ArtRandom.ForName(name, 1);
        Motes(c, beam, 260, ref rng, 0.5f);
        // Far below it, the bare floor: how high the window is, is the point.
        Shade(c, Shapes.Ellipse(W * 0.5f, floorY + 36f, 300f, 30f), 30f, 0.12f);
        return Finish(c, name, lightFromLeft: 0.1f);
    }

    // Outside the window: the brick wall it opens on.
    static readonly ColorF Brick = ColorF.FromHex("#9A5B45");
    static readonly ColorF BrickDeep = ColorF.FromHex("#6A3A2C");
    static readonly ColorF Mortar = ColorF.FromHex("#5A4A42");

    /// <summary>
    /// The window, its glass <paramref name="ww"/> × <paramref name="wh"/> at (wx, wy): a wooden frame, an upright and a
    /// rail, a brass latch and a sill. Open, its two leaves stand swung in and the brick wall fills the opening.
    /// </summary>
    static void PaintWindow(PixelCanvas c, string name, float wx, float wy, float ww, float wh, bool open)
    {
        // The close-up's window is the measure.
        var s = ww / 240f;
        var frame = Rect(wx - 18f * s, wy - 16f * s, ww + 36f * s, wh + 30f * s);
        Drop(c, frame, 6f * s, 6f * s, 10f * s, Palette.Shadow.WithAlpha(0.3f));
        c.Fill(frame, Paint.Linear(wx - 18f * s, wy, WoodLight, wx + ww + 18f * s, wy + wh, Wood));
        WoodGrain(c, frame, (int)(wx - 18f * s), (int)(wy - 16f * s), (int)(wx + ww + 18f * s), (int)(wy + wh + 14f * s), vertical: false, WoodDeep, 0.3f, 7f * s, Seed(name, 2));
        var glass = Rect(wx, wy, ww, wh);
        if (open)
        {
            PaintBricks(c, wx, wy, ww, wh, s);
        }
        else
        {
            c.Fill(glass, Paint.Vertical(wy, ColorF.FromHex("#F4F6EE"), wy + wh, ColorF.FromHex("#B9D2CF")));
            // A far roofline and a soft cloud outside, so the panes read as glass and not paper.
            c.Fill(Shapes.Intersect(Shapes.Ellipse(wx + 70f * s, wy + 50f * s, 50f * s, 14f * s), glass), ColorF.White, 0.7f, feather: 8f * s);
            c.Fill(Shapes.Intersect(Shapes.Polygon(wx - 4f, wy + wh, wx - 4f, wy + 130f * s, wx + 60f * s, wy + 118f * s, wx + 110f * s, wy + 136f * s, wx + 170f * s, wy + 112f * s, wx + ww + 4f, wy + 128f * s, wx + ww + 4f, wy + wh), glass),
                ColorF.FromHex("#8FAFAE"), 0.55f, feather: 2f);
            // Reflections slanting across the panes.
            foreach (var off in new[] { 40f, 64f, 160f })
            {
                c.Fill(Shapes.Intersect(Shapes.Line(wx + off * s, wy + wh, wx + (off + 70f) * s, wy, 9f * s), glass), ColorF.White, 0.35f, feather: 4f * s);
            }
        }
        Inner(c, glass, 3f * s, 4f * s, 5f * s, Palette.Shadow.WithAlpha(open ? 0.7f : 0.4f));
        Ink(c, glass, 1.8f, 0.85f, Seed(name, 4));
        Ink(c, frame, 2.2f, 0.85f, Seed(name, 5));
        var sill = Rect(wx - 30f * s, wy + wh + 12f * s, ww + 60f * s, 14f * s);
        Drop(c, sill, 0f, 6f * s, 6f * s, Palette.Shadow.WithAlpha(0.4f));
        c.Fill(sill, Paint.Vertical(wy + wh + 12f * s, WoodLight, wy + wh + 26f * s, WoodDeep));
        Ink(c, sill, 1.8f, 0.85f, Seed(name, 7));
        if (open)
        {
            // The two leaves swung into the room, seen edge-on, each with its half of the rail.
            foreach (var side in new[] { -1f, 1f })
            {
                var hinge = side < 0 ? wx : wx + ww;
                var outer = hinge + side * 54f * s;
                var leaf = Shapes.Polygon(hinge, wy - 2f * s, outer, wy - 18f * s, outer, wy + wh + 18f * s, hinge, wy + wh + 2f * s);
                Drop(c, leaf, side * 6f * s, 6f * s, 8f * s, Palette.Shadow.WithAlpha(0.45f));
                c.Fill(leaf, Paint.Linear(hinge, wy, WoodLight, outer, wy + wh, Wood));
                var pane = Shapes.Polygon(hinge + side * 8f * s, wy + 8f * s, outer - side * 8f * s, wy - 4f * s, outer - side * 8f * s, wy + wh + 4f * s, hinge + side * 8f * s, wy + wh - 8f * s);
                c.Fill(pane, Paint.Vertical(wy, ColorF.FromHex("#EEF2EA"), wy + wh, ColorF.FromHex("#A9C4C1")));
                c.Fill(Shapes.Line(hinge + side * 8f * s, wy + wh * 0.5f, outer - side * 8f * s, wy + wh * 0.5f, 8f * s), Wood);
                Ink(c, pane, 1.2f, 0.7f, Seed(name, side < 0 ? 8u : 9u));
                Ink(c, leaf, 1.8f, 0.85f, Seed(name, side < 0 ? 10u : 11u));
            }
            return;
        }
        // Bars: one upright, one across, a latch at the middle rail.
        var bars = Shapes.Union(Rect(wx + ww * 0.5f - 6f * s, wy, 12f * s, wh), Rect(wx, wy + wh * 0.5f - 5f * s, ww, 10f * s));
        Drop(c, bars, 2f * s, 3f * s, 3f * s, Palette.Shadow);
        c.Fill(bars, Paint.Linear(wx, wy, WoodLight, wx + ww, wy + wh, Wood));
        Ink(c, bars, 1.4f, 0.8f, Seed(name, 3));
        var latch = Shapes.RoundedRect(wx + ww * 0.5f - 9f * s, wy + wh * 0.5f - 18f * s, 18f * s, 14f * s, 3f * s);
        c.Fill(latch, Paint.Vertical(wy + wh * 0.5f - 18f * s, BrassLight, wy + wh * 0.5f - 4f * s, BrassDeep));
        Ink(c, latch, 1.2f, 0.8f, Seed(name, 6));
    }

    /// <summary>A brick wall filling the opening at (x0, y0), <paramref name="w"/> × <paramref name="h"/>; <paramref name="s"/> scales the bricks.</summary>
    static void PaintBricks(PixelCanvas c, float x0, float y0, float w, float h, float s)
    {
        var opening = Rect(x0, y0, w, h);
        c.Fill(opening, Mortar);
        var brickW = 46f * s;
        var brickH = 20f * s;
        var gap = 4f * s;
        for (var row = 0; y0 + row * (brickH + gap) < y0 + h; row++)
        {
            var y = y0 + gap * 0.5f + row * (brickH + gap);
            for (var x = x0 - (row % 2) * brickW * 0.5f; x < x0 + w; x += brickW + gap)
            {
                var brick = Shapes.Intersect(Shapes.RoundedRect(x, y, brickW, brickH, 2f * s), opening);
                c.Fill(brick, Paint.Vertical(y, Brick, y + brickH, BrickDeep));
            }
        }
    }

    /// <summary>
    /// The whole room, looked round: the window high on the left wall letting the light in, the table in the middle,
    /// the steel door on the right with the loose plank over it, or the gap it left once the ceiling is opened.
    /// </summary>
    static Sprite WholeRoom(string name, bool ceilingOpen)
    {
        var c = new PixelCanvas(W, H);
        Room(c, RoomFloorY, Seed(name, 1));
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Gloom, 0.12f);
        CeilingEdge(c, name, 36f, loosePlankX: RoomDoorX + RoomDoorWidth * 0.5f, pushedAside: ceilingOpen);
        // The light from the window slants down to the floor and across the boards to the table.
        const float wx = RoomWindowX, wy = RoomWindowY, ww = RoomWindowW, wh = RoomWindowH;
        var beam = Shapes.Polygon(wx, wy + wh, wx + ww, wy + wh, wx + ww + 260f, RoomFloorY + 70f, wx + 90f, RoomFloorY + 70f);
        Light(c, beam, 24f, 0.45f);
        Light(c, Shapes.Polygon(wx + 90f, RoomFloorY + 20f, wx + ww + 250f, RoomFloorY + 20f, wx + ww + 330f, H + 10f, wx + 120f, H + 10f), 20f, 0.3f);
        PaintWindow(c, name, wx, wy, ww, wh, open: false);
        PaintDoor(c, name, RoomFloorY, RoomDoorX, RoomDoorTop, RoomDoorWidth);
        Shade(c, Shapes.Ellipse(RoomDoorX + RoomDoorWidth * 0.5f + 14f, RoomFloorY + 6f, RoomDoorWidth * 0.7f, 10f), 8f, 0.3f);
        PaintTable(c, name, RoomTableX, RoomTableFront, RoomTableScale);
        var rng = ArtRandom.ForName(name, 1);
        Motes(c, beam, 200, ref rng, 0.45f);
        return Finish(c, name);
    }

    /// <summary>
    /// The table pushed under the window: the window high on the wall and the table right below it, near enough now
    /// to stand on and reach. Open, the window's leaves stand swung in on the brick wall behind it. The rod may lean on
    /// the table's front edge, its foot on the boards.
    /// </summary>
    static Sprite TableUnderWindow(string name, bool open, bool rod)
    {
        var c = new PixelCanvas(W, H);
        const float floorY = 436f;
        Room(c, floorY, Seed(name, 1));
        const float wx = 330f, wy = 40f, ww = 240f, wh = 170f;
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Gloom, 0.18f);
        if (open)
        {
            // The bricks let no daylight in: only the room's own dim light is left round the window.
            Light(c, Shapes.Ellipse(wx + ww * 0.5f, wy + wh * 0.5f, 220f, 140f), 60f, 0.15f);
        }
        else
        {
            Light(c, Shapes.Ellipse(wx + ww * 0.5f, wy + wh * 0.5f, 260f, 170f), 60f, 0.35f);
            Light(c, Shapes.Polygon(wx, wy + wh, wx + ww, wy + wh, wx + ww + 160f, H + 10f, wx + 60f, H + 10f), 22f, 0.4f);
        }
        PaintWindow(c, name, wx, wy, ww, wh, open);
        PaintTable(c, name, 450f, 424f, 0.74f);
        if (rod)
        {
            PaintRod(c, name, EdgeRodFootX, EdgeRodFootY, EdgeRodTopX, EdgeRodTopY, shadowRight: false);
        }
        return Finish(c, name, lightFromLeft: 0.1f);
    }

    /// <summary>
    /// Up on the table under the window: the window right in front, at eye level, its latch within reach; the table's
    /// top under the player's feet along the foot of the picture. Open, its leaves stand swung in on the brick wall.
    /// </summary>
    static Sprite OnTableAtWindow(string name, bool open)
    {
        var c = new PixelCanvas(W, H);
        Room(c, 520f, Seed(name, 1), boards: false);
        const float wx = CloseWindowX, wy = CloseWindowY, ww = CloseWindowW, wh = CloseWindowH;
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Gloom, open ? 0.28f : 0.12f);
        if (!open)
        {
            Light(c, Shapes.Ellipse(wx + ww * 0.5f, wy + wh * 0.5f, 420f, 300f), 80f, 0.35f);
        }
        PaintWindow(c, name, wx, wy, ww, wh, open);
        // The table's top, seen from above as the player stands on it, its far edge against the wall.
        var top = Shapes.Polygon(-10f, H + 10f, W + 10f, H + 10f, 760f, 470f, 140f, 470f);
        Drop(c, top, 0f, -6f, 10f, Palette.Shadow.WithAlpha(0.4f));
        c.Fill(top, Paint.Vertical(470f, Wood, H, Palette.Lighter(WoodLight, 0.1f)));
        WoodGrain(c, top, 0, 470, W, H, vertical: false, WoodDeep, 0.25f, 9f, Seed(name, 70));
        if (!open)
        {
            c.Fill(Shapes.Intersect(top, Shapes.Ellipse(450f, 520f, 260f, 40f)), Sunlight, 0.35f, feather: 30f);
        }
        Ink(c, top, 2f, 0.85f, Seed(name, 71));
        return Finish(c, name, lightFromLeft: 0.1f);
    }

    /// <summary>The table: a plain wooden table with one drawer, alone in the middle of the room.</summary>
    static Sprite Table(string name)
    {
        var c = new PixelCanvas(W, H);
        const float floorY = 330f;
        Room(c, floorY, Seed(name, 1));
        // The window's light as a bright shape on the wall, top left.
        Light(c, Shapes.Polygon(40f, 40f, 220f, 30f, 230f, 160f, 50f, 175f), 14f, 0.45f);
        Light(c, Shapes.Polygon(0f, 330f, 380f, 330f, 700f, H, 0f, H), 60f, 0.25f);
        PaintTable(c, name, TableX, TableFront, 1f);
        return Finish(c, name);
    }

    /// <summary>A table whose top's front edge is centred on (cx, frontY); <paramref name="s"/> scales it.</summary>
    static void PaintTable(PixelCanvas c, string name, float cx, float frontY, float s)
    {
        var half = 230f * s;
        var backHalf = 190f * s;
        var depth = 62f * s;
        var thick = 18f * s;
        var apron = 44f * s;
        var legW = 24f * s;
        var legH = 180f * s;
        var left = cx - half;
        var right = cx + half;

        // The shadow under it, thrown a little to the right, away from the window.
        Shade(c, Shapes.Polygon(left + 20f * s, frontY + legH - 10f * s, right + 60f * s, frontY + legH - 10f * s, right + 10f * s, frontY + legH - 70f * s, left + 40f * s, frontY + legH - 70f * s), 18f, 0.45f);
        // Back legs first, in the table's own shade.
        foreach (var x in new[] { cx - backHalf + 6f * s, cx + backHalf - 6f * s - legW * 0.8f })
        {
            var leg = Rect(x, frontY - depth + 10f * s, legW * 0.8f, legH - depth * 0.55f);
            c.Fill(leg, Paint.Vertical(frontY, WoodDeep, frontY + legH, Palette.Darker(WoodDeep, 0.2f)));
            Ink(c, leg, 1.4f, 0.7f, Seed(name, (uint)x));
        }
        var under = Rect(left + 16f * s, frontY + thick, half * 2f - 32f * s, apron + 10f * s);
        c.Fill(under, Palette.Darker(WoodDeep, 0.3f), 0.6f, feather: 8f);
        foreach (var x in new[] { left + 8f * s, right - 8f * s - legW })
        {
            var leg = Rect(x, frontY + thick, legW, legH - thick);
            c.Fill(leg, Paint.Linear(x, 0f, WoodLight, x + legW, 0f, WoodDeep));
            WoodGrain(c, leg, (int)x - 2, (int)(frontY + thick), (int)(x + legW) + 2, (int)(frontY + legH) + 2, vertical: true, WoodDeep, 0.3f, 6f, Seed(name, (uint)x + 1));
            Ink(c, leg, 1.8f, 0.85f, Seed(name, (uint)x + 2));
        }
        Hatch(c, c.MaskOf(Rect(right - 8f * s - legW * 0.45f, frontY + thick + apron, legW * 0.45f, legH - thick - apron)), 5f, 0.3f, Seed(name, 60));

        var apronShape = Rect(left + 14f * s, frontY + thick - 1f, half * 2f - 28f * s, apron);
        c.Fill(apronShape, Paint.Linear(left, 0f, Wood, right, 0f, Palette.Darker(Wood, 0.15f)));
        WoodGrain(c, apronShape, (int)left, (int)(frontY + thick), (int)right, (int)(frontY + thick + apron), vertical: false, WoodDeep, 0.3f, 7f, Seed(name, 61));
        c.Fill(Rect(left + 14f * s, frontY + thick - 1f, half * 2f - 28f * s, 6f * s), Palette.Shadow, 0.5f, feather: 5f);
        Ink(c, apronShape, 1.6f, 0.8f, Seed(name, 62));
        // The drawer's front and its knob.
        var drawer = Shapes.RoundedRect(cx - 70f * s, frontY + thick + 7f * s, 140f * s, apron - 14f * s, 2f);
        c.Fill(drawer, Paint.Vertical(frontY + thick, Palette.Lighter(Wood, 0.1f), frontY + thick + apron, Wood));
        c.Fill(Shapes.Stroke(Shapes.Offset(drawer, 1.5f, 1.5f), 2f), Palette.Ink, 0.5f);
        Ink(c, drawer, 1.3f, 0.8f, Seed(name, 63));
        var knob = Shapes.Circle(cx, frontY + thick + apron * 0.5f, 6f * s);
        Drop(c, knob, 2f * s, 3f * s, 2f * s, Palette.Shadow);
        c.Fill(knob, Paint.Linear(cx - 5f * s, frontY, WoodLight, cx + 5f * s, frontY + thick + apron, WoodDeep));
        Ink(c, knob, 1.2f, 0.8f, Seed(name, 64));

        // The top: a trapezoid seen from above, its front edge as a thick board.
        var top = Shapes.Polygon(left, frontY, right, frontY, cx + backHalf, frontY - depth, cx - backHalf, frontY - depth);
        c.Fill(top, Paint.Linear(left, frontY - depth, Palette.Lighter(WoodLight, 0.15f), right, frontY, Wood));
        WoodGrain(c, top, (int)left, (int)(frontY - depth), (int)right, (int)frontY + 1, vertical: false, WoodDeep, 0.22f, 6f, Seed(name, 65));
        // The window's light lies on the near-left of the top.
        c.Fill(Shapes.Intersect(top, Shapes.Ellipse(left + 140f * s, frontY - depth * 0.5f, 170f * s, 50f * s)), Sunlight, 0.35f, feather: 30f);
        var edge = Rect(left, frontY, half * 2f, thick);
        c.Fill(edge, Paint.Linear(left, 0f, WoodLight, right, 0f, WoodDeep));
        Ink(c, top, 2f, 0.85f, Seed(name, 66));
        Ink(c, edge, 2f, 0.85f, Seed(name, 67));
    }

    /// <summary>The drawer, close up: the table's front with a drawer and a wooden knob, and no lock.</summary>
    static Sprite Drawer(string name)
    {
        var c = new PixelCanvas(W, H);
        // Behind the table, the wall and the dark under it.
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Linear(0f, 0f, Wall, W, H, WallDeep));
        c.Fill(Rect(-4f, 420f, W + 8f, H), Paint.Vertical(420f, Palette.Darker(Floor, 0.45f), H, Palette.Darker(Floor, 0.2f)));
        Shade(c, Rect(80f, 400f, W - 160f, 80f), 30f, 0.65f);

        const float ax = 60f, ay = 150f, aw = W - 120f, ah = 250f;
        foreach (var x in new[] { ax, ax + aw - 90f })
        {
            var leg = Rect(x, ay, 90f, H - ay + 10f);
            c.Fill(leg, Paint.Linear(x, 0f, WoodLight, x + 90f, 0f, WoodDeep));
            WoodGrain(c, leg, (int)x, (int)ay, (int)x + 90, H, vertical: true, WoodDeep, 0.35f, 9f, Seed(name, (uint)x));
            Ink(c, leg, 2.2f, 0.85f, Seed(name, (uint)x + 1));
        }
        var apron = Rect(ax + 90f, ay, aw - 180f, ah);
        c.Fill(apron, Paint.Linear(ax, ay, Palette.Lighter(Wood, 0.08f), ax + aw, ay + ah, Palette.Darker(Wood, 0.1f)));
        WoodGrain(c, apron, (int)ax, (int)ay, (int)(ax + aw), (int)(ay + ah), vertical: false, WoodDeep, 0.35f, 12f, Seed(name, 2));
        Ink(c, apron, 2f, 0.8f, Seed(name, 3));
        // The top's thick front edge.
        var top = Rect(ax - 30f, ay - 70f, aw + 60f, 70f);
        Drop(c, top, 0f, 10f, 12f, Palette.Shadow.WithAlpha(0.5f));
        c.Fill(top, Paint.Vertical(ay - 70f, Palette.Lighter(WoodLight, 0.15f), ay, Wood));
        WoodGrain(c, top, 0, (int)(ay - 70f), W, (int)ay, vertical: false, WoodDeep, 0.3f, 9f, Seed(name, 4));
        CardArt.TopLight(c, top, 3f, 0.4f);
        Ink(c, top, 2.2f, 0.85f, Seed(name, 5));

        const float fx = 290f, fy = 186f, fw = 320f, fh = 180f;
        var gap = Rect(fx - 6f, fy - 6f, fw + 12f, fh + 12f);
        c.Fill(gap, Palette.Ink, 0.85f);
        var front = Shapes.RoundedRect(fx, fy, fw, fh, 3f);
        Drop(c, front, 4f, 5f, 6f, Palette.Shadow.WithAlpha(0.6f));
        c.Fill(front, Paint.Linear(fx, fy, Palette.Lighter(WoodLight, 0.1f), fx + fw, fy + fh, Wood));
        WoodGrain(c, front, (int)fx, (int)fy, (int)(fx + fw), (int)(fy + fh), vertical: false, WoodDeep, 0.4f, 10f, Seed(name, 6));
        CardArt.TopLight(c, front, 2.5f, 0.45f);
        Ink(c, front, 2f, 0.9f, Seed(name, 7));
        // A raised bevel inside the front.
        var bevel = Shapes.RoundedRect(fx + 22f, fy + 20f, fw - 44f, fh - 40f, 2f);
        Ink(c, bevel, 1.3f, 0.5f, Seed(name, 8));
        c.Fill(Shapes.Stroke(Shapes.Offset(bevel, 1.5f, 1.5f), 1.5f), ColorF.White, 0.25f);

        PaintKnob(c, name, fx + fw * 0.5f, fy + fh * 0.5f, 26f);
        Light(c, Shapes.Polygon(0f, 0f, 360f, 0f, 520f, H, 0f, H), 80f, 0.22f);
        return Finish(c, name);
    }

    static void PaintKnob(PixelCanvas c, string name, float x, float y, float r)
    {
        var knob = Shapes.Circle(x, y, r);
        Drop(c, knob, r * 0.4f, r * 0.5f, r * 0.4f, Palette.Shadow.WithAlpha(0.55f));
        c.Fill(knob, Paint.Linear(x - r, y - r, Palette.Lighter(WoodLight, 0.2f), x + r, y + r, WoodDeep));
        c.Fill(Shapes.Circle(x - r * 0.3f, y - r * 0.35f, r * 0.35f), ColorF.White, 0.35f, feather: r * 0.4f);
        Ink(c, knob, 1.8f, 0.9f, Seed(name, 30));
        Ink(c, Shapes.Circle(x, y, r * 0.55f), 1.1f, 0.35f, Seed(name, 31));
    }

    /// <summary>The opened drawer, seen from above: the long rod lies inside and runs on into the dark of the table.</summary>
    static Sprite OpenDrawer(string name)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, Palette.Darker(Floor, 0.35f), H, Palette.Darker(Floor, 0.15f)));
        // The table's top and front, cut off at the top of the picture, with the drawer's dark opening.
        var top = Rect(-4f, -4f, W + 8f, 64f);
        c.Fill(top, Paint.Vertical(0f, WoodLight, 60f, Wood));
        WoodGrain(c, top, 0, 0, W, 62, vertical: false, WoodDeep, 0.3f, 8f, Seed(name, 1));
        Ink(c, top, 2f, 0.85f, Seed(name, 2));
        var apron = Rect(-4f, 60f, W + 8f, 150f);
        c.Fill(apron, Paint.Vertical(60f, Wood, 210f, WoodDeep));
        WoodGrain(c, apron, 0, 60, W, 212, vertical: false, WoodDeep, 0.35f, 11f, Seed(name, 3));
        Ink(c, apron, 2f, 0.85f, Seed(name, 4));
        const float ox = 250f, oy = 82f, ow = 400f, oh = 110f;
        var opening = Rect(ox, oy, ow, oh);
        c.Fill(opening, Paint.Vertical(oy, ColorF.FromHex("#120E16"), oy + oh, ColorF.FromHex("#2A2026")));
        Shade(c, Rect(0f, 206f, W, 40f), 14f, 0.55f);

        // The drawer box, pulled out toward us: its floor, its two sides and its front.
        const float fl = 170f, fr = 730f, fTop = 420f, fBottom = 520f;
        var inner = Shapes.Polygon(ox + 14f, oy + oh, ox + ow - 14f, oy + oh, fr - 26f, fTop, fl + 26f, fTop);
        c.Fill(inner, Paint.Vertical(oy + oh, ColorF.FromHex("#4A3728"), fTop, ColorF.FromHex("#9C7A58")));
        WoodGrain(c, inner, (int)fl, (int)(oy + oh), (int)fr, (int)fTop, vertical: true, WoodDeep, 0.3f, 14f, Seed(name, 5));
        var leftSide = Shapes.Polygon(ox, oy + oh - 6f, ox + 14f, oy + oh, fl + 26f, fTop, fl, fTop);
        var rightSide = Shapes.Polygon(ox + ow - 14f, oy + oh, ox + ow, oy + oh - 6f, fr, fTop, fr - 26f, fTop);
        c.Fill(leftSide, Paint.Vertical(oy + oh, WoodDeep, fTop, WoodLight));
        c.Fill(rightSide, Paint.Vertical(oy + oh, Palette.Darker(WoodDeep, 0.3f), fTop, Wood));
        Ink(c, leftSide, 1.6f, 0.85f, Seed(name, 6));
        Ink(c, rightSide, 1.6f, 0.85f, Seed(name, 7));
        // The far end of the drawer sinks into the table's dark.
        c.Fill(Shapes.Polygon(ox, oy + oh - 8f, ox + ow, oy + oh - 8f, ox + ow + 40f, oy + oh + 90f, ox - 40f, oy + oh + 90f), ColorF.FromHex("#120E16"), 0.55f, feather: 60f);

        // The rod: lying along the drawer, its near end in the light, its far end lost inside the table.
        const float rx0 = RodNearX, ry0 = RodNearY, rx1 = RodFarX, ry1 = RodFarY;
        var (nx, ny) = Across(rx0, ry0, rx1, ry1);
        const float near = 17f, far = 8f;
        var rod = Shapes.Polygon(rx0 - nx * near, ry0 - ny * near, rx0 + nx * near, ry0 + ny * near, rx1 + nx * far, ry1 + ny * far, rx1 - nx * far, ry1 - ny * far);
        Shade(c, Shapes.Offset(rod, 16f, 10f), 6f, 0.5f);
        c.Fill(rod, Paint.Linear(rx0 - nx * near, ry0 - ny * near, ColorF.FromHex("#EAD5A4"), rx0 + nx * near, ry0 + ny * near, ColorF.FromHex("#A3804D")));
        c.Fill(Shapes.Line(rx0 - nx * 6f, ry0 - ny * 6f, rx1 - nx * 3f, ry1 - ny * 3f, 4f), ColorF.White, 0.3f, feather: 3f);
        // Joints along the pole, closer together as it goes away.
        for (var t = 0.12f; t < 0.9f; t += 0.16f * (1f - t * 0.4f))
        {
            var jx = rx0 + (rx1 - rx0) * t;
            if (t < 0.16f)
            {
                continue;
            }
            var jy = ry0 + (ry1 - ry0) * t;
            var hw = near + (far - near) * t + 2f;
            c.Fill(Shapes.Intersect(Shapes.Line(jx - nx * hw, jy - ny * hw, jx + nx * hw, jy + ny * hw, 3f - t * 1.5f), rod), Palette.Ink, 0.55f);
        }
        var (ux, uy) = (-ny, nx);
        const float cap = 22f;
        var ferrule = Shapes.Polygon(rx0 - nx * near, ry0 - ny * near, rx0 + nx * near, ry0 + ny * near,
            rx0 + nx * near + ux * cap, ry0 + ny * near + uy * cap, rx0 - nx * near + ux * cap, ry0 - ny * near + uy * cap);
        c.Fill(ferrule, Paint.Linear(rx0 - nx * near, ry0 - ny * near, BrassLight, rx0 + nx * near, ry0 + ny * near, BrassDeep));
        Ink(c, ferrule, 1.2f, 0.8f, Seed(name, 8));
        Ink(c, rod, 1.6f, 0.85f, Seed(name, 9));
        c.Fill(Shapes.Polygon(rx1 - 160f, ry1 - 20f, rx1 + 80f, ry1 - 20f, rx1 + 80f, ry1 + 120f, rx1 - 160f, ry1 + 80f), ColorF.FromHex("#120E16"), 0.6f, feather: 70f);

        var front = Rect(fl, fTop, fr - fl, fBottom - fTop);
        Drop(c, front, 6f, 10f, 12f, Palette.Shadow.WithAlpha(0.6f));
        c.Fill(front, Paint.Linear(fl, fTop, Palette.Lighter(WoodLight, 0.1f), fr, fBottom, Wood));
        WoodGrain(c, front, (int)fl, (int)fTop, (int)fr, (int)fBottom, vertical: false, WoodDeep, 0.4f, 10f, Seed(name, 10));
        CardArt.TopLight(c, front, 3f, 0.5f);
        Ink(c, front, 2f, 0.9f, Seed(name, 11));
        PaintKnob(c, name, (fl + fr) * 0.5f, (fTop + fBottom) * 0.5f, 18f);
        Light(c, Shapes.Polygon(0f, 200f, 420f, 200f, 620f, H, 0f, H), 60f, 0.2f);
        return Finish(c, name);
    }

    /// <summary>The rod: a long jointed pole with a brass hook, leaning against the wall from the floor almost to the ceiling.</summary>
    static Sprite Rod(string name)
    {
        var c = new PixelCanvas(W, H);
        const float floorY = 480f;
        Room(c, floorY, Seed(name, 1));
        CeilingEdge(c, name, 40f, loosePlankX: -200f);
        Light(c, Shapes.Polygon(0f, 50f, 300f, 50f, 520f, floorY, 0f, floorY), 50f, 0.3f);

        PaintRod(c, name, 600f, 512f, 380f, 62f, shadowRight: true);
        return Finish(c, name);
    }

    /// <summary>The rod lying on the boards in the middle of the room, where nothing holds it up yet.</summary>
    static Sprite RodLying(string name)
    {
        var c = new PixelCanvas(W, H);
        const float floorY = 230f;
        Room(c, floorY, Seed(name, 1));
        Light(c, Shapes.Polygon(0f, floorY, 420f, floorY, 760f, H, 0f, H), 70f, 0.3f);
        PaintRod(c, name, RodLyingFootX, RodLyingFootY, RodLyingTopX, RodLyingTopY, shadowRight: true);
        return Finish(c, name);
    }

    /// <summary>
    /// The jointed rod from its foot at (x0, y0) to its brass cap and hook at (x1, y1), its shadow thrown to the right
    /// or the left of it.
    /// </summary>
    static void PaintRod(PixelCanvas c, string name, float x0, float y0, float x1, float y1, bool shadowRight)
    {
        var rod = Shapes.Line(x0, y0, x1, y1, 18f);
        var side = shadowRight ? 1f : -1f;
        var shadow = Shapes.Union(Shapes.Line(x0 + 6f * side, y0 - 32f, x1 + 40f * side, y1 + 8f, 16f), Shapes.Line(x0, y0, x0 + 8f * side, y0 - 32f, 16f));
        Shade(c, shadow, 8f, 0.35f);
        Shade(c, Shapes.Ellipse(x0 + 10f * side, y0 + 2f, 30f, 7f), 5f, 0.5f);
        c.Fill(rod, Paint.Linear(x0 - 9f, y0 - 4f, ColorF.FromHex("#E6CF9C"), x0 + 9f, y0 + 4f, ColorF.FromHex("#A3804D")));
        c.Fill(Shapes.Line(x0 - 4f, y0 - 2f, x1 - 4f, y1 - 2f, 4f), ColorF.White, 0.3f, feather: 3f);
        var (nx, ny) = Across(x0, y0, x1, y1);
        for (var t = 0.08f; t < 0.98f; t += 0.135f)
        {
            var jx = x0 + (x1 - x0) * t;
            var jy = y0 + (y1 - y0) * t;
            c.Fill(Shapes.Intersect(Shapes.Line(jx - nx * 12f, jy - ny * 12f, jx + nx * 12f, jy + ny * 12f, 3f), rod), Palette.Ink, 0.6f);
        }
        Ink(c, rod, 1.8f, 0.9f, Seed(name, 2));
        // A brass cap and hook at the top, for reaching high places.
        var len = MathF.Max(MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)), 1e-4f);
        var (ux, uy) = ((x1 - x0) / len, (y1 - y0) / len);
        var cap = Shapes.Line(x1 - ux * 3f, y1 - uy * 3f, x1 + ux * 5f, y1 + uy * 5f, 20f);
        c.Fill(cap, Paint.Linear(x1 - 10f, y1, BrassLight, x1 + 10f, y1, BrassDeep));
        Ink(c, cap, 1.3f, 0.85f, Seed(name, 3));
        var hook = Shapes.Union(Shapes.Line(x1 - 2f, y1 - 6f, x1 - 8f, y1 - 22f, 5f), Shapes.Arc(x1 - 18f, y1 - 22f, 10f, -MathF.PI, 0f, 5f));
        c.Fill(hook, Palette.Darker(Brass, 0.2f));
        Ink(c, hook, 1f, 0.7f, Seed(name, 4));
        var foot = Shapes.Line(x0 - 1f, y0 - 2f, x0 + 2f, y0 + 4f, 20f);
        c.Fill(foot, Palette.Darker(WoodDeep, 0.2f));
        Ink(c, foot, 1.2f, 0.8f, Seed(name, 5));
    }

    enum CeilingLook { Loose, KeyFalling, Open }

    /// <summary>
    /// The ceiling above the door: boards seen from below. Loose, the plank over the door only sits a little askew in
    /// its place; opened, it is pushed aside over a dark gap, and as it opens the key falls out of the gap.
    /// </summary>
    static Sprite Ceiling(string name, CeilingLook look)
    {
        var c = new PixelCanvas(W, H);
        // The wall's top and the door's casing at the bottom of the picture.
        const float wallTop = CeilingWallTop;
        c.Fill(Rect(-4f, wallTop, W + 8f, H - wallTop + 4f), Paint.Vertical(wallTop, WallDeep, H, Wall));
        var casing = Rect(320f, 500f, 260f, 70f);
        c.Fill(casing, Paint.Linear(320f, 0f, WoodLight, 580f, 0f, Wood));
        Ink(c, casing, 2f, 0.85f, Seed(name, 1));
        c.Fill(Rect(342f, 522f, 216f, 50f), Paint.Vertical(522f, Wood, H, WoodDeep));
        Ink(c, Rect(342f, 522f, 216f, 50f), 1.6f, 0.8f, Seed(name, 2));

        // Boards run along the wall and narrow as they go away overhead.
        var ceiling = Rect(-4f, -4f, W + 8f, wallTop + 4f);
        c.Fill(ceiling, Paint.Vertical(0f, Palette.Darker(WoodLight, 0.35f), wallTop, WoodLight));
        WoodGrain(c, ceiling, 0, 0, W, (int)wallTop, vertical: false, WoodDeep, 0.25f, 7f, Seed(name, 3));
        var edges = new List<float> { wallTop };
        var h = 96f;
        while (edges[^1] > 0f && h > 4f)
        {
            edges.Add(edges[^1] - h);
            h *= 0.78f;
        }
        for (var i = 1; i < edges.Count; i++)
        {
            InkLine(c, Shapes.Line(-4f, edges[i], W + 4f, edges[i], 0f), 1.6f - i * 0.12f, 0.7f, Seed(name, (uint)i + 10));
            // End joints, staggered from board to board, lean toward the middle far overhead.
            for (var x = (i % 2) * 230f + 120f; x < W; x += 460f)
            {
                var lean = (x - W * 0.5f) * 0.12f;
                InkLine(c, Shapes.Line(x, edges[i - 1], x - lean * (edges[i - 1] - edges[i]) / 100f, edges[i], 0f), 1.2f, 0.55f, Seed(name, (uint)(x + i)));
            }
        }

        const float gl = PlankLeft, gr = PlankRight;
        var gapTop = edges[1];
        if (look == CeilingLook.Loose)
        {
            // The loose plank still in its place, sunk a little at one end: a dark crack along its edges.
            var board = Shapes.Polygon(gl, wallTop + 2f, gr, wallTop - 4f, gr + 6f, gapTop + 4f, gl - 6f, gapTop - 2f);
            c.Fill(Shapes.Stroke(board, 4f), ColorF.FromHex("#120E14"), 0.85f, feather: 2f);
            c.Fill(board, Paint.Vertical(gapTop, Palette.Darker(WoodLight, 0.12f), wallTop, Palette.Darker(WoodLight, 0.05f)));
            WoodGrain(c, board, (int)gl - 8, (int)gapTop - 4, (int)gr + 8, (int)wallTop + 4, vertical: false, WoodDeep, 0.3f, 7f, Seed(name, 5));
            Shade(c, Shapes.Polygon(gl, gapTop + 8f, gr, gapTop + 2f, gr, gapTop + 24f, gl, gapTop + 30f), 8f, 0.3f);
            Ink(c, board, 2f, 0.9f, Seed(name, 6));
        }
        else
        {
            // The loose plank over the door: lifted and slid aside, a dark gap where it lay.
            var gap = Shapes.Polygon(gl, wallTop, gr, wallTop, gr + 6f, gapTop, gl - 6f, gapTop);
            c.Fill(gap, Paint.Vertical(gapTop, ColorF.FromHex("#0E0B12"), wallTop, ColorF.FromHex("#231B22")));
            Inner(c, gap, 0f, -6f, 10f, ColorF.Black.WithAlpha(0.7f));
            // Joists inside the gap, barely lit.
            c.Fill(Shapes.Intersect(Rect(gl + 60f, gapTop, 16f, wallTop - gapTop), gap), ColorF.FromHex("#3A2D2C"), 0.8f, feather: 3f);
            c.Fill(Shapes.Intersect(Rect(gl + 150f, gapTop, 14f, wallTop - gapTop), gap), ColorF.FromHex("#3A2D2C"), 0.6f, feather: 3f);
            Ink(c, gap, 2f, 0.9f, Seed(name, 4));
            var plank = Shapes.Polygon(gr - 24f, gapTop - 16f, gr + 190f, gapTop - 38f, gr + 202f, gapTop + 56f, gr - 12f, gapTop + 74f);
            Drop(c, plank, 10f, 12f, 10f, Palette.Shadow.WithAlpha(0.6f));
            var plankEdge = Shapes.Polygon(gr - 12f, gapTop + 74f, gr + 202f, gapTop + 56f, gr + 202f, gapTop + 68f, gr - 12f, gapTop + 87f);
            c.Fill(plankEdge, WoodDeep);
            c.Fill(plank, Paint.Linear(gr, gapTop, Palette.Lighter(WoodLight, 0.1f), gr + 200f, gapTop + 100f, Wood));
            WoodGrain(c, plank, (int)gr - 40, (int)gapTop, (int)gr + 210, (int)gapTop + 130, vertical: false, WoodDeep, 0.35f, 7f, Seed(name, 5));
            Ink(c, plank, 2f, 0.9f, Seed(name, 6));
            Ink(c, plankEdge, 1.4f, 0.8f, Seed(name, 7));
        }
        // Moulding where the ceiling meets the wall.
        var moulding = Rect(-4f, wallTop - 4f, W + 8f, 14f);
        c.Fill(moulding, Paint.Vertical(wallTop - 4f, Palette.Lighter(Wall, 0.3f), wallTop + 10f, WallDeep));
        InkLine(c, Shapes.Line(-4f, wallTop - 4f, W + 4f, wallTop - 4f, 0f), 1.8f, 0.85f, Seed(name, 8));
        InkLine(c, Shapes.Line(-4f, wallTop + 10f, W + 4f, wallTop + 10f, 0f), 1.4f, 0.7f, Seed(name, 9));
        if (look == CeilingLook.KeyFalling)
        {
            PaintFallingKey(c, name, FallingKeyX, FallingKeyY);
        }
        // Light from below left, the ceiling darker the further it goes.
        Light(c, Shapes.Polygon(0f, 200f, 300f, 300f, 420f, H, 0f, H), 80f, 0.25f);
        c.Fill(Rect(-4f, -4f, W + 8f, 200f), Gloom, 0.35f, feather: 160f);
        return Finish(c, name, vignette: 0.6f);
    }

    /// <summary>
    /// The key tumbling down out of the gap toward the player below, big and bright, its bow at (x, y) and its bit below
    /// right, with the streaks of its fall; <see cref="FallingKeySize"/> is its size.
    /// </summary>
    static void PaintFallingKey(PixelCanvas c, string name, float x, float y)
    {
        const float k = FallingKeySize;
        foreach (var dx in new[] { -10f, 12f, 34f })
        {
            c.Fill(Shapes.Line(x + dx * k, y - 70f * k, x + (dx + 5f) * k, y - 28f * k, 3f * k), ColorF.White, 0.45f, feather: 3f);
        }
        var hole = Shapes.Circle(x, y, 8f * k);
        var bow = Shapes.Subtract(Shapes.Circle(x, y, 21f * k), hole);
        var shaft = Shapes.Line(x + 12f * k, y + 12f * k, x + 70f * k, y + 56f * k, 10f * k);
        var bit = Shapes.Polygon(x + 50f * k, y + 54f * k, x + 66f * k, y + 34f * k, x + 84f * k, y + 50f * k, x + 68f * k, y + 70f * k);
        var key = Shapes.Union(bow, shaft, bit);
        Drop(c, key, 8f * k, 10f * k, 8f * k, ColorF.Black.WithAlpha(0.45f));
        c.Fill(key, Paint.Linear(x - 20f * k, y - 20f * k, BrassLight, x + 80f * k, y + 66f * k, BrassDeep));
        c.Fill(Shapes.Intersect(key, Shapes.Line(x - 14f * k, y - 6f * k, x + 60f * k, y + 44f * k, 4f * k)), ColorF.White, 0.35f, feather: 3f);
        Ink(c, key, 2f, 0.9f, Seed(name, 12));
        Light(c, Shapes.Circle(x - 6f * k, y - 10f * k, 6f * k), 10f * k, 0.6f, ColorF.White);
        c.Fill(Star(x - 6f * k, y - 10f * k, 16f * k, 0.14f), ColorF.White, 0.9f, feather: 1.5f);
    }

    /// <summary>The key: a brass key in close-up on the dusty boards above the ceiling, shining in the light let in.</summary>
    static Sprite Key(string name)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, ColorF.FromHex("#3A2C2A"), H, ColorF.FromHex("#5A4536")));
        var boards = Rect(-4f, -4f, W + 8f, H + 8f);
        WoodGrain(c, boards, 0, 0, W, H, vertical: false, ColorF.FromHex("#1C1418"), 0.35f, 10f, Seed(name, 1));
        for (var y = 80f; y < H; y += 150f)
        {
            InkLine(c, Shapes.Line(-4f, y, W + 4f, y + 6f, 0f), 2f, 0.6f, Seed(name, (uint)y));
        }
        // A pool of light where the plank was lifted.
        Light(c, Shapes.Ellipse(450f, 290f, 330f, 200f), 90f, 0.55f, ColorF.FromHex("#F6DDAA"));
        var rng = ArtRandom.ForName(name, 2);
        Motes(c, Shapes.Ellipse(450f, 290f, 420f, 260f), 420, ref rng, 0.35f);

        const float cy = 280f;
        const float bx = 270f;
        var hole = Shapes.Circle(bx, cy, 26f);
        var bow = Shapes.Subtract(Shapes.Union(Shapes.Circle(bx, cy, 62f), Shapes.Circle(bx - 52f, cy - 40f, 30f), Shapes.Circle(bx - 52f, cy + 40f, 30f), Shapes.Circle(bx - 74f, cy, 28f)), hole);
        var shaft = Shapes.RoundedRect(bx + 50f, cy - 13f, 370f, 26f, 6f);
        var collar = Shapes.Union(Shapes.RoundedRect(bx + 66f, cy - 22f, 16f, 44f, 5f), Shapes.RoundedRect(bx + 90f, cy - 19f, 12f, 38f, 4f));
        var bit = Shapes.Subtract(
            Shapes.RoundedRect(bx + 330f, cy + 6f, 90f, 74f, 4f),
            Shapes.Union(Rect(bx + 350f, cy + 50f, 16f, 40f), Rect(bx + 384f, cy + 36f, 14f, 60f), Rect(bx + 330f, cy + 66f, 14f, 30f)));
        var key = Shapes.Union(bow, shaft, collar, bit);
        Drop(c, key, 16f, 20f, 12f, ColorF.Black.WithAlpha(0.55f));
        c.Fill(key, Paint.Linear(bx - 80f, cy - 70f, BrassLight, bx + 400f, cy + 80f, BrassDeep));
        c.Fill(Shapes.Intersect(key, Shapes.Ellipse(bx + 80f, cy - 30f, 260f, 40f)), ColorF.White, 0.35f, feather: 24f);
        Inner(c, key, -3f, -4f, 5f, Palette.Darker(BrassDeep, 0.3f).WithAlpha(0.6f));
        CardArt.TopLight(c, key, 2.5f, 0.6f);
        Ink(c, Shapes.Circle(bx, cy, 44f), 1.2f, 0.45f, Seed(name, 3), BrassDeep);
        c.Fill(Shapes.Line(bx + 120f, cy - 5f, bx + 400f, cy - 5f, 4f), ColorF.White, 0.6f, feather: 3f);
        Ink(c, key, 2.2f, 0.9f, Seed(name, 4));
        Ink(c, collar, 1.4f, 0.8f, Seed(name, 5));

        // Glints: the key shines.
        foreach (var (sx, sy, sr) in new[] { (bx - 30f, cy - 58f, 34f), (bx + 300f, cy - 14f, 24f), (bx + 410f, cy + 10f, 16f), (bx - 80f, cy + 30f, 14f) })
        {
            Light(c, Shapes.Circle(sx, sy, sr * 0.4f), sr * 0.6f, 0.6f, ColorF.White);
            c.Fill(Star(sx, sy, sr, 0.14f), ColorF.White, 0.95f, feather: 1.5f);
        }
        return Finish(c, name, vignette: 0.65f, lightFromLeft: 0.05f, edge: ColorF.FromHex("#120E14"));
    }

    /// <summary>The room before anything is seen: dark, the steel door barely there and a thread of light under it.</summary>
    public static Sprite Dark(string name)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, ColorF.FromHex("#17151D"), H, ColorF.FromHex("#201C25")));
        var faint = ColorF.FromHex("#5A5566");
        const float floorY = 478f;
        // The door the close-up shows, its bands, lever and keyhole barely there in the dark.
        PaintDoor(c, name, floorY);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), ColorF.FromHex("#17151D"), 0.8f);
        InkLine(c, Shapes.Line(-4f, floorY, W + 4f, floorY, 0f), 1.4f, 0.3f, Seed(name, 1), faint);
        // A thread of light under the door, and its glow on the boards.
        c.Fill(Shapes.Line(334f, floorY - 1f, 566f, floorY - 1f, 2.5f), ColorF.FromHex("#E8D6B0"), 0.55f, feather: 2f);
        Light(c, Shapes.Ellipse(450f, floorY + 6f, 150f, 10f), 16f, 0.18f, ColorF.FromHex("#E8D6B0"));
        // The table, a darker shape in the dark.
        c.Fill(Shapes.Polygon(90f, 420f, 250f, 420f, 236f, 404f, 104f, 404f), ColorF.Black, 0.25f, feather: 6f);
        InkLine(c, Shapes.Line(90f, 420f, 250f, 420f, 0f), 1.2f, 0.2f, Seed(name, 4), faint);
        InkLine(c, Shapes.Line(100f, 420f, 100f, 500f, 0f), 1.2f, 0.15f, Seed(name, 5), faint);
        InkLine(c, Shapes.Line(240f, 420f, 240f, 500f, 0f), 1.2f, 0.15f, Seed(name, 6), faint);
        return Finish(c, name, vignette: 0.7f, lightFromLeft: 0f, edge: ColorF.FromHex("#08070B"));
    }
}
