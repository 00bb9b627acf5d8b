/*
 * Drives the chapter's devices directly on a headless level and checks what each leaves behind:
 * the reply, the sounds in order and the item state. Press and SetSign fill the sockets of the
 * computer and the sign without laying a sentence, then step the host's clock so the reaction has
 * run before anything is asserted. The statue and generator tests set the item state and call the
 * level's check themselves. Each test builds its own bench or play, so cases share no level, and
 * values read just before the action serve as the baseline for cases where nothing may change.
 */
using Xunit;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;
using static Vantorel.Game.Chapters.Three.Level3Cards;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>The computer, the restaurant sign, the statue riddles, the generator and the rocket timer.</summary>
public class Level3DeviceTests
{
    /// <summary>
    /// Marks a case in which the device must stay silent; the tests then expect the dialogue read
    /// before the action instead of a fixed text.
    /// </summary>
    const string Untouched = "";

    /// <summary>
    /// Puts the card's front answer into the computer's first socket and runs it. A negative card
    /// means an empty socket, and it is tested first because it cannot index the card list.
    /// </summary>
    static void Press(Level3Bench bench, int card)
    {
        var holder = bench.Level.computer!.GetComponent<ComputerSH>()!;
        holder.socket_list[0].ans = card < 0 ? Vector2Int.Empty : bench.Level.cardList[card].ans;
        holder.ComputerStart();
        // Long enough for a second sound to follow the pump: the oil case expects 36 and then 28
        // by the time this returns.
        bench.Host.Step(3);
    }

    [Theory]
    // Eight pumps water; the drawer fills only when it stands under the pipe.
    [InlineData(Eight, "drawerUnderPipe=1", Level3.ComputerWater, new[] { 35 }, 1)]
    [InlineData(Eight, "", Level3.ComputerWater, new[] { 35 }, 0)]
    // Two pumps oil; with the gun not turned to You it sprays after the pump's sound.
    [InlineData(Level3Cards.Two, "drawerUnderPipe=1", Level3.ComputerOilSprays, new[] { 36, 28 }, 0)]
    // Any other number, or nothing, and the computer stays quiet.
    [InlineData(Level3Cards.One, "drawerUnderPipe=1", Untouched, new int[0], 0)]
    [InlineData(-1, "drawerUnderPipe=1", Untouched, new int[0], 0)]
    public void The_computer_pumps_by_the_number_in_its_socket(int card, string state, string said, int[] sounds, int drawerWater)
    {
        using var bench = new Level3Bench(state);
        // Read after the bench is built, since setting up may already have put a text in the
        // dialogue.
        var before = bench.Said;
        var heard = bench.Played.Started.Count;
        Press(bench, card);
        Assert.Equal(said == Untouched ? before : said, bench.Said);
        Assert.Equal(sounds, bench.SoundsSince(heard));
        Assert.Equal(drawerWater, bench.Level[Level3.Item.DrawerWater]);
        // Zero in the oil case too, because no row here turns the gun to You.
        Assert.Equal(0, bench.Level[Level3.Item.YouOiled]);
    }

    [Fact]
    public void Oil_through_a_gun_turned_to_You_soaks_it_and_brings_the_computer_back()
    {
        // Needs the full play rather than the bench, because the soaking depends on You's line
        // being listened to.
        using var play = new Level3Play(Level3Slots.Holding(Level3Cards.Start));
        play.Level[Level3.Item.OilGunTurned] = 1;
        play.Level.computer!.SlideDown();
        play.Host.Step(2);
        var holder = play.Level.computer.GetComponent<ComputerSH>()!;
        holder.socket_list[0].ans = play.Level.cardList[Level3Cards.Two].ans;
        holder.ComputerStart();
        play.Settle();
        Assert.Equal(Level3.ComputerOilToYou, play.Said);
        // Me's reply alone changes nothing: the soaking is recorded only once You's line has been
        // heard, so the same item is read on both sides of Listen.
        Assert.Equal(0, play.Level[Level3.Item.YouOiled]);
        Assert.Equal(new[] { "you:" + Level3.YouSoakedInOil }, play.Listen());
        Assert.Equal(1, play.Level[Level3.Item.YouOiled]);
        play.Host.Step(2);
        Assert.Same(play.Level.computer, play.Level.inspectingPaperDrag);
    }

