using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Tree.LevelTree>;
namespace Vantorel.Game.Chapters.Tree;

/// <summary>The cabin's window, its wardrobe with the first-aid kit, its bathroom, and the red box.</summary>
public partial class LevelTree
{
    static IEnumerable<Rule<LevelTree>> WardrobeRows() => new Rule<LevelTree>[]
    {
        new(Key(Cards.I, Cards.Inspect, Cards.Wardrobe), When(SailorField.Is((int)SailorPos.InsideWardrobe)), S(Words.WardrobeInside, 0)),
        Do(Key(Cards.I, Cards.Inspect, Cards.Wardrobe), l => l.InspectWardrobe()),
        Do(Key(Cards.I, Cards.Creep, Cards.Wardrobe), l => l.CreepToWardrobe()),
        new(Key(Cards.I, Cards.SneakOpen, Cards.Wardrobe), When(WardrobeDoorField.Is((int)WardrobeDoorState.Open)), S(Words.WardrobeAlreadyOpen, 0)),
        Do(Key(Cards.I, Cards.SneakOpen, Cards.Wardrobe), l => l.OpenWardrobe()),
        Do(Key(Cards.I, Cards.SneakClose, Cards.Wardrobe), l => l.CloseWardrobe()),
        Do(Key(Cards.I, Cards.Inspect, Cards.FirstAidKit), l => l.InspectKit()),
        new(Key(Cards.I, Cards.Creep, Cards.FirstAidKit), When(CaptainWalks), S(Words.NoCreepToKit, 0)),
        Do(Key(Cards.I, Cards.Creep, Cards.FirstAidKit), l => l.CreepToFirstAidKit()),
        Do(Key(Cards.I, Cards.SneakOpen, Cards.FirstAidKit), l => l.OpenKit()),
        new(Key(Cards.I, Cards.SneakClose, Cards.FirstAidKit), When(FirstAidKitField.IsNot((int)FirstAidKit.Open)), S(Words.KitAlreadyClosed, 0)),
        Do(Key(Cards.I, Cards.SneakClose, Cards.FirstAidKit), l => l.SneakCloseFirstAidKit()),
        Do(Key(Cards.I, Cards.Inspect, Cards.Lock), l => l.InspectLock()),
    };

    void InspectWardrobe()
    {
        GetPreDialogue(SailorPos.BesideWardrobeDoor);
        SayAndPlay(preDialogue + (wardrobeDoor == WardrobeDoorState.Open ? WardrobeOpenLook : WardrobeClosedLook));
    }

    void CreepToWardrobe()
    {
        if (captain == CaptainState.Walking)
        {
            Say(NoCreepToWardrobe);
        }
        else if (sailor == SailorPos.BesideWardrobeDoor)
        {
            Say(BesideWardrobeAlready);
        }
        else if (sailor == SailorPos.InsideWardrobe)
        {
            Say(InWardrobeAlready);
        }
        else
        {
            GetPreDialogue(SailorPos.BesideWardrobeDoor);
            SayAndPlay(preDialogue);
        }
    }

    void CreepToFirstAidKit()
    {
        GetPreDialogue(SailorPos.BesideWardrobeDoor);
        var pre = preDialogue;
        SayAndPlay(pre + CheckIfWardrobeClosed() + KitBeforeMe);
    }

    void SneakCloseFirstAidKit()
    {
        GetPreDialogue(SailorPos.BesideWardrobeDoor);
        var pre = preDialogue;
        Say(pre + CheckIfWardrobeClosed() + KitClosing);
        firstAidKit = FirstAidKit.UnlockedButClosed;
        sfx.Add(CabinSfx.KitClose);
        PlaySFX(sfx.ToList());
    }

    void InspectLock()
    {
        GetPreDialogue(SailorPos.BesideWardrobeDoor);
        var pre = preDialogue;
        SayAndPlay(pre + CheckIfWardrobeClosed() + (firstAidKit == FirstAidKit.Locked ? LockToUndo : LockDissolved));
    }

    void OpenWardrobe()
    {
        preDialogue = "";
        sfx = new List<int> { Sfx.DoorOpen };
        if (sailor != SailorPos.BesideWardrobeDoor)
        {
            if (sailor == SailorPos.InsideBathroom && bathroomDoor == BathroomDoorState.Closed)
            {
                preDialogue = WardrobeFromBathroom;
                sfx = new List<int> { Sfx.DoorOpen, Sfx.Creep, Sfx.DoorOpen };
                bathroomDoor = BathroomDoorState.Open;
            }
            else
            {
                preDialogue = WardrobeWay;
                sfx = new List<int> { Sfx.Creep, Sfx.DoorOpen };
            }
        }
        if (sailor == SailorPos.InsideWardrobe)
        {
            Say(WardrobeOpenFromInside);
        }
        else if (!CardAppeared(Cards.FirstAidKit))
        {
            Find(preDialogue + WardrobeKitFirst, new[] { Cards.FirstAidKit }, CabinCheckPoints.Wardrobe);
            sailor = SailorPos.BesideWardrobeDoor;
        }
        else
        {
            Say(preDialogue + (CardAppeared(Cards.SleepingPills) ? WardrobeKitPills : WardrobeKitMaybe));
            sailor = SailorPos.BesideWardrobeDoor;
        }
        wardrobeDoor = WardrobeDoorState.Open;
        PlaySFX(sfx.ToList());
    }

