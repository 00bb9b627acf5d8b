using Vantorel.Engine.Scenes;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Core;

public abstract partial class ILevel
{
    /// <summary>The leaving question's no: back to the menu at once, without saving and without the loading screen.</summary>
    public void AskSaveCancel() => SceneManager.LoadScene(GameScenes.Menu);

    /// <summary>What the leaving question and the loading screen say; a chapter with editions of its own gives the one it plays.</summary>
    public virtual LeavingWords LeavingText => LeavingWords.Chinese;

    /// <summary>
    /// Opens the save window so the player can choose or make a slot, when "save and leave" finds none selected: the
    /// save made there leaves. False when this scene has no save window to open; the player is then only told why
    /// nothing was saved.
    /// </summary>
    public virtual bool OpenSaveWindowToLeave()
    {
        if (saveFileList == null)
        {
            return false;
        }
        if (!saveFileList.ActiveSelf)
        {
            SaveClicked();
        }
        WayOut.ChooseSlot();
        return true;
    }

    /// <summary>Whether the way back to the menu goes straight to the loading screen, without the leaving question.</summary>
    public virtual bool LeavesWithoutQuestion => false;
}
