/*
 * Builds chapter five in its different starting conditions and checks what stands before the
 * player says anything. A new game takes its 27 item-state values from the chapter, while a
 * resumed one takes them from a GameProgress slot, with gaps filled from NewGameState. The reading
 * of stored values by side is checked here too, since the stage and the replies depend on it.
 */
using Vantorel.Game.Core;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Five.Level5;

namespace Vantorel.Tests.Game.Chapters.Five;

/// <summary>Chapter five's set-up: a new game, a resumed slot, and a slot shorter than the chapter reads.</summary>
public sealed class Level5SetUpTests
{
    [Fact]
    public void A_new_game_starts_in_the_real_toilet_with_the_flashlight_on_and_types_the_start_text()
    {
        using var play = new Level5Play();
        var level = play.Level;
        Assert.Equal(new[] { 0, 0, 0, 1, 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, play.State);
        Assert.Equal(Cards.Start.Order(), play.Appeared.Order());
        Assert.Equal(StartText, play.Said);
        Assert.Equal(LevelNum, level.level_num);
        var captions = level.comment[level.defaultDark!];
        Assert.Equal(new[] { "「我」+「檢視」+「未知」", "鏡中的未知︙", "︙仍然是未知？" }, captions);
        // The stage stays dark until the toilet has been looked at.
        Assert.Equal(-1, level.inspecting_stage_img_id);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Each_side_sees_the_flashlight_the_other_way(int side, int seen)
    {
        using var play = new Level5Play(skipOpening: true);
        play.Set((Item.Side, side));
        // The stored flashlight is 1 in both cases: GetState returns it as it is on side 0 and
        // turned to 0 on side 1. By the same rule GetState(0) below equals the side.
        Assert.Equal(seen, play.Level.GetState(play.Level.itemState[Item.Flashlight]));
        Assert.Equal(side, play.Level.GetState(0));
    }

    [Fact]
    public void A_resumed_slot_keeps_its_item_state_and_cards_and_shows_its_place_without_the_start_text()
    {
        var stored = NewGameState();
        stored[Item.Side] = 1;
        // Stored 0 is seen as on from the mirror side, so the resumed stage is the lit roof and
        // not the dark.
        stored[Item.Flashlight] = 0;
        stored[Item.Place] = Place.Roof;
        var cards = Cards.Start.Concat(new[] { Cards.Mirror, Cards.Close, Cards.Eyes, Cards.Roof }).ToList();
        var slot = HandSlot.Of(LevelNum, cards, stored);
        using var play = new Level5Play(resumed: slot);
        Assert.Equal(stored, play.State);
        Assert.Equal(cards.Order(), play.Appeared.Order());
        Assert.Equal(Stage.RoofMirror, play.Level.inspecting_stage_img_id);
        Assert.NotEqual(StartText, play.Said);
        // The start text is still loaded on resuming, though it is not what has been typed.
        Assert.Equal(StartText, play.Level.start_dialog);
        Assert.Single(play.Level.comment);
    }

    [Fact]
    public void A_slot_shorter_than_the_chapter_reads_is_padded_as_a_new_game_and_says_so()
    {
        using var errors = new LoggedErrors();
        // The third and fourth values, 1 and 0, differ from a new game's 0 and 1, so the
        // comparison below shows that padding fills the missing 23 entries without overwriting the
        // four given.
        var slot = new GameProgress { save_level = LevelNum, _movable_item_state = new List<int> { 0, 0, 1, 0 } };
        using var play = new Level5Play(resumed: slot);
        var padded = NewGameState();
        (padded[0], padded[1], padded[2], padded[3]) = (0, 0, 1, 0);
        Assert.Equal(padded, play.State);
        Assert.Contains(errors.Messages, m => m.Contains("4 item-state values for 27", StringComparison.Ordinal));
        play.GrantAll();
        play.Say(Answers.Look(Cards.Flashlight));
        Assert.Equal("手電筒開著。那個不肯還我手電筒的人，怎麼把它留下了？", play.Saying);
    }
}
