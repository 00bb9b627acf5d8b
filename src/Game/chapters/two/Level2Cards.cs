using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Two;

/// <summary>Chapter two's cards whose first appearance changes its state: the chapter's script hands its hook here.</summary>
public static class Level2Cards
{
    const int FlashlightCard = 30;
    const int LadderHalf = 35;
    const int PairFirst = 33;
    const int PairSecond = 34;
    const int MapCard = 18;
    const int MapCheckPoint = 3;

    /// <summary>Outside a slot's restoring, some cards clear a field of the item state; card 18 always opens its map node, also on resume.</summary>
    public static void OnFirstAppearance(ILevel level, Card card)
    {
        if (!Restoring(card))
        {
            switch (card.card_id)
            {
                case FlashlightCard: Clear(level, 4); break;
                case LadderHalf: Clear(level, 5); break;
                case PairFirst when Active(level, PairSecond): Clear(level, 3); break;
                case PairSecond when Active(level, PairFirst): Clear(level, 3); break;
            }
        }
        if (card.card_id == MapCard)
        {
            level.CheckPointUnlock(MapCheckPoint);
        }
    }

    /// <summary>
    /// The card comes back from the slot being resumed; a card first granted later in a resumed game changes the state
    /// as in a new one.
    /// </summary>
    static bool Restoring(Card card)
    {
        var session = GameSession.Current;
        return session.Resuming && session.LoadedSlot?.card_id?.Contains(card.card_id) == true;
    }

    static void Clear(ILevel level, int index)
    {
        if (index < level.itemState.Count)
        {
            level.itemState[index] = -1;
        }
    }

    static bool Active(ILevel level, int id) => id < level.cardList.Count && level.cardList[id].GameObject.ActiveSelf;
}
