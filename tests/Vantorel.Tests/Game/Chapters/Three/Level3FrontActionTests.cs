/*
 * Lays one sentence of Me's at a time against a prepared item state and checks the reply, the
 * state afterwards, the cards granted and, in places, the sounds. The large table holds the rules
 * where several guards could answer, so neighbouring rows often differ in a single item and show
 * which guard wins. Replies and state are checked separately because some sentences are carried
 * out in words only. Most tests lay sentences straight on a bench; two use a full walk, where the
 * sentence is put together from the cards in play.
 */
using Vantorel.Game.Chapters.Three;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3;
using static Vantorel.Tests.Game.Chapters.Three.Level3FrontInspectionTests;
using static Vantorel.Game.Chapters.Three.Level3Cards;
using static Vantorel.Tests.Game.Chapters.Three.Level3Words;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>What Me does from the front: the reply, what the state holds after it and the sounds, where guards overlap.</summary>
public sealed class Level3FrontActionTests
{
    /// <summary>
    /// Checks only the items named in a list such as "mePlace=5,pole=1"; items left out are not
    /// looked at, so a row must name whatever it wants to pin down. A part with no equals sign or
    /// no whole number after it throws instead of passing.
    /// </summary>
    static void AssertState(Level3Bench bench, string expected)
    {
        // Dropping empty entries lets an empty list through as no checks at all, as in the row
        // that opens the control room.
        foreach (var part in expected.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // For "mePlace=12" the sign is at index 7, so the name is the first seven characters
            // and the value is parsed from index 8.
            var (name, value) = (part[..part.IndexOf('=')], int.Parse(part[(part.IndexOf('=') + 1)..]));
            Assert.True(value == ItemState[name].Get(bench.Level), $"{name} is {ItemState[name].Get(bench.Level)}, not {value}");
        }
    }

