namespace Vantorel.Game.Core.Rules;

/// <summary>How rows name a sentence, a reply and sounds. <see cref="Key"/>: the answer string of three whole cards, as the input line writes it, each id twice.</summary>
public static class RuleKeys
{
    public static string Key(int first, int verb, int second) => $"{first},{first},{verb},{verb},{second},{second}";

    /// <summary>Entry <paramref name="entry"/> of reply set <paramref name="set"/>.</summary>
    public static Reply S(int set, int entry) => new(set, entry);

    /// <summary>A row's sounds, in the order they play.</summary>
    public static int[] Snd(params int[] ids) => ids;
}
