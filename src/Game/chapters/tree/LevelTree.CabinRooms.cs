/*
 * Holds the rules for the cabin's window, wardrobe, first-aid kit, bathroom and red box. Each row
 * list gives the conditions and the words, and its handlers work out the way there, open doors
 * that stand in between and play the sounds in order. A state that a row's Change sets is read by
 * its handler in its old value, so handlers have to run before the Change takes effect. The kit
 * ties the rooms together: its lock, the coffee's state and the cards already held decide whether
 * opening it brings the cleaner or the pills.
 */
using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Tree.LevelTree>;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>The cabin's window, its wardrobe with the first-aid kit, its bathroom, and the red box.</summary>
public partial class LevelTree
{
    static IEnumerable<Rule<LevelTree>> WardrobeRows()
    {
        var openWardrobe = Key(Cards.I, Cards.SneakOpen, Cards.Wardrobe);
        var lookAtKit = Key(Cards.I, Cards.Inspect, Cards.FirstAidKit);
        // With Lock held, the rows rule out an open kit and a locked one, which leaves the
        // unlocked but closed kit. The coffee then decides: any state but Empty opens the kit,
        // while an empty cup brings the cleaner.
        var openKit = Key(Cards.I, Cards.SneakOpen, Cards.FirstAidKit);
        // Used when the sailor is inside the wardrobe: the door opens and he stays in. besideOpen
        // also places him beside the door, for openings from elsewhere.
        var doorOpen = Ch(To(WardrobeDoorField, (int)WardrobeDoorState.Open));
        var besideOpen = Ch(To(WardrobeDoorField, (int)WardrobeDoorState.Open), To(SailorField, (int)SailorPos.BesideWardrobeDoor));
        var kitOpen = Ch(To(FirstAidKitField, (int)FirstAidKit.Open));
        var cleanerComes = Ch(To(CleanerField, (int)CleanerIsComing.Yes));
        // For the kit's inspection, the rows with this condition stand before the general ones and
        // have no Handler, because a sailor inside already sees the kit and must not be walked
        // out.
        var inside = InTheWardrobe;
        var beside = MovingTo(SailorPos.BesideWardrobeDoor);
        var toWardrobe = Key(Cards.I, Cards.Creep, Cards.Wardrobe);
        return new Rule<LevelTree>[]
        {
            new(Key(Cards.I, Cards.Inspect, Cards.Wardrobe), When(SailorField.Is((int)SailorPos.InsideWardrobe)), S(Words.WardrobeInside, 0)),
            new(Key(Cards.I, Cards.Inspect, Cards.Wardrobe), When(WardrobeDoorField.Is((int)WardrobeDoorState.Open)), S(Words.LookAtWardrobe, 0)) { Handler = beside },
            new(Key(Cards.I, Cards.Inspect, Cards.Wardrobe), Always, S(Words.LookAtWardrobe, 1)) { Handler = beside },
            new(toWardrobe, When(CaptainWalks), S(Words.NoCreepToWardrobe, 0)),
            new(toWardrobe, When(SailorField.Is((int)SailorPos.BesideWardrobeDoor)), S(Words.BesideWardrobeAlready, 0)),
            new(toWardrobe, When(inside), S(Words.InWardrobeAlready, 0)),
            new(toWardrobe, Always, Reply.None) { Handler = beside },
            new(Key(Cards.I, Cards.SneakOpen, Cards.Wardrobe), When(WardrobeDoorField.Is((int)WardrobeDoorState.Open)), S(Words.WardrobeAlreadyOpen, 0)),
            new(openWardrobe, When(inside), S(Words.OpenWardrobe, 0)) { Change = doorOpen, Handler = ByOpeningWardrobe },
            new(openWardrobe, When(NotYet(Cards.FirstAidKit)), S(Words.OpenWardrobe, 1))
            {
                // Handing over FirstAidKit retires this row. Until SleepingPills are held the next
                // row answers, and after that the Always row.
                Grants = new[] { Cards.FirstAidKit }, CheckPoint = CabinCheckPoints.Wardrobe, Change = besideOpen, Handler = ByOpeningWardrobe,
            },
            new(openWardrobe, When(NotYet(Cards.SleepingPills)), S(Words.OpenWardrobe, 2)) { Change = besideOpen, Handler = ByOpeningWardrobe },
            new(openWardrobe, Always, S(Words.OpenWardrobe, 3)) { Change = besideOpen, Handler = ByOpeningWardrobe },
            new(Key(Cards.I, Cards.SneakClose, Cards.Wardrobe), When(WardrobeDoorField.IsNot((int)WardrobeDoorState.Open)), S(Words.WardrobeAlreadyClosed, 0)) { Handler = ByAlreadyDone },
            Do(Key(Cards.I, Cards.SneakClose, Cards.Wardrobe), l => l.CloseWardrobe()),
            new(lookAtKit, When(inside, NotYet(Cards.Lock)), S(Words.LookAtKit, 0)) { Grants = new[] { Cards.Lock }, CheckPoint = CabinCheckPoints.KitLock },
            new(lookAtKit, When(inside, FirstAidKitField.Is((int)FirstAidKit.UnlockedButClosed)), S(Words.KitState, 1)),
            new(lookAtKit, When(inside, FirstAidKitField.Is((int)FirstAidKit.Open)), S(Words.KitState, 2)),
            new(lookAtKit, When(inside), S(Words.KitState, 0)),
            new(lookAtKit, When(NotYet(Cards.Lock)), S(Words.LookAtKit, 1))
            {
                // The same grant and checkpoint as the row for a sailor inside. Both need Lock not
                // yet held, so whichever comes first retires the other.
                Grants = new[] { Cards.Lock }, CheckPoint = CabinCheckPoints.KitLock, Handler = ByLookingAtKit,
            },
            new(lookAtKit, When(FirstAidKitField.Is((int)FirstAidKit.UnlockedButClosed)), S(Words.KitState, 1)) { Handler = ByLookingAtKit },
            new(lookAtKit, When(FirstAidKitField.Is((int)FirstAidKit.Open)), S(Words.KitState, 2)) { Handler = ByLookingAtKit },
            new(lookAtKit, Always, S(Words.KitState, 0)) { Handler = ByLookingAtKit },
            new(Key(Cards.I, Cards.Creep, Cards.FirstAidKit), When(CaptainWalks), S(Words.NoCreepToKit, 0)),
            new(Key(Cards.I, Cards.Creep, Cards.FirstAidKit), Always, S(Words.KitBeforeMe, 0)) { Handler = AtTheKit },
            new(openKit, When(NotYet(Cards.Lock)), S(Words.OpenKit, 0)) { Handler = ByTryingTheKit },
            new(openKit, When(FirstAidKitField.Is((int)FirstAidKit.Open)), S(Words.OpenKit, 1)),
            new(openKit, When(FirstAidKitField.Is((int)FirstAidKit.Locked)), S(Words.OpenKit, 2)),
            new(openKit, When(CoffeeField.IsNot((int)CoffeeState.Empty), NotYet(Cards.SleepingPills)), S(Words.OpenKit, 3))
            {
                // The pills are handed over once; after the kit is closed and opened again, the
                // next row makes the same Change without a grant.
                Grants = new[] { Cards.SleepingPills }, CheckPoint = CabinCheckPoints.Pills, Change = kitOpen, Handler = ByOpeningKit,
            },
            new(openKit, When(CoffeeField.IsNot((int)CoffeeState.Empty)), S(Words.OpenKit, 4)) { Change = kitOpen, Handler = ByOpeningKit },
            new(openKit, When(NotYet(Cards.PutBack)), S(Words.OpenKit, 5))
            {
                // The Change names the cleaner and not the kit, so the kit stays closed and the
                // same sentence can be tried again once the cup is no longer empty.
                Grants = new[] { Cards.PutBack }, CheckPoint = CabinCheckPoints.CleanerComing, Change = cleanerComes, Handler = ByCleanerComing,
            },
            new(openKit, Always, S(Words.OpenKit, 6)) { Change = cleanerComes, Handler = ByCleanerComing },
            new(Key(Cards.I, Cards.SneakClose, Cards.FirstAidKit), When(FirstAidKitField.IsNot((int)FirstAidKit.Open)), S(Words.KitAlreadyClosed, 0)),
            Do(Key(Cards.I, Cards.SneakClose, Cards.FirstAidKit), l => l.CloseKit()),
            new(Key(Cards.I, Cards.Inspect, Cards.Lock), When(FirstAidKitField.Is((int)FirstAidKit.Locked)), S(Words.LookAtLock, 0)) { Handler = AtTheKit },
            new(Key(Cards.I, Cards.Inspect, Cards.Lock), Always, S(Words.LookAtLock, 1)) { Handler = AtTheKit },
        };
    }

