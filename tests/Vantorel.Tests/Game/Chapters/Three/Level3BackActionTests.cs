using Vantorel.Game.Chapters.Three;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3;
using static Vantorel.Game.Chapters.Three.Level3Cards;
using static Vantorel.Tests.Game.Chapters.Three.Level3Words;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>What You does from the back: the generator's fuel, the fuel tank, the safe and the pole moved, climbing, crawling, turning.</summary>
public sealed class Level3BackActionTests
{
    static void AssertState(Level3 level, string state) => Level3BackSideTests.AssertState(level, state);

    public static TheoryData<string, string, string, string, int> Fuel_goes_into_the_generator_once_You_has_light_and_the_cabinet_is_emptyCases() => new()
    {
        // In the dark behind the office nothing goes in; the cabinet's half waits while the dictionary is inside.
        { "youPlace=13", Sentence(Floor, Joined(PutHalf, IntoHalf), Generator), "you:" + YouNoLightForTable + "|me:" + MeFlashlightCeiling, "fuel=0", -1 },
        { "youPlace=13", Sentence(LadderLeftBack, Joined(PutHalf, IntoHalf), Generator), "you:" + YouHaveFlashlight + "|me:" + MeWhereFlashlight, "fuel=0", -1 },
        { "flashlight=1,fuel=1", Sentence(CabinetLeftBack, Joined(PutHalf, IntoHalf), Generator), "you:" + YouCabinetNotEmpty + "|me:" + MeDontBurnYet, "fuel=1", -1 },
        { "flashlight=1", Sentence(Floor, Joined(PutHalf, IntoHalf), Generator), "", "fuel=1,power=0", 6 },
        { "flashlight=1,fuel=2", Sentence(LadderLeftBack, Joined(PutHalf, IntoHalf), Generator), "", "fuel=3,power=0", 35 },
        // The fourth card starts the generator once the player taps past its exchange.
        { "flashlight=1,fuel=3", Sentence(BulbLeftBack, Joined(PutHalf, IntoHalf), Generator), "", "fuel=4,power=1", 33 },
    };

    [Theory]
    [MemberData(nameof(Fuel_goes_into_the_generator_once_You_has_light_and_the_cabinet_is_emptyCases))]
    public void Fuel_goes_into_the_generator_once_You_has_light_and_the_cabinet_is_empty(string state, string back, string lines, string after, int burnt)
    {
        using var bench = new Level3Bench(state);
        if (back == Sentence(CabinetLeftBack, Joined(PutHalf, IntoHalf), Generator))
        {
            bench.Level.cardList[Dictionary].appeared = false;
        }
        bench.SayBack(back);
        var heard = string.Join("|", bench.Listen());
        if (lines.Length > 0)
        {
            Assert.Equal(lines, heard);
        }
        AssertState(bench.Level, after);
        if (burnt >= 0)
        {
            Assert.False(bench.Level.cardList[burnt].available);
            var (_, _, _, checkPoint) = FuelCards.Single(f => f.Answer == back);
            Assert.True(bench.Unlocked(checkPoint));
        }
    }

