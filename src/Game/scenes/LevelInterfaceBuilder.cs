using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Scenes;

/// <summary>The in-level interface every chapter shares: stage, cards, narration, input line, inventory, save window, sounds.</summary>
public static partial class LevelInterfaceBuilder
{
    static readonly ColorF StageTint = ColorF.FromHex("#1E2230");
    static readonly ColorF Panel = ColorF.FromHex("#F3EEE3");
    static readonly ColorF Ink = ColorF.FromHex("#2B2A33");
    static readonly ColorF CardFace = ColorF.FromHex("#FFFDF7");

    // Where each element stands is InterfaceLayout's; these are the builder's own sizes.
    // Size 2: half cards sit 45 either side of the centre, which fits the 85-wide halves.
    const int InputSocketSize = 2;
    // The scrollbar's handle: a slim bar in the middle of the gutter, clear of the sheet's rounded corners.
    const float ScrollbarEndGap = 26f;
    const float ScrollbarHandleFrom = 0.3f;
    const float ScrollbarHandleTo = 0.5f;

    /// <summary>Builds the interface under a new canvas and returns the chapter script <typeparamref name="T"/> wired to it.</summary>
    public static T Build<T>(int levelNum) where T : ILevel, new() => Build<T>(new ChapterSceneSpec(levelNum));