    /// <summary>The wardrobe opened from where the sailor is: from inside it just swings open, else he creeps over first.</summary>
    static void ByOpeningWardrobe(LevelTree l, Rule<LevelTree> rule, string text)
    {
        // The way is worked out here without GetPreDialogue, so both shared fields are cleared
        // first. The wardrobe's door and the sailor's new place come from the row's Change, not
        // from this method.
        l.preDialogue = "";
        l.sfx = new List<int> { Sfx.DoorOpen };
        if (l.sailor != SailorPos.BesideWardrobeDoor)
        {
            if (l.sailor == SailorPos.InsideBathroom && l.bathroomDoor == BathroomDoorState.Closed)
            {
                l.preDialogue = WardrobeFromBathroom;
                // DoorOpen stands twice on purpose: first the bathroom door, then the steps, then
                // the wardrobe.
                l.sfx = new List<int> { Sfx.DoorOpen, Sfx.Creep, Sfx.DoorOpen };
                // Has to be set here because the row's Change covers the wardrobe and the sailor
                // but not the bathroom door.
                l.bathroomDoor = BathroomDoorState.Open;
            }
            else
            {
                l.preDialogue = WardrobeWay;
                l.sfx = new List<int> { Sfx.Creep, Sfx.DoorOpen };
            }
        }
        l.SpeakRule(l.sailor == SailorPos.InsideWardrobe ? text : l.preDialogue + text, rule.Grants);
        l.PlaySFX(l.sfx.ToList());
    }

