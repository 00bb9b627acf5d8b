using Vantorel.Engine.Tweening;
using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Three.Level3>;

namespace Vantorel.Game.Chapters.Three;

// Me moves, opens, climbs, crawls, puts, ties and turns things from the front, and the chapter ends.
public partial class Level3
{
    const int Move = Level3Cards.MoveTo, Open = Level3Cards.Open, Turn = 67, TieVerb = Level3Cards.Tie;
    const string VerbClimbUp = "56,57", VerbCrawlInto = "56,59", VerbPutInto = "58,59", VerbPutOn = "58,57";

    static string Do(int subject, string verb, int target) => $"{subject},{subject},{verb},{target},{target}";

    /// <summary>The back sentence that puts the flashlight into You's pocket.</summary>
    public const string FlashlightToYouFromBehind = "30,30,58,59,80,80";

    const int EndingCheckPoint = 35;
    const float ThenSeconds = 1f;

    /// <summary>The sentence that ends the chapter: Me moves to the toilet.</summary>
    // A property: the rows are built while the statics are set up, maybe before this part's.
    public static string Ending => Key(Level3Cards.Me, Level3Cards.MoveTo, 38);

    static Constraint<Level3> SafeAt(int place) => Test($"the safe at {place}", l => l.CardIDToPlaceID(48) == place);

    static Constraint<Level3> MeReachesSafe => Test("Me reaches the safe", l => l.CheckIfCanGoTo(l[Item.MePlace], l.CardIDToPlaceID(48)));

    static Constraint<Level3> SafeReaches(int place) => Test($"the safe reaches {place}", l => l.CheckIfCanGoTo(l.CardIDToPlaceID(48), place));

    static Constraint<Level3> MeReachesRocket => Test("Me reaches the launcher", l => l.CheckIfCanGoTo(l[Item.MePlace], l.CardIDToPlaceID(69)));

    static Constraint<Level3> MeAtRocket => Test("Me at the launcher", l => l[Item.MePlace] == l.CardIDToPlaceID(69));

    static Constraint<Level3> RocketAt(int place) => Test($"the launcher at {place}", l => l.CardIDToPlaceID(69) == place);

