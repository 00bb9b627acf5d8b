namespace Vantorel.Game.Core;

/// <summary>The word class of a card or of the cards a socket takes.</summary>
public enum WordType
{
    Noun = 0,
    Verb = 1,
    All = 2,
}
