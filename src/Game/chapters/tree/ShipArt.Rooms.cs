/*
 * Paints the people and rooms of the ship as layers of filled shapes and ink lines on a
 * PixelCanvas. The public methods make a W by H canvas, draw from the back wall or sky towards the
 * viewer, and hand it to Finish, which gives the sprite; the private ones draw onto the canvas
 * they are given, so where they are called decides what they cover. Positions come largely from
 * CabinLayout, and flags in ShipLook choose between states such as shut and open. Ink strokes take
 * a seed built from the picture's name and a number, so a new stroke wants a number not already
 * used in that picture.
 */
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Game.Art;
using static Vantorel.Game.Art.RoomKit;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>
/// The people and things the ship's sentences move: the captain on his walk and his fall, the cabin's door, drawer and
/// window, the guest room's suitcase and gramophone, the woman's room and the deck in the storm.
/// </summary>
internal static partial class ShipArt
{
    /// <summary>
    /// Coat is the upper colour and CoatDeep the lower one in the captain's vertical gradients; his
    /// legs take CoatDeep flat.
    /// </summary>
    static readonly ColorF Coat = ColorF.FromHex("#2F3A56");
    static readonly ColorF CoatDeep = ColorF.FromHex("#1D2438");
    static readonly ColorF CapWhite = ColorF.FromHex("#F1F1EC");
    static readonly ColorF Skin = ColorF.FromHex("#E2C09C");
    static readonly ColorF Paper = ColorF.FromHex("#F3EBD3");
    /// <summary>
    /// The upper colour of the woman's coat at the window. The clothes in the wardrobe spell their
    /// red out as a hex string, so a change here does not reach them.
    /// </summary>
    static readonly ColorF RedCoat = ColorF.FromHex("#B8302C");

    /// <summary>
    /// A sheet of paper slightly askew, its corners pulled in from the rectangle: for n at 0, 0 and
    /// 40 by 30 they are (2, 4), (36, 0), (40, 28) and (0, 30). It has no ink outline, hence no
    /// name for a seed.
    /// </summary>
    static void Note(PixelCanvas c, RectF n) =>
        c.Fill(Shapes.Polygon(n.x + 2f, n.y + 4f, n.x + n.width - 4f, n.y, n.xMax, n.yMax - 2f, n.x, n.yMax), Paper);

    /// <summary>The captain in his chair: slumped asleep, or upright and awake, his face turned to the room.</summary>
    static void Seated(PixelCanvas c, string name, bool awake)
    {
        // The sleeping pose is complete in itself and returns early. One pose is drawn per call,
        // so both can use ink seed 12. The coordinates are fixed numbers, not taken from
        // CabinLayout, and must be moved by hand if his chair moves.
        if (!awake)
        {
            // Head and body are one union, so the outline runs round both without a seam. The head
            // takes the coat's gradient and no skin, which hides the face of the sleeper; the cap,
            // from y 213 to 231, covers the crown that begins at 218.
            var slumped = Shapes.Union(Shapes.Ellipse(650f, 300f, 32f, 46f), Shapes.Circle(636f, 240f, 22f));
            c.Fill(slumped, Paint.Vertical(220f, Coat, 340f, CoatDeep));
            c.Fill(Shapes.Ellipse(636f, 222f, 26f, 9f), CapWhite);
            Ink(c, slumped, 1.6f, 0.8f, Seed(name, 12));
            return;
        }
        // The body's top is at 292 - 52 = 240 and the head's foot at 222 + 20 = 242. That overlap
        // of two pixels lets the union below be inked as one figure.
        var body = Shapes.Ellipse(648f, 292f, 28f, 52f);
        var head = Shapes.Circle(646f, 222f, 20f);
        c.Fill(body, Paint.Vertical(240f, Coat, 344f, CoatDeep));
        c.Fill(head, Skin);
        // The cap goes over the head, which reaches up to y 202, and the eye sits 8 pixels left of
        // the head's middle, which turns the face to the left.
        c.Fill(Shapes.RoundedRect(624f, 196f, 44f, 14f, 5f), CapWhite);
        c.Fill(Shapes.Circle(638f, 222f, 2.4f), Palette.Ink);
        Ink(c, Shapes.Union(body, head), 1.6f, 0.8f, Seed(name, 12));
    }

