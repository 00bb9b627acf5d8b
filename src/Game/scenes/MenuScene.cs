using Microsoft.Xna.Framework;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Scenes;

/// <summary>
/// Scene 0, the menu: the chapter and function cards in a grid on the right, the holder they are put into on the
/// left with the window that answers them, and the loading screen over everything.
/// </summary>
public static partial class MenuScene
{
    static readonly ColorF Night = ColorF.FromHex("#1E2230");
    static readonly ColorF Paper = ColorF.FromHex("#F3EEE3");
    static readonly ColorF Ink = ColorF.FromHex("#2B2A33");
    static readonly ColorF Muted = ColorF.FromHex("#9A93A8");
    // A status line on a slot row's light face: dark enough to read (4.5:1 and more), quieter than the ink.
    static readonly ColorF StatusInk = ColorF.FromHex("#5E576B");
    static readonly ColorF Gold = ColorF.FromHex("#FFE066");
    static readonly ColorF LockVeil = ColorF.FromHex("#15171F");

    // Dark enough to read as closed, light enough that the chapter's word still shows through.
    const float LockVeilAlpha = 0.78f;
    static readonly ColorF ButtonFace = ColorF.FromHex("#6E5F8A");
    static readonly ColorF RowFace = ColorF.FromHex("#FFFDF7");
    static readonly ColorF Clear = ColorF.White with { a = 0.01f };

    /// <summary>The cards of the grid, in the card holder's order: chapters 1 to 17, then the function cards and the credits.</summary>
    public static readonly (int Id, string Word)[] Cards =
    {
        (1, "壹"), (2, "貳"), (3, "參"), (4, "肆"), (5, "伍"), (6, "陸"), (7, "柒"), (8, "捌"), (9, "玖"), (10, "拾"),
        (11, "零"), (12, "序"), (13, "跋"), (14, "鼠"), (15, "廟"), (16, "獅"), (17, "家"),
        (-3, "存檔"), (-4, "商店"), (-5, "帳號"), (-6, "設定"), (-7, "鎖匠"), (-8, "社群"), (-9, "致謝"), (-10, "排行"),
    };

    /// <summary>The seven link buttons: label and preference key.</summary>
    static readonly (string Label, string Key)[] Links =
    {
        ("Facebook", MenuLinks.FacebookKey), ("Twitter", MenuLinks.TwitterKey), ("Instagram", MenuLinks.InstagramKey),
        ("官方網站", MenuLinks.HomePageKey), ("Discord", MenuLinks.DiscordKey), ("YouTube", MenuLinks.YouTubeKey),
        ("Bilibili", MenuLinks.BilibiliKey),
    };

    // The menu's default effects by the index the cards use: pick-up 0, put-back 1, ..., the card flipping 7.
    static readonly string[] DefaultEffects =
    {
        ArtNames.SfxPickUp, ArtNames.SfxPutBack, ArtNames.SfxCardAppear, ArtNames.SfxTyping, ArtNames.SfxError,
        ArtNames.SfxSelect, ArtNames.SfxMapOpen, ArtNames.SfxCardFlip,
    };

    public const string RecentChanges = "最新變更\n\n・主選單：選擇章節、繼續存檔、開始英文版第壹獄。\n・完成第壹獄後，第貳獄的卡片會翻開。\n・設定：音量、垂直拖曳、略過開場動畫、視窗模式。";
    public const string EnglishEditionLabel = "Play in English";
    public const string NoSelectionText = Level0.NoSelectionText;
    public const string OfflineInstruction = "（拖曳或點擊卡片至空格內）";
    public const string SlotListCloseName = "CloseSaveFileList";
    public const string SlotListCloseLabel = "關閉";

    // The left column: title, holder, the window that answers the card, the English edition under it.
    const float LeftX = -250;
    // The column's head hangs from the top edge, so no screen shape slides one part under another.
    static readonly Vector2 TitleAt = new(LeftX, -95);
    static readonly Vector2 TaglineAt = new(LeftX, -160);
    static readonly Vector2 HolderAt = new(LeftX, -235);
    static readonly Vector2 InstructionAt = new(LeftX, -310);
    // Where the hint stands, which is hidden while a card is in the holder.
    static readonly Vector2 MessageAt = new(LeftX, -310);
    static readonly Vector2 WindowAt = new(LeftX, -130);
    static readonly Vector2 WindowSize = new(760, 460);
    static readonly Vector2 EnglishAt = new(LeftX, -395);
    static readonly Vector2 MenuSocketSize = new(180, 96);

