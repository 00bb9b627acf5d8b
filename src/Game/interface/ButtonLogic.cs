using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Text;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Shared;

namespace Vantorel.Game.Interface;

/// <summary>The in-level interface: side menu, settings, hints and eye mode.</summary>
public partial class ButtonLogic : Behaviour
{
    public Slider? BGM_volume_slider;
    public Slider? SFX_volume_slider;
    public Slider? cardSizeSlider;

    /// <summary>Parent of the chapter's music sources.</summary>
    public GameObject? BGM;

    public static bool isSettingOpen { get => Core.GameSession.Current.SettingOpen; set => Core.GameSession.Current.SettingOpen = value; }
    public static bool eyeOpen { get => Core.GameSession.Current.EyeOpen; set => Core.GameSession.Current.EyeOpen = value; }
    public static bool skipEyeMessage { get => Core.GameSession.Current.SkipEyeMessage; set => Core.GameSession.Current.SkipEyeMessage = value; }

    /// <summary>Which ready node the hint button shows next.</summary>
    public int hintId;

    // The side menu and the inventory's scroll buttons; the end of a chapter fades or hides them.
    public GameObject? toBottom;
    public GameObject? toTop;
    public GameObject? askForSavePopup;
    public GameObject? menuBack;
    public GameObject? menuIcon;

    /// <summary>The side menu is open.</summary>
    public bool menuOpened;

    /// <summary>The side-menu items in display order, each an image with a button.</summary>
    public readonly List<Image> menuList = new();

    public AudioSource? menuOpening;
    public AudioSource? menuClosing;

    /// <summary>An inventory side switch is running.</summary>
    public bool isMenuSwitching;

    /// <summary>The backdrop's open width, which the items' pitch sets.</summary>
    public float menuBackWidth;

    /// <summary>The backdrop folds to its round end, never to nothing: a picture of no width draws nothing and says so.</summary>
    const float MenuBackFolded = InterfaceLayout.MenuBackHeight;

    /// <summary>The items' pitch where the row has room for it.</summary>
    public const float MenuItemPitch = 125f;
    public const float MenuTurnSeconds = 0.1f;
    public const float MenuItemFadeSeconds = 0.1f;
    public const float MenuItemStagger = 0.05f;
    const float MenuOpenDegrees = -90f;

    /// <summary>The in-level settings panel.</summary>
    public GameObject? settingMenu;

    /// <summary>The settings or the leaving question is open: each dims the whole screen under it.</summary>
    public bool DimmingWindowOpen => settingMenu is { ActiveSelf: true } || askForSavePopup is { ActiveSelf: true };

    public Toggle? VerticalDragToggle;
    public Toggle? mWindowedModeToggle;

    /// <summary>A settings toggle changed since the last write.</summary>
    public bool mSettingIsDirty;

    /// <summary>The last settings write failed: the record in memory is ahead of the file until a write succeeds.</summary>
    public bool mSettingWritePending;

    /// <summary>The one interface window that is open.</summary>
    public GameObject? currentWindow;

    /// <summary>The inventory's width as the scene lays it out, and the canvas's width, in canvas units.</summary>
    public float mInventoryWidth;
    public float canvasWidth;

    /// <summary>The inventory filter's tab column and, where the chapter has one, its radical menu.</summary>
    public RectTransform? dictionaryTabList;
    public RectTransform? radicalMenu;

    public const string SettingsNotStored = "設定未能儲存，稍後再試";
    // Card size: the first slot and the spacing of the inventory at size 1.
    const float SlotZeroY = -60f;
    const float SlotInterval = 95f;
    // The right layout's radical menu offset at width 0: -0.5·W - 265.
    const float RadicalMenuFromInventory = 265f;
    const float RadicalMenuLeftOffset = 926.59f;
    const float TabsLeftGap = 70f;

    public Core.ILevel? level;