    /// <summary>The captain on his feet in <paramref name="r"/>: cap, head, coat and legs, turned left or right.</summary>
    static void Standing(PixelCanvas c, string name, RectF r, bool facingLeft)
    {
        // Only the middle of r is used across, so the figure stays 56 pixels wide whatever the
        // width of r; the height sets the lengths of coat and legs. For a height of 200 the coat
        // runs from 44 to 124 and the legs from 114 to 200. The coat needs a height above about
        // 71, or its bottom would rise past its top.
        var cx = r.center.X;
        var headY = r.y + 24f;
        var coatTop = r.y + 44f;
        var coatBottom = r.y + r.height * 0.62f;
        // The legs begin 10 pixels above the coat's hem and are filled before it, so the coat
        // hides their upper ends; the added 10 in the height brings the feet exactly to r.yMax.
        var legs = Shapes.Union(Rect(cx - 18f, coatBottom - 10f, 14f, r.yMax - coatBottom + 10f), Rect(cx + 4f, coatBottom - 10f, 14f, r.yMax - coatBottom + 10f));
        c.Fill(legs, CoatDeep);
        var coat = Shapes.RoundedRect(cx - 28f, coatTop, 56f, coatBottom - coatTop, 16f);
        c.Fill(coat, Paint.Vertical(coatTop, Coat, coatBottom, CoatDeep));
        c.Fill(Shapes.Line(cx, coatTop + 8f, cx, coatBottom - 6f, 2f), Brass, 0.8f);
        var head = Shapes.Circle(cx, headY, 19f);
        c.Fill(head, Skin);
        // The cap's top is at r.y + 24 - 26, two pixels above r, so the figure slightly overruns
        // its rectangle.
        c.Fill(Shapes.RoundedRect(cx - 22f, headY - 26f, 44f, 14f, 5f), CapWhite);
        // The direction he faces rests on this eye alone: 9 pixels left or right of the middle.
        // The rest of the figure is symmetrical.
        c.Fill(Shapes.Circle(cx + (facingLeft ? -9f : 9f), headY, 2.4f), Palette.Ink);
        Ink(c, Shapes.Union(coat, head, legs), 1.6f, 0.85f, Seed(name, 60));
    }

    /// <summary>The captain fallen on the floor before his chair, his cap rolled off beside his head.</summary>
    static void Fallen(PixelCanvas c, string name)
    {
        var r = CabinLayout.CaptainOnFloor;
        // The ellipse is the trunk of the body and the rectangle the legs, which end 2 pixels
        // short of r's right edge; the head lies at the left end.
        var body = Shapes.Union(Shapes.Ellipse(r.center.X + 10f, r.center.Y + 4f, 86f, 20f), Rect(r.xMax - 60f, r.center.Y - 4f, 58f, 14f));
        var head = Shapes.Circle(r.x + 26f, r.center.Y, 19f);
        // The shadow goes down before the fill, so the body covers the part of it that falls
        // underneath.
        Drop(c, body, 4f, 6f, 8f, Palette.Shadow);
        c.Fill(body, Paint.Vertical(r.y, Coat, r.yMax, CoatDeep));
        c.Fill(head, Skin);
        // The cap's lower edge is at r.yMax + 10, outside the layout rectangle, so keep that strip
        // of floor clear.
        c.Fill(Shapes.Ellipse(r.x + 14f, r.yMax + 2f, 20f, 8f), CapWhite);
        // A short stroke stands in place of the round eye of the waking poses. The line shape has
        // no width of its own; the stroke's thickness is passed to InkLine.
        InkLine(c, Shapes.Line(r.x + 20f, r.center.Y - 4f, r.x + 30f, r.center.Y - 4f, 0f), 1.4f, 0.8f, Seed(name, 62));
        Ink(c, Shapes.Union(body, head), 1.6f, 0.85f, Seed(name, 61));
    }

    /// <summary>The cabin's own door on the left wall, seen aslant: shut, or open on the dark corridor with its leaf turned in.</summary>
    static void CabinDoor(PixelCanvas c, string name, bool open)
    {
        var r = CabinLayout.CabinDoor;
        // The left edge keeps the full height of r, while the right edge is 12 pixels lower at the
        // top and 8 higher at the bottom, which gives the slant. Both states fill this same shape,
        // so the opening and the shut door coincide.
        var door = Shapes.Polygon(r.x, r.y, r.xMax, r.y + 12f, r.xMax, r.yMax - 8f, r.x, r.yMax);
        Drop(c, door, 4f, 4f, 6f, Palette.Shadow);
        if (open)
        {
            c.Fill(door, Paint.Vertical(r.y, ColorF.FromHex("#15120F"), r.yMax, ColorF.FromHex("#2A221B")));
            // The leaf shares the opening's left edge as its hinge and reaches 14 pixels to the
            // left of r and 6 above and below it, outside the layout rectangle.
            var leaf = Shapes.Polygon(r.x, r.y, r.x - 14f, r.y - 6f, r.x - 14f, r.yMax + 6f, r.x, r.yMax);
            c.Fill(leaf, Paint.Vertical(r.y, WoodLight, r.yMax, Wood));
            Ink(c, leaf, 1.4f, 0.8f, Seed(name, 64));
        }
        else
        {
            c.Fill(door, Paint.Vertical(r.y, WoodLight, r.yMax, Wood));
            // The four numbers are left, top, right and bottom, not a width and height; the casts
            // drop any fraction.
            WoodGrain(c, door, (int)r.x, (int)r.y, (int)r.xMax, (int)r.yMax, vertical: true, Palette.Ink, 0.08f, 9f, Seed(name, 65));
            c.Fill(Shapes.Circle(r.xMax - 12f, r.center.Y + 20f, 5f), Brass);
        }
        Ink(c, door, 2f, 0.85f, Seed(name, 63));
    }

