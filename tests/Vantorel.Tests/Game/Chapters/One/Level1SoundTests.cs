/*
 * Checks the room's sounds one rule at a time, so that a wrong sound is traced to the row that
 * plays it. Rows pairs a start state and a sentence with the reply key of the rule that should
 * answer and the sounds expected in order. The single test puts that state into a fresh level,
 * asks the level which rule matches, then says the sentence and compares what was played. The
 * order matters: the state must be in place before the match, and the match must be taken before
 * the sentence is said, because saying it can change the state that the match depends on.
 */
using Xunit;
using static Vantorel.Game.Chapters.One.Level1;

namespace Vantorel.Tests.Game.Chapters.One;

/// <summary>Every row of the room that makes a sound, heard as the player hears it: which sounds, in which order.</summary>
public sealed class Level1SoundTests
{
    // The room's sound list: 0 walking, 2 trying the door, 3 the window opening, 4 moving the table, 5 the drawer
    // opening, 6 moving the rod, 7 onto or off the rod, 8 the plank opening, 9 the door unlocking, 10 falling from the
    // rod, 11 the rod sliding off the table, 12 onto or off the table.
    // State: table, rod, me, window, ceiling, drawer. Table: -1 middle, 0 door, 1 window, 2 clamping the rod, 3 beside
    // me. Rod: -1 middle, 0 door, 1 window, 2 on the table, 3 beside me. Me: 0 door, 1 window, 2 on the rod, 3 beside
    // the table, 4 on the table, 5 beside the rod.

