using Vantorel.Game.Core;
using Vantorel.Shared;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Chapters;

/// <summary>Every chapter, fed sentences of random cards from its hand as a curious player taps them, logs no error.</summary>
public sealed class RandomSentenceTests
{
    public static readonly TheoryData<string> Scenes = new()
    {
        "level1", "level2", "level3", "level5", "level6", "tree", "preface", "credit", "epilogue",
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_sentences_log_no_error(string scene)
    {
        using var play = new ChapterPlay<ILevel>(scene);
        // The tree chapter's opening ends in an exchange that hands over the first cards.
        play.Host.Step(2);
        play.TapThroughExchanges();
        play.Settle();
        var random = new Random(scene.Length * 7919);
        var said = 0;
        for (var n = 0; n < 25 && !play.Level.gameCompleted; n++)
        {
            // The inventory's cards, and those the last sentence left in the input line, which the next one takes back.
            var hand = play.Level.cardList.Where(c => c.appeared && (c.inserted_socket_holder == null ? Card.collected_card.Contains(c) : c.inserted_socket_holder == play.Level.insert)).ToList();
            var nouns = hand.Where(c => c.type == WordType.Noun).ToList();
            var verbs = hand.Where(c => c.type == WordType.Verb).ToList();
            if (nouns.Count == 0 || verbs.Count == 0)
            {
                break;
            }
            var (a, v, b) = (nouns[random.Next(nouns.Count)].card_id, verbs[random.Next(verbs.Count)].card_id, nouns[random.Next(nouns.Count)].card_id);
            play.Say($"{a},{a},{v},{v},{b},{b}");
            said++;
        }
        Assert.True(said >= 10 || play.Level.gameCompleted, $"only {said} sentences could be made");
        var errors = play.Host.LogEntries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
