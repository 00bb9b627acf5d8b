using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Tweening;
using Vantorel.Shared;

namespace Vantorel.Game.Core;

public abstract partial class ILevel
{
    public const string HideSocketCardMessage = "The card is not in the inventory but you are trying to hide it from inventory.";

    const float CardFadeSeconds = 1f;
    const float InventoryMoveSeconds = 1f;
    const float ListTopMargin = 60f;

    /// <summary>Grants one card: it appears and enters the inventory (or shows in the scene).</summary>
    public void NewCard(int id)
    {
        // A bad id still ends the grant: the sentence handler must not stay paused.
        if (TryCard(id, nameof(NewCard), out var card))
        {
            Grant(card);
        }
        AdjustScrollbar();
        isGettingCard = false;
    }

    /// <summary>Grants the cards in array order.</summary>
    public virtual void NewCard(int[] idArr)
    {
        if (idArr == null)
        {
            // As with a bad id: the grant still ends, or the sentence handler would stay paused.
            Log.Error($"{nameof(NewCard)} was given no card ids.");
            isGettingCard = false;
            return;
        }
        foreach (var id in idArr)
        {
            if (TryCard(id, nameof(NewCard), out var card))
            {
                Grant(card);
            }
        }
        AdjustScrollbar();
        isGettingCard = false;
    }

    void Grant(Card card)
    {
        if (card.Label is { alpha: < 1 } label)
        {
            label.alpha = 1;
        }
        if (card.Picture is { alpha: < 1 } picture)
        {
            picture.alpha = 1;
        }
        BindToStage(card);
        PlaceOnStage(card);
        LayOnOpenPanel(card);
        card.Initialization();
        if (card.appeared && !card.autoCollect && card.inserted_socket_holder == null)
        {
            // It waits on the stage to be tapped: nothing of an ended exchange may stand over it.
            dp_you_me?.MakeWay();
        }
    }

    /// <summary>The list content's height follows the visible cards.</summary>
    public void AdjustScrollbar()
    {
        if (Card.dragger is not { } content)
        {
            return;
        }
        var visible = 0;
        foreach (var card in Card.collected_card)
        {
            if (card.GameObject.ActiveSelf)
            {
                visible++;
            }
        }
        content.sizeDelta = new Vector2(content.sizeDelta.X, ListTopMargin + Card.card_interval * visible);
        // A list that got shorter must not stay scrolled past its end.
        Card.inventory?.ClampToContent();
    }

    /// <summary>Takes an inventory card out of view: it fades, then leaves the list; it still counts as appeared.</summary>
    public void HideCardFromInventory(int id)
    {
        if (!TryCard(id, nameof(HideCardFromInventory), out var card))
        {
            return;
        }
        if (card.inserted_socket_holder != null)
        {
            Log.Warning(HideSocketCardMessage);
            return;
        }
        DeleteSentencesOf(card);
        card.available = false;
        FadeOut(card).OnComplete(() =>
        {
            Tweens.Kill(card.Transform);
            Card.collected_card.Remove(card);
            AdjustScrollbar();
            RelayInventory();
            card.GameObject.SetParent(card_holder);
            card.GameObject.SetActive(false);
            Card.dictionary?.GetProgress();
        });
    }

    /// <summary>Takes a card out of play: it fades where it is, then the inventory closes the gap.</summary>
    public void DeleteCard(int id)
    {
        if (!TryCard(id, nameof(DeleteCard), out var card))
        {
            return;
        }
        DeleteSentencesOf(card);
        var wasInSocket = ForgetSocket(card);
        RetireCard(card);
        FadeOut(card).OnKill(() =>
        {
            Tweens.Kill(card.Transform);
            if (!wasInSocket)
            {
                AdjustScrollbar();
                RelayInventory();
            }
            Stow(card);
        });
    }

