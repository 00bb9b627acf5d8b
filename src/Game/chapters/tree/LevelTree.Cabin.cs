/*
 * Holds the cabin's rules for its door, captain, table and drawer, as rows that pair a sentence of
 * cards with conditions, words and effects. Rows with the same key go from the narrow case to the
 * open one, so their order decides the answer. A row may name a handler or, through Do, a method
 * that does the whole job. These mostly fetch the way's words and sounds with GetPreDialogue,
 * speak, then play the list in sfx; preDialogue and sfx are shared, so each step has to finish
 * before the next. Sentences that lead to a conversation pass Follow as the callback.
 */
using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Tree.LevelTree>;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>The blue tape's captain's cabin: its door, the captain, the table, the drawer, the window, the wardrobe and the bathroom.</summary>
public partial class LevelTree
{
    /// <summary>The conversations the cabin's sentences lead to; until they come, the sentence's words end the wait themselves.</summary>
    public Action? agentInterrogation;
    public Action? windowExchange;
    public Action? moneyHandOver;
    public Action? captainWakingExchange;
    public Action? captainWindowExchange;
    public Action? coffeeFromWindowExchange;
    public Action? coffeeFromCupExchange;

    /// <summary>
    /// The numbers are handed on as a row's CheckPoint, through Finding or to CheckPointUnlock.
    /// They have gaps, such as 12 to 14 and 20 to 22, so they can't be used as positions in this
    /// list.
    /// </summary>
    public static class CabinCheckPoints
    {
        public const int Peek = 2;
        public const int Inside = 3;
        public const int LookAbout = 4;
        public const int Wardrobe = 5;
        public const int KitLock = 6;
        public const int Bathroom = 7;
        public const int Acids = 8;
        public const int Lid = 9;
        public const int Beakers = 10;
        public const int Table = 11;
        public const int NotePaper = 12;
        public const int CleanerComing = 14;
        public const int Pills = 17;
        public const int PillsIn = 18;
        public const int CaptainFalls = 19;
        public const int SmallNote = 20;
        public const int RedBox = 22;
        public const int PurpleTape = 26;
    }

    /// <summary>
    /// These ids are put into the same sfx list as those of Sfx, so a new one must not equal an Sfx
    /// id that stands for another sound.
    /// </summary>
    public static class CabinSfx
    {
        public const int CabinDoorOpen = 1;
        public const int CabinDoorClose = 2;
        public const int NotePaper = 7;
        public const int DrawerOpen = 9;
        public const int DrawerClose = 10;
        public const int KitOpen = 15;
        public const int KitClose = 16;
        public const int Pills = 17;
        public const int CaptainFalls = 20;
    }

    static class CabinMusic
    {
        public const int Cleaner = 1;
        public const int RedCoat = 2;
    }

    /// <summary>
    /// Ends a sentence's wait. With a conversation set, both flags stay as they are and the
    /// conversation has to clear them; with none, they are cleared here, or the isGettingCard set
    /// by LeaveWithTheRedBox would stay true. Callers read the delegate inside the callback, so one
    /// assigned while the words play still counts.
    /// </summary>
    void Follow(Action? conversation)
    {
        if (conversation != null)
        {
            conversation();
            return;
        }
        isGettingCard = false;
        isTransiting = false;
    }

    /// <summary>The sailor creeps to <paramref name="place"/> first: the way's words come before the row's, its sounds after.</summary>
    static RuleHandler<LevelTree> MovingTo(SailorPos place) => (l, rule, text) =>
    {
        // Has to come first: it moves the sailor and fills preDialogue and sfx, which the next two
        // lines read. The creeping rows carry no Change of the sailor's place because this call
        // makes it.
        l.GetPreDialogue(place);
        l.SpeakRule(l.preDialogue + text, rule.Grants);
        // ToList hands over a copy, so later changes to sfx don't reach the list being played.
        l.PlaySFX(l.sfx.ToList());
    };

    /// <summary>
    /// Speaks through Say and passes on no Grants, so a handler that ends here suits only rows that
    /// hand over no cards.
    /// </summary>
    void SayAndPlay(string text)
    {
        Say(text);
        PlaySFX(sfx.ToList());
    }

