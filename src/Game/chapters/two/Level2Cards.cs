using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Two;

/// <summary>Chapter two's cards whose first appearance changes its state: the chapter's script hands its hook here.</summary>
public static class Level2Cards
{
    // The node entry three opens on the map, also when it comes back with a resumed slot.
    const int MapCheckPoint = 3;

    /// <summary>Outside a slot's restoring, some cards clear a field of the item state; entry three always opens its map node, also on resume.</summary>
    public static void OnFirstAppearance(ILevel level, Card card)
    {
        if (!Restoring(card))
        {
            switch (card.card_id)
            {
                case Level2.Cards.FlashlightCard: Clear(level, Level2.Item.Flashlight); break;
                case Level2.Cards.LadderLeft: Clear(level, Level2.Item.Ladder); break;
                case Level2.Cards.BulbLeft when Active(level, Level2.Cards.BulbRight): Clear(level, Level2.Item.Bulb); break;
                case Level2.Cards.BulbRight when Active(level, Level2.Cards.BulbLeft): Clear(level, Level2.Item.Bulb); break;
            }
        }
        if (card.card_id == Level2.Cards.Three)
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
