/*
 * Plays the epilogue's one tested sentence in a new and in a resumed game, and taps the menu's map
 * item. The sentence is unusual in that it shows no text and changes no state, yet is counted and
 * kept in the history, so the tests look at the counter and the list rather than at an answer.
 * WatchTheTape holds these checks for a game's first sentence.
 */
using Vantorel.Game.Chapters.Epilogue;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Chapters.Epilogue;

/// <summary>The epilogue: its starting hand and one-entry state, and sentences that count without an answer, new and resumed.</summary>
public sealed class EpilogueTests
{
    sealed class EpiloguePlay(GameProgress? resumed = null, int width = 1440, int height = 900) : ChapterPlay<Level_epilogue>(EpilogueScene.Name, resumed: resumed, width: width, height: height);

    /// <summary>
    /// The numbers 0, 2 and 43, each given twice, are those of the three starting cards, so a new
    /// game can say this without being granted anything.
    /// </summary>
    const string Sentence = "0,0,2,2,43,43";

    /// <summary>
    /// Works just for the first sentence of a game, as it expects exactly one entry in the history
    /// afterwards.
    /// </summary>
    static void WatchTheTape(EpiloguePlay play)
    {
        var counted = play.Level.totalSentenceCount;
        play.Say(Sentence);
        Assert.Equal(Sentence, play.Level.ans_s);
        Assert.Equal("", play.Said);
        Assert.Equal(counted + 1, play.Level.totalSentenceCount);
        Assert.Single(play.Level.sentenceList);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void The_map_item_says_there_is_no_map_yet(int width, int height)
    {
        using var play = new EpiloguePlay(width: width, height: height);
        var buttons = play.Level.buttonLogic!;
        buttons.MenuButton();
        play.Host.Step(0.5);

        play.Host.Tap(play.Host.Find("MenuMap")!);
        // Waits a little longer than the fade, so that the message is fully shown when its visible
        // share is measured.
        play.Host.Step(ButtonLogic.MessageFadeSeconds + 0.1);

        Assert.Null(play.Level.mapWindow);
        Assert.Null(buttons.currentWindow);
        Assert.Equal(ButtonLogic.DefaultNoMap, buttons.message!.text);
        Assert.Equal(1f, ScreenAudit.ShownShare(play.Host, buttons.message.GameObject), 0.01f);
    }

    [Fact]
    public void A_new_game_starts_with_its_three_cards_and_one_entry_and_answers_nothing()
    {
        using var play = new EpiloguePlay();
        Assert.Equal(new[] { 0, 2, 43 }, play.Appeared.Order());
        Assert.Equal(new[] { 0 }, play.Level.itemState);
        // The opening's card is already in hand: it is not handed over a second time.
        Assert.Empty(play.Record.Grants);
        // Looks at the collection itself as well as the record: a second copy of card 0 would
        // raise this count to two.
        Assert.Equal(1, Card.collected_card.Count(c => c.card_id == 0));
        Assert.False(play.Level.isGettingCard);
        WatchTheTape(play);
        Assert.Equal(new[] { 0 }, play.Level.itemState);
        Assert.False(play.Level.GameCompleted);
    }

    [Fact]
    public void A_resumed_game_keeps_its_state_cards_and_history()
    {
        // Declared outside the using block because the slot must outlive the play that saved it,
        // which is disposed of before the second one starts.
        GameProgress slot;
        using (var play = new EpiloguePlay())
        {
            WatchTheTape(play);
            slot = play.SaveToSlot(1);
        }
        using var resumed = new EpiloguePlay(resumed: slot);
        Assert.Equal(new[] { 0 }, resumed.Level.itemState);
        Assert.Equal(new[] { 0, 2, 43 }, resumed.Appeared.Order());
        Assert.Single(resumed.Level.sentenceList);
        // The count is taken from the resumed game, and the sentence is said directly, since the
        // history here already holds the entry from before the save.
        var counted = resumed.Level.totalSentenceCount;
        resumed.Say(Sentence);
        Assert.Equal(Sentence, resumed.Level.ans_s);
        Assert.Equal(counted + 1, resumed.Level.totalSentenceCount);
    }
}
