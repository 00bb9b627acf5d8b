using Vantorel.Game.Chapters.Epilogue;
using Vantorel.Game.Core;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Chapters.Epilogue;

/// <summary>The epilogue: its starting hand and one-entry state, and sentences that count without an answer, new and resumed.</summary>
public sealed class EpilogueTests
{
    sealed class EpiloguePlay(GameProgress? resumed = null) : ChapterPlay<Level_epilogue>(EpilogueScene.Name, resumed: resumed);

    const string Sentence = "0,0,2,2,43,43";

    static void WatchTheTape(EpiloguePlay play)
    {
        var counted = play.Level.totalSentenceCount;
        play.Say(Sentence);
        Assert.Equal(Sentence, play.Level.ans_s);
        Assert.Equal("", play.Said);
        Assert.Equal(counted + 1, play.Level.totalSentenceCount);
        Assert.Single(play.Level.sentenceList);
    }

    [Fact]
    public void A_new_game_starts_with_its_three_cards_and_one_entry_and_answers_nothing()
    {
        using var play = new EpiloguePlay();
        Assert.Equal(new[] { 0, 2, 43 }, play.Appeared.Order());
        Assert.Equal(new[] { 0 }, play.Level.itemState);
        // The opening's card is already in hand: it is not handed over a second time.
        Assert.Empty(play.Record.Grants);
        Assert.Equal(1, Card.collected_card.Count(c => c.card_id == 0));
        Assert.False(play.Level.isGettingCard);
        WatchTheTape(play);
        Assert.Equal(new[] { 0 }, play.Level.itemState);
        Assert.False(play.Level.GameCompleted);
    }

    [Fact]
    public void A_resumed_game_keeps_its_state_cards_and_history()
    {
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
        var counted = resumed.Level.totalSentenceCount;
        resumed.Say(Sentence);
        Assert.Equal(Sentence, resumed.Level.ans_s);
        Assert.Equal(counted + 1, resumed.Level.totalSentenceCount);
    }
}
