using Vantorel.Engine.Text;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;
using Vantorel.Shared;

namespace Vantorel.Game.Chapters.Three;

public partial class Level3
{
    /// <summary>The opening instruction has been followed; a resumed game starts with it followed.</summary>
    public bool first_sentence_made;

    // Close-up panels. The machines, the lock, the sign and the computer come with their devices; until then they
    // are null and the set-up, the guards and the panel checks pass them by.
    public PaperDrag? dictionary_manual;
    public PaperDrag? stationery_case;
    public PaperDrag? shredder;
    public PaperDrag? sewingMachine;
    public PaperDrag? padlock;
    public PaperDrag? restaurant_sign;
    public PaperDrag? computer;
    public PaperDrag? crumpledPaper;
    public PaperDrag? rocketManual;

    /// <summary>Me, and You, answered the current sentence.</summary>
    public bool meDialogueGot;
    public bool youDialogueGot;

    /// <summary>The current sentence reset the rocket timer, so it does not count down.</summary>
    public bool timerResetted;

    /// <summary>The number cards the painted lock holds in a new game, socket 0 to 7.</summary>
    public static readonly int[] DefaultPadlockCards =
    {
        Level3Cards.Five, Level3Cards.One, Level3Cards.Three, Level3Cards.Six, Level3Cards.Seven, Level3Cards.Two, Level3Cards.Eight,
        Level3Cards.Four,
    };

    bool Resuming => GameSession.Current.Resuming && GameSession.Current.LoadedSlot != null;

    public override void Initialization()
    {
        var resuming = Resuming;
        FillCaptions();
        if (resuming)
        {
            ReturnMachineCards(Menu.gp!);
        }
        dictionary_tab_list?.GetComponent<Dictionary>()?.GetRadicalNumbers();
        SetUpStationeryCase(resuming && Menu.gp!.card_id?.Contains(Level3Cards.Needle) == true);
        if (resuming)
        {
            ShowResumedPanels(Menu.gp!);
        }
        if (!resuming && padlock?.GetComponent<SocketHolder>() is { } lockHolder)
        {
            for (var i = 0; i < DefaultPadlockCards.Length && i < lockHolder.socket_list.Count; i++)
            {
                // The lock's cells open only with its panel; the painted numbers are there before anyone looks.
                var socket = lockHolder.socket_list[i];
                var open = socket.available;
                socket.available = true;
                DefaultInsert(cardList[DefaultPadlockCards[i]], lockHolder, i);
                socket.available = open;
            }
        }
        first_sentence_made = resuming;
        dialogue = Scripts.Select(ToScript).ToArray();
        startYouMeDialogue = StartYouMeDialogue;
        start_dialog = StartText;
        start_dialog_halt = StartHalts;
        if (resuming)
        {
            WithPanelSocketsOpen(SaveGameLaunch);
            PadItemState();
            foreach (var card in cardList)
            {
                RefreshBackFace(card);
            }
            if (this[Item.RestaurantOpen] == 1)
            {
                ShowSignOpen();
            }
            // The slot keeps where Me stands, not what Me looked at last: the stage opens on that place.
            ShowPlace();
            // A running rocket timer shows its count again; the resumed sentence is not taken off it.
            if (this[Item.Timer] > 0 && timerText != null)
            {
                timerText.text = TimerLeft(this[Item.Timer]);
                timerText.alpha = 1;
                timerText.GameObject.SetActive(true);
            }
        }
        else
        {
            inventory_card_id = Level3Cards.Start.ToList();
            itemState = Enumerable.Repeat(0, ItemStateCount).ToList();
        }
        dictionary_tab_list?.GetComponent<Dictionary>()?.All();
        if (restaurant_sign?.GetComponent<SocketHolder>() is { } signHolder)
        {
            signHolder.GetDialogue += RestaurantSignGetDialogue;
        }
    }

    const float WashedLockAlpha = 0.2f;
    const float WashSeconds = 1f;

    /// <summary>Shows under <paramref name="card"/> the word of the card now on its back, or no strip when it has none.</summary>
    public void RefreshBackFace(Card card)
    {
        if (card.GetComponent<CardBackFace>() is { } face)
        {
            face.Show(card.card_back_id >= 0 && cardIdToName.TryGetValue(card.card_back_id, out var word) ? word : null);
        }
    }

