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
        { new[] { 1, -1, 4, 0, 0, 0 }, Picture.TableUnderWindow },
        { new[] { 1, -1, 3, 1, 0, 0 }, Picture.WindowOpen },
        { new[] { -1, -1, 3, 0, 0, 1 }, Picture.Table },
        { new[] { 2, 0, 5, 1, 0, 1 }, Picture.Rod },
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
