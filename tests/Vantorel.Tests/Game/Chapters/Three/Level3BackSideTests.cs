/*
 * Plays single sentences in a running chapter and checks what You answers, what changes in the
 * item state and which sounds start. A test builds a Level3Bench in a given state, lays a sentence
 * by the way it reads from the back, then looks at the result. Order matters: YouSaid is filled as
 * soon as the sentence is judged, while Listen taps through the exchange, so an effect that waits
 * for the end of the talk shows up after Listen and not before. The last tests lay sentences that
 * You alone or nobody answers and follow the sentence count and the timer.
 */
using Vantorel.Game.Chapters.Three;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3;
using static Vantorel.Game.Chapters.Three.Level3Cards;
using static Vantorel.Tests.Game.Chapters.Three.Level3Words;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>You's answers from the back of the sentence: the safe, what You inspects, and how every sentence ends.</summary>
public sealed class Level3BackSideTests
{
    /// <summary>
    /// Folds an exchange into one string, so that a table row can hold several lines as
    /// "you:...|me:..." and still be compared in one assertion.
    /// </summary>
    static string Lines(IEnumerable<string> lines) => string.Join("|", lines);

    internal static void AssertState(Level3 level, string state) => Level3WorldTests.AssertState(level, state);

    /// <summary>
    /// Columns: the state to resume in, the sentence as the back reads it, the expected words, and
    /// an index into stage_img, where -1 means the picture must stay as it was. The same sentence
    /// changes with the state: at place 7 the vase shows picture 14, and with vaseFull=1 picture
    /// 15.
    /// </summary>
    public static TheoryData<string, string, string, int> Inspections() => new()
    {
        // What You says about a thing follows the state it is in.
        { "", Sentence(You, Inspect, Key), YouKey, -1 },
        { "keyTied=1,mePlace=9,youPlace=9", Sentence(You, Inspect, Key), YouKeyTied, -1 },
        { "youPlace=9", Sentence(You, Inspect, ControlRoom), YouControlNoWire, -1 },
        { "youPlace=9,keyTied=1", Sentence(You, Inspect, ControlRoom), YouControlNoPower, -1 },
        { "youPlace=1,keyTied=1,power=1", Sentence(You, Inspect, ControlRoom), YouControlOnlyComputer, -1 },
        { "", Sentence(You, Inspect, Flashlight), YouWantsFlashlight, -1 },
        { "flashlight=1", Sentence(You, Inspect, Flashlight), YouFlashlight, -1 },
        { "flashlight=1,seedInFlashlight=1", Sentence(You, Inspect, Flashlight), YouFlashlightSown, -1 },
        { "youPlace=7", Sentence(You, Inspect, Vase), "you:" + YouVase + "|me:" + MeWhyMe, 14 },
        { "youPlace=7,vaseFull=1", Sentence(You, Inspect, Vase), YouVaseFull, 15 },
        { "youPlace=7", Sentence(You, Inspect, Safe), YouSafe, 9 },
        { "youPlace=7,safeOpen=1", Sentence(You, Inspect, Safe), YouSafeRockets, 10 },
        { "youPlace=3", Sentence(You, Inspect, Devil), YouDevilBack, -1 },
        { "youPlace=8", Sentence(You, Inspect, Cleaner), "you:" + YouCleaner + "|me:" + MeWhyCleanWall, -1 },
        { "", Sentence(You, Inspect, Cleaner), YouToClosetFirst, -1 },
        // The generator: in the dark, running, and its rule read by the flashlight.
        { "youPlace=13", Sentence(You, Inspect, Generator), Lines(Scripts[5].Select(l => (l.IsMe ? "me:" : "you:") + l.Text)), -1 },
        { "youPlace=13,flashlight=1,power=1", Sentence(You, Inspect, Generator), Lines(Scripts[15].Select(l => (l.IsMe ? "me:" : "you:") + l.Text)), -1 },
        { "youPlace=13,flashlight=1", Sentence(You, Inspect, Generator), Lines(Scripts[6].Select(l => (l.IsMe ? "me:" : "you:") + l.Text)), -1 },
    };

