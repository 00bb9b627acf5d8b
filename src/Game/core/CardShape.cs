namespace Vantorel.Game.Core;

/// <summary>Whether a card is whole or one half of a word.</summary>
public enum CardShape
{
    Full = 0,
    Left = 1,
    Right = 2,
}
