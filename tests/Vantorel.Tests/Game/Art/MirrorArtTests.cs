/*
 * Measures chapter five's pictures pixel by pixel instead of comparing them with stored images.
 * Sprites come from ArtCatalog by name, either an ArtNames constant or the Name a look such as
 * ToiletLook or DarkLook gives for a state, and their pixels are reduced to brightness. Some tests
 * hold whole pictures to thresholds; others count changed pixels inside MirrorLayout's rectangles,
 * read directly as picture pixels. Moving a thing in the layout but not in the picture, or the
 * reverse, can therefore fail a test. The tests keep no state between them and can run in any
 * order.
 */
using Vantorel.Engine.Layout;
using Vantorel.Game.Art;
using Vantorel.Game.Chapters.Five;
using Xunit;

namespace Vantorel.Tests.Game.Art;

/// <summary>Chapter five's pictures: whole stage pictures, each a place of its own, the dark ones dark and the two sides of the mirror apart.</summary>
public sealed class MirrorArtTests
{
    /// <summary>
    /// The weights add up to 1, so the result keeps the 0 to 255 range of a channel: (100, 50, 0)
    /// gives 30 + 29.5 = 59.5. Alpha plays no part.
    /// </summary>
    static float Luma(Microsoft.Xna.Framework.Color c) => c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;


    /// <summary>
    /// Two tests take these names out of the stage list, so a new dark picture has to be added here
    /// or it is held to the rules for lit ones.
    /// </summary>
    static readonly string[] DarkOnes = { ArtNames.Level5Dark, ArtNames.Level5ToiletDark, ArtNames.Level5RoofDark };

    // One cabinet, nearly symmetric: opened, or seen from the other side, only its drawer, its statues and its light change.
    static readonly string[] Cabinets = { ArtNames.Level5Cabinet, ArtNames.Level5CabinetOpen, ArtNames.Level5CabinetMirror, ArtNames.Level5CabinetMirrorOpen };

    [Fact]
    public void Every_picture_fills_the_stage_and_any_two_differ_clearly()
    {
        // Sizes are settled before any pair is compared, because the comparison below matches
        // pixels by index and its thresholds assume 900 by 560.
        foreach (var name in ArtNames.Level5Stages)
        {
            var p = ArtCatalog.GetSprite(name);
            Assert.Equal((900, 560), (p.Width, p.Height));
            ArtCatalogTests.AssertOpaque(p);
        }
        var lit = ArtNames.Level5Stages.Except(DarkOnes).ToArray();
        var lumas = lit.Select(n => ArtCatalogTests.Lumas(ArtCatalog.GetSprite(n))).ToArray();
        for (var i = 0; i < lit.Length; i++)
        {
            // Starting at i + 1 takes each pair once and never sets a picture against itself.
            for (var j = i + 1; j < lit.Length; j++)
            {
                var changed = ArtCatalogTests.Differing(lumas[i], lumas[j]);
                var variant = Cabinets.Contains(lit[i]) && Cabinets.Contains(lit[j]);
                // Of 504000 pixels, more than 50400 must differ for an ordinary pair, but only
                // more than 10080 when both are cabinets.
                Assert.True(changed > 900 * 560 / (variant ? 50 : 10), $"{lit[i]} and {lit[j]} differ in only {changed} pixels");
            }
        }
    }

    [Fact]
    public void The_dark_is_dark_and_every_lit_place_is_clearly_brighter()
    {
        // The brightest of the dark pictures sets the bar for both checks: if its mean is 20, each
        // lit picture must average above 50.
        var darkest = DarkOnes.Max(n => ArtCatalog.GetSprite(n).Pixels.Average(Luma));
        Assert.True(darkest < 35, $"a dark picture's mean brightness is {darkest:0}");
        foreach (var name in ArtNames.Level5Stages.Except(DarkOnes))
        {
            var mean = ArtCatalog.GetSprite(name).Pixels.Average(Luma);
            Assert.True(mean > darkest + 30, $"{name} ({mean:0}) is nearly as dark as the dark ({darkest:0})");
        }
    }

    [Theory]
    [InlineData(ArtNames.Level5ToiletReal, ArtNames.Level5ToiletMirror)]
    [InlineData(ArtNames.Level5RoofReal, ArtNames.Level5RoofMirror)]
    public void The_mirror_side_is_the_real_side_turned_over_not_the_same_picture(string real, string mirror)
    {
        var a = ArtCatalog.GetSprite(real);
        var b = ArtCatalog.GetSprite(mirror);
        // Turned left for right, the mirror side is closer to the real side than as it stands.
        var asIs = a.Pixels.Zip(b.Pixels).Average(p => Math.Abs(Luma(p.First) - Luma(p.Second)));
        // The index keeps the row and reverses the column: at width 900, pixel 902 is row 1,
        // column 2, and is matched with 900 + 899 - 2 = 1797. Both pictures must share one width.
        var turned = Enumerable.Range(0, a.Pixels.Length)
            .Average(i => Math.Abs(Luma(a.Pixels[i]) - Luma(b.Pixels[(i / a.Width) * a.Width + a.Width - 1 - i % a.Width])));
        // The comparison is relative, so the two sides may differ in light or detail. An exact
        // copy fails, since its difference as it stands is already 0, and so does a perfectly
        // symmetric picture, where both means are equal.
        Assert.True(turned < asIs, $"{mirror} is no closer to {real} turned over ({turned:0.0}) than as it stands ({asIs:0.0})");
    }