    /// <summary>
    /// The state goes in through slotState and not through the bench's first argument, so it is
    /// there when the chapter loads. A row with -1 can then compare against a picture that already
    /// fits the state.
    /// </summary>
    [Theory]
    [MemberData(nameof(Inspections))]
    public void You_describes_what_You_inspects_by_its_state(string state, string back, string said, int stage)
    {
        // Resumed in the state, so the stage already shows where Me stands as it is.
        using var bench = new Level3Bench(slotState: state);
        // Taken before the sentence is laid. The stage may be null here; a row with -1 then
        // expects it to be without a sprite afterwards too.
        var stageBefore = bench.Level.stage?.sprite;
        bench.SayBack(back);
        var heard = bench.Listen();
        // Expected text that already starts with a speaker is a whole exchange and is compared as
        // it stands. Bare text is one line by You and gets "you:" put in front, so YouKey is
        // expected as "you:" + YouKey.
        Assert.Equal(said.StartsWith("you:", StringComparison.Ordinal) || said.StartsWith("me:", StringComparison.Ordinal) ? said : "you:" + said, Lines(heard));
        // Index 0 would be a real picture, so the test is for zero or more. Both branches compare
        // by reference: the same sprite object, not an equal one.
        if (stage >= 0)
        {
            Assert.Same(bench.Level.stage_img[stage], bench.Level.stage!.sprite);
        }
        else
        {
            Assert.Same(stageBefore, bench.Level.stage?.sprite);
        }
        Assert.True(bench.Level.youDialogueGot);
        Assert.True(bench.Level.isValid);
    }

    /// <summary>
    /// The grant hangs on the end of the exchange, so the test looks twice: after the sentence is
    /// judged the card and node 26 must still be missing, and after Listen both must be there.
    /// </summary>
    [Fact]
    public void The_open_safe_hands_over_its_first_rocket_launcher_when_You_has_spoken_and_only_then()
    {
        using var bench = new Level3Bench("youPlace=7,safeOpen=1", slotState: "");
        // The bench resumes with the cards already handed out. The launcher has to be taken away
        // again, both its flag and its visible object, or the grant could not be told from the
        // starting state.
        bench.Level.cardList[RocketLauncher].appeared = false;
        bench.Level.cardList[RocketLauncher].GameObject.SetActive(false);
        bench.SayBack(Sentence(You, Inspect, Safe));
        Assert.False(bench.Level.cardList[RocketLauncher].appeared);
        Assert.False(bench.Unlocked(26));
        Assert.Equal(new[] { "you:" + YouSafeFullOfRockets }, bench.Listen());
        // The card is handed over across several frames, and isGettingCard stays true meanwhile.
        // Checking without this wait could look in the middle of the handover.
        bench.Host.RunUntilOrFail(() => !bench.Level.isGettingCard, 30);
        Assert.True(bench.Level.cardList[RocketLauncher].appeared);
        Assert.True(bench.Unlocked(26));
        Assert.Equal(MeTakesRocket, bench.Said);
    }

