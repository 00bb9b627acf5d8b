using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Scenes;

public static partial class LevelInterfaceBuilder
{
    // A card's face is as wide as its word plus a margin on each side, within the widths the panels are made for.
    const float CardHeight = 80;
    const float CardMinWidth = 120;
    const float CardWordMargin = 18;
    static readonly Vector2 HalfCardBox = new(85, CardHeight);
    const float CardWordSize = 32;
    static readonly ColorF NewCardMark = ColorF.FromHex("#FFE066");
    static readonly ColorF TabFace = ColorF.FromHex("#3A3F52");
    static readonly ColorF TabText = ColorF.FromHex("#F3EEE3");
    // The chosen tab is framed, not filled: the frame lies round its word, which keeps the tab's dark face behind it.
    static readonly ColorF SelectionMark = ColorF.FromHex("#FFE066");
    const float SelectionBand = 4;


    // Default effects after pick-up (0), put-back (1) and card-appearing (2), by the index chapters use.
    static readonly string[] DefaultEffects = { ArtNames.SfxTyping, ArtNames.SfxError, ArtNames.SfxSelect, ArtNames.SfxMapOpen, ArtNames.SfxCardFlip };

    // The chapter's own effects: index 0 to 3.
    static readonly string[] ChapterEffects = { ArtNames.SfxStart, ArtNames.SfxCardFlip, ArtNames.SfxSelect, ArtNames.SfxError };

    // On the smallest window (two thirds of a canvas unit to the pixel) these keep an em of 12 pixels and more, a
    // font size spanning 1.448 em.
    const float TabFontSize = 30;
    const float CounterFontSize = 28;

    // History window: centred, rows in a scrolling list under the title.
    static readonly Vector2 HistorySize = new(760, 620);
    static readonly Vector2 HistoryListSize = new(720, 440);
    const float HistoryRowWidth = 680f;
    const float ListScrollbarEndGap = 6f;
    const float HistoryButtonWordSize = 28;

    /// <summary>Names of the history window's buttons, for chapters that word them their own way.</summary>
    public const string HistoryRun = "Run", HistoryDelete = "Delete", HistoryClear = "Clear";

    /// <summary>Gives a card its face: the plain card tinted by word kind, the word in ink over it, and the new-card mark.</summary>
    static void DressCard(GameObject cardObject, string word, WordType type, CardShape shape)
    {
        var face = cardObject.AddComponent<Image>();
        face.sprite = ArtCatalog.GetSprite(shape switch
        {
            CardShape.Left => ArtNames.CardPlainLeft,
            CardShape.Right => ArtNames.CardPlainRight,
            _ => ArtNames.CardPlain,
        });
        face.type = ImageType.Sliced;
        face.color = type == WordType.Verb ? Card.VERB_COLOR : Card.NOUN_COLOR;
        // The word is set at twice its size and drawn at half scale, the proportions chapter set-ups size card words in.
        var label = AddText(cardObject, "Word", "「" + word + "」", CardWordSize * 2, Vector2.Zero, Vector2.Zero);
        label.color = Card.WordInk;
        label.enableWordWrapping = false;
        label.Transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        label.GameObject.AddComponent<ReadableWord>();
        var size = shape == CardShape.Full ? new Vector2(FaceWidth(label.preferredWidth * 0.5f), CardHeight) : HalfCardBox;
        cardObject.Transform.sizeDelta = size;
        label.Transform.sizeDelta = size * 2;
        var mark = cardObject.AddComponent<Outline>();
        mark.effectColor = NewCardMark;
        mark.effectDistance = new Vector2(4, 4);
        mark.Enabled = false;
    }

    /// <summary>The face width for a word drawn <paramref name="wordWidth"/> wide.</summary>
    static float FaceWidth(float wordWidth) => Keep.Between(MathF.Ceiling(wordWidth + 2 * CardWordMargin), CardMinWidth, InterfaceLayout.CardMaxWidth);

    /// <summary>
    /// A label set at twice <paramref name="size"/> in twice <paramref name="box"/> and drawn at half scale, as card
    /// words are: the proportions chapter set-ups give the sizes of these words in.
    /// </summary>
    static TextLabel HalfScaleText(GameObject parent, string text, float size, Vector2 box)
    {
        var label = AddText(parent, "Text", text, size * 2, box * 2, Vector2.Zero);
        label.Transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        return label;
    }

    /// <summary>The label of a filter tab, for a chapter that words the tabs its own way.</summary>
    public static TextLabel? FilterTabLabel(GameObject? tab) => tab != null && tab.ChildCount > 0 ? tab.GetChild(0).GetComponent<TextLabel>() : null;