    /// <summary>The drawer pulled out from under the table top, the red box inside until it is taken.</summary>
    static void PulledDrawer(PixelCanvas c, string name, bool redBox)
    {
        var d = CabinLayout.DrawerPulled;
        // The top 30 pixels of the layout rectangle show the drawer's inside and the rest is its
        // front, so the rectangle must be taller than 30. The handle, from 40 to 48 below the top,
        // needs still more.
        var inside = Rect(d.x + 6f, d.y, d.width - 12f, 30f);
        c.Fill(inside, ColorF.FromHex("#241A13"));
        if (redBox)
        {
            var b = CabinLayout.RedBoxInDrawer;
            var box = Shapes.RoundedRect(b.x, b.y, b.width, b.height, 3f);
            c.Fill(box, Paint.Vertical(b.y, ColorF.FromHex("#D04A40"), b.yMax, ColorF.FromHex("#8E2420")));
            c.Fill(Rect(b.x, b.y + 9f, b.width, 4f), Brass);
            Ink(c, box, 1.4f, 0.85f, Seed(name, 67));
        }
        // The front is painted after the red box, so whatever part of the box reaches below d.y +
        // 30 is hidden and the box seems to stand in the drawer.
        var front = Rect(d.x, d.y + 30f, d.width, d.height - 30f);
        Drop(c, front, 3f, 6f, 6f, Palette.Shadow);
        c.Fill(front, Paint.Vertical(d.y + 30f, Wood, d.yMax, WoodDeep));
        c.Fill(Shapes.RoundedRect(d.center.X - 16f, d.y + 40f, 32f, 8f, 3f), Brass);
        Ink(c, Shapes.Union(front, inside), 1.4f, 0.8f, Seed(name, 66));
    }

    /// <summary>The woman in red outside the open window, her red coat's shoulders under the sill's line.</summary>
    static void RedCoatAtWindow(PixelCanvas c, string name)
    {
        var w = CabinLayout.Window;
        var glass = Box(w);
        var r = CabinLayout.RedCoatOutside;
        // The ellipse's middle lies 10 pixels below r, so its top is at r.yMax - 46, where the
        // gradient below also starts. Cutting it to the glass keeps the shoulders off the window's
        // frame. Hair and face are not cut, so r has to keep the head within the window.
        var coat = Shapes.Intersect(Shapes.Ellipse(r.center.X, r.yMax + 10f, r.width / 2f, 56f), glass);
        var hair = Shapes.Circle(r.center.X, r.y + 44f, 27f);
        // The face is smaller than the hair and lies 3 pixels right of its middle and 4 lower,
        // leaving the hair as a rim that is thicker on the left. The eyes, at -4 and +10, are
        // centred on that same shift of 3.
        var face = Shapes.Circle(r.center.X + 3f, r.y + 48f, 19f);
        c.Fill(coat, Paint.Vertical(r.yMax - 46f, RedCoat, r.yMax, ColorF.FromHex("#7A1C1A")));
        c.Fill(hair, ColorF.FromHex("#1C1416"));
        c.Fill(face, Skin);
        c.Fill(Shapes.Circle(r.center.X - 4f, r.y + 46f, 2.2f), Palette.Ink);
        c.Fill(Shapes.Circle(r.center.X + 10f, r.y + 46f, 2.2f), Palette.Ink);
        Ink(c, Shapes.Union(coat, hair), 1.4f, 0.8f, Seed(name, 68));
    }

