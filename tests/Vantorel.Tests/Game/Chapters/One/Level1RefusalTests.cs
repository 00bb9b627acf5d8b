/*
 * Says sentences to a running chapter-one room through Level1Play and checks the reply, the
 * sounds, the six state numbers and the sentence counters that result. The main theory writes a
 * start state straight into the level's fields, says one answer and compares the outcome with its
 * row in Cases. The other tests reach their situation by playing: a sentence said twice, an
 * unknown sentence in English, the static edition flag flipped after setup, and the stage picture
 * while inspecting. Expected texts come from the reply sets in Level1, looked up by set and entry,
 * so reordering a set breaks these tests.
 */
using Xunit;
using static Vantorel.Game.Chapters.One.Level1;

namespace Vantorel.Tests.Game.Chapters.One;

/// <summary>What the room answers when it refuses, when a sentence repeats and when it does not understand.</summary>
public sealed class Level1RefusalTests
{
    /// <summary>
    /// Null marks a sentence that belongs to no reply set. The theory branches on it, because there
    /// is then no set to look an entry up in.
    /// </summary>
    static readonly Say? Idk = null;

    /// <summary>
    /// Compared by sequence, so an empty array passes only if the sentence played no sound.
    /// </summary>
    static readonly int[] Silent = Array.Empty<int>();

    /// <summary>
    /// Start state (table, rod, me, window, ceiling, drawer), the sentence, the reply [set:entry], the sounds it plays
    /// (indexes of the room's sound list, in order) and the state after.
    /// </summary>
    public static TheoryData<string, int[], string, Say?, int, int[], int[]> Cases => new()
    {
        { "climbing the rod that leans on the table drops it", new[] { 1, 2, 5, 1, 0, 1 }, Answers.ClimbRod, Say.ClimbRod, 1, new[] { 11 }, new[] { 1, -1, 5, 1, 0, 1 } },
        { "then the rod lies in the middle", new[] { 1, -1, 5, 1, 0, 1 }, Answers.ClimbRod, Say.ClimbRod, 0, Silent, new[] { 1, -1, 5, 1, 0, 1 } },
        { "an unclamped rod lets the player fall where he stood", new[] { 1, 0, 5, 1, 0, 1 }, Answers.ClimbRod, Say.ClimbRod, 2, new[] { 10 }, new[] { 1, 0, 5, 1, 0, 1 } },
        { "the plank above the window does not open", new[] { 2, 1, 2, 1, 0, 1 }, Answers.OpenCeiling, Say.OpenCeiling, 1, Silent, new[] { 2, 1, 2, 1, 0, 1 } },
        { "the ceiling is out of reach from the floor", new[] { 1, 0, 3, 1, 0, 1 }, Answers.OpenCeiling, Say.OpenCeiling, 0, Silent, new[] { 1, 0, 3, 1, 0, 1 } },
        { "rod to me from the table ends beside the rod", new[] { 1, 0, 4, 1, 0, 1 }, Answers.RodToMe, Say.RodToMe, 6, new[] { 12, 0, 6, 0, 12 }, new[] { 1, 3, 5, 1, 0, 1 } },
        { "the table at the door is tested before the rod", new[] { 0, 0, 3, 1, 1, 1 }, Answers.KeyOpenDoor, Say.KeyOpenDoor, 0, Silent, new[] { 0, 0, 3, 1, 1, 1 } },
        { "the rod at the door blocks the key", new[] { 2, 0, 3, 1, 1, 1 }, Answers.KeyOpenDoor, Say.KeyOpenDoor, 2, Silent, new[] { 2, 0, 3, 1, 1, 1 } },
        { "the rod at the door keeps the table away", new[] { 2, 0, 2, 1, 0, 1 }, Answers.TableToDoor, Say.TableToDoor, 3, Silent, new[] { 2, 0, 2, 1, 0, 1 } },
        { "the clamped rod cannot be moved", new[] { 2, 1, 3, 1, 0, 1 }, Answers.RodToDoor, Say.RodToDoor, 1, Silent, new[] { 2, 1, 3, 1, 0, 1 } },
        { "an open drawer only shows itself", new[] { 1, 0, 3, 1, 0, 1 }, Answers.OpenDrawer, Say.OpenDrawer, 1, Silent, new[] { 1, 0, 3, 1, 0, 1 } },
        { "an open window is bricked up", new[] { 1, -1, 4, 1, 0, 1 }, Answers.OpenWindow, Say.OpenWindow, 2, Silent, new[] { 1, -1, 4, 1, 0, 1 } },
        { "a sentence the room does not know", new[] { 1, -1, 4, 1, 0, 1 }, Key(Cards.Door, Cards.Open, Cards.I), Idk, 0, Silent, new[] { 1, -1, 4, 1, 0, 1 } },
        { "the room moving to me means nothing", new[] { 1, -1, 4, 1, 0, 1 }, Key(Cards.Room, Cards.MoveTo, Cards.I), Idk, 0, Silent, new[] { 1, -1, 4, 1, 0, 1 } },
    };

    /// <summary>
    /// Builds an answer in the room's format, with each card id written twice: Key(7, 2, 0) gives
    /// "7,7,2,2,0,0". The order of the arguments is the order of the words, so swapping a and b
    /// makes another sentence.
    /// </summary>
    static string Key(int a, int v, int b) => $"{a},{a},{v},{v},{b},{b}";

