/*
 * Checks chapter one's static data without starting a scene: the rules, their handlers and reply
 * keys, both editions' texts, the opening's halts, the move sounds and the closing statistics.
 * Most tests walk Rules and cross-check each row against another table, such as the cards, the
 * handlers or the reply sets. SetSizes, Unplayed and the total of 141 mirror the data by hand, so
 * adding or removing a reply means changing them together with Level1.
 */
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core.Rules;
using Xunit;
using static Vantorel.Game.Chapters.One.Level1;

namespace Vantorel.Tests.Game.Chapters.One;

/// <summary>The room's rule table as data: every row can fire, names what exists and says something real.</summary>
public sealed class Level1RuleTableTests
{
    // In the order the sets are named.
    static readonly int[] SetSizes = { 1, 7, 2, 12, 1, 4, 4, 9, 2, 2, 4, 8, 5, 1, 7, 7, 4, 6, 8, 1, 1, 7, 8, 9, 7, 1, 1, 7, 5 };

    /// <summary>
    /// Replies that exist in the sets although no rule plays them. Once a rule plays one of these,
    /// its entry here must go, or the test on the reply sets fails.
    /// </summary>
    static readonly (Say Set, int Entry)[] Unplayed =
    {
        (Say.MoveToWindow, 8), (Say.TableToWindow, 4), (Say.RodToWindow, 7), (Say.OpenDrawer, 0), (Say.TableToRod, 3), (Say.RodToDoor, 4), (Say.MoveToTable, 3), (Say.ClimbTable, 6),
    };

    [Fact]
    public void No_answer_repeats_a_condition()
    {
        // Keyed by answer and condition together, since one answer may have several rows as long
        // as their conditions differ. Add returns false for a pair already seen.
        var seen = new HashSet<(string, Condition<Level1>)>();
        foreach (var rule in Rules)
        {
            Assert.True(seen.Add((rule.Answer, rule.When)), $"{rule.Answer} tests {rule.When} twice; the second row never runs");
        }
    }

    [Fact]
    public void Every_answer_is_built_from_cards_the_chapter_can_grant_in_socket_order()
    {
        // The starting cards and all cards granted by rules must together be exactly the ids 0 to
        // 12, with no gap and no stranger.
        var obtainable = new HashSet<int>(Cards.Start);
        obtainable.UnionWith(Rules.SelectMany(r => r.Grants));
        Assert.Equal(Enumerable.Range(0, 13), obtainable.OrderBy(i => i));
        foreach (var rule in Rules)
        {
            var ids = rule.Answer.Split(',').Select(int.Parse).ToArray();
            Assert.Equal(6, ids.Length);
            for (var i = 0; i < 6; i += 2)
            {
                // Both halves of a word must be the same card: "0,0,1,1,3,3" passes and
                // "0,1,1,1,3,3" fails.
                Assert.Equal(ids[i], ids[i + 1]);
                Assert.Contains(ids[i], obtainable);
            }
            // Index 2 starts the middle pair, which must be a verb. Indexes 0 and 4 start the
            // outer pairs, which must not be.
            Assert.Contains(ids[2], Cards.Verbs);
            Assert.DoesNotContain(ids[0], Cards.Verbs);
            Assert.DoesNotContain(ids[4], Cards.Verbs);
        }
    }

