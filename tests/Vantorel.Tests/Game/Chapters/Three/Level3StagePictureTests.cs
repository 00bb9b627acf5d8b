/*
 * Checks which picture chapter three puts on the stage after a sentence, after a direct call of
 * one of the level's checks, or when a game starts from a slot. Longer stories run in Level3Play,
 * where CaptureProgress yields a slot that a second game is started from. Single turns run in
 * Level3Bench from a short state string. A picture is compared either by its sprite's name or by
 * its number in inspecting_stage_img_id.
 */
using Vantorel.Game.Chapters.Three;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3Cards;
using static Vantorel.Tests.Game.Chapters.Three.Level3Words;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>
/// The pictures chapter three's narration describes: the case on the bed until it is picked up, the unrolled map, what
/// the story's turns change, and the place a resumed slot stands in.
/// </summary>
public sealed class Level3StagePictureTests
{
    static string Picture(Level3Play play) => play.Level.stage!.sprite!.Name;

    [Fact]
    public void The_case_lies_on_the_bed_until_it_is_picked_up_and_a_resumed_look_finds_the_bed_as_its_words_say()
    {
        Vantorel.Game.Core.GameProgress beforeTheBed;
        Vantorel.Game.Core.GameProgress caseInHand;
        using (var play = new Level3Play())
        {
            Level3CellPlayTests.ToTheCell(play);
            play.Say(Sentence(Me, Inspect, Cell));
            // Taken before the bed is looked at, so a game started from this slot still has the
            // case to find.
            beforeTheBed = play.Level.CaptureProgress();

            // The card is left uncollected so that the first look can be caught: the picture has
            // the case in it right after the words, and the bare bed is expected only after
            // Settle.
            play.Say(Sentence(Me, Inspect, Bed), collect: false);
            Assert.Equal(Level3.LookBedCase, play.Said);
            Assert.Equal(Level3ArtNames.Level3StageBedWithCase, Picture(play));
            play.Settle();
            Assert.Equal(Level3ArtNames.Level3StageBed, Picture(play));
            // Taken after Settle, when the case is off the bed; a game resumed from here must
            // answer with LookBedDusty instead.
            caseInHand = play.Level.CaptureProgress();
        }

        using (var resumed = new Level3Play(beforeTheBed))
        {
            resumed.Say(Sentence(Me, Inspect, Bed), collect: false);
            Assert.Equal(Level3.LookBedCase, resumed.Said);
            Assert.Equal(Level3ArtNames.Level3StageBedWithCase, Picture(resumed));
        }
        using (var resumed = new Level3Play(caseInHand))
        {
            resumed.Say(Sentence(Me, Inspect, Bed));
            Assert.Equal(Level3.LookBedDusty, resumed.Said);
            Assert.Equal(Level3ArtNames.Level3StageBed, Picture(resumed));
        }
    }

    [Fact]
    public void The_map_is_drawn_when_You_unrolls_it_and_again_in_a_resumed_game()
    {
        Vantorel.Game.Core.GameProgress slot;
        using (var play = new Level3Play())
        {
            play.Listen();
            play.Say(Level3.FirstSentence);
            play.Listen();
            play.Settle();
            play.Say(Sentence(Diary, Open, Me));
            // Talking has to hold here, or the next check would not show that the map is up while
            // the words still run. The same picture is checked again after Listen and Settle, so
            // it must outlast them.
            Assert.True(play.Talking);
            Assert.Equal(Level3ArtNames.Level3StageMap, Picture(play));
            play.Listen();
            play.Settle();
            Assert.Equal(Level3ArtNames.Level3StageMap, Picture(play));
            slot = play.Level.CaptureProgress();
        }

        using var resumed = new Level3Play(slot);
        resumed.Say(Sentence(Diary, Open, Me));
        Assert.Equal(Level3ArtNames.Level3StageMap, Picture(resumed));
        Assert.Contains("地圖打開了", string.Join("", resumed.Listen()));
    }
    [Theory]
    [InlineData("the angel's riddle", Level3.Pictures.AngelDropsTurn)]
    [InlineData("the human's riddle", Level3.Pictures.Storage)]
    public void A_statue_s_reward_shows_the_storage_room_as_it_now_is(string riddle, int picture)
    {
        using var play = new Level3Play(Level3Slots.Holding(Start));
        // The riddle's name only picks the branch. Both give the statues the same numbers, angel
        // 2, human 3 and devil 1: in the pedestal fields for the first answer, in the face fields
        // for the second, which also starts with riddles=1.
        if (riddle == "the angel's riddle")
        {
            Level3WorldTests.Apply(play.Level, "mePlace=3,angelPedestal=2,humanPedestal=3,devilPedestal=1");
            play.Level.CheckMeFirstAns();
        }
        else
        {
            Level3WorldTests.Apply(play.Level, "mePlace=3,angelFaces=2,humanFaces=3,devilFaces=1,riddles=1");
            play.Level.CheckMeSecondAns();
        }
        play.Listen();
        play.Settle();

        Assert.Equal(picture, play.Level.inspecting_stage_img_id);
    }

