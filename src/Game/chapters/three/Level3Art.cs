/*
 * Draws the stage pictures from fills, outlines and light on a canvas and returns them as sprites.
 * Makers ties picture names to drawing functions, and Stage turns an index into a call of one
 * picture method. Such a method makes a canvas of W by H, lays wall and floor, calls the Paint
 * helpers from back to front, because later strokes cover earlier ones, and ends with Finish. Many
 * positions come from rectangles in Level3Things, converted by ToPainter, so a drawn thing follows
 * its rectangle. Stroke seeds come from Seed, which mixes the picture's plain name with a number
 * for the stroke, so two looks of one picture wobble alike.
 */
using Vantorel.Game.Art;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using static Vantorel.Game.Art.RoomKit;

namespace Vantorel.Game.Chapters.Three;

/// <summary>
/// Stage pictures of chapter three's prison floor: bare concrete and iron, lit from a high window on the left, with
/// the restaurant's tiles the only warm colour. One picture per thing inspected, and the dark before anything is seen.
/// </summary>
internal static partial class Level3Art
{
    /// <summary>
    /// These colours serve as gradient ends: the Light or plain shade goes on the lit side and the
    /// Deep shade on the far side. They are shared between painters, so a change spreads; Red, for
    /// one, colours the launcher, the tubes in the open safe, the stationery case and the timer's
    /// casing.
    /// </summary>
    static readonly ColorF ConcreteLight = ColorF.FromHex("#C9C6BD");
    static readonly ColorF ConcreteMid = ColorF.FromHex("#A7A39A");
    static readonly ColorF ConcreteDeep = ColorF.FromHex("#7D7970");
    static readonly ColorF IronLight = ColorF.FromHex("#8E949C");
    static readonly ColorF Iron = ColorF.FromHex("#5D636C");
    static readonly ColorF IronDeep = ColorF.FromHex("#363A41");
    static readonly ColorF Tile = ColorF.FromHex("#E3DCC8");
    static readonly ColorF TileDeep = ColorF.FromHex("#BFB59B");
    static readonly ColorF Bamboo = ColorF.FromHex("#9BB25A");
    static readonly ColorF BambooDeep = ColorF.FromHex("#61772E");
    static readonly ColorF Water = ColorF.FromHex("#6FA3C0");
    static readonly ColorF WaterLight = ColorF.FromHex("#BFE0EE");
    static readonly ColorF Red = ColorF.FromHex("#B2413A");
    static readonly ColorF RedDeep = ColorF.FromHex("#6E2421");
    static readonly ColorF Cloth = ColorF.FromHex("#E9E4D6");
    static readonly ColorF Porcelain = ColorF.FromHex("#F2EEE6");

    /// <summary>
    /// The table holds functions, so a picture is drawn when its maker is called. Stage names are
    /// matched to Stage by their position in Level3Stages, which means the order of that list and
    /// the arms of Stage must change together.
    /// </summary>
    public static IEnumerable<KeyValuePair<string, Func<string, Sprite>>> Makers =>
        MakerTables.Indexed<Sprite>(Level3ArtNames.Level3Stages, Stage).And(Level3ArtNames.Level3StageDark, Dark);

