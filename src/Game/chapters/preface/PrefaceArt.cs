using Vantorel.Game.Art;
using Vantorel.Engine.Graphics;
using static Vantorel.Game.Art.RoomKit;

namespace Vantorel.Game.Chapters.Preface;

/// <summary>
/// The preface's stage pictures: the island's hill in the dark, and each place the player can stand at night in the
/// rain, each lit by what the place has (the moon on the beach, a lamp in the tunnel, the cabin's window below, the
/// base's light), so the text's things can be seen.
/// </summary>
internal static class PrefaceArt
{
    static readonly ColorF Sky = ColorF.FromHex("#10141F");
    static readonly ColorF SkyLow = ColorF.FromHex("#1C2433");
    static readonly ColorF Hill = ColorF.FromHex("#0B0E14");
    static readonly ColorF Sea = ColorF.FromHex("#121A26");
    static readonly ColorF Rain = ColorF.FromHex("#7A8799");
    static readonly ColorF Moon = ColorF.FromHex("#C9D4E6");
    static readonly ColorF Lamp = ColorF.FromHex("#FFD98A");
    static readonly ColorF Concrete = ColorF.FromHex("#4A4E57");
    static readonly ColorF ConcreteDeep = ColorF.FromHex("#2A2D34");
    static readonly ColorF Black = ColorF.FromHex("#030405");

    public static IEnumerable<KeyValuePair<string, Func<string, Sprite>>> Makers => new[]
    {
        Maker(PrefaceArtNames.PrefaceDark, Dark),
        Maker(PrefaceArtNames.PrefaceEntrance, name => Entrance(name, paperHangs: false, gearDrawn: false)),
        Maker(PrefaceArtNames.PrefaceEntrancePaperHung, name => Entrance(name, paperHangs: true, gearDrawn: false)),
        Maker(PrefaceArtNames.PrefaceEntranceDrawerOut, name => Entrance(name, paperHangs: true, gearDrawn: true)),
        Maker(PrefaceArtNames.PrefaceCentre, name => Centre(name, lidOpen: false)),
        Maker(PrefaceArtNames.PrefaceCentreLidOpen, name => Centre(name, lidOpen: true)),
        Maker(PrefaceArtNames.PrefaceSewer, Sewer),
        Maker(PrefaceArtNames.PrefaceExit, Exit),
        Maker(PrefaceArtNames.PrefaceBase, name => Base(name, drawingMoved: false)),
        Maker(PrefaceArtNames.PrefaceBaseDrawingMoved, name => Base(name, drawingMoved: true)),
    };

    static KeyValuePair<string, Func<string, Sprite>> Maker(string name, Func<string, Sprite> make) => new(name, make);

