/*
 * Plays chapter one through Level1Play, which taps cards like a player, and compares the level
 * with expected values after each sentence. ShortestPlay is the script: fifteen steps whose order
 * matters, because every step's expected state builds on the one before it. The long test walks it
 * in Chinese and in English, adding up cards and checkpoints as it goes, then checks the ending,
 * the statistics and the saved unlock. The two shorter tests cover the edges of the ending: an end
 * text that finishes inside its own call, and a sentence said once the game is over.
 */
using Vantorel.Game.Core;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.One.Level1;

namespace Vantorel.Tests.Game.Chapters.One;

/// <summary>The shortest escape from the room, sentence by sentence, in both editions.</summary>
public sealed class Level1WalkthroughTests
{
    /// <summary>
    /// One sentence of the shortest play and what holds after it: the sounds it played (indexes of the room's sound
    /// list, in order), the six fields, the new cards, the new checkpoint.
    /// </summary>
    public sealed record Step(string Answer, int[] Sounds, int[] State, int[] NewCards, int CheckPoint = -1, int Stage = -1);

    static readonly int[] Silent = Array.Empty<int>();

    // Sounds: 0 walking, 3 window, 4 table moved, 5 drawer, 6 rod moved, 7 on or off the rod, 8 plank, 9 door unlocks, 12 on or off the table.
    // State: table, rod, me, window, ceiling, drawer.
    public static readonly Step[] ShortestPlay =
    {
        new(Answers.MoveToDoor, Silent, new[] { -1, -1, 0, 0, 0, 0 }, new[] { Cards.Inspect, Cards.Open }, 1),
        new(Answers.InspectRoom, Silent, new[] { -1, -1, 0, 0, 0, 0 }, new[] { Cards.Table, Cards.Window }, 2),
        new(Answers.TableToWindow, new[] { 0, 4 }, new[] { 1, -1, 3, 0, 0, 0 }, Array.Empty<int>()),
        new(Answers.MoveToWindow, new[] { 12 }, new[] { 1, -1, 4, 0, 0, 0 }, Array.Empty<int>()),
        new(Answers.OpenWindow, new[] { 3 }, new[] { 1, -1, 4, 1, 0, 0 }, new[] { Cards.Climb }, 5),
        new(Answers.InspectTable, Silent, new[] { 1, -1, 4, 1, 0, 0 }, new[] { Cards.Drawer }, 3, Stage: 2),
        new(Answers.OpenDrawer, new[] { 12, 5 }, new[] { 1, -1, 3, 1, 0, 1 }, new[] { Cards.Rod }, 4, Stage: 4),
        new(Answers.RodToDoor, new[] { 0, 6 }, new[] { 1, 0, 5, 1, 0, 1 }, Array.Empty<int>()),
        new(Answers.TableToRod, new[] { 0, 4 }, new[] { 2, 0, 3, 1, 0, 1 }, Array.Empty<int>()),
        new(Answers.ClimbRod, new[] { 7 }, new[] { 2, 0, 2, 1, 0, 1 }, new[] { Cards.Ceiling }, 6),
        new(Answers.OpenCeiling, new[] { 8 }, new[] { 2, 0, 2, 1, 1, 1 }, new[] { Cards.Key }, 7),
        new(Answers.ClimbTable, new[] { 7, 0, 12 }, new[] { 2, 0, 4, 1, 1, 1 }, Array.Empty<int>()),
        new(Answers.TableToWindow, new[] { 12, 4 }, new[] { 1, 0, 3, 1, 1, 1 }, Array.Empty<int>()),
        new(Answers.RodToTable, new[] { 0, 6 }, new[] { 1, 2, 5, 1, 1, 1 }, Array.Empty<int>()),
        new(Answers.KeyOpenDoor, new[] { 0, 9 }, new[] { 1, 2, 5, 1, 1, 1 }, Array.Empty<int>(), 8),
    };