    static IEnumerable<Rule<LevelTree>> DoorRows()
    {
        // Four cases in order: a door already open gets words only; before Creep is held it opens
        // for the first time; with Creep but no RedBox the attempt gets words and the door stays
        // as it is; with RedBox held LeaveWithTheRedBox takes over.
        var openDoor = Key(Cards.I, Cards.SneakOpen, Cards.CabinDoor);
        var lookAtCaptain = Key(Cards.I, Cards.Inspect, Cards.Captain);
        // The captain is looked at from the drawer's place, so inspecting him also moves the
        // sailor to SailorPos.Drawer, and the drawer rows then see him there.
        var toTheChair = MovingTo(SailorPos.Drawer);
        var toTheDoor = MovingTo(SailorPos.Door);
        var rows = Finding(Key(Cards.I, Cards.Peek, Cards.Cabin), Words.PeekCabin, new[] { Cards.SneakOpen, Cards.CabinDoor }, CabinCheckPoints.Peek).ToList();
        rows.AddRange(new Rule<LevelTree>[]
        {
            new(openDoor, When(DoorField.Is((int)DoorState.Open)), S(Words.OpenCabinDoor, 0)),
            new(openDoor, When(NotYet(Cards.Creep)), S(Words.OpenCabinDoor, 1))
            {
                // Granting Creep is what retires this row, since its condition is that Creep is
                // not yet held. Taking Creep out of the list would let the first opening repeat.
                Grants = new[] { Cards.Creep, Cards.Inspect, Cards.SneakClose }, CheckPoint = CabinCheckPoints.Inside,
                Sounds = Snd(CabinSfx.CabinDoorOpen, Sfx.Creep), Change = Ch(To(SailorField, (int)SailorPos.Door), To(DoorField, (int)DoorState.Open)),
            },
            new(openDoor, When(NotYet(Cards.RedBox)), S(Words.OpenCabinDoor, 2)),
            Do(openDoor, l => l.LeaveWithTheRedBox()),
            new(Key(Cards.I, Cards.SneakClose, Cards.CabinDoor), When(DoorField.IsNot((int)DoorState.Open)), S(Words.DoorAlreadyClosed, 0)) { Handler = ByAlreadyDone },
            Do(Key(Cards.I, Cards.SneakClose, Cards.CabinDoor), l => l.CloseCabinDoor()),
        });
        rows.AddRange(Finding(Key(Cards.I, Cards.Inspect, Cards.Cabin), Words.LookAtCabin,
            new[] { Cards.Window, Cards.Table, Cards.Wardrobe, Cards.BathroomDoor, Cards.Captain }, CabinCheckPoints.LookAbout, toTheDoor));
        rows.AddRange(new Rule<LevelTree>[]
        {
            new(Key(Cards.I, Cards.Inspect, Cards.CabinDoor), When(DoorField.Is((int)DoorState.Open)), S(Words.LookAtCabinDoor, 0)) { Handler = toTheDoor },
            new(Key(Cards.I, Cards.Inspect, Cards.CabinDoor), Always, S(Words.LookAtCabinDoor, 1)) { Handler = toTheDoor },
            new(Key(Cards.I, Cards.Creep, Cards.CabinDoor), When(CaptainWalks), S(Words.NoCreepToDoor, 0)),
            new(Key(Cards.I, Cards.Creep, Cards.CabinDoor), Always, S(Words.AtTheDoor, 0)) { Handler = toTheDoor },
            new(lookAtCaptain, When(CaptainField.Is((int)CaptainState.Sleeping)), S(Words.LookAtCaptain, 0)) { Handler = toTheChair },
            new(lookAtCaptain, When(NotYet(Cards.SmallNote)), S(Words.LookAtCaptain, 1))
            {
                Grants = new[] { Cards.SmallNote }, CheckPoint = CabinCheckPoints.SmallNote, Handler = toTheChair,
            },
            new(lookAtCaptain, Always, S(Words.LookAtCaptain, 2)) { Handler = toTheChair },
        });
        return rows;
    }

    /// <summary>
    /// PutBackReply comes last and no PlaySFX follows it here, so the door's state and its sound
    /// have to be in place before that call.
    /// </summary>
    void CloseCabinDoor()
    {
        GetPreDialogue(SailorPos.Door);
        door = DoorState.Closed;
        sfx.Add(CabinSfx.CabinDoorClose);
        PutBackReply(preDialogue + DoorClosing);
    }