    /// <summary>The label of the history window's button named <paramref name="name"/> (<see cref="HistoryRun"/> and the others).</summary>
    public static TextLabel? HistoryButtonLabel(ILevel level, string name) =>
        level.historyWindow?.GameObject.FindChild(name + "Button")?.GetChild(0).GetComponent<TextLabel>();

    /// <summary>The totals the filter's counter reads: every card, and the nouns and verbs among them.</summary>
    static void CountCard(ILevel level, WordType type)
    {
        level.totalCardNum++;
        if (type == WordType.Noun)
        {
            level.totalNounNum++;
        }
        else if (type == WordType.Verb)
        {
            level.totalVerbNum++;
        }
    }

    static void BuildLevelCore(ILevel level, GameObject canvas, GameObject dictionaryTabs, GameObject sfxDefaultHolder, GameObject sfxHolder, IReadOnlyList<string>? chapterSounds)
    {
        foreach (var name in DefaultEffects)
        {
            AddSound(sfxDefaultHolder, name);
        }
        foreach (var name in chapterSounds ?? ChapterEffects)
        {
            AddSound(sfxHolder, name);
        }
        BuildFilterTabs(level, canvas, dictionaryTabs, sfxDefaultHolder);
        BuildHistoryWindow(level, canvas);
    }

    static void BuildFilterTabs(ILevel level, GameObject canvas, GameObject tabs, GameObject sfxDefaultHolder)
    {
        var filter = tabs.GetComponent<Dictionary>()!;
        (string Name, string Text)[] faces = { ("All", "全部"), ("Noun", "名詞"), ("Verb", "動詞"), ("New", "新"), ("Radical", Dictionary.StartRadical) };
        var tabObjects = new GameObject[faces.Length];
        for (var i = 0; i < faces.Length; i++)
        {
            var tab = new GameObject("Tab" + faces[i].Name, tabs);
            tab.Transform.anchorMin = new Vector2(0.5f, 1);
            tab.Transform.anchorMax = new Vector2(0.5f, 1);
            tab.Transform.pivot = new Vector2(0.5f, 1);
            tab.Transform.sizeDelta = InterfaceLayout.TabSize;
            tab.Transform.anchoredPosition = new Vector2(0, -i * InterfaceLayout.TabPitch);
            tab.AddComponent<Image>().color = TabFace;
            var text = HalfScaleText(tab, faces[i].Text, TabFontSize, InterfaceLayout.TabSize);
            text.color = TabText;
            text.enableWordWrapping = false;
            tab.AddComponent<Button>();
            tabObjects[i] = tab;
        }
        // The radical tab shows only in chapters whose story offers it.
        tabObjects[4].SetActive(false);

        // A band along the tab's inner edge.
        var square = new GameObject("SelectionSquare", tabObjects[0]);
        square.Transform.sizeDelta = InterfaceLayout.TabSize - new Vector2(2 * SelectionBand, 2 * SelectionBand);
        var frame = square.AddComponent<Outline>();
        frame.effectColor = SelectionMark;
        frame.effectDistance = new Vector2(SelectionBand, SelectionBand);

        // Under the inventory, centred on it.
        var counter = AddText(canvas, "CollectionProgress", "", CounterFontSize, InterfaceLayout.CounterSize, Vector2.Zero);
        counter.Transform.anchorMin = new Vector2(1, 0);
        counter.Transform.anchorMax = new Vector2(1, 0);
        counter.Transform.anchoredPosition = new Vector2(-0.5f * InterfaceLayout.InventoryWidth - InterfaceLayout.InventoryEdgeGap, InterfaceLayout.CounterY);
        counter.color = TabText;
        counter.enableWordWrapping = false;
        level.collectionProgress ??= counter;

        filter.level = level;
        filter.all = tabObjects[0];
        filter.noun = tabObjects[1];
        filter.verb = tabObjects[2];
        filter.newTab = tabObjects[3];
        filter.radical = tabObjects[4];
        filter.selection_square = square;
        filter.progress = counter;
        filter.radicalSelectionSound = sfxDefaultHolder.GetChild(5).GetComponent<Vantorel.Engine.Audio.AudioSource>();

        tabObjects[0].GetComponent<Button>()!.onClick.AddListener(filter.All);
        tabObjects[1].GetComponent<Button>()!.onClick.AddListener(filter.Noun);
        tabObjects[2].GetComponent<Button>()!.onClick.AddListener(filter.Verb);
        tabObjects[3].GetComponent<Button>()!.onClick.AddListener(filter.New);
        tabObjects[4].GetComponent<Button>()!.onClick.AddListener(filter.Radical);
    }

