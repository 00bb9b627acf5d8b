/*
 * Checks the test support code by using it: two tests open a Level1 or Level5 play, act through it
 * and compare the level's state with what the play's record kept. The third needs no level; it
 * cuts a road of empty moves with MomentSaves.Stretches and checks the cut.
 */
using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Chapters.One;
using Vantorel.Tests.Game.Chapters.Five;
using Vantorel.Tests.Game.Chapters.One;
using Xunit;

namespace Vantorel.Tests.Support;

/// <summary>The play driver itself: its device steps reach the sockets, and its record keeps apart what looks alike.</summary>
public sealed class ChapterPlayTests
{
    [Fact]
    public void Cards_dragged_into_a_holder_s_sockets_make_the_sentence_a_tap_would()
    {
        using var play = new Level1Play(chinese: true);
        int[] sentence = { Level1.Cards.I, Level1.Cards.MoveTo, Level1.Cards.Door };
        // Two of the three cards go in first, so the zero count below shows that the third insert
        // is what completes the sentence.
        for (var socket = 0; socket < 2; socket++)
        {
            play.Insert(sentence[socket], holder: 0, socket);
            Assert.Equal(socket, play.Level.cardList[sentence[socket]].inserted_socket_id);
        }
        Assert.Equal(0, play.Level.totalSentenceCount);
        play.Insert(sentence[2], holder: 0, socket: 2);
        Assert.Equal(1, play.Level.totalSentenceCount);
        Assert.Equal(Level1.ChineseReplies[Level1.Say.MoveToDoor][0], play.Said);
        // The opening hands over the start cards; the sentence, the two it grants.
        Assert.Equal(Level1.Cards.Start.Concat(new[] { Level1.Cards.Inspect, Level1.Cards.Open }), play.Record.Grants);
    }

    [Fact]
    public void An_effect_is_recorded_by_the_index_played_even_when_another_index_sounds_the_same()
    {
        using var play = new Level5Play(skipOpening: true);
        var landing = play.Level.sfxList[Level5.Sfx.Landing].clip;
        // Both indices share one clip object, so the final comparison can pass only if the record
        // goes by index.
        Assert.Same(landing, play.Level.sfxList[Level5.Sfx.GrenadeFall].clip);
        play.Level.PlaySFX(new List<int> { Level5.Sfx.Landing, Level5.Sfx.GrenadeFall, Level5.Sfx.Landing });
        play.Host.RunUntilOrFail(() => !play.Level.sfxPlaying, 10);
        play.Host.RunFrames(2);
        Assert.Equal(new[] { Level5.Sfx.Landing, Level5.Sfx.GrenadeFall, Level5.Sfx.Landing }, play.Record.Sounds.TakeLast(3));
    }

    // Played side by side, the stretches of a road must between them hold every move once.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    [InlineData(71)]
    public void A_road_s_stretches_hold_every_move_once(int moves)
    {
        var road = Enumerable.Range(0, moves).Select(i => new RoadStep<object>($"move {i}", _ => { })).ToList();

        // Ten moves give four stretches, (0,2), (2,5), (5,7) and (7,10), since the bounds are 10 *
        // k / 4 rounded down.
        var stretches = MomentSaves.Stretches(road);

        Assert.Equal(Enumerable.Range(0, moves), stretches.SelectMany(s => Enumerable.Range(s.From, s.To - s.From)));
        // With no moves the count clamps to 1, leaving the single stretch (0,0), the one case
        // where an empty stretch is allowed.
        Assert.DoesNotContain(stretches, s => s.To == s.From && moves > 0);
    }
}