    void CloseWardrobe()
    {
        if (wardrobeDoor != WardrobeDoorState.Open)
        {
            AlreadyDoneReply(WardrobeAlreadyClosed);
            return;
        }
        preDialogue = "";
        sfx = new List<int> { Sfx.WardrobeClose };
        var dark = "";
        switch (sailor)
        {
            case SailorPos.BesideWardrobeDoor:
                break;
            case SailorPos.InsideWardrobe:
                preDialogue = InWardrobeNow;
                dark = WardrobeDark;
                break;
            case SailorPos.InsideBathroom when bathroomDoor == BathroomDoorState.Closed:
                preDialogue = WardrobeCloseFromBathroom;
                sfx = new List<int> { Sfx.DoorOpen, Sfx.Creep, Sfx.WardrobeClose };
                bathroomDoor = BathroomDoorState.Open;
                sailor = SailorPos.BesideWardrobeDoor;
                break;
            default:
                preDialogue = WardrobeCloseWay;
                sfx = new List<int> { Sfx.Creep, Sfx.WardrobeClose };
                sailor = SailorPos.BesideWardrobeDoor;
                break;
        }
        wardrobeDoor = WardrobeDoorState.Closed;
        PutBackReply(preDialogue + WardrobeClosing + dark);
    }

    string KitState => firstAidKit switch
    {
        FirstAidKit.UnlockedButClosed => KitLockDestroyed,
        FirstAidKit.Open => KitOpenHadPills,
        _ => KitLocked,
    };

    void InspectKit()
    {
        if (sailor == SailorPos.InsideWardrobe)
        {
            if (!CardAppeared(Cards.Lock))
            {
                Find(KitLockInside, new[] { Cards.Lock }, CabinCheckPoints.KitLock);
            }
            else
            {
                Say(KitState);
            }
            return;
        }
        GetPreDialogue(SailorPos.BesideWardrobeDoor);
        var opening = "";
        if (wardrobeDoor == WardrobeDoorState.Closed)
        {
            sfx.Add(Sfx.DoorOpen);
            wardrobeDoor = WardrobeDoorState.Open;
            opening = KitOpening;
        }
        if (!CardAppeared(Cards.Lock))
        {
            Find(preDialogue + opening + KitInWardrobe + KitLockFirst, new[] { Cards.Lock }, CabinCheckPoints.KitLock);
        }
        else
        {
            Say(preDialogue + opening + KitInWardrobe + KitState);
        }
        PlaySFX(sfx.ToList());
    }

    void OpenKit()
    {
        if (!CardAppeared(Cards.Lock))
        {
            GetPreDialogue(SailorPos.BesideWardrobeDoor);
            var opened = "";
            if (wardrobeDoor == WardrobeDoorState.Closed)
            {
                wardrobeDoor = WardrobeDoorState.Open;
                sfx.Add(Sfx.DoorOpen);
                opened = WardrobeOpenedQuietly;
            }
            SayAndPlay(preDialogue + opened + KitSeemsLocked);
            return;
        }
        switch (firstAidKit)
        {
            case FirstAidKit.Open:
                Say(KitOpenAlready);
                return;
            case FirstAidKit.Locked:
                Say(KitLockNotUndone);
                return;
        }
        GetPreDialogue(SailorPos.BesideWardrobeDoor);
        var pre = preDialogue;
        var w = CheckIfWardrobeClosed();
        if (coffee != CoffeeState.Empty)
        {
            if (!CardAppeared(Cards.SleepingPills))
            {
                Find(pre + w + KitPillsFirst, new[] { Cards.SleepingPills }, CabinCheckPoints.Pills);
            }
            else
            {
                Say(pre + w + KitOnlyPills);
            }
            firstAidKit = FirstAidKit.Open;
            sfx.Add(CabinSfx.KitOpen);
        }
        else
        {
            if (cleanerIsComing == CleanerIsComing.No)
            {
                BlendMusic(CabinMusic.Cleaner);
                cleanerIsComing = CleanerIsComing.Yes;
            }
            if (!CardAppeared(Cards.PutBack))
            {
                Find(pre + w + CleanerComing(bracket: true), new[] { Cards.PutBack }, CabinCheckPoints.CleanerComing);
            }
            else
            {
                Say(pre + w + CleanerComing(bracket: false));
            }
        }
        PlaySFX(sfx.ToList());
    }