    /// <summary>The purple tape's guest room at sunset: her bed, her suitcase shut or open on the record and the painting, the gramophone.</summary>
    public static Sprite GuestRoom(string name, ShipLook look)
    {
        var c = new PixelCanvas(W, H);
        const float floorY = 440f;
        ShipRoom(c, name, floorY);
        Porthole(c, name, 300f, 190f, 70f, Paint.Vertical(120f, DuskHigh, 260f, Dusk));
        // This porthole follows the layout, while the one before it is fixed. The sky's gradient
        // from 120 to 260 fits a middle at y 190 and a radius of 70, so moving the layout's
        // porthole up or down needs new numbers here.
        Porthole(c, name, CabinLayout.Porthole.center.X, CabinLayout.Porthole.center.Y, 70f, Paint.Vertical(120f, DuskHigh, 260f, Dusk));
        Light(c, Shapes.Circle(450f, 320f, 220f), 120f, 0.25f, Dusk);
        // The bed along the floor, its red blanket, and the quilt folded back over its foot.
        var bd = CabinLayout.Bed;
        // The bed starts 14 pixels below its rectangle's top so that the pillow, which starts at
        // the very top, stands up above the blanket.
        var bed = Shapes.RoundedRect(bd.x, bd.y + 14f, bd.width, bd.height - 14f, 10f);
        Drop(c, bed, 6f, 8f, 8f, Palette.Shadow);
        // The shading runs between fixed heights, not the bed's own edges, so it does not follow
        // if CabinLayout.Bed is moved up or down.
        c.Fill(bed, Paint.Vertical(340f, Cloth, 410f, ColorF.FromHex("#4E1C1C")));
        c.Fill(Shapes.RoundedRect(bd.x + 10f, bd.y, 90f, 30f, 10f), ColorF.FromHex("#F2EEE3"));
        var q = CabinLayout.Quilt;
        var quilt = Shapes.RoundedRect(q.x, q.y, q.width, q.height - 10f, 8f);
        c.Fill(quilt, Paint.Vertical(q.y, ColorF.FromHex("#F4F1EA"), q.yMax, ColorF.FromHex("#CFCBC0")));
        Ink(c, quilt, 1.4f, 0.7f, Seed(name, 4));
        Ink(c, bed, 1.8f, 0.85f, Seed(name, 2));
        Gramophone(c, name, look.Has(GuestRoomFlags.RecordPlaying));
        var sc = CabinLayout.Suitcase;
        var trunk = Box(sc);
        if (look.Has(GuestRoomFlags.SuitcaseOpen))
        {
            // The lid stands open behind the trunk, the painting and the record held in its lining.
            var l = CabinLayout.SuitcaseLid;
            // The lid is drawn before the trunk, so the trunk covers any part of it that reaches
            // down in front.
            var lid = Shapes.Polygon(l.x + 8f, l.y, l.xMax - 8f, l.y, l.xMax, l.yMax, l.x, l.yMax);
            c.Fill(lid, Paint.Vertical(l.y, ColorF.FromHex("#8A3B4E"), l.yMax, ColorF.FromHex("#5A2233")));
            Ink(c, lid, 1.6f, 0.85f, Seed(name, 70));
            var p = CabinLayout.PaintingInCase;
            // The brass box is painted whole and the canvas laid 6 pixels inside it, which leaves
            // the frame as a border; a circle and an ellipse make the portrait's head and
            // shoulders.
            c.Fill(Box(p), Paint.Vertical(p.y, BrassLight, p.yMax, BrassDeep));
            c.Fill(Rect(p.x + 6f, p.y + 6f, p.width - 12f, p.height - 12f), ColorF.FromHex("#D8C9A6"));
            c.Fill(Shapes.Circle(p.center.X, p.y + 22f, 9f), ColorF.FromHex("#6B5242"));
            c.Fill(Shapes.Ellipse(p.center.X, p.yMax - 12f, 15f, 10f), ColorF.FromHex("#39404D"));
            Ink(c, Box(p), 1.2f, 0.8f, Seed(name, 71));
            // The same flag puts the record on the gramophone, so it is never seen in both places.
            // With the case shut and no music it is not drawn at all.
            if (!look.Has(GuestRoomFlags.RecordPlaying))
            {
                Record(c, name, CabinLayout.RecordInCase.center.X, CabinLayout.RecordInCase.center.Y, CabinLayout.RecordInCase.width / 2f, 1f);
            }
            c.Fill(trunk, Paint.Vertical(sc.y, WoodLight, sc.yMax, WoodDeep));
            // A dark strip along the trunk's top edge shows its open mouth; the shut trunk has a
            // brass band lower down instead.
            c.Fill(Rect(sc.x + 6f, sc.y, sc.width - 12f, 10f), ColorF.FromHex("#3A1621"));
        }
        else
        {
            c.Fill(trunk, Paint.Vertical(sc.y, WoodLight, sc.yMax, WoodDeep));
            c.Fill(Rect(sc.x, sc.y + 30f, sc.width, 8f), Brass);
        }
        Ink(c, trunk, 1.8f, 0.85f, Seed(name, 3));
        return Finish(c, name, vignette: 0.5f, lightFromLeft: 0.14f);
    }

    /// <summary>
    /// The radius r is the half width, and squash scales the heights to lay the disc flat: r 40
    /// with squash 0.5 gives a disc of 40 by 20, a groove of 28 by 14 and a label of 12 by 6. A
    /// squash of 1 shows it face on, as in the suitcase.
    /// </summary>
    static void Record(PixelCanvas c, string name, float cx, float cy, float r, float squash)
    {
        var disc = Shapes.Ellipse(cx, cy, r, r * squash);
        c.Fill(disc, ColorF.FromHex("#141414"));
        c.Fill(Shapes.Stroke(Shapes.Ellipse(cx, cy, r * 0.7f, r * 0.7f * squash), 1f), ColorF.FromHex("#4A4A4A"), 0.8f);
        c.Fill(Shapes.Ellipse(cx, cy, r * 0.3f, r * 0.3f * squash), ColorF.FromHex("#C23B3B"));
        Ink(c, disc, 1.2f, 0.7f, Seed(name, 72));
    }

