using Vantorel.Game.Scenes;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Chapters.One;

/// <summary>Chapter one's scene: the locked room on the shared interface, its cards, pictures, sounds and map.</summary>
public static partial class Level1Scene
{
    public const string Name = "level1";

    /// <summary>Sprite names of the room's pictures, by stage index (<see cref="Level1.Picture"/>).</summary>
    public static readonly string[] StagePictures = ArtNames.Level1Stages.ToArray();

    public const string DarkPicture = ArtNames.StageDark;

    /// <summary>The sound list by index: the moments the room's rules name.</summary>
    public static readonly string[] Sounds =
    {
        ArtNames.SfxRoomWalk,        // 0 walking somewhere
        ArtNames.SfxRoomKnock,       // 1 a knock on wood
        ArtNames.SfxRoomDoorRattle,  // 2 trying the door
        ArtNames.SfxRoomWindowOpen,  // 3 the window opening
        ArtNames.SfxRoomDrag,        // 4 moving the table
        ArtNames.SfxRoomDrawerOpen,  // 5 the drawer opening
        ArtNames.SfxRoomRodMove,     // 6 moving the rod
        ArtNames.SfxRoomClimb,       // 7 onto or off the rod
        ArtNames.SfxRoomPlankOpen,   // 8 the ceiling plank opening
        ArtNames.SfxRoomUnlock,      // 9 the door unlocking
        ArtNames.SfxRoomFall,        // 10 falling from the rod
        ArtNames.SfxRoomRodRoll,     // 11 the rod sliding off the table
        ArtNames.SfxRoomTableStep,   // 12 onto or off the table
    };

    /// <summary>The cards in id order: word and kind.</summary>
    public static readonly (string Word, WordType Type)[] CardWords =
    {
        ("我", WordType.Noun), ("密室", WordType.Noun), ("門", WordType.Noun), ("移動到", WordType.Verb),
        ("檢視", WordType.Verb), ("開啟", WordType.Verb), ("桌子", WordType.Noun), ("窗戶", WordType.Noun),
        ("爬上", WordType.Verb), ("抽屜", WordType.Noun), ("竿子", WordType.Noun), ("天花板", WordType.Noun),
        ("鑰匙", WordType.Noun),
    };

    /// <summary>The story map: where each checkpoint stands and what opens after it, and its English text.</summary>
    public static readonly MapNodeSpec[] MapNodes = new MapNodeSpec[]
    {
        new("0", "起點", new Vector2(-360, 250), new[] { 1 }, Unlocked: true),
        new("1", "取得「檢視」與「開啟」", new Vector2(0, 250), new[] { 2 }, Hint: "四處走走看吧。"),
        new("2", "取得「桌子」與「窗戶」", new Vector2(360, 250), new[] { 3, 5 }, Hint: "試著檢視點什麼。"),
        new("3", "取得「抽屜」", new Vector2(0, 60), new[] { 4 }, Hint: "檢視一下桌子。"),
        new("4", "取得「竿子」", new Vector2(-360, 60), new[] { 6 }, Hint: "試著打開抽屜。"),
        new("5", "取得「爬上」", new Vector2(360, 60), new[] { 6 }, Hint: "把什麼東西移到窗下，站上去就搆得到窗戶了。"),
        new("6", "取得「天花板」", new Vector2(-360, -130), new[] { 7 }, Hint: "把竿子夾在牆和某樣東西之間，再爬上去。"),
        new("7", "取得「鑰匙」", new Vector2(0, -130), new[] { 8 }, Hint: "試著打開那塊鬆動的天花板。"),
        new("8", "終點", new Vector2(360, -130), Array.Empty<int>(), IsEnding: true, Hint: "有鑰匙，有門……鑰匙開啟門！"),
    }.Select((n, i) => n with { OtherEditionText = Level1.EnglishCheckPoints[i].Text }).ToArray();

    /// <summary>
    /// Where granted cards wait on the stage, in the stage picture's 900 x 560 units: three columns wide enough for the
    /// widest card (220), five rows, a place for each of the thirteen cards.
    /// </summary>
    static readonly StageCardGrid CardsOnStage = new(new Vector2(-240, 200), new Vector2(240, 100), Columns: 3);

    /// <summary>
    /// Where the things the cards name are drawn, on the picture each card is handed over on: the table and the window in
    /// the room looked round, the drawer on the table, the rod in the open drawer, the ceiling seen from the rod, the key
    /// falling from it.
    /// </summary>
    public static readonly Dictionary<int, DrawnThing> DrawnThings = new()
    {
        [Level1.Cards.Table] = new(Level1.Picture.Room, RoomArt.RoomTable),
        [Level1.Cards.Window] = new(Level1.Picture.Room, RoomArt.RoomWindow),
        [Level1.Cards.Drawer] = new(Level1.Picture.Table, RoomArt.TableDrawer),
        [Level1.Cards.Rod] = new(Level1.Picture.OpenDrawer, RoomArt.DrawerRod),
        [Level1.Cards.Ceiling] = new(Level1.Picture.Ceiling, RoomArt.CeilingBoards),
        [Level1.Cards.Key] = new(Level1.Picture.KeyFalls, RoomArt.FallingKey),
    };

