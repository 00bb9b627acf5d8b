/*
 * Draws the ship's rooms, boxes and gears on a PixelCanvas and turns them into sprites. LookMakers
 * holds the places whose picture changes during play and hands each maker a ShipLook; Makers holds
 * the fixed pictures and adds those same places with no flag set. Cabin and Bathroom paint the
 * walls first and then the furniture from back to front, so the order of the calls decides what
 * covers what. Seed gives ink strokes their seed from the picture's name and a stroke number. Many
 * positions come from CabinLayout, but others are plain numbers that must be kept in step with it
 * by hand.
 */
using Vantorel.Game.Art;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using static Vantorel.Game.Art.RoomKit;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>
/// The tree chapter's pictures: the captain's cabin at night (table, chair, wardrobe, bathroom door, a dark window),
/// a guest room at sunset, the ship's deck at the bow, the dark; the wooden box's face and its two gears.
/// </summary>
internal static partial class ShipArt
{
    static readonly ColorF Hull = ColorF.FromHex("#5B4634");
    static readonly ColorF HullDeep = ColorF.FromHex("#3B2C21");
    static readonly ColorF Night = ColorF.FromHex("#101828");
    static readonly ColorF Sea = ColorF.FromHex("#1F3B52");
    static readonly ColorF Dusk = ColorF.FromHex("#E7935A");
    static readonly ColorF DuskHigh = ColorF.FromHex("#7D5A8C");
    static readonly ColorF Lamp = ColorF.FromHex("#FFE3A3");
    static readonly ColorF Cloth = ColorF.FromHex("#7A2E2E");

    /// <summary>
    /// The stroke number k moves the seed in steps of 7919, so stroke 2 lies 7919 above stroke 1 of
    /// the same picture. Using one k twice under one name repeats the seed, which the shut and open
    /// bathroom door rely on for a matching outline.
    /// </summary>
    static uint Seed(string name, uint k) => CardArt.ArtSeed(name) + k * 7919u;

    /// <summary>The stage pictures by their plain names, each drawn as a look finds its place.</summary>
    public static readonly Dictionary<string, Func<string, ShipLook, Sprite>> LookMakers = new()
    {
        [TreeArtNames.TreeCabin] = (n, l) => Cabin(n, wardrobeOpen: false, bathroomOpen: false, l),
        [TreeArtNames.TreeCabinWardrobeOpen] = (n, l) => Cabin(n, wardrobeOpen: true, bathroomOpen: false, l),
        [TreeArtNames.TreeCabinBathroomOpen] = (n, l) => Cabin(n, wardrobeOpen: false, bathroomOpen: true, l),
        [TreeArtNames.TreeCabinBothOpen] = (n, l) => Cabin(n, wardrobeOpen: true, bathroomOpen: true, l),
        [TreeArtNames.TreeBathroom] = Bathroom,
        [TreeArtNames.TreeGuestRoom] = GuestRoom,
        [TreeArtNames.TreeWomansRoom] = WomansRoom,
        [TreeArtNames.TreeDeck] = Deck,
    };

    /// <summary>
    /// Builds a new dictionary on each read, so keep the result instead of reading it in a loop.
    /// The places from LookMakers are wrapped with a look of 0 flags: the cabin then has its
    /// captain asleep, its drawer shut and its note on the table. Concat does not merge keys, so a
    /// name put in both tables would come out twice.
    /// </summary>
    public static IEnumerable<KeyValuePair<string, Func<string, Sprite>>> Makers => new Dictionary<string, Func<string, Sprite>>
    {
        [TreeArtNames.TreeDark] = Dark,
        [TreeArtNames.TreeWoodenBox] = n => WoodenBoxFace(n, open: false),
        [TreeArtNames.TreeWoodenBoxOpen] = n => WoodenBoxFace(n, open: true),
        [TreeArtNames.TreeMetalBox] = MetalBoxFace,
        [TreeArtNames.TreeBigGear] = n => Gear(n, 31, 128, faceUp: true),
        [TreeArtNames.TreeBigGearBack] = n => Gear(n, 31, 128, faceUp: false),
        [TreeArtNames.TreeSmallGear] = n => Gear(n, 12, 76, faceUp: true),
        [TreeArtNames.TreeSmallGearBack] = n => Gear(n, 12, 76, faceUp: false),
    }.Concat(LookMakers.Select(m => KeyValuePair.Create(m.Key, (Func<string, Sprite>)(n => m.Value(n, new ShipLook(n, 0))))));