    static IEnumerable<Rule<Level3>> FrontActionRows(Lines say)
    {
        var always = When();
        var rows = new List<Rule<Level3>>
        {
            // Said, not done: Me stays where Me was.
            say.Row(Key(0, Move, 2), When(Reach(Place.SecretRoom)), DoMoveToDoor),
            say.Row(Key(0, Move, 2), always, DoDoorBlocked),

            say.Row(Key(0, Move, 42), When(Reach(Place.Cell)), DoMoveToBed) with { Change = Set((Item.MePlace, Place.Cell)) },
            say.Row(Key(0, Move, 42), always, DoBedBlocked),

            say.Row(Key(0, Move, 69), always, DoMoveToRocket) with { Handler = TankAnswers },

            say.Row(Key(0, Open, 39), always, DoControlDoorNoPower),
            Worded(Key(0, Open, 72), always, ResetsTimer) with
            {
                Change = Set((Item.Flashlight, 1), (Item.YouOiled, 0), (Item.Timer, 3), (Item.PotInTank, 0), (Item.OilInTank, 0), (Item.RocketAim, 0), (Item.OilGunTurned, 0)),
            },

            say.Row(Do(0, VerbClimbUp, 11), When(Test("the back hands You the flashlight", l => l.ans_back_s == FlashlightToYouFromBehind)), DoGrumble) with
            {
                Change = Set((Item.Flashlight, 1)), Handler = YouKeepsFlashlight,
            },
            say.Row(Do(0, VerbClimbUp, 11), always, DoNotSpider),

            say.Row(Do(0, VerbCrawlInto, 71), When(MeAt(Place.Attic, Place.Storage)), DoNotGroundFloor),
            say.Row(Do(0, VerbCrawlInto, 71), When(Is(Item.YouPlace, Place.ControlRoom), MeAt(Place.SecretRoom, Place.IronWall)), DoSinkBeyondWall),
            say.Row(Do(0, VerbCrawlInto, 71), When(Fresh(53)), DoCrawlSinkFind) with
            {
                Grants = new[] { 53 }, CheckPoint = 18, Stage = 12, Handler = Cued(Cue.Now(Sfx.Crawl)),
            },
            say.Row(Do(0, VerbCrawlInto, 71), always, DoCrawlSinkAgain) with { Stage = 12, Handler = Cued(Cue.Now(Sfx.Crawl)) },

            say.Row(Key(9, Move, 53), When(Is(Item.YouPlace, Place.ControlRoom), Is(Item.DrawerUnderPipe, 0)), DoDrawerWallDown),
            say.Row(Key(9, Move, 53), When(Is(Item.DrawerUnderPipe, 1)), DoDrawerAlreadyUnder) with { Stage = 4 },
            say.Row(Key(9, Move, 53), always, DoDrawerUnder) with { Sounds = new[] { Sfx.DrawerSet }, Change = Set((Item.DrawerUnderPipe, 1)), Stage = 4 },

            say.Row(Key(12, Move, 0), When(Is(Item.KeyTied, 1)), DoKeyLeaveTied),
            say.Row(Key(12, Move, 0), always, DoKeyToFeet) with { Handler = KeyDrops },
            say.Row(Key(12, Move, 41), When(Is(Item.KeyTied, 1)), DoKeyAlreadyTied),
            say.Row(Key(12, Move, 41), always, DoKeyToWire) with { Handler = KeyDrops },

            say.Row(Key(48, Move, 1), When(SafeAt(Place.SecretRoom)), DoSafeAlreadyRoom),
            Worded(Key(48, Move, 1), When(Test("Me cannot reach the safe", l => !l.CheckIfCanGoTo(l[Item.MePlace], l.CardIDToPlaceID(48)))), SafeOutOfReach),
            say.Row(Key(48, Move, 1), When(SafeReaches(Place.SecretRoom)), DoSafePushedRoom) with
            {
                Sounds = new[] { Sfx.SafePushed }, Change = Set((Item.Safe, 3), (Item.MePlace, Place.SecretRoom)),
            },
            Worded(Key(48, Move, 1), always, SafeStuck(Place.SecretRoom)),
            say.Row(Key(48, Move, 37), When(SafeAt(Place.Restaurant)), DoSafeAlreadyRestaurant),
            Worded(Key(48, Move, 37), When(Test("Me cannot reach the safe", l => !l.CheckIfCanGoTo(l[Item.MePlace], l.CardIDToPlaceID(48)))), SafeOutOfReach),
            say.Row(Key(48, Move, 37), When(SafeReaches(Place.Restaurant)), DoSafePushedRestaurant) with
            {
                Sounds = new[] { Sfx.SafePushed }, Change = Set((Item.Safe, 0), (Item.MePlace, Place.Restaurant)),
            },
            Worded(Key(48, Move, 37), always, SafeStuck(Place.Restaurant)),

            new(Key(55, Move, 11), When(Is(Item.YouPlace, Place.Closet)), Reply.None) { Handler = YouOnThePole },
            say.Row(Key(55, Move, 11), When(Is(Item.MePlace, Place.SecretRoom)), DoPoleSecretRoom) with { Sounds = new[] { Sfx.PoleSet }, Change = Set((Item.Pole, 1)) },
            say.Row(Key(55, Move, 11), When(Is(Item.MePlace, Place.Attic)), DoPoleAttic) with { Sounds = new[] { Sfx.PoleSet }, Change = Set((Item.Pole, 2)) },
            say.Row(Key(55, Move, 11), When(Is(Item.MePlace, Place.IronWall)), DoPoleIronWall) with { Sounds = new[] { Sfx.PoleSet }, Change = Set((Item.Pole, 3)) },
            say.Row(Key(55, Move, 11), always, DoPoleNowhere),

            say.Row(Do(12, VerbPutInto, 0), When(IsNot(Item.KeyTied, 1)), DoKeyAlreadyPocket),
            say.Row(Do(12, VerbPutInto, 0), When(Reach(Place.ControlRoomDoor), IsNot(Item.Power, 1)), DoUntieKey) with
            {
                Sounds = new[] { Sfx.Pocket }, Change = Set((Item.KeyTied, 0)),
            },
            say.Row(Do(12, VerbPutInto, 0), When(Reach(Place.ControlRoomDoor)), DoKeyKeepsPower),
            say.Row(Do(12, VerbPutInto, 0), always, DoControlDoorOutOfReach),
            say.Row(Do(12, VerbPutInto, 41), always, DoKeyIntoWire),
            say.Row(Do(12, VerbPutOn, 41), When(Is(Item.KeyTied, 1)), DoKeyAlreadyTied),
            say.Row(Do(12, VerbPutOn, 41), always, DoKeyOntoWire) with { Handler = KeyDrops },

            say.Row(Key(41, TieVerb, 12), When(Is(Item.KeyTied, 1)), DoWireAlreadyTied),
            say.Row(Key(41, TieVerb, 12), When(Test("Me cannot reach the control room's door", l => !l.CheckIfCanGoTo(l[Item.MePlace], Place.ControlRoomDoor))), DoControlDoorOutOfReach),
            say.Row(Key(41, TieVerb, 12), When(Is(Item.Power, 1), IsNot(Item.MePlace, Place.ControlRoomDoor)), DoMoveTieOpens) with
            {
                CheckPoint = 13, Handler = Cued(Cue.Now(Sfx.Walk), Cue.After(Sfx.DoorOpens, ThenSeconds)), Change = Set((Item.MePlace, Place.ControlRoomDoor), (Item.KeyTied, 1)),
            },
            say.Row(Key(41, TieVerb, 12), When(Is(Item.Power, 1)), DoTieOpens) with
            {
                CheckPoint = 13, Sounds = new[] { Sfx.DoorOpens }, Change = Set((Item.KeyTied, 1)),
            },
            say.Row(Key(41, TieVerb, 12), When(IsNot(Item.MePlace, Place.ControlRoomDoor)), DoMoveTieNoPower) with
            {
                Sounds = new[] { Sfx.Walk }, Change = Set((Item.MePlace, Place.ControlRoomDoor), (Item.KeyTied, 1)),
            },
            say.Row(Key(41, TieVerb, 12), always, DoTieNoPower) with { Change = Set((Item.KeyTied, 1)) },

            say.Row(Do(47, VerbPutInto, 51), When(IsNot(Item.NeedleInMachine, 0)), DoNeedleAlready),
            say.Row(Do(47, VerbPutInto, 51), When(Test("Me cannot reach the office", l => !l.CheckIfCanGoTo(l[Item.MePlace], Place.Office))), DoSewingBlocked),
            say.Row(Do(47, VerbPutInto, 51), When(Is(Item.MePlace, Place.Office)), DoNeedleIn) with
            {
                Sounds = new[] { Sfx.NeedleIn }, Change = Set((Item.NeedleInMachine, 1)),
            },
            say.Row(Do(47, VerbPutInto, 51), always, DoMoveNeedleIn) with
            {
                Handler = Cued(Cue.Now(Sfx.Walk), Cue.After(Sfx.NeedleIn, ThenSeconds)), Change = Set((Item.NeedleInMachine, 1), (Item.MePlace, Place.Office)),
            },

            // The pole's grant hangs on the card, not on the vase being full: a grant cut short comes again.
            say.Row(Do(54, VerbPutInto, 52), When(Is(Item.VaseFull, 0)), DoPourWater) with
            {
                Grants = new[] { 55 }, CheckPoint = 20, Sounds = new[] { Sfx.OilSplash }, Change = Set((Item.VaseFull, 1)), Stage = 15,
            },
            say.Row(Do(54, VerbPutInto, 52), When(Fresh(55)), LookVaseCardFloats) with { Grants = new[] { 55 }, CheckPoint = 20, Stage = 15 },
            say.Row(Do(54, VerbPutInto, 52), always, DoVaseAlreadyFull),

            say.Row(Key(69, Turn, 11), When(Test("Me away from the launcher", l => l[Item.MePlace] != l.CardIDToPlaceID(69))), DoRocketFirst),
            say.Row(Key(69, Turn, 11), When(RocketAt(Place.IronWall)), DoTurnCeiling) with { Sounds = new[] { Sfx.RocketTurn }, Change = Set((Item.RocketAim, 2)) },
            // Only the square hole above the iron wall is worth aiming at: elsewhere the aim stays as it was.
            say.Row(Key(69, Turn, 11), always, DoTurnCeiling) with { Sounds = new[] { Sfx.RocketTurn } },

            say.Row(Key(69, Turn, 7), When(Test("the launcher away from the secret room", l => l.CardIDToPlaceID(69) != Place.SecretRoom)), DoRocketNotInRoom),
            say.Row(Key(69, Turn, 7), When(Test("Me cannot reach the secret room", l => !l.CheckIfCanGoTo(l[Item.MePlace], Place.SecretRoom))), DoRocketOutOfReach),
            say.Row(Key(69, Turn, 7), When(Is(Item.MePlace, Place.SecretRoom)), DoTurnWindow) with { Sounds = new[] { Sfx.RocketTurn }, Change = Set((Item.RocketAim, 1)) },
            say.Row(Key(69, Turn, 7), always, DoMoveTurnWindow) with
            {
                Handler = Cued(Cue.Now(Sfx.Walk), Cue.After(Sfx.RocketTurn, ThenSeconds)), Change = Set((Item.RocketAim, 1), (Item.MePlace, Place.SecretRoom)),
            },

            new(Ending, always, Reply.None) { Handler = EndsChapter },
        };
        rows.AddRange(MachineWalks(say, 50, DoMoveToShredder));
        rows.AddRange(MachineWalks(say, 51, DoMoveToSewingMachine));
        rows.AddRange(PoleClimbs(say));
        rows.AddRange(BedCrawls(say));
        rows.AddRange(StatueMoves(say));
        rows.AddRange(RocketMoves(say));
        return rows;
    }

