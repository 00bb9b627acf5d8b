/*
 * Pins where chapter two begins and the fixed data its texts depend on. One test boots a fresh
 * scene and reads the state, cards and diary from it. The others need no scene: they hold text
 * lengths, halt positions and reply counts against the level's static tables.
 */
using Vantorel.Game.Chapters.Two;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Two.Level2;

namespace Vantorel.Tests.Game.Chapters.Two;

/// <summary>How chapter two starts: a new game's state, cards and diary, and the texts whose halts the opening and endings pause at.</summary>
public sealed class Level2SetUpTests
{
    [Fact]
    public void A_new_game_starts_at_the_iron_wall_in_the_dark_with_chapter_one_s_cards_the_wall_and_entry_three_in_the_diary()
    {
        using var play = new ChapterPlay<Level2>(Level2Scene.Name);
        Assert.Equal(new[] { -1, -1, 5, 1, 1, 1, 0, 0 }, play.Level.itemState);
        // Both sides are sorted, so the order of granting is free, but a missing, extra or
        // repeated card fails.
        Assert.Equal(Cards.Start.Append(Cards.IronWall).Append(Cards.Three).Order(), play.Appeared.Order());
        var third = play.Level.cardList[Cards.Three];
        Assert.Same(play.Level.notebook!.GameObject.GetChild(4).GetComponent<Vantorel.Game.Chapters.Two.NotebookSH>(), third.inserted_socket_holder);
        // Checkpoint 3 is open from the start, which is why the walkthrough's steps go from 2 to
        // 4.
        Assert.Contains(3, play.Unlocked);
    }

    public static TheoryData<string, int[]> TextsWithHalts => new()
    {
        { StartText, StartHalts },
        { EndTextA, EndHaltsA },
        { EndTextB, EndHaltsB },
    };

    [Theory]
    [MemberData(nameof(TextsWithHalts))]
    public void Every_halt_falls_at_the_end_of_a_clause_and_the_last_at_the_text_s_end(string text, int[] halts)
    {
        Assert.Equal(text.Length, halts[^1]);
        foreach (var halt in halts)
        {
            var before = text[halt - 1];
            // The last halt equals the length, so text[halt] would run past the end there; the
            // punctuation test has to succeed first. For StartText, halt 68 looks at text[67].
            Assert.True("，。？！…；".Contains(before) || text[halt] == '…', $"halt {halt} falls after '{before}' in {text}");
        }
    }

    [Fact]
    public void The_opening_and_the_two_endings_are_as_long_as_their_halts_expect()
    {
        Assert.Equal(68, StartText.Length);
        Assert.Equal(40, EndTextA.Length);
        Assert.Equal(57, EndTextB.Length);
    }

    [Fact]
    public void Every_reply_set_holds_the_entries_its_topic_needs()
    {
        // One count per set in the enum's numeric order, so a set added in the middle shifts the
        // later counts.
        int[] counts = { 3, 7, 6, 6, 4, 1, 1, 1, 1, 3, 3, 1, 3, 4, 5, 4, 3, 1, 1, 1, 2, 7, 4, 4, 6, 5, 4, 1, 1, 1, 1, 1, 1, 1, 2, 3, 2, 1, 2, 1, 1, 4, 1, 2, 3, 2 };
        // In the order the sets are named.
        Assert.Equal(counts, Enum.GetValues<Say>().Take(counts.Length).Select(set => ChineseReplies[set].Length));
        Assert.All(ChineseReplies.Values.SelectMany(set => set), reply => Assert.False(string.IsNullOrWhiteSpace(reply)));
    }
}