    /// <summary>
    /// A near-black gradient with one faint inked circle of radius 70, closed by a heavier vignette
    /// than the rooms get.
    /// </summary>
    public static Sprite Dark(string name)
    {
        var c = new PixelCanvas(W, H);
        // The fill starts 4 outside the canvas and ends 4 beyond it, which keeps the rectangle's
        // own edge out of the picture.
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, ColorF.FromHex("#0E1016"), H, ColorF.FromHex("#1A1713")));
        var faint = ColorF.FromHex("#4A5366");
        Ink(c, Shapes.Circle(450f, 200f, 70f), 1.5f, 0.3f, Seed(name, 1), faint);
        return Finish(c, name, vignette: 0.8f, lightFromLeft: 0f, edge: ColorF.FromHex("#050507"));
    }

    /// <summary>Planked walls and a lamp's pool of light: the cabin's shape that every room of the ship shares.</summary>
    static void ShipRoom(PixelCanvas c, string name, float floorY)
    {
        // Room goes first because the plank colour below is only 0.55 opaque and lets this layer
        // show through.
        Room(c, floorY, Seed(name, 0));
        c.Fill(Rect(-4f, -4f, W + 8f, floorY - 18f), Paint.Vertical(0f, Hull, floorY, HullDeep), 0.55f);
        // Plank seams come every 46 from y = 40, so at 40, 86, 132 and on, and stop before the
        // last 20 above the floor.
        for (var y = 40f; y < floorY - 20f; y += 46f)
        {
            // The seam's height doubles as its stroke number, which gives neighbouring planks
            // different seeds without a counter.
            InkLine(c, Shapes.Line(-4f, y, W + 4f, y, 0f), 1.1f, 0.35f, Seed(name, (uint)y));
        }
        // A beam across the ceiling, bolted.
        var beam = Rect(-4f, 0f, W + 8f, 26f);
        c.Fill(beam, Paint.Vertical(0f, WoodDeep, 26f, HullDeep));
        // Bolts sit at x = 40, 180, 320 and on, at y = 13, the middle of the beam's 26.
        for (var x = 40f; x < W; x += 140f)
        {
            c.Fill(Shapes.Circle(x, 13f, 4f), Brass, 0.9f);
        }
    }

    /// <summary>
    /// Draws a round window from the outside in: shadow, brass rim, glass, glint, outlines, bolts.
    /// The radius r is the glass alone; the rim adds 12 around it, so leave that much room when
    /// placing one.
    /// </summary>
    static void Porthole(PixelCanvas c, string name, float cx, float cy, float r, Paint glass)
    {
        var rim = Shapes.Circle(cx, cy, r + 12f);
        Drop(c, rim, 4f, 5f, 6f, Palette.Shadow);
        c.Fill(rim, Paint.Vertical(cy - r, BrassLight, cy + r, BrassDeep));
        c.Fill(Shapes.Circle(cx, cy, r), glass);
        // The glint is a slanted stroke cut to the glass by the intersection; without the cut its
        // ends would run over the brass.
        c.Fill(Shapes.Intersect(Shapes.Line(cx - r, cy - r * 0.2f, cx + r * 0.3f, cy - r, 8f), Shapes.Circle(cx, cy, r)), ColorF.White, 0.25f, feather: 5f);
        Ink(c, rim, 1.8f, 0.85f, Seed(name, 40));
        Ink(c, Shapes.Circle(cx, cy, r), 1.4f, 0.7f, Seed(name, 41));
        for (var k = 0; k < 6; k++)
        {
            // Six bolts, 60 degrees apart, at r + 6: the middle of the 12-wide rim.
            var a = k * MathF.PI / 3f;
            c.Fill(Shapes.Circle(cx + MathF.Cos(a) * (r + 6f), cy + MathF.Sin(a) * (r + 6f), 2.6f), Palette.Ink, 0.8f);
        }
    }

    static Sdf Box(RectF r) => Rect(r.x, r.y, r.width, r.height);

    /// <summary>The cabin, its wardrobe and its bathroom door each shut or open, and the rest as the look has it.</summary>
    public static Sprite Cabin(string name, bool wardrobeOpen, bool bathroomOpen, ShipLook look)
    {
        var c = new PixelCanvas(W, H);
        // A const, so CabinFloor has to stay a compile-time constant.
        const float floorY = CabinLayout.CabinFloor;
        ShipRoom(c, name, floorY);
        // The window in front of the table: night outside, one star.
        var w = CabinLayout.Window;
        var window = Box(w);
        Drop(c, window, 4f, 4f, 6f, Palette.Shadow);
        // The frame is the window grown by 10 and filled whole, so the glass has to be painted
        // after it.
        c.Fill(Shapes.Grow(window, 10f), Paint.Vertical(w.y - 10f, WoodLight, w.yMax + 10f, WoodDeep));
        c.Fill(window, Paint.Vertical(w.y, Night, w.yMax, Sea));
        c.Fill(Star(w.x + 160f, w.y + 35f, 6f, 1.2f), Lamp, 0.8f);
        if (look.Has(CabinFlags.WindowOpen))
        {
            // She is drawn over the night sky but before the leaves and the window's outline, so
            // both of those lie over her where they meet.
            RedCoatAtWindow(c, name);
            // The two leaves swung in against the frame's sides.
            foreach (var (x0, x1) in new[] { (w.x, w.x - 26f), (w.xMax, w.xMax + 26f) })
            {
                // The edge at x0 keeps the window's height while the edge at x1, 26 further out,
                // is 10 taller at top and bottom, which makes the leaf seem to swing towards the
                // viewer.
                var leaf = Shapes.Polygon(x0, w.y, x1, w.y - 10f, x1, w.yMax + 10f, x0, w.yMax);
                c.Fill(leaf, Paint.Vertical(w.y, WoodLight, w.yMax, Wood));
                Ink(c, leaf, 1.4f, 0.8f, Seed(name, 28));
            }
        }
        else
        {
            // The middle bar stands for the two leaves meeting, so it belongs to the shut window
            // only.
            InkLine(c, Shapes.Line(w.center.X, w.y, w.center.X, w.yMax, 0f), 3f, 0.8f, Seed(name, 2));
        }
        Ink(c, window, 2f, 0.85f, Seed(name, 3));
        CabinDoor(c, name, look.Has(CabinFlags.DoorOpen));
        // The wardrobe on the left, its double door shut, or open on its work clothes and first-aid kit.
        var wr = CabinLayout.Wardrobe;
        var wardrobe = Box(wr);
        Drop(c, wardrobe, 6f, 6f, 8f, Palette.Shadow);
        c.Fill(wardrobe, Paint.Vertical(wr.y, WoodLight, floorY, WoodDeep));
        WoodGrain(c, wardrobe, (int)wr.x, (int)wr.y, (int)wr.xMax, (int)floorY, vertical: true, Palette.Ink, 0.08f, 9f, Seed(name, 4));
        // The inside and its swung leaves go over the finished wardrobe body, and the body's
        // outline is inked after either branch so that it stays visible.
        if (wardrobeOpen)
        {
            WardrobeInside(c, name, floorY);
        }
        else
        {
            InkLine(c, Shapes.Line(wr.center.X, wr.y + 10f, wr.center.X, floorY - 10f, 0f), 1.6f, 0.8f, Seed(name, 5));
            c.Fill(Shapes.Circle(wr.center.X - 10f, 270f, 5f), Brass);
            c.Fill(Shapes.Circle(wr.center.X + 10f, 270f, 5f), Brass);
        }
        Ink(c, wardrobe, 2f, 0.85f, Seed(name, 6));
        // The door is painted before the captain and the table, so either would cover it where
        // they overlap.
        BathroomDoor(c, name, bathroomOpen);
        // This one place is handled ahead of the switch further down, because the table top and
        // legs must be painted after him. Moving it into the switch would put his legs in front of
        // the table.
        if (look.Captain is CaptainAt.AtWindow)
        {
            // At the window, behind the table: the table hides his legs.
            Standing(c, name, CabinLayout.CaptainAtWindow, facingLeft: false);
        }
        // The table under the window, its drawer under the top, the lamp, the note and the coffee cup.
        var t = CabinLayout.TableTop;
        var top = Box(t);
        Drop(c, top, 6f, 8f, 8f, Palette.Shadow);
        c.Fill(top, Paint.Vertical(t.y, WoodLight, t.yMax, WoodDeep));
        // Both legs stand 16 in from the table's ends: the right one starts 30 before the end and
        // is 14 wide. They run from the underside of the top to the floor.
        c.Fill(Rect(t.x + 16f, t.yMax, 14f, floorY - t.yMax), WoodDeep);
        c.Fill(Rect(t.xMax - 30f, t.yMax, 14f, floorY - t.yMax), WoodDeep);
        if (look.Has(CabinFlags.DrawerOpen))
        {
            // The red box is looked at only here, so its flag shows nothing while the drawer is
            // shut.
            PulledDrawer(c, name, look.Has(CabinFlags.RedBoxInDrawer));
        }
        else
        {
            var d = CabinLayout.Drawer;
            var drawer = Box(d);
            c.Fill(drawer, Paint.Vertical(d.y, Wood, d.yMax, WoodDeep));
            Inner(c, drawer, 2f, 3f, 4f, Palette.Shadow.WithAlpha(0.5f));
            c.Fill(Shapes.RoundedRect(d.center.X - 16f, d.center.Y - 4f, 32f, 8f, 3f), Brass);
            Ink(c, drawer, 1.4f, 0.8f, Seed(name, 13));
        }
        Ink(c, top, 1.6f, 0.8f, Seed(name, 9));
        // The flag marks the note as gone, not as present, so a look of 0 still shows it as a new
        // game needs.
        if (!look.Has(CabinFlags.NoteTaken))
        {
            Note(c, CabinLayout.NotePaper);
        }
        var cup = Shapes.RoundedRect(CabinLayout.Coffee.x, CabinLayout.Coffee.y, CabinLayout.Coffee.width, CabinLayout.Coffee.height, 4f);
        c.Fill(cup, ColorF.White);
        Ink(c, cup, 1.2f, 0.7f, Seed(name, 10));
        var lampGlass = Shapes.Ellipse(540f, 270f, 16f, 24f);
        // The glow is laid before the lamp's glass, which then stays crisp on top of it.
        Light(c, Shapes.Circle(540f, 270f, 40f), 60f, 0.5f, Lamp);
        c.Fill(lampGlass, Lamp);
        Ink(c, lampGlass, 1.4f, 0.8f, Seed(name, 11));
        // The chair, and the captain where his walk has left him.
        var chairBack = Rect(620f, 250f, 16f, 120f);
        // The chair is drawn whatever the captain does, and before him, so a seated captain covers
        // it. Back, seat and legs use fixed numbers; the seat spans y 340 to 354 and the legs
        // start at 354.
        c.Fill(chairBack, WoodDeep);
        c.Fill(Rect(600f, 340f, 80f, 14f), Wood);
        c.Fill(Rect(604f, 354f, 10f, floorY - 354f), WoodDeep);
        c.Fill(Rect(666f, 354f, 10f, floorY - 354f), WoodDeep);
        // AtWindow has no case since he is already drawn. The three captain bits can hold 0 to 7
        // but only 0 to 4 have a name; 5, 6 and 7 would leave the cabin without a captain.
        switch (look.Captain)
        {
            case CaptainAt.Asleep:
                Seated(c, name, awake: false);
                break;
            case CaptainAt.InChair:
                Seated(c, name, awake: true);
                break;
            case CaptainAt.Rising:
                Standing(c, name, CabinLayout.CaptainRising, facingLeft: true);
                break;
            case CaptainAt.OnFloor:
                Fallen(c, name);
                // The small note appears only beside the fallen captain; its flag has no effect
                // with him anywhere else.
                if (look.Has(CabinFlags.SmallNoteOnFloor))
                {
                    Note(c, CabinLayout.NoteByCaptain);
                }
                break;
        }
        return Finish(c, name, vignette: 0.62f, lightFromLeft: 0.1f);
    }

    /// <summary>
    /// The bathroom door on the right: shut, a plain leaf with its knob and its warning plate; or ajar on the dark
    /// bathroom, the toilet's white bowl showing beyond it.
    /// </summary>
    static void BathroomDoor(PixelCanvas c, string name, bool open)
    {
        var r = CabinLayout.BathroomDoor;
        var door = Box(r);
        if (open)
        {
            // The whole doorway is filled dark first; the toilet and then the leaf are laid over
            // it.
            c.Fill(door, ColorF.FromHex("#1A1614"));
            var g = CabinLayout.ToiletThroughDoor;
            // The ellipse is centred 42 down with a half-height of 12, so the bowl begins at 30,
            // just where the 30-high tank ends. The polygon below it narrows by 6 on each side
            // towards the foot.
            var bowl = Shapes.Union(Shapes.Ellipse(g.center.X, g.y + 42f, g.width / 2f, 12f), Shapes.Polygon(g.x + 8f, g.y + 42f, g.xMax - 8f, g.y + 42f, g.xMax - 14f, g.yMax, g.x + 14f, g.yMax));
            var tank = Shapes.RoundedRect(g.x + 8f, g.y, g.width - 16f, 30f, 4f);
            c.Fill(tank, ColorF.FromHex("#B9BAB4"));
            c.Fill(bowl, Paint.Vertical(g.y + 30f, ColorF.FromHex("#D8D8D2"), g.yMax, ColorF.FromHex("#8E8F8A")));
            Ink(c, bowl, 1.2f, 0.6f, Seed(name, 14));
            // The open leaf keeps the doorway's left edge and is 70 wide. It comes after the
            // toilet and so hides whatever of it reaches that far.
            var leaf = Shapes.Polygon(r.x, r.y, r.x + 70f, r.y + 12f, r.x + 70f, r.yMax - 6f, r.x, r.yMax);
            c.Fill(leaf, Paint.Vertical(r.y, WoodLight, r.yMax, Wood));
            Ink(c, door, 2f, 0.85f, Seed(name, 7));
            Ink(c, leaf, 1.6f, 0.8f, Seed(name, 8));
            // Leaves before the grain, plate and knob, which belong to the shut leaf alone.
            return;
        }
        c.Fill(door, Paint.Vertical(r.y, WoodLight, r.yMax, Wood));
        WoodGrain(c, door, (int)r.x, (int)r.y, (int)r.xMax, (int)r.yMax, vertical: true, Palette.Ink, 0.08f, 10f, Seed(name, 15));
        var plate = Rect(r.x + 30f, r.y + 40f, r.width - 60f, 34f);
        c.Fill(plate, ColorF.FromHex("#E9D9A8"));
        // The red warning triangle spans 46 to 68 below the door's top, inside the plate's 40 to
        // 74; move the two together.
        c.Fill(Shapes.Polygon(r.center.X, r.y + 46f, r.center.X + 12f, r.y + 68f, r.center.X - 12f, r.y + 68f), ColorF.FromHex("#B03A36"));
        Ink(c, plate, 1.2f, 0.7f, Seed(name, 16));
        c.Fill(Shapes.Circle(r.x + 20f, r.center.Y + 20f, 6f), Brass);
        Ink(c, door, 2f, 0.85f, Seed(name, 7));
    }

    /// <summary>The wardrobe's two leaves swung out, its dark inside: work clothes on a rail and the white first-aid kit below.</summary>
    static void WardrobeInside(PixelCanvas c, string name, float floorY)
    {
        // Fixed numbers here and for the rail, cross and leaves assume where CabinLayout.Wardrobe
        // stands. If that rectangle moves, these have to move with it.
        var inside = Rect(50f, 120f, 150f, floorY - 130f);
        c.Fill(inside, ColorF.FromHex("#1E1814"));
        InkLine(c, Shapes.Line(52f, 150f, 198f, 150f, 0f), 2f, 0.8f, Seed(name, 20));
        for (var k = 0; k < 4; k++)
        {
            // Coats hang at x = 62, 96, 130 and 164. Each hem reaches from x - 4 to x + 32, so
            // neighbours overlap by 2 and the last ends at 196, inside the right wall at 200.
            var x = 62f + k * 34f;
            var coat = Shapes.Polygon(x, 152f, x + 28f, 152f, x + 32f, 290f, x - 4f, 290f);
            c.Fill(coat, Paint.Vertical(152f, ColorF.FromHex("#4B5A6E"), 290f, ColorF.FromHex("#2E3846")));
            // Takes stroke numbers 21 to 24; a fifth and sixth coat would use 25 and then the
            // kit's 26.
            Ink(c, coat, 1.2f, 0.7f, Seed(name, 21 + (uint)k));
        }
        var kit = Box(CabinLayout.FirstAidKit);
        c.Fill(kit, ColorF.FromHex("#F2EEE3"));
        // The two bars of the red cross share the centre (125, floorY - 42), while the kit comes
        // from the layout, so a moved FirstAidKit needs these numbers changed too.
        c.Fill(Rect(118f, floorY - 62f, 14f, 40f), ColorF.FromHex("#B03A36"));
        c.Fill(Rect(105f, floorY - 49f, 40f, 14f), ColorF.FromHex("#B03A36"));
        Ink(c, kit, 1.6f, 0.85f, Seed(name, 26));
        // The leaves, seen edge-on beside the opening.
        foreach (var (x0, x1) in new[] { (40f, 8f), (210f, 242f) })
        {
            // The hinge edge at x0 runs from 110 to the floor; the outer edge at x1, 32 away,
            // starts 14 higher and ends 8 lower, so the leaf seems to come forward.
            var leaf = Shapes.Polygon(x0, 110f, x1, 96f, x1, floorY + 8f, x0, floorY);
            c.Fill(leaf, Paint.Vertical(96f, WoodLight, floorY, Wood));
            Ink(c, leaf, 1.6f, 0.8f, Seed(name, 27));
        }
    }

    /// <summary>The captain's bathroom from inside: tiled walls, a porthole, the toilet under its lid and the shelf of bottles.</summary>
    public static Sprite Bathroom(string name, ShipLook look)
    {
        var c = new PixelCanvas(W, H);
        const float floorY = 440f;
        c.Fill(Rect(-4f, -4f, W + 8f, floorY + 4f), Paint.Vertical(0f, ColorF.FromHex("#C9CFC8"), floorY, ColorF.FromHex("#9BA39C")));
        // Tile joints are 44 apart in both directions, starting at 20, and the upright ones stop
        // at the floor.
        for (var y = 20f; y < floorY; y += 44f)
        {
            InkLine(c, Shapes.Line(-4f, y, W + 4f, y, 0f), 1f, 0.25f, Seed(name, 1));
        }
        for (var x = 20f; x < W; x += 44f)
        {
            InkLine(c, Shapes.Line(x, -4f, x, floorY, 0f), 1f, 0.25f, Seed(name, 2));
        }
        c.Fill(Rect(-4f, floorY, W + 8f, H - floorY + 4f), Paint.Vertical(floorY, Wood, H, WoodDeep));
        Porthole(c, name, 680f, 150f, 56f, Paint.Vertical(100f, Night, 200f, Sea));
        // The shelf with its two bottles.
        var shelf = Rect(120f, 200f, 220f, 12f);
        c.Fill(shelf, WoodDeep);
        Ink(c, shelf, 1.4f, 0.8f, Seed(name, 3));
        foreach (var (b, tint) in new[] { (CabinLayout.HClBottle, "#D9E6C8"), (CabinLayout.HNO3Bottle, "#E8D7A8") })
        {
            var x = b.center.X;
            // The neck is 18 high and the body starts 16 down, so they overlap by 2 and the union
            // leaves no gap between them.
            var bottle = Shapes.Union(Shapes.RoundedRect(b.x, b.y + 16f, b.width, b.height - 16f, 6f), Rect(x - 7f, b.y, 14f, 18f));
            c.Fill(bottle, ColorF.FromHex(tint), 0.9f);
            Ink(c, bottle, 1.4f, 0.8f, Seed(name, 4));
        }
        // The toilet: bowl, tank and its closed lid.
        var tk = CabinLayout.Tank;
        var tank = Shapes.RoundedRect(tk.x, tk.y, tk.width, tk.height, 8f);
        var bw = CabinLayout.Bowl;
        // The ellipse forms the bowl, its top at the layout's own top; the polygon starts at the
        // ellipse's middle and narrows by 14 on each side down to the floor.
        var bowl = Shapes.Union(Shapes.Ellipse(bw.center.X, bw.y + 34f, bw.width / 2f, 34f), Shapes.Polygon(bw.x + 40f, bw.y + 34f, bw.xMax - 40f, bw.y + 34f, bw.xMax - 54f, floorY, bw.x + 54f, floorY));
        var ld = CabinLayout.Lid;
        var lid = Shapes.Ellipse(ld.center.X, ld.center.Y, ld.width / 2f, ld.height / 2f);
        // The bowl's shadow goes down before the tank is filled, so it does not darken the tank.
        Drop(c, bowl, 6f, 8f, 8f, Palette.Shadow);
        c.Fill(tank, ColorF.FromHex("#F4F3EE"));
        c.Fill(bowl, Paint.Vertical(330f, ColorF.FromHex("#FAFAF6"), floorY, ColorF.FromHex("#D8D8D2")));
        Ink(c, tank, 1.8f, 0.85f, Seed(name, 5));
        Ink(c, bowl, 1.8f, 0.85f, Seed(name, 6));
        // Only one lid is drawn: raised over the tank with the water uncovered, or flat over the
        // bowl. Both come after the tank and bowl are inked, and both use stroke number 7.
        if (look.Has(BathroomFlags.LidUp))
        {
            // The lid stands up against the tank; the water shows in the bowl's dark ring.
            var wt = CabinLayout.Water;
            var water = Shapes.Ellipse(wt.center.X, wt.center.Y, wt.width / 2f, wt.height / 2f);
            // The water's shape grown by 6 makes the pale ring; the water itself then covers its
            // middle.
            c.Fill(Shapes.Grow(water, 6f), ColorF.FromHex("#C9CAC4"));
            c.Fill(water, Paint.Vertical(wt.y, ColorF.FromHex("#6F8C94"), wt.yMax, ColorF.FromHex("#3E5961")));
            Ink(c, water, 1.2f, 0.7f, Seed(name, 8));
            var up = CabinLayout.LidUp;
            var raised = Shapes.Ellipse(up.center.X, up.center.Y, up.width / 2f, up.height / 2f);
            Drop(c, raised, 3f, 4f, 6f, Palette.Shadow);
            c.Fill(raised, Paint.Vertical(up.y, ColorF.FromHex("#F4F3EE"), up.yMax, ColorF.FromHex("#D4D3CC")));
            Ink(c, raised, 1.4f, 0.8f, Seed(name, 7));
        }
        else
        {
            c.Fill(lid, ColorF.FromHex("#ECEBE4"));
            Ink(c, lid, 1.4f, 0.8f, Seed(name, 7));
        }
        return Finish(c, name, vignette: 0.55f, lightFromLeft: 0.12f);
    }

    /// <summary>A toothed brass gear; its back is darker and shows the spokes' bracing instead of its number ring.</summary>
    public static Sprite Gear(string name, int teeth, int radius, bool faceUp)
    {
        // The half-width is radius + 4 and the teeth's lines end at radius - 2, which leaves a
        // margin for the outline. Radius 128 gives a canvas of 264, radius 76 one of 160.
        var size = radius * 2 + 8;
        var c = new PixelCanvas(size, size);
        var cx = size / 2f;
        var rim = Shapes.Circle(cx, cx, radius - 12f);
        var parts = new List<Sdf> { rim };
        for (var k = 0; k < teeth; k++)
        {
            // Teeth are spread evenly from angle 0, which points right; with 31 teeth they are
            // about 11.6 degrees apart.
            var a = k * MathF.Tau / teeth;
            var (s, co) = MathF.SinCos(a);
            // A tooth starts at radius - 16, 4 inside the rim, so the union joins without a seam.
            // Its width is 0.45 of the space per tooth, at most 14: 31 teeth at radius 128 give
            // about 11.7, while 12 teeth at radius 76 would give 17.9 and are held to 14.
            parts.Add(Shapes.Line(cx + co * (radius - 16f), cx + s * (radius - 16f), cx + co * (radius - 2f), cx + s * (radius - 2f), MathF.Min(14f, MathF.Tau * radius / teeth * 0.45f)));
        }
        // The axle hole is taken out of the finished union, so the gradient and the outline both
        // follow it.
        var gear = Shapes.Subtract(Shapes.Union(parts.ToArray()), Shapes.Circle(cx, cx, 10f));
        var light = faceUp ? BrassLight : Brass;
        var deep = faceUp ? Brass : BrassDeep;
        c.Fill(gear, Paint.Linear(0f, 0f, light, size, size, deep));
        for (var k = 0; k < 4; k++)
        {
            // The half step of 45 degrees puts the four discs on the diagonals, clear of the
            // upright and level bars drawn on the back.
            var a = k * MathF.PI / 2f + MathF.PI / 4f;
            var (s, co) = MathF.SinCos(a);
            // These discs are painted, not cut through; only the axle hole is removed from the
            // shape.
            c.Fill(Shapes.Circle(cx + co * radius * 0.45f, cx + s * radius * 0.45f, radius * 0.16f), deep, faceUp ? 0.9f : 0.5f);
        }
        if (faceUp)
        {
            c.Fill(Shapes.Stroke(Shapes.Circle(cx, cx, radius * 0.72f), 2f), Palette.Ink, 0.6f);
        }
        else
        {
            c.Fill(Shapes.Line(cx - radius * 0.6f, cx, cx + radius * 0.6f, cx, 5f), BrassDeep, 0.9f);
            c.Fill(Shapes.Line(cx, cx - radius * 0.6f, cx, cx + radius * 0.6f, 5f), BrassDeep, 0.9f);
        }
        // The marker tooth, so the turning shows.
        c.Fill(Shapes.Circle(cx, cx - radius + 24f, 5f), Palette.Ink, 0.8f);
        // Inked last so that the outline lies over the painted details.
        Ink(c, gear, 1.4f, 0.8f, Seed(name, 1));
        // No Finish here: the gear is a free shape and takes no vignette.
        return c.ToSprite(name);
    }
}
