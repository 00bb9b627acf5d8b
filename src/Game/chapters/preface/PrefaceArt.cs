using Vantorel.Game.Art;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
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
        Maker(PrefaceArtNames.PrefaceEntrance, Entrance),
        Maker(PrefaceArtNames.PrefaceEntranceResin, Entrance),
        Maker(PrefaceArtNames.PrefaceEntrancePaperHung, Entrance),
        Maker(PrefaceArtNames.PrefaceEntrancePaperResin, Entrance),
        Maker(PrefaceArtNames.PrefaceEntranceDrawerOut, Entrance),
        Maker(PrefaceArtNames.PrefaceCentre, name => Centre(name, lidOpen: false)),
        Maker(PrefaceArtNames.PrefaceCentreLidOpen, name => Centre(name, lidOpen: true)),
        Maker(PrefaceArtNames.PrefaceSewer, name => Sewer(name, flooded: false, tapeTaken: false, cardOnLedge: true)),
        Maker(PrefaceArtNames.PrefaceSewerCardTaken, name => Sewer(name, flooded: false, tapeTaken: false, cardOnLedge: false)),
        Maker(PrefaceArtNames.PrefaceSewerFlooded, name => Sewer(name, flooded: true, tapeTaken: false, cardOnLedge: false)),
        Maker(PrefaceArtNames.PrefaceSewerFloodedEmpty, name => Sewer(name, flooded: true, tapeTaken: true, cardOnLedge: false)),
        Maker(PrefaceArtNames.PrefaceCabinInside, name => CabinInside(name, empty: false)),
        Maker(PrefaceArtNames.PrefaceCabinInsideEmpty, name => CabinInside(name, empty: true)),
        Maker(PrefaceArtNames.PrefaceExit, Exit),
        Maker(PrefaceArtNames.PrefaceExitLookingBack, ExitLookingBack),
        Maker(PrefaceArtNames.PrefaceBase, name => Base(name, drawingMoved: false, phoneOpen: false, keyInLock: false)),
        Maker(PrefaceArtNames.PrefaceBaseDrawingMoved, name => Base(name, drawingMoved: true, phoneOpen: false, keyInLock: false)),
        Maker(PrefaceArtNames.PrefaceBasePhone, name => Base(name, drawingMoved: false, phoneOpen: true, keyInLock: false)),
        Maker(PrefaceArtNames.PrefaceBaseMovedPhone, name => Base(name, drawingMoved: true, phoneOpen: true, keyInLock: false)),
        Maker(PrefaceArtNames.PrefaceBaseKeyInLock, name => Base(name, drawingMoved: true, phoneOpen: false, keyInLock: true)),
        Maker(PrefaceArtNames.PrefaceBaseKeyInLockPhone, name => Base(name, drawingMoved: true, phoneOpen: true, keyInLock: true)),
        Maker(PrefaceArtNames.PrefacePaper, Paper),
        Maker(PrefaceArtNames.PrefaceHelicopter, Helicopter),
    };

    /// <summary>The entrance with the player's cards on the tree: each entrance picture's name, a mark and the cards' ids.</summary>
    public static IEnumerable<(string Prefix, Func<string, Sprite> Make)> Families =>
        PrefaceArtNames.PrefaceEntrances.Select(name => LookNames.Family(name, (n, _) => Entrance(n)));

    // What each entrance picture shows: the resin run, the paper hung, the gear drawn on it.
    static readonly Dictionary<string, (bool Resin, bool PaperHangs, bool GearDrawn)> EntranceLooks = new()
    {
        [PrefaceArtNames.PrefaceEntrance] = (false, false, false),
        [PrefaceArtNames.PrefaceEntranceResin] = (true, false, false),
        [PrefaceArtNames.PrefaceEntrancePaperHung] = (false, true, false),
        [PrefaceArtNames.PrefaceEntrancePaperResin] = (true, true, false),
        [PrefaceArtNames.PrefaceEntranceDrawerOut] = (true, true, true),
    };

    static KeyValuePair<string, Func<string, Sprite>> Maker(string name, Func<string, Sprite> make) => new(name, make);

    static readonly ColorF Resin = ColorF.FromHex("#B3261E");
    static readonly ColorF Plank = ColorF.FromHex("#5A4330");
    static readonly ColorF PlankDeep = ColorF.FromHex("#3A2A1E");
    static readonly ColorF Sketch = ColorF.FromHex("#D8CFB8");

    // Where the pictures draw the things the cards name; the scene's card places read these, so card and thing agree.

    // The tunnel's mouth at the entrance (its arch's centre) and the sign beside it.
    const float MouthX = 620f, MouthY = 300f;
    const float SignX = 476f, SignY = 246f, SignW = 58f, SignH = 48f;

    /// <summary>The tunnel's mouth in the hill at the entrance.</summary>
    public static RectF EntranceMouth => OnStage(MouthX - 80f, MouthY - 80f, 160f, 210f);

    /// <summary>The sign beside the tunnel, its map running from this mouth to the other.</summary>
    public static RectF TunnelSign => OnStage(SignX, SignY, SignW, SignH);

    /// <summary>The golden hook on the wall by the mouth.</summary>
    public static RectF Hook => OnStage(722f, 258f, 32f, 44f);

    /// <summary>The tree hung with cards.</summary>
    public static RectF CardTree => OnStage(240f, 176f, 206f, 264f);

    // The thick rope tied across the tree's lower branches, and the player's cards tied along it.
    const float RopeLeftX = 238f, RopeLeftY = 262f, RopeRightX = 446f, RopeRightY = 250f, RopeSag = 22f;
    const float RopeCardW = 18f, RopeCardH = 26f, RopeCardStep = 22f;
    const int RopeSlots = 9;

    /// <summary>The player's cards tied to the rope on the tree.</summary>
    public static RectF CardsOnTheRope => OnStage(RopeLeftX, RopeLeftY - 4f, RopeRightX - RopeLeftX, RopeSag + RopeCardH + 16f);

    /// <summary>The wet card lying on the sewer's ledge.</summary>
    public static RectF WetCard => OnStage(WetCardX - 4f, WetCardY - 4f, 64f, 30f);
    const float WetCardX = 436f, WetCardY = 410f;

    /// <summary>The drawing paper's iron frame, close up.</summary>
    public static RectF PaperFrame => OnStage(PaperX, PaperY, PaperW, PaperH);
    const float PaperX = 300f, PaperY = 90f, PaperW = 300f, PaperH = 420f;

    /// <summary>The intercom high on the base's wall.</summary>
    public static RectF Intercom => OnStage(IntercomX, IntercomY, 80f, 56f);
    const float IntercomX = 372f, IntercomY = 50f;

    /// <summary>The red resin running down the tree's trunk.</summary>
    public static RectF ResinRun => OnStage(312f, 326f, 56f, 122f);

    /// <summary>The drawer slid out under the hook.</summary>
    public static RectF Drawer => OnStage(694f, 400f, 90f, 30f);

    /// <summary>The graffiti on the tunnel's wall: the disk, the eye, the question mark.</summary>
    public static RectF DiskGraffiti => OnStage(104f, 164f, 142f, 142f);
    public static RectF EyeGraffiti => OnStage(352f, 176f, 196f, 118f);
    public static RectF QuestionGraffiti => OnStage(652f, 154f, 96f, 160f);

    /// <summary>The drain's lid in its place on the tunnel's floor, and its mouth once the lid is moved away.</summary>
    public static RectF Lid => OnStage(350f, 456f, 200f, 62f);
    public static RectF DrainMouth => OnStage(340f, 456f, 220f, 68f);

    /// <summary>The cabin on its ledge in the sewer.</summary>
    public static RectF Cabin => OnStage(460f, 150f, 340f, 290f);

    // The lifeboat on the flooded sewer, its box amidships.
    const float BoatX = 120f, BoatY = 330f, BoatW = 300f;
    const float BoxX = 230f, BoxY = 300f;

    public static RectF LifeboatBox => OnStage(BoatX, BoatY - 10f, BoatW, 60f);
    public static RectF Tape => OnStage(BoxX - 6f, BoxY - 40f, 92f, 70f);

    // Inside the cabin: the saw on the wall, the framed paper leaning by it, the record on the table.
    public static RectF CabinSaw => OnStage(120f, 150f, 200f, 70f);
    public static RectF CabinPaper => OnStage(620f, 210f, 130f, 190f);
    public static RectF CabinRecord => OnStage(380f, 300f, 130f, 50f);

    /// <summary>The base ahead, seen from the tunnel's exit.</summary>
    public static RectF BaseAhead => OnStage(350f, 240f, 220f, 100f);

    /// <summary>The gear graffiti over the exit's mouth, seen looking back.</summary>
    public static RectF ExitGear => OnStage(ExitGearX - 48f, ExitGearY - 48f, 96f, 96f);
    const float ExitGearX = 450f, ExitGearY = 150f;

    /// <summary>The three drawings on the base's wall, the first where it hangs until moved.</summary>
    public static RectF DrawingOne => OnStage(74f, 174f, 162f, 132f);
    public static RectF DrawingTwo => OnStage(264f, 192f, 162f, 122f);
    public static RectF DrawingThree => OnStage(454f, 192f, 162f, 122f);

    /// <summary>The row of rusty flat spikes down the second drawing's left.</summary>
    public static RectF Spikes => OnStage(244f, 204f, 22f, 104f);

    /// <summary>The first drawing once moved away, leaning on the floor below where it hung.</summary>
    public static RectF DrawingOneMoved => OnStage(34f, 318f, 190f, 150f);

    /// <summary>The red lock the first drawing hid.</summary>
    public static RectF RedLock => OnStage(126f, 212f, 58f, 66f);

    /// <summary>The telephone behind the base's open right door.</summary>
    public static RectF Telephone => OnStage(700f, 280f, 110f, 70f);

    static Sdf TunnelMouth(float x, float y) => Shapes.Union(Rect(x - 80f, y, 160f, 130f), Shapes.Circle(x, y, 80f));

    /// <summary>A gear of <paramref name="r"/> with eight square teeth and a hub, painted in <paramref name="ink"/> as an outline <paramref name="width"/> wide.</summary>
    static void Gear(PixelCanvas c, float x, float y, float r, ColorF ink, float width)
    {
        var points = new List<float>();
        const int teeth = 8;
        for (var k = 0; k < teeth; k++)
        {
            var a = k * MathF.Tau / teeth;
            foreach (var (da, radius) in new[] { (-0.34f, r), (-0.2f, r * 1.38f), (0.2f, r * 1.38f), (0.34f, r) })
            {
                points.Add(x + radius * MathF.Cos(a + da));
                points.Add(y + radius * MathF.Sin(a + da));
            }
        }
        c.Fill(Shapes.Stroke(Shapes.Polygon(points.ToArray()), width), ink);
        c.Fill(Shapes.Stroke(Shapes.Circle(x, y, r * 0.42f), width * 0.8f), ink);
    }

    /// <summary>The sign on the wall beside the tunnel's mouth: a map of the hill with the tunnel through it, a dot at this mouth and one at the other.</summary>
    static void Sign(PixelCanvas c, string name)
    {
        const float x = SignX, y = SignY, w = SignW, h = SignH;
        var board = Shapes.RoundedRect(x, y, w, h, 3f);
        c.Fill(Shapes.Offset(board, 3f, 4f), Black, 0.5f);
        c.Fill(board, Paint.Vertical(y, ColorF.FromHex("#B8A27E"), y + h, ColorF.FromHex("#8A7656")));
        Ink(c, board, 1.4f, 0.8f, CardArt.ArtSeed(name) + 7, ColorF.FromHex("#2B1E16"));
        var map = ColorF.FromHex("#2B2A26");
        // The hill's outline, the tunnel's dashed way through it, and its two mouths.
        c.Fill(Shapes.Stroke(Shapes.Polygon(x + 6f, y + h - 10f, x + 20f, y + 14f, x + 38f, y + 10f, x + w - 6f, y + h - 10f), 1.6f), map, 0.8f);
        for (var k = 0; k < 4; k++)
        {
            c.Fill(Shapes.Line(x + 13f + k * 10f, y + h - 18f, x + 19f + k * 10f, y + h - 18f, 2f), map);
        }
        c.Fill(Shapes.Circle(x + 9f, y + h - 18f, 3.5f), Resin);
        c.Fill(Shapes.Circle(x + w - 9f, y + h - 18f, 3.5f), ColorF.FromHex("#3F6FA7"));
    }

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
    /// The entrance: the beach the player woke on, the tunnel's mouth in the hill with the sign beside it that maps the
    /// tunnel from this mouth to the other, its golden hook (with the drawing paper on it once the player hangs it there,
    /// then the resin gear drawn on it and the drawer slid out under it), and the tree hung with cards, its red resin
    /// running from where the saw stabbed it.
    /// </summary>
    public static Sprite Entrance(string name)
    {
        // The player's cards on the tree change only the rope: the rest is drawn as the plain picture is.
        var (plain, onTree) = PrefaceArtNames.TreeOf(name);
        var (resin, paperHangs, gearDrawn) = EntranceLooks[plain];
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Sea);
        NightSky(c, H * 0.62f);
        // The moon behind the clouds lights the beach from the left.
        Light(c, Shapes.Circle(150f, 90f, 40f), 40f, 0.55f, Moon);
        c.Fill(Rect(-4f, H * 0.6f, W + 8f, 60f), Paint.Vertical(H * 0.6f, ColorF.FromHex("#22324A"), H * 0.6f + 60f, Sea));
        // The hill, and the concrete face the tunnel is cut in.
        c.Fill(Shapes.Polygon(300f, 380f, 420f, 170f, 560f, 120f, 720f, 150f, 910f, 260f, 910f, 420f, 300f, 420f), ColorF.FromHex("#1A2129"));
        c.Fill(Rect(470f, 210f, 300f, 220f), Paint.Vertical(210f, Concrete, 430f, ConcreteDeep));
        var mouth = TunnelMouth(MouthX, MouthY);
        c.Fill(mouth, Black);
        Ink(c, mouth, 3f, 0.6f, 1, ColorF.FromHex("#6A707C"));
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
            // The gear in red resin on the paper.
            var resinInk = Resin;
            Gear(c, 738f, 344f, 22f, resinInk, 6f);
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
        Sign(c, plain);
        // The strange tree, its branches hung with cards.
        c.Fill(Shapes.Polygon(330f, 440f, 352f, 440f, 348f, 250f, 336f, 250f), ColorF.FromHex("#2B1E16"));
        if (resin)
        {
            // Where the saw went in, the red resin runs down the trunk and pools at its foot.
            c.Fill(Shapes.Ellipse(342f, 332f, 7f, 5f), ColorF.FromHex("#3A0E0A"));
            foreach (var (x0, x1, y1, w) in new[] { (340f, 338f, 436f, 3.5f), (345f, 347f, 410f, 3f), (342f, 343f, 380f, 2.5f) })
            {
                c.Fill(Shapes.Line(x0, 334f, x1, y1, w), Resin);
                c.Fill(Shapes.Circle(x1, y1, w * 0.9f), Resin);
            }
            c.Fill(Shapes.Ellipse(340f, 440f, 18f, 4f), Resin, 0.9f);
            c.Fill(Shapes.Line(339f, 340f, 339f, 400f, 1.5f), ColorF.FromHex("#F08A7A"), 0.6f);
        }
        var rng = new ArtRandom(CardArt.ArtSeed(plain));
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
        if (onTree.Length > 0)
        {
            CardsOnRope(c, onTree);
        }
        RainOver(c, plain, 220, 0.4f);
        return Finish(c, name, vignette: 0.6f, lightFromLeft: 0f, edge: ColorF.FromHex("#050507"), seedName: plain);
    }

    /// <summary>
    /// The thick rope tied across the tree's lower branches, and tied along it the player's own cards, fresh against the
    /// weathered ones: each with a small sketch of what it names, in card order.
    /// </summary>
    static void CardsOnRope(PixelCanvas c, int[] cards)
    {
        float RopeY(float x)
        {
            var t = (x - RopeLeftX) / (RopeRightX - RopeLeftX);
            return RopeLeftY + (RopeRightY - RopeLeftY) * t + RopeSag * 4f * t * (1f - t);
        }
        var rope = ColorF.FromHex("#B79E74");
        for (var x = RopeLeftX; x < RopeRightX; x += 6f)
        {
            c.Fill(Shapes.Line(x, RopeY(x), x + 6f, RopeY(x + 6f), 4f), rope);
        }
        c.Fill(Shapes.Circle(RopeLeftX, RopeLeftY, 5f), rope);
        c.Fill(Shapes.Circle(RopeRightX, RopeRightY, 5f), rope);
        for (var i = 0; i < cards.Length && i < RopeSlots; i++)
        {
            var x = RopeLeftX + 14f + i * RopeCardStep;
            var y = RopeY(x + RopeCardW * 0.5f) + 6f;
            var face = Shapes.RoundedRect(x, y, RopeCardW, RopeCardH, 2f);
            c.Fill(Shapes.Line(x + RopeCardW * 0.5f, y - 7f, x + RopeCardW * 0.5f, y + 2f, 1.5f), rope);
            c.Fill(Shapes.Offset(face, 2f, 3f), Black, 0.5f);
            c.Fill(face, Palette.NounLight);
            c.Fill(Shapes.Stroke(face, 2f), Palette.NounEdge);
            SketchOf(c, cards[i], x + RopeCardW * 0.5f, y + RopeCardH * 0.5f);
        }
    }

    /// <summary>A sketch in ink, a card's width across, of what card <paramref name="card"/> names, centred on (x, y).</summary>
    static void SketchOf(PixelCanvas c, int card, float x, float y)
    {
        var ink = Palette.Ink;
        switch (card)
        {
            case Level_preface.Cards.Hook:
                c.Fill(Shapes.Union(Shapes.Line(x + 3f, y - 8f, x + 3f, y + 2f, 1.6f), Shapes.Arc(x, y + 2f, 3f, 0f, MathF.PI, 1.6f)), ink);
                break;
            case Level_preface.Cards.Lid:
                c.Fill(Shapes.Stroke(Shapes.Ellipse(x, y, 6f, 4f), 1.4f), ink);
                c.Fill(Shapes.Line(x - 3f, y - 3f, x - 3f, y + 3f, 1.2f), ink);
                c.Fill(Shapes.Line(x + 3f, y - 3f, x + 3f, y + 3f, 1.2f), ink);
                break;
            case Level_preface.Cards.Lock:
                c.Fill(Shapes.Arc(x, y - 2f, 4f, MathF.PI, MathF.PI * 2f, 1.6f), ink);
                c.Fill(Rect(x - 5f, y - 2f, 10f, 8f), ColorF.FromHex("#B03A2E"));
                break;
            case Level_preface.Cards.Spike:
                c.Fill(Shapes.Polygon(x - 5f, y + 6f, x + 5f, y + 6f, x, y - 8f), ColorF.FromHex("#8A4A2A"));
                break;
            case Level_preface.Cards.Description:
                foreach (var dy in new[] { -5f, 0f, 5f })
                {
                    c.Fill(Shapes.Line(x - 5f, y + dy, x + 5f, y + dy, 1.2f), ink);
                }
                break;
            case Level_preface.Cards.Drawing:
                c.Fill(Shapes.Stroke(Rect(x - 6f, y - 7f, 12f, 14f), 1.2f), ink);
                c.Fill(Shapes.Circle(x, y - 2f, 2f), ink);
                c.Fill(Shapes.Line(x, y, x, y + 5f, 1.2f), ink);
                break;
            default:
                // A word this sketch has no picture for: two strokes of a character.
                c.Fill(Shapes.Line(x - 5f, y - 3f, x + 5f, y - 3f, 1.4f), ink);
                c.Fill(Shapes.Line(x, y - 8f, x - 2f, y + 7f, 1.4f), ink);
                break;
        }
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

    /// <summary>
    /// The sewer: a dripping brick channel, the light from the lid's hole, and the shabby wooden cabin with a dim window.
    /// Flooded, the water stands up to the cabin's window and the lifeboat floats on it, its box open with the tape in it
    /// until the tape is taken.
    /// </summary>
    public static Sprite Sewer(string name, bool flooded, bool tapeTaken, bool cardOnLedge)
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
        c.Fill(Rect(480f, 230f, 300f, 170f), Plank);
        for (var k = 1; k < 10; k++)
        {
            c.Fill(Rect(480f + k * 30f, 230f, 2f, 170f), PlankDeep);
        }
        c.Fill(Shapes.Polygon(460f, 236f, 630f, 150f, 800f, 240f), ColorF.FromHex("#3C2C20"));
        c.Fill(Rect(520f, 300f, 60f, 100f), ColorF.FromHex("#2A1E16"));
        c.Fill(Rect(650f, 280f, 80f, 56f), Lamp, 0.75f);
        Light(c, Rect(650f, 280f, 80f, 56f), 30f, 0.4f, Lamp);
        c.Fill(Rect(688f, 280f, 4f, 56f), ColorF.FromHex("#3A2A1E"));
        if (cardOnLedge)
        {
            // The soaked card lying on the ledge, its word blurred by the water, in the light from the cabin's window.
            var card = Shapes.Polygon(WetCardX, WetCardY + 20f, WetCardX + 46f, WetCardY + 22f, WetCardX + 56f, WetCardY + 4f, WetCardX + 10f, WetCardY);
            c.Fill(Shapes.Offset(card, 2f, 3f), Black, 0.5f);
            c.Fill(card, Paint.Vertical(WetCardY, Palette.VerbLight, WetCardY + 22f, Palette.Darker(Palette.Verb, 0.15f)));
            c.Fill(Shapes.Stroke(card, 1.6f), Palette.VerbEdge);
            c.Fill(Shapes.Line(WetCardX + 16f, WetCardY + 10f, WetCardX + 26f, WetCardY + 11f, 2f), Palette.Ink, 0.55f, feather: 1.5f);
            c.Fill(Shapes.Line(WetCardX + 30f, WetCardY + 10f, WetCardX + 40f, WetCardY + 12f, 2f), Palette.Ink, 0.55f, feather: 1.5f);
            Light(c, Shapes.Ellipse(WetCardX + 28f, WetCardY + 12f, 40f, 14f), 12f, 0.25f, Lamp);
        }
        const float water = 346f;
        if (flooded)
        {
            // The water has risen over the ledge and the cabin's door, up to its window's sill.
            c.Fill(Rect(-4f, water, W + 8f, H - water + 4f), Paint.Vertical(water, ColorF.FromHex("#2F5452"), H, ColorF.FromHex("#0C1817")), 0.93f);
            foreach (var y in new[] { water + 14f, water + 44f, water + 90f, water + 150f })
            {
                c.Fill(Shapes.Line(-4f, y, W + 4f, y + 3f, 1.5f), ColorF.FromHex("#6A9A98"), 0.35f, feather: 2f);
            }
            Lifeboat(c, name, tapeTaken);
        }
        // Its light on the water.
        Light(c, Shapes.Ellipse(690f, flooded ? water + 20f : 470f, 60f, 10f), 10f, 0.4f, Lamp);
        var seed = CardArt.ArtSeed(name);
        for (var k = 0; k < 24; k++)
        {
            var x = PixelCanvas.ValueNoise(k * 3.1f, 0.5f, seed) * W;
            var y = PixelCanvas.ValueNoise(0.5f, k * 2.7f, seed + 1) * 400f;
            c.Fill(Shapes.Line(x, y, x, y + 10f, 2f), ColorF.FromHex("#9FC0C8"), 0.6f);
        }
        return Finish(c, name, vignette: 0.7f, lightFromLeft: 0f, edge: ColorF.FromHex("#050507"));
    }

    /// <summary>The orange lifeboat riding the water, its box amidships open, the tape in it unless taken.</summary>
    static void Lifeboat(PixelCanvas c, string name, bool tapeTaken)
    {
        const float x = BoatX, y = BoatY, w = BoatW;
        var hull = Shapes.Polygon(x, y, x + w, y, x + w - 30f, y + 40f, x + 30f, y + 40f);
        c.Fill(Shapes.Ellipse(x + w * 0.5f, y + 44f, w * 0.55f, 10f), Black, 0.45f, feather: 8f);
        c.Fill(hull, Paint.Vertical(y, ColorF.FromHex("#E0672B"), y + 40f, ColorF.FromHex("#8A3414")));
        c.Fill(Rect(x - 4f, y - 6f, w + 8f, 10f), ColorF.FromHex("#F2E6CF"));
        Ink(c, hull, 1.6f, 0.8f, CardArt.ArtSeed(name) + 9, ColorF.FromHex("#3A1A0C"));
        // The box: a grey case, its lid tipped open behind it.
        var box = Rect(BoxX, BoxY, 80f, 30f);
        c.Fill(Shapes.Polygon(BoxX, BoxY, BoxX + 80f, BoxY, BoxX + 72f, BoxY - 34f, BoxX + 8f, BoxY - 34f), ColorF.FromHex("#5E6A70"));
        c.Fill(box, Paint.Vertical(BoxY, ColorF.FromHex("#7C878C"), BoxY + 30f, ColorF.FromHex("#4A5458")));
        c.Fill(Rect(BoxX + 6f, BoxY + 2f, 68f, 10f), Black, 0.8f);
        if (!tapeTaken)
        {
            // The videotape, black with its pale label, standing out of the box.
            var tape = Rect(BoxX + 12f, BoxY - 16f, 56f, 28f);
            c.Fill(tape, ColorF.FromHex("#15161A"));
            c.Fill(Rect(BoxX + 20f, BoxY - 11f, 40f, 10f), ColorF.FromHex("#E8E2D0"));
            c.Fill(Shapes.Circle(BoxX + 28f, BoxY + 4f, 4f), ColorF.FromHex("#55585F"));
            c.Fill(Shapes.Circle(BoxX + 52f, BoxY + 4f, 4f), ColorF.FromHex("#55585F"));
            Ink(c, tape, 1.2f, 0.8f, CardArt.ArtSeed(name) + 10, ColorF.FromHex("#8A8F99"));
        }
        Ink(c, box, 1.4f, 0.8f, CardArt.ArtSeed(name) + 11, ColorF.FromHex("#202428"));
    }

    /// <summary>
    /// Inside the cabin, damp and cold, its planks rotting: a rusty saw hung on the wall, the drawing paper in its iron
    /// frame leaning by the window, the record lying on the table; once taken, only the bare room.
    /// </summary>
    public static Sprite CabinInside(string name, bool empty)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, ColorF.FromHex("#4A3828"), H, ColorF.FromHex("#1E1610")));
        // Plank walls, stained dark with damp, a window's dim light at the right.
        for (var k = 0; k < 30; k++)
        {
            c.Fill(Rect(k * 32f, -4f, 2f, 420f), PlankDeep, 0.9f);
        }
        var seed = CardArt.ArtSeed(name);
        for (var k = 0; k < 9; k++)
        {
            var x = PixelCanvas.ValueNoise(k * 2.3f, 1.5f, seed) * W;
            c.Fill(Shapes.Ellipse(x, 360f, 30f, 70f), ColorF.FromHex("#1A120C"), 0.35f, feather: 20f);
        }
        c.Fill(Rect(780f, 90f, 90f, 80f), Lamp, 0.35f);
        Light(c, Shapes.Polygon(780f, 90f, 870f, 90f, 700f, 560f, 420f, 560f), 50f, 0.18f, Lamp);
        // The floorboards, broken through in places.
        c.Fill(Rect(-4f, 416f, W + 8f, 150f), Paint.Vertical(416f, ColorF.FromHex("#3C2C1E"), H, ColorF.FromHex("#140E0A")));
        for (var k = 0; k < 6; k++)
        {
            c.Fill(Shapes.Line(-4f, 430f + k * 24f, W + 4f, 432f + k * 26f, 1.5f), Black, 0.5f);
        }
        c.Fill(Shapes.Ellipse(200f, 500f, 60f, 14f), Black, 0.8f);
        // The table in the middle.
        c.Fill(Rect(340f, 344f, 210f, 14f), ColorF.FromHex("#6A4E36"));
        c.Fill(Rect(350f, 358f, 12f, 90f), ColorF.FromHex("#4A3424"));
        c.Fill(Rect(528f, 358f, 12f, 90f), ColorF.FromHex("#4A3424"));
        Ink(c, Rect(340f, 344f, 210f, 14f), 1.4f, 0.8f, seed + 1, ColorF.FromHex("#1E1610"));
        if (!empty)
        {
            // The saw on two nails, rusted along its teeth.
            var blade = Shapes.Polygon(170f, 170f, 310f, 160f, 310f, 200f, 170f, 214f);
            c.Fill(blade, Paint.Linear(170f, 160f, ColorF.FromHex("#9A9A94"), 310f, 214f, ColorF.FromHex("#6A4A32")));
            for (var k = 0; k < 12; k++)
            {
                var tx = 172f + k * 11.5f;
                var ty = 213f - k * 1.15f;
                c.Fill(Shapes.Polygon(tx, ty, tx + 11f, ty - 1f, tx + 5f, ty + 7f), ColorF.FromHex("#7A4A2A"));
            }
            var grip = Shapes.RoundedRect(124f, 160f, 52f, 56f, 12f);
            c.Fill(grip, ColorF.FromHex("#5A3A22"));
            c.Fill(Shapes.RoundedRect(138f, 176f, 24f, 24f, 8f), ColorF.FromHex("#2A1A10"));
            Ink(c, Shapes.Union(blade, grip), 1.4f, 0.8f, seed + 2, ColorF.FromHex("#1E1610"));
            // The drawing paper, blank, in its iron frame with a ring at the top for a hook.
            var frame = Rect(624f, 230f, 118f, 166f);
            c.Fill(Shapes.Offset(frame, 6f, 6f), Black, 0.5f);
            c.Fill(frame, ColorF.FromHex("#3A3E44"));
            c.Fill(Rect(634f, 240f, 98f, 146f), Paint.Vertical(240f, ColorF.FromHex("#EEE8D8"), 386f, ColorF.FromHex("#C9C2B0")));
            c.Fill(Shapes.Stroke(Shapes.Circle(683f, 220f, 9f), 3f), ColorF.FromHex("#3A3E44"));
            Ink(c, frame, 1.4f, 0.8f, seed + 3, ColorF.FromHex("#15161A"));
            // The record: a thick book on the table, its red title.
            var book = Shapes.Polygon(392f, 344f, 498f, 344f, 486f, 312f, 402f, 312f);
            c.Fill(Shapes.Offset(book, 4f, 3f), Black, 0.5f);
            c.Fill(book, ColorF.FromHex("#5A2A24"));
            c.Fill(Rect(392f, 336f, 106f, 8f), ColorF.FromHex("#E6DCC4"));
            c.Fill(Shapes.Line(426f, 322f, 466f, 322f, 4f), Resin);
            Ink(c, book, 1.4f, 0.8f, seed + 4, ColorF.FromHex("#1E1610"));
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

    /// <summary>
    /// The tunnel's exit seen from outside, looking back: the concrete face in the hill, the mouth, and over it the gear
    /// painted large on the concrete, in the rain.
    /// </summary>
    public static Sprite ExitLookingBack(string name)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Sea);
        NightSky(c, H * 0.6f);
        Light(c, Shapes.Circle(760f, 70f, 34f), 40f, 0.5f, Moon);
        c.Fill(Shapes.Polygon(-10f, 330f, 120f, 120f, 330f, 60f, 600f, 70f, 790f, 130f, 910f, 300f, 910f, 430f, -10f, 430f), ColorF.FromHex("#1A2129"));
        c.Fill(Rect(250f, 80f, 400f, 350f), Paint.Vertical(80f, Concrete, 430f, ConcreteDeep));
        Ink(c, Rect(250f, 80f, 400f, 350f), 2f, 0.5f, 3, ColorF.FromHex("#6A707C"));
        var mouth = TunnelMouth(450f, 320f);
        c.Fill(mouth, Black);
        Ink(c, mouth, 3f, 0.6f, 4, ColorF.FromHex("#6A707C"));
        // The gear, painted over the mouth, where it looks at whoever comes out.
        Light(c, Shapes.Circle(ExitGearX, ExitGearY, 60f), 30f, 0.2f, Moon);
        Gear(c, ExitGearX, ExitGearY, 32f, ColorF.FromHex("#D9D3C3"), 8f);
        c.Fill(Shapes.Polygon(-10f, 420f, 910f, 410f, 910f, 570f, -10f, 570f), Paint.Vertical(410f, ColorF.FromHex("#5A5A56"), H, ColorF.FromHex("#2A2A28")));
        c.Fill(Shapes.Polygon(370f, 430f, 530f, 430f, 640f, 570f, 260f, 570f), ColorF.FromHex("#6A665C"), 0.5f);
        RainOver(c, name, 200, 0.4f);
        return Finish(c, name, vignette: 0.6f, lightFromLeft: 0f, edge: ColorF.FromHex("#050507"));
    }

    /// <summary>
    /// Inside the base under its lamp: the three drawings on the wall (the one who draws with a lock, the one sawing a fish
    /// with a hook beside a row of rusty spikes, the one reading a record), the intercom high up, and the door on the
    /// right, shut, or open on the telephone in the small room behind.
    /// </summary>
    public static Sprite Base(string name, bool drawingMoved, bool phoneOpen, bool keyInLock)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), ConcreteDeep);
        c.Fill(Rect(-4f, -4f, W + 8f, 430f), Paint.Vertical(0f, ColorF.FromHex("#3E4440"), 430f, ColorF.FromHex("#555B55")));
        c.Fill(Rect(-4f, 426f, W + 8f, 150f), Paint.Vertical(426f, ColorF.FromHex("#3A3530"), H, ColorF.FromHex("#1E1B18")));
        Light(c, Shapes.Ellipse(380f, 200f, 300f, 180f), 60f, 0.3f, Lamp);
        // The three drawings, the first hung a little crooked; once moved away it leans on the floor below, and the
        // red lock it hid is bare on the wall.
        var frames = new[] { drawingMoved ? (40f, 330f, 0.12f) : (80f, 190f, -0.08f), (270f, 198f, 0f), (460f, 198f, 0f) };
        if (drawingMoved)
        {
            c.Fill(Rect(80f, 186f, 156f, 118f), ColorF.FromHex("#474D48"));
            c.Fill(Shapes.Union(Shapes.Arc(155f, 232f, 16f, MathF.PI, MathF.PI * 2f, 7f), Shapes.RoundedRect(130f, 232f, 50f, 42f, 5f)), ColorF.FromHex("#B03A2E"));
            c.Fill(Shapes.Circle(155f, 250f, 5f), Black);
            if (keyInLock)
            {
                // The red key pushed into the lock: its shaft out of the keyhole, its bow hanging under the lock, a glint on it.
                var key = Shapes.Subtract(Shapes.Union(Shapes.Circle(155f, 290f, 12f), Shapes.Line(155f, 250f, 155f, 280f, 6f)), Shapes.Circle(155f, 291f, 4.5f));
                c.Fill(Shapes.Offset(key, 3f, 4f), Black, 0.55f);
                c.Fill(key, Paint.Vertical(250f, ColorF.FromHex("#FF7A66"), 302f, ColorF.FromHex("#9A1E16")));
                Ink(c, key, 1.4f, 0.95f, 12, ColorF.FromHex("#1A0604"));
                c.Fill(Star(150f, 284f, 6f, 0.2f), ColorF.White, 0.9f);
            }
        }
        foreach (var (x, y, tilt) in frames)
        {
            var f = Shapes.Polygon(x, y + 130f * tilt, x + 150f, y, x + 150f + 110f * tilt, y + 110f, x + 110f * tilt, y + 110f + 130f * tilt);
            c.Fill(Shapes.Grow(f, 6f), ColorF.FromHex("#5A4330"));
            c.Fill(f, Sketch);
        }
        // The first: a figure with a lock dipped in paint, drawing a lid.
        var (sx, sy) = drawingMoved ? (-50f, 150f) : (0f, 0f);
        Figure(c, 118f + sx, 228f + sy);
        c.Fill(Shapes.Stroke(Rect(140f + sx, 246f + sy, 18f, 15f), 3f), ColorF.FromHex("#B03A2E"));
        c.Fill(Shapes.Stroke(Shapes.Ellipse(190f + sx, 278f + sy, 22f, 8f), 2.5f), Palette.Ink);
        // The second, hung on a nail's spike: a figure with a sharp hook sawing down a big fish's spine.
        c.Fill(Shapes.Circle(345f, 194f, 4f), ColorF.FromHex("#8A8F99"));
        Figure(c, 296f, 230f);
        c.Fill(Shapes.Line(306f, 254f, 336f, 244f, 2.5f), Palette.Ink);
        c.Fill(Shapes.Union(Shapes.Line(336f, 244f, 350f, 266f, 3f), Shapes.Arc(344f, 240f, 7f, MathF.PI, MathF.PI * 2.2f, 3f)), ColorF.FromHex("#8A6A2A"));
        var fish = Shapes.Union(Shapes.Ellipse(365f, 280f, 42f, 15f), Shapes.Polygon(403f, 280f, 420f, 266f, 420f, 294f));
        c.Fill(Shapes.Stroke(fish, 2.5f), Palette.Ink);
        c.Fill(Shapes.Line(330f, 278f, 400f, 278f, 2f), Palette.Ink);
        for (var k = 0; k < 5; k++)
        {
            c.Fill(Shapes.Line(338f + k * 13f, 270f, 342f + k * 13f, 286f, 1.5f), Palette.Ink);
        }
        c.Fill(Shapes.Circle(336f, 276f, 2.5f), Palette.Ink);
        // The row of rusty flat spikes down its left.
        for (var k = 0; k < 6; k++)
        {
            var y = 208f + k * 17f;
            c.Fill(Shapes.Polygon(264f, y, 264f, y + 12f, 246f, y + 6f), ColorF.FromHex("#8A4A2A"));
            Ink(c, Shapes.Polygon(264f, y, 264f, y + 12f, 246f, y + 6f), 1f, 0.6f, (uint)(20 + k), ColorF.FromHex("#3A1E10"));
        }
        // The third: a figure reading a record, a drawing remembered over its head.
        Figure(c, 500f, 240f);
        c.Fill(Shapes.Stroke(Rect(512f, 258f, 30f, 20f), 2.5f), Palette.Ink);
        c.Fill(Shapes.Line(527f, 258f, 527f, 278f, 1.5f), Palette.Ink);
        c.Fill(Shapes.Stroke(Shapes.Ellipse(565f, 228f, 26f, 16f), 2f), Palette.Ink, 0.7f);
        c.Fill(Shapes.Stroke(Rect(554f, 220f, 22f, 16f), 1.5f), Palette.Ink, 0.7f);
        // The intercom high up, its light on.
        c.Fill(Rect(IntercomX, IntercomY, 80f, 56f), ColorF.FromHex("#2A2C31"));
        for (var k = 0; k < 4; k++)
        {
            c.Fill(Rect(IntercomX + 12f, IntercomY + 12f + k * 9f, 40f, 3f), ColorF.FromHex("#6A6E77"));
        }
        c.Fill(Shapes.Circle(IntercomX + 66f, IntercomY + 14f, 5f), ColorF.FromHex("#7CE07C"));
        Light(c, Shapes.Circle(IntercomX + 66f, IntercomY + 14f, 5f), 10f, 0.6f, ColorF.FromHex("#7CE07C"));
        if (phoneOpen)
        {
            // The door swung in; in the lit room behind, the telephone on a shelf.
            c.Fill(Rect(690f, 150f, 150f, 276f), Paint.Vertical(150f, ColorF.FromHex("#6A6252"), 426f, ColorF.FromHex("#3A342A")));
            Light(c, Rect(690f, 150f, 150f, 276f), 20f, 0.35f, Lamp);
            c.Fill(Rect(696f, 330f, 138f, 14f), ColorF.FromHex("#4A3424"));
            var phone = Shapes.RoundedRect(724f, 298f, 62f, 34f, 6f);
            c.Fill(phone, ColorF.FromHex("#A8261E"));
            c.Fill(Shapes.Union(Shapes.RoundedRect(716f, 284f, 78f, 14f, 6f), Shapes.Circle(720f, 292f, 8f), Shapes.Circle(790f, 292f, 8f)), ColorF.FromHex("#7A1A14"));
            c.Fill(Shapes.Stroke(Shapes.Circle(755f, 316f, 10f), 2.5f), ColorF.FromHex("#E8E2D0"));
            Ink(c, phone, 1.4f, 0.8f, 8, ColorF.FromHex("#2A0A08"));
            var leaf = Shapes.Polygon(840f, 150f, 890f, 130f, 890f, 446f, 840f, 426f);
            c.Fill(leaf, Paint.Vertical(150f, ColorF.FromHex("#4E5560"), 426f, ColorF.FromHex("#2E333A")));
            Ink(c, leaf, 3f, 0.8f, 9);
            Ink(c, Rect(690f, 150f, 150f, 276f), 4f, 0.8f, 3);
        }
        else
        {
            // The door on the right, shut.
            c.Fill(Rect(690f, 150f, 150f, 276f), Paint.Vertical(150f, ColorF.FromHex("#4E5560"), 426f, ColorF.FromHex("#2E333A")));
            Ink(c, Rect(690f, 150f, 150f, 276f), 4f, 0.8f, 3);
            c.Fill(Shapes.Circle(715f, 300f, 8f), RoomKit.Brass);
        }
        return Finish(c, name, vignette: 0.6f, lightFromLeft: 0f, edge: ColorF.FromHex("#050507"));
    }

    /// <summary>
    /// The drawing paper close up in the player's hands: blank, in its iron frame with a ring at the top for a hook,
    /// damp at its edges, under the dim light.
    /// </summary>
    public static Sprite Paper(string name)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, ColorF.FromHex("#2A2320"), H, ColorF.FromHex("#120E0C")));
        Light(c, Shapes.Ellipse(450f, 290f, 320f, 240f), 90f, 0.3f, Lamp);
        const float fx = PaperX, fy = PaperY, fw = PaperW, fh = PaperH;
        var frame = Rect(fx, fy, fw, fh);
        c.Fill(Shapes.Offset(frame, 10f, 12f), Black, 0.6f);
        c.Fill(frame, Paint.Linear(fx, fy, ColorF.FromHex("#5A5F66"), fx + fw, fy + fh, ColorF.FromHex("#2A2D32")));
        var sheet = Rect(fx + 20f, fy + 20f, fw - 40f, fh - 40f);
        c.Fill(sheet, Paint.Vertical(fy, ColorF.FromHex("#F1EBDC"), fy + fh, ColorF.FromHex("#CFC6B2")));
        // Damp stains creeping in from its edges.
        c.Fill(Shapes.Intersect(Shapes.Ellipse(fx + 40f, fy + fh - 40f, 90f, 60f), sheet), ColorF.FromHex("#A89C84"), 0.35f, feather: 20f);
        c.Fill(Shapes.Intersect(Shapes.Ellipse(fx + fw - 30f, fy + 60f, 60f, 40f), sheet), ColorF.FromHex("#A89C84"), 0.25f, feather: 16f);
        Ink(c, sheet, 1.4f, 0.6f, 2, ColorF.FromHex("#6A707C"));
        Ink(c, frame, 2.2f, 0.85f, 3, ColorF.FromHex("#15161A"));
        foreach (var (rx, ry) in new[] { (fx + 10f, fy + 10f), (fx + fw - 10f, fy + 10f), (fx + 10f, fy + fh - 10f), (fx + fw - 10f, fy + fh - 10f) })
        {
            c.Fill(Shapes.Circle(rx, ry, 4f), ColorF.FromHex("#8A8F99"));
        }
        // The ring at the top, for the golden hook.
        c.Fill(Shapes.Stroke(Shapes.Circle(450f, fy - 22f, 18f), 6f), ColorF.FromHex("#4A4E57"));
        Ink(c, Shapes.Circle(450f, fy - 22f, 21f), 1.2f, 0.7f, 4, ColorF.FromHex("#15161A"));
        return Finish(c, name, vignette: 0.7f, lightFromLeft: 0f, edge: ColorF.FromHex("#050507"));
    }

    /// <summary>
    /// The rescue: outside the base at night in the rain, the helicopter come low over it, its searchlight on the base
    /// and the sand, its rotor a blur.
    /// </summary>
    public static Sprite Helicopter(string name)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Sea);
        NightSky(c, 380f);
        c.Fill(Rect(-4f, 370f, W + 8f, 200f), Paint.Vertical(370f, ColorF.FromHex("#4E4C46"), H, ColorF.FromHex("#2E2D2A")));
        // The base, low and concrete, its door and lit window.
        c.Fill(Rect(300f, 300f, 300f, 110f), Paint.Vertical(300f, ColorF.FromHex("#5A5E66"), 410f, ColorF.FromHex("#3A3D44")));
        c.Fill(Rect(290f, 290f, 320f, 14f), ColorF.FromHex("#2A2C31"));
        c.Fill(Rect(430f, 345f, 44f, 65f), ColorF.FromHex("#1F2125"));
        c.Fill(Rect(500f, 335f, 40f, 24f), Lamp, 0.8f);
        // The searchlight's cone from the helicopter down onto the base and the sand.
        var cone = Shapes.Polygon(610f, 150f, 640f, 150f, 760f, 470f, 330f, 470f);
        Light(c, cone, 30f, 0.35f, ColorF.FromHex("#F4F1DE"));
        Light(c, Shapes.Ellipse(545f, 450f, 220f, 36f), 30f, 0.45f, ColorF.FromHex("#F4F1DE"));
        // The helicopter: a rounded body with its lit cockpit, the tail boom and its small rotor, the skids, the blurred rotor.
        var body = Shapes.Union(Shapes.Ellipse(610f, 130f, 70f, 36f), Shapes.Polygon(660f, 116f, 820f, 112f, 820f, 126f, 660f, 144f));
        c.Fill(Shapes.Offset(body, 0f, 4f), Black, 0.5f);
        c.Fill(body, Paint.Vertical(94f, ColorF.FromHex("#C8432E"), 166f, ColorF.FromHex("#6A1E14")));
        c.Fill(Shapes.Intersect(Shapes.Ellipse(578f, 124f, 34f, 22f), body), ColorF.FromHex("#9FC0C8"), 0.85f);
        c.Fill(Rect(620f, 120f, 40f, 8f), ColorF.FromHex("#F2E6CF"));
        Ink(c, body, 1.6f, 0.85f, 5, ColorF.FromHex("#2A0A08"));
        c.Fill(Shapes.Stroke(Shapes.Circle(824f, 116f, 16f), 2f), ColorF.FromHex("#8A8F99"), 0.6f);
        c.Fill(Shapes.Union(Shapes.Line(560f, 176f, 670f, 176f, 4f), Shapes.Line(580f, 164f, 575f, 176f, 3f), Shapes.Line(650f, 164f, 655f, 176f, 3f)), ColorF.FromHex("#2A2C31"));
        c.Fill(Shapes.Line(610f, 94f, 610f, 84f, 5f), ColorF.FromHex("#2A2C31"));
        c.Fill(Shapes.Ellipse(610f, 82f, 190f, 6f), ColorF.FromHex("#B8C4CF"), 0.35f, feather: 3f);
        c.Fill(Shapes.Circle(600f, 160f, 6f), ColorF.White);
        Light(c, Shapes.Circle(600f, 160f, 8f), 12f, 0.7f, ColorF.White);
        RainOver(c, name, 240, 0.45f);
        return Finish(c, name, vignette: 0.6f, lightFromLeft: 0f, edge: ColorF.FromHex("#050507"));
    }

    /// <summary>A sketched figure, its head at (x, y): a head, a body and two legs in ink.</summary>
    static void Figure(PixelCanvas c, float x, float y)
    {
        c.Fill(Shapes.Circle(x, y, 8f), Palette.Ink);
        c.Fill(Shapes.Line(x, y + 8f, x, y + 38f, 3f), Palette.Ink);
        c.Fill(Shapes.Line(x, y + 38f, x - 8f, y + 56f, 2.5f), Palette.Ink);
        c.Fill(Shapes.Line(x, y + 38f, x + 8f, y + 56f, 2.5f), Palette.Ink);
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
