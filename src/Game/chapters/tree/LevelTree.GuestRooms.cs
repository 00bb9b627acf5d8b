namespace Vantorel.Game.Chapters.Tree;

/// <summary>The purple tape's guest room, the yellow tape's room of the woman in red, and the deck of the red tape with its ending.</summary>
public partial class LevelTree
{
    public static class Rooms
    {
        public const int RoomCp = 31;
        public const int BigWardrobeCp = 32;
        public const int BedCp = 33;
        public const int CalendarCp = 34;
        public const int RingCp = 35;
        public const int HiddenWindowCp = 36;
        public const int SeedsCp = 42;
        public const int ThrowCp = 43;
        public const int LifeboatCp = 44;
        public const int EndingCp = 45;

        public const int EndingMusic = 3;
        public const int BigWardrobeMoves = 30;
        public const int RingFalls = 29;
        public const int SeedsThrown = 26;
        public static readonly int[] EndingSounds = { 27, 28, 32 };
    }

    void AddGuestRoomRows(Dictionary<string, Action> t)
    {
        t[A(Cards.I, Cards.Inspect, Cards.Suitcase)] = () => Say(SuitcaseLook);
        t[A(Cards.I, Cards.OpenVerb, Cards.Suitcase)] = () => Conversation(Cards.Record, SuitcaseOpen, SuitcaseOpens, PlaySuitcaseConversation);
        t[A(Cards.I, Cards.Inspect, Cards.Record)] = () => Say(RecordLook);
        t[A(Cards.I, Cards.Play, Cards.Record)] = PlayRecord;
        t[A(Cards.I, Cards.Inspect, Cards.Painting)] = () => Say(PaintingLook);
        t[A(Cards.I, Cards.LookAt, Cards.Window)] = () => Conversation(Cards.MetalBox, NoTimeForSunset, SunsetLook, PlaySunsetConversation);
        t[A(Cards.I, Cards.Inspect, Cards.MetalBox)] = () =>
        {
            Say(metalBox == MetalBox.Unlocked ? MetalBoxOpened : MetalBoxLocked);
            metalBoxPaperDrag?.SlideDown();
        };
        t[A(Cards.I, Cards.OpenVerb, Cards.MetalBox)] = () => Say(metalBox == MetalBox.Unlocked ? MetalBoxNotByForce : MetalBoxLookCloser);

        t[A(Cards.I, Cards.Inspect, Cards.GuestRoom)] = () => Find(Cards.Bed, RoomLook, RoomFirstLook, new[] { Cards.Bed, Cards.BigWardrobe }, Rooms.RoomCp);
        t[A(Cards.I, Cards.Inspect, Cards.Bed)] = () => Find(Cards.Quilt, BedLook, BedFirstLook, new[] { Cards.Quilt, Cards.MoveAway }, Rooms.BedCp);
        t[A(Cards.I, Cards.Inspect, Cards.Quilt)] = () => Say(QuiltLook);
        t[A(Cards.I, Cards.MoveAway, Cards.Quilt)] = () => Find(Cards.Calendar, QuiltMoved, QuiltFirstMoved, new[] { Cards.Calendar }, Rooms.CalendarCp);
        t[A(Cards.I, Cards.Inspect, Cards.Calendar)] = () => Say(CalendarLook);
        t[A(Cards.I, Cards.Inspect, Cards.BigWardrobe)] = () => Say(bigWardrobe == WardrobeDoorState.Open ? BigWardrobeOpenLook : BigWardrobeClosedLook);
        t[A(Cards.I, Cards.OpenVerb, Cards.BigWardrobe)] = OpenBigWardrobe;
        t[A(Cards.I, Cards.MoveAway, Cards.BigWardrobe)] = () =>
            Find(Cards.Window, WardrobeMoved, WardrobeFirstMoved, new[] { Cards.Window }, Rooms.HiddenWindowCp, Rooms.BigWardrobeMoves);
        t[A(Cards.I, Cards.Inspect, Cards.Clothes)] = () => Say(ClothesLook);
        t[A(Cards.I, Cards.MoveAway, Cards.Clothes)] = () =>
            Find(Cards.RingGear, ClothesMoved, ClothesFirstMoved, new[] { Cards.RingGear }, Rooms.RingCp, Rooms.RingFalls);
        t[A(Cards.I, Cards.Inspect, Cards.RingGear)] = () => Say(RingLook);
        t[A(Cards.I, Cards.Inspect, Cards.WoodenBox)] = () =>
        {
            Say(woodenBox == WoodenBox.Open ? WoodenBoxOpenLook : WoodenBoxLockedLook);
            woodenPaperDrag?.SlideDown();
        };
        t[A(Cards.I, Cards.OpenVerb, Cards.WoodenBox)] = () => Say(woodenBox == WoodenBox.Open ? WoodenBoxOpenedItself : WoodenBoxByHand);
    }

