/*
 * Builds the rows that answer a sentence in which Me inspects something, each pairing an answer
 * key and a condition with a text and, where needed, cards to grant, a checkpoint, a stage picture
 * or a handler. WriteMeRows calls FrontInspectionRows with a Lines collector, which numbers the
 * texts, and joins the result with the action rows. Rows with the same key stand together, special
 * cases first and an unconditional row last, so their order carries meaning. The handlers cover
 * rows that need more than words: they speak or narrate the text and also open a panel, place
 * cards or play a script.
 */
using Vantorel.Game.Core;
using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Three.Level3>;

namespace Vantorel.Game.Chapters.Three;

// Me looks at the rooms and things of the floor. The shared rules have already sent Me to where the thing is, so
// each row is written for Me standing there.
public partial class Level3
{
    /// <summary>
    /// Makes the key for three whole cards in the order Me, Inspect, card, the order in which the
    /// front sentence is read. A thing written with half cards has no single card id to pass here,
    /// so its row takes a key from LookAt.
    /// </summary>
    static string Look(int card) => Key(Level3Cards.Me, Level3Cards.Inspect, card);

    /// <summary>Me inspects what one socket holds: a half card, or two halves side by side.</summary>
    static string LookAt(Vector2Int held) => Level3Cards.Sentence(Level3Cards.Pair(Level3Cards.Me), Level3Cards.Pair(Level3Cards.Inspect), held);

    /// <summary>The back sentence that turns the oil gun: You decides about the computer's panel then.</summary>
    public static string OilGunTurnedFromBehind => Key(Level3Cards.OilGun, Level3Cards.TurnVerb, Level3Cards.You);

    // Where granted cards first show on the stage: at the statues' feet and on the bases' tops, as the storage room is drawn.
    internal static readonly (int Card, float X, float Y)[] StatuesOnStage =
    {
        (Level3Cards.Angel, 196f, 67.1f), (Level3Cards.Human, -123.3f, 27.2f), (Level3Cards.Devil, -283.6f, 28.4f), (Level3Cards.PedestalOne, 135.7f, -12.3f), (Level3Cards.PedestalTwo, -324f, -52.2f), (Level3Cards.PedestalThree, -122.5f, -52.4f),
    };