    /// <summary>Me walks to a machine in the office; leaving the control room raises the wall behind Me.</summary>
    static IEnumerable<Rule<Level3>> MachineWalks(Lines say, int machine, string text)
    {
        var office = Set((Item.MePlace, Place.Office));
        yield return say.Row(Key(0, Move, machine), When(Reach(Place.Office), Is(Item.MePlace, Place.ControlRoom)), text + DoWallRises) with
        {
            Handler = Cued(Cue.Step(Sfx.WallUp), Cue.Step(Sfx.OfficeDoor)), Change = office,
        };
        yield return say.Row(Key(0, Move, machine), When(Reach(Place.Office)), text) with { Handler = Cued(Cue.Step(Sfx.OfficeDoor)), Change = office };
        yield return say.Row(Key(0, Move, machine), When(), DoMachineBlocked);
    }

    static IEnumerable<Rule<Level3>> PoleClimbs(Lines say)
    {
        var climb = Do(0, VerbClimbUp, 55);
        var sound = new[] { Sfx.Climb };
        return new[]
        {
            say.Row(climb, When(Is(Item.Pole, 0)), DoPoleNotSet),

            say.Row(climb, When(Is(Item.Pole, 1), Is(Item.MePlace, Place.Attic)), DoAlreadyAttic),
            say.Row(climb, When(Is(Item.Pole, 1), Is(Item.MePlace, Place.SecretRoom)), DoClimbAttic) with { Sounds = sound, Change = Set((Item.MePlace, Place.Attic)) },
            say.Row(climb, When(Is(Item.Pole, 1)), DoSecretRoomFirst),

            say.Row(climb, When(Is(Item.Pole, 2), Is(Item.MePlace, Place.Storage)), DoAlreadyStorage),
            say.Row(climb, When(Is(Item.Pole, 2), Is(Item.MePlace, Place.Attic), Fresh(60)), DoFoundStorage) with
            {
                Grants = new[] { 60 }, CheckPoint = 21, Handler = Halted(StorageHalts, Cue.Now(Sfx.Climb)), Change = Set((Item.MePlace, Place.Storage)),
            },
            say.Row(climb, When(Is(Item.Pole, 2), Is(Item.MePlace, Place.Attic)), DoClimbStorage) with { Sounds = sound, Change = Set((Item.MePlace, Place.Storage)) },
            say.Row(climb, When(Is(Item.Pole, 2)), DoAtticFirst),

            say.Row(climb, When(Is(Item.Pole, 3), Is(Item.CeilingBricks, 1), Is(Item.MePlace, Place.Closet)), DoAlreadyCloset),
            say.Row(climb, When(Is(Item.Pole, 3), Is(Item.CeilingBricks, 1), Is(Item.MePlace, Place.IronWall), Fresh(74)), DoFoundCloset) with
            {
                Grants = new[] { 74 }, CheckPoint = 32, Handler = ShowsAt(74, 16.8f, 27.7f, Cue.Now(Sfx.Climb)), Change = Set((Item.MePlace, Place.Closet)),
            },
            say.Row(climb, When(Is(Item.Pole, 3), Is(Item.CeilingBricks, 1), Is(Item.MePlace, Place.IronWall)), DoClimbCloset) with
            {
                Sounds = sound, Change = Set((Item.MePlace, Place.Closet)),
            },
            say.Row(climb, When(Is(Item.Pole, 3), Is(Item.CeilingBricks, 1)), DoIronWallFirst),
            say.Row(climb, When(), DoHoleSealed),
        };
    }

