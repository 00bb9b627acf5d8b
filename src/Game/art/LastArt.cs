/*
 * Paints backdrops and small marks in code, shape over shape, and offers them as pairs of art name
 * and painter. Enumerating Makers paints nothing: the work starts when a caller runs a painter
 * with the name it should draw under. A backdrop painter opens a canvas, fills from the far
 * background to the near objects, inks outlines and hands the canvas to Finish, so the order of
 * calls decides what covers what. The name also seeds the hand-drawn lines through Seed, so
 * renaming a picture changes its strokes. The library and beach scenes take many positions from
 * LibraryLayout, while the rest use numbers written in place.
 */
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Game.Chapters.Six;
using static Vantorel.Game.Art.RoomKit;

namespace Vantorel.Game.Art;

/// <summary>
/// Stage pictures of the last scenes: the credits' stage before its curtain, the epilogue's shore at dawn, chapter
/// six's prison library and the worlds of its ten scrolls, and the small faces the comments end with.
/// </summary>
internal static class LastArt
{
    /// <summary>
    /// The colours are shared between unrelated scenes, so a change here travels. This one, for
    /// instance, paints both the credits' curtains and the two pillars in Hall.
    /// </summary>
    static readonly ColorF Curtain = ColorF.FromHex("#8E2B2F");
    static readonly ColorF CurtainDeep = ColorF.FromHex("#55171C");
    static readonly ColorF Night = ColorF.FromHex("#15131C");
    /// <summary>
    /// Besides the stage lamp in the credits, this is the glow around the epilogue's rising sun.
    /// </summary>
    static readonly ColorF Spot = ColorF.FromHex("#FFF1C9");
    static readonly ColorF Sky = ColorF.FromHex("#BFD8E6");
    static readonly ColorF SkyHigh = ColorF.FromHex("#7FA9C6");
    static readonly ColorF Dawn = ColorF.FromHex("#F3C7A8");
    /// <summary>
    /// The sea pair serves the epilogue and, through Shore, the beach of the first scroll and its
    /// later versions.
    /// </summary>
    static readonly ColorF Sea = ColorF.FromHex("#4F86A0");
    static readonly ColorF SeaDeep = ColorF.FromHex("#2F5A73");
    static readonly ColorF Sand = ColorF.FromHex("#E6D2A6");
    static readonly ColorF SandDeep = ColorF.FromHex("#C9AF7D");
    static readonly ColorF Leaf = ColorF.FromHex("#5C8A45");
    static readonly ColorF LeafDeep = ColorF.FromHex("#3B5E2E");
    static readonly ColorF Stone = ColorF.FromHex("#8E8A84");
    static readonly ColorF StoneDeep = ColorF.FromHex("#5F5B56");
    static readonly ColorF Brick = ColorF.FromHex("#8C5A45");
    static readonly ColorF Scroll = ColorF.FromHex("#EADDBE");
    /// <summary>
    /// Also the colour of the banana bunch in Beach, not just of the rocks at the hot spring.
    /// </summary>
    static readonly ColorF Sulphur = ColorF.FromHex("#D9C243");
    static readonly ColorF Board = ColorF.FromHex("#2F4A3C");
    static readonly ColorF Steel = ColorF.FromHex("#8C96A0");
    static readonly ColorF Face = ColorF.FromHex("#F6C945");
    /// <summary>
    /// Also the red rings of the target in Archery.
    /// </summary>
    static readonly ColorF Heart = ColorF.FromHex("#E0505A");

    /// <summary>
    /// An iterator, so each enumeration runs the yields again and makes new pairs. A caller that
    /// wants them more than once should keep them in a collection of its own.
    /// </summary>
    public static IEnumerable<KeyValuePair<string, Func<string, Sprite>>> Makers
    {
        // The six library pictures are the three drawer states with and without the hole. The
        // seven later beaches differ in clams, fisherman and basket. A new combination needs its
        // own art name and its own line here.
        get
        {
            yield return new(ArtNames.CreditStage, CreditStage);
            yield return new(ArtNames.EpilogueStage, EpilogueStage);
            yield return new(ArtNames.Level6Library, n => Library(n, LibraryDrawer.Shut));
            yield return new(ArtNames.Level6LibraryDictionaryInDrawer, n => Library(n, LibraryDrawer.OpenWithDictionary));
            yield return new(ArtNames.Level6LibraryDrawerOpen, n => Library(n, LibraryDrawer.Open));
            yield return new(ArtNames.Level6LibraryHole, n => Library(n, LibraryDrawer.Shut, hole: true));
            yield return new(ArtNames.Level6LibraryHoleDictionaryInDrawer, n => Library(n, LibraryDrawer.OpenWithDictionary, hole: true));
            yield return new(ArtNames.Level6LibraryHoleDrawerOpen, n => Library(n, LibraryDrawer.Open, hole: true));
            // Scrolls count from one, so Level6Stages must have an entry at index Level6Scrolls.
            // Index zero is not read here.
            for (var s = 1; s <= ArtNames.Level6Scrolls; s++)
            {
                // A for loop has one variable for all its turns, and the painter runs later.
                // Without this copy, painters run after the loop would see s one past the last
                // scroll.
                var scroll = s;
                yield return new(ArtNames.Level6Stages[scroll], n => ScrollWorld(n, scroll));
            }
            yield return new(ArtNames.Level6BeachStump, n => LaterBeach(n, BeachClams.None, fisherman: false));
            yield return new(ArtNames.Level6BeachFisherman, n => LaterBeach(n, BeachClams.None, fisherman: true));
            yield return new(ArtNames.Level6BeachFishermanBasket, n => LaterBeach(n, BeachClams.None, fisherman: true, FishermanBasket.Empty));
            yield return new(ArtNames.Level6BeachClams, n => LaterBeach(n, BeachClams.Many, fisherman: false));
            yield return new(ArtNames.Level6BeachClamsFisherman, n => LaterBeach(n, BeachClams.Many, fisherman: true, FishermanBasket.Empty));
            yield return new(ArtNames.Level6BeachClamsCatch, n => LaterBeach(n, BeachClams.Many, fisherman: true, FishermanBasket.Full));
            yield return new(ArtNames.Level6BeachOneClam, n => LaterBeach(n, BeachClams.One, fisherman: false));
            for (var t = 0; t < ArtNames.CommentSprites.Count; t++)
            {
                // Copied for the same reason as scroll above: the lambda must keep this turn's
                // number, which picks both the shape and the shade.
                var tag = t;
                yield return new(ArtNames.CommentSprites[tag], n => CommentFace(n, tag));
            }
        }
    }

    /// <summary>
    /// Gives each stroke its own repeatable seed, with k as the stroke's number within one picture.
    /// The multiplier is odd, so two different k under one name cannot meet even when the uint
    /// wraps. Reusing a k repeats the seed, so pick a free number for a new line.
    /// </summary>
    static uint Seed(string name, uint k) => CardArt.ArtSeed(name) + k * 7919u;