    public static Sprite Dark(string name)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, Sky, H * 0.7f, SkyLow));
        c.Fill(Rect(-4f, H * 0.72f, W + 8f, H * 0.3f), Paint.Vertical(H * 0.72f, Sea, H, ColorF.FromHex("#080B10")));
        c.Fill(Shapes.Polygon(-10f, 420f, 160f, 250f, 330f, 190f, 520f, 210f, 700f, 280f, 910f, 430f, 910f, 570f, -10f, 570f), Hill);
        // The tunnel mouth, blacker than the hill around it.
        c.Fill(Shapes.Ellipse(430f, 400f, 62f, 70f), Black, 0.95f, feather: 6f);
        RainOver(c, name, 140, 0.35f);
        return Finish(c, name, vignette: 0.8f, lightFromLeft: 0f, edge: ColorF.FromHex("#050507"));
    }

    /// <summary>
    /// The entrance: the beach the player woke on, the tunnel's mouth in the hill, its golden hook (with the drawing
    /// paper on it once the player hangs it there, then the resin gear drawn on it and the drawer slid out under it),
    /// and the tree hung with cards.
    /// </summary>
    public static Sprite Entrance(string name, bool paperHangs, bool gearDrawn)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Sea);
        NightSky(c, H * 0.62f);
        // The moon behind the clouds lights the beach from the left.
        Light(c, Shapes.Circle(150f, 90f, 40f), 40f, 0.55f, Moon);
        c.Fill(Rect(-4f, H * 0.6f, W + 8f, 60f), Paint.Vertical(H * 0.6f, ColorF.FromHex("#22324A"), H * 0.6f + 60f, Sea));
        // The hill, and the concrete face the tunnel is cut in.
        c.Fill(Shapes.Polygon(300f, 380f, 420f, 170f, 560f, 120f, 720f, 150f, 910f, 260f, 910f, 420f, 300f, 420f), ColorF.FromHex("#1A2129"));
        c.Fill(Rect(470f, 210f, 300f, 220f), Paint.Vertical(210f, Concrete, 430f, ConcreteDeep));
        c.Fill(Shapes.Union(Rect(540f, 300f, 160f, 130f), Shapes.Circle(620f, 300f, 80f)), Black);
        Ink(c, Shapes.Union(Rect(540f, 300f, 160f, 130f), Shapes.Circle(620f, 300f, 80f)), 3f, 0.6f, 1, ColorF.FromHex("#6A707C"));
        // The golden hook on the wall beside the mouth, bright enough to sting.
        Light(c, Shapes.Circle(735f, 280f, 16f), 18f, 0.7f, RoomKit.BrassLight);
        c.Fill(Shapes.Arc(735f, 290f, 10f, 0f, MathF.PI, 5f), RoomKit.Brass);
        c.Fill(Shapes.Line(745f, 290f, 745f, 262f, 5f), RoomKit.Brass);
        if (paperHangs)
        {
            // The drawing paper on the hook, pale against the concrete, curling a little at its foot.
            var paper = Shapes.Polygon(700f, 296f, 772f, 294f, 776f, 392f, 738f, 398f, 704f, 390f);
            c.Fill(Shapes.Offset(paper, 3f, 4f), Black, 0.5f);
            c.Fill(paper, Paint.Vertical(294f, ColorF.FromHex("#EEE8D8"), 398f, ColorF.FromHex("#C9C2B0")));
            Ink(c, paper, 1.4f, 0.7f, 5, ColorF.FromHex("#6A707C"));
        }
        if (gearDrawn)
        {
            // The gear in amber resin on the paper.
            var resin = ColorF.FromHex("#C98A2B");
            c.Fill(Shapes.Stroke(Shapes.Circle(738f, 344f, 22f), 6f), resin);
            for (var k = 0; k < 8; k++)
            {
                var a = k * MathF.PI / 4f;
                c.Fill(Shapes.Line(738f + 22f * MathF.Cos(a), 344f + 22f * MathF.Sin(a), 738f + 32f * MathF.Cos(a), 344f + 32f * MathF.Sin(a), 7f), resin);
            }
            c.Fill(Shapes.Circle(738f, 344f, 6f), resin);
        }
        // The sand, lit by the moon.
        c.Fill(Shapes.Polygon(-10f, 400f, 300f, 405f, 910f, 415f, 910f, 570f, -10f, 570f), Paint.Vertical(400f, ColorF.FromHex("#5A5A56"), H, ColorF.FromHex("#2A2A28")));
        if (gearDrawn)
        {
            // The drawer slid out of the wall's foot under the hook, dark inside, its shadow on the sand.
            var drawer = Rect(694f, 400f, 90f, 30f);
            c.Fill(Shapes.Offset(drawer, 4f, 7f), Black, 0.55f);
            c.Fill(drawer, Paint.Vertical(400f, ColorF.FromHex("#7A5636"), 430f, ColorF.FromHex("#3E2A1B")));
            c.Fill(Rect(700f, 403f, 78f, 10f), Black, 0.85f);
            Ink(c, drawer, 1.4f, 0.8f, 6, ColorF.FromHex("#2B1E16"));
        }
        // The strange tree, its branches hung with cards.
        c.Fill(Shapes.Polygon(330f, 440f, 352f, 440f, 348f, 250f, 336f, 250f), ColorF.FromHex("#2B1E16"));
        var rng = new ArtRandom(CardArt.ArtSeed(name));
        foreach (var (x0, y0, x1, y1) in new[] { (342f, 280f, 250f, 200f), (342f, 260f, 420f, 180f), (342f, 300f, 440f, 250f), (342f, 320f, 240f, 270f) })
        {
            c.Fill(Shapes.Line(x0, y0, x1, y1, 7f), ColorF.FromHex("#2B1E16"));
            for (var k = 1; k <= 3; k++)
            {
                var t = k / 3.6f;
                var (cx, cy) = (x0 + (x1 - x0) * t, y0 + (y1 - y0) * t);
                var tilt = rng.Range(-4f, 4f);
                c.Fill(Shapes.Line(cx, cy, cx + tilt * 0.5f, cy + 14f, 1f), ColorF.FromHex("#8A8070"));
                c.Fill(Rect(cx - 9f + tilt, cy + 14f, 18f, 24f), k % 2 == 0 ? ColorF.FromHex("#D8CFB8") : ColorF.FromHex("#B8C4CF"));
            }
        }
        RainOver(c, name, 220, 0.4f);
        return Finish(c, name, vignette: 0.6f, lightFromLeft: 0f, edge: ColorF.FromHex("#050507"));
    }

    /// <summary>
    /// The tunnel's middle under its one lamp: three graffiti on the wall (a disk, an eye, a question mark) and a drain
    /// lid on the floor; once the lid is moved away, it lies aside and the drain's mouth is a black hole.
    /// </summary>
    public static Sprite Centre(string name, bool lidOpen)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), ConcreteDeep);
        // The vault, the far wall running off to the left, the floor under it.
        c.Fill(Shapes.Polygon(-10f, 60f, 910f, 40f, 910f, 400f, -10f, 420f), Paint.Vertical(40f, Concrete, 420f, ColorF.FromHex("#3A3D45")));
        c.Fill(Shapes.Polygon(-10f, 420f, 910f, 400f, 910f, 570f, -10f, 570f), Paint.Vertical(400f, ColorF.FromHex("#34363C"), H, ColorF.FromHex("#1C1D21")));
        c.Fill(Rect(-4f, -4f, W + 8f, 56f), ColorF.FromHex("#1E2026"));
        Light(c, Shapes.Ellipse(450f, 200f, 330f, 200f), 60f, 0.35f, Lamp);
        c.Fill(Shapes.Circle(450f, 58f, 12f), Lamp);
        Light(c, Shapes.Circle(450f, 58f, 14f), 20f, 0.8f, Lamp);
        // The graffiti.
        var paint = 9f;
        c.Fill(Shapes.Stroke(Rect(110f, 170f, 130f, 130f), paint), ColorF.FromHex("#3FA7D6"));
        c.Fill(Rect(145f, 170f, 60f, 40f), ColorF.FromHex("#3FA7D6"));
        c.Fill(Rect(135f, 240f, 80f, 45f), ColorF.FromHex("#3FA7D6"), 0.5f);
        c.Fill(Shapes.Stroke(Shapes.Intersect(Shapes.Circle(450f, 290f, 110f), Shapes.Circle(450f, 180f, 110f)), paint), ColorF.FromHex("#E05A47"));
        c.Fill(Shapes.Circle(450f, 235f, 26f), ColorF.FromHex("#E05A47"));
        c.Fill(Shapes.Circle(450f, 235f, 10f), ColorF.FromHex("#1A1A1A"));
        c.Fill(Shapes.Arc(700f, 200f, 40f, MathF.PI, MathF.PI * 2.5f, 14f), ColorF.FromHex("#F2C14E"));
        c.Fill(Shapes.Line(700f, 240f, 700f, 265f, 14f), ColorF.FromHex("#F2C14E"));
        c.Fill(Shapes.Circle(700f, 300f, 10f), ColorF.FromHex("#F2C14E"));
        // The drain's rim on the floor, and its lid: in place, or pushed aside off the black mouth with the ladder's top rungs in it.
        c.Fill(Shapes.Ellipse(450f, 490f, 110f, 34f), ColorF.FromHex("#1A1B1F"));
        if (lidOpen)
        {
            c.Fill(Shapes.Ellipse(450f, 490f, 100f, 29f), Black);
            foreach (var y in new[] { 488f, 506f })
            {
                c.Fill(Shapes.Intersect(Shapes.Line(420f, y, 480f, y, 3f), Shapes.Ellipse(450f, 490f, 96f, 26f)), ColorF.FromHex("#3A3328"), 0.8f);
            }
        }
        var lidX = lidOpen ? 675f : 450f;
        var lidY = lidOpen ? 515f : 487f;
        c.Fill(Shapes.Ellipse(lidX, lidY, 100f, 29f), ColorF.FromHex("#5C5F66"));
        for (var k = -3; k <= 3; k++)
        {
            c.Fill(Shapes.Intersect(Shapes.Line(lidX + k * 24f, lidY - 32f, lidX + k * 24f, lidY + 33f, 3f), Shapes.Ellipse(lidX, lidY, 92f, 25f)), ColorF.FromHex("#2A2C31"));
        }
        return Finish(c, name, vignette: 0.7f, lightFromLeft: 0f, edge: ColorF.FromHex("#050507"));
    }

    /// <summary>The sewer: a dripping brick channel, the light from the lid's hole, and the shabby wooden cabin with a dim window.</summary>
    public static Sprite Sewer(string name)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, ColorF.FromHex("#1B2420"), H, ColorF.FromHex("#0D1210")));
        for (var row = 0; row < 14; row++)
        {
            c.Fill(Rect(-4f, row * 28f, W + 8f, 2f), ColorF.FromHex("#2E3A33"), 0.8f);
            for (var col = 0; col < 12; col++)
            {
                var x = col * 80f + (row % 2) * 40f;
                c.Fill(Rect(x, row * 28f, 2f, 28f), ColorF.FromHex("#2E3A33"), 0.8f);
            }
        }
        // The water channel.
        c.Fill(Shapes.Polygon(-10f, 440f, 910f, 440f, 910f, 570f, -10f, 570f), Paint.Vertical(440f, ColorF.FromHex("#2C4A48"), H, ColorF.FromHex("#0E1A19")));
        // Light falling from the open lid above.
        Light(c, Shapes.Polygon(150f, -10f, 230f, -10f, 290f, 440f, 100f, 440f), 20f, 0.3f, Moon);
        // The cabin on its ledge: planks, a sagging roof, a door and a dim window.
        c.Fill(Rect(420f, 400f, 420f, 40f), ColorF.FromHex("#2A2F2C"));
        c.Fill(Rect(480f, 230f, 300f, 170f), ColorF.FromHex("#5A4330"));
        for (var k = 1; k < 10; k++)
        {
            c.Fill(Rect(480f + k * 30f, 230f, 2f, 170f), ColorF.FromHex("#3A2A1E"));
        }
        c.Fill(Shapes.Polygon(460f, 236f, 630f, 150f, 800f, 240f), ColorF.FromHex("#3C2C20"));
        c.Fill(Rect(520f, 300f, 60f, 100f), ColorF.FromHex("#2A1E16"));
        c.Fill(Rect(650f, 280f, 80f, 56f), Lamp, 0.75f);
        Light(c, Rect(650f, 280f, 80f, 56f), 30f, 0.4f, Lamp);
        c.Fill(Rect(688f, 280f, 4f, 56f), ColorF.FromHex("#3A2A1E"));
        // Its light on the water.
        Light(c, Shapes.Ellipse(690f, 470f, 60f, 10f), 10f, 0.4f, Lamp);
        var seed = CardArt.ArtSeed(name);
        for (var k = 0; k < 24; k++)
        {
            var x = PixelCanvas.ValueNoise(k * 3.1f, 0.5f, seed) * W;
            var y = PixelCanvas.ValueNoise(0.5f, k * 2.7f, seed + 1) * 400f;
            c.Fill(Shapes.Line(x, y, x, y + 10f, 2f), ColorF.FromHex("#9FC0C8"), 0.6f);
        }
        return Finish(c, name, vignette: 0.7f, lightFromLeft: 0f, edge: ColorF.FromHex("#050507"));
    }

    /// <summary>The exit, looking out of the tunnel: a sandy path to the small abandoned base not far ahead, in the rain.</summary>
    public static Sprite Exit(string name)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Sea);
        NightSky(c, 330f);
        Light(c, Shapes.Circle(720f, 80f, 36f), 40f, 0.5f, Moon);
        c.Fill(Rect(-4f, 300f, W + 8f, 40f), Paint.Vertical(300f, ColorF.FromHex("#22324A"), 340f, Sea));
        c.Fill(Rect(-4f, 330f, W + 8f, 240f), Paint.Vertical(330f, ColorF.FromHex("#4E4C46"), H, ColorF.FromHex("#2E2D2A")));
        c.Fill(Shapes.Polygon(400f, 335f, 500f, 335f, 700f, 570f, 200f, 570f), ColorF.FromHex("#5E5A50"), 0.6f);
        // The base: a low concrete block, its door and one lit window.
        c.Fill(Rect(360f, 250f, 200f, 90f), Paint.Vertical(250f, ColorF.FromHex("#5A5E66"), 340f, ColorF.FromHex("#3A3D44")));
        c.Fill(Rect(350f, 240f, 220f, 14f), ColorF.FromHex("#2A2C31"));
        c.Fill(Rect(440f, 285f, 40f, 55f), ColorF.FromHex("#1F2125"));
        c.Fill(Rect(500f, 275f, 34f, 20f), Lamp, 0.8f);
        Light(c, Rect(500f, 275f, 34f, 20f), 16f, 0.5f, Lamp);
        RainOver(c, name, 200, 0.4f);
        // The tunnel's mouth frames the view.
        var frame = Shapes.Subtract(Rect(-10f, -10f, W + 20f, H + 20f), Shapes.Union(Rect(150f, 200f, 600f, 370f), Shapes.Ellipse(450f, 200f, 300f, 180f)));
        c.Fill(frame, Paint.Vertical(0f, ColorF.FromHex("#2E3138"), H, ColorF.FromHex("#1A1C20")));
        Ink(c, Shapes.Union(Rect(150f, 200f, 600f, 370f), Shapes.Ellipse(450f, 200f, 300f, 180f)), 4f, 0.7f, 2, ColorF.FromHex("#60656F"));
        return Finish(c, name, vignette: 0.6f, lightFromLeft: 0f, edge: ColorF.FromHex("#050507"));
    }

    /// <summary>Inside the base under its lamp: the three drawings on the wall, the intercom high up, and the shut door on the right.</summary>
    public static Sprite Base(string name, bool drawingMoved)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), ConcreteDeep);
        c.Fill(Rect(-4f, -4f, W + 8f, 430f), Paint.Vertical(0f, ColorF.FromHex("#3E4440"), 430f, ColorF.FromHex("#555B55")));
        c.Fill(Rect(-4f, 426f, W + 8f, 150f), Paint.Vertical(426f, ColorF.FromHex("#3A3530"), H, ColorF.FromHex("#1E1B18")));
        Light(c, Shapes.Ellipse(380f, 200f, 300f, 180f), 60f, 0.3f, Lamp);
        // The three drawings, the first hung a little crooked; once moved away it leans on the floor below, and the
        // red lock it hid is bare on the wall.
        var frames = new[] { drawingMoved ? (40f, 330f, 0.12f) : (80f, 190f, -0.08f), (270f, 190f, 0f), (460f, 190f, 0f) };
        if (drawingMoved)
        {
            c.Fill(Rect(80f, 186f, 156f, 118f), ColorF.FromHex("#474D48"));
            c.Fill(Shapes.Union(Shapes.Arc(155f, 232f, 16f, MathF.PI, MathF.PI * 2f, 7f), Shapes.RoundedRect(130f, 232f, 50f, 42f, 5f)), ColorF.FromHex("#B03A2E"));
            c.Fill(Shapes.Circle(155f, 250f, 5f), Black);
        }
        foreach (var (x, y, tilt) in frames)
        {
            var f = Shapes.Polygon(x, y + 130f * tilt, x + 150f, y, x + 150f + 110f * tilt, y + 110f, x + 110f * tilt, y + 110f + 130f * tilt);
            c.Fill(Shapes.Grow(f, 6f), ColorF.FromHex("#5A4330"));
            c.Fill(f, ColorF.FromHex("#D8CFB8"));
        }
        // Sketches in them: a figure with a lock, a fish's spine, a book.
        var (sx, sy) = drawingMoved ? (-50f, 150f) : (0f, 0f);
        c.Fill(Shapes.Circle(130f + sx, 230f + sy, 10f), Palette.Ink);
        c.Fill(Shapes.Line(130f + sx, 240f + sy, 130f + sx, 275f + sy, 3f), Palette.Ink);
        c.Fill(Shapes.Stroke(Rect(150f + sx, 250f + sy, 22f, 18f), 3f), ColorF.FromHex("#B03A2E"));
        c.Fill(Shapes.Line(290f, 245f, 400f, 245f, 3f), Palette.Ink);
        for (var k = 0; k < 6; k++)
        {
            c.Fill(Shapes.Line(300f + k * 18f, 230f, 300f + k * 18f, 260f, 2f), Palette.Ink);
        }
        c.Fill(Shapes.Stroke(Rect(500f, 225f, 70f, 45f), 3f), Palette.Ink);
        c.Fill(Shapes.Line(535f, 225f, 535f, 270f, 2f), Palette.Ink);
        // The intercom high up, its light on.
        c.Fill(Rect(330f, 50f, 80f, 56f), ColorF.FromHex("#2A2C31"));
        for (var k = 0; k < 4; k++)
        {
            c.Fill(Rect(342f, 62f + k * 9f, 40f, 3f), ColorF.FromHex("#6A6E77"));
        }
        c.Fill(Shapes.Circle(396f, 64f, 5f), ColorF.FromHex("#7CE07C"));
        Light(c, Shapes.Circle(396f, 64f, 5f), 10f, 0.6f, ColorF.FromHex("#7CE07C"));
        // The door on the right, shut.
        c.Fill(Rect(690f, 150f, 150f, 276f), Paint.Vertical(150f, ColorF.FromHex("#4E5560"), 426f, ColorF.FromHex("#2E333A")));
        Ink(c, Rect(690f, 150f, 150f, 276f), 4f, 0.8f, 3);
        c.Fill(Shapes.Circle(715f, 300f, 8f), RoomKit.Brass);
        return Finish(c, name, vignette: 0.6f, lightFromLeft: 0f, edge: ColorF.FromHex("#050507"));
    }

    static void NightSky(PixelCanvas c, float horizon) =>
        c.Fill(Rect(-4f, -4f, W + 8f, horizon + 8f), Paint.Vertical(0f, Sky, horizon, ColorF.FromHex("#2A3548")));

    static void RainOver(PixelCanvas c, string name, int streaks, float opacity)
    {
        var seed = CardArt.ArtSeed(name);
        for (var k = 0; k < streaks; k++)
        {
            var x = PixelCanvas.ValueNoise(k * 3.1f, 0.5f, seed) * (W + 100) - 50;
            var y = PixelCanvas.ValueNoise(0.5f, k * 2.7f, seed + 1) * H;
            c.Fill(Shapes.Line(x, y, x - 9f, y + 38f, 1.1f), Rain, opacity, feather: 1.5f);
        }
    }
}
