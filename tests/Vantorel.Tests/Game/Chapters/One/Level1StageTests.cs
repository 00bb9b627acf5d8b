using Vantorel.Game.Core;
using Xunit;
using static Vantorel.Game.Chapters.One.Level1;

namespace Vantorel.Tests.Game.Chapters.One;

/// <summary>The stage shows what the room's words tell: the room looked round, the table under the window, the window open, the plank loose and then pushed aside.</summary>
public sealed class Level1StageTests
{
    // State: table, rod, me, window, ceiling, drawer.
    public static TheoryData<string, int[], int> SentencesAndPictures() => new()
    {
        { Answers.InspectRoom, new[] { -1, -1, 0, 0, 0, 0 }, Picture.Room },
        { Answers.TableToWindow, new[] { -1, -1, 0, 0, 0, 0 }, Picture.TableUnderWindow },
        { Answers.OpenWindow, new[] { 1, -1, 4, 0, 0, 0 }, Picture.WindowOpen },
        // Back on the table under the window, the window stays open on the stage.
        { Answers.MoveToWindow, new[] { 1, -1, 0, 1, 0, 0 }, Picture.WindowOpen },
        { Answers.ClimbRod, new[] { 2, 0, 3, 1, 0, 1 }, Picture.Ceiling },
        { Answers.InspectCeiling, new[] { 2, 0, 2, 1, 0, 1 }, Picture.Ceiling },
        { Answers.OpenCeiling, new[] { 2, 0, 2, 1, 0, 1 }, Picture.KeyFalls },
        { Answers.InspectCeiling, new[] { 2, 0, 2, 1, 1, 1 }, Picture.CeilingOpen },
        // A move shows where it leaves the player and the thing it moved: the door before the room is looked round.
        { Answers.MoveToDoor, new[] { -1, -1, -1, 0, 0, 0 }, Picture.Door },
        // Up on the table under the window, the window is in front of the player.
        { Answers.MoveToWindow, new[] { 1, -1, 3, 0, 0, 0 }, Picture.OnTableAtWindow },
        { Answers.ClimbTable, new[] { 1, -1, 0, 0, 0, 0 }, Picture.OnTableAtWindow },
        // The rod out of the open drawer: lying on the floor, leaned on the door, clamped there by the table.
        { Answers.MoveToRod, new[] { 1, -1, 3, 1, 0, 1 }, Picture.RodLying },
        { Answers.RodToDoor, new[] { 1, -1, 3, 1, 0, 1 }, Picture.RodOnDoor },
        { Answers.MoveToRod, new[] { 1, 0, 3, 1, 0, 1 }, Picture.RodOnDoor },
        { Answers.TableToRod, new[] { 1, 0, 5, 1, 0, 1 }, Picture.RodClamped },
        // Down from the rod onto the table that clamps it: the key has fallen, the rod still stands under the gap.
        { Answers.ClimbTable, new[] { 2, 0, 2, 1, 1, 1 }, Picture.RodClampedUnderOpenCeiling },
        { Answers.MoveToTable, new[] { 2, 0, 2, 1, 1, 1 }, Picture.RodClampedUnderOpenCeiling },
        // The table back under the window and the rod leaned on its edge.
        { Answers.TableToWindow, new[] { 2, 0, 4, 1, 1, 1 }, Picture.WindowOpenFromFloor },
        { Answers.RodToTable, new[] { 1, 0, 3, 1, 1, 1 }, Picture.RodOnTableUnderWindowOpen },
        { Answers.RodToTable, new[] { 1, 0, 3, 0, 0, 1 }, Picture.RodOnTableUnderWindow },
        // The key turns and the door opens.
        { Answers.KeyOpenDoor, new[] { 1, 2, 5, 1, 1, 1 }, Picture.DoorOpen },
        { Answers.KeyOpenDoor, new[] { 1, 2, 4, 1, 1, 1 }, Picture.DoorOpen },
    };

    [Theory]
    [MemberData(nameof(SentencesAndPictures))]
    public void A_sentence_shows_the_picture_its_words_tell(string answer, int[] state, int picture)
    {
        using var play = new Level1Play(chinese: true);
        play.GrantAll();
        var level = play.Level;
        ItemState.Read(level, state.ToList());
        play.Say(answer);
        Assert.Equal(picture, level.inspecting_stage_img_id);
    }

    // State: table, rod, me, window, ceiling, drawer.
    public static TheoryData<int[], int> ResumedStatesAndPictures() => new()
    {
        { new[] { -1, -1, 0, 0, 0, 0 }, Picture.Door },
        { new[] { -1, -1, 1, 0, 0, 0 }, Picture.Window },
        { new[] { 1, -1, 4, 0, 0, 0 }, Picture.OnTableAtWindow },
        { new[] { 1, -1, 3, 1, 0, 0 }, Picture.WindowOpenFromFloor },
        { new[] { 1, -1, 4, 1, 0, 0 }, Picture.WindowOpen },
        { new[] { 1, 0, 5, 1, 0, 1 }, Picture.RodOnDoor },
        { new[] { 1, 0, 0, 1, 0, 1 }, Picture.RodOnDoor },
        { new[] { 2, 0, 3, 1, 0, 1 }, Picture.RodClamped },
        { new[] { 2, 0, 4, 1, 1, 1 }, Picture.RodClampedUnderOpenCeiling },
        { new[] { 1, 2, 5, 1, 1, 1 }, Picture.RodOnTableUnderWindowOpen },
        { new[] { -1, -1, 3, 0, 0, 1 }, Picture.Table },
        { new[] { 2, 0, 5, 1, 0, 1 }, Picture.RodClamped },
        { new[] { 2, 0, 2, 1, 0, 1 }, Picture.Ceiling },
        { new[] { 2, 0, 2, 1, 1, 1 }, Picture.CeilingOpen },
    };

