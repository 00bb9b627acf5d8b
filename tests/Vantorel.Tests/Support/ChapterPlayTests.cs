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
        Assert.Same(landing, play.Level.sfxList[Level5.Sfx.GrenadeFall].clip);
        play.Level.PlaySFX(new List<int> { Level5.Sfx.Landing, Level5.Sfx.GrenadeFall, Level5.Sfx.Landing });
        play.Host.RunUntilOrFail(() => !play.Level.sfxPlaying, 10);
        play.Host.RunFrames(2);
        Assert.Equal(new[] { Level5.Sfx.Landing, Level5.Sfx.GrenadeFall, Level5.Sfx.Landing }, play.Record.Sounds.TakeLast(3));
    }

    // Played side by side, the stretches of a road must between them hold every move once, each beginning where the
    // road resumes from a slot anyway.
    [Theory]
    [InlineData("")]
    [InlineData("r")]
    [InlineData("rrrrrrrrrr")]
    [InlineData("rr-rr--rrr-r-")]
    [InlineData("----------r")]
    public void A_road_s_stretches_hold_every_move_once_and_begin_after_a_move_that_resumes(string resumes)
    {
        var road = resumes.Select((c, i) => new RoadStep<object>($"move {i}", _ => { }, c == 'r')).ToList();

        var stretches = MomentSaves.Stretches(road);

        Assert.Equal(Enumerable.Range(0, road.Count), stretches.SelectMany(s => Enumerable.Range(s.From, s.To - s.From)));
        Assert.All(stretches.Skip(1), s => Assert.True(road[s.From - 1].CanResume, $"a stretch begins after move {s.From - 1}, which does not resume"));
    }
}