    /// <summary>The radical tab as the slot left it, and a lock that was washed off the iron wall stays faint.</summary>
    void ShowResumedPanels(GameProgress slot)
    {
        if (dictionary_tab_list?.GetComponent<Dictionary>()?.radical is { } radicalTab)
        {
            radicalTab.SetActive(slot.dictionaryOpen);
        }
        // The needle already pulled out: the stationery case no longer offers its reset and skip buttons.
        if (stationery_case != null && slot.card_id?.Contains(Level3Cards.Needle) == true)
        {
            stationery_case.showOtherButton = false;
        }
        var state = slot._movable_item_state;
        if (padlock == null || state == null || state.Count <= Item.LockWashed || state[Item.LockWashed] != 1)
        {
            return;
        }
        for (var i = 1; i <= 8 && i < padlock.GameObject.ChildCount; i++)
        {
            var cell = padlock.GameObject.GetChild(i);
            cell.GetComponent<Image>()?.DOFade(WashedLockAlpha, WashSeconds);
            if (cell.ChildCount > 0)
            {
                cell.GetChild(0).GetComponent<TextLabel>()?.DOFade(WashedLockAlpha, WashSeconds);
            }
        }
    }

    /// <summary>The new game's first exchange: You introduces itself and gives the first instruction.</summary>
    public void StartYouMeDialogue() => dp_you_me?.YouMeDialogue(dialogue[0]);

    void FillCaptions()
    {
        comment.Clear();
        if (defaultDark != null)
        {
            comment[defaultDark] = Captions[0].ToList();
        }
        for (var i = 0; i < stage_img.Count && i + 1 < Captions.Length; i++)
        {
            comment[stage_img[i]] = Captions[i + 1].ToList();
        }
    }

    /// <summary>Cards a slot left in a machine or on the sign come back to the inventory: those devices start empty.</summary>
    void ReturnMachineCards(GameProgress slot)
    {
        var emptied = new[] { shredder, sewingMachine, restaurant_sign }
            .Select(p => p?.GetComponent<SocketHolder>())
            .Where(h => h != null)
            .Select(h => socket_holder_list.IndexOf(h!))
            .Where(i => i >= 0)
            .ToHashSet();
        if (emptied.Count == 0 || slot.socket_holder_id == null)
        {
            return;
        }
        for (var i = 0; i < slot.socket_holder_id.Count; i++)
        {
            if (emptied.Contains(slot.socket_holder_id[i]))
            {
                slot.socket_holder_id[i] = -1;
                if (slot.socket_id != null && i < slot.socket_id.Count)
                {
                    slot.socket_id[i] = -1;
                }
            }
        }
    }

    /// <summary>A slot from before the chapter had all its entries gets the missing ones at their new-game value.</summary>
    void PadItemState()
    {
        if (itemState.Count >= ItemStateCount)
        {
            return;
        }
        Log.Warning($"The resumed slot holds {itemState.Count} item-state entries; chapter three has {ItemStateCount}, so the rest start at 0.");
        while (itemState.Count < ItemStateCount)
        {
            itemState.Add(0);
        }
    }

    YouMeScript ToScript(Line[] lines) => new()
    {
        isMe = lines.Select(l => l.IsMe).ToArray(),
        txt = lines.Select(l => l.Text).ToArray(),
        shy = lines.Select(l => l.Shy).ToArray(),
        sfx = lines.Any(l => l.Sound >= 0) ? lines.Select(l => SoundAt(l.Sound)).ToArray() : null,
    };

    Vantorel.Engine.Audio.AudioSource? SoundAt(int index) => index >= 0 && index < sfxList.Count ? sfxList[index] : null;

    /// <summary>Plays script <paramref name="entry"/>; <paramref name="then"/> runs when the player taps past its last line.</summary>
    public void PlayScript(int entry, Action? then = null)
    {
        if (dp_you_me == null)
        {
            then?.Invoke();
            return;
        }
        if (then == null)
        {
            dp_you_me.YouMeDialogue(dialogue[entry]);
        }
        else
        {
            dp_you_me.YouMeDialogue(dialogue[entry], then);
        }
    }

    /// <summary>One line of You's, with the sound that starts with it.</summary>
    public void YouLine(string text, int sound = -1, Action? then = null) => PlayLines(new[] { YouSays(text, sound: sound) }, then);

    /// <summary>Me's narration, from the end callback of another text: it must not cut that text's own ending.</summary>
    public void Narrate(string text)
    {
        if (dp == null)
        {
            return;
        }
        dp.isDP = true;
        dp.PlayText(text);
    }
}