    /// <summary>The door opened with the red box found: the agent waits outside, unless he has been met already.</summary>
    void LeaveWithTheRedBox()
    {
        GetPreDialogue(SailorPos.Door);
        // Either sign is enough to count the agent as met: his card has appeared, or the
        // interrogation is over. The door then opens with plain words and no conversation.
        if (CardAppeared(Cards.Agent) || isInterrogating == IsInterrogating.Over)
        {
            Say(preDialogue + DoorOpensQuietly);
        }
        else
        {
            // The first meeting fades the music to none and sets both flags before the words
            // start; Follow clears isGettingCard only if agentInterrogation is not set.
            BlendBGM(null);
            isGettingCard = true;
            isInterrogating = IsInterrogating.IDCard;
            dp?.PlayText(preDialogue + AgentAtDoor, () => Follow(agentInterrogation));
        }
        // Both branches open the door. The sound goes in after those of the way, so the steps are
        // listed before the door, and until the door is closed again the sentence gets the
        // already-open reply.
        sfx.Add(CabinSfx.CabinDoorOpen);
        door = DoorState.Open;
        PlaySFX(sfx.ToList());
    }

    /// <summary>The sailor creeps to <paramref name="place"/>, and the exchange <paramref name="next"/> names follows the words.</summary>
    static RuleHandler<LevelTree> MovingThenTalk(SailorPos place, Func<LevelTree, Action?> next) => (l, rule, text) =>
    {
        // PlayText is used in place of Say because the exchange has to wait for the end of the
        // words. The rows are built without a LevelTree at hand, so next picks the delegate from
        // the l that runs the row.
        l.GetPreDialogue(place);
        l.dp?.PlayText(l.preDialogue + text, () => l.Follow(next(l)));
        l.PlaySFX(l.sfx.ToList());
    };

    /// <summary>Back beside the window, the sailor waits out the captain's walk to his chair: nothing is said meanwhile.</summary>
    static void ByCaptainBackToChair(LevelTree l, Rule<LevelTree> rule, string text)
    {
        l.GetPreDialogue(SailorPos.Window);
        // Marks the captain's walk as under way before the words start. If
        // coffeeFromWindowExchange is not set, Follow clears the mark when the words end.
        l.isTransiting = true;
        l.dp?.PlayText(l.preDialogue + text, () => l.Follow(l.coffeeFromWindowExchange));
        l.PlaySFX(l.sfx.ToList());
    }

    /// <summary>Beside the fallen captain the drawer's code lock shows, and its close-up comes down.</summary>
    static void ByLookingAtDrawer(LevelTree l, Rule<LevelTree> rule, string text)
    {
        l.GetPreDialogue(SailorPos.Drawer);
        l.Say(l.preDialogue + text);
        // Both rows that come here need the captain poisoned; the close-up slides down whether the
        // drawer is still locked or not.
        l.drawerPaperDrag?.SlideDown();
        l.PlaySFX(l.sfx.ToList());
    }

    /// <summary>Something already put back: the words and what is still out of place, no move and no sound.</summary>
    static void ByAlreadyDone(LevelTree l, Rule<LevelTree> rule, string text) => l.AlreadyDoneReply(text);

    /// <summary>
    /// The note is already with the sailor, so there is no GetPreDialogue call and he stays where
    /// he is.
    /// </summary>
    static void ByNoteInHand(LevelTree l, Rule<LevelTree> rule, string text)
    {
        l.Say(text);
        l.ShowNotePaper();
    }

    /// <summary>The note is picked up from the table; the first time its front names the verb it hands over.</summary>
    static void ByTakingNote(LevelTree l, Rule<LevelTree> rule, string text)
    {
        l.GetPreDialogue(SailorPos.Window);
        l.SpeakRule(l.preDialogue + text, rule.Grants);
        // Called last because it also plays the sounds, those of the way included. The note's move
        // into the sailor's hand is not made here but by the row's Change.
        l.ShowNotePaper();
    }

    /// <summary>The note's close-up comes down with a rustle unless it is up already; then the sentence's sounds play.</summary>
    void ShowNotePaper()
    {
        // Without a close-up, or with this one already up, only the slide and the rustle are left
        // out. A list holding one sound of the way then goes out with one entry, otherwise with
        // two.
        if (notepaperDrag != null && inspectingPaperDrag != notepaperDrag)
        {
            sfx.Add(CabinSfx.NotePaper);
            notepaperDrag.SlideDown();
        }
        PlaySFX(sfx.ToList());
    }

