using Vantorel.Game.Chapters.Three;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3Cards;
using static Vantorel.Tests.Game.Chapters.Three.Level3Words;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>The statues set on their pedestals and turned, and safe cards into and out of the safe's four slots.</summary>
public class Level3StatueSafeTests
{
    static readonly string PutOnHalves = Joined(PutHalf, UpHalf).Code;

    public static TheoryData<string, int, string, int, string, string, int> Statues_are_set_and_turnedCases() => new()
    {
        { "mePlace=3,angelPedestal=2", Human, PutOnHalves, PedestalTwo, "基座二上面放著天使雕像，必須先將天使雕像移開。", "angelPedestal=2,humanPedestal=0", 0 },
        // The same statue on its own pedestal again: put again, with its sound.
        { "mePlace=3,angelPedestal=2", Angel, PutOnHalves, PedestalTwo, "我將天使放上基座二，發出磁鐵吸附的聲音。", "angelPedestal=2", 22 },
        { "mePlace=3", Devil, $"{PutOnto}", PedestalOne, "我將惡魔放上基座一，發出磁鐵吸附的聲音。", "devilPedestal=1", 22 },
        { "mePlace=5", Angel, $"{PutOnto}", PedestalOne, "我人現在不在倉庫，必須先移動到倉庫才能將倉庫內的雕像放上基座。", "angelPedestal=0", 0 },
        { "mePlace=3,riddles=1,angelPedestal=2", Angel, $"{PutOnto}", PedestalOne, Level3.StatuesFixed, "angelPedestal=2", 0 },
        { "mePlace=3,riddles=1,angelPedestal=2", Angel, $"{MoveTo}", PedestalOne, Level3.StatuesFixed, "angelPedestal=2", 0 },
        { "mePlace=3,angelPedestal=2", Angel, $"{MoveTo}", PedestalOne, "我將天使移動到基座一旁邊，沒有反應。雕像應該是要放上基座？", "angelPedestal=0", 0 },
        { "mePlace=5,angelPedestal=2", Angel, $"{MoveTo}", PedestalOne, "我人不在倉庫，無法將倉庫內的雕像移動到基座一旁。", "angelPedestal=2", 0 },
        // Turning works only once the statues are fixed, and from anywhere.
        { "mePlace=5,riddles=1", Angel, $"{TurnVerb}", Human, "我將天使轉向人類。", "angelFaces=2", 23 },
        { "riddles=1", Devil, $"{TurnVerbBack}", Angel, "我將惡魔轉向天使。", "devilFaces=1", 23 },
    };

    [Theory]
    [MemberData(nameof(Statues_are_set_and_turnedCases))]
    public void Statues_are_set_and_turned(string state, int statue, string verb, int target, string said, string after, int sound)
    {
        using var bench = new Level3Bench(state);
        var heard = bench.Played.Started.Count;
        bench.Say(statue, Laid.Parse(verb), target);
        Assert.Equal(said, bench.Said);
        AssertState(bench.Level, after);
        Assert.Equal(sound == 0 ? Array.Empty<int>() : new[] { sound }, bench.SoundsSince(heard));
    }

    [Fact]
    public void The_third_statue_in_place_brings_the_angel_s_answer_once_its_reply_is_typed()
    {
        using var bench = new Level3Bench("mePlace=3,angelPedestal=2,humanPedestal=3");
        var before = bench.Panel.s;
        bench.Say(Devil, PutOnto, PedestalOne);
        Assert.Same(before, bench.Panel.s);
        bench.Host.RunUntilOrFail(() => !bench.Level.dp!.IsTyping, 20);
        bench.Host.Step(0.5);
        Assert.Equal(new[] { Level3.AngelAnswer }, bench.Panel.s!.txt);
        Assert.Equal(1, bench.Level[Level3.Item.Riddles]);
    }

    static void AssertState(Level3 level, string state) => Level3WorldTests.AssertState(level, state);