    static IEnumerable<Rule<Level3>> BedCrawls(Lines say)
    {
        var crawl = Do(0, VerbCrawlInto, 42);
        var toCell = Set((Item.MePlace, Place.Cell));
        const int bedPicture = 13;
        return new[]
        {
            say.Row(crawl, When(Reach(Place.Cell), Fresh(84), IsNot(Item.MePlace, Place.Cell)), DoCrawlBedMoveFind) with
            {
                Grants = new[] { 84 }, CheckPoint = 11, Stage = bedPicture, Change = toCell,
                Handler = ShowsAt(84, -263.9f, -12.5f, Cue.Now(Sfx.Walk), Cue.After(Sfx.Crawl, ThenSeconds)),
            },
            say.Row(crawl, When(Reach(Place.Cell), Fresh(84)), DoCrawlBedFind) with
            {
                Grants = new[] { 84 }, CheckPoint = 11, Stage = bedPicture, Handler = ShowsAt(84, -64f, 27.5f, Cue.Now(Sfx.Crawl)),
            },
            say.Row(crawl, When(Reach(Place.Cell), IsNot(Item.MePlace, Place.Cell)), DoCrawlBedMoveAgain) with
            {
                Stage = bedPicture, Change = toCell, Handler = Cued(Cue.Now(Sfx.Walk), Cue.After(Sfx.Crawl, ThenSeconds)),
            },
            say.Row(crawl, When(Reach(Place.Cell)), DoCrawlBedAgain) with { Stage = bedPicture, Sounds = new[] { Sfx.Crawl } },
            say.Row(crawl, When(), DoBedBlocked),
        };
    }