    // The message line and the eye: chapters that keep their own texts set them before the scene starts running.
    public const string DefaultBlindOn = "我將雙眼閉上，在這艱難的時刻，有這個必要嗎？...\n（進入盲人模式）";
    public const string DefaultBlindOff1 = "困在這裡這麼久，原來我一直都閉著眼睛。...\n（進入普通模式）";
    public const string DefaultBlindOff2 = "我將雙眼打開，眼前還是這冰冷的場景。...\n（進入普通模式）";
    public const float DefaultSpeed = 0.2f;
    public const string DefaultHintString = "提示";
    public const string DefaultNoHint = "尚無提示";
    public const string DefaultNoMap = "尚無地圖";
    public const float MessageFadeSeconds = 1f;
    public const float StageEyeFadeSeconds = 1f;

    /// <summary>The interface's message line, and the plate drawn behind it.</summary>
    public TextLabel? message;
    public GameObject? messagePlate;

    /// <summary>Seconds a message stays fully shown per UTF-16 unit of its text.</summary>
    public float speed;

    public string? hintString;
    public string? noHint;
    public string? blind_on;
    public string? blind_off1;
    public string? blind_off2;

    /// <summary>False when the next eye-open message is <see cref="blind_off1"/>, true for <see cref="blind_off2"/>.</summary>
    public bool blind_off_toggle;

    /// <summary>The eye button's picture, and the two it switches between.</summary>
    public Image? eyeIcon;
    public Sprite? eye_open;
    public Sprite? eye_closed;

    /// <summary>The stage picture (the chapter's <c>stage</c>).</summary>
    public Image? stage;

    /// <summary>The button that skips the chapter's opening audio; shown while that audio plays.</summary>
    public GameObject? skip_start_music_btn;

    protected override void Start()
    {
        Application.wantsToQuit += AskBeforeClosing;
        Application.quitting += StoreSettingsOnQuit;
        StartScreenKeys();
        StartMenu();
        StartSettings();
        StartEye();
        // A resumed slot and the skip-opening setting have no opening audio to skip.
        var session = Core.GameSession.Current;
        if (session.Resuming || session.Settings?.SkipStartingAnimation == true)
        {
            skip_start_music_btn?.SetActive(false);
        }
    }

    /// <summary>Stops the opening audio; the opening, which waits for it to end, goes on with its text.</summary>
    public void Btn_SkipStartAudio()
    {
        level?.start_audio?.Stop();
        skip_start_music_btn?.SetActive(false);
    }

    // Closed at start: the items invisible and not clickable, the backdrop folded and hidden.
    void StartMenu()
    {
        foreach (var item in menuList)
        {
            SetItemLive(item, false);
            item.alpha = 0;
            foreach (var mark in item.GameObject.GetComponentsInChildren<TextLabel>())
            {
                mark.alpha = 0;
            }
        }
        menuBackWidth = MenuBackWidth(MenuPitch(canvasWidth, level?.inventory?.Transform.sizeDelta.X ?? mInventoryWidth, menuList.Count), menuList.Count);
        if (menuBack != null)
        {
            menuBack.Transform.sizeDelta = menuBack.Transform.sizeDelta with { X = MenuBackFolded };
            if (menuBack.GetComponent<Image>() is { } back)
            {
                back.raycastTarget = false;
            }
            menuBack.SetActive(false);
        }
    }

    // A mark drawn over an item (the hint's question mark) shows and hides with it.
    static void FadeItem(Image item, float alpha, float delay)
    {
        Tweens.Kill(item);
        item.DOFade(alpha, MenuItemFadeSeconds).SetDelay(delay);
        foreach (var mark in item.GameObject.GetComponentsInChildren<TextLabel>())
        {
            Tweens.Kill(mark);
            mark.DOFade(alpha, MenuItemFadeSeconds).SetDelay(delay);
        }
    }

    static void SetItemLive(Image item, bool live)
    {
        item.raycastTarget = live;
        if (item.GetComponent<Button>() is { } button)
        {
            button.Enabled = live;
        }
    }

    float MenuBackSeconds => MenuTurnSeconds + MenuItemStagger * Math.Max(0, menuList.Count - 1);

