using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Game.Art;
using static Vantorel.Game.Art.RoomKit;

namespace Vantorel.Game.Chapters.Two;

/// <summary>
/// The pictures that follow the words: the room with its door, table, rod and ladder where the sentences leave them,
/// seen across the room, from before the door or from up on the rod; the attic over the hole above the door; the
/// close-ups in the place the player stands in; and the iron wall with its eight holes, parting at the end.
/// </summary>
internal static partial class Level2Art
{
    /// <summary>
    /// Draws the room's things given where they stand across the room (the picture's pixels in the view across it),
    /// as the view shows them: nearer and larger from before the door, from under the hole up on the rod.
    /// </summary>
    internal sealed class RoomPen
    {
        readonly float k, cx, cy;

        public RoomPen(RoomView view) => (k, cx, cy) = view switch
        {
            RoomView.BeforeDoor => (1.3f, 450f, 285f),
            RoomView.OnRod => (2f, 470f, 120f),
            _ => (1f, W * 0.5f, H * 0.5f),
        };

        /// <summary>Things beside the player stay beside them, wherever they look from.</summary>
        public static readonly RoomPen Near = new(RoomView.Across);

        public float X(float x) => (x - cx) * k + W * 0.5f;

        public float Y(float y) => (y - cy) * k + H * 0.5f;

        public float S(float d) => d * k;

        public Sdf T(Sdf s) => (px, py) => s((px - W * 0.5f) / k + cx, (py - H * 0.5f) / k + cy) * k;

        public RectF Box(float x, float y, float w, float h) => new(X(x), Y(y), S(w), S(h));
    }

    // The room across: its floor, the door in the back wall, the hole in the ceiling above it, the window to its left.
    const float FloorY = 430f;
    const float CeilingY = 34f;
    const float DoorX = 335f, DoorY = 100f, DoorW = 230f, DoorH = FloorY - DoorY;
    const float CeilingHoleX = 450f, CeilingHoleY = 14f, CeilingHoleRx = 100f, CeilingHoleRy = 22f;

    /// <summary>Where the table stands, by the chapter's value: its middle, the line its feet stand on, its width and height.</summary>
    static (float Cx, float Feet, float W, float H, bool Near) TablePlace(int table) => table switch
    {
        Level2.Table.BeforeDoor => (450f, 450f, 210f, 112f, false),
        Level2.Table.ByRod => (746f, 470f, 200f, 118f, false),
        Level2.Table.BesideMe => (770f, 625f, 330f, 200f, true),
        Level2.Table.KnockedOver => (690f, 480f, 200f, 118f, false),
        _ => (215f, 492f, 230f, 130f, false),
    };

    // The rod leaned on the door, its foot held by the table; lying loose along the floor; held beside the player.
    const float RodFootX = 650f, RodFootY = 455f, RodTopX = 482f, RodTopY = 98f;
    static readonly (float X0, float Y0, float X1, float Y1) RodLoose = (598f, 458f, 868f, 482f);
    static readonly (float X0, float Y0, float X1, float Y1) RodBeside = (96f, 610f, 66f, -20f);
    static readonly (float X0, float Y0, float X1, float Y1) RodPieceOne = (468f, 470f, 600f, 452f);
    static readonly (float X0, float Y0, float X1, float Y1) RodPieceTwo = (372f, 506f, 505f, 514f);

    // The ladder up into the hole before the door, or standing beside the player.
    static readonly (float BottomL, float BottomR, float BottomY, float TopL, float TopR, float TopY) LadderAtDoor = (398f, 502f, 452f, 420f, 480f, 6f);
    static readonly (float BottomL, float BottomR, float BottomY, float TopL, float TopR, float TopY) LadderBeside = (70f, 195f, 610f, 85f, 180f, -20f);

    /// <summary>Where the room's picture seen from <paramref name="view"/> draws its door, in the picture's pixels.</summary>
    public static RectF DoorBox(RoomView view) => new RoomPen(view).Box(DoorX, DoorY, DoorW, DoorH);

    /// <summary>Where the room's picture seen from <paramref name="view"/> draws the table standing at <paramref name="table"/>.</summary>
    public static RectF TableBox(RoomView view, int table)
    {
        var (cx, feet, w, h, near) = TablePlace(table);
        var pen = near ? RoomPen.Near : new RoomPen(view);
        return Clip(table == Level2.Table.KnockedOver
            ? pen.Box(cx - w * 0.5f, feet - h * 0.8f, w, h * 0.8f)
            : pen.Box(cx - w * 0.5f, feet - h, w, h));
    }

