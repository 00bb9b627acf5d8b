/*
 * Checks that a slot carries the level's state: the thirty numbers of ItemState, the cards in
 * device sockets and what is derived from them, such as the date, the dial's label and the hidden
 * tape. ItemState.Read writes an array into the level and ItemState.Values lists it again. Most
 * tests set up one play, save it and compare a second play resumed from the slot. The last stays
 * in one play and compares slots saved frame by frame with one saved at rest.
 */
using Vantorel.Game.Core;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Tree.LevelTree;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>Saving the thirty fields and the devices, and resuming them.</summary>
public sealed class TreeSaveTests
{
    // A value for each field, all different where the field allows: a mix-up of two indexes shows.
    static readonly int[] Distinct =
    {
        7, 1, 1, 0, 2, 1, 1, 1, 1, 3, 2, 1, 1, 0, 2, 1, 0, 3, 1, 120, 130, 140, 150, 1, 1, 1, 200, 0, 42, 2,
    };

    /// <summary>
    /// Puts the ring gear in socket 0 and the necklace in socket 1 of the wooden box. The yellow
    /// tape is held back from the grant, so it stays in the metal box.
    /// </summary>
    static void RingLeftNecklaceRight(TreePlay play)
    {
        play.GrantAll(Cards.YellowTape);
        play.Open(play.Level.woodenPaperDrag!);
        play.Put(Cards.RingGear, play.Level.woodenBoxSocketHolder!, 0);
        play.Put(Cards.Necklace, play.Level.woodenBoxSocketHolder!, 1);
    }

    [Fact]
    public void The_thirty_fields_go_to_the_item_state_in_its_own_order()
    {
        using var play = new TreePlay();
        ItemState.Read(play.Level, Distinct);
        // A round trip alone would pass if Read and Values mixed up the same two fields. The named
        // checks below pin some of them: index 0 holds 7 for sailor, index 26 holds 200 for
        // totalTeethInt and index 28 holds 42 for teethInt.
        Assert.Equal(Distinct, ItemState.Values(play.Level));
        Assert.Equal(Tape.Yellow, play.Level.tape);
        Assert.Equal(200, play.Level.totalTeethInt);
        Assert.Equal(42, play.Level.teethInt);
        Assert.Equal(SailorPos.BesideWardrobeDoor, play.Level.sailor);
    }

    [Fact]
    public void A_saved_slot_resumes_every_field_the_gears_and_the_hidden_tape()
    {
        GameProgress slot;
        using (var play = new TreePlay())
        {
            RingLeftNecklaceRight(play);
            play.Level.QuitPaperDrag();
            play.Host.Step(1.5);
            play.Level.DefaultInsert(play.Level.cardList[Cards.WorkId], play.Level.drawerSocketHolder!, 1);
            // The array is static and shared by the tests, so it is cloned before index 24, the
            // metal box, is set to Locked; the tape is hidden only while that box is locked.
            var fields = (int[])Distinct.Clone();
            fields[24] = (int)MetalBox.Locked;
            // Reading the fields after the cards are placed overwrites whatever the inserts did to
            // them, so the slot holds exactly these values.
            ItemState.Read(play.Level, fields);
            slot = play.SaveToSlot(1);
            Assert.Equal(fields, slot._movable_item_state);
        }

        using var resumed = new TreePlay(resumed: slot);
        var l = resumed.Level;
        Assert.Equal(slot._movable_item_state, ItemState.Values(l));
        Assert.Same(l.woodenBoxSocketHolder, l.cardList[Cards.RingGear].inserted_socket_holder);
        Assert.Equal(1, l.cardList[Cards.Necklace].inserted_socket_id);
        // The date is worked out from the left gear, the right gear and the total of 200, so it
        // comes out right only if all three were resumed.
        Assert.Equal(DateOf(Cards.RingGear, Cards.Necklace, 200), l.DateNow);
        Assert.Equal(TeethLabel(42), l.rotateTeethIntText!.text);
        // The card left in the drawer is back in hand; the locked box keeps its tape hidden.
        Assert.Null(l.cardList[Cards.WorkId].inserted_socket_holder);
        Assert.Same(l.metalBoxSocketHolder, l.cardList[Cards.YellowTape].inserted_socket_holder);
        Assert.False(l.cardList[Cards.YellowTape].available);
        Assert.Equal(new[] { MetalBoxHiddenSocket }, l.metalBoxPaperDrag!.setAvailableIgnoreList);
        Assert.Equal(61, l.woodenBoxBackSocketHolder!.socket_list[0].ans.x);
        Assert.Equal(Congraz, l.congraz);
    }

