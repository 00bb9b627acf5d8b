/*
 * Checks how a new game starts, from the opening exchange to the first tape, and where the cards
 * lie that the player cannot reach yet. A plain TreePlay has the opening behind it, while
 * stopAtExchange holds it at the exchange so that the state before the grant can be read. Cards
 * already placed in a device count as appeared, so the tests tell them from the player's own cards
 * by inserted_socket_holder.
 */
using Xunit;
using static Vantorel.Game.Chapters.Tree.LevelTree;
using static Vantorel.Tests.Game.Chapters.Tree.TreePlay;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>A new game: the start text, the opening exchange and its five cards, then the first tape.</summary>
public sealed class TreeFirstStepsTests
{
    [Fact]
    public void The_opening_exchange_holds_back_sentences_until_it_grants_its_five_cards()
    {
        using var play = new TreePlay(stopAtExchange: true);
        Assert.Equal(StartText, play.Level.start_dialog);
        // This flag is what holds sentences back; it must stay up until the five cards have been
        // given.
        Assert.True(play.Level.isGettingCard);
        // Only what the devices hold has appeared: the hidden tape and the digits.
        Assert.Equal(Cards.BackDigits.Prepend(Cards.YellowTape), play.Appeared.Order());

        play.TapThroughExchanges();
        play.Settle();

        // Cards sitting in a socket are filtered out, because the hidden tape and the digits have
        // appeared too but are not in the player's hands.
        Assert.Equal(Cards.Opening.Order(), play.Level.cardList.Where(c => c.appeared && c.inserted_socket_holder == null).Select(c => c.card_id).Order());
        Assert.False(play.Level.isGettingCard);
        Assert.Equal(Congraz, play.Level.congraz);
        Assert.Equal(UnlocksLevel, play.Level.unlocking_level_num);
    }

    [Fact]
    public void The_blue_tape_takes_the_sailor_to_the_cabin_and_its_card_goes()
    {
        using var play = new TreePlay();
        play.Say(A(Cards.Locksmith, Cards.Play, Cards.BlueTape));

        Assert.Equal(Tape.Blue, play.Level.tape);
        Assert.Equal(Stage.Cabin, play.Level.inspecting_stage_img_id);
        Assert.DoesNotContain(Cards.BlueTape, play.Appeared);
        Assert.Contains(Sfx.TapeIn, play.SaidSounds);
        // The locksmith's briefing follows and hands over the necklace, the peeking and the cabin.
        Assert.False(play.Level.isGettingCard);
        // Just the last three grants belong to the briefing; earlier ones come from the opening.
        // Both sides are sorted, so their order is free.
        Assert.Equal(Talk.BriefingCards.Order(), play.Record.Grants.TakeLast(3).Order());
        Assert.Contains(Talk.Briefing, play.Unlocked);
        Assert.True(play.Level.isValid);
    }

    [Fact]
    public void The_yellow_tape_waits_hidden_in_the_locked_metal_box()
    {
        using var play = new TreePlay();
        var tapeCard = play.Level.cardList[Cards.YellowTape];
        var metal = play.Level.metalBoxSocketHolder!;

        // The card and the socket must agree: the card knows its holder and socket number, and
        // both are unavailable, so neither side lets the tape go.
        Assert.Same(metal, tapeCard.inserted_socket_holder);
        Assert.Equal(MetalBoxHiddenSocket, tapeCard.inserted_socket_id);
        Assert.False(tapeCard.available);
        Assert.False(metal.socket_list[MetalBoxHiddenSocket].available);
        // The panel skips the sockets in this list when it makes the others available, which keeps
        // the tape locked each time the box is opened.
        Assert.Equal(new[] { MetalBoxHiddenSocket }, play.Level.metalBoxPaperDrag!.setAvailableIgnoreList);
        // The digits wait on the wooden box's back, 1 to 9 then 0.
        var back = play.Level.woodenBoxBackSocketHolder!;
        // For a filled socket, ans.x is the id of the card in it, so this compares cards and their
        // order at once.
        Assert.Equal(Cards.BackDigits, back.socket_list.Select(s => s.ans.x));
    }

    [Fact]
    public void A_sentence_nobody_knows_is_not_understood_and_not_counted()
    {
        using var play = new TreePlay();
        // All three cards exist, but no row joins them, so the answer falls through to idk.
        play.Say(A(Cards.I, Cards.Play, Cards.WorkId));
        Assert.Equal(play.Level.idk, play.Saying);
        Assert.False(play.Level.isValid);
    }
}