    /// <summary>Where the room's picture seen from <paramref name="view"/> draws the rod at <paramref name="rod"/>.</summary>
    public static RectF RodBox(RoomView view, int rod) => rod switch
    {
        Level2.Rod.AtDoor => LineBox(new RoomPen(view), RodFootX, RodFootY, RodTopX, RodTopY),
        Level2.Rod.BesideMe => LineBox(RoomPen.Near, RodBeside),
        Level2.Rod.Broken => Union(LineBox(new RoomPen(view), RodPieceOne), LineBox(new RoomPen(view), RodPieceTwo)),
        _ => LineBox(new RoomPen(view), RodLoose),
    };

    /// <summary>Where the room's picture seen from <paramref name="view"/> draws the ladder at <paramref name="ladder"/>.</summary>
    public static RectF LadderBox(RoomView view, int ladder)
    {
        var (pen, l) = ladder == Level2.Ladder.Standing ? (RoomPen.Near, LadderBeside) : (new RoomPen(view), LadderAtDoor);
        return Clip(new RectF(pen.X(l.BottomL), pen.Y(l.TopY), pen.S(l.BottomR - l.BottomL), pen.S(l.BottomY - l.TopY)));
    }

    static RectF LineBox(RoomPen pen, (float X0, float Y0, float X1, float Y1) l) => LineBox(pen, l.X0, l.Y0, l.X1, l.Y1);

    static RectF LineBox(RoomPen pen, float x0, float y0, float x1, float y1)
    {
        var (a, b) = (pen.X(x0), pen.X(x1));
        var (c, d) = (pen.Y(y0), pen.Y(y1));
        return Clip(new RectF(MathF.Min(a, b) - 6f, MathF.Min(c, d) - 6f, MathF.Abs(b - a) + 12f, MathF.Abs(d - c) + 12f));
    }

    static RectF Union(RectF a, RectF b)
    {
        var x = MathF.Min(a.xMin, b.xMin);
        var y = MathF.Min(a.yMin, b.yMin);
        return new RectF(x, y, MathF.Max(a.xMax, b.xMax) - x, MathF.Max(a.yMax, b.yMax) - y);
    }

    static RectF Clip(RectF r)
    {
        var x0 = Keep.Between(r.xMin, 0f, W);
        var y0 = Keep.Between(r.yMin, 0f, H);
        return new RectF(x0, y0, Keep.Between(r.xMax, 0f, W) - x0, Keep.Between(r.yMax, 0f, H) - y0);
    }

    /// <summary>The room as <paramref name="look"/> leaves it.</summary>
    public static Sprite Room(string name, RoomLook look)
    {
        var c = new PixelCanvas(W, H);
        var pen = new RoomPen(look.View);
        BackWall(c, pen, Seed(name, 6));
        Ceiling(c, pen, name);
        RoomWindow(c, pen, name);
        Door(c, pen, name, look.DoorOpen);
        // Back to front: what lies by the back wall, what stands at the door, then what stands nearer.
        if (look.Rod == Level2.Rod.Loose)
        {
            Pole(c, pen, RodLoose.X0, RodLoose.Y0, RodLoose.X1, RodLoose.Y1, 12f, Seed(name, 20));
        }
        if (look.Ladder == Level2.Ladder.AtDoor)
        {
            LadderShape(c, pen, LadderAtDoor, 11f, Seed(name, 21));
        }
        if (look.Table == Level2.Table.BeforeDoor)
        {
            TableShape(c, pen, look.Table, name);
        }
        if (look.Rod == Level2.Rod.AtDoor)
        {
            Pole(c, pen, RodFootX, RodFootY, RodTopX, RodTopY, 12f, Seed(name, 22));
        }
        if (look.Rod == Level2.Rod.Broken)
        {
            BrokenPole(c, pen, RodPieceOne, Seed(name, 23), splitAtEnd: true);
            BrokenPole(c, pen, RodPieceTwo, Seed(name, 24), splitAtEnd: false);
        }
        if (look.Table is Level2.Table.Middle or Level2.Table.ByRod)
        {
            TableShape(c, pen, look.Table, name);
        }
        if (look.Table == Level2.Table.KnockedOver)
        {
            KnockedOverTable(c, pen, name);
        }
        if (look.Table == Level2.Table.BesideMe)
        {
            TableShape(c, RoomPen.Near, look.Table, name);
        }
        if (look.Rod == Level2.Rod.BesideMe)
        {
            Pole(c, RoomPen.Near, RodBeside.X0, RodBeside.Y0, RodBeside.X1, RodBeside.Y1, 22f, Seed(name, 25));
        }
        if (look.Ladder == Level2.Ladder.Standing)
        {
            LadderShape(c, RoomPen.Near, LadderBeside, 16f, Seed(name, 26));
        }
        return Done(c, name);
    }