    /// <summary>
    /// The collector gives a text its number the first time a row says it and reuses that number
    /// afterwards, so moving rows can renumber the chapter's fixed texts. Follow the drawer for the
    /// row order: with DrawerUnderPipe 1, DrawerWater not 0 and Water not yet granted, the first
    /// row grants Water at checkpoint 19. Once Water has appeared, Fresh fails and the next row
    /// says LookDrawerFull with stage 3. With DrawerUnderPipe 0 the same text comes from a later
    /// row that sets no stage.
    /// </summary>
    static IEnumerable<Rule<Level3>> FrontInspectionRows(Lines say)
    {
        // A condition without constraints, shared by the closing row of each key in the list
        // below. Put a new special case above the row that uses it, since that row accepts
        // whatever state is left. Where a row grants several cards, Fresh tests just one of them:
        // Safe stands for Vase, Safe and Sink in the restaurant, so those cards have to be granted
        // together.
        var always = When();
        var rows = new List<Rule<Level3>>
        {
            say.Row(Look(Level3Cards.SecretRoom), always, LookSecretRoom),
            say.Row(Look(Level3Cards.TableCard), always, LookTable),

            say.Row(Look(Level3Cards.Window), When(IsNot(Item.WindowBlasted, 0), Fresh(Level3Cards.Toilet)), LookWindowToilet) with { Grants = new[] { Level3Cards.Toilet }, CheckPoint = 34, Stage = Pictures.WindowBlasted },
            say.Row(Look(Level3Cards.Window), When(IsNot(Item.WindowBlasted, 0)), LookWindowToilet) with { Stage = Pictures.WindowBlasted },
            say.Row(Look(Level3Cards.Window), always, LookWindowBricked) with { Stage = Pictures.WindowBricked },

            // The drawer under the pipe stands in the restaurant; the picture follows it there.
            say.Row(Look(Level3Cards.Drawer), When(Is(Item.DrawerUnderPipe, 1), IsNot(Item.DrawerWater, 0), Fresh(Level3Cards.Water)), LookDrawerCaughtWater) with { Grants = new[] { Level3Cards.Water }, CheckPoint = 19, Stage = 3 },
            say.Row(Look(Level3Cards.Drawer), When(Is(Item.DrawerUnderPipe, 1), IsNot(Item.DrawerWater, 0)), LookDrawerFull) with { Stage = 3 },
            say.Row(Look(Level3Cards.Drawer), When(Is(Item.DrawerUnderPipe, 1)), LookDrawerUnderPipe) with { Stage = 4 },
            say.Row(Look(Level3Cards.Drawer), When(IsNot(Item.DrawerWater, 0), Fresh(Level3Cards.Water)), LookDrawerCaughtWater) with { Grants = new[] { Level3Cards.Water }, CheckPoint = 19 },
            say.Row(Look(Level3Cards.Drawer), When(IsNot(Item.DrawerWater, 0)), LookDrawerFull),
            say.Row(Look(Level3Cards.Drawer), always, LookDrawerEmpty),

            say.Row(Look(Level3Cards.Ceiling), When(Is(Item.MePlace, Place.SecretRoom)), LookCeilingSecretRoom),
            say.Row(Look(Level3Cards.Ceiling), When(Is(Item.MePlace, Place.Attic)), LookCeilingAttic),
            say.Row(Look(Level3Cards.Ceiling), When(Is(Item.MePlace, Place.IronWall), Is(Item.CeilingBricks, 0)), LookCeilingSealed) with { Stage = Pictures.IronWall },
            say.Row(Look(Level3Cards.Ceiling), When(Is(Item.MePlace, Place.IronWall)), LookCeilingBlasted) with { Stage = Pictures.IronWallHoleOpen },
            say.Row(Look(Level3Cards.Ceiling), always, LookCeilingPlain),

            say.Row(Look(Level3Cards.Key), When(IsNot(Item.KeyTied, 0)), LookKeyTied),
            say.Row(Look(Level3Cards.Key), always, LookKeyPocket),

            // With You in the control room the wall is down and its painted lock can be worked.
            say.Row(Look(Level3Cards.IronWall), When(Is(Item.YouPlace, Place.ControlRoom), Is(Item.LockWashed, 1)), LookWallWashed) with { Handler = ShowsLock, Stage = Pictures.IronWallDown },
            say.Row(Look(Level3Cards.IronWall), When(Is(Item.YouPlace, Place.ControlRoom)), LookWallLock) with { Handler = ShowsLock, Stage = Pictures.IronWallDown },
            say.Row(Look(Level3Cards.IronWall), always, LookWallRaised) with { Stage = Pictures.IronWall },

            say.Row(Look(Level3Cards.Attic), always, LookAttic),
            say.Row(Look(Level3Cards.Diary), always, LookDiaryGone) with { Handler = DiaryTaken },
            say.Row(LookAt(Level3Cards.Halves(Level3Cards.BulbLeft, Level3Cards.BulbRight)), always, LookBulb),
            say.Row(LookAt(Level3Cards.Halves(Level3Cards.LadderLeft, Level3Cards.ZiRight)), always, LookLadder),

            say.Row(Look(Level3Cards.Restaurant), When(Is(Item.RestaurantOpen, 1), Fresh(Level3Cards.Safe)), LookRestaurantFirst) with { Grants = new[] { Level3Cards.Vase, Level3Cards.Safe, Level3Cards.Sink }, CheckPoint = 17, Stage = 7 },
            say.Row(Look(Level3Cards.Restaurant), When(Is(Item.RestaurantOpen, 1)), LookRestaurantAgain) with { Stage = 7 },
            say.Row(Look(Level3Cards.Restaurant), always, LookRestaurantClosed) with { Handler = ShowsSign, Stage = Pictures.RestaurantDoor },

            say.Row(Look(Level3Cards.Toilet), always, LookToilet),

            say.Row(Look(Level3Cards.ControlRoom), When(Fresh(Level3Cards.Wire)), LookControlWire) with { Grants = new[] { Level3Cards.Wire }, CheckPoint = 12, Stage = Pictures.ControlRoomDoor },
            say.Row(Look(Level3Cards.ControlRoom), When(IsNot(Item.KeyTied, 0), IsNot(Item.Power, 0), Fresh(Level3Cards.Computer)), LookControlComputer) with { Grants = new[] { Level3Cards.Computer }, CheckPoint = 16, Stage = Pictures.ControlRoom },
            say.Row(Look(Level3Cards.ControlRoom), When(IsNot(Item.KeyTied, 0), IsNot(Item.Power, 0)), LookControlJustComputer) with { Stage = Pictures.ControlRoom },
            say.Row(Look(Level3Cards.ControlRoom), When(IsNot(Item.KeyTied, 0)), LookControlNoPower) with { Stage = Pictures.ControlRoomDoor },
            say.Row(Look(Level3Cards.ControlRoom), always, LookControlWireBroken) with { Stage = Pictures.ControlRoomDoor },

            say.Row(Look(Level3Cards.Office), When(IsNot(Item.Power, 0), Fresh(Level3Cards.Shredder)), LookOfficeMachines) with { Grants = new[] { Level3Cards.Shredder, Level3Cards.SewingMachine }, CheckPoint = 10, Stage = Pictures.Office },
            say.Row(Look(Level3Cards.Office), When(IsNot(Item.Power, 0)), LookOfficeAgain) with { Stage = Pictures.Office },
            say.Row(Look(Level3Cards.Office), always, LookOfficeNoPower) with { Stage = Pictures.OfficeDoor },

            say.Row(Look(Level3Cards.Wire), When(IsNot(Item.KeyTied, 0)), LookWireTied),
            say.Row(Look(Level3Cards.Wire), always, LookWireBroken),

            say.Row(Look(Level3Cards.Bed), When(Fresh(Level3Cards.StationeryCase)), LookBedCase) with { Grants = new[] { Level3Cards.StationeryCase }, CheckPoint = 4, Stage = 1 },
            say.Row(Look(Level3Cards.Bed), always, LookBedDusty) with { Stage = 1 },

            say.Row(LookAt(Level3Cards.Pair(Level3Cards.CabinetLeft)), always, LookHalfCard),
            say.Row(LookAt(Level3Cards.Pair(Level3Cards.ZiRight)), always, LookHalfCard),

            say.Row(LookAt(Level3Cards.Halves(Level3Cards.CabinetLeft, Level3Cards.ZiRight)), When(Is(Item.MePlace, Place.Cell), Fresh(Level3Cards.Dictionary)), LookCabinetDictionary) with { Grants = new[] { Level3Cards.Dictionary }, CheckPoint = 3, Stage = 2 },
            say.Row(LookAt(Level3Cards.Halves(Level3Cards.CabinetLeft, Level3Cards.ZiRight)), When(Is(Item.MePlace, Place.Cell)), LookCabinetEmpty) with { Stage = 2 },
            say.Row(LookAt(Level3Cards.Halves(Level3Cards.CabinetLeft, Level3Cards.ZiRight)), always, LookCabinetAway),

            say.Row(Look(Level3Cards.Dictionary), always, LookDictionary) with { Handler = ShowsDictionary },
            say.Row(Look(Level3Cards.StationeryCase), always, LookStationeryCase) with { Handler = Opens(l => l.stationery_case) },
            say.Row(Look(Level3Cards.Needle), always, LookNeedle),

            say.Row(Look(Level3Cards.Computer), always, LookComputer) with { Handler = ShowsComputer, Stage = Pictures.Computer },
            say.Row(Look(Level3Cards.Shredder), always, LookShredder) with { Handler = Opens(l => l.shredder) },
            say.Row(Look(Level3Cards.SewingMachine), always, LookSewingMachine) with { Handler = Opens(l => l.sewingMachine) },

            // A pole card lost to a text that cut its grant floats at the mouth of the full vase until it is taken.
            say.Row(Look(Level3Cards.Vase), When(IsNot(Item.VaseFull, 0), Fresh(Level3Cards.BambooPole)), LookVaseCardFloats) with { Grants = new[] { Level3Cards.BambooPole }, CheckPoint = 20, Stage = 15 },
            say.Row(Look(Level3Cards.Vase), When(Test("the bamboo pole appeared", l => l.CardAppeared(Level3Cards.BambooPole))), LookVaseFull) with { Stage = 15 },
            say.Row(Look(Level3Cards.Vase), always, LookVaseDeep) with { Stage = 14 },

            say.Row(Look(Level3Cards.Pipe), always, LookPipe) with { Stage = 12 },
            say.Row(Look(Level3Cards.Water), always, LookWater),
            say.Row(Look(Level3Cards.BambooPole), always, LookPole) with { Stage = 0 },

            say.Row(Look(Level3Cards.Storage), When(Fresh(Level3Cards.Angel)), LookStorageFirst) with { Grants = new[] { Level3Cards.Angel, Level3Cards.Human, Level3Cards.Devil, Level3Cards.PedestalOne, Level3Cards.PedestalTwo, Level3Cards.PedestalThree }, CheckPoint = 22, Handler = StatuesShowUp, Stage = Pictures.Storage },
            say.Row(Look(Level3Cards.Storage), always, LookStorageAgain) with { Stage = Pictures.Storage },

            say.Row(Look(Level3Cards.Angel), When(Fresh(Level3Cards.TurnVerb)), LookAngelHolds),
            say.Row(Look(Level3Cards.Angel), always, LookAngelTaken),
            say.Row(Look(Level3Cards.Human), When(Fresh(Level3Cards.Note)), LookHumanHolds),
            say.Row(Look(Level3Cards.Human), always, LookHumanTaken),
            say.Row(Look(Level3Cards.Devil), always, LookDevil),

            say.Row(Look(Level3Cards.Note), always, LookNote) with { Handler = Opens(l => l.crumpledPaper) },

            say.Row(Look(Level3Cards.RocketLauncher), When(Fresh(Level3Cards.Timer)), LookRocket) with { Grants = new[] { Level3Cards.Timer }, CheckPoint = 27, Stage = 8, Handler = Opens(l => l.rocketManual) },
            say.Row(Look(Level3Cards.RocketLauncher), always, LookRocket) with { Stage = 8, Handler = Opens(l => l.rocketManual) },

            say.Row(Look(Level3Cards.Sink), always, LookSink) with { Stage = 5 },
            say.Row(Look(Level3Cards.Timer), always, LookTimer) with { Stage = 11 },
            say.Row(Look(Level3Cards.Closet), always, LookCloset),
        };
        // Opening the safe says what inspecting it says.
        foreach (var answer in new[] { Look(Level3Cards.Safe), Key(Level3Cards.Me, Level3Cards.Open, Level3Cards.Safe) })
        {
            // Holds while the safe is open and the launcher card has not appeared. ShowsAt stores
            // the card's place on the stage before the text is spoken, so the card named there has
            // to be the one in Grants. The loop adds these three rows under both keys, which keeps
            // inspecting and opening the safe in step.
            rows.Add(say.Row(answer, When(IsNot(Item.SafeOpen, 0), Fresh(Level3Cards.RocketLauncher)), LookSafeLaunchers) with
            {
                Grants = new[] { Level3Cards.RocketLauncher }, CheckPoint = 26, Stage = 10, Handler = ShowsAt(Level3Cards.RocketLauncher, 175.6f, 67.8f),
            });
            // The same words and picture once the launcher card has appeared, now with no grant
            // and no checkpoint. Its condition also covers the case of the row above, so it has to
            // come after that row.
            rows.Add(say.Row(answer, When(IsNot(Item.SafeOpen, 0)), LookSafeLaunchers) with { Stage = 10 });
            // Takes what the two rows above leave, which is SafeOpen still at 0, and shows stage 9
            // instead of 10.
            rows.Add(say.Row(answer, When(), LookSafeLocked) with { Stage = 9 });
        }
        // One line for each pedestal, with the text for each of the two riddle stages. The loop
        // below turns every line into three rows, so a change to the conditions is made once for
        // all the pedestals.
        var pedestals = new[]
        {
            (Card: Level3Cards.PedestalOne, First: LookPedestalOneFirst, Second: LookPedestalOneSecond),
            (Card: Level3Cards.PedestalTwo, First: LookPedestalTwoFirst, Second: LookPedestalTwoSecond),
            (Card: Level3Cards.PedestalThree, First: LookPedestalThreeFirst, Second: LookPedestalThreeSecond),
        };
        foreach (var (card, first, second) in pedestals)
        {
            // Riddles is one counter shared by the pedestals, so they change their words together:
            // at 0 each says its own first text.
            rows.Add(say.Row(Look(card), When(Is(Item.Riddles, 0)), first));
            // At 1 each pedestal moves on to its second text, whichever pedestal is inspected.
            rows.Add(say.Row(Look(card), When(Is(Item.Riddles, 1)), second));
            // Any other value of Riddles ends here; at 2, for example, both tests above fail. The
            // pedestals share this text, so the collector keeps a single entry for it.
            rows.Add(say.Row(Look(card), When(), LookPedestalGone));
        }
        // WriteMeRows puts the action rows behind this list and passes them the same collector, so
        // the texts said here are numbered before those that first occur in an action row.
        return rows;
    }

