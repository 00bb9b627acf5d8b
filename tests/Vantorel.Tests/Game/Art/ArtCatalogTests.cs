using System.Reflection;
using Vantorel.Engine.Graphics;
using Vantorel.Game.Art;
using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Chapters.Tree;
using Vantorel.Game.Chapters.Two;
using Xunit;

namespace Vantorel.Tests.Game.Art;

public class ArtCatalogTests
{
    public static TheoryData<string> SpriteNames() => new(ArtCatalog.SpriteNames);

    // Everything drawn as a rounded shape: its corners must be clear and its edges anti-aliased. The pictures, and the hole laid on the diary's sheet, are not such shapes.
    public static TheoryData<string> RoundedSpriteNames() =>
        new(ArtCatalog.SpriteNames.Where(n => n != ArtNames.WhitePixel && !n.StartsWith("icon_", StringComparison.Ordinal) && n != ArtNames.MapArrow && n != ArtNames.MapEdgeShadeTop && n != ArtNames.MapEdgeShadeLeft && !StageNames.Contains(n) && !ArtNames.LastStages.Contains(n) && !ArtNames.CommentSprites.Contains(n) && !Level3ArtTests.Pictures.Contains(n) && !TreeArtNames.TreePictures.Contains(n) && n != Level2ArtNames.Level2DiaryHole));

    static readonly string[] Level1StageNames = [ArtNames.StageDark, .. ArtNames.Level1Stages];

    static readonly string[] StageNames = [.. Level1StageNames, .. ArtNames.Level5Stages, PrefaceArtNames.PrefaceDark, .. PrefaceArtNames.PrefaceStagePictures, Level2ArtNames.Level2StageDark, .. Level2ArtNames.Level2Stages];

    [Fact]
    public void Every_name_constant_is_in_the_catalogue_and_every_catalogue_name_has_a_constant()
    {
        // The shared names, and each chapter's own beside its script.
        var holders = typeof(ArtNames).Assembly.GetTypes().Where(t => t.Name.EndsWith(nameof(ArtNames), StringComparison.Ordinal));
        var constants = holders.SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        Assert.Equal(constants.Count, constants.Distinct().Count());
        Assert.Equal(
            constants.Order(StringComparer.Ordinal),
            ArtCatalog.SpriteNames.Concat(ArtCatalog.SoundNames).Order(StringComparer.Ordinal));
        Assert.Empty(ArtCatalog.SpriteNames.Intersect(ArtCatalog.SoundNames));
        Assert.All(ArtCatalog.SpriteNames, n => Assert.True(ArtCatalog.HasSprite(n)));
        Assert.All(ArtCatalog.SoundNames, n => Assert.True(ArtCatalog.HasSound(n)));
    }

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void Every_sprite_generates_with_a_border_inside_it(string name)
    {
        var sprite = ArtCatalog.GetSprite(name);

        Assert.Equal(name, sprite.Name);
        Assert.Equal(sprite.Width * sprite.Height, sprite.Pixels.Length);
        Assert.Contains(sprite.Pixels, p => p.A > 0);
        if (name != ArtNames.WhitePixel)
        {
            Assert.True(sprite.Pixels.Distinct().Count() > 16, $"{name} is nearly uniform");
        }
        var b = sprite.Border;
        Assert.True(b.X >= 0 && b.Y >= 0 && b.Z >= 0 && b.W >= 0, $"{name} has a negative border {b}");
        Assert.True(b.X + b.Z < sprite.Width, $"{name}: left + right border {b.X + b.Z} does not fit in width {sprite.Width}");
        Assert.True(b.Y + b.W < sprite.Height || (b.Y == 0 && b.W == 0), $"{name}: bottom + top border {b.Y + b.W} does not fit in height {sprite.Height}");
    }

    [Theory]
    [MemberData(nameof(RoundedSpriteNames))]
    public void Rounded_sprites_have_clear_corners_and_soft_edges(string name)
    {
        var sprite = ArtCatalog.GetSprite(name);

        Assert.True(sprite.HasBorder || name.StartsWith("portrait_", StringComparison.Ordinal), $"{name} should be nine-sliced");
        foreach (var (x, y) in new[] { (0, 0), (sprite.Width - 1, 0), (0, sprite.Height - 1), (sprite.Width - 1, sprite.Height - 1) })
        {
            Assert.True(sprite.Pixels[y * sprite.Width + x].A < 40, $"{name}: corner ({x}, {y}) is not clear");
        }
        var partial = sprite.Pixels.Count(p => p.A is > 10 and < 245);
        Assert.True(partial >= sprite.Width / 2, $"{name}: only {partial} partly transparent pixels; edges are not anti-aliased");
    }

