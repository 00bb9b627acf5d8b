namespace Vantorel.Game.Core.Rules;

/// <summary>A chapter's state field that is one entry of its <c>itemState</c> list, read and written where a slot stores it.</summary>
public static class ItemStateEntry<TChapter> where TChapter : ILevel
{
    public static StateField<TChapter> Field(int index, string name, int newGame, IReadOnlyList<int> values) =>
        new(name, l => l.itemState[index], (l, v) => l.itemState[index] = v, newGame, values);
}
