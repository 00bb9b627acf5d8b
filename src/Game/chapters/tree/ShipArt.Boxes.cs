using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Game.Art;
using static Vantorel.Game.Art.RoomKit;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>The two boxes close up: the wooden box's face with its date window and gear wells, the metal box's lid with its grid of nine.</summary>
internal static partial class ShipArt
{
    public const int BoxW = 760, BoxH = 510;
    // The gears' axles, from the box's top: the whole face stays above the narration.
    public const float GearAxleY = 325f;

    /// <summary>
    /// The wooden box's face: a brass date window near the top and two wells for the gears. Open, its lid stands
    /// off the top and shows the book and the red tape inside, either side of the date window.
    /// </summary>
    public static Sprite WoodenBoxFace(string name, bool open)
    {
        var c = new PixelCanvas(BoxW, BoxH);
        var lid = Shapes.RoundedRect(6f, 6f, BoxW - 12f, BoxH - 12f, 18f);
        c.Fill(lid, Paint.Vertical(0f, WoodLight, BoxH, WoodDeep));
        WoodGrain(c, lid, 0, 0, BoxW, BoxH, vertical: false, Palette.Ink, 0.09f, 10f, Seed(name, 1));
        Ink(c, lid, 3f, 0.9f, Seed(name, 2));
        if (open)
        {
            BoxInside(c, name);
        }
        var frame = Shapes.RoundedRect(240f, 16f, 280f, 164f, 12f);
        c.Fill(frame, Paint.Vertical(16f, BrassLight, 180f, BrassDeep));
        c.Fill(Shapes.RoundedRect(254f, 30f, 252f, 72f, 8f), ColorF.FromHex("#F4ECD6"));
        Ink(c, frame, 1.8f, 0.85f, Seed(name, 3));
        foreach (var cx in new[] { BoxW / 2f - 161f, BoxW / 2f + 161f })
        {
            var well = Shapes.Circle(cx, GearAxleY, 140f);
            c.InnerShadow(well, 4f, 6f, 12f, Palette.Shadow);
            c.Fill(well, HullDeep, 0.6f);
            Ink(c, well, 1.6f, 0.8f, Seed(name, (uint)cx));
            c.Fill(Shapes.Circle(cx, GearAxleY, 10f), Brass);
        }
        c.Fill(Shapes.Line(BoxW / 2f - 161f, GearAxleY, BoxW / 2f + 161f, GearAxleY, 6f), Brass, 0.7f);
        return c.ToSprite(name);
    }

    // The opened box's inside shows in a band along its top, clear of the buttons below it.
    const float InsideTop = 12f, InsideBottom = 50f;

    /// <summary>The lid stood off the box: the dark inside, the book 《旋轉的齒輪》 on the left and the red tape on the right.</summary>
    static void BoxInside(PixelCanvas c, string name)
    {
        var inside = Shapes.RoundedRect(18f, InsideTop, BoxW - 36f, InsideBottom - InsideTop, 6f);
        c.Fill(inside, ColorF.FromHex("#1B130D"));
        c.InnerShadow(inside, 0f, 6f, 8f, Palette.Shadow);
        var book = Shapes.RoundedRect(50f, InsideTop + 8f, 160f, InsideBottom - InsideTop - 8f, 3f);
        c.Fill(book, Paint.Vertical(InsideTop, ColorF.FromHex("#5E7A55"), InsideBottom, ColorF.FromHex("#35492F")));
        c.Fill(Shapes.Circle(130f, (InsideTop + InsideBottom) / 2f + 4f, 9f), Brass);
        Ink(c, book, 1.4f, 0.8f, Seed(name, 50));
        var tape = Shapes.RoundedRect(560f, InsideTop + 8f, 150f, InsideBottom - InsideTop - 8f, 4f);
        c.Fill(tape, ColorF.FromHex("#B03A36"));
        foreach (var x in new[] { 605f, 665f })
        {
            c.Fill(Shapes.Circle(x, (InsideTop + InsideBottom) / 2f + 4f, 8f), ColorF.FromHex("#2A1A18"));
        }
        Ink(c, tape, 1.4f, 0.8f, Seed(name, 51));
        // The lid's edge, lifted a finger's width above the box.
        InkLine(c, Shapes.Line(18f, InsideBottom, BoxW - 18f, InsideBottom, 0f), 2.4f, 0.9f, Seed(name, 52));
    }

