namespace Vantorel.Game.Core.Rules;

/// <summary>An edition's reply sets and fixed texts, as the chapters write them.</summary>
public sealed class ReplyBook : IReplySource
{
    readonly IReadOnlyDictionary<int, IReadOnlyList<string>> sets;
    readonly IReadOnlyList<string> fixedTexts;

    public ReplyBook(IReadOnlyList<IReadOnlyList<string>> sets, IReadOnlyList<string>? fixedTexts = null)
        : this(sets.Select((texts, set) => (set, texts)).ToDictionary(p => p.set, p => p.texts), fixedTexts)
    {
    }

    ReplyBook(IReadOnlyDictionary<int, IReadOnlyList<string>> sets, IReadOnlyList<string>? fixedTexts)
    {
        this.sets = sets;
        this.fixedTexts = fixedTexts ?? Array.Empty<string>();
    }

    /// <summary>
    /// An edition whose reply sets are keyed by a chapter's own names (an enum), as rows name them with
    /// <see cref="RuleKeys.S{TSet}(TSet, int)"/>; a set the edition lacks is simply absent, which the table checks report.
    /// </summary>
    public static ReplyBook Keyed<TSet>(IReadOnlyDictionary<TSet, string[]> sets, IReadOnlyList<string>? fixedTexts = null)
        where TSet : struct, Enum =>
        new(sets.ToDictionary(p => RuleKeys.SetOf(p.Key), p => (IReadOnlyList<string>)p.Value), fixedTexts);

    public bool Has(Reply reply) =>
        reply.IsFixed ? reply.Entry >= 0 && reply.Entry < fixedTexts.Count
        : !reply.IsNone && sets.TryGetValue(reply.Set, out var texts) && reply.Entry >= 0 && reply.Entry < texts.Count;

    public string Text(Reply reply) => Has(reply)
        ? reply.IsFixed ? fixedTexts[reply.Entry] : sets[reply.Set][reply.Entry]
        : throw new ArgumentOutOfRangeException(nameof(reply), $"This edition has no reply {reply}; check {nameof(Has)} first.");
}
