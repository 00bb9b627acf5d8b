/*
 * Runs the narration box on a stepped headless clock and compares what it shows, and when, with
 * the expected course. Open loads a chapter past its opening and keeps its DialoguePlayer in dp.
 * The chapter gathers happenings in Events, to which the tests add their own through Note, so one
 * string proves both what ran and in which order. Run turns a short script into calls, while the
 * later tests step the clock themselves to time halts and the chapter's ending.
 */
using System.Globalization;
using Vantorel.Engine.Hosts;
using Vantorel.Game.Interface;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>The narration box on the headless clock: cuts, taps, promised cards, halts and the chapter's ending.</summary>
public sealed class DialoguePlayerTests : IDisposable
{
    HeadlessHost host = null!;
    NarrationChapter chapter = null!;
    DialoguePlayer dp = null!;

    void Open(bool skipOpening = false)
    {
        host = NarrationScenes.Host();
        NarrationScenes.Reset(skipOpening: skipOpening);
        chapter = NarrationScenes.LoadPastOpening(host);
        dp = chapter.dp!;
    }

    public void Dispose() => host?.Dispose();

    // Steps: "act:S" types S with an action that notes "action:S"; "text:S" plain; "card:S:ids" promises cards;
    // "tap" taps the box; "wait:sec" runs the clock.
    void Run(string steps)
    {
        // Spaces part the steps and colons their fields, so a text in a script can hold neither.
        foreach (var step in steps.Split(' '))
        {
            var parts = step.Split(':');
            switch (parts[0])
            {
                case "act":
                    var said = parts[1];
                    dp.PlayText(said, () => chapter.Note("action:" + said));
                    break;
                case "text":
                    dp.PlayText(parts[1]);
                    break;
                case "card":
                    dp.PlayTextAndNewCard(parts[1], parts[2].Split(',').Select(int.Parse).ToArray());
                    break;
                case "tap":
                    dp.SkipTextAnimation();
                    // Noted after the skip has returned, so an action that stands before "tap" in
                    // Events ran inside the tap or earlier.
                    chapter.Note("tap");
                    break;
                case "wait":
                    host.Step(double.Parse(parts[1], CultureInfo.InvariantCulture));
                    break;
            }
        }
    }

    /// <summary>
    /// An action runs once whether its text is typed out, tapped or cut, but a cut drops promised
    /// cards. With "card:一二三四:1 wait:0.1 text:五六 wait:1" the new text takes over after one
    /// character, Events stays empty and isGettingCard is false again.
    /// </summary>
    [Theory]
    [InlineData("typed out", "act:一二三四 wait:1", "action:一二三四", false, "一二三四")]
    [InlineData("tapped while typing", "act:一二三四 wait:0.1 tap wait:1", "action:一二三四 tap", false, "一二三四")]
    [InlineData("cut by the next text", "act:一二三四 wait:0.1 text:五六 wait:1", "action:一二三四", false, "五六")]
    [InlineData("tapped after it ended: nothing more", "act:一二 wait:1 tap", "action:一二 tap", false, "一二")]
    [InlineData("cards typed out: granted once, at the end", "card:一二三四:0,2 wait:1 tap", "grant:0,2 tap", false, "一二三四")]
    [InlineData("cards tapped: granted at the tap", "card:一二三四:1 wait:0.1 tap wait:1", "grant:1 tap", false, "一二三四")]
    [InlineData("cards cut: dropped, next sentence accepted", "card:一二三四:1 wait:0.1 text:五六 wait:1", "", false, "五六")]
    [InlineData("cards still typing: the chapter waits", "card:一二三四:1 wait:0.1", "", true, "一")]
    [InlineData("cards replaced by another promise", "card:一二三四:1 wait:0.1 card:五六:2 wait:1", "grant:2", false, "五六")]
    public void A_texts_action_runs_once_and_promised_cards_follow_the_reveal(string why, string steps, string events, bool getting, string shown)
    {
        Open();
        Run(steps);
        Assert.True(events == chapter.Events, $"{why}: {chapter.Events}");
        Assert.Equal(getting, chapter.isGettingCard);
        Assert.Equal(shown, dp.mDialogueText!.text);
    }

    [Fact]
    public void A_chained_text_is_not_cut_by_the_end_that_starts_it_and_a_tap_shows_it_whole()
    {
        Open();
        dp.isDP = true;
        dp.PlayText("一二三四", () =>
        {
            chapter.Note("action");
            dp.PlayText("五六七八九十");
        });
        host.Step(0.1);
        // One tap does two things: it ends the first text, whose action starts the second, and it
        // shows that second text whole. The ending still in progress must not cut the text it has
        // just started.
        dp.SkipTextAnimation();

        Assert.Equal("action", chapter.Events);
        Assert.Equal("五六七八九十", dp.mDialogueText!.text);
        Assert.False(dp.isDP);
        host.Step(1);
        Assert.Equal("action", chapter.Events);
        Assert.False(dp.typing!.isPlaying);
    }