    [Theory]
    [MemberData(nameof(ResumedStatesAndPictures))]
    public void A_resumed_slot_opens_on_the_picture_of_where_the_player_stands(int[] state, int picture)
    {
        using var play = new Level1Play(chinese: true, resumedItemState: state);
        Assert.Equal(picture, play.Level.inspecting_stage_img_id);
    }

    // State before the sentence, its ceiling field left to the test: table, rod, me, window, ceiling, drawer.
    public static TheoryData<string, int[], int, int, bool> DoorAndRoomUnderTheCeiling() => new()
    {
        // Back to the door once the rod is off it.
        { Answers.MoveToDoor, new[] { 1, 2, 3, 1, 0, 1 }, Picture.Door, Picture.DoorUnderOpenCeiling, true },
        { Answers.InspectDoor, new[] { 1, 2, 0, 1, 0, 1 }, Picture.Door, Picture.DoorUnderOpenCeiling, true },
        // A look at the door draws what leans on it: the rod, and the table clamping it there.
        { Answers.InspectDoor, new[] { 1, 0, 0, 1, 0, 1 }, Picture.RodOnDoor, Picture.RodOnDoorUnderOpenCeiling, true },
        { Answers.InspectDoor, new[] { 2, 0, 0, 1, 0, 1 }, Picture.RodClamped, Picture.RodClampedUnderOpenCeiling, true },
        // The table taken off the rod, then back to the rod still leaned on the door.
        { Answers.MoveToRod, new[] { 1, 0, 3, 1, 0, 1 }, Picture.RodOnDoor, Picture.RodOnDoorUnderOpenCeiling, true },
        { Answers.TableToRod, new[] { 1, 0, 5, 1, 0, 1 }, Picture.RodClamped, Picture.RodClampedUnderOpenCeiling, true },
        // Down from the rod, onto the table or beside it.
        { Answers.ClimbTable, new[] { 2, 0, 2, 1, 0, 1 }, Picture.RodClamped, Picture.RodClampedUnderOpenCeiling, true },
        { Answers.MoveToRod, new[] { 2, 0, 2, 1, 0, 1 }, Picture.RodClamped, Picture.RodClampedUnderOpenCeiling, true },
        // A look round: the door on the right under its plank, or under the gap; a slot opens on where the player stands.
        { Answers.InspectRoom, new[] { 1, 2, 0, 1, 0, 1 }, Picture.Room, Picture.RoomCeilingOpen, false },
    };

    /// <summary>
    /// Every picture of the door or the room draws the plank over the door in its place until the ceiling is opened,
    /// and the gap it left after, as the open door does; a slot saved there opens on the same picture.
    /// </summary>
    [Theory]
    [MemberData(nameof(DoorAndRoomUnderTheCeiling))]
    public void The_door_and_the_room_show_the_plank_until_the_ceiling_opens_and_the_gap_after(string answer, int[] state, int plank, int gap, bool slotOpensThere)
    {
        foreach (var ceiling in new[] { Ceiling.Closed, Ceiling.Open })
        {
            var expected = ceiling == Ceiling.Open ? gap : plank;
            using var play = new Level1Play(chinese: true);
            play.GrantAll();
            var level = play.Level;
            var before = state.ToArray();
            before[4] = (int)ceiling;
            ItemState.Read(level, before.ToList());
            play.Say(answer);
            Assert.Equal(expected, level.inspecting_stage_img_id);
            if (slotOpensThere)
            {
                using var resumed = new Level1Play(chinese: true, resumedItemState: level.State);
                Assert.Equal(expected, resumed.Level.inspecting_stage_img_id);
            }
        }
    }

    /// <summary>
    /// Played from a new game, each sentence of the shortest play leaves a picture that a slot saved there opens on
    /// again; only a look round or a close-up of a moment or a thing (the room, the table, the open drawer, the key in
    /// mid-fall) gives way to the place it was seen from.
    /// </summary>
    [Fact]
    public void A_slot_saved_after_each_sentence_of_the_shortest_play_opens_on_the_picture_the_sentence_left()
    {
        int[] closeUps = { Picture.Room, Picture.Table, Picture.OpenDrawer, Picture.KeyFalls };
        var faults = new List<string>();
        using var play = new Level1Play(chinese: true);
        foreach (var step in Level1WalkthroughTests.ShortestPlay.SkipLast(1))
        {
            play.Say(step.Answer);
            var live = play.Level.inspecting_stage_img_id;
            var slot = new GameProgress { save_level = LevelNum, _movable_item_state = play.Level.State.ToList(), card_id = play.Appeared.ToList() };
            using var resumed = new Level1Play(chinese: true, resumed: slot);
            var again = resumed.Level.inspecting_stage_img_id;
            if (again != live && !closeUps.Contains(live))
            {
                faults.Add($"after {step.Answer}: live {live}, resumed {again}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_slot_resumed_in_the_middle_of_a_room_looked_round_shows_the_room_and_one_not_yet_seen_stays_dark()
    {
        var seen = new GameProgress { save_level = LevelNum, _movable_item_state = new List<int> { -1, -1, -1, 0, 0, 0 }, card_id = new List<int> { Cards.I, Cards.Room, Cards.Door, Cards.MoveTo, Cards.Table, Cards.Window } };
        using (var play = new Level1Play(chinese: true, resumed: seen))
        {
            Assert.Equal(Picture.Room, play.Level.inspecting_stage_img_id);
        }
        using (var play = new Level1Play(chinese: true, resumedItemState: new[] { -1, -1, -1, 0, 0, 0 }))
        {
            Assert.Equal(-1, play.Level.inspecting_stage_img_id);
        }
    }
}
