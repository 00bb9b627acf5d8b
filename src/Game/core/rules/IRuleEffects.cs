namespace Vantorel.Game.Core.Rules;

/// <summary>What <see cref="RuleTable{TState}.Apply"/> asks of the chapter: the effects a row can have besides its change.</summary>
public interface IRuleEffects : IRuleCards
{
    /// <summary>The text of <paramref name="reply"/> in the edition this scene plays.</summary>
    string ReplyText(Reply reply);

    /// <summary>Types <paramref name="text"/>; <paramref name="grants"/>, when there are any, are granted as the text ends.</summary>
    void Speak(string text, IReadOnlyList<int> grants);

    void Stage(int picture);

    void CheckPoint(int node);

    /// <summary>Plays the sounds one after another.</summary>
    void Sounds(IReadOnlyList<int> sounds);
}
