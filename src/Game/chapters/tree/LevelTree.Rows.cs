namespace Vantorel.Game.Chapters.Tree;

/// <summary>Playing the tapes, and the things the sailor carries from one taped scene to the next.</summary>
public partial class LevelTree
{
    // The cards each tape takes away with the scene before it, in the order they go.
    public static readonly int[] PurpleTapeDeletions =
    {
        Cards.PurpleTape, Cards.WorkId, Cards.Peek, Cards.Cabin, Cards.Captain, Cards.SneakOpen, Cards.CabinDoor,
        Cards.SneakClose, Cards.Creep, Cards.Window, Cards.Table, Cards.NotePaper, Cards.Coffee, Cards.Drawer, Cards.Wardrobe,
        Cards.BathroomDoor, Cards.Toilet, Cards.Bowl, Cards.Lid, Cards.BigBeaker, Cards.SmallBeaker, Cards.HCl, Cards.HNO3,
        Cards.PourInto, Cards.PutBack, Cards.Hide, Cards.FirstAidKit, Cards.Lock, Cards.SleepingPills, Cards.SmallNote,
        Cards.RedBox, Cards.Give, Cards.Money,
    };
    public static readonly int[] YellowTapeDeletions = { Cards.YellowTape, Cards.RedCoat, Cards.Suitcase, Cards.Record, Cards.Painting, Cards.LookAt, Cards.MetalBox, Cards.Window };
    public static readonly int[] RedTapeDeletions =
    {
        Cards.RedTape, Cards.Window, Cards.Necklace, Cards.GuestRoom, Cards.Bed, Cards.BigWardrobe, Cards.Quilt,
        Cards.MoveAway, Cards.Calendar, Cards.OpenVerb, Cards.Clothes, Cards.RingGear, Cards.WoodenBox, Cards.Enter, Cards.One,
        Cards.Two, Cards.Three, Cards.Four, Cards.Five, Cards.Six, Cards.Seven, Cards.Eight, Cards.Nine, Cards.Zero,
    };

    /// <summary>Stage pictures by index: each tape shows the room it was taped in.</summary>
    public static class Stage
    {
        public const int Cabin = 0;
        public const int GuestRoom = 1;
        public const int Deck = 2;
    }

    public static class Music
    {
        public const int Cabin = 0;
        public const int GuestRoom = 2;
        public const int Deck = 4;

        public const int Count = 5;
    }

    static string A(int a, int b, int c) => $"{a},{a},{b},{b},{c},{c}";

    void AddTapeRows(Dictionary<string, Action> t)
    {
        t[A(Cards.Locksmith, Cards.Play, Cards.BlueTape)] = () =>
        {
            tape = Tape.Blue;
            ChangeStage(Stage.Cabin);
            isGettingCard = true;
            dp?.PlayText(BlueTapeIn, PlayBlueTapeBriefing);
            DeleteCard(Cards.BlueTape);
            PlaySFX(Sfx.TapeIn);
        };
        t[A(Cards.Locksmith, Cards.Play, Cards.PurpleTape)] = () =>
        {
            PlaySFX(Sfx.TapeIn);
            BlendMusic(Music.GuestRoom);
            tape = Tape.Purple;
            ChangeStage(Stage.GuestRoom);
            DeleteCard(PurpleTapeDeletions);
            isGettingCard = true;
            dp?.PlayText(PurpleTapeIn, PlayGuestRoomConversation);
        };
        t[A(Cards.Locksmith, Cards.Play, Cards.YellowTape)] = () =>
        {
            DeleteCard(YellowTapeDeletions);
            tape = Tape.Yellow;
            ChangeStage(Stage.GuestRoom);
            PlaySFX(Sfx.TapeIn);
            BlendMusic(Music.Cabin);
            dp?.PlayTextAndNewCard(YellowTapeIn, new[] { Cards.GuestRoom, Cards.Necklace });
            CheckPointUnlock(CheckPoints.YellowTape);
        };
        t[A(Cards.Locksmith, Cards.Play, Cards.RedTape)] = () =>
        {
            DeleteCard(RedTapeDeletions);
            tape = Tape.Red;
            ChangeStage(Stage.Deck);
            dp?.PlayTextAndNewCard(RedTapeIn, new[] { Cards.RedBox });
            PlaySFX(Sfx.TapeIn);
            BlendMusic(Music.Deck);
            CheckPointUnlock(CheckPoints.RedTape);
        };
    }

