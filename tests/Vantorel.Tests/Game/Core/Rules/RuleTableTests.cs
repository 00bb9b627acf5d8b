/*
 * Checks that a RuleTable picks the first holding row for an answer, refuses rows in a misleading
 * order, and runs a picked row's effects in one fixed order. The matching tests build a small
 * table over a Lamp, pass that lamp and a Recorder to Match, and compare the reply. The Apply
 * tests run a single row instead and read what it did. Recorder keeps the very lamp the row
 * changes and notes its power beside most calls, so the log shows whether a call came before or
 * after the change. The last tests cover the equality of conditions and the limits on a change.
 */
using Vantorel.Game.Core.Rules;
using Xunit;
using static Vantorel.Tests.Game.Core.Rules.Lamp;

namespace Vantorel.Tests.Game.Core.Rules;

/// <summary>The kit's matcher and its one way of running a row, on the lamp fixture.</summary>
public sealed class RuleTableTests
{
    /// <summary>Records what a row asks of the chapter, with the lamp's power at that moment.</summary>
    sealed class Recorder : IRuleEffects
    {
        /// <summary>
        /// The instance the row under test changes, not a snapshot: Speak, Stage and Sounds read
        /// its power when called, which dates them against the change.
        /// </summary>
        readonly Lamp lamp;
        public readonly List<string> Calls = new();
        /// <summary>
        /// Cards that count as having appeared; it starts empty, so a condition on a card fails
        /// unless the test adds that card.
        /// </summary>
        public readonly HashSet<int> Cards = new();

        public Recorder(Lamp lamp) => this.lamp = lamp;

        public bool Appeared(int card) => Cards.Contains(card);

        /// <summary>
        /// The reply's own notation serves as its text, so (0, 1) is spoken as "[0:1]".
        /// </summary>
        public string ReplyText(Reply reply) => reply.ToString();

        /// <summary>
        /// With no grants the join is empty and the plus sign stays: "speak [0:1] + power=0".
        /// </summary>
        public void Speak(string text, IReadOnlyList<int> grants) => Calls.Add($"speak {text} +{string.Join(",", grants)} power={lamp.power}");

        public void Stage(int picture) => Calls.Add($"stage {picture} power={lamp.power}");

        public void CheckPoint(int node) => Calls.Add($"checkpoint {node}");

        public void Sounds(IReadOnlyList<int> sounds) => Calls.Add($"sounds {string.Join(",", sounds)} power={lamp.power}");
    }

    /// <summary>
    /// The first three cases differ only in power and in whether the card was granted, and each
    /// reaches another row of the same answer.
    /// </summary>
    [Theory]
    [InlineData(0, Bulb.Loose, false, PressSwitch, "[0:0]")]
    [InlineData(1, Bulb.Loose, true, PressSwitch, "[0:1]")]
    [InlineData(0, Bulb.Loose, true, PressSwitch, "[0:2]")]
    // Power is tested before the bulb: row order decides, not how specific a row is.
    [InlineData(1, Bulb.Fixed, true, ScrewBulb, "[1:0]")]
    [InlineData(0, Bulb.Loose, true, ScrewBulb, "[1:1]")]
    [InlineData(0, Bulb.Fixed, true, ScrewBulb, "[1:2]")]
    public void The_matcher_takes_the_first_row_of_the_answer_whose_condition_holds(int power, Bulb bulb, bool granted, string answer, string reply)
    {
        var table = new RuleTable<Lamp>(CleanRows());
        var lamp = new Lamp { power = power, bulb = (int)bulb };
        var cards = new Recorder(lamp);
        if (granted)
        {
            cards.Cards.Add(BulbCard);
        }
        // A miss makes Match return null, which ?. carries through, so it fails as a plain
        // inequality and not as a null reference.
        Assert.Equal(reply, table.Match(answer, lamp, cards)?.Reply.ToString());
    }

