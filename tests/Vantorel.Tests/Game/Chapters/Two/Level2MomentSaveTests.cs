/*
 * Joins the walkthrough's steps and the lock into one road, which MomentSaves walks with a factory
 * for fresh plays, a factory for plays resumed from a slot, and a check that the chapter finishes.
 */
using Vantorel.Game.Chapters.Two;
using Vantorel.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vantorel.Tests.Game.Chapters.Two;

/// <summary>Chapter two's way to the lock, saved by taps at every kind of moment of every step.</summary>
public sealed class Level2MomentSaveTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_slot_saved_on_the_way_finishes_the_chapter()
    {
        var road = Level2WalkthroughTests.Way().Select(s => new RoadStep<Level2Play>(s.Name, s.Do)).ToList();
        road.Add(new RoadStep<Level2Play>("the lock", p => p.Lock(Level2.OrderA)));
        var report = MomentSaves.Walk<Level2Play, Level2>(() => new Level2Play(), road, slot => new Level2Play(resumed: slot), play =>
        {
            Assert.True(play.Level.GameCompleted);
            // The chapter must already be completed here, while the unlock record gets time to
            // receive 3.
            play.Host.RunUntilOrFail(() => play.UnlockRecord.Contains(3), 90);
        });
        MomentSaves.AssertEverySlotFinishes(report, output);
    }
}