    // The safe stands shut in the restaurant (place 7) in a new game.
    [Theory]
    [InlineData("mePlace=7", Level3Cards.One, "我將『一』這個字卡放入保險櫃上的第一個插槽。", "slotOne=1")]
    // Four goes where the door on its back already sits.
    [InlineData("mePlace=7,slotDoor=1,slotOne=2", Four, "我將『四』這個字卡放入保險櫃上的第一個插槽。", "slotFour=1,slotDoor=1")]
    [InlineData("mePlace=7,slotOne=2", Level3Cards.Two, "我將『二』這個字卡放入保險櫃上的第一個插槽。", "slotTwo=1,slotPole=1")]
    [InlineData("mePlace=7,slotOne=3", Level3Cards.One, "我將『一』這個字卡放入保險櫃上的第三個插槽。", "slotOne=3")]
    [InlineData("mePlace=7,slotThree=1,slotFour=2,slotFive=3,slotSix=4", Level3Cards.One, "保險櫃的四個插槽都插滿了，我必須先將一些卡片抽出來放入我的口袋。", "slotOne=0")]
    // The bench holds the human's note, so Me doubts it when the full safe stays shut.
    [InlineData("mePlace=7,slotThree=1,slotFour=2,slotFive=3", Level3Cards.One, "我將『一』這個字卡放入保險櫃上的第四" + Level3.SafeFullDoubtingNote, "slotOne=4,safeOpen=0")]
    [InlineData("mePlace=5", Level3Cards.One, "我現在不在保險櫃旁，我必須先移動到保險櫃才能將卡片放入保險櫃的插槽內。", "slotOne=0")]
    [InlineData("mePlace=7,safeOpen=1", Level3Cards.One, "保險櫃已經解開，不需要再將卡片放入保險櫃了。", "slotOne=0")]
    // At the secret room's door, the safe counts as standing in the secret room.
    [InlineData("mePlace=4,safe=1", Level3Cards.One, "我將『一』這個字卡放入保險櫃上的第一個插槽。", "slotOne=1")]
    public void Cards_go_into_the_safe_s_first_free_slot(string state, int card, string said, string after)
    {
        using var bench = new Level3Bench(state);
        bench.Say(card, PutInto, Safe);
        Assert.Equal(said, bench.Said);
        AssertState(bench.Level, after);
    }

    // 竿 with 子 beside it reads as 竿 and takes the first free slot as the pole; Me writes no slot for 二 on its back.
    [Fact]
    public void The_pole_half_with_its_other_half_goes_into_the_safe_as_the_pole()
    {
        using var bench = new Level3Bench("mePlace=7");
        bench.Say(Joined(PoleLeft, ZiRight), PutInto, Safe);
        Assert.Equal("我將『竿』這個字卡放入保險櫃上的第一個插槽。", bench.Said);
        AssertState(bench.Level, "slotPole=1,slotTwo=0,flashlight=0");
    }

    [Fact]
    public void A_full_shut_safe_without_the_note_just_stays_shut()
    {
        using var bench = new Level3Bench("mePlace=7,slotThree=1,slotFour=2,slotFive=3");
        bench.Level.cardList[Level3Cards.Note].appeared = false;
        bench.Say(Level3Cards.One, PutInto, Safe);
        Assert.Equal("我將『一』這個字卡放入保險櫃上的第四" + Level3.SafeFullNothing, bench.Said);
    }

    [Fact]
    public void The_fourth_card_of_the_code_opens_the_safe_after_its_reply()
    {
        using var bench = new Level3Bench("mePlace=7,slotDoor=1,slotFour=1,slotFive=2,slotPole=3,slotTwo=3");
        var heard = bench.Played.Started.Count;
        bench.Say(Level3Cards.One, Joined(PutHalf, IntoHalf), Safe);
        Assert.Equal("我將『一』這個字卡放入保險櫃上的第四個插槽。保險櫃的四個插槽都已經放滿。......", bench.Said);
        Assert.Equal(1, bench.Level[Level3.Item.SafeOpen]);
        Assert.Equal(new[] { 25 }, bench.SoundsSince(heard));
        bench.Host.RunUntilOrFail(() => bench.Said == Level3.SafeOpens, 30);
        bench.Host.Step(0.2);
        Assert.Equal(new[] { 25, 27 }, bench.SoundsSince(heard));
    }

