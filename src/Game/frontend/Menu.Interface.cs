using System.Collections;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Text;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Shared;

namespace Vantorel.Game.Frontend;

public partial class Menu
{
    const float WindowFadeSeconds = 2f;
    const float MessageDelaySeconds = 3f;
    const float MessageFadeSeconds = 1f;
    const int SlotCardId = -3;
    const int ChapterFourCardId = 4;
    const int TreeCardId = -2;
    const int CreditsCardId = -9;
    const int ChapterOneCardId = 1;
    static readonly ColorF PurchaseDone = new(0, 0.6f, 0);
    static readonly ColorF PurchaseFailed = new(0.85f, 0, 0);

    public const string PurchaseDoneText = "購買成功，感謝支持！";
    public const string PurchaseFailedText = "購買失敗請再試一次！";
    public const string ShowRecentChangesText = "查看最新變更";
    public const string HideRecentChangesText = "關閉最新變更";

    /// <summary>What the menu says when the chosen chapter has no scene in this version.</summary>
    public const string NotBuiltText = "這一章還在製作中，敬請期待。";

    // Scene values
    public SocketHolder? insert;
    public Level0? menuLevel;
    public GameObject? setting;
    public Image? background;
    public Image? inventoryBack;
    public GameObject? SFX;
    public GameObject? BGM;
    public Slider? SFX_volume_slider;
    public Slider? BGM_volume_slider;
    public TextLabel? shopMessage;
    public GameObject? loginPage;
    public GameObject? loadingScreen;
    public TextLabel? loadingProgress;
    /// <summary>The shared loading screen the menu leaves through.</summary>
    public LoadingScreen? loading;
    public TextLabel? mShowRecentChangesButtonText;
    public GameObject? mRecentChangesWindow;
    public Toggle? mVerticalDragToggle;
    public Toggle? mSkipStartingAnimationToggle;
    public Toggle? mWindowedModeToggle;

    /// <summary>The line that tells the player a chapter cannot be entered in this version.</summary>
    public TextLabel? notBuiltMessage;

    bool mSettingIsDirty;

    /// <summary>A setting was changed on the panel since the settings file was last written.</summary>
    public bool SettingIsDirty => mSettingIsDirty;

    // ---- settings panel ------------------------------------------------------------------------------------------

    public void OpenSetting()
    {
        if (setting == null || menuLevel == null)
        {
            return;
        }
        var current = menuLevel.currentWindow;
        if (current != null && current != setting)
        {
            if (current.GetComponent<FadeGroup>() is { } shown)
            {
                Tweens.Kill(shown);
                shown.alpha = 0;
            }
            if (current == menuLevel.levelDes)
            {
                Tweens.Complete(menuLevel.level1Eng);
            }
            else
            {
                current.SetActive(false);
            }
        }
        var panel = setting.GetComponent<FadeGroup>();
        Tweens.Kill(panel);
        if (panel != null)
        {
            panel.blocksRaycasts = true;
            panel.DOFade(1, WindowFadeSeconds);
        }
        setting.SetActive(true);
        menuLevel.RaiseWindow(setting);
        menuLevel.currentWindow = setting;
    }

    public void CloseSetting()
    {
        if (setting == null)
        {
            return;
        }
        var panel = setting.GetComponent<FadeGroup>();
        Tweens.Kill(panel);
        if (menuLevel == null || menuLevel.currentWindow != setting)
        {
            if (panel != null)
            {
                panel.alpha = 0;
            }
            setting.SetActive(false);
        }
        else if (panel != null)
        {
            Level0.FadeOutWindow(panel, WindowFadeSeconds).OnComplete(() =>
            {
                setting.SetActive(false);
                menuLevel.currentWindow = null;
            });
        }
        SaveSettingChanges();
    }