    // The grid column on the right, as tall as the screen less its margins; the corner buttons stand under it.
    const float GridWidth = MenuLayout.GridWidth;
    const float GridEdgeGap = MenuLayout.GridEdgeGap;
    const float GridTopGap = MenuLayout.GridTopGap;
    const float GridBottomGap = MenuLayout.GridBottomGap;
    const float CornerBottomGap = 24;
    static readonly Vector2 CardSize = new(136, 80);
    const float CardWordSize = 32;

    // Text on a window drawn at full size, and on the taller windows the smallest screen draws smaller: each reads with
    // an em of 12 pixels and more on the smallest window the game opens.
    const float TextSize = 28;
    const float SlotListTextSize = 34;

    // The slot list: its rows are drawn at a little under half size, so two and part of a third show at once. The
    // paper's frame lines take 44 units at its top and sides and 48 at its foot: the title row, the rows' view and the
    // buttons' row stand inside them, one under another.
    static readonly Vector2 SlotListSize = new(760, 600);
    static readonly Vector2 SlotListAt = new(LeftX, -140);
    const float SlotHeadY = 224;
    static readonly Vector2 SlotViewportSize = new(720, 382);
    const float SlotViewportY = 1;
    const float SlotButtonsY = -222;
    const float SlotButtonHeight = 48;
    const float SlotRowScale = 0.48f;
    static readonly Vector2 SlotRowSize = new(1460, 330);
    // A row's lines in its own units: drawn at the row's scale they match the list's own text.
    const float SlotLineSize = SlotListTextSize / SlotRowScale;
    const float SlotLineHeight = 80;
    const float SlotDescriptionHeight = 100;
    const float SlotDescriptionY = -100;
    static readonly Vector2 SlotMessageSize = new(640, 44);

    public static void Build(Scene scene)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var layout = canvas.AddComponent<MenuLayout>();
        var background = new GameObject("Background", canvas);
        Stretch(background.Transform, 0);
        var backgroundImage = background.AddComponent<Image>();
        backgroundImage.color = Night;
        var backgroundTap = background.AddComponent<Button>();

        // Made first: the menu's creation resets the unlock record, and the chapter selection's set-up reads the
        // settings before the login window takes them.
        var menu = new GameObject("Menu", canvas).AddComponent<Menu>();
        var levelObject = new GameObject("Level", canvas);
        var level = levelObject.AddComponent<Level0>();
        level.level_num = ILevel.MenuSaveId;
        level.canvas = canvas;
        level.menu = menu;
        menu.menuLevel = level;
        menu.background = backgroundImage;

        FromTop(AddText(canvas, "Title", GameInfo.Title, 72, Paper, new Vector2(700, 90), TitleAt).Transform);
        FromTop(AddText(canvas, "Tagline", GameInfo.Tagline, 28, Muted, new Vector2(700, 40), TaglineAt).Transform);

        var insert = BuildHolder(canvas);
        level.insert = insert;
        level.socket_holder_list.Add(insert);
        menu.insert = insert;
        level.instruction = AddText(canvas, "Instruction", OfflineInstruction, TextSize, Muted, new Vector2(700, 40), InstructionAt);
        FromTop(level.instruction.Transform);
        menu.notBuiltMessage = AddText(canvas, "NotBuiltMessage", "", TextSize, Gold, new Vector2(700, 40), MessageAt);
        FromTop(menu.notBuiltMessage.Transform);
        menu.notBuiltMessage.GameObject.SetActive(false);

        BuildGrid(canvas, level);
        BuildDescription(canvas, level, menu);
        BuildSocialWindow(canvas, level, menu);
        BuildShopWindow(canvas, level, menu);
        BuildLocksmithWindow(canvas, level);
        BuildAccountWindows(canvas, level);
        BuildSettings(canvas, menu);
        // The login window shows the stored flags on the menu's own toggles when it is made.
        level.loginWindow!.mToggleVerticalDrag = menu.mVerticalDragToggle;
        level.loginWindow.mToggleSkipStartingAnimation = menu.mSkipStartingAnimationToggle;
        level.loginWindow.mToggleWindowedMode = menu.mWindowedModeToggle;
        BuildSlotList(canvas, level);
        BuildSlotMessage(canvas, level);
        BuildCorner(canvas, menu);
        BuildLoadingScreen(canvas, menu);
        BuildSounds(level, menu);

