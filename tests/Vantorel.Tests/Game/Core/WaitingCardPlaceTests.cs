/*
 * Plays each chapter's walkthrough on each listed screen size and fails if cards left waiting on
 * the stage are badly placed. Roads maps a chapter name to a delegate that plays it, Plays crosses
 * those names with Screens, and the theory looks the delegate up again and hands it to
 * WaitingCards.Walk. Walk returns the faults found and how often it looked.
 */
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

namespace Vantorel.Tests.Game.Core;

/// <summary>
/// Every chapter's road played by a player who takes from the stage only the cards each move uses, on screens of
/// several shapes: the cards left waiting never lie over each other, over the narration, under a control or off the
/// stage, and a tap takes each where it shows.
/// </summary>
public sealed class WaitingCardPlaceTests
{
    /// <summary>
    /// Ranges from 4:3 (800x600) to about 2.37:1 (2560x1080). One more size adds a case for every
    /// chapter in Roads.
    /// </summary>
    static readonly (int Width, int Height)[] Screens = { (800, 600), (1366, 768), (1920, 1080), (2560, 1080) };

    /// <summary>
    /// The keys serve both as test data and as the lookup in the theory, so a new entry is tested
    /// without further change. Each delegate builds its own play for the given size and disposes it
    /// when the road ends.
    /// </summary>
    static readonly Dictionary<string, Action<int, int>> Roads = new()
    {
        ["preface"] = (w, h) =>
        {
            using var play = new PrefacePlay(width: w, height: h);
            // The order is part of the road: the phone steps, then the tape steps, with the dial
            // last.
            foreach (var step in PrefaceWalkthroughTests.ToThePhone.Concat(PrefaceWalkthroughTests.ToTheTape).Append(PrefaceWalkthroughTests.Dial))
            {
                play.Say(step.Answer);
            }
        },
        ["one"] = (w, h) =>
        {
            using var play = new Level1Play(chinese: true, width: w, height: h);
            foreach (var step in Level1WalkthroughTests.ShortestPlay)
            {
                play.Say(step.Answer);
            }
        },
        ["two"] = (w, h) =>
        {
            using var play = new Level2Play(width: w, height: h);
            // Steps here act on the play themselves through Do, where other chapters' steps only
            // carry an answer to say.
            foreach (var step in Level2WalkthroughTests.Way())
            {
                step.Do(play);
            }
        },
        ["three"] = (w, h) =>
        {
            using var play = new Level3Walk(width: w, height: h);
            foreach (var step in Level3WalkthroughTests.Way())
            {
                step.Do(play);
            }
            // The closing sentence is said apart from the steps of Way, and only once they are all
            // done.
            play.Say(Level3WalkthroughTests.EndSentence);
        },
        ["five"] = (w, h) =>
        {
            using var play = new Level5Play(width: w, height: h);
            foreach (var step in Level5WalkthroughTests.Way)
            {
                play.Say(step.Answer);
            }
        },
        ["six"] = (w, h) =>
        {
            using var play = new Level6Play(width: w, height: h);
            foreach (var step in Level6WalkthroughTests.Way())
            {
                step.Do(play);
            }
        },
        ["tree"] = (w, h) =>
        {
            using var play = new TreePlay(width: w, height: h);
            foreach (var step in TreeWalkthroughTests.Way)
            {
                step.Do(play);
            }
        },
        ["credits"] = (w, h) =>
        {
            using var play = new CreditPlay(width: w, height: h);
            foreach (var step in CreditWalkthroughTests.Way)
            {
                play.Say(step.Answer);
            }
        },
    };

    /// <summary>
    /// Eight chapters on four screens give 32 cases. The rows hold names and numbers rather than
    /// delegates, so each case can be told apart in the test report.
    /// </summary>
    public static TheoryData<string, int, int> Plays()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var chapter in Roads.Keys)
        {
            foreach (var (width, height) in Screens)
            {
                data.Add(chapter, width, height);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void Cards_left_waiting_lie_apart_on_the_stage_clear_of_the_narration_and_the_controls(string chapter, int width, int height)
    {
        // The road goes in as a lambda, so the play is built and run inside Walk, while it is
        // looking.
        var (faults, looks) = WaitingCards.Walk(() => Roads[chapter](width, height));

        // Without this a road that was never inspected would pass, since its fault list would be
        // empty too.
        Assert.True(looks > 0, "the road was never looked at");
        // The message gives the full count but at most 40 lines: 55 faults print as 55, with the
        // first 40 listed.
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Take(40)));
    }
}