    /// <summary>
    /// Items missing from the state before keep the bench's starting values. The pole's number says
    /// which hole it stands in: moved to the ceiling from place 4 it becomes 1, from the attic
    /// (place 2) 2, from the iron wall (place 0) 3. A climb therefore depends on both numbers:
    /// pole=2 takes Me from 2 to 3, while from place 4 it gets only the reply to go to the attic
    /// first. Rows that hold a card back and expect it granted are paired with rows where it is
    /// already in play, which get the shorter reply and no card.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> Actions() => new()
    {
        // sockets "s0|s1|s2", state before, cards not yet in play, reply, state after, cards granted
        { Laying(Me, MoveTo, Bed), "", "", DoMoveToBed, "mePlace=6", "" },
        { Laying(Me, MoveTo, Bed), "mePlace=2,pole=2", "", DoBedBlocked, "mePlace=2", "" },
        // Me goes to the secret room's door in words only: Me stays where Me was.
        { Laying(Me, MoveTo, Door), "mePlace=6", "", DoMoveToDoor, "mePlace=6", "" },
        { Laying(Me, MoveTo, Door), "mePlace=4", "", DoMoveToDoor, "mePlace=4", "" },
        { Laying(Me, MoveTo, Door), "mePlace=7,power=1,restaurantOpen=1,youPlace=1", "", DoDoorBlocked, "mePlace=7", "" },

        { Laying(Me, MoveTo, Shredder), "mePlace=1,power=1,keyTied=1", "", DoMoveToShredder + DoWallRises, "mePlace=5", "" },
        { Laying(Me, MoveTo, SewingMachine), "mePlace=6,power=1", "", DoMoveToSewingMachine, "mePlace=5", "" },
        { Laying(Me, MoveTo, SewingMachine), "mePlace=6", "", DoMachineBlocked, "mePlace=6", "" },

        // The pole climbs, by where the pole stands and where Me is.
        { Laying(Me, ClimbUp, BambooPole), "mePlace=4", "", DoPoleNotSet, "mePlace=4", "" },
        { Laying(Me, ClimbUp, BambooPole), "mePlace=4,pole=1", "", DoClimbAttic, "mePlace=2", "" },
        { Laying(Me, ClimbUp, BambooPole), "mePlace=2,pole=1", "", DoAlreadyAttic, "mePlace=2", "" },
        { Laying(Me, ClimbUp, BambooPole), "mePlace=0,pole=1", "", DoSecretRoomFirst, "mePlace=0", "" },
        { Laying(Me, ClimbUp, BambooPole), "mePlace=12,pole=1", "", DoSecretRoomFirst, "mePlace=12", "" },
        { Laying(Me, ClimbUp, BambooPole), "mePlace=2,pole=2", Ids(Storage), DoFoundStorage, "mePlace=3", Ids(Storage) },
        { Laying(Me, ClimbUp, BambooPole), "mePlace=2,pole=2", "", DoClimbStorage, "mePlace=3", "" },
        { Laying(Me, ClimbUp, BambooPole), "mePlace=4,pole=2", "", DoAtticFirst, "mePlace=4", "" },
        { Laying(Me, ClimbUp, BambooPole), "mePlace=0,pole=3,ceilingBlasted=1", Ids(Closet), DoFoundCloset, "mePlace=8", Ids(Closet) },
        { Laying(Me, ClimbUp, BambooPole), "mePlace=4,pole=3,ceilingBlasted=1", "", DoIronWallFirst, "mePlace=4", "" },
        { Laying(Me, ClimbUp, BambooPole), "mePlace=0,pole=3", "", DoHoleSealed, "mePlace=0", "" },

        // Torn halves carry no back: You reads nothing and Me cannot climb.
        { Laying(Me, Joined(ClimbHalf, UpHalf), Ceiling), "", "", DoNotSpider, "flashlight=0", "" },

        // Crawling under the bed, from the cell or on the way to it.
        { Laying(Me, Joined(ClimbHalf, IntoHalf), Bed), "mePlace=0", Ids(Tie), DoCrawlBedMoveFind, "mePlace=6", Ids(Tie) },
        { Laying(Me, Joined(ClimbHalf, IntoHalf), Bed), "mePlace=6", Ids(Tie), DoCrawlBedFind, "mePlace=6", Ids(Tie) },
        { Laying(Me, Joined(ClimbHalf, IntoHalf), Bed), "mePlace=0", "", DoCrawlBedMoveAgain, "mePlace=6", "" },
        { Laying(Me, Joined(ClimbHalf, IntoHalf), Bed), "mePlace=2,pole=2", Ids(Tie), DoBedBlocked, "mePlace=2", "" },

        // The sink: never from upstairs, never from the secret room or the iron wall while the wall is down; from
        // anywhere else Me crawls in, and stays where Me was.
        { Laying(Me, Joined(ClimbHalf, IntoHalf), Sink), "mePlace=2,power=1,restaurantOpen=1", Ids(Pipe), DoNotGroundFloor, "mePlace=2", "" },
        { Laying(Me, Joined(ClimbHalf, IntoHalf), Sink), "mePlace=3,power=1,restaurantOpen=1", Ids(Pipe), DoNotGroundFloor, "mePlace=3", "" },
        { Laying(Me, Joined(ClimbHalf, IntoHalf), Sink), "mePlace=4,youPlace=1,power=1,restaurantOpen=1,keyTied=1", Ids(Pipe), DoSinkBeyondWall, "mePlace=4", "" },
        { Laying(Me, Joined(ClimbHalf, IntoHalf), Sink), "mePlace=0,youPlace=1,power=1,restaurantOpen=1,keyTied=1", Ids(Pipe), DoSinkBeyondWall, "mePlace=0", "" },
        { Laying(Me, Joined(ClimbHalf, IntoHalf), Sink), "mePlace=12,youPlace=1,power=1,restaurantOpen=1,keyTied=1", Ids(Pipe), DoCrawlSinkFind, "mePlace=12", Ids(Pipe) },
        { Laying(Me, Joined(ClimbHalf, IntoHalf), Sink), "mePlace=6,power=1,restaurantOpen=1", Ids(Pipe), DoCrawlSinkFind, "mePlace=6", Ids(Pipe) },
        { Laying(Me, Joined(ClimbHalf, IntoHalf), Sink), "mePlace=6", Ids(Pipe), DoCrawlSinkFind, "mePlace=6", Ids(Pipe) },
        { Laying(Me, Joined(ClimbHalf, IntoHalf), Sink), "mePlace=6", "", DoCrawlSinkAgain, "mePlace=6", "" },
        { Laying(Me, Joined(ClimbHalf, IntoHalf), Sink), "mePlace=7,power=1,restaurantOpen=1", "", DoCrawlSinkAgain, "mePlace=7", "" },

        { Laying(Drawer, MoveTo, Pipe), "youPlace=1", "", DoDrawerWallDown, "drawerUnderPipe=0", "" },
        { Laying(Drawer, MoveTo, Pipe), "", "", DoDrawerUnder, "drawerUnderPipe=1", "" },
        { Laying(Drawer, MoveTo, Pipe), "drawerUnderPipe=1", "", DoDrawerAlreadyUnder, "drawerUnderPipe=1", "" },

        { Laying(Key, MoveTo, Me), "keyTied=1,mePlace=9", "", DoKeyLeaveTied, "keyTied=1", "" },
        { Laying(Key, MoveTo, Me), "", "", DoKeyToFeet, "keyTied=0", "" },
        { Laying(Key, MoveTo, Wire), "", "", DoKeyToWire, "keyTied=0", "" },

        // Untying the key: only without power, and only from where the wire can be reached.
        { Laying(Key, Joined(PutHalf, IntoHalf), Me), "", "", DoKeyAlreadyPocket, "keyTied=0", "" },
        { Laying(Key, Joined(PutHalf, IntoHalf), Me), "keyTied=1", "", DoUntieKey, "keyTied=0", "" },
        { Laying(Key, Joined(PutHalf, IntoHalf), Me), "keyTied=1,power=1", "", DoKeyKeepsPower, "keyTied=1", "" },
        { Laying(Key, Joined(PutHalf, IntoHalf), Me), "keyTied=1,mePlace=2,pole=2", "", DoControlDoorOutOfReach, "keyTied=1", "" },
        { Laying(Key, Joined(PutHalf, IntoHalf), Wire), "", "", DoKeyIntoWire, "keyTied=0", "" },
        { Laying(Key, PutOnto, Wire), "", "", DoKeyOntoWire, "keyTied=0", "" },
        { Laying(Key, PutOnto, Wire), "keyTied=1", "", DoKeyAlreadyTied, "keyTied=1", "" },

        { Laying(Wire, Tie, Key), "keyTied=1", "", DoWireAlreadyTied, "keyTied=1", "" },
        { Laying(Wire, Tie, Key), "mePlace=2,pole=2", "", DoControlDoorOutOfReach, "keyTied=0,mePlace=2", "" },
        { Laying(Wire, Tie, Key), "power=1", "", DoMoveTieOpens, "keyTied=1,mePlace=9", "" },
        { Laying(Wire, Tie, Key), "power=1,mePlace=9", "", DoTieOpens, "keyTied=1,mePlace=9", "" },
        { Laying(Wire, Tie, Key), "", "", DoMoveTieNoPower, "keyTied=1,mePlace=9", "" },
        { Laying(Wire, Tie, Key), "mePlace=9", "", DoTieNoPower, "keyTied=1,mePlace=9", "" },

        { Laying(Needle, Joined(PutHalf, IntoHalf), SewingMachine), "needleInMachine=1", "", DoNeedleAlready, "needleInMachine=1", "" },
        { Laying(Needle, Joined(PutHalf, IntoHalf), SewingMachine), "", "", DoSewingBlocked, "needleInMachine=0", "" },
        { Laying(Needle, Joined(PutHalf, IntoHalf), SewingMachine), "power=1,mePlace=5", "", DoNeedleIn, "needleInMachine=1,mePlace=5", "" },
        { Laying(Needle, Joined(PutHalf, IntoHalf), SewingMachine), "power=1,mePlace=6", "", DoMoveNeedleIn, "needleInMachine=1,mePlace=5", "" },

        { Laying(Water, Joined(PutHalf, IntoHalf), Vase), "", Ids(BambooPole), DoPourWater, "vaseFull=1", Ids(BambooPole) },
        { Laying(Water, Joined(PutHalf, IntoHalf), Vase), "vaseFull=1", "", DoVaseAlreadyFull, "vaseFull=1", "" },

        { Laying(Safe, MoveTo, SecretRoom), "safe=3,mePlace=4", "", DoSafeAlreadyRoom, "safe=3", "" },
        { Laying(Safe, MoveTo, SecretRoom), "safe=1,mePlace=4", "", DoSafePushedRoom, "safe=3,mePlace=4", "" },
        { Laying(Safe, MoveTo, Restaurant), "safe=3,mePlace=0,power=1,restaurantOpen=1", "", DoSafePushedRestaurant, "safe=0,mePlace=7", "" },
        { Laying(Safe, MoveTo, Restaurant), "mePlace=7,power=1,restaurantOpen=1", "", DoSafeAlreadyRestaurant, "safe=0,mePlace=7", "" },

        // The pole goes into the hole over where Me stands.
        { Laying(BambooPole, MoveTo, Ceiling), "mePlace=4", "", DoPoleSecretRoom, "pole=1", "" },
        { Laying(BambooPole, MoveTo, Ceiling), "mePlace=12", "", DoPoleNowhere, "pole=0", "" },
        { Laying(BambooPole, MoveTo, Ceiling), "mePlace=2,pole=1", "", DoPoleAttic, "pole=2", "" },
        { Laying(BambooPole, MoveTo, Ceiling), "mePlace=0", "", DoPoleIronWall, "pole=3", "" },
        { Laying(BambooPole, MoveTo, Ceiling), "mePlace=6", "", DoPoleNowhere, "pole=0", "" },

        { Laying(Angel, MoveTo, Me), "mePlace=3,angelPedestal=2,pole=2", "", DoStatueBeside, "angelPedestal=0", "" },
        { Laying(Human, MoveTo, Me), "mePlace=3,humanPedestal=2,riddles=1,pole=2", "", DoStatueFixed, "humanPedestal=2", "" },
        { Laying(Devil, MoveTo, Me), "mePlace=4,devilPedestal=1", "", DoStorageFirst, "devilPedestal=1", "" },

        // Turned toward a ceiling away from the iron wall, it turns in words only and keeps its aim.
        { Laying(RocketLauncher, TurnVerb, Ceiling), "mePlace=0,rocket=2", "", DoTurnCeiling, "rocketAim=2", "" },
        { Laying(RocketLauncher, TurnVerb, Ceiling), "mePlace=4,rocket=1,rocketAim=1", "", DoTurnCeiling, "rocketAim=1", "" },
        { Laying(RocketLauncher, TurnVerb, Ceiling), "mePlace=4,rocket=1", "", DoTurnCeiling, "rocketAim=0", "" },
        { Laying(RocketLauncher, TurnVerb, Ceiling), "mePlace=6,rocket=1,rocketAim=1", "", DoRocketFirst, "rocketAim=1", "" },
        { Laying(RocketLauncher, TurnVerb, Window), "mePlace=4,rocket=2", "", DoRocketNotInRoom, "rocketAim=0", "" },
        { Laying(RocketLauncher, TurnVerb, Window), "mePlace=4,rocket=1", "", DoTurnWindow, "rocketAim=1,mePlace=4", "" },
        { Laying(RocketLauncher, TurnVerb, Window), "mePlace=6,rocket=1", "", DoMoveTurnWindow, "rocketAim=1,mePlace=4", "" },
        { Laying(RocketLauncher, TurnVerb, Window), "mePlace=2,pole=2,rocket=1", "", DoRocketOutOfReach, "rocketAim=0,mePlace=2", "" },

        { Laying(Me, Open, ControlRoom), "", "", DoControlDoorNoPower, "", "" },
    };

