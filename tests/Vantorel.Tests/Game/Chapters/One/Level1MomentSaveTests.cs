/*
 * Walks chapter one's shortest play through MomentSaves, which gets one way to start afresh and
 * one to resume a slot, then requires that the saved slots finish the chapter.
 */
using Vantorel.Game.Chapters.One;
using Vantorel.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vantorel.Tests.Game.Chapters.One;

/// <summary>Chapter one's shortest play, saved by taps at every kind of moment of every sentence.</summary>
public sealed class Level1MomentSaveTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_slot_saved_on_the_way_finishes_the_chapter()
    {
        var road = Level1WalkthroughTests.ShortestPlay.Select(s => new RoadStep<Level1Play>(s.Answer, p => p.Say(s.Answer))).ToList();
        var report = MomentSaves.Walk<Level1Play, Level1>(() => new Level1Play(chinese: true), road, slot => new Level1Play(chinese: true, resumed: slot), play =>
        {
            Assert.True(play.Level.gameCompleted);
            // The unlock may come after completion, so up to 120 is allowed for it.
            play.Host.RunUntilOrFail(() => play.UnlockRecord.Contains(2), 120);
        });
        MomentSaves.AssertEverySlotFinishes(report, output);
        // A walk without a refused save fails too.
        Assert.True(report.Refused > 0, report.ToString());
    }
}
