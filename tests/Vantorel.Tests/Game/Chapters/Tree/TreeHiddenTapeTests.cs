/*
 * Follows the yellow tape from hidden in the metal box to taken by a tap, reading its visibility
 * from the alpha of both its image and its label. The first test frees it with the code cards
 * inside one play. The second frees it by setting state, saves to a slot and checks a second
 * TreePlay built from that slot. The first play is disposed before the second starts, so only the
 * GameProgress passes between them.
 */
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Tree.LevelTree;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>The yellow tape in the locked metal box is not to be seen until the box's code frees it.</summary>
public sealed class TreeHiddenTapeTests
{
    [Fact]
    public void The_locked_box_shows_no_tape_until_its_code_and_then_the_tape_comes_to_hand()
    {
        using var play = new TreePlay();
        play.GrantAll(Cards.YellowTape);
        var l = play.Level;
        var tape = l.cardList[Cards.YellowTape];
        play.Open(l.metalBoxPaperDrag!);
        play.Host.Step(2);
        // Picture and label are separate widgets, so both alphas must be 0; either one left at 1
        // would show the tape.
        Assert.Equal(0, tape.GetComponent<Image>()!.alpha);
        Assert.Equal(0, tape.Label!.alpha);

        // Card i of the code goes to the socket numbered at index i of MetalBoxCodeSockets, so the
        // two arrays must keep the same order.
        for (var i = 0; i < Cards.MetalBoxCode.Length; i++)
        {
            l.DefaultInsert(l.cardList[Cards.MetalBoxCode[i]], l.metalBoxSocketHolder!, Cards.MetalBoxCodeSockets[i]);
        }
        play.Host.RunUntilOrFail(() => play.InExchange, 20);
        play.TapThroughExchanges();
        play.Host.Step(2.5);
        Assert.Equal(1, tape.GetComponent<Image>()!.alpha);
        Assert.Equal(1, tape.Label!.alpha);

        play.Host.Tap(tape.GameObject);
        play.Host.Step(1.2);
        Assert.Null(tape.inserted_socket_holder);
        Assert.Contains(tape, Card.collected_card);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tape_freed_before_saving_is_seen_and_usable_after_resuming(bool leftInTheBox)
    {
        GameProgress slot;
        using (var play = new TreePlay())
        {
            play.GrantAll(Cards.YellowTape);
            var l = play.Level;
            // This branch sets only the lock and leaves the tape's own alpha and availability
            // alone, while FreeYellowTape sets both and takes the tape out.
            if (leftInTheBox)
            {
                // Freed but not yet taken: the box stays open with its tape in socket 2.
                l.metalBox = MetalBox.Unlocked;
            }
            else
            {
                play.FreeYellowTape();
            }
            slot = play.SaveToSlot(5);
        }

        using var resumed = new TreePlay(resumed: slot);
        var tape = resumed.Level.cardList[Cards.YellowTape];
        Assert.True(tape.available);
        Assert.Equal(1, tape.GetComponent<Image>()!.alpha);
        Assert.Equal(1, tape.Label!.alpha);
        if (leftInTheBox)
        {
            resumed.Open(resumed.Level.metalBoxPaperDrag!);
            resumed.Host.Tap(tape.GameObject);
            resumed.Host.Step(1.2);
            Assert.Null(tape.inserted_socket_holder);
        }
    }
}
