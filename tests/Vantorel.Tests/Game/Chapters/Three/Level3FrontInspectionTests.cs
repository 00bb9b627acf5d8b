using Vantorel.Game.Chapters.Three;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>What Me says on looking at things from the front, where a row's guards overlap.</summary>
public sealed class Level3FrontInspectionTests
{
    /// <summary>
    /// A bench where the cards of <paramref name="fresh"/> have not come into play yet, so the rows that hand them out can.
    /// </summary>
    internal static Level3Bench BenchWith(string state, string fresh)
    {
        var bench = new Level3Bench(state);
        foreach (var card in Cards(fresh))
        {
            bench.Level.cardList[card].appeared = false;
        }
        return bench;
    }

    internal static int[] Cards(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();

    /// <summary>The cards the reply hands out when it has been typed.</summary>
    internal static int[] Pending(Level3Bench bench) => bench.Level.dp!.newCardID ?? Array.Empty<int>();

    public static TheoryData<string, string, string, string, string, int, int> Looks() => new()
    {
        // sentence (socket 2's cards), state, cards not yet in play, reply, cards granted, stage picture (-1 unchanged), checkpoint (-1 none)
        { "7", "mePlace=4,windowBlasted=1", "38", LookWindowToilet, "38", -1, 34 },
        { "7", "mePlace=4,windowBlasted=1", "", LookWindowToilet, "", -1, -1 },
        { "7", "mePlace=4", "38", LookWindowBricked, "", -1, -1 },

        // The drawer under the pipe stands in the restaurant and shows there; in the secret room it shows nothing new.
        { "9", "mePlace=7,drawerUnderPipe=1,drawerWater=1", "54", LookDrawerCaughtWater, "54", 3, 19 },
        { "9", "mePlace=7,drawerUnderPipe=1,drawerWater=1", "", LookDrawerFull, "", 3, -1 },
        { "9", "mePlace=7,drawerUnderPipe=1", "54", LookDrawerUnderPipe, "", 4, -1 },
        { "9", "mePlace=4,drawerWater=1", "54", LookDrawerCaughtWater, "54", -1, 19 },
        { "9", "mePlace=4,drawerWater=1", "", LookDrawerFull, "", -1, -1 },
        { "9", "mePlace=4", "54", LookDrawerEmpty, "", -1, -1 },

        { "11", "mePlace=4", "", LookCeilingSecretRoom, "", -1, -1 },
        { "11", "mePlace=12", "", LookCeilingPlain, "", -1, -1 },
        { "11", "mePlace=2", "", LookCeilingAttic, "", -1, -1 },
        { "11", "mePlace=0", "", LookCeilingSealed, "", -1, -1 },
        { "11", "mePlace=0,ceilingBlasted=1", "", LookCeilingBlasted, "", -1, -1 },
        { "11", "mePlace=6", "", LookCeilingPlain, "", -1, -1 },

        { "12", "keyTied=1,mePlace=9", "", LookKeyTied, "", -1, -1 },
        { "12", "", "", LookKeyPocket, "", -1, -1 },

        { "13", "youPlace=1", "", LookWallLock, "", -1, 14 },
        { "13", "youPlace=1,lockWashed=1", "", LookWallWashed, "", -1, 14 },
        { "13", "", "", LookWallRaised, "", -1, -1 },

        { "37", "mePlace=7,power=1,restaurantOpen=1", "52,48,71", LookRestaurantFirst, "52,48,71", 7, 17 },
        { "37", "mePlace=7,power=1,restaurantOpen=1", "", LookRestaurantAgain, "", 7, -1 },
        { "37", "mePlace=11", "52,48,71", LookRestaurantClosed, "", -1, -1 },

        // The control room: the wire first, then the computer once the door has power.
        { "39", "mePlace=9", "41,49", LookControlWire, "41", -1, 12 },
        { "39", "mePlace=1,keyTied=1,power=1", "49", LookControlComputer, "49", -1, 16 },
        { "39", "mePlace=1,keyTied=1,power=1", "", LookControlJustComputer, "", -1, -1 },
        { "39", "mePlace=9,keyTied=1", "", LookControlNoPower, "", -1, -1 },
        { "39", "mePlace=9", "", LookControlWireBroken, "", -1, -1 },

        { "40", "mePlace=5,power=1", "50,51", LookOfficeMachines, "50,51", -1, 10 },
        { "40", "mePlace=5,power=1", "", LookOfficeAgain, "", -1, -1 },
        { "40", "mePlace=10", "50,51", LookOfficeNoPower, "", -1, -1 },

        { "42", "mePlace=6", "46", LookBedCase, "46", 1, 4 },
        { "42", "mePlace=6", "", LookBedDusty, "", 1, -1 },

        { "44", "", "", LookHalfCard, "", -1, -1 },
        { "26", "", "", LookHalfCard, "", -1, -1 },
        { "44+26", "mePlace=6", "45", LookCabinetDictionary, "45", 2, 3 },
        { "44+26", "mePlace=6", "", LookCabinetEmpty, "", 2, -1 },
        { "44+26", "mePlace=4", "45", LookCabinetAway, "", -1, -1 },

        // The safe: inspected or opened, the launcher comes once it is open.
        { "48", "mePlace=7,safeOpen=1", "69", LookSafeLaunchers, "69", 10, 26 },
        { "48", "mePlace=7,safeOpen=1", "", LookSafeLaunchers, "", 10, -1 },
        { "48", "mePlace=7", "69", LookSafeLocked, "", 9, -1 },

        { "52", "mePlace=7", "55", LookVaseDeep, "", 14, -1 },
        { "52", "mePlace=7,vaseFull=1", "", LookVaseFull, "", 15, -1 },

        { "60", "mePlace=3,pole=2", "61,62,63,64,65,66", LookStorageFirst, "61,62,63,64,65,66", -1, 22 },
        { "60", "mePlace=3,pole=2", "", LookStorageAgain, "", -1, -1 },
        { "61", "mePlace=3", "67", LookAngelHolds, "", -1, -1 },
        { "61", "mePlace=3", "", LookAngelTaken, "", -1, -1 },
        { "62", "mePlace=3", "68", LookHumanHolds, "", -1, -1 },
        { "62", "mePlace=3", "", LookHumanTaken, "", -1, -1 },

        { "64", "mePlace=3", "", LookPedestalOneFirst, "", -1, -1 },
        { "64", "mePlace=3,riddles=1", "", LookPedestalOneSecond, "", -1, -1 },
        { "65", "mePlace=3,riddles=1", "", LookPedestalTwoSecond, "", -1, -1 },
        { "66", "mePlace=3", "", LookPedestalThreeFirst, "", -1, -1 },
        { "66", "mePlace=3,riddles=2", "", LookPedestalGone, "", -1, -1 },

        { "69", "mePlace=4,rocket=1", "72", LookRocket, "72", 8, 27 },
        { "69", "mePlace=4,rocket=1", "", LookRocket, "", 8, -1 },
        { "71", "mePlace=7", "", LookSink, "", 5, -1 },
        { "72", "mePlace=4,rocket=1", "", LookTimer, "", 11, -1 },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Me_looks_at_a_thing_and_the_first_row_whose_guards_hold_answers(string thing, string state, string fresh, string reply, string grants, int stage, int checkPoint)
    {
        using var bench = BenchWith(state, fresh);
        var before = bench.Level.inspecting_stage_img_id;
        var unlocked = checkPoint >= 0 && bench.Unlocked(checkPoint);

        bench.Say("0", "4", thing);

        Assert.Equal(reply, bench.Said);
        Assert.Equal(Cards(grants), Pending(bench));
        Assert.Equal(stage >= 0 ? stage : before, bench.Level.inspecting_stage_img_id);
        Assert.True(bench.Level.meDialogueGot);
        Assert.Equal(1, bench.Level.totalSentenceCount);
        if (checkPoint >= 0)
        {
            Assert.False(unlocked);
            Assert.True(bench.Unlocked(checkPoint));
        }
    }

    [Theory]
    [InlineData("mePlace=7,safeOpen=1", "69", LookSafeLaunchers, 10)]
    [InlineData("mePlace=7", "", LookSafeLocked, 9)]
    public void Opening_the_safe_answers_as_inspecting_it(string state, string fresh, string reply, int stage)
    {
        using var bench = BenchWith(state, fresh);
        bench.Say("0", "5", "48");
        Assert.Equal(reply, bench.Said);
        Assert.Equal(Cards(fresh), Pending(bench));
        Assert.Equal(stage, bench.Level.inspecting_stage_img_id);
    }

    [Theory]
    [InlineData("13", "youPlace=1", Level3Scene.PadlockPanel)]
    [InlineData("37", "mePlace=11", Level3Scene.SignPanel)]
    [InlineData("45", "", Level3Scene.DictionaryManualPanel)]
    [InlineData("46", "mePlace=6", Level3Scene.StationeryPanel)]
    [InlineData("49", "mePlace=1,power=1,keyTied=1", Level3Scene.ComputerPanel)]
    [InlineData("50", "mePlace=5,power=1", Level3Scene.ShredderPanel)]
    [InlineData("51", "mePlace=5,power=1", Level3Scene.SewingPanel)]
    [InlineData("68", "", Level3Scene.NotePanel)]
    [InlineData("69", "mePlace=4,rocket=1", Level3Scene.RocketManualPanel)]
    public void Looking_at_a_device_or_a_paper_opens_its_panel(string thing, string state, string panel)
    {
        using var bench = new Level3Bench(state);
        bench.Say("0", "4", thing);
        bench.Host.Step(1.5);
        Assert.Equal(panel, bench.Level.inspectingPaperDrag?.GameObject.Name);
    }

    [Fact]
    public void The_dictionary_brings_out_the_radical_tab()
    {
        using var bench = new Level3Bench();
        var radical = bench.Level.dictionary_tab_list!.GetComponent<Vantorel.Game.Core.Dictionary>()!.radical!;
        radical.SetActive(false);
        bench.Say("0", "4", "45");
        Assert.True(radical.ActiveSelf);
    }

    [Fact]
    public void Looking_at_the_computer_while_its_back_turns_the_oil_gun_leaves_the_panel_to_You()
    {
        // Turn-toward sewn onto the back of the inspecting verb; the computer's back is the oil gun, Me's is You.
        using var bench = new Level3Bench("mePlace=1,power=1,keyTied=1", backOf: id => id == Level3Cards.Inspect ? Level3Cards.TurnVerb : Level3Cards.BackOf(id));
        bench.Say("0", "4", "49");
        Assert.Equal(OilGunTurnedFromBehind, bench.Level.ans_back_s);
        Assert.Equal(LookComputer, bench.Said);
        bench.Host.Step(1.5);
        Assert.NotEqual(bench.Level.computer, bench.Level.inspectingPaperDrag);
    }

    [Fact]
    public void A_new_game_s_painted_lock_holds_its_eight_number_cards_behind_its_title()
    {
        using var play = new Level3Play();
        var holder = play.Level.padlock!.GetComponent<Vantorel.Game.Core.SocketHolder>()!;
        Assert.Equal(DefaultPadlockCards, holder.socket_list.Select(s => Level3.GetCardIDFromAns(s.ans)));
        Assert.Equal(holder.socket_list.Select(s => s.GameObject), Enumerable.Range(1, 8).Select(i => play.Level.padlock.GameObject.GetChild(i)));
    }

    [Fact]
    public void The_painted_lock_s_numbers_are_still_on_it_after_a_save_and_resume()
    {
        Vantorel.Game.Core.GameProgress slot;
        using (var play = new Level3Play())
        {
            slot = play.Level.CaptureProgress();
        }
        using var resumed = new Level3Play(slot);
        var holder = resumed.Level.padlock!.GetComponent<Vantorel.Game.Core.SocketHolder>()!;
        Assert.Equal(DefaultPadlockCards, holder.socket_list.Select(s => Level3.GetCardIDFromAns(s.ans)));
        Assert.All(DefaultPadlockCards, card => Assert.Same(holder, resumed.Level.cardList[card].inserted_socket_holder));
        // Closed again until the lock is looked at.
        Assert.All(holder.socket_list, s => Assert.False(s.available));
    }

    [Fact]
    public void Looking_at_the_lowered_wall_marks_the_map_only_the_first_time()
    {
        using var bench = new Level3Bench("youPlace=1");
        bench.Say("0", "4", "13");
        var marked = Vantorel.Game.Core.CheckPoint.unlockedList.Count;
        bench.Host.Step(2);
        bench.Say("0", "4", "13");
        Assert.Equal(LookWallLock, bench.Said);
        Assert.Equal(marked, Vantorel.Game.Core.CheckPoint.unlockedList.Count);
    }

    [Fact]
    public void The_diary_is_missed_in_an_exchange_and_Me_wonders_after_its_last_line()
    {
        using var bench = new Level3Bench();
        bench.Say("0", "4", "15");
        Assert.Equal(bench.Level.dialogue[4].txt, bench.Panel.s!.txt);
        Assert.NotEqual(LookDiaryGone, bench.Said);
    }

    [Fact]
    public void Every_sentence_Me_knows_ends_in_a_row_that_always_answers()
    {
        var open = FrontRules.Answers.Where(a => !FrontRules.Last(r => r.Answer == a).When.IsAlways).ToList();
        Assert.Empty(open);
    }
}
