namespace Vantorel.Game.Chapters.Tree;

/// <summary>Playing the tapes, and the things the sailor carries from one taped scene to the next.</summary>
public partial class LevelTree
{
    public static readonly int[] PurpleTapeDeletions =
        new[] { 4, 7, 8, 9, 10, 12, 13, 14 }.Concat(Enumerable.Range(16, 16)).Concat(Enumerable.Range(33, 7)).Concat(new[] { 42, 43 }).ToArray();
    public static readonly int[] YellowTapeDeletions = { 5, 32, 45, 46, 47, 48, 49, 17 };
    public static readonly int[] RedTapeDeletions = new[] { 6, 17, 41 }.Concat(Enumerable.Range(50, 21)).ToArray();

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
        t[A(1, 2, 3)] = () =>
        {
            tape = Tape.Blue;
            ChangeStage(Stage.Cabin);
            isGettingCard = true;
            dp?.PlayText(BlueTapeIn, PlayBlueTapeBriefing);
            DeleteCard(Cards.BlueTape);
            PlaySFX(Sfx.TapeIn);
        };
        t[A(1, 2, 4)] = () =>
        {
            PlaySFX(Sfx.TapeIn);
            BlendMusic(Music.GuestRoom);
            tape = Tape.Purple;
            ChangeStage(Stage.GuestRoom);
            DeleteCard(PurpleTapeDeletions);
            isGettingCard = true;
            dp?.PlayText(PurpleTapeIn, PlayGuestRoomConversation);
        };
        t[A(1, 2, 5)] = () =>
        {
            DeleteCard(YellowTapeDeletions);
            tape = Tape.Yellow;
            ChangeStage(Stage.GuestRoom);
            PlaySFX(Sfx.TapeIn);
            BlendMusic(Music.Cabin);
            dp?.PlayTextAndNewCard(YellowTapeIn, new[] { 50, Cards.Necklace });
            CheckPointUnlock(CheckPoints.YellowTape);
        };
        t[A(1, 2, 6)] = () =>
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
        t[A(0, 15, 1)] = () => Say(tape == Tape.Red ? LocksmithOnDeck : LocksmithElsewhere);
        t[A(0, 15, 3)] = () => Say(TapeLook("藍色"));
        t[A(0, 15, 4)] = () => Say(TapeLook("紫色"));
        t[A(0, 15, 5)] = () => Say(TapeLook("黃色"));
        t[A(0, 15, 6)] = () => Say(TapeLook("紅色"));
        t[A(0, 15, 7)] = () => Say(WorkIdLook);
        t[A(0, 8, 7)] = () => Say(WorkIdPeek);
        t[A(0, 8, 41)] = () => Say(NecklacePeek);
        t[A(0, 15, 41)] = () =>
        {
            SayIf(Tape.Yellow, NecklaceYellow);
            SayIf(Tape.Blue, NecklaceBlue);
        };
        t[A(0, 15, 32)] = () =>
        {
            SayIf(Tape.Purple, RedCoatPurple);
            SayIf(Tape.Blue, RedCoatBlue);
        };
        t[A(0, 15, 17)] = InspectWindow;
        t[A(0, 56, 17)] = OpenWindow;
        t[A(0, 15, 39)] = InspectRedBox;
        t[A(0, 34, 22)] = () => Say(NoNeedToHide);
        t[A(0, 34, 24)] = () => Say(NoNeedToHide);
        for (var d = 1; d <= 9; d++)
        {
            var digit = d;
            t[A(0, Cards.Enter, Cards.FirstDigit + d - 1)] = () => GetTeethInt(digit);
        }
        t[A(0, Cards.Enter, Cards.Zero)] = () => GetTeethInt(0);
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