    [Fact]
    public void A_resumed_dial_on_the_twenty_ninth_of_an_open_box_says_so()
    {
        GameProgress slot;
        using (var play = new TreePlay())
        {
            RingLeftNecklaceRight(play);
            // Both fields are set by hand once the gears have settled, so no insert reacts to them
            // in this play; the sentence has to come from the resume.
            play.Level.totalTeethInt = 121;
            play.Level.woodenBox = WoodenBox.Open;
            slot = play.SaveToSlot(2);
        }
        using var resumed = new TreePlay(resumed: slot);
        Assert.Equal(WoodenBoxAlreadyOpen, resumed.Saying);
    }

    [Fact]
    public void A_short_slot_is_padded_with_a_note_and_never_read_past_its_end()
    {
        // The collector must exist before the play, because the note is logged while the
        // constructor resumes the slot.
        using var errors = new LoggedErrors();
        // The two values fill the first two fields: 3 becomes SailorPos.Window and 1 becomes
        // DoorState.Open. The other twenty-eight are padded, which leaves the tape at Blue.
        var slot = new GameProgress { save_level = LevelNum, _movable_item_state = new List<int> { 3, 1 } };
        using var play = new TreePlay(resumed: slot);
        Assert.Equal(ItemStateCount, play.Level.itemState.Count);
        Assert.Equal(SailorPos.Window, play.Level.sailor);
        Assert.Equal(DoorState.Open, play.Level.door);
        Assert.Equal(Tape.Blue, play.Level.tape);
        Assert.Contains(errors.Messages, m => m.Contains("2 item-state values for 30", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_tapped_in_any_frame_after_the_work_id_is_handed_over_holds_what_the_save_at_rest_holds()
    {
        using var play = new TreePlay();
        play.GrantAll();
        play.Level.isInterrogating = IsInterrogating.IDCard;
        // The agent's questions leave the two speakers up, as on the road.
        play.Level.PlayAgentInterrogation();
        play.Host.RunUntilOrFail(() => play.InExchange, 30);
        play.TapThroughExchanges();
        play.WaitForRest();

        // With no wait after the last tap, the saving below starts as close to the sentence as it
        // can.
        play.Begin(TreePlay.A(Cards.WorkId, Cards.Give, Cards.Agent), lastTapWait: 0);
        var written = new List<(int Frame, GameProgress Slot)>();
        // Saves in up to 60 successive frames and stops once the agent's exchange is on screen.
        for (var frame = 0; frame < 60 && !play.InExchange; frame++)
        {
            written.AddRange(MomentSaves.SaveByTaps(play, out _).Select(s => (frame, s)));
            play.Host.RunFrames(1);
        }
        play.TapThroughExchanges();
        play.WaitForRest();
        // Proves that the sentence moved the questioning on from IDCard, so the state at rest is
        // the new one and not the one from before.
        Assert.Equal(IsInterrogating.Necklace, play.Level.isInterrogating);

        // At rest the taps must write exactly one slot, which becomes the measure for the earlier
        // ones. Each of those has to hold the same numbers, so the fields must change with the
        // sentence and not when its words end.
        var atRest = Assert.Single(MomentSaves.SaveByTaps(play, out _))._movable_item_state!;
        Assert.All(written, w => Assert.True(atRest.SequenceEqual(w.Slot._movable_item_state!),
            $"the slot tapped {w.Frame} frames after the sentence holds {string.Join(",", w.Slot._movable_item_state!)}, at rest {string.Join(",", atRest)}"));
    }
}