    /// <summary>The side-menu button: opens the menu, or closes it when it is open.</summary>
    public void MenuButton()
    {
        if (menuOpened)
        {
            CloseMenu();
            return;
        }
        if (menuIcon != null)
        {
            menuIcon.Transform.DORotate(MenuOpenDegrees, MenuTurnSeconds).SetEase(Ease.Linear);
        }
        for (var k = 0; k < menuList.Count; k++)
        {
            var item = menuList[k];
            SetItemLive(item, true);
            FadeItem(item, 1, MenuItemStagger * k);
        }
        menuOpened = true;
        // Cards are laid clear of the bar's row; one laid there on a screen of another shape steps out of it.
        level?.KeepWaitingCardsInRoom();
        if (menuBack != null)
        {
            var rect = menuBack.Transform;
            if (menuBack.GetComponent<Image>() is { } back)
            {
                back.raycastTarget = true;
            }
            menuBack.SetActive(true);
            Tweens.Kill(rect);
            rect.DOSizeDelta(rect.sizeDelta with { X = menuBackWidth }, MenuBackSeconds);
        }
        menuOpening?.Play();
    }

    /// <summary>Closes the side menu and the window that is open; nothing while it is closed or while the side switch runs.</summary>
    public virtual void CloseMenu()
    {
        if (!menuOpened || isMenuSwitching)
        {
            return;
        }
        level?.OnSideMenuClosing();
        if (menuIcon != null)
        {
            menuIcon.Transform.DORotate(0, MenuTurnSeconds).SetEase(Ease.Linear);
        }
        var n = menuList.Count;
        for (var i = n - 1; i >= 0; i--)
        {
            var item = menuList[i];
            SetItemLive(item, false);
            FadeItem(item, 0, MenuItemStagger * (n - 1 - i));
        }
        menuOpened = false;
        if (menuBack != null)
        {
            var back = menuBack;
            if (back.GetComponent<Image>() is { } image)
            {
                image.raycastTarget = false;
            }
            Tweens.Kill(back.Transform);
            back.Transform.DOSizeDelta(back.Transform.sizeDelta with { X = MenuBackFolded }, MenuBackSeconds).OnComplete(() => back.SetActive(false));
        }
        if (settingMenu is { ActiveSelf: true })
        {
            CloseSettingAndSave();
        }
        if (level?.saveFileList is { ActiveSelf: true } list)
        {
            list.SetActive(false);
        }
        if (level?.historyWindow?.GameObject is { ActiveSelf: true } history)
        {
            history.SetActive(false);
        }
        currentWindow = null;
        menuClosing?.Play();
    }

    /// <summary>The history item: opens the sentence history as the one open window, or closes it.</summary>
    public void HistoryButton()
    {
        if (level?.historyWindow?.GameObject is not { } history)
        {
            return;
        }
        if (history.ActiveSelf)
        {
            CloseHistoryWindow();
            return;
        }
        CloseCurrentWindow();
        history.SetActive(true);
        RaiseWindow(history);
        currentWindow = history;
    }

    /// <summary>
    /// Draws a window that is opening over the interface's other windows (the story map stays open under the one-window
    /// rule's windows); the side menu and the leaving question stay above them all.
    /// </summary>
    public void RaiseWindow(GameObject? window)
    {
        WindowStack.Raise(window, new[] { settingMenu, level?.historyWindow?.GameObject, level?.saveFileList, level?.mapWindow });
        KeepLeavingOnTop();
    }

    /// <summary>
    /// The message line, the leaving question and the loading screen stay over every window, whatever was raised since:
    /// a message may speak of the window it opens (no slot chosen to leave with).
    /// </summary>
    public void KeepLeavingOnTop()
    {
        messagePlate?.SetAsLastSibling();
        message?.GameObject.SetAsLastSibling();
        askForSavePopup?.SetAsLastSibling();
        loading?.GameObject.SetAsLastSibling();
    }

