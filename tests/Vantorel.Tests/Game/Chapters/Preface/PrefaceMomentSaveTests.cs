/*
 * Walks the preface's long route while MomentSaves collects slots, then resumes each slot in a
 * fresh PrefacePlay and requires it to reach the ending and the epilogue's unlock.
 */
using Vantorel.Game.Chapters.Preface;
using Vantorel.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vantorel.Tests.Game.Chapters.Preface;

/// <summary>The preface's long way to the videotape, saved by taps at every kind of moment of every sentence.</summary>
public sealed class PrefaceMomentSaveTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_slot_saved_on_the_way_finishes_the_chapter()
    {
        var steps = PrefaceWalkthroughTests.ToThePhone.Concat(PrefaceWalkthroughTests.ToTheTape).Append(PrefaceWalkthroughTests.Dial);
        // Each road step says its sentence and then lets 1.2 seconds pass. Dial comes last because
        // it ends the chapter.
        var road = steps.Select(s => new RoadStep<PrefacePlay>(s.Answer, p =>
        {
            p.Say(s.Answer);
            p.Host.Step(1.2);
        })).ToList();
        var report = MomentSaves.Walk<PrefacePlay, Level_preface>(() => new PrefacePlay(), road, slot => new PrefacePlay(resumed: slot), play =>
        {
            Assert.True(play.Level.gameCompleted);
            Assert.Equal(Level_preface.EpilogueLevel, play.Level.unlocking_level_num);
            // The unlock record may follow the completed flag later, so it is waited for.
            play.Host.RunUntilOrFail(() => play.UnlockRecord.Contains(Level_preface.EpilogueLevel), 120);
        });
        MomentSaves.AssertEverySlotFinishes(report, output);
    }
}
