using Vantorel.Game.Core;
using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Three.Level3>;

namespace Vantorel.Game.Chapters.Three;

// Me looks at the rooms and things of the floor. The shared rules have already sent Me to where the thing is, so
// each row is written for Me standing there.
public partial class Level3
{
    static string Look(int card) => Key(Level3Cards.Me, Level3Cards.Inspect, card);

    static string LookAt(string pair) => "0,0,4,4," + pair;

    /// <summary>The back sentence that turns the oil gun: You decides about the computer's panel then.</summary>
    public const string OilGunTurnedFromBehind = "70,70,67,67,80,80";

    // Where granted cards first show on the stage.
    static readonly (int Card, float X, float Y)[] StatuesOnStage =
    {
        (61, 196f, 67.1f), (62, -123.3f, 27.2f), (63, -283.6f, 28.4f), (64, 135.7f, -12.3f), (65, -324f, -52.2f), (66, -122.5f, -52.4f),
    };

    static IEnumerable<Rule<Level3>> FrontInspectionRows(Lines say)
    {
        var always = When();
        var rows = new List<Rule<Level3>>
        {
            say.Row(Look(1), always, LookSecretRoom),
            say.Row(Look(6), always, LookTable),

            say.Row(Look(7), When(IsNot(Item.WindowBlasted, 0), Fresh(38)), LookWindowToilet) with { Grants = new[] { 38 }, CheckPoint = 34 },
            say.Row(Look(7), When(IsNot(Item.WindowBlasted, 0)), LookWindowToilet),
            say.Row(Look(7), always, LookWindowBricked),

            // The drawer under the pipe stands in the restaurant; the picture follows it there.
            say.Row(Look(9), When(Is(Item.DrawerUnderPipe, 1), IsNot(Item.DrawerWater, 0), Fresh(54)), LookDrawerCaughtWater) with { Grants = new[] { 54 }, CheckPoint = 19, Stage = 3 },
            say.Row(Look(9), When(Is(Item.DrawerUnderPipe, 1), IsNot(Item.DrawerWater, 0)), LookDrawerFull) with { Stage = 3 },
            say.Row(Look(9), When(Is(Item.DrawerUnderPipe, 1)), LookDrawerUnderPipe) with { Stage = 4 },
            say.Row(Look(9), When(IsNot(Item.DrawerWater, 0), Fresh(54)), LookDrawerCaughtWater) with { Grants = new[] { 54 }, CheckPoint = 19 },
            say.Row(Look(9), When(IsNot(Item.DrawerWater, 0)), LookDrawerFull),
            say.Row(Look(9), always, LookDrawerEmpty),

            say.Row(Look(11), When(Is(Item.MePlace, Place.SecretRoom)), LookCeilingSecretRoom),
            say.Row(Look(11), When(Is(Item.MePlace, Place.Attic)), LookCeilingAttic),
            say.Row(Look(11), When(Is(Item.MePlace, Place.IronWall), Is(Item.CeilingBricks, 0)), LookCeilingSealed),
            say.Row(Look(11), When(Is(Item.MePlace, Place.IronWall)), LookCeilingBlasted),
            say.Row(Look(11), always, LookCeilingPlain),

            say.Row(Look(12), When(IsNot(Item.KeyTied, 0)), LookKeyTied),
            say.Row(Look(12), always, LookKeyPocket),

            // With You in the control room the wall is down and its painted lock can be worked.
            say.Row(Look(13), When(Is(Item.YouPlace, Place.ControlRoom), Is(Item.LockWashed, 1)), LookWallWashed) with { Handler = ShowsLock },
            say.Row(Look(13), When(Is(Item.YouPlace, Place.ControlRoom)), LookWallLock) with { Handler = ShowsLock },
            say.Row(Look(13), always, LookWallRaised),

            say.Row(Look(14), always, LookAttic),
            say.Row(Look(15), always, LookDiaryGone) with { Handler = DiaryTaken },
            say.Row(LookAt("33,34"), always, LookBulb),
            say.Row(LookAt("35,26"), always, LookLadder),

            say.Row(Look(37), When(Is(Item.RestaurantOpen, 1), Fresh(48)), LookRestaurantFirst) with { Grants = new[] { 52, 48, 71 }, CheckPoint = 17, Stage = 7 },
            say.Row(Look(37), When(Is(Item.RestaurantOpen, 1)), LookRestaurantAgain) with { Stage = 7 },
            say.Row(Look(37), always, LookRestaurantClosed) with { Handler = ShowsSign },

            say.Row(Look(38), always, LookToilet),

            say.Row(Look(39), When(Fresh(41)), LookControlWire) with { Grants = new[] { 41 }, CheckPoint = 12 },
            say.Row(Look(39), When(IsNot(Item.KeyTied, 0), IsNot(Item.Power, 0), Fresh(49)), LookControlComputer) with { Grants = new[] { 49 }, CheckPoint = 16 },
            say.Row(Look(39), When(IsNot(Item.KeyTied, 0), IsNot(Item.Power, 0)), LookControlJustComputer),
            say.Row(Look(39), When(IsNot(Item.KeyTied, 0)), LookControlNoPower),
            say.Row(Look(39), always, LookControlWireBroken),

            say.Row(Look(40), When(IsNot(Item.Power, 0), Fresh(50)), LookOfficeMachines) with { Grants = new[] { 50, 51 }, CheckPoint = 10 },
            say.Row(Look(40), When(IsNot(Item.Power, 0)), LookOfficeAgain),
            say.Row(Look(40), always, LookOfficeNoPower),

            say.Row(Look(41), When(IsNot(Item.KeyTied, 0)), LookWireTied),
            say.Row(Look(41), always, LookWireBroken),

            say.Row(Look(42), When(Fresh(46)), LookBedCase) with { Grants = new[] { 46 }, CheckPoint = 4, Stage = 1 },
            say.Row(Look(42), always, LookBedDusty) with { Stage = 1 },

            say.Row(LookAt("44,-1"), always, LookHalfCard),
            say.Row(LookAt("-1,26"), always, LookHalfCard),

            say.Row(LookAt("44,26"), When(Is(Item.MePlace, Place.Cell), Fresh(45)), LookCabinetDictionary) with { Grants = new[] { 45 }, CheckPoint = 3, Stage = 2 },
            say.Row(LookAt("44,26"), When(Is(Item.MePlace, Place.Cell)), LookCabinetEmpty) with { Stage = 2 },
            say.Row(LookAt("44,26"), always, LookCabinetAway),

            say.Row(Look(45), always, LookDictionary) with { Handler = ShowsDictionary },
            say.Row(Look(46), always, LookStationeryCase) with { Handler = Opens(l => l.stationery_case) },
            say.Row(Look(47), always, LookNeedle),

            say.Row(Look(49), always, LookComputer) with { Handler = ShowsComputer },
            say.Row(Look(50), always, LookShredder) with { Handler = Opens(l => l.shredder) },
            say.Row(Look(51), always, LookSewingMachine) with { Handler = Opens(l => l.sewingMachine) },

            // A pole card lost to a text that cut its grant floats at the mouth of the full vase until it is taken.
            say.Row(Look(52), When(IsNot(Item.VaseFull, 0), Fresh(55)), LookVaseCardFloats) with { Grants = new[] { 55 }, CheckPoint = 20, Stage = 15 },
            say.Row(Look(52), When(Test("card 55 appeared", l => l.CardAppeared(55))), LookVaseFull) with { Stage = 15 },
            say.Row(Look(52), always, LookVaseDeep) with { Stage = 14 },

            say.Row(Look(53), always, LookPipe) with { Stage = 12 },
            say.Row(Look(54), always, LookWater),
            say.Row(Look(55), always, LookPole) with { Stage = 0 },

            say.Row(Look(60), When(Fresh(61)), LookStorageFirst) with { Grants = new[] { 61, 62, 63, 64, 65, 66 }, CheckPoint = 22, Handler = StatuesShowUp },
            say.Row(Look(60), always, LookStorageAgain),

            say.Row(Look(61), When(Fresh(67)), LookAngelHolds),
            say.Row(Look(61), always, LookAngelTaken),
            say.Row(Look(62), When(Fresh(68)), LookHumanHolds),
            say.Row(Look(62), always, LookHumanTaken),
            say.Row(Look(63), always, LookDevil),

            say.Row(Look(68), always, LookNote) with { Handler = Opens(l => l.crumpledPaper) },

            say.Row(Look(69), When(Fresh(72)), LookRocket) with { Grants = new[] { 72 }, CheckPoint = 27, Stage = 8, Handler = Opens(l => l.rocketManual) },
            say.Row(Look(69), always, LookRocket) with { Stage = 8, Handler = Opens(l => l.rocketManual) },

            say.Row(Look(71), always, LookSink) with { Stage = 5 },
            say.Row(Look(72), always, LookTimer) with { Stage = 11 },
            say.Row(Look(74), always, LookCloset),
        };
        // Opening the safe says what inspecting it says.
        foreach (var answer in new[] { Look(48), Key(Level3Cards.Me, Level3Cards.Open, 48) })
        {
            rows.Add(say.Row(answer, When(IsNot(Item.SafeOpen, 0), Fresh(69)), LookSafeLaunchers) with
            {
                Grants = new[] { 69 }, CheckPoint = 26, Stage = 10, Handler = ShowsAt(69, 175.6f, 67.8f),
            });
            rows.Add(say.Row(answer, When(IsNot(Item.SafeOpen, 0)), LookSafeLaunchers) with { Stage = 10 });
            rows.Add(say.Row(answer, When(), LookSafeLocked) with { Stage = 9 });
        }
        var pedestals = new[]
        {
            (Card: 64, First: LookPedestalOneFirst, Second: LookPedestalOneSecond),
            (Card: 65, First: LookPedestalTwoFirst, Second: LookPedestalTwoSecond),
            (Card: 66, First: LookPedestalThreeFirst, Second: LookPedestalThreeSecond),
        };
        foreach (var (card, first, second) in pedestals)
        {
            rows.Add(say.Row(Look(card), When(Is(Item.Riddles, 0)), first));
            rows.Add(say.Row(Look(card), When(Is(Item.Riddles, 1)), second));
            rows.Add(say.Row(Look(card), When(), LookPedestalGone));
        }
        return rows;
    }