    // The stage stays hidden until the opening applies the stored eye; the next stage change always applies.
    void StartEye()
    {
        blind_off_toggle = false;
        stage?.GameObject.SetActive(false);
        if (level != null)
        {
            level.inspecting_stage_img_id = -1;
        }
        blind_on ??= DefaultBlindOn;
        blind_off1 ??= DefaultBlindOff1;
        blind_off2 ??= DefaultBlindOff2;
        hintString ??= DefaultHintString;
        noHint ??= DefaultNoHint;
        if (speed <= 0)
        {
            speed = DefaultSpeed;
        }
        eyeOpen = Core.GameSession.Current.Settings?.eyeOpen ?? RecordDefaults.BootstrapSettings().eyeOpen;
    }

    /// <summary>Fades <paramref name="text"/> in on the message line, holds it by its length, and fades it out; a new message replaces the shown one.</summary>
    public void ShowMessage(string text)
    {
        if (message == null)
        {
            return;
        }
        message.text = text;
        Tweens.Kill(message);
        message.alpha = 0;
        PlaceMessage();
        var hold = speed * text.Length;
        message.DOFade(1, MessageFadeSeconds).SetEase(Ease.Linear)
            .OnComplete(() => message.DOFade(0, MessageFadeSeconds).SetEase(Ease.Linear).SetDelay(hold));
    }

    /// <summary>Whether the message line shows its text over <paramref name="screenPoint"/> (pixels), on its plate.</summary>
    public bool MessageCovers(Vector2 screenPoint) =>
        message is { alpha: > 0 } line && line.GameObject.ActiveInHierarchy && !string.IsNullOrEmpty(line.text)
        && messagePlate is { ActiveInHierarchy: true } plate && plate.Transform.WorldRect.Contains(screenPoint);

    /// <summary>The hint item: the ready nodes' hints in turn, or that there is none.</summary>
    public void ShowHint()
    {
        var ready = level?.readyList;
        if (ready == null || ready.Count == 0)
        {
            ShowMessage(noHint ?? DefaultNoHint);
            return;
        }
        if (hintId < 0 || hintId >= ready.Count)
        {
            hintId = 0;
        }
        var node = ready[hintId];
        ShowMessage(hintString + node.num + "：" + node.hint);
        hintId = (hintId + 1) % ready.Count;
    }

    /// <summary>The eye item: closes open eyes, opens closed ones.</summary>
    public void EyeIconOnClick()
    {
        if (eyeOpen)
        {
            SetEyeClosed();
        }
        else
        {
            SetEyeOpen();
        }
    }

    /// <summary>Opens the eyes: the stage fades in and can be tapped. With <see cref="skipEyeMessage"/> set, silently (the flag is used up).</summary>
    public virtual void SetEyeOpen()
    {
        if (eyeIcon != null && eye_open != null)
        {
            eyeIcon.sprite = eye_open;
        }
        if (skipEyeMessage)
        {
            skipEyeMessage = false;
        }
        else
        {
            ShowMessage((blind_off_toggle ? blind_off2 : blind_off1) ?? "");
            blind_off_toggle = !blind_off_toggle;
            if (stage != null)
            {
                Tweens.Kill(stage);
                stage.alpha = 0;
                stage.DOFade(1, StageEyeFadeSeconds);
                stage.raycastTarget = true;
            }
        }
        stage?.GameObject.SetActive(true);
        eyeOpen = true;
        StoreEye(true);
        if (level != null && stage != null)
        {
            level.inspecting_stage_img_id = stage.sprite == null ? -1 : level.stage_img.IndexOf(stage.sprite);
        }
    }

    /// <summary>Closes the eyes: the stage fades out, hides and cannot be tapped. With <see cref="skipEyeMessage"/> set, silently (the flag is used up).</summary>
    public virtual void SetEyeClosed()
    {
        if (eyeIcon != null && eye_closed != null)
        {
            eyeIcon.sprite = eye_closed;
        }
        if (skipEyeMessage)
        {
            skipEyeMessage = false;
        }
        else
        {
            ShowMessage(blind_on ?? "");
            if (stage != null)
            {
                var picture = stage;
                picture.raycastTarget = false;
                Tweens.Kill(picture);
                picture.DOFade(0, StageEyeFadeSeconds).OnComplete(() => picture.GameObject.SetActive(false));
            }
        }
        eyeOpen = false;
        StoreEye(false);
    }

