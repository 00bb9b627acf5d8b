using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3;
using static Vantorel.Game.Chapters.Three.Level3Cards;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>Chapter three's world without a scene: which places reach which, where each item is, the safe's lookups.</summary>
public sealed class Level3WorldTests
{
    /// <summary>A chapter in a new game's state with the named item-state fields changed ("power=1,mePlace=5").</summary>
    internal static Level3 At(string state)
    {
        var level = new Level3();
        level.itemState = Enumerable.Repeat(0, ItemStateCount).ToList();
        Apply(level, state);
        return level;
    }

    /// <summary>Asserts the named item-state fields of <paramref name="level"/>: "power=1,mePlace=5".</summary>
    internal static void AssertState(Level3 level, string state)
    {
        foreach (var part in state.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var (name, value) = (part[..part.IndexOf('=')], int.Parse(part[(part.IndexOf('=') + 1)..]));
            Assert.True(value == ItemState[name].Get(level), $"{name} is {ItemState[name].Get(level)}, not {value}");
        }
    }

    /// <summary>Sets the named item-state fields of <paramref name="level"/>: "power=1,mePlace=5".</summary>
    internal static void Apply(Level3 level, string state)
    {
        foreach (var part in state.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var (name, value) = (part[..part.IndexOf('=')], int.Parse(part[(part.IndexOf('=') + 1)..]));
            ItemState[name].Set(level, value);
        }
    }

    [Theory]
    // A new game: the iron wall is up, so the secret-room side and the corridor meet; nothing with a door opens.
    [InlineData("", 0, 4, true)]
    [InlineData("", 0, 6, true)]
    [InlineData("", 12, 13, true)]
    [InlineData("", 0, 5, false)]
    [InlineData("", 0, 1, false)]
    [InlineData("", 0, 7, false)]
    [InlineData("", 4, 2, false)]
    [InlineData("", 0, 8, false)]
    // Anybody in the control room brings the wall down between the two sides, even with the power on.
    [InlineData("mePlace=1,power=1,keyTied=1", 0, 6, false)]
    [InlineData("youPlace=1,power=1,keyTied=1", 6, 4, false)]
    [InlineData("mePlace=1,power=1,keyTied=1", 1, 6, true)]
    [InlineData("mePlace=1,power=1,keyTied=1", 1, 0, false)]
    // Power opens the office; the restaurant also needs its door, the control room the key on the wire.
    [InlineData("power=1", 0, 5, true)]
    [InlineData("power=1", 0, 7, false)]
    [InlineData("power=1,restaurantOpen=1", 6, 7, true)]
    [InlineData("power=1", 0, 1, false)]
    [InlineData("power=1,keyTied=1", 0, 1, true)]
    [InlineData("keyTied=1", 0, 1, false)]
    // Up to the attic by the pole at the door or by the safe pushed there; the storage room hangs on the attic alone.
    [InlineData("pole=1", 4, 2, true)]
    [InlineData("safe=1", 4, 2, true)]
    [InlineData("pole=1", 4, 3, false)]
    [InlineData("pole=2", 2, 3, true)]
    [InlineData("pole=2", 4, 3, false)]
    [InlineData("pole=2,safe=1", 4, 3, true)]
    [InlineData("pole=3", 0, 8, true)]
    [InlineData("pole=3,mePlace=1", 0, 8, true)]
    [InlineData("pole=3", 6, 8, true)]
    // A place the table does not know reaches nothing.
    [InlineData("", 0, 99, false)]
    public void Reachability_follows_the_open_passages(string state, int from, int to, bool reachable)
    {
        var level = At(state);
        Assert.Equal(reachable, level.CheckIfCanGoTo(from, to));
        Assert.Equal(reachable, level.CheckIfCanGoTo(to, from));
    }

    [Fact]
    public void Two_places_of_one_region_always_reach_each_other_whatever_the_state()
    {
        var level = At("mePlace=1,youPlace=1,pole=3,safe=6");
        foreach (var group in level.A.GroupBy(p => p.Value))
        {
            foreach (var x in group)
            {
                Assert.All(group, y => Assert.True(level.CheckIfCanGoTo(x.Key, y.Key), $"{x.Key} → {y.Key}"));
            }
        }
    }