    /// <summary>Takes several cards out of play; the inventory closes up at once while they fade.</summary>
    protected void DeleteCard(int[] idArr)
    {
        if (idArr == null)
        {
            Log.Error($"{nameof(DeleteCard)} was given no card ids.");
            return;
        }
        var cards = new List<Card>();
        foreach (var id in idArr)
        {
            if (TryCard(id, nameof(DeleteCard), out var card))
            {
                cards.Add(card);
            }
        }
        var doomed = new List<Sentence>();
        for (var i = sentenceList.Count - 1; i >= 0; i--)
        {
            if (sentenceList[i].cardList.Any(cards.Contains))
            {
                doomed.Add(sentenceList[i]);
            }
        }
        if (doomed.Count > 0)
        {
            DeleteSentence(doomed);
        }
        foreach (var card in cards)
        {
            ForgetSocket(card);
            RetireCard(card);
            FadeOut(card).OnKill(() =>
            {
                Tweens.Kill(card.Transform);
                Stow(card);
            });
        }
        AdjustScrollbar();
        RelayInventory();
    }

    /// <summary>
    /// Takes a card out of play at once. A socket it sat in keeps the other half, as with the fading deletion:
    /// emptying it whole would leave that half drawn in a socket that no longer records it.
    /// </summary>
    public void DeleteCardWithoutFade(int id)
    {
        if (!TryCard(id, nameof(DeleteCardWithoutFade), out var card))
        {
            return;
        }
        card.appeared = false;
        card.available = false;
        SetCardAlpha(card, 0);
        Tweens.Kill(card.Transform);
        Card.collected_card.Remove(card);
        DeleteSentencesOf(card);
        if (!ForgetSocket(card))
        {
            card.inserted_socket_id = -1;
            AdjustScrollbar();
            RelayInventory();
        }
        Stow(card);
    }

    /// <summary>Brings a card that is out of play (or hidden) back; the caller places it.</summary>
    public void ReviveCard(Card card, GameObject? start_parent) => Revive(card, start_parent, fade: true);

    public void ReviveCardWithoutFade(Card card, GameObject? start_parent) => Revive(card, start_parent, fade: false);

    void Revive(Card? card, GameObject? start_parent, bool fade, bool restoring = false)
    {
        if (card == null)
        {
            Log.Error("A card revive was asked for no card.");
            return;
        }
        // A restore has already marked every card of the slot as appeared before it puts them back.
        if ((card.appeared && card.GameObject.ActiveSelf && !restoring) || Card.collected_card.Contains(card))
        {
            Log.Error($"Card {card.card_id} is in play; only a deleted or hidden card can be revived.");
            return;
        }
        card.appeared = true;
        card.autoCollect = false;
        card.GameObject.SetActive(true);
        card.start_parent = start_parent;
        card.available = true;
        if (card.Picture is { alpha: < 1 } picture)
        {
            Tweens.Kill(picture);
            if (card.Label is { } label)
            {
                Tweens.Kill(label);
            }
            if (fade)
            {
                picture.DOFade(1, CardFadeSeconds);
                card.Label?.DOFade(1, CardFadeSeconds);
            }
            else
            {
                SetCardAlpha(card, 1);
            }
        }
    }

    /// <summary>The collection counter of a chapter without a filter: collected cards of the chapter's total.</summary>
    public void GetProgress()
    {
        if (collectionProgress != null)
        {
            collectionProgress.text = Card.collected_card.Count + "/" + totalCardNum;
        }
    }

    /// <summary>Puts a card into a socket at set-up, without sound; its first appearance leaves it there.</summary>
    public void DefaultInsert(Card card, SocketHolder socketHolder, int id)
    {
        if (card == null || socketHolder == null || id < 0 || id >= socketHolder.socket_list.Count || socketHolder.socket_list[id] == null)
        {
            Log.Error($"{nameof(DefaultInsert)}: card {card?.card_id.ToString() ?? "none"} cannot go into socket {id} of {socketHolder?.GameObject.Name ?? "no holder"}.");
            return;
        }
        card.autoCollect = false;
        card.already_inserted = true;
        card.start_parent = socketHolder.socket_list[id].GameObject;
        card.available = true;
        card.appeared = true;
        card.dontPlayInsertSound = true;
        PutIntoShutSocket(card, socketHolder, id);
        card.GameObject.SetActive(true);
    }