    /// <summary>
    /// Takes the panel's values into the settings once something on it was changed, and writes the file only when
    /// the record then differs from it: a slider moved and put back, or a toggle set to what it held, writes nothing.
    /// </summary>
    public void SaveSettingChanges()
    {
        if (!mSettingIsDirty)
        {
            return;
        }
        var record = sf ??= RecordDefaults.ChapterSelectionSettings();
        if (BGM_volume_slider != null)
        {
            record.BGMVolume = BGM_volume_slider.value;
        }
        if (SFX_volume_slider != null)
        {
            record.SFXVolume = SFX_volume_slider.value;
        }
        if (mVerticalDragToggle != null)
        {
            record.VerticalDrag = mVerticalDragToggle.isOn;
        }
        if (mSkipStartingAnimationToggle != null)
        {
            record.SkipStartingAnimation = mSkipStartingAnimationToggle.isOn;
        }
        if (mWindowedModeToggle != null)
        {
            record.WindowedMode = mWindowedModeToggle.isOn;
        }
        mSettingIsDirty = false;
        WriteSettingsIfChanged(record);
    }

    /// <summary>Writes the settings file unless it already holds these values.</summary>
    public static bool WriteSettingsIfChanged(SettingFile record)
    {
        var text = RecordJson.Write(record);
        var path = RecordFiles.SettingFilePath();
        try
        {
            if (SafeFile.IsRegularFile(path) && RecordJson.TryRead<SettingFile>(SafeFile.ReadAllText(path), out var stored) && RecordJson.Write(stored) == text)
            {
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable: the write below replaces it.
        }
        return RecordFiles.WriteText(path, text);
    }

    public void slider_BGM_Volume()
    {
        SetVolumes(BGM, BGM_volume_slider);
        mSettingIsDirty = true;
    }

    public void slider_SFX_Volume()
    {
        SetVolumes(SFX, SFX_volume_slider);
        mSettingIsDirty = true;
    }

    /// <summary>Every audio source under <paramref name="holder"/>, however deep, takes the slider's value.</summary>
    static void SetVolumes(GameObject? holder, Slider? slider)
    {
        if (holder == null || slider == null)
        {
            return;
        }
        foreach (var source in holder.GetComponentsInChildren<AudioSource>(includeInactive: true))
        {
            source.volume = slider.value;
        }
    }

    public void ToggleVerticalDrag(bool on)
    {
        (sf ??= RecordDefaults.ChapterSelectionSettings()).VerticalDrag = on;
        mSettingIsDirty = true;
    }

    public void ToggleSkipStartingAnimation(bool on)
    {
        (sf ??= RecordDefaults.ChapterSelectionSettings()).SkipStartingAnimation = on;
        mSettingIsDirty = true;
    }

    /// <summary>The windowed-mode toggle only marks the panel changed: its state is taken when the settings are saved.</summary>
    public void ToggleWindowedMode(bool on)
    {
        mSettingIsDirty = true;
        // As in a chapter, a player's tap switches at once; the stored choice shown at set-up switches nothing.
        if (setting is { ActiveInHierarchy: true })
        {
            Screen.fullScreen = !on;
        }
    }

    /// <summary>A tap on the menu's background closes the open slot list, questions and settings panel.</summary>
    public void BackgroundClicked()
    {
        if (menuLevel != null)
        {
            if (menuLevel.saveFileList is { ActiveSelf: true })
            {
                menuLevel.CloseSlotList();
            }
            if (menuLevel.saveFileDeleteConfirmation is { ActiveSelf: true } deleteQuestion)
            {
                deleteQuestion.SetActive(false);
            }
            if (menuLevel.savePopup is { ActiveSelf: true } saveQuestion)
            {
                saveQuestion.SetActive(false);
            }
        }
        if (setting is { ActiveSelf: true })
        {
            setting.SetActive(false);
            SaveSettingChanges();
        }
    }

    // ---- chapter entry -------------------------------------------------------------------------------------------

    /// <summary>The card in the holder's socket: its left id, -1 when the holder is empty.</summary>
    int HeldCardId => insert is { socket_list.Count: > 0 } holder && holder.socket_list[0] != null ? holder.socket_list[0].ans.x : -1;

    /// <summary>The enter button of the description window: enters an unlocked chapter, or resumes the selected slot.</summary>
    public void btn_level_Start()
    {
        var k = HeldCardId;
        if (k == ChapterFourCardId)
        {
            return;
        }
        if (k == SlotCardId)
        {
            if (ILevel.currentSelectedSaveFileNum == -1)
            {
                Tweens.Kill(menuLevel?.level1Eng);
                menuLevel?.ShowNoSelectionHint();
                return;
            }
            var slot = SelectedSlotRecord();
            if (slot == null)
            {
                return;
            }
            save_game_launched = true;
            gp = slot;
            EnterScene(SceneOfSave(slot.save_level));
            return;
        }
        if (k != CreditsCardId && k != TreeCardId && !IsUnlocked(k))
        {
            return;
        }
        Tweens.Kill(menuLevel?.level1Eng);
        EnterGame();
    }

    /// <summary>
    /// The common entry, also the slot list's confirm: the slot card resumes the selected slot (afresh when it holds no
    /// cards), any other card starts its chapter. It tests no lock: its callers do.
    /// </summary>
    public void EnterGame()
    {
        var k = HeldCardId;
        if (k == SlotCardId)
        {
            if (ILevel.currentSelectedSaveFileNum == -1)
            {
                return;
            }
            var slot = SelectedSlotRecord();
            if (slot == null)
            {
                return;
            }
            gp = slot;
            save_game_launched = slot.card_id is { Count: > 0 };
            EnterScene(SceneOfSave(slot.save_level));
            return;
        }
        if (!Level0.levelList.TryGetValue(k, out var row))
        {
            // The slot list's confirm with nothing in the holder: there is no chapter to start.
            Log.Warning($"Nothing to enter: card {k} names no chapter.");
            return;
        }
        save_game_launched = false;
        ForgetSelectedSlot();
        if (k == ChapterOneCardId)
        {
            Level1.isChinese = true;
        }
        EnterScene(row.sceneName);
    }

    /// <summary>
    /// A chapter started by its card has no slot yet: the slot selected in an earlier play belongs to that play, so a
    /// save here asks for a slot of its own instead of writing over it.
    /// </summary>
    static void ForgetSelectedSlot()
    {
        ILevel.currentSelectedSaveFileNum = -1;
        ILevel.selectedSaveFileId = 0;
        ILevel.selectedSaveFilePath = "";
    }

    /// <summary>Chapter one in its English edition, afresh.</summary>
    public void PlayEnglishVersionLevel1()
    {
        Level1.isChinese = false;
        save_game_launched = false;
        ForgetSelectedSlot();
        EnterScene(Level0.levelList[ChapterOneCardId].sceneName);
    }

    /// <summary>
    /// The one way the menu leaves for a chapter: shows the loading screen and loads <paramref name="sceneName"/>
    /// asynchronously. A chapter this version has no scene for is not entered; the player is told so. False then,
    /// and while a load is already under way.
    /// </summary>
    public bool EnterScene(string? sceneName)
    {
        if (loadingScreen is { ActiveSelf: true })
        {
            return false;
        }
        if (string.IsNullOrEmpty(sceneName) || !EngineRuntimeScenes.Contains(sceneName))
        {
            Log.Info($"The chapter scene \"{sceneName}\" is not in this version; nothing was entered.");
            ShowMessage(notBuiltMessage, NotBuiltText, null);
            menuLevel?.RaiseWindow(notBuiltMessage?.GameObject);
            // From the slot list the player looks at the list: it says so there too.
            menuLevel?.ShowSlotChapterNotBuilt();
            return false;
        }
        StartCoroutine(DisplayLoadingScreen(sceneName));
        return true;
    }

    static SceneRegistry EngineRuntimeScenes => Vantorel.Engine.Hosts.EngineRuntime.Current.SceneRegistry;

    /// <summary>The loading routine: the loading screen shows the load's percentage until the chapter replaces the menu.</summary>
    public IEnumerator DisplayLoadingScreen(string sceneName)
    {
        var music = menuLevel?.bgmHolder is { ChildCount: > 0 } holder && holder.GetChild(0).GetComponent<AudioSource>() is { } first
            ? new[] { first }
            : null;
        if (loading == null)
        {
            SceneManager.LoadScene(sceneName);
            yield break;
        }
        loading.Show(music);
        yield return loading.Loading(SceneManager.LoadSceneAsync(sceneName));
    }

    /// <summary>The loading label for a progress from 0 to 1: "90%" for 0.9.</summary>
    public static string LoadingText(float progress) => LoadingScreen.Percent(progress);

    bool IsUnlocked(int cardId) =>
        up?.unlocked_levels is { } unlocked && Level0.TrySaveOfCard(cardId, out var saveId) && unlocked.Contains(saveId);

    /// <summary>The selected slot's record: an account slot from the account's list, otherwise the offline one.</summary>
    static GameProgress? SelectedSlotRecord()
    {
        var id = ILevel.selectedSaveFileId;
        if (gpList != null && gpList.TryGetValue(id, out var account))
        {
            return account;
        }
        if (gpOfflineList != null && gpOfflineList.TryGetValue(id, out var offline))
        {
            return offline;
        }
        if (ILevel.saveFileAttributesList.TryGetValue(id, out var row) && row.damaged)
        {
            // Its file could not be read: there is nothing to resume, and the row says so.
            Log.Info($"Slot {id} is damaged; nothing was entered.");
            return null;
        }
        Log.Error($"Slot {id} is selected but no slot list holds it; nothing was entered.");
        return null;
    }

    /// <summary>The scene of the chapter a slot belongs to; null for a save id no chapter has.</summary>
    static string? SceneOfSave(int saveId) =>
        Level0.TryCardOfSave(saveId, out var cardId) && Level0.levelList.TryGetValue(cardId, out var row) ? row.sceneName : null;

    // ---- links, purchases, recent changes, quitting ---------------------------------------------------------------

    public void OpenFBPage() => MenuLinks.Open(MenuLinks.FacebookKey);

    public void OpenTwitterPage() => MenuLinks.Open(MenuLinks.TwitterKey);

    public void OpenInstagramPage() => MenuLinks.Open(MenuLinks.InstagramKey);

    public void OpenHomePage() => MenuLinks.Open(MenuLinks.HomePageKey);

    public void OpenDiscord() => MenuLinks.Open(MenuLinks.DiscordKey);

    public void OpenYouTube() => MenuLinks.Open(MenuLinks.YouTubeKey);

    public void OpenBilibili() => MenuLinks.Open(MenuLinks.BilibiliKey);

    public void PurchaseComplete() => ShowMessage(shopMessage, PurchaseDoneText, PurchaseDone);

    /// <summary>Shown the same way as the success: a failure the player cannot see would leave them guessing.</summary>
    public void PurchaseFail() => ShowMessage(shopMessage, PurchaseFailedText, PurchaseFailed);

    /// <summary>Shows a message at full opacity, then fades it out over 1 s after 3 s and hides it.</summary>
    static void ShowMessage(TextLabel? message, string text, ColorF? colour)
    {
        if (message == null)
        {
            return;
        }
        Tweens.Kill(message);
        message.text = text;
        if (colour is { } c)
        {
            message.color = c;
        }
        message.alpha = 1;
        message.GameObject.SetActive(true);
        message.DOFade(0, MessageFadeSeconds).SetDelay(MessageDelaySeconds).OnComplete(() => message.GameObject.SetActive(false));
    }

    public void ShowRecentUpdateInfo()
    {
        if (mRecentChangesWindow == null)
        {
            return;
        }
        var show = !mRecentChangesWindow.ActiveSelf;
        mRecentChangesWindow.SetActive(show);
        if (show)
        {
            menuLevel?.RaiseWindow(mRecentChangesWindow);
        }
        if (mShowRecentChangesButtonText != null)
        {
            mShowRecentChangesButtonText.text = show ? HideRecentChangesText : ShowRecentChangesText;
        }
    }

    /// <summary>How the run ends from the menu, for the log's last line.</summary>
    string endWords = "the window was closed in the menu";

    public void QuitGame()
    {
        endWords = "the player quit from the menu";
        Application.Quit();
    }

    /// <summary>The game quits from the menu: the open settings panel's changes are kept, and the log's last line says how.</summary>
    void EndTheRun()
    {
        SaveSettingChanges();
        Log.Info($"The game ends: {(Application.endingBySystem ? WayOut.EndedBySystem : endWords)}.");
    }
}
