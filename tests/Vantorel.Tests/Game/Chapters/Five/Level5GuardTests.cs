/*
 * Checks which answer wins when several of chapter five's refusals could apply: darkness, being in
 * another place, standing on the high chair or having no statue near. Most tests build a state
 * with At, which grants the cards and writes the item state directly, then say one sentence and
 * compare the reply, the state and the sounds. Light follows the parity of stored flashlight plus
 * side, so a test that wants light on a given side stores 1 - side. The longer tests go on to say
 * a sentence again or to change the state midway.
 */
using Xunit;
using static Vantorel.Game.Chapters.Five.Level5;

namespace Vantorel.Tests.Game.Chapters.Five;

/// <summary>The rules before chapter five's table where their guards overlap, played through the sockets with every card at hand.</summary>
public sealed class Level5GuardTests
{
    const string Sink = "洗手槽旁擺著小香爐和一株牡丹。";
    const string MoveFirst = "我必須先移動到廁所才能檢視洗手槽。";

    /// <summary>Every card at hand, the player at <paramref name="place"/> on <paramref name="side"/> with the flashlight stored as <paramref name="flashlight"/>.</summary>
    static Level5Play At(int side, int place, int flashlight)
    {
        // Set writes the entries past the chapter's rules, so a test can start from any mix of
        // side, place and light without playing up to it.
        var play = new Level5Play();
        play.GrantAll();
        play.Set((Item.Side, side), (Item.Place, place), (Item.Flashlight, flashlight));
        return play;
    }

    // Side × stored flashlight × place: the flashlight is on where (stored + side) is odd; the secret room is lit anyway.
    [Theory]
    [InlineData(0, 1, Place.Toilet, Sink)]
    [InlineData(0, 0, Place.Toilet, DarkToilet)]
    [InlineData(1, 0, Place.Toilet, Sink)]
    [InlineData(1, 1, Place.Toilet, DarkToilet)]
    [InlineData(0, 1, Place.Roof, MoveFirst)]
    [InlineData(0, 0, Place.Roof, DarkRoof)]
    [InlineData(1, 0, Place.Roof, MoveFirst)]
    [InlineData(1, 1, Place.Roof, DarkRoof)]
    [InlineData(0, 0, Place.SecretRoom, MoveFirst)]
    [InlineData(1, 1, Place.SecretRoom, MoveFirst)]
    public void Looking_at_the_sink_is_answered_by_the_dark_the_place_or_the_sink(int side, int flashlight, int place, string starts)
    {
        using var play = At(side, place, flashlight);
        play.Say(Answers.Look(Cards.Sink));
        // Darkness is answered before place: on the unlit roof the sink gives DarkRoof, and the
        // request to move first comes only when the roof is lit.
        Assert.StartsWith(starts, play.Saying);
        // Granting cards and setting the state count as no sentence, while a refused sentence does
        // count.
        Assert.Equal(1, play.Level.totalSentenceCount);
    }

    // In the dark only the shout, closing the flashlight and closing the eyes get through; opening it does not.
    public static TheoryData<int, string, string> InTheDark => new()
    {
        { Place.Toilet, Answers.FlashlightOn, DarkToilet },
        { Place.Roof, Answers.FlashlightOn, DarkRoof },
        { Place.Toilet, Answers.FlashlightOff, "手電筒已經關著了。" },
        { Place.Toilet, Answers.CloseEyes, "我閉上雙眼。另一邊的我，睜開了眼睛。我來到了鏡中的世界。" },
        { Place.Roof, Answers.CloseEyes, "我閉上雙眼，再睜開。頂樓的天使成了惡魔" },
        { Place.Toilet, Answers.Shout, "我第一次大喊：『春神到！』。" },
    };

    [Theory]
    [MemberData(nameof(InTheDark))]
    public void In_the_dark_on_the_real_side(int place, string answer, string starts)
    {
        // Side 0 plus flashlight 0 is even, so both the toilet and the roof are dark here.
        using var play = At(side: 0, place, flashlight: 0);
        play.Say(answer);
        Assert.StartsWith(starts, play.Saying);
    }

