/*
 * Builds the rule rows for what Me does from the front, and holds the handlers for replies that a
 * fixed text cannot give. FrontActionRows lists most rows itself and appends those of its helpers.
 * Rows for the same sentence run from the narrowest condition to one without any, which relies on
 * the first match winning, so their order is part of the logic. A row carries its effects as data
 * (Change, Grants, CheckPoint, Sounds, Stage), while a handler does its own speaking. Handlers
 * that describe what is being altered read the level's items as they were before the row's Change.
 */
using Vantorel.Engine.Tweening;
using Vantorel.Game.Core;
using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Three.Level3>;

namespace Vantorel.Game.Chapters.Three;

// Me moves, opens, climbs, crawls, puts, ties and turns things from the front, and the chapter ends.
public partial class Level3
{
    /// <summary>
    /// Verb cards that go straight into Key; verbs read as two halves go through Do instead.
    /// TieVerb is the same card that BedCrawls grants under the bed, so that find supplies the verb
    /// of the wire rows.
    /// </summary>
    const int Move = Level3Cards.MoveTo, Open = Level3Cards.Open, Turn = Level3Cards.TurnVerb, TieVerb = Level3Cards.Tie;

    /// <summary>A sentence from the front with a verb the reader writes as two halves.</summary>
    static string Do(int subject, Vector2Int verb, int target) => Level3Cards.Sentence(Level3Cards.Pair(subject), verb, Level3Cards.Pair(target));

    /// <summary>The back sentence that puts the flashlight into You's pocket.</summary>
    public static string FlashlightToYouFromBehind => Back(Level3Cards.Flashlight, PutIntoRead, Level3Cards.You);

    /// <summary>
    /// Other checkpoints sit on the rows that reach them, such as 18 for the pipe, and two rows may
    /// share one, as both tying rows with power do with 13. This one is recorded by EndsChapter.
    /// </summary>
    const int EndingCheckPoint = 35;
    /// <summary>
    /// Gap between two sounds of one action: Me's steps play at once and the door, needle, crawl or
    /// launcher follows a second later.
    /// </summary>
    const float ThenSeconds = 1f;

    /// <summary>The sentence that ends the chapter: Me moves to the toilet.</summary>
    // A property: the rows are built while the statics are set up, maybe before this part's.
    public static string Ending => Key(Level3Cards.Me, Level3Cards.MoveTo, Level3Cards.Toilet);

    static Constraint<Level3> SafeAt(int place) => Test($"the safe at {place}", l => l.CardIDToPlaceID(Level3Cards.Safe) == place);

    static Constraint<Level3> MeReachesSafe => Test("Me reaches the safe", l => l.CheckIfCanGoTo(l[Item.MePlace], l.CardIDToPlaceID(Level3Cards.Safe)));

    /// <summary>
    /// Asks whether the way from the safe to the target is open, not whether Me can get to the
    /// safe. The row before it has already caught a safe out of Me's reach, so failing here leads
    /// to SafeStuck.
    /// </summary>
    static Constraint<Level3> SafeReaches(int place) => Test($"the safe reaches {place}", l => l.CheckIfCanGoTo(l.CardIDToPlaceID(Level3Cards.Safe), place));

    static Constraint<Level3> MeReachesRocket => Test("Me reaches the launcher", l => l.CheckIfCanGoTo(l[Item.MePlace], l.CardIDToPlaceID(Level3Cards.RocketLauncher)));

    static Constraint<Level3> MeAtRocket => Test("Me at the launcher", l => l[Item.MePlace] == l.CardIDToPlaceID(Level3Cards.RocketLauncher));

    /// <summary>
    /// Compares places through CardIDToPlaceID because Item.Rocket holds a position code, not a
    /// place: in RocketSpots place 0 goes with code 2.
    /// </summary>
    static Constraint<Level3> RocketAt(int place) => Test($"the launcher at {place}", l => l.CardIDToPlaceID(Level3Cards.RocketLauncher) == place);

