using Xunit;
using static Vantorel.Game.Chapters.Tree.LevelTree;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>The red tape the opened wooden box gives is never lost to what the player does while its words type.</summary>
public sealed class TreeRedTapeGrantTests
{
    public enum Meddle { TapAGear, DragAGear, ClosePanel }

    /// <summary>The ring gear left, and the necklace right on the twenty-ninth: the box opens and starts to speak.</summary>
    static TreePlay BoxOpening()
    {
        var play = new TreePlay();
        play.GrantAll(Cards.RedTape);
        var l = play.Level;
        (l.tape, l.totalTeethInt) = (Tape.Yellow, 121);
        play.Open(l.woodenPaperDrag!);
        play.Put(Cards.RingGear, l.woodenBoxSocketHolder!, 0);
        l.DefaultInsert(l.cardList[Cards.Necklace], l.woodenBoxSocketHolder!, 1);
        play.Host.Step(0.5);
        Assert.Equal(WoodenBox.Open, l.woodenBox);
        Assert.True(play.Dp.IsTyping);
        return play;
    }

    [Theory]
    [InlineData(Meddle.TapAGear)]
    [InlineData(Meddle.DragAGear)]
    [InlineData(Meddle.ClosePanel)]
    public void The_tape_comes_whatever_is_done_with_the_box_while_it_speaks(Meddle meddle)
    {
        using var play = BoxOpening();
        var l = play.Level;
        var ring = l.cardList[Cards.RingGear];
        switch (meddle)
        {
            case Meddle.TapAGear:
                play.Host.Tap(ring.GameObject);
                break;
            case Meddle.DragAGear:
                play.Host.Drag(ring.GameObject, l.woodenBoxSocketHolder!.socket_list[1].Transform.WorldRect.center);
                break;
            case Meddle.ClosePanel:
                l.QuitPaperDrag();
                break;
        }
        play.Host.Step(0.6);
        play.Settle();

        Assert.Contains(Cards.RedTape, play.Appeared);
        Assert.Equal(WoodenBoxOpens, play.Saying);
        Assert.False(l.isGettingCard);
        if (meddle != Meddle.ClosePanel)
        {
            Assert.Same(l.woodenBoxSocketHolder, ring.inserted_socket_holder);
            Assert.Equal(0, ring.inserted_socket_id);
            // Once the tape is in hand the gears move again.
            Assert.All(l.woodenBoxSocketHolder!.socket_list, s => Assert.True(s.available));
        }
    }

    [Fact]
    public void An_open_box_whose_words_were_cut_off_gives_the_tape_when_it_shows_the_date_again()
    {
        using var play = BoxOpening();
        var l = play.Level;
        // Something else spoke over the box: its tape was never handed over.
        play.Dp.PlayText(WoodenBoxHasCards);
        play.Settle();
        Assert.DoesNotContain(Cards.RedTape, play.Appeared);

        play.Host.Tap(l.cardList[Cards.Necklace].GameObject);
        play.Host.Step(1.2);
        play.Put(Cards.Necklace, l.woodenBoxSocketHolder!, 1);
        Assert.Contains(Cards.RedTape, play.Appeared);
        Assert.Equal(WoodenBoxOpens, play.Saying);

        // With the tape in hand the box only says it is open.
        play.Host.Tap(l.cardList[Cards.Necklace].GameObject);
        play.Host.Step(1.2);
        play.Put(Cards.Necklace, l.woodenBoxSocketHolder!, 1);
        Assert.Equal(WoodenBoxAlreadyOpen, play.Saying);
        Assert.Equal(1, play.Record.Grants.Count(g => g == Cards.RedTape));
    }
}
