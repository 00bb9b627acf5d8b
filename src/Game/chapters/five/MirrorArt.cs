using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Game.Art;
using static Vantorel.Game.Art.RoomKit;

namespace Vantorel.Game.Chapters.Five;

/// <summary>
/// Chapter five's stage pictures: a tiled toilet lit only by a flashlight, the same toilet on the mirror side (turned
/// left for right, in a colder light, the peony in bloom, the chair grown tall), the cabinet's three statues, the roof
/// on each side, the secret room, and the dark. The mirror side is drawn from the same shapes, flipped.
/// </summary>
internal static class MirrorArt
{
    public enum Statue { Angel, Human, Devil }

    static readonly ColorF Tile = ColorF.FromHex("#C7D0D2");
    static readonly ColorF TileDeep = ColorF.FromHex("#98A4A8");
    static readonly ColorF MirrorTile = ColorF.FromHex("#A9C4AE");
    static readonly ColorF MirrorTileDeep = ColorF.FromHex("#6F8E7C");
    static readonly ColorF Porcelain = ColorF.FromHex("#F2F1EA");
    static readonly ColorF PorcelainShade = ColorF.FromHex("#BFC3BE");
    static readonly ColorF Stone = ColorF.FromHex("#B9B4AA");
    static readonly ColorF StoneDeep = ColorF.FromHex("#7D776E");
    static readonly ColorF CoupletRed = ColorF.FromHex("#B3302C");
    static readonly ColorF Night = ColorF.FromHex("#141A2C");
    static readonly ColorF NightMirror = ColorF.FromHex("#1D2A22");
    static readonly ColorF Beam = ColorF.FromHex("#FFF1C9");
    static readonly ColorF Iron = ColorF.FromHex("#4B4F55");

    const float FloorY = 440f;

    // A picture drawn in another state keeps its plain picture's strokes and grain: only what changed looks different.
    static uint Seed(string name, uint k) => CardArt.ArtSeed(LookNames.Plain(name)) + k * 7919u;

    /// <summary>Draws shapes given in the real side's coordinates, turned left for right on the mirror side.</summary>
    sealed class Pen
    {
        public readonly PixelCanvas C;
        readonly bool flip;
        readonly string name;
        readonly Sdf? within;

        /// <summary>A pen for <paramref name="c"/>; given <paramref name="within"/>, nothing it draws reaches outside that shape.</summary>
        public Pen(PixelCanvas c, bool flip, string name, Sdf? within = null) => (C, this.flip, this.name, this.within) = (c, flip, name, within);

        public Sdf T(Sdf s)
        {
            var turned = flip ? (px, py) => s(W - px, py) : s;
            return within == null ? turned : Shapes.Intersect(turned, within);
        }

        public float X(float x) => flip ? W - x : x;

        public void Fill(Sdf s, Paint p, float opacity = 1f, float feather = 1f) => C.Fill(T(s), p, opacity, feather);

        public void Ink(Sdf s, float width = 1.6f, float opacity = 0.8f, uint k = 0) => RoomKit.Ink(C, T(s), width, opacity, Seed(name, k));

        public void Line(float x0, float y0, float x1, float y1, float width = 1.6f, float opacity = 0.8f, uint k = 0, ColorF? colour = null) =>
            InkLine(C, T(Shapes.Line(x0, y0, x1, y1, 0f)), width, opacity, Seed(name, k), colour);

        public void Drop(Sdf s, float dx, float dy, float blur, ColorF colour) => RoomKit.Drop(C, T(s), flip ? -dx : dx, dy, blur, colour);

        public void Light(Sdf s, float blur, float opacity, ColorF? colour = null) => RoomKit.Light(C, T(s), blur, opacity, colour);

        public void Shade(Sdf s, float blur, float opacity, ColorF? colour = null) => RoomKit.Shade(C, T(s), blur, opacity, colour);
    }