    /// <summary>
    /// In the first row the rod leans on the table (rod 2). Saying ClimbRod plays sound 11, answers
    /// with entry 1 and leaves rod at -1. The second row starts from that state and gets entry 0 in
    /// silence.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_room_answers_a_refusal_and_changes_nothing_else(string why, int[] state, string answer, Say? set, int entry, int[] sounds, int[] after)
    {
        using var play = new Level1Play(chinese: true);
        play.GrantAll();
        var level = play.Level;
        (level.table, level.rod, level.me, level.window, level.ceiling, level.drawer) = (state[0], state[1], state[2], state[3], state[4], state[5]);
        // Taken after GrantAll, so the comparison below sees only what the sentence itself
        // unlocks.
        var unlockedBefore = play.Unlocked.ToList();
        var count = level.totalSentenceCount;

        play.Say(answer);

        // Sounds and state go through Assert.True so that a failure names its row and prints the
        // actual values.
        Assert.True(play.SaidSounds.SequenceEqual(sounds), $"{why}: sounds {string.Join(",", play.SaidSounds)}");
        Assert.True(level.State.SequenceEqual(after), $"{why}: state {string.Join(",", level.State)}");
        Assert.Equal(unlockedBefore, play.Unlocked);
        // Two nulls compare equal here. A sentence that is not understood gets the fixed reply,
        // leaves the count alone and adds no history row.
        if (set == Idk)
        {
            Assert.Equal("我不明白句子的意思。", play.Said);
            Assert.Equal(count, level.totalSentenceCount);
            Assert.Empty(level.sentenceList);
        }
        else
        {
            // A refusal is still an understood sentence, so it picks its entry from the set and
            // raises the count by one.
            Assert.Equal(ChineseReplies[set!.Value][entry], play.Said);
            Assert.Equal(count + 1, level.totalSentenceCount);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_card_is_granted_once_and_a_repeated_sentence_says_it_is_done(bool chinese)
    {
        using var play = new Level1Play(chinese);
        var level = play.Level;
        var sets = chinese ? ChineseReplies : EnglishReplies;

        play.Say(Answers.MoveToDoor);
        play.Say(Answers.MoveToDoor);
        // Entry 6 is the reply to moving to the door when already there. InspectRoom's second
        // reply is entry 1.
        Assert.Equal(sets[Say.MoveToDoor][6], play.Said);
        play.Say(Answers.InspectRoom);
        play.Say(Answers.InspectRoom);
        Assert.Equal(sets[Say.InspectRoom][1], play.Said);

        // Sorting keeps duplicates, so a card that appeared twice would make this list longer than
        // the eight ids 0 to 7.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, play.Appeared.OrderBy(i => i));
        // Each card once: in the inventory or in the input line.
        var inventory = Vantorel.Game.Core.Card.collected_card;
        Assert.Equal(inventory.Count, inventory.Distinct().Count());
        // Cards in the input line are not in the inventory, so both places are added up to reach
        // the eight granted cards.
        Assert.Equal(8, inventory.Count + level.cardList.Count(c => c.inserted_socket_holder == level.insert));
        // All four sentences count, the two repeats included, while the history below holds two
        // rows.
        Assert.Equal(4, level.totalSentenceCount);
        // The history keeps one row per sentence text.
        Assert.Equal(2, level.sentenceList.Count);
    }

    [Fact]
    public void The_english_edition_does_not_understand_in_english()
    {
        using var play = new Level1Play(chinese: false);
        // The door comes first and "I" last, which the room has no answer for.
        play.Say(Key(Cards.Door, Cards.MoveTo, Cards.I));
        Assert.Equal(EnglishIdk, play.Said);
        Assert.Equal(0, play.Level.totalSentenceCount);
        Assert.Equal("I(me)", play.Level.cardList[0].Label!.text);
        Assert.Equal(new Microsoft.Xna.Framework.Vector2(150, 75), play.Level.cardList[0].Transform.sizeDelta);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_keeps_the_edition_it_was_set_up_in_when_the_menu_changes_it_later(bool chinese)
    {
        using var play = new Level1Play(chinese);
        // The flag is static and is flipped after the level was built. A level that read it while
        // answering would now reply in the other language.
        isChinese = !chinese;

        // Here the words are in readable order, which yields a proper sentence. The answer said
        // next has them reversed and is not understood, so both ways of producing text are
        // covered.
        var sentence = play.Level.GetSentence(Vantorel.Game.Core.Vector2Int.Whole(Cards.I), Vantorel.Game.Core.Vector2Int.Whole(Cards.MoveTo), Vantorel.Game.Core.Vector2Int.Whole(Cards.Door));
        play.Say(Key(Cards.Door, Cards.MoveTo, Cards.I));

        Assert.Equal(chinese ? "我移動到門" : "I(me) move to door", sentence);
        Assert.Equal(chinese ? Vantorel.Game.Core.ILevel.DefaultIdk : EnglishIdk, play.Said);
    }

    [Fact]
    public void Inspecting_the_window_from_the_table_beside_it_keeps_the_stage()
    {
        using var play = new Level1Play(chinese: true);
        play.GrantAll();
        var level = play.Level;
        play.Say(Answers.InspectDoor);
        // Inspecting the door gives a known stage 0 to compare with.
        Assert.Equal(0, level.inspecting_stage_img_id);
        (level.table, level.me) = ((int)Table.Window, (int)Me.OnTable);
        // Standing on the table at the window gives entry 1 and must leave the stage at 0.
        play.Say(Answers.InspectWindow);
        Assert.Equal(ChineseReplies[Say.InspectWindow][1], play.Said);
        Assert.Equal(0, level.inspecting_stage_img_id);
        (level.table, level.me) = ((int)Table.Door, (int)Me.Window);
        // From the window itself the same sentence does switch to stage 1, which shows that the
        // unchanged stage above came from the player's position.
        play.Say(Answers.InspectWindow);
        Assert.Equal(1, level.inspecting_stage_img_id);
    }
}
