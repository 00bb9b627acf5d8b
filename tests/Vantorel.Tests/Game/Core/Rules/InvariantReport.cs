namespace Vantorel.Tests.Game.Core.Rules;

/// <summary>What <see cref="RuleTableInvariants"/> found in one chapter's table; empty lists mean the table keeps its invariants.</summary>
internal sealed class InvariantReport
{
    public InvariantReport(string chapter) => Chapter = chapter;

    public string Chapter { get; }

    /// <summary>Rows that fire from no reachable state: shadowed by earlier rows, or asking for a state that never comes.</summary>
    public List<string> DeadRows { get; } = new();

    /// <summary>Answers the player can build, in a reachable state, that no row of theirs answers.</summary>
    public List<string> Unanswered { get; } = new();

    public List<string> UnobtainableCards { get; } = new();

    public List<string> MissingReplies { get; } = new();

    /// <summary>Rows that test or write a value their field never holds, or a field outside the item state.</summary>
    public List<string> BadValues { get; } = new();

    public List<string> Walk { get; } = new();

    public int StatesVisited { get; set; }

    public IEnumerable<string> Problems => DeadRows.Concat(Unanswered).Concat(UnobtainableCards).Concat(MissingReplies).Concat(BadValues).Concat(Walk);

    public bool Passed => !Problems.Any();

    public override string ToString() =>
        Passed ? $"{Chapter}: every invariant holds over {StatesVisited} states"
        : $"{Chapter} ({StatesVisited} states):\n" + string.Join("\n", Problems);
}