    // The panel shows the stored settings; a stored card size or effect volume is applied through the handlers.
    void StartSettings()
    {
        // The chapter's start-up has read the file when no menu did; a scene without one reads it here.
        var settings = Core.GameSession.Current.Settings ??= RecordFiles.ReadSettingsOrDefaults();
        VerticalDragToggle?.SetIsOnWithoutNotify(settings.VerticalDrag);
        mWindowedModeToggle?.SetIsOnWithoutNotify(settings.WindowedMode);
        isSettingOpen = false;
        if (level?.inventory is { } inventory)
        {
            mInventoryWidth = inventory.Transform.sizeDelta.X;
        }
        if (GameObject.Root.GetComponent<Canvas>() is { } canvas)
        {
            canvasWidth = canvas.CanvasSize.X;
        }
        StartSides();
        // Each handler runs only where the stored value differs from the slider's.
        if (cardSizeSlider != null)
        {
            cardSizeSlider.value = settings.cardSize;
        }
        if (SFX_volume_slider != null)
        {
            SFX_volume_slider.value = settings.SFXVolume;
        }
        // The chapter's music is fading in to the stored volume already; the slider only shows it.
        BGM_volume_slider?.SetValueWithoutNotify(settings.BGMVolume);
    }

    /// <summary>The settings item: opens the panel (closing the open window) or closes and stores it.</summary>
    public void btn_setting_clicked()
    {
        if (isSettingOpen)
        {
            CloseSettingAndSave();
        }
        else
        {
            CloseCurrentWindow();
            settingMenu?.SetActive(true);
            RaiseWindow(settingMenu);
            currentWindow = settingMenu;
            isSettingOpen = true;
        }
        if (level?.saveFileList is { ActiveSelf: true } list)
        {
            list.SetActive(false);
        }
    }

    /// <summary>Closes the open window; the settings panel stores what changed on the way.</summary>
    public void CloseCurrentWindow()
    {
        if (currentWindow == null)
        {
            return;
        }
        if (currentWindow == settingMenu)
        {
            CloseSettingAndSave();
            return;
        }
        if (level != null && currentWindow == level.saveFileList)
        {
            // The save window's own close also forgets a leave it was opened for.
            level.SaveFileCancel();
            return;
        }
        currentWindow.SetActive(false);
        currentWindow = null;
    }

    /// <summary>Closes the settings panel and writes the record when a slider or toggle changed (or an earlier write failed).</summary>
    public void CloseSettingAndSave()
    {
        settingMenu?.SetActive(false);
        if (currentWindow == settingMenu)
        {
            currentWindow = null;
        }
        isSettingOpen = false;
        var settings = Core.GameSession.Current.Settings ??= RecordDefaults.BootstrapSettings();
        var cardSize = cardSizeSlider?.value ?? settings.cardSize;
        var music = BGM_volume_slider?.value ?? settings.BGMVolume;
        var effects = SFX_volume_slider?.value ?? settings.SFXVolume;
        var windowed = mWindowedModeToggle?.isOn ?? settings.WindowedMode;
        if (settings.cardSize == cardSize && settings.BGMVolume == music && settings.SFXVolume == effects
            && settings.WindowedMode == windowed && !mSettingIsDirty && !mSettingWritePending)
        {
            return;
        }
        settings.cardSize = cardSize;
        settings.BGMVolume = music;
        settings.SFXVolume = effects;
        settings.VerticalDrag = VerticalDragToggle?.isOn ?? settings.VerticalDrag;
        settings.WindowedMode = windowed;
        mSettingIsDirty = false;
        StoreSettings();
    }

    /// <summary>A tap on the interface's background closes the settings panel and the save-slot list.</summary>
    public void BackgroundCloseSetting()
    {
        if (isSettingOpen)
        {
            CloseSettingAndSave();
        }
        if (level?.saveFileList is { ActiveSelf: true } list)
        {
            list.SetActive(false);
        }
    }