    static IEnumerable<Rule<LevelTree>> BathroomRows() => new Rule<LevelTree>[]
    {
        Do(Key(Cards.I, Cards.Inspect, Cards.BathroomDoor), l => l.InspectBathroomDoor()),
        new(Key(Cards.I, Cards.Creep, Cards.BathroomDoor), When(CaptainWalks), S(Words.NoCreepToBathroomDoor, 0)),
        new(Key(Cards.I, Cards.Creep, Cards.BathroomDoor), When(SailorField.Is((int)SailorPos.BesideBathroomDoor)), S(Words.BesideBathroomDoorAlready, 0)),
        Do(Key(Cards.I, Cards.Creep, Cards.BathroomDoor), l => l.CreepTo(SailorPos.BesideBathroomDoor, "")),
        new(Key(Cards.I, Cards.SneakOpen, Cards.BathroomDoor), When(BathroomDoorField.Is((int)BathroomDoorState.Open)), S(Words.BathroomDoorAlreadyOpen, 0)),
        Do(Key(Cards.I, Cards.SneakOpen, Cards.BathroomDoor), l => l.OpenBathroomDoor()),
        Do(Key(Cards.I, Cards.SneakClose, Cards.BathroomDoor), l => l.CloseBathroomDoor()),
        Do(Key(Cards.I, Cards.Inspect, Cards.Toilet), l => l.InspectToilet()),
        new(Key(Cards.I, Cards.Creep, Cards.Toilet), When(CaptainWalks), S(Words.NoCreepToBathroom, 0)),
        new(Key(Cards.I, Cards.Creep, Cards.Toilet), When(SailorField.Is((int)SailorPos.InsideBathroom)), S(Words.InBathroomAlready, 0)),
        Do(Key(Cards.I, Cards.Creep, Cards.Toilet), l => l.CreepTo(SailorPos.InsideBathroom, "")),
        Do(Key(Cards.I, Cards.Inspect, Cards.Bowl), l => l.InspectBowl()),
        new(Key(Cards.I, Cards.Creep, Cards.Bowl), When(CaptainWalks), S(Words.NoCreepToToilet, 0)),
        Do(Key(Cards.I, Cards.Creep, Cards.Bowl), l => l.CreepTo(SailorPos.InsideBathroom, AtToilet)),
        Do(Key(Cards.I, Cards.Inspect, Cards.Lid), l => l.InspectLid()),
        new(Key(Cards.I, Cards.Creep, Cards.Lid), When(CaptainWalks), S(Words.NoCreepToLid, 0)),
        Do(Key(Cards.I, Cards.Creep, Cards.Lid), l => l.CreepTo(SailorPos.InsideBathroom, AtLid)),
        new(Key(Cards.I, Cards.SneakOpen, Cards.Lid), When(ToiletLidField.Is((int)ToiletLid.Open)), S(Words.LidAlreadyOpen, 0)),
        Do(Key(Cards.I, Cards.SneakOpen, Cards.Lid), l => l.SneakOpenLid()),
        Do(Key(Cards.I, Cards.SneakClose, Cards.Lid), l => l.SneakCloseLid()),
    };

    void InspectBathroomDoor()
    {
        GetPreDialogue(SailorPos.BesideBathroomDoor);
        SayAndPlay(preDialogue + BathroomDoorSign);
    }

    void InspectToilet()
    {
        GetPreDialogue(SailorPos.InsideBathroom);
        if (!CardAppeared(Cards.HCl))
        {
            Find(preDialogue + BathroomFirst, new[] { Cards.HCl, Cards.HNO3, Cards.Bowl }, CabinCheckPoints.Acids);
        }
        else
        {
            Say(preDialogue + BathroomAgain);
        }
        PlaySFX(sfx.ToList());
    }

    void InspectBowl()
    {
        GetPreDialogue(SailorPos.InsideBathroom);
        if (!CardAppeared(Cards.Lid))
        {
            Find(preDialogue + ToiletLidFirst, new[] { Cards.Lid }, CabinCheckPoints.Lid);
        }
        else
        {
            Say(preDialogue + ToiletLidOnly);
        }
        PlaySFX(sfx.ToList());
    }

    void InspectLid()
    {
        GetPreDialogue(SailorPos.InsideBathroom);
        SayAndPlay(preDialogue + LidMotto);
    }

    void SneakOpenLid()
    {
        GetPreDialogue(SailorPos.InsideBathroom);
        if (!CardAppeared(Cards.BigBeaker))
        {
            Find(preDialogue + BeakersFound, new[] { Cards.BigBeaker, Cards.SmallBeaker }, CabinCheckPoints.Beakers);
        }
        else
        {
            Say(preDialogue + BeakersAgain);
        }
        toiletLid = ToiletLid.Open;
        sfx.Add(Sfx.ToiletLid);
        PlaySFX(sfx.ToList());
    }

