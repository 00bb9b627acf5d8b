using Vantorel.Game.Art;
using Vantorel.Game.Chapters.Three;
using Xunit;

namespace Vantorel.Tests.Game.Art;

/// <summary>Chapter three's stage pictures and sounds: one picture per index, each of its own, and a sound for every index the rules play.</summary>
public sealed class Level3ArtTests
{
    /// <summary>The dark picture, then stage pictures 0 to 15, the bed with its case, the map and the rooms the story opens.</summary>
    public static readonly string[] Pictures = [Level3ArtNames.Level3StageDark, .. Level3ArtNames.Level3Stages];

    [Fact]
    public void Every_stage_picture_fills_the_stage_and_no_two_are_the_same_place()
    {
        Assert.Equal(34, Level3ArtNames.Level3Stages.Count);
        var dark = ArtCatalogTests.AssertStagePicturesFillTheStageAndDiffer(Pictures.Select(ArtCatalog.GetSprite).ToList(),
            (Level3ArtNames.Level3StageBed, Level3ArtNames.Level3StageBedWithCase),
            (Level3ArtNames.Level3StageIronWall, Level3ArtNames.Level3StageIronWallHoleOpen),
            // The secret room with nothing brought in is the dark it stands in.
            (Level3ArtNames.Level3StageDark, Level3ArtNames.Level3StageSecretRoom));
        // The cell, the picture the chapter's first inspection shows, is lit.
        Assert.True(ArtCatalog.GetSprite(Level3ArtNames.Level3StageCell).Pixels.Average(ArtCatalogTests.Luma) > dark + 60);
    }

    static float MeanLuma(string name) => ArtCatalog.GetSprite(name).Pixels.Average(ArtCatalogTests.Luma);

    [Theory]
    [InlineData(Level3ArtNames.Level3StageComputer)]
    [InlineData(Level3ArtNames.Level3StageTimer)]
    [InlineData(Level3ArtNames.Level3StageRocketLauncher)]
    [InlineData(Level3ArtNames.Level3StageSafeOpen)]
    public void A_close_up_in_the_dark_secret_room_is_drawn_dark(string lit)
    {
        var dark = lit + LookNames.Mark + Level3Looks.InTheDark;
        Assert.True(ArtCatalog.HasSprite(dark), dark);
        Assert.True(MeanLuma(dark) < MeanLuma(lit) * 0.6f, $"{dark} is {MeanLuma(dark):0}, its lit look {MeanLuma(lit):0}");
    }

    [Theory]
    [InlineData(0, "4000")]
    [InlineData(1, "0d00")]
    [InlineData(2, "00p0")]
    [InlineData(3, "0001")]
    public void A_card_in_a_slot_of_the_shut_safe_is_drawn_in_that_slot_and_nowhere_else(int slot, string slots)
    {
        var empty = ArtCatalog.GetSprite(Level3ArtNames.Level3StageSafe);
        var filled = ArtCatalog.GetSprite(Level3ArtNames.Level3StageSafe + LookNames.Mark + "l" + slots);
        var at = Level3Art.CloseUpSafeSlot(slot);
        int inside = 0, outside = 0;
        for (var y = 0; y < empty.Height; y++)
        {
            for (var x = 0; x < empty.Width; x++)
            {
                var i = y * empty.Width + x;
                if (Math.Abs(ArtCatalogTests.Luma(empty.Pixels[i]) - ArtCatalogTests.Luma(filled.Pixels[i])) < 12)
                {
                    continue;
                }
                var within = x >= at.x - 2 && x <= at.x + at.width + 2 && y >= at.y - 2 && y <= at.y + at.height + 2;
                inside += within ? 1 : 0;
                outside += within ? 0 : 1;
            }
        }
        Assert.True(inside > at.width * at.height * 0.3f, $"slot {slot} shows only {inside} changed pixels");
        Assert.True(outside < 40, $"{outside} pixels changed outside slot {slot}");
    }

