/*
 * Checks what the front of a sentence answers when Me looks at things in chapter three. Most cases
 * are rows of Looks: a bench is built with a given state and some cards held back, one inspecting
 * sentence is said, and the reply, granted cards, stage picture and checkpoint are compared.
 * Further tests cover the panels that open, the padlock's number cards across a resume, and the
 * rule that the last row for a sentence has no guard. BenchWith is shared with the ending tests.
 */
using Vantorel.Game.Chapters.Three;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3;
using static Vantorel.Game.Chapters.Three.Level3Cards;
using static Vantorel.Tests.Game.Chapters.Three.Level3Words;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>What Me says on looking at things from the front, where a row's guards overlap.</summary>
public sealed class Level3FrontInspectionTests
{
    /// <summary>
    /// A bench where the cards of <paramref name="fresh"/> have not come into play yet, so the rows that hand them out can.
    /// </summary>
    internal static Level3Bench BenchWith(string state, string fresh)
    {
        // The bench is built first and the flags cleared afterwards, so the cards not listed keep
        // whatever the bench gave them.
        var bench = new Level3Bench(state);
        foreach (var card in Cards(fresh))
        {
            bench.Level.cardList[card].appeared = false;
        }
        return bench;
    }

    /// <summary>
    /// Turns a list such as "3,5" into the ids 3 and 5. Dropping empty entries lets an empty list
    /// give an empty array, where int.Parse would otherwise throw.
    /// </summary>
    internal static int[] Cards(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();

    /// <summary>The cards the reply hands out when it has been typed.</summary>
    internal static int[] Pending(Level3Bench bench) => bench.Level.dp!.newCardID ?? Array.Empty<int>();

    /// <summary>
    /// Rows often come in pairs with the same state, once with the card held back and once with it
    /// in play: the blasted window grants the toilet and unlocks checkpoint 34 the first time, and
    /// grants nothing the second. Rows that hold a card back yet grant nothing show that the state
    /// guards decide, as with the window before it is blasted. A thing written with "+" lays two
    /// half cards in one socket. When adding a guarded row to the game, add both its passing and
    /// its failing case here.
    /// </summary>
    public static TheoryData<string, string, string, string, string, int, int> Looks() => new()
    {
        // sentence (socket 2's cards), state, cards not yet in play, reply, cards granted, stage picture (-1 unchanged), checkpoint (-1 none)
        { $"{Window}", "mePlace=4,windowBlasted=1", Ids(Toilet), LookWindowToilet, Ids(Toilet), Pictures.WindowBlasted, 34 },
        { $"{Window}", "mePlace=4,windowBlasted=1", "", LookWindowToilet, "", Pictures.WindowBlasted, -1 },
        { $"{Window}", "mePlace=4", Ids(Toilet), LookWindowBricked, "", Pictures.WindowBricked, -1 },

        // The drawer under the pipe stands in the restaurant and shows there; in the secret room it shows nothing new.
        { $"{Drawer}", "mePlace=7,drawerUnderPipe=1,drawerWater=1", Ids(Water), LookDrawerCaughtWater, Ids(Water), 3, 19 },
        { $"{Drawer}", "mePlace=7,drawerUnderPipe=1,drawerWater=1", "", LookDrawerFull, "", 3, -1 },
        { $"{Drawer}", "mePlace=7,drawerUnderPipe=1", Ids(Water), LookDrawerUnderPipe, "", 4, -1 },
        { $"{Drawer}", "mePlace=4,drawerWater=1", Ids(Water), LookDrawerCaughtWater, Ids(Water), -1, 19 },
        { $"{Drawer}", "mePlace=4,drawerWater=1", "", LookDrawerFull, "", -1, -1 },
        { $"{Drawer}", "mePlace=4", Ids(Water), LookDrawerEmpty, "", -1, -1 },

        { $"{Ceiling}", "mePlace=4", "", LookCeilingSecretRoom, "", -1, -1 },
        { $"{Ceiling}", "mePlace=12", "", LookCeilingPlain, "", -1, -1 },
        { $"{Ceiling}", "mePlace=2", "", LookCeilingAttic, "", -1, -1 },
        { $"{Ceiling}", "mePlace=0", "", LookCeilingSealed, "", Pictures.IronWall, -1 },
        { $"{Ceiling}", "mePlace=0,ceilingBlasted=1", "", LookCeilingBlasted, "", Pictures.IronWallHoleOpen, -1 },
        { $"{Ceiling}", "mePlace=6", "", LookCeilingPlain, "", -1, -1 },

        { $"{Key}", "keyTied=1,mePlace=9", "", LookKeyTied, "", -1, -1 },
        { $"{Key}", "", "", LookKeyPocket, "", -1, -1 },

        { $"{IronWall}", "youPlace=1", "", LookWallLock, "", Pictures.IronWallDown, 14 },
        { $"{IronWall}", "youPlace=1,lockWashed=1", "", LookWallWashed, "", Pictures.IronWallDown, 14 },
        { $"{IronWall}", "", "", LookWallRaised, "", Pictures.IronWall, -1 },

        { $"{Restaurant}", "mePlace=7,power=1,restaurantOpen=1", Ids(Vase, Safe, Sink), LookRestaurantFirst, Ids(Vase, Safe, Sink), 7, 17 },
        { $"{Restaurant}", "mePlace=7,power=1,restaurantOpen=1", "", LookRestaurantAgain, "", 7, -1 },
        { $"{Restaurant}", "mePlace=11", Ids(Vase, Safe, Sink), LookRestaurantClosed, "", Pictures.RestaurantDoor, -1 },

        // The control room: the wire first, then the computer once the door has power.
        { $"{ControlRoom}", "mePlace=9", Ids(Wire, Computer), LookControlWire, Ids(Wire), Pictures.ControlRoomDoor, 12 },
        { $"{ControlRoom}", "mePlace=1,keyTied=1,power=1", Ids(Computer), LookControlComputer, Ids(Computer), Pictures.ControlRoom, 16 },
        { $"{ControlRoom}", "mePlace=1,keyTied=1,power=1", "", LookControlJustComputer, "", Pictures.ControlRoom, -1 },
        { $"{ControlRoom}", "mePlace=9,keyTied=1", "", LookControlNoPower, "", Pictures.ControlRoomDoor, -1 },
        { $"{ControlRoom}", "mePlace=9", "", LookControlWireBroken, "", Pictures.ControlRoomDoor, -1 },

        { $"{Office}", "mePlace=5,power=1", Ids(Shredder, SewingMachine), LookOfficeMachines, Ids(Shredder, SewingMachine), Pictures.Office, 10 },
        { $"{Office}", "mePlace=5,power=1", "", LookOfficeAgain, "", Pictures.Office, -1 },
        { $"{Office}", "mePlace=10", Ids(Shredder, SewingMachine), LookOfficeNoPower, "", Pictures.OfficeDoor, -1 },

        // The bed's picture keeps the case on it until its card is picked up.
        { $"{Bed}", "mePlace=6", Ids(StationeryCase), LookBedCase, Ids(StationeryCase), Pictures.BedWithCase, 4 },
        { $"{Bed}", "mePlace=6", "", LookBedDusty, "", Pictures.Bed, -1 },

        { $"{CabinetLeft}", "", "", LookHalfCard, "", -1, -1 },
        { $"{ZiRight}", "", "", LookHalfCard, "", -1, -1 },
        { $"{CabinetLeft}+{ZiRight}", "mePlace=6", Ids(Level3Cards.Dictionary), LookCabinetDictionary, Ids(Level3Cards.Dictionary), 2, 3 },
        { $"{CabinetLeft}+{ZiRight}", "mePlace=6", "", LookCabinetEmpty, "", 2, -1 },
        { $"{CabinetLeft}+{ZiRight}", "mePlace=4", Ids(Level3Cards.Dictionary), LookCabinetAway, "", -1, -1 },

        // The safe: inspected or opened, the launcher comes once it is open.
        { $"{Safe}", "mePlace=7,safeOpen=1", Ids(RocketLauncher), LookSafeLaunchers, Ids(RocketLauncher), 10, 26 },
        { $"{Safe}", "mePlace=7,safeOpen=1", "", LookSafeLaunchers, "", 10, -1 },
        { $"{Safe}", "mePlace=7", Ids(RocketLauncher), LookSafeLocked, "", 9, -1 },

        { $"{Vase}", "mePlace=7", Ids(BambooPole), LookVaseDeep, "", 14, -1 },
        { $"{Vase}", "mePlace=7,vaseFull=1", "", LookVaseFull, "", 15, -1 },

        { $"{Storage}", "mePlace=3,pole=2", Ids(Angel, Human, Devil, PedestalOne, PedestalTwo, PedestalThree), LookStorageFirst, Ids(Angel, Human, Devil, PedestalOne, PedestalTwo, PedestalThree), Pictures.Storage, 22 },
        { $"{Storage}", "mePlace=3,pole=2", "", LookStorageAgain, "", Pictures.Storage, -1 },
        { $"{Angel}", "mePlace=3", Ids(TurnVerb), LookAngelHolds, "", -1, -1 },
        { $"{Angel}", "mePlace=3", "", LookAngelTaken, "", -1, -1 },
        { $"{Human}", "mePlace=3", Ids(Note), LookHumanHolds, "", -1, -1 },
        { $"{Human}", "mePlace=3", "", LookHumanTaken, "", -1, -1 },

        { $"{PedestalOne}", "mePlace=3", "", LookPedestalOneFirst, "", -1, -1 },
        { $"{PedestalOne}", "mePlace=3,riddles=1", "", LookPedestalOneSecond, "", -1, -1 },
        { $"{PedestalTwo}", "mePlace=3,riddles=1", "", LookPedestalTwoSecond, "", -1, -1 },
        { $"{PedestalThree}", "mePlace=3", "", LookPedestalThreeFirst, "", -1, -1 },
        { $"{PedestalThree}", "mePlace=3,riddles=2", "", LookPedestalGone, "", -1, -1 },

        { $"{RocketLauncher}", "mePlace=4,rocket=1", Ids(Level3Cards.Timer), LookRocket, Ids(Level3Cards.Timer), 8, 27 },
        { $"{RocketLauncher}", "mePlace=4,rocket=1", "", LookRocket, "", 8, -1 },
        { $"{Sink}", "mePlace=7", "", LookSink, "", 5, -1 },
        { $"{Computer}", "mePlace=1,keyTied=1,power=1", "", LookComputer, "", Pictures.Computer, -1 },
        { $"{Level3Cards.Timer}", "mePlace=4,rocket=1", "", LookTimer, "", 11, -1 },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Me_looks_at_a_thing_and_the_first_row_whose_guards_hold_answers(string thing, string state, string fresh, string reply, string grants, int stage, int checkPoint)
    {
        using var bench = BenchWith(state, fresh);
        // Read before the sentence, because a row with stage -1 must leave this very picture in
        // place.
        var before = bench.Level.inspecting_stage_img_id;
        // Also read before the sentence. The first test keeps -1 from being looked up as a
        // checkpoint.
        var unlocked = checkPoint >= 0 && bench.Unlocked(checkPoint);

        bench.Say(Me, Inspect, Laid.Parse(thing));

        Assert.Equal(reply, bench.Said);
        // Read straight after the sentence, while the cards still wait for the reply to be typed.
        // The comparison is ordered, so a row must hand out its cards in the order listed.
        Assert.Equal(Cards(grants), Pending(bench));
        // For the full drawer in the restaurant the picture must become 3; in the secret room,
        // where the row says -1, it must stay as it was.
        Assert.Equal(stage >= 0 ? stage : before, bench.Level.inspecting_stage_img_id);
        Assert.True(bench.Level.meDialogueGot);
        // Looking counts as one sentence whichever row answers, including those that refuse or
        // grant nothing.
        Assert.Equal(1, bench.Level.totalSentenceCount);
        if (checkPoint >= 0)
        {
            // If the checkpoint were already unlocked on a new bench, finding it unlocked
            // afterwards would prove nothing. Rows with -1 make no claim about checkpoints.
            Assert.False(unlocked);
            Assert.True(bench.Unlocked(checkPoint));
        }
    }

    /// <summary>
    /// Opening must give the same replies and pictures as the inspecting rows above: 10 for the
    /// open safe, 9 for the locked one. A fresh value of -1 means that no card is held back.
    /// </summary>
    [Theory]
    [InlineData("mePlace=7,safeOpen=1", RocketLauncher, LookSafeLaunchers, 10)]
    [InlineData("mePlace=7", -1, LookSafeLocked, 9)]
    public void Opening_the_safe_answers_as_inspecting_it(string state, int fresh, string reply, int stage)
    {
        // The same list is both held back and expected as the grant, so the open safe must give
        // exactly the launcher and the locked one nothing.
        var pending = fresh < 0 ? "" : Ids(fresh);
        using var bench = BenchWith(state, pending);
        bench.Say(Me, Open, Safe);
        Assert.Equal(reply, bench.Said);
        Assert.Equal(Cards(pending), Pending(bench));
        Assert.Equal(stage, bench.Level.inspecting_stage_img_id);
    }

    /// <summary>
    /// Each state puts Me or You where the thing can be examined, with power or a tied key where
    /// the case needs it. The panel is recognised by the name of its game object.
    /// </summary>
    [Theory]
    [InlineData(IronWall, "youPlace=1", Level3Scene.PadlockPanel)]
    [InlineData(Restaurant, "mePlace=11", Level3Scene.SignPanel)]
    [InlineData(Level3Cards.Dictionary, "", Level3Scene.DictionaryManualPanel)]
    [InlineData(StationeryCase, "mePlace=6", Level3Scene.StationeryPanel)]
    [InlineData(Computer, "mePlace=1,power=1,keyTied=1", Level3Scene.ComputerPanel)]
    [InlineData(Shredder, "mePlace=5,power=1", Level3Scene.ShredderPanel)]
    [InlineData(SewingMachine, "mePlace=5,power=1", Level3Scene.SewingPanel)]
    [InlineData(Note, "", Level3Scene.NotePanel)]
    [InlineData(RocketLauncher, "mePlace=4,rocket=1", Level3Scene.RocketManualPanel)]
    public void Looking_at_a_device_or_a_paper_opens_its_panel(int thing, string state, string panel)
    {
        using var bench = new Level3Bench(state);
        bench.Say(Me, Inspect, thing);
        bench.Host.Step(1.5);
        // Read after 1.5 seconds, since the panel does not have to be there at once. With no panel
        // open the name is null, and the test fails on the comparison instead of throwing.
        Assert.Equal(panel, bench.Level.inspectingPaperDrag?.GameObject.Name);
    }

    [Fact]
    public void The_dictionary_brings_out_the_radical_tab()
    {
        using var bench = new Level3Bench();
        var radical = bench.Level.dictionary_tab_list!.GetComponent<Vantorel.Game.Core.Dictionary>()!.radical!;
        // Switched off first, so that finding it active afterwards can come just from the
        // sentence.
        radical.SetActive(false);
        bench.Say(Me, Inspect, Level3Cards.Dictionary);
        Assert.True(radical.ActiveSelf);
    }

    /// <summary>
    /// The two sides of a sentence are answered separately, and here the back's action takes
    /// precedence over opening the panel.
    /// </summary>
    [Fact]
    public void Looking_at_the_computer_while_its_back_turns_the_oil_gun_leaves_the_panel_to_You()
    {
        // Turn-toward sewn onto the back of the inspecting verb; the computer's back is the oil gun, Me's is You.
        using var bench = new Level3Bench("mePlace=1,power=1,keyTied=1", backOf: id => id == Level3Cards.Inspect ? Level3Cards.TurnVerb : Level3Cards.BackOf(id));
        bench.Say(Me, Inspect, Computer);
        Assert.Equal(OilGunTurnedFromBehind, bench.Level.ans_back_s);
        // The front still gives its usual reply; what it loses is the panel.
        Assert.Equal(LookComputer, bench.Said);
        bench.Host.Step(1.5);
        // Waits as long as the panel test above does, so a panel that merely opens late would
        // still be caught.
        Assert.NotEqual(bench.Level.computer, bench.Level.inspectingPaperDrag);
    }

    [Fact]
    public void A_new_game_s_painted_lock_holds_its_eight_number_cards_behind_its_title()
    {
        using var play = new Level3Play();
        var holder = play.Level.padlock!.GetComponent<Vantorel.Game.Core.SocketHolder>()!;
        // Compares the cards in socket order, so the default numbers must also sit in their right
        // places.
        Assert.Equal(DefaultPadlockCards, holder.socket_list.Select(s => Level3.GetCardIDFromAns(s.ans)));
        // Children 1 to 8 must be the sockets, in the same order as socket_list. Child 0 is the
        // title, so moving it or putting another child in front breaks this.
        Assert.Equal(holder.socket_list.Select(s => s.GameObject), Enumerable.Range(1, 8).Select(i => play.Level.padlock.GameObject.GetChild(i)));
    }

    [Fact]
    public void The_painted_lock_s_numbers_are_still_on_it_after_a_save_and_resume()
    {
        // Declared outside the block because the slot has to outlive the first play, which is
        // disposed before the second one starts.
        Vantorel.Game.Core.GameProgress slot;
        using (var play = new Level3Play())
        {
            slot = play.Level.CaptureProgress();
        }
        using var resumed = new Level3Play(slot);
        var holder = resumed.Level.padlock!.GetComponent<Vantorel.Game.Core.SocketHolder>()!;
        Assert.Equal(DefaultPadlockCards, holder.socket_list.Select(s => Level3.GetCardIDFromAns(s.ans)));
        // The link has to hold in both directions: the socket names its card, and the card points
        // to the holder of the resumed level, not to one left from the first play.
        Assert.All(DefaultPadlockCards, card => Assert.Same(holder, resumed.Level.cardList[card].inserted_socket_holder));
        // Closed again until the lock is looked at.
        Assert.All(holder.socket_list, s => Assert.False(s.available));
    }

    [Fact]
    public void Looking_at_the_lowered_wall_marks_the_map_only_the_first_time()
    {
        using var bench = new Level3Bench("youPlace=1");
        bench.Say(Me, Inspect, IronWall);
        // Counted after the first look, which unlocks checkpoint 14, so the second look is
        // measured against a list that already holds it.
        var marked = Vantorel.Game.Core.CheckPoint.unlockedList.Count;
        bench.Host.Step(2);
        bench.Say(Me, Inspect, IronWall);
        // The second look gets the same reply, which shows that the row did answer and just the
        // marking was skipped.
        Assert.Equal(LookWallLock, bench.Said);
        Assert.Equal(marked, Vantorel.Game.Core.CheckPoint.unlockedList.Count);
    }

    [Fact]
    public void The_diary_is_missed_in_an_exchange_and_Me_wonders_after_its_last_line()
    {
        using var bench = new Level3Bench();
        bench.Say(Me, Inspect, Diary);
        // Checked without stepping the clock: the exchange's line is already on the panel, and
        // Me's own remark has not been said yet.
        Assert.Equal(bench.Level.dialogue[4].txt, bench.Panel.s!.txt);
        Assert.NotEqual(LookDiaryGone, bench.Said);
    }

    [Fact]
    public void Every_sentence_Me_knows_ends_in_a_row_that_always_answers()
    {
        // Rows are tried in order and the first whose guards hold answers, so the last row for an
        // answer must have no condition or some state would leave the sentence without a reply.
        // Last throws if an answer has no row at all, which fails the test as well.
        var open = FrontRules.Answers.Where(a => !FrontRules.Last(r => r.Answer == a).When.IsAlways).ToList();
        Assert.Empty(open);
    }
}
