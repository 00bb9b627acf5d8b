namespace Vantorel.Game.Chapters.Tree;

/// <summary>The cabin's window, its wardrobe with the first-aid kit, its bathroom, and the red box.</summary>
public partial class LevelTree
{
    void AddWardrobeRows(Dictionary<string, Action> t)
    {
        t[A(Cards.I, Cards.Inspect, Cards.Wardrobe)] = () =>
        {
            if (sailor == SailorPos.InsideWardrobe)
            {
                Say(WardrobeInside);
                return;
            }
            GetPreDialogue(SailorPos.BesideWardrobeDoor);
            SayAndPlay(preDialogue + (wardrobeDoor == WardrobeDoorState.Open ? WardrobeOpenLook : WardrobeClosedLook));
        };
        t[A(Cards.I, Cards.Creep, Cards.Wardrobe)] = () =>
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
        };
        t[A(Cards.I, Cards.SneakOpen, Cards.Wardrobe)] = OpenWardrobe;
        t[A(Cards.I, Cards.SneakClose, Cards.Wardrobe)] = CloseWardrobe;
        t[A(Cards.I, Cards.Inspect, Cards.FirstAidKit)] = InspectKit;
        t[A(Cards.I, Cards.Creep, Cards.FirstAidKit)] = () =>
        {
            if (captain == CaptainState.Walking)
            {
                Say(NoCreepToKit);
                return;
            }
            GetPreDialogue(SailorPos.BesideWardrobeDoor);
            var pre = preDialogue;
            SayAndPlay(pre + CheckIfWardrobeClosed() + KitBeforeMe);
        };
        t[A(Cards.I, Cards.SneakOpen, Cards.FirstAidKit)] = OpenKit;
        t[A(Cards.I, Cards.SneakClose, Cards.FirstAidKit)] = () =>
        {
            if (firstAidKit != FirstAidKit.Open)
            {
                Say(KitAlreadyClosed);
                return;
            }
            GetPreDialogue(SailorPos.BesideWardrobeDoor);
            var pre = preDialogue;
            Say(pre + CheckIfWardrobeClosed() + KitClosing);
            firstAidKit = FirstAidKit.UnlockedButClosed;
            sfx.Add(CabinSfx.KitClose);
            PlaySFX(sfx.ToList());
        };
        t[A(Cards.I, Cards.Inspect, Cards.Lock)] = () =>
        {
            GetPreDialogue(SailorPos.BesideWardrobeDoor);
            var pre = preDialogue;
            SayAndPlay(pre + CheckIfWardrobeClosed() + (firstAidKit == FirstAidKit.Locked ? LockToUndo : LockDissolved));
        };
    }

    void OpenWardrobe()
    {
        if (wardrobeDoor == WardrobeDoorState.Open)
        {
            Say(WardrobeAlreadyOpen);
            return;
        }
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

    void AddBathroomRows(Dictionary<string, Action> t)
    {
        t[A(Cards.I, Cards.Inspect, Cards.BathroomDoor)] = () =>
        {
            GetPreDialogue(SailorPos.BesideBathroomDoor);
            SayAndPlay(preDialogue + BathroomDoorSign);
        };
        t[A(Cards.I, Cards.Creep, Cards.BathroomDoor)] = () => CreepUnlessWatched(SailorPos.BesideBathroomDoor, NoCreepToBathroomDoor, BesideBathroomDoorAlready, "");
        t[A(Cards.I, Cards.SneakOpen, Cards.BathroomDoor)] = OpenBathroomDoor;
        t[A(Cards.I, Cards.SneakClose, Cards.BathroomDoor)] = CloseBathroomDoor;
        t[A(Cards.I, Cards.Inspect, Cards.Toilet)] = () =>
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
        };
        t[A(Cards.I, Cards.Creep, Cards.Toilet)] = () => CreepUnlessWatched(SailorPos.InsideBathroom, NoCreepToBathroom, InBathroomAlready, "");
        t[A(Cards.I, Cards.Inspect, Cards.Bowl)] = () =>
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
        };
        t[A(Cards.I, Cards.Creep, Cards.Bowl)] = () => CreepUnlessWatched(SailorPos.InsideBathroom, NoCreepToToilet, null, AtToilet);
        t[A(Cards.I, Cards.Inspect, Cards.Lid)] = () =>
        {
            GetPreDialogue(SailorPos.InsideBathroom);
            SayAndPlay(preDialogue + LidMotto);
        };
        t[A(Cards.I, Cards.Creep, Cards.Lid)] = () => CreepUnlessWatched(SailorPos.InsideBathroom, NoCreepToLid, null, AtLid);
        t[A(Cards.I, Cards.SneakOpen, Cards.Lid)] = () =>
        {
            if (toiletLid == ToiletLid.Open)
            {
                Say(LidAlreadyOpen);
                return;
            }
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
        };
        t[A(Cards.I, Cards.SneakClose, Cards.Lid)] = () =>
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
        };
    }

    /// <summary>A creeping sentence: refused while the captain walks, said once there (<paramref name="already"/> null: the move's own words), else the move.</summary>
    void CreepUnlessWatched(SailorPos to, string watched, string? already, string there)
    {
        if (captain == CaptainState.Walking)
        {
            Say(watched);
        }
        else if (already != null && sailor == to)
        {
            Say(already);
        }
        else
        {
            GetPreDialogue(to);
            SayAndPlay(preDialogue + there);
        }
    }

    void OpenBathroomDoor()
    {
        if (bathroomDoor == BathroomDoorState.Open)
        {
            Say(BathroomDoorAlreadyOpen);
            return;
        }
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

    void AddRedBoxRows(Dictionary<string, Action> t)
    {
        t[A(Cards.I, Cards.SneakOpen, Cards.Window)] = OpenCabinWindow;
        t[A(Cards.I, Cards.SneakOpen, Cards.RedBox)] = () => Say(RedBoxNoOpening);
        t[A(Cards.I, Cards.SneakClose, Cards.RedBox)] = () => Say(RedBoxClosed);
        t[A(Cards.RedBox, Cards.Give, Cards.RedCoat)] = () =>
        {
            if (redBox == RedBox.Given)
            {
                Say(RedBoxAlreadyGiven);
                return;
            }
            Exchange(sailorAvatar, redCoatAvatar, RedBoxExchange, () => Follow(moneyHandOver));
        };
        t[A(Cards.I, Cards.Inspect, Cards.Money)] = () =>
        {
            if (!CardAppeared(Cards.PurpleTape))
            {
                Find(MoneyFirst, new[] { Cards.PurpleTape }, CabinCheckPoints.PurpleTape);
            }
            else
            {
                Say(MoneyAgain);
            }
        };
    }

    void OpenCabinWindow()
    {
        if (captain != CaptainState.Poisoned)
        {
            Say(WindowStiff);
            return;
        }
        if (window == WindowState.Open)
        {
            Say(WindowAlreadyOpen);
            return;
        }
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
