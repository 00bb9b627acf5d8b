/*
 * Plays chapter six's walkthrough once without a break to learn its final itemState, then has
 * MomentSaves walk the same steps, resume from the slots saved on the way and compare each end
 * with that one.
 */
using Vantorel.Game.Chapters.Six;
using Vantorel.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vantorel.Tests.Game.Chapters.Six;

/// <summary>Chapter six's way to the snipe, saved by taps at every kind of moment of every step.</summary>
public sealed class Level6MomentSaveTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_slot_saved_on_the_way_reaches_the_same_end()
    {
        var way = Level6WalkthroughTests.Way();
        var road = way.Select(s => new RoadStep<Level6Play>(s.Name, s.Do)).ToList();
        var end = new List<int>();
        using (var straight = new Level6Play())
        {
            foreach (var step in way)
            {
                step.Do(straight);
            }
            // The values are copied out because this play is disposed before the walk begins.
            end.AddRange(straight.Level.itemState);
        }
        var report = MomentSaves.Walk<Level6Play, Level6>(() => new Level6Play(), road, slot => new Level6Play(resumed: slot),
            play => Assert.Equal(end, play.Level.itemState));
        MomentSaves.AssertEverySlotFinishes(report, output);
    }
}
