using Vantorel.Game.Art;
using Vantorel.Engine.Graphics;
using static Vantorel.Game.Art.RoomKit;

namespace Vantorel.Game.Chapters.Preface;

/// <summary>The preface's one stage picture: the island's hill at night, the tunnel mouth a darker hole, rain over all of it.</summary>
internal static class PrefaceArt
{
    static readonly ColorF Sky = ColorF.FromHex("#10141F");
    static readonly ColorF SkyLow = ColorF.FromHex("#1C2433");
    static readonly ColorF Hill = ColorF.FromHex("#0B0E14");
    static readonly ColorF Sea = ColorF.FromHex("#121A26");
    static readonly ColorF Rain = ColorF.FromHex("#7A8799");

    public static IEnumerable<KeyValuePair<string, Func<string, Sprite>>> Makers =>
        new[] { new KeyValuePair<string, Func<string, Sprite>>(PrefaceArtNames.PrefaceDark, Dark) };

    public static Sprite Dark(string name)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Rect(-4f, -4f, W + 8f, H + 8f), Paint.Vertical(0f, Sky, H * 0.7f, SkyLow));
        c.Fill(Rect(-4f, H * 0.72f, W + 8f, H * 0.3f), Paint.Vertical(H * 0.72f, Sea, H, ColorF.FromHex("#080B10")));
        c.Fill(Shapes.Polygon(-10f, 420f, 160f, 250f, 330f, 190f, 520f, 210f, 700f, 280f, 910f, 430f, 910f, 570f, -10f, 570f), Hill);
        // The tunnel mouth, blacker than the hill around it.
        c.Fill(Shapes.Ellipse(430f, 400f, 62f, 70f), ColorF.FromHex("#030405"), 0.95f, feather: 6f);
        var seed = CardArt.ArtSeed(name);
        for (var k = 0; k < 140; k++)
        {
            var x = PixelCanvas.ValueNoise(k * 3.1f, 0.5f, seed) * (W + 100) - 50;
            var y = PixelCanvas.ValueNoise(0.5f, k * 2.7f, seed + 1) * H;
            c.Fill(Shapes.Line(x, y, x - 9f, y + 38f, 1.1f), Rain, 0.35f, feather: 1.5f);
        }
        return Finish(c, name, vignette: 0.8f, lightFromLeft: 0f, edge: ColorF.FromHex("#050507"));
    }
}