    [Theory]
    [InlineData(ArtNames.Level5Devil)]
    [InlineData(ArtNames.Level5Human)]
    public void A_statue_speaks_from_a_round_portrait(string name)
    {
        var p = ArtCatalog.GetSprite(name);
        Assert.Equal((256, 256), (p.Width, p.Height));
        Assert.True(p.Pixels[0].A < 40 && p.Pixels[^1].A < 40, $"{name} has filled corners");
        // Index 128 * 256 + 128 is column 128 of row 128, which must be fully opaque, while the
        // corners above may keep a trace of alpha.
        Assert.True(p.Pixels[128 * 256 + 128].A == 255, $"{name} has an empty middle");
    }

    [Theory]
    [InlineData(ArtNames.Level5Devil)]
    [InlineData(ArtNames.Level5Human)]
    public void A_statue_s_portrait_keeps_inside_its_round_frame(string name)
    {
        // The circle is centred on (128, 126) with radius 136, wider than half the picture, so
        // only the corner regions lie outside it: (0, 0) is about 180 away, the left edge's middle
        // only 128.
        var p = ArtCatalog.GetSprite(name);
        // Past the medal's rim and its soft shadow nothing is drawn: no foot, no tail.
        var outside = Enumerable.Range(0, p.Width * p.Height)
            .Where(i => MathF.Sqrt(MathF.Pow(i % p.Width - 128f, 2) + MathF.Pow(i / p.Width - 126f, 2)) > 136f)
            .Count(i => p.Pixels[i].A > 10);
        Assert.True(outside == 0, $"{name} draws {outside} pixels outside its frame");
    }

    [Fact]
    public void The_toilet_draws_what_changes_where_its_cards_find_its_things()
    {
        var found = ToiletLook.AsFound(false);
        // The copy changes many states at once, so one pair of pictures serves all the checks
        // below, and found itself stays as it was.
        var changed = found with
        {
            LidClosed = true, IncenseLit = false, CoupletUpsideDown = false, Fogged = true, BoardsBurnt = true, WindowOpen = true,
            Chair = Level5.Chair.ByToilet, DrawerOut = true,
        };
        var before = ArtCatalogTests.Lumas(ArtCatalog.GetSprite(found.Name));
        var after = ArtCatalogTests.Lumas(ArtCatalog.GetSprite(changed.Name));
        int ChangedIn(RectF r)
        {
            // Edges are cut to whole pixels and the far ones left out. The rectangle must lie
            // inside the picture, as an x past 899 would silently read the next row.
            var n = 0;
            for (var y = (int)r.yMin; y < (int)r.yMax; y++)
            {
                for (var x = (int)r.xMin; x < (int)r.xMax; x++)
                {
                    n += Math.Abs(before[y * 900 + x] - after[y * 900 + x]) > 24 ? 1 : 0;
                }
            }
            return n;
        }
        var things = new (string Thing, RectF At)[]
        {
            ("the lid", MirrorLayout.LidUp), ("the couplet", MirrorLayout.Couplet), ("the fog's 「砸」", MirrorLayout.SmashGlyph),
            ("the shaft", MirrorLayout.Shaft), ("the window", MirrorLayout.Window), ("the chair moved away", MirrorLayout.Chair(Level5.Chair.Middle, tall: false)),
            ("the chair by the toilet", MirrorLayout.Chair(Level5.Chair.ByToilet, tall: false)), ("the drawer", MirrorLayout.CabinetDrawer),
        };
        foreach (var (thing, at) in things)
        {
            // An eighth of the area is enough, since a thing seldom fills its rectangle: one of 80
            // by 40 needs more than 400 changed pixels.
            Assert.True(ChangedIn(at) > at.width * at.height / 8, $"{thing} at {at} hardly changes ({ChangedIn(at)} pixels)");
        }
        // What no sentence here touches stays as it was, down to its strokes: the peony's pot, clear of the fog and the light.
        var pot = new RectF(MirrorLayout.Peony.x, MirrorLayout.Peony.yMax - 18f, MirrorLayout.Peony.width, 18f);
        // Zero counts only steps above 24 in brightness, so a slighter shift in the pot would
        // still pass.
        Assert.True(ChangedIn(pot) == 0, $"the peony's pot changes in {ChangedIn(pot)} pixels");
    }

