/*
 * Builds the answer rows for the guest rooms and the deck, and runs the two scenes that need more
 * than a row, the record and the ending. Rows with the same sentence key go from the most specific
 * to the general, so a row with a condition has to stand before its Always fallback. Finding and
 * Conversation produce such pairs, and progress is read from which cards have already appeared. A
 * finding grants its cards itself, while a conversation leaves that to the exchange it starts. On
 * the deck this forms a chain: box, seeds, throwing, lifeboat, ending.
 */
using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Tree.LevelTree>;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>The purple tape's guest room, the yellow tape's room of the woman in red, and the deck of the red tape with its ending.</summary>
public partial class LevelTree
{
    public static class Rooms
    {
        /// <summary>
        /// The Cp values are given to rows as their CheckPoint, except EndingCp, which RunEnding
        /// unlocks itself because the jump row carries no checkpoint.
        /// </summary>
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

        /// <summary>
        /// Shared by PlayRecord and RunEnding, so changing it alters the music of both scenes.
        /// </summary>
        public const int EndingMusic = 3;
        public const int BigWardrobeMoves = 30;
        public const int RingFalls = 29;
        public const int SeedsThrown = 26;
        public static readonly int[] EndingSounds = { 27, 28, 32 };
    }

    /// <summary>A finding: the first time its text names the new cards and grants them; after that a plain text (entry 1).</summary>
    static IEnumerable<Rule<LevelTree>> Finding(string answer, Words words, int[] grants, int checkPoint, params int[] sounds)
    {
        // Only grants[0] decides whether the finding is new, so grants must not be empty and its
        // first card should be one that first appears here. For the guest room, Bed is tested and
        // BigWardrobe simply comes along with it.
        yield return new(answer, When(NotYet(grants[0])), S(words, 0)) { Grants = grants, CheckPoint = checkPoint, Sounds = sounds };
        // Reached once grants[0] has appeared; it has no grants, checkpoint or sounds, so
        // repeating the sentence gives text alone.
        yield return new(answer, Always, S(words, 1));
    }

    /// <summary>A finding whose words <paramref name="handler"/> speaks, both times.</summary>
    static IEnumerable<Rule<LevelTree>> Finding(string answer, Words words, int[] grants, int checkPoint, RuleHandler<LevelTree> handler) =>
        Finding(answer, words, grants, checkPoint).Select(r => r with { Handler = handler });

    /// <summary>A text that leads into an exchange, once, until <paramref name="found"/> has appeared; after that a plain text (entry 1).</summary>
    static IEnumerable<Rule<LevelTree>> Conversation(string answer, int found, Words words, Action<LevelTree> exchange)
    {
        // The row grants nothing itself: it keeps matching until the exchange has made the found
        // card appear. Opening the suitcase, for example, replays its conversation until Record
        // has appeared.
        yield return new(answer, When(NotYet(found)), S(words, 0))
        {
            Handler = (l, _, text) =>
            {
                // Set before the text starts, so the flag already holds while the text is typed
                // and when the exchange begins as its callback.
                l.isGettingCard = true;
                l.dp?.PlayText(text, () => exchange(l));
            },
        };
        yield return new(answer, Always, S(words, 1));
    }

    /// <summary>The seeds' memory halts at its clauses; the row's card comes as it ends.</summary>
    static void WithSeedsHalts(LevelTree l, Rule<LevelTree> rule, string text) =>
        l.dp?.PlayTextAndNewCardWithHalt(text, rule.Grants.Count > 0 ? rule.Grants.ToArray() : null, SeedsHalts);

    /// <summary>
    /// Used by both the locked and the unlocked row, so inspecting the box brings down its panel in
    /// either state; without a panel, the text is still said.
    /// </summary>
    static void ShowsMetalBox(LevelTree l, Rule<LevelTree> rule, string text)
    {
        l.Say(text);
        l.metalBoxPaperDrag?.SlideDown();
    }

    /// <summary>
    /// Works as ShowsMetalBox does, but while this panel is the one being inspected,
    /// InsertGetDialogue marks each sentence as not valid, so it is answered without being counted.
    /// </summary>
    static void ShowsWoodenBox(LevelTree l, Rule<LevelTree> rule, string text)
    {
        l.Say(text);
        l.woodenPaperDrag?.SlideDown();
    }

