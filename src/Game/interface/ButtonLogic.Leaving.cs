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

    /// <summary>The loading routine while it runs, so a second way out does not start another.</summary>
    Routine? leaving;

    /// <summary>The chapter's way out; a scene without a chapter has one that stays unused.</summary>
    Core.WayOut Way => level?.WayOut ?? noChapter;

    readonly Core.WayOut noChapter = new();

    /// <summary>
    /// The back-to-menu control: asks whether to save first, unless the chapter leaves without asking or was saved
    /// after its end; a save that still waits is written first either way.
    /// </summary>
    public void btn_BackToMenu()
    {
        if (level == null || Way.Going)
        {
            return;
        }
        if (level.LeavesWithoutQuestion)
        {
            Go(Core.LeaveFor.Menu);
            return;
        }
        if (level.AlreadySaved)
        {
            BackToMenuAfterSaves();
            return;
        }
        AskLeavingQuestion(Core.LeaveFor.Menu);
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
        if (Way.Going)
        {
            return;
        }
        if (level is { SaveWaits: true })
        {
            Go(Core.LeaveFor.Menu);
            return;
        }
        Way.Go(Core.LeaveFor.Menu);
        SceneManager.LoadScene(GameScenes.Menu);
    }

    /// <summary>
    /// The window's close button: the same question as the way back to the menu (save and leave, leave, stay), unless
    /// there is nothing to lose (a chapter that leaves without asking, or one saved after its end) or the player is
    /// already on the way out. A save that still waits holds the close until it is written. The system's end (a
    /// log-out) asks nothing: what waits is written, and what was never asked to be saved stays unsaved.
    /// </summary>
    bool AskBeforeClosing()
    {
        if (level == null)
        {
            return true;
        }
        var bySystem = Application.endingBySystem;
        var nothingToLose = bySystem || Way.Going || level.LeavesWithoutQuestion || level.AlreadySaved;
        if (nothingToLose && level.SaveWaits)
        {
            askForSavePopup?.SetActive(false);
            if (Way.Going)
            {
                Way.QuitAfterSaves(bySystem);
            }
            else
            {
                Go(Core.LeaveFor.Quit, bySystem ? Core.WayOut.EndedBySystemAfterSaves : "the window was closed after the saves that waited");
            }
            return false;
        }
        if (nothingToLose)
        {
            Way.Closed(bySystem);
            return true;
        }
        AskLeavingQuestion(Core.LeaveFor.Quit);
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
        Vantorel.Shared.Log.Info($"The game ends: {Way.Ending}.");
    }

    /// <summary>Asks the leaving question for a way out to <paramref name="goal"/>; the answer says what becomes of any way out before it.</summary>
    void AskLeavingQuestion(Core.LeaveFor goal)
    {
        Way.Ask(goal);
        var words = level!.LeavingText;
        SetText(askForSaveText, words.Question);
        SetText(askForSaveYesText, words.Yes);
        SetText(askForSaveNoText, words.No);
        SetText(askForSaveCancelText, words.Cancel);
        askForSavePopup?.SetActive(true);
    }

    /// <summary>An answer pressed with no question asked (a scene's own button) answers a way back to the menu.</summary>
    void TakeAnswer()
    {
        if (Way.Stage != Core.LeaveStage.Asked)
        {
            Way.Ask(Core.LeaveFor.Menu);
        }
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
        if (level == null || Way.Going)
        {
            return;
        }
        TakeAnswer();
        if (string.IsNullOrEmpty(Core.ILevel.selectedSaveFilePath))
        {
            if (!level.OpenSaveWindowToLeave())
            {
                Way.Stay();
            }
            ShowMessage(level.LeavingText.NoSlot);
            return;
        }
        var failures = level.SaveFailures;
        // The write, now or once the pause and the rest allow, starts the way out.
        level.AskToSave(leave: true);
        if (Way.Going || level.SaveFailures != failures)
        {
            return;
        }
        if (!level.AtRest)
        {
            // The player plays on (an exchange waits on taps); the save is written as soon as the chapter settles.
            ShowMessage(level.LeavingText.WaitingForRest);
            return;
        }
        // Only the pause holds the save: the loading screen waits it out.
        Way.GoOnceSaved();
        StartLoading();
    }

    /// <summary>
    /// A save ended. The one the way out waited for, written, starts it; failed, the player stays and is told, unless
    /// the loading screen already tells.
    /// </summary>
    public void SaveEnded(Core.SaveRequest request, Core.SaveOutcome outcome)
    {
        if (level == null)
        {
            return;
        }
        var awaited = Way.Save == request;
        if (Way.Ended(request, outcome))
        {
            StartLoading();
        }
        else if (awaited && outcome == Core.SaveOutcome.Failed && leaving is not { IsRunning: true })
        {
            ShowMessage(level.LeavingText.SaveFailed);
        }
    }

    /// <summary>The way out starts for <paramref name="goal"/>, from nothing an earlier one set, behind the loading screen.</summary>
    void Go(Core.LeaveFor goal, string ending = Core.WayOut.WindowClosed)
    {
        Way.Go(goal, ending);
        StartLoading();
    }

    /// <summary>Starts the loading routine, unless it already runs.</summary>
    void StartLoading()
    {
        if (leaving is not { IsRunning: true })
        {
            leaving = StartCoroutine(DisplayLoadingMenuScreen());
        }
    }

    /// <summary>
    /// The leaving question's no: out without saving, to the menu at once, or out of the game when the window's close
    /// asked. The save an earlier "save and leave" waits for is dropped; a save the player asked for otherwise is
    /// written first behind the loading screen, or the player stays and is told why it cannot be.
    /// </summary>
    public void AskForSaveNo()
    {
        if (level == null || Way.Going)
        {
            askForSavePopup?.SetActive(false);
            return;
        }
        TakeAnswer();
        if (Way.LeaveNow() is { } overridden)
        {
            level.DropSave(overridden, "the player chose to leave without saving");
        }
        if (!level.SaveWaits && Way.Goal == Core.LeaveFor.Menu)
        {
            level.AskSaveCancel();
            return;
        }
        askForSavePopup?.SetActive(false);
        if (level.SaveWaits)
        {
            StartLoading();
            return;
        }
        EndTheGame();
    }

    /// <summary>The leaving question's cancel: the player stays in the chapter; a save asked for stays asked for.</summary>
    public void AskForSaveCancel()
    {
        askForSavePopup?.SetActive(false);
        Way.Stay();
    }

    /// <summary>
    /// The loading routine back to the menu; callers start it as a routine of this component. The saves that wait are
    /// written first, behind the screen. "Save and leave" gives the chapter back as soon as it is not at rest; a save
    /// the player asked for otherwise waits behind the screen for what ends by itself, and when the chapter waits on the
    /// player's taps instead (an exchange) or does not settle, or the write fails, the player stays and is told why.
    /// When the window's close asked, the game ends instead of the load.
    /// </summary>
    public IEnumerator DisplayLoadingMenuScreen()
    {
        var chapter = level;
        var way = Way;
        var shown = false;
        if (chapter != null && chapter.SaveWaits)
        {
            var words = chapter.LeavingText;
            var failures = chapter.SaveFailures;
            if (loading != null && (chapter.AtRest || way.Save == null))
            {
                SetText(loading.caption, words.Saving);
                loading.Show(Music());
                shown = true;
            }
            // The chapter writes each save as its pause and its rest allow; we go once none waits.
            var since = Time.time;
            // Asked each frame: the system's end may come while the way out waits.
            bool BySystem() => way.Goal == Core.LeaveFor.Quit && Application.endingBySystem;
            yield return new WaitUntil(() => !chapter.SaveWaits || (chapter.SaveFailures != failures && !BySystem()) ||
                GivesChapterBack(chapter, way, Time.time - since, BySystem()));
            var bySystem = BySystem();
            // A save that failed keeps the player, unless the system is ending the game: then it goes regardless.
            if (chapter.SaveFailures != failures && !bySystem)
            {
                loading?.Hide();
                ShowMessage(words.SaveFailed);
                way.Stay();
                yield break;
            }
            if (chapter.SaveWaits && bySystem)
            {
                // Nobody is there to tap through what holds the save: the system's end cannot wait for it.
                foreach (var request in chapter.WaitingSaves.ToList())
                {
                    chapter.DropSave(request, $"the system ended the game while {chapter.WaitsForThePlayer() ?? chapter.NotAtRestBecause()}");
                }
            }
            else if (chapter.SaveWaits)
            {
                loading?.Hide();
                if (way.WaitForRest())
                {
                    // "Save and leave" waits for the chapter to settle, in sight of the player.
                    ShowMessage(words.WaitingForRest);
                    yield break;
                }
                Vantorel.Shared.Log.Info($"The way out waits no longer: a save asked for cannot be written while {chapter.WaitsForThePlayer() ?? chapter.NotAtRestBecause()}; the player stays.");
                way.Stay();
                ShowMessage(words.SaveWaitsToSettle);
                yield break;
            }
        }
        if (way.Goal == Core.LeaveFor.Quit)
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

    /// <summary>How long a save asked for waits behind the loading screen for the chapter to settle by itself.</summary>
    public const float SettleBehindScreenSeconds = 30f;

    /// <summary>
    /// Whether the chapter goes back to the player before its saves are written: for "save and leave" as soon as it is
    /// not at rest, for any other save when it waits on the player's taps, which the screen would hide, or has not
    /// settled after <see cref="SettleBehindScreenSeconds"/>, so no screen stays up for good. When the system ends the
    /// game no one is there to play on, so every save waits as long as what holds it ends by itself.
    /// </summary>
    static bool GivesChapterBack(Core.ILevel chapter, Core.WayOut way, float waited, bool bySystem) =>
        way.Save != null && !bySystem ? !chapter.AtRest : chapter.WaitsForThePlayer() != null || waited > SettleBehindScreenSeconds;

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
