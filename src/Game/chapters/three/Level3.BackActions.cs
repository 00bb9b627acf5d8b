/*
 * Builds the rule rows that answer You's sentences about doing things, as opposed to inspecting
 * them. BackActionRows gathers them all: FuelRows, MachineWalkRows and TankRows generate the
 * families that differ only by a card or a state value, and the rest are written out in place. A
 * row pairs a sentence key with conditions on the Item entries and on who can reach where, then
 * speaks a line and may set new Item values, which later sentences test in turn. Rows that share a
 * sentence go from the narrowest condition to the catch-all, so their order is part of the logic.
 */
using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Three.Level3>;

namespace Vantorel.Game.Chapters.Three;

/// <summary>What You does from the back: feeds the generator, fills the fuel tank, pushes the safe, climbs, crawls and turns.</summary>
public partial class Level3
{
    /// <summary>
    /// The four fuel cards as the back reads them: the card that burns, its script, its checkpoint. A property, not a
    /// field: the rows are built while the tables are, before another file's static fields may be set.
    /// </summary>
    public static (string Answer, int Card, int Script, int CheckPoint)[] FuelCards => new[]
    {
        (Back(Level3Cards.Floor, PutIntoRead, Level3Cards.Generator), Level3Cards.TableCard, 10, 8),
        (Back(Level3Cards.CabinetLeftBack, PutIntoRead, Level3Cards.Generator), Level3Cards.CabinetLeft, 11, 6),
        (Back(Level3Cards.LadderLeftBack, PutIntoRead, Level3Cards.Generator), Level3Cards.LadderLeft, 12, 7),
        (Back(Level3Cards.BulbLeftBack, PutIntoRead, Level3Cards.Generator), Level3Cards.BulbLeft, 13, 9),
    };

    /// <summary>Where You stands after moving to the fuel tank, by the launcher's position code (0: still in the safe).</summary>
    static int TankPlace(int rocket, int safe) => rocket switch
    {
        1 => Place.SecretRoom, 2 => Place.IronWall, 3 => Place.ControlRoom, 4 => Place.Office, 5 => Place.Cell, 6 => Place.Restaurant,
        _ => safe switch
        {
            0 => Place.Restaurant, 1 => Place.SecretRoomDoor, 2 => Place.IronWall, 3 => Place.SecretRoom, 4 => Place.ControlRoom,
            5 => Place.Cell, _ => Place.Office,
        },
    };

    /// <summary>
    /// Worked out anew at each read from the place the safe stands in now, so a refusal that names
    /// it stays right after the safe has been pushed.
    /// </summary>
    string SafePlaceName => PlaceName(CardIDToPlaceID(SafeCard));

    /// <summary>
    /// Holds when the front's sentence is Me inspecting the computer and Me also stands in the
    /// computer's place; the sentence alone is not enough. The oil gun rows use it to decide
    /// whether the computer's panel slides down once You has spoken.
    /// </summary>
    bool FrontInspectsComputerBesideMe => ans_s == Key(Level3Cards.Me, Level3Cards.Inspect, Level3Cards.Computer) && this[Item.MePlace] == CardIDToPlaceID(Level3Cards.Computer);

    /// <summary>
    /// True in the computer's own place, and also at the secret room's door while the computer is
    /// in the secret room. The allowance goes one way: You inside the room with the computer at the
    /// door does not count.
    /// </summary>
    bool YouAtComputer
    {
        get
        {
            // Looked up through the card rather than fixed to one place, so the answer follows
            // wherever CardIDToPlaceID puts the computer now.
            var computer = CardIDToPlaceID(Level3Cards.Computer);
            return this[Item.YouPlace] == computer || (this[Item.YouPlace] == Place.SecretRoomDoor && computer == Place.SecretRoom);
        }
    }

