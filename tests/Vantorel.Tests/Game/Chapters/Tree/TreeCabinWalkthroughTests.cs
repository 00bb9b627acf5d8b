/*
 * Drives the cabin scenes through the TreePlay harness in two ways. One test resets the level
 * before each sentence and asks whether that sentence alone is answered; the other plays a fixed
 * route in which each step relies on the state the earlier ones left. The route is data: ToTheLock
 * and ToTheRedBox pair a sentence with the checkpoint that must be open after it, and Play walks
 * the pairs in order. ThroughTheBlueTapeIn has to come first, since it makes sure the starting
 * cards are dealt, and OpenTheDrawer last, since it ends with the red box. With a save in between,
 * a second TreePlay resumed from the slot carries on where the first stopped.
 */
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Tree.LevelTree;
using static Vantorel.Tests.Game.Chapters.Tree.TreePlay;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>
/// The blue tape as a player plays it through the sockets, from the cabin door to the red box in hand: the acids,
/// the cleaner, the pills and the drawer's code; once straight through and once across a save and resume.
/// </summary>
public sealed class TreeCabinWalkthroughTests
{
    /// <summary>
    /// Each entry is the text A makes of three cards: card indexes joined by commas, which the test
    /// below splits and parses again.
    /// </summary>
    static readonly string[] AllCabinAnswers =
    {
        A(Cards.I, Cards.Peek, Cards.Cabin), A(Cards.I, Cards.SneakOpen, Cards.CabinDoor), A(Cards.I, Cards.SneakClose, Cards.CabinDoor), A(Cards.I, Cards.Inspect, Cards.Cabin), A(Cards.I, Cards.Inspect, Cards.CabinDoor), A(Cards.I, Cards.Creep, Cards.CabinDoor), A(Cards.I, Cards.Inspect, Cards.Captain),
        A(Cards.I, Cards.Inspect, Cards.Table), A(Cards.I, Cards.Creep, Cards.Table), A(Cards.I, Cards.Inspect, Cards.NotePaper), A(Cards.NotePaper, Cards.PutBack, Cards.Table), A(Cards.I, Cards.Inspect, Cards.Coffee), A(Cards.I, Cards.Creep, Cards.Coffee), A(Cards.SleepingPills, Cards.PourInto, Cards.Coffee), A(Cards.I, Cards.Inspect, Cards.SleepingPills), A(Cards.SleepingPills, Cards.PutBack, Cards.FirstAidKit),
        A(Cards.I, Cards.Creep, Cards.Drawer), A(Cards.I, Cards.Creep, Cards.Window), A(Cards.I, Cards.Inspect, Cards.Drawer), A(Cards.I, Cards.SneakOpen, Cards.Drawer), A(Cards.I, Cards.SneakClose, Cards.Drawer), A(Cards.I, Cards.Inspect, Cards.SmallNote), A(Cards.I, Cards.SneakOpen, Cards.Window),
        A(Cards.I, Cards.Inspect, Cards.Wardrobe), A(Cards.I, Cards.Creep, Cards.Wardrobe), A(Cards.I, Cards.SneakOpen, Cards.Wardrobe), A(Cards.I, Cards.SneakClose, Cards.Wardrobe), A(Cards.I, Cards.Inspect, Cards.FirstAidKit), A(Cards.I, Cards.Creep, Cards.FirstAidKit), A(Cards.I, Cards.SneakOpen, Cards.FirstAidKit), A(Cards.I, Cards.SneakClose, Cards.FirstAidKit), A(Cards.I, Cards.Inspect, Cards.Lock),
        A(Cards.I, Cards.Inspect, Cards.BathroomDoor), A(Cards.I, Cards.Creep, Cards.BathroomDoor), A(Cards.I, Cards.SneakOpen, Cards.BathroomDoor), A(Cards.I, Cards.SneakClose, Cards.BathroomDoor), A(Cards.I, Cards.Inspect, Cards.Toilet), A(Cards.I, Cards.Creep, Cards.Toilet), A(Cards.I, Cards.Inspect, Cards.Bowl), A(Cards.I, Cards.Creep, Cards.Bowl), A(Cards.I, Cards.Inspect, Cards.Lid),
        A(Cards.I, Cards.Creep, Cards.Lid), A(Cards.I, Cards.SneakOpen, Cards.Lid), A(Cards.I, Cards.SneakClose, Cards.Lid), A(Cards.I, Cards.SneakOpen, Cards.RedBox), A(Cards.I, Cards.SneakClose, Cards.RedBox), A(Cards.RedBox, Cards.Give, Cards.RedCoat), A(Cards.I, Cards.Inspect, Cards.Money),
        A(Cards.I, Cards.Inspect, Cards.BigBeaker), A(Cards.I, Cards.Inspect, Cards.SmallBeaker), A(Cards.I, Cards.Inspect, Cards.HCl), A(Cards.I, Cards.Inspect, Cards.HNO3), A(Cards.I, Cards.Creep, Cards.HCl), A(Cards.I, Cards.Creep, Cards.HNO3), A(Cards.HCl, Cards.PourInto, Cards.BigBeaker), A(Cards.HNO3, Cards.PourInto, Cards.BigBeaker), A(Cards.HCl, Cards.PourInto, Cards.SmallBeaker),
        A(Cards.HNO3, Cards.PourInto, Cards.SmallBeaker), A(Cards.HCl, Cards.PourInto, Cards.Bowl), A(Cards.HNO3, Cards.PourInto, Cards.Bowl), A(Cards.BigBeaker, Cards.PourInto, Cards.SmallBeaker), A(Cards.SmallBeaker, Cards.PourInto, Cards.BigBeaker), A(Cards.BigBeaker, Cards.PourInto, Cards.Bowl), A(Cards.SmallBeaker, Cards.PourInto, Cards.Bowl), A(Cards.BigBeaker, Cards.PutBack, Cards.Bowl),
        A(Cards.SmallBeaker, Cards.PutBack, Cards.Bowl), A(Cards.BigBeaker, Cards.PourInto, Cards.Lock), A(Cards.SmallBeaker, Cards.PourInto, Cards.Lock),
    };

