/*
 * Checks that the ship's rooms are painted where CabinLayout says their things are. Pictures come
 * from ArtCatalog by name, and a ShipLook turns a plain picture and a set of flags into the name
 * of the changed one. Fixed cases sample the drawer's pull and the bathroom doorway, while a table
 * of changes compares plain and changed pictures inside one layout rectangle per row. Rectangles
 * are used directly as pixel coordinates, so layout and art have to move together.
 */
using Vantorel.Engine.Layout;
using Vantorel.Game.Art;
using Vantorel.Game.Chapters.Tree;
using Xunit;

namespace Vantorel.Tests.Game.Art;

/// <summary>The captain's cabin draws its drawer under the table, and its bathroom door as it stands, where the cards find them.</summary>
public sealed class ShipArtTests
{
    /// <summary>
    /// Averages brightness over the rectangle, far edges excluded. It must lie inside the picture
    /// and cover at least one pixel, or the division gives NaN.
    /// </summary>
    static float MeanLuma(string picture, RectF r)
    {
        var p = ArtCatalog.GetSprite(picture);
        var sum = 0f;
        var n = 0;
        for (var y = (int)r.yMin; y < (int)r.yMax; y++)
        {
            for (var x = (int)r.xMin; x < (int)r.xMax; x++)
            {
                var c = p.Pixels[y * p.Width + x];
                sum += c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
                n++;
            }
        }
        return sum / n;
    }

    [Theory]
    [InlineData(TreeArtNames.TreeCabin)]
    [InlineData(TreeArtNames.TreeCabinWardrobeOpen)]
    [InlineData(TreeArtNames.TreeCabinBathroomOpen)]
    public void The_drawer_is_drawn_under_the_table_top_with_its_brass_pull(string picture)
    {
        var d = CabinLayout.Drawer;
        var p = ArtCatalog.GetSprite(picture);
        // A single pixel is sampled, so the pull has to cover the exact centre of the layout's
        // drawer.
        var pull = p.Pixels[(int)d.center.Y * p.Width + (int)d.center.X];
        // Brass, warm and light: not the dark wall between the table's legs.
        Assert.True(pull.R > 150 && pull.R > pull.B + 60, $"{picture} has no brass pull at the drawer's middle ({pull})");
    }

    [Fact]
    public void The_bathroom_door_is_drawn_shut_until_it_is_opened()
    {
        // The half of the doorway the open leaf leaves: wood when shut, the dark bathroom when open.
        var r = CabinLayout.BathroomDoor;
        // Starts 80 pixels in and ends 10 short of the right edge, so a door 200 wide is sampled
        // from column 80 up to 190.
        var gap = new RectF(r.x + 80f, r.y + 10f, r.width - 90f, 150f);
        var shut = MeanLuma(TreeArtNames.TreeCabin, gap);
        var open = MeanLuma(TreeArtNames.TreeCabinBathroomOpen, gap);
        Assert.True(shut > open + 40, $"the shut door's far half ({shut:0}) is hardly lighter than the open doorway ({open:0})");
        // The wardrobe open or not, the door is as it stands.
        Assert.Equal(shut, MeanLuma(TreeArtNames.TreeCabinWardrobeOpen, gap), 5f);
        // The f suffix matters: 5f is a tolerance in brightness, whereas a plain 5 would ask for a
        // number of decimal places.
        Assert.Equal(open, MeanLuma(TreeArtNames.TreeCabinBothOpen, gap), 5f);
    }

    /// <summary>
    /// Each row holds a plain picture, its flags and the name of a CabinLayout field. Flags belong
    /// to their own room, and the captain's place shares the same integer as the cabin's flags. A
    /// thing inside another is listed with its container open, as the red box is with the drawer.
    /// </summary>
    public static TheoryData<string, int, string> Changes() => new()
    {
        { TreeArtNames.TreeCabin, CabinFlags.NoteTaken, nameof(CabinLayout.NotePaper) },
        { TreeArtNames.TreeCabin, CabinFlags.DrawerOpen | CabinFlags.RedBoxInDrawer, nameof(CabinLayout.RedBoxInDrawer) },
        { TreeArtNames.TreeCabin, CabinFlags.WindowOpen, nameof(CabinLayout.RedCoatOutside) },
        { TreeArtNames.TreeCabin, CabinFlags.DoorOpen, nameof(CabinLayout.CabinDoor) },
        { TreeArtNames.TreeCabin, (int)CaptainAt.AtWindow, nameof(CabinLayout.CaptainAtWindow) },
        { TreeArtNames.TreeCabin, (int)CaptainAt.OnFloor | CabinFlags.SmallNoteOnFloor, nameof(CabinLayout.CaptainOnFloor) },
        { TreeArtNames.TreeBathroom, BathroomFlags.LidUp, nameof(CabinLayout.LidUp) },
        { TreeArtNames.TreeGuestRoom, GuestRoomFlags.SuitcaseOpen, nameof(CabinLayout.RecordInCase) },
        { TreeArtNames.TreeGuestRoom, GuestRoomFlags.RecordPlaying, nameof(CabinLayout.Platter) },
        { TreeArtNames.TreeWomansRoom, WomansRoomFlags.WardrobeOpen, nameof(CabinLayout.BigWardrobe) },
        { TreeArtNames.TreeWomansRoom, WomansRoomFlags.WardrobeMoved, nameof(CabinLayout.HiddenWindow) },
        { TreeArtNames.TreeWomansRoom, WomansRoomFlags.WardrobeMoved | WomansRoomFlags.WindowOpen | WomansRoomFlags.BoxInWindow, nameof(CabinLayout.WoodenBoxInWindow) },
        { TreeArtNames.TreeWomansRoom, WomansRoomFlags.QuiltMoved | WomansRoomFlags.CalendarOnBed, nameof(CabinLayout.Calendar) },
        { TreeArtNames.TreeDeck, DeckFlags.Storm, nameof(CabinLayout.Lifeboat) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_thing_is_drawn_changed_where_its_card_finds_it(string plain, int flags, string where)
    {
        // The lookup finds only public fields, and passing null as the instance requires a static
        // one. Turning a listed field into a property would compile, as nameof still accepts it,
        // but fail here at run time.
        var at = (RectF)typeof(CabinLayout).GetField(where)!.GetValue(null)!;
        var changed = Difference(plain, new ShipLook(plain, flags).Name, at);
        // The mean covers the whole rectangle, so small changes are diluted: a quarter of the
        // pixels changed by 100 gives 25 and passes, a tenth gives 10 and fails.
        Assert.True(changed > 20f, $"{plain} with {flags} looks as before at {where} (by {changed:0} a pixel)");
    }

    /// <summary>How far apart two pictures are in <paramref name="r"/>: the mean of each pixel's summed channel differences.</summary>
    static float Difference(string a, string b, RectF r)
    {
        var (p, q) = (ArtCatalog.GetSprite(a), ArtCatalog.GetSprite(b));
        var sum = 0f;
        var n = 0;
        for (var y = (int)r.yMin; y < (int)r.yMax; y++)
        {
            for (var x = (int)r.xMin; x < (int)r.xMax; x++)
            {
                var (c, d) = (p.Pixels[y * p.Width + x], q.Pixels[y * q.Width + x]);
                // Channels are compared separately so that a change of hue at equal brightness
                // still counts: (100, 80, 60) against (90, 80, 90) adds 10 + 0 + 30 = 40.
                sum += Math.Abs(c.R - d.R) + Math.Abs(c.G - d.G) + Math.Abs(c.B - d.B);
                n++;
            }
        }
        return sum / n;
    }
}
