using Vantorel.Game.Art;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using static Vantorel.Game.Art.RoomKit;

namespace Vantorel.Game.Chapters.Two;

/// <summary>
/// Stage pictures of chapter two: the dark corridor and its iron wall, the attic's dirt floor and low ceiling, and the
/// things the flashlight picks out. The numbers are painted as brush strokes where the player finds them.
/// </summary>
internal static partial class Level2Art
{
    static readonly ColorF Concrete = ColorF.FromHex("#9C988F");
    static readonly ColorF ConcreteDeep = ColorF.FromHex("#6B675F");
    static readonly ColorF Iron = ColorF.FromHex("#565C64");
    static readonly ColorF IronDeep = ColorF.FromHex("#2E3238");
    static readonly ColorF Soil = ColorF.FromHex("#6E5438");
    static readonly ColorF SoilDeep = ColorF.FromHex("#47341F");
    static readonly ColorF Chalk = ColorF.FromHex("#ECE6D6");
    static readonly ColorF RedPaint = ColorF.FromHex("#B23A30");
    static readonly ColorF Beam = ColorF.FromHex("#F4E9BE");
    static readonly ColorF Leaf = ColorF.FromHex("#5E8A3A");
    static readonly ColorF Paper = ColorF.FromHex("#EFE4C8");
    static readonly ColorF NightDeep = ColorF.FromHex("#101115");
    static readonly ColorF Night = ColorF.FromHex("#1E2027");
    static readonly ColorF Bamboo = ColorF.FromHex("#C9B27A");
    static readonly ColorF BambooDeep = ColorF.FromHex("#8C7542");

    public static IEnumerable<KeyValuePair<string, Func<string, Sprite>>> Makers =>
        MakerTables.Indexed<Sprite>(Level2ArtNames.Level2Stages, Stage).And(Level2ArtNames.Level2StageDark, Dark).And(Level2ArtNames.Level2DiaryHole, GnawedHole);

    /// <summary>
    /// The hole a mouse gnawed through the diary's sheet: a ragged opening with bite marks round its rim and torn, paler
    /// fibres at its edge, the dark between the pages showing through. Clear outside, so the sheet shows round it.
    /// </summary>
    static Sprite GnawedHole(string name)
    {
        const int w = 330, h = 136;
        var c = new PixelCanvas(w, h);
        var rng = new ArtRandom(Seed(name, 1));
        const float cx = w * 0.5f, cy = h * 0.5f, rx = w * 0.46f, ry = h * 0.42f;
        // A wavering outline, bitten in where the teeth took the paper.
        var points = new List<float>();
        const int n = 72;
        for (var i = 0; i < n; i++)
        {
            var t = i * MathF.Tau / n;
            var bite = i % 6 == 0 ? 0.9f : 1f;
            var k = bite * (0.94f + rng.NextFloat() * 0.06f + 0.03f * MathF.Sin(t * 5f));
            points.Add(cx + MathF.Cos(t) * rx * k);
            points.Add(cy + MathF.Sin(t) * ry * k);
        }
        var hole = Shapes.Polygon(points.ToArray());
        c.Fill(Shapes.Stroke(hole, 7f), ColorF.FromHex("#C9B489"), 0.9f, feather: 2.5f);
        c.Fill(hole, Paint.Vertical(0f, ColorF.FromHex("#17130F"), h, ColorF.FromHex("#3A2E22")));
        Inner(c, hole, 0f, 5f, 8f, ColorF.Black.WithAlpha(0.6f));
        // Torn fibres standing into the hole from its rim.
        for (var i = 0; i < 40; i++)
        {
            var t = rng.NextFloat() * MathF.Tau;
            var x = cx + MathF.Cos(t) * rx * 0.97f;
            var y = cy + MathF.Sin(t) * ry * 0.97f;
            var len = 4f + rng.NextFloat() * 7f;
            c.Fill(Shapes.Line(x, y, x - MathF.Cos(t) * len, y - MathF.Sin(t) * len, 1.2f), ColorF.FromHex("#E6D8B8"), 0.8f);
        }
        Ink(c, hole, 1.4f, 0.7f, Seed(name, 2), ColorF.FromHex("#6A5638"));
        return c.ToSprite(name);
    }