    [Fact]
    public void Half_cards_meet_edge_to_edge_and_mirror_each_other()
    {
        var left = ArtCatalog.GetSprite(ArtNames.CardNounLeft);
        var right = ArtCatalog.GetSprite(ArtNames.CardNounRight);
        var whole = ArtCatalog.GetSprite(ArtNames.CardNoun);

        Assert.Equal(whole.Width, left.Width + right.Width);
        Assert.Equal(whole.Height, left.Height);
        var mid = left.Height / 2;
        // The joining columns are solid card, so two halves in a socket show no gap; the outer columns are clear.
        Assert.Equal(255, left.Pixels[mid * left.Width + left.Width - 1].A);
        Assert.Equal(255, right.Pixels[mid * right.Width].A);
        Assert.True(left.Pixels[mid * left.Width].A < 40);
        Assert.True(right.Pixels[mid * right.Width + right.Width - 1].A < 40);
        for (var y = 0; y < left.Height; y++)
        {
            Assert.Equal(left.Pixels[y * left.Width].A, right.Pixels[y * right.Width + right.Width - 1].A);
        }
        Assert.Equal(left.Border.X, right.Border.Z);
        Assert.Equal(left.Border.Z, right.Border.X);
    }

    [Theory]
    [InlineData(ArtNames.Outline256, 256)]
    [InlineData(ArtNames.Outline384, 384)]
    [InlineData(ArtNames.Outline512, 512)]
    [InlineData(ArtNames.Outline640, 640)]
    [InlineData(ArtNames.Outline768, 768)]
    [InlineData(ArtNames.Outline1024, 1024)]
    public void History_outlines_are_as_wide_as_their_names_and_hollow(string name, int width)
    {
        var sprite = ArtCatalog.GetSprite(name);

        Assert.Equal(width, sprite.Width);
        // The row's text shows through: the middle of the outline is nearly clear.
        Assert.True(sprite.Pixels[sprite.Height / 2 * width + width / 2].A < 40);
        // The smallest row (210 × 70) still fits the two side borders.
        Assert.True(sprite.Border.X + sprite.Border.Z < 210);
    }

    [Fact]
    public void Stage_pictures_fill_the_stage_and_each_shows_something_else()
    {
        Assert.Equal(25, ArtNames.Level1Stages.Count);
        Assert.Equal("level1_stage_24", ArtNames.Level1Stages[24]);
        var pictures = Level1StageNames.Select(ArtCatalog.GetSprite).ToList();
        // The ceiling loose, opened and with the key falling from it, and the window shut and open, from the floor and from the table, are one place each.
        var dark = AssertStagePicturesFillTheStageAndDiffer(pictures,
            [(ArtNames.Level1Stage6, ArtNames.Level1Stage11), (ArtNames.Level1Stage6, ArtNames.Level1Stage12), (ArtNames.Level1Stage11, ArtNames.Level1Stage12),
            (ArtNames.Level1Stage9, ArtNames.Level1Stage13), (ArtNames.Level1Stage10, ArtNames.Level1Stage14),
            // The rod leaned on the door, then clamped there by the table; the rod on the table's edge under the window shut and open.
            (ArtNames.Level1Stage0, ArtNames.Level1Stage15), (ArtNames.Level1Stage15, ArtNames.Level1Stage16), (ArtNames.Level1Stage0, ArtNames.Level1Stage16),
            (ArtNames.Level1Stage9, ArtNames.Level1Stage17), (ArtNames.Level1Stage13, ArtNames.Level1Stage18), (ArtNames.Level1Stage17, ArtNames.Level1Stage18),
            // The door, the rod leaned and clamped on it, and the room, each under the plank and under the gap it leaves.
            (ArtNames.Level1Stage0, ArtNames.Level1Stage21), (ArtNames.Level1Stage15, ArtNames.Level1Stage22), (ArtNames.Level1Stage16, ArtNames.Level1Stage23),
            (ArtNames.Level1Stage21, ArtNames.Level1Stage22), (ArtNames.Level1Stage22, ArtNames.Level1Stage23), (ArtNames.Level1Stage21, ArtNames.Level1Stage23),
            (ArtNames.Level1Stage0, ArtNames.Level1Stage22), (ArtNames.Level1Stage0, ArtNames.Level1Stage23), (ArtNames.Level1Stage15, ArtNames.Level1Stage21),
            (ArtNames.Level1Stage15, ArtNames.Level1Stage23), (ArtNames.Level1Stage16, ArtNames.Level1Stage21), (ArtNames.Level1Stage16, ArtNames.Level1Stage22)],
            // The whole room under the plank and under its gap: a small thing far off, whose place Level1ArtTests checks.
            [(ArtNames.Level1Stage8, ArtNames.Level1Stage24)]);
        // The lit ones are not as dark as the dark room.
        Assert.All(pictures.Skip(1), p => Assert.True(p.Pixels.Average(Luma) > dark + 40, $"{p.Name} is nearly as dark as the dark room"));
    }