    /// <summary>Why, the start state, the sentence, the reply [set:entry] that names the row, and its sounds in order.</summary>
    public static TheoryData<string, int[], string, Say, int, int[]> Rows => new()
    {
        { "to the door, down from the table", new[] { 1, -1, 4, 1, 0, 1 }, Answers.MoveToDoor, Say.MoveToDoor, 5, new[] { 12, 0 } },
        { "to the door, down from the rod", new[] { 2, 1, 2, 1, 0, 1 }, Answers.MoveToDoor, Say.MoveToDoor, 4, new[] { 7, 0 } },
        { "to the door from under the window", new[] { 1, -1, 1, 1, 0, 1 }, Answers.MoveToDoor, Say.MoveToDoor, 3, new[] { 0 } },

        { "from the door onto the table at the window", new[] { 1, -1, 0, 1, 0, 1 }, Answers.MoveToWindow, Say.MoveToWindow, 7, new[] { 0, 12 } },
        { "from the door under the window", new[] { -1, -1, 0, 0, 0, 0 }, Answers.MoveToWindow, Say.MoveToWindow, 0, new[] { 0 } },
        { "to the window, down from the rod", new[] { 2, 0, 2, 1, 0, 1 }, Answers.MoveToWindow, Say.MoveToWindow, 3, new[] { 7, 0 } },
        { "onto the table beside me at the window", new[] { 1, -1, 3, 1, 0, 1 }, Answers.MoveToWindow, Say.MoveToWindow, 9, new[] { 12 } },
        { "from the table to the window", new[] { 0, -1, 3, 1, 0, 1 }, Answers.MoveToWindow, Say.MoveToWindow, 4, new[] { 0 } },
        { "down from the table to the window", new[] { 0, -1, 4, 1, 0, 1 }, Answers.MoveToWindow, Say.MoveToWindow, 6, new[] { 12, 0 } },
        { "from the rod onto the table at the window", new[] { 1, 0, 5, 1, 0, 1 }, Answers.MoveToWindow, Say.MoveToWindow, 11, new[] { 0, 12 } },
        { "from the rod to the window", new[] { 0, 1, 5, 1, 0, 1 }, Answers.MoveToWindow, Say.MoveToWindow, 10, new[] { 0 } },

        { "to the table, down from the rod", new[] { 2, 0, 2, 1, 0, 1 }, Answers.MoveToTable, Say.MoveToTable, 1, new[] { 7, 0 } },
        { "to the table from the door", new[] { 1, -1, 0, 1, 0, 1 }, Answers.MoveToTable, Say.MoveToTable, 4, new[] { 0 } },
        { "to the table from the window", new[] { 0, -1, 1, 1, 0, 1 }, Answers.MoveToTable, Say.MoveToTable, 5, new[] { 0 } },
        { "to the table from the rod", new[] { 1, 0, 5, 1, 0, 1 }, Answers.MoveToTable, Say.MoveToTable, 6, new[] { 0 } },

        { "to the rod lying in the middle", new[] { 1, -1, 3, 1, 0, 1 }, Answers.MoveToRod, Say.MoveToRod, 0, new[] { 0 } },
        { "to the rod in the middle, down from the table", new[] { 1, -1, 4, 1, 0, 1 }, Answers.MoveToRod, Say.MoveToRod, 0, new[] { 12, 0 } },
        { "to the rod, down from it", new[] { 2, 0, 2, 1, 0, 1 }, Answers.MoveToRod, Say.MoveToRod, 3, new[] { 7 } },
        { "to the rod, down from the table", new[] { 1, 0, 4, 1, 0, 1 }, Answers.MoveToRod, Say.MoveToRod, 4, new[] { 12, 0 } },
        { "to the rod from the window", new[] { 0, 0, 1, 1, 0, 1 }, Answers.MoveToRod, Say.MoveToRod, 2, new[] { 0 } },

        { "onto the table from the door", new[] { 1, -1, 0, 1, 0, 1 }, Answers.ClimbTable, Say.ClimbTable, 0, new[] { 0, 12 } },
        { "onto the table from the window", new[] { 0, -1, 1, 1, 0, 1 }, Answers.ClimbTable, Say.ClimbTable, 1, new[] { 0, 12 } },
        { "onto the table from the rod", new[] { 2, 0, 2, 1, 1, 1 }, Answers.ClimbTable, Say.ClimbTable, 2, new[] { 7, 0, 12 } },
        { "onto the table beside me", new[] { 1, -1, 3, 1, 0, 1 }, Answers.ClimbTable, Say.ClimbTable, 3, new[] { 12 } },
        { "onto the table from beside the rod", new[] { 1, 0, 5, 1, 0, 1 }, Answers.ClimbTable, Say.ClimbTable, 5, new[] { 0, 12 } },

        { "the rod slides off the table", new[] { 1, 2, 5, 1, 0, 1 }, Answers.ClimbRod, Say.ClimbRod, 1, new[] { 11 } },
        { "the unclamped rod drops me", new[] { 1, 0, 5, 1, 0, 1 }, Answers.ClimbRod, Say.ClimbRod, 2, new[] { 10 } },
        { "up the clamped rod again", new[] { 2, 0, 3, 1, 1, 1 }, Answers.ClimbRod, Say.ClimbRod, 4, new[] { 7 } },

        { "table to the window, jumping off it", new[] { 0, -1, 4, 1, 0, 1 }, Answers.TableToWindow, Say.TableToWindow, 6, new[] { 12, 4 } },
        { "table beside me to the window", new[] { 0, -1, 3, 1, 0, 1 }, Answers.TableToWindow, Say.TableToWindow, 8, new[] { 4 } },
        { "table to the window from the door", new[] { 0, -1, 0, 1, 0, 1 }, Answers.TableToWindow, Say.TableToWindow, 7, new[] { 0, 4 } },

        { "table to the door, down from the rod", new[] { 2, 1, 2, 1, 0, 1 }, Answers.TableToDoor, Say.TableToDoor, 2, new[] { 7, 0, 4 } },
        { "table to the door, jumping off it", new[] { 1, -1, 4, 1, 0, 1 }, Answers.TableToDoor, Say.TableToDoor, 1, new[] { 12, 4 } },
        { "table beside me to the door", new[] { 1, -1, 3, 1, 0, 1 }, Answers.TableToDoor, Say.TableToDoor, 5, new[] { 4 } },
        { "table to the door from the window", new[] { 1, -1, 1, 1, 0, 1 }, Answers.TableToDoor, Say.TableToDoor, 6, new[] { 0, 4 } },

        { "table to the rod, jumping off it", new[] { 1, 0, 4, 1, 0, 1 }, Answers.TableToRod, Say.TableToRod, 2, new[] { 12, 4 } },
        { "table beside me to the rod", new[] { 1, 0, 3, 1, 0, 1 }, Answers.TableToRod, Say.TableToRod, 5, new[] { 4 } },
        { "table to the rod from beside it", new[] { 1, 0, 5, 1, 0, 1 }, Answers.TableToRod, Say.TableToRod, 4, new[] { 0, 4 } },

        { "table fetched to me at the door", new[] { 1, -1, 0, 1, 0, 1 }, Answers.TableToMe, Say.TableToMe, 6, new[] { 0, 4, 0 } },
        { "table fetched to me at the window", new[] { 0, -1, 1, 1, 0, 1 }, Answers.TableToMe, Say.TableToMe, 1, new[] { 0, 4, 0 } },
        { "table fetched to me beside the rod", new[] { 1, 0, 5, 1, 0, 1 }, Answers.TableToMe, Say.TableToMe, 5, new[] { 0, 4, 0 } },

        { "rod to the window, jumping off the table", new[] { 0, -1, 4, 1, 0, 1 }, Answers.RodToWindow, Say.RodToWindow, 3, new[] { 12, 0, 6 } },
        { "rod beside me to the window", new[] { 0, -1, 5, 1, 0, 1 }, Answers.RodToWindow, Say.RodToWindow, 6, new[] { 6 } },
        { "rod to the window from the table", new[] { 0, -1, 3, 1, 0, 1 }, Answers.RodToWindow, Say.RodToWindow, 5, new[] { 0, 6 } },

        { "rod to the door, jumping off the table", new[] { 1, -1, 4, 1, 0, 1 }, Answers.RodToDoor, Say.RodToDoor, 5, new[] { 12, 0, 6 } },
        { "rod beside me to the door", new[] { 1, 1, 5, 1, 0, 1 }, Answers.RodToDoor, Say.RodToDoor, 6, new[] { 6 } },
        { "rod to the door from the table", new[] { 1, -1, 3, 1, 0, 1 }, Answers.RodToDoor, Say.RodToDoor, 3, new[] { 0, 6 } },

        { "rod beside me onto the table", new[] { 1, 0, 5, 1, 0, 1 }, Answers.RodToTable, Say.RodToTable, 5, new[] { 6 } },
        { "rod onto the table, jumping off it", new[] { 1, 0, 4, 1, 0, 1 }, Answers.RodToTable, Say.RodToTable, 6, new[] { 12, 0, 6 } },
        { "rod onto the table from beside it", new[] { 1, 0, 3, 1, 0, 1 }, Answers.RodToTable, Say.RodToTable, 4, new[] { 0, 6 } },

        { "rod fetched, back onto the table", new[] { 1, 0, 4, 1, 0, 1 }, Answers.RodToMe, Say.RodToMe, 6, new[] { 12, 0, 6, 0, 12 } },
        { "rod fetched to me at the door", new[] { 1, 1, 0, 1, 0, 1 }, Answers.RodToMe, Say.RodToMe, 5, new[] { 0, 6, 0 } },
        { "rod fetched to me at the window", new[] { 0, 0, 1, 1, 0, 1 }, Answers.RodToMe, Say.RodToMe, 7, new[] { 0, 6, 0 } },
        { "rod fetched to me beside the table", new[] { 1, 0, 3, 1, 0, 1 }, Answers.RodToMe, Say.RodToMe, 4, new[] { 0, 6, 0 } },

        { "the door tried by hand beside it", new[] { 1, -1, 0, 1, 0, 1 }, Answers.OpenDoor, Say.OpenDoor, 0, new[] { 2 } },
        { "the door tried after walking to it", new[] { 1, -1, 3, 1, 0, 1 }, Answers.OpenDoor, Say.OpenDoor, 1, new[] { 0, 2 } },
        { "the window opened from the table", new[] { 1, -1, 4, 0, 0, 1 }, Answers.OpenWindow, Say.OpenWindow, 1, new[] { 3 } },
        { "the drawer opened, jumping off the table", new[] { 1, -1, 4, 1, 0, 0 }, Answers.OpenDrawer, Say.OpenDrawer, 2, new[] { 12, 5 } },
        { "the drawer opened after walking to it", new[] { 1, -1, 0, 1, 0, 0 }, Answers.OpenDrawer, Say.OpenDrawer, 3, new[] { 0, 5 } },
        { "the plank above the door opened from the rod", new[] { 2, 0, 2, 1, 0, 1 }, Answers.OpenCeiling, Say.OpenCeiling, 2, new[] { 8 } },

        { "the escape, jumping off the table", new[] { 1, -1, 4, 1, 1, 1 }, Answers.KeyOpenDoor, Say.KeyOpenDoor, 3, new[] { 12, 0, 9 } },
        { "the escape, down from the rod at the window", new[] { 2, 1, 2, 1, 1, 1 }, Answers.KeyOpenDoor, Say.KeyOpenDoor, 1, new[] { 7, 0, 9 } },
        { "the escape from beside the door", new[] { 1, -1, 0, 1, 1, 1 }, Answers.KeyOpenDoor, Say.KeyOpenDoor, 4, new[] { 9 } },
        { "the escape from beside the rod", new[] { 1, 2, 5, 1, 1, 1 }, Answers.KeyOpenDoor, Say.KeyOpenDoor, 5, new[] { 0, 9 } },
    };

