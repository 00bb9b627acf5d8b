using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3;
using static Vantorel.Game.Chapters.Three.Level3Cards;
using static Vantorel.Tests.Game.Chapters.Three.Level3Words;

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
    static readonly string MapOpened = Sentence(Diary, Open, Me);
    static readonly string GeneratorRuns = Sentence(Office, ClimbUp, BulbLeft);
    const string NumbersTaken = "numbers out of the painted lock";
    static readonly string SafeOpened = Sentence(Level3Cards.One, Joined(PutHalf, IntoHalf), Safe);
    static readonly string RiddleSolved = Sentence(Devil, Joined(PutHalf, UpHalf), PedestalOne);
    const string GunTurned = "oil pumped onto You";
    static readonly string TankFilled = Sentence(RocketLauncher, MoveTo, Me);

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
        Say(MapOpened, Both(Got(Cell, Restaurant, ControlRoom, Office), Holds("", 1))),
        // Me climbs the ceiling in words; You pockets the flashlight from behind it.
        Say(Sentence(Me, ClimbUp, Ceiling), Holds("flashlight=1")),
        // 窗戶 爬上 抽屜 reads 種子 放入 盆栽 from the back: You plants the seeds.
        Say(Sentence(Window, ClimbUp, Drawer), Holds("seedInPot=1", 28)),
        Say(Sentence(Me, MoveTo, Cell), Holds("mePlace=6")),
        Say(Sentence(Me, Inspect, Cell), Both(Got(Bed, CabinetLeft), Holds("", 2))),
        Say(Sentence(Me, Inspect, Joined(CabinetLeft, ZiRight)), Both(Got(Level3Cards.Dictionary), Holds("", 3))),
        Say(Sentence(Me, Inspect, Bed), Both(Got(StationeryCase), Holds("", 4))),
        // Four cards burn in the generator behind the office, read from their backs: 地板, 櫃's blank half, 梯, 燈.
        Say(Sentence(Office, ClimbUp, TableCard), Holds("fuel=1", 8)),
        Say(Sentence(Office, ClimbUp, CabinetLeft), Holds("fuel=2", 6)),
        Say(Sentence(Office, ClimbUp, LadderLeft), Holds("fuel=3", 7)),
        Say(GeneratorRuns, Holds("fuel=4,power=1", 9)),
        // The needle out of the stationery case, the quick way.
        Say(Sentence(Me, Inspect, StationeryCase)),
        Work("the stationery case solved", p =>
        {
            foreach (var (piece, way) in StationerySolution)
            {
                p.Slide(piece, way);
            }
            p.Settle();
        }, Both(Got(Needle), Holds("", 5))),
        Say(Sentence(Me, MoveTo, Office), Holds("mePlace=5")),
        Say(Sentence(Me, Inspect, Office), Both(Got(Shredder, SewingMachine), Holds("", 10))),
        // 縫紉機 爬上 縫紉針 reads 縫紉針 放入 縫紉機: You puts the needle in.
        Say(Sentence(SewingMachine, ClimbUp, Needle), Holds("needleInMachine=1")),
        // The shredder jams on 爬上 and tears it into its four halves.
        Say(Sentence(Me, Inspect, Shredder)),
        Work("爬上 shredded", p =>
        {
            p.Put(ClimbUp, p.Level.shredder!, 0);
            p.Run(p.Level.shredder!, "Start");
            p.TakeOut(ClimbHalf, UpHalf, PutHalf, IntoHalf);
            p.Close();
        }, Got(ClimbHalf, UpHalf, PutHalf, IntoHalf)),
        Say(Sentence(Me, Joined(ClimbHalf, IntoHalf), Bed), Both(Got(Tie), Holds("mePlace=6", 11))),
        Say(Sentence(Me, MoveTo, ControlRoom), Holds("mePlace=9")),
        Say(Sentence(Me, Inspect, ControlRoom), Both(Got(Wire), Holds("", 12))),
        Say(Sentence(Wire, Tie, Key), Holds("keyTied=1", 13)),
        Say(Sentence(Me, MoveTo, IronWall), Holds("mePlace=0")),
        // 控制室 移動到 我 reads 你 移動到 控制室: You goes in and the iron wall comes down.
        Say(Sentence(ControlRoom, MoveTo, Me), Holds("youPlace=1")),
        Say(Sentence(Me, Inspect, IronWall), Holds("", 14)),
        Work(NumbersTaken, p =>
        {
            p.TakeOut(p.CardsIn(p.Level.padlock!).ToArray());
            p.Close();
        }, p => Assert.Empty(p.CardsIn(p.Level.padlock!))),
        // From inside the control room the wall is down: You comes out on the corridor's side, to the cell.
        Say(Sentence(Cell, MoveTo, Me), Holds("youPlace=6")),
        // The restaurant's sign at 18:23 opens its door now that there is power.
        Say(Sentence(Me, MoveTo, Restaurant), Holds("mePlace=11")),
        Say(Sentence(Me, Inspect, Restaurant)),
        Work("the sign set to 18:23", p =>
        {
            var sign = p.Level.restaurant_sign!;
            p.Put(Level3Cards.One, sign, 0);
            p.Put(Eight, sign, 1);
            p.Put(Level3Cards.Two, sign, 2);
            p.Put(Level3Cards.Three, sign, 3);
            p.TakeOut(Level3Cards.One, Eight, Level3Cards.Two, Level3Cards.Three);
            p.Close();
        }, Holds("restaurantOpen=1", 15)),
        Say(Sentence(Me, MoveTo, Restaurant), Holds("mePlace=7")),
        Say(Sentence(Me, Inspect, Restaurant), Both(Got(Safe, Vase, Sink), Holds("", 17))),
        Say(Sentence(Me, Joined(ClimbHalf, IntoHalf), Sink), Both(Got(Pipe), Holds("", 18))),
        Say(Sentence(Drawer, MoveTo, Pipe), Holds("drawerUnderPipe=1")),
        // Water pumped to pipe eight from the control room fills the drawer.
        Say(Sentence(Me, MoveTo, ControlRoom), Holds("mePlace=1")),
        Say(Sentence(Me, Inspect, ControlRoom), Both(Got(Computer), Holds("", 16))),
        Say(Sentence(Me, Inspect, Computer)),
        Work("water pumped to eight", p =>
        {
            p.Put(Eight, p.Level.computer!, 0);
            p.Press(p.Level.computer!.GameObject.FindChild(Vantorel.Game.Chapters.Three.Level3Scene.ComputerStartButton)!);
            p.TakeOut(Eight);
            p.Close();
        }, Holds("drawerWater=1")),
        Say(Sentence(Me, MoveTo, Restaurant), Holds("mePlace=7")),
        Say(Sentence(Me, Inspect, Drawer), Both(Got(Water), Holds("", 19))),
        Say(Sentence(Water, Joined(PutHalf, IntoHalf), Vase), Both(Got(BambooPole), Holds("vaseFull=1", 20))),
        // The code from the human's note: 四 (門 on its back) in slot one, 五, 二 (竿), 一.
        Say(Sentence(Four, Joined(PutHalf, IntoHalf), Safe), Holds("slotFour=1,slotDoor=1")),
        Say(Sentence(Level3Cards.Five, Joined(PutHalf, IntoHalf), Safe), Holds("slotFive=2")),
        Say(Sentence(Level3Cards.Two, Joined(PutHalf, IntoHalf), Safe), Holds("slotTwo=3,slotPole=3")),
        Say(SafeOpened, Holds("slotOne=4,safeOpen=1", 25)),
        Say(Sentence(Me, Inspect, Safe), Both(Got(RocketLauncher), Holds("", 26))),
        Say(Sentence(Me, Inspect, RocketLauncher), Both(Got(Level3Cards.Timer), Holds("", 27))),
        // 四 移動到 保險櫃 reads 保險櫃 移動到 門: You pushes the safe to the secret room's door, under the hole.
        Say(Sentence(Four, MoveTo, Safe), Holds("safe=1,youPlace=12")),
        Say(Sentence(Me, MoveTo, Attic), Holds("mePlace=2")),
        Say(Sentence(BambooPole, MoveTo, Ceiling), Holds("pole=2")),
        Say(Sentence(Me, Joined(ClimbHalf, UpHalf), BambooPole), Both(Got(Storage), Holds("mePlace=3", 21))),
        Say(Sentence(Me, Inspect, Storage), Both(Got(Angel, Human, Devil, PedestalOne, PedestalTwo, PedestalThree), Holds("", 22))),
        Say(Sentence(Angel, Joined(PutHalf, UpHalf), PedestalTwo), Holds("angelPedestal=2")),
        Say(Sentence(Human, Joined(PutHalf, UpHalf), PedestalThree), Holds("humanPedestal=3")),
        Say(RiddleSolved, Both(Got(TurnVerb), Holds("devilPedestal=1,riddles=1", 23))),
        Say(Sentence(Me, MoveTo, SecretRoom), Holds("mePlace=4")),
        // The computer, its oil gun behind it, comes to the secret room where the launcher waits in the safe.
        Say(Sentence(Computer, MoveTo, SecretRoom), Holds("computer=1,mePlace=4")),
        // In the office: 轉向 and 檢視 torn from their backs, then sewn again as the rocket needs them.
        Say(Sentence(Me, MoveTo, Office), Holds("mePlace=5")),
        Say(Sentence(Me, Inspect, Shredder)),
        Work("轉向 and 檢視 shredded", p =>
        {
            p.Put(TurnVerb, p.Level.shredder!, 0);
            p.Run(p.Level.shredder!, "Start");
            p.TakeOut(TurnVerb, TurnVerbBack);
            p.Put(Inspect, p.Level.shredder!, 0);
            p.Run(p.Level.shredder!, "Start");
            p.TakeOut(Inspect, InspectBack);
            p.Close();
        }, Got(TurnVerbBack, InspectBack)),
        Say(Sentence(Me, Inspect, SewingMachine)),
        Work("轉向 sewn behind 檢視, 放入 behind 轉向", p =>
        {
            p.Sew(InspectBack, TurnVerb);
            p.Sew(TurnVerbBack, PutHalf, IntoHalf);
            p.Close();
        }, p =>
        {
            Assert.Equal(67, p.Level.cardList[InspectBack].card_back_id);
            Assert.Equal(31, p.Level.cardList[TurnVerbBack].card_back_id);
        }),
        Say(Sentence(Me, MoveTo, SecretRoom), Holds("mePlace=4")),
        // The rocket: three sentences from the timer's start, each doing twice as much from its two sides.
        Say(Sentence(Me, Open, Level3Cards.Timer), Holds("timer=3")),
        // 我 檢視 電腦 on a 檢視 that reads 轉向 from the back: You turns the oil gun, and the computer opens.
        Say(Sentence(Me, InspectBack, Computer), Holds("oilGunTurned=1,timer=2")),
        Work(GunTurned, p =>
        {
            p.Put(Level3Cards.Two, p.Level.computer!, 0);
            p.Press(p.Level.computer!.GameObject.FindChild(Vantorel.Game.Chapters.Three.Level3Scene.ComputerStartButton)!);
            p.TakeOut(Level3Cards.Two);
            p.Close();
        }, Holds("youOiled=1")),
        // Me brings the launcher out beside Me; You walks to its tank, dripping oil into it.
        Say(TankFilled, Holds("rocket=1,oilInTank=1,timer=1")),
        // Me aims it at the window; from the back, You puts the potted plant into the tank. The timer runs out.
        Say(Sentence(RocketLauncher, TurnVerbBack, Window), Holds("rocketAim=1,potInTank=1,timer=0,windowBlasted=1", 31)),
        Say(Sentence(Me, Inspect, Window), Both(Got(Toilet), Holds("", 34))),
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
                    var place = play.Level.PlacePictureName;
                    var saved = play.SaveToSlot(++slot);
                    play.Dispose();
                    play = new Level3Walk(saved);
                    // A slot cannot keep a close-up: it opens on Me's place as the live game draws it now.
                    Assert.Equal(place, play.Level.stage!.sprite!.Name);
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

    internal static string EndSentence => Sentence(Me, MoveTo, Toilet);
}