    /// <summary>
    /// Called to collect the front rows; say supplies rows with a fixed text, Worded those whose
    /// handler composes it. Several items are small codes shared between rows: Item.RocketAim is 0
    /// after a timer reset, 1 towards the window and 2 towards the hole above the iron wall;
    /// Item.Pole is 1, 2 or 3 for the secret room, attic and iron wall. Item.Safe is written as 3
    /// for the secret room and 0 for the restaurant. A new value has to be handled wherever the
    /// item is tested.
    /// </summary>
    static IEnumerable<Rule<Level3>> FrontActionRows(Lines say)
    {
        var always = When();
        // Read each sentence's rows from the top, since later ones lean on what earlier ones ruled
        // out. Tying the wire shows it: a key already tied and a door out of reach are answered
        // first. With Item.Power 1 and Me elsewhere, the next row walks Me to the door, ties the
        // key and opens it; with Me already there, the row after skips the walk. The last two rows
        // do the same without power: the key is still tied, but no door sound or checkpoint
        // follows.
        var rows = new List<Rule<Level3>>
        {
            // Said, not done: Me stays where Me was.
            say.Row(Key(Level3Cards.Me, Move, Level3Cards.Door), When(Reach(Place.SecretRoom)), DoMoveToDoor),
            say.Row(Key(Level3Cards.Me, Move, Level3Cards.Door), always, DoDoorBlocked),

            say.Row(Key(Level3Cards.Me, Move, Level3Cards.Bed), When(Reach(Place.Cell)), DoMoveToBed) with { Change = Set((Item.MePlace, Place.Cell)) },
            say.Row(Key(Level3Cards.Me, Move, Level3Cards.Bed), always, DoBedBlocked),

            say.Row(Key(Level3Cards.Me, Move, Level3Cards.RocketLauncher), always, DoMoveToRocket) with { Handler = TankAnswers },

            say.Row(Key(Level3Cards.Me, Open, Level3Cards.ControlRoom), always, DoControlDoorNoPower),
            Worded(Key(Level3Cards.Me, Open, Level3Cards.Timer), always, ResetsTimer) with
            {
                Stage = Pictures.Timer,
                Change = Set((Item.Flashlight, 1), (Item.YouOiled, 0), (Item.Timer, 3), (Item.PotInTank, 0), (Item.OilInTank, 0), (Item.RocketAim, 0), (Item.OilGunTurned, 0)),
            },

            say.Row(Do(Level3Cards.Me, ClimbUpRead, Level3Cards.Ceiling), When(Test("the back hands You the flashlight", l => l.ans_back_s == FlashlightToYouFromBehind)), DoGrumble) with
            {
                Change = Set((Item.Flashlight, 1)), Handler = YouKeepsFlashlight,
            },
            say.Row(Do(Level3Cards.Me, ClimbUpRead, Level3Cards.Ceiling), always, DoNotSpider),

            say.Row(Do(Level3Cards.Me, CrawlIntoRead, Level3Cards.Sink), When(MeAt(Place.Attic, Place.Storage)), DoNotGroundFloor),
            say.Row(Do(Level3Cards.Me, CrawlIntoRead, Level3Cards.Sink), When(Is(Item.YouPlace, Place.ControlRoom), MeAt(Place.SecretRoom, Place.IronWall)), DoSinkBeyondWall),
            say.Row(Do(Level3Cards.Me, CrawlIntoRead, Level3Cards.Sink), When(Fresh(Level3Cards.Pipe)), DoCrawlSinkFind) with
            {
                Grants = new[] { Level3Cards.Pipe }, CheckPoint = 18, Stage = 12, Handler = Cued(Cue.Now(Sfx.Crawl)),
            },
            say.Row(Do(Level3Cards.Me, CrawlIntoRead, Level3Cards.Sink), always, DoCrawlSinkAgain) with { Stage = 12, Handler = Cued(Cue.Now(Sfx.Crawl)) },

            say.Row(Key(Level3Cards.Drawer, Move, Level3Cards.Pipe), When(Is(Item.YouPlace, Place.ControlRoom), Is(Item.DrawerUnderPipe, 0)), DoDrawerWallDown),
            say.Row(Key(Level3Cards.Drawer, Move, Level3Cards.Pipe), When(Is(Item.DrawerUnderPipe, 1)), DoDrawerAlreadyUnder) with { Stage = 4 },
            say.Row(Key(Level3Cards.Drawer, Move, Level3Cards.Pipe), always, DoDrawerUnder) with { Sounds = new[] { Sfx.DrawerSet }, Change = Set((Item.DrawerUnderPipe, 1)), Stage = 4 },

            say.Row(Key(Level3Cards.Key, Move, Level3Cards.Me), When(Is(Item.KeyTied, 1)), DoKeyLeaveTied),
            say.Row(Key(Level3Cards.Key, Move, Level3Cards.Me), always, DoKeyToFeet) with { Handler = KeyDrops },
            say.Row(Key(Level3Cards.Key, Move, Level3Cards.Wire), When(Is(Item.KeyTied, 1)), DoKeyAlreadyTied),
            say.Row(Key(Level3Cards.Key, Move, Level3Cards.Wire), always, DoKeyToWire) with { Handler = KeyDrops },

            say.Row(Key(Level3Cards.Safe, Move, Level3Cards.SecretRoom), When(SafeAt(Place.SecretRoom)), DoSafeAlreadyRoom),
            Worded(Key(Level3Cards.Safe, Move, Level3Cards.SecretRoom), When(Test("Me cannot reach the safe", l => !l.CheckIfCanGoTo(l[Item.MePlace], l.CardIDToPlaceID(Level3Cards.Safe)))), SafeOutOfReach),
            say.Row(Key(Level3Cards.Safe, Move, Level3Cards.SecretRoom), When(SafeReaches(Place.SecretRoom)), DoSafePushedRoom) with
            {
                Sounds = new[] { Sfx.SafePushed }, Change = Set((Item.Safe, 3), (Item.MePlace, Place.SecretRoom)),
            },
            Worded(Key(Level3Cards.Safe, Move, Level3Cards.SecretRoom), always, SafeStuck(Place.SecretRoom)),
            say.Row(Key(Level3Cards.Safe, Move, Level3Cards.Restaurant), When(SafeAt(Place.Restaurant)), DoSafeAlreadyRestaurant),
            Worded(Key(Level3Cards.Safe, Move, Level3Cards.Restaurant), When(Test("Me cannot reach the safe", l => !l.CheckIfCanGoTo(l[Item.MePlace], l.CardIDToPlaceID(Level3Cards.Safe)))), SafeOutOfReach),
            say.Row(Key(Level3Cards.Safe, Move, Level3Cards.Restaurant), When(SafeReaches(Place.Restaurant)), DoSafePushedRestaurant) with
            {
                Sounds = new[] { Sfx.SafePushed }, Change = Set((Item.Safe, 0), (Item.MePlace, Place.Restaurant)),
            },
            Worded(Key(Level3Cards.Safe, Move, Level3Cards.Restaurant), always, SafeStuck(Place.Restaurant)),

            new(Key(Level3Cards.BambooPole, Move, Level3Cards.Ceiling), When(Is(Item.YouPlace, Place.Closet)), Reply.None) { Handler = YouOnThePole },
            say.Row(Key(Level3Cards.BambooPole, Move, Level3Cards.Ceiling), When(Is(Item.MePlace, Place.SecretRoom)), DoPoleSecretRoom) with { Sounds = new[] { Sfx.PoleSet }, Change = Set((Item.Pole, 1)) },
            say.Row(Key(Level3Cards.BambooPole, Move, Level3Cards.Ceiling), When(Is(Item.MePlace, Place.Attic)), DoPoleAttic) with { Sounds = new[] { Sfx.PoleSet }, Change = Set((Item.Pole, 2)) },
            say.Row(Key(Level3Cards.BambooPole, Move, Level3Cards.Ceiling), When(Is(Item.MePlace, Place.IronWall)), DoPoleIronWall) with { Sounds = new[] { Sfx.PoleSet }, Change = Set((Item.Pole, 3)) },
            say.Row(Key(Level3Cards.BambooPole, Move, Level3Cards.Ceiling), always, DoPoleNowhere),

            say.Row(Do(Level3Cards.Key, PutIntoRead, Level3Cards.Me), When(IsNot(Item.KeyTied, 1)), DoKeyAlreadyPocket),
            say.Row(Do(Level3Cards.Key, PutIntoRead, Level3Cards.Me), When(Reach(Place.ControlRoomDoor), IsNot(Item.Power, 1)), DoUntieKey) with
            {
                Sounds = new[] { Sfx.Pocket }, Change = Set((Item.KeyTied, 0)),
            },
            say.Row(Do(Level3Cards.Key, PutIntoRead, Level3Cards.Me), When(Reach(Place.ControlRoomDoor)), DoKeyKeepsPower),
            say.Row(Do(Level3Cards.Key, PutIntoRead, Level3Cards.Me), always, DoControlDoorOutOfReach),
            say.Row(Do(Level3Cards.Key, PutIntoRead, Level3Cards.Wire), always, DoKeyIntoWire),
            say.Row(Do(Level3Cards.Key, PutOntoRead, Level3Cards.Wire), When(Is(Item.KeyTied, 1)), DoKeyAlreadyTied),
            say.Row(Do(Level3Cards.Key, PutOntoRead, Level3Cards.Wire), always, DoKeyOntoWire) with { Handler = KeyDrops },

            say.Row(Key(Level3Cards.Wire, TieVerb, Level3Cards.Key), When(Is(Item.KeyTied, 1)), DoWireAlreadyTied),
            say.Row(Key(Level3Cards.Wire, TieVerb, Level3Cards.Key), When(Test("Me cannot reach the control room's door", l => !l.CheckIfCanGoTo(l[Item.MePlace], Place.ControlRoomDoor))), DoControlDoorOutOfReach),
            say.Row(Key(Level3Cards.Wire, TieVerb, Level3Cards.Key), When(Is(Item.Power, 1), IsNot(Item.MePlace, Place.ControlRoomDoor)), DoMoveTieOpens) with
            {
                CheckPoint = 13, Handler = Cued(Cue.Now(Sfx.Walk), Cue.After(Sfx.DoorOpens, ThenSeconds)), Change = Set((Item.MePlace, Place.ControlRoomDoor), (Item.KeyTied, 1)),
            },
            say.Row(Key(Level3Cards.Wire, TieVerb, Level3Cards.Key), When(Is(Item.Power, 1)), DoTieOpens) with
            {
                CheckPoint = 13, Sounds = new[] { Sfx.DoorOpens }, Change = Set((Item.KeyTied, 1)),
            },
            say.Row(Key(Level3Cards.Wire, TieVerb, Level3Cards.Key), When(IsNot(Item.MePlace, Place.ControlRoomDoor)), DoMoveTieNoPower) with
            {
                Sounds = new[] { Sfx.Walk }, Change = Set((Item.MePlace, Place.ControlRoomDoor), (Item.KeyTied, 1)),
            },
            say.Row(Key(Level3Cards.Wire, TieVerb, Level3Cards.Key), always, DoTieNoPower) with { Change = Set((Item.KeyTied, 1)) },

            say.Row(Do(Level3Cards.Needle, PutIntoRead, Level3Cards.SewingMachine), When(IsNot(Item.NeedleInMachine, 0)), DoNeedleAlready),
            say.Row(Do(Level3Cards.Needle, PutIntoRead, Level3Cards.SewingMachine), When(Test("Me cannot reach the office", l => !l.CheckIfCanGoTo(l[Item.MePlace], Place.Office))), DoSewingBlocked),
            say.Row(Do(Level3Cards.Needle, PutIntoRead, Level3Cards.SewingMachine), When(Is(Item.MePlace, Place.Office)), DoNeedleIn) with
            {
                Sounds = new[] { Sfx.NeedleIn }, Change = Set((Item.NeedleInMachine, 1)),
            },
            say.Row(Do(Level3Cards.Needle, PutIntoRead, Level3Cards.SewingMachine), always, DoMoveNeedleIn) with
            {
                Handler = Cued(Cue.Now(Sfx.Walk), Cue.After(Sfx.NeedleIn, ThenSeconds)), Change = Set((Item.NeedleInMachine, 1), (Item.MePlace, Place.Office)),
            },

            // The pole's grant hangs on the card, not on the vase being full: a grant cut short comes again.
            say.Row(Do(Level3Cards.Water, PutIntoRead, Level3Cards.Vase), When(Is(Item.VaseFull, 0)), DoPourWater) with
            {
                Grants = new[] { Level3Cards.BambooPole }, CheckPoint = 20, Sounds = new[] { Sfx.OilSplash }, Change = Set((Item.VaseFull, 1)), Stage = 15,
            },
            say.Row(Do(Level3Cards.Water, PutIntoRead, Level3Cards.Vase), When(Fresh(Level3Cards.BambooPole)), LookVaseCardFloats) with { Grants = new[] { Level3Cards.BambooPole }, CheckPoint = 20, Stage = 15 },
            say.Row(Do(Level3Cards.Water, PutIntoRead, Level3Cards.Vase), always, DoVaseAlreadyFull),

            say.Row(Key(Level3Cards.RocketLauncher, Turn, Level3Cards.Ceiling), When(Test("Me away from the launcher", l => l[Item.MePlace] != l.CardIDToPlaceID(Level3Cards.RocketLauncher))), DoRocketFirst),
            say.Row(Key(Level3Cards.RocketLauncher, Turn, Level3Cards.Ceiling), When(RocketAt(Place.IronWall)), DoTurnCeiling) with { Sounds = new[] { Sfx.RocketTurn }, Change = Set((Item.RocketAim, 2)) },
            // Only the square hole above the iron wall is worth aiming at: elsewhere the aim stays as it was.
            say.Row(Key(Level3Cards.RocketLauncher, Turn, Level3Cards.Ceiling), always, DoTurnCeiling) with { Sounds = new[] { Sfx.RocketTurn } },

            say.Row(Key(Level3Cards.RocketLauncher, Turn, Level3Cards.Window), When(Test("the launcher away from the secret room", l => l.CardIDToPlaceID(Level3Cards.RocketLauncher) != Place.SecretRoom)), DoRocketNotInRoom),
            say.Row(Key(Level3Cards.RocketLauncher, Turn, Level3Cards.Window), When(Test("Me cannot reach the secret room", l => !l.CheckIfCanGoTo(l[Item.MePlace], Place.SecretRoom))), DoRocketOutOfReach),
            say.Row(Key(Level3Cards.RocketLauncher, Turn, Level3Cards.Window), When(Is(Item.MePlace, Place.SecretRoom)), DoTurnWindow) with { Sounds = new[] { Sfx.RocketTurn }, Change = Set((Item.RocketAim, 1)), Stage = Pictures.SecretRoom },
            say.Row(Key(Level3Cards.RocketLauncher, Turn, Level3Cards.Window), always, DoMoveTurnWindow) with
            {
                Handler = Cued(Cue.Now(Sfx.Walk), Cue.After(Sfx.RocketTurn, ThenSeconds)), Change = Set((Item.RocketAim, 1), (Item.MePlace, Place.SecretRoom)),
                Stage = Pictures.SecretRoom,
            },

            new(Ending, always, Reply.None) { Handler = EndsChapter },
        };
        // The helpers' sentences do not occur in the list above, so these blocks may change places
        // freely; only the order inside each block matters. The lazy helpers are run to the end
        // here by AddRange.
        rows.AddRange(MachineWalks(say, Level3Cards.Shredder, DoMoveToShredder));
        rows.AddRange(MachineWalks(say, Level3Cards.SewingMachine, DoMoveToSewingMachine));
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
        // Has to stand before the plain walk, whose condition also holds when Me leaves the
        // control room; the other way round, the rising wall would never be told. Both rows share
        // one Change to the office.
        yield return say.Row(Key(Level3Cards.Me, Move, machine), When(Reach(Place.Office), Is(Item.MePlace, Place.ControlRoom)), text + DoWallRises) with
        {
            Handler = Cued(Cue.Step(Sfx.WallUp), Cue.Step(Sfx.OfficeDoor)), Change = office,
        };
        yield return say.Row(Key(Level3Cards.Me, Move, machine), When(Reach(Place.Office)), text) with { Handler = Cued(Cue.Step(Sfx.OfficeDoor)), Change = office };
        yield return say.Row(Key(Level3Cards.Me, Move, machine), When(), DoMachineBlocked);
    }