    [Fact]
    public void Every_named_handler_exists_and_each_card_beyond_the_start_has_one_granting_answer()
    {
        foreach (var rule in Rules.Where(r => r.Handler != null))
        {
            Assert.True(Handlers.Contains(rule.Handler!), $"{rule.Answer} names a handler the room does not define");
        }
        // A move's target is the row's change of me, so the invariants' walk sees where the player goes.
        Assert.All(Rules.Where(r => r.Handler == ByMove), r => Assert.NotNull(r.Change.ValueOf(ItemState[nameof(Level1.me)])));
        // Range(4, 9) covers ids 4 to 12. Several rows of one answer may grant the same card under
        // different conditions, hence Distinct before asking for a single answer.
        foreach (var card in Enumerable.Range(4, 9))
        {
            var answers = Rules.Where(r => r.Grants.Contains(card)).Select(r => r.Answer).Distinct().ToList();
            Assert.Single(answers);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reply_sets_have_their_sizes_and_every_entry_is_played_or_kept_aside(bool chinese)
    {
        var sets = chinese ? ChineseReplies : EnglishReplies;
        Assert.Equal(Enum.GetValues<Say>().Length, sets.Count);
        // The sizes are compared in the order of the enum's values, so a new Say value needs its
        // size at the matching place.
        Assert.Equal(SetSizes, Enum.GetValues<Say>().Select(k => sets[k].Length));
        Assert.Equal(141, sets.Values.Sum(s => s.Length));
        Assert.All(sets.Values.SelectMany(s => s), t => Assert.False(string.IsNullOrWhiteSpace(t)));
        // Fixed replies point into a separate text array, so they are left out here and have their
        // range checked at the end.
        var played = Rules.Where(r => !r.Reply.IsFixed).Select(r => r.Reply).ToHashSet();
        foreach (var k in Enum.GetValues<Say>())
        {
            for (var j = 0; j < sets[k].Length; j++)
            {
                var isPlayed = played.Contains(RuleKeys.S(k, j));
                // Exclusive or: an entry is either played by a rule or listed as unplayed.
                // OpenDrawer's entry 0 is listed, so a rule that played it would fail here, and so
                // would an unlisted entry that no rule plays.
                Assert.True(isPlayed ^ Unplayed.Contains((k, j)), $"[{k}:{j}] is played {isPlayed} but listed as unplayed {Unplayed.Contains((k, j))}");
            }
        }
        var fixedTexts = chinese ? FixedChinese : FixedEnglish;
        Assert.All(Rules.Where(r => r.Reply.IsFixed), r => Assert.InRange(r.Reply.Entry, 0, fixedTexts.Length - 1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Granting_replies_name_the_new_cards_in_the_edition_s_quotes(bool chinese)
    {
        var edition = Book.Editions[chinese ? "Chinese" : "English"];
        // A card id is used as the position of its word in chToEng, so the order of that
        // dictionary matters. English words are searched with their quotes, which keeps a word
        // from matching inside ordinary text; Chinese words are searched bare.
        var names = chinese
            ? new Level1().chToEng.Keys.ToArray()
            : new Level1().chToEng.Values.Select(w => "\"" + w + "\"").ToArray();
        foreach (var rule in Rules.Where(r => r.Grants.Count > 0))
        {
            var text = edition.Text(rule.Reply);
            foreach (var card in rule.Grants)
            {
                var word = names[card];
                Assert.Contains(word, text);
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_halts_each_fall_at_the_end_of_a_clause(bool chinese)
    {
        var text = chinese ? ChineseStartText : EnglishStartText;
        var halts = chinese ? ChineseStartHalts : EnglishStartHalts;
        // The last halt equals the text's length, so the opening runs to its final character.
        Assert.Equal(text.Length, halts[^1]);
        Assert.Equal(halts.OrderBy(h => h), halts);
        // A halt counts the characters before the pause, so the last of them is at halt - 1.
        foreach (var halt in halts)
        {
            // A clause ends at punctuation, a closing quote or bracket, or (in English) the blank after a phrase.
            Assert.Contains(text[halt - 1], "，。、」』！？：；,.!?;:\" ");
        }
    }

    [Fact]
    public void Each_move_plays_the_sounds_of_where_the_player_came_from()
    {
        // The order is leaving, walking, arriving: the rod is let go, then steps, then the table.
        // From beside the table there is no walk, so only the table sounds.
        Assert.Equal(new[] { Sfx.Rod, Sfx.Walk, Sfx.Table }, MoveSounds(Me.ClimbingRod, Me.OnTable));
        Assert.Equal(new[] { Sfx.Table }, MoveSounds(Me.BesideTable, Me.OnTable));
        Assert.Equal(new[] { Sfx.Walk, Sfx.Table }, MoveSounds(Me.Door, Me.OnTable));
        Assert.Equal(new[] { Sfx.Table, Sfx.Walk }, MoveSounds(Me.OnTable, Me.BesideRod));
        Assert.Equal(new[] { Sfx.Rod }, MoveSounds(Me.ClimbingRod, Me.BesideRod));
        Assert.Equal(new[] { Sfx.Rod }, MoveSounds(Me.Window, Me.ClimbingRod));
        // Window to door returns nothing, not even Walk, although door to table does include it.
        Assert.Empty(MoveSounds(Me.Window, Me.Door));
    }

    [Theory]
    [InlineData(true, 3725.5f, 12, "總有效造句數：12句\n總通關時數：1小時2分5.5秒")]
    [InlineData(false, 3725.5f, 12, "Total Valid Sentences Count: 12\nPlaytime: 1 Hour 2 Minute 5.5 Second")]
    [InlineData(true, 59.75f, 15, "總有效造句數：15句\n總通關時數：0小時0分59.75秒")]
    [InlineData(false, 120f, 1, "Total Valid Sentences Count: 1\nPlaytime: 0 Hour 2 Minute 0 Second")]
    // Seconds keep at most seven significant digits, as a float's general form writes them.
    [InlineData(true, 3661.1f, 3, "總有效造句數：3句\n總通關時數：1小時1分1.100098秒")]
    [InlineData(false, 1f / 3f, 2, "Total Valid Sentences Count: 2\nPlaytime: 0 Hour 0 Minute 0.3333333 Second")]
    public void Statistics_show_hours_minutes_and_seconds_in_either_edition(bool chinese, float seconds, int sentences, string expected)
    {
        // 3725.5 seconds is 3600 + 120 + 5.5, so 1 hour, 2 minutes and 5.5 seconds. Hours and
        // minutes are shown even when they are zero.
        Assert.Equal(expected, StatisticsText(chinese, sentences, seconds));
    }
}
