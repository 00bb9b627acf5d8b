using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>
/// Chapter three from a new game to its ending, as a player plays it: sentences tapped into the input line, cards
/// dragged into the devices, machines run. Me reads every sentence from its front and You from its back, so many
/// steps are a sentence whose back does what the front cannot.
/// </summary>
public sealed class Level3WalkthroughTests
{
    /// <summary>One step of the way: what the player does, then what must hold.</summary>
    internal sealed record Step(string Name, Action<Level3Walk> Do, Action<Level3Walk>? Check = null);

    static Step Say(string answer, Action<Level3Walk>? check = null) => new(answer, p => p.Say(answer), check);

    static Step Work(string name, Action<Level3Walk> act, Action<Level3Walk>? check = null) => new(name, act, check);

    static Action<Level3Walk> Holds(string state, params int[] checkPoints) => p =>
    {
        Level3BackSideTests.AssertState(p.Level, state);
        foreach (var node in checkPoints)
        {
            Assert.True(p.Unlocked.Contains(node), $"checkpoint {node} is not unlocked");
        }
    };

    static Action<Level3Walk> Got(params int[] cards) => p =>
    {
        foreach (var card in cards)
        {
            Assert.True(p.Level.cardList[card].appeared, $"card {card} was not granted");
        }
    };

    static Action<Level3Walk> Both(params Action<Level3Walk>[] checks) => p =>
    {
        foreach (var check in checks)
        {
            check(p);
        }
    };

    // Names of the steps after which the resumed walk saves and starts again in a fresh scene.
    const string MapOpened = "15,15,5,5,0,0";
    const string GeneratorRuns = "40,40,8,8,33,-1";
    const string NumbersTaken = "numbers out of the painted lock";
    const string SafeOpened = "16,16,58,59,48,48";
    const string RiddleSolved = "63,63,58,57,64,64";
    const string GunTurned = "oil pumped onto You";
    const string TankFilled = "69,69,3,3,0,0";

    internal static readonly string[] ResumePoints = { MapOpened, GeneratorRuns, NumbersTaken, SafeOpened, RiddleSolved, GunTurned, TankFilled };

    /// <summary>Slides that free the needle: the pieces out of its row, then the needle out through the slot.</summary>
    static readonly (int Piece, char Way)[] StationerySolution =
    {
        (2, 'U'), (3, 'U'), (5, 'R'), (4, 'R'), (6, 'U'), (7, 'L'), (7, 'U'), (8, 'L'), (8, 'L'), (8, 'L'),
        (5, 'D'), (5, 'D'), (5, 'D'), (5, 'R'), (5, 'R'), (5, 'R'), (5, 'R'),
    };