    /// <summary>
    /// Halts count typed characters and must rise: 12, 5 halts at 12 alone and is logged, and -3, 5
    /// is logged and halts nowhere. A halt at 20, the full length, or at 40, beyond it, is passed
    /// over without a log entry.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 12 }, "5,12", false)]
    [InlineData(new[] { 12, 5 }, "12", true)]
    [InlineData(new[] { 5, 20 }, "5", false)]
    [InlineData(new[] { 5, 40 }, "5", false)]
    [InlineData(new[] { -3, 5 }, "", true)]
    [InlineData(new int[0], "", false)]
    public void Halts_pause_the_typing_for_eight_tenths_of_a_second_in_order(int[] halts, string pausedAt, bool logged)
    {
        Open();
        const string text = "一二三四五六七八九十一二三四五六七八九十";
        var before = host.LogEntries.Count;
        dp.PlayTextAndNewCardWithHalt(text, null, halts);
        // The same call again cuts the first, yet the log is expected to hold one entry about bad
        // halts, not two.
        dp.PlayTextAndNewCardWithHalt(text, null, halts);

        var pauses = new List<int>();
        var silentInEveryPause = true;
        var held = 0;
        var last = dp.mDialogueText!.text.Length;
        var start = host.Time;
        while (dp.mDialogueText.text.Length < text.Length && host.Time - start < 10)
        {
            host.Step(0.01);
            var now = dp.mDialogueText.text.Length;
            held = now == last ? held + 1 : 0;
            // Forty steps of 0.01 s without a new character count as a halt. Testing for equality
            // records it once, though held goes on rising until the typing resumes.
            if (held == 40)
            {
                pauses.Add(now);
                silentInEveryPause &= !dp.typing!.isPlaying;
            }
            last = now;
        }

        Assert.Equal(pausedAt, string.Join(",", pauses));
        Assert.True(silentInEveryPause);
        // After every unit but the last comes one wait: a pause, or a halt in its place.
        var expected = (text.Length - 1 - pauses.Count) * DialoguePlayer.DefaultPace + pauses.Count * DialoguePlayer.halt_sec;
        // For 20 characters with halts at 5 and 12 that makes 17 waits at the default pace plus
        // two of halt_sec.
        Assert.InRange(host.Time - start, expected - 0.05, expected + 0.1);
        Assert.Equal(logged ? 1 : 0, host.LogEntries.Skip(before).Count(e => e.Message.Contains("Halt positions")));
    }

    [Fact]
    public void A_tap_during_a_halt_shows_the_text_stops_the_typer_and_gives_the_cards()
    {
        Open();
        dp.PlayTextAndNewCardWithHalt("一二三四五六七八", new[] { 1 }, new[] { 3 });
        host.Step(0.3);
        Assert.Equal("一二三", dp.mDialogueText!.text);
        Assert.True(chapter.isGettingCard);

        dp.SkipTextAnimation();
        Assert.Equal("一二三四五六七八", dp.mDialogueText.text);
        Assert.Equal("grant:1", chapter.Events);
        // Two seconds outlast the halt, so a typer left waiting in it would wake and could grant
        // the cards again.
        host.Step(2);
        Assert.Equal("grant:1", chapter.Events);
        Assert.False(chapter.isGettingCard);
    }

    /// <summary>
    /// With the opening played, the text starts after sec and the ending follows 2.24 s later: 3
    /// gives 3.0 and 5.24, 0 gives 0 and 2.24. With openings skipped the delay falls away and the
    /// ending comes after 0.24 s.
    /// </summary>
    [Theory]
    [InlineData(false, 3f, 3.0f, 5.24f)]
    [InlineData(false, 0f, 0f, 2.24f)]
    [InlineData(true, 3f, 0f, 0.24f)]
    public void The_chapters_ending_pauses_the_music_types_the_last_text_and_hands_over(bool skipOpening, float sec, float textAt, float congrazAt)
    {
        Open(skipOpening);
        var music = chapter.bgmList[0];
        host.Step(9);
        var t0 = host.Time;
        float? typedAt = null;

        dp.PlayTextDelayThenShowCongraz("終了。", sec, null);
        Assert.True(chapter.gameCompleted);
        float? volumeAfterOneSecond = null;
        while (host.Time - t0 < 8 && chapter.TimeOf("congraz") < 0)
        {
            if (typedAt == null && dp.goal_s == "終了。")
            {
                typedAt = host.Time - t0;
            }
            host.Step(0.01);
            if (volumeAfterOneSecond == null && host.Time - t0 >= 1.04)
            {
                volumeAfterOneSecond = music.volume;
            }
        }

        // The music must be silent just after one second if a delay was asked for. In the skipped
        // case the loop ends before that, no sample is taken and ?? 1f stands in for it.
        Assert.Equal(sec > 0 && !skipOpening ? 0f : 1f, volumeAfterOneSecond ?? 1f, 2);
        Assert.InRange(typedAt ?? 0, textAt - 0.02, textAt + 0.05);
        Assert.InRange(host.Time - t0, congrazAt - 0.03, congrazAt + 0.06);
        Assert.Equal("congraz", chapter.Events);
        Assert.Equal(1f, music.volume, 2);
    }

    /// <summary>
    /// A null text still runs its action, and null card ids promise nothing while their text types
    /// on. The two null texts share one log entry.
    /// </summary>
    [Fact]
    public void Bad_input_is_logged_once_and_plays_on()
    {
        Open();
        var before = host.LogEntries.Count;
        dp.PlayText(null!);
        dp.PlayText(null!, () => chapter.Note("action"));
        dp.PlayTextAndNewCard("一二", null!);
        host.Step(1);

        Assert.Equal("action", chapter.Events);
        Assert.False(chapter.isGettingCard);
        Assert.Equal("一二", dp.mDialogueText!.text);
        Assert.Equal(1, host.LogEntries.Skip(before).Count(e => e.Message.Contains("null text")));
    }
}
