/*
 * Checks single replies by building a play, forcing the item state a case needs with Set, saying
 * one sentence and comparing text, sounds, cards and state. Expected text mostly comes from
 * ChineseReplies by sentence and entry, so the entry number tells which branch was taken. Stored
 * two-way values such as the flashlight are read reversed on the mirror side, so the same number
 * means opposite things on sides 0 and 1. Say is used where the finished result matters; Begin and
 * then stepping the host where the moments during typing matter.
 */
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Five.Level5;

namespace Vantorel.Tests.Game.Chapters.Five;

/// <summary>Chapter five's sentences one at a time: the examinations that grant or wait, the ritual, the chair, the eyes and the door.</summary>
public sealed class Level5SentenceTests
{
    /// <summary>
    /// The flashlight is stored as 1 - side so that it is seen as on from either side: 1 on the
    /// real side, 0 on the mirror side, where the value is read reversed. The caller owns the
    /// returned play and disposes of it.
    /// </summary>
    static Level5Play Lit(int side = 0, int place = Place.Toilet)
    {
        var play = new Level5Play();
        play.GrantAll();
        play.Set((Item.Side, side), (Item.Place, place), (Item.Flashlight, 1 - side));
        return play;
    }

    [Fact]
    public void The_first_look_into_the_mirror_pauses_after_seven_and_twenty_units_and_grants_at_its_end()
    {
        using var play = new Level5Play();
        // Looking at the toilet grants the mirror card, which the next sentence needs in a new
        // game.
        play.Say(Answers.Look(Cards.Toilet));
        play.Begin(Answers.Look(Cards.Mirror), lastTapWait: 0.02);
        // How long each shown length stays on screen, in steps of 0.05 s.
        var held = new Dictionary<int, int>();
        // The cap of 400 steps of 0.05 s ends the loop after 20 s, so text that never finishes
        // cannot hang the test.
        for (var k = 0; k < 400 && play.Dp.IsTyping; k++)
        {
            var shown = play.Said.Length;
            held[shown] = held.GetValueOrDefault(shown) + 1;
            // The full length is left out because the cards may come as soon as the last character
            // is shown.
            if (shown < ChineseReplies[Say.ExamineMirror][1].Length)
            {
                Assert.False(play.Level.cardList[Cards.Close].appeared, $"a card came before the text ended, at {shown}");
            }
            play.Host.Step(0.05);
        }
        // A length counts as a pause from 14 steps, about 0.7 s, which separates the halts from
        // ordinary typing; here just the lengths 7 and 20 reach it.
        var paused = held.Where(h => h.Value >= 14).Select(h => h.Key).Order();
        Assert.Equal(new[] { 7, 20 }, paused);
        play.Settle();
        Assert.True(new[] { Cards.Close, Cards.Note, Cards.Eyes }.All(c => play.Level.cardList[c].appeared));
        Assert.Contains(2, play.Unlocked);
        Assert.Equal(1, play.Level.itemState[Item.Facing]);
    }

    // The third call pauses at the ends of its clauses, kept or not; only the kept ritual grants, as its text ends.
    [Theory]
    [InlineData(true, new[] { 17 })]
    [InlineData(false, new[] { 14, 17 })]
    public void The_third_call_pauses_at_its_halts_and_grants_at_its_end_when_kept(bool kept, int[] halts)
    {
        using var play = new Level5Play();
        // The two cards the ritual grants are held back, so that their appearing later can be put
        // down to the third call.
        play.GrantAll(except: new[] { Cards.Shaft, Cards.Gold });
        play.Host.Step(1.5);
        // On the mirror side in the dark, the incense out and the couplet upside down as seen there; kept while facing the mirror.
        play.Set((Item.Side, 1), (Item.Incense, 0), (Item.Couplet, 0), (Item.Flashlight, 1), (Item.Facing, kept ? 1 : 0), (Item.Shouts, 2));
        // Two shouts are already counted, so this one is judged as the third: entry 1 is the kept
        // ritual and entry 2 the failed one, with facing the mirror as the one difference between
        // the cases.
        var text = ChineseReplies[Say.Shout][kept ? 1 : 2];
        play.Begin(Answers.Shout, lastTapWait: 0.02);
        var held = new Dictionary<int, int>();
        for (var k = 0; k < 400 && play.Dp.IsTyping; k++)
        {
            var shown = play.Said.Length;
            held[shown] = held.GetValueOrDefault(shown) + 1;
            if (shown < text.Length)
            {
                Assert.False(play.Level.cardList[Cards.Shaft].appeared, $"a card came before the text ended, at {shown}");
            }
            play.Host.Step(0.05);
        }
        Assert.Equal(halts, held.Where(h => h.Value >= 14).Select(h => h.Key).Order());
        play.Settle();
        Assert.Equal(text, play.Saying);
        Assert.Equal(kept, play.Level.cardList[Cards.Shaft].appeared && play.Level.cardList[Cards.Gold].appeared);
    }