    void AddDeckRows(Dictionary<string, Action> t)
    {
        t[A(Cards.I, Cards.OpenVerb, Cards.RedBox)] = () =>
            Find(Cards.Seeds, SeedsInBox(bracket: false), SeedsInBox(bracket: true), new[] { Cards.Seeds }, Rooms.SeedsCp);
        t[A(Cards.I, Cards.Inspect, Cards.Seeds)] = LookAtSeeds;
        t[A(Cards.I, Cards.Throw, Cards.Seeds)] = () =>
            Find(Cards.Lifeboat, SeedsAllThrown, SeedsThrownAtShip, new[] { Cards.Lifeboat, Cards.JumpOnto }, Rooms.LifeboatCp, Rooms.SeedsThrown);
        t[A(Cards.I, Cards.JumpOnto, Cards.Lifeboat)] = () => Exchange(agent3Avatar, locksmithAvatar, TapeEndExchange, RunEnding);
    }

    /// <summary>A finding: the first time its text names the new cards and grants them; after that a plain text.</summary>
    void Find(int found, string again, string first, int[] grants, int checkPoint, int sound = -1)
    {
        if (CardAppeared(found))
        {
            Say(again);
            return;
        }
        dp?.PlayTextAndNewCard(first, grants);
        if (sound >= 0)
        {
            PlaySFX(sound);
        }
        CheckPointUnlock(checkPoint);
    }

    /// <summary>A text that leads into an exchange, once; after <paramref name="found"/> has appeared, a plain text.</summary>
    void Conversation(int found, string again, string first, Action exchange)
    {
        if (CardAppeared(found))
        {
            Say(again);
            return;
        }
        isGettingCard = true;
        dp?.PlayText(first, exchange);
    }

    void PlayRecord()
    {
        if (record == RecordPlaying.Yes)
        {
            Say(RecordAlreadyOn);
            return;
        }
        record = RecordPlaying.Yes;
        isGettingCard = true;
        BlendMusic(Rooms.EndingMusic);
        dp?.PlayText(RecordOn, PlayRecordConversation);
    }

    void OpenBigWardrobe()
    {
        if (CardAppeared(Cards.Clothes))
        {
            Say(BigWardrobeOpenedBefore);
            return;
        }
        dp?.PlayTextAndNewCard(BigWardrobeOpens, new[] { Cards.Clothes });
        bigWardrobe = WardrobeDoorState.Open;
        CheckPointUnlock(Rooms.BigWardrobeCp);
    }

    void LookAtSeeds()
    {
        var first = !CardAppeared(Cards.Throw);
        dp?.PlayTextAndNewCardWithHalt(SeedsMemory(bracket: first), first ? new[] { Cards.Throw } : null, SeedsHalts);
        if (first)
        {
            CheckPointUnlock(Rooms.ThrowCp);
        }
    }

    void RunEnding()
    {
        BlendMusic(Rooms.EndingMusic);
        unlocking_level_num = UnlocksLevel;
        CheckPointUnlock(Rooms.EndingCp);
        dp?.PlayTextDelayThenShowCongraz(EndingText, 0, EndingHalts);
        PlaySFX(Rooms.EndingSounds.ToList());
    }
}
