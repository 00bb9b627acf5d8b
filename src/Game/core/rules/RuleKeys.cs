namespace Vantorel.Game.Core.Rules;

/// <summary>How rows name a sentence, a reply and sounds. <see cref="Key"/>: the answer string of three whole cards, as the input line writes it, each id twice.</summary>
public static class RuleKeys
{
    /// <summary>
    /// The answer of a row that stands for every sentence: such rows lead the table and are tried, in order, before
    /// the rows of whatever is said (a chapter's guards: a panel still holding cards, a moment that allows one act only).
    /// </summary>
    public const string AnySentence = "*";

    public static string Key(int first, int verb, int second) => $"{first},{first},{verb},{verb},{second},{second}";

    /// <summary>Entry <paramref name="entry"/> of reply set <paramref name="set"/>.</summary>
    public static Reply S(int set, int entry) => new(set, entry);

    /// <summary>Entry <paramref name="entry"/> of the reply set a chapter names <paramref name="set"/>.</summary>
    public static Reply S<TSet>(TSet set, int entry) where TSet : struct, Enum => new(SetOf(set), entry);

    /// <summary>The number a named reply set is stored under; only the book and the rows use it, never a chapter's code.</summary>
    internal static int SetOf<TSet>(TSet set) where TSet : struct, Enum => Convert.ToInt32(set, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A row's sounds, in the order they play.</summary>
    public static int[] Snd(params int[] ids) => ids;
}