    static void BackWall(PixelCanvas c, RoomPen pen, uint seed)
    {
        var floorY = pen.Y(FloorY);
        if (floorY < H - 20f)
        {
            RoomKit.Room(c, floorY, seed);
            return;
        }
        // Up on the rod the floor is far below the picture: only the wall, washed as the room's wall is.
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Linear(0f, 0f, WallLight, W * 0.8f, H, Wall));
        var wash = c.NewMask();
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                wash.Values[y * W + x] = PixelCanvas.ValueNoise(x * 0.012f, y * 0.02f, seed + 3) * 0.5f;
            }
        }
        c.Fill(wash, WallDeep, 0.35f);
    }

    static void Ceiling(PixelCanvas c, RoomPen pen, string name)
    {
        c.Fill(pen.T(Rect(-1000f, -1000f, W + 2000f, 1000f + CeilingY)), Paint.Vertical(pen.Y(-40f), Palette.Darker(WallDeep, 0.35f), pen.Y(CeilingY), WallDeep));
        InkLine(c, pen.T(Shapes.Line(-1000f, CeilingY, W + 1000f, CeilingY, 0f)), pen.S(1.6f), 0.6f, Seed(name, 30));
        var hole = pen.T(Shapes.Ellipse(CeilingHoleX, CeilingHoleY, CeilingHoleRx, CeilingHoleRy));
        c.Fill(hole, Paint.Vertical(pen.Y(CeilingHoleY - CeilingHoleRy), NightDeep, pen.Y(CeilingHoleY + CeilingHoleRy), ColorF.FromHex("#2A241E")));
        Ink(c, hole, pen.S(2f), 0.8f, Seed(name, 31));
    }

    static void RoomWindow(PixelCanvas c, RoomPen pen, string name)
    {
        var frame = pen.T(Rect(70f, 120f, 170f, 130f));
        c.Fill(frame, ColorF.FromHex("#B7AD99"));
        c.Fill(pen.T(Rect(78f, 128f, 154f, 114f)), Paint.Vertical(pen.Y(128f), ColorF.FromHex("#9C9382"), pen.Y(242f), ColorF.FromHex("#7E7666")));
        c.Fill(pen.T(Shapes.Line(155f, 128f, 155f, 242f, 5f)), ColorF.FromHex("#B7AD99"));
        Ink(c, frame, pen.S(1.8f), 0.8f, Seed(name, 32));
    }

    static void Door(PixelCanvas c, RoomPen pen, string name, bool open)
    {
        var way = pen.T(Rect(DoorX, DoorY, DoorW, DoorH));
        if (!open)
        {
            c.Fill(way, Paint.Linear(pen.X(DoorX), pen.Y(DoorY), Iron, pen.X(DoorX + DoorW), pen.Y(FloorY), IronDeep));
            for (var y = DoorY + 30f; y < FloorY - 10f; y += 70f)
            {
                c.Fill(pen.T(Shapes.Circle(DoorX + 18f, y, 4f)), IronDeep);
                c.Fill(pen.T(Shapes.Circle(DoorX + DoorW - 18f, y, 4f)), IronDeep);
            }
            c.Fill(pen.T(Shapes.Circle(DoorX + DoorW - 30f, 280f, 10f)), Brass);
            Ink(c, way, pen.S(2f), 0.8f, Seed(name, 7));
            return;
        }
        // Open: the dark corridor beyond, and the iron leaf swung into the room on its hinges.
        c.Fill(way, Paint.Vertical(pen.Y(DoorY), NightDeep, pen.Y(FloorY), Night));
        var far = pen.T(Shapes.Polygon(DoorX + 40f, FloorY, DoorX + 95f, FloorY - 120f, DoorX + DoorW - 95f, FloorY - 120f, DoorX + DoorW - 40f, FloorY));
        c.Fill(far, ConcreteDeep, 0.35f);
        Ink(c, way, pen.S(2f), 0.8f, Seed(name, 7));
        var leaf = pen.T(Shapes.Polygon(DoorX + DoorW, DoorY, DoorX + DoorW + 95f, DoorY - 26f, DoorX + DoorW + 95f, FloorY + 26f, DoorX + DoorW, FloorY));
        c.Fill(leaf, Paint.Linear(pen.X(DoorX + DoorW), 0f, IronDeep, pen.X(DoorX + DoorW + 95f), 0f, Iron));
        c.Fill(pen.T(Shapes.Circle(DoorX + DoorW + 75f, 285f, 9f)), Brass);
        Ink(c, leaf, pen.S(2f), 0.8f, Seed(name, 8));
    }

    static void TableShape(PixelCanvas c, RoomPen pen, int table, string name)
    {
        var (cx, feet, w, h, _) = TablePlace(table);
        var top = feet - h;
        var slab = h * 0.13f;
        Shade(c, pen.T(Shapes.Ellipse(cx, feet, w * 0.55f, h * 0.08f)), pen.S(10f), 0.45f);
        foreach (var x in new[] { cx - w * 0.44f, cx + w * 0.37f })
        {
            var leg = pen.T(Rect(x, top + slab, w * 0.07f, h - slab));
            c.Fill(leg, WoodDeep);
            Ink(c, leg, pen.S(1.4f), 0.7f, Seed(name, 40));
        }
        var apron = pen.T(Rect(cx - w * 0.42f, top + slab, w * 0.84f, h * 0.2f));
        c.Fill(apron, Wood);
        var drawer = pen.T(Rect(cx - w * 0.18f, top + slab + h * 0.03f, w * 0.36f, h * 0.14f));
        c.Fill(drawer, WoodLight);
        c.Fill(pen.T(Shapes.Circle(cx, top + slab + h * 0.1f, w * 0.02f)), Brass);
        Ink(c, drawer, pen.S(1.2f), 0.7f, Seed(name, 41));
        var board = pen.T(Shapes.RoundedRect(cx - w * 0.5f, top, w, slab, 3f));
        c.Fill(board, Paint.Vertical(pen.Y(top), WoodLight, pen.Y(top + slab), Wood));
        Ink(c, board, pen.S(1.8f), 0.8f, Seed(name, 42));
        Ink(c, apron, pen.S(1.4f), 0.7f, Seed(name, 43));
    }

    /// <summary>The table upside down where the falling rod threw it, its legs in the air and its drawer thrown out in front.</summary>
    static void KnockedOverTable(PixelCanvas c, RoomPen pen, string name)
    {
        var (cx, feet, w, h, _) = TablePlace(Level2.Table.KnockedOver);
        var slab = h * 0.13f;
        Shade(c, pen.T(Shapes.Ellipse(cx, feet, w * 0.6f, h * 0.09f)), pen.S(10f), 0.45f);
        var board = pen.T(Shapes.RoundedRect(cx - w * 0.5f, feet - slab, w, slab, 3f));
        c.Fill(board, Paint.Vertical(pen.Y(feet - slab), Wood, pen.Y(feet), WoodDeep));
        foreach (var (x, lean) in new[] { (cx - w * 0.4f, -14f), (cx + w * 0.4f, 10f) })
        {
            var leg = pen.T(Shapes.Line(x, feet - slab, x + lean, feet - h * 0.8f, w * 0.07f));
            c.Fill(leg, WoodDeep);
            Ink(c, leg, pen.S(1.4f), 0.7f, Seed(name, 44));
        }
        var apron = pen.T(Rect(cx - w * 0.42f, feet - slab - h * 0.16f, w * 0.84f, h * 0.16f));
        c.Fill(apron, Wood);
        Ink(c, apron, pen.S(1.4f), 0.7f, Seed(name, 45));
        Ink(c, board, pen.S(1.8f), 0.8f, Seed(name, 46));
        var drawer = pen.T(Shapes.Polygon(cx - 175f, feet + 28f, cx - 92f, feet + 22f, cx - 88f, feet + 52f, cx - 172f, feet + 58f));
        c.Fill(drawer, WoodLight);
        c.Fill(pen.T(Shapes.Circle(cx - 131f, feet + 40f, 4f)), Brass);
        Ink(c, drawer, pen.S(1.4f), 0.8f, Seed(name, 47));
    }

    /// <summary>A bamboo pole from (x0, y0) to (x1, y1), with its knots.</summary>
    static void Pole(PixelCanvas c, RoomPen pen, float x0, float y0, float x1, float y1, float width, uint seed)
    {
        var pole = pen.T(Shapes.Line(x0, y0, x1, y1, width));
        c.Fill(pole, Paint.Linear(pen.X(x0), pen.Y(y0), Bamboo, pen.X(x1), pen.Y(y1), Palette.Lighter(Bamboo, 0.2f)));
        var (dx, dy) = (x1 - x0, y1 - y0);
        var len = MathF.Sqrt(dx * dx + dy * dy);
        var (nx, ny) = (-dy / len * width * 0.6f, dx / len * width * 0.6f);
        for (var t = 40f; t < len - 10f; t += 62f)
        {
            var (x, y) = (x0 + dx * t / len, y0 + dy * t / len);
            c.Fill(pen.T(Shapes.Line(x - nx, y - ny, x + nx, y + ny, 2.4f)), BambooDeep);
        }
        Ink(c, pole, pen.S(1.4f), 0.8f, seed);
    }

    /// <summary>One half of the broken rod, splintered at the end where it snapped.</summary>
    static void BrokenPole(PixelCanvas c, RoomPen pen, (float X0, float Y0, float X1, float Y1) piece, uint seed, bool splitAtEnd)
    {
        Pole(c, pen, piece.X0, piece.Y0, piece.X1, piece.Y1, 12f, seed);
        var (x, y) = splitAtEnd ? (piece.X1, piece.Y1) : (piece.X0, piece.Y0);
        var sign = splitAtEnd ? 1f : -1f;
        for (var i = -1; i <= 1; i++)
        {
            var splinter = pen.T(Shapes.Polygon(x, y + i * 4f - 2f, x + sign * (14f + 6f * (i + 1)), y + i * 6f, x, y + i * 4f + 2f));
            c.Fill(splinter, Palette.Lighter(Bamboo, 0.3f));
            Ink(c, splinter, pen.S(0.9f), 0.7f, seed + (uint)(i + 2));
        }
    }

    static void LadderShape(PixelCanvas c, RoomPen pen, (float BottomL, float BottomR, float BottomY, float TopL, float TopR, float TopY) l, float rail, uint seed)
    {
        for (var y = l.BottomY - 40f; y > l.TopY + 15f; y -= 58f)
        {
            var t = (l.BottomY - y) / (l.BottomY - l.TopY);
            var left = l.BottomL + (l.TopL - l.BottomL) * t;
            var right = l.BottomR + (l.TopR - l.BottomR) * t;
            var rung = pen.T(Shapes.Line(left, y, right, y, rail * 0.75f));
            c.Fill(rung, WoodLight);
            Ink(c, rung, pen.S(1.1f), 0.6f, seed + (uint)y);
        }
        foreach (var (b, t) in new[] { (l.BottomL, l.TopL), (l.BottomR, l.TopR) })
        {
            var side = pen.T(Shapes.Line(b, l.BottomY, t, l.TopY, rail));
            c.Fill(side, Paint.Vertical(pen.Y(l.TopY), WoodLight, pen.Y(l.BottomY), Wood));
            Ink(c, side, pen.S(1.4f), 0.8f, seed + 1);
        }
    }

    // The attic: the hole above the room's door in its floor, the room's floor lit below it with the broken rod lying
    // there, and the diary beside it.
    const float AtticHoleX = 520f, AtticHoleY = 470f, AtticHoleRx = 140f, AtticHoleRy = 52f;
    static readonly (float X0, float Y0, float X1, float Y1) BelowPieceOne = (425f, 452f, 545f, 488f);
    static readonly (float X0, float Y0, float X1, float Y1) BelowPieceTwo = (520f, 500f, 632f, 462f);
    static readonly (float BottomL, float BottomR, float BottomY, float TopL, float TopR, float TopY) LadderOutOfTheHole = (472f, 568f, 508f, 478f, 562f, 392f);

    /// <summary>The broken rod's two halves lying on the room's floor, seen through the attic's hole: the first half, then the second.</summary>
    public static RectF RodHalfBelow(bool first) => OnStage(first ? LineBox(RoomPen.Near, BelowPieceOne) : LineBox(RoomPen.Near, BelowPieceTwo));

    /// <summary>The ladder's top out of the attic's hole, in the picture's pixels.</summary>
    public static RectF LadderOutOfTheHoleBox => new(LadderOutOfTheHole.BottomL - 8f, LadderOutOfTheHole.TopY, LadderOutOfTheHole.BottomR - LadderOutOfTheHole.BottomL + 16f, LadderOutOfTheHole.BottomY - LadderOutOfTheHole.TopY);

    public static Sprite Attic(string name, AtticLook look)
    {
        var c = new PixelCanvas(W, H);
        AtticPlace(c, name, look.LadderUp);
        if (look.Picture == Level2.Stage.Attic)
        {
            Lit(c, 450f, 300f);
        }
        else
        {
            Diary(c, DiaryX, DiaryY);
        }
        return Done(c, name);
    }

    static void AtticPlace(PixelCanvas c, string name, bool ladderUp)
    {
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, ColorF.FromHex("#3B3128"), H, NightDeep));
        var floor = Shapes.Polygon(0f, H, 150f, 330f, 750f, 330f, W, H);
        c.Fill(floor, Paint.Vertical(330f, Soil, H, SoilDeep));
        Ink(c, floor, 1.2f, 0.4f, Seed(name, 5));
        // The way down: the hole above the room's door, the room's light on the floor below.
        var hole = Shapes.Ellipse(AtticHoleX, AtticHoleY, AtticHoleRx, AtticHoleRy);
        c.Fill(hole, Paint.Vertical(AtticHoleY - AtticHoleRy, ColorF.FromHex("#6E5A3E"), AtticHoleY + AtticHoleRy, ColorF.FromHex("#C9A86A")));
        foreach (var piece in new[] { BelowPieceOne, BelowPieceTwo })
        {
            var pole = Shapes.Line(piece.X0, piece.Y0, piece.X1, piece.Y1, 9f);
            c.Fill(Shapes.Intersect(pole, hole), Bamboo);
            c.Fill(Shapes.Intersect(Shapes.Stroke(pole, 1.2f), hole), Palette.Ink, 0.7f);
        }
        Inner(c, hole, 0f, 10f, 8f, ColorF.Black.WithAlpha(0.55f));
        Ink(c, hole, 1.8f, 0.8f, Seed(name, 50));
        Light(c, Shapes.Ellipse(AtticHoleX, AtticHoleY - 40f, 190f, 90f), 40f, 0.18f, ColorF.FromHex("#C9A86A"));
        if (ladderUp)
        {
            LadderShape(c, RoomPen.Near, LadderOutOfTheHole, 10f, Seed(name, 51));
        }
    }

    /// <summary>A close-up held up in the place the player stands in, as dim or lit as it is there.</summary>
    public static Sprite CloseUp(string name, CloseUpLook look)
    {
        var c = new PixelCanvas(W, H);
        Backdrop(c, name, look.Where);
        switch (look.Picture)
        {
            case Level2.Stage.FlashlightOpen: Flashlight(c, open: true, lit: false); break;
            case Level2.Stage.Flashlight: Flashlight(c, open: false, lit: look.Detail == 1); break;
            case Level2.Stage.Ladder: Ladder(c, 450f); break;
            default: Pot(c, name, look.Detail); break;
        }
        return Done(c, name);
    }

    static void Backdrop(PixelCanvas c, string name, Surround where)
    {
        switch (where)
        {
            case Surround.LitAttic: AtticPlace(c, name, false); Lit(c, 450f, 300f); break;
            case Surround.Room: RoomKit.Room(c, FloorY, Seed(name, 6)); break;
            case Surround.DarkWall: IronWallInTheDark(c, name); break;
            case Surround.LitWall: LitWall(c, name); break;
            default: AtticPlace(c, name, false); break;
        }
        // The thing held up close: the place behind it falls back.
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), NightDeep, where is Surround.DimAttic or Surround.DarkWall ? 0.3f : 0.45f);
    }

    // The flashlight held across the picture, its head to the right; the burst bulb's glass below its open head.
    const float TorchX = 450f, TorchY = 300f;
    const float ShardsX = 640f, ShardsY = 380f, ShardsW = 130f, ShardsH = 46f;

    /// <summary>The burst bulb's glass, where the fragment 「燈」 lies among it.</summary>
    public static RectF ShardsBox => OnStage(ShardsX, ShardsY, ShardsW, ShardsH);

    /// <summary>The flashlight's lens, dark until it shines.</summary>
    public static RectF LensBox => new(TorchX + 150f, TorchY - 60f, 40f, 120f);

    static void Flashlight(PixelCanvas c, bool open, bool lit)
    {
        var (x, y) = (TorchX, TorchY);
        var body = Shapes.RoundedRect(x - 160f, y - 35f, 260f, 70f, 18f);
        c.Fill(body, Paint.Vertical(y - 35f, ColorF.FromHex("#6A6F78"), y + 35f, IronDeep));
        Ink(c, body, 1.8f, 0.8f, 77u);
        c.Fill(Shapes.RoundedRect(x - 40f, y - 45f, 36f, 14f, 4f), ColorF.FromHex("#3A3E46"));
        if (open)
        {
            // The head unscrewed and laid aside; the socket where the bulb burst is empty, its glass on the floor.
            c.Fill(Shapes.Circle(x + 112f, y, 26f), NightDeep);
            var head = Shapes.Polygon(x + 170f, y - 120f, x + 230f, y - 140f, x + 240f, y - 30f, x + 180f, y - 10f);
            c.Fill(head, Iron);
            Ink(c, head, 1.6f, 0.8f, 78u);
            var rng = new ArtRandom(79u);
            for (var i = 0; i < 14; i++)
            {
                var sx = ShardsX + 8f + rng.NextFloat() * (ShardsW - 16f);
                var sy = ShardsY + 8f + rng.NextFloat() * (ShardsH - 16f);
                var r = 5f + rng.NextFloat() * 7f;
                var shard = Shapes.Polygon(sx - r, sy, sx, sy - r * 0.7f, sx + r * 0.8f, sy + r * 0.4f);
                c.Fill(shard, ColorF.FromHex("#DDE6EA"), 0.8f);
                Ink(c, shard, 0.9f, 0.6f, 80u + (uint)i);
            }
            return;
        }
        var headShape = Shapes.Polygon(x + 100f, y - 35f, x + 170f, y - 60f, x + 170f, y + 60f, x + 100f, y + 35f);
        c.Fill(headShape, Iron);
        Ink(c, headShape, 1.6f, 0.8f, 81u);
        var lens = Shapes.Ellipse(x + 172f, y, 12f, 58f);
        if (lit)
        {
            Light(c, Shapes.Polygon(x + 170f, y - 60f, W + 40f, y - 230f, W + 40f, y + 230f, x + 170f, y + 60f), 40f, 0.5f, Beam);
            c.Fill(lens, Beam);
            Light(c, Shapes.Circle(x + 172f, y, 60f), 25f, 0.7f, Beam);
        }
        else
        {
            c.Fill(lens, ColorF.FromHex("#3E4550"));
            Ink(c, lens, 1.2f, 0.7f, 82u);
        }
    }

    // The pot held close: its soil, and once the planting is done a stalk, with the fragment hanging from it until picked.
    const float PotX = 450f, PotTop = 330f;
    const float FruitX = 545f, FruitY = 235f, FruitR = 30f;

    /// <summary>The fragment like 「泡」 hanging from the pot's stalk.</summary>
    public static RectF FruitBox => OnStage(FruitX - FruitR, FruitY - FruitR, 2f * FruitR, 2f * FruitR + 8f);

    /// <summary>The pot's soil, where a stalk comes up once something grew.</summary>
    public static RectF StalkBox => new(PotX - 60f, 150f, 160f, PotTop - 150f);

    static void Pot(PixelCanvas c, string name, int growth)
    {
        var pot = Shapes.Polygon(PotX - 115f, PotTop, PotX + 115f, PotTop, PotX + 85f, 490f, PotX - 85f, 490f);
        Shade(c, Shapes.Ellipse(PotX, 492f, 120f, 14f), 10f, 0.5f);
        c.Fill(pot, Paint.Linear(PotX - 115f, 0f, ColorF.FromHex("#B8643C"), PotX + 115f, 0f, ColorF.FromHex("#7A3E22")));
        var rim = Shapes.RoundedRect(PotX - 125f, PotTop - 18f, 250f, 30f, 6f);
        c.Fill(rim, ColorF.FromHex("#C2714A"));
        c.Fill(Shapes.Ellipse(PotX, PotTop - 10f, 112f, 10f), SoilDeep);
        Ink(c, pot, 1.8f, 0.8f, Seed(name, 60));
        Ink(c, rim, 1.6f, 0.8f, Seed(name, 61));
        if (growth == 0)
        {
            return;
        }
        var stalk = Shapes.Union(Shapes.Line(PotX, PotTop - 12f, PotX + 10f, 240f, 6f), Shapes.Line(PotX + 10f, 240f, PotX + 40f, 170f, 5f), Shapes.Line(PotX + 30f, 190f, FruitX, FruitY - FruitR, 3f));
        c.Fill(stalk, Leaf);
        foreach (var (lx, ly, dir) in new[] { (PotX + 4f, 280f, -1f), (PotX + 8f, 250f, 1f), (PotX + 30f, 190f, -1f) })
        {
            var leaf = Shapes.Ellipse(lx + dir * 34f, ly - 8f, 36f, 13f);
            c.Fill(leaf, Palette.Lighter(Leaf, 0.15f));
            Ink(c, leaf, 1.2f, 0.7f, Seed(name, 62) + (uint)ly);
        }
        Ink(c, stalk, 1.1f, 0.6f, Seed(name, 63));
        if (growth == 1)
        {
            // Half a bulb of glass, a filament inside: the fragment the words name.
            var fruit = Shapes.Subtract(Shapes.Circle(FruitX, FruitY, FruitR), Rect(FruitX - FruitR - 2f, FruitY - FruitR - 2f, FruitR + 2f, 2f * FruitR + 4f));
            c.Fill(fruit, ColorF.FromHex("#E6EEF0"), 0.9f);
            c.Fill(Rect(FruitX - 2f, FruitY - FruitR - 6f, 14f, 10f), ColorF.FromHex("#9AA0A6"));
            c.Fill(Shapes.Arc(FruitX + 8f, FruitY, 10f, -1.2f, 1.2f, 2f), ColorF.FromHex("#8A6526"));
            Ink(c, fruit, 1.4f, 0.8f, Seed(name, 64));
            Light(c, Shapes.Circle(FruitX + 12f, FruitY - 8f, 10f), 6f, 0.6f, Beam);
        }
        else
        {
            // Picked: the stalk's end broken where the fragment hung.
            c.Fill(Shapes.Circle(FruitX, FruitY - FruitR, 4f), Palette.Darker(Leaf, 0.3f));
        }
    }

    // The iron wall's eight holes the size of a card, two across and four down, as the lock's close-up lays them.
    const float WallHoleW = 108f, WallHoleH = 46f;

    static (float X, float Y) WallHoleAt(int socket, float part = 0f) =>
        (322f + (socket % 2) * 148f + (socket % 2 == 0 ? -part : part), 162f + (socket / 2) * 62f);

    /// <summary>The box hole <paramref name="socket"/> of the lock takes on the iron wall, in the picture's pixels.</summary>
    public static RectF WallHole(int socket)
    {
        var (x, y) = WallHoleAt(socket);
        return new RectF(x, y, WallHoleW, WallHoleH);
    }

    static void WallHoles(PixelCanvas c)
    {
        for (var i = 0; i < 8; i++)
        {
            var (x, y) = WallHoleAt(i);
            var hole = Shapes.RoundedRect(x, y, WallHoleW, WallHoleH, 4f);
            // A worn rim round each hollow, as on a lock's face.
            c.Fill(Shapes.Stroke(hole, 6f), Palette.Lighter(Iron, 0.3f));
            c.Fill(hole, ColorF.Black);
            Inner(c, hole, 0f, 4f, 4f, ColorF.Black.WithAlpha(0.6f));
        }
    }

    static void LitWall(PixelCanvas c, string name)
    {
        Corridor(c, name);
        IronWall(c, name);
        WallHoles(c);
        Light(c, Shapes.Circle(450f, 280f, 170f), 60f, 0.3f, Beam);
    }

    // How far each half of the wall has drawn back from the middle as it opens.
    const float Parting = 46f;

    /// <summary>The lit iron wall parting down its middle, the eight entries in its holes in the order that opened it, dust falling.</summary>
    public static Sprite WallOpening(string name)
    {
        var c = new PixelCanvas(W, H);
        Corridor(c, name);
        c.Fill(Rect(WallX - Parting, WallY, WallW + 2f * Parting, WallH), NightDeep);
        Light(c, Rect(440f, WallY, 20f, WallH), 14f, 0.35f, Beam);
        foreach (var (x0, dx) in new[] { (WallX, -Parting), (WallX + WallW * 0.5f + 4f, Parting) })
        {
            var half = Rect(x0 + dx, WallY, WallW * 0.5f - 4f, WallH);
            c.Fill(half, Paint.Linear(x0 + dx, WallY, Iron, x0 + dx + WallW * 0.5f, WallY + WallH, IronDeep));
            Ink(c, half, 1.8f, 0.8f, Seed(name, 70));
        }
        for (var i = 0; i < 8; i++)
        {
            var (x, y) = WallHoleAt(i, Parting);
            var hole = Shapes.RoundedRect(x, y, WallHoleW, WallHoleH, 4f);
            c.Fill(hole, NightDeep);
            var card = Shapes.RoundedRect(x + 6f, y + 5f, WallHoleW - 12f, WallHoleH - 10f, 5f);
            c.Fill(card, Paper);
            Ink(c, card, 1f, 0.6f, Seed(name, 71) + (uint)i);
            Numeral(c, Level2.OrderA[i] - Level2.Cards.One + 1, x + WallHoleW * 0.5f, y + WallHoleH * 0.5f, 13f, Palette.Ink);
        }
        var rng = new ArtRandom(Seed(name, 72));
        for (var i = 0; i < 90; i++)
        {
            var dx = WallX - 60f + rng.NextFloat() * (WallW + 120f);
            var dy = rng.NextFloat() * 460f;
            c.Fill(Shapes.Circle(dx, dy, 1f + rng.NextFloat() * 2f), Chalk, 0.5f);
        }
        Light(c, Shapes.Circle(450f, 280f, 190f), 60f, 0.3f, Beam);
        return Done(c, name);
    }

    /// <summary>Where the parting wall draws the card in hole <paramref name="socket"/>, in the picture's pixels.</summary>
    public static RectF OpeningHole(int socket)
    {
        var (x, y) = WallHoleAt(socket, Parting);
        return new RectF(x, y, WallHoleW, WallHoleH);
    }
}
