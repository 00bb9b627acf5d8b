using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Text;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Shared;

namespace Vantorel.Game.Frontend;

public partial class Level0
{
    public const string ToBeContinued = "（待續）";
    public const string EnterLabel = "進入遊戲";
    public const string LoggedInInstruction = "（拖曳或點擊卡片至空格內）";
    public const string UploadingText = "正在上傳雲端...";
    public const string UploadedText = "已成功備份至雲端！";
    public const string UploadFailedText = "上傳雲端失敗，請重試。";
    public const string UnlocksUnreadText = "雲端的解鎖進度還沒讀到，讀到後再保存一次。";
    public const string UnlocksJoinedText = "雲端的章節已經翻開，看過後再保存一次。";
    public const string UnlocksReadFailedText = "讀不到雲端的解鎖進度，請稍後再試。";

    const int TargetFrameRate = 60;
    const int CardFlippingSound = 7;
    const float GridInterval = 95;
    static readonly Vector3 GridStart = new(78, -52.5f, 0);
    const float GridColumnPitch = 146;
    const int GridColumns = 3;
    const float GridBottomMargin = 145;
    const float FadeSeconds = 2f;
    const float InstructionDelaySeconds = 1f;
    const float HintDelaySeconds = 2f;
    const float StatusDelaySeconds = 3f;
    const int SlotListDeleteChild = 4;
    const int SlotListHintChild = 6;

    public const string NoSelectionText = "請先點選一個存檔";

    /// <summary>What the slot list says when the selected slot's chapter is not in this version; short, to stand between its buttons.</summary>
    public const string SlotChapterNotBuiltText = "這一章還在製作中";

    // Function cards
    public const int LeaderboardCard = -10;
    public const int SocialCard = -8;
    public const int SettingsCard = -6;
    public const int AccountCard = -5;
    public const int ShopCard = -4;
    public const int SlotCard = -3;
    public const int TreeCard = -2;
    public const int CreditsCard = -9;
    public const int ChapterOneCard = 1;

    // Scene values
    public GameObject? levelDes;
    public TextLabel? titleText;
    public TextLabel? desText;
    public TextLabel? enterText;
    public GameObject? currentWindow;
    public TextLabel? instruction;
    public bool sent_by_menu;
    public Menu? menu;
    public TextLabel? level1Eng;
    public GameObject? shopWindow;
    public LoginWindowView? loginWindow;
    public GameObject? logoutWindow;
    public GameObject? locksmithWindow;
    public GameObject? socialWindow;
    public AudioSource? openMapAudio;
    public AudioSource? closeMapAudio;
    public GameObject? proVersionDetailWindow;
    public Button? backupUPText;
    public Toggle? backupUPToCloudToggle;
    public TextLabel? backupUPStatusText;

    int HeldCardId => insert is { socket_list.Count: > 0 } holder && holder.socket_list[0] != null ? holder.socket_list[0].ans.x : -1;

