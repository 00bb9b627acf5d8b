/*
 * Sends chapter five's full walkthrough through the shared moment-save walker, whose final check
 * asks for a completed game.
 */
using Vantorel.Game.Chapters.Five;
using Vantorel.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vantorel.Tests.Game.Chapters.Five;

/// <summary>Chapter five's way out, saved by taps at every kind of moment of every sentence.</summary>
public sealed class Level5MomentSaveTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_slot_saved_on_the_way_finishes_the_chapter()
    {
        var road = Level5WalkthroughTests.Way.Select(s => new RoadStep<Level5Play>(s.Answer, p => p.Say(s.Answer))).ToList();
        var report = MomentSaves.Walk<Level5Play, Level5>(() => new Level5Play(), road, slot => new Level5Play(resumed: slot), play =>
        {
            Assert.True(play.Level.GameCompleted);
            // Completion is already set when the unlock of 6 may still be to come, so the clock
            // runs on for up to 120 seconds until it is recorded.
            play.Host.RunUntilOrFail(() => play.UnlockRecord.Contains(6), 120);
        });
        MomentSaves.AssertEverySlotFinishes(report, output);
    }
}
