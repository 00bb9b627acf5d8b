using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Tests.Game.Chapters.One.Level1WalkthroughTests;

namespace Vantorel.Tests.Game.Chapters.One;

/// <summary>
/// The shortest play, saved after every sentence into a slot of its own; each slot resumed in a fresh scene and the
/// chapter finished from there. A resumed slot always plays in Chinese, so the English play resumes in Chinese too.
/// </summary>
public sealed class Level1SaveRoundTripTests
{
    /// <summary>What a slot must bring back, taken from the live scene when it was saved.</summary>
    sealed record Taken(int[] State, int[] Cards, int[] CheckPoints, int[][] HistoryCards, int[][] HistorySockets, int SentenceCount);

    static Taken Take(Level1Play play)
    {
        var level = play.Level;
        return new Taken(
            level.State,
            play.Appeared.OrderBy(i => i).ToArray(),
            CheckPoint.unlockedList.Select(c => c.id).ToArray(),
            level.sentenceList.Select(s => s.cardList.Select(c => c.card_id).ToArray()).ToArray(),
            level.sentenceList.Select(s => s.socketId.ToArray()).ToArray(),
            level.totalSentenceCount);
    }

    static void AssertHolds(Taken expected, Level1Play play, string where)
    {
        var now = Take(play);
        Assert.True(expected.State.SequenceEqual(now.State), $"{where}: state {string.Join(",", now.State)}");
        Assert.True(expected.Cards.SequenceEqual(now.Cards), $"{where}: cards {string.Join(",", now.Cards)}");
        Assert.True(expected.CheckPoints.SequenceEqual(now.CheckPoints), $"{where}: checkpoints {string.Join(",", now.CheckPoints)}");
        Assert.Equal(expected.HistoryCards.Length, now.HistoryCards.Length);
        for (var i = 0; i < expected.HistoryCards.Length; i++)
        {
            Assert.True(expected.HistoryCards[i].SequenceEqual(now.HistoryCards[i]), $"{where}: history entry {i + 1} cards");
            Assert.True(expected.HistorySockets[i].SequenceEqual(now.HistorySockets[i]), $"{where}: history entry {i + 1} sockets");
        }
    }

    [Fact]
    public void A_play_saved_and_resumed_after_every_sentence_counts_all_its_sentences_and_its_whole_time()
    {
        GameProgress? slot = null;
        for (var n = 0; n < ShortestPlay.Length; n++)
        {
            using var play = new Level1Play(chinese: true, resumed: slot);
            play.Host.Step(2);
            play.Say(ShortestPlay[n].Answer);
            if (n == ShortestPlay.Length - 1)
            {
                play.Host.RunUntilOrFail(() => play.Level.statistics!.text.Contains('秒'), 120);
                Assert.StartsWith("總有效造句數：15句\n", play.Level.statistics!.text);
                break;
            }
            var before = slot?.totalPlayTime ?? 0;
            slot = play.SaveToSlot(1);
            Assert.Equal(n + 1, slot.totalSentenceCount);
            Assert.True(slot.totalPlayTime > before + 2, $"after sentence {n + 1} the slot holds {slot.totalPlayTime} s of play, its last {before} s");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_slot_of_the_shortest_play_resumes_where_it_was_and_finishes_the_chapter(bool chinese)
    {
        var slots = new List<(GameProgress Record, Taken Taken)>();
        Taken ending;
        using (var play = new Level1Play(chinese))
        {
            Assert.Equal(!chinese, play.Level.English);
            for (var n = 0; n < ShortestPlay.Length; n++)
            {
                play.Say(ShortestPlay[n].Answer);
                slots.Add((play.SaveToSlot(n + 1), Take(play)));
            }
            Assert.True(play.Level.gameCompleted);
            ending = Take(play);
        }

        // A slot saved after sentence n resumes with what it held, then plays sentences n + 1 on to the end.
        for (var n = 0; n < slots.Count; n++)
        {
            var (record, taken) = slots[n];
            var where = $"slot saved after sentence {n + 1}";
            Assert.Equal(taken.SentenceCount, record.totalSentenceCount);
            // Chapter one has one music, playing throughout.
            Assert.Equal(0, record.bgmId);
            using var resumed = new Level1Play(chinese: true, resumed: record);
            var level = resumed.Level;
            Assert.True(Level1.isChinese);
            Assert.False(level.English);
            AssertHolds(taken, resumed, where);
            // Every card of the slot is back in the inventory (chapter one keeps none in a panel).
            Assert.True(taken.Cards.SequenceEqual(Card.collected_card.Select(c => c.card_id).OrderBy(i => i)), $"{where}: inventory");
            Assert.Equal("我移動到門", level.sentenceList[0].sentence);
            Assert.Same(level.bgmList[0], level.currentBGM);
            Assert.True(level.currentBGM!.isPlaying, $"{where}: music");

            // A slot holds no completion and the door's key changes no item: a slot saved after the ending resumes
            // just before it, and the last sentence ends the chapter again.
            var from = n == ShortestPlay.Length - 1 ? n : n + 1;
            Assert.False(level.gameCompleted);
            for (var m = from; m < ShortestPlay.Length; m++)
            {
                var step = ShortestPlay[m];
                resumed.Say(step.Answer);
                Assert.True(level.State.SequenceEqual(step.State), $"{where}, then sentence {m + 1}: state {string.Join(",", level.State)}");
            }
            Assert.True(level.gameCompleted, $"{where}: the chapter ends");
            Assert.Equal(2, level.unlocking_level_num);
            AssertHolds(ending, resumed, where + ", at the end");
            Assert.Equal(taken.SentenceCount, level.previousTotalSentenceCount);
        }
    }
}