    /// <summary>The menu's set-up, when its objects are made: windows cleared, the card grid laid out, the settings read or made.</summary>
    public override void Initialization()
    {
        Application.targetFrameRate = TargetFrameRate;
        SetText(backupUPStatusText, "");
        Card.ResetCallback();
        Card.OnLevelCardClick += OnLevelCardClick;
        loginWindow?.BuildLeaderboardMap();
        if (GameSession.Current.LoggedIn)
        {
            if (loginWindow != null)
            {
                loginWindow.leaderBoardInitialized = false;
            }
            SetText(instruction, LoggedInInstruction);
        }
        loginWindow?.chooseLevel?.SetActive(false);
        backupUPText?.onClick.AddListener(BackupUnlockProgress);
        cardFlipping = sfxDefaultList.Count > CardFlippingSound ? sfxDefaultList[CardFlippingSound] : null;
        cardIDToSaveID = InverseOfSaveIds();

        level_num = MenuSaveId;
        foreach (var window in new[] { shopWindow, loginWindow?.GameObject, logoutWindow, locksmithWindow, socialWindow, levelDes, saveFileList })
        {
            if (window?.GetComponent<FadeGroup>() is { } fade)
            {
                fade.alpha = 0;
            }
        }
        if (levelDes?.GetComponent<FadeGroup>() is { } description)
        {
            description.blocksRaycasts = false;
        }
        SetButton(enterText, false);
        level1Eng?.GameObject.SetActive(false);

        LayOutCardGrid();
        cardIDToIndex = new Dictionary<int, int>();
        for (var j = 0; j < cardList.Count; j++)
        {
            cardIDToIndex.Add(cardList[j].card_id, j);
        }
        if (cardIDToIndex.TryGetValue(ChapterOneCard, out var chapterOne))
        {
            cardIDToIndex[TreeCard] = chapterOne;
        }
        if (insert != null)
        {
            insert.RemoveAns += ClearLevelDescription;
        }
        if (instruction != null)
        {
            instruction.alpha = 0;
            instruction.DOFade(1, FadeSeconds);
        }

        var stored = Menu.TryRead<SettingFile>(RecordFiles.SettingFileName, out var settings);
        GameSession.Current.SettingsMadeByMenu = !stored;
        if (stored)
        {
            Menu.sf = settings!;
        }
        else
        {
            Menu.sf = RecordDefaults.ChapterSelectionSettings();
            RecordFiles.Write(RecordFiles.SettingFilePath(), Menu.sf);
        }
        SetVolumes(bgmList, Menu.sf.BGMVolume);
        SetVolumes(sfxList, Menu.sf.SFXVolume);
        // The card sounds are effects too.
        SetVolumes(sfxDefaultList, Menu.sf.SFXVolume);
        menu?.BGM_volume_slider?.SetValueWithoutNotify(Menu.sf.BGMVolume);
        menu?.SFX_volume_slider?.SetValueWithoutNotify(Menu.sf.SFXVolume);
    }

    static void SetVolumes(List<AudioSource> sources, float volume)
    {
        foreach (var source in sources)
        {
            source.volume = volume;
        }
    }

    /// <summary>
    /// Chapter cards 1 to N fill the grid three to a row from the top left; the function cards and the credits follow
    /// in the order -3, -4, ..., -10.
    /// </summary>
    void LayOutCardGrid()
    {
        Card.card_interval = GridInterval;
        Card.start_end_pos = GridStart;
        if (Card.dragger is { } content)
        {
            content.sizeDelta = new Vector2(content.sizeDelta.X, (cardList.Count - 1) / GridColumns * GridInterval + GridBottomMargin);
        }
        var chapters = cardList.Count(c => c.card_id >= 0);
        foreach (var card in cardList)
        {
            card.alreadyCollect = true;
            card.GameObject.SetActive(true);
            card.start_parent = card_holder;
            card.end_pos = GridPosition(card.card_id, chapters);
        }
    }

    /// <summary>Where the card with <paramref name="cardId"/> rests in a grid of <paramref name="chapters"/> chapter cards.</summary>
    public static Vector2 GridPosition(int cardId, int chapters)
    {
        var i = cardId >= -1 ? cardId - 1 : Math.Abs(cardId) + chapters - 3;
        return new Vector2(GridStart.X + i % GridColumns * GridColumnPitch, GridStart.Y - i / GridColumns * GridInterval);
    }

    /// <summary>Answers the card put into the holder: a chapter's title and description, or a function's window.</summary>
    public override void InsertGetDialogue()
    {
        var k = HeldCardId;
        switch (k)
        {
            case LeaderboardCard:
                // The window asks for the boards as it opens, once per visit of the menu.
                loginWindow?.leaderboardWindow?.SetActive(true);
                RaiseWindow(loginWindow?.leaderboardWindow);
                openMapAudio?.Play();
                loginWindow?.GetStatistics();
                break;
            case SocialCard:
                OpenWindow(socialWindow);
                break;
            case LocksmithCardId:
                OpenWindow(locksmithWindow);
                locksmithMode = true;
                break;
            case SettingsCard:
                menu?.OpenSetting();
                break;
            case AccountCard:
                if (!GameSession.Current.LoggedIn)
                {
                    loginWindow?.PrepareToOpen();
                }
                OpenWindow(GameSession.Current.LoggedIn ? logoutWindow : loginWindow?.GameObject);
                break;
            case ShopCard:
                OpenWindow(shopWindow);
                break;
            case SlotCard:
                CompleteCurrentWindow();
                currentWindow = null;
                if (saveFileList != null)
                {
                    saveFileList.SetActive(true);
                    if (saveFileList.GetComponent<FadeGroup>() is { } fade)
                    {
                        Tweens.Kill(fade);
                        fade.alpha = 1;
                        fade.blocksRaycasts = true;
                    }
                    RaiseWindow(saveFileList);
                }
                break;
            default:
                DescribeChapter(k);
                break;
        }
        // The slot list stays open when its card is taken out, until another card takes the holder.
        if (k != SlotCard && saveFileList is { ActiveSelf: true })
        {
            FadeOutSaveFileList();
        }
        if (instruction != null)
        {
            Tweens.Kill(instruction);
            instruction.alpha = 0;
        }
    }

