/*
 * Plays the whole tree chapter as one ordered list of steps and checks after each step that the
 * cards and checkpoints are just those expected. Each step carries an action on the play and the
 * changes it should cause; the main test applies those changes to two sets of its own and compares
 * them with the play's. The same list runs once straight through and once with saves and resumes
 * between steps, where the old play is disposed and a new one takes over. Steps build on the state
 * left by the ones before, so their order matters.
 */
using Vantorel.Game.Frontend;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Tree.LevelTree;
using static Vantorel.Tests.Game.Chapters.Tree.TreePlay;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>
/// The tree chapter from a new game to the lifeboat, played through the input line and the devices' sockets and
/// buttons; and the same with a save and a resume at several points on the way.
/// </summary>
public sealed partial class TreeWalkthroughTests
{
    /// <summary>One move of the player and what it brings: the cards granted and taken, the checkpoint it opens.</summary>
    internal sealed record Step(string Label, Action<TreePlay> Do, int[] Grants, int[] Gone, int CheckPoint = -1, bool CanResume = true);

    static int[] None => Array.Empty<int>();

    /// <summary>
    /// A spoken step's label is the sentence itself, which is also how the picture tests find it in
    /// their table. The action gets its play as an argument and holds none, so the shared steps
    /// still work after a resume has replaced the play.
    /// </summary>
    static Step S(string answer, int[]? grants = null, int checkPoint = -1, int[]? gone = null, bool canResume = true) =>
        new(answer, p => p.Say(answer), grants ?? None, gone ?? None, checkPoint, canResume);

    /// <summary>
    /// A device step takes no cards away and is never a place to resume, since the panel may be
    /// open around it.
    /// </summary>
    static Step D(string label, Action<TreePlay> act, int[]? grants = null, int checkPoint = -1) =>
        new(label, act, grants ?? None, None, checkPoint, CanResume: false);

    /// <summary>
    /// The index is looked up when the step runs, because the holder belongs to the current play
    /// and a resume brings another.
    /// </summary>
    static int GearHolder(TreePlay p) => p.HolderIndex(p.Level.woodenBoxSocketHolder!);

    /// <summary>Drags a code's cards one by one into the sockets of a device's holder.</summary>
    static void Code(TreePlay p, Vantorel.Game.Core.SocketHolder holder, int[] cards, int[] sockets)
    {
        // The two arrays run side by side: cards[i] goes into sockets[i]. The drawer fills its
        // sockets 0 to 3 in turn, while the metal box brings its own list of sockets.
        for (var i = 0; i < cards.Length; i++)
        {
            p.Insert(cards[i], p.HolderIndex(holder), sockets[i]);
        }
    }

    /// <summary>Takes every card a device holds back into the hand, one tap each, and leaves its panel.</summary>
    static void EmptyAndClose(TreePlay p, Vantorel.Game.Core.SocketHolder holder)
    {
        // The cards are listed before the first tap, because taking a card out changes the very
        // field this filter reads.
        foreach (var card in p.Level.cardList.Where(c => c.inserted_socket_holder == holder).ToList())
        {
            p.Host.Tap(card.GameObject);
            // Gives each card time to leave its socket before the next is tapped.
            p.Host.Step(1.2);
        }
        p.Settle();
        Close(p);
    }

    static void Close(TreePlay p)
    {
        p.Press(p.Level.paperDragQuit!);
        p.Host.Step(1.2);
        p.Settle();
    }

    /// <summary>Enters a count on the wooden box, digit by digit, and starts the motor.</summary>
    static void Turn(TreePlay p, params int[] digits)
    {
        // A number is entered as separate sentences, so 53 is said as 5 and then 3. The digit
        // cards must already be in the hand; the step at the box's back page collects them.
        foreach (var digit in digits)
        {
            p.Say(A(Cards.I, Cards.Enter, Cards.Digits[digit]));
        }
        p.Press(p.Level.confirmRotation!);
        // The motor runs on over many frames, and the result may only be checked once it has
        // stopped. Failing to stop within the limit of 60 fails the test.
        p.Host.RunUntilOrFail(() => !p.Level.gearIsRunning, 60);
        p.Settle();
    }

