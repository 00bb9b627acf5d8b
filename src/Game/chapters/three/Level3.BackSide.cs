/*
 * Provides the builders that turn You's sentences into rule rows, the rows for what You inspects,
 * and the two actions that move cards in and out of the safe. The builders delay their work: a
 * row's handler starts a line or script, and any follow-up is passed along to run after it. The
 * safe does not go through rows: YouPutsIntoSafe and YouTakesFromSafe read the sentence directly
 * and return an action, or null when the sentence is not theirs. Both keep each card's slot in its
 * Item entry, where 0 means the card is not in the safe.
 */
using Vantorel.Game.Core;
using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Three.Level3>;

namespace Vantorel.Game.Chapters.Three;

/// <summary>You's side of the sentence: the safe from the back and everything You inspects.</summary>
public partial class Level3
{
    public static partial class Sfx
    {
        public const int OilGunTurn = 7;
        public const int PoleFalls = 20;
        public const int CleanerWorks = 32;
        public const int CleanerNothing = 33;
        public const int Seeds = 52;
        public const int OilDrips = 54;
    }

    const float SeedSoundDelay = 0.5f;
    /// <summary>
    /// Given to SoundLater for a sound that should follow an earlier part of the same act, such as
    /// the crawl after the walk to the cell or You's steps after the pole is set.
    /// </summary>
    const float StepSoundDelay = 1f;

    // ---- row builders: one line of You's, an exchange, a script ---------------------------------------------------

    /// <summary>You can walk from where You stands to <paramref name="place"/>.</summary>
    static Constraint<Level3> YouReaches(int place) => Test($"You reaches {place}", l => l.CheckIfCanGoTo(l[Item.YouPlace], place));

    /// <summary>A row You answers with one line; <paramref name="then"/> runs when the player taps past it.</summary>
    static Rule<Level3> You(string answer, Condition<Level3> when, Func<Level3, string> line, int sound = -1, Action<Level3>? then = null,
        Action<Level3>? also = null) => new(answer, when, Reply.None)
    {
        Handler = (l, _, _) =>
        {
            // Runs before the line is built and spoken, so what it changes is in place for both,
            // such as the spot a granted card will appear from. The line is worked out here on
            // each use, which lets it name places as they are now.
            also?.Invoke(l);
            // A missing follow-up is passed on as null rather than as an empty action, so YouLine
            // can tell that nothing comes after.
            l.YouLine(line(l), sound, then == null ? null : () => then(l));
        },
    };

    /// <summary>
    /// For lines that don't depend on the level. Wrapping the text in a function selects the
    /// overload above, so this does not call itself.
    /// </summary>
    static Rule<Level3> You(string answer, Condition<Level3> when, string line, int sound = -1, Action<Level3>? then = null,
        Action<Level3>? also = null) => You(answer, when, _ => line, sound, then, also);

    /// <summary>A row answered by an exchange of several lines.</summary>
    static Rule<Level3> Exchange(string answer, Condition<Level3> when, Line[] lines, Action<Level3>? then = null) => new(answer, when, Reply.None)
    {
        Handler = (l, _, _) => l.PlayLines(lines, then == null ? null : () => then(l)),
    };

    /// <summary>A row answered by one of the chapter's two-speaker scripts.</summary>
    static Rule<Level3> Script(string answer, Condition<Level3> when, int entry, Action<Level3>? then = null) => new(answer, when, Reply.None)
    {
        Handler = (l, _, _) => l.PlayScript(entry, then == null ? null : () => then(l)),
    };

    /// <summary>
    /// The same key as Key gives for three cards, which is why rows may use either. The overload
    /// below is needed when the verb is read as two halves and has no single card number.
    /// </summary>
    static string Back(int a, int b, int c) => Key(a, b, c);

    /// <summary>A sentence as the back reads it, with a verb the reader writes as two halves.</summary>
    static string Back(int first, Vector2Int verb, int second) => Level3Cards.Sentence(Level3Cards.Pair(first), verb, Level3Cards.Pair(second));

