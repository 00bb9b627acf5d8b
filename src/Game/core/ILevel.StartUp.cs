/*
 * Gets a scene ready for play. Awake runs StartUp, which collects nodes, cards and sounds from the
 * scene's objects, points the static fields of Card, CheckPoint, PaperDrag and SocketHolder at
 * this level, and then calls Initialization for the chapter's own set-up. The order matters, since
 * later steps read the lists and settings that earlier ones fill. Save rows are built before
 * Initialization and get their words after it, with slotRowsReadHere carrying them across. The
 * menu scene takes the same path but skips the map, effect, save-row and card-name steps.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Text;
using Vantorel.Engine.Tweening;
using Vantorel.Game.Interface;
using Vantorel.Shared;

namespace Vantorel.Game.Core;

public abstract partial class ILevel
{
    /// <summary>Root name of the in-game debug console, which lives across scene loads.</summary>
    public const string DebugConsoleRootName = "DebugConsole";

    public const string DefaultLoginedCanCloudSave = "已登入，可存雲端";
    public const string DefaultNotloginedNoCloudSave = "尚未登入，無法存雲端";

    static readonly Vector2 NarrationPosition = new(12, 250);
    static readonly Vector3 InventorySlotZero = new(0, -60, 0);
    const float InventorySlotInterval = 95;
    const float MusicFadeInSeconds = 8;
    const float NarrowInventoryHalfHeight = 395;
    const float SlotRowTop = -20;
    const float SlotRowPitch = 350;
    const float SlotListMargin = 100;
    // A dark green and a dark red: both read on the save window's paper.
    static readonly ColorF LoggedInColor = ColorF.FromHex("#2E6B30");
    static readonly ColorF LoggedOutColor = ColorF.FromHex("#B3261E");

    protected override void Awake() => StartUp();

    void StartUp()
    {
        AlreadySaved = false;
        FindDebugConsole();
        WireSlotListScroll();

        if (!IsMenuScene)
        {
            if (dp != null)
            {
                dp.Transform.anchoredPosition = NarrationPosition;
            }
            SetSaveWindowStatusTexts();
            // The list is static, so a new one is made per chapter; otherwise nodes unlocked in an
            // earlier scene would still count here.
            CheckPoint.unlockedList = new List<CheckPoint>();
            if (mapContent != null)
            {
                for (var k = 0; k < mapContent.cpList.Count; k++)
                {
                    var cp = mapContent.cpList[k];
                    if (cp.unlocked)
                    {
                        CheckPoint.unlockedList.Add(cp);
                    }
                    // Locked or not, a node's id is its index in cpList, so reordering that list
                    // changes the ids.
                    cp.id = k;
                }
            }
            readyList = new List<CheckPoint>();
            // A fresh start works out the reachable nodes now, which needs unlockedList filled by
            // the loop above. When resuming, readyList stays empty here and previousPlayTime is
            // left alone.
            if (!GameSession.Current.Resuming)
            {
                FindReadyList();
                previousPlayTime = 0;
            }
            selectedSentenceId = -1;
        }

        ShowLoginStatus();
        canSave = true;
        if (!IsMenuScene)
        {
            StartWritingSaves();
        }

        if (!IsMenuScene)
        {
            // Effects go first because StartEffects loads the settings into the session when it
            // has none. StartAmbience and FadeInMusic only read them, and would fall back to the
            // default volume instead of the stored one.
            StartEffects();
            StartAmbience();
        }
        if (FadesInMusicAtStartUp)
        {
            FadeInMusic();
        }

        CheckPoint.selectAudio = selectSaveFileSound;
        CheckPoint.level = this;
        if (mapWindow != null)
        {
            mapCancelSelection?.SetActive(false);
        }

        // Static as well, so it is emptied before this scene's cards are gathered.
        Card.collected_card.Clear();
        cardList = new List<Card>();
        sentenceList = new List<Sentence>();
        if (card_holder != null)
        {
            foreach (var child in card_holder.Children)
            {
                if (child.GetComponent<Card>() is { } card)
                {
                    cardList.Add(card);
                }
                else
                {
                    // The child is skipped, so the cards behind it move up: with children A, a
                    // cardless one and B, B lands at index 1 of cardList instead of 2.
                    Log.Error($"{child.Name} under the card holder carries no card; card ids after it are off by one.");
                }
            }
        }

        sfxDefaultList = SoundsOf(sfxDefaultHolder);
        // Without a holder, sfxList and bgmList keep what they already had, while sfxDefaultList
        // above is replaced in every case, by an empty list if need be.
        if (sfxHolder != null)
        {
            sfxList = SoundsOf(sfxHolder);
        }
        if (bgmHolder != null)
        {
            bgmList = SoundsOf(bgmHolder);
        }

        // These statics serve whichever level started last, and must follow the filling of
        // cardList and sfxDefaultList. The first default sound is for picking up and the second
        // for putting back, so the order of the children under sfxDefaultHolder matters; a missing
        // sound becomes null.
        Card.insert = insert?.GameObject;
        Card.pick_up = sfxDefaultList.Count > 0 ? sfxDefaultList[0] : null;
        Card.put_back = sfxDefaultList.Count > 1 ? sfxDefaultList[1] : null;
        Card.card_list = cardList;
        Card.inventory = inventory;
        Card.dragger = inventory != null && inventory.GameObject.ChildCount > 0 ? inventory.GameObject.GetChild(0).Transform : null;
        if (!IsMenuScene)
        {
            Card.dictionary = dictionary_tab_list?.GetComponent<Dictionary>();
        }
        Card.inventoryHalfHeight = InventoryHalfHeight(Screen.width, Screen.height, inventory?.Transform.sizeDelta.Y ?? 0);
        Card.start_end_pos = InventorySlotZero;
        Card.card_interval = InventorySlotInterval;
        Card.level = this;
        PaperDrag.level = this;
        SocketHolder.level = this;

        if (!IsMenuScene)
        {
            if (stage?.GetComponent<StageFitter>() is { } fitter)
            {
                fitter.level = this;
            }
            if (insert != null)
            {
                insert.GetDialogue += SentenceComplete;
            }
        }
        else if (insert != null)
        {
            // The menu answers directly. A chapter goes through SentenceComplete instead, which
            // calls InsertGetDialogue only when the three sockets are filled and no card or
            // transition is under way.
            insert.GetDialogue += InsertGetDialogue;
        }

        if (!IsMenuScene && level_num != NoSlotsSaveId)
        {
            BuildSlotRows();
        }
        backupToCloudText?.SetActive(false);

        // Just one of the two BuildCardIdToName calls runs in a chapter: before Initialization, so
        // that the set-up can already look words up, or after it, so that the table takes the
        // labels as the set-up left them.
        if (!IsMenuScene && !NamesCardsAfterInitialization)
        {
            BuildCardIdToName();
        }
        Initialization();
        if (!IsMenuScene && NamesCardsAfterInitialization)
        {
            BuildCardIdToName();
        }
        if (!IsMenuScene && level_num != NoSlotsSaveId)
        {
            WordSaveWindow();
        }
    }

    void FadeInMusic()
    {
        if (bgmHolder == null)
        {
            return;
        }
        // Worked out once, so a change of the music setting during the fade does not move its end
        // point.
        var target = GameSession.Current.Settings?.BGMVolume ?? RecordDefaults.BootstrapSettings().BGMVolume;
        foreach (var child in bgmHolder.Children)
        {
            if (child.GetComponent<AudioSource>() is { } music)
            {
                music.volume = 0;
                // Tagging the tween with its source lets BlendBGM kill it; otherwise this fade and
                // the blend would both write the same volume.
                Tweens.To(() => music.volume, v => music.volume = v, target, MusicFadeInSeconds).SetEase(Tweens.DefaultEase).SetTarget(music);
            }
        }
    }

    /// <summary>
    /// Takes direct children only, in child order, and skips those without an AudioSource. A
    /// sound's index, which PlayEffect uses as the effect id, therefore counts sounds and not
    /// children: for a silent child followed by two sounds, the ids are 0 and 1.
    /// </summary>
    static List<AudioSource> SoundsOf(GameObject? holder)
    {
        var sounds = new List<AudioSource>();
        if (holder == null)
        {
            return sounds;
        }
        foreach (var child in holder.Children)
        {
            if (child.GetComponent<AudioSource>() is { } sound)
            {
                sounds.Add(sound);
            }
        }
        return sounds;
    }

    /// <summary>Half the inventory's visible height in layout units: the canvas is 900 high, taller on screens narrower than 4:3.</summary>
    public static float InventoryHalfHeight(int screenWidth, int screenHeight, float inventoryHeight)
    {
        var canvasHeight = screenHeight / Canvas.ScaleFactorFor(screenWidth, screenHeight);
        // The inventory's height is added, so a negative size shrinks the result: a canvas 1200
        // high with -110 gives (1200 - 110) * 0.5 = 545. At the reference height or below, the
        // fixed 395 is used.
        return canvasHeight > Canvas.ReferenceResolution.Y ? (canvasHeight + inventoryHeight) * 0.5f : NarrowInventoryHalfHeight;
    }

    /// <summary>Recomputes the locked nodes that can be reached next from the unlocked ones.</summary>
    public void FindReadyList()
    {
        readyList = new List<CheckPoint>();
        // First pass: gather each locked node that some unlocked node leads to, once even if
        // several do.
        foreach (var u in CheckPoint.unlockedList)
        {
            foreach (var v in u.next)
            {
                if (!v.unlocked && !readyList.Contains(v))
                {
                    readyList.Add(v);
                }
            }
        }
        var nodes = mapContent?.cpList ?? new List<CheckPoint>();
        // Second pass: drop a node while any locked node also leads to it. If A and B both lead to
        // C and only A is unlocked, C was added through A and is removed because of B. Going
        // backwards keeps RemoveAt from shifting entries still to be checked.
        for (var i = readyList.Count - 1; i >= 0; i--)
        {
            if (nodes.Any(n => !n.unlocked && n.next.Contains(readyList[i])))
            {
                readyList.RemoveAt(i);
            }
        }
        if (buttonLogic != null)
        {
            buttonLogic.hintId = 0;
        }
    }

    /// <summary>Flips whether the debug console's tab shows; its window follows the tab.</summary>
    public void LogButton()
    {
        if (debugConsoleTab == null)
        {
            return;
        }
        // The window is set from the tab's new state rather than flipped itself, so the two cannot
        // drift apart.
        debugConsoleTab.SetActive(!debugConsoleTab.ActiveSelf);
        debugConsoleWindow?.SetActive(debugConsoleTab.ActiveSelf);
    }

    /// <summary>The root objects kept across scene loads, each once, without the roots of the loaded scenes.</summary>
    public static List<GameObject> GetDontDestroyOnLoadObjects()
    {
        var loaded = new HashSet<GameObject>(SceneManager.GetActiveScene().RootObjects);
        return SceneManager.KeptScene.RootObjects.Where(r => !loaded.Contains(r)).Distinct().ToList();
    }

    void FindDebugConsole()
    {
        var console = GetDontDestroyOnLoadObjects().FirstOrDefault(r => r.Name == DebugConsoleRootName);
        // Children are taken by position, 0 the window and 1 the tab. With fewer than two, neither
        // field is set here, and LogButton does nothing while the tab is null.
        if (console == null || console.ChildCount < 2)
        {
            return;
        }
        debugConsoleWindow = console.GetChild(0);
        debugConsoleTab = console.GetChild(1);
        debugConsoleTab.SetActive(false);
    }

    /// <summary>
    /// A static field, assigned even when this scene has no list, so that it does not keep pointing
    /// at an earlier scene's scroll view.
    /// </summary>
    void WireSlotListScroll() => MyInputField.saveFileList = saveFileList?.GetComponent<MyScrollRect>();

    void ShowLoginStatus()
    {
        if (GameSession.Current.LoggedIn)
        {
            if (!IsMenuScene && savePopupStatusText != null)
            {
                savePopupStatusText.text = loginedCanCloudSave;
                savePopupStatusText.color = LoggedInColor;
            }
            alsoDeleteCloudSave?.GameObject.SetActive(true);
        }
        else
        {
            if (!IsMenuScene)
            {
                if (savePopupStatusText != null)
                {
                    savePopupStatusText.text = NotloginedNoCloudSave;
                    savePopupStatusText.color = LoggedOutColor;
                }
                // Only ever hidden here; the logged-in branch leaves the toggle as the scene has
                // it.
                toggleCloudSave?.GameObject.SetActive(false);
            }
            alsoDeleteCloudSave?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// This scene's rows: a copy of each row of the menu's list or, for a chapter entered without the menu, one per
    /// slot file read here (their words wait for the chapter's set-up, which picks the edition).
    /// </summary>
    void BuildSlotRows()
    {
        saveFileAttributesListLevel = new Dictionary<int, SaveFileAttributes>();
        slotRowsReadHere.Clear();
        if (saveFilePrefab == null || saveFileListContent == null)
        {
            return;
        }
        var session = GameSession.Current;
        // Files are read only if nothing has filled the lists yet. Reading sets both session
        // dictionaries, even to empty ones, so a later chapter of the same session takes the
        // copying branch instead of going to disk again.
        if (saveFileAttributesList.Count == 0 && session.AccountSlots == null && session.OfflineSlots == null)
        {
            ReadSlotFilesIntoRows();
        }
        else
        {
            foreach (var (slotId, shared) in saveFileAttributesList)
            {
                var row = MakeSlotRow(saveFileListContent.ChildCount).GetComponent<SaveFileAttributes>()!;
                CopyText(shared.title, row.title);
                CopyText(shared.time, row.time);
                CopyText(shared.savedLevel, row.savedLevel);
                if (shared.inputField != null && row.inputField != null)
                {
                    row.inputField.SetTextWithoutNotify(shared.inputField.text);
                }
                row.saveFileId = slotId;
                row.SetStatus(shared.status);
                if (shared.cloudUnknown)
                {
                    // SetStatus passes on only the status, so the cloud-unknown and damaged marks
                    // are repeated with the words the shared row shows.
                    row.MarkCloudUnknown(shared.statusText?.text ?? "");
                }
                if (shared.damaged)
                {
                    row.MarkDamaged(shared.statusText?.text ?? "");
                }
                saveFileAttributesListLevel[slotId] = row;
            }
        }
        currentSelectedSaveFileNum = -1;
        SetSlotListHeight(saveFileListContent.ChildCount);
        if (saveFileListContent.ChildCount == 0)
        {
            noSaveFileText?.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Rows waiting for their words between BuildSlotRows and WordSaveWindow. It stays empty when
    /// rows were copied, since those bring their words along.
    /// </summary>
    readonly List<(SaveFileAttributes Row, SlotFiles.Listing Slot)> slotRowsReadHere = new();

    /// <summary>Reads the account's slots (when logged in) and the offline ones into the run's slot lists and this scene's rows.</summary>
    void ReadSlotFilesIntoRows()
    {
        var session = GameSession.Current;
        session.AccountSlots = new Dictionary<int, GameProgress>();
        session.OfflineSlots = new Dictionary<int, GameProgress>();
        var listings = session.LoggedIn ? SlotFiles.ReadAccount(session.DisplayName) : new List<SlotFiles.Listing>();
        listings.AddRange(SlotFiles.ReadOffline());
        foreach (var slot in listings)
        {
            var row = MakeSlotRow(saveFileListContent!.ChildCount).GetComponent<SaveFileAttributes>()!;
            row.saveFileId = slot.Id;
            // The sign of the id tells the kinds apart: -2 is an offline save and goes to
            // OfflineSlots, while 0 or 3 belongs to the account.
            row.SetStatus(slot.Id < 0 ? CloudSaveStatus.OfflineSave : CloudSaveStatus.NoCloudSave);
            // A slot without a record still gets a row but no entry in the session's dictionaries;
            // WordSaveWindow later marks that row as damaged.
            if (slot.Record is { } record)
            {
                (slot.Id < 0 ? session.OfflineSlots : session.AccountSlots)[slot.Id] = record;
                row.inputField?.SetTextWithoutNotify(record.description ?? "");
            }
            saveFileAttributesListLevel[slot.Id] = row;
            // The same row object goes into both lists, so here the shared list and the scene's
            // list are not copies of each other.
            saveFileAttributesList[slot.Id] = row;
            slotRowsReadHere.Add((row, slot));
        }
    }

    /// <summary>Puts the edition's words on the save window and on the rows read here; run once the chapter's set-up has picked the edition.</summary>
    void WordSaveWindow()
    {
        var texts = SlotTexts;
        saveFileList?.GetComponent<SaveWindowView>()?.Apply(texts);
        // A chapter with editions of its own sets its logged-in and logged-out lines in its set-up, after start-up showed them.
        ShowLoginStatus();
        if (noSaveFileText != null)
        {
            noSaveFileText.text = texts.NoSlot;
        }
        foreach (var (row, slot) in slotRowsReadHere)
        {
            SetLabel(row.title, texts.RowTitle(slot.Id));
            if (slot.Record is { } record)
            {
                SetLabel(row.time, texts.TimeLine(record.saveTime));
                SetLabel(row.savedLevel, SavedLevelLine(record.save_level));
            }
            else
            {
                row.MarkDamaged(texts.Damaged);
            }
        }
        slotRowsReadHere.Clear();
    }

    static void CopyText(TextLabel? from, TextLabel? to)
    {
        // With either label missing, the target keeps its text.
        if (from != null && to != null)
        {
            to.text = from.text;
        }
    }

    void BuildCardIdToName()
    {
        cardIdToName = new Dictionary<int, string>();
        foreach (var card in cardList)
        {
            var label = card.GameObject.ChildCount > 0 ? card.GameObject.GetChild(0).GetComponent<TextLabel>() : null;
            // The label is looked for on the card's first child, and corner brackets are stripped,
            // so 「A」 is stored as A. A card without a label gets an empty word, which keeps WordOf
            // from logging it as missing. If two cards share an id, the later one's word wins.
            cardIdToName[card.card_id] = (label?.text ?? "").Replace("「", "").Replace("」", "");
        }
    }
}