    /// <summary>Builds the whole chapter scene from <paramref name="spec"/>: the shared interface, then the chapter's cards, stage, sounds, music, map and end screen.</summary>
    public static T Build<T>(ChapterSceneSpec spec) where T : ILevel, new()
    {
        var levelNum = spec.LevelNum;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var layout = canvas.AddComponent<InterfaceLayout>();

        // The stage runs along the bottom edge between its two side offsets; the layout sets them for the screen.
        var stageObject = new GameObject("Stage", canvas);
        stageObject.Transform.anchorMin = Vector2.Zero;
        stageObject.Transform.anchorMax = Vector2.UnitX;
        var stage = stageObject.AddComponent<Image>();
        stage.color = StageTint;
        stageObject.AddComponent<StageFitter>();
        layout.stage = stageObject.Transform;

        // Cards the story hands over wait here, over the stage and under its close-up panels, in the stage pictures'
        // own 900 x 560 units.
        var stageCards = new GameObject(InterfaceLayout.StageCardsName, canvas);
        layout.stageCards = stageCards.Transform;

        var cardHolder = new GameObject("CardHolder", canvas);

        // Stretched along the bottom edge: its side offsets put its middle where the sockets stand.
        var inputLine = new GameObject("InputHolder", canvas);
        inputLine.Transform.anchorMin = Vector2.Zero;
        inputLine.Transform.anchorMax = Vector2.UnitX;
        inputLine.Transform.sizeDelta = new Vector2(-(InterfaceLayout.InsertLeft + InterfaceLayout.InsertRight), InterfaceLayout.InputRowSize.Y);
        inputLine.Transform.anchoredPosition = new Vector2((InterfaceLayout.InsertLeft - InterfaceLayout.InsertRight) * 0.5f, InterfaceLayout.InputRowY);
        var insert = inputLine.AddComponent<SocketHolder>();
        WordType[] socketTypes = { WordType.Noun, WordType.Verb, WordType.Noun };
        for (var i = 0; i < socketTypes.Length; i++)
        {
            var socketObject = new GameObject("Socket" + i, inputLine);
            socketObject.Transform.sizeDelta = InterfaceLayout.SocketSize;
            socketObject.Transform.anchoredPosition = new Vector2((i - 1) * InterfaceLayout.SocketPitch, 0);
            var socketImage = socketObject.AddComponent<Image>();
            socketImage.sprite = ArtCatalog.GetSprite(socketTypes[i] == WordType.Verb ? ArtNames.SocketVerb : ArtNames.SocketNoun);
            socketImage.type = ImageType.Sliced;
            var socket = socketObject.AddComponent<Socket>();
            socket.type = socketTypes[i];
            socket.socketSize = InputSocketSize;
            insert.socket_list.Add(socket);
        }

        // A column at the right edge, as tall as the canvas less its gaps; the list content (child 0), centred on the
        // sheet, leaves room for the scrollbar (child 1) on the outer side.
        var inventoryObject = new GameObject("Inventory", canvas);
        inventoryObject.Transform.anchorMin = new Vector2(1, 0);
        inventoryObject.Transform.anchorMax = new Vector2(1, 1);
        inventoryObject.Transform.sizeDelta = new Vector2(InterfaceLayout.InventoryWidth, -(InterfaceLayout.InventoryTopGap + InterfaceLayout.InventoryBottomGap));
        inventoryObject.Transform.anchoredPosition = new Vector2(-0.5f * InterfaceLayout.InventoryWidth - InterfaceLayout.InventoryEdgeGap,
            (InterfaceLayout.InventoryBottomGap - InterfaceLayout.InventoryTopGap) * 0.5f);
        var inventoryBack = inventoryObject.AddComponent<Image>();
        inventoryBack.sprite = ArtCatalog.GetSprite(ArtNames.InventoryPanel);
        inventoryBack.type = ImageType.Sliced;
        var inventoryContent = new GameObject("InventoryContent", inventoryObject);
        inventoryContent.Transform.anchorMin = new Vector2(0, 1);
        inventoryContent.Transform.anchorMax = new Vector2(1, 1);
        inventoryContent.Transform.pivot = new Vector2(0.5f, 1);
        inventoryContent.Transform.sizeDelta = new Vector2(-InterfaceLayout.InventoryScrollbarWidth, InterfaceLayout.InventoryContentStartHeight);
        inventoryContent.Transform.anchoredPosition = Vector2.Zero;
        layout.inventory = inventoryObject.Transform;
        var inventory = inventoryObject.AddComponent<ScrollView>();
        inventory.content = inventoryContent.Transform;
        inventory.viewport = inventoryObject.Transform;
        inventory.verticalHandle = BuildInventoryScrollbar(inventoryObject);
        // Cards show only over the drawn sheet, not over the picture's transparent rim.
        inventoryObject.AddComponent<RectClip>().padding = InterfaceLayout.InventorySheetInset;

        // The tab column hangs from the inventory's top, flush with its inner edge.
        var dictionaryTabs = new GameObject("DictionaryTabs", canvas);
        dictionaryTabs.Transform.anchorMin = Vector2.One;
        dictionaryTabs.Transform.anchorMax = Vector2.One;
        dictionaryTabs.Transform.pivot = Vector2.One;
        dictionaryTabs.Transform.sizeDelta = new Vector2(InterfaceLayout.TabColumnWidth, InterfaceLayout.TabColumnHeight);
        dictionaryTabs.Transform.anchoredPosition = new Vector2(-InterfaceLayout.TabColumnFromRight, -InterfaceLayout.InventoryTopGap);
        dictionaryTabs.AddComponent<Dictionary>();

        var save = BuildSaveWindow(canvas);
        KeepInRoom(layout, save.Window);

        var talk = BuildTalk(canvas, layout, inputLine, inventoryObject, dictionaryTabs);
        var dp = talk.Player;
        save.Window.SetAsLastSibling();

        var sounds = new GameObject("Sounds");
        var sfxDefaultHolder = new GameObject("SfxDefault", sounds);
        var sfxHolder = new GameObject("Sfx", sounds);
        var bgmHolder = new GameObject("Bgm", sounds);
        AddSound(sfxDefaultHolder, ArtNames.SfxPickUp);
        AddSound(sfxDefaultHolder, ArtNames.SfxPutBack);
        var cardAppearing = AddSound(sfxDefaultHolder, ArtNames.SfxCardAppear);
        BuildStageView(stageObject, sfxDefaultHolder);

        var levelObject = new GameObject("Level");
        var level = levelObject.AddComponent<T>();
        level.level_num = levelNum;
        level.canvas = canvas;
        level.stage = stage;
        level.card_holder = cardHolder;
        level.dp = dp;
        level.insert = insert;
        level.socket_holder_list.Add(insert);
        level.inventory = inventory;
        level.cardAppearing = cardAppearing;
        level.dictionary_tab_list = dictionaryTabs;
        WireSaveWindow(level, save);
        level.sfxDefaultHolder = sfxDefaultHolder;
        level.sfxHolder = sfxHolder;
        level.bgmHolder = bgmHolder;
        BuildLevelCore(level, canvas, dictionaryTabs, sfxDefaultHolder, sfxHolder, spec.Sounds);
        BuildCloseUpLayer(level, canvas, stageObject, stageCards);
        WireTalk(level, talk);
        talk.Buttons.BGM = bgmHolder;
        talk.Buttons.dictionaryTabList = dictionaryTabs.Transform;
        talk.Buttons.radicalMenu = dictionaryTabs.GetComponent<Dictionary>()?.radical_menu?.Transform;
        talk.Buttons.shapeLayout = layout;
        BuildSettingsPanel(canvas, talk.Buttons);
        BuildOpening(level, talk, spec);
        BuildChapter(level, spec, stageCards);
        BuildWindowButtons(level, talk, layout);
        // The settings panel dims everything under it but the side menu, whose items stay in reach while it is open.
        talk.Buttons.settingMenu?.SetAsLastSibling();
        talk.Buttons.RaiseSideMenu();
        BuildLeaving(level, talk.Buttons);
        // Every window the side menu opens stays on screen and clear of the menu's row, whatever the screen's shape;
        // the history, read beside the cards it was made of, also clear of the inventory.
        GameObject?[] windows = { level.mapWindow, level.historyWindow?.GameObject, talk.Buttons.settingMenu?.FindChild(SettingsBoxName) };
        foreach (var window in windows)
        {
            if (window != null)
            {
                KeepInRoom(layout, window, window == level.mapWindow && level.mapContent is { } map
                    ? (room, pixels) => MapWindowSizeFor(map.Transform.sizeDelta, room, pixels)
                    : null, beside: window == level.historyWindow?.GameObject);
            }
        }
        layout.Apply();
        BuildDebugLog();
        return level;
    }