    public static TheoryData<string, string, string, string, int> You_acts_from_the_back_where_You_can_reachCases() => new()
    {
        // The safe pushed to the secret room's door from the secret room's side, and back to the restaurant.
        { "youPlace=4,safe=3", Sentence(Safe, MoveTo, Door), YouPushesSafeToDoor, "safe=1,youPlace=12", 34 },
        { "youPlace=12,safe=1", Sentence(Safe, MoveTo, Door), YouSafeAtDoor, "safe=1,youPlace=12", -1 },
        { "youPlace=0", Sentence(Safe, MoveTo, Door), "我到不了位在餐廳的保險櫃旁。", "safe=0,youPlace=0", -1 },
        { "youPlace=12,safe=1,power=1,restaurantOpen=1", Sentence(Safe, MoveTo, Restaurant), YouPushesSafeBack, "safe=0,youPlace=7", 34 },
        { "youPlace=12,safe=1", Sentence(Safe, MoveTo, Restaurant), "我能走到密室門前的保險櫃旁，但是沒辦法把它推到餐廳。", "safe=1,youPlace=12", -1 },
        // The pole, moved from where it is set: out of the attic's ceiling to the door, or it will not go.
        { "pole=2,youPlace=2", Sentence(BambooPole, MoveTo, Door), YouSetsPoleAtDoor, "pole=1,youPlace=2", 19 },
        { "pole=3", Sentence(BambooPole, MoveTo, Door), YouPoleTooHigh, "pole=3", 20 },
        { "pole=0", Sentence(BambooPole, MoveTo, Door), YouCannotReachPoleInRestaurant, "pole=0", -1 },
        { "pole=0,power=1,restaurantOpen=1", Sentence(BambooPole, MoveTo, Door), YouPoleTooLong, "pole=0", 20 },
        { "pole=2,youPlace=12", Sentence(BambooPole, MoveTo, Door), YouCannotReachAttic, "pole=2,youPlace=12", -1 },
        // You climbs the pole from the secret room's door, not from inside the room.
        { "pole=1,youPlace=12", Sentence(You, Joined(ClimbHalf, UpHalf), BambooPole), YouClimbsToAttic, "youPlace=2", -1 },
        { "pole=1,youPlace=4", Sentence(You, Joined(ClimbHalf, UpHalf), BambooPole), YouToSecretRoomDoorFirst, "youPlace=4", -1 },
        { "pole=3,ceilingBlasted=0", Sentence(You, Joined(ClimbHalf, UpHalf), BambooPole), YouHoleBricked, "youPlace=0", -1 },
        // The oil gun turns where You stands with the computer, which starts in the control room.
        { "youPlace=1", Sentence(OilGun, TurnVerb, You), YouTurnsOilGun, "oilGunTurned=1", 7 },
        { "youPlace=0", Sentence(OilGun, TurnVerb, You), YouCannotTurnOilGun, "oilGunTurned=0", -1 },
        { "youPlace=12,computer=1", Sentence(OilGun, TurnVerb, You), YouTurnsOilGun, "oilGunTurned=1", 7 },
        // The cleaner turns to the iron wall only while Me, in the control room, has it down.
        { "mePlace=1", Sentence(Cleaner, TurnVerb, IronWall), YouTurnsCleaner, "cleanerTurned=1", -1 },
        { "", Sentence(Cleaner, TurnVerb, IronWall), YouWallNotDown, "cleanerTurned=0", -1 },
        { "youPlace=8,mePlace=1", Sentence(Cleaner, TurnVerb, IronWall), YouToIronWallFirst, "cleanerTurned=0", -1 },
        { "", Sentence(You, Open, Cleaner), YouSpraysNothing, "lockWashed=0", 33 },
        { "cleanerTurned=1", Sentence(You, Open, Cleaner), YouSpraysWall, "lockWashed=1", 32 },
        // What goes into the fuel tank and the pot, from anywhere.
        { "", Sentence(Pot, Joined(PutHalf, IntoHalf), FuelTank), YouPotIntoTank, "potInTank=1", -1 },
        { "", Sentence(Seeds, Joined(PutHalf, IntoHalf), Pot), YouSeedsIntoPot, "seedInPot=1", -1 },
        { "flashlight=1", Sentence(Flashlight, Joined(PutHalf, IntoHalf), FuelTank), YouFlashlightIntoTank, "flashlight=2", -1 },
        // The needle, carried into the office to the sewing machine.
        { "power=1,youPlace=0", Sentence(Needle, Joined(PutHalf, IntoHalf), SewingMachine), YouWalksNeedleIn, "needleInMachine=1,youPlace=5", -1 },
        { "youPlace=0", Sentence(Needle, Joined(PutHalf, IntoHalf), SewingMachine), YouSewingBlocked, "needleInMachine=0,youPlace=0", -1 },
        { "power=1,keyTied=1,youPlace=1", Sentence(You, MoveTo, Shredder), YouToShredder + YouLeftControlRoom, "youPlace=5", 9 },
        { "power=1", Sentence(You, MoveTo, SewingMachine), YouToSewingMachine, "youPlace=5", -1 },
        { "", Sentence(You, MoveTo, Bed), YouToBed, "youPlace=6", -1 },
    };

    [Theory]
    [MemberData(nameof(You_acts_from_the_back_where_You_can_reachCases))]
    public void You_acts_from_the_back_where_You_can_reach(string state, string back, string said, string after, int lineSound)
    {
        using var bench = new Level3Bench(state);
        bench.SayBack(back);
        Assert.Equal(new[] { said }, bench.YouSaid);
        Assert.Equal(lineSound, bench.YouLineSound);
        AssertState(bench.Level, after);
        Assert.True(bench.Level.isValid);
    }