    /// <summary>
    /// Item.Pole picks the climb: 1 leads from the secret room to the attic, 2 from the attic to
    /// the storage room, 3 from the iron wall to the closet. Within each, Me may be up already, at
    /// the foot, or elsewhere. With the pole at 2 and Me in the secret room, for example, the first
    /// two kinds fail and DoAtticFirst is said. The closet also needs Item.CeilingBricks at 1;
    /// without it a pole at 3 falls through to DoHoleSealed.
    /// </summary>
    static IEnumerable<Rule<Level3>> PoleClimbs(Lines say)
    {
        var climb = Do(Level3Cards.Me, ClimbUpRead, Level3Cards.BambooPole);
        var sound = new[] { Sfx.Climb };
        // The rows with Fresh come before the plain climbs to the same room: the first climb
        // grants the room's card and records the checkpoint, and once the card is no longer fresh
        // the shorter text takes over.
        return new[]
        {
            say.Row(climb, When(Is(Item.Pole, 0)), DoPoleNotSet),

            say.Row(climb, When(Is(Item.Pole, 1), Is(Item.MePlace, Place.Attic)), DoAlreadyAttic),
            say.Row(climb, When(Is(Item.Pole, 1), Is(Item.MePlace, Place.SecretRoom)), DoClimbAttic) with { Sounds = sound, Change = Set((Item.MePlace, Place.Attic)) },
            say.Row(climb, When(Is(Item.Pole, 1)), DoSecretRoomFirst),

            say.Row(climb, When(Is(Item.Pole, 2), Is(Item.MePlace, Place.Storage)), DoAlreadyStorage),
            say.Row(climb, When(Is(Item.Pole, 2), Is(Item.MePlace, Place.Attic), Fresh(Level3Cards.Storage)), DoFoundStorage) with
            {
                Grants = new[] { Level3Cards.Storage }, CheckPoint = 21, Handler = Halted(StorageHalts, Cue.Now(Sfx.Climb)), Change = Set((Item.MePlace, Place.Storage)),
            },
            say.Row(climb, When(Is(Item.Pole, 2), Is(Item.MePlace, Place.Attic)), DoClimbStorage) with { Sounds = sound, Change = Set((Item.MePlace, Place.Storage)) },
            say.Row(climb, When(Is(Item.Pole, 2)), DoAtticFirst),

            say.Row(climb, When(Is(Item.Pole, 3), Is(Item.CeilingBricks, 1), Is(Item.MePlace, Place.Closet)), DoAlreadyCloset),
            say.Row(climb, When(Is(Item.Pole, 3), Is(Item.CeilingBricks, 1), Is(Item.MePlace, Place.IronWall), Fresh(Level3Cards.Closet)), DoFoundCloset) with
            {
                Grants = new[] { Level3Cards.Closet }, CheckPoint = 32, Handler = ShowsAt(Level3Cards.Closet, 16.8f, 27.7f, Cue.Now(Sfx.Climb)), Change = Set((Item.MePlace, Place.Closet)),
            },
            say.Row(climb, When(Is(Item.Pole, 3), Is(Item.CeilingBricks, 1), Is(Item.MePlace, Place.IronWall)), DoClimbCloset) with
            {
                Sounds = sound, Change = Set((Item.MePlace, Place.Closet)),
            },
            say.Row(climb, When(Is(Item.Pole, 3), Is(Item.CeilingBricks, 1)), DoIronWallFirst),
            say.Row(climb, When(), DoHoleSealed),
        };
    }

