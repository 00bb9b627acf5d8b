/*
 * Sets up a chapter-one scene in a Chinese or an English edition, for a new game or a resumed
 * save. Initialization fixes the English flag first, because the choice of dialogue, pace, labels,
 * replies and history texts rests on it, and a resumed save takes the Chinese edition. It then
 * fills the card names, restores the slot or resets the item state, and ends with the reply and
 * caption tables. The helpers write straight into scene objects held by the class, and where such
 * an object is null they skip it, so a scene may lack some of them.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Text;
using Vantorel.Game.Frontend;
using Vantorel.Game.Core.Rules;
using Vantorel.Game.Interface;
using Vantorel.Shared;

namespace Vantorel.Game.Chapters.One;

public partial class Level1
{
    /// <summary>
    /// SetNarrationPace hands this to dp.pause_sec; at 0.04 against 0.12 the English pause is a
    /// third of the Chinese one.
    /// </summary>
    const float ChinesePace = 0.12f;
    const float EnglishPace = 0.04f;
    // A letter reads faster than a character: an English message stays a quarter as long per unit.
    const float EnglishMessageSpeed = 0.05f;

    // Extra line height in hundredths of the font size: Chinese lines breathe a fifth more, English keeps the font's own.
    const float ChineseLineSpacing = 20f;
    const float EnglishLineSpacing = 0f;

    const float EnglishCardWordSize = 60f;
    // The longer tab words, set at twice their size as the tabs' own (30): 27 still keeps an em of 12 pixels on the smallest window.
    const float EnglishTabWordSize = 54f;
    // On the history window's half-scale labels: drawn at half this.
    const float EnglishButtonWordSize = 56f;
    /// <summary>
    /// EnglishCard picks one of these three boxes by card id. They differ in width only, so resized
    /// cards share the height of 75.
    /// </summary>
    static readonly Vector2 EnglishCardI = new(150, 75);
    static readonly Vector2 EnglishCardLong = new(220, 75);
    static readonly Vector2 EnglishCardShort = new(100, 75);

    public const string ChineseHistoryTitle = "有效造句歷史紀錄";
    public const string ChineseHistoryError = "有卡片不在卡片欄與輸入欄內";
    public const string EnglishHistoryTitle = "Valid Sentence History";
    public const string EnglishHistoryError = "some cards are not in the inventory";

    // End-screen and interface labels the English edition rewrites; a scene that lacks one simply keeps it unset.
    public TextLabel? congrazBackToMenuText;
    public TextLabel? reviewPlease;
    public TextLabel? allText;
    public TextLabel? nounText;
    public TextLabel? verbText;
    public TextLabel? newllText;
    public TextLabel? mapCloseText;
    public TextLabel? loadingMenuText;
    public TextLabel? mWindowedModeToggleText;
    public TextLabel? settingTitleText;
    public TextLabel? verticalDragText;
    public TextLabel? cardSizeText;
    public TextLabel? bgmVolumeText;
    public TextLabel? sfxVolumeText;
    public TextLabel? historyClear;
    public TextLabel? historyDelete;
    public TextLabel? historyClose;
    public TextLabel? historyExecute;

    /// <summary>Where the English edition puts the end screen's chapter line (scene layout); null leaves it in place.</summary>
    public Vector2? congrazLevelTextEnglishAt;

    /// <summary>
    /// This and historyError stay empty until Initialization picks an edition. HistoryTitleText and
    /// HistoryRefusalText take an empty value as not set and fall back to the base class.
    /// </summary>
    public string historyTitle = "";
    public string historyError = "";
    /// <summary>
    /// Width of the canvas rectangle, measured once in Initialization; 0 when there is no canvas or
    /// it has no RectTransform.
    /// </summary>
    public float canvasWidth;

    /// <summary>English checkpoint texts and hints, node 0 to 8.</summary>
    public static readonly (string Text, string Hint)[] EnglishCheckPoints =
    {
        ("Start", ""),
        ("Obtain \"inspect\" and \"open\".", "Please move around."),
        ("Obtain \"table\" and \"window\".", "Please try to inspect anything."),
        ("Obtain \"drawer\".", "Please inspect the table."),
        ("Obtain \"rod\".", "Please try to open the drawer."),
        ("Obtain \"climb\".", "Move something to the window, then I can step on that thing to reach the window."),
        ("Obtain \"ceiling\".", "Try to clamp the rod between a wall and a thing, then climb the rod."),
        ("Obtain \"key\".", "Try to open that loose ceiling."),
        ("The End", "I have a key, I have a door, uh..., key open door!"),
    };

    /// <summary>
    /// The order of the steps matters: English is set before anything branches on it, cards are
    /// translated before their names are collected, and the history title is chosen before it is
    /// copied to the status label.
    /// </summary>
    public override void Initialization()
    {
        var resumed = Menu.save_game_launched;
        // A resumed save yields false even when isChinese is false, so English appears only in a
        // new game.
        English = !isChinese && !resumed;

        SetUpTutorial();

        if (English)
        {
            start_dialog = EnglishStartText;
            start_dialog_halt = EnglishStartHalts;
            congraz = EnglishCongraz;
            SetNarrationPace(EnglishPace, EnglishLineSpacing);
            SetInterfaceTexts(english: true);
            // Has to come before cardIdToName is filled below, which reads the label texts and
            // would otherwise collect the Chinese words.
            foreach (var card in cardList)
            {
                EnglishCard(card);
            }
        }
        else
        {
            start_dialog = ChineseStartText;
            start_dialog_halt = ChineseStartHalts;
            congraz = ChineseCongraz;
            SetNarrationPace(ChinesePace, ChineseLineSpacing);
            SetInterfaceTexts(english: false);
        }

        cardIdToName = new Dictionary<int, string>();
        foreach (var card in cardList)
        {
            // The name is the label text without its corner brackets, so 「門」 is stored as 門. A
            // card without a label gets an empty name, and if two cards share an id the later one
            // wins.
            cardIdToName[card.card_id] = (card.Label?.text ?? "").Replace("「", "").Replace("」", "");
        }

        if (resumed)
        {
            // English is already false for a resumed game, whatever isChinese held; setting the
            // flag makes the two agree before the slot is restored.
            isChinese = true;
            RestoreSlot();
            EndTutorial();
        }
        else
        {
            ItemState.Reset(this);
            inventory_card_id = new List<int>();
            itemState = State.ToList();
        }

        if (!English)
        {
            historyTitle = ChineseHistoryTitle;
            historyError = ChineseHistoryError;
            loginedCanCloudSave = DefaultLoginedCanCloudSave;
            NotloginedNoCloudSave = DefaultNotloginedNoCloudSave;
            idk = DefaultIdk;
            // The one label this branch writes; the other labels that EnglishLabels rewrites are
            // left as they are here.
            SetLabel(mWindowedModeToggleText, "視窗模式");
        }
        else
        {
            EnglishLabels();
        }
        if (historyStatusText != null)
        {
            // Copies the string as it stands now, so a later change to historyTitle does not reach
            // the label by itself.
            historyStatusText.text = historyTitle;
        }
        canvasWidth = canvas?.GetComponent<RectTransform>()?.rect.width ?? 0;
        PlaceTutorialMenuLabels();
        start_dialog_new_card_id = Cards.Start.ToArray();

        // A copy of the edition's sets: what a scene does to its texts stays in that scene.
        replies = (English ? EnglishReplies : ChineseReplies).ToDictionary(p => p.Key, p => p.Value.ToArray());
        // Built from the copied replies, not from the shared edition sets, so it has to follow the
        // copy above.
        edition = ReplyBook.Keyed(replies, English ? FixedEnglish : FixedChinese);
        BuildCaptions();
    }

    public override string HistoryTitleText => historyTitle.Length > 0 ? historyTitle : base.HistoryTitleText;

    public override string HistoryRefusalText => historyError.Length > 0 ? historyError : base.HistoryRefusalText;

    // The eye and hint texts of the edition; the Chinese eye texts run on without the interface's line break.
    void SetInterfaceTexts(bool english)
    {
        if (buttonLogic is not { } buttons)
        {
            return;
        }
        if (english)
        {
            buttons.blind_on = "I close my eyes. Is it really necessary, at a moment this hard?... (Blind mode)";
            buttons.blind_off1 = "Stuck here for so long, and all this time my eyes were closed... (Normal mode)";
            buttons.blind_off2 = "I open my eyes. The same cold scene is still in front of me... (Normal mode)";
            buttons.hintString = "Hint ";
            buttons.speed = EnglishMessageSpeed;
            buttons.noHint = "No hint yet";
        }
        else
        {
            // The break is removed with nothing put in its place: "a\nb" becomes "ab". That suits
            // Chinese, which needs no space between words.
            buttons.blind_on = ButtonLogic.DefaultBlindOn.Replace("\n", "");
            buttons.blind_off1 = ButtonLogic.DefaultBlindOff1.Replace("\n", "");
            buttons.blind_off2 = ButtonLogic.DefaultBlindOff2.Replace("\n", "");
            buttons.hintString = ButtonLogic.DefaultHintString;
            buttons.speed = ButtonLogic.DefaultSpeed;
            buttons.noHint = ButtonLogic.DefaultNoHint;
        }
    }

    void SetNarrationPace(float pace, float lineSpacing)
    {
        if (dp == null)
        {
            return;
        }
        dp.pause_sec = pace;
        // The pace is already set at this point; a missing text component only skips the line
        // spacing.
        if (dp.mDialogueText != null)
        {
            dp.mDialogueText.lineSpacing = lineSpacing;
        }
    }

    /// <summary>
    /// Looks the word up by the text now on the label, so it must run while the label still carries
    /// its Chinese word.
    /// </summary>
    void EnglishCard(Core.Card card)
    {
        var label = card.Label;
        if (label == null)
        {
            return;
        }
        if (chToEng.TryGetValue(label.text, out var word))
        {
            label.text = word;
        }
        else
        {
            // A missing word is logged and does not stop the set-up; the font size and box below
            // still apply to the card.
            Log.Error($"Card {card.card_id} reads \"{label.text}\", which has no English word; it keeps its Chinese one.");
        }
        label.fontSize = EnglishCardWordSize;
        // Null means the card keeps the size it has. The cast gives the switch a nullable type, so
        // that "no size" differs from a zero-sized box.
        var size = card.card_id switch
        {
            Cards.I => EnglishCardI,
            Cards.Inspect or Cards.Window => EnglishCardLong,
            Cards.Rod or Cards.Key => EnglishCardShort,
            _ => (Vector2?)null,
        };
        if (size is { } box)
        {
            card.Transform.sizeDelta = box;
            label.Transform.sizeDelta = box;
        }
    }

    /// <summary>Restores the resumed slot, then puts its six item-state values back into the fields.</summary>
    void RestoreSlot()
    {
        // Has to run first, since the count and the fitting below work on the itemState of the
        // loaded slot.
        SaveGameLaunch();
        // A slot of another version may hold fewer or more values: missing ones take their new-game value.
        var count = itemState.Count;
        if (count != ItemStateCount)
        {
            Log.Error($"A chapter-one slot holds {count} item-state values for {ItemStateCount}; it was fitted, missing ones as in a new game.");
            // Values match by position. With six expected, a slot of four keeps its four and takes
            // NewGame from the fifth value on; a slot of eight keeps its first six and Skip(8)
            // adds nothing. NewGame must therefore hold ItemStateCount values in the same order.
            itemState = itemState.Take(ItemStateCount).Concat(ItemState.NewGame.Skip(count)).ToList();
        }
        ItemState.Read(this, itemState);
        // A slot does not keep the picture on show: the room shows where the player stands.
        if (PlacePicture is { } picture)
        {
            ShowStageUnsaved(picture);
        }
    }

    void EnglishLabels()
    {
        historyTitle = EnglishHistoryTitle;
        historyError = EnglishHistoryError;
        loginedCanCloudSave = "You have logined, cloud save is available!";
        NotloginedNoCloudSave = "Not yet login, no cloud save.";
        idk = EnglishIdk;
        SetLabel(loadingMenuText, "Loading Main Menu...");
        // Only "All" and "New" pass a size among the tabs; "N" and "V" keep the font size they
        // have.
        SetLabel(allText, "All", EnglishTabWordSize);
        SetLabel(nounText, "N");
        SetLabel(verbText, "V");
        SetLabel(newllText, "New", EnglishTabWordSize);
        SetLabel(mapCloseText, "Close");
        SetLabel(historyClear, "Clear", EnglishButtonWordSize);
        SetLabel(historyDelete, "Delete", EnglishButtonWordSize);
        SetLabel(historyClose, "Close", EnglishButtonWordSize);
        SetLabel(historyExecute, "Run", EnglishButtonWordSize);
        SetLabel(noSaveFileText, "(No Save File)");
        SetLabel(mWindowedModeToggleText, "Windowed Mode");
        SetLabel(settingTitleText, "Settings");
        SetLabel(verticalDragText, "Vertical Drag");
        SetLabel(cardSizeText, "Card Size");
        SetLabel(bgmVolumeText, "BGM");
        SetLabel(sfxVolumeText, "SFX");
        // Stops at the shorter of the two lists, so surplus menu entries keep their text and
        // surplus labels go unused.
        for (var k = 0; k < tutTextMenuList.Count && k < EnglishTutorialMenuLabels.Length; k++)
        {
            tutTextMenuList[k].text = EnglishTutorialMenuLabels[k];
        }
        SetLabel(tutTextCatagory, EnglishTutorialCatagoryLabel);
        SetLabel(tutTextInsert, EnglishTutorialInsertLabel);
        if (congrazLevelText != null)
        {
            SetLabel(congrazLevelText.GetComponent<TextLabel>(), EnglishChapterLine);
            if (congrazLevelTextEnglishAt is { } at)
            {
                congrazLevelText.Transform.anchoredPosition = at;
            }
        }
        if (mapCancelSelection != null)
        {
            // Inactive children are included, so a label that is hidden during set-up is
            // translated too.
            foreach (var label in mapCancelSelection.GetComponentsInChildren<TextLabel>(includeInactive: true))
            {
                label.text = "Cancel Selection";
            }
        }
        if (mapContent != null)
        {
            // Pairs by index: entry k of EnglishCheckPoints belongs to node k of cpList, so
            // reordering either one would put texts on the wrong nodes.
            for (var k = 0; k < mapContent.cpList.Count && k < EnglishCheckPoints.Length; k++)
            {
                var cp = mapContent.cpList[k];
                cp.text = EnglishCheckPoints[k].Text;
                cp.hint = EnglishCheckPoints[k].Hint;
                // Each paired node receives its text and hint, but SetText is called here only for
                // nodes already unlocked.
                if (cp.unlocked)
                {
                    cp.SetText();
                }
            }
        }
    }

    /// <summary>
    /// Does nothing for a null label, which lets callers pass optional fields unchecked. A size of
    /// 0, the default, leaves the font size alone.
    /// </summary>
    static void SetLabel(TextLabel? label, string text, float size = 0)
    {
        if (label == null)
        {
            return;
        }
        label.text = text;
        if (size > 0)
        {
            label.fontSize = size;
        }
    }

    /// <summary>
    /// Rebuilds the caption table from nothing, keyed by sprite. ToList gives each sprite its own
    /// list, so adding or removing lines does not alter StageCaptions.
    /// </summary>
    void BuildCaptions()
    {
        comment = new Dictionary<Engine.Graphics.Sprite, List<string>>();
        if (defaultDark != null)
        {
            comment[defaultDark] = StageCaptions[0].ToList();
        }
        // Caption 0 belongs to defaultDark, so picture i takes caption i + 1, even when
        // defaultDark is null. With three pictures and three caption sets, pictures 0 and 1 get
        // sets 1 and 2, and picture 2 gets no entry.
        for (var i = 0; i < stage_img.Count && i + 1 < StageCaptions.Length; i++)
        {
            comment[stage_img[i]] = StageCaptions[i + 1].ToList();
        }
    }
}