    /// <summary>
    /// Each card waits beside its thing: the table's above its top, the window's under its sill, the drawer's under the
    /// table, the rod's beside it, the ceiling's on the boards clear of the loose plank, the key's beside it.
    /// </summary>
    static readonly Dictionary<int, Vector2> ThingPlaces = new()
    {
        [Level1.Cards.Table] = new(-78, -40),
        [Level1.Cards.Window] = new(-280, 42),
        [Level1.Cards.Drawer] = new(0, -130),
        [Level1.Cards.Rod] = new(190, 80),
        [Level1.Cards.Ceiling] = new(-250, -20),
        [Level1.Cards.Key] = new(-150, -235),
    };

    const string BackToMenuButton = "BackToMenu";
    const string FeedbackButton = "ReviewPlease";

    // The English chapter line stands between the end line and the statistics.
    static readonly Vector2 EnglishChapterLineAt = new(0, 20);

    /// <summary>The whole room as the shared builder takes it.</summary>
    public static ChapterSceneSpec Spec { get; } = new(Level1.LevelNum)
    {
        Cards = CardWords.Select(c => new CardSpec(c.Word, c.Type)).ToArray(),
        CardsOnStage = CardsOnStage,
        CardPlaces = ThingPlaces,
        DrawnThings = DrawnThings,
        PointedAt = new Dictionary<int, IReadOnlyList<RectF>> { [Level1.Picture.Ceiling] = new[] { RoomArt.LoosePlank } },
        DarkPicture = DarkPicture,
        StagePictures = StagePictures,
        Sounds = Sounds,
        Music = new[] { ArtNames.BgmRoom1 },
        MapNodes = MapNodes,
        MapRoutes = MapRoutes,
        StartSound = ArtNames.SfxStart,
        MenuTutorialLabel = "選單",
        EndScreen = new EndScreenSpec("第壹獄　密室")
        {
            Buttons = new[]
            {
                new EndButtonSpec(BackToMenuButton, "回到主選單", new Vector2(-170, -420), null),
                new EndButtonSpec(FeedbackButton, "請給我們一些回饋！", new Vector2(170, -420), StorePage.Open),
            },
        },
    };

    public static void Build(Scene scene)
    {
        var level = LevelInterfaceBuilder.Build<Level1>(Spec);
        level.congrazBackToMenuText = LevelInterfaceBuilder.EndButtonLabel(level, BackToMenuButton);
        // The end screen's way back is the interface's: it asks whether to save unless the player saved since the end.
        if (level.congrazGroup?.FindChild(BackToMenuButton) is { } backToMenu)
        {
            backToMenu.AddComponent<Button>().onClick.AddListener(level.buttonLogic!.btn_BackToMenu);
        }
        level.reviewPlease = LevelInterfaceBuilder.EndButtonLabel(level, FeedbackButton);
        level.congrazLevelTextEnglishAt = EnglishChapterLineAt;
        if (level.dictionary_tab_list?.GetComponent<Dictionary>() is { } filter)
        {
            level.allText = LevelInterfaceBuilder.FilterTabLabel(filter.all);
            level.nounText = LevelInterfaceBuilder.FilterTabLabel(filter.noun);
            level.verbText = LevelInterfaceBuilder.FilterTabLabel(filter.verb);
            level.newllText = LevelInterfaceBuilder.FilterTabLabel(filter.newTab);
        }
        level.historyExecute = LevelInterfaceBuilder.HistoryButtonLabel(level, LevelInterfaceBuilder.HistoryRun);
        level.historyDelete = LevelInterfaceBuilder.HistoryButtonLabel(level, LevelInterfaceBuilder.HistoryDelete);
        level.historyClear = LevelInterfaceBuilder.HistoryButtonLabel(level, LevelInterfaceBuilder.HistoryClear);
        if (level.buttonLogic is { } buttons)
        {
            level.bgmVolumeText = LevelInterfaceBuilder.SettingsLabel(buttons, LevelInterfaceBuilder.SettingsRow.Music);
            level.sfxVolumeText = LevelInterfaceBuilder.SettingsLabel(buttons, LevelInterfaceBuilder.SettingsRow.Effects);
            level.cardSizeText = LevelInterfaceBuilder.SettingsLabel(buttons, LevelInterfaceBuilder.SettingsRow.CardSize);
            level.mWindowedModeToggleText = LevelInterfaceBuilder.SettingsLabel(buttons, LevelInterfaceBuilder.SettingsRow.WindowedMode);
            level.verticalDragText = LevelInterfaceBuilder.SettingsLabel(buttons, LevelInterfaceBuilder.SettingsRow.VerticalDrag);
            level.settingTitleText = LevelInterfaceBuilder.SettingsTitle(buttons);
        }
        BuildTutorial(level);
    }

