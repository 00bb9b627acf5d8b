using Vantorel.Shared;

namespace Vantorel.Game.Core;

public abstract partial class ILevel
{
    /// <summary>
    /// Restores the resumed slot into this freshly started chapter: item state, play time and sentence count, the
    /// cards and where they lie, the checkpoints, the history and the music. A slot written by another version or
    /// edited by hand (lists of other lengths, ids the chapter lacks) is repaired with a logged note, never thrown on.
    /// </summary>
    public void SaveGameLaunch()
    {
        var g = GameSession.Current.LoadedSlot;
        if (g == null)
        {
            Log.Error("A slot resume was asked for, but no slot is loaded.");
            return;
        }
        startupDontPlaySFX = true;
        foreach (var holder in socket_holder_list.Where(h => !h.initialized))
        {
            holder.Initiate();
        }
        if (dp != null && !dp.initiated)
        {
            dp.Initialized();
        }

        // The chapter's list is its own copy: play after the resume must not change the loaded record.
        itemState = (g._movable_item_state ?? new List<int>()).ToList();
        previousPlayTime = g.totalPlayTime;
        changeStageStartUpDontSave = true;
        previousTotalSentenceCount = g.totalSentenceCount;

        RestoreCards(g);
        RestoreCheckPoints(g.unlockedCheckPoint ?? new List<int>());
        RestoreHistory(g.sentenceCards ?? new List<List<int>>(), g.sentenceSocket ?? new List<List<int>>());
        if (g.bgmId != -1)
        {
            if (g.bgmId >= 0 && g.bgmId < bgmList.Count)
            {
                BlendBGM(bgmList[g.bgmId]);
            }
            else
            {
                Log.Error($"The slot names music {g.bgmId}, which {GetType().Name} does not have; the music stays as it is.");
            }
        }
        startupDontPlaySFX = false;
    }

    void RestoreCards(GameProgress g)
    {
        var ids = g.card_id ?? new List<int>();
        var backs = Fitted(g.card_back_id, ids.Count, nameof(g.card_back_id));
        var holders = Fitted(g.socket_holder_id, ids.Count, nameof(g.socket_holder_id));
        var sockets = Fitted(g.socket_id, ids.Count, nameof(g.socket_id));
        var cards = new List<Card?>();
        foreach (var id in ids)
        {
            var card = CardWithId(id);
            if (card == null)
            {
                Log.Error($"The slot names card {id}, which {GetType().Name} does not have; it is left out.");
            }
            else
            {
                card.appeared = true;
            }
            cards.Add(card);
        }

        var inputHolder = insert == null ? -1 : socket_holder_list.IndexOf(insert);
        var inventory = new List<int>();
        for (var i = 0; i < ids.Count; i++)
        {
            var c = cards[i];
            if (c == null)
            {
                continue;
            }
            c.card_back_id = backs[i];
            c.ans_back = SewnHalves(g.card_back_halves, i)
                         ?? (backs[i] == -1 ? Vector2Int.Empty : CardWithId(backs[i])?.ans ?? Vector2Int.Empty);
            var holder = holders[i];
            var socket = sockets[i];
            if (holder != -1 && holder != inputHolder && PlaceOf(holder, socket) is { } place)
            {
                c.pos = c.Transform;
                Revive(c, place.Socket.GameObject, fade: true, restoring: true);
                c.already_inserted = true;
                c.dontPlayInsertSound = true;
                PutIntoShutSocket(c, place.Holder, socket);
            }
            else
            {
                inventory.Add(c.card_id);
                c.inserted_socket_id = -1;
                c.inserted_socket_holder = null;
            }
            c.available = true;
        }
        inventory_card_id = inventory;
    }

    /// <summary>The two halves the slot kept for card <paramref name="i"/>'s back, or null to read it from its back id.</summary>
    static Vector2Int? SewnHalves(List<List<int>>? halves, int i) =>
        halves != null && i < halves.Count && halves[i] is { Count: 2 } pair ? new Vector2Int(pair[0], pair[1]) : null;