    [Theory]
    [InlineData("rocketAim=1", Level3.Pictures.WindowBlasted)]
    [InlineData("rocketAim=2", Level3.Pictures.IronWallHoleOpen)]
    public void The_rocket_s_blast_shows_the_bricks_blown_open(string aim, int picture)
    {
        using var bench = new Level3Bench("timer=1,oilInTank=1,seedInPot=1,potInTank=1," + aim);
        bench.Level.CheckTimerAndRocket();
        bench.Host.Step(2.5);

        Assert.Equal(picture, bench.Level.inspecting_stage_img_id);
    }

    [Fact]
    public void Climbing_through_the_window_shows_the_toilet_and_its_mirror()
    {
        using var bench = new Level3Bench("mePlace=4,windowBlasted=1");
        bench.Say(Me, MoveTo, Toilet);

        Assert.Equal(Level3.Pictures.Ending, bench.Level.inspecting_stage_img_id);
    }

    /// <summary>
    /// Place 0 has three pictures here: the plain iron wall, the wall down when You is at place 1,
    /// and the open hole once ceilingBlasted is 1.
    /// </summary>
    [Theory]
    [InlineData("mePlace=0", Level3.Pictures.IronWall)]
    [InlineData("mePlace=0,youPlace=1", Level3.Pictures.IronWallDown)]
    [InlineData("mePlace=0,ceilingBlasted=1", Level3.Pictures.IronWallHoleOpen)]
    [InlineData("mePlace=1,power=1,keyTied=1", Level3.Pictures.ControlRoom)]
    [InlineData("mePlace=9", Level3.Pictures.ControlRoomDoor)]
    [InlineData("mePlace=3,pole=2", Level3.Pictures.Storage)]
    [InlineData("mePlace=5,power=1", Level3.Pictures.Office)]
    [InlineData("mePlace=10", Level3.Pictures.OfficeDoor)]
    [InlineData("mePlace=6", Level3.Pictures.Cell)]
    [InlineData("mePlace=7,power=1,restaurantOpen=1", Level3.Pictures.Restaurant)]
    [InlineData("mePlace=11", Level3.Pictures.RestaurantDoor)]
    [InlineData("mePlace=4", Level3.Pictures.Dark)]
    public void A_resumed_slot_opens_on_the_place_its_state_says_Me_stands_in(string state, int picture)
    {
        using var bench = new Level3Bench(slotState: state);

        Assert.Equal(picture, bench.Level.inspecting_stage_img_id);
        // A negative picture number cannot index stage_img, so it is matched with defaultDark.
        // Assert.Same wants the very sprite object, which also catches a right number with the
        // wrong sprite on the stage.
        var shown = picture < 0 ? bench.Level.defaultDark : bench.Level.stage_img[picture];
        Assert.Same(shown, bench.Level.stage!.sprite);
    }

    [Theory]
    [InlineData("mePlace=0", MoveTo, Cell, Level3.Pictures.Cell)]
    [InlineData("mePlace=6", MoveTo, IronWall, Level3.Pictures.IronWall)]
    [InlineData("mePlace=6", MoveTo, SecretRoom, Level3.Pictures.Dark)]
    [InlineData("mePlace=2,pole=2", ClimbUp, BambooPole, Level3.Pictures.Storage)]
    public void Walking_or_climbing_somewhere_shows_where_Me_arrives(string state, int verb, int where, int picture)
    {
        using var bench = new Level3Bench(state);
        // No row expects the cabinet, so starting from it proves that the sentence changed the
        // picture; a picture already up could otherwise pass.
        bench.Level.ChangeStage(Level3.Pictures.Cabinet);
        bench.Say(Me, verb, where);

        Assert.Equal(picture, bench.Level.inspecting_stage_img_id);
    }
}
