using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>The cards laid into one socket: one card (a half fills only its own side), or two halves side by side.</summary>
internal readonly record struct Laid
{
    public Laid(params int[] cards) => cards_ = cards;

    readonly int[]? cards_;

    public IReadOnlyList<int> Cards => cards_ ?? Array.Empty<int>();

    public static implicit operator Laid(int card) => new(card);

    /// <summary>The pair the socket holds once the cards are in.</summary>
    public Vector2Int Pair => Cards.Aggregate(Vector2Int.Empty, (held, card) => Level3Words.Merge(held, Level3Cards.Pair(card)));

    /// <summary>The cards as a row of a table of cases writes them: their ids joined by "+".</summary>
    public string Code => string.Join("+", Cards);

    /// <summary>The cards a row's <see cref="Code"/> names.</summary>
    public static Laid Parse(string code) => new(code.Split('+').Select(int.Parse).ToArray());

    public override string ToString() => string.Join("+", Cards.Select(c => Level3Cards.Table[c].Word));
}

/// <summary>Chapter three's sentences written with the cards' names, as the input line holds them.</summary>
internal static class Level3Words
{
    /// <summary>Two halves side by side in one socket.</summary>
    public static Laid Joined(int left, int right) => new(left, right);

    /// <summary>A socket left empty.</summary>
    public static readonly Laid Nothing = new();

    /// <summary>Cards as a row of a table of cases lists them: their ids joined by commas.</summary>
    public static string Ids(params int[] cards) => string.Join(",", cards);

    /// <summary>Three sockets' cards as a row of a table of cases writes them, socket by socket joined by "|".</summary>
    public static string Laying(Laid first, Laid verb, Laid second) => string.Join("|", first.Code, verb.Code, second.Code);

    /// <summary>The answer string of three sockets, front or back.</summary>
    public static string Sentence(Laid first, Laid verb, Laid second) => Level3Cards.Sentence(first.Pair, verb.Pair, second.Pair);

    /// <summary>A half laid beside what a socket holds fills its own side.</summary>
    public static Vector2Int Merge(Vector2Int held, Vector2Int given) => new(given.x != -1 ? given.x : held.x, given.y != -1 ? given.y : held.y);
}