    /// <summary>The room's gramophone on its stand, its brass horn raised; the record turns on it once played.</summary>
    static void Gramophone(PixelCanvas c, string name, bool playing)
    {
        var g = CabinLayout.Gramophone;
        // The stand fills the rectangle from 130 pixels down, leaving the space above for the
        // horn, so the layout's height must exceed 130.
        var stand = Rect(g.x + 14f, g.y + 130f, g.width - 28f, g.height - 130f);
        Drop(c, stand, 5f, 6f, 8f, Palette.Shadow);
        c.Fill(stand, Paint.Vertical(g.y + 130f, WoodLight, g.yMax, WoodDeep));
        Ink(c, stand, 1.6f, 0.85f, Seed(name, 73));
        var p = CabinLayout.Platter;
        var platter = Shapes.Ellipse(p.center.X, p.center.Y, p.width / 2f, p.height / 2f);
        c.Fill(platter, ColorF.FromHex("#3C2E25"));
        if (playing)
        {
            // Dividing the platter's height by its width gives the disc the same tilt. For a
            // platter of 80 by 20 the disc is 36 by 9, which leaves a rim 4 pixels wide at the
            // sides. The width must not be zero.
            Record(c, name, p.center.X, p.center.Y - 1f, p.width / 2f - 4f, p.height / p.width);
        }
        // The horn widens from a narrow neck by the platter to a mouth between (10, 24) and (60,
        // 0) from the corner of g. The dark ellipse below is centred on the midpoint of those two,
        // (35, 12), so move them together.
        var horn = Shapes.Polygon(p.center.X + 4f, p.y - 2f, p.center.X - 6f, p.y - 10f, g.x + 10f, g.y + 24f, g.x + 60f, g.y, p.center.X + 14f, p.y - 8f);
        c.Fill(horn, Paint.Linear(g.x, g.y, BrassLight, p.center.X, p.y, BrassDeep));
        c.Fill(Shapes.Ellipse(g.x + 35f, g.y + 12f, 28f, 12f), BrassDeep, 0.8f);
        Ink(c, horn, 1.6f, 0.85f, Seed(name, 74));
        if (playing)
        {
            // Notes rise from the horn while the music plays.
            foreach (var (x, y) in new[] { (g.x + 20f, g.y - 4f), (g.x + 48f, g.y - 18f) })
            {
                // The given y is the middle of a note's 18-pixel stem, less 3: the head lies 12
                // below it and the stem ends 6 above.
                c.Fill(Shapes.Circle(x, y + 12f, 5f), Lamp, 0.85f);
                c.Fill(Shapes.Line(x + 4f, y + 12f, x + 4f, y - 6f, 2f), Lamp, 0.85f);
            }
        }
    }

    /// <summary>
    /// The yellow tape's room of the woman in red: the bed and its quilt, the big wardrobe shut or open on her
    /// clothes, moved aside from the window it hid, and the window opened on the wooden box between its panes.
    /// </summary>
    public static Sprite WomansRoom(string name, ShipLook look)
    {
        var c = new PixelCanvas(W, H);
        const float floorY = 440f;
        ShipRoom(c, name, floorY);
        Light(c, Shapes.Circle(300f, 160f, 160f), 120f, 0.3f, Lamp);
        c.Fill(Shapes.Ellipse(300f, 60f, 26f, 16f), Lamp, 0.9f);
        var moved = look.Has(WomansRoomFlags.WardrobeMoved);
        // The window is drawn only once the wardrobe has moved, so the flags for the open window
        // and the box have no effect before that.
        if (moved)
        {
            HiddenWindow(c, name, look.Has(WomansRoomFlags.WindowOpen), look.Has(WomansRoomFlags.BoxInWindow));
        }
        // The wardrobe follows the window so that it stands in front where the two meet, and
        // precedes the bed so that the bed stands in front of it.
        BigWardrobe(c, name, moved ? CabinLayout.BigWardrobeMoved : CabinLayout.BigWardrobe, look);
        var bd = CabinLayout.WomansBed;
        var bed = Shapes.RoundedRect(bd.x, bd.y + 14f, bd.width, bd.height - 14f, 10f);
        Drop(c, bed, 6f, 8f, 8f, Palette.Shadow);
        c.Fill(bed, Paint.Vertical(340f, ColorF.FromHex("#C9A94E"), 410f, ColorF.FromHex("#7E6522")));
        c.Fill(Shapes.RoundedRect(bd.x + 10f, bd.y, 80f, 30f, 10f), ColorF.FromHex("#F2EEE3"));
        Ink(c, bed, 1.8f, 0.85f, Seed(name, 2));
        // The calendar depends on this flag as well as its own, since the spread quilt would lie
        // over it. It is drawn before the heap, which covers it wherever they overlap.
        if (look.Has(WomansRoomFlags.QuiltMoved))
        {
            if (look.Has(WomansRoomFlags.CalendarOnBed))
            {
                var k = CabinLayout.Calendar;
                c.Fill(Box(k), Paper);
                c.Fill(Rect(k.x, k.y, k.width, 9f), ColorF.FromHex("#B03A36"));
                c.Fill(Rect(k.x + 18f, k.y + 15f, 24f, 12f), Palette.Ink, 0.7f);
                Ink(c, Box(k), 1.2f, 0.8f, Seed(name, 80));
            }
            var h = CabinLayout.QuiltHeap;
            // The large ellipse runs from h.y + 18 to h.yMax + 2 and the small one is centred on
            // that upper edge, making a hump on top. The large one's half height is h.height / 2 -
            // 8, so the heap must be taller than 16.
            var heap = Shapes.Union(Shapes.Ellipse(h.center.X, h.center.Y + 10f, h.width / 2f, h.height / 2f - 8f), Shapes.Ellipse(h.center.X + 10f, h.y + 18f, 34f, 16f));
            c.Fill(heap, Paint.Vertical(h.y, ColorF.FromHex("#F4F1EA"), h.yMax, ColorF.FromHex("#CFCBC0")));
            Ink(c, heap, 1.4f, 0.7f, Seed(name, 81));
        }
        else
        {
            var q = CabinLayout.WomansQuilt;
            var quilt = Shapes.RoundedRect(q.x, q.y, q.width, q.height - 10f, 8f);
            c.Fill(quilt, Paint.Vertical(q.y, ColorF.FromHex("#F4F1EA"), q.yMax, ColorF.FromHex("#CFCBC0")));
            Ink(c, quilt, 1.4f, 0.7f, Seed(name, 4));
        }
        return Finish(c, name, vignette: 0.5f, lightFromLeft: 0.14f);
    }