    (SocketHolder Holder, Socket Socket)? PlaceOf(int holder, int socket)
    {
        if (holder >= 0 && holder < socket_holder_list.Count)
        {
            var h = socket_holder_list[holder];
            if (socket >= 0 && socket < h.socket_list.Count && h.socket_list[socket] is { } s)
            {
                return (h, s);
            }
        }
        Log.Error($"The slot puts a card into socket {socket} of holder {holder}, which {GetType().Name} does not have; the card goes to the inventory.");
        return null;
    }

    /// <summary><paramref name="list"/> padded with -1 or trimmed to <paramref name="count"/> entries, with a note when it had to be.</summary>
    static List<int> Fitted(List<int>? list, int count, string name)
    {
        var fitted = (list ?? new List<int>()).Take(count).ToList();
        if (fitted.Count != (list?.Count ?? 0) || fitted.Count < count)
        {
            Log.Error($"The slot's {name} holds {list?.Count ?? 0} entries for {count} cards; it was fitted to them.");
        }
        while (fitted.Count < count)
        {
            fitted.Add(-1);
        }
        return fitted;
    }

    Card? CardWithId(int id) => cardList.FirstOrDefault(c => c.card_id == id);

    void RestoreCheckPoints(List<int> ids)
    {
        var nodes = mapContent?.cpList ?? new List<CheckPoint>();
        foreach (var id in ids)
        {
            if (id < 0 || id >= nodes.Count)
            {
                Log.Error($"The slot unlocks checkpoint {id}, which {GetType().Name}'s map does not have.");
            }
            else if (!nodes[id].unlocked)
            {
                nodes[id].SetUnlocked();
            }
        }
        FindReadyList();
    }

    void RestoreHistory(List<List<int>> sentenceCards, List<List<int>> sentenceSocket)
    {
        if (sentenceCards.Count != sentenceSocket.Count)
        {
            Log.Error($"The slot's history holds {sentenceCards.Count} card lists and {sentenceSocket.Count} socket lists; the entries past the shorter are left out.");
        }
        for (var i = 0; i < Math.Min(sentenceCards.Count, sentenceSocket.Count); i++)
        {
            var ids = sentenceCards[i] ?? new List<int>();
            var sockets = sentenceSocket[i] ?? new List<int>();
            var cards = new List<Card>();
            var kept = new List<int>();
            for (var k = 0; k < Math.Min(ids.Count, sockets.Count); k++)
            {
                if (CardWithId(ids[k]) is { } card)
                {
                    cards.Add(card);
                    kept.Add(sockets[k]);
                }
            }
            if (cards.Count != ids.Count || kept.Count != sockets.Count)
            {
                Log.Error($"History entry {i + 1} of the slot does not match this chapter's cards; it keeps {cards.Count} of them.");
            }
            var pairs = HistoryPairs(cards, kept);
            AppendHistory(GetSentence(pairs[0], pairs[1], pairs[2]), cards, kept);
        }
    }

    /// <summary>
    /// The answer pairs of a history entry: two cards in a row that share a socket are the two halves of one word,
    /// every other card is a word of its own. Always three pairs, empty past the entry's end.
    /// </summary>
    public static Vector2Int[] HistoryPairs(IReadOnlyList<Card> cards, IReadOnlyList<int> sockets)
    {
        var pairs = new List<Vector2Int>();
        var d = 0;
        while (d < cards.Count)
        {
            if (d == cards.Count - 1)
            {
                pairs.Add(cards[d].ans);
                break;
            }
            if (sockets[d] == sockets[d + 1])
            {
                pairs.Add(new Vector2Int(cards[d].card_id, cards[d + 1].card_id));
                d += d + 1 == cards.Count - 1 ? 1 : 2;
            }
            else
            {
                pairs.Add(cards[d].ans);
                d++;
            }
        }
        while (pairs.Count < 3)
        {
            pairs.Add(Vector2Int.Empty);
        }
        return pairs.Take(3).ToArray();
    }
}