    static void BuildHistoryWindow(ILevel level, GameObject canvas)
    {
        var window = new GameObject("HistoryWindow", canvas);
        window.Transform.sizeDelta = HistorySize;
        var back = window.AddComponent<Image>();
        back.sprite = ArtCatalog.GetSprite(ArtNames.WindowPanel);
        back.type = ImageType.Sliced;
        // Ink on the window's paper, as every other window's title.
        // Inside the frame drawn round the paper, over the list.
        var title = AddText(window, "HistoryStatusText", ILevel.HistoryTitle, 30, new Vector2(700, 50), new Vector2(0, 252));
        title.color = ILevel.HistoryTitleColor;

        var list = new GameObject("HistoryList", window);
        list.Transform.sizeDelta = HistoryListSize;
        list.Transform.anchoredPosition = new Vector2(0, 10);
        list.AddComponent<Image>().color = ColorF.FromHex("#000000") with { a = 0.15f };
        var content = new GameObject("HistoryContent", list);
        content.Transform.anchorMin = new Vector2(0.5f, 1);
        content.Transform.anchorMax = new Vector2(0.5f, 1);
        content.Transform.pivot = new Vector2(0.5f, 1);
        content.Transform.sizeDelta = new Vector2(HistoryListSize.X, 30);
        var scroll = list.AddComponent<ScrollView>();
        scroll.content = content.Transform;
        scroll.viewport = list.Transform;
        // The list shows five rows; a handle in the gutter beside the rows says there are more.
        scroll.verticalHandle = BuildScrollbar(list, "HistoryScrollbar", (HistoryListSize.X - HistoryRowWidth) * 0.5f, ListScrollbarEndGap, 0.2f, 0.8f);

        (string Name, string Text, Action Press)[] buttons =
        {
            (HistoryRun, "執行", level.ExecuteSentence),
            (HistoryDelete, "刪除", level.DeleteSentence),
            (HistoryClear, "清除", level.ClearAllSentences),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = new GameObject(buttons[i].Name + "Button", window);
            button.Transform.sizeDelta = new Vector2(150, 56);
            button.Transform.anchoredPosition = new Vector2((i - 1) * 190, -260);
            var face = button.AddComponent<Image>();
            face.sprite = ArtCatalog.GetSprite(ArtNames.Button);
            face.type = ImageType.Sliced;
            HalfScaleText(button, buttons[i].Text, HistoryButtonWordSize, new Vector2(140, 50));
            button.AddComponent<Button>().onClick.AddListener(buttons[i].Press);
        }
        window.SetActive(false);

        level.historyWindow = window.Transform;
        level.historyStatusText = title;
        level.historyContent = content;
        level.sentencePrefab = BuildHistoryRowTemplate();
        level.outline256 = ArtCatalog.GetSprite(ArtNames.Outline256);
        level.outline384 = ArtCatalog.GetSprite(ArtNames.Outline384);
        level.outline512 = ArtCatalog.GetSprite(ArtNames.Outline512);
        level.outline640 = ArtCatalog.GetSprite(ArtNames.Outline640);
        level.outline768 = ArtCatalog.GetSprite(ArtNames.Outline768);
        level.outline1024 = ArtCatalog.GetSprite(ArtNames.Outline1024);
    }

    /// <summary>A history row: child 0 the selection outline (hidden), then the numbered text; the row is its own button.</summary>
    static GameObject BuildHistoryRowTemplate()
    {
        var row = GameObject.CreateTemplate("SentenceRow");
        row.Transform.anchorMin = new Vector2(0.5f, 1);
        row.Transform.anchorMax = new Vector2(0.5f, 1);
        row.Transform.sizeDelta = new Vector2(HistoryRowWidth, 70);
        row.AddComponent<Image>().color = ColorF.White with { a = 0.01f };
        var outline = new GameObject("Outline", row);
        outline.Transform.sizeDelta = new Vector2(HistoryRowWidth, 70);
        var outlineImage = outline.AddComponent<Image>();
        outlineImage.type = ImageType.Sliced;
        outlineImage.raycastTarget = false;
        outline.SetActive(false);
        var text = AddText(row, "Text", "", 30, new Vector2(660, 60), Vector2.Zero);
        text.raycastTarget = false;
        row.AddComponent<Button>();
        return row;
    }
}