    [Fact]
    public void After_the_first_change_of_side_the_mirror_side_is_dark_and_opening_the_flashlight_is_too()
    {
        // Starts without At, so that the change of side comes about through the chapter's own
        // sentences; the remaining cards are granted only once it is done.
        using var play = new Level5Play();
        play.Say(Answers.Look(Cards.Toilet));
        play.Say(Answers.Look(Cards.Mirror));
        play.Say(Answers.CloseEyes);
        Assert.Equal(1, play.Level.itemState[Item.Side]);
        Assert.Equal(0, play.Level.See(Item.Flashlight));
        play.GrantAll();
        foreach (var answer in new[] { Answers.FlashlightOn, Answers.Look(Cards.Sink), Answers.TurnToMirror, Answers.Turn(Cards.Angel, Cards.Devil) })
        {
            play.Say(answer);
            Assert.Equal(DarkToilet, play.Saying);
        }
        // State is a fresh array at each read, so this copy stays as it was while the level's own
        // list may change.
        var before = play.State;
        play.Say(Answers.FlashlightOff);
        Assert.Equal("手電筒已經關著了。", play.Saying);
        Assert.Equal(before, play.State);
        // A sentence that changes nothing still goes into the history.
        Assert.Contains(play.Level.sentenceList, s => s.sentence == "我關閉手電筒");
    }

    // A statue turned towards another: which entry it writes and to what, by place and side.
    [Theory]
    [InlineData(0, Place.Toilet, Cards.Angel, Cards.Devil, Item.CabinetAngel, 3, "我將天使轉向鏡子裡的惡魔。")]
    [InlineData(1, Place.Toilet, Cards.Angel, Cards.Devil, Item.CabinetDevil, 1, "我將天使轉向現實裡的惡魔。")]
    [InlineData(0, Place.Toilet, Cards.Human, Cards.Angel, Item.CabinetHuman, 1, "我將人類轉向鏡子裡的天使。")]
    [InlineData(1, Place.Toilet, Cards.Human, Cards.Angel, Item.CabinetHuman, 3, "我將人類轉向現實裡的天使。")]
    [InlineData(1, Place.Toilet, Cards.Devil, Cards.Human, Item.CabinetAngel, 2, "我將惡魔轉向現實裡的人類。")]
    [InlineData(0, Place.Roof, Cards.Angel, Cards.Devil, Item.RoofAngel, 3, "我將天使轉向惡魔。")]
    [InlineData(1, Place.Roof, Cards.Angel, Cards.Devil, Item.RoofAngel, 3, "我將天使轉向惡魔。")]
    [InlineData(0, Place.Roof, Cards.Devil, Cards.Human, Item.RoofDevil, 2, "我將惡魔轉向人類。")]
    public void A_statue_on_each_pedestal_turns_by_its_own_rule(int side, int place, int statue, int towards, int entry, int value, string said)
    {
        // Lit on the side given.
        using var play = At(side, place, flashlight: 1 - side);
        // In the toilet the mirror side swaps angel and devil, both as the entry written and as
        // the value: angel towards devil sets CabinetAngel to 3 on side 0, but CabinetDevil to 1
        // on side 1. On the roof nothing is swapped, and the same sentence sets RoofAngel to 3 on
        // either side.
        var before = play.State;
        play.Say(Answers.Turn(statue, towards));
        // The one expected change is written into the copy and the whole state compared, so a turn
        // that also touched another entry would fail.
        before[entry] = value;
        Assert.Equal(before, play.State);
        Assert.Equal(said, play.Saying);
        Assert.Equal(new[] { Sfx.StatueTurn }, play.SaidSounds);
    }

    [Fact]
    public void The_secret_room_has_no_statues_and_the_high_chair_reaches_none()
    {
        using var play = At(side: 0, Place.SecretRoom, flashlight: 1);
        var before = play.State;
        play.Say(Answers.Turn(Cards.Angel, Cards.Devil));
        Assert.Equal("這裡沒有雕像。", play.Saying);
        Assert.Equal(before, play.State);

        // Side 1 with flashlight 0 is lit, so the refusal comes from the high chair and not from
        // the dark.
        play.Set((Item.Side, 1), (Item.Place, Place.Toilet), (Item.Flashlight, 0), (Item.OnChair, 1), (Item.Facing, 1));
        play.Say(Answers.Turn(Cards.Angel, Cards.Devil));
        Assert.Equal(StatueHighChair, play.Saying);
        // On the mirror side this is the entry that turning the angel would write, so it shows
        // that the statue stayed put.
        Assert.Equal(0, play.Level.itemState[Item.CabinetDevil]);
        // Unlike the other refusals from the high chair, this one turns the player from the mirror.
        Assert.Equal(0, play.Level.itemState[Item.Facing]);
    }