    /// <summary>What the description window says of chapter card <paramref name="k"/>, and whether it can be entered.</summary>
    public static (string Title, string Description, string Enter, bool CanEnter) DescriptionOf(int k)
    {
        levelList.TryGetValue(k, out var row);
        var locked = k != TreeCard && k != CreditsCard && Menu.up != null
                     && !(TrySaveOfCard(k, out var saveId) && (Menu.up.unlocked_levels?.Contains(saveId) ?? false));
        if (row == null || locked || (row.description.Length == 0 && !row.released))
        {
            return (ToBeContinued, ToBeContinued, "", false);
        }
        return row.released ? (row.title, row.description, EnterLabel, true) : (row.title, row.description, ToBeContinued, false);
    }

    void DescribeChapter(int k)
    {
        var (title, description, enter, canEnter) = DescriptionOf(k);
        SetText(titleText, title);
        SetText(desText, description);
        SetText(enterText, enter);
        SetButton(enterText, canEnter);
        if (sent_by_menu)
        {
            sent_by_menu = false;
        }
        else
        {
            if (currentWindow != null && currentWindow != levelDes)
            {
                Tweens.Complete(currentWindow.GetComponent<FadeGroup>());
            }
            if (levelDes?.GetComponent<FadeGroup>() is { } fade)
            {
                Tweens.Kill(fade);
                fade.alpha = 0;
                fade.blocksRaycasts = true;
                fade.DOFade(1, FadeSeconds);
            }
            currentWindow = levelDes;
        }
        RaiseWindow(levelDes);
        if (k == ChapterOneCard && level1Eng != null)
        {
            RaiseWindow(level1Eng.GameObject);
            Tweens.Kill(level1Eng);
            level1Eng.DOFade(1, FadeSeconds);
            level1Eng.GameObject.SetActive(true);
            SetButton(level1Eng, true);
        }
    }

    /// <summary>The holder's removal listener: closes what the removed card opened.</summary>
    public void ClearLevelDescription(int socket_id, Vector2Int ans, Vector2Int ans_back)
    {
        if (instruction != null)
        {
            Tweens.Kill(instruction);
            instruction.DOFade(1, FadeSeconds).SetDelay(InstructionDelaySeconds);
        }
        switch (ans.x)
        {
            case SlotCard:
                return;
            case ShopCard:
                CloseWindow(shopWindow);
                return;
            case AccountCard:
                CloseWindow(GameSession.Current.LoggedIn ? logoutWindow : loginWindow?.GameObject);
                return;
            case SettingsCard:
                menu?.CloseSetting();
                return;
            case LocksmithCardId:
                CloseWindow(locksmithWindow);
                locksmithMode = false;
                return;
            case SocialCard:
                CloseWindow(socialWindow);
                return;
        }
        if (saveFileList is { ActiveSelf: true })
        {
            CloseSlotList();
        }
        CloseLevelDes();
    }

    /// <summary>Fades <paramref name="window"/> in as the one menu window shown; the one shown before finishes its fade at once.</summary>
    public void OpenWindow(GameObject? window)
    {
        if (window == null)
        {
            return;
        }
        if (currentWindow != null && currentWindow != window)
        {
            CompleteCurrentWindow();
        }
        window.SetActive(true);
        if (window.GetComponent<FadeGroup>() is { } fade)
        {
            Tweens.Kill(fade);
            fade.blocksRaycasts = true;
            fade.DOFade(1, FadeSeconds);
        }
        RaiseWindow(window);
        currentWindow = window;
    }