    // The safe stands in the restaurant (place 7); You holds the faces on the backs of Me's cards.
    public static TheoryData<string, string, string, string> You_puts_safe_cards_into_the_first_free_slot_or_the_slot_their_other_face_holdsCases() => new()
    {
        { "youPlace=7", Sentence(Level3Cards.One, Joined(PutHalf, IntoHalf), Safe), "我把『一』放進保險櫃的第一個插槽。", "slotOne=1" },
        // The door is the back of 四 and takes four's slot; the pole character takes two's.
        { "youPlace=7,slotFour=2", Sentence(Door, Joined(PutHalf, IntoHalf), Safe), "我把『門』放進保險櫃的第二個插槽。", "slotDoor=2,slotFour=2" },
        { "youPlace=7,slotOne=1", Sentence(Door, Joined(PutHalf, IntoHalf), Safe), "我把『門』放進保險櫃的第二個插槽。", "slotDoor=2,slotFour=2" },
        { "youPlace=7,slotTwo=3", Sentence(PoleLeft, Joined(PutHalf, IntoHalf), Safe), "我把『竿』放進保險櫃的第三個插槽。", "slotPole=3,slotTwo=3" },
        { "youPlace=7,slotOne=3", Sentence(Level3Cards.One, Joined(PutHalf, IntoHalf), Safe), "我把『一』放進保險櫃的第三個插槽。", "slotOne=3" },
        { "youPlace=7,slotTwo=1,slotThree=2,slotFour=3,slotSix=4", Sentence(Level3Cards.One, Joined(PutHalf, IntoHalf), Safe), YouSafeFull, "slotOne=0" },
        { "youPlace=0", Sentence(Level3Cards.One, Joined(PutHalf, IntoHalf), Safe), YouNotAtSafe, "slotOne=0" },
        { "youPlace=7,safeOpen=1", Sentence(Level3Cards.One, Joined(PutHalf, IntoHalf), Safe), YouSafeAlreadyOpen, "slotOne=0" },
        // At the secret room's door You stands at a safe pushed into the secret room.
        { "youPlace=12,safe=3", Sentence(Level3Cards.One, Joined(PutHalf, IntoHalf), Safe), "我把『一』放進保險櫃的第一個插槽。", "slotOne=1" },
        { "youPlace=4,safe=1", Sentence(Level3Cards.One, Joined(PutHalf, IntoHalf), Safe), YouNotAtSafe, "slotOne=0" },
    };

    /// <summary>
    /// The last column names the slot fields to check afterwards, with 0 for a card that is not in
    /// the safe. With slotOne=1 the door finds slot 1 taken and goes to 2, and slotFour becomes 2
    /// as well, since both fields stand for one card. With two, three, four and six in slots 1 to 4
    /// the safe is full, and slotOne stays 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(You_puts_safe_cards_into_the_first_free_slot_or_the_slot_their_other_face_holdsCases))]
    public void You_puts_safe_cards_into_the_first_free_slot_or_the_slot_their_other_face_holds(string state, string back, string said, string after)
    {
        using var bench = new Level3Bench(state);
        bench.SayBack(back);
        Assert.Equal(new[] { "you:" + said }, bench.Listen());
        AssertState(bench.Level, after);
        Assert.True(bench.Level.isValid);
    }

    /// <summary>
    /// Both codes fill slots 1 to 3 and leave slot 4 for the one. Door and four share slot 1, pole
    /// and two share slot 3, so five fields describe three cards. The wrong code differs in slot 2
    /// alone, which holds six instead of five.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_fourth_card_checks_the_code_at_once_and_the_opening_line_carries_its_sound(bool rightCode)
    {
        // Door, five, pole character and one open it: here the one goes in last.
        var state = rightCode ? "youPlace=7,slotDoor=1,slotFour=1,slotFive=2,slotPole=3,slotTwo=3" : "youPlace=7,slotDoor=1,slotFour=1,slotSix=2,slotPole=3,slotTwo=3";
        using var bench = new Level3Bench(state);
        // The number of clips started so far, so that SoundsSince leaves out what the loading
        // scene played.
        var heard = bench.Played.Started.Count;
        bench.SayBack(Sentence(Level3Cards.One, Joined(PutHalf, IntoHalf), Safe));
        // Read without calling Listen first: with the fourth card the safe is open as soon as the
        // sentence is judged, before the player taps anything.
        Assert.Equal(rightCode ? 1 : 0, bench.Level[Item.SafeOpen]);
        Assert.Equal(rightCode, bench.Unlocked(25));
        Assert.Contains(Sfx.SafeSlot, bench.SoundsSince(heard));
        if (rightCode)
        {
            Assert.Equal(new[] { YouFillsSafe("一", 4), YouSafeOpens }, bench.YouSaid);
            // The sounds run parallel to the lines, so index 1 belongs to YouSafeOpens, the second
            // line.
            Assert.Same(bench.Level.sfxList[Sfx.SafeOpens], bench.Panel.s!.sfx![1]);
        }
        else
        {
            Assert.Equal(new[] { YouFillsSafeInVain("一", 4) }, bench.YouSaid);
        }
    }