    [Fact]
    public void An_unknown_answer_and_a_known_one_with_no_holding_row_both_match_nothing()
    {
        // Two rows cut the table off before any for ScrewBulb. The lamp's state, no power with the
        // card granted, is the one that reaches [0:2] in the full table, so neither remaining row
        // holds.
        var table = new RuleTable<Lamp>(CleanRows().Take(2));
        var lamp = new Lamp();
        var cards = new Recorder(lamp) { Cards = { BulbCard } };
        Assert.False(table.Knows(ScrewBulb));
        Assert.Null(table.Match(ScrewBulb, lamp, cards));
        Assert.True(table.Knows(PressSwitch));
        Assert.Null(table.Match(PressSwitch, lamp, cards));
    }

    [Fact]
    public void Rows_of_one_answer_keep_their_order_when_other_answers_sit_between_them()
    {
        var rows = new List<Rule<Lamp>>
        {
            new(PressSwitch, When(Power.Is(1)), new(0, 0)),
            new(ScrewBulb, Condition<Lamp>.Always, new(1, 0)),
            new(PressSwitch, Condition<Lamp>.Always, new(0, 1)),
            new(PressSwitch, When(Power.Is(0)), new(0, 2)),
        };
        var table = new RuleTable<Lamp>(rows);
        var lamp = new Lamp();
        // Power is 0, so the first row fails and both later PressSwitch rows would hold. The
        // earlier one wins, although it stands after a row of another answer.
        Assert.Equal(new Reply(0, 1), table.Match(PressSwitch, lamp, new Recorder(lamp))!.Reply);
        // An answer is listed once, at its first appearance, however many rows it has.
        Assert.Equal(new[] { PressSwitch, ScrewBulb }, table.Answers);
    }

    /// <summary>
    /// With power 1 the any-sentence row beats even the unconditional PressSwitch row. With power 0
    /// it fails, so the known answer falls through to its own row and the unknown one gets null.
    /// </summary>
    [Theory]
    [InlineData(1, PressSwitch, "[9:0]")]
    [InlineData(1, "0,0,9,9,2,2", "[9:0]")]
    [InlineData(0, PressSwitch, "[0:1]")]
    [InlineData(0, "0,0,9,9,2,2", null)]
    public void Rows_for_any_sentence_are_tried_first_for_every_answer_known_or_not(int power, string answer, string? reply)
    {
        // The (9, 1) row never holds here, since a new lamp's bulb is not broken; it shows that a
        // failing any-sentence row is passed over.
        var table = new RuleTable<Lamp>(new Rule<Lamp>[]
        {
            new(RuleKeys.AnySentence, When(Power.Is(1)), new(9, 0)),
            new(RuleKeys.AnySentence, When(BulbField.Is((int)Bulb.Broken)), new(9, 1)),
            new(PressSwitch, Condition<Lamp>.Always, new(0, 1)),
        });
        var lamp = new Lamp { power = power };
        Assert.Equal(reply, table.Match(answer, lamp, new Recorder(lamp))?.Reply.ToString());
        Assert.Equal(new[] { PressSwitch }, table.Answers);
        // AnySentence takes part in matching but is no answer itself, so it stays out of both
        // Answers and Knows.
        Assert.False(table.Knows(RuleKeys.AnySentence));
    }

    [Fact]
    public void A_row_for_any_sentence_after_an_answer_s_rows_is_refused()
    {
        var rows = new Rule<Lamp>[]
        {
            new(PressSwitch, Condition<Lamp>.Always, new(0, 1)),
            new(RuleKeys.AnySentence, When(Power.Is(1)), new(9, 0)),
        };
        // Such a row would be tried first although it is written last, so the constructor throws
        // instead of moving it.
        var e = Assert.Throws<ArgumentException>(() => new RuleTable<Lamp>(rows));
        Assert.Contains("before", e.Message);
    }