    // A picture drawn in another state keeps its plain picture's strokes and grain: only what changed looks different.
    static uint Seed(string name, uint k) => CardArt.ArtSeed(LookNames.Plain(name)) + k * 7919u;

    static Sprite Done(PixelCanvas c, string name) => Finish(c, name, vignette: 0.7f, lightFromLeft: 0.05f, seedName: LookNames.Plain(name));

    public static Sprite Stage(string name, int index)
    {
        switch (index)
        {
            case Level2.Stage.RoomDoor: return Room(name, RoomLook.AsFound);
            case Level2.Stage.Attic or Level2.Stage.Diary: return Attic(name, new AtticLook(index, false));
            case Level2.Stage.FlashlightOpen or Level2.Stage.Flashlight or Level2.Stage.Ladder or Level2.Stage.Pot:
                return CloseUp(name, new CloseUpLook(index, Surround.DimAttic, 0));
        }
        var c = new PixelCanvas(W, H);
        switch (index)
        {
            case 0: AtticPlace(c, name, false); Numeral(c, Six); Lit(c, 450f, 430f); break;
            case 1: AtticPlace(c, name, false); c.Fill(Shapes.Circle(HoleX, HoleY, HoleR), NightDeep); Numeral(c, Five); Lit(c, 480f, 120f); break;
            case 3: Corridor(c, name); IronWall(c, name); WallHoles(c); Numeral(c, Seven); Lit(c, 450f, 490f); break;
            case 4: Corridor(c, name); IronWall(c, name); WallHoles(c); Bricks(c, BricksX, BricksY); Numeral(c, Eight); Lit(c, 520f, 80f); break;
            case 7: LitWall(c, name); break;
            case 10: Window(c, name); break;
            case 11: Tree(c, name); break;
            case 13: IronWallInTheDark(c, name); break;
            default: throw new ArgumentOutOfRangeException(nameof(index), index, "Chapter two has stage pictures 0 to 14.");
        }
        return Done(c, name);
    }