    /// <summary>
    /// Puts a window under the layout's rule for windows. Its paper's soft shadow runs past the paper over what stands
    /// beside it (the filter tabs, the inventory): taps there go through to them.
    /// </summary>
    static void KeepInRoom(InterfaceLayout layout, GameObject window, Func<RectF, float, Vector2>? size = null, bool beside = false)
    {
        layout.AddWindow(window.Transform, size, beside);
        if (window.GetComponent<Image>() is { } paper)
        {
            paper.alphaHitTestMinimumThreshold = 0.5f;
        }
    }

    /// <summary>The chapter's own part of the scene, in drawing order after the shared interface.</summary>
    static void BuildChapter(ILevel level, ChapterSceneSpec spec, GameObject stageCards)
    {
        if (spec.CardsOnStage is { } places)
        {
            level.stagePlaces = places.All().ToList();
        }
        foreach (var (id, place) in spec.CardPlaces)
        {
            level.cardPlaces[id] = place;
        }
        foreach (var (picture, parts) in spec.PointedAt)
        {
            level.pointedAt[picture] = parts.ToList();
        }
        for (var k = 0; k < spec.Cards.Count; k++)
        {
            var card = AddCard(level, spec.Cards[k].Word, spec.Cards[k].Type, spec.Cards[k].Shape, spec.Cards[k].Make);
            if (spec.CardsOnStage is { } grid)
            {
                // A card the story hands over lies on the stage until the player taps it into the inventory; the
                // chapter base gives it a free place there when it is handed over.
                card.start_parent = stageCards;
                var at = grid.At(k);
                card.start_pos_ch = new Vector3(at.X, at.Y, 0);
            }
        }

        if (spec.DarkPicture != null)
        {
            level.defaultDark = ArtCatalog.GetSprite(spec.DarkPicture);
            // Nothing is inspected yet: the stage starts dark.
            level.inspecting_stage_img_id = -1;
            if (level.stage != null)
            {
                level.stage.sprite = level.defaultDark;
                level.stage.color = ColorF.White;
            }
        }
        // Each is shown only once the player looks there: read when first drawn.
        foreach (var picture in spec.StagePictures)
        {
            level.stage_img.Add(ArtCatalog.GetSpriteWhenDrawn(picture));
        }

        for (var i = 0; i < spec.Music.Count; i++)
        {
            var music = AddSound(level.bgmHolder!, spec.Music[i]);
            music.loop = true;
            // Silent until the start-up fades it in: the first loop plays before the chapter has read its settings.
            music.volume = 0;
            if (i == 0)
            {
                music.playOnAwake = true;
                level.currentBGM = music;
            }
        }

        foreach (var closeUp in spec.CloseUps)
        {
            AddCloseUp(level, closeUp);
        }

        if (spec.MapNodes != null)
        {
            AddMap(level, spec.MapNodes, spec.MapRoutes);
        }
        if (spec.EndScreen != null)
        {
            AddEndScreen(level, spec.EndScreen.ChapterLine);
            foreach (var button in spec.EndScreen.Buttons)
            {
                AddEndButton(level.congrazGroup!, button);
            }
        }
    }

