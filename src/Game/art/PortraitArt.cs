/*
 * Composes a bust from simple shapes on a square canvas, driven by a Look that holds the colours
 * and the optional features. Portrait paints from back to front: medallion, hair behind the head,
 * neck and clothes, head and face, fringe, glasses, hat and finally the rim. Each layer covers the
 * earlier ones, so moving a step changes what is hidden. Shapes that could reach past the
 * medallion go through a local Clip function, which is also handed to DrawHat. The finished canvas
 * becomes a sprite without slice borders.
 */
using Vantorel.Engine.Graphics;

namespace Vantorel.Game.Art;

/// <summary>The two speakers' portraits: quiet stylised busts in a round medallion, faces left to the reader.</summary>
internal static class PortraitArt
{
    /// <summary>
    /// Horizontal positions are measured from C but most vertical ones are plain pixel numbers for
    /// a 256 canvas, so changing S alone would pull the figure apart.
    /// </summary>
    const int S = 256;
    const float C = S * 0.5f;
    /// <summary>
    /// With its centre at (128, 126) the medallion spans y 8 to 244, which leaves 12 rows below for
    /// its shadow.
    /// </summary>
    const float R = 118f;

    /// <summary>
    /// The positional values are the base every figure supplies; the init properties below are
    /// extras that draw nothing when left unset. LongHair picks both the hair behind the head and
    /// the fringe.
    /// </summary>
    public readonly record struct Look(ColorF Backdrop, ColorF BackdropDeep, ColorF Skin, ColorF Hair, ColorF Cloth, ColorF ClothDeep, bool LongHair, bool Beard = false)
    {
        /// <summary>
        /// Left unset, this is the enum's zero value, None, and DrawHat then paints nothing;
        /// HatColour matters only when a hat is chosen.
        /// </summary>
        public Headwear Hat { get; init; }
        public ColorF HatColour { get; init; }
        /// <summary>A shirt collar and a tie of this colour under a jacket, as an office or a uniform wears it.</summary>
        public ColorF? Tie { get; init; }
        /// <summary>Light stripes across the cloth, as a sailor's jersey has.</summary>
        public bool Stripes { get; init; }
        public bool Glasses { get; init; }
        public bool Moustache { get; init; }
        /// <summary>Painted lips and a pair of earrings of this colour.</summary>
        public ColorF? Jewel { get; init; }
        /// <summary>Gold at the shoulders and down the front, as a ship's officer wears.</summary>
        public bool Braid { get; init; }
    }

    /// <summary>
    /// None has to keep the value zero, since a Look that names no hat relies on it.
    /// </summary>
    public enum Headwear { None, SailorCap, PeakedCap, Fedora, Headscarf, StrawHat }

    /// <summary>
    /// The cloth has the same hex value as Palette.Rose but is written out here, so a change to the
    /// palette does not reach it.
    /// </summary>
    public static readonly Look Me = new(
        ColorF.FromHex("#EAD9C6"), ColorF.FromHex("#D2B79B"), ColorF.FromHex("#EBCDB2"),
        ColorF.FromHex("#3A3340"), ColorF.FromHex("#B8616A"), ColorF.FromHex("#8E4752"), LongHair: false);

    public static readonly Look You = new(
        ColorF.FromHex("#D5E2E1"), ColorF.FromHex("#A9C3C3"), ColorF.FromHex("#E6CBB5"),
        ColorF.FromHex("#5A4A42"), ColorF.FromHex("#4F7F86"), ColorF.FromHex("#365E66"), LongHair: true);

    /// <summary>An old fisherman: grey hair and beard, a face the sun has darkened, a sailor's blue, the straw hat he wears on the beach.</summary>
    public static readonly Look Fisherman = new(
        ColorF.FromHex("#D8E0E4"), ColorF.FromHex("#A8B8C2"), ColorF.FromHex("#CFA27E"),
        ColorF.FromHex("#C9C4BC"), ColorF.FromHex("#3F5873"), ColorF.FromHex("#2C3F55"), LongHair: false, Beard: true)
    {
        Hat = Headwear.StrawHat,
        HatColour = LastArt.StrawHat,
    };