    /// <summary>
    /// Both outcomes of a rule run through here. A refusal is a row whose state after repeats the
    /// state before, so the test also shows that nothing was half done before the guard answered.
    /// </summary>
    [Theory]
    [MemberData(nameof(Actions))]
    public void Me_acts_and_the_state_follows_what_Me_says(string sockets, string before, string fresh, string reply, string after, string grants)
    {
        // The state is applied and the cards in the third column are held back before the
        // sentence, as a find is told differently when its card is already in play.
        using var bench = BenchWith(before, fresh);
        bench.Say(sockets);

        Assert.Equal(reply, bench.Said);
        AssertState(bench, after);
        // Compares the whole set, so a card granted by mistake fails as well as one that is
        // missing; an empty column means none may be granted.
        Assert.Equal(Cards(grants), Pending(bench));
        // Holds for refusals too: Me's table has answered the sentence, whatever the answer was.
        Assert.True(bench.Level.meDialogueGot);
    }

    /// <summary>
    /// These replies are put together from place names, so the full wording is spelled out. The
    /// launcher's numbers are its own and not place numbers: rocket=5 is named as the cell, which
    /// for Me is mePlace=6, and safe=2 is the front of the iron wall, which is mePlace=0.
    /// </summary>
    public static TheoryData<string, string, string> Worded() => new()
    {
        { Laying(Safe, MoveTo, SecretRoom), "mePlace=2,pole=1", "我在閣樓，走不到餐廳的保險櫃那裡。" },
        { Laying(Safe, MoveTo, Restaurant), "safe=2,mePlace=0", "我走得到鐵壁的前面的保險櫃，但是沒辦法把它推到餐廳。" },
        { Laying(RocketLauncher, MoveTo, Me), "mePlace=6,rocket=1", "我把密室的火箭筒，移到了我身旁。我現在在牢房。" },
        { Laying(RocketLauncher, MoveTo, Me), "mePlace=12,rocket=1", "我把密室的火箭筒，移到了我身旁。我現在在密室門前。" },
        { Laying(RocketLauncher, MoveTo, Me), "mePlace=2,pole=2,rocket=5", "我在閣樓，走不到牢房的火箭筒那裡。" },
    };

