using Vantorel.Game.Chapters.Two;
using Vantorel.Game.Core.Rules;
using Xunit;
using static Vantorel.Game.Chapters.Two.Level2;

namespace Vantorel.Tests.Game.Chapters.Two;

/// <summary>Chapter two's guards read from the table on bare states, and its two devices' judges.</summary>
public sealed class Level2RuleTableTests
{
    sealed class Granted : IRuleCards
    {
        public bool Appeared(int card) => false;
    }

    static Level2 At(int table, int rod, int me, int ladder, int door)
    {
        var level = new Level2();
        level.itemState = NewGameState().ToList();
        level.itemState[Item.Table] = table;
        level.itemState[Item.Rod] = rod;
        level.itemState[Item.Me] = me;
        level.itemState[Item.Ladder] = ladder;
        level.itemState[Item.RoomDoor] = door;
        return level;
    }

    static Reply ReplyTo(string answer, Level2 level) => Rules.Match(answer, level, new Granted())!.Reply;

    /// <summary>Answer, state (table, rod, me, ladder, door), the reply the first holding guard gives.</summary>
    public static TheoryData<string, int[], Say, int> Movement => new()
    {
        // Into the room: down the ladder only when it stands at the door.
        { Answers.IntoRoom, new[] { 3, 3, Me.Attic, Ladder.AtDoor, -1 }, Say.MoveIntoRoom, 3 },
        { Answers.IntoRoom, new[] { 3, 3, Me.Attic, Ladder.HalfFound, -1 }, Say.MoveIntoRoom, 2 },
        { Answers.IntoRoom, new[] { -1, -1, Me.Room, 1, 0 }, Say.MoveIntoRoom, 0 },
        { Answers.IntoRoom, new[] { -1, -1, Me.IronWall, 1, 0 }, Say.MoveIntoRoom, 1 },
        // Before the door: the table first, then the rod, block the way.
        { Answers.BeforeDoor, new[] { Table.BeforeDoor, Rod.AtDoor, Me.Room, 1, -1 }, Say.MoveBeforeDoor, 1 },
        { Answers.BeforeDoor, new[] { Table.ByRod, Rod.AtDoor, Me.Room, 1, -1 }, Say.MoveBeforeDoor, 2 },
        { Answers.BeforeDoor, new[] { 3, 3, Me.Attic, Ladder.Start, -1 }, Say.MoveBeforeDoor, 3 },
        { Answers.BeforeDoor, new[] { 3, 3, Me.Attic, Ladder.AtDoor, -1 }, Say.MoveBeforeDoor, 4 },
        // To the iron wall: stuck in the attic before the door; a closed door after.
        { Answers.ToIronWall, new[] { 3, 3, Me.Attic, Ladder.Start, -1 }, Say.MoveToIronWall, 1 },
        { Answers.ToIronWall, new[] { 3, 3, Me.Room, Ladder.AtDoor, -1 }, Say.MoveToIronWall, 2 },
        { Answers.ToIronWall, new[] { 3, 3, Me.Attic, Ladder.AtDoor, 0 }, Say.MoveToIronWall, 0 },
        // To the attic only up a ladder at the door.
        { Answers.ToAttic, new[] { 3, 3, Me.Room, Ladder.Standing, 0 }, Say.MoveToAttic, 1 },
        { Answers.ToAttic, new[] { 3, 3, Me.Room, Ladder.AtDoor, 0 }, Say.MoveToAttic, 0 },
        { Answers.ToAttic, new[] { 3, 3, Me.Attic, Ladder.AtDoor, 0 }, Say.MoveToAttic, 2 },
        // Climbing: the rod needs the door and the table.
        { Answers.ClimbRod, new[] { -1, Rod.BesideMe, Me.Room, 1, 0 }, Say.ClimbRod, 0 },
        { Answers.ClimbRod, new[] { -1, Rod.AtDoor, Me.Room, 1, -1 }, Say.ClimbRod, 2 },
        { Answers.ClimbRod, new[] { Table.ByRod, Rod.AtDoor, Me.Room, 1, -1 }, Say.ClimbRod, 3 },
        { Answers.ClimbCeiling, new[] { Table.ByRod, Rod.AtDoor, Me.Room, 1, -1 }, Say.ClimbCeiling, 0 },
        { Answers.ClimbCeiling, new[] { 3, 3, Me.IronWall, 1, 0 }, Say.ClimbCeiling, 3 },
        // On the rod, which only the table and the door hold up, the rod is wedged before the player is on it.
        { Answers.RodToMe, new[] { Table.ByRod, Rod.AtDoor, Me.OnRod, 1, -1 }, Say.RodToMe, 1 },
        { Answers.RodToMe, new[] { Table.ByRod, Rod.AtDoor, Me.Room, 1, -1 }, Say.RodToMe, 1 },
    };

    [Theory]
    [MemberData(nameof(Movement))]
    public void Moving_and_climbing_answer_by_the_first_guard_that_holds(string answer, int[] state, Say set, int entry)
    {
        Assert.Equal(RuleKeys.S(set, entry), ReplyTo(answer, At(state[0], state[1], state[2], state[3], state[4])));
    }