    /// <summary>The side-menu row's labels after the menu button's own, in button order: switch, eye, map, history, hint, save, setting.</summary>
    public static readonly string[] TutorialMenuLabels = { "換邊", "眼睛", "地圖", "紀錄", "提示", "存檔", "設定" };
    public const string TutorialCatagoryLabel = "分類";
    public const string TutorialInsertLabel = "把卡片放進這裡";

    // The filter-tab label takes the column's fifth place, under the four tabs; the input-line label sits on the line's
    // top edge, in the strip between it and the narration box.
    const int FilterTabsShown = 4;
    static readonly Vector2 TutorialCatagoryBox = new(InterfaceLayout.TabColumnWidth, 40);
    static readonly Vector2 TutorialInsertBox = new(360, 28);
    const float TutorialInsertAbove = 18f;

    static void BuildTutorial(Level1 level)
    {
        if (level.cm?.tutMenuIcon is not { } menuTutorial || level.buttonLogic is not { } buttons)
        {
            return;
        }
        level.tutTextMenuList.Add(menuTutorial);
        var canvas = menuTutorial.GameObject.Parent!;
        var at = menuTutorial.GameObject.GetSiblingIndex();
        for (var k = 0; k < TutorialMenuLabels.Length; k++)
        {
            var label = LevelInterfaceBuilder.AddMenuTutorialLabel(canvas, "MenuTutorial" + (k + 1), TutorialMenuLabels[k]);
            // Drawn with the menu button's label, under the windows the buttons open, each on its plate.
            canvas.FindChild(label.GameObject.Name + LevelInterfaceBuilder.PlateSuffix)?.SetSiblingIndex(++at);
            label.GameObject.SetSiblingIndex(++at);
            level.tutTextMenuList.Add(label);
        }
        if (level.dictionary_tab_list is { } tabs)
        {
            level.tutTextCatagory = LevelInterfaceBuilder.AddTutorialLabel(tabs, "CatagoryTutorial", TutorialCatagoryLabel, TutorialCatagoryBox, Vector2.Zero);
            var t = level.tutTextCatagory.Transform;
            t.anchorMin = new Vector2(0.5f, 1);
            t.anchorMax = new Vector2(0.5f, 1);
            t.anchoredPosition = new Vector2(0, -InterfaceLayout.TabPitch * FilterTabsShown - InterfaceLayout.TabSize.Y * 0.5f);
        }
        if (level.insert is { } input)
        {
            level.tutTextInsert = LevelInterfaceBuilder.AddTutorialLabel(input.GameObject, "InsertTutorial", TutorialInsertLabel, TutorialInsertBox, Vector2.Zero);
            var t = level.tutTextInsert.Transform;
            t.anchorMin = new Vector2(0.5f, 1);
            t.anchorMax = new Vector2(0.5f, 1);
            t.anchoredPosition = new Vector2(0, TutorialInsertAbove);
        }

        var hidden = canvas.AddComponent<HiddenUnderWindows>();
        hidden.buttons = buttons;
        foreach (var label in level.tutTextMenuList.Append(level.tutTextCatagory).Append(level.tutTextInsert).OfType<TextLabel>())
        {
            hidden.Add(label.GameObject);
            if (canvas.FindChild(label.GameObject.Name + LevelInterfaceBuilder.PlateSuffix) is { } plate)
            {
                hidden.Add(plate);
            }
        }

        // The tutorial's handlers run beside the interface's own; the menu button's first, while the menu is as it was.
        var menuButton = buttons.menuIcon?.GetComponent<Button>();
        if (menuButton != null)
        {
            menuButton.onClick.RemoveListener(buttons.MenuButton);
            menuButton.onClick.AddListener(level.MenuButtonClicked);
            menuButton.onClick.AddListener(buttons.MenuButton);
        }
        Action[] touches = { level.TouchSwitch, level.TouchEye, level.TouchMap, level.TouchHistory, level.TouchHint, level.TouchSave, level.TouchSetting };
        for (var k = 0; k < touches.Length && k < buttons.menuList.Count; k++)
        {
            buttons.menuList[k].GetComponent<Button>()?.onClick.AddListener(touches[k]);
        }
        if (level.dictionary_tab_list?.GetComponent<Dictionary>() is { } filter)
        {
            foreach (var tab in new[] { filter.all, filter.noun, filter.verb, filter.newTab })
            {
                tab?.GetComponent<Button>()?.onClick.AddListener(level.TouchDictionaryTab);
            }
        }
    }
}
