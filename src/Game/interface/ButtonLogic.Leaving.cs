using System.Collections;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Text;
using Vantorel.Engine.Timing;
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Interface;

public partial class ButtonLogic
{
    /// <summary>The loading screen (the object shown while the menu loads) and its percentage.</summary>
    public GameObject? loadingScreen;
    public TextLabel? loadingProgress;

    /// <summary>The piece that shows the loading screen and runs the load.</summary>
    public LoadingScreen? loading;

    // The leaving question's labels, worded when it is shown.
    public TextLabel? askForSaveText;
    public TextLabel? askForSaveYesText;
    public TextLabel? askForSaveNoText;
    public TextLabel? askForSaveCancelText;

    /// <summary>The way out that is running, so a second press does not start another.</summary>
    Routine? leaving;

    /// <summary>The leaving question was asked by a close of the window: its answers end the game instead of going to the menu.</summary>
    bool closingGame;

    /// <summary>The back-to-menu control: asks whether to save first, unless the chapter leaves without asking or was saved after its end.</summary>
    public void btn_BackToMenu()
    {
        if (level == null || leaving is { IsRunning: true })
        {
            return;
        }
        if (level.LeavesWithoutQuestion)
        {
            leaving = StartCoroutine(DisplayLoadingMenuScreen());
            return;
        }
        if (level.AlreadySaved)
        {
            SceneManager.LoadScene(GameScenes.Menu);
            return;
        }
        closingGame = false;
        AskLeavingQuestion();
    }

    /// <summary>
    /// The window's close button: the same question as the way back to the menu (save and leave, leave, stay), unless
    /// there is nothing to lose (a chapter that leaves without asking, or one saved after its end) or the player is
    /// already on the way out.
    /// </summary>
    bool AskBeforeClosing()
    {
        if (level == null || leaving is { IsRunning: true } || level.LeavesWithoutQuestion || level.AlreadySaved)
        {
            return true;
        }
        closingGame = true;
        AskLeavingQuestion();
        return false;
    }

    /// <summary>The settings panel left open when the game quits stores what changed on it.</summary>
    void StoreSettingsOnQuit()
    {
        if (isSettingOpen)
        {
            CloseSettingAndSave();
        }
    }

    void AskLeavingQuestion()
    {
        var words = level!.LeavingText;
        SetText(askForSaveText, words.Question);
        SetText(askForSaveYesText, words.Yes);
        SetText(askForSaveNoText, words.No);
        SetText(askForSaveCancelText, words.Cancel);
        askForSavePopup?.SetActive(true);
    }

    /// <summary>
    /// The leaving question's yes: the selected slot is written, then the menu loads behind the loading screen. A save
    /// asked during the pause after the last one is written as soon as the pause ends, before the scene changes; with
    /// no slot selected, or when the write fails, the player stays and is told why.
    /// </summary>
    public void askForSaveConfirm()
    {
        askForSavePopup?.SetActive(false);
        if (level == null || leaving is { IsRunning: true })
        {
            return;
        }
        if (string.IsNullOrEmpty(Core.ILevel.selectedSaveFilePath))
        {
            level.OpenSaveWindowToLeave();
            ShowMessage(level.LeavingText.NoSlot);
            return;
        }
        if (!level.AtRest)
        {
            // The player plays on (an exchange waits on taps) and the save follows as soon as the chapter settles.
            ShowMessage(level.LeavingText.WaitingForRest);
            leaving = StartCoroutine(SaveAndLeaveAtRest(level));
            return;
        }
        SaveAndLeave(level);
    }

    IEnumerator SaveAndLeaveAtRest(Core.ILevel chapter)
    {
        yield return new WaitUntil(() => chapter.AtRest);
        SaveAndLeave(chapter);
    }

    void SaveAndLeave(Core.ILevel chapter)
    {
        chapter.AskToSave();
        if (chapter.LastSaveFailed)
        {
            ShowMessage(chapter.LeavingText.SaveFailed);
            leaving = null;
            return;
        }
        leaving = StartCoroutine(DisplayLoadingMenuScreen());
    }

    /// <summary>The slot that "save and leave" sent the player to choose is written: the leave follows.</summary>
    public void LeaveAfterSaving()
    {
        if (level == null || leaving is { IsRunning: true })
        {
            return;
        }
        leaving = StartCoroutine(DisplayLoadingMenuScreen());
    }

    /// <summary>The leaving question's no: out without saving, to the menu at once, or out of the game when the window's close asked.</summary>
    public void AskForSaveNo()
    {
        if (!closingGame)
        {
            level?.AskSaveCancel();
            return;
        }
        askForSavePopup?.SetActive(false);
        Application.Quit();
    }

    /// <summary>The leaving question's cancel: the player stays in the chapter.</summary>
    public void AskForSaveCancel()
    {
        askForSavePopup?.SetActive(false);
        closingGame = false;
    }

    /// <summary>
    /// The loading routine back to the menu; callers start it as a routine of this component. When the window's close
    /// asked, the game ends instead, once the save asked for is written.
    /// </summary>
    public IEnumerator DisplayLoadingMenuScreen()
    {
        if (loading == null || level == null)
        {
            if (closingGame)
            {
                Application.Quit();
                yield break;
            }
            SceneManager.LoadScene(GameScenes.Menu);
            yield break;
        }
        var words = level.LeavingText;
        var chapter = level;
        SetText(loading.caption, chapter.saveConfirmClicked ? words.Saving : words.Loading);
        loading.Show(Music());
        if (chapter.saveConfirmClicked)
        {
            // Asked during the pause after the previous save: each save that waits is written when the pause ends, and
            // only then do we go.
            while (chapter.saveConfirmClicked)
            {
                yield return new WaitUntil(() => !chapter.saveConfirmClicked || chapter.LastSaveFailed || (chapter.canSave && chapter.AtRest));
                if (!chapter.LastSaveFailed)
                {
                    chapter.Autosave();
                }
                if (chapter.LastSaveFailed)
                {
                    loading.Hide();
                    ShowMessage(words.SaveFailed);
                    yield break;
                }
            }
            SetText(loading.caption, words.Loading);
        }
        if (closingGame)
        {
            Application.Quit();
            yield break;
        }
        yield return loading.Loading(SceneManager.LoadSceneAsync(GameScenes.Menu), chapter.statistics);
    }

    IEnumerable<AudioSource> Music()
    {
        if (level?.bgmHolder == null)
        {
            yield break;
        }
        foreach (var child in level.bgmHolder.Children)
        {
            if (child.GetComponent<AudioSource>() is { } source)
            {
                yield return source;
            }
        }
    }

    static void SetText(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.text = text;
        }
    }
}