    /// <summary>The music slider: every music source and the chapter's ambience take its value at once.</summary>
    public void slider_BGM_Volume()
    {
        if (BGM_volume_slider == null)
        {
            return;
        }
        level?.SetAmbienceVolume(BGM_volume_slider.value);
        if (BGM == null)
        {
            return;
        }
        foreach (var child in BGM.Children)
        {
            if (child.GetComponent<AudioSource>() is { } source)
            {
                // A running fade-in would take the volume back from the player.
                Tweens.Kill(source);
                source.volume = BGM_volume_slider.value;
            }
        }
    }

    /// <summary>The effect slider: every effect of the chapter, the interface's own sounds too, takes its value at once.</summary>
    public void slider_SFX_Volume()
    {
        if (level == null || SFX_volume_slider == null)
        {
            return;
        }
        level.SetEffectVolume(SFX_volume_slider.value);
    }

    /// <summary>The vertical-drag toggle: the cards read the record while dragging, so it changes at once.</summary>
    public void ToggleVerticalDrag()
    {
        var settings = Core.GameSession.Current.Settings ??= RecordDefaults.BootstrapSettings();
        settings.VerticalDrag = !settings.VerticalDrag;
        mSettingIsDirty = true;
    }

    /// <summary>The card-size slider: cards, their spacing, the inventory and the filter column follow at once.</summary>
    public void SliderCardSize()
    {
        if (cardSizeSlider == null)
        {
            return;
        }
        var v = cardSizeSlider.value;
        Core.Card.card_interval = SlotInterval * v;
        Core.Card.start_end_pos = Core.Card.start_end_pos with { Y = SlotZeroY * v };
        var shown = 0;
        foreach (var card in Core.Card.collected_card)
        {
            var rect = card.pos ?? card.Transform;
            rect.localScale = new Vector3(v, v, 1);
            if (card.GameObject.ActiveSelf)
            {
                card.end_pos = Core.Card.SlotPosition(shown++);
                rect.localPosition = new Vector3(card.end_pos, 0);
            }
        }
        level?.AdjustScrollbar();
        if (level?.inventory?.Transform is not { } inventory)
        {
            return;
        }
        var width = mInventoryWidth * v;
        inventory.sizeDelta = inventory.sizeDelta with { X = width };
        // The inventory keeps its gap to the canvas edge as it grows, and the filter column keeps to its inner edge.
        var left = InventoryIsLeft;
        var inventoryX = InventoryX(left, width);
        MoveX(inventory, inventoryX, 0);
        if (level.collectionProgress?.Transform is { } counter)
        {
            MoveX(counter, inventoryX, 0);
        }
        if (dictionaryTabList != null)
        {
            MoveX(dictionaryTabList, TabsX(left, inventoryX, width), 0);
        }
        if (radicalMenu != null)
        {
            MoveX(radicalMenu, RadicalMenuX(left, width), 0);
        }
        // A wider inventory brings its tabs nearer the side menu's row, which closes up to keep clear of them.
        LayOut(left, 0);
    }

    // A settings change the file did not take stays pending, so leaving the chapter tries once more.
    protected override void OnDestroy()
    {
        Application.wantsToQuit -= AskBeforeClosing;
        Application.quitting -= StoreSettingsOnQuit;
        if (mSettingWritePending)
        {
            StoreSettings();
        }
        base.OnDestroy();
    }

    void StoreEye(bool open)
    {
        var session = Core.GameSession.Current;
        session.Settings ??= RecordDefaults.BootstrapSettings();
        session.Settings.eyeOpen = open;
        StoreSettings();
    }

    /// <summary>
    /// Writes the whole settings record to its file. A failed write keeps the change pending (the next write, from
    /// any change or from leaving, tries again), is logged by the records layer and tells the player in a message.
    /// </summary>
    public bool StoreSettings()
    {
        var settings = Core.GameSession.Current.Settings;
        if (settings == null)
        {
            return false;
        }
        if (RecordFiles.Write(RecordFiles.SettingFilePath(), settings))
        {
            mSettingWritePending = false;
            return true;
        }
        mSettingWritePending = true;
        Log.Warning("The settings stay pending until a later write succeeds.");
        ShowMessage(SettingsNotStored);
        return false;
    }
}