    /// <summary>
    /// The state is put back before every entry, so a sentence is judged from the same cabin
    /// whatever the one before it did to doors, beakers or coffee.
    /// </summary>
    [Fact]
    public void Every_cabin_and_beaker_sentence_has_its_one_rule_and_answers()
    {
        // Duplicates are dropped before counting, so overwriting one entry with a copy of another
        // gives 67 and fails. A new sentence in the list needs this number raised with it.
        Assert.Equal(68, AllCabinAnswers.Distinct().Count());
        using var play = new TreePlay();
        play.GrantAll();
        var l = play.Level;
        var cards = l.cardList.Count;
        foreach (var answer in AllCabinAnswers)
        {
            Assert.True(Rules.Knows(answer), $"{answer} has no rule");
            // The range includes both ends, so the highest index allowed is the last card in
            // cardList.
            Assert.All(answer.Split(',').Select(int.Parse), id => Assert.InRange(id, 0, cards - 1));
            // From the cabin's quiet middle, each answers in words of its own, never the not-understood line.
            ItemState.Read(l, new int[ItemStateCount]);
            (l.sailor, l.captain, l.coffee) = (SailorPos.Door, CaptainState.Poisoned, CoffeeState.Filled);
            // Set by hand so that a refusal left over from an earlier sentence cannot count
            // against this one.
            l.isValid = true;
            play.RunRow(answer);
            play.Settle();
            play.TapThroughExchanges();
            if (l.inspectingPaperDrag != null)
            {
                // A close-up left open would still be up when the next sentence is played. It is
                // closed by a direct call here, while the walkthrough presses the quit button as a
                // player would.
                l.QuitPaperDrag();
                play.Host.Step(1.5);
            }
            Assert.True(l.isValid, answer);
            // Only the last text shown is compared, which is why the reply and any exchange after
            // it are run to their end first.
            Assert.NotEqual(l.idk, play.Dp.LastText);
        }
    }

    /// <summary>The briefing that follows the blue tape's first words gives these; the cabin starts from them.</summary>
    static readonly int[] BriefingCards = { Cards.Necklace, Cards.Peek, Cards.Cabin };

