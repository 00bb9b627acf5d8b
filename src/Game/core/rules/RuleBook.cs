namespace Vantorel.Game.Core.Rules;

/// <summary>
/// Everything about a chapter's rules that holds before the scene exists: its table, its item state, how a game
/// starts and each edition's texts. The table invariants read a chapter through this.
/// </summary>
public sealed record RuleBook<TState>(
    string Chapter,
    RuleTable<TState> Table,
    ItemStateMap<TState> ItemState,
    IReadOnlyList<int> StartCards,
    IReadOnlyDictionary<string, IReplySource> Editions,
    Func<TState> NewState)
{
    /// <summary>The card ids a sentence with this answer string is built from; by default every number in it.</summary>
    public Func<string, IReadOnlyList<int>> AnswerCards { get; init; } = CardsOf;

    /// <summary>
    /// Whether the invariants walk the table from a new game. A chapter whose devices and shared rules also move the
    /// state its rows read never reaches most rows through its table alone; it turns the walk off and tests its rows
    /// in its own tables.
    /// </summary>
    public bool WalkFromNewGame { get; init; } = true;

    /// <summary>
    /// Whether a first answer names the cards it grants in corner brackets 「」, and brackets nothing else. The invariants
    /// hold such a chapter's granting rows to it; a chapter whose first answers also bracket a quoted character or line
    /// leaves it off.
    /// </summary>
    public bool BracketsItsGrants { get; init; }

    /// <summary>
    /// The distinct numbers of a comma-separated answer string ("0,0,3,3,2,2" is built from cards 0, 3 and 2); a row for
    /// any sentence needs no card.
    /// </summary>
    public static IReadOnlyList<int> CardsOf(string answer) => answer == RuleKeys.AnySentence ? Array.Empty<int>() :
        answer.Split(',').Select(part => int.Parse(part, System.Globalization.CultureInfo.InvariantCulture)).Distinct().ToArray();
}
