using Vantorel.Game.Chapters.Three;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>From a new game to the sewing needle in hand, as a player plays it, and the same across a save and resume.</summary>
public sealed class Level3CellPlayTests
{
    /// <summary>The opening, the map and the walk to the cell, as the first steps play them.</summary>
    static void ToTheCell(Level3Play play)
    {
        play.Listen();
        play.Say(FirstSentence);
        play.Listen();
        play.Settle();
        play.Say("15,15,5,5,0,0");
        play.Listen();
        play.Settle();
        play.Say("0,0,3,3,36,36");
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

            play.Say("0,0,4,4,36,36");
            Assert.True(level.cardList[42].appeared && level.cardList[44].appeared);
            Assert.Equal(6, level.inspecting_stage_img_id);

            play.Say("0,0,4,4,42,42");
            Assert.Equal(LookBedCase, play.Said);
            Assert.True(level.cardList[46].appeared);
            Assert.True(level.mapContent!.cpList[4].unlocked);

            if (resumeOnTheWay)
            {
                var slot = level.CaptureProgress();
                play.Dispose();
                play = new Level3Play(slot);
                level = play.Level;
                Assert.Equal(Place.Cell, level[Item.MePlace]);
                Assert.True(level.cardList[46].appeared);
            }

            play.Say("0,0,4,4,46,46");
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