    static IEnumerable<Rule<LevelTree>> TableRows()
    {
        var lookAtNote = Key(Cards.I, Cards.Inspect, Cards.NotePaper);
        // Shared by both rows that pick the note up, so the first time and later times leave the
        // note in the same place, NotePaper.Sailor.
        var taken = Ch(To(NotePaperField, (int)NotePaper.Sailor));
        var lookAtCup = Key(Cards.I, Cards.Inspect, Cards.Coffee);
        // Table, note and cup are all reached at SailorPos.Window. A sailor at the window is
        // therefore already at the cup, which is why the first toCup row tests for that place.
        var toTheWindow = MovingTo(SailorPos.Window);
        // The fall needs the sailor to come from elsewhere. DrugCoffee leaves him at the window
        // with the captain walking; if the captain is at the chair, creeping to the drawer sends
        // him to the window, and creeping to the cup then reaches the second row, where he falls.
        var toCup = Key(Cards.I, Cards.Creep, Cards.Coffee);
        var toDrawer = Key(Cards.I, Cards.Creep, Cards.Drawer);
        var toWindow = Key(Cards.I, Cards.Creep, Cards.Window);
        var rows = Finding(Key(Cards.I, Cards.Inspect, Cards.Table), Words.LookAtTable, new[] { Cards.NotePaper, Cards.Coffee, Cards.Drawer },
            CabinCheckPoints.Table, toTheWindow).ToList();
        rows.AddRange(new Rule<LevelTree>[]
        {
            new(Key(Cards.I, Cards.Creep, Cards.Table), Always, S(Words.WhereAtTable, 0)),
            new(lookAtNote, When(NotePaperField.Is((int)NotePaper.Sailor)), S(Words.LookAtNotePaper, 0)) { Handler = ByNoteInHand },
            new(lookAtNote, When(NotYet(Cards.PourInto)), S(Words.LookAtNotePaper, 1))
            {
                // The grant of PourInto ends this row's turn; later pickups fall to the Always
                // row, which makes the same Change but hands over nothing.
                Grants = new[] { Cards.PourInto }, CheckPoint = CabinCheckPoints.NotePaper, Change = taken, Handler = ByTakingNote,
            },
            new(lookAtNote, Always, S(Words.LookAtNotePaper, 2)) { Change = taken, Handler = ByTakingNote },
            new(Key(Cards.NotePaper, Cards.PutBack, Cards.Table), When(NotePaperField.IsNot((int)NotePaper.Sailor)), S(Words.NoteAlreadyBack, 0)) { Handler = ByAlreadyDone },
            Do(Key(Cards.NotePaper, Cards.PutBack, Cards.Table), l => l.PutNoteBack()),
            new(lookAtCup, When(CoffeeField.Is((int)CoffeeState.Filled)), S(Words.LookAtCoffee, 1)) { Handler = toTheWindow },
            new(lookAtCup, When(CoffeeField.Is((int)CoffeeState.Poisoned)), S(Words.LookAtCoffee, 2)) { Handler = toTheWindow },
            new(lookAtCup, When(CoffeeField.Is((int)CoffeeState.Half)), S(Words.LookAtCoffee, 3)) { Handler = toTheWindow },
            new(lookAtCup, Always, S(Words.LookAtCoffee, 0)) { Handler = toTheWindow },
            new(toCup, When(SailorField.Is((int)SailorPos.Window)), S(Words.CreepToCup, 0)),
            new(toCup, When(CaptainWalks, CaptainPosField.Is((int)CaptainPos.Window)), S(Words.CreepToCup, 1))
            {
                // The three changes belong together: the coffee goes to Half, the captain is put
                // back at the chair, and his Poisoned state is what the drawer's and the window's
                // rows wait for.
                CheckPoint = CabinCheckPoints.CaptainFalls, Handler = MovingThenTalk(SailorPos.Window, l => l.coffeeFromCupExchange),
                Change = Ch(To(CoffeeField, (int)CoffeeState.Half), To(CaptainField, (int)CaptainState.Poisoned), To(CaptainPosField, (int)CaptainPos.Chair)),
            },
            new(toCup, Always, S(Words.CreepToCup, 2)) { Handler = toTheWindow },
            new(Key(Cards.SleepingPills, Cards.PourInto, Cards.Coffee), When(CoffeeField.IsNot((int)CoffeeState.Filled)), S(Words.PillsAlreadyIn, 0)),
            Do(Key(Cards.SleepingPills, Cards.PourInto, Cards.Coffee), l => l.DrugCoffee()),
            new(Key(Cards.I, Cards.Inspect, Cards.SleepingPills), Always, S(Words.PillJar, 0)),
            new(Key(Cards.SleepingPills, Cards.PutBack, Cards.FirstAidKit), Always, S(Words.PillsKeep, 0)),
            new(toDrawer, When(CaptainWalks, CaptainPosField.Is((int)CaptainPos.Chair)), S(Words.CaptainToWindow, 0))
            {
                // Moving the captain to the window opens up two later rows: the one for the cup,
                // where he falls, and the one for the window, where he goes back to his chair.
                Change = Ch(To(CaptainPosField, (int)CaptainPos.Window)), Handler = MovingThenTalk(SailorPos.Drawer, l => l.captainWindowExchange),
            },
            new(toDrawer, When(SailorField.Is((int)SailorPos.Drawer)), S(Words.AtDrawerAlready, 0)),
            new(toDrawer, Always, Reply.None) { Handler = MovingTo(SailorPos.Drawer) },
            new(toWindow, When(CaptainWalks, CaptainPosField.Is((int)CaptainPos.Window)), S(Words.CaptainBackToChair, 0)) { Handler = ByCaptainBackToChair },
            new(toWindow, When(SailorField.Is((int)SailorPos.Window)), S(Words.AtWindowAlready, 0)),
            new(toWindow, Always, Reply.None) { Handler = MovingTo(SailorPos.Window) },
        });
        return rows;
    }

