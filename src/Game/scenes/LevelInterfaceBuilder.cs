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

    /// <summary>Builds the interface under a new canvas and returns the chapter script <typeparamref name="T"/> wired to it.</summary>
    public static T Build<T>(int levelNum) where T : ILevel, new()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();

        var stageObject = new GameObject("Stage", canvas);
        stageObject.Transform.sizeDelta = new Vector2(900, 560);
        stageObject.Transform.anchoredPosition = new Vector2(-60, 110);
        var stage = stageObject.AddComponent<Image>();
        stage.color = StageTint;
        stageObject.AddComponent<StageFitter>();

        var cardHolder = new GameObject("CardHolder", canvas);

        var inputLine = new GameObject("InputHolder", canvas);
        inputLine.Transform.sizeDelta = new Vector2(600, 110);
        inputLine.Transform.anchoredPosition = new Vector2(-60, -330);
        var insert = inputLine.AddComponent<SocketHolder>();
        var socketSize = new Vector2(180, 90);
        var socketPitch = 200f;
        WordType[] socketTypes = { WordType.Noun, WordType.Verb, WordType.Noun };
        for (var i = 0; i < socketTypes.Length; i++)
        {
            var socketObject = new GameObject("Socket" + i, inputLine);
            socketObject.Transform.sizeDelta = socketSize;
            socketObject.Transform.anchoredPosition = new Vector2((i - 1) * socketPitch, 0);
            socketObject.AddComponent<Image>().sprite = ArtCatalog.GetSprite(socketTypes[i] == WordType.Verb ? ArtNames.SocketVerb : ArtNames.SocketNoun);
            var socket = socketObject.AddComponent<Socket>();
            socket.type = socketTypes[i];
            // Size 2: half cards sit 45 either side of the centre, which fits the 85-wide halves.
            socket.socketSize = 2;
            insert.socket_list.Add(socket);
        }

        var inventoryObject = new GameObject("Inventory", canvas);
        var inventoryHeight = 790f;
        inventoryObject.Transform.anchorMin = new Vector2(1, 0.5f);
        inventoryObject.Transform.anchorMax = new Vector2(1, 0.5f);
        inventoryObject.Transform.pivot = new Vector2(1, 0.5f);
        inventoryObject.Transform.sizeDelta = new Vector2(230, inventoryHeight);
        inventoryObject.Transform.anchoredPosition = new Vector2(-20, 0);
        var inventoryBack = inventoryObject.AddComponent<Image>();
        inventoryBack.sprite = ArtCatalog.GetSprite(ArtNames.InventoryPanel);
        inventoryBack.type = ImageType.Sliced;
        var inventoryContent = new GameObject("InventoryContent", inventoryObject);
        inventoryContent.Transform.anchorMin = new Vector2(0.5f, 1);
        inventoryContent.Transform.anchorMax = new Vector2(0.5f, 1);
        inventoryContent.Transform.pivot = new Vector2(0.5f, 1);
        inventoryContent.Transform.sizeDelta = new Vector2(230, 60);
        var inventory = inventoryObject.AddComponent<ScrollView>();
        inventory.content = inventoryContent.Transform;
        inventory.viewport = inventoryObject.Transform;
        inventoryObject.AddComponent<RectClip>();

        var dictionaryTabs = new GameObject("DictionaryTabs", canvas);
        dictionaryTabs.Transform.sizeDelta = new Vector2(230, 50);
        dictionaryTabs.Transform.anchoredPosition = new Vector2(585, 420);
        dictionaryTabs.AddComponent<Dictionary>();

        var saveWindow = new GameObject("SaveFileList", canvas);
        saveWindow.Transform.sizeDelta = new Vector2(700, 600);
        saveWindow.AddComponent<Image>().color = Panel;
        var saveContent = new GameObject("SaveFileListContent", saveWindow);
        saveContent.Transform.anchorMin = new Vector2(0.5f, 1);
        saveContent.Transform.anchorMax = new Vector2(0.5f, 1);
        saveContent.Transform.pivot = new Vector2(0.5f, 1);
        saveContent.Transform.sizeDelta = new Vector2(660, 100);
        var saveScroll = saveWindow.AddComponent<MyScrollRect>();
        saveScroll.content = saveContent.Transform;
        saveScroll.viewport = saveWindow.Transform;
        var noSaveFileText = AddText(saveWindow, "NoSaveFileText", "尚無存檔", 30, new Vector2(400, 60), Vector2.Zero);
        noSaveFileText.GameObject.SetActive(false);
        var savePopupStatusText = AddText(saveWindow, "SavePopupStatusText", "", 24, new Vector2(600, 40), new Vector2(0, -270));
        var toggleCloudSave = new GameObject("ToggleCloudSave", saveWindow).AddComponent<Toggle>();
        var alsoDeleteCloudSave = new GameObject("AlsoDeleteCloudSave", saveWindow).AddComponent<Toggle>();
        var backupToCloud = new GameObject("BackupToCloudText", saveWindow);
        backupToCloud.AddComponent<Button>();
        saveWindow.SetActive(false);

        var talk = BuildTalk(canvas, inputLine, inventoryObject, dictionaryTabs);
        var dp = talk.Player;
        saveWindow.SetAsLastSibling();

        var sounds = new GameObject("Sounds");
        var sfxDefaultHolder = new GameObject("SfxDefault", sounds);
        var sfxHolder = new GameObject("Sfx", sounds);
        var bgmHolder = new GameObject("Bgm", sounds);
        AddSound(sfxDefaultHolder, ArtNames.SfxPickUp);
        AddSound(sfxDefaultHolder, ArtNames.SfxPutBack);
        var cardAppearing = AddSound(sfxDefaultHolder, ArtNames.SfxCardAppear);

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
        level.saveFileList = saveWindow;
        level.saveFileListContent = saveContent;
        level.saveFilePrefab = BuildSlotRowTemplate();
        level.noSaveFileText = noSaveFileText;
        level.savePopupStatusText = savePopupStatusText;
        level.toggleCloudSave = toggleCloudSave;
        level.alsoDeleteCloudSave = alsoDeleteCloudSave;
        level.backupToCloudText = backupToCloud;
        level.sfxDefaultHolder = sfxDefaultHolder;
        level.sfxHolder = sfxHolder;
        level.bgmHolder = bgmHolder;
        BuildLevelCore(level, canvas, dictionaryTabs, sfxDefaultHolder, sfxHolder);
        WireTalk(level, talk);
        return level;
    }

    /// <summary>Adds a card under the chapter's card holder; its id is its place among the holder's children.</summary>
    public static Card AddCard(ILevel level, string word, WordType type, CardShape shape = CardShape.Full)
    {
        var holder = level.card_holder ?? throw new InvalidOperationException($"Build the interface with {nameof(Build)} before adding cards.");
        var id = holder.ChildCount;
        var cardObject = new GameObject("Card" + id, holder);
        DressCard(cardObject, word, type, shape);
        var card = cardObject.AddComponent<Card>();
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

    static GameObject BuildSlotRowTemplate()
    {
        var row = GameObject.CreateTemplate("SaveFileRow");
        row.Transform.anchorMin = new Vector2(0.5f, 1);
        row.Transform.anchorMax = new Vector2(0.5f, 1);
        row.Transform.pivot = new Vector2(0.5f, 1);
        row.Transform.sizeDelta = new Vector2(640, 330);
        row.AddComponent<Image>().color = CardFace;
        new GameObject("Select", row).AddComponent<Button>();
        var description = new GameObject("Description", row);
        description.Transform.sizeDelta = new Vector2(600, 120);
        description.Transform.anchoredPosition = new Vector2(0, -80);
        var descriptionText = new GameObject("Text", description).AddComponent<Label>();
        descriptionText.fontSize = 24;
        descriptionText.color = Ink;
        var descriptionField = description.AddComponent<MyInputField>();
        descriptionField.textComponent = descriptionText;
        description.AddComponent<SaveFileInputFieldSelected>();
        var attributes = row.AddComponent<SaveFileAttributes>();
        attributes.title = AddText(row, "Title", "", 30, new Vector2(600, 40), new Vector2(0, 130));
        attributes.statusText = AddText(row, "Status", "", 22, new Vector2(600, 30), new Vector2(0, 90));
        attributes.time = AddText(row, "Time", "", 22, new Vector2(600, 30), new Vector2(0, 55));
        attributes.savedLevel = AddText(row, "SavedLevel", "", 22, new Vector2(600, 30), new Vector2(0, 20));
        attributes.inputField = descriptionField;
        attributes.outline = new GameObject("Outline", row);
        return row;
    }

    static AudioSource AddSound(GameObject holder, string name)
    {
        var source = new GameObject(name, holder).AddComponent<AudioSource>();
        source.clip = ArtCatalog.GetSound(name);
        return source;
    }

    static TextLabel AddText(GameObject parent, string name, string text, float size, Vector2 box, Vector2 at)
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