        backgroundTap.onClick.AddListener(menu.BackgroundClicked);
        LayOut(layout, level, menu);
    }

    /// <summary>Hands the layout the parts that follow the screen's shape.</summary>
    static void LayOut(MenuLayout layout, Level0 level, Menu menu)
    {
        foreach (var part in new[] { "Title", "Tagline", "MenuHolder", "Instruction", "NotBuiltMessage" })
        {
            layout.head.Add(level.canvas!.FindChild(part)!.Transform);
        }
        var login = level.loginWindow!;
        foreach (var window in new[]
                 {
                     level.levelDes, level.socialWindow, level.shopWindow, level.locksmithWindow, menu.setting, level.saveFileList,
                     menu.mRecentChangesWindow, login.GameObject, level.logoutWindow, login.leaderboardWindow,
                 })
        {
            layout.windows.Add(window!.Transform);
        }
        layout.login = login;
        layout.withWindow.Add((level.levelDes!.Transform, level.level1Eng!.Transform));
        if (login.welcomeUserMessage != null)
        {
            layout.bottomRow.Add(login.welcomeUserMessage.Transform);
        }
        layout.bottomRow.Add(level.progressSavedMessage!.Transform);
        layout.Apply();
    }

    static SocketHolder BuildHolder(GameObject canvas)
    {
        var holderObject = new GameObject("MenuHolder", canvas);
        holderObject.Transform.sizeDelta = MenuSocketSize;
        FromTop(holderObject.Transform);
        holderObject.Transform.anchoredPosition = HolderAt;
        var holder = holderObject.AddComponent<SocketHolder>();
        var socketObject = new GameObject("Socket0", holderObject);
        socketObject.Transform.sizeDelta = MenuSocketSize;
        var image = socketObject.AddComponent<Image>();
        image.sprite = ArtCatalog.GetSprite(ArtNames.SocketAll);
        image.type = ImageType.Sliced;
        var socket = socketObject.AddComponent<Socket>();
        socket.type = WordType.All;
        socket.socketSize = 2;
        holder.socket_list.Add(socket);
        return holder;
    }

    /// <summary>The card grid: a scrolling sheet whose content the cards rest on, and the holder that keeps them in order.</summary>
    static void BuildGrid(GameObject canvas, Level0 level)
    {
        var sheet = new GameObject("Inventory", canvas);
        sheet.Transform.anchorMin = new Vector2(1, 0);
        sheet.Transform.anchorMax = new Vector2(1, 1);
        sheet.Transform.sizeDelta = new Vector2(GridWidth, -(GridTopGap + GridBottomGap));
        sheet.Transform.anchoredPosition = new Vector2(-GridWidth * 0.5f - GridEdgeGap, (GridBottomGap - GridTopGap) * 0.5f);
        var back = sheet.AddComponent<Image>();
        back.sprite = ArtCatalog.GetSprite(ArtNames.InventoryPanel);
        back.type = ImageType.Sliced;
        var content = new GameObject("Grid", sheet);
        content.Transform.anchorMin = new Vector2(0, 1);
        content.Transform.anchorMax = new Vector2(1, 1);
        content.Transform.pivot = new Vector2(0, 1);
        content.Transform.sizeDelta = new Vector2(0, 100);
        content.Transform.anchoredPosition = new Vector2(8, -12);
        var scroll = sheet.AddComponent<ScrollView>();
        scroll.content = content.Transform;
        scroll.viewport = sheet.Transform;
        // Cards show only over the drawn sheet, not over the picture's transparent rim: the chapters' inventory picture.
        sheet.AddComponent<RectClip>().padding = InterfaceLayout.InventorySheetInset;
        level.inventory = scroll;
        // The last row lies below the sheet's end: a slim bar at its edge shows there is more.
        var bar = new GameObject("GridScrollbar", sheet);
        bar.Transform.anchorMin = new Vector2(1, 0);
        bar.Transform.anchorMax = new Vector2(1, 1);
        bar.Transform.pivot = new Vector2(1, 0.5f);
        bar.Transform.sizeDelta = new Vector2(6, -40);
        bar.Transform.anchoredPosition = new Vector2(-18, 0);
        var handle = new GameObject("Handle", bar);
        Stretch(handle.Transform, 0);
        var handleImage = handle.AddComponent<Image>();
        handleImage.color = Ink with { a = 0.35f };
        handleImage.raycastTarget = false;
        scroll.verticalHandle = handle.Transform;

        var holder = new GameObject("CardHolder", canvas);
        level.card_holder = holder;
        foreach (var (id, word) in Cards)
        {
            AddCard(holder, id, word);
        }
    }

    static void AddCard(GameObject holder, int id, string word)
    {
        var cardObject = new GameObject("Card" + id, holder);
        cardObject.Transform.sizeDelta = CardSize;
        var face = cardObject.AddComponent<Image>();
        face.sprite = ArtCatalog.GetSprite(ArtNames.CardPlain);
        face.type = ImageType.Sliced;
        var chapter = id > 0;
        face.color = chapter || id == Level0.CreditsCard ? Card.NOUN_COLOR : Card.VERB_COLOR;
        var label = new GameObject("Word", cardObject).AddComponent<TextLabel>();
        label.text = "「" + word + "」";
        label.fontSize = CardWordSize * 2;
        label.color = Card.WordInk;
        label.alignment = TextAlignment.Center;
        label.enableWordWrapping = false;
        label.raycastTarget = false;
        label.Transform.sizeDelta = CardSize * 2;
        label.Transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var card = cardObject.AddComponent<Card>();
        card.card_id = id;
        card.ans = Vector2Int.Whole(id);
        card.type = WordType.Noun;
        card.shape = CardShape.Full;
        if (id == Level0.ChapterOneCard)
        {
            // The chapter-one card turns over to the tree in locksmith mode.
            card.card_back_id = Level0.TreeCard;
            card.ans_back = Vector2Int.Whole(Level0.TreeCard);
        }
        if (chapter)
        {
            AddLock(cardObject, unlocked: id == Level0.ChapterOneCard);
        }
        cardObject.SetActive(false);
    }

    /// <summary>
    /// A locked chapter's card wears a dark veil; the card's animator lifts it (the veil folds away sideways) when
    /// "isUnlocked" turns true and lays it again when it turns false.
    /// </summary>
    static void AddLock(GameObject cardObject, bool unlocked)
    {
        var veil = new GameObject("Lock", cardObject);
        Stretch(veil.Transform, 0);
        var image = veil.AddComponent<Image>();
        image.sprite = ArtCatalog.GetSprite(ArtNames.CardPlain);
        image.type = ImageType.Sliced;
        image.color = LockVeil;
        image.raycastTarget = false;
        const float turn = 0.6f;
        var shown = new KeyedAnimation(0).Alpha("Lock", (0, LockVeilAlpha)).Scale("Lock", (0, Vector3.One));
        var hidden = new KeyedAnimation(0).Alpha("Lock", (0, 0));
        var lifting = new KeyedAnimation(turn).Alpha("Lock", (0, LockVeilAlpha), (turn, 0)).Scale("Lock", (0, Vector3.One), (turn, new Vector3(0, 1, 1)));
        var laying = new KeyedAnimation(turn).Alpha("Lock", (0, 0), (turn, LockVeilAlpha)).Scale("Lock", (0, new Vector3(0, 1, 1)), (turn, Vector3.One));
        var animator = cardObject.AddComponent<Animator>();
        animator.AddParameter(Level0.UnlockedParameter, unlocked);
        // The first state is where the card starts.
        if (unlocked)
        {
            animator.AddState("Unlocked", hidden);
            animator.AddState("Locked", shown);
        }
        else
        {
            animator.AddState("Locked", shown);
            animator.AddState("Unlocked", hidden);
        }
        animator.AddState("Unlocking", lifting);
        animator.AddState("Locking", laying);
        animator.AddTransition("Locked", "Unlocking").When(Level0.UnlockedParameter, true);
        animator.AddTransition("Unlocking", "Unlocked").AfterExitTime();
        animator.AddTransition("Unlocked", "Locking").When(Level0.UnlockedParameter, false);
        animator.AddTransition("Locking", "Locked").AfterExitTime();
    }

    static void BuildDescription(GameObject canvas, Level0 level, Menu menu)
    {
        var window = Window(canvas, "LevelDescription", WindowSize, WindowAt);
        level.levelDes = window;
        level.titleText = AddText(window, "Title", "", 36, Ink, new Vector2(680, 56), new Vector2(0, 160));
        level.desText = AddText(window, "Description", "", TextSize, Ink, new Vector2(640, 220), new Vector2(0, 20));
        level.desText.alignment = TextAlignment.Top;
        level.desText.enableWordWrapping = true;
        level.enterText = TextButton(window, "Enter", "", new Vector2(260, 64), new Vector2(0, -160), menu.btn_level_Start);
        level.level1Eng = TextButton(canvas, "EnglishEdition", EnglishEditionLabel, new Vector2(300, 56), EnglishAt, menu.PlayEnglishVersionLevel1, plain: true);
    }

    static void BuildSocialWindow(GameObject canvas, Level0 level, Menu menu)
    {
        var window = Window(canvas, "SocialWindow", WindowSize, WindowAt);
        AddText(window, "Title", "社群連結", 34, Ink, new Vector2(600, 50), new Vector2(0, 175));
        Action[] open = { menu.OpenFBPage, menu.OpenTwitterPage, menu.OpenInstagramPage, menu.OpenHomePage, menu.OpenDiscord, menu.OpenYouTube, menu.OpenBilibili };
        for (var i = 0; i < Links.Length; i++)
        {
            var at = new Vector2(-230 + i % 3 * 230, 80 - i / 3 * 90);
            TextButton(window, "Link" + i, Links[i].Label, new Vector2(210, 64), at, open[i]);
        }
        window.SetActive(false);
        level.socialWindow = window;
    }

    static void BuildShopWindow(GameObject canvas, Level0 level, Menu menu)
    {
        var window = Window(canvas, "ShopWindow", WindowSize, WindowAt);
        AddText(window, "Title", "商店", 34, Ink, new Vector2(600, 50), new Vector2(0, 175));
        AddText(window, "Text", "感謝你的支持！\n這個版本沒有可以購買的東西。", TextSize, Ink, new Vector2(640, 160), new Vector2(0, 30));
        menu.shopMessage = AddText(window, "PurchaseMessage", "", TextSize, Ink, new Vector2(640, 40), new Vector2(0, -150));
        window.SetActive(false);
        level.shopWindow = window;
    }

    static void BuildLocksmithWindow(GameObject canvas, Level0 level)
    {
        var window = Window(canvas, "LocksmithWindow", WindowSize, WindowAt);
        AddText(window, "Title", "鎖匠模式", 34, Ink, new Vector2(600, 50), new Vector2(0, 175));
        AddText(window, "Text", "點擊右邊的章節卡片，可以把章節鎖上或解鎖。\n改好之後按「保存解鎖進度」。", TextSize, Ink, new Vector2(660, 120), new Vector2(0, 60));
        level.backupUPText = TextButton(window, "BackupUnlocks", "保存解鎖進度", new Vector2(280, 64), new Vector2(0, -60), null).GetComponent<Button>();
        level.backupUPToCloudToggle = CloudBackupToggle(window);
        level.backupUPStatusText = AddText(window, "BackupStatus", "", TextSize, Ink, new Vector2(640, 40), new Vector2(0, -180));
        window.SetActive(false);
        level.locksmithWindow = window;
    }

    static void BuildSettings(GameObject canvas, Menu menu)
    {
        var panel = new GameObject("Setting", canvas);
        panel.Transform.sizeDelta = new Vector2(640, 520);
        panel.Transform.anchoredPosition = WindowAt;
        var face = panel.AddComponent<Image>();
        face.sprite = ArtCatalog.GetSprite(ArtNames.WindowPanel);
        face.type = ImageType.Sliced;
        panel.AddComponent<FadeGroup>();
        AddText(panel, "Title", "設定", 32, Ink, new Vector2(400, 50), new Vector2(0, 205));
        menu.BGM_volume_slider = LevelInterfaceBuilder.SettingsSlider(panel, 0, "音樂音量", 0, 1);
        menu.SFX_volume_slider = LevelInterfaceBuilder.SettingsSlider(panel, 1, "音效音量", 0, 1);
        menu.mVerticalDragToggle = LevelInterfaceBuilder.SettingsToggle(panel, 2, "垂直拖曳");
        menu.mSkipStartingAnimationToggle = LevelInterfaceBuilder.SettingsToggle(panel, 3, "略過開場動畫");
        menu.mWindowedModeToggle = LevelInterfaceBuilder.SettingsToggle(panel, 4, "視窗模式");
        menu.BGM_volume_slider.onValueChanged.AddListener(_ => menu.slider_BGM_Volume());
        menu.SFX_volume_slider.onValueChanged.AddListener(_ => menu.slider_SFX_Volume());
        menu.mVerticalDragToggle.onValueChanged.AddListener(menu.ToggleVerticalDrag);
        menu.mSkipStartingAnimationToggle.onValueChanged.AddListener(menu.ToggleSkipStartingAnimation);
        menu.mWindowedModeToggle.onValueChanged.AddListener(menu.ToggleWindowedMode);
        panel.SetActive(false);
        menu.setting = panel;
    }

    /// <summary>
    /// The slot list, whose children the chapter selection reaches by place: 3 its buttons, 4 the delete question, 6
    /// the hint that no slot is selected.
    /// </summary>
    static void BuildSlotList(GameObject canvas, Level0 level)
    {
        var list = new GameObject("SaveFileList", canvas);
        list.Transform.sizeDelta = SlotListSize;
        list.Transform.anchoredPosition = SlotListAt;
        PaperFace(list);
        list.AddComponent<FadeGroup>();
        var scroll = list.AddComponent<MyScrollRect>();

        AddText(list, "Title", "存檔", SlotListTextSize + 2, Ink, new Vector2(600, 46), new Vector2(0, SlotHeadY));
        var viewport = new GameObject("Viewport", list);
        viewport.Transform.sizeDelta = SlotViewportSize;
        viewport.Transform.anchoredPosition = new Vector2(0, SlotViewportY);
        viewport.AddComponent<RectClip>();
        var content = new GameObject("SaveFileListContent", viewport);
        content.Transform.anchorMin = new Vector2(0.5f, 1);
        content.Transform.anchorMax = new Vector2(0.5f, 1);
        content.Transform.pivot = new Vector2(0.5f, 1);
        content.Transform.sizeDelta = new Vector2(SlotRowSize.X, 100);
        content.Transform.localScale = new Vector3(SlotRowScale, SlotRowScale, 1);
        scroll.content = content.Transform;
        scroll.viewport = viewport.Transform;
        var noSlot = AddText(list, "NoSaveFileText", "還沒有存檔。\n在章節裡打開存檔視窗，就能把進度存起來。", SlotListTextSize, Ink, new Vector2(640, 120), Vector2.Zero);
        noSlot.GameObject.SetActive(false);
        // The list's buttons share one child, so the delete question that follows is drawn over them.
        var buttons = new GameObject("Buttons", list);
        Stretch(buttons.Transform, 0);
        TextButton(buttons, "Confirm", "從存檔繼續", new Vector2(240, SlotButtonHeight), new Vector2(-190, SlotButtonsY), level.SaveFileClicked, textSize: SlotListTextSize);
        TextButton(buttons, "DeleteSaveFile", SlotWindowTexts.Chinese.Delete, new Vector2(170, SlotButtonHeight), new Vector2(245, SlotButtonsY), level.DeleteSaveFileClicked, textSize: SlotListTextSize);
        var deleteQuestion = BuildDeleteQuestion(list, level);
        var handle = new GameObject("ScrollHandle", list);
        handle.Transform.anchorMin = new Vector2(1, 0);
        handle.Transform.anchorMax = new Vector2(1, 1);
        handle.Transform.sizeDelta = new Vector2(8, 0);
        handle.Transform.anchoredPosition = new Vector2(-16, 0);
        var handleImage = handle.AddComponent<Image>();
        handleImage.color = Ink with { a = 0.28f };
        handleImage.raycastTarget = false;
        scroll.verticalHandle = handle.Transform;
        var hint = AddText(list, "NoSelectionHint", NoSelectionText, SlotListTextSize, ColorF.FromHex("#B03030"), new Vector2(220, 40), new Vector2(45, SlotButtonsY));
        hint.GameObject.SetActive(false);
        // Taking the card out leaves the list open: it says plainly how to close it.
        TextButton(list, SlotListCloseName, SlotListCloseLabel, new Vector2(110, SlotButtonHeight), new Vector2(270, SlotHeadY), level.FadeOutSaveFileList, textSize: SlotListTextSize);
        list.SetActive(false);

        level.saveFileList = list;
        level.saveFileListContent = content;
        level.saveFileDeleteConfirmation = deleteQuestion;
        level.noSaveFileText = noSlot;
        level.saveFilePrefab = SlotRowTemplate();
    }

    /// <summary>
    /// What became of a slot in the cloud, told while the menu is open: in the bottom row, in sight whether or not the
    /// slot list is.
    /// </summary>
    static void BuildSlotMessage(GameObject canvas, Level0 level)
    {
        var message = AddText(canvas, "SlotMessage", "", TextSize, Gold, SlotMessageSize, WelcomeAt);
        message.enableWordWrapping = true;
        message.GameObject.SetActive(false);
        level.progressSavedMessage = message;
    }

    /// <summary>
    /// The delete question, over the whole list so no row can be selected while it asks: child 0 its question, then
    /// the toggle that deletes the cloud copy too, and its two answers.
    /// </summary>
    static GameObject BuildDeleteQuestion(GameObject list, Level0 level)
    {
        var question = new GameObject("DeleteQuestion", list);
        Stretch(question.Transform, 0);
        PaperFace(question);
        var text = AddText(question, "Question", "", SlotListTextSize, Ink, new Vector2(640, 120), new Vector2(0, 90));
        text.enableWordWrapping = true;
        level.alsoDeleteCloudSave = LabelledToggle(question, "AlsoDeleteCloudSave", SlotWindowTexts.Chinese.AlsoDeleteCloud, new Vector2(0, -20), SlotListTextSize);
        TextButton(question, "Yes", SlotWindowTexts.Chinese.Yes, new Vector2(200, 60), new Vector2(-130, -140), level.DeleteSaveFileConfirm, textSize: SlotListTextSize);
        TextButton(question, "No", SlotWindowTexts.Chinese.No, new Vector2(200, 60), new Vector2(130, -140), level.DeleteSaveFileCancel, textSize: SlotListTextSize);
        question.SetActive(false);
        return question;
    }

    /// <summary>A slot row: child 0 the select button over the whole row, child 1 the description field.</summary>
    static GameObject SlotRowTemplate()
    {
        var row = GameObject.CreateTemplate("SaveFileRow");
        row.Transform.anchorMin = new Vector2(0.5f, 1);
        row.Transform.anchorMax = new Vector2(0.5f, 1);
        row.Transform.pivot = new Vector2(0.5f, 1);
        row.Transform.sizeDelta = SlotRowSize;
        row.AddComponent<Image>().color = RowFace;
        var select = new GameObject("Select", row);
        Stretch(select.Transform, 0);
        select.AddComponent<Image>().color = Clear;
        select.AddComponent<Button>();
        var description = new GameObject("Description", row);
        description.Transform.sizeDelta = new Vector2(1380, SlotDescriptionHeight);
        description.Transform.anchoredPosition = new Vector2(0, SlotDescriptionY);
        description.AddComponent<Image>().color = Paper;
        var descriptionText = new GameObject("Text", description).AddComponent<Label>();
        Stretch(descriptionText.Transform, 12);
        descriptionText.fontSize = SlotLineSize;
        descriptionText.color = Ink;
        var field = description.AddComponent<MyInputField>();
        field.textComponent = descriptionText;
        field.characterLimit = GameProgress.DescriptionLimit;
        description.AddComponent<SaveFileInputFieldSelected>();
        var attributes = row.AddComponent<SaveFileAttributes>();
        attributes.title = AddText(row, "Title", "", SlotLineSize + 6, Ink, new Vector2(680, 90), new Vector2(-340, 110));
        attributes.title.alignment = TextAlignment.Left;
        // The chapter beside the short title; the time takes the wider share of the next line, the status the rest.
        attributes.statusText = AddText(row, "Status", "", SlotLineSize, StatusInk, new Vector2(440, SlotLineHeight), new Vector2(470, 25));
        attributes.statusText.alignment = TextAlignment.Right;
        attributes.time = AddText(row, "Time", "", SlotLineSize, Ink, new Vector2(900, SlotLineHeight), new Vector2(-240, 25));
        attributes.time.alignment = TextAlignment.Left;
        attributes.savedLevel = AddText(row, "SavedLevel", "", SlotLineSize, Ink, new Vector2(680, 90), new Vector2(340, 110));
        attributes.savedLevel.alignment = TextAlignment.Right;
        attributes.inputField = field;
        var outline = new GameObject("Outline", row);
        Stretch(outline.Transform, -8);
        var mark = outline.AddComponent<Outline>();
        mark.effectColor = Gold;
        mark.effectDistance = new Vector2(8, 8);
        outline.AddComponent<Image>().color = Gold with { a = 0.25f };
        outline.GetComponent<Image>()!.raycastTarget = false;
        outline.SetActive(false);
        attributes.outline = outline;
        return row;
    }

    /// <summary>The bottom-left corner: leaving the game, the recent changes and the version.</summary>
    static void BuildCorner(GameObject canvas, Menu menu)
    {
        var corner = new GameObject("Corner", canvas);
        corner.Transform.anchorMin = new Vector2(1, 0);
        corner.Transform.anchorMax = new Vector2(1, 0);
        corner.Transform.pivot = new Vector2(1, 0);
        corner.Transform.sizeDelta = new Vector2(GridWidth, 52);
        corner.Transform.anchoredPosition = new Vector2(-GridEdgeGap, CornerBottomGap);
        TextButton(corner, "Quit", "離開遊戲", new Vector2(150, 52), new Vector2(-155, 0), menu.QuitGame);
        menu.mShowRecentChangesButtonText = TextButton(corner, "RecentChanges", Menu.ShowRecentChangesText, new Vector2(190, 52), new Vector2(25, 0), menu.ShowRecentUpdateInfo);
        var version = AddText(corner, "Version", "v" + Application.version, TextSize, Muted, new Vector2(100, 30), new Vector2(180, 0));
        version.alignment = TextAlignment.Right;

        var changes = Window(canvas, "RecentChanges", new Vector2(640, 360), new Vector2(LeftX, -170));
        changes.GetComponent<FadeGroup>()!.alpha = 1;
        // Inside the paper's frame lines, which take 44 units at its sides.
        var text = AddText(changes, "Text", RecentChanges, TextSize, Ink, new Vector2(540, 260), Vector2.Zero);
        text.alignment = TextAlignment.TopLeft;
        text.enableWordWrapping = true;
        changes.SetActive(false);
        menu.mRecentChangesWindow = changes;
    }

    static void BuildLoadingScreen(GameObject canvas, Menu menu)
    {
        var loading = LevelInterfaceBuilder.BuildLoadingScreen(canvas);
        menu.loading = loading;
        menu.loadingScreen = loading.screen;
        menu.loadingProgress = loading.loadingProgress;
    }

    static void BuildSounds(Level0 level, Menu menu)
    {
        var sounds = new GameObject("Sounds");
        // Every effect sits under one object, so the effects slider reaches them all; the music under another.
        var effects = new GameObject("SFX", sounds);
        var sfxDefault = new GameObject("SfxDefault", effects);
        foreach (var effect in DefaultEffects)
        {
            AddSound(sfxDefault, effect);
        }
        var sfx = new GameObject("Sfx", effects);
        level.selectSaveFileSound = AddSound(sfx, ArtNames.SfxSelect);
        level.openMapAudio = AddSound(sfx, ArtNames.SfxMapOpen);
        level.closeMapAudio = AddSound(sfx, ArtNames.SfxMapClose);
        var bgm = new GameObject("Bgm", sounds);
        var music = AddSound(bgm, ArtNames.BgmMenu);
        music.loop = true;
        music.playOnAwake = true;
        level.sfxDefaultHolder = sfxDefault;
        level.sfxHolder = sfx;
        level.bgmHolder = bgm;
        menu.SFX = effects;
        menu.BGM = bgm;
    }

    static AudioSource AddSound(GameObject holder, string name)
    {
        var source = new GameObject(name, holder).AddComponent<AudioSource>();
        source.clip = ArtCatalog.GetSound(name);
        return source;
    }

    /// <summary>A paper window that fades through its fade group, clear until opened.</summary>
    static GameObject Window(GameObject parent, string name, Vector2 size, Vector2 at)
    {
        var window = new GameObject(name, parent);
        window.Transform.sizeDelta = size;
        window.Transform.anchoredPosition = at;
        PaperFace(window);
        window.AddComponent<FadeGroup>().alpha = 0;
        return window;
    }

    /// <summary>The windows' paper face, stretched over the object's whole rectangle.</summary>
    static void PaperFace(GameObject window)
    {
        var face = window.AddComponent<Image>();
        face.sprite = ArtCatalog.GetSprite(ArtNames.WindowPanel);
        face.type = ImageType.Sliced;
    }

    /// <summary>
    /// A label on a button face; the button is on the label's object, so the label carries it. A plain one is text
    /// alone, with no face behind it, so fading the label fades the whole button.
    /// </summary>
    static TextLabel TextButton(GameObject parent, string name, string text, Vector2 size, Vector2 at, Action? onClick, bool plain = false, float? textSize = null)
    {
        var face = new GameObject(name, parent);
        face.Transform.sizeDelta = size;
        face.Transform.anchoredPosition = at;
        Image? image = null;
        if (!plain)
        {
            image = face.AddComponent<Image>();
            image.sprite = ArtCatalog.GetSprite(ArtNames.Button);
            image.type = ImageType.Sliced;
            image.color = ButtonFace;
        }
        var label = face.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = textSize ?? TextSize;
        label.color = plain ? Gold : Paper;
        label.alignment = TextAlignment.Center;
        // Labels let taps through; a plain button's label is what the player taps.
        label.raycastTarget = plain;
        var button = face.AddComponent<Button>();
        button.targetGraphic = (Graphic?)image ?? label;
        if (onClick != null)
        {
            button.onClick.AddListener(onClick);
        }
        return label;
    }

    static void FromTop(RectTransform rect)
    {
        var at = rect.anchoredPosition;
        rect.anchorMin = new Vector2(0.5f, 1);
        rect.anchorMax = new Vector2(0.5f, 1);
        rect.anchoredPosition = at;
    }

    static TextLabel AddText(GameObject parent, string name, string text, float size, ColorF colour, Vector2 box, Vector2 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.sizeDelta = box;
        go.Transform.anchoredPosition = at;
        var label = go.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = size;
        label.color = colour;
        label.alignment = TextAlignment.Center;
        label.raycastTarget = false;
        return label;
    }

    static void Stretch(RectTransform rect, float inset)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = new Vector2(-2 * inset, -2 * inset);
    }
}