    /// <summary>
    /// Each picture fills the stage, opaque and unsliced; any two differ by a clear share of the whole picture (not
    /// one picture with a new caption); the first, the dark picture, is dark. Returns its mean brightness. A pair
    /// named in <paramref name="variants"/> is one place with one thing changed in it, and needs only that thing to show.
    /// </summary>
    internal static float AssertStagePicturesFillTheStageAndDiffer(IReadOnlyList<Sprite> pictures, params (string, string)[] variants) =>
        AssertStagePicturesFillTheStageAndDiffer(pictures, variants, []);

    /// <summary>
    /// As above; a pair named in <paramref name="details"/> is one place with one small thing changed, far off, whose
    /// place a test of its own checks: it needs only to differ in that thing's few pixels.
    /// </summary>
    internal static float AssertStagePicturesFillTheStageAndDiffer(IReadOnlyList<Sprite> pictures, (string, string)[] variants, (string, string)[] details)
    {
        foreach (var p in pictures)
        {
            Assert.Equal((900, 560), (p.Width, p.Height));
            Assert.False(p.HasBorder, $"{p.Name} is a picture, not a nine-sliced panel");
            AssertOpaque(p);
        }
        var lumas = pictures.Select(Lumas).ToList();
        for (var i = 0; i < pictures.Count; i++)
        {
            for (var j = i + 1; j < pictures.Count; j++)
            {
                var changed = Differing(lumas[i], lumas[j]);
                bool Named((string, string)[] pairs) => pairs.Contains((pictures[i].Name, pictures[j].Name)) || pairs.Contains((pictures[j].Name, pictures[i].Name));
                var share = Named(details) ? 400 : Named(variants) ? 50 : 10;
                Assert.True(changed > lumas[i].Length / share, $"{pictures[i].Name} and {pictures[j].Name} differ in only {changed} pixels");
            }
        }
        var dark = lumas[0].Average();
        Assert.True(dark < 40, $"the dark room's mean brightness is {dark:0}");
        return dark;
    }

    /// <summary>One assertion for the whole picture, naming the first pixel that lets the stage show through.</summary>
    internal static void AssertOpaque(Sprite p)
    {
        var i = Array.FindIndex(p.Pixels, px => px.A != 255);
        Assert.True(i < 0, i < 0 ? "" : $"{p.Name} is not opaque at ({i % p.Width}, {i / p.Width}): alpha {p.Pixels[i].A}");
    }

    /// <summary>Every pixel's brightness, worked out once per picture for the comparisons that follow.</summary>
    internal static float[] Lumas(Sprite p) => Array.ConvertAll(p.Pixels, Luma);

    /// <summary>How many pixels of two pictures of one size differ clearly in brightness.</summary>
    internal static int Differing(float[] a, float[] b)
    {
        var n = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (Math.Abs(a[i] - b[i]) > 24)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// How many pixels differ clearly in brightness between two stage pictures, inside <paramref name="onStage"/> (in the
    /// stage's units, centred and rising) and outside it, with how many pixels each part has.
    /// </summary>
    internal static (int Inside, int InsideAll, int Outside, int OutsideAll) ChangedWithin(float[] now, float[] was, Vantorel.Engine.Layout.RectF onStage)
    {
        var (x0, y0) = (onStage.xMin + RoomKit.W / 2f, RoomKit.H / 2f - onStage.yMax);
        var (inside, insideAll, outside, outsideAll) = (0, 0, 0, 0);
        for (var y = 0; y < RoomKit.H; y++)
        {
            for (var x = 0; x < RoomKit.W; x++)
            {
                var changed = Math.Abs(now[y * RoomKit.W + x] - was[y * RoomKit.W + x]) > 24 ? 1 : 0;
                if (x >= x0 && x < x0 + onStage.width && y >= y0 && y < y0 + onStage.height)
                {
                    (inside, insideAll) = (inside + changed, insideAll + 1);
                }
                else
                {
                    (outside, outsideAll) = (outside + changed, outsideAll + 1);
                }
            }
        }
        return (inside, insideAll, outside, outsideAll);
    }

    internal static float Luma(Microsoft.Xna.Framework.Color c) => c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
}