    /// <summary>
    /// Some methods serve several indexes with other arguments: 1 and 16 are the same bed without
    /// and with the case, and 22 to 24 are one iron wall in three states. Indexes 7, 9, 32 and 33
    /// pass a starting look. The arms cover 0 to 33, and any other index throws; the upper bound in
    /// the message comes from the name list, so a name added there needs an arm here too.
    /// </summary>
    public static Sprite Stage(string name, int index) => index switch
    {
        0 => Pole(name),
        1 => Bed(name),
        2 => Cabinet(name),
        3 => DrawerOfWater(name),
        4 => DrawerUnderPipe(name),
        5 => Sink(name),
        6 => Cell(name),
        7 => Restaurant(name, Level3Looks.RestaurantAsFound),
        8 => RocketLauncher(name, dark: false),
        9 => SafeShut(name, Level3Looks.SafeAsFound),
        10 => Safe(name, open: true, dark: false),
        11 => Timer(name, dark: false),
        12 => Pipe(name),
        13 => UnderBed(name),
        14 => VaseFromAbove(name),
        15 => Vase(name, withPole: true),
        16 => Bed(name, withCase: true),
        17 => Map(name),
        18 => ControlRoomDoor(name),
        19 => ControlRoom(name),
        20 => OfficeDoor(name),
        21 => Office(name),
        22 => IronWall(name, lowered: false, holeOpen: false),
        23 => IronWall(name, lowered: true, holeOpen: false),
        24 => IronWall(name, lowered: false, holeOpen: true),
        25 => Computer(name, dark: false),
        26 => Storage(name),
        27 => AngelDropsTurn(name),
        28 => Window(name, blasted: false),
        29 => Window(name, blasted: true),
        30 => Ending(name),
        31 => RestaurantDoor(name),
        32 => SecretRoom(name, SecretRoomLook.Parse(Level3Looks.SecretRoomEmpty)),
        33 => Attic(name, Level3Looks.AtticAsFound),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, $"Chapter three has stage pictures 0 to {Level3ArtNames.Level3Stages.Count - 1}."),
    };

    // A picture in another look keeps the strokes of its plain one.
    static uint Seed(string name, uint k) => CardArt.ArtSeed(LookNames.Plain(name)) + k * 7919u;

    /// <summary>A concrete wall of poured courses down to <paramref name="floorY"/>, a concrete floor below.</summary>
    static void Concrete(PixelCanvas c, float floorY, uint seed, ColorF? tint = null)
    {
        // The fill starts 4 pixels outside the canvas and ends 4 beyond it, which keeps its soft
        // edge out of the picture. A tint replaces only the light end of the gradient; the wall
        // still runs to ConcreteMid.
        c.Fill(Rect(-4f, -4f, W + 8f, floorY + 4f), Paint.Linear(0f, 0f, tint ?? ConcreteLight, W * 0.9f, floorY, ConcreteMid));
        // Course lines and upright joints are gathered in one mask and laid in a single fill, so
        // the 0.35 strength is given once for the whole pattern.
        var courses = c.NewMask();
        // Stopping 10 pixels short of the floor avoids a course line crowding the floor line. With
        // floorY at 380 the lines fall at 40, 86 and so on to 362, and the joints of the last
        // course are cut off at 380.
        for (var y = 40f; y < floorY - 10f; y += 46f)
        {
            courses.Add(Shapes.Line(-4f, y, W + 4f, y, 1.4f));
            // Alternate courses are shifted by half a slab, 70 of 140 pixels, so upright joints do
            // not line up. At y 40 the quotient truncates to 0 and the shift is 0; at y 86 it is 1
            // and the shift is 70.
            var shift = (int)(y / 46f) % 2 == 0 ? 0f : 70f;
            for (var x = shift; x < W; x += 140f)
            {
                courses.Add(Shapes.Line(x, y, x, MathF.Min(y + 46f, floorY), 1.2f));
            }
        }
        c.Fill(courses, ConcreteDeep, 0.35f);
        var stains = c.NewMask();
        // Noise is sampled once for a block of two by two pixels and copied to its neighbours, a
        // quarter of the calls. The values are written by direct index, row after row of W, so
        // floorY must not exceed the canvas height.
        for (var y = 0; y < (int)floorY; y += 2)
        {
            for (var x = 0; x < W; x += 2)
            {
                // The smaller step across than down, 0.01 against 0.016, stretches the blotches
                // sideways.
                var v = PixelCanvas.ValueNoise(x * 0.01f, y * 0.016f, seed) * 0.6f;
                stains.Values[y * W + x] = v;
                // Without this check the copy in the last column would land in the first pixel of
                // the next row.
                if (x + 1 < W)
                {
                    stains.Values[y * W + x + 1] = v;
                }
                if (y + 1 < floorY)
                {
                    stains.Values[(y + 1) * W + x] = v;
                }
            }
        }
        c.Fill(stains, ConcreteDeep, 0.25f);
        c.Fill(Rect(-4f, floorY, W + 8f, H - floorY + 4f), Paint.Vertical(floorY, ConcreteMid, H, ConcreteDeep));
        // Seeds made by Seed lie 7919 apart for neighbouring numbers, so adding 1 here gives the
        // floor line its own wobble without meeting the seed of the caller's next stroke.
        InkLine(c, Shapes.Line(-4f, floorY, W + 4f, floorY, 0f), 2f, 0.7f, seed + 1);
    }

    /// <summary>Warm tiles for the restaurant: a wall of small squares and a floor of large ones.</summary>
    static void Tiles(PixelCanvas c, float floorY, uint seed)
    {
        c.Fill(Rect(-4f, -4f, W + 8f, floorY + 4f), Paint.Linear(0f, 0f, Tile, W, floorY, TileDeep));
        var joints = c.NewMask();
        for (var y = 0f; y < floorY; y += 36f)
        {
            joints.Add(Shapes.Line(-4f, y, W + 4f, y, 1f));
        }
        for (var x = 0f; x < W; x += 36f)
        {
            // The cut to the wall's rectangle keeps the ends of the strokes from running over the
            // floor line onto the floor.
            joints.Add(Shapes.Intersect(Shapes.Line(x, 0f, x, floorY, 1f), Rect(-4f, -4f, W + 8f, floorY + 4f)));
        }
        c.Fill(joints, Palette.Darker(TileDeep, 0.15f), 0.5f);
        var floor = Rect(-4f, floorY, W + 8f, H - floorY + 4f);
        c.Fill(floor, Paint.Vertical(floorY, ColorF.FromHex("#B58C63"), H, ColorF.FromHex("#7E5D40")));
        for (var i = -6; i <= 14; i++)
        {
            // The floor joints run towards a point above the floor to give depth: they are 90
            // pixels apart at the bottom and 0.3 of that, 27, at the wall. The line for i = 5
            // stands upright at x 450, while i = 0 starts at 315 on the wall and ends at 0.
            // Cutting to the floor shape trims what overshoots.
            c.Fill(Shapes.Intersect(Shapes.Line(450f + (i * 90f - 450f) * 0.3f, floorY, i * 90f, H + 20f, 1.2f), floor), Palette.Ink, 0.25f);
        }
        InkLine(c, Shapes.Line(-4f, floorY, W + 4f, floorY, 0f), 2f, 0.7f, seed);
    }

    /// <summary>The high barred window's light falling from the left.</summary>
    static void HighWindowLight(PixelCanvas c, float floorY)
    {
        // The patch widens from 130 pixels at y 30 to 220 at the floor line while drifting right.
        // Callers lay it straight after Concrete and before the furniture, so the furniture covers
        // it.
        Light(c, Shapes.Polygon(60f, 30f, 190f, 30f, 420f, floorY, 200f, floorY), 40f, 0.22f);
    }

    /// <summary>
    /// Draws upright iron bars with two cross rails. x0 and x1 are the centres of the first and
    /// last bar, and count must be at least 2, because the spacing divides by count - 1. From 30 to
    /// 230 with five bars, the spacing is 50.
    /// </summary>
    static void Bars(PixelCanvas c, string name, float x0, float x1, float top, float bottom, int count)
    {
        var step = (x1 - x0) / (count - 1);
        for (var i = 0; i < count; i++)
        {
            var x = x0 + i * step;
            var bar = Shapes.RoundedRect(x - 6f, top, 12f, bottom - top, 5f);
            Drop(c, bar, 8f, 4f, 6f, Palette.Shadow.WithAlpha(0.4f));
            c.Fill(bar, Paint.Linear(x - 6f, 0f, IronLight, x + 6f, 0f, IronDeep));
            Ink(c, bar, 1.2f, 0.7f, Seed(name, (uint)i + 40));
        }
        // The rails come after the bars so that they pass in front of them. They reach 14 pixels
        // past the outer bar centres, and their height doubles as their seed, so it must not be
        // negative.
        foreach (var y in new[] { top + 30f, bottom - 60f })
        {
            var rail = Rect(x0 - 14f, y, x1 - x0 + 28f, 14f);
            c.Fill(rail, Paint.Vertical(y, IronLight, y + 14f, IronDeep));
            Ink(c, rail, 1.4f, 0.75f, Seed(name, (uint)y));
        }
    }

    /// <summary>
    /// The old wooden bed seen from the front, centred on <paramref name="cx"/>: a worn headboard on the left, a low
    /// footboard on the right, the side rail on four legs, a thin mattress and a pillow.
    /// </summary>
    static void PaintBed(PixelCanvas c, string name, float cx, float topY, float width, float s, bool clean)
    {
        // topY is the top of the mattress, not of the headboard, which rises 70 * s above it. The
        // width is in pixels and is not multiplied by s; s sets only the heights and the size of
        // the parts.
        var left = cx - width * 0.5f;
        var legH = 70f * s;
        var frameH = 22f * s;
        var mattressH = 34f * s;
        var bottom = topY + mattressH + frameH + legH;
        Shade(c, Shapes.Ellipse(cx + 20f * s, bottom, width * 0.55f, 18f * s), 18f, 0.5f);
        // Three legs are drawn, at the left, middle and right. They start at the underside of the
        // mattress, behind the rail, and the rail painted later hides their upper ends.
        foreach (var x in new[] { left + 6f * s, left + width * 0.5f - 6f * s, left + width - 20f * s })
        {
            var leg = Rect(x, topY + mattressH, 14f * s, frameH + legH);
            c.Fill(leg, Paint.Linear(x, 0f, WoodLight, x + 14f * s, 0f, WoodDeep));
            Ink(c, leg, 1.2f, 0.7f, Seed(name, (uint)x));
        }
        var head = Shapes.RoundedRect(left - 8f * s, topY - 70f * s, 24f * s, 70f * s + mattressH + frameH + legH, 10f * s, 10f * s, 0f, 0f);
        var foot = Shapes.RoundedRect(left + width - 14f * s, topY - 20f * s, 22f * s, 20f * s + mattressH + frameH + legH, 8f * s, 8f * s, 0f, 0f);
        // Both end boards take the gradient and the grain bounds of the whole bed, so the light
        // falls across the pair as on one piece and the right board comes out darker than the
        // left.
        foreach (var (post, k) in new[] { (head, 2u), (foot, 9u) })
        {
            c.Fill(post, Paint.Linear(left, topY, Wood, left + width, bottom, WoodDeep));
            WoodGrain(c, post, (int)(left - 10f * s), (int)(topY - 72f * s), (int)(left + width + 10f * s), (int)bottom, vertical: true, WoodDeep, 0.35f, 5f, Seed(name, k));
            Ink(c, post, 1.4f, 0.8f, Seed(name, k + 1));
        }
        var frame = Rect(left, topY + mattressH, width, frameH);
        c.Fill(frame, Paint.Vertical(topY + mattressH, WoodLight, topY + mattressH + frameH, WoodDeep));
        WoodGrain(c, frame, (int)left, (int)(topY + mattressH), (int)(left + width), (int)(topY + mattressH + frameH), vertical: false, WoodDeep, 0.35f, 5f, Seed(name, 3));
        Ink(c, frame, 1.4f, 0.8f, Seed(name, 4));
        // Years of use: a split down the headboard and a chip out of the rail.
        InkLine(c, Shapes.Polygon(left + 2f * s, topY - 60f * s, left + 8f * s, topY - 30f * s, left + 3f * s, topY), 1.2f, 0.7f, Seed(name, 10));
        c.Fill(Shapes.Polygon(left + width * 0.3f, topY + mattressH + frameH, left + width * 0.34f, topY + mattressH + frameH * 0.5f, left + width * 0.38f, topY + mattressH + frameH), Palette.Darker(WoodDeep, 0.3f));
        // The mattress fits exactly between the boards: the headboard ends at left + 16 * s, where
        // the mattress begins, and the mattress ends at left + width - 14 * s, where the footboard
        // begins.
        var mattress = Shapes.RoundedRect(left + 16f * s, topY, width - 30f * s, mattressH, 10f * s);
        c.Fill(mattress, Paint.Vertical(topY, Cloth, topY + mattressH, Palette.Darker(Cloth, 0.12f)));
        // The only thing clean changes is this speckle on the cloth. It goes on before the outline
        // so that the ink stays crisp over it.
        if (!clean)
        {
            c.Grain(c.MaskOf(mattress), 0.25f, Seed(name, 5));
        }
        Ink(c, mattress, 1.6f, 0.8f, Seed(name, 6));
        var pillow = Shapes.RoundedRect(left + 24f * s, topY - 18f * s, 90f * s, 26f * s, 12f * s);
        c.Fill(pillow, Paint.Vertical(topY - 18f * s, Porcelain, topY + 8f * s, Cloth));
        Ink(c, pillow, 1.4f, 0.75f, Seed(name, 7));
    }

    /// <summary>The bed of the cell in <paramref name="r"/>, at scale <paramref name="s"/>: its headboard's top is the rectangle's.</summary>
    static void PaintBedIn(PixelCanvas c, string name, RectF r, float s, bool clean)
    {
        // PaintBed wants the top of the mattress, so the headboard's height of 70 * s is added to
        // the rectangle's top; at scale 0.9 that is 63 pixels. The rectangle's height is dropped,
        // since the bed's height follows from the scale.
        var (x, y, w, _) = Level3Things.ToPainter(r);
        PaintBed(c, name, x + w * 0.5f, y + 70f * s, w, s, clean);
    }

    /// <summary>A wooden cabinet split down the middle into two halves that no longer meet.</summary>
    static void PaintCabinetIn(PixelCanvas c, string name, RectF r, float gap, RectF? book)
    {
        // The rectangle gives the width of the two halves together. The gap is added on top, so
        // the painted cabinet reaches gap / 2 past the rectangle on each side.
        var (x, y, w, h) = Level3Things.ToPainter(r);
        PaintCabinet(c, name, x + w * 0.5f, y, w, h, gap, book);
    }

    /// <summary>
    /// Paints the two halves one after the other, then the splintered edge, then the book if there
    /// is one. cx is the middle of the split and topY the upper edge of the cabinet.
    /// </summary>
    static void PaintCabinet(PixelCanvas c, string name, float cx, float topY, float w, float h, float gap, RectF? book)
    {
        Shade(c, Shapes.Ellipse(cx + 10f, topY + h, w * 0.6f, 14f), 14f, 0.45f);
        for (var side = 0; side < 2; side++)
        {
            // Each half is w / 2 wide and is pushed outward by half the gap. For a centre of 450,
            // a width of 360 and a gap of 40, the left half covers 250 to 430 and the right half
            // 470 to 650.
            var x = side == 0 ? cx - w * 0.5f - gap * 0.5f : cx + gap * 0.5f;
            // Only the left half's upper edge drops 6 pixels towards the split, which makes that
            // half look sprung while the right one stays square.
            var half = Shapes.Polygon(x, topY, x + w * 0.5f, topY + (side == 0 ? 6f : 0f), x + w * 0.5f, topY + h, x, topY + h);
            Drop(c, half, 6f, 4f, 8f, Palette.Shadow.WithAlpha(0.35f));
            c.Fill(half, Paint.Linear(x, topY, WoodLight, x + w * 0.5f, topY + h, WoodDeep));
            WoodGrain(c, half, (int)x, (int)topY, (int)(x + w * 0.5f), (int)(topY + h), vertical: true, WoodDeep, 0.3f, 9f, Seed(name, (uint)side + 11));
            Ink(c, half, 1.8f, 0.85f, Seed(name, (uint)side + 13));
            var shelf = Rect(x + 8f, topY + h * 0.55f, w * 0.5f - 16f, 6f);
            c.Fill(shelf, WoodDeep, 0.8f);
        }
        // The split edge, splintered.
        var crack = Shapes.Polygon(cx - gap * 0.5f, topY, cx - gap * 0.5f + 8f, topY + h * 0.3f, cx - gap * 0.5f - 4f, topY + h * 0.6f, cx - gap * 0.5f + 6f, topY + h);
        InkLine(c, crack, 1.4f, 0.6f, Seed(name, 15));
        // A null book leaves the shelves bare. The book's rectangle is in picture coordinates and
        // takes no account of cx, topY or h, so moving the cabinet or its shelf calls for moving
        // the rectangle as well.
        if (book is { } standing)
        {
            // The dictionary stands on the left half's shelf.
            var (bx, by, bw, bh) = Level3Things.ToPainter(standing);
            var spine = Shapes.RoundedRect(bx, by, bw, bh, 3f);
            c.Fill(spine, Paint.Linear(bx, 0f, ColorF.FromHex("#6A4E8C"), bx + bw, 0f, ColorF.FromHex("#3D2C55")));
            c.Fill(Rect(bx + 6f, by + 12f, bw - 12f, 6f), Palette.GoldLight, 0.8f);
            Ink(c, spine, 1.4f, 0.8f, Seed(name, 16));
        }
    }

    /// <summary>
    /// Paints a bamboo pole between two points, with a ring at each joint. The two ends must
    /// differ, because the rings divide by the length between them.
    /// </summary>
    static void PaintPole(PixelCanvas c, string name, float x0, float y0, float x1, float y1, float width)
    {
        var pole = Shapes.Line(x0, y0, x1, y1, width);
        Drop(c, pole, 10f, 8f, 8f, Palette.Shadow.WithAlpha(0.4f));
        c.Fill(pole, Paint.Linear(x0, y0 - width, Palette.Lighter(Bamboo, 0.2f), x0, y0 + width, BambooDeep));
        // The joints sit at fractions of the length, 0.12, 0.29, 0.46, 0.63, 0.80 and 0.97, so a
        // pole has six rings however long it is.
        for (var t = 0.12f; t < 1f; t += 0.17f)
        {
            var nx = x0 + (x1 - x0) * t;
            var ny = y0 + (y1 - y0) * t;
            var dx = x1 - x0;
            var dy = y1 - y0;
            var len = MathF.Sqrt(dx * dx + dy * dy);
            // Turning the pole's direction a quarter round gives the ring's direction, and scaling
            // by 0.6 of the width lets it stand out a little on both sides. For the pole from (60,
            // 470) to (860, 120) at width 26, the length is about 873 and the offset about (6.3,
            // 14.3).
            var (ax, ay) = (-dy / len * width * 0.6f, dx / len * width * 0.6f);
            c.Fill(Shapes.Line(nx - ax, ny - ay, nx + ax, ny + ay, 3f), BambooDeep, 0.85f);
        }
        Ink(c, pole, 1.6f, 0.85f, Seed(name, 21));
    }

    /// <summary>
    /// Paints a pipe across the full width of the picture, with y as its upper edge. The collars
    /// and the leak have fixed x positions, so callers can choose only the height and thickness.
    /// </summary>
    static void PaintPipe(PixelCanvas c, string name, float y, float thickness, bool leak)
    {
        var pipe = Rect(-4f, y, W + 8f, thickness);
        Drop(c, pipe, 0f, 8f, 8f, Palette.Shadow.WithAlpha(0.4f));
        c.Fill(pipe, Paint.Vertical(y, IronLight, y + thickness, IronDeep));
        foreach (var x in new[] { 160f, 520f, 820f })
        {
            var collar = Rect(x, y - 6f, 26f, thickness + 12f);
            c.Fill(collar, Paint.Linear(x, 0f, IronLight, x + 26f, 0f, IronDeep));
            Ink(c, collar, 1.2f, 0.7f, Seed(name, (uint)x));
        }
        Ink(c, pipe, 1.6f, 0.8f, Seed(name, 31));
        if (leak)
        {
            // The leak is always at x 400, and anything meant to catch the water has to be centred
            // there. With y 60 and thickness 40 the four drops hang at 120, 154, 188 and 222.
            c.Fill(Shapes.Ellipse(400f, y + thickness - 4f, 8f, 4f), Palette.Ink, 0.8f);
            for (var i = 0; i < 4; i++)
            {
                c.Fill(Shapes.Ellipse(400f, y + thickness + 20f + i * 34f, 4f, 7f), Water, 0.85f);
            }
        }
    }

    /// <summary>
    /// Paints the open drawer at one fixed size. topY is the upper edge of the front board, and the
    /// opening reaches 40 pixels above it, so the whole drawer covers topY - 40 to topY + 90.
    /// </summary>
    static void PaintDrawer(PixelCanvas c, string name, float cx, float topY, bool water)
    {
        const float w = 260f, h = 90f, depth = 40f;
        Shade(c, Shapes.Ellipse(cx + 10f, topY + h, w * 0.62f, 16f), 16f, 0.45f);
        var front = Rect(cx - w * 0.5f, topY, w, h);
        // The opening is a trapezium that narrows from 260 pixels at the front to 220 at the back,
        // which gives the view from slightly above.
        var top = Shapes.Polygon(cx - w * 0.5f, topY, cx + w * 0.5f, topY, cx + w * 0.5f - 20f, topY - depth, cx - w * 0.5f + 20f, topY - depth);
        c.Fill(top, Palette.Darker(WoodDeep, 0.35f));
        var inner = Shapes.Polygon(cx - w * 0.5f + 12f, topY - 4f, cx + w * 0.5f - 12f, topY - 4f, cx + w * 0.5f - 28f, topY - depth + 6f, cx - w * 0.5f + 28f, topY - depth + 6f);
        // Without water the dark fill of the opening is left to show. The front board is painted
        // after this, so it covers the lower half of the opening's outline.
        if (water)
        {
            c.Fill(inner, Paint.Linear(cx - w * 0.5f, topY - depth, WaterLight, cx + w * 0.5f, topY, Water));
            c.Fill(Shapes.Ellipse(cx + 20f, topY - depth * 0.5f, 40f, 5f), ColorF.White, 0.5f, feather: 3f);
        }
        Ink(c, top, 1.6f, 0.8f, Seed(name, 41));
        c.Fill(front, Paint.Linear(cx - w * 0.5f, topY, WoodLight, cx + w * 0.5f, topY + h, WoodDeep));
        WoodGrain(c, front, (int)(cx - w * 0.5f), (int)topY, (int)(cx + w * 0.5f), (int)(topY + h), vertical: false, WoodDeep, 0.3f, 8f, Seed(name, 42));
        Ink(c, front, 1.8f, 0.85f, Seed(name, 43));
        var knob = Shapes.Circle(cx, topY + h * 0.5f, 9f);
        c.Fill(knob, Paint.Linear(cx - 9f, topY, WoodLight, cx + 9f, topY + h, WoodDeep));
        Ink(c, knob, 1.2f, 0.8f, Seed(name, 44));
    }

    /// <summary>
    /// Paints the vase standing on baseY, with cx as its middle. At scale 1 it is 400 pixels high
    /// and 300 wide at the belly, and callers rely on that height to work out the scale or to find
    /// the mouth.
    /// </summary>
    static void PaintVase(PixelCanvas c, string name, float cx, float baseY, float s)
    {
        // The neck spans 400 to 280 above the base and the belly reaches up to 340, so the two
        // overlap by 60 at scale 1 and join without a seam.
        var body = Shapes.Union(
            Shapes.Ellipse(cx, baseY - 170f * s, 150f * s, 170f * s),
            Shapes.RoundedRect(cx - 60f * s, baseY - 400f * s, 120f * s, 120f * s, 20f * s));
        var vase = Shapes.Intersect(body, Rect(cx - 200f * s, baseY - 400f * s, 400f * s, 400f * s));
        Shade(c, Shapes.Ellipse(cx + 30f * s, baseY, 170f * s, 22f * s), 20f, 0.5f);
        c.Fill(vase, Paint.Linear(cx - 150f * s, 0f, ColorF.FromHex("#DDE3E8"), cx + 150f * s, 0f, ColorF.FromHex("#7F8E9B")));
        c.Fill(Shapes.Intersect(vase, Shapes.Ellipse(cx - 60f * s, baseY - 200f * s, 30f * s, 110f * s)), ColorF.White, 0.35f, feather: 16f);
        foreach (var y in new[] { baseY - 110f * s, baseY - 260f * s })
        {
            // Each band is a flat ring wider than the vase, cut to the vase's shape, so it seems
            // to wrap round the belly and stops at the outline.
            c.Fill(Shapes.Intersect(vase, Shapes.Stroke(Shapes.Ellipse(cx, y, 160f * s, 14f * s), 3f)), ColorF.FromHex("#33516D"), 0.7f);
        }
        var mouth = Shapes.Ellipse(cx, baseY - 400f * s, 60f * s, 12f * s);
        c.Fill(mouth, IronDeep, 0.95f);
        Ink(c, vase, 2f, 0.85f, Seed(name, 51));
        Ink(c, mouth, 1.4f, 0.8f, Seed(name, 52));
    }

    /// <summary>
    /// Paints the safe, and open decides between two separate drawings. An open safe shows its rack
    /// and swung door and returns early, so slots counts only for a shut one. slots is read one
    /// character to a slot, up to four.
    /// </summary>
    static void PaintSafe(PixelCanvas c, string name, float cx, float topY, float w, float h, bool open, string slots = Level3Looks.SlotsEmpty)
    {
        var body = Shapes.RoundedRect(cx - w * 0.5f, topY, w, h, 10f);
        Drop(c, body, 12f, 6f, 14f, Palette.Shadow.WithAlpha(0.45f));
        c.Fill(body, Paint.Linear(cx - w * 0.5f, topY, IronLight, cx + w * 0.5f, topY + h, IronDeep));
        Ink(c, body, 2.2f, 0.9f, Seed(name, 61));
        if (open)
        {
            var inside = Rect(cx - w * 0.5f + 18f, topY + 18f, w - 36f, h - 36f);
            c.Fill(inside, Paint.Vertical(topY, ColorF.FromHex("#2A2D33"), topY + h, ColorF.FromHex("#141619")));
            // Three shelves of three launchers. The shelf spacing grows with h, while the tubes
            // keep their height of 18 and step of 24. Their seeds run from 62 for the first tube
            // to 70 for the last, just below the door's 71.
            for (var row = 0; row < 3; row++)
            {
                var shelfY = topY + 30f + row * (h - 60f) / 3f;
                for (var k = 0; k < 3; k++)
                {
                    var tube = Shapes.RoundedRect(cx - w * 0.5f + 34f, shelfY + 16f + k * 24f, w - 68f, 18f, 9f);
                    c.Fill(tube, Paint.Vertical(shelfY, Red, shelfY + 40f, RedDeep));
                    Ink(c, tube, 1f, 0.6f, Seed(name, (uint)(row * 3 + k) + 62));
                }
                c.Fill(Rect(cx - w * 0.5f + 18f, shelfY + (h - 60f) / 3f - 4f, w - 36f, 6f), IronLight, 0.8f);
            }
            // The door swung out on its hinge, as wide as the safe lets it show.
            var swing = w * 0.4f;
            // The door's outer edge is shorter by 7 percent of h at the top and at the bottom,
            // which makes it seem to turn away. It needs 0.4 * w of free space to the right of the
            // safe.
            var door = Shapes.Polygon(cx + w * 0.5f, topY, cx + w * 0.5f + swing, topY + h * 0.07f, cx + w * 0.5f + swing, topY + h * 0.93f, cx + w * 0.5f, topY + h);
            c.Fill(door, Paint.Linear(cx + w * 0.5f, 0f, IronDeep, cx + w * 0.5f + swing, 0f, IronLight));
            Ink(c, door, 2f, 0.9f, Seed(name, 71));
            return;
        }
        // The devil someone drew on the door, and the four one-character slots below it.
        var face = Shapes.Circle(cx, topY + h * 0.3f, 46f);
        InkLine(c, Shapes.Stroke(face, 0f), 2.4f, 0.75f, Seed(name, 63), RedDeep);
        InkLine(c, Shapes.Polygon(cx - 40f, topY + h * 0.3f - 30f, cx - 52f, topY + h * 0.3f - 78f, cx - 18f, topY + h * 0.3f - 44f), 2.4f, 0.75f, Seed(name, 64), RedDeep);
        InkLine(c, Shapes.Polygon(cx + 40f, topY + h * 0.3f - 30f, cx + 52f, topY + h * 0.3f - 78f, cx + 18f, topY + h * 0.3f - 44f), 2.4f, 0.75f, Seed(name, 65), RedDeep);
        c.Fill(Shapes.Polygon(cx - 24f, topY + h * 0.3f - 8f, cx - 8f, topY + h * 0.3f - 2f, cx - 22f, topY + h * 0.3f + 2f), RedDeep, 0.8f);
        c.Fill(Shapes.Polygon(cx + 24f, topY + h * 0.3f - 8f, cx + 8f, topY + h * 0.3f - 2f, cx + 22f, topY + h * 0.3f + 2f), RedDeep, 0.8f);
        InkLine(c, Shapes.Arc(cx, topY + h * 0.3f + 4f, 24f, 0.3f, 2.8f, 0f), 2.2f, 0.75f, Seed(name, 66), RedDeep);
        for (var i = 0; i < 4; i++)
        {
            var slot = SafeSlot(cx, topY, w, h, i);
            var box = Shapes.RoundedRect(slot.x, slot.y, slot.width, slot.height, 4f);
            c.Fill(box, ColorF.FromHex("#1B1D21"));
            Inner(c, box, 2f, 3f, 3f, ColorF.Black.WithAlpha(0.6f));
            // A string shorter than four leaves the remaining slots bare, as does the EmptySlot
            // character; characters after the fourth are never read. The card goes between the
            // slot's inner shadow and its outline, so it lies inside the frame.
            if (i < slots.Length && slots[i] != Level3Looks.EmptySlot)
            {
                PaintSlotCard(c, name, slot, slots[i], i);
            }
            Ink(c, box, 1.2f, 0.7f, Seed(name, (uint)i + 67));
        }
        var handle = Shapes.Circle(cx + w * 0.5f - 36f, topY + h * 0.5f, 16f);
        c.Fill(handle, Paint.Linear(0f, topY, BrassLight, 0f, topY + h, BrassDeep));
        Ink(c, handle, 1.4f, 0.8f, Seed(name, 72));
    }

    /// <summary>
    /// Paints the launcher with cx and cy as the middle of its tube. The timer box on top is 120 *
    /// s wide and starts 90 * s above cy, numbers that RocketLauncher works backwards from to place
    /// it.
    /// </summary>
    static void PaintRocket(PixelCanvas c, string name, float cx, float cy, float s)
    {
        var tube = Shapes.RoundedRect(cx - 230f * s, cy - 34f * s, 460f * s, 68f * s, 30f * s);
        Drop(c, tube, 12f, 10f, 12f, Palette.Shadow.WithAlpha(0.45f));
        // Each pair holds the x offsets of a leg's top and its foot: two legs spread from -120 and
        // two from 120, 60 to either side. They start 4 * s inside the tube, so the tube painted
        // next hides the joint.
        foreach (var (lx, rx) in new[] { (-120f, -180f), (-120f, -60f), (120f, 60f), (120f, 180f) })
        {
            c.Fill(Shapes.Line(cx + lx * s, cy + 30f * s, cx + rx * s, cy + 170f * s, 8f * s), Paint.Solid(IronDeep));
        }
        c.Fill(tube, Paint.Vertical(cy - 34f * s, Palette.Lighter(Red, 0.25f), cy + 34f * s, RedDeep));
        c.Fill(Shapes.RoundedRect(cx + 200f * s, cy - 40f * s, 40f * s, 80f * s, 8f), Paint.Linear(cx + 200f * s, 0f, IronLight, cx + 240f * s, 0f, IronDeep));
        var box = Shapes.RoundedRect(cx - 60f * s, cy - 90f * s, 120f * s, 56f * s, 6f);
        c.Fill(box, Paint.Vertical(cy - 90f * s, IronLight, cy - 34f * s, Iron));
        c.Fill(Shapes.RoundedRect(cx - 44f * s, cy - 80f * s, 88f * s, 34f * s, 4f), ColorF.FromHex("#1D2A22"));
        c.Fill(Shapes.Line(cx - 10f * s, cy - 72f * s, cx - 10f * s, cy - 54f * s, 4f * s), ColorF.FromHex("#7CF2A2"), 0.9f);
        c.Fill(Shapes.Line(cx + 6f * s, cy - 72f * s, cx + 6f * s, cy - 54f * s, 4f * s), ColorF.FromHex("#7CF2A2"), 0.9f);
        Ink(c, tube, 2f, 0.85f, Seed(name, 81));
        Ink(c, box, 1.4f, 0.8f, Seed(name, 82));
    }

    /// <summary>
    /// Paints the room before anything can be seen, almost black with a faint floor line.
    /// </summary>
    static Sprite Dark(string name)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, ColorF.FromHex("#121318"), H, ColorF.FromHex("#1C1D23")));
        var faint = ColorF.FromHex("#4E5260");
        InkLine(c, Shapes.Line(-4f, 470f, W + 4f, 470f, 0f), 1.4f, 0.3f, Seed(name, 1), faint);
        // The flashlight's weak circle on the iron wall, and nothing in it.
        Light(c, Shapes.Circle(560f, 260f, 110f), 50f, 0.22f, ColorF.FromHex("#E8DDB8"));
        // These uprights come after the flashlight's circle, so they cross it instead of being
        // washed over by it. At a strength of 0.18 they only hint at the wall.
        for (var x = 120f; x < W; x += 160f)
        {
            InkLine(c, Shapes.Line(x, 40f, x, 470f, 0f), 1.2f, 0.18f, Seed(name, (uint)x), faint);
        }
        return Finish(c, name, vignette: 0.75f, lightFromLeft: 0f, edge: ColorF.FromHex("#07080A"));
    }

    /// <summary>
    /// The pole leans from the lower left to the upper right, starting in front of the floor line
    /// at 380 and ending high on the wall.
    /// </summary>
    static Sprite Pole(string name)
    {
        var c = new PixelCanvas(W, H);
        Concrete(c, 380f, Seed(name, 1));
        HighWindowLight(c, 380f);
        PaintPole(c, name, 60f, 470f, 860f, 120f, 26f);
        return Finish(c, name);
    }

    /// <summary>The bed; as first seen (<paramref name="withCase"/>) a striped stationery case lies closed on the mattress.</summary>
    static Sprite Bed(string name, bool withCase = false)
    {
        var c = new PixelCanvas(W, H);
        Concrete(c, 330f, Seed(name, 1));
        HighWindowLight(c, 330f);
        // At scale 1.3 the bed runs from x 190 to 750. The headboard's top is 300 - 91 = 209 and
        // the feet stand at 300 + 44.2 + 28.6 + 91 = 463.8, well below the floor line at 330, so
        // the bed stands out from the wall.
        PaintBed(c, name, 470f, 300f, 560f, 1.3f, clean: true);
        // The case has to follow the bed, since it lies on the mattress and would otherwise be
        // painted over.
        if (withCase)
        {
            PaintCaseOnBed(c, name);
        }
        return Finish(c, name);
    }

    /// <summary>
    /// Only the left and top of the BedCase rectangle are used. The case itself has a fixed size of
    /// 242 by 56, so resizing the rectangle does not resize the drawing.
    /// </summary>
    static void PaintCaseOnBed(PixelCanvas c, string name)
    {
        // The case seen a little from above: its lid, the front edge below it, a catch in the middle; drawn in the
        // rectangle its card is handed over beside.
        var (x, y, _, _) = Level3Things.ToPainter(Level3Things.BedCase);
        var lid = Shapes.Polygon(x + 12f, y + 6f, x + 222f, y, x + 242f, y + 34f, x, y + 40f);
        var front = Shapes.Polygon(x, y + 40f, x + 242f, y + 34f, x + 242f, y + 50f, x, y + 56f);
        // Lid and front are joined for the shadow, so the case casts one shadow and the lid casts
        // none on its own front.
        Drop(c, Shapes.Union(lid, front), 8f, 6f, 8f, Palette.Shadow.WithAlpha(0.45f));
        c.Fill(front, Paint.Vertical(y + 34f, Red, y + 56f, RedDeep));
        c.Fill(lid, Paint.Linear(x + 12f, y, Palette.Lighter(Red, 0.25f), x + 242f, y + 40f, Red));
        var bands = c.NewMask();
        foreach (var t in new[] { 0.2f, 0.5f, 0.8f })
        {
            // A band joins the same fraction of the lid's back edge and front edge, so it follows
            // the slant of the lid. At t 0.5 it runs from (x + 117, y + 3) to (x + 121, y + 37),
            // which ends at the catch.
            bands.Add(Shapes.Intersect(lid, Shapes.Line(x + 12f + 210f * t, y + 6f - 6f * t, x + 242f * t, y + 40f - 6f * t, 9f)));
        }
        c.Fill(bands, ColorF.FromHex("#E0B13E"), 0.8f);
        c.Fill(Shapes.RoundedRect(x + 110f, y + 36f, 24f, 12f, 3f), IronLight);
        Ink(c, lid, 1.5f, 0.85f, Seed(name, 7));
        Ink(c, front, 1.3f, 0.8f, Seed(name, 8));
        Light(c, Shapes.Polygon(x + 22f, y + 6f, x + 142f, y + 3f, x + 122f, y + 16f, x + 18f, y + 20f), 6f, 0.25f, ColorF.White);
    }

    /// <summary>
    /// The map You unrolls, on the floor between its two curled ends: the floor plan in ink, each room with the thing
    /// it is known by, the corridors between them.
    /// </summary>
    static Sprite Map(string name)
    {
        var c = new PixelCanvas(W, H);
        Concrete(c, 120f, Seed(name, 1));
        c.Fill(Rect(-4f, 120f, W + 8f, H), Paint.Vertical(120f, ConcreteMid, H, ConcreteDeep));
        var paper = Rect(120f, 46f, 660f, 468f);
        Drop(c, paper, 10f, 12f, 16f, Palette.Shadow.WithAlpha(0.5f));
        c.Fill(paper, Paint.Linear(120f, 46f, ColorF.FromHex("#EEDFB8"), 780f, 514f, ColorF.FromHex("#CDB584")));
        c.Grain(c.MaskOf(paper), 0.2f, Seed(name, 2));
        // Each roll is 32 wide and centred on a side edge of the paper, 104 + 16 = 120 and 764 +
        // 16 = 780, so it hides that edge. It stands out 14 pixels above and below the sheet.
        foreach (var x in new[] { 104f, 764f })
        {
            var roll = Shapes.RoundedRect(x, 32f, 32f, 496f, 16f);
            Drop(c, roll, 4f, 6f, 8f, Palette.Shadow.WithAlpha(0.4f));
            c.Fill(roll, Paint.Linear(x, 0f, ColorF.FromHex("#D9C597"), x + 32f, 0f, ColorF.FromHex("#A38A5C")));
            Ink(c, roll, 1.4f, 0.8f, Seed(name, (uint)x));
        }
        var ink = ColorF.FromHex("#4A3A2A");
        // Six rooms in two rows, joined by a corridor down the middle; each room's sign sits on the side away from its
        // card, so the card You hands over leaves the sign in sight.
        var rooms = Level3Things.MapRooms.Select(Level3Things.ToPainter).ToArray();
        // The indexes fix the layout: rooms 0 to 2 are the upper row from left to right and 3 to 5
        // the lower row. The corridor is measured from room 0, room 2 and room 3 alone, so the
        // rooms within a row must share their top and height.
        var corridorTop = rooms[0].Top + rooms[0].Height;
        var corridorBottom = rooms[3].Top;
        c.Fill(Rect(rooms[0].Left, corridorTop, rooms[2].Left + rooms[2].Width - rooms[0].Left, corridorBottom - corridorTop), ColorF.FromHex("#B89E6C"), 0.35f);
        foreach (var (i, r) in rooms.Select((r, i) => (i, r)))
        {
            var room = Rect(r.Left, r.Top, r.Width, r.Height);
            c.Fill(room, ColorF.FromHex("#E8D6A8"), 0.5f);
            Ink(c, room, 3f, 0.85f, Seed(name, (uint)(10 + i)), ink);
            // A door gap onto the corridor.
            var doorY = i < 3 ? r.Top + r.Height - 3f : r.Top - 3f;
            // The strip is 6 pixels high and centred on the wall facing the corridor, which is the
            // lower edge for rooms 0 to 2 and the upper edge for rooms 3 to 5.
            c.Fill(Rect(r.Left + r.Width * 0.5f - 16f, doorY, 32f, 6f), ColorF.FromHex("#E8D6A8"));
        }
        InkLine(c, Shapes.Line(rooms[0].Left, corridorTop, rooms[2].Left + rooms[2].Width, corridorTop, 0f), 2f, 0.7f, Seed(name, 20), ink);
        InkLine(c, Shapes.Line(rooms[0].Left, corridorBottom, rooms[2].Left + rooms[2].Width, corridorBottom, 0f), 2f, 0.7f, Seed(name, 21), ink);
        // Only the centres of the sign rectangles are kept; the signs themselves have fixed sizes.
        // The order of MapSigns matters, because each sign below is picked by index: secret room,
        // iron wall, cell, control room, office, restaurant.
        var signs = Level3Things.MapSigns.Select(Level3Things.ToPainter).Select(p => (X: p.Left + p.Width * 0.5f, Y: p.Top + p.Height * 0.5f)).ToArray();
        // The secret room: a question mark of a door.
        var secret = signs[0];
        c.Fill(Shapes.Arc(secret.X, secret.Y - 12f, 18f, -MathF.PI, MathF.PI * 0.4f, 5f), ink, 0.8f);
        c.Fill(Shapes.Circle(secret.X, secret.Y + 28f, 4f), ink, 0.8f);
        // The iron wall: a thick hatched wall across its room.
        var wall = signs[1];
        var hatch = c.NewMask();
        // This gives ten strokes, from -58 to 50 around the centre. Each leans 10 pixels to the
        // right, so the last ends at 60 and stays inside the outline at 64.
        for (var x = wall.X - 58f; x < wall.X + 58f; x += 12f)
        {
            hatch.Add(Shapes.Line(x, wall.Y + 15f, x + 10f, wall.Y - 15f, 2f));
        }
        c.Fill(hatch, ink, 0.8f);
        Ink(c, Rect(wall.X - 64f, wall.Y - 17f, 128f, 34f), 2f, 0.8f, Seed(name, 22), ink);
        // The cell: its bars.
        var cell = signs[2];
        for (var x = cell.X - 50f; x <= cell.X + 50f; x += 25f)
        {
            c.Fill(Shapes.Line(x, cell.Y - 32f, x, cell.Y + 32f, 4f), ink, 0.8f);
        }
        // The control room: a dial and a lever.
        var control = signs[3];
        c.Fill(Shapes.Stroke(Shapes.Circle(control.X - 24f, control.Y, 24f), 3f), ink, 0.8f);
        c.Fill(Shapes.Line(control.X - 24f, control.Y, control.X - 10f, control.Y - 16f, 3f), ink, 0.8f);
        c.Fill(Shapes.Line(control.X + 34f, control.Y + 30f, control.X + 46f, control.Y - 30f, 4f), ink, 0.8f);
        // The office: a desk and its chair.
        var office = signs[4];
        Ink(c, Rect(office.X - 45f, office.Y - 30f, 90f, 34f), 2.4f, 0.85f, Seed(name, 23), ink);
        c.Fill(Shapes.Stroke(Shapes.Circle(office.X, office.Y + 22f, 12f), 2.4f), ink, 0.8f);
        // The restaurant: a plate between a fork and a knife, in the warm red of its tiles.
        var restaurant = signs[5];
        var warm = ColorF.FromHex("#9C3B30");
        c.Fill(Shapes.Stroke(Shapes.Circle(restaurant.X, restaurant.Y, 28f), 3f), warm, 0.85f);
        c.Fill(Shapes.Line(restaurant.X - 46f, restaurant.Y - 32f, restaurant.X - 46f, restaurant.Y + 32f, 3f), warm, 0.85f);
        c.Fill(Shapes.Line(restaurant.X + 46f, restaurant.Y - 32f, restaurant.X + 46f, restaurant.Y + 32f, 4f), warm, 0.85f);
        Ink(c, paper, 2f, 0.8f, Seed(name, 3));
        Light(c, Shapes.Polygon(120f, 46f, 480f, 46f, 300f, 514f, 120f, 514f), 60f, 0.12f, ColorF.White);
        return Finish(c, name, lightFromLeft: 0.1f);
    }

    /// <summary>
    /// The numbers put the halves at 250 to 430 and 470 to 650 with the shelf at 90 + 340 * 0.55 =
    /// 277, which is the height the dictionary's rectangle has to agree with.
    /// </summary>
    static Sprite Cabinet(string name)
    {
        var c = new PixelCanvas(W, H);
        Concrete(c, 430f, Seed(name, 1));
        HighWindowLight(c, 430f);
        PaintCabinet(c, name, 450f, 90f, 360f, 340f, 40f, Level3Things.CabinetDictionary);
        return Finish(c, name);
    }

    /// <summary>Close up and from above: the drawer brim-full, rings spreading where the pipe drips into it.</summary>
    static Sprite DrawerOfWater(string name)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, ColorF.FromHex("#B58C63"), H, ColorF.FromHex("#7E5D40")));
        var rim = Shapes.RoundedRect(90f, 70f, 720f, 420f, 14f);
        Drop(c, rim, 14f, 12f, 16f, Palette.Shadow.WithAlpha(0.5f));
        c.Fill(rim, Paint.Linear(90f, 70f, WoodLight, 810f, 490f, WoodDeep));
        WoodGrain(c, rim, 90, 70, 810, 490, vertical: false, WoodDeep, 0.3f, 10f, Seed(name, 2));
        var water = Box(Level3Things.DrawerWater, 8f);
        c.Fill(water, Paint.Linear(130f, 110f, WaterLight, 770f, 450f, Water));
        foreach (var r in new[] { 30f, 70f, 120f, 180f })
        {
            // The rings are flattened to 1.4 times as wide as high and cut off at the water's
            // edge. They fade as they spread: radius 30 has strength 0.44 and radius 180 has 0.14,
            // and a radius of 250 or more would leave nothing to draw.
            c.Fill(Shapes.Intersect(water, Shapes.Stroke(Shapes.Ellipse(470f, 260f, r * 1.4f, r), 2f)), ColorF.White, 0.5f - r / 500f);
        }
        c.Fill(Shapes.Ellipse(470f, 200f, 6f, 12f), Water, 0.9f);
        Ink(c, rim, 2f, 0.85f, Seed(name, 3));
        Ink(c, water, 1.6f, 0.7f, Seed(name, 4));
        return Finish(c, name, lightFromLeft: 0.1f);
    }

    /// <summary>
    /// The drawer is centred on x 400 because PaintPipe always leaks there. Its opening starts at
    /// 340, below the last drop at 222.
    /// </summary>
    static Sprite DrawerUnderPipe(string name)
    {
        var c = new PixelCanvas(W, H);
        Tiles(c, 360f, Seed(name, 1));
        PaintPipe(c, name, 60f, 40f, leak: true);
        PaintDrawer(c, name, 400f, 380f, water: false);
        // What is left of the table that held it: charred legs and ash.
        foreach (var (x, tilt) in new[] { (700f, 10f), (790f, -14f) })
        {
            // The legs lean towards each other, from foot 700 to top 710 and from foot 790 to top
            // 776. The ash is laid after them so that it covers their feet.
            c.Fill(Shapes.Line(x, 470f, x + tilt, 380f, 14f), ColorF.FromHex("#2B2522"));
        }
        Shade(c, Shapes.Ellipse(750f, 480f, 110f, 20f), 10f, 0.7f, ColorF.FromHex("#1A1614"));
        return Finish(c, name, lightFromLeft: 0.1f);
    }

    /// <summary>
    /// The stand is painted before the basin, which overlaps its top by 10 pixels and hides the
    /// joint. The hole spans 340 to 500 and so crosses the floor line at 380.
    /// </summary>
    static Sprite Sink(string name)
    {
        var c = new PixelCanvas(W, H);
        Tiles(c, 380f, Seed(name, 1));
        var basin = Shapes.RoundedRect(300f, 170f, 300f, 70f, 24f);
        var stand = Shapes.RoundedRect(410f, 230f, 80f, 150f, 12f);
        Drop(c, basin, 10f, 8f, 10f, Palette.Shadow.WithAlpha(0.4f));
        c.Fill(stand, Paint.Linear(410f, 0f, Porcelain, 490f, 0f, Palette.Darker(Porcelain, 0.2f)));
        Ink(c, stand, 1.6f, 0.8f, Seed(name, 2));
        c.Fill(basin, Paint.Vertical(170f, Porcelain, 240f, Palette.Darker(Porcelain, 0.15f)));
        Ink(c, basin, 1.8f, 0.85f, Seed(name, 3));
        c.Fill(Shapes.RoundedRect(440f, 120f, 20f, 60f, 6f), Paint.Linear(440f, 0f, IronLight, 460f, 0f, IronDeep));
        // The hole in the wall beneath it, big enough to crawl into.
        var hole = Shapes.Ellipse(450f, 420f, 170f, 80f);
        c.Fill(hole, Paint.Vertical(340f, ColorF.FromHex("#16130F"), 500f, ColorF.FromHex("#2A231C")));
        Ink(c, hole, 2f, 0.7f, Seed(name, 4));
        return Finish(c, name, lightFromLeft: 0.1f);
    }

    /// <summary>
    /// Painted in depth order: window and light on the back wall, then the cabinet and the bed, and
    /// last the bars and the door, through which the rest is seen.
    /// </summary>
    static Sprite Cell(string name)
    {
        var c = new PixelCanvas(W, H);
        Concrete(c, 360f, Seed(name, 1));
        // The high barred window, its light on the floor.
        var window = Rect(380f, 40f, 140f, 80f);
        c.Fill(window, ColorF.FromHex("#E9EEF0"));
        for (var x = 400f; x < 520f; x += 30f)
        {
            c.Fill(Shapes.Line(x, 40f, x, 120f, 6f), IronDeep);
        }
        Ink(c, window, 1.8f, 0.8f, Seed(name, 2));
        // The light starts at the window's lower corners, 140 pixels wide, and spreads to 300 at
        // the bottom. It comes before the furniture, which therefore covers it.
        Light(c, Shapes.Polygon(380f, 120f, 520f, 120f, 640f, 520f, 340f, 520f), 40f, 0.25f);
        PaintCabinetIn(c, name, Level3Things.CellCabinet, 18f, book: null);
        PaintBedIn(c, name, Level3Things.CellBed, 0.9f, clean: false);
        // The cell's front: bars on the left, the door hanging off its hinge.
        Bars(c, name, 30f, 230f, -10f, 560f, 5);
        var door = Shapes.Polygon(240f, 30f, 330f, 60f, 320f, 540f, 236f, 560f);
        // A strength of 0.35 lets the cell show through the door, and the three bars are then
        // drawn solid over it.
        c.Fill(door, IronDeep, 0.35f);
        for (var i = 0; i < 3; i++)
        {
            // Each bar starts 8 pixels lower and ends 6 higher than the one before, following the
            // door's outline, which gets shorter towards its right edge.
            c.Fill(Shapes.Line(256f + i * 26f, 40f + i * 8f, 250f + i * 26f, 550f - i * 6f, 10f), Paint.Linear(240f, 0f, IronLight, 330f, 0f, IronDeep));
        }
        Ink(c, door, 1.6f, 0.7f, Seed(name, 3));
        return Finish(c, name, lightFromLeft: 0.12f);
    }

    /// <summary>
    /// The restaurant, open: its door with the clock on the right, and along the back wall what the narration names,
    /// the giant vase, the safe and the broken washbasin with the hole in the wall beneath it.
    /// </summary>
    /// <summary>The restaurant in its look: the drawer under the pipe or not (its first letter), then the safe's.</summary>
    internal static Sprite Restaurant(string name, string look)
    {
        // The look must have at least one character. What follows the first is either SafeGone,
        // SafeOpened or the slot string of a shut safe.
        var (drawer, safe) = (look[0], look[1..]);
        var c = new PixelCanvas(W, H);
        Tiles(c, 410f, Seed(name, 1));
        PaintPipe(c, name, 30f, 26f, leak: false);
        PaintRestaurantDoor(c, name, 790f, 120f, 110f, 290f);

        var (vx, vy, vw, vh) = Level3Things.ToPainter(Level3Things.RestaurantVase);
        // The vase is 400 pixels high at scale 1, so its height over 400 is the scale. A rectangle
        // 200 high gives 0.5 and a belly 150 wide; the rectangle's width only centres it.
        PaintVase(c, name, vx + vw * 0.5f, vy + vh, vh / 400f);

        var (sx, sy, sw, sh) = Level3Things.ToPainter(Level3Things.RestaurantSafe);
        if (safe == Level3Looks.SafeGone)
        {
            // Pushed away: the tiles it stood on, cleaner than round them, and the scrape it left going out.
            c.Fill(Rect(sx + 6f, sy + sh + 2f, sw - 12f, 18f), Palette.Lighter(ColorF.FromHex("#B58C63"), 0.12f), 0.8f, feather: 4f);
            foreach (var k in new[] { 0.25f, 0.75f })
            {
                // The two scrapes start a quarter and three quarters along the safe's width and
                // run 260 pixels to the right. The fraction also sets the seed number: 2.5
                // truncates to 2 for 92, and 7.5 to 7 for 97.
                InkLine(c, Shapes.Line(sx + sw * k, sy + sh + 2f, sx + sw * k + 260f, 556f, 0f), 1.2f, 0.35f, Seed(name, (uint)(k * 10f) + 90));
            }
        }
        else
        {
            // SafeOpened is a marker and not a row of slots, so SlotsEmpty is passed in its place.
            // Any other value reaching this line is taken as the slots themselves.
            PaintSafe(c, name, sx + sw * 0.5f, sy, sw, sh, open: safe == Level3Looks.SafeOpened, safe == Level3Looks.SafeOpened ? Level3Looks.SlotsEmpty : safe);
        }

        var (bx, by, bw, bh) = Level3Things.ToPainter(Level3Things.RestaurantSink);
        // The hole in the wall behind its foot, big enough to crawl into.
        var hole = Shapes.Intersect(Shapes.Ellipse(bx + bw * 0.5f, by + bh, bw * 0.48f, 70f), Rect(bx - 10f, by, bw + 20f, bh));
        // The ellipse is centred on the rectangle's lower edge and cut to the rectangle, so only
        // its upper half remains, an arch 70 pixels high. It is filled before the stand, which has
        // to be in front of it.
        c.Fill(hole, Paint.Vertical(by + bh - 70f, ColorF.FromHex("#16130F"), by + bh, ColorF.FromHex("#2A231C")));
        Ink(c, hole, 1.8f, 0.7f, Seed(name, 4));
        var stand = Shapes.RoundedRect(bx + bw * 0.5f - 26f, by + 60f, 52f, bh - 90f, 10f);
        c.Fill(stand, Paint.Linear(bx, 0f, Porcelain, bx + bw, 0f, Palette.Darker(Porcelain, 0.2f)));
        Ink(c, stand, 1.4f, 0.8f, Seed(name, 5));
        // The basin, a bite broken out of its right side, cracks running from the break.
        var basin = Shapes.Subtract(Shapes.RoundedRect(bx, by + 14f, bw, 56f, 22f),
            Shapes.Polygon(bx + bw * 0.7f, by + 10f, bx + bw + 6f, by + 8f, bx + bw + 6f, by + 60f, bx + bw * 0.84f, by + 44f));
        // The bite is cut out of the shape itself, so the shadow, the fill and the outline all
        // follow the broken edge.
        Drop(c, basin, 8f, 6f, 10f, Palette.Shadow.WithAlpha(0.4f));
        c.Fill(basin, Paint.Vertical(by + 14f, Porcelain, by + 70f, Palette.Darker(Porcelain, 0.15f)));
        Ink(c, basin, 1.8f, 0.85f, Seed(name, 6));
        c.Fill(Shapes.Union(Shapes.Line(bx + bw * 0.7f, by + 24f, bx + bw * 0.58f, by + 40f, 1.6f), Shapes.Line(bx + bw * 0.58f, by + 40f, bx + bw * 0.62f, by + 62f, 1.6f)), Palette.Ink, 0.75f);
        c.Fill(Shapes.RoundedRect(bx + bw * 0.5f - 8f, by - 20f, 16f, 40f, 5f), Paint.Linear(bx, 0f, IronLight, bx + 16f, 0f, IronDeep));
        foreach (var (px, py) in new[] { (bx + bw * 0.8f, 470f), (bx + bw * 0.95f, 490f), (bx + bw * 0.65f, 500f) })
        {
            var shard = Shapes.Polygon(px, py, px + 22f, py - 6f, px + 16f, py + 10f);
            c.Fill(shard, Porcelain);
            Ink(c, shard, 1f, 0.7f, Seed(name, (uint)px));
        }
        // NoDrawer paints nothing, DrawerFull paints the drawer with water, and any other letter
        // paints it empty. It comes last because it stands in front of the hole and the shards.
        if (drawer != Level3Looks.NoDrawer)
        {
            // The drawer Me set on the floor before the hole under the sink, where the broken pipe drips.
            PaintDrawerOnFloor(c, name, bx + bw * 0.5f, 430f, drawer == Level3Looks.DrawerFull);
        }
        // Finish is given the plain name as well, in step with Seed, so changing the restaurant's
        // look does not change the finish of the whole picture.
        return Finish(c, name, lightFromLeft: 0.08f, seedName: LookNames.Plain(name));
    }

    /// <summary>
    /// A smaller counterpart of PaintDrawer, 150 by 44 with an opening 20 deep, seen among the
    /// other things in the restaurant. It has no wood grain, and one outline goes round opening and
    /// front together.
    /// </summary>
    static void PaintDrawerOnFloor(PixelCanvas c, string name, float cx, float topY, bool water)
    {
        const float w = 150f, h = 44f, depth = 20f;
        Shade(c, Shapes.Ellipse(cx + 8f, topY + h, w * 0.6f, 10f), 10f, 0.45f);
        var top = Shapes.Polygon(cx - w * 0.5f, topY, cx + w * 0.5f, topY, cx + w * 0.5f - 12f, topY - depth, cx - w * 0.5f + 12f, topY - depth);
        c.Fill(top, Palette.Darker(WoodDeep, 0.35f));
        if (water)
        {
            c.Fill(Shapes.Polygon(cx - w * 0.5f + 8f, topY - 3f, cx + w * 0.5f - 8f, topY - 3f, cx + w * 0.5f - 18f, topY - depth + 4f, cx - w * 0.5f + 18f, topY - depth + 4f),
                Paint.Linear(cx - w * 0.5f, topY - depth, WaterLight, cx + w * 0.5f, topY, Water));
        }
        var front = Rect(cx - w * 0.5f, topY, w, h);
        c.Fill(front, Paint.Linear(cx - w * 0.5f, topY, WoodLight, cx + w * 0.5f, topY + h, WoodDeep));
        Ink(c, Shapes.Union(top, front), 1.4f, 0.85f, Seed(name, 160));
        c.Fill(Shapes.Circle(cx, topY + h * 0.5f, 5f), WoodDeep);
    }

    /// <summary>
    /// Places the launcher from the rectangle of its timer, so the box with the digits is the fixed
    /// point and the rest of the launcher follows.
    /// </summary>
    internal static Sprite RocketLauncher(string name, bool dark)
    {
        var c = new PixelCanvas(W, H);
        Concrete(c, 420f, Seed(name, 1), ColorF.FromHex("#B7A99A"));
        // The launcher stands so its timer box is where the timer's card is handed over beside.
        var (tx, ty, tw, th) = Level3Things.ToPainter(Level3Things.LauncherTimer);
        // PaintRocket makes the timer box 120 * s wide with its top 90 * s above the tube's
        // middle; both are inverted here. A rectangle 180 wide gives a scale of 1.5, a tube 690
        // long and a middle 135 below the rectangle's top.
        var s = tw / 120f;
        PaintRocket(c, name, tx + tw * 0.5f, ty + 90f * s, s);
        if (dark)
        {
            // Only the timer's green digits light it.
            Darkness(c, Shapes.RoundedRect(tx - 20f, ty - 10f, tw + 40f, th + 30f, 20f), 60f);
            // The green light has to come after Darkness, or it would be dimmed with the rest.
            Light(c, Shapes.RoundedRect(tx, ty, tw, th, 8f), 30f, 0.25f, ScreenGlow);
        }
        return Finish(c, name, seedName: LookNames.Plain(name));
    }

    /// <summary>The shut safe close up, lit or in the dark, as its look says, and the cards in its slots.</summary>
    internal static Sprite SafeShut(string name, string look) => Safe(name, open: false, dark: look[0] == 'd', slots: look[1..]);

    /// <summary>
    /// Paints the safe close up. SafeShut comes here with the door closed and the two halves of its
    /// look already separated; an open safe can leave slots at its default, since PaintSafe does
    /// not read them then.
    /// </summary>
    internal static Sprite Safe(string name, bool open, bool dark, string slots = Level3Looks.SlotsEmpty)
    {
        var c = new PixelCanvas(W, H);
        // The dark version stands in the secret room and gets concrete behind it; the lit one
        // stands in the restaurant and gets tiles.
        if (dark)
        {
            Concrete(c, 470f, Seed(name, 1));
        }
        else
        {
            Tiles(c, 470f, Seed(name, 1));
        }
        // Open, its rack of launchers is where the launcher's card is handed over beside.
        var (lx, ly, lw, _) = Level3Things.ToPainter(Level3Things.SafeLaunchers);
        // PaintSafe insets the inside by 18 pixels, so subtracting 18 puts the top of the rack on
        // the rectangle's top. The size comes from ShutSafe in both cases, so the safe does not
        // change size when it opens.
        var (cx, top) = open ? (lx + lw * 0.5f, ly - 18f) : (ShutSafe.X, ShutSafe.Top);
        PaintSafe(c, name, cx, top, ShutSafe.W, ShutSafe.H, open, slots);
        // The opening in the dark sits 300 below the safe's top when it is shut, and 200 below
        // when open. For the open safe it is also larger and moved 40 to the right, towards the
        // swung door.
        if (dark)
        {
            // In the secret room: a weak circle of light on what the words are about, the door's slots or the rack inside.
            Darkness(c, Shapes.Ellipse(cx + (open ? 40f : 0f), top + (open ? 200f : 300f), open ? 250f : 200f, open ? 240f : 130f), 70f);
        }
        return Finish(c, name, lightFromLeft: 0.1f, seedName: LookNames.Plain(name));
    }

    /// <summary>
    /// Paints the launcher's timer close up, lit or dark, with the same strokes in both because the
    /// seeds use the plain name.
    /// </summary>
    internal static Sprite Timer(string name, bool dark)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, Palette.Lighter(Red, 0.1f), H, RedDeep));
        var panel = Shapes.RoundedRect(180f, 120f, 540f, 320f, 24f);
        Drop(c, panel, 10f, 10f, 16f, Palette.Shadow.WithAlpha(0.5f));
        c.Fill(panel, Paint.Vertical(120f, IronLight, 440f, Iron));
        Ink(c, panel, 2.2f, 0.9f, Seed(name, 2));
        var screen = Shapes.RoundedRect(230f, 160f, 440f, 160f, 12f);
        c.Fill(screen, ColorF.FromHex("#17231B"));
        // A single digit three, in segments, and a back-turning arrow.
        var glow = ColorF.FromHex("#7CF2A2");
        // Each entry is a segment's start and end, x before y. Top, upper right, middle, lower
        // right and bottom are present; the left uprights are left out, which makes the 3.
        foreach (var seg in new[] { (400f, 185f, 500f, 185f), (500f, 185f, 500f, 240f), (410f, 240f, 500f, 240f), (500f, 240f, 500f, 295f), (400f, 295f, 500f, 295f) })
        {
            c.Fill(Shapes.Line(seg.Item1, seg.Item2, seg.Item3, seg.Item4, 12f), glow, 0.95f);
        }
        Light(c, Rect(390f, 175f, 125f, 130f), 20f, 0.35f, glow);
        InkLine(c, Shapes.Arc(300f, 240f, 40f, 0.6f, 5.6f, 0f), 5f, 0.9f, Seed(name, 3), glow);
        foreach (var x in new[] { 300f, 450f, 600f })
        {
            var button = Shapes.Circle(x, 385f, 26f);
            c.Fill(button, Paint.Vertical(360f, Palette.Lighter(Red, 0.2f), 410f, RedDeep));
            Ink(c, button, 1.4f, 0.8f, Seed(name, (uint)x));
        }
        // The opening reaches 20 pixels past the screen's edges, to y 340, so the buttons centred
        // at 385 go dark. The green light is added afterwards so that it is not dimmed.
        if (dark)
        {
            // Nothing lights it but its own screen.
            Darkness(c, Shapes.RoundedRect(210f, 140f, 480f, 200f, 30f), 70f);
            Light(c, Shapes.RoundedRect(230f, 160f, 440f, 160f, 12f), 40f, 0.2f, glow);
        }
        return Finish(c, name, vignette: 0.55f, lightFromLeft: 0.05f, seedName: LookNames.Plain(name));
    }

    static Sprite Pipe(string name)
    {
        var c = new PixelCanvas(W, H);
        // Lying on the floor under the sink, looking up at the pipe.
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, ColorF.FromHex("#3A342D"), H, ColorF.FromHex("#1C1915")));
        var (_, py, _, ph) = Level3Things.ToPainter(Level3Things.PipeUnderSink);
        // The pipe's height and thickness follow the rectangle, while its leak stays at x 400.
        PaintPipe(c, name, py, ph, leak: true);
        var digit = ColorF.FromHex("#F2E3B3");
        var (ex, ey, ew, eh) = Level3Things.ToPainter(Level3Things.PipeEight);
        // Two rings, one above the other, make the figure 8. Their radii stay at 20 by 22 whatever
        // the rectangle's size, so they just touch when it is about 92 high: 0.48 * 92 is about
        // 44, twice the radius.
        foreach (var ringY in new[] { ey + eh * 0.26f, ey + eh * 0.74f })
        {
            InkLine(c, Shapes.Stroke(Shapes.Ellipse(ex + ew * 0.5f, ringY, 20f, 22f), 0f), 6f, 0.9f, Seed(name, (uint)ringY), digit);
        }
        Light(c, Shapes.Circle(500f, 260f, 160f), 60f, 0.2f, ColorF.FromHex("#E8DDB8"));
        return Finish(c, name, vignette: 0.7f, lightFromLeft: 0f, edge: ColorF.FromHex("#0B0A08"));
    }

    /// <summary>
    /// Looks into the dark space under the bed. The slats go along the top edge, the dust over the
    /// lower half, and a weak light is laid over both.
    /// </summary>
    static Sprite UnderBed(string name)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, ColorF.FromHex("#2A2B30"), H, ColorF.FromHex("#4A4944")));
        // The slats overhead, the floor running away, grey dust everywhere.
        for (var x = -20f; x < W; x += 110f)
        {
            var slat = Rect(x, 0f, 80f, 70f);
            c.Fill(slat, Paint.Vertical(0f, IronDeep, 70f, Iron));
            // The first slat starts at x -20, so 40 is added before the cast: a negative float has
            // no defined value as a uint. The seeds become 20, 130, 240 and so on.
            Ink(c, slat, 1.2f, 0.6f, Seed(name, (uint)(x + 40)));
        }
        // The generator is made from the name, so the dust falls in the same places each time the
        // picture is drawn. Each tuft takes its x, y and size in that order, and an extra draw in
        // the loop would move the tufts that follow.
        var rng = ArtRandom.ForName(name, 2);
        for (var i = 0; i < 28; i++)
        {
            var x = rng.NextFloat() * W;
            var y = 260f + rng.NextFloat() * 280f;
            var r = 10f + rng.NextFloat() * 26f;
            c.Fill(Shapes.Ellipse(x, y, r, r * 0.55f), ColorF.FromHex("#9C9890"), 0.55f, feather: r * 0.6f);
        }
        Light(c, Shapes.Ellipse(450f, 560f, 420f, 90f), 60f, 0.18f, ColorF.FromHex("#E8DDB8"));
        return Finish(c, name, vignette: 0.7f, lightFromLeft: 0f, edge: ColorF.FromHex("#0B0B0D"));
    }

    /// <summary>Looking down the giant vase's neck: a long dark well, a little water far below with something afloat.</summary>
    static Sprite VaseFromAbove(string name)
    {
        var c = new PixelCanvas(W, H);
        // A floor line at 620 lies below the lip, which ends at 530, so the vase has only the
        // small square tiles behind it.
        Tiles(c, 620f, Seed(name, 1));
        var lip = Shapes.Circle(450f, 280f, 250f);
        Drop(c, lip, 10f, 10f, 16f, Palette.Shadow.WithAlpha(0.5f));
        c.Fill(lip, Paint.Linear(200f, 30f, ColorF.FromHex("#DDE3E8"), 700f, 530f, ColorF.FromHex("#7F8E9B")));
        foreach (var (r, shade) in new[] { (210f, "#3C4650"), (160f, "#262C33"), (110f, "#171B20"), (60f, "#0E1013") })
        {
            // The circles go from the largest to the smallest, since each covers the middle of the
            // one before. Their centres sink as they shrink, from 280 for radius 210 to 302.5 for
            // radius 60, which tilts the view down the neck.
            c.Fill(Shapes.Circle(450f, 280f + (210f - r) * 0.15f, r), ColorF.FromHex(shade));
        }
        var pool = Shapes.Circle(450f, 310f, 44f);
        c.Fill(pool, Paint.Linear(410f, 270f, Water, 490f, 350f, Palette.Darker(Water, 0.5f)), 0.8f);
        c.Fill(Shapes.Line(432f, 306f, 470f, 314f, 8f), Bamboo, 0.85f);
        Ink(c, lip, 2f, 0.85f, Seed(name, 2));
        return Finish(c, name, lightFromLeft: 0.1f);
    }

    /// <summary>The vase full of water, the pole floating up out of its mouth until it is taken.</summary>
    internal static Sprite Vase(string name, bool withPole)
    {
        var c = new PixelCanvas(W, H);
        Tiles(c, 470f, Seed(name, 1));
        // The pole is painted before the vase, so the vase hides its lower part and only the end
        // above the mouth stands clear.
        if (withPole)
        {
            var (px, py, _, _) = Level3Things.ToPainter(Level3Things.VasePole);
            PaintPole(c, name, px + 10f, py + 130f, px + 130f, py - 60f, 20f);
        }
        PaintVase(c, name, 450f, 520f, 1.05f);
        // The mouth lies at 520 - 400 * 1.05 = 100, and the water is laid there after the vase.
        // Its half-width of 56 against the mouth's 63 leaves a dark rim; a change to the vase's
        // base or scale must be carried over to this line.
        c.Fill(Shapes.Ellipse(450f, 100f, 56f, 10f), WaterLight, 0.8f);
        return Finish(c, name, lightFromLeft: 0.1f, seedName: LookNames.Plain(name));
    }
}
