using Vantorel.Game.Core;

namespace Vantorel.Tests.Support;

/// <summary>A slot of a chapter whose cards all wait in the hand, none in a holder, with this item state.</summary>
internal static class HandSlot
{
    public static GameProgress Of(int level, List<int> cards, IEnumerable<int> itemState) => new()
    {
        save_level = level,
        card_id = cards,
        card_back_id = cards.Select(_ => -1).ToList(),
        socket_holder_id = cards.Select(_ => -1).ToList(),
        socket_id = cards.Select(_ => -1).ToList(),
        _movable_item_state = itemState.ToList(),
    };
}