    /// <summary>The kit seen from beside the wardrobe, its door opened first when it is shut.</summary>
    static void ByLookingAtKit(LevelTree l, Rule<LevelTree> rule, string text)
    {
        l.GetPreDialogue(SailorPos.BesideWardrobeDoor);
        var opening = "";
        // Tested after GetPreDialogue because the walk can itself open a door on the way. An
        // already open wardrobe adds neither the opening words nor a second door sound.
        if (l.wardrobeDoor == WardrobeDoorState.Closed)
        {
            l.sfx.Add(Sfx.DoorOpen);
            l.wardrobeDoor = WardrobeDoorState.Open;
            opening = KitOpening;
        }
        // The parts follow the order of events: the way, the door if it was shut, the kit in the
        // wardrobe, then the row's own words.
        l.SpeakRule(l.preDialogue + opening + KitInWardrobe + text, rule.Grants);
        l.PlaySFX(l.sfx.ToList());
    }

    /// <summary>The sailor creeps beside the wardrobe and opens it, when it is shut, to reach the kit inside.</summary>
    static void AtTheKit(LevelTree l, Rule<LevelTree> rule, string text)
    {
        l.GetPreDialogue(SailorPos.BesideWardrobeDoor);
        // The way's words are kept before CheckIfWardrobeClosed runs, so the sentence has them
        // whatever that call does to preDialogue. The other kit handlers that use it follow the
        // same order.
        var pre = l.preDialogue;
        l.SayAndPlay(pre + l.CheckIfWardrobeClosed() + text);
    }

