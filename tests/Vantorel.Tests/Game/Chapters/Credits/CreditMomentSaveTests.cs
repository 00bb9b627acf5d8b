/*
 * Plays the credits' whole list of sentences through the shared moment-save walker, which gets a
 * way to start a new play, a way to resume from a slot and a final check of the checkpoints.
 */
using Vantorel.Game.Chapters.Credits;
using Vantorel.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vantorel.Tests.Game.Chapters.Credits;

/// <summary>The credits' thanks, saved by taps at every kind of moment of every sentence.</summary>
public sealed class CreditMomentSaveTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_slot_saved_on_the_way_reaches_the_last_checkpoint()
    {
        var road = CreditWalkthroughTests.Way.Select(s => new RoadStep<CreditPlay>(s.Answer, p => p.Say(s.Answer))).ToList();
        var last = CreditWalkthroughTests.Way[^1];
        var report = MomentSaves.Walk<CreditPlay, LevelCredit>(() => new CreditPlay(), road, slot => new CreditPlay(resumed: slot), play =>
        {
            Assert.Contains(last.CheckPoint, play.Unlocked);
            // Checkpoints count from 0: with a last one of 5, exactly 0 to 5 must be unlocked,
            // without a gap.
            Assert.Equal(Enumerable.Range(0, last.CheckPoint + 1), play.Unlocked.Order());
        });
        MomentSaves.AssertEverySlotFinishes(report, output);
    }
}