    /// <summary>The code lock on the lowered wall: its panel opens, and the map marks it the first time.</summary>
    static void ShowsLock(Level3 l, Rule<Level3> rule, string text)
    {
        // The words come first and do not depend on the panel: with no padlock object the text is
        // still spoken and the checkpoint still handled.
        l.Speak(text, rule.Grants);
        l.padlock?.SlideDown();
        // Both lock rows, washed and unwashed, use this handler, so node 14 is unlocked here and
        // not by a CheckPoint on each row. CheckPointOnce asks IsUnlocked first, which makes
        // repeated inspections harmless to the map.
        l.CheckPointOnce(14);
    }

    /// <summary>Me misses the diary; You has it. Me's thought follows the exchange.</summary>
    static void DiaryTaken(Level3 l, Rule<Level3> rule, string text) => l.PlayScript(4, () => l.Narrate(text));

    /// <summary>The closed restaurant's clock: its panel opens and the smoke of an earlier short circuit stops.</summary>
    static void ShowsSign(Level3 l, Rule<Level3> rule, string text)
    {
        // Speaks before touching the panel, so the answer is given even when the sign object is
        // absent. The row grants nothing, and its Grants are handed on just as in the other
        // handlers.
        l.Speak(text, rule.Grants);
        l.restaurant_sign?.SlideDown();
        // Each step of the chain may come back null: with no smoke part, or a part that carries no
        // ParticleBurst, nothing is stopped and the handler ends normally.
        l.SignPart(SignSmokeName)?.GetComponent<Engine.Animation.ParticleBurst>()?.Stop();
    }