    [Theory]
    [InlineData(0, "這裡的椅子很矮，我看不到水箱裡面。水箱外面，也沒什麼特別的。", false)]
    [InlineData(1, "站在高椅子上，我看進水箱裡。水箱裡裝滿了「冰塊」，底下還沉著一枚「銅幣」。", true)]
    public void The_cistern_from_the_chair_beside_the_bowl_shows_its_coin_only_from_the_tall_chair(int side, string said, bool grants)
    {
        using var play = new Level5Play();
        play.GrantAll(except: new[] { Cards.Copper, Cards.Ice });
        // Chair and player stand alike in both cases and the flashlight is seen as on in both,
        // which leaves the side, and with it the chair's height, to decide the reply.
        play.Set((Item.Side, side), (Item.Flashlight, 1 - side), (Item.Chair, Chair.ByToilet), (Item.OnChair, 1));
        play.Say(Answers.Look(Cards.Cistern));
        Assert.Equal(said, play.Saying);
        Assert.Equal(grants, play.Level.cardList[Cards.Copper].appeared && play.Level.cardList[Cards.Ice].appeared);
        Assert.Equal(grants, play.Unlocked.Contains(11));
    }

    [Fact]
    public void The_roof_on_the_mirror_side_is_followed_by_the_noise_below_once_and_nothing_is_said_meanwhile()
    {
        using var play = Lit(side: 1, Place.Roof);
        play.Begin(Answers.Look(Cards.Roof));
        // Typing has ended while isGettingCard is still set: this is the gap between the roof's
        // own text and the line about the noise, the moment the next checks need.
        play.Host.RunUntilOrFail(() => play.Level.isGettingCard && !play.Dp.IsTyping, 30);
        Assert.Equal(1, play.Level.itemState[Item.Noise]);
        // While the noise sounds, a sentence is refused and not counted.
        var counted = play.Level.totalSentenceCount;
        // SentenceComplete is called directly because Say would wait for the sentence to finish;
        // an unchanged count shows that the call was turned away.
        play.Level.SentenceComplete();
        Assert.Equal(counted, play.Level.totalSentenceCount);
        play.Settle();
        Assert.Equal(NoiseBelow, play.Saying);
        Assert.Equal(new[] { Sfx.Noise1, Sfx.Noise2 }, play.Record.Sounds);

        // Noise is now 1, so a second look gives the plain roof text and no sounds.
        play.Say(Answers.Look(Cards.Roof));
        Assert.Equal(ChineseReplies[Say.ExamineRoof][1], play.Saying);
        Assert.Empty(play.SaidSounds);
    }

    [Fact]
    public void Three_shouts_in_the_mirror_dark_start_the_fan_and_a_failed_third_starts_the_count_again()
    {
        using var play = Lit(side: 1);
        // Incense burning, couplet upside down and the flashlight off on the mirror side; not yet facing the mirror.
        play.Set((Item.Incense, 0), (Item.Couplet, 0), (Item.Flashlight, 1), (Item.Facing, 0));
        // GrantAll has already given both cards; they are taken back so that the check after the
        // successful ritual proves a new grant.
        play.Level.DeleteCard(Cards.Shaft);
        play.Level.DeleteCard(Cards.Gold);
        play.Host.Step(1.5);
        for (var k = 0; k < 3; k++)
        {
            play.Say(Answers.Shout);
        }
        Assert.Equal(ChineseReplies[Say.Shout][2], play.Saying);
        Assert.Equal(0, play.Level.itemState[Item.Fan]);
        // The failed third shout also clears the count. Were it left at 2 or 3, the next shout
        // would not be the first of a new three.
        Assert.Equal(0, play.Level.itemState[Item.Shouts]);

        // Facing is the one value changed between the two rounds, so it alone accounts for the
        // first failing and the second succeeding.
        play.Set((Item.Facing, 1));
        play.Say(Answers.Shout);
        play.Say(Answers.Shout);
        Assert.Equal(Shout("第二次"), play.Saying);
        Assert.Equal(0, play.Level.itemState[Item.Fan]);
        play.Say(Answers.Shout);
        Assert.Equal(ChineseReplies[Say.Shout][1], play.Saying);
        Assert.Equal(1, play.Level.itemState[Item.Fan]);
        Assert.True(play.Level.cardList[Cards.Shaft].appeared && play.Level.cardList[Cards.Gold].appeared);
        Assert.Equal(new[] { Sfx.Ritual }, play.SaidSounds);
        // Shouting never turns the player from the mirror.
        Assert.Equal(1, play.Level.itemState[Item.Facing]);
    }