    internal static Step[] Way() => new[]
    {
        // The first instruction read from the back is the map, which You opens.
        Say(FirstSentence, Holds("mePlace=0,youPlace=0")),
        Say(MapOpened, Both(Got(36, 37, 39, 40), Holds("", 1))),
        // Me climbs the ceiling in words; You pockets the flashlight from behind it.
        Say("0,0,8,8,11,11", Holds("flashlight=1")),
        // 窗戶 爬上 抽屜 reads 種子 放入 盆栽 from the back: You plants the seeds.
        Say("7,7,8,8,9,9", Holds("seedInPot=1", 28)),
        Say("0,0,3,3,36,36", Holds("mePlace=6")),
        Say("0,0,4,4,36,36", Both(Got(42, 44), Holds("", 2))),
        Say("0,0,4,4,44,26", Both(Got(45), Holds("", 3))),
        Say("0,0,4,4,42,42", Both(Got(46), Holds("", 4))),
        // Four cards burn in the generator behind the office, read from their backs: 地板, 櫃's blank half, 梯, 燈.
        Say("40,40,8,8,6,6", Holds("fuel=1", 8)),
        Say("40,40,8,8,44,-1", Holds("fuel=2", 6)),
        Say("40,40,8,8,35,-1", Holds("fuel=3", 7)),
        Say(GeneratorRuns, Holds("fuel=4,power=1", 9)),
        // The needle out of the stationery case, the quick way.
        Say("0,0,4,4,46,46"),
        Work("the stationery case solved", p =>
        {
            foreach (var (piece, way) in StationerySolution)
            {
                p.Slide(piece, way);
            }
            p.Settle();
        }, Both(Got(47), Holds("", 5))),
        Say("0,0,3,3,40,40", Holds("mePlace=5")),
        Say("0,0,4,4,40,40", Both(Got(50, 51), Holds("", 10))),
        // 縫紉機 爬上 縫紉針 reads 縫紉針 放入 縫紉機: You puts the needle in.
        Say("51,51,8,8,47,47", Holds("needleInMachine=1")),
        // The shredder jams on 爬上 and tears it into its four halves.
        Say("0,0,4,4,50,50"),
        Work("爬上 shredded", p =>
        {
            p.Put(8, p.Level.shredder!, 0);
            p.Run(p.Level.shredder!, "Start");
            p.TakeOut(56, 57, 58, 59);
            p.Close();
        }, Got(56, 57, 58, 59)),
        Say("0,0,56,59,42,42", Both(Got(84), Holds("mePlace=6", 11))),
        Say("0,0,3,3,39,39", Holds("mePlace=9")),
        Say("0,0,4,4,39,39", Both(Got(41), Holds("", 12))),
        Say("41,41,84,84,12,12", Holds("keyTied=1", 13)),
        Say("0,0,3,3,13,13", Holds("mePlace=0")),
        // 控制室 移動到 我 reads 你 移動到 控制室: You goes in and the iron wall comes down.
        Say("39,39,3,3,0,0", Holds("youPlace=1")),
        Say("0,0,4,4,13,13", Holds("", 14)),
        Work(NumbersTaken, p =>
        {
            p.TakeOut(p.CardsIn(p.Level.padlock!).ToArray());
            p.Close();
        }, p => Assert.Empty(p.CardsIn(p.Level.padlock!))),
        // From inside the control room the wall is down: You comes out on the corridor's side, to the cell.
        Say("36,36,3,3,0,0", Holds("youPlace=6")),
        // The restaurant's sign at 18:23 opens its door now that there is power.
        Say("0,0,3,3,37,37", Holds("mePlace=11")),
        Say("0,0,4,4,37,37"),
        Work("the sign set to 18:23", p =>
        {
            var sign = p.Level.restaurant_sign!;
            p.Put(16, sign, 0);
            p.Put(23, sign, 1);
            p.Put(17, sign, 2);
            p.Put(18, sign, 3);
            p.TakeOut(16, 23, 17, 18);
            p.Close();
        }, Holds("restaurantOpen=1", 15)),
        Say("0,0,3,3,37,37", Holds("mePlace=7")),
        Say("0,0,4,4,37,37", Both(Got(48, 52, 71), Holds("", 17))),
        Say("0,0,56,59,71,71", Both(Got(53), Holds("", 18))),
        Say("9,9,3,3,53,53", Holds("drawerUnderPipe=1")),
        // Water pumped to pipe eight from the control room fills the drawer.
        Say("0,0,3,3,39,39", Holds("mePlace=1")),
        Say("0,0,4,4,39,39", Both(Got(49), Holds("", 16))),
        Say("0,0,4,4,49,49"),
        Work("water pumped to eight", p =>
        {
            p.Put(23, p.Level.computer!, 0);
            p.Press(p.Level.computer!.GameObject.FindChild(Vantorel.Game.Chapters.Three.Level3Scene.ComputerStartButton)!);
            p.TakeOut(23);
            p.Close();
        }, Holds("drawerWater=1")),
        Say("0,0,3,3,37,37", Holds("mePlace=7")),
        Say("0,0,4,4,9,9", Both(Got(54), Holds("", 19))),
        Say("54,54,58,59,52,52", Both(Got(55), Holds("vaseFull=1", 20))),
        // The code from the human's note: 四 (門 on its back) in slot one, 五, 二 (竿), 一.
        Say("19,19,58,59,48,48", Holds("slotFour=1,slotDoor=1")),
        Say("20,20,58,59,48,48", Holds("slotFive=2")),
        Say("-1,17,58,59,48,48", Holds("slotTwo=3,slotPole=3")),
        Say(SafeOpened, Holds("slotOne=4,safeOpen=1", 25)),
        Say("0,0,4,4,48,48", Both(Got(69), Holds("", 26))),
        Say("0,0,4,4,69,69", Both(Got(72), Holds("", 27))),
        // 四 移動到 保險櫃 reads 保險櫃 移動到 門: You pushes the safe to the secret room's door, under the hole.
        Say("19,19,3,3,48,48", Holds("safe=1,youPlace=12")),
        Say("0,0,3,3,14,14", Holds("mePlace=2")),
        Say("55,55,3,3,11,11", Holds("pole=2")),
        Say("0,0,56,57,55,55", Both(Got(60), Holds("mePlace=3", 21))),
        Say("0,0,4,4,60,60", Both(Got(61, 62, 63, 64, 65, 66), Holds("", 22))),
        Say("61,61,58,57,65,65", Holds("angelPedestal=2")),
        Say("62,62,58,57,66,66", Holds("humanPedestal=3")),
        Say(RiddleSolved, Both(Got(67), Holds("devilPedestal=1,riddles=1", 23))),
        Say("0,0,3,3,1,1", Holds("mePlace=4")),
        // The computer, its oil gun behind it, comes to the secret room where the launcher waits in the safe.
        Say("49,49,3,3,1,1", Holds("computer=1,mePlace=4")),
        // In the office: 轉向 and 檢視 torn from their backs, then sewn again as the rocket needs them.
        Say("0,0,3,3,40,40", Holds("mePlace=5")),
        Say("0,0,4,4,50,50"),
        Work("轉向 and 檢視 shredded", p =>
        {
            p.Put(67, p.Level.shredder!, 0);
            p.Run(p.Level.shredder!, "Start");
            p.TakeOut(67, 82);
            p.Put(4, p.Level.shredder!, 0);
            p.Run(p.Level.shredder!, "Start");
            p.TakeOut(4, 83);
            p.Close();
        }, Got(82, 83)),
        Say("0,0,4,4,51,51"),
        Work("轉向 sewn behind 檢視, 放入 behind 轉向", p =>
        {
            p.Sew(83, 67);
            p.Sew(82, 58, 59);
            p.Close();
        }, p =>
        {
            Assert.Equal(67, p.Level.cardList[83].card_back_id);
            Assert.Equal(31, p.Level.cardList[82].card_back_id);
        }),
        Say("0,0,3,3,1,1", Holds("mePlace=4")),
        // The rocket: three sentences from the timer's start, each doing twice as much from its two sides.
        Say("0,0,5,5,72,72", Holds("timer=3")),
        // 我 檢視 電腦 on a 檢視 that reads 轉向 from the back: You turns the oil gun, and the computer opens.
        Say("0,0,83,83,49,49", Holds("oilGunTurned=1,timer=2")),
        Work(GunTurned, p =>
        {
            p.Put(17, p.Level.computer!, 0);
            p.Press(p.Level.computer!.GameObject.FindChild(Vantorel.Game.Chapters.Three.Level3Scene.ComputerStartButton)!);
            p.TakeOut(17);
            p.Close();
        }, Holds("youOiled=1")),
        // Me brings the launcher out beside Me; You walks to its tank, dripping oil into it.
        Say(TankFilled, Holds("rocket=1,oilInTank=1,timer=1")),
        // Me aims it at the window; from the back, You puts the potted plant into the tank. The timer runs out.
        Say("69,69,82,82,7,7", Holds("rocketAim=1,potInTank=1,timer=0,windowBlasted=1", 31)),
        Say("0,0,4,4,7,7", Both(Got(38), Holds("", 34))),
    };