    /// <summary>The big wardrobe at <paramref name="r"/>: shut, or open on her clothes, pushed aside once moved, and the ring that fell.</summary>
    static void BigWardrobe(PixelCanvas c, string name, RectF r, ShipLook look)
    {
        // The parts of the wardrobe are measured from r, the ring included, so the caller moves it
        // whole by passing another rectangle.
        var body = Box(r);
        Drop(c, body, 6f, 6f, 8f, Palette.Shadow);
        c.Fill(body, Paint.Vertical(r.y, WoodLight, r.yMax, WoodDeep));
        WoodGrain(c, body, (int)r.x, (int)r.y, (int)r.xMax, (int)r.yMax, vertical: true, Palette.Ink, 0.08f, 9f, Seed(name, 82));
        // The cornice overhangs the body by 6 pixels on both sides and overlaps its top by 4, so
        // no gap shows between them.
        c.Fill(Rect(r.x - 6f, r.y - 10f, r.width + 12f, 14f), WoodDeep);
        if (look.Has(WomansRoomFlags.WardrobeOpen))
        {
            c.Fill(Rect(r.x + 10f, r.y + 12f, r.width - 20f, r.height - 22f), ColorF.FromHex("#1E1814"));
            var rail = r.y + 40f;
            InkLine(c, Shapes.Line(r.x + 12f, rail, r.xMax - 12f, rail, 0f), 2f, 0.8f, Seed(name, 83));
            var pushed = look.Has(WomansRoomFlags.ClothesMoved);
            string[] tints = { "#B8302C", "#5B6C8A", "#C9A94E", "#B8302C", "#6E5B7A" };
            // Spread out, the five coats divide r.width - 64 into four steps. With a width of 184
            // they start at 22, 52, 82, 112 and 142, and the last hem ends at 174, the inner edge
            // of the dark inside. Bunched, they step 12 pixels leftwards and later ones cover
            // earlier ones. The spread divides by Length - 1, so keep at least two tints.
            for (var k = 0; k < tints.Length; k++)
            {
                // Moved, the clothes hang bunched at the rail's far end.
                var x = pushed ? r.xMax - 44f - k * 12f : r.x + 22f + k * (r.width - 64f) / (tints.Length - 1);
                // The hem hangs 210 pixels below r.y and the dark inside ends 10 above r.yMax, so
                // the wardrobe must be at least 220 high to hold the clothes.
                var coat = Shapes.Polygon(x, rail + 2f, x + 26f, rail + 2f, x + 32f, rail + 170f, x - 6f, rail + 170f);
                c.Fill(coat, ColorF.FromHex(tints[k]));
                // The coats use seeds 84 to 88. The door leaves take 90, so a longer list of tints
                // would run into it at the seventh.
                Ink(c, coat, 1.2f, 0.7f, Seed(name, 84 + (uint)k));
            }
            // The ring shows only with the doors open, and is drawn after the clothes so that they
            // do not hide it.
            if (look.Has(WomansRoomFlags.RingOnFloor))
            {
                var g = CabinLayout.RingIn(r);
                c.Fill(Shapes.Stroke(Shapes.Circle(g.center.X, g.center.Y, 11f), 4f), Brass);
                c.Fill(Shapes.Circle(g.center.X, g.y + 2f, 5f), BrassLight);
            }
            foreach (var (x0, x1) in new[] { (r.x, r.x - 34f), (r.xMax, r.xMax + 34f) })
            {
                // The leaf is hinged on the body's edge at x0 and ends at x1, 34 pixels outside
                // it, 14 higher and 8 lower. An open wardrobe therefore needs that much free wall
                // on both sides.
                var leaf = Shapes.Polygon(x0, r.y, x1, r.y - 14f, x1, r.yMax + 8f, x0, r.yMax);
                c.Fill(leaf, Paint.Vertical(r.y, WoodLight, r.yMax, Wood));
                Ink(c, leaf, 1.6f, 0.8f, Seed(name, 90));
            }
        }
        else
        {
            InkLine(c, Shapes.Line(r.center.X, r.y + 10f, r.center.X, r.yMax - 10f, 0f), 1.6f, 0.8f, Seed(name, 91));
            c.Fill(Shapes.Circle(r.center.X - 12f, r.center.Y, 5f), Brass);
            c.Fill(Shapes.Circle(r.center.X + 12f, r.center.Y, 5f), Brass);
        }
        Ink(c, body, 2f, 0.85f, Seed(name, 92));
    }