    // The roof's last turn completes an arrangement; which statue speaks depends on the side.
    [Theory]
    [InlineData(1, 3, 1, Cards.Human, true, false)]
    [InlineData(0, 3, 1, Cards.Human, false, false)]
    [InlineData(0, 2, 3, Cards.Angel, false, true)]
    [InlineData(1, 2, 3, Cards.Angel, false, false)]
    [InlineData(1, 3, 2, Cards.Human, false, false)]
    public void The_roof_arrangement_that_opens_and_those_that_do_not(int side, int angel, int human, int devilTowards, bool devilSpeaks, bool humanSpeaks)
    {
        using var play = new Level5Play();
        var granted = new[] { Cards.Aluminium, Cards.Photo };
        // The devil's two gifts are held back, or their appearance after the turn would prove
        // nothing.
        play.GrantAll(except: granted);
        // Angel and human are placed directly and the scene is lit for its side, leaving the
        // spoken turn of the devil as the move that completes the arrangement.
        play.Set((Item.Side, side), (Item.Place, Place.Roof), (Item.Flashlight, 1 - side), (Item.RoofAngel, angel), (Item.RoofHuman, human));
        play.Say(Answers.Turn(Cards.Devil, devilTowards));

        // The statue's speech appears in the exchange, apart from the player's own reply in
        // Saying, so the two are checked separately.
        var exchange = play.Level.dp_you_me!.you_s!.text;
        // Side matters as much as the directions: angel 3, human 1 and devil towards human makes
        // the devil speak on side 1, while on side 0 the same arrangement is just a turn.
        Assert.Equal(devilSpeaks, exchange == DevilLine);
        Assert.Equal(humanSpeaks, exchange == HumanLine);
        Assert.Equal(devilSpeaks, granted.All(id => play.Level.cardList[id].appeared));
        Assert.Equal(devilSpeaks, play.Unlocked.Contains(18));
        if (humanSpeaks)
        {
            Assert.Equal(HumanEmpty, play.Saying);
        }
        if (devilSpeaks)
        {
            Assert.Equal(DevilGives, play.Saying);
            Assert.Equal(new[] { Sfx.StatueTurn, Sfx.DevilReward1, Sfx.DevilReward2, Sfx.CoinFall }, play.SaidSounds);
            // The same arrangement again: the devil's hands are empty now.
            play.Say(Answers.Turn(Cards.Devil, devilTowards));
            Assert.Equal(DevilEmpty, play.Saying);
        }
        else if (!humanSpeaks)
        {
            // When no statue speaks, the reply is the plain telling of the turn.
            Assert.StartsWith("我將惡魔轉向", play.Saying);
        }
    }

    [Fact]
    public void The_cabinet_opens_once_when_its_three_statues_face_as_the_maxim_says()
    {
        using var play = At(side: 0, Place.Toilet, flashlight: 1);
        // The piggy bank is the cabinet's to give: take it back.
        play.Level.DeleteCard(Cards.PiggyBank);
        play.Host.Step(1.5);
        // The angel faces the devil (3) and the human the angel (1), so turning the devil towards
        // the human is the last of the three moves.
        play.Set((Item.CabinetAngel, 3), (Item.CabinetHuman, 1));
        play.Say(Answers.Turn(Cards.Devil, Cards.Human));
        Assert.Equal("我將惡魔轉向鏡子裡的人類" + CabinetOpens, play.Saying);
        Assert.True(play.Level.cardList[Cards.PiggyBank].appeared);
        Assert.Contains(9, play.Unlocked);
        Assert.Equal(new[] { Sfx.StatueTurn, Sfx.DrawerOut }, play.SaidSounds);
        play.Say(Answers.Turn(Cards.Devil, Cards.Human));
        // The statues already stand right, so the same turn completes the arrangement again; it
        // must be answered as solved and not open the cabinet twice.
        Assert.Equal("我將惡魔轉向鏡子裡的人類" + CabinetSolvedAlready, play.Saying);
    }

    [Theory]
    [InlineData(Place.Roof, Cards.Cabinet, "我必須先移動到廁所才能檢視置物櫃。")]
    [InlineData(Place.SecretRoom, Cards.Roof, "我必須先移動到頂樓才能檢視頂樓。")]
    [InlineData(Place.Toilet, Cards.SecretRoom, "我必須先移動到密室才能檢視密室。")]
    [InlineData(Place.Roof, Cards.Mirror, "我必須先移動到廁所才能檢視鏡子。")]
    public void Something_in_another_place_must_be_gone_to_first(int place, int card, string said)
    {
        using var play = At(side: 0, place, flashlight: 1);
        // The player starts out facing the mirror, so the last check can show that being told to
        // go elsewhere first does not turn them away.
        play.Set((Item.Facing, 1));
        play.Say(Answers.Look(card));
        Assert.Equal(said, play.Saying);
        Assert.Equal(1, play.Level.itemState[Item.Facing]);
    }
}
