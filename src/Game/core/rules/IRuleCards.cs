namespace Vantorel.Game.Core.Rules;

/// <summary>What a row's condition may ask besides the state: whether a card has been granted in this game.</summary>
public interface IRuleCards
{
    bool Appeared(int card);
}