    /// <summary>Plays <paramref name="lines"/> as one exchange; <paramref name="then"/> runs when the player taps past the last.</summary>
    public void PlayLines(Line[] lines, Action? then = null)
    {
        var script = ToScript(lines);
        if (dp_you_me == null)
        {
            // With no dialogue to tap through, the follow-up runs at once, so the panels and
            // grants that hang on it are not lost.
            then?.Invoke();
        }
        else if (then == null)
        {
            // Without a follow-up the shorter call is used, so no null callback reaches the
            // dialogue.
            dp_you_me.YouMeDialogue(script);
        }
        else
        {
            dp_you_me.YouMeDialogue(script, then);
        }
    }

    /// <summary>Me's narration after You's line, granting <paramref name="cards"/> as it ends.</summary>
    void NarrateAndGrant(string text, int[] cards, int checkPoint)
    {
        if (dp == null)
        {
            // With no dialogue box the text is dropped but the cards are still given, so the
            // player can't be left without them.
            NewCard(cards);
        }
        else
        {
            // A text with cards never drops another's: no chain flag, which this way of typing would leave set.
            dp.PlayTextAndNewCard(text, cards);
        }
        // Outside the branch, so the checkpoint is asked for whether or not there was a dialogue
        // box to show the text.
        CheckPointOnce(checkPoint);
    }

    // ---- You and the safe ------------------------------------------------------------------------------------------

    static bool IsPutInto(Vector2Int verb) => verb == PutIntoRead || verb == Vector2Int.Whole(Level3Cards.PutInto);

    /// <summary>The safe's place, with the secret room's door counting as the room when You stands there and the safe is inside.</summary>
    bool YouAtSafe()
    {
        // With the safe in the secret room and You at its door this is true; with the safe at the
        // door and You in the room it is false. It only looks: unlike taking a card out, putting
        // one in does not walk You over.
        var safe = CardIDToPlaceID(SafeCard);
        return this[Item.YouPlace] == safe || (this[Item.YouPlace] == Place.SecretRoomDoor && safe == Place.SecretRoom);
    }

    /// <summary>You puts a safe card into the safe: card, put into, safe, as the back reads.</summary>
    Action? YouPutsIntoSafe()
    {
        // The back reads the sockets from last to first, so the card that opens the sentence is in
        // pair 2, the verb in pair 1 and the target in pair 0.
        var card = BackPair(2);
        // All three parts must fit: a card the safe accepts, the put-into verb in either of its
        // written forms, and the safe as target. Otherwise null leaves the sentence to be answered
        // elsewhere.
        if (!CanInsertSave(card) || !IsPutInto(BackPair(1)) || BackPair(0).x != SafeCard)
        {
            return null;
        }
        // The card is fixed when the sentence is read, but the safe's state, You's place and the
        // free slots are looked at when the action runs.
        return () =>
        {
            // Tested ahead of the place, so an open safe gives the same answer wherever You
            // stands, and no slot changes after it has opened.
            if (this[Item.SafeOpen] == 1)
            {
                YouLine(YouSafeAlreadyOpen);
                return;
            }
            if (!YouAtSafe())
            {
                YouLine(YouNotAtSafe);
                return;
            }
            // k is the Item entry that holds this card's slot number, used below both to read and
            // to write it.
            var (name, k) = GetCardNameAndStateID(card);
            // The door shares its slot with 四 and the pole character with 二: they are two faces of one card.
            var sharer = k == Item.SafeSlotDoor ? Item.SafeSlotFour : k == Item.SafeSlotPole ? Item.SafeSlotTwo : -1;
            int slot;
            if (sharer >= 0)
            {
                // If 四 already sits in slot 2, the door takes slot 2 as well and uses up no other.
                // If neither face is in, the next free slot goes to both entries, so a later look
                // at 四 finds it placed too.
                slot = this[sharer] != 0 ? this[sharer] : GetSaveAvailableIndex();
                if (this[sharer] == 0)
                {
                    this[sharer] = slot;
                }
            }
            else
            {
                // A card that is already in the safe keeps its slot, so putting it in twice does
                // not take up a second one.
                slot = this[k] != 0 ? this[k] : GetSaveAvailableIndex();
            }
            this[k] = slot;
            // Slot 0 means no free slot was found. The card stays out, and returning here skips
            // the slot sound and the answer check.
            if (slot == 0)
            {
                YouLine(YouSafeFull);
                return;
            }
            // Asked again now that the card is stored: 0 means this card took the last slot. While
            // there is still room, the check of the answer waits until the player taps past You's
            // line.
            if (GetSaveAvailableIndex() != 0)
            {
                YouLine(YouPutsIntoSafe(name, slot), then: CheckSaveAns);
            }
            else
            {
                // Has to run before SafeOpen is read, because You's reply depends on whether this
                // last card opened the safe.
                CheckSaveAns();
                if (this[Item.SafeOpen] == 1)
                {
                    PlayLines(new[] { YouSays(YouFillsSafe(name, slot)), YouSays(YouSafeOpens, sound: Sfx.SafeOpens) });
                }
                else
                {
                    YouLine(YouFillsSafeInVain(name, slot));
                }
            }
            // Played for any card that got a slot, whether or not the safe opened; the refusals
            // above have returned by now.
            SoundNow(Sfx.SafeSlot);
            // Chosen after the check of a full safe, so a last card that opens it shows the open
            // picture straight away.
            ChangeStage(this[Item.SafeOpen] == 1 ? Pictures.SafeOpen : Pictures.SafeShut);
        };
    }

