/*
 * Turns each step of TreeWalkthroughTests.Way into a road step that acts and then proves its
 * effect, and hands the road to MomentSaves.Walk with ways to start, resume and finish a play. The
 * report Walk returns is judged only at the end.
 */
using Vantorel.Game.Chapters.Tree;
using Vantorel.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>The tree chapter's way to the lifeboat, saved by taps at every kind of moment of every step.</summary>
public sealed class TreeMomentSaveTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_slot_saved_on_the_way_finishes_the_chapter()
    {
        var road = TreeWalkthroughTests.Way.Select(s => new RoadStep<TreePlay>(s.Label, p =>
        {
            s.Do(p);
            // Except keeps the promised cards that have not appeared, so a failing step names them
            // on the spot.
            var missing = s.Grants.Except(p.Appeared).ToList();
            Assert.True(missing.Count == 0, $"cards {string.Join(",", missing)} were not granted; said \"{p.Saying}\"");
            // A negative CheckPoint means the step unlocks none; zero is still checked.
            if (s.CheckPoint >= 0)
            {
                Assert.Contains(s.CheckPoint, p.Unlocked);
            }
        }, s.CanResume)).ToList();
        var report = MomentSaves.Walk<TreePlay, LevelTree>(() => new TreePlay(), road, slot => new TreePlay(resumed: slot), play =>
        {
            Assert.True(play.Level.GameCompleted);
            play.Host.RunUntilOrFail(() => play.UnlockRecord.Contains(LevelTree.UnlocksLevel), 120);
        });
        MomentSaves.AssertEverySlotFinishes(report, output);
    }
}
