/*
 * Turns the walkthrough's steps and the closing sentence into a road, which MomentSaves plays and
 * saves along, resuming the slots in fresh walks that must reach the chapter's end.
 */
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Frontend;
using Vantorel.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>Chapter three's way out, saved by taps at every kind of moment of every step.</summary>
public sealed class Level3MomentSaveTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_slot_saved_on_the_way_finishes_the_chapter()
    {
        var road = Level3WalkthroughTests.Way()
            .Select(s => new RoadStep<Level3Walk>(s.Name, p =>
            {
                // The step's own check, if it has one, follows its action, so a broken step fails
                // under its own name.
                s.Do(p);
                s.Check?.Invoke(p);
            }, Level3WalkthroughTests.ResumePoints.Contains(s.Name))).ToList();
        road.Add(new RoadStep<Level3Walk>("the way out", p => p.Say(Level3WalkthroughTests.EndSentence)));
        var report = MomentSaves.Walk<Level3Walk, Level3>(() => new Level3Walk(), road, slot => new Level3Walk(slot), play =>
        {
            Assert.True(play.Level.gameCompleted);
            // The unlock may be recorded after gameCompleted is set, so the host runs on until the
            // menu shows it.
            play.Host.RunUntilOrFail(() => Menu.up!.unlocked_levels!.Contains(Level3.UnlocksLevel), 60);
        });
        MomentSaves.AssertEverySlotFinishes(report, output);
    }
}