    /// <summary>
    /// Fades a menu window out over <paramref name="seconds"/>. It is on its way off the screen, so from the start it
    /// lets the taps through to what shows under it; it takes them again once the fade has ended or is cut short.
    /// </summary>
    public static Tween FadeOutWindow(FadeGroup fade, float seconds)
    {
        fade.blocksRaycasts = false;
        return fade.DOFade(0, seconds).OnKill(() => fade.blocksRaycasts = true);
    }

    /// <summary>The menu's windows, which may stand over one another: the one opened last is drawn on top and takes the taps.</summary>
    IEnumerable<GameObject?> Windows =>
        new[]
        {
            levelDes, level1Eng?.GameObject, socialWindow, shopWindow, locksmithWindow, loginWindow?.GameObject, logoutWindow,
            loginWindow?.leaderboardWindow, proVersionDetailWindow, saveFileList, menu?.setting, menu?.mRecentChangesWindow,
            menu?.notBuiltMessage?.GameObject,
        };

    /// <summary>Draws <paramref name="window"/>, which is opening, over the menu's other windows.</summary>
    public void RaiseWindow(GameObject? window) => WindowStack.Raise(window, Windows);

    public void CloseWindow(GameObject? window)
    {
        if (window == null)
        {
            return;
        }
        var fade = window.GetComponent<FadeGroup>();
        Tweens.Kill(fade);
        if (window != currentWindow || fade == null)
        {
            if (fade != null)
            {
                fade.alpha = 0;
            }
            window.SetActive(false);
            return;
        }
        FadeOutWindow(fade, FadeSeconds).OnComplete(() =>
        {
            window.SetActive(false);
            currentWindow = null;
        });
    }

    void CompleteCurrentWindow()
    {
        if (currentWindow == null)
        {
            return;
        }
        Tweens.Complete(currentWindow.GetComponent<FadeGroup>());
        if (currentWindow == levelDes)
        {
            Tweens.Complete(level1Eng);
        }
    }

    /// <summary>Fades the description window out and takes the enter and English-edition buttons away; the window object stays active.</summary>
    public void CloseLevelDes()
    {
        SetButton(enterText, false);
        SetButton(level1Eng, false);
        Tweens.Kill(level1Eng);
        var fade = levelDes?.GetComponent<FadeGroup>();
        Tweens.Kill(fade);
        if (fade != null)
        {
            // The window stays active while it fades and after: it must not take the taps meant for what is behind it.
            fade.blocksRaycasts = false;
        }
        if (levelDes != currentWindow)
        {
            if (level1Eng != null)
            {
                level1Eng.alpha = 0;
                level1Eng.GameObject.SetActive(false);
            }
            if (fade != null)
            {
                fade.alpha = 0;
            }
            return;
        }
        level1Eng?.DOFade(0, FadeSeconds).OnComplete(() => level1Eng.GameObject.SetActive(false));
        if (fade != null)
        {
            fade.DOFade(0, FadeSeconds).OnComplete(() => currentWindow = null);
        }
        else
        {
            currentWindow = null;
        }
    }

    /// <summary>Hides the slot list (the menu's form of closing the save window).</summary>
    public void CloseSlotList() => saveFileList?.SetActive(false);

    /// <summary>The slot list's close button, and any other card put into the holder: the list fades out and lets taps through at once.</summary>
    public void FadeOutSaveFileList()
    {
        if (saveFileList?.GetComponent<FadeGroup>() is not { } fade)
        {
            return;
        }
        Tweens.Kill(fade);
        FadeOutWindow(fade, FadeSeconds).OnComplete(() =>
        {
            saveFileList.SetActive(false);
            if (saveFileList.ChildCount > SlotListDeleteChild)
            {
                saveFileList.GetChild(SlotListDeleteChild).SetActive(false);
            }
        });
    }

    /// <summary>The slot list's confirm: enters the selected slot, or flashes the hint that none is selected.</summary>
    public override void SaveFileClicked()
    {
        if (currentSelectedSaveFileNum != -1)
        {
            menu?.EnterGame();
        }
        else
        {
            ShowNoSelectionHint();
        }
    }

    /// <summary>The slot list's seventh child, a label that says no slot is selected, flashes for two seconds.</summary>
    public void ShowNoSelectionHint() => FlashSlotListHint(NoSelectionText);