    /// <summary>Both sentences at the computer: the panel opens for the pump once You has said the gun is turned.</summary>
    static void OpenComputerAfterYou(Level3 l)
    {
        if (l.computer != null)
        {
            // Set before the panel slides down, so the panel already carries the flag when it
            // starts to open. The row that turns the gun without Me at the computer never comes
            // here.
            l.computer.waitForYouSpeak = true;
            l.computer.SlideDown();
        }
    }

    /// <summary>
    /// Passed as the follow-up of the spraying row, so it runs when the player taps past You's
    /// line. Me's narration comes first and is spoken even when there is no padlock to fade.
    /// </summary>
    static void FadePaintedLock(Level3 l)
    {
        l.Narrate(MeNoticedYou);
        if (l.padlock == null)
        {
            return;
        }
        // Starts at child 1, leaving child 0 as it is, and stops at child 8 or at the last child,
        // whichever comes first. A padlock with five children has 1 to 4 faded and no index runs
        // past the end.
        for (var i = 1; i <= 8 && i < l.padlock.GameObject.ChildCount; i++)
        {
            var cell = l.padlock.GameObject.GetChild(i);
            if (cell.GetComponent<Vantorel.Engine.Widgets.Image>() is { } image)
            {
                image.alpha = WashedLockAlpha;
            }
            // The label is looked for on the cell's first child, apart from the image on the cell
            // itself, so a cell that has just one of the two still gets that one faded.
            if (cell.ChildCount > 0 && cell.GetChild(0).GetComponent<Vantorel.Engine.Text.TextLabel>() is { } label)
            {
                label.alpha = WashedLockAlpha;
            }
        }
    }

    /// <summary>
    /// Yields, for each fuel card, the refusal in the dark, then for the left cabinet the refusal
    /// while the dictionary is unfound, then five burning rows, one for each fuel level from 0 to
    /// 4. The refusals must stay ahead of the burning rows, which test nothing but the fuel level
    /// and would otherwise burn the card.
    /// </summary>
    static IEnumerable<Rule<Level3>> FuelRows()
    {
        foreach (var (answer, card, script, checkPoint) in FuelCards)
        {
            // The table card, first in FuelCards, has its own pair of lines and the other three
            // share one. FuelCards builds a new array at each read, so entries are matched by the
            // text of their sentence and not by reference; reordering the array would move the
            // table's lines to another card.
            var dark = answer == FuelCards[0].Answer
                ? new[] { YouSays(YouNoLightForTable), MeSays(MeFlashlightCeiling) }
                : new[] { YouSays(YouHaveFlashlight), MeSays(MeWhereFlashlight) };
            yield return Exchange(answer, When(Is(Item.Flashlight, 0)), dark);
            if (card == Level3Cards.CabinetLeft)
            {
                // The dictionary is still inside the cabinet until it has been found.
                yield return Exchange(answer, When(Fresh(Level3Cards.Dictionary)), new[] { YouSays(YouCabinetNotEmpty), MeSays(MeDontBurnYet) });
            }
            // A row's Change holds a fixed value, not a sum worked out when it runs, so adding one
            // to the fuel takes a row per level: the row for fuel 2 sets 3. The loop variable is
            // read while the row is built and not inside the handler, which would see its final
            // value.
            for (var fuel = 0; fuel <= 4; fuel++)
            {
                // The handler keeps this card and the script number of its own pass through the
                // cards, so each rule deletes the card named in its own sentence.
                var burning = card;
                yield return new Rule<Level3>(answer, When(Is(Item.Fuel, fuel)), Reply.None)
                {
                    // At level 4 the entry is left alone, so these rows never raise it above 4;
                    // the script still plays and the card is still used up.
                    Change = fuel < 4 ? Set((Item.Fuel, fuel + 1)) : Change<Level3>.None,
                    CheckPoint = checkPoint,
                    Handler = (l, _, _) =>
                    {
                        // The generator check is handed over as the script's follow-up, while the
                        // card is deleted as soon as PlayScript returns, without waiting for that
                        // follow-up.
                        l.PlayScript(script, l.CheckIfCanTurnOnGenerator);
                        l.DeleteCard(burning);
                    },
                };
            }
        }
    }