    public static TheoryData<string, string, string, string> You_climbs_and_crawls_by_the_first_guard_that_holdsCases() => new()
    {
        // You's climb: where the pole is set decides first, then where You stands, then the bricks and the card.
        { "pole=0,youPlace=12", "", YouPoleNowhere, "youPlace=12" },
        { "pole=1,youPlace=2", "", YouInAttic, "youPlace=2" },
        { "pole=2,youPlace=3", "", YouInStorage, "youPlace=3" },
        { "pole=2,youPlace=2", "", YouClimbsToStorage, "youPlace=3" },
        { "pole=2,youPlace=12", "", YouToAtticFirst, "youPlace=12" },
        { "pole=3,youPlace=8,ceilingBlasted=1", "", YouInCloset, "youPlace=8" },
        { "pole=3,youPlace=12,ceilingBlasted=1", "", YouToIronWallFirst, "youPlace=12" },
        { "pole=3,ceilingBlasted=1", Ids(Closet), YouFindsCloset, "youPlace=8" },
        { "pole=3,ceilingBlasted=1", "", YouClimbsToCloset, "youPlace=8" },
        // You's crawl under the bed: reached or not, then whether the tie is still there, then where You stands.
        { "youPlace=6", Ids(Tie), YouFindsTie, "youPlace=6" },
        { "", Ids(Tie), YouWalksFindsTie, "youPlace=6" },
        { "youPlace=6", "", YouBedTieAgain, "youPlace=6" },
        { "", "", YouWalksBedTieAgain, "youPlace=6" },
        { "youPlace=2", Ids(Tie), YouBedBlocked, "youPlace=2" },
    };

    [Theory]
    [MemberData(nameof(You_climbs_and_crawls_by_the_first_guard_that_holdsCases))]
    public void You_climbs_and_crawls_by_the_first_guard_that_holds(string state, string fresh, string said, string after)
    {
        using var bench = Level3FrontInspectionTests.BenchWith(state, fresh);
        if (said is YouBedBlocked || said.Contains("床", StringComparison.Ordinal))
        {
            // 爬入 read from the back takes a verb with 爬 and 入 sewn behind it: the pairs are laid as they stand.
            bench.Lay(Sentence(Bed, Inspect, Me), Sentence(You, Joined(ClimbHalf, IntoHalf), Bed));
        }
        else
        {
            bench.SayBack(Sentence(You, Joined(ClimbHalf, UpHalf), BambooPole));
        }
        Assert.Equal(new[] { said }, bench.YouSaid);
        AssertState(bench.Level, after);
    }

    [Fact]
    public void You_does_not_take_the_pole_away_while_Me_is_up_in_the_storage_room()
    {
        using var bench = new Level3Bench("pole=2,youPlace=2,mePlace=3");
        bench.SayBack(Sentence(BambooPole, MoveTo, Door));
        Assert.Equal(new[] { "you:" + YouMovesPoleShy, "me:" + MeStranded, "you:" + YouHurryDown }, bench.Listen());
        AssertState(bench.Level, "pole=2,youPlace=2,mePlace=3");
    }

    [Theory]
    // The launcher in the office: You walks to its tank; oil on You's clothes drips in. Me, up in the attic, leaves
    // the launcher where it is, though the front of the sentence moves it to Me.
    [InlineData("mePlace=2,power=1,rocket=4,youOiled=1", "youPlace=5,oilInTank=1,rocket=4", true)]
    [InlineData("mePlace=2,power=1,rocket=4", "youPlace=5,oilInTank=0,rocket=4", false)]
    // Still inside the safe: You ends where the safe stands, at the secret room's door.
    [InlineData("mePlace=2,rocket=0,safe=1,youOiled=1", "youPlace=12,oilInTank=1,rocket=0", true)]
    public void You_walks_to_the_fuel_tank_behind_the_launcher(string state, string after, bool drips)
    {
        using var bench = new Level3Bench(state);
        var heard = bench.Played.Started.Count;
        bench.SayBack(Sentence(You, MoveTo, FuelTank));
        AssertState(bench.Level, after);
        Assert.Equal(drips, bench.YouSaid.Single().EndsWith(OilDripsIntoTank, StringComparison.Ordinal));
        Assert.Equal(drips, bench.SoundsSince(heard).Contains(54));
    }

    [Fact]
    public void You_cannot_walk_to_a_tank_beyond_closed_doors()
    {
        using var bench = new Level3Bench("rocket=4");
        bench.SayBack(Sentence(You, MoveTo, FuelTank));
        Assert.Equal(new[] { YouCannotReachTank("辦公室") }, bench.YouSaid);
        AssertState(bench.Level, "youPlace=0");
    }

