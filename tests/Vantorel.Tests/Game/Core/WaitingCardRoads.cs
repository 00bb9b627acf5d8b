using Vantorel.Tests.Game.Chapters.Credits;
using Vantorel.Tests.Game.Chapters.Five;
using Vantorel.Tests.Game.Chapters.One;
using Vantorel.Tests.Game.Chapters.Preface;
using Vantorel.Tests.Game.Chapters.Six;
using Vantorel.Tests.Game.Chapters.Three;
using Vantorel.Tests.Game.Chapters.Tree;
using Vantorel.Tests.Game.Chapters.Two;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Preface.Level_preface;

namespace Vantorel.Tests.Game.Core;

/// <summary>
/// Every chapter's road played by a player who takes from the stage only the cards each move uses, on screens of
/// several shapes: the cards left waiting never lie over each other, over the narration, under a control or off the
/// stage, and a tap takes each where it shows. One class a chapter, so the chapters' roads play side by side.
/// </summary>
public abstract class WaitingCardRoads
{
    public static TheoryData<int, int> Screens => new() { { 800, 600 }, { 1366, 768 }, { 1920, 1080 }, { 2560, 1080 } };

    /// <summary>The chapter's road from a new game, on a screen of the given size.</summary>
    protected abstract void Road(int width, int height);

    [Theory]
    [MemberData(nameof(Screens), MemberType = typeof(WaitingCardRoads))]
    public void Cards_left_waiting_lie_apart_on_the_stage_clear_of_the_narration_and_the_controls(int width, int height) =>
        Check(Road, width, height);

    /// <summary>Plays <paramref name="road"/> on a screen of the given size and fails on every fault found.</summary>
    internal static void Check(Action<int, int> road, int width, int height)
    {
        var (faults, looks) = WaitingCards.Walk(() => road(width, height));

        Assert.True(looks > 0, "the road was never looked at");
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Take(40)));
    }
}

public sealed class PrefaceWaitingCardTests : WaitingCardRoads
{
    protected override void Road(int w, int h)
    {
        using var play = new PrefacePlay(width: w, height: h);
        var gusts = new[] { Answers.Go(Cards.Entrance), Answers.Go(Cards.Exit) };
        foreach (var step in PrefaceWalkthroughTests.ToThePhone.Concat(PrefaceWalkthroughTests.ToTheTape).Append(PrefaceWalkthroughTests.Dial))
        {
            if (gusts.Contains(step.Answer))
            {
                // The wind at a tunnel's mouth turns the cards the player carries, and the road needs them turned:
                // every card left waiting is taken first.
                WaitingCards.Waiting(play.Level).ForEach(play.Fetch);
            }
            play.Say(step.Answer);
        }
    }
}

public sealed class ChapterOneWaitingCardTests : WaitingCardRoads
{
    protected override void Road(int w, int h)
    {
        using var play = new Level1Play(chinese: true, width: w, height: h);
        foreach (var step in Level1WalkthroughTests.ShortestPlay)
        {
            play.Say(step.Answer);
        }
    }
}

public sealed class ChapterTwoWaitingCardTests : WaitingCardRoads
{
    protected override void Road(int w, int h)
    {
        using var play = new Level2Play(width: w, height: h);
        foreach (var step in Level2WalkthroughTests.Way())
        {
            step.Do(play);
        }
    }
}

// Chapter three's road is the longest: its wide screens have a class of their own, to play beside the narrow ones.
public sealed class ChapterThreeWaitingCardTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1366, 768)]
    public void Cards_left_waiting_lie_apart_on_the_stage_clear_of_the_narration_and_the_controls(int width, int height) =>
        WaitingCardRoads.Check(Road, width, height);

    internal static void Road(int w, int h)
    {
        using var play = new Level3Walk(width: w, height: h);
        foreach (var step in Level3WalkthroughTests.Way())
        {
            step.Do(play);
        }
        play.Say(Level3WalkthroughTests.EndSentence);
    }
}

public sealed class ChapterThreeWideWaitingCardTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void Cards_left_waiting_lie_apart_on_the_stage_clear_of_the_narration_and_the_controls(int width, int height) =>
        WaitingCardRoads.Check(ChapterThreeWaitingCardTests.Road, width, height);
}

public sealed class ChapterFiveWaitingCardTests : WaitingCardRoads
{
    protected override void Road(int w, int h)
    {
        using var play = new Level5Play(width: w, height: h);
        foreach (var step in Level5WalkthroughTests.Way)
        {
            play.Say(step.Answer);
        }
    }
}

public sealed class ChapterSixWaitingCardTests : WaitingCardRoads
{
    protected override void Road(int w, int h)
    {
        using var play = new Level6Play(width: w, height: h);
        foreach (var step in Level6WalkthroughTests.Way())
        {
            step.Do(play);
        }
    }
}

public sealed class TreeWaitingCardTests : WaitingCardRoads
{
    protected override void Road(int w, int h)
    {
        using var play = new TreePlay(width: w, height: h);
        foreach (var step in TreeWalkthroughTests.Way)
        {
            step.Do(play);
        }
    }
}

public sealed class CreditWaitingCardTests : WaitingCardRoads
{
    protected override void Road(int w, int h)
    {
        using var play = new CreditPlay(width: w, height: h);
        foreach (var step in CreditWalkthroughTests.Way)
        {
            play.Say(step.Answer);
        }
    }
}
