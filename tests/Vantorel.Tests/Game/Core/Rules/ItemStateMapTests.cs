/*
 * Checks how an item-state map copies a two-field Lamp to and from a list of integers in map
 * order, power at index 0 and bulb at index 1. Each test fills its own Lamp, while the static map
 * and fields are shared.
 */
using Vantorel.Game.Core.Rules;
using Xunit;
using static Vantorel.Tests.Game.Core.Rules.Lamp;

namespace Vantorel.Tests.Game.Core.Rules;

/// <summary>The one copy between a chapter's fields and its saved item-state list.</summary>
public sealed class ItemStateMapTests
{
    [Fact]
    public void Write_grows_the_list_and_keeps_entries_past_the_map_and_read_brings_them_back()
    {
        var lamp = new Lamp { power = 1, bulb = (int)Bulb.Fixed };
        // Starting empty makes Write add both entries: power 1, then Fixed, stored as 1.
        var saved = new List<int>();
        ItemState.Write(lamp, saved);
        Assert.Equal(new[] { 1, 1 }, saved);

        // The 9 sits past the two mapped fields, so Write must replace only the zeros before it.
        var longer = new List<int> { 0, 0, 9 };
        ItemState.Write(lamp, longer);
        Assert.Equal(new[] { 1, 1, 9 }, longer);

        var resumed = new Lamp();
        Assert.True(ItemState.Read(resumed, longer));
        Assert.Equal(ItemState.Values(lamp), ItemState.Values(resumed));
    }

    [Fact]
    public void A_short_list_is_refused_and_leaves_the_state_as_it_was()
    {
        // Broken is 2, so copying the lone 0 before checking the length would leave 0, 2 instead
        // of 1, 2.
        var lamp = new Lamp { power = 1, bulb = (int)Bulb.Broken };
        Assert.False(ItemState.Read(lamp, new[] { 0 }));
        Assert.Equal(new[] { 1, 2 }, ItemState.Values(lamp));
        ItemState.Reset(lamp);
        Assert.Equal(ItemState.NewGame, ItemState.Values(lamp));
    }

    [Fact]
    public void Fields_are_found_by_name_and_index_and_describe_their_values()
    {
        Assert.Same(BulbField, ItemState["bulb"]);
        Assert.Equal(1, ItemState.IndexOf(BulbField));
        Assert.Equal(new[] { 0, 1, 2 }, BulbField.Values);
        Assert.Equal("power=1, bulb=Broken", ItemState.Describe(new[] { 1, 2 }));
        Assert.Throws<KeyNotFoundException>(() => ItemState["lamp"]);
    }

    [Fact]
    public void A_map_refuses_a_name_twice_and_a_field_refuses_a_new_game_value_it_cannot_hold()
    {
        // Passing Power twice repeats one name; below, the new-game value 5 lies outside 0 and 1.
        Assert.Throws<ArgumentException>(() => new ItemStateMap<Lamp>(Power, Power));
        Assert.Throws<ArgumentException>(() => new StateField<Lamp>("power", l => l.power, (l, v) => l.power = v, 5, new[] { 0, 1 }));
    }
}
