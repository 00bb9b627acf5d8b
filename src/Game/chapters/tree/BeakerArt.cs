using Vantorel.Game.Art;
using Vantorel.Engine.Graphics;
using static Vantorel.Game.Art.RoomKit;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>The cabin's two beakers: clear glass with a lip and a spout, marked up the side; the inside is left see-through.</summary>
internal static class BeakerArt
{
    public const int BigW = 200, BigH = 300;
    public const int SmallW = 150, SmallH = 200;

    /// <summary>The glass wall's thickness and the base's, in pixels of the picture: the liquid is drawn inside them.</summary>
    public const float Wall = 10f, Base = 14f, Lip = 22f;

    static readonly ColorF Glass = ColorF.FromHex("#DCEBF2");

    public static IEnumerable<KeyValuePair<string, Func<string, Sprite>>> Makers => new Dictionary<string, Func<string, Sprite>>
    {
        [TreeArtNames.TreeBigBeaker] = n => Beaker(n, BigW, BigH, marks: 9),
        [TreeArtNames.TreeSmallBeaker] = n => Beaker(n, SmallW, SmallH, marks: 4),
    };

    public static Sprite Beaker(string name, int w, int h, int marks)
    {
        var c = new PixelCanvas(w, h);
        var body = Shapes.RoundedRect(4f, Lip - 8f, w - 8f, h - Lip + 4f, 4f, 4f, 14f, 14f);
        var hollow = Shapes.RoundedRect(4f + Wall, Lip - 8f, w - 8f - 2 * Wall, h - Lip + 4f - Base, 0f, 0f, 8f, 8f);
        var glass = Shapes.Subtract(body, hollow);
        c.Fill(hollow, Glass, 0.18f);
        c.Fill(glass, Paint.Linear(0f, 0f, ColorF.White, w, 0f, Glass), 0.75f);
        // The lip rolls out, with the spout on the left.
        c.Fill(Shapes.RoundedRect(0f, Lip - 14f, w, 12f, 6f), Glass, 0.9f);
        c.Fill(Shapes.Polygon(0f, Lip - 14f, -2f, Lip - 24f, 22f, Lip - 14f), Glass, 0.9f);
        Ink(c, body, 1.8f, 0.8f, CardArt.ArtSeed(name));
        Ink(c, Shapes.RoundedRect(0f, Lip - 14f, w, 12f, 6f), 1.4f, 0.7f, CardArt.ArtSeed(name) + 1);
        var top = Lip + 10f;
        var bottom = h - Base - 4f;
        for (var k = 1; k <= marks; k++)
        {
            var y = bottom - (bottom - top) * k / (marks + 1);
            var len = k % 2 == 0 ? 34f : 20f;
            c.Fill(Shapes.Line(w - Wall - 6f - len, y, w - Wall - 6f, y, 2f), Palette.Ink, 0.55f);
        }
        // A shine down the glass.
        c.Fill(Shapes.Line(Wall + 14f, top, Wall + 14f, bottom - 10f, 6f), ColorF.White, 0.45f, feather: 3f);
        return c.ToSprite(name);
    }
}