    /// <summary>
    /// Only the wording is checked here; which places are reachable shows in whether the reply is a
    /// refusal.
    /// </summary>
    [Theory]
    [MemberData(nameof(Worded))]
    public void Replies_that_name_places_name_where_Me_and_the_thing_are(string sockets, string before, string reply)
    {
        using var bench = new Level3Bench(before);
        bench.Say(sockets);
        Assert.Equal(reply, bench.Said);
    }

    /// <summary>
    /// Columns are Me's place, the launcher's number afterwards and the place that number stands
    /// for. For Me at 5 the launcher gets 4, which reads back as place 5; the two numberings agree
    /// only by chance, as at 1 and 3 they do not.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(1, 3, 1)]
    [InlineData(4, 1, 4)]
    [InlineData(5, 4, 5)]
    [InlineData(6, 5, 6)]
    // Beside the secret room's door the launcher has no position of its own: it stays in the restaurant.
    [InlineData(12, 6, 7)]
    public void The_launcher_brought_to_Me_is_then_where_Me_is(int me, int code, int place)
    {
        // The launcher starts out of the safe in the restaurant, with power on, the key tied and
        // the restaurant open, so it can be reached from each place in the cases.
        using var bench = new Level3Bench($"mePlace={me},rocket=6,power=1,keyTied=1,restaurantOpen=1");
        var heard = bench.Played.Started.Count;
        bench.Say(RocketLauncher, MoveTo, Me);
        Assert.Equal(code, bench.Level[Item.Rocket]);
        // Reads the number back through the level's own lookup, which catches a launcher number
        // and a place that no longer match each other.
        Assert.Equal(place, bench.Level.CardIDToPlaceID(69));
        // One carrying sound in each case, including the one beside the door where the launcher's
        // number stays 6.
        Assert.Equal(new[] { Sfx.Carry }, bench.SoundsSince(heard));
    }