    /// <summary><paramref name="r"/> as the side given draws it: the mirror side turns the real side left for right.</summary>
    static RectF AsDrawn(RectF r, bool mirror) => mirror ? new RectF(MirrorLayout.W - r.xMax, r.y, r.width, r.height) : r;

    /// <summary>How many pixels along the top edge of <paramref name="r"/> stand out from the dark just above it: a faint outline's stroke.</summary>
    static int InkedAlongTop(float[] lumas, RectF r)
    {
        var n = 0;
        // Four columns are skipped at each end, which is why the caller measures the result
        // against the width less 8.
        for (var x = (int)r.xMin + 4; x < (int)r.xMax - 4; x++)
        {
            // The stroke may sit up to two rows off the edge: for a top at 100, the brightest of
            // rows 98 to 102 is compared with row 90. The top must be at least 10, or the row
            // index turns negative.
            var line = Enumerable.Range((int)r.yMin - 2, 5).Max(y => lumas[y * 900 + x]);
            n += line > lumas[((int)r.yMin - 10) * 900 + x] + 2f ? 1 : 0;
        }
        return n;
    }

    /// <summary>
    /// The first value is the mirror side, the second the roof, in all four combinations.
    /// </summary>
    public static TheoryData<bool, bool> SidesAndPlaces() => new() { { false, false }, { true, false }, { false, true }, { true, true } };

    [Theory]
    [MemberData(nameof(SidesAndPlaces))]
    public void In_the_dark_the_side_s_things_show_faintly_where_its_lit_picture_draws_them(bool mirror, bool roof)
    {
        var dark = ArtCatalogTests.Lumas(ArtCatalog.GetSprite(new DarkLook(mirror, roof).Name));
        // Rectangles are given as the real side has them and turned over later by AsDrawn. A
        // pedestal's is 96 wide, centred on its statue, and reaches down to y 470.
        var things = roof
            ? Enumerable.Range(0, 3).Select(k => ($"pedestal {k}", new RectF(MirrorLayout.RoofStatueX(k) - 48f, MirrorLayout.PedestalTop(mirror), 96f, 470f - MirrorLayout.PedestalTop(mirror)))).ToArray()
            : new[] { ("the mirror", MirrorLayout.MirrorFrame), ("the shaft", MirrorLayout.Shaft), ("the window", MirrorLayout.Window), ("the sink", MirrorLayout.Sink) };
        foreach (var (thing, at) in things)
        {
            var here = InkedAlongTop(dark, AsDrawn(at, mirror));
            var there = InkedAlongTop(dark, AsDrawn(at, !mirror));
            // For a 96 wide pedestal, 88 columns are looked at and at least 53 must show the
            // stroke.
            Assert.True(here > (at.width - 8) * 0.6f, $"{thing}'s outline at {AsDrawn(at, mirror)} shows in only {here} pixels");
            if (!roof)
            {
                // The pedestals stand nearly where their turned-over places are: only the toilet's things stand clearly apart.
                Assert.True(there < here / 3, $"{thing} is outlined where the other side draws it too ({there} against {here} pixels)");
            }
        }
    }

    [Fact]
    public void The_secret_room_s_door_opened_shows_a_way_through_where_it_stood_shut()
    {
        var shut = ArtCatalogTests.Lumas(ArtCatalog.GetSprite(ArtNames.Level5SecretRoom));
        var open = ArtCatalogTests.Lumas(ArtCatalog.GetSprite(SecretRoomLook.DoorOpen));
        int ChangedIn(RectF r)
        {
            var n = 0;
            for (var y = (int)r.yMin; y < (int)r.yMax; y++)
            {
                for (var x = (int)r.xMin; x < (int)r.xMax; x++)
                {
                    n += Math.Abs(shut[y * 900 + x] - open[y * 900 + x]) > 24 ? 1 : 0;
                }
            }
            return n;
        }
        var door = MirrorLayout.Door;
        // More than half the doorway must change, a stricter share than the toilet's eighth,
        // because the whole opening is replaced.
        Assert.True(ChangedIn(door) > door.width * door.height / 2, $"the doorway changes in only {ChangedIn(door)} pixels");
        // The room round it, its high window and the floor by the wall, stays as it was.
        foreach (var still in new[] { MirrorLayout.HighWindow, new RectF(20, 150, 250, 200) })
        {
            // A fiftieth leaves room for small spill: the 250 by 200 patch of wall may change in
            // fewer than 1000 pixels.
            Assert.True(ChangedIn(still) < still.width * still.height / 50, $"{still} changes in {ChangedIn(still)} pixels");
        }
    }
}
