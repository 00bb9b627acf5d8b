using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.One.Level1;

namespace Vantorel.Tests.Game.Chapters.One;

/// <summary>The six fields and the saved item state: a new game, a resumed slot and a save all go through one map.</summary>
public sealed class Level1ItemStateTests
{
    [Fact]
    public void A_new_game_starts_the_room_as_new_and_its_item_state_mirrors_the_fields()
    {
        using var play = new Level1Play(chinese: true, skipOpening: true);
        Assert.Equal(new[] { -1, -1, -1, 0, 0, 0 }, play.Level.State);
        Assert.Equal(play.Level.State, play.Level.itemState);
    }

    [Theory]
    // States the shortest play passes through (table, rod, me, window, ceiling, drawer).
    [InlineData(new[] { 1, -1, 4, 1, 0, 0 })]
    [InlineData(new[] { 2, 0, 2, 1, 1, 1 })]
    [InlineData(new[] { 1, 2, 5, 1, 1, 1 })]
    public void A_resumed_slot_puts_its_six_values_into_the_fields_and_a_save_writes_them_back(int[] saved)
    {
        using var play = new Level1Play(chinese: true, skipOpening: true, resumedItemState: saved);
        var level = play.Level;
        Assert.Equal(saved, level.State);
        Assert.Equal(saved, new[] { level.table, level.rod, level.me, level.window, level.ceiling, level.drawer });

        level.me = (int)Me.Door;
        level.Autosave();
        Assert.Equal(saved.Take(2).Append((int)Me.Door).Concat(saved.Skip(3)), level.itemState);
    }

    [Theory]
    // Too few: the missing fields take their new-game values. Too many: the extra ones are dropped.
    [InlineData(new[] { 1, 0, 5 }, new[] { 1, 0, 5, 0, 0, 0 }, "holds 3 item-state values for 6")]
    [InlineData(new[] { 2, 0, 2, 1, 1, 1, 9, 9 }, new[] { 2, 0, 2, 1, 1, 1 }, "holds 8 item-state values for 6")]
    public void A_slot_with_too_few_or_too_many_values_is_fitted_and_says_why(int[] saved, int[] state, string note)
    {
        using var errors = new LoggedErrors();
        using var play = new Level1Play(chinese: true, skipOpening: true, resumedItemState: saved);
        Assert.Equal(state, play.Level.State);
        Assert.Equal(play.Level.State, play.Level.itemState);
        Assert.Contains(errors.Messages, m => m.Contains(note, StringComparison.Ordinal));
    }

    [Fact]
    public void The_map_covers_the_six_fields_in_item_state_order()
    {
        Assert.Equal(ItemStateCount, ItemState.Count);
        Assert.Equal(new[] { "table", "rod", "me", "window", "ceiling", "drawer" }, ItemState.Fields.Select(f => f.Name));
        Assert.Equal(new[] { -1, -1, -1, 0, 0, 0 }, ItemState.NewGame);
    }
}