    /// <summary>The kit tried before its lock has been seen: it seems locked.</summary>
    static void ByTryingTheKit(LevelTree l, Rule<LevelTree> rule, string text)
    {
        l.GetPreDialogue(SailorPos.BesideWardrobeDoor);
        var opened = "";
        // The row has no Change, so the wardrobe is opened here, in state, sound and words
        // together. The kit itself is left as it was.
        if (l.wardrobeDoor == WardrobeDoorState.Closed)
        {
            l.wardrobeDoor = WardrobeDoorState.Open;
            l.sfx.Add(Sfx.DoorOpen);
            opened = WardrobeOpenedQuietly;
        }
        l.SayAndPlay(l.preDialogue + opened + text);
    }

    /// <summary>The kit opens once the cleaner has filled the coffee: the sleeping pills.</summary>
    static void ByOpeningKit(LevelTree l, Rule<LevelTree> rule, string text)
    {
        l.GetPreDialogue(SailorPos.BesideWardrobeDoor);
        var pre = l.preDialogue;
        var w = l.CheckIfWardrobeClosed();
        l.SpeakRule(pre + w + text, rule.Grants);
        // Added after the sounds of the way and the wardrobe, so the kit opens last. The kit's
        // Open state comes from the row's Change.
        l.sfx.Add(CabinSfx.KitOpen);
        l.PlaySFX(l.sfx.ToList());
    }

    /// <summary>Before the coffee comes, opening the kit is when the cleaner is heard on his way, and his music starts once.</summary>
    static void ByCleanerComing(LevelTree l, Rule<LevelTree> rule, string text)
    {
        l.GetPreDialogue(SailorPos.BesideWardrobeDoor);
        var pre = l.preDialogue;
        var w = l.CheckIfWardrobeClosed();
        // Needs the value from before the row's Change, which sets Yes. The first attempt sees No
        // and starts the music; a later one sees Yes and lets it play on.
        if (l.cleanerIsComing == CleanerIsComing.No)
        {
            l.BlendMusic(CabinMusic.Cleaner);
        }
        l.SpeakRule(pre + w + text, rule.Grants);
        l.PlaySFX(l.sfx.ToList());
    }

    void CloseKit()
    {
        GetPreDialogue(SailorPos.BesideWardrobeDoor);
        var pre = preDialogue;
        // Spoken with Say and not PutBackReply, so closing the kit gives no account of what is
        // still out of place.
        Say(pre + CheckIfWardrobeClosed() + KitClosing);
        // Back to UnlockedButClosed and not to Locked: the broken lock stays broken, and the kit
        // can be opened again.
        firstAidKit = FirstAidKit.UnlockedButClosed;
        sfx.Add(CabinSfx.KitClose);
        PlaySFX(sfx.ToList());
    }

