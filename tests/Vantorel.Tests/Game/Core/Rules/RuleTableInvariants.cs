using Vantorel.Game.Core.Rules;

namespace Vantorel.Tests.Game.Core.Rules;

/// <summary>
/// The invariants every chapter's table must keep, checked by walking every (state, cards held) the chapter can reach
/// from a new game: each row fires somewhere, no known sentence falls through, answers use obtainable cards, and every
/// reply exists in every edition.
/// </summary>
internal static class RuleTableInvariants
{
    // A bound on the walk, not a time limit: a chapter whose state space outgrows it needs its fields narrowed.
    const int MaxStates = 2_000_000;

    public static InvariantReport Check<TState>(RuleBook<TState> book)
    {
        var report = new InvariantReport(book.Chapter);
        var table = book.Table;
        var rowIndex = new Dictionary<Rule<TState>, int>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < table.Count; i++)
        {
            rowIndex[table[i]] = i;
        }
        CheckCards(book, report);
        CheckReplies(book, report);
        CheckValues(book, report);
        if (book.WalkFromNewGame)
        {
            Walk(book, rowIndex, report);
        }
        return report;
    }

    /// <summary>
    /// In a book that brackets its grants, a first answer names its new cards in corner brackets, and only them: for
    /// every row that grants cards, the words its reply brackets in <paramref name="edition"/> are the words of the
    /// cards it grants, by <paramref name="cardWords"/> (a card's word by its id). Returns one line for each row that
    /// says otherwise; a book that does not bracket its grants has none.
    /// </summary>
    public static List<string> CheckBracketedGrants<TState>(RuleBook<TState> book, string edition, IReadOnlyList<string> cardWords)
    {
        var problems = new List<string>();
        if (!book.BracketsItsGrants)
        {
            return problems;
        }
        var source = book.Editions[edition];
        for (var i = 0; i < book.Table.Count; i++)
        {
            var rule = book.Table[i];
            if (rule.Grants.Count == 0 || !source.Has(rule.Reply))
            {
                continue;
            }
            var bracketed = Bracketed(source.Text(rule.Reply));
            var granted = rule.Grants.Select(card => cardWords[card]).ToHashSet(StringComparer.Ordinal);
            if (!bracketed.SetEquals(granted))
            {
                problems.Add($"row {i} {rule}: the {edition} edition brackets {Listed(bracketed)} but the row grants {Listed(granted)}");
            }
        }
        return problems;
    }

    static HashSet<string> Bracketed(string text) =>
        System.Text.RegularExpressions.Regex.Matches(text, "「([^」]*)」").Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);

    static string Listed(IEnumerable<string> words) => words.Any() ? string.Join("", words.Order(StringComparer.Ordinal).Select(w => $"「{w}」")) : "nothing";

    static void CheckCards<TState>(RuleBook<TState> book, InvariantReport report)
    {
        var obtainable = new HashSet<int>(book.StartCards);
        obtainable.UnionWith(book.Table.SelectMany(r => r.Grants));
        for (var i = 0; i < book.Table.Count; i++)
        {
            foreach (var card in book.AnswerCards(book.Table[i].Answer).Where(c => !obtainable.Contains(c)))
            {
                report.UnobtainableCards.Add($"row {i} {book.Table[i]}: card {card} is neither a start card nor granted by any row");
            }
        }
    }

    static void CheckReplies<TState>(RuleBook<TState> book, InvariantReport report)
    {
        for (var i = 0; i < book.Table.Count; i++)
        {
            var rule = book.Table[i];
            if (rule.Reply.IsNone)
            {
                if (rule.Handler == null)
                {
                    report.MissingReplies.Add($"row {i} {rule}: no reply and no handler to speak instead");
                }
                continue;
            }
            foreach (var (edition, source) in book.Editions)
            {
                if (!source.Has(rule.Reply))
                {
                    report.MissingReplies.Add($"row {i} {rule}: the {edition} edition has no {rule.Reply}");
                }
            }
        }
    }

    static void CheckValues<TState>(RuleBook<TState> book, InvariantReport report)
    {
        for (var i = 0; i < book.Table.Count; i++)
        {
            var rule = book.Table[i];
            var tested = rule.When.Constraints.Select(c => c switch
            {
                Constraint<TState>.FieldIs f => (f.Field, f.Value),
                Constraint<TState>.FieldIsNot f => (f.Field, f.Value),
                _ => ((StateField<TState>?)null, 0),
            });
            foreach (var (field, value) in tested.Concat(rule.Change.Writes.Select(w => ((StateField<TState>?)w.Field, w.Value))))
            {
                if (field == null)
                {
                    continue;
                }
                if (book.ItemState.IndexOf(field) < 0)
                {
                    report.BadValues.Add($"row {i} {rule}: {field.Name} is not a field of the chapter's item state");
                }
                else if (!field.Values.Contains(value))
                {
                    report.BadValues.Add($"row {i} {rule}: {field.Name} never holds {value}");
                }
            }
        }
    }

    /// <summary>Cards held at one point of the walk.</summary>
    sealed class Held : IRuleCards
    {
        public HashSet<int> Cards = new();

        public bool Appeared(int card) => Cards.Contains(card);
    }

    static void Walk<TState>(RuleBook<TState> book, Dictionary<Rule<TState>, int> rowIndex, InvariantReport report)
    {
        var table = book.Table;
        var map = book.ItemState;
        var scratch = book.NewState();
        var fired = new bool[table.Count];
        // A row that held somewhere it could be said but never fired lost every time to an earlier row: that row's index.
        var beatenBy = new int?[table.Count];
        var unanswered = new HashSet<string>(StringComparer.Ordinal);
        // Each answer meets the rows for any sentence first, as the matcher tries them.
        var answers = table.Answers.Select(a => (Answer: a, Cards: book.AnswerCards(a), Rows: table.Leading.Concat(table.Where(r => r.Answer == a)).ToArray())).ToArray();

        var start = (Values: map.NewGame, Cards: new SortedSet<int>(book.StartCards));
        var seen = new HashSet<string> { Key(start.Values, start.Cards) };
        var queue = new Queue<(int[] Values, SortedSet<int> Cards)>();
        queue.Enqueue(start);
        var held = new Held();
        while (queue.Count > 0)
        {
            if (seen.Count > MaxStates)
            {
                report.Walk.Add($"the walk stopped after {MaxStates} states; the rest of the table is unchecked");
                break;
            }
            var (values, cards) = queue.Dequeue();
            held.Cards = new HashSet<int>(cards);
            foreach (var (answer, needs, rows) in answers)
            {
                if (!needs.All(cards.Contains))
                {
                    continue;
                }
                map.Read(scratch, values);
                Rule<TState>? winner = null;
                foreach (var rule in rows)
                {
                    if (!rule.When.Holds(scratch, held))
                    {
                        continue;
                    }
                    if (winner == null)
                    {
                        winner = rule;
                        fired[rowIndex[rule]] = true;
                    }
                    else
                    {
                        beatenBy[rowIndex[rule]] ??= rowIndex[winner];
                    }
                }
                if (winner == null)
                {
                    if (unanswered.Add(answer))
                    {
                        report.Unanswered.Add($"\"{answer}\" can be said but no row holds, e.g. at {map.Describe(values)} holding {string.Join(",", cards)}");
                    }
                    continue;
                }
                winner.Change.ApplyTo(scratch);
                var next = (Values: map.Values(scratch), Cards: new SortedSet<int>(cards));
                next.Cards.UnionWith(winner.Grants);
                if (seen.Add(Key(next.Values, next.Cards)))
                {
                    queue.Enqueue(next);
                }
            }
        }
        report.StatesVisited = seen.Count;
        for (var i = 0; i < table.Count; i++)
        {
            if (!fired[i])
            {
                report.DeadRows.Add(beatenBy[i] is { } earlier
                    ? $"row {i} {table[i]} never fires: wherever it holds, row {earlier} {table[earlier]} answers first"
                    : $"row {i} {table[i]} never fires: its condition holds in no reachable state where its cards are held");
            }
        }
    }

    static string Key(int[] values, SortedSet<int> cards) => string.Join(",", values) + "|" + string.Join(",", cards);
}