    void SneakCloseLid()
    {
        if (toiletLid != ToiletLid.Open)
        {
            AlreadyDoneReply(LidAlreadyClosed);
            return;
        }
        GetPreDialogue(SailorPos.InsideBathroom);
        toiletLid = ToiletLid.Closed;
        sfx.Add(Sfx.ToiletLid);
        PutBackReply(preDialogue + LidClosing);
    }

    /// <summary>A creeping sentence once the captain's back is turned and the sailor is not there yet: the move, then its words.</summary>
    void CreepTo(SailorPos to, string there)
    {
        GetPreDialogue(to);
        SayAndPlay(preDialogue + there);
    }

    void OpenBathroomDoor()
    {
        if (sailor == SailorPos.InsideBathroom)
        {
            Say(BathroomDoorOpenFromInside);
        }
        else
        {
            GetPreDialogue(SailorPos.BesideBathroomDoor);
            if (!CardAppeared(Cards.Toilet))
            {
                Find(preDialogue + ToiletFound, new[] { Cards.Toilet }, CabinCheckPoints.Bathroom);
            }
            else
            {
                Say(preDialogue + ToiletAgain);
            }
        }
        bathroomDoor = BathroomDoorState.Open;
        sfx.Add(Sfx.DoorOpen);
        PlaySFX(sfx.ToList());
    }

    /// <summary>The check runs before the sailor walks to the door: what the walk opens on the way is not counted.</summary>
    void CloseBathroomDoor()
    {
        if (bathroomDoor != BathroomDoorState.Open)
        {
            AlreadyDoneReply(BathroomDoorAlreadyClosed);
            return;
        }
        bathroomDoor = BathroomDoorState.Closed;
        var allBack = CheckIfAllBack();
        string reply;
        if (sailor == SailorPos.InsideBathroom)
        {
            reply = BathroomDoorCloseFromInside + checkAllBackResult;
        }
        else
        {
            GetPreDialogue(SailorPos.BesideBathroomDoor);
            reply = preDialogue + BathroomDoorClosing + checkAllBackResult;
        }
        sfx.Add(Sfx.WardrobeClose);
        TypePutBack(reply, allBack);
    }

    static IEnumerable<Rule<LevelTree>> RedBoxRows() => new Rule<LevelTree>[]
    {
        new(Key(Cards.I, Cards.SneakOpen, Cards.Window), When(CaptainField.IsNot((int)CaptainState.Poisoned)), S(Words.WindowStiff, 0)),
        new(Key(Cards.I, Cards.SneakOpen, Cards.Window), When(WindowField.Is((int)WindowState.Open)), S(Words.WindowAlreadyOpen, 0)),
        Do(Key(Cards.I, Cards.SneakOpen, Cards.Window), l => l.OpenCabinWindow()),
        new(Key(Cards.I, Cards.SneakOpen, Cards.RedBox), Always, S(Words.RedBoxNoOpening, 0)),
        new(Key(Cards.I, Cards.SneakClose, Cards.RedBox), Always, S(Words.RedBoxClosed, 0)),
        new(Key(Cards.RedBox, Cards.Give, Cards.RedCoat), When(RedBoxField.Is((int)RedBox.Given)), S(Words.RedBoxAlreadyGiven, 0)),
        Do(Key(Cards.RedBox, Cards.Give, Cards.RedCoat), l => l.RedBoxGiveRedCoat()),
    }.Concat(Finding(Key(Cards.I, Cards.Inspect, Cards.Money), Words.LookAtMoney, new[] { Cards.PurpleTape }, CabinCheckPoints.PurpleTape));

    void RedBoxGiveRedCoat()
    {
        Exchange(sailorAvatar, redCoatAvatar, RedBoxExchange, () => Follow(moneyHandOver));
    }

    void OpenCabinWindow()
    {
        preDialogue = "";
        sfx = new List<int>();
        var way = sailor == SailorPos.Window
            ? ""
            : WayFromClosedRoom(WindowFromBathroom, WindowFromWardrobe, WindowWalk, new[] { Sfx.DoorOpen, Sfx.Creep }, new[] { Sfx.Creep });
        if (agent == AgentLeave.Yes)
        {
            BlendMusic(CabinMusic.RedCoat);
            isGettingCard = true;
            dp?.PlayText(way + WindowRedCoat, () => Follow(windowExchange));
            window = WindowState.Open;
            sfx.Add(Sfx.WindowOpen);
        }
        else
        {
            Say(way + WindowNothing);
        }
        sailor = SailorPos.Window;
        PlaySFX(sfx.ToList());
    }
}