    /// <summary>The guest room of the purple tape, the metal box, the woman's room, the wooden box's dial, the deck, the lifeboat.</summary>
    internal static readonly Step[] AfterTheCabin =
    {
        S(A(Cards.Locksmith, Cards.Play, Cards.PurpleTape), Talk.GuestRoomCards, gone: PurpleTapeDeletions),
        S(A(Cards.I, Cards.Inspect, Cards.Suitcase)),
        S(A(Cards.I, Cards.OpenVerb, Cards.Suitcase), Talk.SuitcaseCards, Talk.Suitcase),
        S(A(Cards.I, Cards.Play, Cards.Record), Talk.RecordCards),
        S(A(Cards.I, Cards.LookAt, Cards.Window), new[] { Cards.MetalBox }, Talk.Sunset),
        S(A(Cards.I, Cards.Inspect, Cards.MetalBox), canResume: false),
        D("the metal box's code", p => Code(p, p.Level.metalBoxSocketHolder!, Cards.MetalBoxCode, Cards.MetalBoxCodeSockets), checkPoint: CheckPoints.MetalBox),
        D("the cards and the yellow tape taken out of the box", p => EmptyAndClose(p, p.Level.metalBoxSocketHolder!)),
        S(A(Cards.Locksmith, Cards.Play, Cards.YellowTape), new[] { Cards.GuestRoom, Cards.Necklace }, CheckPoints.YellowTape, YellowTapeDeletions),
        S(A(Cards.I, Cards.Inspect, Cards.GuestRoom), new[] { Cards.Bed, Cards.BigWardrobe }, Rooms.RoomCp),
        S(A(Cards.I, Cards.OpenVerb, Cards.BigWardrobe), new[] { Cards.Clothes }, Rooms.BigWardrobeCp),
        S(A(Cards.I, Cards.Inspect, Cards.Bed), new[] { Cards.Quilt, Cards.MoveAway }, Rooms.BedCp),
        S(A(Cards.I, Cards.MoveAway, Cards.Quilt), new[] { Cards.Calendar }, Rooms.CalendarCp),
        S(A(Cards.I, Cards.Inspect, Cards.Calendar)),
        S(A(Cards.I, Cards.MoveAway, Cards.Clothes), new[] { Cards.RingGear }, Rooms.RingCp),
        S(A(Cards.I, Cards.MoveAway, Cards.BigWardrobe), new[] { Cards.Window }, Rooms.HiddenWindowCp),
        S(A(Cards.I, Cards.OpenVerb, Cards.Window), new[] { Cards.WoodenBox }, CheckPoints.WoodenBox),
        S(A(Cards.I, Cards.Inspect, Cards.WoodenBox), canResume: false),
        D("the wooden box's back page", p => p.Press(p.Level.woodenBoxNext!), new[] { Cards.Enter }, CheckPoints.Enter),
        D("three digits taken from the back", p =>
        {
            // These three digits are enough for the turns that follow, 99, 99 and 53, because a
            // digit's card can be said more than once.
            foreach (var digit in new[] { 9, 5, 3 })
            {
                p.Host.Tap(p.Level.cardList[Cards.Digits[digit]].GameObject);
                p.Host.Step(1.2);
            }
            // Turns the box back from the page opened by the step before, and only then leaves the
            // panel.
            p.Press(p.Level.woodenBoxPrevious!);
            // The verb the back page handed over waits on the stage, under the panel.
            Close(p);
        }),
        S(A(Cards.I, Cards.Inspect, Cards.WoodenBox), canResume: false),
        D("the ring left, the necklace right", p =>
        {
            // Both gears must be in before the first turn; they stay in the box when its panel is
            // closed after the last one.
            p.Insert(Cards.RingGear, GearHolder(p), 0);
            p.Insert(Cards.Necklace, GearHolder(p), 1);
        }),
        D("ninety-nine teeth", p => Turn(p, 9, 9)),
        D("ninety-nine teeth again", p => Turn(p, 9, 9)),
        D("fifty-three teeth: the twenty-ninth of February", p => Turn(p, 5, 3), new[] { Cards.RedTape }, CheckPoints.DateDial),
        D("the wooden box left with its gears", Close),
        S(A(Cards.Locksmith, Cards.Play, Cards.RedTape), new[] { Cards.RedBox }, CheckPoints.RedTape, RedTapeDeletions),
        S(A(Cards.I, Cards.Inspect, Cards.RedBox), new[] { Cards.OpenVerb }, CheckPoints.OpenVerb),
        S(A(Cards.I, Cards.OpenVerb, Cards.RedBox), new[] { Cards.Seeds }, Rooms.SeedsCp),
        S(A(Cards.I, Cards.Inspect, Cards.Seeds), new[] { Cards.Throw }, Rooms.ThrowCp),
        S(A(Cards.I, Cards.Throw, Cards.Seeds), new[] { Cards.Lifeboat, Cards.JumpOnto }, Rooms.LifeboatCp),
        S(A(Cards.I, Cards.JumpOnto, Cards.Lifeboat), checkPoint: Rooms.EndingCp, canResume: false),
    };