    /// <summary>The window the wardrobe hid: two panes, the inner one swung open on the wooden box held between them.</summary>
    static void HiddenWindow(PixelCanvas c, string name, bool open, bool box)
    {
        var w = CabinLayout.HiddenWindow;
        var window = Box(w);
        // The frame is the window grown by 10 pixels and filled whole; the glass painted next
        // covers its middle and leaves a wooden border.
        c.Fill(Shapes.Grow(window, 10f), Paint.Vertical(w.y - 10f, WoodLight, w.yMax + 10f, WoodDeep));
        c.Fill(window, Paint.Vertical(w.y, DuskHigh, w.yMax, Dusk));
        // The outer pane's bars, always shut.
        InkLine(c, Shapes.Line(w.center.X, w.y, w.center.X, w.yMax, 0f), 2.4f, 0.7f, Seed(name, 93));
        if (open)
        {
            // The box lies behind the inner pane's frame, so it is drawn only while that pane is
            // open; with the window shut the flag changes nothing.
            if (box)
            {
                var b = CabinLayout.WoodenBoxInWindow;
                var wooden = Shapes.RoundedRect(b.x, b.y, b.width, b.height, 4f);
                c.Fill(wooden, Paint.Vertical(b.y, WoodLight, b.yMax, WoodDeep));
                // Two dark circles set 16 pixels either side of the middle repeat in small the
                // gear wells of WoodenBoxFace.
                c.Fill(Shapes.Circle(b.center.X - 16f, b.center.Y + 4f, 8f), HullDeep);
                c.Fill(Shapes.Circle(b.center.X + 16f, b.center.Y + 4f, 8f), HullDeep);
                Ink(c, wooden, 1.4f, 0.85f, Seed(name, 94));
            }
            // The inner pane is hinged on the window's right edge and swings 40 pixels beyond it.
            // Its partial opacity lets the wall show through.
            var leaf = Shapes.Polygon(w.xMax, w.y, w.xMax + 40f, w.y - 12f, w.xMax + 40f, w.yMax + 12f, w.xMax, w.yMax);
            c.Fill(leaf, ColorF.FromHex("#CFE0E6"), 0.55f);
            Ink(c, leaf, 1.6f, 0.85f, Seed(name, 95));
        }
        else
        {
            // The inner pane, shut: a frame and its glare.
            c.Fill(Shapes.Stroke(Shapes.Grow(window, -6f), 5f), WoodLight, 0.9f);
            // The glare crosses the top left corner from edge to edge, and the intersection trims
            // the ends of the thick line that would otherwise spill onto the frame.
            c.Fill(Shapes.Intersect(Shapes.Line(w.x, w.y + 60f, w.x + 60f, w.y, 10f), window), ColorF.White, 0.25f, feather: 4f);
        }
        Ink(c, window, 2f, 0.85f, Seed(name, 96));
    }

    /// <summary>The deck at the bow at night; in the storm the seeds' tree stands broken through it in the rain and the lifeboat drifts close.</summary>
    public static Sprite Deck(string name, ShipLook look)
    {
        // Read once and used three times: for the sky, for what lies behind the deck, and for what
        // lies in front of it.
        var storm = look.Has(DeckFlags.Storm);
        var c = new PixelCanvas(W, H);
        // The sky reaches down to y 296, but the sea is painted next from y 250, so the horizon is
        // at 250. Both overrun the picture's sides by 4 pixels, which keeps their edges out of
        // sight.
        c.Fill(Rect(-4f, -4f, W + 8f, 300f), storm
            ? Paint.Vertical(0f, ColorF.FromHex("#1A1E26"), 300f, ColorF.FromHex("#3A4452"))
            : Paint.Vertical(0f, Night, 300f, ColorF.FromHex("#2C3F5E")));
        // The sea runs under the bow to the picture's foot, beyond the rails.
        c.Fill(Rect(-4f, 250f, W + 8f, H - 246f), Paint.Vertical(250f, Sea, H, ColorF.FromHex("#0C1A26")));
        if (storm)
        {
            for (var k = 0; k < 7; k++)
            {
                // Clouds 240 pixels wide stand 130 apart, at heights 40 and 70 by turns, so
                // neighbours overlap into one uneven ceiling.
                c.Fill(Shapes.Ellipse(60f + k * 130f, 40f + (k % 2) * 30f, 120f, 46f), ColorF.FromHex("#2A303A"), 0.85f);
            }
            var b = CabinLayout.Lifeboat;
            // The lifeboat is drawn before the deck and mast, which therefore cover it where they
            // meet. Its hull narrows towards the bottom, and the mast above rises 20 pixels over
            // the layout rectangle.
            var hull = Shapes.Polygon(b.x, b.y + 20f, b.xMax, b.y + 20f, b.xMax - 26f, b.yMax, b.x + 22f, b.yMax);
            c.Fill(hull, Paint.Vertical(b.y + 20f, ColorF.FromHex("#E9E2D0"), b.yMax, ColorF.FromHex("#B04A32")));
            c.Fill(Rect(b.x + 10f, b.y + 16f, b.width - 20f, 6f), ColorF.FromHex("#E67E3A"));
            InkLine(c, Shapes.Line(b.center.X, b.y + 18f, b.center.X, b.y - 20f, 0f), 1.6f, 0.8f, Seed(name, 30));
            Ink(c, hull, 1.6f, 0.85f, Seed(name, 31));
        }
        else
        {
            for (var k = 0; k < 14; k++)
            {
                // The remainder scatters the stars without random numbers, so they stay put from
                // one drawing to the next: k 4 gives y 178 and k 5 wraps round to 65. The sizes
                // run through 3, 4 and 5.
                c.Fill(Star(40f + k * 63f, 30f + (k * 37 % 150), 3f + k % 3, 0.8f), Lamp, 0.6f);
            }
        }
        // The bow's planks run to a point; a rail on each side; the mast's foot.
        var deck = Shapes.Polygon(-4f, H + 4f, W + 4f, H + 4f, 620f, 300f, 280f, 300f);
        c.Fill(deck, Paint.Vertical(300f, WoodLight, H, WoodDeep));
        WoodGrain(c, deck, 0, 300, W, H, vertical: true, Palette.Ink, 0.1f, 11f, Seed(name, 1));
        InkLine(c, Shapes.Line(280f, 300f, -4f, H, 0f), 2.4f, 0.85f, Seed(name, 2));
        InkLine(c, Shapes.Line(620f, 300f, W + 4f, H, 0f), 2.4f, 0.85f, Seed(name, 3));
        // The rails rise 30 pixels above the deck's edge at the bow but 60 at the picture's foot,
        // which makes the near end look closer.
        InkLine(c, Shapes.Line(280f, 270f, -4f, H - 60f, 0f), 2f, 0.8f, Seed(name, 4));
        InkLine(c, Shapes.Line(620f, 270f, W + 4f, H - 60f, 0f), 2f, 0.8f, Seed(name, 5));
        var mast = Rect(430f, -4f, 40f, 480f);
        c.Fill(mast, Paint.Linear(430f, 0f, WoodLight, 470f, 0f, WoodDeep));
        Ink(c, mast, 1.8f, 0.85f, Seed(name, 6));
        if (storm)
        {
            // The tree and rain come after the deck and mast so that they lie in front, and the
            // rain comes last so that it crosses the tree too.
            SeedTree(c, name);
            for (var k = 0; k < 90; k++)
            {
                // The multipliers and remainders spread the streaks evenly without random numbers:
                // k 10 gives x 970 % 940 - 20 = 10 and y 530 % 520 = 10. The start at -20 lets
                // some streaks come in from beyond the left edge.
                var x = (k * 97 % 940) - 20f;
                var y = k * 53 % 520;
                c.Fill(Shapes.Line(x, y, x - 10f, y + 34f, 1.4f), ColorF.FromHex("#C9D6E3"), 0.45f);
            }
        }
        else
        {
            Light(c, Shapes.Circle(450f, 430f, 80f), 90f, 0.3f, Lamp);
        }
        return Finish(c, name, vignette: 0.55f, lightFromLeft: 0f);
    }