    public static Sprite Portrait(string name, Look look)
    {
        var c = new PixelCanvas(S, S);
        var medal = Shapes.Circle(C, C - 2f, R);
        // Cuts a shape to the medallion, so shoulders, hair and hats end at its edge instead of
        // spilling onto the transparent corners.
        Sdf Clip(Sdf s) => Shapes.Intersect(s, medal);

        c.DropShadow(medal, 0f, 4f, 7f, Palette.ShadowSoft);
        c.Fill(medal, Paint.Linear(C - 60f, 20f, Palette.Lighter(look.Backdrop, 0.3f), C + 60f, S - 20f, look.BackdropDeep));
        c.Grain(c.MaskOf(medal), 0.1f, CardArt.ArtSeed(name));
        // A low sun behind the figure.
        c.Fill(Clip(Shapes.Circle(C + 46f, C - 40f, 40f)), Palette.Lighter(look.Backdrop, 0.55f), 0.55f, feather: 2f);

        // Long hair adds a rounded block from y 104 to 182. It is painted before the shoulders,
        // which start at y 170, so its ends disappear behind them.
        var hairBack = look.LongHair
            ? Shapes.Union(Shapes.Ellipse(C, 104f, 50f, 54f), Shapes.RoundedRect(C - 50f, 104f, 100f, 78f, 26f))
            : Shapes.Ellipse(C, 100f, 47f, 50f);
        c.Fill(Clip(hairBack), look.Hair);

        // Shoulders and neck.
        var shoulders = Clip(Shapes.Ellipse(C, 242f, 92f, 72f));
        // The neck runs from y 130 to 174: the head, ending at 149, later hides its top, and the
        // shoulders, starting at 170, hide its foot.
        var neck = Shapes.RoundedRect(C - 15f, 130f, 30f, 44f, 10f);
        c.Fill(Clip(neck), Palette.Darker(look.Skin, 0.08f));
        // The chin's shadow on the neck.
        c.Fill(Clip(Shapes.Ellipse(C, 150f, 15f, 7f)), Palette.Darker(look.Skin, 0.22f), 0.45f, feather: 5f);
        c.Fill(shoulders, Paint.Vertical(172f, look.Cloth, S, look.ClothDeep));
        if (look.Stripes)
        {
            // The bands are gathered in one mask and filled together. They start at y 186, 202,
            // 218, 234 and 250, each 6 high with gaps of 10; the last lies below the medallion's
            // edge at 244, so the clipped shoulders leave nothing of it.
            var stripes = c.NewMask();
            for (var y = 186f; y < S; y += 16f)
            {
                stripes.Add(Shapes.Intersect(shoulders, Shapes.RoundedRect(0f, y, S, 6f, 0f)));
            }
            c.Fill(stripes, Palette.PaperLight, 0.85f);
        }
        // Grain follows the stripes so that cloth and stripes share one texture, and precedes tie
        // and collar, which stay smooth. The shifted seed gives a different pattern from the
        // backdrop's.
        c.Grain(c.MaskOf(shoulders), 0.08f, CardArt.ArtSeed(name) + 5);
        if (look.Tie is { } tie)
        {
            // A white shirt in the jacket's opening, its tie down the middle.
            c.Fill(Clip(Shapes.Polygon(C - 30f, 170f, C + 30f, 170f, C, 238f)), Palette.PaperLight);
            // The tie widens from 12 pixels at the top to 18 and then runs to a point; the darker
            // knot covers its upper end.
            c.Fill(Clip(Shapes.Polygon(C - 6f, 178f, C + 6f, 178f, C + 9f, 226f, C, 240f, C - 9f, 226f)), tie);
            c.Fill(Clip(Shapes.Polygon(C - 7f, 172f, C + 7f, 172f, C + 5f, 181f, C - 5f, 181f)), Palette.Darker(tie, 0.2f));
            // The lapel edges come last, over the slanted sides of the shirt triangle.
            c.Fill(Clip(Shapes.Union(Shapes.Line(C - 30f, 170f, C - 4f, 236f, 3f), Shapes.Line(C + 30f, 170f, C + 4f, 236f, 3f))), look.ClothDeep, 0.8f);
        }
        else
        {
            // Without a tie the neckline is a V-shaped band, 12 pixels deep at the middle, where
            // the outer point is at y 198 and the inner at 186.
            var collar = Clip(Shapes.Polygon(C - 24f, 174f, C, 198f, C + 24f, 174f, C + 14f, 171f, C, 186f, C - 14f, 171f));
            c.Fill(collar, Palette.Lighter(look.Cloth, 0.45f));
        }
        if (look.Braid)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // RoundedRect takes a left edge, so half the width, 18, is subtracted to centre
                // each strip at C ± 66; the loop's side of -1 or 1 mirrors it.
                c.Fill(Clip(Shapes.RoundedRect(C + side * 66f - 18f, 190f, 36f, 9f, 4f)), Palette.Gold);
                c.Fill(Clip(Shapes.Circle(C + side * 12f, 214f, 4f)), Palette.GoldLight);
                c.Fill(Clip(Shapes.Circle(C + side * 12f, 236f, 4f)), Palette.GoldLight);
            }
        }

        // Head.
        var head = Shapes.Ellipse(C, 106f, 36f, 43f);
        // The head is not clipped, since at 36 by 43 around the middle it lies well inside the
        // medallion.
        c.Fill(head, Paint.Vertical(64f, Palette.Lighter(look.Skin, 0.12f), 150f, look.Skin));
        // Shades the left cheek, away from the sun painted on the right; intersecting with the
        // head keeps the soft patch off the backdrop.
        c.Fill(Shapes.Intersect(head, Shapes.Circle(C - 22f, 124f, 26f)), Palette.Darker(look.Skin, 0.06f), 0.35f, feather: 10f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The ears are centred 35 pixels out, just inside the head's half-width of 36, so they
            // overlap its edge and leave no gap.
            c.Fill(Shapes.Ellipse(C + side * 35f, 110f, 6f, 9f), Palette.Darker(look.Skin, 0.04f));
            // Closed, calm eyes and a blush.
            c.Fill(Shapes.Arc(C + side * 15f, 106f, 6f, MathF.PI * 0.15f, MathF.PI * 0.85f, 2.4f), Palette.Ink, 0.75f);
            c.Fill(Shapes.Ellipse(C + side * 20f, 122f, 7f, 4f), Palette.Rose, 0.25f, feather: 4f);
        }
        // The mouth takes a darker tone of the Jewel colour when there is one, otherwise of the
        // skin.
        c.Fill(Shapes.Arc(C, 124f, 7f, MathF.PI * 0.25f, MathF.PI * 0.75f, 2f), look.Jewel is { } lips ? Palette.Darker(lips, 0.1f) : Palette.Darker(look.Skin, 0.35f), 0.8f);
        if (look.Jewel is { } jewel)
        {
            c.Fill(Shapes.Ellipse(C, 127f, 6f, 2.6f), jewel, 0.85f);
            foreach (var side in new[] { -1f, 1f })
            {
                c.Fill(Shapes.Circle(C + side * 36f, 122f, 3.5f), jewel);
                // The glint is shifted left and up on both earrings rather than mirrored, so both
                // seem lit from the same side.
                c.Fill(Shapes.Circle(C + side * 36f - 1f, 121f, 1.2f), Palette.Highlight);
            }
        }
        if (look.Moustache)
        {
            // The two halves overlap by 2 pixels at the centre, and as one union they get a single
            // anti-aliased fill.
            c.Fill(Shapes.Union(Shapes.Ellipse(C - 7f, 118f, 8f, 3.5f), Shapes.Ellipse(C + 7f, 118f, 8f, 3.5f)), look.Hair);
        }
        if (look.Beard)
        {
            // A full beard round the jaw, under a moustache; the lines of age at the eyes.
            c.Fill(Shapes.Subtract(Shapes.Ellipse(C, 128f, 37f, 28f), Shapes.Ellipse(C, 108f, 38f, 20f)), look.Hair);
            c.Fill(Shapes.Ellipse(C, 119f, 13f, 4.5f), look.Hair);
            // Beard and moustache have been painted over the earlier mouth, so a smaller one is
            // drawn again on top, in a darker tone of the hair.
            c.Fill(Shapes.Arc(C, 127f, 5f, MathF.PI * 0.25f, MathF.PI * 0.75f, 1.6f), Palette.Darker(look.Hair, 0.35f), 0.7f);
            foreach (var side in new[] { -1f, 1f })
            {
                c.Fill(Shapes.Arc(C + side * 24f, 104f, 5f, MathF.PI * 0.1f, MathF.PI * 0.5f, 1.2f), Palette.Darker(look.Skin, 0.3f), 0.6f);
            }
        }

        // Fringe over the brow.
        var fringe = look.LongHair
            ? Shapes.Subtract(Shapes.Ellipse(C, 84f, 40f, 28f), Shapes.Ellipse(C + 22f, 108f, 40f, 22f))
            : Shapes.Subtract(Shapes.Ellipse(C, 80f, 39f, 24f), Shapes.Ellipse(C - 12f, 102f, 44f, 20f));
        // Subtracting an off-centre ellipse opens the brow and gives the fringe a side sweep: long
        // hair hangs lower on the left, short hair on the right. It has to follow the head to fall
        // over it.
        c.Fill(Clip(fringe), look.Hair);
        c.Fill(Clip(Shapes.Arc(C - 8f, 80f, 22f, -MathF.PI * 0.85f, -MathF.PI * 0.55f, 3f)), Palette.Lighter(look.Hair, 0.3f), 0.6f);
        if (look.Glasses)
        {
            // Rims and bridge form one union, so where they meet the 85% ink is laid only once.
            // The circles share the eyes' centres, C ± 15 at y 106, and the bridge spans the gap
            // from C - 5 to C + 5.
            var frames = Shapes.Union(Shapes.Stroke(Shapes.Circle(C - 15f, 106f, 10f), 1.6f), Shapes.Stroke(Shapes.Circle(C + 15f, 106f, 10f), 1.6f), Shapes.Line(C - 5f, 105f, C + 5f, 105f, 1.6f));
            c.Fill(Shapes.Union(Shapes.Circle(C - 15f, 106f, 10f), Shapes.Circle(C + 15f, 106f, 10f)), Palette.Highlight, 0.18f);
            c.Fill(frames, Palette.Ink, 0.85f);
        }
        // The hat follows fringe and glasses so that its brim can cover them, and precedes the
        // rim, which stays unbroken.
        DrawHat(c, look, Clip);

        // The rim goes on last, over the cut edges of the clipped layers; a thin ink circle 4
        // pixels further in finishes it.
        c.Fill(Shapes.Stroke(medal, 3f), Palette.Paper);
        c.Fill(Shapes.Stroke(Shapes.Circle(C, C - 2f, R - 4f), 1.1f), Palette.InkSoft, 0.45f);
        return c.ToSprite(name);
    }

    /// <summary>
    /// Paints one hat over the finished head, shading it with a tone 25% darker than HatColour.
    /// There is no default case, so None leaves the canvas untouched.
    /// </summary>
    static void DrawHat(PixelCanvas c, Look look, Func<Sdf, Sdf> clip)
    {
        var hat = look.HatColour;
        var deep = Palette.Darker(hat, 0.25f);
        switch (look.Hat)
        {
            case Headwear.SailorCap:
                // A white round cap with a turned-up brim and a dark band.
                c.Fill(clip(Shapes.Ellipse(C, 68f, 40f, 18f)), Paint.Vertical(50f, Palette.Lighter(hat, 0.2f), 86f, hat));
                // The turned-up brim is 84 wide against the crown's 80, so it stands out a little
                // on both sides.
                c.Fill(clip(Shapes.RoundedRect(C - 42f, 74f, 84f, 10f, 5f)), deep);
                c.Fill(clip(Shapes.Circle(C, 51f, 4f)), Palette.Darker(hat, 0.5f));
                break;
            case Headwear.PeakedCap:
                // An officer's cap: a flat crown, a gold band and badge, a black peak over the brow.
                c.Fill(clip(Shapes.Ellipse(C, 58f, 48f, 16f)), Paint.Vertical(42f, Palette.Lighter(hat, 0.15f), 74f, hat));
                c.Fill(clip(Shapes.RoundedRect(C - 38f, 62f, 76f, 16f, 4f)), deep);
                c.Fill(clip(Shapes.RoundedRect(C - 38f, 70f, 76f, 4f, 2f)), Palette.Gold);
                c.Fill(clip(Shapes.Circle(C, 66f, 5f)), Palette.GoldLight);
                // The peak spans y 74 to 86 and is painted after the band, which ends at 78, so it
                // overlaps the band's lower edge.
                c.Fill(clip(Shapes.Ellipse(C, 80f, 36f, 6f)), Palette.Ink);
                break;
            // The brim is painted first so that the crown, reaching down to y 78, hides its middle
            // and seems to rise out of it; the ribbon and the dent go on top.
            case Headwear.Fedora:
                c.Fill(clip(Shapes.Ellipse(C, 76f, 58f, 9f)), deep);
                c.Fill(clip(Shapes.RoundedRect(C - 34f, 40f, 68f, 38f, 14f)), Paint.Vertical(40f, Palette.Lighter(hat, 0.15f), 78f, hat));
                c.Fill(clip(Shapes.RoundedRect(C - 34f, 64f, 68f, 8f, 2f)), Palette.Ink, 0.8f);
                c.Fill(clip(Shapes.Ellipse(C, 42f, 12f, 4f)), deep, 0.7f);
                break;
            case Headwear.StrawHat:
                // A wide cone of woven straw, its brim shading the brow.
                c.Fill(clip(Shapes.Ellipse(C, 74f, 74f, 12f)), deep);
                // The cone's base lies on the brim's centre line at y 74, so below the cone only
                // the brim's front half shows as a dark edge.
                c.Fill(clip(Shapes.Polygon(C - 66f, 74f, C + 66f, 74f, C + 6f, 22f, C - 6f, 22f)), Paint.Vertical(22f, Palette.Lighter(hat, 0.15f), 76f, hat));
                for (var k = 1; k < 4; k++)
                {
                    var y = 22f + k * 13f;
                    // Follows the cone's slope, 15 pixels wider per side for every 13 down, so
                    // each line ends on its edge: k = 2 gives y 48 and a half-width of 36. A
                    // fourth line would fall on the base at y 74.
                    var half = 6f + k * 15f;
                    c.Fill(clip(Shapes.Line(C - half, y, C + half, y, 1.4f)), deep, 0.6f);
                }
                // The outline comes after the weave and covers the ends of its lines.
                c.Fill(clip(Shapes.Stroke(Shapes.Polygon(C - 66f, 74f, C + 66f, 74f, C + 6f, 22f, C - 6f, 22f), 1.6f)), Palette.Ink, 0.7f);
                break;
            case Headwear.Headscarf:
                // A scarf over the hair, knotted at the nape.
                c.Fill(clip(Shapes.Subtract(Shapes.Ellipse(C, 92f, 46f, 40f), Shapes.Ellipse(C, 116f, 40f, 30f))), Paint.Vertical(50f, Palette.Lighter(hat, 0.15f), 110f, hat));
                // The knot's loose end hangs on one side only, partly beyond the scarf's edge, and
                // is painted over it in the darker tone.
                c.Fill(clip(Shapes.Polygon(C + 30f, 118f, C + 52f, 140f, C + 36f, 146f)), deep);
                c.Fill(clip(Shapes.Arc(C, 92f, 42f, -MathF.PI * 0.8f, -MathF.PI * 0.2f, 2f)), Palette.Lighter(hat, 0.4f), 0.7f);
                break;
        }
    }
}