    /// <summary>
    /// A checkpoint of -1 means none is checked after that sentence. The numbers name checkpoints
    /// and do not give the order of play: 11 and 12 come before 5. In the beaker steps the small
    /// beaker is twice filled from the big one and emptied into the bowl; the third transfer brings
    /// over the last 40 of HNO3 and leaves the big beaker at 0. HCl then adds 120, giving the 120
    /// to 40 mix that goes on the lock.
    /// </summary>
    static readonly (string Answer, int CheckPoint)[] ToTheLock =
    {
        (A(Cards.I, Cards.Peek, Cards.Cabin), 2), (A(Cards.I, Cards.SneakOpen, Cards.CabinDoor), 3), (A(Cards.I, Cards.Inspect, Cards.Cabin), 4), (A(Cards.I, Cards.Inspect, Cards.Table), 11), (A(Cards.I, Cards.Inspect, Cards.NotePaper), 12),
        (A(Cards.I, Cards.SneakOpen, Cards.BathroomDoor), 7), (A(Cards.I, Cards.Inspect, Cards.Toilet), 8), (A(Cards.I, Cards.Inspect, Cards.Bowl), 9), (A(Cards.I, Cards.SneakOpen, Cards.Lid), 10), (A(Cards.I, Cards.SneakOpen, Cards.Wardrobe), 5), (A(Cards.I, Cards.Inspect, Cards.FirstAidKit), 6),
        (A(Cards.HNO3, Cards.PourInto, Cards.BigBeaker), -1), (A(Cards.BigBeaker, Cards.PourInto, Cards.SmallBeaker), -1), (A(Cards.SmallBeaker, Cards.PourInto, Cards.Bowl), -1), (A(Cards.BigBeaker, Cards.PourInto, Cards.SmallBeaker), -1), (A(Cards.SmallBeaker, Cards.PourInto, Cards.Bowl), -1),
        (A(Cards.BigBeaker, Cards.PourInto, Cards.SmallBeaker), -1), (A(Cards.HCl, Cards.PourInto, Cards.SmallBeaker), -1), (A(Cards.SmallBeaker, Cards.PourInto, Cards.Lock), KitLockCheckPoint),
    };

    /// <summary>
    /// Starts from the unlocked kit that ToTheLock leaves. The same sentence opens the kit twice,
    /// before and after hiding, and has to open checkpoint 14 the first time and 17 the second, so
    /// these steps cannot be reordered. The small beaker is poured out first because the mix is
    /// still in it after the lock.
    /// </summary>
    static readonly (string Answer, int CheckPoint)[] ToTheRedBox =
    {
        (A(Cards.I, Cards.SneakOpen, Cards.FirstAidKit), 14),
        // Everything back as the check names it, last of all the note paper: the hiding verb comes with it.
        (A(Cards.I, Cards.SneakClose, Cards.CabinDoor), -1), (A(Cards.SmallBeaker, Cards.PourInto, Cards.Bowl), -1), (A(Cards.BigBeaker, Cards.PutBack, Cards.Bowl), -1), (A(Cards.SmallBeaker, Cards.PutBack, Cards.Bowl), -1), (A(Cards.I, Cards.SneakClose, Cards.Lid), -1),
        (A(Cards.I, Cards.SneakClose, Cards.Wardrobe), -1), (A(Cards.I, Cards.SneakClose, Cards.BathroomDoor), -1), (A(Cards.NotePaper, Cards.PutBack, Cards.Table), CheckPoints.PutBack),
        (A(Cards.I, Cards.Hide, Cards.Wardrobe), CheckPoints.Hidden),
        (A(Cards.I, Cards.SneakOpen, Cards.FirstAidKit), 17), (A(Cards.SleepingPills, Cards.PourInto, Cards.Coffee), 18), (A(Cards.I, Cards.Creep, Cards.Drawer), -1), (A(Cards.I, Cards.Creep, Cards.Coffee), 19), (A(Cards.I, Cards.Inspect, Cards.Captain), 20),
    };

    /// <summary>
    /// Says each sentence, clears whatever it brought up, and only then looks at the checkpoint.
    /// The look is a Contains, so it proves the checkpoint is open by this step, not that this step
    /// opened it.
    /// </summary>
    static void Play(TreePlay play, IEnumerable<(string Answer, int CheckPoint)> steps)
    {
        foreach (var (answer, checkPoint) in steps)
        {
            play.Say(answer);
            if (answer == A(Cards.I, Cards.Hide, Cards.Wardrobe))
            {
                // Hidden in the wardrobe: the captain and the cleaner speak once its sounds have played.
                play.Host.RunUntilOrFail(() => play.Record.Sounds.Contains(Vantorel.Game.Chapters.Tree.LevelTree.Sfx.CleanerKnock), 20);
                // Tapping waits for the knock and settling follows the tapping, so the Hidden
                // checkpoint is looked for only once the whole scene has run.
                play.TapThroughExchanges();
                play.Settle();
            }
            if (play.Level.inspectingPaperDrag != null)
            {
                // The close-up the sentence brought up is put away with its quit button.
                play.Press(play.Level.paperDragQuit!);
                play.Host.Step(1.2);
            }
            if (checkPoint >= 0)
            {
                // The message carries the sentence and the text on screen, because a failure
                // inside a long list would otherwise not show which step stuck.
                Assert.True(play.Unlocked.Contains(checkPoint), $"{answer} said \"{play.Saying}\" and left checkpoint {checkPoint} locked");
            }
        }
    }