    [Theory]
    // The safe at the door on the left, in the middle of the room, the computer on the right in its own glow.
    [InlineData("1000000", 40, 240)]
    [InlineData("3000000", 220, 440)]
    [InlineData("0010000", 640, 900)]
    public void What_is_brought_into_the_secret_room_is_drawn_where_the_words_put_it(string look, int left, int right)
    {
        var empty = ArtCatalog.GetSprite(Level3ArtNames.Level3StageSecretRoom);
        var brought = ArtCatalog.GetSprite(Level3ArtNames.Level3StageSecretRoom + LookNames.Mark + look);
        int inside = 0, outside = 0;
        for (var i = 0; i < empty.Pixels.Length; i++)
        {
            if (Math.Abs(ArtCatalogTests.Luma(empty.Pixels[i]) - ArtCatalogTests.Luma(brought.Pixels[i])) < 8)
            {
                continue;
            }
            var x = i % empty.Width;
            inside += x >= left && x <= right ? 1 : 0;
            outside += x >= left && x <= right ? 0 : 1;
        }
        Assert.True(inside > 5000 && outside < inside / 20, $"{inside} pixels changed between {left} and {right}, {outside} elsewhere");
    }

    [Theory]
    [InlineData(Level3ArtNames.Level3StageWindowBricked)]
    [InlineData(Level3ArtNames.Level3StageWindowBlasted)]
    public void The_secret_room_s_window_is_seen_in_the_dark(string window) =>
        Assert.True(MeanLuma(window) < MeanLuma(Level3ArtNames.Level3StageCell) * 0.6f, $"{window} is {MeanLuma(window):0}");

    [Theory]
    // The safe's slots with cards in them, the restaurant without its safe or with it open, the secret room with things in it.
    [InlineData(Level3ArtNames.Level3StageSafe, "l4p51")]
    [InlineData(Level3ArtNames.Level3StageSafe, "d4000")]
    [InlineData(Level3ArtNames.Level3StageRestaurant, "0x")]
    [InlineData(Level3ArtNames.Level3StageRestaurant, "0o")]
    [InlineData(Level3ArtNames.Level3StageRestaurant, "0d5p1")]
    [InlineData(Level3ArtNames.Level3StageRestaurant, "20000")]
    [InlineData(Level3ArtNames.Level3StageControlRoomDoor, "k")]
    [InlineData(Level3ArtNames.Level3StageControlRoomDoor, "o")]
    [InlineData(Level3ArtNames.Level3StageRestaurantDoor, "o")]
    [InlineData(Level3ArtNames.Level3StageSecretRoom, "1000000")]
    [InlineData(Level3ArtNames.Level3StageSecretRoom, "3111110")]
    [InlineData(Level3ArtNames.Level3StageSecretRoom, "0000001")]
    [InlineData(Level3ArtNames.Level3StageAttic, "21")]
    [InlineData(Level3ArtNames.Level3StageAttic, "10")]
    [InlineData(Level3ArtNames.Level3StageVaseWithPole, "n")]
    public void A_thing_in_another_state_draws_another_picture_of_its_place(string plain, string look)
    {
        var name = plain + LookNames.Mark + look;
        Assert.True(ArtCatalog.HasSprite(name), name);
        var drawn = ArtCatalog.GetSprite(name);
        Assert.Equal(ArtCatalog.GetSprite(plain).Width, drawn.Width);
        Assert.NotEqual(ArtCatalog.GetSprite(plain).Pixels, drawn.Pixels);
    }

    [Fact]
    public void Every_sound_index_has_its_own_clip()
    {
        Assert.Equal(56, Level3ArtNames.Level3Sounds.Count);
        Assert.Equal(Level3ArtNames.Level3Sounds.Count, Level3ArtNames.Level3Sounds.Distinct().Count());
        foreach (var name in Level3ArtNames.Level3Sounds)
        {
            Assert.True(ArtCatalog.HasSound(name), name);
        }
        // Two sounds of one kind still differ: Me's and You's footsteps are told apart.
        var me = ArtCatalog.GetSound(Level3ArtNames.SfxLevel3MeWalk);
        var you = ArtCatalog.GetSound(Level3ArtNames.SfxLevel3YouWalk);
        Assert.True(me.Length > 0.5f);
        Assert.NotEqual(me.Samples, you.Samples);
    }
}
