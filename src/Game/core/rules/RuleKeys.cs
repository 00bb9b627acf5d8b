namespace Vantorel.Game.Core.Rules;

/// <summary>The answer string of a sentence of three whole cards, as the input line writes it: each id twice.</summary>
public static class RuleKeys
{
    public static string Key(int first, int verb, int second) => $"{first},{first},{verb},{verb},{second},{second}";
}
