using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core.Rules;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3;
using static Vantorel.Game.Chapters.Three.Level3Cards;
using static Vantorel.Tests.Game.Chapters.Three.Level3Words;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>
/// The back table as data. Its rows wait on what the front, the shared rules and the devices do, so instead of a walk
/// of the table alone, states are drawn from every value each entry may hold.
/// </summary>
public sealed class Level3BackTableTests
{
    sealed class Held(HashSet<int> cards) : IRuleCards
    {
        public bool Appeared(int card) => cards.Contains(card);
    }

    /// <summary>Sampled states, with sampled cards held and either of the two front sentences the oil gun asks about.</summary>
    static IEnumerable<(Level3 Level, Held Cards)> Samples(int seed, int count)
    {
        var random = new Random(seed);
        var level = new Level3();
        for (var k = 0; k < count; k++)
        {
            level.itemState = ItemState.Fields.Select(f => f.Values[random.Next(f.Values.Count)]).ToList();
            level.ans_s = random.Next(2) == 0 ? Sentence(Me, Inspect, Computer) : "";
            yield return (level, new Held(Enumerable.Range(0, Level3Cards.Table.Count).Where(_ => random.Next(2) == 0).ToHashSet()));
        }
    }

    [Fact]
    public void No_sentence_the_back_table_knows_falls_through_its_rows()
    {
        foreach (var (level, held) in Samples(3, 3000))
        {
            foreach (var answer in BackRules.Answers)
            {
                Assert.True(BackRules.Match(answer, level, held) != null, $"\"{answer}\" falls through at {ItemState.Describe(level.itemState)}");
            }
        }
    }

    [Fact]
    public void Every_back_row_is_the_one_that_answers_somewhere()
    {
        var answered = new HashSet<Rule<Level3>>(ReferenceEqualityComparer.Instance);
        foreach (var (level, held) in Samples(33, 20000))
        {
            foreach (var answer in BackRules.Answers)
            {
                answered.Add(BackRules.Match(answer, level, held)!);
            }
        }
        // The rows for any sentence read the sockets, which the samples leave empty: the sentence tests lay them.
        var never = BackRules.Where(r => r.Answer != RuleKeys.AnySentence && !answered.Contains(r)).ToList();
        Assert.True(never.Count == 0, "rows that never answer:\n" + string.Join("\n", never));
    }

    [Fact]
    public void Every_back_sentence_is_the_back_of_cards_the_chapter_can_give()
    {
        foreach (var answer in BackRules.Answers)
        {
            foreach (var id in RuleBook<Level3>.CardsOf(answer).Where(id => id != -1).Select(BackCardOf))
            {
                Assert.True(id >= 0 && Level3Cards.Table[id].Source != CardSource.Never, $"\"{answer}\": no card the chapter gives reads so from the back");
            }
        }
    }

    [Fact]
    public void A_back_row_that_grants_grants_once()
    {
        // Granted from an end callback, but guarded by the first card not having appeared like any grant.
        foreach (var row in BackRules.Where(r => r.Grants.Count > 0))
        {
            Assert.Contains(new Constraint<Level3>.CardNotAppeared(row.Grants[0]), row.When.Constraints);
        }
    }
}