    [Fact]
    public void With_a_slot_still_free_the_code_is_checked_when_the_player_taps_past_You_s_line()
    {
        // A slot from before the door shared four's slot: the code stands complete, one slot is free by the numbers.
        using var bench = new Level3Bench("youPlace=7,slotDoor=1,slotFive=2,slotPole=3,slotOne=4");
        // The state sets slotDoor=1 without slotFour=1, unlike the paired states above, and so the
        // three is still given slot 1 although the door is there.
        bench.SayBack(Sentence(Level3Cards.Three, Joined(PutHalf, IntoHalf), Safe));
        Assert.Equal(new[] { YouPutsIntoSafe("三", 1) }, bench.YouSaid);
        // The two checks around Listen pin the moment: still closed while the line is showing,
        // open once it has been tapped away.
        Assert.Equal(0, bench.Level[Item.SafeOpen]);
        bench.Listen();
        Assert.Equal(1, bench.Level[Item.SafeOpen]);
    }

    public static TheoryData<string, string, string, string, bool> You_takes_a_card_back_walking_to_the_safe_first_when_it_canCases() => new()
    {
        { "youPlace=7,slotOne=2", Sentence(Level3Cards.One, Joined(PutHalf, IntoHalf), You), "我將『一』從保險櫃的第二個插槽抽出來，放進我的口袋。", "slotOne=0,youPlace=7", false },
        { "youPlace=0,slotOne=2", Sentence(Level3Cards.One, Joined(PutHalf, IntoHalf), You), "我移動到餐廳內的保險櫃旁。並且我將『一』從保險櫃的第二個插槽抽出來，放進我的口袋。", "slotOne=0,youPlace=7", true },
        { "youPlace=0", Sentence(Level3Cards.One, Joined(PutHalf, IntoHalf), You), "『一』這張卡片已經在我的口袋裡了。", "youPlace=7", true },
        { "youPlace=7,slotDoor=3,slotFour=3", Sentence(Door, Joined(PutHalf, IntoHalf), You), "我將『門』從保險櫃的第三個插槽抽出來，放進我的口袋。", "slotDoor=0,slotFour=0", false },
        { "youPlace=7,slotPole=1,slotTwo=1", Sentence(PoleLeft, Joined(PutHalf, IntoHalf), You), "我將『竿』從保險櫃的第一個插槽抽出來，放進我的口袋。", "slotPole=0,slotTwo=0", false },
    };

    /// <summary>
    /// The walk does not depend on a card being taken: in the row where the one is already in the
    /// pocket, You still goes from place 0 to 7 and the walking sound is expected. Rows that start
    /// at place 7 expect no such sound.
    /// </summary>
    [Theory]
    [MemberData(nameof(You_takes_a_card_back_walking_to_the_safe_first_when_it_canCases))]
    public void You_takes_a_card_back_walking_to_the_safe_first_when_it_can(string state, string back, string said, string after, bool walked)
    {
        // The safe in the restaurant, power on and the restaurant open, so the corridor leads there.
        using var bench = new Level3Bench(state + ",power=1,restaurantOpen=1");
        var heard = bench.Played.Started.Count;
        bench.SayBack(back);
        Assert.Equal(new[] { said }, bench.YouSaid);
        AssertState(bench.Level, after);
        Assert.Equal(walked, bench.SoundsSince(heard).Contains(Sfx.YouWalk));
    }

    /// <summary>
    /// The same sentence and start as the walking row above, but without power=1 and
    /// restaurantOpen=1. The refusal must leave both fields alone: the card stays in slot 2 and You
    /// stays at place 0.
    /// </summary>
    [Fact]
    public void You_cannot_take_a_card_back_from_a_safe_beyond_a_closed_door()
    {
        using var bench = new Level3Bench("youPlace=0,slotOne=2");
        bench.SayBack(Sentence(Level3Cards.One, Joined(PutHalf, IntoHalf), You));
        Assert.Equal(new[] { YouCannotReachSafe("餐廳") }, bench.YouSaid);
        AssertState(bench.Level, "slotOne=2,youPlace=0");
    }