    /// <summary>
    /// Puts a card into a socket that set-up or a resume fills, also one on a panel not open yet: a shut socket would
    /// send a player's card back to the inventory, but these cards belong there.
    /// </summary>
    static void PutIntoShutSocket(Card card, SocketHolder holder, int socket)
    {
        var target = holder.socket_list[socket];
        var open = target.available;
        target.available = true;
        card.InsertToSocket(holder.GameObject, socket);
        target.available = open;
    }

    /// <summary>The visible inventory cards take slots 0, 1, 2, ... in list order, moving there over a second.</summary>
    void RelayInventory()
    {
        var k = 0;
        foreach (var card in Card.collected_card)
        {
            if (!card.GameObject.ActiveSelf)
            {
                continue;
            }
            card.doMove?.Kill();
            card.end_pos = Card.SlotPosition(k++);
            card.doMove = card.Transform.DOLocalMoveY(card.end_pos.Y, InventoryMoveSeconds);
        }
    }

    bool TryCard(int id, string operation, out Card card)
    {
        if (id < 0 || id >= cardList.Count || cardList[id] == null)
        {
            Log.Error($"{operation}: card id {id} is not a card of {GetType().Name} (it has {cardList.Count}).");
            card = null!;
            return false;
        }
        card = cardList[id];
        return true;
    }

    void DeleteSentencesOf(Card card)
    {
        for (var i = sentenceList.Count - 1; i >= 0; i--)
        {
            if (i < sentenceList.Count && sentenceList[i].cardList.Contains(card))
            {
                DeleteSentence(sentenceList[i]);
            }
        }
    }

    /// <summary>Writes the pair left in the card's socket without raising the holder; true when it sat in one.</summary>
    static bool ForgetSocket(Card card)
    {
        if (card.inserted_socket_holder is not { } holder)
        {
            return false;
        }
        if (SocketOf(holder, card.inserted_socket_id) is { } socket)
        {
            socket.ans = Remaining(socket.ans, card.ans);
            socket.ans_back = Remaining(socket.ans_back, card.ans_back);
        }
        card.inserted_socket_id = -1;
        card.inserted_socket_holder = null;
        return true;
    }

    static Vector2Int Remaining(Vector2Int held, Vector2Int leaving)
    {
        if (leaving.x == -1)
        {
            return new Vector2Int(held.x, -1);
        }
        if (leaving.y == -1)
        {
            return new Vector2Int(-1, held.y);
        }
        return Vector2Int.Empty;
    }

    static Socket? SocketOf(SocketHolder holder, int index) =>
        index >= 0 && index < holder.socket_list.Count ? holder.socket_list[index] : null;

    static void RetireCard(Card card)
    {
        Card.collected_card.Remove(card);
        card.available = false;
        card.appeared = false;
        card.dontRunStartInit = false;
        card.alreadyCollect = false;
        card.DontPlayAppearSound = false;
        if (card.NewMark is { Enabled: true } mark)
        {
            mark.Enabled = false;
        }
    }

    /// <summary>Fades label and picture out over a second; the returned tween is the picture's.</summary>
    static Tween FadeOut(Card card)
    {
        if (card.Label is { } label)
        {
            Tweens.Kill(label);
            label.DOFade(0, CardFadeSeconds);
        }
        if (card.Picture is { } picture)
        {
            Tweens.Kill(picture);
            return picture.DOFade(0, CardFadeSeconds);
        }
        // A card without a picture has nothing to fade: end on the next tween update.
        return Tweens.To(() => 0f, _ => { }, 0f, 0f).SetTarget(card);
    }

    static void SetCardAlpha(Card card, float alpha)
    {
        if (card.Picture is { } picture)
        {
            Tweens.Kill(picture);
            picture.alpha = alpha;
        }
        if (card.Label is { } label)
        {
            Tweens.Kill(label);
            label.alpha = alpha;
        }
    }

    void Stow(Card card)
    {
        if (card_holder != null)
        {
            card.GameObject.SetParent(card_holder);
        }
        card.GameObject.SetActive(false);
        Card.dictionary?.GetProgress();
    }
}