    /// <summary>
    /// Cards and checkpoints are compared as running totals, so one granted too early fails at its
    /// own sentence just as a missing one does. Each message names the sentence, because a wrong
    /// state would otherwise surface only as a failed array comparison somewhere in fifteen steps.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shortest_play_escapes_the_room_and_unlocks_chapter_two(bool chinese)
    {
        using var play = new Level1Play(chinese);
        var level = play.Level;
        Assert.Equal(chinese ? ChineseStartText : EnglishStartText, play.Said);
        Assert.Equal(Cards.Start, play.Appeared);
        // Checkpoint 0 is open before any sentence, which is why the running list below starts
        // with it.
        Assert.Equal(new[] { 0 }, play.Unlocked);

        var cards = new List<int>(Cards.Start);
        var checkpoints = new List<int> { 0 };
        var sets = chinese ? ChineseReplies : EnglishReplies;
        var edition = Book.Editions[chinese ? "Chinese" : "English"];
        for (var n = 0; n < ShortestPlay.Length; n++)
        {
            var step = ShortestPlay[n];
            // Looked up before Say, so the rule is the one found from the state the sentence
            // starts in. The table goes to the window twice, first from -1 and later from 2, and
            // saying the sentence has already changed that entry.
            var rule = level.Match(step.Answer)!;
            play.Say(step.Answer);

            var where = $"after sentence {n + 1} ({step.Answer})";
            Assert.True(play.SaidSounds.SequenceEqual(step.Sounds), $"{where}: sounds {string.Join(",", play.SaidSounds)}");
            Assert.True(level.State.SequenceEqual(step.State), $"{where}: state {string.Join(",", level.State)}");
            cards.AddRange(step.NewCards);
            // Both sides are sorted because the level lists cards in its own order while the
            // script adds them in the order they are granted. Repeats are kept, so a card listed
            // by two steps would fail.
            Assert.True(play.Appeared.OrderBy(i => i).SequenceEqual(cards.OrderBy(i => i)), $"{where}: cards {string.Join(",", play.Appeared)}");
            // -1 means the step opens no checkpoint. The ids do not come in rising order: this
            // play opens 1, 2, 5, 3, 4, 6, 7, 8, hence the sorting in the comparison.
            if (step.CheckPoint >= 0)
            {
                checkpoints.Add(step.CheckPoint);
            }
            Assert.True(play.Unlocked.OrderBy(i => i).SequenceEqual(checkpoints.OrderBy(i => i)), $"{where}: checkpoints {string.Join(",", play.Unlocked)}");
            // The default of -1 leaves the stage picture unchecked for that step; it does not
            // claim the picture stayed the same.
            if (step.Stage >= 0)
            {
                Assert.Equal(step.Stage, level.inspecting_stage_img_id);
            }
            // The last sentence is left out because it leads into the end text, which is checked
            // after the loop. For the others n + 1 sentences must have counted, so the first
            // leaves a total of 1.
            if (n < ShortestPlay.Length - 1)
            {
                Assert.Equal(edition.Text(rule.Reply), play.Said);
                Assert.Equal(n + 1, level.totalSentenceCount);
            }
        }

        Assert.True(level.gameCompleted);
        Assert.Equal(2, level.unlocking_level_num);
        // Entry 5 of the key's replies is the end text. The goal is compared instead of the shown
        // text, so the check does not depend on how far the typing has come.
        Assert.Equal(sets[Say.KeyOpenDoor][5], level.dp!.goal_s);
        // The end text, the fade and the typed statistics.
        play.Host.RunUntilOrFail(() => level.statistics!.text.Contains(chinese ? "秒" : "Second"), 120);
        // Only the beginning is compared, since the playtime after it differs from run to run. The
        // wait above ends at the time unit, which shows that the typing has got past the count and
        // the label.
        Assert.StartsWith(chinese ? "總有效造句數：15句\n總通關時數：" : "Total Valid Sentences Count: 15\nPlaytime: ", level.statistics!.text);
        Assert.Equal(chinese ? ChineseCongraz : EnglishCongraz, level.congraz_txt!.text);
        Assert.True(level.congrazGroup!.ActiveSelf);
        var record = File.ReadAllText(RecordFiles.UnlockProgressPath());
        Assert.Contains("2", record);
        Assert.Equal(new[] { 1, 2 }, Vantorel.Game.Frontend.Menu.up!.unlocked_levels);

        var history = level.sentenceList.Select(s => s.sentence).ToList();
        Assert.Equal(chinese ? "我移動到門" : "I(me) move to door", history[0]);
        // The history keeps a repeated sentence once: fifteen sentences were said, but the table
        // went to the window twice, so fourteen entries remain while the statistics still count
        // 15.
        Assert.Equal(ShortestPlay.Select(s => s.Answer).Distinct().Count(), history.Count);
    }

    /// <summary>
    /// Guards the order inside the call: the completion has to work even when typing ends before
    /// InsertGetDialogue has returned to its caller.
    /// </summary>
    [Fact]
    public void The_unlock_holds_when_the_end_text_ends_in_the_call_that_starts_it()
    {
        using var play = new Level1Play(chinese: true, skipOpening: true);
        var level = play.Level;
        Vantorel.Game.Frontend.Menu.sf = RecordDefaults.BootstrapSettings();
        Vantorel.Game.Frontend.Menu.sf.SkipStartingAnimation = true;
        // A one-letter end text with no wait is typed out, and the completion runs, before the call returns.
        level.replies[Say.KeyOpenDoor][5] = "開";
        // The answer is set directly instead of tapped, and no frame runs between the call and the
        // checks. An unlock that needed a later frame would therefore fail here.
        level.ans_s = Answers.KeyOpenDoor;

        level.InsertGetDialogue();

        Assert.Equal(new[] { 1, 2 }, Vantorel.Game.Frontend.Menu.up!.unlocked_levels);
        Assert.Equal("{\"unlocked_levels\":[1,2]}", File.ReadAllText(RecordFiles.UnlockProgressPath()));
    }

    [Fact]
    public void A_sentence_after_the_ending_is_ignored()
    {
        using var play = new Level1Play(chinese: true);
        // All cards are handed out first, so the sentence can really be tapped in. Without them a
        // count of zero would prove nothing about the ending.
        play.GrantAll();
        play.Level.GameCompleted = true;
        play.Say(Answers.MoveToRoom);
        Assert.Equal(0, play.Level.totalSentenceCount);
        Assert.Empty(play.Level.sentenceList);
    }
}