    // ---- the tail -------------------------------------------------------------------------------------------------

    /// <summary>A sentence neither speaker knows: 我 + 開啟 + 鐵壁 reads 鐵壁 + 開啟 + 你 from the back.</summary>
    const int Unknown0 = Me, Unknown1 = Open, Unknown2 = IronWall;

    /// <summary>
    /// A timer of 2 drops to 1, while 0 stays 0 and does not go below. The tick is therefore
    /// separate from totalSentenceCount, which must not move for such a sentence.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    public void A_sentence_neither_speaker_understands_gets_the_two_lines_is_not_counted_and_still_ticks_the_timer(int timer, int after)
    {
        using var bench = new Level3Bench("timer=" + timer);
        var counted = bench.Level.totalSentenceCount;
        bench.Say(Unknown0, Unknown1, Unknown2);
        Assert.False(bench.Level.isValid);
        Assert.Equal(counted, bench.Level.totalSentenceCount);
        Assert.Equal(new[] { "me:" + NotUnderstoodMe, "you:" + NotUnderstoodYou }, bench.Listen());
        Assert.Equal(after, bench.Level[Item.Timer]);
    }

    [Fact]
    public void Right_after_a_card_is_taken_from_a_full_line_the_sentence_nobody_knows_says_nothing()
    {
        using var bench = new Level3Bench();
        var before = bench.Panel.s;
        // Set by hand in place of really taking a card from a full line. The flag silences one
        // sentence: the panel keeps its old script, and the flag is down again afterwards.
        bench.Level.removeAnsGetDialogue = true;
        bench.Say(Unknown0, Unknown1, Unknown2);
        Assert.Same(before, bench.Panel.s);
        Assert.False(bench.Level.removeAnsGetDialogue);
        Assert.False(bench.Level.isValid);
    }

    [Fact]
    public void A_sentence_only_You_answers_counts_ticks_the_timer_and_leaves_Me_s_panel_open()
    {
        using var bench = new Level3Bench("timer=3,mePlace=5");
        var counted = bench.Level.totalSentenceCount;
        // The computer's panel stays open although Me is away from the computer: only Me's answers close panels.
        bench.Level.computer!.SlideDown();
        // Gives the panel time to slide in before the sentence is judged.
        bench.Host.Step(1.5);
        bench.SayBack(Sentence(You, Inspect, IronWall));
        Assert.True(bench.Level.isValid);
        Assert.False(bench.Level.meDialogueGot);
        // An answer from You is enough to count: the total rises by one and the timer goes from 3
        // to 2, although meDialogueGot stays false.
        Assert.Equal(counted + 1, bench.Level.totalSentenceCount);
        Assert.Equal(2, bench.Level[Item.Timer]);
        Assert.Same(bench.Level.computer, bench.Level.inspectingPaperDrag);
    }

    /// <summary>
    /// The sentence that starts the timer does not use up a tick, so the label first shows three.
    /// The unknown sentence then serves as a plain tick, and the third one brings the label to
    /// TimerUp.
    /// </summary>
    [Fact]
    public void The_timer_s_label_counts_three_two_one_and_time_is_up()
    {
        using var bench = new Level3Bench("safeOpen=1");
        var label = bench.Level.timerText!;
        bench.Say(Me, Open, Level3Cards.Timer);
        Assert.Equal("計時器：剩餘三句", label.text);
        Assert.True(label.GameObject.ActiveSelf);
        bench.Say(Unknown0, Unknown1, Unknown2);
        Assert.Equal("計時器：剩餘兩句", label.text);
        bench.Say(Unknown0, Unknown1, Unknown2);
        Assert.Equal("計時器：剩餘一句", label.text);
        bench.Say(Unknown0, Unknown1, Unknown2);
        Assert.Equal(TimerUp, label.text);
    }
}
