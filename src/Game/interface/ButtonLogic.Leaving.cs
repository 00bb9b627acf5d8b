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

    /// <summary>How the run ends when the leaving question was asked by a close of the window: the log's last line says it.</summary>
    string closingWords = "the window was closed";

    /// <summary>
    /// The back-to-menu control: asks whether to save first, unless the chapter leaves without asking or was saved
    /// after its end; a save that still waits is written first either way.
    /// </summary>
    public void btn_BackToMenu()
    {
        if (level == null || leaving is { IsRunning: true })
        {
            return;
        }
        if (level.LeavesWithoutQuestion)
        {
            StartLeaving();
            return;
        }
        if (level.AlreadySaved)
        {
            BackToMenuAfterSaves();
            return;
        }
        closingGame = false;
        AskLeavingQuestion();
    }

    /// <summary>An end screen's way back to the menu: at once, or behind the loading screen once a save that waits is written.</summary>
    public static void BackToMenuFromTheEnd()
    {
        if (Core.ChapterContext.Current.Level?.buttonLogic is { } buttons)
        {
            buttons.BackToMenuAfterSaves();
            return;
        }
        SceneManager.LoadScene(GameScenes.Menu);
    }

    void BackToMenuAfterSaves()
    {
        if (leaving is { IsRunning: true })
        {
            return;
        }
        if (level is { SaveWaits: true })
        {
            StartLeaving();
            return;
        }
        SceneManager.LoadScene(GameScenes.Menu);
    }

    /// <summary>
    /// The window's close button: the same question as the way back to the menu (save and leave, leave, stay), unless
    /// there is nothing to lose (a chapter that leaves without asking, or one saved after its end) or the player is
    /// already on the way out. A save that still waits holds the close until it is written.
    /// </summary>
    bool AskBeforeClosing()
    {
        if (level != null && level.SaveWaits && (leaving is { IsRunning: true } || level.LeavesWithoutQuestion || level.AlreadySaved))
        {
            closingGame = true;
            closingWords = "the window was closed after the saves that waited";
            StartLeaving();
            return false;
        }
        if (level == null || leaving is { IsRunning: true } || level.LeavesWithoutQuestion || level.AlreadySaved)
        {
            closingWords = "the window was closed";
            return true;
        }
        closingGame = true;
        AskLeavingQuestion();
        return false;
    }

    void EndTheGame() => Application.Quit();

    /// <summary>The game quits: the settings panel left open stores what changed on it, and the log's last line says how the run ended.</summary>
    void StoreSettingsOnQuit()
    {
        if (isSettingOpen)
        {
            CloseSettingAndSave();
        }
        Vantorel.Shared.Log.Info($"The game ends: {closingWords}.");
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
    /// The leaving question's yes: the selected slot is saved and leaves once written, then the menu loads behind the
    /// loading screen (or the game ends, when the window's close asked). A save asked during the pause after the last
    /// one, or while the chapter is not at rest, is written as soon as both are over; with no slot selected, or when
    /// the write fails, the player stays and is told why.
    /// </summary>
    public void askForSaveConfirm()
    {
        askForSavePopup?.SetActive(false);
        if (level == null || leaving is { IsRunning: true })
        {
            return;
        }
        closingWords = "the window was closed and the player left after saving";
        if (string.IsNullOrEmpty(Core.ILevel.selectedSaveFilePath))
        {
            level.OpenSaveWindowToLeave();
            ShowMessage(level.LeavingText.NoSlot);
            return;
        }
        var failures = level.SaveFailures;
        if (!level.AtRest)
        {
            // The player plays on (an exchange waits on taps); the save is written as soon as the chapter settles, and
            // its write starts the way out.
            ShowMessage(level.LeavingText.WaitingForRest);
            level.AskToSave(leave: true);
            return;
        }
        level.AskToSave(leave: true);
        if (level.SaveFailures != failures)
        {
            ShowMessage(level.LeavingText.SaveFailed);
            return;
        }
        StartLeaving();
    }

    /// <summary>The save "save and leave" asked for is written: the leave follows.</summary>
    public void LeaveAfterSaving()
    {
        if (level != null)
        {
            StartLeaving();
        }
    }

    /// <summary>Starts the way out, unless one is already running.</summary>
    void StartLeaving()
    {
        if (leaving is not { IsRunning: true })
        {
            leaving = StartCoroutine(DisplayLoadingMenuScreen());
        }
    }

    /// <summary>The save "save and leave" asked for failed: the player stays and is told, unless the way out already tells.</summary>
    public void SaveToLeaveFailed()
    {
        if (level != null && leaving is not { IsRunning: true })
        {
            ShowMessage(level.LeavingText.SaveFailed);
        }
    }

    /// <summary>
    /// The leaving question's no: out without saving, to the menu at once, or out of the game when the window's close
    /// asked; a save asked before and still waiting is written first.
    /// </summary>
    public void AskForSaveNo()
    {
        closingWords = "the window was closed and the player left without saving";
        if (level != null && level.SaveWaits)
        {
            askForSavePopup?.SetActive(false);
            StartLeaving();
            return;
        }
        if (!closingGame)
        {
            level?.AskSaveCancel();
            return;
        }
        askForSavePopup?.SetActive(false);
        EndTheGame();
    }

    /// <summary>The leaving question's cancel: the player stays in the chapter.</summary>
    public void AskForSaveCancel()
    {
        askForSavePopup?.SetActive(false);
        closingGame = false;
    }

    /// <summary>
    /// The loading routine back to the menu; callers start it as a routine of this component. Every save that waits
    /// is written first; when one fails the player stays and is told. When the window's close asked, the game ends
    /// instead of the load.
    /// </summary>
    public IEnumerator DisplayLoadingMenuScreen()
    {
        var chapter = level;
        var shown = false;
        if (chapter != null && chapter.SaveWaits)
        {
            var words = chapter.LeavingText;
            var failures = chapter.SaveFailures;
            if (loading != null)
            {
                SetText(loading.caption, words.Saving);
                loading.Show(Music());
                shown = true;
            }
            // The chapter writes each save as its pause and its rest allow; we go once none waits.
            yield return new WaitUntil(() => !chapter.SaveWaits || chapter.SaveFailures != failures);
            if (chapter.SaveFailures != failures)
            {
                loading?.Hide();
                ShowMessage(words.SaveFailed);
                closingGame = false;
                yield break;
            }
        }
        if (closingGame)
        {
            EndTheGame();
            yield break;
        }
        if (loading == null || chapter == null)
        {
            SceneManager.LoadScene(GameScenes.Menu);
            yield break;
        }
        SetText(loading.caption, chapter.LeavingText.Loading);
        if (!shown)
        {
            loading.Show(Music());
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