    /// <summary>The tree the seeds grew into: a trunk out of the split planks, roots heaving the deck, a crown over the bow.</summary>
    static void SeedTree(PixelCanvas c, string name)
    {
        var t = CabinLayout.Tree;
        var foot = t.yMax;
        // The trunk narrows from 80 pixels at the foot to 36 at t.y + 150. The crown's main circle
        // reaches down to t.y + 210, so the trunk's cut top lies inside the leaves.
        var trunk = Shapes.Polygon(t.center.X - 40f, foot, t.center.X + 40f, foot, t.center.X + 18f, t.y + 150f, t.center.X - 18f, t.y + 150f);
        var roots = new List<Sdf>();
        foreach (var (dx, dy) in new[] { (-150f, 60f), (-80f, 100f), (70f, 90f), (160f, 50f), (10f, 110f) })
        {
            // The roots start 10 pixels above the foot, inside the trunk, so that they join it.
            // They reach up to 110 pixels below the layout rectangle.
            roots.Add(Shapes.Line(t.center.X, foot - 10f, t.center.X + dx, foot + dy, 14f));
        }
        var rootShape = Shapes.Union(roots.ToArray());
        // The planks split where the roots came through.
        foreach (var (dx, dy) in new[] { (-170f, 70f), (180f, 60f), (-60f, 115f) })
        {
            // A crack runs from half of its offset to a tenth beyond it: (-170, 70) goes from
            // (-85, 35) to (-187, 77). Drawn before the roots, the cracks are covered where a root
            // crosses them and show past the root's end.
            InkLine(c, Shapes.Line(t.center.X + dx * 0.5f, foot + dy * 0.5f, t.center.X + dx * 1.1f, foot + dy * 1.1f, 0f), 3f, 0.9f, Seed(name, 40));
        }
        c.Fill(rootShape, ColorF.FromHex("#4A3322"));
        c.Fill(trunk, Paint.Linear(t.center.X - 40f, 0f, ColorF.FromHex("#6A4A30"), t.center.X + 40f, 0f, ColorF.FromHex("#3A2718")));
        // The two side circles are placed from the left and right edges of t, so a wider rectangle
        // spreads the crown; too wide a one would pull them away from the middle. The top is at
        // t.y - 50, where the gradient starts, and the lowest leaves are at t.y + 230, just before
        // it ends.
        var crown = Shapes.Union(
            Shapes.Circle(t.center.X, t.y + 100f, 110f), Shapes.Circle(t.x + 50f, t.y + 150f, 80f), Shapes.Circle(t.xMax - 50f, t.y + 140f, 76f),
            Shapes.Circle(t.center.X + 10f, t.y + 30f, 80f));
        c.Fill(crown, Paint.Vertical(t.y - 50f, ColorF.FromHex("#3F6B3A"), t.y + 240f, ColorF.FromHex("#1F3D22")));
        Hatch(c, Soft(c, crown, 1f), 9f, 0.18f, Seed(name, 41));
        Ink(c, Shapes.Union(trunk, rootShape), 1.8f, 0.85f, Seed(name, 42));
        Ink(c, crown, 1.8f, 0.8f, Seed(name, 43));
    }
}