    /// <summary>The label of the end-screen button named <paramref name="name"/>.</summary>
    public static TextLabel? EndButtonLabel(ILevel level, string name) =>
        level.congrazGroup?.FindChild(name)?.GetChild(0).GetComponent<TextLabel>();

    /// <summary>Adds a card under the chapter's card holder; its id is its place among the holder's children.</summary>
    public static Card AddCard(ILevel level, string word, WordType type, CardShape shape = CardShape.Full, Func<Card>? make = null)
    {
        var holder = level.card_holder ?? throw new InvalidOperationException($"Build the interface with {nameof(Build)} before adding cards.");
        var id = holder.ChildCount;
        var cardObject = new GameObject("Card" + id, holder);
        DressCard(cardObject, word, type, shape);
        var card = make == null ? cardObject.AddComponent<Card>() : cardObject.AddComponent(make());
        card.card_id = id;
        card.type = type;
        card.shape = shape;
        card.ans = shape switch
        {
            CardShape.Left => new Vector2Int(id, -1),
            CardShape.Right => new Vector2Int(-1, id),
            _ => Vector2Int.Whole(id),
        };
        CountCard(level, type);
        cardObject.SetActive(false);
        return card;
    }

    /// <summary>The inventory's scrollbar (its second child): a slim handle in the gutter that shows which part of the list is in view.</summary>
    static RectTransform BuildInventoryScrollbar(GameObject inventory) =>
        BuildScrollbar(inventory, "InventoryScrollbar", InterfaceLayout.InventoryScrollbarWidth, ScrollbarEndGap, ScrollbarHandleFrom, ScrollbarHandleTo);

    /// <summary>
    /// A scrollbar down the right edge of a list's view, <paramref name="width"/> wide, its handle spanning
    /// <paramref name="from"/> to <paramref name="to"/> of that width; the scroll view shows it only while the list is longer than the view.
    /// </summary>
    static RectTransform BuildScrollbar(GameObject view, string name, float width, float endGap, float from, float to)
    {
        var bar = new GameObject(name, view);
        bar.Transform.anchorMin = new Vector2(1, 0);
        bar.Transform.anchorMax = new Vector2(1, 1);
        bar.Transform.pivot = new Vector2(1, 0.5f);
        bar.Transform.sizeDelta = new Vector2(width, -2 * endGap);
        var handle = new GameObject("Handle", bar);
        handle.Transform.anchorMin = new Vector2(from, 0);
        handle.Transform.anchorMax = new Vector2(to, 1);
        handle.Transform.sizeDelta = Vector2.Zero;
        var image = handle.AddComponent<Image>();
        image.color = Ink with { a = 0.28f };
        image.raycastTarget = false;
        return handle.Transform;
    }

    static AudioSource AddSound(GameObject holder, string name)
    {
        var source = new GameObject(name, holder).AddComponent<AudioSource>();
        source.clip = ArtCatalog.GetSound(name);
        return source;
    }

    internal static TextLabel AddText(GameObject parent, string name, string text, float size, Vector2 box, Vector2 at)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.sizeDelta = box;
        obj.Transform.anchoredPosition = at;
        var label = obj.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = size;
        label.color = Ink;
        label.alignment = TextAlignment.Center;
        return label;
    }

    static void Stretch(RectTransform rect, float inset)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = new Vector2(-2 * inset, -2 * inset);
    }
}
