using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Core.Rules;
using Vantorel.Game.Core;
using Xunit;
using static Vantorel.Game.Chapters.Five.Level5;

namespace Vantorel.Tests.Game.Chapters.Five;

/// <summary>Chapter five's table and texts as data: every row can be said, answered and finished, and every card can be had.</summary>
public sealed class Level5RuleTableTests
{
    static string Word(int card) => Level5Scene.CardWords[card].Word;

    static string Text(Reply reply) => Edition.Text(reply);

    [Fact]
    public void Every_row_answers_with_a_text_the_chapter_has()
    {
        var missing = Rules.Where(r => !Edition.Has(r.Reply) && !(r.Reply.IsNone && r.Handler != null)).ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    /// <summary>Cards held at one point of a sampled game.</summary>
    sealed class Held(HashSet<int> cards) : IRuleCards
    {
        public bool Appeared(int card) => cards.Contains(card);
    }

    [Fact]
    public void No_sentence_the_table_knows_falls_through_its_rows()
    {
        // Thousands of states drawn from every value each entry may hold, with any cards held: some row always answers.
        var random = new Random(5);
        var level = new Vantorel.Game.Chapters.Five.Level5();
        for (var k = 0; k < 4000; k++)
        {
            level.itemState = ItemState.Fields.Select(f => f.Values[random.Next(f.Values.Count)]).ToList();
            var held = new Held(Enumerable.Range(0, Cards.Count).Where(_ => random.Next(2) == 0).ToHashSet());
            foreach (var answer in Rules.Answers)
            {
                Assert.True(Rules.Match(answer, level, held) != null,
                    $"\"{answer}\" falls through at {ItemState.Describe(level.itemState)}");
            }
        }
    }

    [Fact]
    public void Every_row_is_the_one_that_answers_somewhere()
    {
        // The same kind of sampling: a row no sampled state lets answer is shadowed by the rows before it.
        var random = new Random(55);
        var level = new Vantorel.Game.Chapters.Five.Level5();
        var answered = new HashSet<Rule<Vantorel.Game.Chapters.Five.Level5>>(ReferenceEqualityComparer.Instance);
        for (var k = 0; k < 20000; k++)
        {
            level.itemState = ItemState.Fields.Select(f => f.Values[random.Next(f.Values.Count)]).ToList();
            var held = new Held(Enumerable.Range(0, Cards.Count).Where(_ => random.Next(2) == 0).ToHashSet());
            foreach (var answer in Rules.Answers)
            {
                answered.Add(Rules.Match(answer, level, held)!);
            }
        }
        var never = Rules.Where(r => !answered.Contains(r)).ToList();
        Assert.True(never.Count == 0, "rows that never answer:\n" + string.Join("\n", never));
    }

    [Fact]
    public void Every_sentence_is_a_noun_a_verb_and_a_noun_the_player_can_hold()
    {
        foreach (var answer in Rules.Answers.Append(Answers.Shout).Concat(Statues()))
        {
            var ids = answer.Split(',').Select(int.Parse).ToArray();
            Assert.Equal(new[] { WordType.Noun, WordType.Verb, WordType.Noun }, new[] { ids[0], ids[2], ids[4] }.Select(id => Level5Scene.CardWords[id].Type));
        }
    }

    static IEnumerable<string> Statues() =>
        from a in new[] { Cards.Angel, Cards.Human, Cards.Devil }
        from b in new[] { Cards.Angel, Cards.Human, Cards.Devil }
        select Answers.Turn(a, b);

    [Fact]
    public void Every_card_is_a_start_card_or_granted_once()
    {
        var byRows = Rules.SelectMany(r => r.Grants).Distinct();
        var obtainable = Cards.Start.Concat(byRows).ToList();
        Assert.Equal(Enumerable.Range(0, Cards.Count), obtainable.Order());
        Assert.Equal(Cards.Count, Level5Scene.CardWords.Length);
        // A row that grants is guarded by its first card not having appeared, or it would grant again; but for the
        // two that the story lets happen once: the window leads one way, and the last coin goes in once.
        var once = new[] { Answers.ClimbWindow, Answers.CopperIn, Answers.SilverIn, Answers.GoldIn, Answers.AluminiumIn };
        foreach (var row in Rules.Where(r => r.Grants.Count > 0 && !once.Contains(r.Answer)))
        {
            Assert.Contains(new Constraint<Vantorel.Game.Chapters.Five.Level5>.CardNotAppeared(row.Grants[0]), row.When.Constraints);
        }
    }

    [Fact]
    public void A_text_that_grants_marks_each_granted_word_in_corner_brackets()
    {
        // The cabinet's and the devil's rows build their own words: the drawer's line ends the turn told, the devil's follows its speech.
        var grants = Rules.Where(r => r.Grants.Count > 0 && !r.Reply.IsNone).Select(r => (Text: Text(r.Reply), r.Grants))
            .Append((CabinetOpens, new[] { Cards.PiggyBank }))
            .Append((DevilGives, new[] { Cards.Aluminium, Cards.Photo }));
        foreach (var (text, cards) in grants)
        {
            foreach (var card in cards)
            {
                Assert.True(text.Contains($"「{Word(card)}」", StringComparison.Ordinal), $"\"{text}\" grants {Word(card)} without marking it");
            }
        }
    }

    [Fact]
    public void A_reply_names_a_card_by_the_word_on_it()
    {
        foreach (var (card, name) in NameTable)
        {
            Assert.Equal(Word(card), name);
        }
        Assert.Equal("置物櫃", NameTable.Single(n => n.Card == Cards.Cabinet).Name);
    }

    // Each halt falls at the end of a clause: the unit typed just before it is a mark of punctuation.
    public static TheoryData<string, int[]> HaltedTexts() => new()
    {
        { StartText, StartHalts },
        { EndText, EndHalts },
        { ChineseReplies[Say.ExamineMirror][1], FirstLookHalts },
        { ChineseReplies[Say.Shout][1], RitualHalts },
        { ChineseReplies[Say.Shout][2], RitualFailedHalts },
    };

    [Theory]
    [MemberData(nameof(HaltedTexts))]
    public void Every_halt_falls_at_the_end_of_a_clause(string text, int[] halts)
    {
        foreach (var halt in halts.Where(h => h < text.Length))
        {
            Assert.True(char.IsPunctuation(text[halt - 1]), $"the halt at {halt} of \"{text}\" falls after \"{text[..halt]}\"");
        }
    }

    [Fact]
    public void The_start_and_end_texts_run_to_their_last_halts()
    {
        Assert.Equal(60, StartText.Length);
        Assert.Equal(68, EndText.Length);
        Assert.Equal(StartText.Length, StartHalts[^1]);
        Assert.Equal(EndText.Length, EndHalts[^1]);
    }
}
