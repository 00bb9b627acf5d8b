namespace Vantorel.Game.Chapters.Tree;

/// <summary>The rows of the taped scenes: the captain's cabin with its acids, the guest rooms and the deck.</summary>
public partial class LevelTree
{
    partial void AddSceneRows(Dictionary<string, Action> table)
    {
        AddCabinRows(table);
        AddAcidRows(table);
        AddGuestRoomRows(table);
        AddDeckRows(table);
    }

    partial void AddCabinRows(Dictionary<string, Action> table);
    partial void AddAcidRows(Dictionary<string, Action> table);
}
