/*
 * Checks which picture the stage shows for a given item state, reached in two ways. The first
 * theory puts a state into a running scene and says one sentence; the second builds a save slot
 * from a state and reads the picture the resumed scene opens on. Both share the eight-entry states
 * below, and copy them so that no case can change another's.
 */
using Vantorel.Game.Core;
using Xunit;
using static Vantorel.Game.Chapters.Two.Level2;

namespace Vantorel.Tests.Game.Chapters.Two;

/// <summary>The stage shows where the player stands and what the light lets them see: the wall dark until the flashlight shines, the room, the attic.</summary>
public sealed class Level2StageTests
{
    // State: table, rod, me, bulb, flashlight, ladder, room door, diary page; flashlight 0 is on.
    static readonly int[] AtTheWallInTheDark = NewGameState();
    static readonly int[] InTheRoom = { -1, -1, Me.Room, 1, 1, 1, 0, 0 };
    /// <summary>
    /// Differs from the lit attic only in bulb and flashlight, 1 and 1 against 0 and 0; that pair
    /// alone turns the expected picture from Stage.Diary to Stage.Attic.
    /// </summary>
    static readonly int[] InTheDarkAttic = { 3, 3, Me.Attic, 1, 1, 0, 0, 0 };
    static readonly int[] InTheLitAttic = { 3, 3, Me.Attic, 0, 0, 0, 0, 0 };
    static readonly int[] OnTheRod = { 1, 0, Me.OnRod, 1, 1, 1, -1, 0 };
    static readonly int[] InTheRoomWithTheLight = { 3, 3, Me.BeforeDoor, 0, 0, 2, 0, 0 };

    public static TheoryData<string, int[], int> SentencesAndPictures() => new()
    {
        { Answers.Look(Cards.IronWall), AtTheWallInTheDark, Stage.IronWallDark },
        { Answers.Look(Cards.Ceiling), AtTheWallInTheDark, Stage.IronWallDark },
        { Answers.IntoRoom, AtTheWallInTheDark, Stage.RoomDoor },
        { Answers.ToIronWall, InTheRoom, Stage.IronWallDark },
        { Answers.ToIronWall, InTheRoomWithTheLight, Stage.IronWall },
        { Answers.ClimbCeiling, OnTheRod, Stage.Diary },
        { Answers.IntoRoom, InTheDarkAttic.Select((v, i) => i == Item.Ladder ? Ladder.AtDoor : v).ToArray(), Stage.RoomDoor },
        { Answers.ToAttic, new[] { 3, 3, Me.Room, 1, 1, Ladder.AtDoor, 0, 0 }, Stage.Diary },
        { Answers.ToAttic, new[] { 3, 3, Me.Room, 0, 0, Ladder.AtDoor, 0, 0 }, Stage.Attic },
    };

    [Theory]
    [MemberData(nameof(SentencesAndPictures))]
    public void A_sentence_shows_where_it_leaves_the_player_as_the_light_lets_them_see(string answer, int[] state, int picture)
    {
        using var play = new Level2Play();
        play.GrantAll();
        var level = play.Level;
        // Set after GrantAll, so the sentence starts from exactly this state whatever granting did
        // to the old one.
        level.itemState = state.ToList();
        play.Say(answer);
        Assert.Equal(picture, level.inspecting_stage_img_id);
    }

    /// <summary>
    /// The rod has no picture of its own: a player saved on it resumes at Stage.RoomDoor.
    /// </summary>
    public static TheoryData<int[], int> ResumedStatesAndPictures() => new()
    {
        { AtTheWallInTheDark, Stage.IronWallDark },
        { InTheRoom, Stage.RoomDoor },
        { OnTheRod, Stage.RoomDoor },
        { InTheDarkAttic, Stage.Diary },
        { InTheLitAttic, Stage.Attic },
        { new[] { 3, 3, Me.IronWall, 0, 0, 2, 0, 0 }, Stage.IronWall },
    };

    [Theory]
    [MemberData(nameof(ResumedStatesAndPictures))]
    public void A_resumed_slot_opens_on_the_picture_of_where_the_player_stands(int[] state, int picture)
    {
        // The slot carries only level, state and cards, so the picture has to be worked out from
        // the state.
        var slot = new GameProgress { save_level = LevelNum, _movable_item_state = state.ToList(), card_id = Cards.Start.Append(Cards.IronWall).ToList() };
        using var play = new Level2Play(resumed: slot);
        Assert.Equal(picture, play.Level.inspecting_stage_img_id);
    }
}
