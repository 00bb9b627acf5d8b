using Vantorel.Engine.Layout;
using Vantorel.Game.Art;
using Vantorel.Game.Chapters.One;
using Xunit;
using static Vantorel.Game.Chapters.One.Level1;

namespace Vantorel.Tests.Game.Art;

/// <summary>Chapter one's pictures show what its text says of them.</summary>
public sealed class Level1ArtTests
{
    /// <summary>"一扇厚重的鐵門": the door's leaf is the cold grey of steel, not the brown of wood.</summary>
    [Fact]
    public void The_door_is_drawn_as_a_steel_door()
    {
        var door = ArtCatalog.GetSprite(ArtNames.Level1Stage0);
        double r = 0, g = 0, b = 0;
        var count = 0;
        // The middle of the leaf, clear of its frame and its handle.
        for (var y = 140; y < 440; y++)
        {
            for (var x = 350; x < 500; x++)
            {
                var p = door.Pixels[y * door.Width + x];
                r += p.R;
                g += p.G;
                b += p.B;
                count++;
            }
        }
        (r, g, b) = (r / count, g / count, b / count);
        Assert.True(Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 25, $"the door's leaf is coloured {r:0},{g:0},{b:0}, not grey");
        Assert.True(b >= r, $"the door's leaf is warm ({r:0},{g:0},{b:0}), as wood is");
    }

    /// <summary>
    /// The dark room shows the same door the close-up does, only barely lit: across the leaf, row by row and column by
    /// column, its edges (the riveted bands, the lever and its plate, the keyhole) fall where the close-up's do.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dark_room_shows_the_close_ups_riveted_door_with_its_lever(bool rows)
    {
        var dark = Edges(ArtCatalog.GetSprite(ArtNames.StageDark), rows);
        var door = Edges(ArtCatalog.GetSprite(ArtNames.Level1Stage0), rows);

        var likeness = Correlation(dark, door);
        Assert.True(likeness > 0.6, $"the dark room's door is unlike the close-up's ({likeness:0.00} along its {(rows ? "rows" : "columns")})");
    }

    public static TheoryData<int, int, string> ThingsMoved() => new()
    {
        { Picture.RodOnDoor, Picture.Door, nameof(RoomArt.RodLeaningOnDoor) },
        { Picture.RodClamped, Picture.RodOnDoor, nameof(RoomArt.ClampingTable) },
        { Picture.RodOnTableUnderWindow, Picture.TableUnderWindow, nameof(RoomArt.RodOnTableEdge) },
        { Picture.RodOnTableUnderWindowOpen, Picture.WindowOpenFromFloor, nameof(RoomArt.RodOnTableEdge) },
        { Picture.DoorOpen, Picture.Door, nameof(RoomArt.OpenDoorway) },
        { Picture.WindowOpen, Picture.OnTableAtWindow, nameof(RoomArt.WindowUpClose) },
        // The plank over the door pushed aside: the gap it leaves over the door, whatever stands before it.
        { Picture.DoorUnderOpenCeiling, Picture.Door, nameof(RoomArt.PlankOverDoor) },
        { Picture.RodOnDoorUnderOpenCeiling, Picture.RodOnDoor, nameof(RoomArt.PlankOverDoor) },
        { Picture.RodClampedUnderOpenCeiling, Picture.RodClamped, nameof(RoomArt.PlankOverDoor) },
        { Picture.RoomCeilingOpen, Picture.Room, nameof(RoomArt.PlankOverRoomDoor) },
    };

    public static TheoryData<int, bool> DoorPicturesAndTheirCeiling() => new()
    {
        { Picture.Door, false },
        { Picture.RodOnDoor, false },
        { Picture.RodClamped, false },
        { Picture.DoorUnderOpenCeiling, true },
        { Picture.RodOnDoorUnderOpenCeiling, true },
        { Picture.RodClampedUnderOpenCeiling, true },
        { Picture.DoorOpen, true },
    };

