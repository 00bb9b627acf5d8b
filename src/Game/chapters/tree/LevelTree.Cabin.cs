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

    /// <summary>Types <paramref name="text"/>, granting <paramref name="cards"/> and the checkpoint the first time, then plays the rule's sounds.</summary>
    void Find(string text, int[] cards, int checkPoint)
    {
        dp?.PlayTextAndNewCard(text, cards);
        CheckPointUnlock(checkPoint);
    }

    void SayAndPlay(string text)
    {
        Say(text);
        PlaySFX(sfx.ToList());
    }

    static IEnumerable<Rule<LevelTree>> DoorRows() => Finding(Key(Cards.I, Cards.Peek, Cards.Cabin), Words.PeekCabin, new[] { Cards.SneakOpen, Cards.CabinDoor }, CabinCheckPoints.Peek).Concat(new Rule<LevelTree>[]
    {
        Do(Key(Cards.I, Cards.SneakOpen, Cards.CabinDoor), l => l.OpenCabinDoor()),
        Do(Key(Cards.I, Cards.SneakClose, Cards.CabinDoor), l => l.SneakCloseCabinDoor()),
        Do(Key(Cards.I, Cards.Inspect, Cards.Cabin), l => l.InspectCabin()),
        Do(Key(Cards.I, Cards.Inspect, Cards.CabinDoor), l => l.InspectCabinDoor()),
        new(Key(Cards.I, Cards.Creep, Cards.CabinDoor), When(CaptainWalks), S(Words.NoCreepToDoor, 0)),
        Do(Key(Cards.I, Cards.Creep, Cards.CabinDoor), l => l.CreepToCabinDoor()),
        Do(Key(Cards.I, Cards.Inspect, Cards.Captain), l => l.InspectCaptain()),
    });

    void SneakCloseCabinDoor()
    {
        if (door != DoorState.Open)
        {
            AlreadyDoneReply(DoorAlreadyClosed);
            return;
        }
        GetPreDialogue(SailorPos.Door);
        door = DoorState.Closed;
        sfx.Add(CabinSfx.CabinDoorClose);
        PutBackReply(preDialogue + DoorClosing);
    }

    void InspectCabin()
    {
        GetPreDialogue(SailorPos.Door);
        if (!CardAppeared(Cards.Window))
        {
            Find(preDialogue + CabinFirst, new[] { Cards.Window, Cards.Table, Cards.Wardrobe, Cards.BathroomDoor, Cards.Captain }, CabinCheckPoints.LookAbout);
            PlaySFX(sfx.ToList());
        }
        else
        {
            SayAndPlay(preDialogue + CabinAgain);
        }
    }

    void InspectCabinDoor()
    {
        GetPreDialogue(SailorPos.Door);
        SayAndPlay(preDialogue + (door == DoorState.Open ? DoorLookOpen : DoorLookClosed));
    }

    void CreepToCabinDoor()
    {
        GetPreDialogue(SailorPos.Door);
        SayAndPlay(preDialogue + AtTheDoor);
    }

    void InspectCaptain()
    {
        GetPreDialogue(SailorPos.Drawer);
        if (captain == CaptainState.Sleeping)
        {
            Say(preDialogue + CaptainAsleep);
        }
        else if (!CardAppeared(Cards.SmallNote))
        {
            Find(preDialogue + CaptainFallenFirst, new[] { Cards.SmallNote }, CabinCheckPoints.SmallNote);
        }
        else
        {
            Say(preDialogue + CaptainFallen);
        }
        PlaySFX(sfx.ToList());
    }

    void OpenCabinDoor()
    {
        if (door == DoorState.Open)
        {
            Say(DoorAlreadyOpen);
        }
        else if (!CardAppeared(Cards.Creep))
        {
            Find(DoorFirst, new[] { Cards.Creep, Cards.Inspect, Cards.SneakClose }, CabinCheckPoints.Inside);
            PlaySFX(new List<int> { CabinSfx.CabinDoorOpen, Sfx.Creep });
            sailor = SailorPos.Door;
            door = DoorState.Open;
        }
        else if (!CardAppeared(Cards.RedBox))
        {
            Say(TreasureNotFound);
        }
        else if (CardAppeared(Cards.Agent) || isInterrogating == IsInterrogating.Over)
        {
            GetPreDialogue(SailorPos.Door);
            Say(preDialogue + DoorOpensQuietly);
            sfx.Add(CabinSfx.CabinDoorOpen);
            door = DoorState.Open;
            PlaySFX(sfx.ToList());
        }
        else
        {
            GetPreDialogue(SailorPos.Door);
            BlendBGM(null);
            isGettingCard = true;
            isInterrogating = IsInterrogating.IDCard;
            dp?.PlayText(preDialogue + AgentAtDoor, () => Follow(agentInterrogation));
            sfx.Add(CabinSfx.CabinDoorOpen);
            door = DoorState.Open;
            PlaySFX(sfx.ToList());
        }
    }

    static IEnumerable<Rule<LevelTree>> TableRows() => new Rule<LevelTree>[]
    {
        Do(Key(Cards.I, Cards.Inspect, Cards.Table), l => l.InspectTable()),
        new(Key(Cards.I, Cards.Creep, Cards.Table), Always, S(Words.WhereAtTable, 0)),
        Do(Key(Cards.I, Cards.Inspect, Cards.NotePaper), l => l.InspectNotePaper()),
        Do(Key(Cards.NotePaper, Cards.PutBack, Cards.Table), l => l.NotePaperPutBackTable()),
        Do(Key(Cards.I, Cards.Inspect, Cards.Coffee), l => l.InspectCoffee()),
        Do(Key(Cards.I, Cards.Creep, Cards.Coffee), l => l.CreepToCup()),
        new(Key(Cards.SleepingPills, Cards.PourInto, Cards.Coffee), When(CoffeeField.IsNot((int)CoffeeState.Filled)), S(Words.PillsAlreadyIn, 0)),
        Do(Key(Cards.SleepingPills, Cards.PourInto, Cards.Coffee), l => l.SleepingPillsPourIntoCoffee()),
        new(Key(Cards.I, Cards.Inspect, Cards.SleepingPills), Always, S(Words.PillJar, 0)),
        new(Key(Cards.SleepingPills, Cards.PutBack, Cards.FirstAidKit), Always, S(Words.PillsKeep, 0)),
        Do(Key(Cards.I, Cards.Creep, Cards.Drawer), l => l.CreepToDrawer()),
        Do(Key(Cards.I, Cards.Creep, Cards.Window), l => l.CreepToWindow()),
    };

    void InspectTable()
    {
        GetPreDialogue(SailorPos.Window);
        if (!CardAppeared(Cards.NotePaper))
        {
            Find(preDialogue + TableFirst, new[] { Cards.NotePaper, Cards.Coffee, Cards.Drawer }, CabinCheckPoints.Table);
        }
        else
        {
            Say(preDialogue + TableAgain);
        }
        PlaySFX(sfx.ToList());
    }

    void NotePaperPutBackTable()
    {
        if (notepaper != NotePaper.Sailor)
        {
            AlreadyDoneReply(NoteAlreadyBack);
            return;
        }
        GetPreDialogue(SailorPos.Window);
        notepaper = NotePaper.Table;
        sfx.Add(CabinSfx.NotePaper);
        PutBackReply(preDialogue + NoteBack);
    }

    void InspectCoffee()
    {
        GetPreDialogue(SailorPos.Window);
        SayAndPlay(preDialogue + coffee switch
        {
            CoffeeState.Filled => CupFilled,
            CoffeeState.Poisoned => CupPoisoned,
            CoffeeState.Half => CupHalf,
            _ => CupEmpty,
        });
    }

    void SleepingPillsPourIntoCoffee()
    {
        GetPreDialogue(SailorPos.Window);
        dp?.PlayText(preDialogue + PillsIn, () => Follow(captainWakingExchange));
        sfx.Add(CabinSfx.Pills);
        PlaySFX(sfx.ToList());
        coffee = CoffeeState.Poisoned;
        CheckPointUnlock(CabinCheckPoints.PillsIn);
        captain = CaptainState.Walking;
    }

    void CreepToDrawer()
    {
        if (captain == CaptainState.Walking && captainPos == CaptainPos.Chair)
        {
            GetPreDialogue(SailorPos.Drawer);
            dp?.PlayText(preDialogue + CaptainToWindow, () => Follow(captainWindowExchange));
            PlaySFX(sfx.ToList());
            captainPos = CaptainPos.Window;
        }
        else if (sailor == SailorPos.Drawer)
        {
            Say(AtDrawerAlready);
        }
        else
        {
            GetPreDialogue(SailorPos.Drawer);
            SayAndPlay(preDialogue);
        }
    }

    void CreepToWindow()
    {
        if (captain == CaptainState.Walking && captainPos == CaptainPos.Window)
        {
            GetPreDialogue(SailorPos.Window);
            isTransiting = true;
            dp?.PlayText(preDialogue + CaptainBackToChair, () => Follow(coffeeFromWindowExchange));
            PlaySFX(sfx.ToList());
        }
        else if (sailor == SailorPos.Window)
        {
            Say(AtWindowAlready);
        }
        else
        {
            GetPreDialogue(SailorPos.Window);
            SayAndPlay(preDialogue);
        }
    }

    void InspectNotePaper()
    {
        if (notepaper == NotePaper.Sailor)
        {
            Say(NoteInHand);
        }
        else
        {
            GetPreDialogue(SailorPos.Window);
            if (!CardAppeared(Cards.PourInto))
            {
                Find(preDialogue + NoteTaken + NoteAcid, new[] { Cards.PourInto }, CabinCheckPoints.NotePaper);
            }
            else
            {
                Say(preDialogue + NoteTaken);
            }
            notepaper = NotePaper.Sailor;
        }
        if (notepaperDrag != null && inspectingPaperDrag != notepaperDrag)
        {
            sfx.Add(CabinSfx.NotePaper);
            notepaperDrag.SlideDown();
        }
        PlaySFX(sfx.ToList());
    }

    void CreepToCup()
    {
        if (sailor == SailorPos.Window)
        {
            Say(AtCupAlready);
        }
        else if (captain == CaptainState.Walking && captainPos == CaptainPos.Window)
        {
            GetPreDialogue(SailorPos.Window);
            coffee = CoffeeState.Half;
            captain = CaptainState.Poisoned;
            captainPos = CaptainPos.Chair;
            CheckPointUnlock(CabinCheckPoints.CaptainFalls);
            dp?.PlayText(preDialogue + CupBeside + CaptainBackToChair, () => Follow(coffeeFromCupExchange));
            PlaySFX(sfx.ToList());
        }
        else
        {
            GetPreDialogue(SailorPos.Window);
            SayAndPlay(preDialogue + CupBeside);
        }
    }

    /// <summary>
    /// The narration of a way that does not go through <see cref="GetPreDialogue"/>: from a closed bathroom or
    /// wardrobe the door is pushed open first. Sounds go into <see cref="sfx"/>; null texts take the ordinary way.
    /// </summary>
    string WayFromClosedRoom(string fromBathroom, string fromWardrobe, string otherwise, int[] closedSounds, int[] otherSounds)
    {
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

    static IEnumerable<Rule<LevelTree>> DrawerRows() => new Rule<LevelTree>[]
    {
        Do(Key(Cards.I, Cards.Inspect, Cards.Drawer), l => l.InspectDrawer()),
        new(Key(Cards.I, Cards.SneakOpen, Cards.Drawer), When(CaptainField.IsNot((int)CaptainState.Poisoned)), S(Words.DrawerBlocked, 0)),
        Do(Key(Cards.I, Cards.SneakOpen, Cards.Drawer), l => l.OpenDrawer()),
        new(Key(Cards.I, Cards.SneakClose, Cards.Drawer), When(DrawerField.IsNot((int)DrawerState.Open)), S(Words.DrawerAlreadyClosed, 0)),
        Do(Key(Cards.I, Cards.SneakClose, Cards.Drawer), l => l.SneakCloseDrawer()),
        new(Key(Cards.I, Cards.Inspect, Cards.SmallNote), Always, S(Words.SmallNote, 0)),
    };

    void InspectDrawer()
    {
        GetPreDialogue(SailorPos.Drawer);
        if (captain == CaptainState.Poisoned)
        {
            Say(preDialogue + (drawer == DrawerState.Locked ? DrawerCodeLock : DrawerUnlocked));
            drawerPaperDrag?.SlideDown();
        }
        else
        {
            Say(preDialogue + DrawerBehindCaptain);
        }
        PlaySFX(sfx.ToList());
    }

    void SneakCloseDrawer()
    {
        preDialogue = "";
        var way = sailor == SailorPos.Drawer
            ? DrawerBeside
            : WayFromClosedRoom(DrawerCloseFromBathroom, DrawerCloseFromWardrobe, DrawerCloseWay, new[] { Sfx.DoorOpen, Sfx.Creep }, new[] { Sfx.Creep });
        sfx.Add(CabinSfx.DrawerClose);
        Say(way + DrawerClosing);
        sailor = SailorPos.Drawer;
        drawer = DrawerState.UnlockedButClosed;
        PlaySFX(sfx.ToList());
    }

    void OpenDrawer()
    {
        preDialogue = "";
        sfx = new List<int>();
        var way = sailor == SailorPos.Drawer
            ? DrawerBeside
            : WayFromClosedRoom(DrawerFromBathroom, DrawerFromWardrobe, DrawerPull, new[] { Sfx.DoorOpen, Sfx.Creep }, new[] { Sfx.Creep });
        switch (drawer)
        {
            case DrawerState.UnlockedButClosed:
                if (!CardAppeared(Cards.RedBox))
                {
                    Find(way + RedBoxFound, new[] { Cards.RedBox }, CabinCheckPoints.RedBox);
                }
                else
                {
                    Say(way + DrawerOnlyRedBox);
                }
                drawer = DrawerState.Open;
                sfx.Add(CabinSfx.DrawerOpen);
                break;
            case DrawerState.Locked:
                Say(way + DrawerLocked);
                break;
            default:
                Say(way + DrawerAlreadyOpen);
                break;
        }
        PlaySFX(sfx.ToList());
        sailor = SailorPos.Drawer;
    }
}
