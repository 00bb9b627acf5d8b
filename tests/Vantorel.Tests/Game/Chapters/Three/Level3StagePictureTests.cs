using Vantorel.Game.Chapters.Three;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3Cards;
using static Vantorel.Tests.Game.Chapters.Three.Level3Words;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>The pictures chapter three's narration describes: the case on the bed until it is picked up, and the unrolled map.</summary>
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
            beforeTheBed = play.Level.CaptureProgress();

            play.Say(Sentence(Me, Inspect, Bed), collect: false);
            Assert.Equal(Level3.LookBedCase, play.Said);
            Assert.Equal(Level3ArtNames.Level3StageBedWithCase, Picture(play));
            play.Settle();
            Assert.Equal(Level3ArtNames.Level3StageBed, Picture(play));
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
}