    /// <summary>
    /// Two questions give four answers: is the tie card still to be found, and is Me already in the
    /// cell? With the card taken and Me in the cell, the first three rows fail and DoCrawlBedAgain
    /// is said with the crawl alone. An unreachable cell matches only the last row.
    /// </summary>
    static IEnumerable<Rule<Level3>> BedCrawls(Lines say)
    {
        var crawl = Do(Level3Cards.Me, CrawlIntoRead, Level3Cards.Bed);
        // Attached only to the two rows that require Me to be outside the cell; the others have no
        // move to record.
        var toCell = Set((Item.MePlace, Place.Cell));
        const int bedPicture = 13;
        return new[]
        {
            say.Row(crawl, When(Reach(Place.Cell), Fresh(Level3Cards.Tie), IsNot(Item.MePlace, Place.Cell)), DoCrawlBedMoveFind) with
            {
                Grants = new[] { Level3Cards.Tie }, CheckPoint = 11, Stage = bedPicture, Change = toCell,
                Handler = ShowsAt(Level3Cards.Tie, -263.9f, -12.5f, Cue.Now(Sfx.Walk), Cue.After(Sfx.Crawl, ThenSeconds)),
            },
            say.Row(crawl, When(Reach(Place.Cell), Fresh(Level3Cards.Tie)), DoCrawlBedFind) with
            {
                Grants = new[] { Level3Cards.Tie }, CheckPoint = 11, Stage = bedPicture, Handler = ShowsAt(Level3Cards.Tie, -64f, 27.5f, Cue.Now(Sfx.Crawl)),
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
        // Each statue gets its own three rows under its own sentence, so the groups do not
        // compete. The third value of the tuple plays no part here.
        foreach (var (statue, pedestal, _) in Statues)
        {
            // Setting the statue's pedestal item to 0 is what takes it off. This is possible only
            // while Item.Riddles is 0; with any other value the same sentence in the storage room
            // reaches DoStatueFixed below.
            yield return say.Row(Key(statue, Move, Level3Cards.Me), When(Is(Item.MePlace, Place.Storage), Is(Item.Riddles, 0)), DoStatueBeside) with
            {
                Sounds = new[] { Sfx.StatueMoved }, Change = Set((pedestal, 0)),
            };
            yield return say.Row(Key(statue, Move, Level3Cards.Me), When(Is(Item.MePlace, Place.Storage)), DoStatueFixed);
            yield return say.Row(Key(statue, Move, Level3Cards.Me), When(), DoStorageFirst);
        }
    }

    /// <summary>Me brings the launcher along; a place without a position of its own takes it in words only, so it stays.</summary>
    static IEnumerable<Rule<Level3>> RocketMoves(Lines say)
    {
        var bring = Key(Level3Cards.RocketLauncher, Move, Level3Cards.Me);
        // Makes one row per listed place because Change is fixed when the row is built and cannot
        // look up Me's place later. With Me at place 4, only the row for (4, 1) matches and
        // Item.Rocket becomes 1.
        foreach (var (place, code) in RocketSpots())
        {
            yield return Worded(bring, When(MeReachesRocket, Is(Item.MePlace, place)), RocketBrought) with
            {
                Sounds = new[] { Sfx.Carry }, Change = Set((Item.Rocket, code)),
            };
        }
        // Catches Me at a place missing from RocketSpots. It must follow the loop, since its
        // condition is wider than each of the loop's and would otherwise keep Item.Rocket from
        // changing.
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
        // You's answer hangs on the callback of Me's line, so the two are not started together.
        l.dp.PlayText(text, () => l.YouLine(DoTankStays));
    }

    /// <summary>Says that Me cannot reach the safe, naming both places.</summary>
    static void SafeOutOfReach(Level3 l, Rule<Level3> rule, string text) =>
        l.dp?.PlayText("我在" + l.PlaceName(l[Item.MePlace]) + "，走不到" + l.PlaceName(l.CardIDToPlaceID(Level3Cards.Safe)) + "的保險櫃那裡。");

    /// <summary>
    /// Builds a handler for one target: place is fixed when the rows are made, while the safe's own
    /// place is looked up when the sentence is said. It belongs on the last row of each safe
    /// sentence, where Me is known to reach the safe, as its text claims.
    /// </summary>
    static RuleHandler<Level3> SafeStuck(int place) => (l, rule, text) =>
        l.dp?.PlayText("我走得到" + l.PlaceName(l.CardIDToPlaceID(Level3Cards.Safe)) + "的保險櫃，但是沒辦法把它推到" + l.PlaceName(place) + "。");

    /// <summary>
    /// Ignores text and names the launcher's place first, then Me's. It has to run before the row's
    /// Change moves the launcher, or both names would be the same place.
    /// </summary>
    static void RocketBrought(Level3 l, Rule<Level3> rule, string text) =>
        l.dp?.PlayText("我把" + l.PlaceName(l.CardIDToPlaceID(Level3Cards.RocketLauncher)) + "的火箭筒，移到了我身旁。我現在在" + l.PlaceName(l[Item.MePlace]) + "。");

    static void RocketOutOfReach(Level3 l, Rule<Level3> rule, string text) =>
        l.dp?.PlayText("我在" + l.PlaceName(l[Item.MePlace]) + "，走不到" + l.PlaceName(l.CardIDToPlaceID(Level3Cards.RocketLauncher)) + "的火箭筒那裡。");

    /// <summary>
    /// For rows where the key slips and is picked up again: the drop sounds at once and the pocket
    /// a second later. Those rows have no Change, so Item.KeyTied stays as it was.
    /// </summary>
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
        // The grumble is passed as the script's callback, not narrated beside it, so it does not
        // talk over You.
        l.PlayScript(7, () => l.Narrate(text));
        // Set without waiting for the script's callback, so You's answer counts as given from the
        // start.
        l.youDialogueGot = true;
    }

    /// <summary>Time flows back: the timer starts over at three and whatever it undid is told by You.</summary>
    static void ResetsTimer(Level3 l, Rule<Level3> rule, string text)
    {
        // Must see the old values: the row's Change writes 0 to all five items, so if it were
        // applied first, undone would be false every time and You would never speak. Another item
        // that should count as undone has to be added here as well as to Change.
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
                // With only the launcher turned, Me says this and You adds just YouTimeBackwards,
                // as no other piece applies.
                l.dp?.PlayText(DoTimerResetAimBack);
            }
            l.YouLine(TimeBackwardsLine(l));
        }
        if (l.timerText is { } label)
        {
            label.text = TimerStarted;
            label.GameObject.SetActive(true);
            // Stops a tween still running on the label before the new one starts; two at once
            // would both drive its alpha. The fade then brings it to full in one second.
            Tweens.Kill(label);
            label.DOFade(1, 1f);
        }
        // The null check matters: with no paper being inspected and no computer set, the two would
        // compare equal and a drag that does not exist would be ended.
        if (l.inspectingPaperDrag != null && l.inspectingPaperDrag == l.computer)
        {
            l.QuitPaperDrag();
        }
        l.timerResetted = true;
    }

    /// <summary>What You sees undone, in its order, and always that time seemed to flow back.</summary>
    static string TimeBackwardsLine(Level3 l)
    {
        // Collects the pieces in a fixed order. With You oiled and the oil gun turned, and nothing
        // in the tank, the result is YouClothesDry, YouOilGunBack, then YouTimeBackwards.
        var line = "";
        if (l[Item.YouOiled] != 0)
        {
            line += YouClothesDry;
        }
        // One sentence covers whatever was in the tank, so a pot and oil together are still told
        // once.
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
        // Completion and checkpoint are recorded before the long wait for the closing text, so
        // they do not depend on the player watching it to the end.
        l.GameCompleted = true;
        l.CheckPointOnce(EndingCheckPoint);
        l.SoundNow(Sfx.Ending);
        // Matches only if the panel exists and its parent is inactive. The parent has to be active
        // before the text is started below.
        if (l.dp?.GameObject.Parent is { ActiveSelf: false } box)
        {
            box.SetActive(true);
        }
        // The unlocked chapter and the notice are left in fields because the closing call takes
        // neither as an argument; set them before it.
        l.unlocking_level_num = UnlocksLevel;
        l.congraz = EndingCongraz;
        l.ChangeStage(Pictures.Ending);
        l.dp?.PlayTextDelayThenShowCongraz(EndingText, EndingDelaySeconds, EndingHalts);
    }
}
