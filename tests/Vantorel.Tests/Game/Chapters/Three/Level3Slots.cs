using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>Save slots of chapter three for tests that start mid-chapter.</summary>
internal static class Level3Slots
{
    /// <summary>Every card a player can hold without a machine: the start cards, the painted lock's and every granted one.</summary>
    public static IEnumerable<int> InPlay =>
        Level3Cards.Table.Where(c => c.Source is CardSource.Start or CardSource.Granted or CardSource.PaintedLock).Select(c => c.Id);

    /// <summary>
    /// A slot holding <paramref name="cards"/> in the inventory, each with its back (the card table's unless
    /// <paramref name="backOf"/> says otherwise), and a new game's item state of <paramref name="entries"/> entries.
    /// </summary>
    public static GameProgress Holding(IEnumerable<int> cards, int entries = Level3.ItemStateCount, Func<int, int>? backOf = null)
    {
        var held = cards.ToList();
        return new GameProgress
        {
            save_level = Level3.LevelNum,
            card_id = held,
            card_back_id = held.Select(backOf ?? Level3Cards.BackOf).ToList(),
            socket_holder_id = held.Select(_ => -1).ToList(),
            socket_id = held.Select(_ => -1).ToList(),
            _movable_item_state = Enumerable.Repeat(0, entries).ToList(),
            bgmId = -1,
        };
    }

    /// <summary>The slot with the named item-state fields set: "power=1,mePlace=5".</summary>
    public static GameProgress With(this GameProgress slot, string state)
    {
        foreach (var part in state.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var field = Level3.ItemState[part[..part.IndexOf('=')]];
            slot._movable_item_state![Level3.ItemState.IndexOf(field)] = int.Parse(part[(part.IndexOf('=') + 1)..]);
        }
        return slot;
    }
}