    /// <summary>You takes a safe card back: card, put into, You, as the back reads.</summary>
    Action? YouTakesFromSafe()
    {
        // Same socket order as when putting a card in; here pair 0 must be You instead of the
        // safe, which is what tells the two sentences apart.
        var card = BackPair(2);
        if (!CanInsertSave(card) || !IsPutInto(BackPair(1)) || BackPair(0).x != Level3Cards.You)
        {
            return null;
        }
        return () =>
        {
            var safe = CardIDToPlaceID(SafeCard);
            // Being within reach is enough here, since You walks to the safe next; with no way
            // there, nothing changes.
            if (!CheckIfCanGoTo(this[Item.YouPlace], safe))
            {
                YouLine(YouCannotReachSafe(PlaceName(safe)));
                return;
            }
            // Stays empty when You is beside the safe already, so it can be put in front of the
            // line below without a test.
            var walk = "";
            // Compared with the safe's exact place, without the allowance YouAtSafe makes: from
            // the door, with the safe inside the secret room, You does walk in.
            if (this[Item.YouPlace] != safe)
            {
                SoundNow(Sfx.YouWalk);
                this[Item.YouPlace] = safe;
                walk = YouWalksToSafe(PlaceName(safe));
            }
            var (name, k) = GetCardNameAndStateID(card);
            // Entry 0 means the card isn't in the safe, so there is no slot to empty and the
            // picture is left as it is.
            if (this[k] == 0)
            {
                YouLine(YouCardInPocket(name));
                return;
            }
            // Must come before the entry is cleared, because the line names the slot the card was
            // taken from.
            YouLine(walk + YouTakesFromSafe(name, this[k]));
            this[k] = 0;
            // The pole character and the door share a slot with 二 and 四, and both entries were set
            // when the card went in. Clearing just one would leave the slot looking taken.
            if (k == Item.SafeSlotPole)
            {
                this[Item.SafeSlotTwo] = 0;
            }
            else if (k == Item.SafeSlotDoor)
            {
                this[Item.SafeSlotFour] = 0;
            }
            ChangeStage(Pictures.SafeShut);
        };
    }

    // ---- what You inspects -----------------------------------------------------------------------------------------

    static string YouLooks(int card) => Back(Level3Cards.You, Level3Cards.Inspect, card);

    /// <summary>Shows the first rocket launcher the safe gives, where You hands it over.</summary>
    static void RocketHandedOver(Level3 l) => l.NarrateAndGrant(MeTakesRocket, new[] { Level3Cards.RocketLauncher }, 26);