    /// <summary>
    /// Over the door, every picture of it draws the plank as the plain door does until the ceiling is opened, and
    /// the gap as the opened door does after: one plank, the same in each.
    /// </summary>
    [Theory]
    [MemberData(nameof(DoorPicturesAndTheirCeiling))]
    public void Over_the_door_the_plank_is_in_place_before_the_ceiling_opens_and_gone_after(int picture, bool ceilingOpen)
    {
        var now = ArtCatalogTests.Lumas(ArtCatalog.GetSprite(ArtNames.Level1Stages[picture]));
        foreach (var (other, alike) in new[] { (Picture.Door, !ceilingOpen), (Picture.DoorOpen, ceilingOpen) })
        {
            var was = ArtCatalogTests.Lumas(ArtCatalog.GetSprite(ArtNames.Level1Stages[other]));
            var (inside, insideAll, _, _) = ArtCatalogTests.ChangedWithin(now, was, RoomArt.PlankOverDoor);
            var share = (double)inside / insideAll;
            Assert.True(alike ? share < 0.05 : share > 0.3, $"over the door picture {picture} differs from picture {other} in {share:P0} of the plank's pixels");
        }
    }

    /// <summary>
    /// A picture of a thing moved, opened or stepped up to draws it where the words put it: against the picture of the
    /// same place before, the place where the thing now is has changed, and far more densely than the rest.
    /// </summary>
    [Theory]
    [MemberData(nameof(ThingsMoved))]
    public void A_picture_of_a_thing_moved_draws_it_where_the_words_put_it(int picture, int before, string thing)
    {
        var at = (RectF)typeof(RoomArt).GetProperty(thing)!.GetValue(null)!;
        var now = ArtCatalogTests.Lumas(ArtCatalog.GetSprite(ArtNames.Level1Stages[picture]));
        var was = ArtCatalogTests.Lumas(ArtCatalog.GetSprite(ArtNames.Level1Stages[before]));
        var (inside, insideAll, outside, outsideAll) = ArtCatalogTests.ChangedWithin(now, was, at);
        Assert.True(inside > 1500, $"{thing} changes only {inside} of its {insideAll} pixels from picture {before} to {picture}");
        var (density, elsewhere) = ((double)inside / insideAll, (double)outside / outsideAll);
        Assert.True(density > 2 * elsewhere, $"{thing} changes {density:P0} of its pixels, the rest of the picture {elsewhere:P0}");
    }

    // Inside the leaf's edges in both pictures, where only what is on the door shows.
    const int DoorLeft = 340, DoorRight = 560, DoorTop = 114, DoorFoot = 470;

    /// <summary>How sharply the brightness changes from each row (or column) of the leaf to the next, averaged along it.</summary>
    static double[] Edges(Vantorel.Engine.Graphics.Sprite p, bool rows)
    {
        var lumas = ArtCatalogTests.Lumas(p);
        float At(int x, int y) => lumas[y * p.Width + x];
        var (from, to, alongFrom, alongTo) = rows ? (DoorTop, DoorFoot, DoorLeft, DoorRight) : (DoorLeft, DoorRight, DoorTop, DoorFoot);
        var edges = new double[to - from];
        for (var k = from; k < to; k++)
        {
            double sum = 0;
            for (var a = alongFrom; a < alongTo; a++)
            {
                sum += rows ? Math.Abs(At(a, k + 1) - At(a, k)) : Math.Abs(At(k + 1, a) - At(k, a));
            }
            edges[k - from] = sum / (alongTo - alongFrom);
        }
        return edges;
    }

    static double Correlation(double[] a, double[] b)
    {
        var (ma, mb) = (a.Average(), b.Average());
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            ab += (a[i] - ma) * (b[i] - mb);
            aa += (a[i] - ma) * (a[i] - ma);
            bb += (b[i] - mb) * (b[i] - mb);
        }
        return aa == 0 || bb == 0 ? 0 : ab / Math.Sqrt(aa * bb);
    }
}