    static IEnumerable<Rule<Level3>> StatueMoves(Lines say)
    {
        for (var statue = 61; statue <= 63; statue++)
        {
            var pedestal = Item.AngelPedestal + statue - 61;
            yield return say.Row(Key(statue, Move, 0), When(Is(Item.MePlace, Place.Storage), Is(Item.Riddles, 0)), DoStatueBeside) with
            {
                Sounds = new[] { Sfx.StatueMoved }, Change = Set((pedestal, 0)),
            };
            yield return say.Row(Key(statue, Move, 0), When(Is(Item.MePlace, Place.Storage)), DoStatueFixed);
            yield return say.Row(Key(statue, Move, 0), When(), DoStorageFirst);
        }
    }

    /// <summary>Me brings the launcher along; a place without a position of its own takes it in words only, so it stays.</summary>
    static IEnumerable<Rule<Level3>> RocketMoves(Lines say)
    {
        var bring = Key(69, Move, 0);
        foreach (var (place, code) in RocketSpots())
        {
            yield return Worded(bring, When(MeReachesRocket, Is(Item.MePlace, place)), RocketBrought) with
            {
                Sounds = new[] { Sfx.Carry }, Change = Set((Item.Rocket, code)),
            };
        }
        yield return Worded(bring, When(MeReachesRocket), RocketBrought) with { Sounds = new[] { Sfx.Carry } };
        yield return Worded(bring, When(), RocketOutOfReach);
    }

    /// <summary>Places Me can set the launcher down at, with its position code.</summary>
    static IEnumerable<(int Place, int Code)> RocketSpots() => new[] { (0, 2), (1, 3), (4, 1), (5, 4), (6, 5), (7, 6) };

    // ---- the handlers of the rows above ------------------------------------------------------

    static void TankAnswers(Level3 l, Rule<Level3> rule, string text)
    {
        if (l.dp == null)
        {
            return;
        }
        l.dp.PlayText(text, () => l.YouLine(DoTankStays));
    }

    /// <summary>Says that Me cannot reach the safe, naming both places.</summary>
    static void SafeOutOfReach(Level3 l, Rule<Level3> rule, string text) =>
        l.dp?.PlayText("我在" + l.PlaceName(l[Item.MePlace]) + "，走不到" + l.PlaceName(l.CardIDToPlaceID(48)) + "的保險櫃那裡。");