    [Fact]
    public void Both_sentences_at_the_computer_open_its_panel_when_the_player_taps_past_You_s_line()
    {
        // 我 + 轉向 + 電腦 reads 我 + 檢視 + 電腦 on a sewn verb: here the two strings are laid as they come.
        using var bench = new Level3Bench("mePlace=1,youPlace=1");
        var level = bench.Level;
        var sockets = level.insert!.socket_list;
        sockets[0].ans = Vantorel.Game.Core.Vector2Int.Whole(Me);
        sockets[0].ans_back = Vantorel.Game.Core.Vector2Int.Whole(You);
        sockets[1].ans = Vantorel.Game.Core.Vector2Int.Whole(Inspect);
        sockets[1].ans_back = Vantorel.Game.Core.Vector2Int.Whole(TurnVerb);
        sockets[2].ans = Vantorel.Game.Core.Vector2Int.Whole(Computer);
        sockets[2].ans_back = Vantorel.Game.Core.Vector2Int.Whole(OilGun);
        level.SentenceComplete();
        Assert.Equal(Sentence(OilGun, TurnVerb, You), level.ans_back_s);
        Assert.Equal(1, level[Item.OilGunTurned]);
        bench.Host.Step(0.1);
        Assert.Null(level.inspectingPaperDrag);
        bench.Listen();
        bench.Host.Step(1.5);
        Assert.Same(level.computer, level.inspectingPaperDrag);
    }

    // ---- grants and the state that goes with them ---------------------------------------------------------------

    [Fact]
    public void You_finding_the_storage_room_above_the_attic_gives_Me_its_card()
    {
        using var bench = new Level3Bench("pole=2,youPlace=2");
        bench.Level.cardList[Storage].appeared = false;
        bench.Level.cardList[Storage].GameObject.SetActive(false);
        bench.SayBack(Sentence(You, Joined(ClimbHalf, UpHalf), BambooPole));
        Assert.Equal(new[] { "you:" + YouFindsStorage }, bench.Listen());
        bench.Host.RunUntilOrFail(() => !bench.Level.isGettingCard, 30);
        Assert.True(bench.Level.cardList[Storage].appeared);
        Assert.Equal(MeNotesStorage, bench.Said);
        AssertState(bench.Level, "youPlace=3");
    }

    [Theory]
    // The launcher fires on the sentence that also ends in a grant or a started generator: neither is lost.
    [InlineData("cell")]
    [InlineData("closet")]
    [InlineData("generator")]
    public void The_timer_running_out_waits_for_the_sentence_s_own_reply_and_loses_nothing_to_it(string sentence)
    {
        // A complete tank aimed at the ceiling, one sentence left.
        var tank = "timer=1,oilInTank=1,seedInPot=1,potInTank=1,rocketAim=2";
        using var bench = new Level3Bench(sentence switch
        {
            "cell" => tank + ",mePlace=6",
            "closet" => tank + ",pole=3,ceilingBlasted=1",
            _ => tank + ",flashlight=1,fuel=3",
        });
        var level = bench.Level;
        var granted = sentence switch { "cell" => new[] { Level3Cards.Bed, Level3Cards.CabinetLeft }, "closet" => new[] { Closet }, _ => Array.Empty<int>() };
        foreach (var card in granted)
        {
            level.cardList[card].appeared = false;
            level.cardList[card].GameObject.SetActive(false);
        }
        switch (sentence)
        {
            case "cell":
                bench.Say(Me, Inspect, Cell);
                break;
            case "closet":
                bench.SayBack(Sentence(You, Joined(ClimbHalf, UpHalf), BambooPole));
                break;
            default:
                bench.SayBack(Sentence(BulbLeftBack, Joined(PutHalf, IntoHalf), Generator));
                break;
        }
        // The timer counted the sentence at once; its words come after the sentence's own.
        Assert.Equal(0, level[Item.Timer]);
        Assert.Equal(1, level[Item.CeilingBricks]);
        bench.Listen();
        bench.Host.RunUntilOrFail(() => bench.Said == LauncherCeiling, 60);
        bench.Host.RunUntilOrFail(() => !level.dp!.IsTyping && !level.isGettingCard, 30);
        foreach (var card in granted)
        {
            Assert.True(level.cardList[card].appeared, $"card {card} was lost");
        }
        if (sentence == "generator")
        {
            AssertState(level, "fuel=4,power=1");
        }
    }
}
