using Vantorel.Game.Core.Rules;
using Xunit;
using static Vantorel.Tests.Game.Core.Rules.Lamp;

namespace Vantorel.Tests.Game.Core.Rules;

/// <summary>The invariant checker on a small fixture: a clean table passes, and each kind of fault is named where it is.</summary>
public sealed class RuleTableInvariantsTests
{
    [Fact]
    public void A_clean_table_passes_and_the_walk_reaches_the_state_its_last_row_needs()
    {
        var report = RuleTableInvariants.Check(Book(CleanRows()));
        Assert.True(report.Passed, report.ToString());
        // The start, then power × bulb (loose, fixed) once the bulb is granted; Broken is never written.
        Assert.Equal(5, report.StatesVisited);
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "shadowed", "row 5 \"0,0,4,4,3,3\" when bulb=Loose, power=0 → [1:1] never fires: wherever it holds, row 4" },
        { "dead", "row 5 \"0,0,4,4,3,3\" when bulb=Broken → [1:2] never fires: its condition holds in no reachable state" },
        { "unobtainable", "card 9 is neither a start card nor granted by any row" },
        { "missing in one edition", "the second edition has no [1:2]" },
        { "no reply, no handler", "no reply and no handler to speak instead" },
        { "unanswered", "\"0,0,4,4,3,3\" can be said but no row holds, e.g. at power=0, bulb=Fixed holding 0,1,2,3,4" },
        { "value outside the field", "power never holds 7" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_reported_with_its_row(string fault, string expected)
    {
        var rows = CleanRows();
        IReplySource? second = null;
        switch (fault)
        {
            case "shadowed":
                // Row 4 already answers every loose bulb; the narrower copy behind it can never win.
                rows.Insert(5, new(ScrewBulb, When(BulbField.Is((int)Bulb.Loose), Power.Is(0)), new(1, 1)));
                break;
            case "dead":
                rows.Insert(5, new(ScrewBulb, When(BulbField.Is((int)Bulb.Broken)), new(1, 2)));
                break;
            case "unobtainable":
                rows.Add(new("9,9,1,1,2,2", Condition<Lamp>.Always, new(0, 0)));
                break;
            case "missing in one edition":
                second = new ReplyBook(new[] { Plain[0], Plain[1][..2] });
                break;
            case "no reply, no handler":
                rows[5] = rows[5] with { Reply = Reply.None };
                break;
            case "unanswered":
                rows.RemoveAt(5);
                break;
            case "value outside the field":
                rows.Insert(3, new(ScrewBulb, When(Power.Is(7)), new(1, 0)));
                break;
        }

        var report = RuleTableInvariants.Check(Book(rows, second));

        Assert.False(report.Passed);
        Assert.Contains(report.Problems, p => p.Contains(expected, StringComparison.Ordinal));
        // A card nobody grants also leaves its row dead; a value the field never holds leaves its row unable to fire.
        var alsoDead = fault is "unobtainable" or "value outside the field" ? 1 : 0;
        Assert.True(report.Problems.Count() == 1 + alsoDead, report.ToString());
    }

    [Theory]
    [InlineData(Bulb.Fixed, true)]
    [InlineData(Bulb.Broken, false)]
    public void A_named_test_is_evaluated_on_every_state_the_walk_reaches(Bulb lit, bool fires)
    {
        var rows = CleanRows();
        rows.Insert(0, new(PressSwitch, When(new Constraint<Lamp>.Test("lit", l => l.power == 1 && l.bulb == (int)lit)), new(0, 1)) { Change = Set((Power, 0)) });
        var report = RuleTableInvariants.Check(Book(rows));
        Assert.Equal(fires, report.Passed);
        Assert.Equal(fires ? 0 : 1, report.DeadRows.Count(d => d.StartsWith("row 0 \"0,0,1,1,2,2\" when lit", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_row_whose_handler_speaks_may_have_no_reply()
    {
        var rows = CleanRows();
        rows[5] = rows[5] with { Reply = Reply.None, Handler = (_, _, _) => { } };
        Assert.True(RuleTableInvariants.Check(Book(rows)).Passed);
    }

    static readonly string[] LampWords = { "I", "press", "switch", "bulb", "screw" };

    // The lamp's first press grants the bulb and the screw; only its first answer is read.
    [Theory]
    [InlineData("click: a 「bulb」 and a 「screw」 drop out", null)]
    [InlineData("click: a 「bulb」 drops out", "brackets 「bulb」 but the row grants 「bulb」「screw」")]
    [InlineData("click: a 「bulb」, a 「screw」 and a 「note」", "brackets 「bulb」「note」「screw」 but the row grants 「bulb」「screw」")]
    [InlineData("click: something drops out", "brackets nothing but the row grants 「bulb」「screw」")]
    public void A_first_answer_brackets_exactly_the_cards_it_grants(string firstPress, string? expected)
    {
        var second = new ReplyBook(new[] { new[] { firstPress, "「bulb」 again", "「screw」 again" }, Plain[1] });

        var book = Book(CleanRows(), second);

        var problems = RuleTableInvariants.CheckBracketedGrants(book with { BracketsItsGrants = true }, "second", LampWords);

        if (expected == null)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains("row 0 \"0,0,1,1,2,2\"", Assert.Single(problems), StringComparison.Ordinal);
            Assert.EndsWith(expected, problems[0], StringComparison.Ordinal);
        }
        // A book whose brackets also quote other words is not held to it.
        Assert.Empty(RuleTableInvariants.CheckBracketedGrants(book, "second", LampWords));
    }

    [Fact]
    public void A_book_that_leaves_the_walk_to_its_chapter_still_has_its_rows_read()
    {
        var rows = CleanRows();
        rows.Insert(5, new(ScrewBulb, When(BulbField.Is((int)Bulb.Broken)), new(1, 2)));
        rows.Add(new("9,9,1,1,2,2", Condition<Lamp>.Always, new(0, 0)));

        var report = RuleTableInvariants.Check(Book(rows) with { WalkFromNewGame = false });

        // The dead row goes unseen without the walk; the card nobody grants does not.
        Assert.Empty(report.DeadRows);
        Assert.Equal(0, report.StatesVisited);
        Assert.Single(report.UnobtainableCards);
    }
}
