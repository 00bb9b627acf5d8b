namespace Vantorel.Game.Core.Rules;

/// <summary>
/// A chapter's sentences: the rows in the order their conditions are tried, one matcher and one way to run a row.
/// </summary>
public sealed class RuleTable<TState> : IReadOnlyList<Rule<TState>>
{
    readonly Rule<TState>[] rows;
    readonly Dictionary<string, Rule<TState>[]> byAnswer;

    /// <summary>The rows for <see cref="RuleKeys.AnySentence"/>: all that a sentence the table does not know can meet.</summary>
    readonly Rule<TState>[] forAny;

    public RuleTable(IEnumerable<Rule<TState>> rows)
    {
        this.rows = rows.ToArray();
        forAny = this.rows.Where(IsForAny).ToArray();
        // Each answer's candidates are its own rows and the rows for any sentence, in table order: the order the matcher tries them.
        byAnswer = this.rows.Where(r => !IsForAny(r)).Select(r => r.Answer).Distinct(StringComparer.Ordinal)
            .ToDictionary(a => a, a => this.rows.Where(r => IsForAny(r) || string.Equals(r.Answer, a, StringComparison.Ordinal)).ToArray(), StringComparer.Ordinal);
    }

    static bool IsForAny(Rule<TState> rule) => string.Equals(rule.Answer, RuleKeys.AnySentence, StringComparison.Ordinal);

    public int Count => rows.Length;

    public Rule<TState> this[int index] => rows[index];

    /// <summary>The answer strings the table knows, in the order they first appear; rows for any sentence name none.</summary>
    public IEnumerable<string> Answers => byAnswer.Keys;

    public bool Knows(string answer) => byAnswer.ContainsKey(answer);

    /// <summary>The first row for <paramref name="answer"/> (or for any sentence) whose condition holds; null when none does.</summary>
    public Rule<TState>? Match(string answer, TState state, IRuleCards cards)
    {
        var candidates = byAnswer.TryGetValue(answer, out var own) ? own : forAny;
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