    static Sprite CreditStage(string name)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, Night, H, ColorF.FromHex("#2A2230")));
        // The boards of the stage, lit from above.
        var floor = Rect(-4f, 400f, W + 8f, 164f);
        // The boards are filled and grained before the two lights below, so that the lamp falls on
        // the wood instead of being painted out by it.
        c.Fill(floor, Paint.Vertical(400f, WoodLight, H, WoodDeep));
        WoodGrain(c, floor, 0, 400, W, H, vertical: false, Palette.Ink, 0.1f, 9f, Seed(name, 1));
        // The beam is 180 wide at the top and 500 at y 470, both centred on x 450. The pool that
        // follows shares that centre and spans y 410 to 490, within the floor that starts at 400.
        Light(c, Shapes.Polygon(360f, -10f, 540f, -10f, 700f, 470f, 200f, 470f), 30f, 0.35f, Spot);
        Light(c, Shapes.Ellipse(450f, 450f, 240f, 40f), 20f, 0.5f, Spot);
        // The curtains drawn back to either side, in heavy folds.
        foreach (var left in new[] { true, false })
        {
            // The right curtain is the left one reflected: an x on the left becomes W - x on the
            // right, so -10 becomes W + 10 and 230 becomes W - 230. Change both sides of each
            // choice together to keep them symmetric.
            var x0 = left ? -10f : W + 10f;
            var x1 = left ? 230f : W - 230f;
            var sheet = Shapes.Polygon(x0, -10f, x1, -10f, left ? 120f : W - 120f, 300f, left ? 170f : W - 170f, 480f, x0, 480f);
            // The gradient runs from the outer edge inwards, so both curtains are darkest at the
            // sides of the stage.
            c.Fill(sheet, Paint.Linear(x0, 0f, CurtainDeep, x1, 0f, Curtain));
            for (var k = 1; k < 6; k++)
            {
                var fx = left ? k * 36f : W - k * 36f;
                InkLine(c, Shapes.Line(fx, 0f, fx + (left ? 10f : -10f), 470f, 0f), 2f, 0.3f, Seed(name, (uint)(10 + k)), CurtainDeep);
            }
            Ink(c, sheet, 1.6f, 0.6f, Seed(name, left ? 2u : 3u));
        }
        // The pelmet across the top.
        var pelmet = Shapes.Polygon(-10f, -10f, W + 10f, -10f, W + 10f, 60f, 450f, 84f, -10f, 60f);
        // Painted after the curtains to cover their tops and the starts of the fold lines. Its
        // lower edge sags from 60 at the sides to 84 in the middle.
        c.Fill(pelmet, Paint.Vertical(0f, Curtain, 84f, CurtainDeep));
        Ink(c, pelmet, 1.6f, 0.6f, Seed(name, 4));
        return Finish(c, name, vignette: 0.6f, lightFromLeft: 0f, edge: Night);
    }

    static Sprite EpilogueStage(string name)
    {
        // Painted from the horizon forwards. Sky and sea meet at y 330, so that number recurs in
        // the sky's height, the sun's centre and the sea's top, and must change in all of them
        // together.
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, 334f), Paint.Vertical(0f, SkyHigh, 330f, Dawn));
        Light(c, Shapes.Circle(600f, 330f, 70f), 24f, 0.9f, Spot);
        // The sun is centred on the horizon with radius 46. The sea, painted next, covers the part
        // from 330 to 376 and leaves half a disc standing on the water.
        c.Fill(Shapes.Circle(600f, 330f, 46f), ColorF.FromHex("#FBE3B5"));
        var sea = Rect(-4f, 330f, W + 8f, 110f);
        c.Fill(sea, Paint.Vertical(330f, Sea, 440f, SeaDeep));
        // The reflection sits under the sun at x 600 and widens from 80 at the horizon to 200 at y
        // 440.
        Light(c, Shapes.Polygon(560f, 332f, 640f, 332f, 700f, 440f, 500f, 440f), 12f, 0.4f, Dawn);
        for (var k = 0; k < 7; k++)
        {
            // Wave lines grow longer towards the viewer: the first runs from x 80 to 240 at y 350,
            // the last from 320 to 600 at y 428, so 160 long becomes 280.
            var y = 350f + k * 13f;
            InkLine(c, Shapes.Line(80f + k * 40f, y, 240f + k * 60f, y, 0f), 1.4f, 0.25f, Seed(name, (uint)k), ColorF.FromHex("#DCEAF0"));
        }
        // The shoreline lies between y 428 and 440 and the sea is filled down to 440, so no bare
        // canvas shows between them. Lowering any shore point past 440 would open a gap.
        var shore = Shapes.Polygon(-10f, 430f, 300f, 436f, 620f, 428f, W + 10f, 440f, W + 10f, H + 10f, -10f, H + 10f);
        c.Fill(shore, Paint.Vertical(430f, Sand, H, SandDeep));
        Ink(c, shore, 1.6f, 0.4f, Seed(name, 9));
        // A videotape left on the sand, the one thing the night gave back.
        var tape = Shapes.RoundedRect(250f, 470f, 120f, 44f, 4f);
        c.DropShadow(tape, 4f, 5f, 6f, Palette.Shadow);
        c.Fill(tape, ColorF.FromHex("#2C2C33"));
        // The reels stand 25 to either side of the tape's middle at x 310, halfway down its
        // height.
        c.Fill(Shapes.Circle(285f, 492f, 10f), ColorF.FromHex("#9A9AA4"));
        c.Fill(Shapes.Circle(335f, 492f, 10f), ColorF.FromHex("#9A9AA4"));
        Ink(c, tape, 1.4f, 0.7f, Seed(name, 10));
        return Finish(c, name, vignette: 0.45f, lightFromLeft: 0.05f);
    }

    /// <summary>
    /// Open means open and empty. Library tests for Shut alone, so a further state would be drawn
    /// as an open drawer unless it is handled there.
    /// </summary>
    enum LibraryDrawer { Shut, OpenWithDictionary, Open }

    static readonly ColorF DictionaryBlue = ColorF.FromHex("#3E5A7A");

    /// <summary>
    /// Turns a layout rectangle into a fillable shape, so the picture follows LibraryLayout when a
    /// rectangle there is moved.
    /// </summary>
    static Sdf Box(RectF r) => Rect(r.x, r.y, r.width, r.height);

    /// <summary>
    /// Draws the room, then the shelf, the window, the table with its drawer, and the machine. Most
    /// places come from LibraryLayout, but the diary and the open drawer are set by number and will
    /// not follow a moved table.
    /// </summary>
    static Sprite Library(string name, LibraryDrawer drawerState, bool hole = false)
    {
        var c = new PixelCanvas(W, H);
        Room(c, 420f, Seed(name, 1));
        Shade(c, Rect(-4f, -4f, W + 8f, 430f), 40f, 0.25f, Gloom);
        // The hole goes in before the furniture, so the shelf or table hides it wherever they
        // overlap.
        if (hole)
        {
            RoundHole(c, name);
        }
        // The bookshelf on the left, two scrolls to each of its five shelves, the kraft paper tucked at its side.
        var s = LibraryLayout.Shelf;
        var shelf = Box(s);
        c.DropShadow(shelf, 8f, 8f, 12f, Palette.Shadow);
        c.Fill(shelf, Paint.Linear(s.x, s.y, Wood, s.xMax, s.yMax, WoodDeep));
        for (var row = 0; row < 5; row++)
        {
            // Each row is a dark recess inset 10 from the shelf's sides, with a line along its
            // bottom for the board. The scrolls come after all the recesses so that none is
            // painted over.
            var y = LibraryLayout.ShelfRowTop(row);
            c.Fill(Rect(s.x + 10f, y, s.width - 20f, LibraryLayout.ShelfRowHeight), WoodDeep);
            InkLine(c, Shapes.Line(s.x + 10f, y + LibraryLayout.ShelfRowHeight, s.xMax - 10f, y + LibraryLayout.ShelfRowHeight, 0f), 2f, 0.6f, Seed(name, (uint)(40 + row)));
        }
        for (var k = 0; k < 10; k++)
        {
            var r = LibraryLayout.Scroll(k);
            // The roll starts 4 below the top of its rectangle and keeps the same bottom edge,
            // which puts its middle 2 below the rectangle's centre. The end disc below adds that
            // same 2 to stay centred on the roll.
            var roll = Shapes.RoundedRect(r.x, r.y + 4f, r.width, r.height - 4f, 16f);
            c.Fill(roll, Scroll);
            c.Fill(Shapes.Ellipse(r.x + 10f, r.center.Y + 2f, 8f, 16f), Palette.Darker(Scroll, 0.2f));
            c.Fill(Rect(r.center.X - 3f, r.y + 4f, 6f, r.height - 4f), ColorF.FromHex("#9C3B32"), 0.8f);
            Ink(c, roll, 1.2f, 0.6f, Seed(name, (uint)(20 + k)));
        }
        // The shelf's outline waits until its rows and scrolls are in, since their fills would
        // otherwise run over it.
        Ink(c, shelf, 1.8f, 0.8f, Seed(name, 2));
        var kp = LibraryLayout.KraftPaper;
        var kraft = Shapes.Polygon(kp.x + 6f, kp.y, kp.xMax, kp.y + 4f, kp.xMax - 4f, kp.yMax, kp.x, kp.yMax - 6f);
        c.DropShadow(kraft, 3f, 4f, 5f, Palette.Shadow);
        c.Fill(kraft, Paint.Vertical(kp.y, ColorF.FromHex("#C9A46C"), kp.yMax, ColorF.FromHex("#A27E4C")));
        Ink(c, kraft, 1.2f, 0.7f, Seed(name, 7));
        // The barred window, with bricks behind it.
        var wr = LibraryLayout.Window;
        var window = Box(wr);
        c.Fill(window, Brick);
        // Courses are 24 apart, so y cut to a whole number differs for each and serves as the
        // stroke number. The cast needs y to be zero or more.
        for (var y = wr.y + 10f; y < wr.yMax; y += 24f)
        {
            InkLine(c, Shapes.Line(wr.x, y, wr.xMax, y, 0f), 1.2f, 0.4f, Seed(name, (uint)y), Palette.Darker(Brick, 0.4f));
        }
        // Bars start 30 in from the left and stop short of the right edge. They follow the brick
        // lines so that they stand in front of them.
        for (var x = wr.x + 30f; x < wr.xMax; x += 30f)
        {
            c.Fill(Shapes.Line(x, wr.y, x, wr.yMax, 5f), Steel);
        }
        Ink(c, window, 2f, 0.8f, Seed(name, 3));
        // The table with its drawer, and the machine standing on it.
        var t = LibraryLayout.Table;
        var top = Rect(t.x, t.y, t.width, 22f);
        c.Fill(top, Paint.Vertical(t.y, WoodLight, t.y + 22f, Wood));
        // The legs are 22 wide and inset 20 from either end: x + 20 on the left, and xMax - 42 on
        // the right, because 20 + 22 = 42.
        c.Fill(Rect(t.x + 20f, t.y + 22f, 22f, t.height - 22f), WoodDeep);
        c.Fill(Rect(t.xMax - 42f, t.y + 22f, 22f, t.height - 22f), WoodDeep);
        if (drawerState == LibraryDrawer.Shut)
        {
            // The shut drawer is a plain front with a knob, placed by its own layout rectangle.
            // The open one is built in OpenDrawer from fixed numbers.
            var d = LibraryLayout.DrawerShut;
            var drawer = Box(d);
            c.Fill(drawer, Wood);
            c.Fill(Shapes.Circle(d.center.X, d.center.Y, 6f), Brass);
            Ink(c, drawer, 1.4f, 0.7f, Seed(name, 4));
        }
        else
        {
            OpenDrawer(c, name, drawerState == LibraryDrawer.OpenWithDictionary);
        }
        // Inked after the drawer so that the table top's edge stays visible over whichever drawer
        // was painted.
        Ink(c, top, 1.6f, 0.8f, Seed(name, 5));
        var m = LibraryLayout.Machine;
        var machine = Shapes.RoundedRect(m.x, m.y, m.width, m.height, 8f);
        c.DropShadow(machine, 4f, 6f, 8f, Palette.Shadow);
        c.Fill(machine, Paint.Vertical(m.y, Steel, m.yMax, StoneDeep));
        c.Fill(Shapes.Circle(m.x + 40f, m.center.Y, 18f), BrassDeep);
        c.Fill(Shapes.Circle(m.x + 40f, m.center.Y, 8f), Brass);
        c.Fill(Shapes.RoundedRect(m.x + 80f, m.y + 20f, 52f, 16f, 4f), ColorF.FromHex("#E8E4D8"));
        c.Fill(Shapes.RoundedRect(m.x + 80f, m.y + 46f, 52f, 16f, 4f), ColorF.FromHex("#E8E4D8"));
        Ink(c, machine, 1.6f, 0.8f, Seed(name, 6));
        // The diary on the table; the dictionary waits in the drawer.
        c.Fill(Shapes.RoundedRect(450f, 274f, 70f, 26f, 3f), ColorF.FromHex("#6F4A3A"));
        // The window's light goes on last, so it falls across table, machine and floor alike as it
        // spreads from 180 wide at y 70 to 480 at y 560.
        Light(c, Shapes.Polygon(560f, 70f, 740f, 70f, 900f, 560f, 420f, 560f), 40f, 0.12f, Sunlight);
        return Finish(c, name, vignette: 0.65f, lightFromLeft: 0.1f);
    }

    /// <summary>A wide round hole in the floor boards, its broken rim lit, dark all the way down.</summary>
    static void RoundHole(PixelCanvas c, string name)
    {
        // The hole's size and place come from the layout rectangle. The shapes below are ellipses
        // inside it or measured from its centre, so it can be resized there alone.
        var h = LibraryLayout.Hole;
        var (cx, cy) = (h.center.X, h.center.Y);
        var rim = Shapes.Ellipse(cx, cy, h.width / 2f, h.height / 2f);
        // A feathered dark ring, 10 wider and 6 taller on each side than the opening, softens the
        // change from boards to hole.
        c.Fill(Shapes.Ellipse(cx, cy + 2f, h.width / 2f + 10f, h.height / 2f + 6f), Palette.Darker(WoodDeep, 0.3f), 0.7f, feather: 6f);
        // The inner black that follows is smaller and shifted up by 8. At the bottom it stops 14
        // short of the rim and leaves a strip of this gradient; at the top it would pass the rim
        // by 2, which Intersect cuts off.
        c.Fill(rim, Paint.Vertical(h.y, ColorF.FromHex("#3A2A20"), h.yMax, ColorF.FromHex("#08070A")));
        // The far wall of the shaft shows a little below the rim; below it, nothing.
        c.Fill(Shapes.Intersect(rim, Shapes.Ellipse(cx, cy - 8f, h.width / 2f - 8f, h.height / 2f - 6f)), ColorF.FromHex("#050406"));
        for (var k = 0; k < 9; k++)
        {
            // Nine cracks run from 18 to 162 degrees. The sine is positive throughout and is
            // subtracted from cy, so they break outwards along the upper, far edge and leave the
            // near edge whole.
            var a = MathF.PI * (0.1f + k * 0.1f);
            var x = cx + MathF.Cos(a) * h.width / 2f;
            var y = cy - MathF.Sin(a) * h.height / 2f;
            InkLine(c, Shapes.Line(x, y, x + MathF.Cos(a) * 10f, y - MathF.Sin(a) * 5f, 0f), 1.6f, 0.6f, Seed(name, 60u + (uint)k), WoodDeep);
        }
        Ink(c, rim, 2f, 0.85f, Seed(name, 61));
    }

    /// <summary>The drawer pulled out from under the table top towards the viewer, its inside lit from the window.</summary>
    static void OpenDrawer(PixelCanvas c, string name, bool withDictionary)
    {
        // The dark slot it came out of, then its box: the floor seen from above, the sides, the front lower down.
        c.Fill(Rect(520f, 322f, 180f, 10f), Gloom);
        // The floor widens from 192 at the back to 212 at the front, which makes the drawer seem
        // to come towards the viewer. The side strips use the same corners, so move them together.
        var inside = Shapes.Polygon(514f, 334f, 706f, 334f, 716f, 384f, 504f, 384f);
        c.Fill(inside, Paint.Vertical(334f, Palette.Darker(WoodDeep, 0.35f), 384f, WoodDeep));
        c.Fill(Shapes.Polygon(504f, 384f, 514f, 334f, 520f, 334f, 512f, 384f), Wood);
        c.Fill(Shapes.Polygon(716f, 384f, 706f, 334f, 700f, 334f, 708f, 384f), Wood);
        c.Fill(Rect(520f, 334f, 180f, 6f), Palette.Darker(WoodDeep, 0.5f), 0.6f);
        if (withDictionary)
        {
            // A thick blue book with a gold title, lying in the drawer.
            var d = LibraryLayout.Dictionary;
            // The cover is 16 narrower at the back than at the front. Its front corners, at d.y +
            // 34 and d.y + 32, are also the top corners of the page block below, so cover and
            // pages meet without a gap.
            var book = Shapes.Polygon(d.x + 8f, d.y + 2f, d.xMax - 8f, d.y, d.xMax, d.y + 32f, d.x, d.y + 34f);
            c.DropShadow(book, 3f, 4f, 5f, Palette.Shadow);
            c.Fill(book, Paint.Linear(d.x + 8f, d.y + 2f, Palette.Lighter(DictionaryBlue, 0.2f), d.xMax, d.y + 34f, DictionaryBlue));
            c.Fill(Shapes.Polygon(d.x, d.y + 34f, d.xMax, d.y + 32f, d.xMax, d.yMax - 2f, d.x, d.yMax), Palette.PaperLight);
            c.Fill(Shapes.RoundedRect(d.x + 38f, d.y + 11f, 34f, 12f, 2f), Brass, 0.9f);
            Ink(c, book, 1.2f, 0.7f, Seed(name, 8));
        }
        // The front board is painted after the floor and the book, so it hides anything that
        // reaches below y 384.
        var front = Rect(500f, 384f, 220f, 42f);
        c.DropShadow(front, 4f, 8f, 10f, Palette.Shadow);
        c.Fill(front, Paint.Vertical(384f, WoodLight, 426f, Wood));
        c.Fill(Shapes.Circle(610f, 405f, 6f), Brass);
        // The shut drawer uses stroke number 4 as well. The two never clash, since a picture holds
        // one or the other.
        Ink(c, front, 1.4f, 0.7f, Seed(name, 4));
        Ink(c, inside, 1.2f, 0.5f, Seed(name, 9));
        // Laid over the finished drawer, so the book is lit along with the wood.
        Light(c, Shapes.Polygon(520f, 336f, 700f, 336f, 712f, 382f, 508f, 382f), 12f, 0.12f, Sunlight);
    }

    static Sprite ScrollWorld(string name, int scroll)
    {
        // The scene methods paint on this canvas without finishing it, so all ten share the one
        // Finish call below. A number outside one to ten throws when the painter runs, not when
        // Makers is enumerated, so raising Level6Scrolls past ten also needs a case here.
        var c = new PixelCanvas(W, H);
        switch (scroll)
        {
            case 1: Beach(c, name); break;
            case 2: Hall(c, name); break;
            case 3: Courtyard(c, name); break;
            case 4: Station(c, name); break;
            case 5: Archery(c, name); break;
            case 6: Loom(c, name); break;
            case 7: HotSpring(c, name); break;
            case 8: Classroom(c, name); break;
            case 9: HumbleRoom(c, name); break;
            case 10: Kitchen(c, name); break;
            default: throw new ArgumentOutOfRangeException(nameof(scroll), scroll, "Chapter six has scrolls one to ten.");
        }
        return Finish(c, name, vignette: 0.5f, lightFromLeft: 0.08f);
    }

    /// <summary>
    /// Lays the backdrop the open-air scenes start from, so it must come first: it covers the whole
    /// canvas. The ground need not be land, as Shore passes the sea's colours.
    /// </summary>
    static void Outdoors(PixelCanvas c, float horizon, ColorF ground, ColorF groundDeep)
    {
        // The sky is filled to 4 below the horizon and the ground then covers that overlap, so no
        // seam shows where they meet.
        c.Fill(Rect(-4f, -4f, W + 8f, horizon + 8f), Paint.Vertical(0f, SkyHigh, horizon, Sky));
        c.Fill(Rect(-4f, horizon, W + 8f, H - horizon + 8f), Paint.Vertical(horizon, ground, H, groundDeep));
    }

    static void Beach(PixelCanvas c, string name)
    {
        // 2月23日: the tide is high, the water far up the sand.
        Shore(c, name, highTide: true);
        // A banana tree at the edge of the sand, its bunch hanging under the leaves.
        var tree = LibraryLayout.BananaTree;
        // The trunk's top is 40 below the top of the layout rectangle. Leaves and fruit are placed
        // from this one point, and the trunk leans left up to it from 20 further right.
        var (tx, crown) = (tree.x + 80f, tree.y + 40f);
        c.Fill(Shapes.Line(tx + 20f, tree.yMax, tx, crown, 16f), WoodDeep);
        for (var k = 0; k < 5; k++)
        {
            // The angles run from -2.6 to -0.4 radians. With y growing downwards a negative sine
            // lifts the leaf, so all five fan out above the crown, from about 60 to its left to 64
            // to its right.
            var a = -2.6f + k * 0.55f;
            var leaf = Shapes.Ellipse(tx + MathF.Cos(a) * 70f, crown + MathF.Sin(a) * 40f, 80f, 20f);
            c.Fill(leaf, k % 2 == 0 ? Leaf : LeafDeep);
        }
        // Painted after the leaves, so the bunch hangs in front of them.
        c.Fill(Shapes.Ellipse(tx - 20f, crown + 30f, 12f, 26f), Sulphur);
    }

    /// <summary>
    /// None has no case in LaterBeach, so the sand simply stays empty.
    /// </summary>
    enum BeachClams { None, Many, One }

    /// <summary>
    /// None and Empty differ: None leaves out the basket along with the arm that holds it, while
    /// Empty draws both without clams.
    /// </summary>
    enum FishermanBasket { None, Empty, Full }

    // The same shore after the tree was cut down: a pale-topped stump where it stood, its leaves dried on the sand; the
    // clams of the day, and the fisherman with the basket he has or without one.
    static Sprite LaterBeach(string name, BeachClams clams, bool fisherman, FishermanBasket basket = FishermanBasket.None)
    {
        var c = new PixelCanvas(W, H);
        Shore(c, name, highTide: false);
        // Stroke numbers are shared out by owner because one name seeds them all: Shore takes 1 to
        // 8, the stump 20 and 21, and the fisherman starts at 30.
        var stump = Shapes.RoundedRect(704f, 428f, 34f, 44f, 4f);
        c.Fill(stump, WoodDeep);
        Ink(c, stump, 1.6f, 0.8f, Seed(name, 20));
        // The cut face is centred at 721, the stump's left edge plus half its width (704 + 17),
        // with a radius of 17, so it spans the stump exactly.
        var cut = Shapes.Ellipse(721f, 430f, 17f, 6f);
        c.Fill(cut, ColorF.FromHex("#D8BE8A"));
        Ink(c, cut, 1.2f, 0.7f, Seed(name, 21));
        for (var k = 0; k < 3; k++)
        {
            c.Fill(Shapes.Ellipse(780f + k * 34f, 470f + k * 6f, 40f, 9f), ColorF.FromHex("#9C8A4E"));
        }
        switch (clams)
        {
            case BeachClams.Many:
                // These places suit the low tide drawn above. The highest clam is centred at y 452
                // and reaches up to 436, while the wet sand ends by 404, so all of them lie on dry
                // ground.
                foreach (var (x, y) in ClamsEverywhere)
                {
                    Clam(c, name, x, y);
                }
                break;
            case BeachClams.One:
                Clam(c, name, LibraryLayout.Clams.center.X, LibraryLayout.Clams.center.Y);
                break;
        }
        // The fisherman comes after the clams so that he stands in front of any he overlaps. When
        // he is absent, the basket argument has no effect.
        if (fisherman)
        {
            OldFisherman(c, name, basket);
        }
        return Finish(c, name, vignette: 0.5f, lightFromLeft: 0.08f);
    }

    // Clams all over the sand, clear of the fisherman and the stump.
    static readonly (float X, float Y)[] ClamsEverywhere =
    {
        (70f, 470f), (150f, 512f), (232f, 456f), (306f, 528f), (384f, 488f), (456f, 534f), (470f, 452f), (664f, 522f), (762f, 536f), (846f, 514f),
    };

    /// <summary>The straw of the fisherman's hat, as his figure and his portrait wear it.</summary>
    public static readonly ColorF StrawHat = ColorF.FromHex("#CDB36E");

    // An old man in a straw hat and a blue coat, bent a little, a rod over his shoulder, looking out to sea; the basket,
    // once he has one, hangs from his hand.
    static void OldFisherman(PixelCanvas c, string name, FishermanBasket basket)
    {
        // The figure is measured from this x and from the feet, so moving his layout rectangle
        // moves body, hat and rod together. The basket has a rectangle of its own, and the arm
        // stretches between the two.
        var x = LibraryLayout.Fisherman.x + 40f;
        var feet = LibraryLayout.Fisherman.yMax - 4f;
        var coat = ColorF.FromHex("#3E5A7A");
        var skin = ColorF.FromHex("#D9A77E");
        c.Fill(Shapes.Ellipse(x, feet + 4f, 46f, 8f), SandDeep with { a = 0.5f });
        c.Fill(Shapes.Line(x - 10f, feet, x - 8f, feet - 60f, 9f), ColorF.FromHex("#4A4038"));
        c.Fill(Shapes.Line(x + 10f, feet, x + 8f, feet - 60f, 9f), ColorF.FromHex("#4A4038"));
        // The coat's hem is at feet - 56 and the legs reach up to feet - 60, so the coat, painted
        // later, hides their upper ends.
        var body = Shapes.Polygon(x - 26f, feet - 56f, x + 24f, feet - 56f, x + 18f, feet - 140f, x - 14f, feet - 146f);
        c.Fill(body, coat);
        Ink(c, body, 1.6f, 0.8f, Seed(name, 30));
        var head = Shapes.Ellipse(x + 4f, feet - 164f, 17f, 19f);
        c.Fill(head, skin);
        Ink(c, head, 1.4f, 0.7f, Seed(name, 31));
        // A white beard and brows: he is old.
        c.Fill(Shapes.Polygon(x - 8f, feet - 158f, x + 16f, feet - 158f, x + 6f, feet - 132f), ColorF.FromHex("#EDEBE4"));
        // The brim at feet - 172 lies below the top of the head at feet - 183, so the hat covers
        // the crown of the head and must be painted after it.
        var hat = Shapes.Polygon(x - 34f, feet - 172f, x + 42f, feet - 172f, x + 4f, feet - 204f);
        c.Fill(hat, StrawHat);
        Ink(c, hat, 1.4f, 0.8f, Seed(name, 32));
        // The rod over his shoulder, its line dropping to the water.
        InkLine(c, Shapes.Line(x + 14f, feet - 130f, x - 150f, feet - 250f, 0f), 2.2f, 0.85f, Seed(name, 33));
        InkLine(c, Shapes.Line(x - 150f, feet - 250f, x - 170f, feet - 170f, 0f), 1f, 0.6f, Seed(name, 34));
        if (basket == FishermanBasket.None)
        {
            return;
        }
        var b = LibraryLayout.FishermanBasket;
        // His arm down his side, the handle in his hand.
        c.Fill(Shapes.Line(x + 20f, feet - 132f, b.center.X - 4f, b.y - 18f, 7f), coat);
        // Two strokes rise from near the basket's sides and meet 20 above its middle, just beside
        // the end of the arm.
        InkLine(c, Shapes.Line(b.x + 6f, b.y, b.center.X, b.y - 20f, 0f), 1.6f, 0.85f, Seed(name, 36), WoodDeep);
        InkLine(c, Shapes.Line(b.center.X, b.y - 20f, b.xMax - 6f, b.y, 0f), 1.6f, 0.85f, Seed(name, 37), WoodDeep);
        if (basket == FishermanBasket.Full)
        {
            // Heaped with the clams he caught.
            for (var k = 0; k < 4; k++)
            {
                // Four clams 9 apart, alternately 2 and 7 above the basket's top edge, make an
                // uneven heap. At scale 0.45 each is about 7 high from its centre, so the lower
                // ones dip below the edge and the basket, painted next, hides that part.
                Clam(c, name, b.x + 8f + k * 9f, b.y - 2f - (k % 2) * 5f, 0.45f);
            }
        }
        var weave = Shapes.RoundedRect(b.x, b.y, b.width, b.height, 6f);
        c.Fill(weave, Paint.Vertical(b.y, ColorF.FromHex("#B58A4E"), b.yMax, ColorF.FromHex("#8A6434")));
        // The lines stop at least 2 above the bottom edge. They are 8 apart, so the whole part of
        // y gives each its own stroke number.
        for (var y = b.y + 8f; y < b.yMax - 2f; y += 8f)
        {
            InkLine(c, Shapes.Line(b.x + 3f, y, b.xMax - 3f, y, 0f), 1f, 0.45f, Seed(name, 38 + (uint)y), WoodDeep);
        }
        Ink(c, weave, 1.4f, 0.8f, Seed(name, 35));
    }

    // The sea and the sand; one line of foam where the water reaches today, far up the sand at high tide.
    static void Shore(PixelCanvas c, string name, bool highTide)
    {
        // Sea fills everything under the horizon at 260, and the sand is then laid over its lower
        // part.
        Outdoors(c, 260f, Sea, SeaDeep);
        // Heights of the waterline at the left edge, at x 400 and at the right edge. Since y grows
        // downwards, high tide has the larger numbers: at x 400 the water comes down to 436
        // instead of 360.
        var (left, middle, right) = highTide ? (448f, 436f, 420f) : (380f, 360f, 390f);
        var sand = Shapes.Polygon(-10f, left, 400f, middle, W + 10f, right, W + 10f, H + 10f, -10f, H + 10f);
        // The gradient starts at the highest point of the sand, 420 at high tide and 360 at low.
        // The left height is left out because it is the largest or middle value in both tides; new
        // heights must keep that true.
        c.Fill(sand, Paint.Vertical(MathF.Min(middle, right), Sand, H, SandDeep));
        // The wet sand the water has just left, darker along the edge.
        var wet = Shapes.Polygon(-10f, left, 400f, middle, W + 10f, right, W + 10f, right + 14f, 400f, middle + 14f, -10f, left + 14f);
        c.Fill(wet, SandDeep, 0.45f, feather: 6f);
        Ink(c, sand, 1.4f, 0.45f, Seed(name, 1));
        var foam = ColorF.FromHex("#F2F7F8");
        // The foam is two strokes that join at x 400, both 2 above the waterline. Their ends must
        // match the sand's corner points or the foam will part from the shore.
        InkLine(c, Shapes.Line(-10f, left - 2f, 400f, middle - 2f, 0f), 2.4f, 0.75f, Seed(name, 2), foam);
        InkLine(c, Shapes.Line(400f, middle - 2f, W + 10f, right - 2f, 0f), 2.4f, 0.75f, Seed(name, 3), foam);
        // A few ripples out at sea.
        for (var k = 0; k < 5; k++)
        {
            // The ripples lie at y 282, 304 or 326, above the highest waterline of 360, so they
            // are on the water at either tide.
            var (rx, ry) = (90f + k * 170f, 282f + (k % 3) * 22f);
            InkLine(c, Shapes.Line(rx, ry, rx + 36f, ry, 0f), 1.4f, 0.3f, Seed(name, (uint)(4 + k)), ColorF.FromHex("#DCEAF0"));
        }
    }

    /// <summary>
    /// Draws one shell centred on x, y. Scale shrinks the shell and its ridges, and the basket uses
    /// it for the small ones.
    /// </summary>
    static void Clam(PixelCanvas c, string name, float x, float y, float scale = 1f)
    {
        var clam = Shapes.Ellipse(x, y, 26f * scale, 16f * scale);
        // Dark shells on the pale sand, their ridges lit from above.
        c.DropShadow(clam, 1f, 3f * scale, 3f, Palette.Shadow);
        c.Fill(clam, Paint.Vertical(y - 16f * scale, ColorF.FromHex("#A89584"), y + 16f * scale, ColorF.FromHex("#6E5E52")));
        for (var k = -1; k <= 1; k++)
        {
            // The three ridges start from one point near the bottom and fan out to 14 left,
            // straight up and 14 right.
            c.Fill(Shapes.Line(x, y + 12f * scale, x + k * 14f * scale, y - 10f * scale, 1f), ColorF.FromHex("#D9CBBB"), 0.55f);
        }
        // The outline stops thinning at scale 0.6: a clam at 0.45 gets 0.84 instead of 0.63. The
        // stroke number comes from the position, so neighbours differ: a clam at (70, 470) uses 70
        // * 7 + 470 = 960. Coordinates must not be negative.
        Ink(c, clam, 1.4f * MathF.Max(scale, 0.6f), 0.7f, Seed(name, (uint)(x * 7 + y)));
    }

    static void Hall(PixelCanvas c, string name)
    {
        Room(c, 400f, Seed(name, 1));
        // A red-lacquered hall: pillars, a screen and a table laid with eggs.
        c.Fill(Rect(80f, 40f, 40f, 360f), Curtain);
        // The pillars mirror each other about x 450, which is also the middle of the screen and
        // the table.
        c.Fill(Rect(780f, 40f, 40f, 360f), Curtain);
        var screen = Rect(300f, 120f, 300f, 200f);
        c.Fill(screen, ColorF.FromHex("#D9C7A0"));
        // This stroke and the next meet at (420, 180) and form a single peak on the screen.
        InkLine(c, Shapes.Line(320f, 260f, 420f, 180f, 0f), 3f, 0.45f, Seed(name, 2));
        InkLine(c, Shapes.Line(420f, 180f, 560f, 250f, 0f), 3f, 0.45f, Seed(name, 3));
        Ink(c, screen, 2f, 0.8f, Seed(name, 4));
        var table = Rect(320f, 400f, 260f, 30f);
        c.Fill(table, WoodDeep);
        for (var k = 0; k < 4; k++)
        {
            // The eggs reach down to y 406, a little past the table's top edge at 400, and are
            // painted after it, so they seem to rest on it.
            c.Fill(Shapes.Ellipse(360f + k * 60f, 388f, 14f, 18f), ColorF.FromHex("#F4EEDC"));
        }
        Ink(c, table, 1.6f, 0.8f, Seed(name, 5));
    }

    static void Courtyard(PixelCanvas c, string name)
    {
        Outdoors(c, 240f, Leaf, LeafDeep);
        // The wall ends at 250, 10 below the horizon, and so hides the line where sky meets grass.
        // The coping overlaps its top by 4.
        var wall = Rect(-4f, 150f, W + 8f, 100f);
        c.Fill(wall, Paint.Vertical(150f, Palette.Paper, 250f, Palette.PaperDeep));
        c.Fill(Rect(-4f, 140f, W + 8f, 14f), StoneDeep);
        Ink(c, wall, 1.6f, 0.6f, Seed(name, 1));
        // Tall grass by the wall, where a child would watch the insects.
        for (var k = 0; k < 40; k++)
        {
            // The lean repeats after three blades and the height after five, so the pattern
            // returns only after fifteen. Blade 7, for example, stands upright at x 177 with its
            // tip at 266.
            var x = 30f + k * 21f;
            InkLine(c, Shapes.Line(x, 330f, x + (k % 3 - 1) * 12f, 250f + (k % 5) * 8f, 0f), 2f, 0.55f, Seed(name, (uint)(10 + k)), LeafDeep);
        }
        c.Fill(Shapes.Ellipse(600f, 440f, 120f, 36f), Stone);
        Ink(c, Shapes.Ellipse(600f, 440f, 120f, 36f), 1.4f, 0.6f, Seed(name, 2));
    }

    static void Station(PixelCanvas c, string name)
    {
        Outdoors(c, 220f, Stone, StoneDeep);
        var platform = Rect(-4f, 300f, 520f, 264f);
        c.Fill(platform, Paint.Vertical(300f, Palette.PaperShade, H, Stone));
        Ink(c, platform, 1.8f, 0.7f, Seed(name, 1));
        for (var k = 0; k < 2; k++)
        {
            // The rails are 140 apart at the top and 220 at the bottom, which gives the track its
            // depth.
            var x = 620f + k * 140f;
            c.Fill(Shapes.Line(x, 230f, x + 60f + k * 80f, H + 10f, 6f), Steel);
        }
        for (var y = 250f; y < H; y += 34f)
        {
            c.Fill(Shapes.Line(600f, y, 880f, y + 10f, 5f), WoodDeep);
        }
        // A figure from behind, climbing up onto the far platform.
        c.Fill(Shapes.Ellipse(380f, 240f, 34f, 48f), ColorF.FromHex("#2F2E3A"));
        c.Fill(Shapes.Circle(380f, 180f, 20f), ColorF.FromHex("#2F2E3A"));
        // The arms start inside the body and end at y 300, the platform's top edge, so the figure
        // appears to hang on to it.
        c.Fill(Shapes.Line(350f, 250f, 330f, 300f, 12f), ColorF.FromHex("#2F2E3A"));
        c.Fill(Shapes.Line(410f, 250f, 430f, 300f, 12f), ColorF.FromHex("#2F2E3A"));
        c.Fill(Shapes.Circle(250f, 330f, 16f), ColorF.FromHex("#E8913A"));
        c.Fill(Shapes.Circle(275f, 336f, 16f), ColorF.FromHex("#E8913A"));
    }

    static void Archery(PixelCanvas c, string name)
    {
        Outdoors(c, 250f, ColorF.FromHex("#B7A46A"), ColorF.FromHex("#8D7B48"));
        // Rings are painted from the largest to the smallest, each covering the middle of the one
        // before. The post starts at 320, the target's lowest point (250 + 70).
        var target = Shapes.Circle(680f, 250f, 70f);
        c.Fill(target, ColorF.FromHex("#F2ECDD"));
        c.Fill(Shapes.Circle(680f, 250f, 48f), Heart);
        c.Fill(Shapes.Circle(680f, 250f, 24f), ColorF.FromHex("#F2ECDD"));
        c.Fill(Shapes.Circle(680f, 250f, 9f), Heart);
        Ink(c, target, 2f, 0.8f, Seed(name, 1));
        c.Fill(Shapes.Line(680f, 320f, 680f, 420f, 10f), WoodDeep);
        // An oil jar with a coin over its mouth.
        var jar = Shapes.Ellipse(240f, 430f, 60f, 70f);
        c.Fill(jar, Paint.Linear(180f, 380f, ColorF.FromHex("#9A6B3F"), 300f, 500f, ColorF.FromHex("#5F3F22")));
        // The coin is centred on the jar's top at y 360 (430 - 70), and its square hole shares
        // that centre.
        c.Fill(Shapes.Circle(240f, 360f, 16f), Brass);
        c.Fill(Shapes.RoundedRect(234f, 354f, 12f, 12f, 1f), ColorF.FromHex("#5F3F22"));
        Ink(c, jar, 1.6f, 0.8f, Seed(name, 2));
    }

    static void Loom(PixelCanvas c, string name)
    {
        Room(c, 410f, Seed(name, 1));
        // A loom by the door, a bow hung on the wall.
        var frame = Shapes.Union(Shapes.Line(300f, 180f, 300f, 440f, 14f), Shapes.Line(560f, 180f, 560f, 440f, 14f),
            Shapes.Line(300f, 200f, 560f, 200f, 12f), Shapes.Line(300f, 360f, 560f, 360f, 12f));
        // The four beams are joined into one shape, so they fill and ink as a single frame.
        c.Fill(frame, WoodDeep);
        for (var x = 320f; x < 550f; x += 14f)
        {
            // The threads run from the lower side of the top beam, 200 + 6, to just inside the
            // lower beam, which begins at 354. The cloth is painted over them afterwards.
            c.Fill(Shapes.Line(x, 206f, x, 356f, 1.4f), Palette.PaperLight);
        }
        c.Fill(Rect(316f, 300f, 228f, 50f), ColorF.FromHex("#C98D8D"));
        Ink(c, frame, 1.4f, 0.7f, Seed(name, 2));
        c.Fill(Shapes.Arc(720f, 180f, 70f, -1.2f, 1.2f, 6f), WoodDeep);
        // The string closes the bow: the arc's ends lie at x 720 + 70 * cos 1.2, about 745, and at
        // y 180 plus or minus 65, which gives 115 and 245. A new radius or angle needs new ends
        // here.
        c.Fill(Shapes.Line(745f, 115f, 745f, 245f, 1.6f), Palette.Ink);
    }

    static void HotSpring(PixelCanvas c, string name)
    {
        Outdoors(c, 230f, StoneDeep, ColorF.FromHex("#3F3B36"));
        var pool = Shapes.Ellipse(450f, 420f, 300f, 90f);
        c.Fill(pool, Paint.Vertical(330f, ColorF.FromHex("#9DC3B8"), 510f, ColorF.FromHex("#5E8F83")));
        Ink(c, pool, 1.8f, 0.6f, Seed(name, 1));
        // Yellow sulphur on the rocks, and steam rising from the water.
        for (var k = 0; k < 6; k++)
        {
            // Even rocks are yellow and sit at 300, odd ones grey at 320. They follow the pool, so
            // a rock that reaches its far edge overlaps the water.
            c.Fill(Shapes.Ellipse(100f + k * 140f, 300f + (k % 2) * 20f, 50f, 26f), k % 2 == 0 ? Sulphur : Stone);
        }
        for (var k = 0; k < 5; k++)
        {
            // The steam comes last so that it veils rocks and horizon, and each plume stands 10
            // higher than the one to its left.
            Light(c, Shapes.Ellipse(300f + k * 80f, 250f - k * 10f, 40f, 110f), 30f, 0.4f, Palette.PaperLight);
        }
    }

    static void Classroom(PixelCanvas c, string name)
    {
        Room(c, 400f, Seed(name, 1));
        var board = Rect(200f, 70f, 500f, 200f);
        c.Fill(board, Board);
        c.Fill(Rect(200f, 270f, 500f, 12f), WoodDeep);
        // Chalk is an ink line in a pale colour, drawn after the board so that it shows.
        InkLine(c, Shapes.Line(250f, 130f, 400f, 130f, 0f), 3f, 0.7f, Seed(name, 2), Palette.PaperLight);
        InkLine(c, Shapes.Line(250f, 180f, 520f, 180f, 0f), 3f, 0.7f, Seed(name, 3), Palette.PaperLight);
        Ink(c, board, 2f, 0.8f, Seed(name, 4));
        for (var k = 0; k < 3; k++)
        {
            var desk = Rect(120f + k * 240f, 430f, 180f, 26f);
            c.Fill(desk, WoodLight);
            // Both legs are set 10 in from the desk's ends: 130 against 120 on the left, and 276 +
            // 14 = 290 against 300 on the right. Desk and legs share the step of 240.
            c.Fill(Rect(130f + k * 240f, 456f, 14f, 80f), WoodDeep);
            c.Fill(Rect(276f + k * 240f, 456f, 14f, 80f), WoodDeep);
            Ink(c, desk, 1.4f, 0.7f, Seed(name, (uint)(10 + k)));
        }
    }

    static void HumbleRoom(PixelCanvas c, string name)
    {
        Outdoors(c, 300f, Leaf, LeafDeep);
        // A small thatched hut with green moss creeping up its steps.
        var hut = Rect(300f, 200f, 300f, 200f);
        c.Fill(hut, Paint.Vertical(200f, Palette.PaperShade, 400f, Palette.PaperDeep));
        // The eaves reach y 210, 10 below the top of the wall, so the roof covers the joint.
        var roof = Shapes.Polygon(260f, 210f, 450f, 90f, 640f, 210f);
        c.Fill(roof, ColorF.FromHex("#B59A5E"));
        Ink(c, roof, 1.8f, 0.8f, Seed(name, 1));
        c.Fill(Rect(420f, 290f, 60f, 110f), WoodDeep);
        Ink(c, hut, 1.8f, 0.8f, Seed(name, 2));
        for (var k = 0; k < 3; k++)
        {
            // Every step down is 40 wider and starts 20 further left, so all three stay centred on
            // x 450 under the door: 390 to 510, 370 to 530, then 350 to 550.
            var step = Rect(390f - k * 20f, 400f + k * 22f, 120f + k * 40f, 22f);
            c.Fill(step, Stone);
            c.Fill(Shapes.Ellipse(400f + k * 30f, 404f + k * 22f, 26f, 6f), Leaf);
            Ink(c, step, 1.2f, 0.6f, Seed(name, (uint)(5 + k)));
        }
    }

    static void Kitchen(PixelCanvas c, string name)
    {
        Room(c, 410f, Seed(name, 1));
        // A great stove under gilded beams, a cleaver resting on the block.
        c.Fill(Rect(-4f, 30f, W + 8f, 24f), Brass);
        c.Fill(Rect(-4f, 110f, W + 8f, 18f), BrassDeep);
        var stove = Rect(80f, 250f, 300f, 160f);
        c.Fill(stove, Paint.Vertical(250f, Brick, 410f, Palette.Darker(Brick, 0.3f)));
        c.Fill(Shapes.Ellipse(230f, 250f, 110f, 26f), ColorF.FromHex("#3A3A40"));
        Ink(c, stove, 1.8f, 0.8f, Seed(name, 2));
        var block = Rect(520f, 360f, 260f, 60f);
        c.Fill(block, WoodLight);
        Ink(c, block, 1.6f, 0.8f, Seed(name, 3));
        // The blade's lower edge at 362 dips 2 into the block, whose top is at 360, so it rests on
        // the wood. The handle leaves the blade at half its height, 346.
        c.Fill(Shapes.Polygon(580f, 330f, 700f, 330f, 700f, 362f, 590f, 362f), Steel);
        c.Fill(Shapes.Line(700f, 346f, 760f, 346f, 12f), WoodDeep);
    }

    /// <summary>A small round face, heart or mark for a comment to end with; the tag number picks which.</summary>
    static Sprite CommentFace(string name, int tag)
    {
        const int S = 64;
        // No background is filled and Finish is not called: the shape goes straight to a sprite of
        // its own small size.
        var c = new PixelCanvas(S, S);
        // Each tag its own shade, so no two pictures are the same.
        var face = Palette.Lighter(Face, tag * 0.03f);
        var heart = Palette.Lighter(Heart, tag * 0.03f);
        switch (tag % 4)
        {
            case 0:
                // A laughing face with its eyes shut.
                c.Fill(Shapes.Circle(32f, 32f, 28f), face);
                // With y growing downwards, the arc from pi to two pi is the upper half of a
                // circle, which gives an arched, shut eye. The mouth uses zero to pi, the lower
                // half, and so smiles.
                c.Fill(Shapes.Arc(22f, 28f, 6f, MathF.PI, MathF.PI * 2f, 3f), Palette.Ink);
                c.Fill(Shapes.Arc(42f, 28f, 6f, MathF.PI, MathF.PI * 2f, 3f), Palette.Ink);
                c.Fill(Shapes.Arc(32f, 36f, 14f, 0f, MathF.PI, 4f), Palette.Ink);
                break;
            case 1:
                // Two circles make the lobes and a triangle the point. Joined first, they fill as
                // one shape with no seams.
                c.Fill(Shapes.Union(Shapes.Circle(22f, 24f, 14f), Shapes.Circle(42f, 24f, 14f), Shapes.Polygon(9f, 30f, 55f, 30f, 32f, 58f)), heart);
                break;
            case 2:
                // A surprised face.
                c.Fill(Shapes.Circle(32f, 32f, 28f), face);
                c.Fill(Shapes.Circle(22f, 26f, 4f), Palette.Ink);
                c.Fill(Shapes.Circle(42f, 26f, 4f), Palette.Ink);
                c.Fill(Shapes.Ellipse(32f, 44f, 6f, 8f), Palette.Ink);
                break;
            default:
                // Tags that leave 3 after division by four, such as 3 and 7, become stars in the
                // face colour.
                c.Fill(Star(32f, 32f, 28f, 0.35f), face);
                break;
        }
        return c.ToSprite(name);
    }
}
