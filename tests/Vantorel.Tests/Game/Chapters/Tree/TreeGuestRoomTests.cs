/*
 * Plays the scenes of the later tapes by setting the tape field directly, which skips the card
 * deletions that come with playing a tape. GrantAll then decides which kind of answer a sentence
 * gets: with its card already granted a finding gives its plain text, and with the card left out
 * it gives the bracketed text, the grant and the checkpoint. Results are read from what was said,
 * the grants, the checkpoints and the music. Texts that pause on the way are started with Begin,
 * since Say returns after they have played out.
 */
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Tree.LevelTree;
using static Vantorel.Tests.Game.Chapters.Tree.TreePlay;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>The guest rooms of the purple and yellow tapes, the deck of the red tape and the ending.</summary>
public sealed class TreeGuestRoomTests
{
    /// <summary>
    /// Each row gives the tape, the sentence and its plain text. Where a text has two forms, the
    /// one without brackets is expected, as nothing new is found.
    /// </summary>
    public static TheoryData<Tape, string, string> Repeats() => new()
    {
        { Tape.Purple, A(Cards.I, Cards.OpenVerb, Cards.Suitcase), SuitcaseOpen },
        { Tape.Purple, A(Cards.I, Cards.LookAt, Cards.Window), NoTimeForSunset },
        { Tape.Yellow, A(Cards.I, Cards.Inspect, Cards.GuestRoom), RoomLook },
        { Tape.Yellow, A(Cards.I, Cards.Inspect, Cards.Bed), BedLook },
        { Tape.Yellow, A(Cards.I, Cards.MoveAway, Cards.Quilt), QuiltMoved },
        { Tape.Yellow, A(Cards.I, Cards.OpenVerb, Cards.BigWardrobe), BigWardrobeOpenedBefore },
        { Tape.Yellow, A(Cards.I, Cards.MoveAway, Cards.BigWardrobe), WardrobeMoved },
        { Tape.Yellow, A(Cards.I, Cards.MoveAway, Cards.Clothes), ClothesMoved },
        { Tape.Red, A(Cards.I, Cards.OpenVerb, Cards.RedBox), SeedsInBox(bracket: false) },
        { Tape.Red, A(Cards.I, Cards.Throw, Cards.Seeds), SeedsAllThrown },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void A_finding_said_again_gives_its_plain_text_and_changes_nothing(Tape tape, string answer, string said)
    {
        using var play = new TreePlay();
        // The sentence is said just once in this test; having every card granted already is what
        // makes it a repeat.
        play.GrantAll();
        play.Level.tape = tape;
        // The item states, checkpoints and number of grants are taken before the sentence, so that
        // any side effect of a repeat shows up as a difference.
        var state = ItemState.Values(play.Level);
        var checkpoints = play.Unlocked.ToList();
        var grants = play.Record.Grants.Count;

        play.Say(answer);

        Assert.Equal(said, play.Saying);
        Assert.False(play.InExchange);
        Assert.Equal(state, ItemState.Values(play.Level));
        Assert.Equal(checkpoints, play.Unlocked);
        Assert.Equal(grants, play.Record.Grants.Count);
        Assert.True(play.Level.isValid);
    }

    [Theory]
    [InlineData(Tape.Yellow, WardrobeDoorState.Closed, BigWardrobeClosedLook)]
    [InlineData(Tape.Yellow, WardrobeDoorState.Open, BigWardrobeOpenLook)]
    public void The_big_wardrobe_reads_as_it_stands(Tape tape, WardrobeDoorState state, string said)
    {
        using var play = new TreePlay();
        play.GrantAll();
        (play.Level.tape, play.Level.bigWardrobe) = (tape, state);
        play.Say(A(Cards.I, Cards.Inspect, Cards.BigWardrobe));
        Assert.Equal(said, play.Saying);
    }

    [Fact]
    public void The_record_plays_once_and_a_second_time_leaves_the_music_alone()
    {
        using var play = new TreePlay();
        // LookAt is left out because the first playing of the record has to grant it.
        play.GrantAll(Cards.LookAt);
        play.Level.tape = Tape.Purple;
        play.Say(A(Cards.I, Cards.Play, Cards.Record));
        Assert.Equal(RecordPlaying.Yes, play.Level.record);
        var music = play.Level.currentBGM;
        Assert.Same(play.Level.bgmList[Rooms.EndingMusic], music);
        Assert.Contains(Cards.LookAt, play.Appeared);

        play.Say(A(Cards.I, Cards.Play, Cards.Record));
        Assert.Equal(RecordAlreadyOn, play.Saying);
        // Compares the music object itself: choosing the piece anew would be a fault even if it
        // sounded alike.
        Assert.Same(music, play.Level.currentBGM);
        Assert.False(play.InExchange);
    }

    [Theory]
    [InlineData(Tape.Purple, Cards.MetalBox, false, MetalBoxLocked)]
    [InlineData(Tape.Purple, Cards.MetalBox, true, MetalBoxOpened)]
    [InlineData(Tape.Yellow, Cards.WoodenBox, false, WoodenBoxLockedLook)]
    [InlineData(Tape.Yellow, Cards.WoodenBox, true, WoodenBoxOpenLook)]
    public void Looking_at_a_box_says_whether_it_is_open_and_brings_its_panel(Tape tape, int box, bool open, string said)
    {
        using var play = new TreePlay();
        play.GrantAll();
        var level = play.Level;
        level.tape = tape;
        // Both boxes get the same state, so the text depends on the box asked about and on its own
        // state. The panel must then be that box's and not the other's.
        level.metalBox = open ? MetalBox.Unlocked : MetalBox.Locked;
        level.woodenBox = open ? WoodenBox.Open : WoodenBox.Locked;
        play.Say(A(Cards.I, Cards.Inspect, box));
        Assert.Equal(said, play.Saying);
        Assert.Same(box == Cards.WoodenBox ? level.woodenPaperDrag : level.metalBoxPaperDrag, level.inspectingPaperDrag);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_seeds_memory_pauses_after_but_and_after_the_traitor_each_time(bool throwKnown)
    {
        using var play = new TreePlay();
        // With Throw left out the memory is new and grants it; with everything granted it is a
        // repeat. The pauses must be the same in both.
        play.GrantAll(throwKnown ? Array.Empty<int>() : new[] { Cards.Throw });
        play.Level.tape = Tape.Red;
        // A halt is a number of characters already shown, so the two characters just before it are
        // the words the text stops after.
        Assert.Equal("但是", SeedsMemory(true)[(SeedsHalts[0] - 2)..SeedsHalts[0]]);
        Assert.Equal("內鬼", SeedsMemory(true)[(SeedsHalts[1] - 2)..SeedsHalts[1]]);

        var before = play.Record.Grants.Count;
        play.Begin(A(Cards.I, Cards.Inspect, Cards.Seeds));
        foreach (var halt in SeedsHalts)
        {
            // Waiting for at least the halt, and not exactly it, ends the wait even if the text
            // runs past. The check below then fails with the real length instead of a timeout.
            play.Host.RunUntilOrFail(() => play.Said.Length >= halt, 30);
            // Text that was still being typed would grow during this time, so an unchanged length
            // proves the pause.
            play.Host.Step(0.5);
            Assert.Equal(halt, play.Said.Length);
        }
        play.Settle();
        Assert.Equal(SeedsMemory(bracket: !throwKnown), play.Said);
        // Skips the grants made before the sentence: a first telling adds Throw and nothing else,
        // a repeat adds nothing.
        Assert.Equal(throwKnown ? Array.Empty<int>() : new[] { Cards.Throw }, play.Record.Grants.Skip(before));
        Assert.Equal(!throwKnown, play.Unlocked.Contains(Rooms.ThrowCp));
    }

    [Fact]
    public void The_ending_text_pauses_at_its_clauses_and_the_halt_past_its_end_never_holds_it()
    {
        Assert.Equal(72, EndingText.Length);
        // The text has 72 characters and the last halt stands at 73, a length it cannot reach. The
        // full text checked below shows that the level does not wait for it.
        Assert.Equal(73, EndingHalts[^1]);
        using var play = new TreePlay();
        play.GrantAll();
        play.Level.tape = Tape.Red;
        play.Say(A(Cards.I, Cards.JumpOnto, Cards.Lifeboat));

        Assert.Equal(EndingText, play.Said);
        Assert.True(play.Level.GameCompleted);
        Assert.Same(play.Level.bgmList[Rooms.EndingMusic], play.Level.currentBGM);
        // Other sounds are filtered out, but the ending's own must all be there, in their order
        // and without repeats beyond the list.
        Assert.Equal(Rooms.EndingSounds, play.SaidSounds.Where(Rooms.EndingSounds.Contains));
        Assert.Contains(Rooms.EndingCp, play.Unlocked);
        // The next level is unlocked some time after the text has ended, so the host has to run on
        // before the record shows it.
        play.Host.RunUntilOrFail(() => play.UnlockRecord.Contains(UnlocksLevel), 60);
    }
}