    // 燈 and 二 side by side in one noun socket read as neither: the safe takes no such pair, and no slot entry or
    // the flashlight's place is written for it, whatever slots are free.
    [Theory]
    [InlineData("")]
    [InlineData("slotOne=1,slotThree=2")]
    public void Two_halves_in_one_socket_are_no_safe_card_for_Me(string slots)
    {
        using var play = new Level3Walk(Level3Slots.Holding(Level3Slots.InPlay.Concat(new[] { PutHalf, IntoHalf })).With("mePlace=7," + slots));
        var before = play.Level.itemState.ToArray();
        play.Say(Sentence(Joined(BulbLeft, Level3Cards.Two), Joined(PutHalf, IntoHalf), Safe));
        Assert.Equal(Sentence(Joined(BulbLeft, Level3Cards.Two), Joined(PutHalf, IntoHalf), Safe), play.Level.ans_s);
        Assert.Equal(before, play.Level.itemState);
    }

    // From the back, 竿子 sewn with 子二 behind it reads 子二 放入 保險櫃: no safe card either.
    [Theory]
    [InlineData("youPlace=7")]
    [InlineData("youPlace=7,slotOne=1,slotThree=2")]
    public void Two_halves_in_one_socket_are_no_safe_card_for_You(string state)
    {
        using var bench = new Level3Bench(state);
        var before = bench.Level.itemState.ToArray();
        bench.Lay(Sentence(Safe, ClimbUp, Joined(PoleLeft, ZiRight)), Sentence(Joined(ZiRightBack, Level3Cards.Two), Joined(PutHalf, IntoHalf), Safe));
        Assert.Equal(before, bench.Level.itemState);
    }

    [Theory]
    [InlineData("mePlace=7,slotOne=3", Level3Cards.One, "我將『一』這個字卡從保險櫃上的第三個插槽抽出來，並放在我的口袋裡。", "slotOne=0,mePlace=7", false)]
    // From the cell, with the restaurant open, Me walks to the safe first in the same sentence.
    [InlineData("mePlace=6,power=1,restaurantOpen=1,slotOne=3", Level3Cards.One, "我移動到餐廳內的保險櫃旁。並且我將『一』這個字卡從保險櫃上的第三個插槽抽出來，並放在我的口袋裡。", "slotOne=0,mePlace=7", true)]
    [InlineData("mePlace=7", Level3Cards.One, "『一』這張卡片已經在我的口袋裡了。", "slotOne=0", false)]
    [InlineData("mePlace=7,slotFour=2,slotDoor=2", Four, "我將『四』這個字卡從保險櫃上的第二個插槽抽出來，並放在我的口袋裡。", "slotFour=0,slotDoor=0", false)]
    [InlineData("mePlace=7,slotTwo=2,slotPole=2", Level3Cards.Two, "我將『二』這個字卡從保險櫃上的第二個插槽抽出來，並放在我的口袋裡。", "slotTwo=0,slotPole=0", false)]
    [InlineData("mePlace=5,slotOne=3", Level3Cards.One, "無法移動到位在餐廳內的保險櫃旁。中間的路途有先障礙。", "slotOne=3,mePlace=5", false)]
    public void Cards_come_out_of_the_safe_into_Me_s_pocket(string state, int card, string said, string after, bool walked)
    {
        using var bench = new Level3Bench(state);
        var heard = bench.Played.Started.Count;
        bench.Say(card, PutInto, Me);
        Assert.Equal(said, bench.Said);
        AssertState(bench.Level, after);
        Assert.Equal(walked, bench.SoundsSince(heard).Contains(8));
    }
}