    [Theory]
    [InlineData("", 7, 4)]
    [InlineData("", 9, 4)]
    [InlineData("drawerUnderPipe=1", 9, 7)]
    [InlineData("mePlace=6", 12, 6)]
    [InlineData("keyTied=1,mePlace=6", 12, 1)]
    [InlineData("keyTied=1,mePlace=9", 12, 9)]
    [InlineData("mePlace=6", 16, 6)]
    [InlineData("slotOne=2,safe=3,mePlace=6", 16, 4)]
    [InlineData("slotDoor=1,safe=1", 2, 12)]
    [InlineData("mePlace=5", 25, 5)]
    [InlineData("youPlace=6", 28, 6)]
    [InlineData("potInTank=1,rocket=4", 28, 5)]
    [InlineData("", 41, 9)]
    [InlineData("", 46, 6)]
    [InlineData("needleInMachine=1,mePlace=6", 47, 5)]
    [InlineData("mePlace=6", 47, 6)]
    [InlineData("safe=4", 48, 1)]
    [InlineData("safe=7", 48, NoSafePlace)]
    [InlineData("computer=3", 49, 6)]
    [InlineData("computer=9", 49, -1)]
    [InlineData("computer=5", 70, 5)]
    [InlineData("pole=3", 55, 0)]
    [InlineData("", 55, 7)]
    [InlineData("", 64, 3)]
    // The launcher inside the safe stands where the safe stands, the secret room's door counting as the room.
    [InlineData("rocket=0,safe=1", 69, 4)]
    [InlineData("rocket=0", 72, 7)]
    [InlineData("rocket=2", 73, 0)]
    [InlineData("rocket=8", 69, -1)]
    [InlineData("", 0, NoPlace)]
    [InlineData("", 36, NoPlace)]
    public void Each_item_card_is_where_the_state_puts_it(string state, int card, int place)
    {
        Assert.Equal(place, At(state).CardIDToPlaceID(card));
    }

    [Fact]
    public void A_safe_card_outside_the_safe_is_in_the_asker_s_pocket_and_the_question_forgets_who_asked()
    {
        var level = At("mePlace=6,youPlace=13");
        level.youInspectNumber = true;
        Assert.Equal(13, level.CardIDToPlaceID(20));
        Assert.False(level.youInspectNumber);
        Assert.Equal(6, level.CardIDToPlaceID(20));
        // In a slot it is at the safe for either reader, and the question still clears the mark.
        level = At("mePlace=6,youPlace=13,slotFive=1,safe=5");
        level.youInspectNumber = true;
        Assert.Equal(6, level.CardIDToPlaceID(20));
        Assert.False(level.youInspectNumber);
    }

    [Theory]
    [InlineData("slotOne=1,slotTwo=2,slotThree=4", 3)]
    [InlineData("slotOne=1,slotTwo=2,slotThree=3,slotEight=4", 0)]
    [InlineData("slotDoor=1,slotPole=2", 1)]
    [InlineData("", 1)]
    public void The_free_safe_slot_is_the_lowest_no_number_card_holds(string state, int slot)
    {
        Assert.Equal(slot, At(state).GetSaveAvailableIndex());
    }

    [Theory]
    // 竿 is a left half: as a right half it would name itself but fit no slot.
    [InlineData(-1, PoleLeft, "竿", Item.SafeSlotPole, false)]
    [InlineData(PoleLeft, -1, "竿", Item.SafeSlotPole, true)]
    [InlineData(Door, Door, "門", Item.SafeSlotDoor, true)]
    [InlineData(Level3Cards.One, Level3Cards.One, "一", Item.SafeSlotOne, true)]
    [InlineData(Eight, Eight, "八", Item.SafeSlotEight, true)]
    [InlineData(-1, Level3Cards.Two, "二", Item.SafeSlotTwo, true)]
    [InlineData(MoveTo, MoveTo, "", 0, false)]
    [InlineData(Unknown, Unknown, "", 0, false)]
    // Two halves in one socket fit a slot only when the card they name is a safe card: 燈 or 子 before 二 never does,
    // 竿 with 子 beside it still reads as 竿.
    [InlineData(BulbLeft, Level3Cards.Two, "", 0, false)]
    [InlineData(ZiRightBack, Level3Cards.Two, "", 0, false)]
    [InlineData(PoleLeft, ZiRight, "竿", Item.SafeSlotPole, true)]
    public void Safe_cards_name_themselves_and_their_slot_entry(int x, int y, string name, int index, bool fits)
    {
        var pair = new Vector2Int(x, y);
        Assert.Equal((name, index), GetCardNameAndStateID(pair));
        Assert.Equal(fits, CanInsertSave(pair));
    }

    [Fact]
    public void The_safe_opens_only_for_door_five_pole_one_in_slots_one_to_four()
    {
        var right = At("slotDoor=1,slotFive=2,slotPole=3,slotOne=4");
        right.CheckSaveAns();
        Assert.Equal(1, right.itemState[Item.SafeOpen]);
        var wrong = At("slotDoor=1,slotFive=2,slotPole=4,slotOne=3");
        wrong.CheckSaveAns();
        Assert.Equal(0, wrong.itemState[Item.SafeOpen]);
    }
}