    static RuleHandler<Level3> SafeStuck(int place) => (l, rule, text) =>
        l.dp?.PlayText("我走得到" + l.PlaceName(l.CardIDToPlaceID(48)) + "的保險櫃，但是沒辦法把它推到" + l.PlaceName(place) + "。");

    static void RocketBrought(Level3 l, Rule<Level3> rule, string text) =>
        l.dp?.PlayText("我把" + l.PlaceName(l.CardIDToPlaceID(69)) + "的火箭筒，移到了我身旁。我現在在" + l.PlaceName(l[Item.MePlace]) + "。");

    static void RocketOutOfReach(Level3 l, Rule<Level3> rule, string text) =>
        l.dp?.PlayText("我在" + l.PlaceName(l[Item.MePlace]) + "，走不到" + l.PlaceName(l.CardIDToPlaceID(69)) + "的火箭筒那裡。");

    static void KeyDrops(Level3 l, Rule<Level3> rule, string text)
    {
        l.Speak(text, rule.Grants);
        l.SoundNow(Sfx.KeyDrops);
        l.SoundLater(Sfx.Pocket, ThenSeconds);
    }

    /// <summary>You would be stranded in the closet; Me apologises.</summary>
    static void YouOnThePole(Level3 l, Rule<Level3> rule, string text) =>
        l.dp_you_me?.YouMeDialogue(l.ToScript(new[] { YouSays(YouPoleStrands), MeSays(MeSorryPole, shy: true) }));

    /// <summary>You has the flashlight and keeps it; Me grumbles. You has answered this sentence too.</summary>
    static void YouKeepsFlashlight(Level3 l, Rule<Level3> rule, string text)
    {
        l.PlayScript(7, () => l.Narrate(text));
        l.youDialogueGot = true;
    }

    /// <summary>Time flows back: the timer starts over at three and whatever it undid is told by You.</summary>
    static void ResetsTimer(Level3 l, Rule<Level3> rule, string text)
    {
        var undone = new[] { Item.YouOiled, Item.PotInTank, Item.OilInTank, Item.RocketAim, Item.OilGunTurned }.Any(i => l[i] != 0);
        if (!undone)
        {
            l.dp?.PlayText(DoTimerReset);
        }
        else
        {
            // Only a turned launcher is Me's to tell; the rest You sees on its side.
            if (l[Item.RocketAim] != 0)
            {
                l.dp?.PlayText(DoTimerResetAimBack);
            }
            l.YouLine(TimeBackwardsLine(l));
        }
        if (l.timerText is { } label)
        {
            label.text = TimerStarted;
            label.GameObject.SetActive(true);
            Tweens.Kill(label);
            label.DOFade(1, 1f);
        }
        if (l.inspectingPaperDrag != null && l.inspectingPaperDrag == l.computer)
        {
            l.QuitPaperDrag();
        }
        l.timerResetted = true;
    }

    /// <summary>What You sees undone, in its order, and always that time seemed to flow back.</summary>
    static string TimeBackwardsLine(Level3 l)
    {
        var line = "";
        if (l[Item.YouOiled] != 0)
        {
            line += YouClothesDry;
        }
        if (l[Item.PotInTank] != 0 || l[Item.OilInTank] != 0 || l[Item.Flashlight] == 2)
        {
            line += YouTankEmptied;
        }
        if (l[Item.OilGunTurned] != 0)
        {
            line += YouOilGunBack;
        }
        return line + YouTimeBackwards;
    }

    /// <summary>Me climbs into the toilet: the chapter is over and chapter five opens.</summary>
    static void EndsChapter(Level3 l, Rule<Level3> rule, string text)
    {
        l.GameCompleted = true;
        l.CheckPointOnce(EndingCheckPoint);
        l.SoundNow(Sfx.Ending);
        if (l.dp?.GameObject.Parent is { ActiveSelf: false } box)
        {
            box.SetActive(true);
        }
        l.unlocking_level_num = UnlocksLevel;
        l.congraz = EndingCongraz;
        l.dp?.PlayTextDelayThenShowCongraz(EndingText, EndingDelaySeconds, EndingHalts);
    }
}