    /// <summary>You walks to the fuel tank behind the launcher, and oil on You's clothes drips in.</summary>
    static IEnumerable<Rule<Level3>> TankRows()
    {
        // One sentence serves every position of the launcher, so the rows below are told apart by
        // state alone: thirteen placements with two rows each, then the refusal.
        var answer = Back(Level3Cards.You, Level3Cards.MoveTo, Level3Cards.FuelTank);
        // Asks at run time whether You can get to the launcher's present place, as the tank is
        // behind the launcher. The place You ends up in comes from TankPlace instead, so the two
        // must agree for each position.
        var reach = Test("You reaches the launcher", l => l.CheckIfCanGoTo(l[Item.YouPlace], l.CardIDToPlaceID(Level3Cards.RocketLauncher)));
        for (var rocket = 0; rocket <= 6; rocket++)
        {
            // The safe's position matters only while the launcher's code is 0, that is, still in
            // the safe. Code 0 therefore runs through safe positions 0 to 6, and any other code
            // makes a single pass.
            for (var safe = 0; safe <= (rocket == 0 ? 6 : 0); safe++)
            {
                // With launcher code 0 and the safe at 1 this gives the secret room's door, the
                // same place the safe-pushing row uses for 1; with launcher code 3 it gives the
                // control room whatever the safe does.
                var at = TankPlace(rocket, safe);
                // The safe is left out of the condition once the launcher has a place of its own,
                // since otherwise the row would fail whenever the safe stood anywhere but 0.
                var where = rocket == 0 ? new[] { Is(Item.Rocket, 0), Is(Item.Safe, safe) } : new[] { Is(Item.Rocket, rocket) };
                // Oiled clothes add a second effect to the same walk: OilInTank becomes 1 and the
                // drip sounds. This row has to precede the plain walk, whose conditions it also
                // meets.
                yield return You(answer, When(where.Append(reach).Append(IsNot(Item.YouOiled, 0)).ToArray()),
                    l => YouToTank(l.PlaceName(l.CardIDToPlaceID(Level3Cards.RocketLauncher))) + OilDripsIntoTank, also: l => l.SoundNow(Sfx.OilDrips))
                    with { Change = Set((Item.YouPlace, at), (Item.OilInTank, 1)) };
                // The same walk with no oil on You: the place changes and OilInTank keeps its
                // value.
                yield return You(answer, When(where.Append(reach).ToArray()), l => YouToTank(l.PlaceName(l.CardIDToPlaceID(Level3Cards.RocketLauncher))))
                    with { Change = Set((Item.YouPlace, at)) };
            }
        }
        // Reached when You has no way to the launcher, since the placements above all ask for one.
        yield return You(answer, Condition<Level3>.Always, l => YouCannotReachTank(l.PlaceName(l.CardIDToPlaceID(Level3Cards.RocketLauncher))));
    }

    /// <summary>
    /// The machine picks the sentence and nothing else: the destination is the office in both
    /// walking rows, so a machine that stands elsewhere cannot use this method. The blocked line
    /// answers when the office is out of reach.
    /// </summary>
    static IEnumerable<Rule<Level3>> MachineWalkRows(int machine, string line, string blocked, int sound)
    {
        var answer = Back(Level3Cards.You, Level3Cards.MoveTo, machine);
        // Leaving the control room lifts the iron wall behind You; then the office's door opens.
        yield return You(answer, When(YouReaches(Place.Office), Is(Item.YouPlace, Place.ControlRoom)), line + YouLeftControlRoom, sound,
            also: l => l.PlaySFX(new List<int> { Sfx.WallUp, Sfx.OfficeDoor })) with { Change = Set((Item.YouPlace, Place.Office)) };
        // Placed after the control room row because its condition holds there too; put first, it
        // would hide the extra line and the sound of the wall rising.
        yield return You(answer, When(YouReaches(Place.Office)), line, sound, also: l => l.PlaySFX(new List<int> { Sfx.OfficeDoor }))
            with { Change = Set((Item.YouPlace, Place.Office)) };
        yield return You(answer, Condition<Level3>.Always, blocked);
    }