    public static TheoryData<string, int[], Say, int, int> Ladder_ => new()
    {
        // To the door or into the room: the table before the door, then the player, stand in the way.
        { Answers.LadderToDoor, new[] { Table.BeforeDoor, 3, Me.BeforeDoor, Ladder.HalfFound, -1 }, Say.LadderToDoor, 1, Ladder.HalfFound },
        { Answers.LadderToDoor, new[] { 3, 3, Me.BeforeDoor, Ladder.HalfFound, -1 }, Say.LadderToDoor, 2, Ladder.HalfFound },
        { Answers.LadderToDoor, new[] { 3, 3, Me.Attic, Ladder.HalfFound, -1 }, Say.LadderToDoor, 0, Ladder.AtDoor },
        { Answers.LadderToRoom, new[] { 3, 3, Me.Attic, Ladder.HalfFound, -1 }, Say.LadderToDoor, 0, Ladder.AtDoor },
        { Answers.LadderIntoRoom, new[] { 3, 3, Me.Attic, Ladder.Start, -1 }, Say.LadderToDoor, 0, Ladder.AtDoor },
        { Answers.LadderToRoom, new[] { 3, 3, Me.Room, Ladder.Standing, -1 }, Say.LadderToDoor, 3, Ladder.Standing },
        // Beside me or the table only in the room.
        { Answers.LadderToMe, new[] { 3, 3, Me.Attic, Ladder.AtDoor, -1 }, Say.LadderToMe, 1, Ladder.AtDoor },
        { Answers.LadderToMe, new[] { 3, 3, Me.BeforeDoor, Ladder.AtDoor, -1 }, Say.LadderToMe, 0, Ladder.Standing },
        { Answers.LadderToTable, new[] { 3, 3, Me.IronWall, Ladder.AtDoor, 0 }, Say.LadderToTable, 0, Ladder.AtDoor },
        { Answers.LadderToTable, new[] { 3, 3, Me.Room, Ladder.AtDoor, 0 }, Say.LadderToTable, 1, Ladder.Standing },
        // The ladder at the closed door keeps it shut.
        { Answers.OpenDoor, new[] { 3, 3, Me.BeforeDoor, Ladder.AtDoor, -1 }, Say.OpenDoor, 3, Ladder.AtDoor },
    };

    [Theory]
    [MemberData(nameof(Ladder_))]
    public void The_ladder_moves_only_where_its_guards_let_it(string answer, int[] state, Say set, int entry, int ladderAfter)
    {
        var level = At(state[0], state[1], state[2], state[3], state[4]);
        var rule = Rules.Match(answer, level, new Granted())!;
        Assert.Equal(RuleKeys.S(set, entry), rule.Reply);
        rule.Change.ApplyTo(level);
        Assert.Equal(ladderAfter, level.itemState[Item.Ladder]);
    }

    public static TheoryData<bool, int[], PlantResult> Planting => new()
    {
        { true, new[] { Cards.Seeds, Cards.PutInto, Cards.Pot }, PlantResult.Hole },
        { true, new[] { -1, -1, -1 }, PlantResult.Hole },
        { false, new[] { Cards.Seeds, -1, Cards.Pot }, PlantResult.Empty },
        { false, new[] { Cards.Seeds, Cards.PutInto, Cards.Pot }, PlantResult.Right },
        { false, new[] { Cards.Pot, Cards.PutInto, Cards.Seeds }, PlantResult.Wrong },
        { false, new[] { Cards.Seeds, Cards.MoveTo, Cards.Pot }, PlantResult.Wrong },
    };

    [Theory]
    [MemberData(nameof(Planting))]
    public void The_planting_page_judges_the_hole_first_then_gaps_then_the_words(bool oneOnHoledPage, int[] leftIds, PlantResult expected)
    {
        Assert.Equal(expected, JudgePlanting(oneOnHoledPage, leftIds));
    }

    public static TheoryData<int[], LockResult> Locks => new()
    {
        { OrderA, LockResult.OrderA },
        { OrderB, LockResult.OrderB },
        { new[] { Cards.Five, Cards.One, Cards.Three, Cards.Six, Cards.Seven, Cards.Two, Cards.Eight, -1 }, LockResult.Incomplete },
        { new[] { -1, Cards.Seven, Cards.Three, Cards.Eight, Cards.Two, Cards.Five, Cards.Four, Cards.Six }, LockResult.Incomplete },
        { new[] { Cards.One, Cards.Two, Cards.Three, Cards.Four, Cards.Five, Cards.Six, Cards.Seven, Cards.Eight }, LockResult.Wrong },
        { new[] { Cards.Five, Cards.One, Cards.Three, Cards.Six, Cards.Seven, Cards.Two, Cards.Four, Cards.Eight }, LockResult.Wrong },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void The_lock_opens_on_its_two_orders_and_says_nothing_until_eight_cards_are_in(int[] sockets, LockResult expected)
    {
        Assert.Equal(expected, JudgeLock(sockets));
    }

    [Fact]
    public void Every_answer_the_table_knows_has_a_row_that_always_holds_last()
    {
        foreach (var answer in Rules.Answers)
        {
            Assert.True(Rules.Last(r => r.Answer == answer).When.Constraints.Count == 0, $"{answer} can go unanswered");
        }
    }
}