    /// <summary>The picture before anything is seen: black, a faint glimmer where the mirror hangs.</summary>
    public static Sprite Dark(string name)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, ColorF.FromHex("#0F1015"), H, ColorF.FromHex("#17161C")));
        var faint = ColorF.FromHex("#4E5560");
        Ink(c, Rect(250f, 110f, 140f, 170f), 1.5f, 0.3f, Seed(name, 1), faint);
        c.Fill(Shapes.Line(270f, 130f, 320f, 200f, 6f), faint, 0.12f, feather: 8f);
        InkLine(c, Shapes.Line(-4f, FloorY, W + 4f, FloorY, 0f), 1.2f, 0.2f, Seed(name, 2), faint);
        return Finish(c, name, vignette: 0.75f, lightFromLeft: 0f, edge: ColorF.FromHex("#050507"));
    }

    /// <summary>The toilet as the flashlight shows it: a cone of warm light in the dark, on the side given, as a new game finds it.</summary>
    public static Sprite Toilet(string name, bool mirrorSide) => Toilet(name, ToiletLook.AsFound(mirrorSide));

    static Sdf Box(RectF r) => Rect(r.x, r.y, r.width, r.height);

    /// <summary>The toilet as the flashlight shows it, with everything the sentences have changed there.</summary>
    public static Sprite Toilet(string name, ToiletLook look)
    {
        var mirrorSide = look.Mirror;
        var c = new PixelCanvas(W, H);
        var pen = new Pen(c, mirrorSide, name);
        var tile = mirrorSide ? MirrorTile : Tile;
        var tileDeep = mirrorSide ? MirrorTileDeep : TileDeep;
        TiledRoom(pen, tile, tileDeep);

        Shaft(pen, look.BoardsBurnt);
        if (!look.WindowOpen)
        {
            Window(pen, open: false);
        }
        MirrorOverSink(pen, mirrorSide, look.Fogged, look.SmashWritten);
        SinkAndSill(pen, mirrorSide, look.SinkSteams, look.IncenseLit);

        // The spring couplet: a red diamond with its one character.
        var cp = MirrorLayout.Couplet;
        var (cx, cy) = (cp.center.X, cp.center.Y);
        var couplet = Shapes.Polygon(cx, cp.yMin, cp.xMax, cy, cx, cp.yMax, cp.xMin, cy);
        pen.Drop(couplet, 3f, 4f, 4f, Palette.Shadow);
        pen.Fill(couplet, Paint.Vertical(cp.yMin, Palette.Lighter(CoupletRed, 0.15f), cp.yMax, CoupletRed));
        pen.Ink(couplet, 1.2f, 0.7f, 12);
        SpringGlyph(pen, cx, cy, upsideDown: look.CoupletUpsideDown);

        CisternAndBowl(pen, look.LidClosed);
        CabinetInTheCorner(pen, mirrorSide, look.DrawerOut, look.Statues);
        // Drawn last: wherever it has been carried, the chair stands in front of what is behind it.
        ChairAt(pen, MirrorLayout.Chair(look.Chair, tall: mirrorSide), tall: mirrorSide);

        // Only the flashlight's cone is lit; everything else sinks into the dark.
        Darkness(c, Shapes.Ellipse(pen.X(470f), 250f, 430f, 300f), mirrorSide);
        if (look.WindowOpen)
        {
            // Unboarded, the window lets the moonlight in: it is not darkened with the rest.
            Window(pen, open: true);
        }
        return Finish(c, name, vignette: 0.7f, lightFromLeft: 0f, seedName: LookNames.Plain(name), edge: mirrorSide ? ColorF.FromHex("#0A120D") : ColorF.FromHex("#0B0A0E"));
    }

    /// <summary>The shaft in the ceiling: sealed with two boards, or its boards burnt away, charred round a black mouth.</summary>
    static void Shaft(Pen pen, bool burnt)
    {
        var r = MirrorLayout.Shaft;
        var shaft = Box(r);
        pen.Fill(shaft, burnt ? ColorF.FromHex("#0C0C0E") : ColorF.FromHex("#2E3034"));
        for (var x = r.x + 10f; x < r.xMax - 8f; x += 14f)
        {
            pen.Line(x, r.y + 4f, x, r.yMax - 4f, 2f, burnt ? 0.35f : 0.6f, (uint)x, ColorF.FromHex("#6B7076"));
        }
        if (burnt)
        {
            // Soot licked up the tiles round the mouth; a stub of board still hangs from one nail.
            pen.Shade(Shapes.RoundedRect(r.x - 18f, r.y - 6f, r.width + 36f, r.height + 30f, 20f), 14f, 0.55f, ColorF.FromHex("#1A1512"));
            var stub = Shapes.Polygon(r.x - 10f, r.y + 14f, r.x + 14f, r.y + 16f, r.x + 8f, r.y + 26f, r.x - 10f, r.y + 25f);
            pen.Fill(stub, ColorF.FromHex("#2A1C14"));
            pen.Fill(Shapes.Circle(r.x + 10f, r.y + 20f, 2.5f), ColorF.FromHex("#FF7A3A"), 0.7f, feather: 2f);
            pen.Ink(shaft, 1.4f, 0.8f, 23);
            return;
        }
        foreach (var (y, tilt) in new[] { (r.y + 10f, 4f), (r.y + 26f, -3f) })
        {
            var board = Shapes.Polygon(r.x - 12f, y, r.xMax + 14f, y + tilt, r.xMax + 14f, y + tilt + 12f, r.x - 12f, y + 12f);
            pen.Fill(board, Paint.Vertical(y, WoodLight, y + 12f, Wood));
            pen.Ink(board, 1.2f, 0.7f, (uint)y);
        }
    }

    /// <summary>The window high up: boarded over, or its boards blown away on a night sky with splinters left at the frame.</summary>
    static void Window(Pen pen, bool open)
    {
        var r = MirrorLayout.Window;
        var window = Box(r);
        pen.Drop(window, 4f, 4f, 6f, Palette.Shadow);
        if (open)
        {
            // Moonlit night outside, brighter than the boards were.
            pen.Fill(window, Paint.Vertical(r.y, ColorF.FromHex("#56709A"), r.yMax, ColorF.FromHex("#9DB2CC")));
            pen.Light(Shapes.Circle(r.x + 118f, r.y + 26f, 14f), 12f, 0.6f, ColorF.White);
            pen.Fill(Shapes.Circle(r.x + 118f, r.y + 26f, 9f), ColorF.FromHex("#F4EFD8"));
            pen.Fill(Shapes.Circle(r.x + 40f, r.y + 54f, 1.5f), ColorF.White, 0.8f);
            // The blast left splinters in the frame and soot on the wall round it.
            pen.Shade(Shapes.RoundedRect(r.x - 16f, r.y - 12f, r.width + 32f, r.height + 24f, 18f), 12f, 0.35f, ColorF.FromHex("#1A1512"));
            foreach (var (x0, y0, x1, y1) in new[] { (r.x, r.y + 12f, r.x + 22f, r.y + 18f), (r.xMax, r.y + 50f, r.xMax - 26f, r.y + 56f), (r.x, r.yMax - 20f, r.x + 16f, r.yMax - 12f) })
            {
                pen.Line(x0, y0, x1, y1, 4f, 0.9f, (uint)(x0 + y0), WoodDeep);
            }
            pen.Ink(window, 2f, 0.85f, 1);
            var w = MirrorLayout.Window;
            pen.Light(Shapes.Polygon(w.x, w.yMax, w.xMax, w.yMax, w.xMax + 120f, MirrorLayout.ToiletFloor, w.x + 60f, MirrorLayout.ToiletFloor), 30f, 0.12f, ColorF.FromHex("#C9D8F0"));
            return;
        }
        pen.Fill(window, ColorF.FromHex("#3A4250"));
        pen.Ink(window, 2f, 0.85f, 1);
        foreach (var (dy0, dy1) in new[] { (10f, 26f), (46f, 56f), (82f, 92f) })
        {
            var (y0, y1) = (r.y + dy0, r.y + dy1);
            var plank = Shapes.Polygon(r.x - 12f, y0, r.xMax + 12f, y1, r.xMax + 12f, y1 + 16f, r.x - 12f, y0 + 16f);
            pen.Fill(plank, Paint.Vertical(y0, WoodLight, y1 + 16f, WoodDeep));
            pen.Ink(plank, 1.3f, 0.75f, (uint)y0);
            pen.Fill(Shapes.Circle(r.x, y0 + 8f, 2.5f), Palette.Ink, 0.8f);
            pen.Fill(Shapes.Circle(r.xMax, y1 + 8f, 2.5f), Palette.Ink, 0.8f);
        }
    }

    /// <summary>
    /// The mirror over the sink: the other side shows in it, dim, with a figure whose eyes are closed; fogged by the
    /// sink's steam, and on the real side with 「砸」 drawn by a finger in the fog.
    /// </summary>
    static void MirrorOverSink(Pen pen, bool mirrorSide, bool fogged, bool smash)
    {
        var f = MirrorLayout.MirrorFrame;
        var g = MirrorLayout.Glass;
        var frame = Shapes.RoundedRect(f.x, f.y, f.width, f.height, 8f);
        pen.Drop(frame, 5f, 5f, 6f, Palette.Shadow);
        pen.Fill(frame, Paint.Vertical(f.y, BrassLight, f.yMax, BrassDeep));
        var glass = Shapes.RoundedRect(g.x, g.y, g.width, g.height, 4f);
        pen.Fill(glass, Paint.Linear(g.x, g.y, mirrorSide ? ColorF.FromHex("#D9E2E8") : ColorF.FromHex("#B6CFC0"), g.xMax, g.yMax, mirrorSide ? ColorF.FromHex("#8797A4") : ColorF.FromHex("#6D8C7B")));
        var mid = g.center.X;
        var eyes = MirrorLayout.Eyes;
        var figure = Shapes.Union(Shapes.Ellipse(mid, eyes.center.Y, 22f, 27f), Shapes.Ellipse(mid, eyes.center.Y + 78f, 46f, 44f));
        pen.Fill(Shapes.Intersect(figure, glass), Palette.Ink, 0.35f, feather: 3f);
        pen.Line(mid - 12f, eyes.center.Y, mid - 5f, eyes.center.Y, 1.6f, 0.6f, 20);
        pen.Line(mid + 5f, eyes.center.Y, mid + 12f, eyes.center.Y, 1.6f, 0.6f, 21);
        pen.Fill(Shapes.Intersect(Shapes.Line(g.x + 14f, g.y + 14f, g.x + 94f, g.y + 124f, 10f), glass), ColorF.White, 0.25f, feather: 6f);
        if (fogged)
        {
            pen.Fill(glass, ColorF.FromHex("#E8ECEA"), 0.62f, feather: 2f);
            if (smash)
            {
                SmashInTheFog(pen, MirrorLayout.SmashGlyph);
            }
        }
        pen.Ink(glass, 1.4f, 0.7f, 2);
        pen.Ink(frame, 1.8f, 0.85f, 3);
        // The note in the mirror's corner.
        var n = MirrorLayout.Note;
        var note = Shapes.Polygon(n.x + 3f, n.y, n.xMax, n.y + 4f, n.xMax - 3f, n.yMax, n.x, n.yMax - 4f);
        pen.Fill(note, ColorF.FromHex("#F4E58A"));
        pen.Ink(note, 1.1f, 0.7f, 4);
        for (var k = 0; k < 3; k++)
        {
            pen.Line(n.x + 6f, n.y + 10f + k * 7f, n.xMax - 7f, n.y + 12f + k * 7f, 1f, 0.45f, 30u + (uint)k);
        }
    }

    /// <summary>The character 砸 wiped through the fog with a finger: the glass shows dark along each stroke.</summary>
    static void SmashInTheFog(Pen pen, RectF at)
    {
        var x0 = at.x + 4f;
        var y0 = at.y + 4f;
        var wiped = ColorF.FromHex("#5E7468");
        void Stroke(float ax, float ay, float bx, float by) =>
            pen.Fill(Shapes.Line(x0 + ax, y0 + ay, x0 + bx, y0 + by, 4.5f), wiped, 0.85f, feather: 1.5f);
        // 石: the top, the falling stroke, the mouth.
        Stroke(0f, 0f, 34f, 0f);
        Stroke(17f, 0f, 4f, 30f);
        Stroke(10f, 26f, 10f, 52f);
        Stroke(10f, 26f, 32f, 26f);
        Stroke(32f, 26f, 32f, 52f);
        Stroke(10f, 52f, 32f, 52f);
        // 匝: the frame open to the right, and 巾 inside it.
        Stroke(42f, 0f, 84f, 0f);
        Stroke(44f, 0f, 44f, 60f);
        Stroke(44f, 60f, 86f, 60f);
        Stroke(54f, 18f, 54f, 46f);
        Stroke(54f, 18f, 76f, 18f);
        Stroke(76f, 18f, 76f, 44f);
        Stroke(65f, 8f, 65f, 54f);
    }

    /// <summary>The sink, steaming when its water is hot, with the burner and its incense and the peony in its pot.</summary>
    static void SinkAndSill(Pen pen, bool mirrorSide, bool steams, bool incenseLit)
    {
        var s = MirrorLayout.Sink;
        var basin = Shapes.RoundedRect(s.x, s.y, s.width, 40f, 14f);
        var mid = s.center.X;
        var pedestal = Shapes.Polygon(mid - 20f, s.y + 36f, mid + 20f, s.y + 36f, mid + 12f, MirrorLayout.ToiletFloor, mid - 12f, MirrorLayout.ToiletFloor);
        pen.Drop(basin, 6f, 8f, 8f, Palette.Shadow);
        pen.Fill(pedestal, Paint.Vertical(s.y + 36f, Porcelain, MirrorLayout.ToiletFloor, PorcelainShade));
        pen.Ink(pedestal, 1.4f, 0.7f, 5);
        pen.Fill(basin, Paint.Vertical(s.y, Porcelain, s.y + 40f, PorcelainShade));
        pen.Fill(Shapes.Ellipse(mid, s.y + 6f, 70f, 7f), steams ? ColorF.FromHex("#C9D6D9") : ColorF.FromHex("#9FB3B8"), 0.8f);
        pen.Ink(basin, 1.6f, 0.8f, 6);
        pen.Fill(Shapes.RoundedRect(mid - 6f, s.y - 16f, 12f, 18f, 3f), ColorF.FromHex("#B8BCC0"));
        if (steams)
        {
            for (var k = 0; k < 6; k++)
            {
                var x = mid - 40f + k * 16f;
                pen.Fill(Shapes.Ellipse(x + MathF.Sin(k * 1.7f) * 5f, s.y - 14f - (k % 3) * 16f, 12f, 18f), ColorF.FromHex("#F2F4F6"), 0.28f, feather: 8f);
            }
        }
        var i = MirrorLayout.Incense;
        var burner = Shapes.RoundedRect(i.x, i.yMax - 16f, i.width, 16f, 6f);
        pen.Fill(burner, Paint.Vertical(i.yMax - 16f, BrassLight, i.yMax, BrassDeep));
        pen.Ink(burner, 1.1f, 0.8f, 7);
        var tip = new Vector2(i.center.X + 2f, i.y + 12f);
        pen.Line(i.center.X, i.yMax - 16f, tip.X, tip.Y, 1.8f, 0.85f, 8, ColorF.FromHex("#7A3B2A"));
        if (incenseLit)
        {
            pen.Fill(Shapes.Circle(tip.X, tip.Y - 1f, 2.5f), ColorF.FromHex("#FF7A3A"), 1f, feather: 2f);
            for (var k = 0; k < 5; k++)
            {
                var y = tip.Y - 7f - k * 14f;
                pen.Fill(Shapes.Circle(tip.X + MathF.Sin(k * 1.3f) * 6f, y, 3f + k), ColorF.FromHex("#E9E6EE"), 0.22f - k * 0.03f, feather: 5f);
            }
        }
        else
        {
            // Blown out: a grey tip of ash.
            pen.Fill(Shapes.Circle(tip.X, tip.Y - 1f, 2.2f), ColorF.FromHex("#8E8A86"), 0.9f);
        }
        var p = MirrorLayout.Peony;
        var px = p.center.X;
        var pot = Shapes.Polygon(p.x + 4f, p.yMax - 18f, p.xMax - 2f, p.yMax - 18f, p.xMax - 6f, p.yMax, p.x + 8f, p.yMax);
        pen.Fill(pot, Paint.Vertical(p.yMax - 18f, ColorF.FromHex("#B86F4A"), p.yMax, ColorF.FromHex("#7F4630")));
        pen.Ink(pot, 1.1f, 0.8f, 9);
        pen.Line(px + 1f, p.yMax - 18f, px + 3f, p.y + 16f, 1.6f, 0.8f, 10, ColorF.FromHex("#4E6B3A"));
        if (mirrorSide)
        {
            // In bloom, fresh.
            for (var k = 0; k < 6; k++)
            {
                var a = k * MathF.PI / 3f;
                pen.Fill(Shapes.Ellipse(px + 3f + MathF.Cos(a) * 8f, p.y + 10f + MathF.Sin(a) * 7f, 9f, 7f), ColorF.FromHex("#E46E9A"));
            }
            pen.Fill(Shapes.Circle(px + 3f, p.y + 10f, 5f), ColorF.FromHex("#F7D36B"));
        }
        else
        {
            // Withered, its head hung.
            pen.Fill(Shapes.Ellipse(px + 9f, p.y + 20f, 9f, 6f), ColorF.FromHex("#6E5140"));
            pen.Line(px + 3f, p.y + 16f, px + 9f, p.y + 20f, 1.4f, 0.8f, 11, ColorF.FromHex("#5A4630"));
        }
    }

    /// <summary>The cistern high on the wall, its pipe, and the toilet bowl with its lid up (the maxim on it) or shut over the bowl.</summary>
    static void CisternAndBowl(Pen pen, bool lidClosed)
    {
        var ci = MirrorLayout.Cistern;
        var cistern = Shapes.RoundedRect(ci.x, ci.y, ci.width, ci.height, 6f);
        pen.Drop(cistern, 5f, 6f, 6f, Palette.Shadow);
        pen.Fill(cistern, Paint.Vertical(ci.y, Porcelain, ci.yMax, PorcelainShade));
        pen.Ink(cistern, 1.5f, 0.8f, 15);
        pen.Fill(Rect(670f, ci.yMax, 10f, 184f), ColorF.FromHex("#9DA3A6"));
        pen.Ink(Rect(670f, ci.yMax, 10f, 184f), 1f, 0.6f, 16);
        pen.Line(720f, ci.yMax, 722f, ci.yMax + 38f, 1.2f, 0.6f, 17);
        var b = MirrorLayout.Bowl;
        var (bx, rim) = (b.center.X, b.y + 26f);
        var bowl = Shapes.Union(Shapes.Ellipse(bx, rim, b.width / 2f, 26f), Shapes.Polygon(b.x + 20f, rim, b.xMax - 20f, rim, b.xMax - 40f, b.yMax, b.x + 40f, b.yMax));
        var tankBack = Shapes.RoundedRect(bx - 36f, b.y - 16f, 72f, 40f, 6f);
        pen.Fill(tankBack, Paint.Vertical(b.y - 16f, Porcelain, b.y + 24f, PorcelainShade));
        pen.Ink(tankBack, 1.3f, 0.7f, 18);
        pen.Drop(bowl, 6f, 6f, 6f, Palette.Shadow);
        pen.Fill(bowl, Paint.Vertical(b.y + 6f, Porcelain, b.yMax, PorcelainShade));
        if (lidClosed)
        {
            var d = MirrorLayout.LidDown;
            var lid = Shapes.Ellipse(d.center.X, d.center.Y, d.width / 2f, d.height / 2f);
            pen.Fill(lid, Paint.Vertical(d.y, Porcelain, d.yMax, PorcelainShade));
            pen.Ink(lid, 1.4f, 0.8f, 19);
        }
        else
        {
            pen.Fill(Shapes.Ellipse(bx, rim, 50f, 14f), ColorF.FromHex("#8E9A7A"));
            var u = MirrorLayout.LidUp;
            var lid = Shapes.RoundedRect(u.x, u.y, u.width, u.height, 16f);
            pen.Fill(lid, Paint.Vertical(u.y, Porcelain, u.yMax, PorcelainShade));
            pen.Ink(lid, 1.3f, 0.8f, 19);
            var maxim = Box(MirrorLayout.Maxim);
            pen.Fill(maxim, ColorF.FromHex("#F3EAD0"));
            pen.Ink(maxim, 1f, 0.6f, 22);
        }
        pen.Ink(bowl, 1.6f, 0.85f, 20);
    }

    /// <summary>The cabinet, low and long, three statues in its compartments as they are turned; its drawer out under it once opened, the bank inside.</summary>
    static void CabinetInTheCorner(Pen pen, bool mirrorSide, bool drawerOut, Turns turns)
    {
        var r = MirrorLayout.Cabinet;
        var cabinet = Box(r);
        pen.Drop(cabinet, 5f, 6f, 6f, Palette.Shadow);
        pen.Fill(cabinet, Paint.Vertical(r.y, WoodLight, r.yMax, WoodDeep));
        for (var k = 0; k < 3; k++)
        {
            var cell = Rect(r.x + 6f + k * 41f, r.y + 8f, 35f, 54f);
            pen.Fill(cell, ColorF.FromHex("#3B2E26"));
            StatueFigure(pen, r.x + 23.5f + k * 41f, r.y + 60f, 0.38f, Seen(k, mirrorSide), 40u + (uint)k, turns[k]);
        }
        pen.Ink(cabinet, 1.6f, 0.85f, 21);
        if (drawerOut)
        {
            var d = MirrorLayout.CabinetDrawer;
            var inside = Shapes.Polygon(d.x + 6f, d.y, d.xMax - 6f, d.y, d.xMax, d.y + 12f, d.x, d.y + 12f);
            pen.Fill(inside, ColorF.FromHex("#2A211B"));
            var (piggy, deep) = PiggyColours(mirrorSide);
            pen.Fill(Shapes.Ellipse(d.center.X, d.y + 4f, 20f, 13f), piggy);
            pen.Fill(Shapes.Polygon(d.center.X - 12f, d.y - 6f, d.center.X - 6f, d.y - 14f, d.center.X - 2f, d.y - 6f), deep);
            pen.Fill(Shapes.Ellipse(d.center.X - 20f, d.y + 5f, 5f, 6f), Palette.Lighter(piggy, 0.1f));
            pen.Ink(Shapes.Ellipse(d.center.X, d.y + 4f, 20f, 13f), 1f, 0.7f, 24);
            var front = Rect(d.x, d.y + 12f, d.width, d.height - 12f);
            pen.Fill(front, Paint.Vertical(d.y + 12f, WoodLight, d.yMax, WoodDeep));
            pen.Fill(Shapes.RoundedRect(d.center.X - 12f, d.y + 19f, 24f, 6f, 3f), ColorF.FromHex("#C9A45A"));
            pen.Ink(front, 1.3f, 0.85f, 25);
        }
    }

    /// <summary>The chair: low on the real side, taller than the player on the mirror side.</summary>
    static void ChairAt(Pen pen, RectF r, bool tall)
    {
        var seat = Shapes.RoundedRect(r.x, r.y, r.width, 14f, 3f);
        foreach (var x in new[] { r.x + 6f, r.xMax - 14f })
        {
            var leg = Rect(x, r.y + 12f, 8f, r.yMax - r.y - 12f);
            pen.Drop(leg, 3f, 2f, 3f, Palette.Shadow);
            pen.Fill(leg, Paint.Vertical(r.y, WoodLight, r.yMax, WoodDeep));
            pen.Ink(leg, 1.1f, 0.7f, (uint)x);
        }
        pen.Fill(seat, Paint.Vertical(r.y, WoodLight, r.y + 14f, Wood));
        pen.Ink(seat, 1.3f, 0.8f, 13);
        if (tall)
        {
            pen.Line(r.x + 10f, r.y + 80f, r.xMax - 10f, r.y + 80f, 3f, 0.7f, 14, WoodDeep);
        }
    }

    /// <summary>Which statue a compartment or pedestal holds as this side sees it: the mirror shows the angel as the devil and the devil as the angel.</summary>
    static Statue Seen(int k, bool mirrorSide) => mirrorSide ? (Statue)(2 - k) : (Statue)k;

    /// <summary>The bank is pink on the real side and a sickly green on the mirror side.</summary>
    static (ColorF Body, ColorF Deep) PiggyColours(bool mirrorSide) =>
        mirrorSide ? (ColorF.FromHex("#8FBF7A"), ColorF.FromHex("#557A48")) : (ColorF.FromHex("#E79AA6"), ColorF.FromHex("#B8637A"));

    /// <summary>Walls of tiles down to the floor, floor tiles below.</summary>
    static void TiledRoom(Pen pen, ColorF tile, ColorF tileDeep)
    {
        var c = pen.C;
        c.Fill(Rect(-4f, -4f, W + 8f, FloorY + 4f), Paint.Vertical(0f, Palette.Lighter(tile, 0.1f), FloorY, tile));
        for (var x = 0f; x <= W; x += 42f)
        {
            c.Fill(Shapes.Line(x, 0f, x, FloorY, 1.2f), tileDeep, 0.5f);
        }
        for (var y = 0f; y <= FloorY; y += 42f)
        {
            c.Fill(Shapes.Line(0f, y, W, y, 1.2f), tileDeep, 0.5f);
        }
        var floor = Rect(-4f, FloorY, W + 8f, H - FloorY + 4f);
        c.Fill(floor, Paint.Vertical(FloorY, Palette.Darker(tile, 0.15f), H, Palette.Darker(tileDeep, 0.2f)));
        for (var i = -10; i <= 20; i++)
        {
            var bx = -200f + i * 70f;
            c.Fill(Shapes.Intersect(Shapes.Line(W * 0.5f + (bx - W * 0.5f) * 0.35f, FloorY, bx, H + 10f, 1.1f), floor), tileDeep, 0.55f);
        }
        foreach (var y in new[] { 470f, 510f, 552f })
        {
            c.Fill(Shapes.Line(0f, y, W, y, 1.1f), tileDeep, 0.5f);
        }
        InkLine(c, Shapes.Line(-4f, FloorY, W + 4f, FloorY, 0f), 2f, 0.7f, 3);
    }

    /// <summary>Darkens all but <paramref name="lit"/>, whose edge fades off softly, and warms what is lit.</summary>
    static void Darkness(PixelCanvas c, Sdf lit, bool mirrorSide)
    {
        var m = c.NewMask();
        ArtParallel.Rows(W, H, y =>
        {
            for (var x = 0; x < W; x++)
            {
                var d = lit(x + 0.5f, y + 0.5f);
                var t = Keep.Between((d + 140f) / 220f, 0f, 1f);
                m.Values[y * W + x] = 0.18f + 0.74f * t * t * (3f - 2f * t);
            }
        });
        c.Fill(m, mirrorSide ? ColorF.FromHex("#07140E") : ColorF.FromHex("#0B0910"));
        Light(c, lit, 60f, 0.12f, mirrorSide ? ColorF.FromHex("#D8F0DF") : Beam);
    }

    /// <summary>The character 春 in brush strokes, turned over when it hangs upside down.</summary>
    static void SpringGlyph(Pen pen, float cx, float cy, bool upsideDown)
    {
        var s = upsideDown ? -1f : 1f;
        var gold = ColorF.FromHex("#F3D37A");
        void Stroke(float x0, float y0, float x1, float y1, float w) =>
            pen.Fill(Shapes.Line(cx + x0, cy + s * y0, cx + x1, cy + s * y1, w), gold);
        Stroke(-14f, -20f, 14f, -20f, 3.2f);
        Stroke(-16f, -12f, 16f, -12f, 3.2f);
        Stroke(-20f, -4f, 20f, -4f, 3.4f);
        Stroke(0f, -28f, -22f, 10f, 3.2f);
        Stroke(0f, -8f, 22f, 10f, 3.2f);
        pen.Fill(Shapes.Stroke(Shapes.RoundedRect(cx - 9f, cy + (upsideDown ? -22f : 4f), 18f, 18f, 1f), 2.6f), gold);
        Stroke(-9f, 13f, 9f, 13f, 2.4f);
    }

    /// <summary>A stone statue standing on the point (<paramref name="x"/>, <paramref name="baseY"/>), scaled by <paramref name="k"/>.</summary>
    static void StatueFigure(Pen pen, float x, float baseY, float k, Statue statue, uint seed, float turn = 0f)
    {
        float Y(float dy) => baseY - dy * k;
        var body = Shapes.Union(
            Shapes.Polygon(x - 26f * k, Y(0f), x + 26f * k, Y(0f), x + 16f * k, Y(92f), x - 16f * k, Y(92f)),
            Shapes.Circle(x, Y(112f), 18f * k));
        var stone = Paint.Vertical(Y(130f), Palette.Lighter(Stone, 0.2f), baseY, StoneDeep);
        switch (statue)
        {
            case Statue.Angel:
                foreach (var side in new[] { -1f, 1f })
                {
                    var wing = Shapes.Polygon(x + side * 12f * k, Y(84f), x + side * 48f * k, Y(118f), x + side * 44f * k, Y(60f), x + side * 18f * k, Y(40f));
                    pen.Fill(wing, stone);
                    pen.Ink(wing, 1.1f, 0.7f, seed + (side > 0 ? 1u : 2u));
                }
                pen.Fill(Shapes.Stroke(Shapes.Ellipse(x, Y(138f), 14f * k, 4f * k), 2f), ColorF.FromHex("#F1DDA4"));
                break;
            case Statue.Devil:
                foreach (var side in new[] { -1f, 1f })
                {
                    var horn = Shapes.Polygon(x + side * 8f * k, Y(124f), x + side * 20f * k, Y(150f), x + side * 16f * k, Y(120f));
                    pen.Fill(horn, StoneDeep);
                }
                pen.Line(x + 22f * k, Y(12f), x + 42f * k, Y(30f), 1.6f, 0.8f, seed + 3);
                pen.Fill(Shapes.Polygon(x + 40f * k, Y(36f), x + 48f * k, Y(28f), x + 38f * k, Y(24f)), StoneDeep);
                break;
        }
        pen.Fill(body, stone);
        if (turn != 0f)
        {
            // Turned to one side: the face in profile, its nose towards where it looks, the far half in shadow.
            pen.Fill(Shapes.Polygon(x + turn * 16f * k, Y(118f), x + turn * 25f * k, Y(110f), x + turn * 16f * k, Y(106f)), stone);
            pen.Fill(Shapes.Intersect(body, Shapes.Polygon(x - turn * 2f * k, Y(140f), x - turn * 40f * k, Y(140f), x - turn * 40f * k, baseY, x - turn * 2f * k, baseY)), StoneDeep, 0.45f, feather: 4f);
            pen.Fill(Shapes.Circle(x + turn * 9f * k, Y(114f), 2.4f * k), Palette.Ink, 0.7f);
        }
        pen.Ink(body, 1.2f, 0.8f, seed);
    }

    /// <summary>The cabinet close up as a new game finds it, or opened with its statues facing as the maxim says.</summary>
    public static Sprite Cabinet(string name, bool mirrorSide, bool open) =>
        Cabinet(name, new CabinetLook(mirrorSide, open, open ? Turns.AsTheMaximSays : Turns.Front));

    /// <summary>
    /// The cabinet close up: three compartments, angel, human and devil, all of a height, each turned as it has been;
    /// opened, a drawer has slid out from under it with a piggy bank inside. From the mirror side all of it is turned
    /// left for right, in the mirror's colder tiles and dark, the angel and the devil seen as each other.
    /// </summary>
    public static Sprite Cabinet(string name, CabinetLook look)
    {
        var mirrorSide = look.Mirror;
        var c = new PixelCanvas(W, H);
        var pen = new Pen(c, mirrorSide, name);
        TiledRoom(pen, mirrorSide ? MirrorTile : Tile, mirrorSide ? MirrorTileDeep : TileDeep);
        var cabinet = Rect(90f, 120f, 720f, 330f);
        pen.Drop(cabinet, 10f, 12f, 14f, Palette.Shadow);
        // The mirror's colder light greys the wood as it greens the tiles.
        var (wood, woodDeep) = mirrorSide ? (Palette.Mix(WoodLight, MirrorTileDeep, 0.55f), Palette.Mix(WoodDeep, NightMirror, 0.5f)) : (WoodLight, WoodDeep);
        pen.Fill(cabinet, Paint.Linear(90f, 120f, wood, 810f, 450f, woodDeep));
        WoodGrain(c, cabinet, 90, 120, 810, 450, vertical: false, woodDeep, 0.3f, 9f, Seed(name, 1));
        for (var k = 0; k < 3; k++)
        {
            var x = MirrorLayout.CellStatueX(k);
            var cell = Rect(x - 106f, 144f, 212f, 282f);
            pen.Fill(cell, Paint.Vertical(144f, ColorF.FromHex("#2E241E"), 426f, ColorF.FromHex("#46372C")));
            Inner(c, cell, 6f, 8f, 8f, Palette.Shadow.WithAlpha(0.7f));
            pen.Fill(Shapes.Ellipse(x, MirrorLayout.CellStatueBase + 4f, 70f, 8f), ColorF.Black, 0.35f, feather: 6f);
            StatueFigure(pen, x, MirrorLayout.CellStatueBase, MirrorLayout.CellStatueScale, Seen(k, mirrorSide), 10u + (uint)k, look.Statues[k]);
            pen.Ink(cell, 1.6f, 0.8f, 20u + (uint)k);
        }
        pen.Ink(cabinet, 2.2f, 0.85f, 2);
        if (look.Open)
        {
            DrawerWithPiggyBank(pen, PiggyColours(mirrorSide));
        }
        // The flashlight is held a little to the left of the middle: seen in the mirror, to the right.
        Darkness(c, Shapes.Ellipse(pen.X(400f), 300f, 520f, 330f), mirrorSide);
        return Finish(c, name, vignette: 0.6f, lightFromLeft: 0f, seedName: LookNames.Plain(name), edge: ColorF.FromHex(mirrorSide ? "#08100C" : "#0B0A0E"));
    }

    /// <summary>The drawer pulled out from under the cabinet towards the viewer, the piggy bank sitting in it.</summary>
    static void DrawerWithPiggyBank(Pen pen, (ColorF Body, ColorF Deep) colours)
    {
        var (piggy, piggyDeep) = colours;
        var inside = Shapes.Polygon(330f, 430f, 570f, 430f, 590f, 470f, 310f, 470f);
        pen.Fill(inside, Paint.Vertical(430f, ColorF.FromHex("#2A211B"), 470f, WoodDeep));
        // The bank: a round body on four short legs, ears, a snout, the slot for coins on its back.
        var body = Shapes.Ellipse(450f, 430f, 62f, 42f);
        pen.Drop(body, 4f, 6f, 8f, Palette.Shadow);
        foreach (var x in new[] { 416f, 440f, 462f, 486f })
        {
            pen.Fill(Shapes.RoundedRect(x - 7f, 456f, 14f, 16f, 5f), piggyDeep);
        }
        pen.Fill(body, Paint.Linear(410f, 392f, Palette.Lighter(piggy, 0.25f), 500f, 470f, piggy));
        foreach (var x in new[] { 416f, 442f })
        {
            pen.Fill(Shapes.Polygon(x, 396f, x + 12f, 378f, x + 20f, 398f), piggyDeep);
        }
        var snout = Shapes.Ellipse(392f, 434f, 12f, 14f);
        pen.Fill(snout, Palette.Lighter(piggy, 0.1f));
        pen.Ink(snout, 1.2f, 0.7f, 40);
        foreach (var y in new[] { 430f, 439f })
        {
            pen.Fill(Shapes.Circle(390f, y, 2.2f), piggyDeep);
        }
        pen.Fill(Shapes.Circle(412f, 418f, 3f), Palette.Ink, 0.85f);
        pen.Fill(Shapes.RoundedRect(446f, 392f, 28f, 5f, 2f), ColorF.FromHex("#5A2E3A"));
        pen.Ink(body, 1.4f, 0.8f, 41);
        pen.Light(Shapes.Ellipse(430f, 410f, 24f, 12f), 8f, 0.35f, ColorF.White);
        var front = Rect(300f, 466f, 300f, 44f);
        pen.Drop(front, 4f, 8f, 10f, Palette.Shadow);
        pen.Fill(front, Paint.Vertical(466f, WoodLight, 510f, WoodDeep));
        pen.Fill(Shapes.RoundedRect(424f, 482f, 52f, 10f, 4f), ColorF.FromHex("#C9A45A"));
        pen.Ink(front, 1.6f, 0.85f, 42);
    }

    /// <summary>
    /// The roof at night: the shaft's opening in the floor and three statues, on very high pedestals on the real side
    /// and on very low ones on the mirror side, where the angel and the devil have traded places.
    /// </summary>
    public static Sprite Roof(string name, bool mirrorSide) => Roof(name, new RoofLook(mirrorSide, Turns.Front));

    /// <summary>The roof with its statues turned as the player has turned them, each named as this side sees it.</summary>
    public static Sprite Roof(string name, RoofLook look)
    {
        var mirrorSide = look.Mirror;
        var c = new PixelCanvas(W, H);
        var pen = new Pen(c, mirrorSide, name);
        var sky = mirrorSide ? NightMirror : Night;
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, sky, 360f, Palette.Lighter(sky, 0.25f)));
        var rng = ArtRandom.ForName(LookNames.Plain(name));
        for (var i = 0; i < 70; i++)
        {
            c.Fill(Shapes.Circle(rng.Range(0f, W), rng.Range(0f, 300f), rng.Range(0.6f, 1.8f)), ColorF.White, rng.Range(0.3f, 0.9f), feather: 1.5f);
        }
        pen.Fill(Shapes.Circle(170f, 80f, 34f), mirrorSide ? ColorF.FromHex("#CFE8C9") : ColorF.FromHex("#F4EBD0"), 0.95f, feather: 2f);
        pen.Light(Shapes.Circle(170f, 80f, 60f), 40f, 0.25f);
        // Far rooftops.
        c.Fill(Shapes.Polygon(-4f, 330f, 120f, 300f, 220f, 318f, 330f, 286f, 470f, 310f, 600f, 292f, 720f, 316f, W + 4f, 296f, W + 4f, 360f, -4f, 360f),
            Palette.Darker(sky, 0.35f));
        // The roof's floor and parapet.
        var floor = Rect(-4f, 360f, W + 8f, H - 356f);
        c.Fill(floor, Paint.Vertical(360f, ColorF.FromHex("#5B5A60"), H, ColorF.FromHex("#34333A")));
        c.Fill(Rect(-4f, 348f, W + 8f, 16f), ColorF.FromHex("#6D6C72"));
        InkLine(c, Shapes.Line(-4f, 348f, W + 4f, 348f, 0f), 1.6f, 0.7f, Seed(name, 1));
        var g = MirrorLayout.Grate;
        var grate = Shapes.Ellipse(g.center.X, g.center.Y, g.width / 2f, g.height / 2f);
        pen.Fill(grate, ColorF.FromHex("#1C1C20"));
        for (var k = -3; k <= 3; k++)
        {
            pen.Line(g.center.X + k * 16f, g.y + 4f, g.center.X + k * 16f, g.yMax - 4f, 2f, 0.55f, 40u + (uint)(k + 3), ColorF.FromHex("#8A8A90"));
        }
        pen.Ink(grate, 1.6f, 0.8f, 2);

        var pedestalTop = MirrorLayout.PedestalTop(mirrorSide);
        for (var k = 0; k < 3; k++)
        {
            var x = MirrorLayout.RoofStatueX(k);
            // Turned over, the pedestal that stood on the right stands on the left: what stands on it is seen left
            // for right, and its turn with it.
            var seen = Seen(k, mirrorSide);
            var turn = mirrorSide ? -look.Statues[(int)seen] : look.Statues[k];
            var pedestal = Rect(x - 48f, pedestalTop, 96f, 470f - pedestalTop);
            pen.Drop(pedestal, 8f, 6f, 8f, Palette.Shadow);
            pen.Fill(pedestal, Paint.Linear(x - 48f, 0f, Palette.Lighter(Stone, 0.1f), x + 48f, 0f, StoneDeep));
            pen.Fill(Rect(x - 56f, pedestalTop - 10f, 112f, 12f), Stone);
            pen.Ink(pedestal, 1.5f, 0.8f, 50u + (uint)k);
            pen.Line(x - 26f, pedestalTop + 24f, x + 26f, pedestalTop + 24f, 1.2f, 0.5f, 60u + (uint)k);
            pen.Line(x - 20f, pedestalTop + 34f, x + 20f, pedestalTop + 34f, 1.2f, 0.5f, 70u + (uint)k);
            StatueFigure(pen, x, pedestalTop - 10f, MirrorLayout.RoofStatueScale, seen, 80u + (uint)k * 5u, turn);
        }
        return Finish(c, name, vignette: 0.55f, lightFromLeft: 0f, seedName: LookNames.Plain(name), edge: Palette.Darker(sky, 0.5f));
    }

    /// <summary>The secret room, lit: bare walls, the iron door ahead, the high window the player came through.</summary>
    public static Sprite SecretRoom(string name) => SecretRoom(name, doorOpen: name == SecretRoomLook.DoorOpen);

    /// <summary>The secret room with its iron door shut, or pushed open on the light of a corridor where an iron wall is opening.</summary>
    static Sprite SecretRoom(string name, bool doorOpen)
    {
        var c = new PixelCanvas(W, H);
        Room(c, 470f, Seed(name, 1));
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), ColorF.FromHex("#3A4050"), 0.35f);
        var window = Rect(660f, 40f, 150f, 100f);
        c.Fill(window, Paint.Vertical(40f, ColorF.FromHex("#C9D8E2"), 140f, ColorF.FromHex("#8FA5B4")));
        Ink(c, window, 2f, 0.85f, Seed(name, 2));
        InkLine(c, Shapes.Line(666f, 60f, 700f, 48f, 0f), 2f, 0.7f, Seed(name, 3), WoodDeep);
        InkLine(c, Shapes.Line(770f, 130f, 804f, 122f, 0f), 2f, 0.7f, Seed(name, 4), WoodDeep);
        Light(c, Shapes.Polygon(660f, 140f, 810f, 140f, 700f, 470f, 520f, 470f), 30f, 0.35f);

        var d = MirrorLayout.Door;
        float dx = d.x, dy = d.y, dw = d.width;
        var door = Rect(dx, dy, dw, d.height);
        if (doorOpen)
        {
            DoorPushedOpen(c, name, d);
            return Finish(c, name, vignette: 0.5f, lightFromLeft: 0f, seedName: LookNames.Plain(name));
        }
        Drop(c, door, 8f, 4f, 10f, Palette.Shadow.WithAlpha(0.4f));
        c.Fill(door, Paint.Linear(dx, dy, Palette.Lighter(Iron, 0.15f), dx + dw, 470f, Palette.Darker(Iron, 0.3f)));
        for (var y = dy + 30f; y < 460f; y += 60f)
        {
            for (var x = dx + 20f; x < dx + dw; x += 50f)
            {
                c.Fill(Shapes.Circle(x, y, 3f), Palette.Lighter(Iron, 0.35f));
            }
        }
        Inner(c, door, 3f, 4f, 6f, Palette.Shadow.WithAlpha(0.6f));
        Ink(c, door, 2.4f, 0.9f, Seed(name, 5));
        // No handle: only a keyhole.
        c.Fill(Shapes.Union(Shapes.Circle(dx + dw - 36f, 300f, 5f), Shapes.Polygon(dx + dw - 39f, 302f, dx + dw - 33f, 302f, dx + dw - 31f, 318f, dx + dw - 41f, 318f)), Palette.Ink);
        return Finish(c, name, vignette: 0.5f, lightFromLeft: 0f, seedName: LookNames.Plain(name));
    }

    /// <summary>The doorway: a corridor running away to a pale light where an iron wall is drawn aside; the door swung in against its hinge.</summary>
    static void DoorPushedOpen(PixelCanvas c, string name, RectF d)
    {
        var way = Rect(d.x, d.y, d.width, d.height);
        c.Fill(way, Paint.Vertical(d.y, ColorF.FromHex("#23262E"), d.yMax, ColorF.FromHex("#3A3C44")));
        // The corridor's walls and floor narrow to its far end.
        var far = new RectF(d.x + 92f, d.y + 110f, 84f, 150f);
        c.Fill(Shapes.Polygon(d.x, d.yMax, d.xMax, d.yMax, far.xMax, far.yMax, far.x, far.yMax), Paint.Vertical(far.yMax, ColorF.FromHex("#4A4A50"), d.yMax, ColorF.FromHex("#6A6862")));
        c.Fill(Shapes.Polygon(d.xMax, d.y, d.xMax, d.yMax, far.xMax, far.yMax, far.xMax, far.y), ColorF.FromHex("#2C2F38"));
        // Far off, the iron wall slides aside on a cold light.
        c.Fill(Box(far), Paint.Vertical(far.y, ColorF.FromHex("#E8EEF2"), far.yMax, ColorF.FromHex("#B9C6CF")));
        var wall = Rect(far.x + 38f, far.y, far.width - 38f, far.height);
        c.Fill(wall, Paint.Linear(far.x + 38f, 0f, Palette.Lighter(Iron, 0.1f), far.xMax, 0f, Palette.Darker(Iron, 0.2f)));
        Ink(c, wall, 1.2f, 0.7f, Seed(name, 7));
        // Someone small against the light, at the wall's edge.
        var sx = far.x + 22f;
        c.Fill(Shapes.Union(Shapes.Circle(sx, far.yMax - 62f, 7f), Shapes.RoundedRect(sx - 9f, far.yMax - 54f, 18f, 54f, 6f)), ColorF.FromHex("#1A1C22"));
        Light(c, Shapes.Polygon(far.x, far.yMax, far.xMax, far.yMax, d.xMax + 40f, 560f, d.x - 20f, 560f), 24f, 0.3f, ColorF.FromHex("#DDE6EE"));
        // The door leaf, pushed in, foreshortened against the hinge on the left.
        var leaf = Shapes.Polygon(d.x, d.y, d.x + 54f, d.y + 30f, d.x + 54f, d.yMax - 26f, d.x, d.yMax);
        c.Fill(leaf, Paint.Linear(d.x, 0f, Palette.Darker(Iron, 0.35f), d.x + 54f, 0f, Palette.Lighter(Iron, 0.1f)));
        Ink(c, leaf, 2f, 0.85f, Seed(name, 8));
        Inner(c, way, 3f, 4f, 6f, Palette.Shadow.WithAlpha(0.6f));
        Ink(c, way, 2.4f, 0.9f, Seed(name, 5));
    }

    /// <summary>
    /// In the dark, the flashlight off: nothing but the faint outlines of what this side has there, turned left for
    /// right on the mirror side as its lit picture is, and the flashlight's cold glint in the hand.
    /// </summary>
    public static Sprite InTheDark(string name, bool roof, bool mirrorSide = false)
    {
        var c = new PixelCanvas(W, H);
        var pen = new Pen(c, mirrorSide, name);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, ColorF.FromHex("#0C0D12"), H, ColorF.FromHex("#15141A")));
        var faint = ColorF.FromHex("#4A525E");
        void Outline(Sdf shape, float opacity, uint k) => RoomKit.Ink(c, pen.T(shape), 1.4f, opacity, Seed(name, k), faint);
        if (roof)
        {
            var rng = ArtRandom.ForName(LookNames.Plain(name));
            for (var i = 0; i < 30; i++)
            {
                c.Fill(Shapes.Circle(rng.Range(0f, W), rng.Range(0f, 260f), rng.Range(0.5f, 1.2f)), ColorF.White, rng.Range(0.15f, 0.4f), feather: 1.5f);
            }
            InkLine(c, Shapes.Line(-4f, 348f, W + 4f, 348f, 0f), 1.2f, 0.25f, Seed(name, 1), faint);
            var top = MirrorLayout.PedestalTop(mirrorSide);
            for (var k = 0; k < 3; k++)
            {
                Outline(Rect(MirrorLayout.RoofStatueX(k) - 48f, top, 96f, 470f - top), 0.3f, 2u + (uint)k);
            }
            var g = MirrorLayout.Grate;
            Outline(Shapes.Ellipse(g.center.X, g.center.Y, g.width / 2f, g.height / 2f), 0.25f, 6);
        }
        else
        {
            Outline(Box(MirrorLayout.MirrorFrame), 0.34f, 1);
            Outline(Box(MirrorLayout.Window), 0.28f, 2);
            Outline(Box(MirrorLayout.Shaft), 0.28f, 6);
            var s = MirrorLayout.Sink;
            Outline(Shapes.RoundedRect(s.x, s.y, s.width, 40f, 14f), 0.26f, 7);
            Outline(Box(MirrorLayout.Cistern), 0.22f, 8);
            var b = MirrorLayout.Bowl;
            Outline(Shapes.RoundedRect(b.x, b.y, b.width, b.height, 30f), 0.22f, 9);
            Outline(Box(MirrorLayout.Cabinet), 0.2f, 10);
            var cp = MirrorLayout.Couplet;
            Outline(Shapes.Polygon(cp.center.X, cp.yMin, cp.xMax, cp.center.Y, cp.center.X, cp.yMax, cp.xMin, cp.center.Y), 0.22f, 11);
            InkLine(c, Shapes.Line(-4f, FloorY, W + 4f, FloorY, 0f), 1.2f, 0.18f, Seed(name, 3), faint);
        }
        // The flashlight, switched off, in the player's hand at the bottom of the picture.
        var body = Shapes.Polygon(380f, 540f, 520f, 470f, 534f, 496f, 394f, 566f);
        var head = Shapes.Polygon(512f, 456f, 560f, 432f, 582f, 478f, 534f, 502f);
        c.Fill(body, Paint.Linear(380f, 540f, ColorF.FromHex("#2E3038"), 530f, 480f, ColorF.FromHex("#4A4E58")));
        c.Fill(head, Paint.Linear(512f, 456f, ColorF.FromHex("#555A66"), 582f, 478f, ColorF.FromHex("#2C2E35")));
        c.Fill(Shapes.Ellipse(571f, 455f, 8f, 22f), ColorF.FromHex("#8C96A6"), 0.5f);
        Ink(c, body, 1.2f, 0.5f, Seed(name, 4), faint);
        Ink(c, head, 1.2f, 0.5f, Seed(name, 5), faint);
        c.Fill(Star(548f, 452f, 9f, 0.2f), ColorF.FromHex("#DDE6F2"), 0.5f, feather: 1.5f);
        return Finish(c, name, vignette: 0.8f, lightFromLeft: 0f, seedName: LookNames.Plain(name), edge: ColorF.FromHex("#040405"));
    }

    /// <summary>A statue of the roof as the one speaker of its exchange: a stone bust on a medal.</summary>
    public static Sprite StatuePortrait(string name, Statue statue)
    {
        const int size = 256;
        var c = new PixelCanvas(size, size);
        var medal = Shapes.Circle(128f, 126f, 118f);
        // The bust is cut off at the medal's rim: the devil's tail and the statue's foot stay inside the frame.
        var pen = new Pen(c, false, name, within: medal);
        c.DropShadow(medal, 0f, 4f, 7f, Palette.ShadowSoft);
        var back = statue == Statue.Devil ? ColorF.FromHex("#5A2E3A") : ColorF.FromHex("#3E5866");
        c.Fill(medal, Paint.Vertical(8f, Palette.Lighter(back, 0.3f), 244f, back));
        c.Grain(c.MaskOf(medal), 0.1f, CardArt.ArtSeed(name));
        StatueFigure(pen, 128f, 300f, 1.9f, statue, 3);
        // The eyes are carved shut.
        foreach (var side in new[] { -1f, 1f })
        {
            pen.Line(128f + side * 14f - 6f, 90f, 128f + side * 14f + 6f, 90f, 2.2f, 0.7f, side > 0 ? 5u : 6u);
        }
        c.Fill(Shapes.Stroke(medal, 3f), Palette.Ink, 0.8f);
        return c.ToSprite(name);
    }
}