    void PutNoteBack()
    {
        GetPreDialogue(SailorPos.Window);
        // Set before PutBackReply, so the note is already on the table when the reply is made.
        notepaper = NotePaper.Table;
        sfx.Add(CabinSfx.NotePaper);
        PutBackReply(preDialogue + NoteBack);
    }

    /// <summary>
    /// Reached with the coffee Filled, since the row above answers every other state. Setting
    /// Poisoned here makes a second pour get that row's reply.
    /// </summary>
    void DrugCoffee()
    {
        GetPreDialogue(SailorPos.Window);
        dp?.PlayText(preDialogue + PillsIn, () => Follow(captainWakingExchange));
        sfx.Add(CabinSfx.Pills);
        PlaySFX(sfx.ToList());
        coffee = CoffeeState.Poisoned;
        // Unlocked by hand because this sentence runs through Do, which is given only a key and an
        // action and so no CheckPoint.
        CheckPointUnlock(CabinCheckPoints.PillsIn);
        // Set in the method and not in the callback, so the captain starts walking even if
        // captainWakingExchange is not set.
        captain = CaptainState.Walking;
    }

    /// <summary>
    /// The narration of a way that does not go through <see cref="GetPreDialogue"/>: from a closed bathroom or
    /// wardrobe the door is pushed open first. Sounds go into <see cref="sfx"/>; null texts take the ordinary way.
    /// </summary>
    string WayFromClosedRoom(string fromBathroom, string fromWardrobe, string otherwise, int[] closedSounds, int[] otherSounds)
    {
        // Only a closed door needs pushing open; a sailor in a bathroom that stands open takes the
        // last case. The method changes the door and sfx but not the sailor's place, which the
        // caller or the row's Change must set afterwards, as this test needs the old one.
        if (sailor == SailorPos.InsideBathroom && bathroomDoor == BathroomDoorState.Closed)
        {
            bathroomDoor = BathroomDoorState.Open;
            sfx.AddRange(closedSounds);
            return fromBathroom;
        }
        if (sailor == SailorPos.InsideWardrobe && wardrobeDoor == WardrobeDoorState.Closed)
        {
            wardrobeDoor = WardrobeDoorState.Open;
            sfx.AddRange(closedSounds);
            return fromWardrobe;
        }
        sfx.AddRange(otherSounds);
        return otherwise;
    }

