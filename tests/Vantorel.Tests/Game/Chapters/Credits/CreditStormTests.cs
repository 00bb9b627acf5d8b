/*
 * Checks the credits' comment storm and the timing of two of its sentences, mostly in a running
 * play whose clock the tests step by hand. The storm tests first say the two sentences that lead
 * up to it, then begin the third and sample the labels as they cross: their rows, their order,
 * what covers them and how well they read. Other tests call the pure layout functions or read the
 * comment texts without a play. The samples depend on Begin leaving a sentence running, where Say
 * would play it out.
 */
using Vantorel.Tests.Support;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Text;
using Xunit;
using static Vantorel.Game.Chapters.Credits.LevelCredit;

namespace Vantorel.Tests.Game.Chapters.Credits;

/// <summary>The comment storm: its rows from the screen's shape, and the comments crossing without running into each other.</summary>
public sealed class CreditStormTests
{
    [Theory]
    [InlineData(1920, 1080, 580f, 1600f, 9)]
    [InlineData(1024, 768, 580f, 1200f, 9)]
    [InlineData(1600, 1000, 580f, 1440f, 9)]
    [InlineData(1440, 900, 580f, 1440f, 9)]
    [InlineData(2560, 1080, 580f, 2560 * 900f / 1080, 9)] // a wider screen keeps every row and flies them further
    [InlineData(800, 700, 580f, 1200f, 9)]               // narrower than 4:3 the canvas stays 1200 wide
    public void The_comment_area_follows_the_screen(int width, int height, float maxHeight, float canvasWidth, int cap)
    {
        // The expected widths are the window's width scaled to a canvas 900 high, but at least
        // 1200: 1920 * 900 / 1080 = 1600, while 800 * 900 / 700 is about 1029 and so gives 1200.
        Assert.Equal((maxHeight, canvasWidth, cap), CommentArea(width, height));
    }

    [Theory]
    [InlineData(8, 3, 8)]
    [InlineData(3, 3, 3)]
    [InlineData(2, 2, 2)] // wider than about 2.9 : 1
    [InlineData(0, 1, 1)]
    [InlineData(-1, 1, 1)] // so wide that the formula leaves no room at all
    public void Rows_come_from_a_valid_range_on_any_screen(int cap, int first, int last)
    {
        // In these cases the last row is the cap but at least 1, and the first is 3 unless the
        // last is smaller: 8 gives 3 to 8, 2 gives 2 to 2, and -1 gives 1 to 1.
        Assert.Equal((first, last), RowRange(cap));
    }

    /// <summary>A comment's place, frame by frame: its row and whether it has set off.</summary>
    sealed record Run(int Index, float Row, double Start, double End, float Width);

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Each_comment_crosses_in_a_row_of_the_area_and_never_over_another(int width, int height)
    {
        using var play = new CreditPlay(width: width, height: height);
        var (_, canvasWidth, cap) = CommentArea(width, height);
        play.Say(Answers.Game);
        play.Say(Answers.Author);
        // Begun, not said, so that the clock below starts with the storm and its first departures
        // are not missed.
        play.Begin(Answers.Streamers, lastTapWait: 0);
        var labels = play.Level.bulletText;
        Assert.Equal(20, labels.Count);
        // Null means that a comment has not yet set off or not yet left; the loop runs until no
        // end is null, or gives up at 200 seconds.
        var start = new double?[labels.Count];
        var end = new double?[labels.Count];
        var rows = new float[labels.Count];
        var t = 0.0;
        const double Frame = 0.05;
        while (t < 200 && end.Any(e => e == null))
        {
            play.Host.Step(Frame);
            t += Frame;
            for (var i = 0; i < labels.Count; i++)
            {
                var at = labels[i].anchoredPosition;
                var length = labels[i].GetComponent<TextLabel>()!.text.Length;
                // A label rests at X 0 and moves left, so the first negative X marks its
                // departure, noticed at most one frame late.
                if (start[i] == null && at.X < 0)
                {
                    start[i] = t;
                    // Y runs downwards as negative numbers: a label three row heights below the
                    // top has Y = -3 * RowHeight and is in row 3.
                    rows[i] = -at.Y / RowHeight;
                }
                // A comment has left once it has travelled the canvas width plus its own length,
                // taken as one RowHeight per character; the half unit absorbs rounding at the end
                // of the flight.
                if (end[i] == null && at.X <= -canvasWidth - RowHeight * length + 0.5f)
                {
                    end[i] = t;
                }
            }
        }
        // Must come before the runs are built, as they read the value of each start and end.
        Assert.All(end, e => Assert.NotNull(e));
        var runs = Enumerable.Range(0, labels.Count)
            .Select(i => new Run(i, rows[i], start[i]!.Value, end[i]!.Value, RowHeight * labels[i].GetComponent<TextLabel>()!.text.Length)).ToList();
        Assert.All(runs, r => Assert.InRange(r.Row, RowRange(cap).First, RowRange(cap).Last));
        foreach (var row in runs.GroupBy(r => r.Row))
        {
            // Comment 4, if first in its row, must be seen setting off between 4.00 and 4.10 s,
            // the two frames allowing for the sampling.
            var inRow = row.OrderBy(r => r.Start).ToList();
            // The first comment of a row waits its own number of seconds; each next one sets off as the one before has left.
            Assert.InRange(inRow[0].Start, inRow[0].Index, inRow[0].Index + 2 * Frame);
            for (var k = 1; k < inRow.Count; k++)
            {
                // Both times are read on the same frame grid, so a comment that sets off in the
                // very frame the one before leaves has an equal time and passes.
                Assert.True(inRow[k].Start >= inRow[k - 1].End - 1e-6,
                    $"row {row.Key}: comment {inRow[k].Index} set off at {inRow[k].Start:0.00} s, before comment {inRow[k - 1].Index} left at {inRow[k - 1].End:0.00} s");
            }
        }
        Assert.Equal(Sfx.Storm, play.Record.Sounds.Last());
    }

