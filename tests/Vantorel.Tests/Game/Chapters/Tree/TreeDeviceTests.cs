/*
 * Plays the level's drawer, metal box and wooden box panels through a TreePlay that each test
 * builds for itself. A test opens a panel, puts cards into the sockets of that panel's holder and,
 * where leaving is under test, calls QuitPaperDrag and runs the host. The outcome is read from
 * inspectingPaperDrag: null means the panel closed, while the same panel means that a card held it
 * open and a warning was said. The host must run after a tap or a quit, because the move takes
 * time and an immediate check would read the state before it.
 */
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Tree.LevelTree;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>The drawer and metal-box locks, and when a device's panel may be left.</summary>
public sealed class TreeDeviceTests
{
    [Fact]
    public void The_drawer_code_unlocks_once_and_a_card_left_in_the_lock_keeps_the_panel_open()
    {
        using var play = new TreePlay();
        var drawerLock = play.Level.drawerSocketHolder!;
        play.Open(play.Level.drawerPaperDrag!);
        // A card's place in DrawerCode is also its socket number, so the code goes into sockets 0,
        // 1, 2 and on.
        for (var i = 0; i < Cards.DrawerCode.Length; i++)
        {
            play.Put(Cards.DrawerCode[i], drawerLock, i);
        }
        Assert.Equal(DrawerState.UnlockedButClosed, play.Level.drawer);
        Assert.Equal(DrawerClicks, play.Saying);
        Assert.Contains(CheckPoints.Drawer, play.Unlocked);
        Assert.Contains(Sfx.Unlock, play.Record.Sounds);

        // The code cards still sit in the sockets, so quitting is refused although the drawer is
        // unlocked.
        play.Level.QuitPaperDrag();
        play.Settle();
        Assert.Equal(DrawerHasCards, play.Saying);
        Assert.Same(play.Level.drawerPaperDrag, play.Level.inspectingPaperDrag);

        // A second entry of the code says nothing.
        play.Host.Tap(play.Level.cardList[Cards.DrawerCode[3]].GameObject);
        // Gives the tapped card time to come out, so that putting it back is a real second
        // completion of the code.
        play.Host.Step(1.2);
        // A marker text: if completing the code ran the unlocking again, its message would replace
        // this one.
        play.Level.dp!.PlayText("……");
        play.Put(Cards.DrawerCode[3], drawerLock, 3);
        Assert.Equal("……", play.Saying);
        Assert.Equal(DrawerState.UnlockedButClosed, play.Level.drawer);
    }

    [Fact]
    public void The_locked_metal_box_may_be_left_holding_only_its_hidden_tape()
    {
        using var play = new TreePlay();
        play.Open(play.Level.metalBoxPaperDrag!);
        // Opening the panel must leave the hidden socket unavailable, or the player could take the
        // tape without the code.
        Assert.False(play.Level.metalBoxSocketHolder!.socket_list[MetalBoxHiddenSocket].available);
        play.Level.QuitPaperDrag();
        play.Host.Step(1.5);
        Assert.Null(play.Level.inspectingPaperDrag);

        play.Open(play.Level.metalBoxPaperDrag!);
        // A card in an ordinary socket does count, unlike the tape in the hidden one, so the same
        // quit is now refused.
        play.Put(Cards.I, play.Level.metalBoxSocketHolder, 0);
        play.Level.QuitPaperDrag();
        play.Settle();
        Assert.Equal(MetalBoxHasCards, play.Saying);
        Assert.Same(play.Level.metalBoxPaperDrag, play.Level.inspectingPaperDrag);
    }

    [Fact]
    public void The_metal_box_code_frees_the_yellow_tape_and_the_red_coat_owns_the_puzzle()
    {
        using var play = new TreePlay();
        play.GrantAll(Cards.YellowTape);
        var box = play.Level.metalBoxSocketHolder!;
        play.Open(play.Level.metalBoxPaperDrag!);
        for (var i = 0; i < Cards.MetalBoxCode.Length; i++)
        {
            // The code's sockets come from a list of their own, since one socket of this box
            // belongs to the hidden tape and the loop index cannot serve as the socket number.
            play.Level.DefaultInsert(play.Level.cardList[Cards.MetalBoxCode[i]], box, Cards.MetalBoxCodeSockets[i]);
        }
        Assert.Equal(MetalBox.Unlocked, play.Level.metalBox);
        Assert.Contains(CheckPoints.MetalBox, play.Unlocked);
        play.Host.RunUntilOrFail(() => play.InExchange, 20);
        // The box's text ends, the panel goes without its card check, the exchange plays, then the panel comes back.
        play.TapThroughExchanges();
        play.Host.Step(2.5);
        Assert.Same(play.Level.metalBoxPaperDrag, play.Level.inspectingPaperDrag);
        var tapeCard = play.Level.cardList[Cards.YellowTape];
        Assert.True(tapeCard.available);
        // While the tape was locked in, this list named its socket. It must be emptied, so that
        // the socket is treated like the others from now on.
        Assert.Empty(play.Level.metalBoxPaperDrag!.setAvailableIgnoreList!);

        // Unlocked, every card counts, the tape's too: the panel stays and a sentence gets the same warning, counted.
        play.Level.QuitPaperDrag();
        play.Settle();
        Assert.Equal(MetalBoxHasCards, play.Saying);
        play.SayInto(TreePlay.A(Cards.I, Cards.Inspect, Cards.WorkId));
        Assert.Equal(MetalBoxHasCards, play.Saying);
        Assert.True(play.Level.isValid);
    }

    [Theory]
    [InlineData(Cards.Necklace, Cards.RingGear, true)]
    [InlineData(Cards.RingGear, Cards.Necklace, true)]
    [InlineData(-1, Cards.RingGear, true)]
    [InlineData(Cards.Necklace, -1, true)]
    [InlineData(Cards.Necklace, Cards.I, false)]
    [InlineData(Cards.I, -1, false)]
    public void The_wooden_box_may_be_left_holding_its_gears_but_nothing_else(int left, int right, bool leaves)
    {
        using var play = new TreePlay();
        play.GrantAll(Cards.YellowTape);
        var gears = play.Level.woodenBoxSocketHolder!;
        play.Open(play.Level.woodenPaperDrag!);
        if (left != -1)
        {
            play.Put(left, gears, 0);
        }
        if (right != -1)
        {
            play.Put(right, gears, 1);
        }
        play.Level.QuitPaperDrag();
        play.Settle();
        if (leaves)
        {
            Assert.Null(play.Level.inspectingPaperDrag);
        }
        else
        {
            Assert.Equal(WoodenBoxHasCards, play.Saying);
            Assert.Same(play.Level.woodenPaperDrag, play.Level.inspectingPaperDrag);
        }
    }

    [Fact]
    public void With_the_wooden_box_open_a_known_sentence_is_answered_but_not_counted()
    {
        using var play = new TreePlay();
        play.Open(play.Level.woodenPaperDrag!);
        play.SayInto(TreePlay.A(Cards.I, Cards.Inspect, Cards.WorkId));
        Assert.Equal(WorkIdLook, play.Saying);
        // The answer is the one the sentence gets with no panel open; what differs is isValid,
        // which stays false here.
        Assert.False(play.Level.isValid);
    }
}