    [Fact]
    public void Standing_on_the_chair_the_player_steps_down_first_and_the_step_sounds_first()
    {
        using var play = Lit();
        play.Set((Item.Chair, Chair.ByToilet), (Item.OnChair, 1));
        play.Say(Answers.PutOutIncense);
        // The reply is the stepping-down text joined to the ordinary one, and the sounds below
        // follow the same order: the chair first, then the incense.
        Assert.Equal(StepDownPrefix + ChineseReplies[Say.PutOutIncense][2], play.Saying);
        Assert.Equal(new[] { Sfx.ChairStep, Sfx.IncenseOut }, play.SaidSounds);
        Assert.Equal(0, play.Level.itemState[Item.OnChair]);
        Assert.Equal(0, play.Level.itemState[Item.Incense]);
    }

    [Fact]
    public void A_couplet_already_upside_down_leaves_the_player_on_the_chair()
    {
        // On the real side a new game's couplet already counts as upside down, so there is nothing
        // to do and no reason to step down, unlike with the incense.
        using var play = Lit();
        play.Set((Item.Chair, Chair.ByToilet), (Item.OnChair, 1));
        var before = play.State;
        play.Say(Answers.StickCouplet);
        Assert.Equal(ChineseReplies[Say.StickCouplet][2], play.Saying);
        Assert.Empty(play.SaidSounds);
        Assert.Equal(before, play.State);
    }

    // On the mirror side the chair is taller than the player: from it nothing in reach is done, and the mirror is still faced.
    public static TheoryData<string, Say, int> FromTheTallChair => new()
    {
        { Answers.CloseLid, Say.CloseLid, 0 },
        { Answers.PutOutIncense, Say.PutOutIncense, 1 },
        { Answers.StickCouplet, Say.StickCouplet, 1 },
        { Answers.IceIntoSink, Say.IceIntoSink, 1 },
        { Answers.TurnToMirror, Say.TurnToMirror, 1 },
        { Answers.GrenadeOnWindow, Say.GrenadeOnWindow, 0 },
        { Answers.Look(Cards.Mirror), Say.ExamineMirror, 0 },
    };

    [Theory]
    [MemberData(nameof(FromTheTallChair))]
    public void From_the_tall_chair_nothing_is_done(string answer, Say set, int entry)
    {
        using var play = Lit(side: 1);
        // Facing starts at 1 so that the state comparison also catches a refused sentence that
        // turns the player away from the mirror, as many sentences that are carried out do.
        play.Set((Item.OnChair, 1), (Item.Facing, 1));
        var before = play.State;
        play.Say(answer);
        Assert.Equal(ChineseReplies[set][entry], play.Saying);
        Assert.Equal(before, play.State);
    }

    [Fact]
    public void Leaving_the_mirror_side_in_the_secret_room_breaks_the_mirror_once_and_for_all()
    {
        using var play = Lit(side: 1, Place.SecretRoom);
        play.Say(Answers.CloseEyes);
        Assert.Equal(ChineseReplies[Say.CloseEyes][3], play.Saying);
        // The flashlight is rewritten from 0 to 1 along with the side. Seen as on from the mirror
        // side at 0, it would be read as off on the real side if it kept that value.
        Assert.Equal((0, 1, 1), (play.Level.itemState[Item.Side], play.Level.itemState[Item.MirrorBroken], play.Level.itemState[Item.Flashlight]));
        Assert.Equal(new[] { Sfx.ChangeSide, Sfx.MirrorBreaks }, play.SaidSounds);

        // With the mirror broken, closing the eyes again gets another reply and leaves the whole
        // state alone, so the player stays on the real side.
        var before = play.State;
        play.Say(Answers.CloseEyes);
        Assert.Equal(ChineseReplies[Say.CloseEyes][4], play.Saying);
        Assert.Equal(before, play.State);
    }

    [Fact]
    public void The_door_on_the_mirror_side_is_locked_and_the_chapter_goes_on()
    {
        using var play = Lit(side: 1, Place.SecretRoom);
        play.Say(Answers.OpenDoor);
        Assert.Equal(ChineseReplies[Say.OpenDoor][0], play.Saying);
        Assert.Equal(new[] { Sfx.DoorLocked }, play.SaidSounds);
        Assert.False(play.Level.gameCompleted);
        // -1 means that no chapter is being unlocked; checkpoint 22 belongs to the door opened on
        // the real side.
        Assert.Equal(-1, play.Level.unlocking_level_num);
        Assert.DoesNotContain(22, play.Unlocked);
    }

    [Fact]
    public void The_shaft_seen_from_the_secret_room_gets_a_line_of_its_own()
    {
        using var play = Lit(side: 0, Place.SecretRoom);
        play.Say(Answers.Look(Cards.Shaft));
        Assert.Equal(ChineseReplies[Say.ExamineShaft][4], play.Saying);
        // The count of 1 shows that the sentence was accepted as a real one, although the shaft is
        // not in this room.
        Assert.Equal(1, play.Level.totalSentenceCount);
    }
}