    static IEnumerable<Rule<LevelTree>> DrawerRows()
    {
        // The first openDrawer answer is the refusal while the captain is not poisoned, so the
        // rows below it can take Poisoned for granted and test only the drawer. The Always row is
        // left with a drawer that is already open.
        var openDrawer = Key(Cards.I, Cards.SneakOpen, Cards.Drawer);
        var lookAtDrawer = Key(Cards.I, Cards.Inspect, Cards.Drawer);
        var poisoned = CaptainField.Is((int)CaptainState.Poisoned);
        var atDrawer = Ch(To(SailorField, (int)SailorPos.Drawer));
        // The presence of DrawerField here, and its absence from atDrawer, is also what tells
        // ByOpeningDrawer whether to play the drawer's sound.
        var opened = Ch(To(SailorField, (int)SailorPos.Drawer), To(DrawerField, (int)DrawerState.Open));
        return new Rule<LevelTree>[]
        {
            new(lookAtDrawer, When(poisoned, DrawerField.Is((int)DrawerState.Locked)), S(Words.LookAtDrawer, 0)) { Handler = ByLookingAtDrawer },
            new(lookAtDrawer, When(poisoned), S(Words.LookAtDrawer, 1)) { Handler = ByLookingAtDrawer },
            new(lookAtDrawer, Always, S(Words.LookAtDrawer, 2)) { Handler = MovingTo(SailorPos.Drawer) },
            new(Key(Cards.I, Cards.SneakOpen, Cards.Drawer), When(CaptainField.IsNot((int)CaptainState.Poisoned)), S(Words.DrawerBlocked, 0)),
            new(openDrawer, When(DrawerField.Is((int)DrawerState.UnlockedButClosed), NotYet(Cards.RedBox)), S(Words.OpenDrawer, 0))
            {
                // The red box is handed over on the first opening only. It matters beyond the
                // drawer: with RedBox held, opening the cabin door leads to LeaveWithTheRedBox.
                Grants = new[] { Cards.RedBox }, CheckPoint = CabinCheckPoints.RedBox, Change = opened, Handler = ByOpeningDrawer,
            },
            new(openDrawer, When(DrawerField.Is((int)DrawerState.UnlockedButClosed)), S(Words.OpenDrawer, 1)) { Change = opened, Handler = ByOpeningDrawer },
            new(openDrawer, When(DrawerField.Is((int)DrawerState.Locked)), S(Words.OpenDrawer, 2)) { Change = atDrawer, Handler = ByOpeningDrawer },
            new(openDrawer, Always, S(Words.OpenDrawer, 3)) { Change = atDrawer, Handler = ByOpeningDrawer },
            new(Key(Cards.I, Cards.SneakClose, Cards.Drawer), When(DrawerField.IsNot((int)DrawerState.Open)), S(Words.DrawerAlreadyClosed, 0)),
            Do(Key(Cards.I, Cards.SneakClose, Cards.Drawer), l => l.CloseDrawer()),
            new(Key(Cards.I, Cards.Inspect, Cards.SmallNote), Always, S(Words.SmallNote, 0)),
        };
    }

    void CloseDrawer()
    {
        preDialogue = "";
        // Chosen before sailor is overwritten below, because the way depends on where he stands
        // now. Beside the drawer he needs no steps and no way sounds.
        var way = sailor == SailorPos.Drawer
            ? DrawerBeside
            : WayFromClosedRoom(DrawerCloseFromBathroom, DrawerCloseFromWardrobe, DrawerCloseWay, new[] { Sfx.DoorOpen, Sfx.Creep }, new[] { Sfx.Creep });
        sfx.Add(CabinSfx.DrawerClose);
        Say(way + DrawerClosing);
        sailor = SailorPos.Drawer;
        // The drawer goes back to UnlockedButClosed and not to Locked, so it can be opened again
        // at once.
        drawer = DrawerState.UnlockedButClosed;
        PlaySFX(sfx.ToList());
    }

    /// <summary>
    /// The sailor pulls at the drawer from where he is, a closed bathroom or wardrobe pushed open on the way; the
    /// drawer's own sound plays when the row opens it.
    /// </summary>
    static void ByOpeningDrawer(LevelTree l, Rule<LevelTree> rule, string text)
    {
        // GetPreDialogue is not used here, so the shared words and sounds of an earlier sentence
        // have to be cleared by hand.
        l.preDialogue = "";
        l.sfx = new List<int>();
        var way = l.sailor == SailorPos.Drawer
            ? DrawerBeside
            : l.WayFromClosedRoom(DrawerFromBathroom, DrawerFromWardrobe, DrawerPull, new[] { Sfx.DoorOpen, Sfx.Creep }, new[] { Sfx.Creep });
        l.SpeakRule(way + text, rule.Grants);
        // Rows that only bring the sailor to the drawer have no value for DrawerField and get no
        // opening sound. From a closed bathroom a locked drawer gives DoorOpen and Creep; an
        // unlocked one adds DrawerOpen after them.
        if (rule.Change.ValueOf(DrawerField) is not null)
        {
            l.sfx.Add(CabinSfx.DrawerOpen);
        }
        l.PlaySFX(l.sfx.ToList());
    }
}