    /// <summary>While the slot list is open, its hint says the selected slot's chapter is not in this version.</summary>
    public void ShowSlotChapterNotBuilt()
    {
        if (saveFileList is { ActiveInHierarchy: true } list && list.GetComponent<FadeGroup>() is not { blocksRaycasts: false })
        {
            FlashSlotListHint(SlotChapterNotBuiltText);
        }
    }

    /// <summary>The slot list's seventh child, a label between its buttons, says <paramref name="text"/> for two seconds.</summary>
    void FlashSlotListHint(string text)
    {
        if (saveFileList == null || saveFileList.ChildCount <= SlotListHintChild || saveFileList.GetChild(SlotListHintChild).GetComponent<TextLabel>() is not { } hint)
        {
            return;
        }
        Tweens.Kill(hint);
        hint.text = text;
        hint.alpha = 1;
        hint.GameObject.SetActive(true);
        hint.DOFade(0, FadeSeconds).SetDelay(HintDelaySeconds).OnComplete(() => hint.GameObject.SetActive(false));
    }

    /// <summary>A chapter card was toggled in locksmith mode: the player may now store the changed record.</summary>
    public void OnLevelCardClick()
    {
        backupUPText?.GameObject.SetActive(true);
        backupUPToCloudToggle?.GameObject.SetActive(GameSession.Current.LoggedIn);
        SetText(backupUPStatusText, "");
    }

    /// <summary>
    /// Stores the unlock record as locksmith mode left it: in the data folder offline, in the account's folder and the
    /// cloud when logged in. While the cloud's record is not known the backup waits: the cards may lack a chapter the
    /// cloud holds, which the player never chose to lock; a read goes out, and the player backs up again once the cards
    /// show the cloud's chapters.
    /// </summary>
    public void BackupUnlockProgress()
    {
        var record = Menu.up ?? RecordDefaults.NewUnlockProgress();
        var text = RecordJson.Write(record);
        if (!GameSession.Current.LoggedIn)
        {
            RecordFiles.WriteText(RecordFiles.UnlockProgressPath(), text);
        }
        else if (backupUPToCloudToggle is { isOn: true })
        {
            var knowledge = GameSession.Current.Cloud;
            SetText(backupUPStatusText, UploadingText);
            if (!SendUnlocksAsSet(knowledge, GameBackend.Account, record, ShowBackedUp, error =>
                {
                    SetText(backupUPStatusText, UploadFailedText);
                    Log.Error(error.GenerateErrorReport());
                }))
            {
                Log.Info("The cloud's unlock record is not known; the locksmith's backup waits for a read of it.");
                unlocksBackupWaits = true;
                SetText(backupUPStatusText, UnlocksUnreadText);
                if (!knowledge.Reading)
                {
                    loginWindow?.ReadCloudAgain();
                }
                return;
            }
            RecordFiles.WriteText(RecordFiles.AccountUnlockProgressPath(LoginWindowView.displayName), text);
        }
        backupUPText?.GameObject.SetActive(false);
        backupUPToCloudToggle?.GameObject.SetActive(false);
    }

    /// <summary>The locksmith's backup waits for a read of the cloud's unlock record.</summary>
    bool unlocksBackupWaits;

    /// <summary>A read of the cloud answered: a backup that waited for it can be made now, from cards that show the cloud's chapters.</summary>
    internal void CloudRead(bool landed)
    {
        if (!unlocksBackupWaits)
        {
            return;
        }
        unlocksBackupWaits = !landed;
        SetText(backupUPStatusText, landed ? UnlocksJoinedText : UnlocksReadFailedText);
    }

    void ShowBackedUp()
    {
        if (backupUPStatusText is not { } status)
        {
            return;
        }
        Tweens.Kill(status);
        status.text = UploadedText;
        status.DOFade(0, FadeSeconds).SetDelay(StatusDelaySeconds).OnComplete(() =>
        {
            status.text = "";
            status.alpha = 1;
        });
    }

    public void CloseLoginWindowImmediate() => loginWindow?.GameObject.SetActive(false);

    public void CloseLogoutWindowImmediate() => logoutWindow?.SetActive(false);

    static void SetText(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.text = text;
        }
    }

    /// <summary>Turns the button a label carries on or off.</summary>
    static void SetButton(TextLabel? label, bool on)
    {
        if (label?.GetComponent<Button>() is { } button)
        {
            button.interactable = on;
        }
    }
}