    /// <summary>
    /// Needs the cards of DrawerCode in hand. Inspecting the drawer brings up the close-up with the
    /// sockets, the code is set there, and the drawer itself is opened by a separate sentence after
    /// the close-up is gone.
    /// </summary>
    static void OpenTheDrawer(TreePlay play)
    {
        var l = play.Level;
        play.Say(A(Cards.I, Cards.Inspect, Cards.Drawer));
        Assert.Same(l.drawerPaperDrag, l.inspectingPaperDrag);
        var holder = play.HolderIndex(l.drawerSocketHolder!);
        // Card i goes into socket i, so the order of DrawerCode is the code itself.
        for (var i = 0; i < Cards.DrawerCode.Length; i++)
        {
            play.Insert(Cards.DrawerCode[i], holder, i);
        }
        // Setting the last card is enough to unlock, with no further press, but the drawer stays
        // closed until the sentence at the end.
        Assert.Equal(DrawerState.UnlockedButClosed, l.drawer);
        Assert.Contains(CheckPoints.Drawer, play.Unlocked);
        // The code's cards go back to hand before the drawer can be left.
        foreach (var card in Cards.DrawerCode)
        {
            play.Host.Tap(l.cardList[card].GameObject);
            play.Host.Step(1.2);
        }
        play.Press(l.paperDragQuit!);
        play.Host.Step(1.2);
        Assert.Null(l.inspectingPaperDrag);
        play.Say(A(Cards.I, Cards.SneakOpen, Cards.Drawer));
        Assert.Contains(CabinCheckPoints.RedBox, play.Unlocked);
    }

    /// <summary>
    /// Plays the tape and hands over a running TreePlay, which the caller must dispose.
    /// </summary>
    static TreePlay ThroughTheBlueTapeIn()
    {
        var play = new TreePlay();
        play.Say(A(Cards.Locksmith, Cards.Play, Cards.BlueTape));
        // Deals only what is missing: if just the necklace has appeared, Peek and Cabin are added
        // and the necklace is not dealt twice. The walkthrough can then start whether or not the
        // briefing has already given its cards.
        if (!BriefingCards.All(play.Appeared.Contains))
        {
            play.Level.NewCard(BriefingCards.Where(c => !play.Appeared.Contains(c)).ToArray());
            play.Settle();
        }
        return play;
    }

    /// <summary>
    /// The save is taken at the lock because much is in flux there: a mixed acid in one beaker and
    /// a kit that is unlocked but not yet open. Both have to come back for the rest of the route to
    /// work.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_the_cabin_door_to_the_red_box(bool saveAtTheLock)
    {
        // Not a using declaration, because the variable is given a second TreePlay on resume and
        // such a variable cannot be reassigned; the finally block disposes whichever one is
        // current.
        var play = ThroughTheBlueTapeIn();
        try
        {
            Play(play, ToTheLock);
            Assert.Equal(FirstAidKit.UnlockedButClosed, play.Level.firstAidKit);
            // Pouring on the lock does not use up the mix: 120 and 40 are still in the small
            // beaker afterwards.
            Assert.Equal((0, 0, 120, 40), (play.Level.bigBeakerHCl, play.Level.bigBeakerHNO3, play.Level.smallBeakerHCl, play.Level.smallBeakerHNO3));
            if (saveAtTheLock)
            {
                // The slot has to be written while the first play is alive; the second is then
                // built from it alone.
                var slot = play.SaveToSlot(4);
                play.Dispose();
                play = new TreePlay(resumed: slot);
                Assert.Equal((0, 0, 120, 40), (play.Level.bigBeakerHCl, play.Level.bigBeakerHNO3, play.Level.smallBeakerHCl, play.Level.smallBeakerHNO3));
                Assert.Equal(FirstAidKit.UnlockedButClosed, play.Level.firstAidKit);
            }

            Play(play, ToTheRedBox);
            // Read only now, so that after a resume it is the new level and not the disposed one.
            var l = play.Level;
            Assert.Equal(CleanerIsComing.No, l.cleanerIsComing);
            Assert.Equal((CaptainState.Poisoned, CoffeeState.Half), (l.captain, l.coffee));
            Assert.Equal(FirstAidKit.Open, l.firstAidKit);
            OpenTheDrawer(play);
            Assert.Contains(Cards.RedBox, play.Appeared);
            Assert.Equal(DrawerState.Open, l.drawer);
            // Neither flag may stay raised at the end, or a card delivery or a transition would
            // still be pending.
            Assert.False(l.isGettingCard || l.isTransiting);
        }
        finally
        {
            play.Dispose();
        }
    }
}
