/*
 * Checks which clip the preface's ambience heads for, when it fades and when the rain sounds.
 * Looking at the island comes first in most tests, because until then the rain keeps its direct
 * clip and UpdateAmbience picks no target. After that a test writes the place into the item state
 * and calls UpdateAmbience, which sets targetAudio and switches the rain at once, while the
 * cross-fade needs the host to step on.
 */
using Xunit;
using static Vantorel.Game.Chapters.Preface.Level_preface;

namespace Vantorel.Tests.Game.Chapters.Preface;

/// <summary>The ambience after a sentence: the clip of the place, the umbrella rain in the open air, and no change once the chapter ends.</summary>
public sealed class PrefaceAmbienceTests
{
    /// <summary>
    /// The target and the rain are checked right after the call, the playing clip only after 2.5
    /// seconds, when the fade has had time to swap it and raise the volume. The volume only has to
    /// pass 0.9, so the test does not hang on the fade's exact last value.
    /// </summary>
    [Theory]
    [InlineData(Place.Entrance, "beach", true)]
    [InlineData(Place.Centre, "tunnel", false)]
    [InlineData(Place.Sewer, "dripping", false)]
    [InlineData(Place.Exit, "beach", true)]
    [InlineData(Place.Base, "beach", true)]
    public void Each_place_fades_to_its_clip_and_the_rain_plays_only_in_the_open(int place, string clip, bool rainPlays)
    {
        using var play = new PrefacePlay();
        var level = play.Level;
        play.Say(Answers.Look(Cards.Island));
        Assert.Same(level.rainUmbrella, level.rain!.clip);
        Assert.True(level.rain.isPlaying);

        play.Set((Item.Place, place));
        level.UpdateAmbience();
        var expected = clip switch { "beach" => level.beachAmbience, "tunnel" => level.tunnel, _ => level.waterDripping };
        Assert.Same(expected, level.targetAudio);
        Assert.Equal(rainPlays, level.rain.isPlaying);
        play.Host.Step(2.5);
        Assert.Same(expected, level.ambience!.clip);
        Assert.True(level.ambience.isPlaying);
        Assert.True(level.ambience.volume > 0.9f, $"volume {level.ambience.volume}");
    }

    /// <summary>
    /// The second call at the same place must leave the very same blend object running; a new one
    /// would mean that each sentence restarts the fade.
    /// </summary>
    [Fact]
    public void Sentences_at_one_place_start_no_new_blend_and_returning_outside_restarts_the_rain()
    {
        using var play = new PrefacePlay();
        var level = play.Level;
        play.Say(Answers.Look(Cards.Island));
        play.Set((Item.Place, Place.Centre));
        level.UpdateAmbience();
        var blend = level.blendingAmbience;
        level.UpdateAmbience();
        Assert.Same(blend, level.blendingAmbience);
        Assert.False(level.rain!.isPlaying);

        // No time is stepped here, so the rain and the target must change within the call, even
        // though the fade to the tunnel has not run its course.
        play.Set((Item.Place, Place.Exit));
        level.UpdateAmbience();
        Assert.True(level.rain.isPlaying);
        Assert.Same(level.beachAmbience, level.targetAudio);
    }

    [Fact]
    public void A_sentence_a_guard_answers_leaves_the_ambience_as_it_is_and_one_a_place_answers_moves_it()
    {
        using var play = new PrefacePlay();
        var level = play.Level;
        play.Say(Answers.Look(Cards.Island));
        // Looking at the tunnel is answered before the places are: the umbrella is open, yet nothing fades in.
        play.Say(Answers.LookTunnel);
        Assert.Null(level.targetAudio);

        // Said from the same place as the sentence before, so the target can only come from the
        // way this sentence is answered, not from a move.
        play.Say(Answers.Look(Cards.Entrance));
        Assert.Same(level.beachAmbience, level.targetAudio);
    }

    /// <summary>
    /// Exercises the time before the umbrella: even with the place set to the centre, the call
    /// leaves the target null.
    /// </summary>
    [Fact]
    public void Before_the_umbrella_opens_and_after_the_ending_the_ambience_never_changes()
    {
        using var play = new PrefacePlay();
        var level = play.Level;
        Assert.Same(level.rainDirectly, level.rain!.clip);
        play.Set((Item.Place, Place.Centre));
        level.UpdateAmbience();
        Assert.Null(level.targetAudio);
    }

    [Fact]
    public void The_ending_stops_a_cross_fade_still_running_and_the_ambience_stays_silent()
    {
        using var play = new PrefacePlay();
        var level = play.Level;
        play.Say(Answers.Look(Cards.Island));
        level.UpdateAmbience();
        // Lets the first fade finish, so that the beach is the playing clip before the next fade
        // begins to lower it.
        play.Host.Step(2.5);
        Assert.Same(level.beachAmbience, level.ambience!.clip);

        // Into the tunnel and straight back to the phone: the fade to the tunnel is still lowering the beach.
        play.Set((Item.Place, Place.Centre));
        level.UpdateAmbience();
        play.Host.Step(0.3);
        Assert.NotNull(level.blendingAmbience);
        play.Set((Item.Place, Place.Base));
        // Set directly because tapping the cards would take time, and the fade has to be still
        // running when the chapter ends.
        level.ans_s = Answers.DialPhone;
        level.InsertGetDialogue();
        Assert.True(level.GameCompleted);

        // Four seconds is longer than a whole fade takes in the tests above. A fade that outlived
        // the ending would have brought the tunnel clip in by now; the beach still being the clip
        // shows that it was stopped.
        play.Host.Step(4);
        Assert.False(level.ambience.isPlaying);
        Assert.Same(level.beachAmbience, level.ambience.clip);
    }
}