    /// <summary>
    /// One x and y for each storage find, matched by index with Level3Cards.StorageFinds, so the
    /// two lists must keep the same order and StorageFinds must hold at least these six.
    /// </summary>
    static readonly float[][] StatueStartsFromBehind =
    {
        new[] { -123.5f, 68.1f }, new[] { 36.7f, 67.6f }, new[] { 197.2f, 68f }, new[] { -263.8f, 27.9f }, new[] { -123.5f, 28.4f }, new[] { 137f, 28.1f },
    };

    /// <summary>
    /// Grants the whole set at once, which is why the row that leads here tests only whether the
    /// angel is still unfound.
    /// </summary>
    static void StatuesNamed(Level3 l) => l.NarrateAndGrant(MeTakesStatues, Level3Cards.StorageFinds, 22);

    /// <summary>
    /// Rows for one card go from the special state to the plain look. The control room shows the
    /// pattern: wire unfound, then key not tied, then power off, then computer unfound, then the
    /// closing line. With the wire found, the key tied and Power at 0, the third answers. A new
    /// case belongs above the row with `always`, which would otherwise take it.
    /// </summary>
    static Rule<Level3>[] BackInspectionRows()
    {
        var always = Condition<Level3>.Always;
        return new[]
        {
            You(YouLooks(Level3Cards.Door), always, YouDoor),
            You(YouLooks(Level3Cards.Key), When(IsNot(Item.KeyTied, 0)), YouKeyTied),
            You(YouLooks(Level3Cards.Key), always, YouKey),
            You(YouLooks(Level3Cards.IronWall), always, YouIronWall),
            You(YouLooks(Level3Cards.Attic), always, YouAttic),
            Script(YouLooks(Level3Cards.Unknown), always, 9),
            You(YouLooks(Level3Cards.Pot), When(IsNot(Item.SeedInPot, 0)), YouPotSown),
            You(YouLooks(Level3Cards.Pot), always, YouPot),
            You(YouLooks(Level3Cards.Seeds), always, YouSeeds),
            You(YouLooks(Level3Cards.Flashlight), When(Is(Item.Flashlight, 0)), YouWantsFlashlight),
            You(YouLooks(Level3Cards.Flashlight), When(IsNot(Item.SeedInFlashlight, 0)), YouFlashlightSown),
            You(YouLooks(Level3Cards.Flashlight), always, YouFlashlight),
            You(YouLooks(Level3Cards.Cell), When(Fresh(Level3Cards.Bed)), YouCellComeSee),
            You(YouLooks(Level3Cards.Cell), always, YouCell),
            You(YouLooks(Level3Cards.Restaurant), When(Fresh(Level3Cards.Vase)), YouRestaurantComeSee),
            You(YouLooks(Level3Cards.Restaurant), always, YouRestaurant),
            You(YouLooks(Level3Cards.ControlRoom), When(Fresh(Level3Cards.Wire)), YouControlWire),
            You(YouLooks(Level3Cards.ControlRoom), When(Is(Item.KeyTied, 0)), YouControlNoWire),
            You(YouLooks(Level3Cards.ControlRoom), When(Is(Item.Power, 0)), YouControlNoPower),
            You(YouLooks(Level3Cards.ControlRoom), When(Fresh(Level3Cards.Computer)), YouControlComputer),
            You(YouLooks(Level3Cards.ControlRoom), always, YouControlOnlyComputer),
            You(YouLooks(Level3Cards.Wire), When(IsNot(Item.KeyTied, 0)), YouWireTied),
            You(YouLooks(Level3Cards.Wire), always, YouWire),
            You(YouLooks(Level3Cards.Bed), always, YouBed),
            You(YouLooks(Level3Cards.StationeryCase), always, YouStationery),
            You(YouLooks(Level3Cards.Needle), always, YouNeedle),
            You(YouLooks(SafeCard), When(IsNot(Item.SafeOpen, 0), Fresh(Level3Cards.RocketLauncher)), YouSafeFullOfRockets, then: RocketHandedOver,
                also: l => l.ShowGrantAt(Level3Cards.RocketLauncher, -64.5f, 67.8f)) with { Stage = 10, Grants = new[] { Level3Cards.RocketLauncher } },
            You(YouLooks(SafeCard), When(IsNot(Item.SafeOpen, 0)), YouSafeRockets) with { Stage = 10 },
            You(YouLooks(SafeCard), always, YouSafe) with { Stage = 9 },
            Exchange(YouLooks(Level3Cards.Shredder), always, new[] { YouSays(YouShredderBack), MeSays(MeLookAtFront), YouSays(YouLikeThis) }, l => l.shredder?.SlideDown()),
            Exchange(YouLooks(Level3Cards.SewingMachine), always, new[] { YouSays(YouSewingBack), MeSays(MeLookAtFront), YouSays(YouLikeThis) }, l => l.sewingMachine?.SlideDown()),
            Exchange(YouLooks(Level3Cards.Vase), When(IsNot(Item.VaseFull, 0), Fresh(Level3Cards.BambooPole)), new[] { YouSays(YouVaseCardUp), MeSays(MeWhyMeCome, shy: true) }) with { Stage = 15 },
            You(YouLooks(Level3Cards.Vase), When(IsNot(Item.VaseFull, 0)), YouVaseFull) with { Stage = 15 },
            Exchange(YouLooks(Level3Cards.Vase), always, new[] { YouSays(YouVase), MeSays(MeWhyMe, shy: true) }) with { Stage = 14 },
            You(YouLooks(Level3Cards.Pipe), always, YouPipe) with { Stage = 12 },
            You(YouLooks(Level3Cards.BambooPole), always, YouPole) with { Stage = 0 },
            You(YouLooks(Level3Cards.Storage), When(Fresh(Level3Cards.Angel)), YouStorageFirst, then: StatuesNamed, also: l =>
            {
                // Runs before You's line, so the starting spots are set before the cards are
                // granted by the follow-up. The bound is the number of spots, so a find beyond the
                // sixth would get no spot from here.
                for (var i = 0; i < StatueStartsFromBehind.Length; i++)
                {
                    l.ShowGrantAt(Level3Cards.StorageFinds[i], StatueStartsFromBehind[i][0], StatueStartsFromBehind[i][1]);
                }
            }) with { Grants = Level3Cards.StorageFinds },
            You(YouLooks(Level3Cards.Storage), always, YouStorage),
            You(YouLooks(Level3Cards.Angel), always, YouAngelBack, Sfx.YouWalk),
            You(YouLooks(Level3Cards.Human), always, YouHumanBack, Sfx.YouWalk),
            You(YouLooks(Level3Cards.Devil), always, YouDevilBack, Sfx.YouWalk),
            You(YouLooks(Level3Cards.PedestalOne), always, YouPedestalOneBack),
            You(YouLooks(Level3Cards.PedestalTwo), always, YouPedestalTwoBack),
            You(YouLooks(Level3Cards.PedestalThree), always, YouPedestalThreeBack),
            You(YouLooks(Level3Cards.OilGun), always, YouOilGun),
            You(YouLooks(Level3Cards.Sink), always, YouSink),
            You(YouLooks(Level3Cards.Timer), always, YouTimer) with { Stage = 11 },
            Exchange(YouLooks(Level3Cards.Cleaner), When(Is(Item.YouPlace, Place.Closet)), new[] { YouSays(YouCleaner), MeSays(MeWhyCleanWall, shy: true) }),
            You(YouLooks(Level3Cards.Cleaner), always, YouToClosetFirst),
            Script(YouLooks(Level3Cards.Generator), When(Is(Item.Flashlight, 0)), 5),
            Script(YouLooks(Level3Cards.Generator), When(IsNot(Item.Power, 0)), 15),
            Script(YouLooks(Level3Cards.Generator), always, 6),
        };
    }
}