    /// <summary>
    /// An empty reply means Me's text stays as it was, because You answers instead; a null means
    /// You says nothing. You's parts are joined into one line in a fixed order: clothes, tank, gun,
    /// time. With oil on You, a pot in the tank and the gun turned, all four are heard; with only
    /// oil in the tank, just the tank and the time.
    /// </summary>
    [Theory]
    // Nothing to undo: one line of Me's, no exchange.
    [InlineData("timer=2", DoTimerReset, null)]
    // Only the aim: Me's longer line and You's line of time flowing back.
    [InlineData("rocketAim=1", DoTimerResetAimBack, YouTimeBackwards)]
    [InlineData("youOiled=1,potInTank=1,oilGunTurned=1", "", YouClothesDry + YouTankEmptied + YouOilGunBack + YouTimeBackwards)]
    [InlineData("flashlight=2,oilInTank=1", "", YouTankEmptied + YouTimeBackwards)]
    public void Resetting_the_timer_starts_it_at_three_and_undoes_the_fuel(string before, string meSays, string? youSays)
    {
        using var bench = new Level3Bench(before);
        // Taken after the setup, as the text that must survive in the rows where only You speaks.
        var said = bench.Said;
        bench.Say(Me, Open, Level3Cards.Timer);

        Assert.Equal(meSays == "" ? said : meSays, bench.Said);
        Assert.Equal(youSays == null ? Array.Empty<string>() : new[] { youSays }, bench.YouSaid);
        // The same end state for all rows, whatever they started from. The flashlight is set to 1
        // and not cleared: the row that starts it at 2 ends at 1 like the others, and You has no
        // words for it.
        AssertState(bench, "timer=3,flashlight=1,youOiled=0,potInTank=0,oilInTank=0,rocketAim=0,oilGunTurned=0");
        Assert.Equal("計時器：剩餘三句", bench.Level.timerText!.text);
        Assert.True(bench.Level.timerText.GameObject.ActiveSelf);
        // The sentence that reset the timer is not counted off it.
        Assert.False(bench.Level.timerResetted);
        // Counting resumes with the next sentence, and a mere inspection is enough: 3 goes to 2.
        bench.Say(Me, Inspect, Key);
        Assert.Equal(2, bench.Level[Item.Timer]);
    }

