using Vantorel.Game.Chapters.Three;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3;
using static Vantorel.Game.Chapters.Three.Level3Cards;
using static Vantorel.Tests.Game.Chapters.Three.Level3Words;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>From a new game to the sewing needle in hand, as a player plays it, and the same across a save and resume.</summary>
public sealed class Level3CellPlayTests
{
    /// <summary>The opening, the map and the walk to the cell, as the first steps play them.</summary>
    internal static void ToTheCell(Level3Play play)
    {
        play.Listen();
        play.Say(FirstSentence);
        play.Listen();
        play.Settle();
        play.Say(Sentence(Diary, Open, Me));
        play.Listen();
        play.Settle();
        play.Say(Sentence(Me, MoveTo, Cell));
    }

    // You's one line has been tapped past: its box, with the line and the exit button, must be down before the walk's
    // words type, and stay down while they type and the cell's cards are handed over.
    [Fact]
    public void After_You_s_one_line_the_walk_to_the_cell_is_told_with_no_box_over_it()
    {
        using var play = new Level3Play();
        play.Listen();
        play.Say(FirstSentence);
        play.Listen();
        play.Settle();
        play.Say(Sentence(Diary, Open, Me));
        play.Listen();
        play.Settle();
        play.Panel.YouMeDialogue(new Vantorel.Game.Interface.YouMeScript { isMe = new[] { false }, txt = new[] { "我把抽屜背面的種子種進盆栽裡了。" } });
        play.Listen();
        Assert.True(play.Panel.exitYouMeButton!.ActiveSelf);

        play.Lay(Sentence(Me, MoveTo, Cell));
        var label = play.Level.dp!.mDialogueText!;
        var walk = play.Level.MeRoute(Place.IronWall, Place.Cell).Text;
        var typed = false;
        for (var frame = 0; frame < 400 && label.text != walk; frame++)
        {
            if (label.text.Length > 0 && walk.StartsWith(label.text, StringComparison.Ordinal))
            {
                typed = true;
                Assert.False(play.Panel.exitYouMeButton.ActiveSelf, $"the exit button shows over 「{label.text}」");
                Assert.True(Math.Abs(play.Panel.dp_you!.anchoredPosition.Y) < 0.01f, $"You's box stands at {play.Panel.dp_you.anchoredPosition.Y} over 「{label.text}」");
            }
            play.Host.Step(0.02);
        }
        Assert.True(typed);
        Assert.Equal(walk, label.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Looking_round_the_cell_and_sliding_the_case_open_puts_the_needle_into_play(bool resumeOnTheWay)
    {
        var play = new Level3Play();
        try
        {
            var level = play.Level;
            ToTheCell(play);

            play.Say(Sentence(Me, Inspect, Cell));
            Assert.True(level.cardList[Bed].appeared && level.cardList[CabinetLeft].appeared);
            Assert.Equal(6, level.inspecting_stage_img_id);

            play.Say(Sentence(Me, Inspect, Bed));
            Assert.Equal(LookBedCase, play.Said);
            Assert.True(level.cardList[StationeryCase].appeared);
            Assert.True(level.mapContent!.cpList[4].unlocked);

            if (resumeOnTheWay)
            {
                var slot = level.CaptureProgress();
                play.Dispose();
                play = new Level3Play(slot);
                level = play.Level;
                Assert.Equal(Place.Cell, level[Item.MePlace]);
                Assert.True(level.cardList[StationeryCase].appeared);
            }

            play.Say(Sentence(Me, Inspect, StationeryCase));
            Assert.Equal(LookStationeryCase, play.Said);
            Assert.Same(level.stationery_case, level.inspectingPaperDrag);
            foreach (var (piece, way) in Level3StationeryTests.Solution)
            {
                Level3StationeryTests.Slide(play, piece, way);
            }
            play.Settle();

            Assert.True(level.cardList[Level3Cards.Needle].appeared);
            Assert.Contains(level.cardList[Level3Cards.Needle], Vantorel.Game.Core.Card.collected_card);
            Assert.True(level.mapContent!.cpList[5].unlocked);

            // Resumed once the needle is out, the case stays open at its slot and offers no more buttons.
            var after = new Level3Play(level.CaptureProgress());
            try
            {
                Assert.True(after.Level.cardList[Level3Cards.Needle].appeared);
                Assert.False(after.Level.piece[StationeryGrid.Needle].GameObject.ActiveSelf);
                Assert.False(after.Level.stationery_case!.showOtherButton);
            }
            finally
            {
                after.Dispose();
            }
        }
        finally
        {
            play.Dispose();
        }
    }
}
