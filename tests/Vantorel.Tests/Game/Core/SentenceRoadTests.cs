/*
 * Drives a chapter's three-socket insert holder on a headless host and checks what was judged,
 * replied, counted and kept in history. The main theory runs little step scripts: Apply turns each
 * step into a call or a flag, then Observe copies new error log entries into the chapter's
 * journal, which is compared as one string. The remaining tests insert pairs directly through
 * Insert and look at the chapter's own state. They all share the host and chapter opened in the
 * constructor.
 */
using Vantorel.Engine.Hosts;
using Vantorel.Game.Core;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Game.Core;

/// <summary>Answer pairs go into the real input holder; the journal shows what the holder and the chapter did, in order.</summary>
public sealed class SentenceRoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test and each theory row, so sockets,
    /// journal and counters start fresh every time.
    /// </summary>
    readonly HeadlessHost host;
    readonly TwoSentenceChapter chapter;
    /// <summary>
    /// Number of log entries already looked at; Observe reads on from here.
    /// </summary>
    int logSeen;

    public SentenceRoadTests()
    {
        host = LevelScenes.Open(LevelScenes.Chapter, out chapter);
        // Entries logged while the scene opened are skipped, so the journal gets errors from the
        // steps alone.
        logSeen = host.LogEntries.Count;
    }

    public void Dispose() => host.Dispose();

    const string Idk = "say:" + ILevel.DefaultIdk;
    const string Door = "say:" + TwoSentenceChapter.DoorOpened;
    const string Moon = "say:" + TwoSentenceChapter.MoonWindow;

    // Steps: "I<socket>:x,y[|bx,by]" inserts, "R..." removes, "+flag" / "-flag" sets or clears
    // getting (a card grant), transit (a scripted sequence) or completed.
    [Theory]
    [InlineData("fill 0, 2, then 1: one judgement, base handler first, socket id last",
        "I0:0,0 I2:2,2 I1:1,1", "judge:0,0,1,1,2,2 | " + Door + " | after | id:1:(1, 1)", 1, "(0, 0) (1, 1) (2, 2)")]
    [InlineData("unknown sentence: not-understood reply, not counted",
        "I0:2,2 I1:1,1 I2:0,0", "judge:2,2,1,1,0,0 | " + Idk + " | after | id:2:(0, 0)", 0, "(2, 2) (1, 1) (0, 0)")]
    [InlineData("right half joins a left half and completes a known sentence",
        "I0:3,-1 I1:1,1 I2:12,12 I0:-1,4",
        "judge:3,-1,1,1,12,12 | " + Idk + " | after | id:2:(12, 12) | judge:3,4,1,1,12,12 | " + Moon + " | after | id:0:(-1, 4)", 1, "(3, 4) (1, 1) (12, 12)")]
    [InlineData("whole card into a half-filled socket: room message, socket kept",
        "I0:7,-1 I0:5,5", "log:" + SocketHolder.NoRoomMessage + "5, 5)", 0, "(7, -1) (-1, -1) (-1, -1)")]
    [InlineData("back half taken: refused, message names the front pair",
        "I0:7,-1|8,-1 I0:-1,9|8,-1", "log:" + SocketHolder.NoRoomMessage + "-1, 9)", 0, "(7, -1) (-1, -1) (-1, -1)")]
    [InlineData("half leaves a still-full holder: judged again without a reply",
        "I0:3,4 I1:1,1 I2:12,12 R0:-1,4",
        "judge:3,4,1,1,12,12 | " + Moon + " | after | id:2:(12, 12) | judge:3,-1,1,1,12,12/removed | after", 1, "(3, -1) (1, 1) (12, 12)")]
    [InlineData("whole card leaves a full holder: no callback",
        "I0:0,0 I1:5,5 I2:2,2 R1:5,5", "judge:0,0,5,5,2,2 | " + Idk + " | after | id:2:(2, 2)", 0, "(0, 0) (-1, -1) (2, 2)")]
    [InlineData("removing a pair the socket does not hold: presence message",
        "I0:5,5 R0:3,3", "log:" + SocketHolder.NotInsertedMessage, 0, "(5, 5) (-1, -1) (-1, -1)")]
    [InlineData("card grant running: sentence dropped, not judged when it ends",
        "+getting I0:0,0 I1:1,1 I2:2,2 -getting", "after | id:2:(2, 2)", 0, "(0, 0) (1, 1) (2, 2)")]
    [InlineData("scripted sequence running: sentence dropped",
        "+transit I0:0,0 I1:1,1 I2:2,2", "after | id:2:(2, 2)", 0, "(0, 0) (1, 1) (2, 2)")]
    [InlineData("completed chapter: no sentence judged",
        "+completed I0:0,0 I1:1,1 I2:2,2", "after | id:2:(2, 2)", 0, "(0, 0) (1, 1) (2, 2)")]
    [InlineData("removal flag left by a dropped run silences the next unknown sentence",
        "+getting I0:0,0 I1:1,1 I2:7,9 R2:-1,9 -getting I2:-1,9",
        "after | id:2:(7, 9) | after | judge:0,0,1,1,7,9/removed | after | id:2:(-1, 9)", 0, "(0, 0) (1, 1) (7, 9)")]
    [InlineData("accepted twice: answered and counted twice",
        "I0:0,0 I1:1,1 I2:2,2 R2:2,2 I2:2,2",
        "judge:0,0,1,1,2,2 | " + Door + " | after | id:2:(2, 2) | judge:0,0,1,1,2,2 | " + Door + " | after | id:2:(2, 2)", 2, "(0, 0) (1, 1) (2, 2)")]
    public void Inserting_and_removing_pairs(string why, string steps, string expected, int counted, string sockets)
    {
        // Steps are split at single spaces, so a step must not contain one. In the first row I0
        // and I2 add nothing to the journal; I1 fills the last socket, and the judgement lists the
        // pairs in socket order, not in the order they were inserted.
        foreach (var step in steps.Split(' '))
        {
            Apply(step);
            // Observing after every step, not once at the end, keeps an error next to the step
            // that raised it. Within one step, logged errors come after whatever the chapter wrote
            // itself.
            Observe();
        }

        // Assert.True with a built message is used so that a failing row prints its reason and
        // both whole journals.
        Assert.True(expected == string.Join(" | ", chapter.Journal), $"{why}\nexpected: {expected}\nactual:   {string.Join(" | ", chapter.Journal)}");
        // The count goes up per accepted judgement, not per different sentence: inserting (2, 2)
        // again after removing it gives 2.
        Assert.Equal(counted, chapter.totalSentenceCount);
        Assert.Equal(sockets, string.Join(" ", chapter.insert!.socket_list.Select(s => s.ans.ToString())));
        // The removal flag must be down again when the steps end. Rows with a card grant are
        // exempt: a removal while sentences are dropped can leave it raised until a later
        // judgement, which then shows as "/removed".
        Assert.False(chapter.removeAnsGetDialogue && !steps.Contains("+getting"));
    }

    [Fact]
    public void An_accepted_sentence_enters_the_history_once_with_its_cards_in_socket_order()
    {
        Insert(0, new(3, 4));
        Insert(1, new(1, 1));
        Insert(2, new(12, 12));
        // Emptying socket 2 and filling it again has the same sentence accepted a second time. The
        // count below becomes 2 while the history keeps one entry.
        chapter.insert!.DeleteAns(2, new(12, 12), Vector2Int.Empty);
        Insert(2, new(12, 12));

        Assert.Equal("3,4,1,1,12,12", chapter.ans_s);
        Assert.Equal(2, chapter.totalSentenceCount);
        var entry = Assert.Single(chapter.sentenceList);
        Assert.Equal("日月打開窗", entry.sentence);
        // A pair of two different halves gives two cards, a whole card only one: (3, 4), (1, 1),
        // (12, 12) becomes 3, 4, 1, 12. The socket list runs parallel to it, so socket 0 appears
        // twice.
        Assert.Equal(new[] { 3, 4, 1, 12 }, entry.cardList.Select(c => c.card_id));
        Assert.Equal(new[] { 0, 0, 1, 2 }, entry.socketId);
    }

    [Fact]
    public void An_unknown_sentence_adds_no_history_and_a_replaced_reply_is_used()
    {
        // Must be set before the third insert, because filling the last socket judges and replies
        // at once.
        chapter.idk = "聽不懂。";
        Insert(0, new(5, 5));
        Insert(1, new(8, 8));
        Insert(2, new(10, 10));

        Assert.Equal("聽不懂。", chapter.dp!.LastText);
        // LastText is set as soon as the reply is made; the text on screen is checked only after
        // half a second of host time.
        host.Step(0.5);
        Assert.Equal("聽不懂。", chapter.dp.mDialogueText!.text);
        Assert.False(chapter.isValid);
        Assert.Empty(chapter.sentenceList);
        Assert.Equal(0, chapter.totalSentenceCount);
    }

    [Theory]
    [InlineData(5, 5, "書")]
    [InlineData(3, -1, "日")]
    [InlineData(-1, 4, "月")]
    [InlineData(3, 4, "日月")]
    [InlineData(7, 9, "女子")]
    public void Word_names_follow_the_halves(int x, int y, string word)
    {
        // Equal numbers name one whole card and -1 leaves a side out. Two different halves are
        // read left then right: 3 gives 日 and 4 gives 月, so (3, 4) gives 日月.
        Assert.Equal(word, chapter.GetWordName(new(x, y)));
    }

    [Fact]
    public void Socket_queries_count_a_single_half_as_filled()
    {
        Assert.False(chapter.CheckIfSocketHolderHasCard(chapter.insert));
        // With no listener left, filling the third socket starts no judgement, and the queries see
        // only the inserted pairs.
        chapter.insert!.GetDialogue = null;
        Insert(0, new(3, -1));
        Insert(1, new(1, 1));
        // Two of three sockets are filled here, which is not enough.
        Assert.False(chapter.CheckIfAllInsertSocketHasCard());
        Insert(2, new(-1, 9));

        Assert.True(chapter.CheckIfAllInsertSocketHasCard());
        Assert.True(chapter.CheckIfSocketHolderHasCard(chapter.insert));
        Assert.True(chapter.CheckInsertAns(new(3, -1), new(1, 1), new(-1, 9)));
        Assert.True(chapter.CheckInsertAns(new Vector2Int(3, -1)));
        // The side of a half matters: socket 2 holds (-1, 9), so asking for (9, -1) fails.
        Assert.False(chapter.CheckInsertAns(new(3, -1), new(1, 1), new(9, -1)));
    }

    [Fact]
    public void A_throwing_listener_does_not_keep_later_ones_from_running()
    {
        chapter.insert!.GetDialogue = null;
        var heard = new List<string>();
        // Invoking a multicast delegate directly stops at the first exception. This passes only if
        // the holder calls its listeners one by one and logs what they throw.
        chapter.insert.GetDialogue += () => throw new InvalidOperationException("broken device");
        chapter.insert.GetDialogue += () => heard.Add("second");
        Insert(0, new(0, 0));
        Insert(1, new(1, 1));
        Insert(2, new(2, 2));

        Assert.Equal(new[] { "second" }, heard);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("broken device"));
    }

    /// <summary>
    /// Inserts with no back half, as a step without "|" does.
    /// </summary>
    void Insert(int socket, Vector2Int ans) => chapter.insert!.InsertAns(socket, ans, Vector2Int.Empty);

    void Apply(string step)
    {
        // Flag steps are matched whole and return early. Any other text is parsed as an insert or
        // a removal, so a new flag needs its own case here.
        switch (step)
        {
            case "+getting": chapter.isGettingCard = true; return;
            case "-getting": chapter.isGettingCard = false; return;
            case "+transit": chapter.isTransiting = true; return;
            case "+completed": chapter.GameCompleted = true; return;
        }
        // The socket is a single digit and the pair starts at index 3. "I0:-1,9|8,-1" gives socket
        // 0, pair (-1, 9) and back half (8, -1).
        var socket = step[1] - '0';
        var parts = step[3..].Split('|');
        var ans = Pair(parts[0]);
        var back = parts.Length > 1 ? Pair(parts[1]) : Vector2Int.Empty;
        if (step[0] == 'I')
        {
            chapter.insert!.InsertAns(socket, ans, back);
        }
        else
        {
            // A card leaving raises the holder's RemoveAns, as the card itself does.
            chapter.insert!.RemoveAns!(socket, ans, back);
        }
    }

    void Observe()
    {
        // Only errors are copied; entries of other levels are passed over and still counted as
        // seen.
        foreach (var entry in host.LogEntries.Skip(logSeen).Where(e => e.Level == LogLevel.Error))
        {
            chapter.Journal.Add("log:" + entry.Message);
        }
        logSeen = host.LogEntries.Count;
    }

    static Vector2Int Pair(string text)
    {
        var xy = text.Split(',');
        return new Vector2Int(int.Parse(xy[0]), int.Parse(xy[1]));
    }
}
