/*
 * Checks how a gust swaps a card with its twin of the other word class. A card's id is its index
 * in the level's cardList, so a turn exchanges the two objects' slots and ids together. Gusts come
 * from moves to the entrance or the exit given with Say, or from calling FlipCard directly where
 * the timing matters. A card's tree entry in the item state keeps it from turning.
 */
using Vantorel.Game.Core;
using Xunit;
using static Vantorel.Game.Chapters.Preface.Level_preface;

namespace Vantorel.Tests.Game.Chapters.Preface;

/// <summary>The wind at the tunnel mouths: which carried cards turn, what a turn moves, two turns close together, and the tree.</summary>
public sealed class PrefaceWindTests
{
    /// <summary>
    /// Puts the player at the exit by writing the state, not by a move, so no gust has turned the
    /// granted cards yet. The caller disposes the play.
    /// </summary>
    static PrefacePlay AtExitWith(params int[] cards)
    {
        var play = new PrefacePlay();
        play.Grant(new[] { Cards.MoveTo, Cards.Entrance, Cards.Exit }.Concat(cards).ToArray());
        play.Set((Item.Place, Place.Exit));
        return play;
    }

    [Theory]
    [InlineData(Cards.Hook, false, Cards.HookVerb, WordType.Verb)]
    [InlineData(Cards.Hook, true, Cards.Hook, WordType.Noun)]
    [InlineData(Cards.Recall, false, Cards.Memory, WordType.Noun)]
    [InlineData(Cards.Lock, false, Cards.LockVerb, WordType.Verb)]
    [InlineData(Cards.Gear, false, Cards.Gear, WordType.Noun)]
    public void Arriving_at_the_entrance_turns_each_twin_not_hung_on_the_tree(int card, bool hung, int after, WordType type)
    {
        using var play = AtExitWith(card);
        if (hung)
        {
            play.Set((TreeEntry(card), 1));
        }
        play.Say(Answers.Go(Cards.Entrance));
        // The face is repainted partway through the turn, so the colour is checked once the turn
        // has run out.
        play.Host.Step(1.2);

        Assert.Contains(after, play.Carried);
        var carried = play.Level.cardList[after];
        Assert.True(carried.appeared);
        Assert.Equal(after, carried.card_id);
        Assert.Equal(new Vector2Int(after, after), carried.ans);
        Assert.Equal(type, carried.type);
        Assert.Equal(type == WordType.Verb ? Card.VERB_COLOR : Card.NOUN_COLOR, carried.Picture!.color);
        // The first card (I) has no twin and keeps its id.
        Assert.Contains(Cards.I, play.Carried);
    }

    [Fact]
    public void A_turn_swaps_the_card_list_slots_so_each_holds_the_object_of_its_id_and_the_twin_left_behind_the_other_class()
    {
        using var play = AtExitWith(Cards.Saw);
        var carried = play.Level.cardList[Cards.Saw];
        var left = play.Level.cardList[Cards.SawVerb];
        play.Say(Answers.Go(Cards.Entrance));

        // The carried object moves from slot Saw to slot SawVerb, and the hidden one takes slot
        // Saw with that id.
        Assert.Same(carried, play.Level.cardList[Cards.SawVerb]);
        Assert.Same(left, play.Level.cardList[Cards.Saw]);
        Assert.False(left.appeared);
        Assert.Equal((Cards.Saw, WordType.Noun), (left.card_id, left.type));
        Assert.Equal(new Vector2Int(Cards.Saw, Cards.Saw), left.ans);
    }

    [Fact]
    public void A_second_turn_within_half_a_second_shows_the_first_face_at_once_and_never_scales_back_between()
    {
        using var play = AtExitWith(Cards.Hook);
        var level = play.Level;
        level.itemState[Item.Place] = Place.Entrance;
        var card = level.cardList[Cards.Hook];
        var rect = card.Transform;
        level.FlipCard();
        play.Host.Step(0.2);
        var halfway = rect.localScale.X;
        level.FlipCard();

        // The first turn's face is shown now: it was a verb until the second turn began.
        Assert.Equal(Card.VERB_COLOR, card.Picture!.color);
        // Id and class change as soon as FlipCard is called, while the colour follows later in the
        // animation.
        Assert.Equal((Cards.Hook, WordType.Noun), (card.card_id, card.type));
        // This ends 0.65 seconds after the first turn began and 0.45 into the second. A scale no
        // smaller than the one measured at 0.2 would mean the first turn was still growing the
        // card back.
        play.Host.Step(0.45);
        Assert.True(rect.localScale.X < halfway, $"scale {rect.localScale.X} after {halfway}: the first turn scaled back");
        play.Host.Step(0.7);
        Assert.Equal(Card.CardScale, rect.localScale.X, 2);
        Assert.Equal(Card.NOUN_COLOR, card.Picture.color);
    }

    [Fact]
    public void A_card_hung_on_the_tree_keeps_its_class_through_gusts_and_turns_once_untied()
    {
        using var play = AtExitWith(Cards.Tunnel, Cards.HangOn, Cards.Tree, Cards.Untie, Cards.Saw);
        play.Set((Item.Place, Place.Entrance));
        play.Say(Answers.Say(Cards.Saw, Cards.HangOn, Cards.Tree));
        Assert.Equal(1, play.State[TreeEntry(Cards.Saw)]);
        play.Say(Answers.Go(Cards.Exit));
        play.Say(Answers.Go(Cards.Entrance));
        play.Say(Answers.Go(Cards.Exit));
        // Three gusts have blown since the saw was hung. Had they turned it, an odd number of
        // turns would have left SawVerb in the hand.
        Assert.Contains(Cards.Saw, play.Carried);

        play.Say(Answers.Go(Cards.Entrance));
        play.Say(Answers.Say(Cards.I, Cards.Untie, Cards.Saw));
        Assert.Equal(0, play.State[TreeEntry(Cards.Saw)]);
        Assert.Contains(Cards.Saw, play.Carried);
        play.Say(Answers.Go(Cards.Tunnel));
        play.Say(Answers.Go(Cards.Entrance));
        Assert.Contains(Cards.SawVerb, play.Carried);
    }

    [Fact]
    public void Rerunning_a_history_row_after_a_turn_never_puts_the_turned_card_into_a_socket_of_its_old_class()
    {
        using var play = AtExitWith(Cards.Hook);
        play.Set((Item.Place, Place.Entrance));
        play.Say(Answers.Look(Cards.Hook));
        var hook = play.Level.cardList[Cards.Hook];
        play.Say(Answers.Go(Cards.Exit));
        Assert.Equal(WordType.Verb, hook.type);
        play.EmptyInputLine();
        play.Host.Step(1);

        var level = play.Level;
        // The row is found by the card object, because the turn has changed its id; -1 would mean
        // no row holds it.
        level.selectedSentenceId = level.sentenceList.FindIndex(s => s.cardList.Contains(hook));
        Assert.True(level.selectedSentenceId >= 0);
        level.ExecuteSentence();
        play.Host.Step(3);

        // Gives the hook's socket if the input line holds it and -1 if not, so a card left out of
        // the line passes.
        Assert.NotEqual(2, hook.inserted_socket_id is var s && hook.inserted_socket_holder == level.insert ? s : -1);
    }
}