    /// <summary>
    /// Picks words, sounds and the sailor's new place from where he stands, then closes the door
    /// for all cases. Only a wardrobe that is open gets here, since the row above answers the rest.
    /// </summary>
    void CloseWardrobe()
    {
        preDialogue = "";
        sfx = new List<int> { Sfx.WardrobeClose };
        var dark = "";
        switch (sailor)
        {
            case SailorPos.BesideWardrobeDoor:
                break;
            // The sailor stays inside, so his place is not changed; the words about the dark are
            // kept apart because they have to follow the closing.
            case SailorPos.InsideWardrobe:
                preDialogue = InWardrobeNow;
                dark = WardrobeDark;
                break;
            // The when clause takes only a closed bathroom, whose door must first be pushed open:
            // DoorOpen, Creep, WardrobeClose. With the bathroom open the default case applies and
            // gives Creep, WardrobeClose.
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
        // Set before PutBackReply, so the wardrobe is already closed when the reply is made.
        wardrobeDoor = WardrobeDoorState.Closed;
        PutBackReply(preDialogue + WardrobeClosing + dark);
    }

    static IEnumerable<Rule<LevelTree>> BathroomRows()
    {
        var openDoor = Key(Cards.I, Cards.SneakOpen, Cards.BathroomDoor);
        var doorOpen = Ch(To(BathroomDoorField, (int)BathroomDoorState.Open));
        var inside = MovingTo(SailorPos.InsideBathroom);
        // These rows are put in before those from Finding below. The refusal for a lid that is
        // already open has to stay ahead of the OpenLid rows, or lifting an open lid would be
        // narrated again.
        var rows = new List<Rule<LevelTree>>
        {
            new(Key(Cards.I, Cards.Inspect, Cards.BathroomDoor), Always, S(Words.BathroomDoorSign, 0)) { Handler = MovingTo(SailorPos.BesideBathroomDoor) },
            new(Key(Cards.I, Cards.Creep, Cards.BathroomDoor), When(CaptainWalks), S(Words.NoCreepToBathroomDoor, 0)),
            new(Key(Cards.I, Cards.Creep, Cards.BathroomDoor), When(SailorField.Is((int)SailorPos.BesideBathroomDoor)), S(Words.BesideBathroomDoorAlready, 0)),
            new(Key(Cards.I, Cards.Creep, Cards.BathroomDoor), Always, Reply.None) { Handler = MovingTo(SailorPos.BesideBathroomDoor) },
            new(Key(Cards.I, Cards.SneakOpen, Cards.BathroomDoor), When(BathroomDoorField.Is((int)BathroomDoorState.Open)), S(Words.BathroomDoorAlreadyOpen, 0)),
            new(openDoor, When(InTheBathroom), S(Words.OpenBathroomDoor, 0)) { Change = doorOpen, Handler = ByOpeningBathroomDoor },
            new(openDoor, When(NotYet(Cards.Toilet)), S(Words.OpenBathroomDoor, 1))
            {
                // Toilet is handed over only when the door is opened from outside the bathroom,
                // because the row for a sailor already inside stands above this one and grants
                // nothing.
                Grants = new[] { Cards.Toilet }, CheckPoint = CabinCheckPoints.Bathroom, Change = doorOpen, Handler = ByOpeningBathroomDoor,
            },
            new(openDoor, Always, S(Words.OpenBathroomDoor, 2)) { Change = doorOpen, Handler = ByOpeningBathroomDoor },
            new(Key(Cards.I, Cards.SneakClose, Cards.BathroomDoor), When(BathroomDoorField.IsNot((int)BathroomDoorState.Open)), S(Words.BathroomDoorAlreadyClosed, 0)) { Handler = ByAlreadyDone },
            Do(Key(Cards.I, Cards.SneakClose, Cards.BathroomDoor), l => l.CloseBathroomDoor()),
            new(Key(Cards.I, Cards.Creep, Cards.Toilet), When(CaptainWalks), S(Words.NoCreepToBathroom, 0)),
            new(Key(Cards.I, Cards.Creep, Cards.Toilet), When(SailorField.Is((int)SailorPos.InsideBathroom)), S(Words.InBathroomAlready, 0)),
            new(Key(Cards.I, Cards.Creep, Cards.Toilet), Always, Reply.None) { Handler = MovingTo(SailorPos.InsideBathroom) },
            new(Key(Cards.I, Cards.Creep, Cards.Bowl), When(CaptainWalks), S(Words.NoCreepToToilet, 0)),
            new(Key(Cards.I, Cards.Creep, Cards.Bowl), Always, S(Words.AtToilet, 0)) { Handler = MovingTo(SailorPos.InsideBathroom) },
            new(Key(Cards.I, Cards.Inspect, Cards.Lid), Always, S(Words.LidMotto, 0)) { Handler = inside },
            new(Key(Cards.I, Cards.Creep, Cards.Lid), When(CaptainWalks), S(Words.NoCreepToLid, 0)),
            new(Key(Cards.I, Cards.Creep, Cards.Lid), Always, S(Words.AtLid, 0)) { Handler = MovingTo(SailorPos.InsideBathroom) },
            new(Key(Cards.I, Cards.SneakOpen, Cards.Lid), When(ToiletLidField.Is((int)ToiletLid.Open)), S(Words.LidAlreadyOpen, 0)),
            new(Key(Cards.I, Cards.SneakClose, Cards.Lid), When(ToiletLidField.IsNot((int)ToiletLid.Open)), S(Words.LidAlreadyClosed, 0)) { Handler = ByAlreadyDone },
            Do(Key(Cards.I, Cards.SneakClose, Cards.Lid), l => l.LowerLid()),
        };
        // First link of a chain: the toilet gives the two acids and the bowl, the bowl gives the
        // lid, and the lid gives the two beakers. Each step needs a card from the one before.
        rows.AddRange(Finding(Key(Cards.I, Cards.Inspect, Cards.Toilet), Words.LookAtToilet, new[] { Cards.HCl, Cards.HNO3, Cards.Bowl }, CabinCheckPoints.Acids, inside));
        rows.AddRange(Finding(Key(Cards.I, Cards.Inspect, Cards.Bowl), Words.LookAtBowl, new[] { Cards.Lid }, CabinCheckPoints.Lid, inside));
        rows.AddRange(Finding(Key(Cards.I, Cards.SneakOpen, Cards.Lid), Words.OpenLid, new[] { Cards.BigBeaker, Cards.SmallBeaker }, CabinCheckPoints.Beakers, ByLiftingLid)
            .Select(r => r with { Change = Ch(To(ToiletLidField, (int)ToiletLid.Open)) }));
        return rows;
    }

    /// <summary>The lid goes up with its own sound after the way's.</summary>
    static void ByLiftingLid(LevelTree l, Rule<LevelTree> rule, string text)
    {
        l.GetPreDialogue(SailorPos.InsideBathroom);
        l.SpeakRule(l.preDialogue + text, rule.Grants);
        // Only the sound is made here; the lid's state comes from the Change put on the rows in
        // BathroomRows.
        l.sfx.Add(Sfx.ToiletLid);
        l.PlaySFX(l.sfx.ToList());
    }

    /// <summary>The bathroom door opened from inside, or from beside it after the way there.</summary>
    static void ByOpeningBathroomDoor(LevelTree l, Rule<LevelTree> rule, string text)
    {
        // From inside the row's words go out alone, since preDialogue was not filled for this
        // sentence. From elsewhere GetPreDialogue brings the sailor beside the door, and the row's
        // Change opens it.
        if (l.sailor != SailorPos.InsideBathroom)
        {
            l.GetPreDialogue(SailorPos.BesideBathroomDoor);
            text = l.preDialogue + text;
        }
        l.SpeakRule(text, rule.Grants);
        l.sfx.Add(Sfx.DoorOpen);
        l.PlaySFX(l.sfx.ToList());
    }

    void LowerLid()
    {
        GetPreDialogue(SailorPos.InsideBathroom);
        // The lid counts as closed before PutBackReply is called, and its sound follows those of
        // the way.
        toiletLid = ToiletLid.Closed;
        sfx.Add(Sfx.ToiletLid);
        PutBackReply(preDialogue + LidClosing);
    }

    /// <summary>The check runs before the sailor walks to the door: what the walk opens on the way is not counted.</summary>
    void CloseBathroomDoor()
    {
        // Closed before the check, so that this door is not itself counted as out of place.
        bathroomDoor = BathroomDoorState.Closed;
        // The call returns whether all is back and also leaves the matching words in
        // checkAllBackResult, which both branches below read; another check in between would
        // replace them.
        var allBack = CheckIfAllBack();
        string reply;
        // A sailor inside stays there and makes no walk, so the door he has just closed is not
        // opened again.
        if (sailor == SailorPos.InsideBathroom)
        {
            reply = BathroomDoorCloseFromInside + checkAllBackResult;
        }
        else
        {
            GetPreDialogue(SailorPos.BesideBathroomDoor);
            reply = preDialogue + BathroomDoorClosing + checkAllBackResult;
        }
        // The bathroom door shares the wardrobe's closing sound. It goes in after the walk, whose
        // sounds have to come first.
        sfx.Add(Sfx.WardrobeClose);
        // The reply and the result are both ready by now, so TypePutBack is called directly;
        // PutBackReply takes the words alone and leaves no place for a check made earlier.
        TypePutBack(reply, allBack);
    }

    /// <summary>
    /// The window is refused until the captain is poisoned, then refused if already open; what is
    /// left goes to OpenCabinWindow. A box already given is answered before GiveRedBox can start
    /// the exchange again.
    /// </summary>
    static IEnumerable<Rule<LevelTree>> RedBoxRows() => new Rule<LevelTree>[]
    {
        new(Key(Cards.I, Cards.SneakOpen, Cards.Window), When(CaptainField.IsNot((int)CaptainState.Poisoned)), S(Words.WindowStiff, 0)),
        new(Key(Cards.I, Cards.SneakOpen, Cards.Window), When(WindowField.Is((int)WindowState.Open)), S(Words.WindowAlreadyOpen, 0)),
        Do(Key(Cards.I, Cards.SneakOpen, Cards.Window), l => l.OpenCabinWindow()),
        new(Key(Cards.I, Cards.SneakOpen, Cards.RedBox), Always, S(Words.RedBoxNoOpening, 0)),
        new(Key(Cards.I, Cards.SneakClose, Cards.RedBox), Always, S(Words.RedBoxClosed, 0)),
        new(Key(Cards.RedBox, Cards.Give, Cards.RedCoat), When(RedBoxField.Is((int)RedBox.Given)), S(Words.RedBoxAlreadyGiven, 0)),
        Do(Key(Cards.RedBox, Cards.Give, Cards.RedCoat), l => l.GiveRedBox()),
    }.Concat(Finding(Key(Cards.I, Cards.Inspect, Cards.Money), Words.LookAtMoney, new[] { Cards.PurpleTape }, CabinCheckPoints.PurpleTape));

    void GiveRedBox()
    {
        // moneyHandOver is read only when the exchange ends, so it may be assigned while the
        // exchange is still playing.
        Exchange(sailorAvatar, redCoatAvatar, RedBoxExchange, () => Follow(moneyHandOver));
    }

    void OpenCabinWindow()
    {
        preDialogue = "";
        sfx = new List<int>();
        // A sailor already at the window gets no way words and no steps. Otherwise the way is
        // chosen from his old place, which is why sailor is set only at the end.
        var way = sailor == SailorPos.Window
            ? ""
            : WayFromClosedRoom(WindowFromBathroom, WindowFromWardrobe, WindowWalk, new[] { Sfx.DoorOpen, Sfx.Creep }, new[] { Sfx.Creep });
        // Only with the agent gone does the window open and the red coat appear. Otherwise the
        // words are spoken, the window stays as it is with no sound of its own, and the sentence
        // can be tried again.
        if (agent == AgentLeave.Yes)
        {
            BlendMusic(CabinMusic.RedCoat);
            // Set before the words begin and left on for windowExchange; if that is not set,
            // Follow clears it.
            isGettingCard = true;
            dp?.PlayText(way + WindowRedCoat, () => Follow(windowExchange));
            window = WindowState.Open;
            sfx.Add(Sfx.WindowOpen);
        }
        else
        {
            Say(way + WindowNothing);
        }
        // Holds for both branches: the sailor ends up at the window even when nothing is there.
        // From a closed bathroom the sounds are DoorOpen and Creep, with WindowOpen after them if
        // the agent has left.
        sailor = SailorPos.Window;
        PlaySFX(sfx.ToList());
    }
}