    /// <summary>
    /// Fills the sign's sockets from the left, the first card into socket 0, passing both faces of
    /// each card. The sign reacts by itself after the insertions; no start call is needed, unlike
    /// the computer.
    /// </summary>
    static void SetSign(Level3Bench bench, params int[] cards)
    {
        var holder = bench.Level.restaurant_sign!.GetComponent<SocketHolder>()!;
        for (var i = 0; i < cards.Length; i++)
        {
            var card = bench.Level.cardList[cards[i]];
            holder.InsertAns(i, card.ans, card.ans_back);
        }
        bench.Host.Step(1);
    }

    /// <summary>
    /// The order of the cards is the time: 1, 8, 2, 3 reads 18:23. With power=1 that opens the door
    /// and leaves 1; with power=0 it gets only the refusal and leaves 0.
    /// </summary>
    [Theory]
    [InlineData("power=1", new[] { Level3Cards.One, Eight, Level3Cards.Two, Level3Cards.Three }, Level3.SignDoorBroke, 1)]
    [InlineData("power=0", new[] { Level3Cards.One, Eight, Level3Cards.Two, Level3Cards.Three }, Level3.SignNoPower, 0)]
    // The wrong time, or a door already open, and the sign says nothing.
    [InlineData("power=1", new[] { Level3Cards.One, Eight, Level3Cards.Three, Level3Cards.Two }, Untouched, 0)]
    [InlineData("power=1", new[] { Eight, Level3Cards.One, Level3Cards.Two, Level3Cards.Three }, Untouched, 0)]
    [InlineData("power=1,restaurantOpen=1", new[] { Level3Cards.One, Eight, Level3Cards.Two, Level3Cards.Three }, Untouched, 1)]
    public void The_sign_opens_the_restaurant_at_eighteen_twenty_three_with_power(string state, int[] cards, string said, int open)
    {
        using var bench = new Level3Bench(state);
        var before = bench.Said;
        SetSign(bench, cards);
        Assert.Equal(said == Untouched ? before : said, bench.Said);
        Assert.Equal(open, bench.Level[Level3.Item.RestaurantOpen]);
    }

    [Fact]
    public void The_door_opens_once_with_smoke_and_hangs_askew()
    {
        using var bench = new Level3Bench("power=1");
        var heard = bench.Played.Started.Count;
        SetSign(bench, 16, 23, 17, 18);
        var sign = bench.Level.restaurant_sign!.GameObject;
        Assert.Equal(Level3.RestaurantOpenSign, sign.FindChild(Level3.SignLabelName)!.GetComponent<Vantorel.Engine.Text.TextLabel>()!.text);
        Assert.Equal(8f, sign.FindChild(Level3.SignDoorName)!.Transform.localRotationZ, 2);
        Assert.True(sign.FindChild(Level3.SignSmokeName)!.GetComponent<Vantorel.Engine.Animation.ParticleBurst>()!.isPlaying);
        // Compared as a whole list here and again at the end, so a second opening would show up as
        // an extra entry.
        Assert.Equal(new[] { 17 }, bench.SoundsSince(heard));
        Assert.True(bench.Unlocked(15));

        // Later cards on an open sign do nothing, even the same time again.
        bench.Level.dp!.PlayText("……");
        bench.Host.Step(1);
        var holder = bench.Level.restaurant_sign.GetComponent<SocketHolder>()!;
        var eight = bench.Level.cardList[Eight];
        // Taking the eight out and putting it back completes 18:23 a second time, which would set
        // the door off again if an open door were not left alone.
        holder.DeleteAns(1, eight.ans, eight.ans_back);
        holder.InsertAns(1, eight.ans, eight.ans_back);
        bench.Host.Step(1);
        // The filler text typed above is still there, which shows the sign did not speak; its own
        // opening line could not have told a repeat from the first time.
        Assert.Equal("……", bench.Said);
        Assert.Equal(new[] { 17 }, bench.SoundsSince(heard));
    }

