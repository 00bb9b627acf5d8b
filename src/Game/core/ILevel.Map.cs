using Vantorel.Game.Interface;

namespace Vantorel.Game.Core;

public abstract partial class ILevel
{
    /// <summary>Unlocks the map node at <paramref name="id"/> and works out what is ready next.</summary>
    public void CheckPointUnlock(int id)
    {
        var nodes = mapContent?.cpList;
        if (nodes == null || id < 0 || id >= nodes.Count)
        {
            Vantorel.Shared.Log.Error($"There is no checkpoint {id} on this chapter's map.");
            return;
        }
        nodes[id].SetUnlocked();
        FindReadyList();
    }

    public void OpenMap()
    {
        if (mapWindow == null)
        {
            // A chapter with no story map yet says so, as the hint item does when there is no hint.
            buttonLogic?.ShowMessage(ButtonLogic.DefaultNoMap);
            return;
        }
        mapWindow.SetActive(true);
        buttonLogic?.RaiseWindow(mapWindow);
        openMapSound?.Play();
    }

    public void CloseMap()
    {
        mapWindow?.SetActive(false);
        closeMapSound?.Play();
    }

    public void MapCancelSelection()
    {
        var nodes = mapContent?.cpList;
        var selected = CheckPoint.selectedId;
        if (nodes != null && selected >= 0 && selected < nodes.Count)
        {
            nodes[selected].outline?.SetActive(false);
        }
        CheckPoint.selectedId = -1;
        mapCancelSelection?.SetActive(false);
    }
}
