/*
 * Supplies the rule rows for playing a tape and for the things carried between tapes. Playing a
 * tape sets the tape field, changes the stage, removes spent cards and speaks the opening words.
 * The blue and purple tapes run methods that lead on into an exchange, while the yellow and red
 * ones use handlers that receive the row's text and grants. The carried rows test the tape field,
 * so one sentence can get a different answer from tape to tape.
 */
using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Tree.LevelTree>;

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
    /// <summary>
    /// Window is in all three lists. LookOf draws the yellow tape's wardrobe as moved once Window
    /// has appeared, so a Window card left over from the guest room would show it moved from the
    /// start.
    /// </summary>
    public static readonly int[] YellowTapeDeletions = { Cards.YellowTape, Cards.RedCoat, Cards.Suitcase, Cards.Record, Cards.Painting, Cards.LookAt, Cards.MetalBox, Cards.Window };
    /// <summary>
    /// OpenVerb goes here and comes back with the first look at the red box, whose row needs
    /// NotYet(OpenVerb). Left in hand, it would send that look straight to the second row, which
    /// grants nothing.
    /// </summary>
    public static readonly int[] RedTapeDeletions =
    {
        Cards.RedTape, Cards.Window, Cards.Necklace, Cards.GuestRoom, Cards.Bed, Cards.BigWardrobe, Cards.Quilt,
        Cards.MoveAway, Cards.Calendar, Cards.OpenVerb, Cards.Clothes, Cards.RingGear, Cards.WoodenBox, Cards.Enter, Cards.One,
        Cards.Two, Cards.Three, Cards.Four, Cards.Five, Cards.Six, Cards.Seven, Cards.Eight, Cards.Nine, Cards.Zero,
    };

    public static class Music
    {
        public const int Cabin = 0;
        public const int GuestRoom = 2;
        public const int Deck = 4;

        public const int Count = 5;
    }

    static IEnumerable<Rule<LevelTree>> TapeRows() => new Rule<LevelTree>[]
    {
        Do(Key(Cards.Locksmith, Cards.Play, Cards.BlueTape), l => l.PlayBlueTape()),
        Do(Key(Cards.Locksmith, Cards.Play, Cards.PurpleTape), l => l.PlayPurpleTape()),
        new(Key(Cards.Locksmith, Cards.Play, Cards.YellowTape), Always, S(Words.YellowTapeIn, 0))
        {
            Grants = new[] { Cards.GuestRoom, Cards.Necklace }, CheckPoint = CheckPoints.YellowTape, Handler = ByYellowTape,
        },
        new(Key(Cards.Locksmith, Cards.Play, Cards.RedTape), Always, S(Words.RedTapeIn, 0))
        {
            Grants = new[] { Cards.RedBox }, CheckPoint = CheckPoints.RedTape, Handler = ByRedTape,
        },
    };

    void PlayBlueTape()
    {
        tape = Tape.Blue;
        // CabinSeen follows the state: with the sailor outside and both doors closed, as the
        // fields start, it gives Stage.Cabin.
        ChangeStage(CabinSeen);
        isGettingCard = true;
        dp?.PlayText(BlueTapeIn, PlayBlueTapeBriefing);
        // TapeStage is null while the blue tape's card counts as appeared, so Update follows the
        // cabin's doors only once this card is gone.
        DeleteCard(Cards.BlueTape);
        PlaySFX(Sfx.TapeIn);
    }

    void PlayPurpleTape()
    {
        PlaySFX(Sfx.TapeIn);
        BlendMusic(Music.GuestRoom);
        // Tape and stage must change in the same call: Update takes the room from the tape, so
        // with the tape still blue the next frame would put the cabin back.
        tape = Tape.Purple;
        ChangeStage(Stage.GuestRoom);
        DeleteCard(PurpleTapeDeletions);
        isGettingCard = true;
        dp?.PlayText(PurpleTapeIn, PlayGuestRoomConversation);
    }

    /// <summary>The yellow tape: another guest room, a necklace in hand.</summary>
    static void ByYellowTape(LevelTree l, Rule<LevelTree> rule, string text)
    {
        l.DeleteCard(YellowTapeDeletions);
        l.tape = Tape.Yellow;
        l.ChangeStage(Stage.WomansRoom);
        l.PlaySFX(Sfx.TapeIn);
        l.BlendMusic(Music.Cabin);
        l.SpeakRule(text, rule.Grants);
    }

    /// <summary>The red tape: the front of the ship outside, the red box in hand.</summary>
    static void ByRedTape(LevelTree l, Rule<LevelTree> rule, string text)
    {
        l.DeleteCard(RedTapeDeletions);
        l.tape = Tape.Red;
        l.ChangeStage(Stage.Deck);
        l.SpeakRule(text, rule.Grants);
        l.PlaySFX(Sfx.TapeIn);
        l.BlendMusic(Music.Deck);
    }

    /// <summary>
    /// An index past the end of the track list passes null instead of throwing; it must be zero or
    /// more, as the Music constants are.
    /// </summary>
    void BlendMusic(int index) => BlendBGM(index < bgmList.Count ? bgmList[index] : null);

    void Say(string text) => dp?.PlayText(text);

    static Constraint<LevelTree> OnTape(Tape on) => TapeField.Is((int)on);

    /// <summary>The things carried from tape to tape, the sentences whose answer hangs on the tape, and the wooden box's digits.</summary>
    static IEnumerable<Rule<LevelTree>> CarriedRows()
    {
        var lookAtLocksmith = Key(Cards.I, Cards.Inspect, Cards.Locksmith);
        var lookAtNecklace = Key(Cards.I, Cards.Inspect, Cards.Necklace);
        var lookAtRedCoat = Key(Cards.I, Cards.Inspect, Cards.RedCoat);
        var lookAtWindow = Key(Cards.I, Cards.Inspect, Cards.Window);
        var openWindow = Key(Cards.I, Cards.OpenVerb, Cards.Window);
        var lookAtRedBox = Key(Cards.I, Cards.Inspect, Cards.RedBox);
        // Rows sharing a key are tried in this order, so a narrow condition must stand before a
        // wide one. Looking at the yellow tape's window meets NotYet(WoodenBox) first and falls to
        // the plain yellow row once the box is found; swapped, the first answer would never be
        // reached. A closing Silent row takes the tapes without words, such as the red one for the
        // window.
        var rows = new List<Rule<LevelTree>>
        {
            new(lookAtLocksmith, When(OnTape(Tape.Red)), S(Words.Locksmith, 0)),
            new(lookAtLocksmith, Always, S(Words.Locksmith, 1)),
            new(Key(Cards.I, Cards.Inspect, Cards.BlueTape), Always, S(Words.TapeLook, 0)),
            new(Key(Cards.I, Cards.Inspect, Cards.PurpleTape), Always, S(Words.TapeLook, 1)),
            new(Key(Cards.I, Cards.Inspect, Cards.YellowTape), Always, S(Words.TapeLook, 2)),
            new(Key(Cards.I, Cards.Inspect, Cards.RedTape), Always, S(Words.TapeLook, 3)),
            new(Key(Cards.I, Cards.Inspect, Cards.WorkId), Always, S(Words.WorkIdLook, 0)),
            new(Key(Cards.I, Cards.Peek, Cards.WorkId), Always, S(Words.WorkIdPeek, 0)),
            new(Key(Cards.I, Cards.Peek, Cards.Necklace), Always, S(Words.NecklacePeek, 0)),
            new(lookAtNecklace, When(OnTape(Tape.Yellow)), S(Words.Necklace, 0)),
            new(lookAtNecklace, When(OnTape(Tape.Blue)), S(Words.Necklace, 1)),
            Silent(lookAtNecklace),
            new(lookAtRedCoat, When(OnTape(Tape.Purple)), S(Words.RedCoat, 0)),
            new(lookAtRedCoat, When(OnTape(Tape.Blue)), S(Words.RedCoat, 1)),
            Silent(lookAtRedCoat),
            new(lookAtWindow, When(OnTape(Tape.Yellow), NotYet(Cards.WoodenBox)), S(Words.YellowWindow, 0)),
            new(lookAtWindow, When(OnTape(Tape.Yellow)), S(Words.YellowWindow, 1)),
            new(lookAtWindow, When(OnTape(Tape.Purple)), S(Words.WindowPurple, 0)),
            Do(lookAtWindow, When(OnTape(Tape.Blue)), l => l.InspectCabinWindow()),
            Silent(lookAtWindow),
            new(openWindow, When(OnTape(Tape.Yellow), NotYet(Cards.WoodenBox)), S(Words.OpenYellowWindow, 0))
            {
                // The granted card doubles as this window's state: once WoodenBox has appeared,
                // NotYet fails, the next row answers, and LookOf draws the window open.
                Grants = new[] { Cards.WoodenBox }, Sounds = Snd(Sfx.WindowOpen), CheckPoint = CheckPoints.WoodenBox,
            },
            new(openWindow, When(OnTape(Tape.Yellow)), S(Words.OpenYellowWindow, 1)),
            Do(openWindow, When(OnTape(Tape.Purple)), l => l.Exchange(l.agent1Avatar, l.redCoatAvatar, WindowForbidden, () => { })),
            Silent(openWindow),
            new(lookAtRedBox, When(OnTape(Tape.Red), NotYet(Cards.OpenVerb)), S(Words.RedBoxOwner, 0))
            {
                Grants = new[] { Cards.OpenVerb }, CheckPoint = CheckPoints.OpenVerb, Handler = WithRedBoxHalts,
            },
            new(lookAtRedBox, When(OnTape(Tape.Red)), S(Words.RedBoxOwner, 1)) { Handler = WithRedBoxHalts },
            new(lookAtRedBox, When(OnTape(Tape.Blue)), S(Words.RedBoxBlue, 0)),
            Silent(lookAtRedBox),
            new(Key(Cards.I, Cards.Hide, Cards.Wardrobe), Always, S(Words.NoNeedToHide, 0)),
            new(Key(Cards.I, Cards.Hide, Cards.Toilet), Always, S(Words.NoNeedToHide, 0)),
        };
        for (var d = 0; d < Cards.Digits.Length; d++)
        {
            // A for loop shares one variable between its passes, and the handlers run after it has
            // ended, when d equals Cards.Digits.Length. The copy keeps each row's own index: the
            // row for Digits[3] calls GetTeethInt(3), a position and not a card id.
            var digit = d;
            rows.Add(Do(Key(Cards.I, Cards.Enter, Cards.Digits[digit]), l => l.GetTeethInt(digit)));
        }
        return rows;
    }

    /// <summary>The owner's words halt at the ends of their first clauses; the row's card comes as they end.</summary>
    static void WithRedBoxHalts(LevelTree l, Rule<LevelTree> rule, string text) =>
        l.dp?.PlayTextAndNewCardWithHalt(text, rule.Grants.Count > 0 ? rule.Grants.ToArray() : null, RedBoxHalts);

    void InspectCabinWindow()
    {
        // This call has to come first, because preDialogue and sfx are read after it. ToList hands
        // PlaySFX its own list, so later changes to sfx do not reach it.
        GetPreDialogue(SailorPos.Window);
        Say(preDialogue + WindowBlue);
        PlaySFX(sfx.ToList());
    }
}