    /// <summary>The dictionary's manual opens, and its radical tab is offered from now on.</summary>
    static void ShowsDictionary(Level3 l, Rule<Level3> rule, string text)
    {
        l.Speak(text, rule.Grants);
        // The pattern matches only a radical tab that exists and is inactive. A missing tab list,
        // a missing Dictionary component or a tab that is already active skips the block, so
        // looking at the dictionary again does not activate the tab a second time.
        if (l.dictionary_tab_list?.GetComponent<Dictionary>()?.radical is { ActiveSelf: false } radical)
        {
            radical.SetActive(true);
        }
        // Stands outside the test above, so the manual opens on every inspection, with the tab
        // already switched on when it starts to slide.
        l.dictionary_manual?.SlideDown();
    }

    /// <summary>The computer's panel opens, unless the back of the sentence turns the oil gun: You decides then.</summary>
    static void ShowsComputer(Level3 l, Rule<Level3> rule, string text)
    {
        // Spoken ahead of the test, so Me's answer is heard whichever way the back sentence reads.
        l.Speak(text, rule.Grants);
        // Compares the whole back answer with the key OilGun, TurnVerb, You. Any other back
        // sentence lets the panel open here. The two sentences are tied through this one key, so a
        // change to how it is built affects both sides.
        if (l.ans_back_s != OilGunTurnedFromBehind)
        {
            l.computer?.SlideDown();
        }
    }

    /// <summary>The statues and pedestals show up where they stand in the picture.</summary>
    static void StatuesShowUp(Level3 l, Rule<Level3> rule, string text)
    {
        // Places are stored before Speak hands out the cards, the same order ShowsAt keeps. The
        // Angel, for instance, gets (196, 67.1). StatuesOnStage must list the same six cards as
        // the Grants of the first storage row, because a granted card missing from it would get no
        // place from this handler.
        foreach (var (card, x, y) in StatuesOnStage)
        {
            // An id outside the card list is ignored by ShowGrantAt, so one such entry does not
            // stop the remaining cards from being placed.
            l.ShowGrantAt(card, x, y);
        }
        l.Speak(text, rule.Grants);
    }
}
