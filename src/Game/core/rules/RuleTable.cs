namespace Vantorel.Game.Core.Rules;

/// <summary>
/// A chapter's sentences: the rows in the order their conditions are tried, one matcher and one way to run a row.
/// </summary>
public sealed class RuleTable<TState> : IReadOnlyList<Rule<TState>>
{
    readonly Rule<TState>[] rows;
    readonly Rule<TState>[] leading;
    readonly Dictionary<string, Rule<TState>[]> byAnswer;

    public RuleTable(IEnumerable<Rule<TState>> rows)
    {
        this.rows = rows.ToArray();
        leading = this.rows.TakeWhile(IsLeading).ToArray();
        if (this.rows.Skip(leading.Length).FirstOrDefault(IsLeading) is { } late)
        {
            // Tried first, so written first: the table reads in the order it is matched.
            throw new ArgumentException($"The row {late} is for any sentence and must come before the answers' rows.", nameof(rows));
        }
        // Grouping keeps each answer's rows in table order, which is the order the matcher tries them.
        byAnswer = this.rows.Skip(leading.Length).GroupBy(r => r.Answer, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.ToArray(), StringComparer.Ordinal);
    }

    static bool IsLeading(Rule<TState> rule) => rule.Answer == RuleKeys.AnySentence;

    /// <summary>The rows for any sentence, tried before the rows of the answer said.</summary>
    public IReadOnlyList<Rule<TState>> Leading => leading;

    public int Count => rows.Length;

    public Rule<TState> this[int index] => rows[index];

    /// <summary>The answer strings the table knows, in the order they first appear; the rows for any sentence have none.</summary>
    public IEnumerable<string> Answers => byAnswer.Keys;

    public bool Knows(string answer) => byAnswer.ContainsKey(answer);

    /// <summary>
    /// The first row for any sentence whose condition holds, else the first for <paramref name="answer"/>; null when
    /// none does or the answer is unknown.
    /// </summary>
    public Rule<TState>? Match(string answer, TState state, IRuleCards cards)
    {
        foreach (var rule in leading)
        {
            if (rule.When.Holds(state, cards))
            {
                return rule;
            }
        }
        if (!byAnswer.TryGetValue(answer, out var candidates))
        {
            return null;
        }
        foreach (var rule in candidates)
        {
            if (rule.When.Holds(state, cards))
            {
                return rule;
            }
        }
        return null;
    }

    /// <summary>Runs <paramref name="rule"/>: see <see cref="Rule{TState}"/> for the order of its effects.</summary>
    public static void Apply(Rule<TState> rule, TState state, IRuleEffects effects)
    {
        var text = rule.Reply.IsNone ? "" : effects.ReplyText(rule.Reply);
        if (rule.StageFirst && rule.Stage >= 0)
        {
            effects.Stage(rule.Stage);
        }
        if (rule.Handler == null)
        {
            effects.Speak(text, rule.Grants);
        }
        else
        {
            rule.Handler(state, rule, text);
        }
        if (rule.CheckPoint >= 0)
        {
            effects.CheckPoint(rule.CheckPoint);
        }
        if (rule.Sounds.Count > 0)
        {
            effects.Sounds(rule.Sounds);
        }
        rule.Change.ApplyTo(state);
        if (!rule.StageFirst && rule.Stage >= 0)
        {
            effects.Stage(rule.Stage);
        }
    }

    public IEnumerator<Rule<TState>> GetEnumerator() => ((IEnumerable<Rule<TState>>)rows).GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