    public const int MetalW = 760, MetalH = 560;
    public static readonly Vector2 MetalWellSize = new(180, 92);
    // The page button stands low on the right, under the grid's last row and clear of its blank cell.
    public const float MetalButtonX = 250f, MetalButtonY = -205f;

    /// <summary>Where the metal box's well <paramref name="socket"/> lies from the lid's middle (y up): three rows of three, then the last row's middle.</summary>
    public static Vector2 MetalWell(int socket) => socket < 6
        ? new Vector2(-MetalPitch.X + MetalPitch.X * (socket % 3), MetalPitch.Y - MetalPitch.Y * (socket / 3) + MetalGridY)
        : new Vector2(0, -MetalPitch.Y + MetalGridY);

    static readonly Vector2 MetalPitch = new(210, 112);
    const float MetalGridY = 10f;

    /// <summary>The metal box's lid: riveted steel, a grid of nine wells, the two of the last row's ends plated shut.</summary>
    public static Sprite MetalBoxFace(string name)
    {
        var c = new PixelCanvas(MetalW, MetalH);
        var steel = ColorF.FromHex("#8E979E");
        var steelDeep = ColorF.FromHex("#4E565D");
        var lid = Shapes.RoundedRect(6f, 6f, MetalW - 12f, MetalH - 12f, 14f);
        c.Fill(lid, Paint.Vertical(0f, ColorF.FromHex("#B5BDC3"), MetalH, steelDeep));
        Ink(c, lid, 3f, 0.9f, Seed(name, 1));
        foreach (var (x, y) in new[] { (26f, 26f), (MetalW - 26f, 26f), (26f, MetalH - 26f), (MetalW - 26f, MetalH - 26f) })
        {
            c.Fill(Shapes.Circle(x, y, 7f), ColorF.FromHex("#D8DDE0"));
            Ink(c, Shapes.Circle(x, y, 7f), 1.2f, 0.7f, Seed(name, (uint)(x + y)));
        }
        // The grid's frame, pressed into the lid.
        var first = ToPicture(MetalWell(0));
        var frame = Shapes.RoundedRect(first.X - MetalPitch.X / 2f - 14f, first.Y - MetalPitch.Y / 2f - 14f, MetalPitch.X * 3f + 28f, MetalPitch.Y * 3f + 28f, 10f);
        c.InnerShadow(frame, 3f, 4f, 8f, Palette.Shadow);
        c.Fill(frame, steel, 0.5f);
        Ink(c, frame, 2f, 0.85f, Seed(name, 2));
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var centre = first + new Vector2(MetalPitch.X * column, MetalPitch.Y * row);
                var cell = Shapes.RoundedRect(centre.X - MetalWellSize.X / 2f - 6f, centre.Y - MetalWellSize.Y / 2f - 6f, MetalWellSize.X + 12f, MetalWellSize.Y + 12f, 8f);
                if (row == 2 && column != 1)
                {
                    // A plate riveted over the cell: no card goes here.
                    c.Fill(cell, Paint.Vertical(centre.Y - 50f, ColorF.FromHex("#A9B1B7"), centre.Y + 50f, ColorF.FromHex("#6B747B")));
                    foreach (var dx in new[] { -70f, 70f })
                    {
                        c.Fill(Shapes.Circle(centre.X + dx, centre.Y, 6f), ColorF.FromHex("#D8DDE0"));
                    }
                    Ink(c, cell, 1.6f, 0.8f, Seed(name, (uint)(10 + row * 3 + column)));
                    continue;
                }
                c.Fill(cell, ColorF.FromHex("#2B3136"));
                c.InnerShadow(cell, 2f, 4f, 6f, Palette.Shadow);
                Ink(c, cell, 1.6f, 0.8f, Seed(name, (uint)(10 + row * 3 + column)));
            }
        }
        // The hasp at the lid's top edge, shut while the code is unsolved.
        var hasp = Shapes.RoundedRect(MetalW / 2f - 40f, 14f, 80f, 34f, 6f);
        c.Fill(hasp, Paint.Vertical(14f, ColorF.FromHex("#D8DDE0"), 48f, steelDeep));
        Ink(c, hasp, 1.6f, 0.85f, Seed(name, 3));
        return c.ToSprite(name);
    }

    /// <summary>A point given from the lid's middle (y up) in the picture's pixels (y down).</summary>
    static Vector2 ToPicture(Vector2 fromMiddle) => new(MetalW / 2f + fromMiddle.X, MetalH / 2f - fromMiddle.Y);
}