    void BlendMusic(int index) => BlendBGM(index < bgmList.Count ? bgmList[index] : null);

    void Say(string text) => dp?.PlayText(text);

    void SayIf(Tape on, string text)
    {
        if (tape == on)
        {
            Say(text);
        }
    }

    void AddCarriedRows(Dictionary<string, Action> t)
    {
        t[A(Cards.I, Cards.Inspect, Cards.Locksmith)] = () => Say(tape == Tape.Red ? LocksmithOnDeck : LocksmithElsewhere);
        t[A(Cards.I, Cards.Inspect, Cards.BlueTape)] = () => Say(TapeLook("藍色"));
        t[A(Cards.I, Cards.Inspect, Cards.PurpleTape)] = () => Say(TapeLook("紫色"));
        t[A(Cards.I, Cards.Inspect, Cards.YellowTape)] = () => Say(TapeLook("黃色"));
        t[A(Cards.I, Cards.Inspect, Cards.RedTape)] = () => Say(TapeLook("紅色"));
        t[A(Cards.I, Cards.Inspect, Cards.WorkId)] = () => Say(WorkIdLook);
        t[A(Cards.I, Cards.Peek, Cards.WorkId)] = () => Say(WorkIdPeek);
        t[A(Cards.I, Cards.Peek, Cards.Necklace)] = () => Say(NecklacePeek);
        t[A(Cards.I, Cards.Inspect, Cards.Necklace)] = () =>
        {
            SayIf(Tape.Yellow, NecklaceYellow);
            SayIf(Tape.Blue, NecklaceBlue);
        };
        t[A(Cards.I, Cards.Inspect, Cards.RedCoat)] = () =>
        {
            SayIf(Tape.Purple, RedCoatPurple);
            SayIf(Tape.Blue, RedCoatBlue);
        };
        t[A(Cards.I, Cards.Inspect, Cards.Window)] = InspectWindow;
        t[A(Cards.I, Cards.OpenVerb, Cards.Window)] = OpenWindow;
        t[A(Cards.I, Cards.Inspect, Cards.RedBox)] = InspectRedBox;
        t[A(Cards.I, Cards.Hide, Cards.Wardrobe)] = () => Say(NoNeedToHide);
        t[A(Cards.I, Cards.Hide, Cards.Toilet)] = () => Say(NoNeedToHide);
        for (var d = 0; d < Cards.Digits.Length; d++)
        {
            var digit = d;
            t[A(Cards.I, Cards.Enter, Cards.Digits[digit])] = () => GetTeethInt(digit);
        }
    }

    void InspectWindow()
    {
        switch (tape)
        {
            case Tape.Yellow:
                Say(CardAppeared(Cards.WoodenBox) ? WindowBoxFound : WindowTooDirty);
                break;
            case Tape.Purple:
                Say(WindowPurple);
                break;
            case Tape.Blue:
                GetPreDialogue(SailorPos.Window);
                Say(preDialogue + WindowBlue);
                PlaySFX(sfx.ToList());
                break;
        }
    }

    void OpenWindow()
    {
        switch (tape)
        {
            case Tape.Yellow when CardAppeared(Cards.WoodenBox):
                Say(WindowOpenBoxFound);
                break;
            case Tape.Yellow:
                dp?.PlayTextAndNewCard(WindowOpensBox, new[] { Cards.WoodenBox });
                PlaySFX(Sfx.WindowOpen);
                CheckPointUnlock(CheckPoints.WoodenBox);
                break;
            case Tape.Purple:
                Exchange(agent1Avatar, redCoatAvatar, WindowForbidden, () => { });
                break;
        }
    }

    void InspectRedBox()
    {
        switch (tape)
        {
            case Tape.Red when CardAppeared(Cards.OpenVerb):
                dp?.PlayTextAndNewCardWithHalt(RedBoxOwner(bracket: false), null, RedBoxHalts);
                break;
            case Tape.Red:
                dp?.PlayTextAndNewCardWithHalt(RedBoxOwner(bracket: true), new[] { Cards.OpenVerb }, RedBoxHalts);
                CheckPointUnlock(CheckPoints.OpenVerb);
                break;
            case Tape.Blue:
                Say(RedBoxBlue);
                break;
        }
    }
}
