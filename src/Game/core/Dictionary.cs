/*
 * Filters the collected cards by tab and stacks the matching ones in the inventory. A tab press
 * goes through Select or, for radicals, through Radical and RadicalSort; both paths walk
 * Card.collected_card, switch card objects on or off, place them with MoveCard and finish in
 * Relaid, which refreshes the counter and resets the scroll position. Two flags steer a call:
 * dont_play_sound mutes it, and radical_tab_pressed makes RadicalSort keep the current radical.
 * GetRadicalNumbers has to run before GetProgress can show a total on the radical tab.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Input;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;

namespace Vantorel.Game.Core;

/// <summary>The inventory filter: tabs that show all, new, noun, verb or radical cards.</summary>
public class Dictionary : Behaviour
{
    public enum Tab
    {
        All = 0,
        Noun = 1,
        Verb = 2,
        New = 3,
        Radical = 4,
    }

    /// <summary>How many of the chapter's cards carry one radical.</summary>
    sealed class rad_num
    {
        public string radical = "";
        public int num;
    }

    public const string StartRadical = "一";

    public ILevel? level;
    public Tab selected_tab;
    public GameObject? selection_square;
    public GameObject? selection_square2;
    public GameObject? radical_menu;
    /// <summary>
    /// Select leaves this alone, so coming back to the radical tab filters by the radical picked
    /// last.
    /// </summary>
    public string currentRadical = StartRadical;
    /// <summary>
    /// Set by Radical just before it calls RadicalSort, which clears it: that one call filters by
    /// the radical already current and ignores the pressed object.
    /// </summary>
    bool radical_tab_pressed;
    /// <summary>
    /// Select and Radical clear this once they have acted on it. Besides muting the sound, it makes
    /// Radical filter again instead of toggling the menu, and keeps RadicalSort from reading a new
    /// radical.
    /// </summary>
    public bool dont_play_sound;
    public TextLabel? progress;
    public AudioSource? radicalSelectionSound;
    public GameObject? all;
    public GameObject? noun;
    public GameObject? verb;
    public GameObject? radical;
    public GameObject? newTab;
    List<rad_num> radNumList = new();

    protected override void Start()
    {
        selected_tab = Tab.All;
        dont_play_sound = false;
        currentRadical = StartRadical;
    }

    public void All() => Select(Tab.All);

    public void Noun() => Select(Tab.Noun);

    public void Verb() => Select(Tab.Verb);

    public void New() => Select(Tab.New);

    /// <summary>Whether the selected tab shows <paramref name="card"/>.</summary>
    public bool Shows(Card card) => selected_tab switch
    {
        Tab.Noun => card.type == WordType.Noun,
        Tab.Verb => card.type == WordType.Verb,
        Tab.Radical => card.radical == currentRadical,
        Tab.New => IsNew(card),
        _ => true,
    };

    static bool IsNew(Card card) => card.NewMark is { Enabled: true };

    void Select(Tab tab)
    {
        // A repeat of All ends here; the other tabs run again, so a second press of New drops
        // cards whose mark has gone off since.
        if (tab == Tab.All && selected_tab == Tab.All)
        {
            return;
        }
        if (radical_menu != null && radical_menu.ActiveSelf)
        {
            radical_menu.SetActive(false);
        }
        selected_tab = tab;
        PlaceSquare(selection_square, TabObject(tab));
        selection_square2?.SetActive(false);
        if (!dont_play_sound)
        {
            radicalSelectionSound?.Play();
        }
        dont_play_sound = false;

        var cards = Card.collected_card;
        var slot = 0;
        for (var b = 0; b < cards.Count; b++)
        {
            var card = cards[b];
            if (tab == Tab.All)
            {
                // The gap does not close: later cards still take the slot of their own index, so
                // with five cards and index 2 skipped, slots 0, 1, 3 and 4 are filled.
                if (card.card_id == Card.newOccupiedCardID)
                {
                    continue;
                }
                // A card that is not available stays hidden but is still moved, so slot b is kept
                // for it.
                if (!card.GameObject.ActiveSelf && card.available)
                {
                    card.GameObject.SetActive(true);
                }
                MoveCard(b, b);
                continue;
            }
            var shown = tab switch
            {
                Tab.Noun => card.type == WordType.Noun,
                Tab.Verb => card.type != WordType.Noun,
                _ => IsNew(card),
            };
            ShowAt(card, b, shown, ref slot);
        }
        Relaid();
    }

    public void Radical()
    {
        if (!dont_play_sound)
        {
            radicalSelectionSound?.Play();
        }
        selected_tab = Tab.Radical;
        // The square's parent tells whether this tab is already marked. If it is not, the press
        // only switches to the tab and filters; the menu toggles from the next press on.
        if (selection_square != null && radical != null && selection_square.Parent != radical)
        {
            dont_play_sound = false;
            PlaceSquare(selection_square, radical);
            radical_tab_pressed = true;
            RadicalSort();
            return;
        }
        selection_square2?.SetActive(true);
        // The flag must still be set during this RadicalSort, which reads it to keep the current
        // radical, so it is cleared only afterwards.
        if (dont_play_sound)
        {
            RadicalSort();
        }
        else if (radical_menu != null)
        {
            radical_menu.SetActive(!radical_menu.ActiveSelf);
        }
        dont_play_sound = false;
    }

    /// <summary>Filters by the current radical, or by the radical of the object that has the focus.</summary>
    public void RadicalSort() => RadicalSort(EventSystem.current.currentSelectedGameObject);

    /// <summary>
    /// A radical button of the radical menu: its label becomes the current radical and the cards of that radical are
    /// shown. Each button passes itself: a button takes no focus, and pressing it clears the focused object.
    /// </summary>
    public void RadicalSort(GameObject? pressed)
    {
        if (radical_tab_pressed)
        {
            radical_tab_pressed = false;
        }
        else if (!dont_play_sound)
        {
            if (pressed != null)
            {
                PlaceSquare(selection_square2, pressed);
                // Child 0 of the button carries the radical as its text; without a label there,
                // the current radical stays.
                var label = pressed.ChildCount > 0 ? pressed.GetChild(0).GetComponent<TextLabel>() : null;
                if (label != null)
                {
                    currentRadical = label.text;
                }
            }
            if (radical != null && radical.ChildCount > 0 && radical.GetChild(0).GetComponent<TextLabel>() is { } tabLabel)
            {
                tabLabel.text = currentRadical;
            }
            radicalSelectionSound?.Play();
        }
        var cards = Card.collected_card;
        var slot = 0;
        for (var b = 0; b < cards.Count; b++)
        {
            ShowAt(cards[b], b, cards[b].radical == currentRadical, ref slot);
        }
        Relaid();
    }

    /// <summary>Puts card <paramref name="i"/> of the inventory at slot <paramref name="j"/> at once.</summary>
    public void MoveCard(int i, int j)
    {
        if (i < 0 || i >= Card.collected_card.Count)
        {
            return;
        }
        var card = Card.collected_card[i];
        // A move still running would carry the card away from the slot it is given here.
        card.doMove?.Kill();
        // Slots run downwards, y falling by one interval each: with a start of -50 and an interval
        // of 100, slot 3 lies at -350.
        card.end_pos = new Vector2(card.end_pos.X, Card.start_end_pos.Y - Card.card_interval * j);
        card.Transform.localPosition = new Vector3(card.end_pos, 0);
    }

    /// <summary>Writes the counter: shown cards, "/", and the tab's total ("-" when there is none).</summary>
    public void GetProgress()
    {
        if (progress == null)
        {
            return;
        }
        var cards = Card.collected_card;
        int shown;
        int total;
        if (selected_tab == Tab.All)
        {
            shown = cards.Count;
            total = level?.totalCardNum ?? 0;
        }
        else
        {
            shown = 0;
            foreach (var card in cards)
            {
                // Counts active objects, so the cards must be shown or hidden before this runs;
                // Relaid therefore follows the loops.
                if (card.GameObject.ActiveSelf)
                {
                    shown++;
                }
            }
            total = selected_tab switch
            {
                Tab.Noun => level?.totalNounNum ?? 0,
                Tab.Verb => level?.totalVerbNum ?? 0,
                Tab.Radical => radNumList.Find(r => r.radical == currentRadical)?.num ?? 0,
                _ => 0,
            };
        }
        // The New tab has no total, so three new cards give "3/-", while three of twelve nouns
        // give "3/12".
        progress.text = total == 0 ? shown + "/-" : shown + "/" + total;
    }

    public void GetRadicalNumbers()
    {
        // Starting from an empty list keeps a second call from counting cards twice. Only cards
        // that are children of card_holder at this moment count.
        radNumList = new List<rad_num>();
        if (level?.card_holder == null)
        {
            return;
        }
        foreach (var child in level.card_holder.Children)
        {
            if (child.GetComponent<Card>() is not { } card)
            {
                continue;
            }
            var entry = radNumList.Find(r => r.radical == card.radical);
            if (entry != null)
            {
                entry.num++;
            }
            else
            {
                radNumList.Add(new rad_num { num = 1, radical = string.IsNullOrEmpty(card.radical) ? "null" : card.radical });
            }
        }
    }

    public void ClosedRadicalMenu() => radical_menu?.SetActive(false);

    /// <summary>
    /// Shows the radical tab where a card of the chapter has a radical; in a chapter whose cards have none the tab could
    /// only empty the inventory, so it stays hidden.
    /// </summary>
    public void ShowRadicalTab()
    {
        if (radical != null && level != null && level.cardList.Exists(card => card != null && !string.IsNullOrEmpty(card.radical)))
        {
            radical.SetActive(true);
        }
    }

    void ShowAt(Card card, int index, bool shown, ref int slot)
    {
        if (shown)
        {
            if (!card.GameObject.ActiveSelf)
            {
                card.GameObject.SetActive(true);
            }
            // The slot advances only for shown cards, which closes the gaps: if the cards at index
            // 1 and 3 are shown, they land in slots 0 and 1.
            MoveCard(index, slot++);
        }
        else
        {
            card.GameObject.SetActive(false);
        }
    }

    void Relaid()
    {
        GetProgress();
        if (Card.dragger is { } content)
        {
            // Without this, a list that got shorter could stay scrolled past its last card.
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, 0);
        }
        level?.AdjustScrollbar();
    }

    GameObject? TabObject(Tab tab) => tab switch
    {
        Tab.Noun => noun,
        Tab.Verb => verb,
        Tab.New => newTab,
        Tab.Radical => radical,
        _ => all,
    };

    static void PlaceSquare(GameObject? square, GameObject? under)
    {
        if (square == null || under == null)
        {
            return;
        }
        square.SetParent(under);
        square.Transform.anchoredPosition = Vector2.Zero;
    }
}