    static IEnumerable<Rule<LevelTree>> GuestRoomRows()
    {
        // The two conditions are shared by the inspect and open rows of each box, and each row
        // using them must precede the Always row with the same key.
        var metalBoxOpen = When(MetalBoxField.Is((int)MetalBox.Unlocked));
        var woodenBoxOpen = When(WoodenBoxField.Is((int)WoodenBox.Open));
        var rows = new List<Rule<LevelTree>>
        {
            new(Key(Cards.I, Cards.Inspect, Cards.Suitcase), Always, S(Words.SuitcaseLook, 0)),
        };
        rows.AddRange(Conversation(Key(Cards.I, Cards.OpenVerb, Cards.Suitcase), Cards.Record, Words.OpenSuitcase, l => l.PlaySuitcaseConversation()));
        // The row for a record already playing must come before the Do row, which has no
        // condition; in the other order, PlayRecord would start its conversation again.
        rows.AddRange(new Rule<LevelTree>[]
        {
            new(Key(Cards.I, Cards.Inspect, Cards.Record), Always, S(Words.RecordLook, 0)),
            new(Key(Cards.I, Cards.Play, Cards.Record), When(RecordField.Is((int)RecordPlaying.Yes)), S(Words.RecordAlreadyOn, 0)),
            Do(Key(Cards.I, Cards.Play, Cards.Record), l => l.PlayRecord()),
            new(Key(Cards.I, Cards.Inspect, Cards.Painting), Always, S(Words.PaintingLook, 0)),
        });
        // Looking at the window leads to the metal box: the conversation repeats until the
        // MetalBox card has appeared.
        rows.AddRange(Conversation(Key(Cards.I, Cards.LookAt, Cards.Window), Cards.MetalBox, Words.LookAtSunset, l => l.PlaySunsetConversation()));
        rows.AddRange(new Rule<LevelTree>[]
        {
            new(Key(Cards.I, Cards.Inspect, Cards.MetalBox), metalBoxOpen, S(Words.LookAtMetalBox, 0)) { Handler = ShowsMetalBox },
            new(Key(Cards.I, Cards.Inspect, Cards.MetalBox), Always, S(Words.LookAtMetalBox, 1)) { Handler = ShowsMetalBox },
            new(Key(Cards.I, Cards.OpenVerb, Cards.MetalBox), metalBoxOpen, S(Words.OpenMetalBox, 0)),
            new(Key(Cards.I, Cards.OpenVerb, Cards.MetalBox), Always, S(Words.OpenMetalBox, 1)),
        });
        rows.AddRange(Finding(Key(Cards.I, Cards.Inspect, Cards.GuestRoom), Words.LookAtGuestRoom, new[] { Cards.Bed, Cards.BigWardrobe }, Rooms.RoomCp));
        rows.AddRange(Finding(Key(Cards.I, Cards.Inspect, Cards.Bed), Words.LookAtBed, new[] { Cards.Quilt, Cards.MoveAway }, Rooms.BedCp));
        rows.Add(new(Key(Cards.I, Cards.Inspect, Cards.Quilt), Always, S(Words.QuiltLook, 0)));
        rows.AddRange(Finding(Key(Cards.I, Cards.MoveAway, Cards.Quilt), Words.MoveQuilt, new[] { Cards.Calendar }, Rooms.CalendarCp));
        rows.AddRange(new Rule<LevelTree>[]
        {
            new(Key(Cards.I, Cards.Inspect, Cards.Calendar), Always, S(Words.CalendarLook, 0)),
            new(Key(Cards.I, Cards.Inspect, Cards.BigWardrobe), When(BigWardrobeField.Is((int)WardrobeDoorState.Open)), S(Words.LookAtBigWardrobe, 0)),
            new(Key(Cards.I, Cards.Inspect, Cards.BigWardrobe), Always, S(Words.LookAtBigWardrobe, 1)),
            new(Key(Cards.I, Cards.OpenVerb, Cards.BigWardrobe), When(NotYet(Cards.Clothes)), S(Words.OpenBigWardrobe, 0))
            {
                // Written out instead of using Finding because the row also changes state: setting
                // BigWardrobeField to Open makes the inspect rows above answer with entry 0
                // instead of 1.
                Grants = new[] { Cards.Clothes }, CheckPoint = Rooms.BigWardrobeCp, Change = Ch(To(BigWardrobeField, (int)WardrobeDoorState.Open)),
            },
            new(Key(Cards.I, Cards.OpenVerb, Cards.BigWardrobe), Always, S(Words.OpenBigWardrobe, 1)),
        });
        rows.AddRange(Finding(Key(Cards.I, Cards.MoveAway, Cards.BigWardrobe), Words.MoveBigWardrobe, new[] { Cards.Window }, Rooms.HiddenWindowCp, Rooms.BigWardrobeMoves));
        rows.Add(new(Key(Cards.I, Cards.Inspect, Cards.Clothes), Always, S(Words.ClothesLook, 0)));
        rows.AddRange(Finding(Key(Cards.I, Cards.MoveAway, Cards.Clothes), Words.MoveClothes, new[] { Cards.RingGear }, Rooms.RingCp, Rooms.RingFalls));
        rows.AddRange(new Rule<LevelTree>[]
        {
            new(Key(Cards.I, Cards.Inspect, Cards.RingGear), Always, S(Words.RingLook, 0)),
            new(Key(Cards.I, Cards.Inspect, Cards.WoodenBox), woodenBoxOpen, S(Words.LookAtWoodenBox, 0)) { Handler = ShowsWoodenBox },
            new(Key(Cards.I, Cards.Inspect, Cards.WoodenBox), Always, S(Words.LookAtWoodenBox, 1)) { Handler = ShowsWoodenBox },
            new(Key(Cards.I, Cards.OpenVerb, Cards.WoodenBox), woodenBoxOpen, S(Words.OpenWoodenBox, 0)),
            new(Key(Cards.I, Cards.OpenVerb, Cards.WoodenBox), Always, S(Words.OpenWoodenBox, 1)),
        });
        return rows;
    }