    /// <summary>
    /// Runs once for each entry of Rows, whose six values fill the parameters in order. As an
    /// example, "onto the table from the rod" starts at 2, 0, 2, 1, 1, 1: the table clamps the rod
    /// at the door and the player is up on the rod. The sentence must be answered by entry 2 of the
    /// ClimbTable set and play 7, 0, 12, which is off the rod, a walk, then onto the table. When
    /// adding a row, work out the entry and the sounds from the same start state, since both are
    /// checked against it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_row_plays_its_sounds_in_order(string why, int[] state, string answer, Say set, int entry, int[] sounds)
    {
        // Each row builds its own play and disposes of it at the end, so neither the state nor the
        // sounds heard in one row can reach the next, and the rows can run in whatever order the
        // runner picks.
        using var play = new Level1Play(chinese: true);
        play.GrantAll();
        // The state is written straight into the level's fields instead of being played up to, so
        // a row can start anywhere without the sentences that lead there adding sounds of their
        // own. The array is read by position: table, rod, me, window, ceiling, drawer. So 2, 1, 2,
        // 1, 0, 1 is the table clamping the rod, the rod at the window, the player on it, the
        // window open, the ceiling closed and the drawer open. Two values swapped still compile
        // and quietly describe another room, and fewer than six throw here.
        var level = play.Level;
        (level.table, level.rod, level.me, level.window, level.ceiling, level.drawer) = (state[0], state[1], state[2], state[3], state[4], state[5]);
        // The rule is looked up now, while the level still holds the row's start state. After the
        // sentence the player may stand elsewhere: "to the door, down from the table" starts with
        // me at 4 and is a walk to the door, so a later lookup would judge a different position. A
        // state that no rule accepts gives null here, and the test then stops with a null
        // reference when the reply is read below, not with one of its own messages.
        var rule = level.Match(answer)!;

        // The sentence goes through the play as a whole, not through the rule found above, so the
        // sounds are the ones the game produces for it.
        play.Say(answer);

        // The row's identity is checked before its sounds. Several rules of one set can play the
        // same sounds, as entries 0 and 1 of ClimbTable both expect 0, 12, so the sounds alone
        // would not show that the start state had reached the wrong rule. The set and the entry
        // are joined into a reply key and compared with the matched rule's own, and the message
        // gives the key that was really found.
        Assert.True(Vantorel.Game.Core.Rules.RuleKeys.S(set, entry) == rule.Reply, $"{why}: the row answers {rule.Reply}");
        // The comparison covers order, number and repeats. The table fetched to the player at the
        // door expects 0, 4, 0: the walk there, the table moved, the walk back. Playing 0, 4 would
        // fail for the missing return, and 0, 0, 4 for the order. The message lists the sounds
        // played, so they can be set beside the row.
        Assert.True(play.SaidSounds.SequenceEqual(sounds), $"{why}: sounds {string.Join(",", play.SaidSounds)}");
    }
}
