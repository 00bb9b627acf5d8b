namespace Vantorel.Game.Core.Rules;

/// <summary>An edition's reply sets and fixed texts, as the chapters write them.</summary>
public sealed class ReplyBook : IReplySource
{
    readonly IReadOnlyList<IReadOnlyList<string>> sets;
    readonly IReadOnlyList<string> fixedTexts;

    public ReplyBook(IReadOnlyList<IReadOnlyList<string>> sets, IReadOnlyList<string>? fixedTexts = null)
    {
        this.sets = sets;
        this.fixedTexts = fixedTexts ?? Array.Empty<string>();
    }

    public bool Has(Reply reply) =>
        reply.IsFixed ? reply.Entry >= 0 && reply.Entry < fixedTexts.Count
        : !reply.IsNone && reply.Set >= 0 && reply.Set < sets.Count && reply.Entry >= 0 && reply.Entry < sets[reply.Set].Count;

    public string Text(Reply reply) => Has(reply)
        ? reply.IsFixed ? fixedTexts[reply.Entry] : sets[reply.Set][reply.Entry]
        : throw new ArgumentOutOfRangeException(nameof(reply), $"This edition has no reply {reply}; check {nameof(Has)} first.");
}