    /// <summary>
    /// The cabin has to come first, as its last step yields the purple tape that the next part
    /// begins by playing. Each call builds a new array around the same step objects.
    /// </summary>
    internal static Step[] Way => TheCabin.Concat(AfterTheCabin).ToArray();

    /// <summary>
    /// The numbers count steps from 1 and must rise, since they are served from the front of a
    /// queue. A number that falls on a step with no resume waits for the next step that allows one:
    /// 40 is a device step and is served after 41, and 70 waits through the turns of the dial until
    /// the red tape at 74.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 5, 13, 22, 31, 40, 42, 43, 44, 52, 60, 70, 78 })]
    public void From_a_new_game_to_the_lifeboat_the_preface_is_unlocked(int[] resumeAfter)
    {
        // Not a using declaration, because a resume puts another play in this variable; the
        // finally block disposes whichever is current.
        var play = new TreePlay();
        try
        {
            var way = Way;
            // The expected sets start as copies of what a new game has, and from then on change
            // only by what the steps declare.
            var cards = new HashSet<int>(play.Appeared);
            var checkpoints = new HashSet<int>(play.Unlocked);
            // Numbers from the last step on are dropped: the chapter is over there and nothing is
            // left to resume.
            var resumes = new Queue<int>(resumeAfter.Where(n => n < way.Length));
            var slot = 1;
            for (var n = 0; n < way.Length; n++)
            {
                var step = way[n];
                var where = $"step {n + 1} ({step.Label})";
                step.Do(play);

                // Cards are taken before new ones are added, so a card named in both lists counts
                // as present after the step.
                cards.ExceptWith(step.Gone);
                cards.UnionWith(step.Grants);
                // Both sides are sorted, so the order of appearance does not matter, but a card
                // too many fails as surely as one missing.
                Assert.True(play.Appeared.Order().SequenceEqual(cards.Order()),
                    $"{where}: cards {string.Join(",", play.Appeared.Order())} for {string.Join(",", cards.Order())}; said \"{play.Saying}\"");
                if (step.CheckPoint >= 0)
                {
                    checkpoints.Add(step.CheckPoint);
                }
                // Checked after steps without a checkpoint too, so one that opens too early is
                // caught at the step that opened it.
                Assert.True(play.Unlocked.Order().SequenceEqual(checkpoints.Order()), $"{where}: checkpoints {string.Join(",", play.Unlocked.Order())}");

                // Saved where the player may save: no panel open, nothing on its way.
                while (resumes.Count > 0 && resumes.Peek() <= n + 1 && step.CanResume)
                {
                    resumes.Dequeue();
                    // The item states are noted before the old play is disposed, to be compared
                    // with those the resumed play rebuilds from the slot.
                    var state = ItemState.Values(play.Level);
                    var saved = play.SaveToSlot(slot++);
                    play.Dispose();
                    play = new TreePlay(resumed: saved);
                    Assert.Equal(state, ItemState.Values(play.Level));
                    Assert.True(play.Appeared.Order().SequenceEqual(cards.Order()), $"resumed after {where}: cards {string.Join(",", play.Appeared.Order())}");
                    Assert.True(play.Unlocked.Order().SequenceEqual(checkpoints.Order()), $"resumed after {where}: checkpoints");
                }
            }

            // A number still queued would mean that a resume was asked for but never tried.
            Assert.True(resumes.Count == 0, $"no resume after steps {string.Join(",", resumes)}");
            // Every checkpoint of the map was passed on the way.
            Assert.Equal(Enumerable.Range(0, play.Level.mapContent!.cpList.Count), play.Unlocked.Order());
            var level = play.Level;
            // The completion and the closing text are there as soon as the last step is done,
            // while the unlock record is only waited for below.
            Assert.True(level.GameCompleted);
            Assert.Equal(UnlocksLevel, level.unlocking_level_num);
            Assert.Equal(EndingText, play.Saying);
            // The chapter's unlock reaches the record some time after the end, so the host runs on
            // until it does; the menu is checked after that.
            play.Host.RunUntilOrFail(() => play.UnlockRecord.Contains(UnlocksLevel), 120);
            Assert.Equal(Congraz, level.congraz);
            Assert.Contains(UnlocksLevel, Menu.up!.unlocked_levels!);
        }
        finally
        {
            play.Dispose();
        }
    }
}