    /// <summary>The code lock on the lowered wall: its panel opens, and the map marks it the first time.</summary>
    static void ShowsLock(Level3 l, Rule<Level3> rule, string text)
    {
        l.Speak(text, rule.Grants);
        l.padlock?.SlideDown();
        l.CheckPointOnce(14);
    }

    /// <summary>Me misses the diary; You has it. Me's thought follows the exchange.</summary>
    static void DiaryTaken(Level3 l, Rule<Level3> rule, string text) => l.PlayScript(4, () => l.Narrate(text));

    /// <summary>The closed restaurant's clock: its panel opens and the smoke of an earlier short circuit stops.</summary>
    static void ShowsSign(Level3 l, Rule<Level3> rule, string text)
    {
        l.Speak(text, rule.Grants);
        l.restaurant_sign?.SlideDown();
        l.SignPart(SignSmokeName)?.GetComponent<Engine.Animation.ParticleBurst>()?.Stop();
    }

    /// <summary>The dictionary's manual opens, and its radical tab is offered from now on.</summary>
    static void ShowsDictionary(Level3 l, Rule<Level3> rule, string text)
    {
        l.Speak(text, rule.Grants);
        if (l.dictionary_tab_list?.GetComponent<Dictionary>()?.radical is { ActiveSelf: false } radical)
        {
            radical.SetActive(true);
        }
        l.dictionary_manual?.SlideDown();
    }

    /// <summary>The computer's panel opens, unless the back of the sentence turns the oil gun: You decides then.</summary>
    static void ShowsComputer(Level3 l, Rule<Level3> rule, string text)
    {
        l.Speak(text, rule.Grants);
        if (l.ans_back_s != OilGunTurnedFromBehind)
        {
            l.computer?.SlideDown();
        }
    }

    /// <summary>The statues and pedestals show up where they stand in the picture.</summary>
    static void StatuesShowUp(Level3 l, Rule<Level3> rule, string text)
    {
        foreach (var (card, x, y) in StatuesOnStage)
        {
            l.ShowGrantAt(card, x, y);
        }
        l.Speak(text, rule.Grants);
    }
}