    /// <summary>The red tape's deck: the box's seeds, thrown at the ship, and the jump into the lifeboat that ends the chapter.</summary>
    static IEnumerable<Rule<LevelTree>> DeckRows()
    {
        // ToList runs the iterator and gives a list that the later rows can be added to.
        var rows = Finding(Key(Cards.I, Cards.OpenVerb, Cards.RedBox), Words.OpenRedBox, new[] { Cards.Seeds }, Rooms.SeedsCp).ToList();
        rows.Add(new(Key(Cards.I, Cards.Inspect, Cards.Seeds), When(NotYet(Cards.Throw)), S(Words.LookAtSeeds, 0))
        {
            // WithSeedsHalts takes the Throw card from Grants and hands it over with the text, so
            // the grant and the handler belong together.
            Grants = new[] { Cards.Throw }, CheckPoint = Rooms.ThrowCp, Handler = WithSeedsHalts,
        });
        // With no grants on this row, the handler passes null for the cards, and the memory is
        // told again with the same halts.
        rows.Add(new(Key(Cards.I, Cards.Inspect, Cards.Seeds), Always, S(Words.LookAtSeeds, 1)) { Handler = WithSeedsHalts });
        rows.AddRange(Finding(Key(Cards.I, Cards.Throw, Cards.Seeds), Words.ThrowSeeds, new[] { Cards.Lifeboat, Cards.JumpOnto }, Rooms.LifeboatCp, Rooms.SeedsThrown));
        // The jump has no condition of its own; its key needs JumpOnto and Lifeboat, which the
        // first throwing of the seeds grants.
        rows.Add(Do(Key(Cards.I, Cards.JumpOnto, Cards.Lifeboat), l => l.Exchange(l.agent3Avatar, l.locksmithAvatar, TapeEndExchange, l.RunEnding)));
        return rows;
    }

    /// <summary>
    /// Marks the record as playing before anything is typed, so that the same sentence said again
    /// meets the already-on row. The conversation follows as the callback of the text.
    /// </summary>
    void PlayRecord()
    {
        record = RecordPlaying.Yes;
        isGettingCard = true;
        BlendMusic(Rooms.EndingMusic);
        dp?.PlayText(RecordOn, PlayRecordConversation);
    }

    /// <summary>
    /// Runs after the tape-end exchange. The level to unlock and the checkpoint are set before the
    /// ending text starts, so both are in place by the time the closing screen is shown.
    /// </summary>
    void RunEnding()
    {
        BlendMusic(Rooms.EndingMusic);
        unlocking_level_num = UnlocksLevel;
        CheckPointUnlock(Rooms.EndingCp);
        dp?.PlayTextDelayThenShowCongraz(EndingText, 0, EndingHalts);
        // ToList makes a new list, so the shared static array itself is not handed out.
        PlaySFX(Rooms.EndingSounds.ToList());
    }
}