    /// <summary>
    /// Each entry holds a label, a row, the calls expected and the lamp's power and bulb
    /// afterwards, starting from 0 and 0. In the first, the change sets power to 1 after the
    /// sounds, so only the trailing stage logs power=1. In the last, the handler replaces Speak and
    /// raises power to 10 before the sounds, then the change sets the bulb to 1.
    /// </summary>
    public static TheoryData<string, Rule<Lamp>, string[], int[]> Orders => new()
    {
        {
            "a trailing stage comes after the change",
            new(PressSwitch, Condition<Lamp>.Always, new(0, 0)) { Grants = new[] { 3, 4 }, CheckPoint = 2, Sounds = new[] { 5, 6 }, Change = Set((Power, 1)), Stage = 7 },
            new[] { "speak [0:0] +3,4 power=0", "checkpoint 2", "sounds 5,6 power=0", "stage 7 power=1" },
            new[] { 1, 0 }
        },
        {
            "a leading stage comes before the reply",
            new(PressSwitch, Condition<Lamp>.Always, new(0, 1)) { Stage = 3, StageFirst = true, Change = Set((Power, 1)) },
            new[] { "stage 3 power=0", "speak [0:1] + power=0" },
            new[] { 1, 0 }
        },
        {
            "a handler speaks instead, before the change",
            new(PressSwitch, Condition<Lamp>.Always, new(0, 2)) { Handler = (l, r, text) => l.power += 10, Sounds = new[] { 1 }, Change = Set((BulbField, 1)) },
            new[] { "sounds 1 power=10" },
            new[] { 10, 1 }
        },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Apply_runs_a_row_s_effects_in_one_order(string why, Rule<Lamp> rule, string[] calls, int[] after)
    {
        var lamp = new Lamp();
        var effects = new Recorder(lamp);
        RuleTable<Lamp>.Apply(rule, lamp, effects);
        // A failure names the case and prints the calls really made, in order.
        Assert.True(calls.SequenceEqual(effects.Calls), $"{why}: {string.Join(" | ", effects.Calls)}");
        Assert.Equal(after, new[] { lamp.power, lamp.bulb });
    }

    [Fact]
    public void A_handler_gets_the_reply_s_text_and_an_empty_one_for_no_reply()
    {
        var texts = new List<string>();
        RuleHandler<Lamp> record = (_, _, text) => texts.Add(text);
        var lamp = new Lamp();
        RuleTable<Lamp>.Apply(new(PressSwitch, Condition<Lamp>.Always, new(1, 2)) { Handler = record }, lamp, new Recorder(lamp));
        RuleTable<Lamp>.Apply(new(PressSwitch, Condition<Lamp>.Always, Reply.None) { Handler = record }, lamp, new Recorder(lamp));
        // The handler receives the text ReplyText gave for (1, 2), and for Reply.None an empty
        // string rather than null.
        Assert.Equal(new[] { "[1:2]", "" }, texts);
    }

    [Fact]
    public void Conditions_with_the_same_constraints_are_equal_in_any_order()
    {
        var a = When(Power.Is(1), BulbField.IsNot(0));
        var b = When(BulbField.IsNot(0), Power.Is(1));
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // Field and value alone do not make constraints equal: Is(0) and IsNot(0) differ, and so
        // does a condition with one constraint fewer.
        Assert.NotEqual(a, When(Power.Is(1), BulbField.Is(0)));
        Assert.NotEqual(a, When(Power.Is(1)));
        // No constraints at all yields the shared Always instance itself, hence the comparison by
        // reference.
        Assert.Same(Condition<Lamp>.Always, When());
        // Values of the bulb field print by name, so 0 appears as Loose, while power prints as a
        // number.
        Assert.Equal("power=1, bulb≠Loose", a.ToString());
    }

    [Fact]
    public void A_change_that_writes_one_field_twice_is_refused()
    {
        // Two values for one field would make the result hang on their order, so Set throws and
        // names the field.
        var e = Assert.Throws<ArgumentException>(() => Set((Power, 1), (Power, 0)));
        Assert.Contains("power", e.Message);
    }
}
