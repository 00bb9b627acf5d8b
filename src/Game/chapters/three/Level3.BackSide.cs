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
            also?.Invoke(l);
            l.YouLine(line(l), sound, then == null ? null : () => then(l));
        },
    };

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

    static string Back(int a, int b, int c) => Key(a, b, c);

    /// <summary>Plays <paramref name="lines"/> as one exchange; <paramref name="then"/> runs when the player taps past the last.</summary>
    public void PlayLines(Line[] lines, Action? then = null)
    {
        var script = ToScript(lines);
        if (dp_you_me == null)
        {
            then?.Invoke();
        }
        else if (then == null)
        {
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
            NewCard(cards);
        }
        else
        {
            // A text with cards never drops another's: no chain flag, which this way of typing would leave set.
            dp.PlayTextAndNewCard(text, cards);
        }
        CheckPointOnce(checkPoint);
    }

    // ---- You and the safe ------------------------------------------------------------------------------------------

    static bool IsPutInto(Vector2Int verb) => verb == new Vector2Int(58, 59) || verb == new Vector2Int(31, 31);

    /// <summary>The safe's place, with the secret room's door counting as the room when You stands there and the safe is inside.</summary>
    bool YouAtSafe()
    {
        var safe = CardIDToPlaceID(SafeCard);
        return this[Item.YouPlace] == safe || (this[Item.YouPlace] == Place.SecretRoomDoor && safe == Place.SecretRoom);
    }

    /// <summary>You puts a safe card into the safe: card, put into, safe, as the back reads.</summary>
    bool YouPutsIntoSafe()
    {
        var card = BackPair(2);
        if (!CanInsertSave(card) || !IsPutInto(BackPair(1)) || BackPair(0).x != SafeCard)
        {
            return false;
        }
        if (this[Item.SafeOpen] == 1)
        {
            YouLine(YouSafeAlreadyOpen);
            return true;
        }
        if (!YouAtSafe())
        {
            YouLine(YouNotAtSafe);
            return true;
        }
        var (name, k) = GetCardNameAndStateID(card);
        // The door shares its slot with 四 and the pole character with 二: they are two faces of one card.
        var sharer = k == Item.SafeSlotDoor ? 22 : k == Item.SafeSlotPole ? 20 : -1;
        int slot;
        if (sharer >= 0)
        {
            slot = this[sharer] != 0 ? this[sharer] : GetSaveAvailableIndex();
            if (this[sharer] == 0)
            {
                this[sharer] = slot;
            }
        }
        else
        {
            slot = this[k] != 0 ? this[k] : GetSaveAvailableIndex();
        }
        this[k] = slot;
        if (slot == 0)
        {
            YouLine(YouSafeFull);
            return true;
        }
        if (GetSaveAvailableIndex() != 0)
        {
            YouLine(YouPutsIntoSafe(name, slot), then: CheckSaveAns);
        }
        else
        {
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
        SoundNow(Sfx.SafeSlot);
        return true;
    }

    /// <summary>You takes a safe card back: card, put into, You, as the back reads.</summary>
    bool YouTakesFromSafe()
    {
        var card = BackPair(2);
        if (!CanInsertSave(card) || !IsPutInto(BackPair(1)) || BackPair(0).x != Level3Cards.You)
        {
            return false;
        }
        var safe = CardIDToPlaceID(SafeCard);
        if (!CheckIfCanGoTo(this[Item.YouPlace], safe))
        {
            YouLine(YouCannotReachSafe(PlaceName(safe)));
            return true;
        }
        var walk = "";
        if (this[Item.YouPlace] != safe)
        {
            SoundNow(Sfx.YouWalk);
            this[Item.YouPlace] = safe;
            walk = YouWalksToSafe(PlaceName(safe));
        }
        var (name, k) = GetCardNameAndStateID(card);
        if (this[k] == 0)
        {
            YouLine(YouCardInPocket(name));
            return true;
        }
        YouLine(walk + YouTakesFromSafe(name, this[k]));
        this[k] = 0;
        if (k == Item.SafeSlotPole)
        {
            this[20] = 0;
        }
        else if (k == Item.SafeSlotDoor)
        {
            this[22] = 0;
        }
        return true;
    }

    /// <summary>You's two safe rules, tried after the front table and before the back table.</summary>
    bool YouSafeRules() => YouPutsIntoSafe() || (this[Item.SafeOpen] != 1 && YouTakesFromSafe());

    // ---- what You inspects -----------------------------------------------------------------------------------------

    static string YouLooks(int card) => Back(Level3Cards.You, Level3Cards.Inspect, card);

    /// <summary>Shows the first rocket launcher the safe gives, where You hands it over.</summary>
    static void RocketHandedOver(Level3 l) => l.NarrateAndGrant(MeTakesRocket, new[] { 69 }, 26);

    static readonly float[][] StatueStartsFromBehind =
    {
        new[] { -123.5f, 68.1f }, new[] { 36.7f, 67.6f }, new[] { 197.2f, 68f }, new[] { -263.8f, 27.9f }, new[] { -123.5f, 28.4f }, new[] { 137f, 28.1f },
    };

    static void StatuesNamed(Level3 l) => l.NarrateAndGrant(MeTakesStatues, new[] { 61, 62, 63, 64, 65, 66 }, 22);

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
            You(YouLooks(28), When(IsNot(Item.SeedInPot, 0)), YouPotSown),
            You(YouLooks(28), always, YouPot),
            You(YouLooks(29), always, YouSeeds),
            You(YouLooks(30), When(Is(Item.Flashlight, 0)), YouWantsFlashlight),
            You(YouLooks(30), When(IsNot(Item.SeedInFlashlight, 0)), YouFlashlightSown),
            You(YouLooks(30), always, YouFlashlight),
            You(YouLooks(Level3Cards.Cell), When(Fresh(Level3Cards.Bed)), YouCellComeSee),
            You(YouLooks(Level3Cards.Cell), always, YouCell),
            You(YouLooks(Level3Cards.Restaurant), When(Fresh(52)), YouRestaurantComeSee),
            You(YouLooks(Level3Cards.Restaurant), always, YouRestaurant),
            You(YouLooks(Level3Cards.ControlRoom), When(Fresh(41)), YouControlWire),
            You(YouLooks(Level3Cards.ControlRoom), When(Is(Item.KeyTied, 0)), YouControlNoWire),
            You(YouLooks(Level3Cards.ControlRoom), When(Is(Item.Power, 0)), YouControlNoPower),
            You(YouLooks(Level3Cards.ControlRoom), When(Fresh(49)), YouControlComputer),
            You(YouLooks(Level3Cards.ControlRoom), always, YouControlOnlyComputer),
            You(YouLooks(41), When(IsNot(Item.KeyTied, 0)), YouWireTied),
            You(YouLooks(41), always, YouWire),
            You(YouLooks(Level3Cards.Bed), always, YouBed),
            You(YouLooks(46), always, YouStationery),
            You(YouLooks(Level3Cards.Needle), always, YouNeedle),
            You(YouLooks(SafeCard), When(IsNot(Item.SafeOpen, 0), Fresh(69)), YouSafeFullOfRockets, then: RocketHandedOver,
                also: l => l.ShowGrantAt(69, -64.5f, 67.8f)) with { Stage = 10, Grants = new[] { 69 } },
            You(YouLooks(SafeCard), When(IsNot(Item.SafeOpen, 0)), YouSafeRockets) with { Stage = 10 },
            You(YouLooks(SafeCard), always, YouSafe) with { Stage = 9 },
            Exchange(YouLooks(50), always, new[] { YouSays(YouShredderBack), MeSays(MeLookAtFront), YouSays(YouLikeThis) }, l => l.shredder?.SlideDown()),
            Exchange(YouLooks(51), always, new[] { YouSays(YouSewingBack), MeSays(MeLookAtFront), YouSays(YouLikeThis) }, l => l.sewingMachine?.SlideDown()),
            Exchange(YouLooks(52), When(IsNot(Item.VaseFull, 0), Fresh(55)), new[] { YouSays(YouVaseCardUp), MeSays(MeWhyMeCome, shy: true) }) with { Stage = 15 },
            You(YouLooks(52), When(IsNot(Item.VaseFull, 0)), YouVaseFull) with { Stage = 15 },
            Exchange(YouLooks(52), always, new[] { YouSays(YouVase), MeSays(MeWhyMe, shy: true) }) with { Stage = 14 },
            You(YouLooks(53), always, YouPipe) with { Stage = 12 },
            You(YouLooks(55), always, YouPole) with { Stage = 0 },
            You(YouLooks(60), When(Fresh(61)), YouStorageFirst, then: StatuesNamed, also: l =>
            {
                for (var i = 0; i < StatueStartsFromBehind.Length; i++)
                {
                    l.ShowGrantAt(61 + i, StatueStartsFromBehind[i][0], StatueStartsFromBehind[i][1]);
                }
            }) with { Grants = new[] { 61, 62, 63, 64, 65, 66 } },
            You(YouLooks(60), always, YouStorage),
            You(YouLooks(61), always, YouAngelBack, Sfx.YouWalk),
            You(YouLooks(62), always, YouHumanBack, Sfx.YouWalk),
            You(YouLooks(63), always, YouDevilBack, Sfx.YouWalk),
            You(YouLooks(64), always, YouPedestalOneBack),
            You(YouLooks(65), always, YouPedestalTwoBack),
            You(YouLooks(66), always, YouPedestalThreeBack),
            You(YouLooks(70), always, YouOilGun),
            You(YouLooks(71), always, YouSink),
            You(YouLooks(72), always, YouTimer) with { Stage = 11 },
            Exchange(YouLooks(75), When(Is(Item.YouPlace, Place.Closet)), new[] { YouSays(YouCleaner), MeSays(MeWhyCleanWall, shy: true) }),
            You(YouLooks(75), always, YouToClosetFirst),
            Script(YouLooks(Level3Cards.Generator), When(Is(Item.Flashlight, 0)), 5),
            Script(YouLooks(Level3Cards.Generator), When(IsNot(Item.Power, 0)), 15),
            Script(YouLooks(Level3Cards.Generator), always, 6),
        };
    }
}