    /// <summary>
    /// The computer is opened by a sentence first, with Me beside it and the power on, as it would
    /// be in play.
    /// </summary>
    [Fact]
    public void Resetting_the_timer_closes_the_open_computer()
    {
        using var bench = new Level3Bench("mePlace=1,power=1,keyTied=1");
        bench.Say(Me, Inspect, Computer);
        bench.Host.Step(1.5);
        // Proves the computer was open, without which the null at the end would hold even if the
        // timer closed nothing.
        Assert.Same(bench.Level.computer, bench.Level.inspectingPaperDrag);
        bench.Say(Me, Open, Level3Cards.Timer);
        bench.Host.Step(1.5);
        Assert.Null(bench.Level.inspectingPaperDrag);
    }

    /// <summary>
    /// The whole climbing card has a back, so You reads a sentence of its own and the flashlight
    /// goes to 1. The table's row with the joined halves shows the opposite: no back to read, Me's
    /// refusal and the flashlight left at 0.
    /// </summary>
    [Fact]
    public void Climbing_to_the_ceiling_whose_back_puts_the_flashlight_into_You_is_answered_by_both()
    {
        using var bench = new Level3Bench();
        bench.Say(Me, ClimbUp, Ceiling);
        Assert.Equal(FlashlightToYouFromBehind, bench.Level.ans_back_s);
        // The exchange shown is compared with the level's own entry, as both speak in it and Me's
        // dialogue text alone would not show You's part.
        Assert.Equal(bench.Level.dialogue[7].txt, bench.Panel.s!.txt);
        Assert.Equal(1, bench.Level[Item.Flashlight]);
        Assert.True(bench.Level.youDialogueGot);
        Assert.True(bench.Level.isValid);
    }

