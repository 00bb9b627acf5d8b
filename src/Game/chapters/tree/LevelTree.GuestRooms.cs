namespace Vantorel.Game.Chapters.Tree;

/// <summary>The purple tape's guest room, the yellow tape's room of the woman in red, and the deck of the red tape with its ending.</summary>
public partial class LevelTree
{
    public static class Rooms
    {
        public const int Suitcase = 45;
        public const int Record = 46;
        public const int Painting = 47;
        public const int LookAt = 48;
        public const int MetalBoxCard = 49;
        public const int GuestRoom = 50;
        public const int Bed = 51;
        public const int BigWardrobe = 52;
        public const int Quilt = 53;
        public const int MoveAway = 54;
        public const int Calendar = 55;
        public const int Clothes = 57;
        public const int Lifeboat = 11;
        public const int JumpOnto = 44;
        public const int Seeds = 71;
        public const int Throw = 72;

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
        t[A(0, 15, Rooms.Suitcase)] = () => Say(SuitcaseLook);
        t[A(0, Cards.OpenVerb, Rooms.Suitcase)] = () => Conversation(Rooms.Record, SuitcaseOpen, SuitcaseOpens, PlaySuitcaseConversation);
        t[A(0, 15, Rooms.Record)] = () => Say(RecordLook);
        t[A(0, Cards.Play, Rooms.Record)] = PlayRecord;
        t[A(0, 15, Rooms.Painting)] = () => Say(PaintingLook);
        t[A(0, Rooms.LookAt, Cards.Window)] = () => Conversation(Rooms.MetalBoxCard, NoTimeForSunset, SunsetLook, PlaySunsetConversation);
        t[A(0, 15, Rooms.MetalBoxCard)] = () =>
        {
            Say(metalBox == MetalBox.Unlocked ? MetalBoxOpened : MetalBoxLocked);
            metalBoxPaperDrag?.SlideDown();
        };
        t[A(0, Cards.OpenVerb, Rooms.MetalBoxCard)] = () => Say(metalBox == MetalBox.Unlocked ? MetalBoxNotByForce : MetalBoxLookCloser);

        t[A(0, 15, Rooms.GuestRoom)] = () => Find(Rooms.Bed, RoomLook, RoomFirstLook, new[] { Rooms.Bed, Rooms.BigWardrobe }, Rooms.RoomCp);
        t[A(0, 15, Rooms.Bed)] = () => Find(Rooms.Quilt, BedLook, BedFirstLook, new[] { Rooms.Quilt, Rooms.MoveAway }, Rooms.BedCp);
        t[A(0, 15, Rooms.Quilt)] = () => Say(QuiltLook);
        t[A(0, Rooms.MoveAway, Rooms.Quilt)] = () => Find(Rooms.Calendar, QuiltMoved, QuiltFirstMoved, new[] { Rooms.Calendar }, Rooms.CalendarCp);
        t[A(0, 15, Rooms.Calendar)] = () => Say(CalendarLook);
        t[A(0, 15, Rooms.BigWardrobe)] = () => Say(bigWardrobe == WardrobeDoorState.Open ? BigWardrobeOpenLook : BigWardrobeClosedLook);
        t[A(0, Cards.OpenVerb, Rooms.BigWardrobe)] = OpenBigWardrobe;
        t[A(0, Rooms.MoveAway, Rooms.BigWardrobe)] = () =>
            Find(Cards.Window, WardrobeMoved, WardrobeFirstMoved, new[] { Cards.Window }, Rooms.HiddenWindowCp, Rooms.BigWardrobeMoves);
        t[A(0, 15, Rooms.Clothes)] = () => Say(ClothesLook);
        t[A(0, Rooms.MoveAway, Rooms.Clothes)] = () =>
            Find(Cards.RingGear, ClothesMoved, ClothesFirstMoved, new[] { Cards.RingGear }, Rooms.RingCp, Rooms.RingFalls);
        t[A(0, 15, Cards.RingGear)] = () => Say(RingLook);
        t[A(0, 15, Cards.WoodenBox)] = () =>
        {
            Say(woodenBox == WoodenBox.Open ? WoodenBoxOpenLook : WoodenBoxLockedLook);
            woodenPaperDrag?.SlideDown();
        };
        t[A(0, Cards.OpenVerb, Cards.WoodenBox)] = () => Say(woodenBox == WoodenBox.Open ? WoodenBoxOpenedItself : WoodenBoxByHand);
    }

    void AddDeckRows(Dictionary<string, Action> t)
    {
        t[A(0, Cards.OpenVerb, Cards.RedBox)] = () =>
            Find(Rooms.Seeds, SeedsInBox(bracket: false), SeedsInBox(bracket: true), new[] { Rooms.Seeds }, Rooms.SeedsCp);
        t[A(0, 15, Rooms.Seeds)] = LookAtSeeds;
        t[A(0, Rooms.Throw, Rooms.Seeds)] = () =>
            Find(Rooms.Lifeboat, SeedsAllThrown, SeedsThrownAtShip, new[] { Rooms.Lifeboat, Rooms.JumpOnto }, Rooms.LifeboatCp, Rooms.SeedsThrown);
        t[A(0, Rooms.JumpOnto, Rooms.Lifeboat)] = () => Exchange(agent3Avatar, locksmithAvatar, TapeEndExchange, RunEnding);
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
        if (CardAppeared(Rooms.Clothes))
        {
            Say(BigWardrobeOpenedBefore);
            return;
        }
        dp?.PlayTextAndNewCard(BigWardrobeOpens, new[] { Rooms.Clothes });
        bigWardrobe = WardrobeDoorState.Open;
        CheckPointUnlock(Rooms.BigWardrobeCp);
    }

    void LookAtSeeds()
    {
        var first = !CardAppeared(Rooms.Throw);
        dp?.PlayTextAndNewCardWithHalt(SeedsMemory(bracket: first), first ? new[] { Rooms.Throw } : null, SeedsHalts);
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