    static Sprite Dark(string name)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, NightDeep, H, Night));
        InkLine(c, Shapes.Line(-4f, 420f, W + 4f, 420f, 0f), 1.4f, 0.25f, Seed(name, 1), ColorF.FromHex("#4E5260"));
        return Finish(c, name, vignette: 0.8f, lightFromLeft: 0f, edge: ColorF.FromHex("#07080A"));
    }

    /// <summary>
    /// The corridor's end with no light: all but black, the great wall only a shape a little less dark than the dark,
    /// and nothing on it to be seen.
    /// </summary>
    static void IronWallInTheDark(PixelCanvas c, string name)
    {
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, NightDeep, H, Night));
        var faint = ColorF.FromHex("#3A3E48");
        var wall = Rect(WallX, WallY, WallW, WallH);
        c.Fill(wall, Paint.Linear(WallX, WallY, ColorF.FromHex("#20232A"), WallX + WallW, WallY + WallH, NightDeep));
        Ink(c, wall, 1.2f, 0.35f, Seed(name, 4), faint);
        foreach (var (x0, y0, x1, y1) in new[] { (0f, 0f, WallX, WallY), (W, 0f, WallX + WallW, WallY), (0f, H, WallX, WallY + WallH), (W, H, WallX + WallW, WallY + WallH) })
        {
            InkLine(c, Shapes.Line(x0, y0, x1, y1, 0f), 1.2f, 0.2f, Seed(name, (uint)(x1 + y1)), faint);
        }
    }

    static void Corridor(PixelCanvas c, string name)
    {
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, Night, H, NightDeep));
        // The corridor's walls run to a far point in the middle.
        c.Fill(Shapes.Polygon(0f, 0f, 300f, 140f, 300f, 420f, 0f, H), Paint.Linear(0f, 0f, Concrete, 300f, 0f, ConcreteDeep), 0.5f);
        c.Fill(Shapes.Polygon(W, 0f, 600f, 140f, 600f, 420f, W, H), Paint.Linear(W, 0f, Concrete, 600f, 0f, ConcreteDeep), 0.5f);
        c.Fill(Shapes.Polygon(0f, H, 300f, 420f, 600f, 420f, W, H), ConcreteDeep, 0.6f);
        Ink(c, Shapes.Polygon(0f, 0f, 300f, 140f, 300f, 420f, 0f, H), 1.4f, 0.5f, Seed(name, 2));
        Ink(c, Shapes.Polygon(W, 0f, 600f, 140f, 600f, 420f, W, H), 1.4f, 0.5f, Seed(name, 3));
    }

    // The iron wall at the corridor's far end.
    const float WallX = 300f, WallY = 140f, WallW = 300f, WallH = 280f;

    /// <summary>The iron wall, lit or not, in the corridor's pictures.</summary>
    public static RectF IronWallBox => OnStage(WallX, WallY, WallW, WallH);

    static void IronWall(PixelCanvas c, string name)
    {
        var wall = Rect(WallX, WallY, WallW, WallH);
        c.Fill(wall, Paint.Linear(300f, 140f, Iron, 600f, 420f, IronDeep));
        for (var y = 180f; y < 420f; y += 60f)
        {
            for (var x = 320f; x < 600f; x += 70f)
            {
                c.Fill(Shapes.Circle(x, y, 4f), IronDeep);
            }
        }
        Ink(c, wall, 1.8f, 0.8f, Seed(name, 4));
    }

    static void Bricks(PixelCanvas c, float x, float y)
    {
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                c.Fill(Shapes.RoundedRect(x + col * 48f + (row % 2) * 12f, y + row * 26f, 44f, 22f, 2f), ColorF.FromHex("#8A4B36"));
            }
        }
    }

    static void Lit(PixelCanvas c, float x, float y) => Light(c, Shapes.Circle(x, y, 150f), 60f, 0.35f, Beam);

    static void Window(PixelCanvas c, string name)
    {
        RoomKit.Room(c, 430f, Seed(name, 8));
        var frame = Rect(300f, 80f, 300f, 220f);
        c.Fill(frame, ColorF.FromHex("#B7AD99"));
        c.Fill(Rect(300f, 160f, 300f, 140f), ColorF.FromHex("#8C8474"));
        Hatch(c, Soft(c, Rect(300f, 80f, 300f, 220f), 2f), 6f, 0.3f, Seed(name, 9));
        Ink(c, frame, 2f, 0.8f, Seed(name, 10));
    }

    static void Tree(PixelCanvas c, string name)
    {
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, ColorF.FromHex("#2A3440"), H, NightDeep));
        c.Fill(Shapes.Polygon(420f, H, 440f, 260f, 460f, 260f, 480f, H), SoilDeep);
        var rng = new ArtRandom(Seed(name, 11));
        for (var i = 0; i < 30; i++)
        {
            var x = 200f + rng.NextFloat() * 500f;
            var y = 60f + rng.NextFloat() * 240f;
            c.Fill(Shapes.Circle(x, y, 40f), Leaf, 0.5f);
            c.Fill(Shapes.RoundedRect(x - 12f, y + 10f, 24f, 32f, 3f), Paper);
        }
    }

    static void Ladder(PixelCanvas c, float x)
    {
        c.Fill(Shapes.Line(x - 60f, 100f, x - 60f, 520f, 12f), Wood);
        c.Fill(Shapes.Line(x + 60f, 100f, x + 60f, 520f, 12f), Wood);
        for (var y = 140f; y < 520f; y += 60f)
        {
            c.Fill(Shapes.Line(x - 60f, y, x + 60f, y, 9f), WoodLight);
        }
        Lit(c, x, 300f);
    }

    static void Diary(PixelCanvas c, float x, float y)
    {
        c.Fill(Shapes.RoundedRect(x - 90f, y - 60f, 180f, 120f, 6f), ColorF.FromHex("#5B3A28"));
        c.Fill(Shapes.RoundedRect(x - 80f, y - 52f, 160f, 104f, 4f), Paper, 0.25f);
        Light(c, Shapes.Circle(x, y + 80f, 140f), 50f, 0.25f, ColorF.FromHex("#C9A86A"));
    }

    /// <summary>A numeral as a picture paints it: which one, its centre, its half size and its ink.</summary>
    readonly record struct PaintedNumeral(int N, float X, float Y, float S, ColorF Ink)
    {
        /// <summary>The box its strokes take, in the stage's units.</summary>
        public RectF Box => OnStage(X - S, Y - S, 2f * S, 2f * S);
    }

    // Where the pictures paint the numerals the player finds, the things beside them and the diary; the scene's card
    // places read these.
    static readonly PaintedNumeral Five = new(5, 380f, 120f, 60f, Chalk);
    static readonly PaintedNumeral Six = new(6, 450f, 430f, 70f, Chalk);
    static readonly PaintedNumeral Seven = new(7, 450f, 500f, 60f, RedPaint);
    static readonly PaintedNumeral Eight = new(8, 640f, 90f, 45f, Chalk);
    const float HoleX = 600f, HoleY = 120f, HoleR = 60f;
    const float BricksX = 380f, BricksY = 30f;
    const float DiaryX = 200f, DiaryY = 420f;

    public static RectF FiveBox => Five.Box;
    public static RectF SixBox => Six.Box;
    public static RectF SevenBox => Seven.Box;
    public static RectF EightBox => Eight.Box;

    /// <summary>The deep round hole beside the five.</summary>
    public static RectF RoundHole => OnStage(HoleX - HoleR, HoleY - HoleR, 2f * HoleR, 2f * HoleR);

    /// <summary>The square hole bricked up over the iron wall, beside the eight.</summary>
    public static RectF BrickedHole => OnStage(BricksX, BricksY, 3f * 48f + 12f, 3f * 26f);

    /// <summary>The diary lying by the hole in the attic's floor.</summary>
    public static RectF DiaryBox => OnStage(DiaryX - 90f, DiaryY - 60f, 180f, 120f);

    /// <summary>The attic's floor, dimly lit from the hole.</summary>
    public static RectF AtticFloor => OnStage(150f, 330f, 600f, H - 330f);

    static void Numeral(PixelCanvas c, PaintedNumeral numeral) => Numeral(c, numeral.N, numeral.X, numeral.Y, numeral.S, numeral.Ink);

    /// <summary>A Chinese numeral in brush strokes, centred at (x, y), <paramref name="s"/> its half size.</summary>
    internal static void Numeral(PixelCanvas c, int n, float x, float y, float s, ColorF ink)
    {
        var w = s * 0.16f;
        void Stroke(float x0, float y0, float x1, float y1) => c.Fill(Shapes.Line(x + x0 * s, y + y0 * s, x + x1 * s, y + y1 * s, w), ink);
        switch (n)
        {
            case 1:
                Stroke(-1f, 0f, 1f, -0.05f);
                break;
            case 2:
                Stroke(-0.7f, -0.45f, 0.7f, -0.45f);
                Stroke(-1f, 0.5f, 1f, 0.45f);
                break;
            case 3:
                Stroke(-0.7f, -0.7f, 0.7f, -0.7f);
                Stroke(-0.55f, 0f, 0.55f, 0f);
                Stroke(-1f, 0.7f, 1f, 0.65f);
                break;
            case 4:
                Stroke(-0.85f, -0.7f, -0.85f, 0.8f);
                Stroke(-0.85f, -0.7f, 0.85f, -0.7f);
                Stroke(0.85f, -0.7f, 0.85f, 0.8f);
                Stroke(-0.85f, 0.8f, 0.85f, 0.8f);
                Stroke(-0.25f, -0.7f, -0.45f, 0.3f);
                Stroke(0.25f, -0.7f, 0.25f, 0.2f);
                Stroke(0.25f, 0.2f, 0.6f, 0.25f);
                break;
            case 5:
                Stroke(-0.8f, -0.8f, 0.8f, -0.8f);
                Stroke(-0.1f, -0.8f, -0.3f, 0.8f);
                Stroke(-0.7f, -0.05f, 0.6f, -0.05f);
                Stroke(0.6f, -0.05f, 0.5f, 0.8f);
                Stroke(-1f, 0.8f, 1f, 0.8f);
                break;
            case 6:
                Stroke(0f, -1f, 0.15f, -0.7f);
                Stroke(-1f, -0.5f, 1f, -0.5f);
                Stroke(-0.3f, -0.1f, -0.8f, 0.8f);
                Stroke(0.3f, -0.1f, 0.8f, 0.8f);
                break;
            case 7:
                Stroke(-1f, -0.1f, 1f, -0.4f);
                Stroke(-0.2f, -1f, -0.2f, 0.6f);
                Stroke(-0.2f, 0.6f, 0.9f, 0.7f);
                break;
            default:
                Stroke(-0.2f, -0.7f, -0.9f, 0.8f);
                Stroke(0.2f, -0.7f, 0.9f, 0.8f);
                break;
        }
    }
}