    /// <summary>
    /// Two answers come one after the other: Me's reply is there at once, while You's exchange
    /// opens later.
    /// </summary>
    [Fact]
    public void Moving_to_the_launcher_brings_You_s_answer_about_the_tank()
    {
        using var bench = new Level3Bench("rocket=1");
        bench.Say(Me, MoveTo, RocketLauncher);
        Assert.Equal(DoMoveToRocket, bench.Said);
        // Waits up to 20 seconds for the exchange; with none open yet the null-conditional gives
        // null, which counts as not there and keeps the wait going.
        bench.Host.RunUntilOrFail(() => bench.Panel.s?.txt.Contains(DoTankStays) == true, 20);
    }

    /// <summary>
    /// Played with real cards because the door's word is on the back of another card, so laying it
    /// must still give the front sentence intended.
    /// </summary>
    [Fact]
    public void Going_to_the_secret_room_s_door_leaves_Me_in_the_secret_room_to_look_at_it()
    {
        // 門 is the back of 四 until the shredder parts them.
        using var play = new Level3Walk(Level3Slots.Holding(Level3Slots.InPlay.Append(Level3Cards.Door)).With("mePlace=4"));
        play.Say(Sentence(Me, MoveTo, Door));
        // Checked before the reply, so a sentence read from the wrong face is told apart from a
        // wrong rule.
        Assert.Equal(Sentence(Me, MoveTo, Door), play.Level.ans_s);
        Assert.Equal(DoMoveToDoor, play.Said);
        Assert.Equal(Place.SecretRoom, play[Item.MePlace]);
        // Looking round gets the secret room's full description, which shows that later sentences
        // still treat Me as standing inside.
        play.Say(Sentence(Me, Inspect, SecretRoom));
        Assert.Equal(LookSecretRoom, play.Said);
    }

    /// <summary>
    /// As beside the secret room's door, the reply and the state part ways: the words bring the
    /// launcher to the attic, but its number stays 1, the secret room.
    /// </summary>
    [Fact]
    public void The_launcher_brought_up_to_the_attic_is_said_to_come_and_stays_below()
    {
        // With pole=1 the attic is joined to the secret room, so the launcher can be reached; with
        // pole=2 the table above has Me unable to get to it.
        using var play = new Level3Walk(Level3Slots.Holding(Level3Slots.InPlay).With("mePlace=2,pole=1,rocket=1"));
        play.Say(Sentence(RocketLauncher, MoveTo, Me));
        Assert.Equal("我把密室的火箭筒，移到了我身旁。我現在在閣樓。", play.Said);
        // The carrying sound belongs to the words, so it is heard although the launcher's number
        // does not change.
        Assert.Contains(Sfx.Carry, play.SaidSounds);
        Assert.Equal(1, play[Item.Rocket]);
    }

    /// <summary>
    /// You stands in the closet, place 8, which is reached by the pole at 3. You's objection is the
    /// only thing You says, and the pole keeps its number.
    /// </summary>
    [Fact]
    public void Moving_the_pole_while_You_is_up_in_the_closet_is_talked_out_of()
    {
        using var bench = new Level3Bench("youPlace=8,pole=3,mePlace=0");
        bench.Say(BambooPole, MoveTo, Ceiling);
        Assert.Equal(new[] { YouPoleStrands }, bench.YouSaid);
        Assert.Equal(3, bench.Level[Item.Pole]);
    }
}