    /// <summary>
    /// The first riddle reads the pedestals and wants angel 2, human 3, devil 1; the second wants
    /// the same numbers from the faces and starts with riddles=1. A right answer raises the count
    /// by one, 0 to 1 or 1 to 2, and a wrong one leaves it.
    /// </summary>
    [Theory]
    [InlineData("angelPedestal=2,humanPedestal=3,devilPedestal=1", true, Level3.AngelAnswer, Level3.AngelDropsVerb, 67, 23, 44, 1)]
    [InlineData("angelPedestal=3,humanPedestal=2,devilPedestal=1", true, "", "", 67, 23, 44, 0)]
    [InlineData("angelPedestal=2,humanPedestal=3,devilPedestal=0", true, "", "", 67, 23, 44, 0)]
    [InlineData("angelFaces=2,humanFaces=3,devilFaces=1,riddles=1", false, Level3.HumanAnswer, Level3.HumanDropsNote, 68, 24, 45, 2)]
    [InlineData("angelFaces=3,humanFaces=2,devilFaces=1,riddles=1", false, "", "", 68, 24, 45, 1)]
    // Standing right is not facing right: the second riddle reads where the statues face.
    [InlineData("angelPedestal=2,humanPedestal=3,devilPedestal=1,riddles=1", false, "", "", 68, 24, 45, 1)]
    public void A_statue_riddle_rewards_only_its_answer(string state, bool first, string line, string after, int card, int node, int secondSound, int riddles)
    {
        using var play = new Level3Play(Level3Slots.Holding(Level3Cards.Start));
        Level3WorldTests.Apply(play.Level, state);
        // Kept to prove by reference that a wrong answer starts no exchange.
        var script = play.Panel.s;
        if (first)
        {
            play.Level.CheckMeFirstAns();
        }
        else
        {
            play.Level.CheckMeSecondAns();
        }
        Assert.Equal(riddles, play.Level[Level3.Item.Riddles]);
        // An empty line marks a wrong answer: the card must stay out of play, and the columns for
        // node, sound and closing text do not apply.
        if (line == "")
        {
            Assert.Same(script, play.Panel.s);
            Assert.False(play.Level.cardList[card].appeared);
            return;
        }
        Assert.Equal(first ? play.Level.angel : play.Level.human, play.Panel.s!.youSprite);
        Assert.True(play.Level.sfxList[43].isPlaying);
        Assert.True(play.Level.sfxList[secondSound].isPlaying);
        Assert.Equal(new[] { "you:" + line }, play.Listen());
        // Me's closing text comes only after the statue's line has been listened through, so it is
        // read after settling.
        play.Settle();
        Assert.Equal(after, play.Said);
        Assert.True(play.Level.cardList[card].appeared);
        Assert.Contains(Vantorel.Game.Core.CheckPoint.unlockedList, cp => cp.id == node);
    }

    /// <summary>
    /// Three cards are one short and zero is the untouched tank; only 4 switches the power on, with
    /// sounds 14 and 37 in that order and exchange 14 opened.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_generator_starts_on_its_fourth_fuel_card(int fuel)
    {
        using var bench = new Level3Bench($"fuel={fuel}");
        var heard = bench.Played.Started.Count;
        var script = bench.Panel.s;
        bench.Level.CheckIfCanTurnOnGenerator();
        bench.Host.Step(2);
        var starts = fuel == 4;
        Assert.Equal(starts ? 1 : 0, bench.Level[Level3.Item.Power]);
        Assert.Equal(starts ? new[] { 14, 37 } : Array.Empty<int>(), bench.SoundsSince(heard));
        if (starts)
        {
            Assert.Equal(Level3.Scripts[14].Select(l => l.Text), bench.Panel.s!.txt);
        }
        else
        {
            // Too little fuel must leave even the current exchange in place, hence the same object
            // and not merely equal text.
            Assert.Same(script, bench.Panel.s);
        }
    }
}
