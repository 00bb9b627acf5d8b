/*
 * Compares pairs of beach pictures inside the rectangle where the later one should show something
 * new. Changes names each pair and the thing added, Where turns that word into a rectangle, and
 * ChangedIn counts the pixels in it whose brightness clearly differs. Two further tests read
 * colours directly: the tide along one row of sand, and the straw of the hat in the portrait.
 */
using Vantorel.Engine.Layout;
using Vantorel.Game.Art;
using Vantorel.Game.Chapters.Six;
using Xunit;

namespace Vantorel.Tests.Game.Art;

/// <summary>Chapter six's beach, day by day: the tide, the clams, the fisherman and his basket where the words put them; his portrait in the hat he wears.</summary>
public sealed class BeachArtTests
{
    /// <summary>
    /// The rectangle is in picture pixels with y running down from the top. Its far sides are
    /// clipped to 900 × 560 but its near sides are not, so it must not start below zero. Both
    /// pictures must be 900 wide for the indexing to hold.
    /// </summary>
    static int ChangedIn(string a, string b, RectF r)
    {
        var before = ArtCatalogTests.Lumas(ArtCatalog.GetSprite(a));
        var after = ArtCatalogTests.Lumas(ArtCatalog.GetSprite(b));
        var n = 0;
        for (var y = (int)r.yMin; y < (int)MathF.Min(r.yMax, 560); y++)
        {
            for (var x = (int)r.xMin; x < (int)MathF.Min(r.xMax, 900); x++)
            {
                // More than 24 levels of brightness counts as a change, the same limit
                // ArtCatalogTests uses.
                n += Math.Abs(before[y * 900 + x] - after[y * 900 + x]) > 24 ? 1 : 0;
            }
        }
        return n;
    }

    // Two pictures of the beach, the part where the second draws what the first does not, and what that is.
    public static TheoryData<string, string, string> Changes() => new()
    {
        { ArtNames.Level6BeachFisherman, ArtNames.Level6BeachFishermanBasket, "basket" },
        { ArtNames.Level6BeachClamsFisherman, ArtNames.Level6BeachClamsCatch, "catch" },
        { ArtNames.Level6BeachFisherman, ArtNames.Level6BeachClamsFisherman, "clams" },
        { ArtNames.Level6BeachStump, ArtNames.Level6BeachClams, "clams" },
        { ArtNames.Level6BeachStump, ArtNames.Level6BeachOneClam, "one clam" },
        { ArtNames.Level6BeachClams, ArtNames.Level6BeachClamsFisherman, "fisherman" },
    };

    /// <summary>
    /// The catch is a strip 16 high that starts 14 above the basket, so it overlaps the basket's
    /// top by 2 pixels. The clams have no single spot and take the default, the bottom 120 rows of
    /// the picture.
    /// </summary>
    static RectF Where(string what) => what switch
    {
        "basket" => LibraryLayout.FishermanBasket,
        "catch" => new RectF(LibraryLayout.FishermanBasket.x, LibraryLayout.FishermanBasket.y - 14f, LibraryLayout.FishermanBasket.width, 16f),
        "one clam" => LibraryLayout.Clams,
        "fisherman" => LibraryLayout.Fisherman,
        _ => new RectF(0, 440, 900, 120),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_day_draws_what_its_words_add_where_they_put_it(string before, string after, string what)
    {
        var at = Where(what);
        var changed = ChangedIn(before, after, at);
        // Clams are scattered over a wide strip, so one pixel in 40 is enough: 900 × 120 / 40 =
        // 2700. The other things have rectangles of their own and must change more than a sixth of
        // them.
        Assert.True(changed > at.width * at.height / (what == "clams" ? 40 : 6), $"{after} adds no {what} at {at} to {before} ({changed} pixels)");
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(200f)]
    [InlineData(330f)]
    [InlineData(460f)]
    public void At_high_tide_the_water_reaches_far_up_the_sand_it_leaves_on_the_later_days(float x)
    {
        // Tells water from sand by hue alone: water has more blue than red.
        static bool Sea(Microsoft.Xna.Framework.Color p) => p.B > p.R;
        var high = ArtCatalog.GetSprite(ArtNames.Level6Scroll1).Pixels;
        var low = ArtCatalog.GetSprite(ArtNames.Level6BeachStump).Pixels;
        // The pixel at row 405 in a picture 900 wide; the same index serves both days, so only the
        // tide can change the answer.
        var i = 405 * 900 + (int)x;
        Assert.True(Sea(high[i]), $"on 2月23日 the water does not reach ({x}, 405)");
        Assert.False(Sea(low[i]), $"on 2月26日 the water still covers ({x}, 405)");
    }

    [Fact]
    public void The_fisherman_s_portrait_wears_his_straw_hat()
    {
        var p = ArtCatalog.GetSprite(ArtNames.PortraitFisherman);
        var straw = LastArt.StrawHat;
        var n = 0;
        // A window 100 wide and 50 high over the head, 5000 pixels, of which more than a fifth
        // must be straw.
        for (var y = 24; y < 74; y++)
        {
            for (var x = 78; x < 178; x++)
            {
                var c = p.Pixels[y * p.Width + x];
                // The straw colour has channels from 0 to 1, so each is scaled to 255 first. All
                // three must lie within 40, which allows for shading.
                n += Math.Abs(c.R - straw.r * 255) < 40 && Math.Abs(c.G - straw.g * 255) < 40 && Math.Abs(c.B - straw.b * 255) < 40 ? 1 : 0;
            }
        }
        Assert.True(n > 1000, $"only {n} pixels of straw over the portrait's head");
    }
}