    [Theory]
    [InlineData(1920, 1080, "history")]
    [InlineData(1366, 768, "map")]
    [InlineData(1366, 768, "none")]
    public void Comments_cross_the_stage_under_every_window_and_read_against_what_is_behind_them(int width, int height, string window)
    {
        using var play = new CreditPlay(width: width, height: height);
        play.Say(Answers.Game);
        play.Say(Answers.Author);
        play.Begin(Answers.Streamers, lastTapWait: 0);
        var level = play.Level;
        // With "none" neither case runs, no window opens, and the loop below checks the contrast
        // alone.
        switch (window)
        {
            case "history":
                level.buttonLogic!.HistoryButton();
                break;
            case "map":
                level.OpenMap();
                break;
        }
        // OfType drops a window that was never made and the filter one that is closed; the count
        // then proves that the wanted window really is open, or the check for overlap would have
        // nothing to look at.
        var windows = new[] { level.historyWindow, level.mapWindow?.Transform }.OfType<RectTransform>().Where(w => w.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(window == "none" ? 0 : 1, windows.Count);
        var comments = level.bulletText.Select(r => r.GameObject).ToHashSet();
        var seen = 0;
        for (var t = 0; t < 40; t += 3)
        {
            play.Host.Step(3);
            foreach (var w in windows)
            {
                // Inside the paper's soft rim, where the window shows solid.
                var r = w.WorldRect;
                // Takes 8% of the width off the left and right and 8% of the height off the top
                // and bottom: a window 500 wide loses 40 on either side.
                var paper = r.Inset(new Vector4(r.width, r.height, r.width, r.height) * 0.08f);
                var over = ScreenAudit.ShownIn(play.Host, paper).Where(comments.Contains).ToList();
                Assert.True(over.Count == 0, $"at {t + 3} s {string.Join(", ", over.Select(o => o.GetComponent<TextLabel>()!.text))} over {w.GameObject.Name}");
            }
            foreach (var word in ScreenAudit.Words(play.Host).Where(w => comments.Contains(w.Owner)))
            {
                // Counts sightings, not comments: one that is still crossing at the next sample,
                // three seconds later, counts again.
                seen++;
                Assert.True(word.Contrast >= ScreenAudit.MinContrast, $"at {t + 3} s \"{word.Content}\" stands out {word.Contrast:0.00}:1");
            }
        }
        // Without this the loops would also pass if no comment ever came into view.
        Assert.True(seen > 10, "too few comments were seen crossing");
    }

    [Theory]
    [InlineData(1920, 1080, false)]
    [InlineData(1920, 1080, true)]
    [InlineData(1366, 768, false)]
    [InlineData(1024, 768, true)]
    public void Comments_cross_the_inventory_its_tabs_and_the_input_holder_whole(int width, int height, bool inventoryIsLeft)
    {
        using var play = new CreditPlay(width: width, height: height, settings: s => s.inventoryIsLeft = inventoryIsLeft);
        play.Say(Answers.Game);
        play.Say(Answers.Author);
        play.Begin(Answers.Streamers, lastTapWait: 0);
        var level = play.Level;
        var screen = new RectF(0, 0, width, height);
        var crossings = 0;
        for (var t = 0; t < 40; t += 2)
        {
            play.Host.Step(2);
            // Both corners must lie inside the window, since a comment half past the screen's edge
            // would show a smaller share without anything covering it.
            foreach (var comment in level.bulletText.Where(c => screen.Contains(new Vector2(c.WorldRect.xMin, c.WorldRect.yMin)) && screen.Contains(new Vector2(c.WorldRect.xMax, c.WorldRect.yMax))))
            {
                var words = comment.GetComponent<TextLabel>()!;
                var share = ScreenAudit.ShownShare(play.Host, comment.GameObject);
                // The share is what is visible of the comment after everything drawn over it, so
                // an inventory, tab or input holder in front of it would lower it.
                Assert.True(share > 0.99f, $"at {t + 2} s only {share:P0} of \"{words.text}\" shows");
                crossings++;
            }
        }
        Assert.True(crossings > 10, "too few comments were seen whole on the screen");
    }

    [Fact]
    public void Nine_comments_end_in_pictures_and_one_speaks_with_a_plain_colon()
    {
        Assert.Equal(20, Comments.Length);
        Assert.Equal(9, Comments.Count(c => c.EndsWith('>')));
        // A comment counts if a space follows its plain colon, or if it has a plain colon and no
        // full-width one; exactly one may do so.
        Assert.Single(Comments, c => c.Contains(": ") || (c.Contains(':') && !c.Contains('：')));
        var tags = Comments.SelectMany(c => System.Text.RegularExpressions.Regex.Matches(c, @"<sprite=(\d+)>").Select(m => int.Parse(m.Groups[1].Value))).ToHashSet();
        // The set drops repeats, so this fixes which pictures are used, not how often.
        Assert.Equal(new[] { 0, 2, 4, 7, 10, 12, 13 }, tags.Order());
        Assert.Single(Comments, c => c.EndsWith("<sprite=0><sprite=0><sprite=0>"));
    }

    [Fact]
    public void The_surprise_sounds_a_moment_after_the_player_is_examined_and_only_the_first_time()
    {
        using var play = new CreditPlay();
        foreach (var answer in new[] { Answers.Game, Answers.Author, Answers.Streamers })
        {
            play.Say(answer);
        }
        var surprise = play.Level.surprise!;
        play.Begin(Answers.YouExamineMe, lastTapWait: 0);
        play.Host.Step(0.6);
        // Together with the check 0.2 s later this brackets the start: silent at 0.6 s, playing by
        // 0.8 s.
        Assert.Equal(0f, surprise.time);
        play.Host.Step(0.2);
        Assert.True(surprise.isPlaying && surprise.time > 0, "the surprise has not started 0.8 s after the sentence");
        play.Settle();
        // The clip must run out first, or the last check could not tell a second start from the
        // tail of the first.
        play.Host.RunUntilOrFail(() => !surprise.isPlaying, 20);
        play.Begin(Answers.YouExamineMe, lastTapWait: 0);
        // Well past the 0.8 s by which the first telling had started the clip, so silence here
        // means that it was not started again.
        play.Host.Step(1.5);
        Assert.False(surprise.isPlaying);
        Assert.Equal(TakenAbackText, play.Saying);
    }

    [Fact]
    public void The_liver_pauses_after_its_first_clause_every_time_and_hands_over_nothing()
    {
        using var play = new CreditPlay();
        // With every card in hand the sentence can be said at once, without the six that lead to
        // it.
        play.GrantAll();
        // The second round shows that the halt belongs to the sentence and is not kept for its
        // first telling.
        for (var round = 0; round < 2; round++)
        {
            var before = play.Record.Grants.Count;
            play.Begin(Answers.Liver, lastTapWait: 0);
            // Five units at the pace, then a halt: the shown text stands still for most of a second.
            play.Host.RunUntilOrFail(() => play.Said.Length >= 5, 5);
            var shown = play.Said;
            play.Host.Step(0.5);
            // The text must stop at exactly five units: if typing had gone on, either this or the
            // comparison after the half second would fail.
            Assert.Equal(LiverText[..5], shown);
            Assert.Equal(shown, play.Said);
            play.Settle();
            Assert.Equal(LiverText, play.Said);
            // Compared with the count from before the sentence, because GrantAll may have left
            // grants of its own in the record.
            Assert.Equal(before, play.Record.Grants.Count);
        }
    }
}