    /// <summary>The way out; with <paramref name="resuming"/>, saved and resumed in a fresh scene at several points.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_a_new_game_to_the_toilet_and_chapter_five(bool resuming)
    {
        var play = new Level3Walk();
        try
        {
            var slot = 0;
            foreach (var step in Way())
            {
                try
                {
                    step.Do(play);
                    step.Check?.Invoke(play);
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException || !e.Message.StartsWith("step ", StringComparison.Ordinal))
                {
                    throw new Xunit.Sdk.XunitException($"step \"{step.Name}\": {e.Message}\nsaid \"{play.Said}\", input {string.Join(" ", play.Level.insert!.socket_list.Select(k => k.ans))}, open {play.Level.inspectingPaperDrag?.GameObject.Name}, state {ItemState.Describe(play.Level.itemState)}");
                }
                if (resuming && ResumePoints.Contains(step.Name))
                {
                    var state = play.Level.itemState.ToArray();
                    var cards = play.Appeared.Order().ToArray();
                    var nodes = play.Unlocked.Order().ToArray();
                    var saved = play.SaveToSlot(++slot);
                    play.Dispose();
                    play = new Level3Walk(saved);
                    Assert.True(state.SequenceEqual(play.Level.itemState), $"resumed after \"{step.Name}\": {ItemState.Describe(play.Level.itemState)}");
                    Assert.Equal(cards, play.Appeared.Order());
                    Assert.Equal(nodes, play.Unlocked.Order());
                }
            }

            Assert.Equal(resuming ? ResumePoints.Length : 0, slot);
            play.Say(EndSentence);
            var level = play.Level;
            Assert.True(level.gameCompleted);
            Assert.Contains(35, play.Unlocked);
            play.Host.RunUntilOrFail(() => level.dp!.mDialogueText!.text == EndingText, 60);
            play.Host.RunUntilOrFail(() => Menu.up!.unlocked_levels!.Contains(UnlocksLevel), 60);
            Assert.Equal(EndingCongraz, level.congraz);
            Assert.Contains(UnlocksLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(RecordFiles.UnlockProgressPath()));
        }
        finally
        {
            play.Dispose();
        }
    }

    internal static string EndSentence => "0,0,3,3,38,38";
}