    /// <summary>
    /// Static, so no row holds on to a Level3: conditions, line functions and handlers get the
    /// level as an argument when they run. The keys and locals below are built once, with the
    /// table.
    /// </summary>
    static Rule<Level3>[] BackActionRows()
    {
        var always = Condition<Level3>.Always;
        // Makes a test for a given place. It reads the safe's place when the row is tried, so one
        // row table serves before and after a push.
        var safeAt = (Func<int, Constraint<Level3>>)(p => Test($"the safe is at {p}", l => l.CardIDToPlaceID(SafeCard) == p));
        var reachSafe = Test("You reaches the safe", l => l.CheckIfCanGoTo(l[Item.YouPlace], l.CardIDToPlaceID(SafeCard)));
        // Asks about the safe's own way, from where it stands to the target, apart from whether
        // You can get to it. Pushing needs both, and having two tests lets the rows tell an
        // unreachable safe from a stuck one.
        var safeGoes = (Func<int, Constraint<Level3>>)(p => Test($"the safe can go to {p}", l => l.CheckIfCanGoTo(l.CardIDToPlaceID(SafeCard), p)));
        // Climbing and crawling are verbs the reader writes as their two halves.
        var climb = Back(Level3Cards.You, ClimbUpRead, Level3Cards.BambooPole);
        var crawl = Back(Level3Cards.You, CrawlIntoRead, Level3Cards.Bed);
        var needleIn = Back(Level3Cards.Needle, PutIntoRead, Level3Cards.SewingMachine);
        var safeToDoor = Key(Level3Cards.Safe, Level3Cards.MoveTo, Level3Cards.Door);
        var safeBack = Key(Level3Cards.Safe, Level3Cards.MoveTo, Level3Cards.Restaurant);
        var poleToDoor = Key(Level3Cards.BambooPole, Level3Cards.MoveTo, Level3Cards.Door);
        var turnOilGun = Key(Level3Cards.OilGun, Level3Cards.TurnVerb, Level3Cards.You);
        var turnCleaner = Back(Level3Cards.Cleaner, Level3Cards.TurnVerb, Level3Cards.IronWall);
        var sprayCleaner = Back(Level3Cards.You, Level3Cards.Open, Level3Cards.Cleaner);
        // For the rows in which You must first walk to the cell: the crawl is held back by
        // StepSoundDelay. Rows where You is there already play it at once.
        var stepThenCrawl = (Action<Level3>)(l => l.SoundLater(Sfx.Crawl, StepSoundDelay));
        // Shared by both rows that find the tie, so it appears from the same spot whether You
        // walked to the cell or was in it.
        var tieFromBehind = (Action<Level3>)(l => l.ShowGrantAt(Level3Cards.Tie, 96.2f, 67.2f));
        var rows = new List<Rule<Level3>>();
        // FuelRows is an iterator, so its body runs here, as AddRange goes through it.
        rows.AddRange(FuelRows());
        // The safe's rows peel off one case at a time: already there, then You and the safe both
        // have a way, then only You has, then neither is assumed. The pole goes by where it is
        // set. With Pole at 2, You outside the attic and storage is refused; with Me in the
        // storage the two just talk, since moving it would strand Me; otherwise Pole becomes 1 and
        // You ends in the attic. Moving a row up would let a broader case swallow a narrower one.
        rows.AddRange(new[]
        {
            You(Back(Level3Cards.Pot, PutIntoRead, Level3Cards.FuelTank), always, YouPotIntoTank) with { Change = Set((Item.PotInTank, 1)) },
            You(Back(Level3Cards.Seeds, PutIntoRead, Level3Cards.Pot), always, YouSeedsIntoPot, also: l => { l.SoundLater(Sfx.Seeds, SeedSoundDelay); l.CheckPointOnce(28); })
                with { Change = Set((Item.SeedInPot, 1)) },
            You(Back(Level3Cards.Seeds, PutIntoRead, Level3Cards.Flashlight), always, YouSeedsIntoFlashlight, also: l => { l.SoundLater(Sfx.Seeds, SeedSoundDelay); l.CheckPointOnce(29); })
                with { Change = Set((Item.SeedInFlashlight, 1)) },
            You(Back(Level3Cards.Flashlight, PutIntoRead, Level3Cards.FuelTank), always, YouFlashlightIntoTank) with { Change = Set((Item.Flashlight, 2)) },
            You(Back(Level3Cards.Flashlight, PutIntoRead, Level3Cards.You), When(Is(Item.Flashlight, 1)), YouFlashlightInPocket),
            // Handed over by Me's climb the same sentence, or nowhere to hand it from: You has nothing to add.
            new(Back(Level3Cards.Flashlight, PutIntoRead, Level3Cards.You), always, Reply.None) { Handler = (_, _, _) => { } },
            You(needleIn, When(YouReaches(Place.Office), Is(Item.NeedleInMachine, 0), Is(Item.YouPlace, Place.Office)), YouNeedleIn,
                also: l => l.SoundLater(Sfx.NeedleIn, StepSoundDelay)) with { Change = Set((Item.NeedleInMachine, 1)) },
            You(needleIn, When(YouReaches(Place.Office), Is(Item.NeedleInMachine, 0)), YouWalksNeedleIn,
                also: l => l.SoundLater(Sfx.NeedleIn, StepSoundDelay)) with { Change = Set((Item.NeedleInMachine, 1), (Item.YouPlace, Place.Office)) },
            You(needleIn, When(YouReaches(Place.Office)), YouNeedleAlreadyIn),
            You(needleIn, always, YouSewingBlocked),

            You(safeToDoor, When(safeAt(Place.SecretRoomDoor)), YouSafeAtDoor),
            You(safeToDoor, When(reachSafe, safeGoes(Place.SecretRoomDoor)), YouPushesSafeToDoor, Sfx.SafePushed)
                with { Change = Set((Item.Safe, 1), (Item.YouPlace, Place.SecretRoomDoor)), Stage = Pictures.SecretRoom },
            You(safeToDoor, When(reachSafe), l => YouCannotPushSafe(l.SafePlaceName, l.PlaceName(Place.SecretRoomDoor))),
            You(safeToDoor, always, l => YouCannotReachSafeAt(l.SafePlaceName)),
            You(safeBack, When(safeAt(Place.Restaurant)), YouSafeInRestaurant),
            You(safeBack, When(reachSafe, safeGoes(Place.Restaurant)), YouPushesSafeBack, Sfx.SafePushed)
                with { Change = Set((Item.Safe, 0), (Item.YouPlace, Place.Restaurant)), Stage = Pictures.Restaurant },
            You(safeBack, When(reachSafe), l => YouCannotPushSafe(l.SafePlaceName, l.PlaceName(Place.Restaurant))),
            You(safeBack, always, l => YouCannotReachSafeAt(l.SafePlaceName)),

            // The pole moved to the secret room's door, by where it is set now.
            You(poleToDoor, When(Is(Item.Pole, 1)), YouPoleAtDoor),
            You(poleToDoor, When(Is(Item.Pole, 2), IsNot(Item.YouPlace, Place.Attic), IsNot(Item.YouPlace, Place.Storage)), YouCannotReachAttic),
            Exchange(poleToDoor, When(Is(Item.Pole, 2), Is(Item.MePlace, Place.Storage)),
                new[] { YouSays(YouMovesPoleShy, shy: true), MeSays(MeStranded), YouSays(YouHurryDown) }),
            You(poleToDoor, When(Is(Item.Pole, 2)), YouSetsPoleAtDoor, Sfx.PoleSet, also: l => l.SoundLater(Sfx.YouWalk, StepSoundDelay))
                with { Change = Set((Item.Pole, 1), (Item.YouPlace, Place.Attic)), Stage = Pictures.SecretRoom },
            You(poleToDoor, When(Is(Item.Pole, 3), YouReaches(Place.IronWall)), YouPoleTooHigh, Sfx.PoleFalls),
            You(poleToDoor, When(Is(Item.Pole, 3)), YouCannotReachPoleAtWall),
            You(poleToDoor, When(Is(Item.Pole, 0), Test("You cannot reach the restaurant", l => !l.CheckIfCanGoTo(l[Item.YouPlace], Place.Restaurant))),
                YouCannotReachPoleInRestaurant),
            You(poleToDoor, When(Is(Item.Pole, 0), Test("the restaurant reaches the door", l => l.CheckIfCanGoTo(Place.Restaurant, Place.SecretRoomDoor))),
                YouPoleTooLong, Sfx.PoleFalls),
            You(poleToDoor, always, YouCannotMovePole),

            You(Back(Level3Cards.You, Level3Cards.MoveTo, Level3Cards.Bed), When(YouReaches(Place.Cell)), YouToBed)
                with { Change = Set((Item.YouPlace, Place.Cell)) },
            You(Back(Level3Cards.You, Level3Cards.MoveTo, Level3Cards.Bed), always, YouBedBlocked),
        });
        rows.AddRange(MachineWalkRows(Level3Cards.Shredder, YouToShredder, YouShredderBlocked, Sfx.YouWalk));
        // The -1 is the builder's own default for sound, so this walk passes no sound of its own;
        // the office door is still played by the rows' extra action.
        rows.AddRange(MachineWalkRows(Level3Cards.SewingMachine, YouToSewingMachine, YouSewingMachineBlocked, -1));
        rows.AddRange(TankRows());
        // Climbing also goes by Pole. With Pole at 2, You in the attic and the storage unfound,
        // You moves to the storage and the card is granted when the line is tapped past; a later
        // climb from the attic is a plain move, and one from the storage only says You is there.
        // The cleaner needs two steps: it turns while You is at the iron wall and Me in the
        // control room, and only once CleanerTurned is no longer 0 does spraying set LockWashed
        // and fade the padlock.
        rows.AddRange(new[]
        {
            // You climbs the pole, by where it is set.
            You(climb, When(Is(Item.Pole, 0)), YouPoleNowhere),
            You(climb, When(Is(Item.Pole, 1), Is(Item.YouPlace, Place.Attic)), YouInAttic),
            You(climb, When(Is(Item.Pole, 1), Is(Item.YouPlace, Place.SecretRoomDoor)), YouClimbsToAttic, also: l => l.SoundNow(Sfx.Climb))
                with { Change = Set((Item.YouPlace, Place.Attic)) },
            You(climb, When(Is(Item.Pole, 1)), YouToSecretRoomDoorFirst),
            You(climb, When(Is(Item.Pole, 2), Is(Item.YouPlace, Place.Storage)), YouInStorage),
            You(climb, When(Is(Item.Pole, 2), Is(Item.YouPlace, Place.Attic), Fresh(Level3Cards.Storage)), YouFindsStorage,
                then: l => l.NarrateAndGrant(MeNotesStorage, new[] { Level3Cards.Storage }, 21), also: l => l.SoundNow(Sfx.Climb))
                with { Change = Set((Item.YouPlace, Place.Storage)), Grants = new[] { Level3Cards.Storage } },
            You(climb, When(Is(Item.Pole, 2), Is(Item.YouPlace, Place.Attic)), YouClimbsToStorage, also: l => l.SoundNow(Sfx.Climb))
                with { Change = Set((Item.YouPlace, Place.Storage)) },
            You(climb, When(Is(Item.Pole, 2)), YouToAtticFirst),
            You(climb, When(Is(Item.Pole, 3), Is(Item.YouPlace, Place.Closet)), YouInCloset),
            You(climb, When(Is(Item.Pole, 3), IsNot(Item.YouPlace, Place.IronWall)), YouToIronWallFirst),
            You(climb, When(Is(Item.Pole, 3), Is(Item.CeilingBricks, 1), Fresh(Level3Cards.Closet)), YouFindsCloset,
                then: l => l.NarrateAndGrant(MeNotesCloset, new[] { Level3Cards.Closet }, 32),
                also: l => { l.ShowGrantAt(Level3Cards.Closet, -64.2f, 68.1f); l.SoundLater(Sfx.Climb, StepSoundDelay); })
                with { Change = Set((Item.YouPlace, Place.Closet)), Grants = new[] { Level3Cards.Closet } },
            You(climb, When(Is(Item.Pole, 3), Is(Item.CeilingBricks, 1)), YouClimbsToCloset, also: l => l.SoundLater(Sfx.Climb, StepSoundDelay))
                with { Change = Set((Item.YouPlace, Place.Closet)) },
            You(climb, When(Is(Item.Pole, 3)), YouHoleBricked),

            // You crawls under the bed.
            You(crawl, When(YouReaches(Place.Cell), Fresh(Level3Cards.Tie), Is(Item.YouPlace, Place.Cell)), YouFindsTie,
                then: l => l.NarrateAndGrant(MeTakesTie, new[] { Level3Cards.Tie }, 11), also: l => { tieFromBehind(l); l.SoundNow(Sfx.Crawl); })
                with { Stage = 13, Grants = new[] { Level3Cards.Tie } },
            You(crawl, When(YouReaches(Place.Cell), Fresh(Level3Cards.Tie)), YouWalksFindsTie,
                then: l => l.NarrateAndGrant(MeTakesTieFromCell, new[] { Level3Cards.Tie }, 11), also: l => { tieFromBehind(l); stepThenCrawl(l); })
                with { Stage = 13, Change = Set((Item.YouPlace, Place.Cell)), Grants = new[] { Level3Cards.Tie } },
            You(crawl, When(YouReaches(Place.Cell), Is(Item.YouPlace, Place.Cell)), YouBedTieAgain, also: l => l.SoundNow(Sfx.Crawl)) with { Stage = 13 },
            You(crawl, When(YouReaches(Place.Cell)), YouWalksBedTieAgain, also: stepThenCrawl)
                with { Stage = 13, Change = Set((Item.YouPlace, Place.Cell)) },
            You(crawl, always, YouBedBlocked),

            // You turns the oil gun behind the computer toward You.
            You(turnOilGun, When(Test("You is away from the computer", l => !l.YouAtComputer), Test("Me inspects the computer beside it", l => l.FrontInspectsComputerBesideMe)),
                YouCannotTurnOilGun, then: l => l.computer?.SlideDown()),
            You(turnOilGun, When(Test("You is away from the computer", l => !l.YouAtComputer)), YouCannotTurnOilGun),
            You(turnOilGun, When(Test("Me inspects the computer beside it", l => l.FrontInspectsComputerBesideMe)), YouTurnsOilGun, Sfx.OilGunTurn,
                then: OpenComputerAfterYou) with { Change = Set((Item.OilGunTurned, 1)) },
            You(turnOilGun, always, YouTurnsOilGun, Sfx.OilGunTurn) with { Change = Set((Item.OilGunTurned, 1)) },

            // The cleaner behind the closet, turned to the iron wall while it is down, then sprayed.
            You(turnCleaner, When(IsNot(Item.YouPlace, Place.IronWall)), YouToIronWallFirst),
            You(turnCleaner, When(Is(Item.MePlace, Place.ControlRoom)), YouTurnsCleaner)
                with { Change = Set((Item.CleanerTurned, 1)) },
            You(turnCleaner, always, YouWallNotDown),
            You(sprayCleaner, When(Is(Item.CleanerTurned, 0)), YouSpraysNothing, Sfx.CleanerNothing),
            You(sprayCleaner, always, YouSpraysWall, Sfx.CleanerWorks, then: FadePaintedLock,
                also: l => l.CheckPointOnce(33)) with { Change = Set((Item.LockWashed, 1)) },
        });
        return rows.ToArray();
    }
}
