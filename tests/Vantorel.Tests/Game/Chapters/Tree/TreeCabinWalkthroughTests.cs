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
    static readonly string[] AllCabinAnswers =
    {
        A(0, 8, 9), A(0, 12, 13), A(0, 14, 13), A(0, 15, 9), A(0, 15, 13), A(0, 16, 13), A(0, 15, 10),
        A(0, 15, 18), A(0, 16, 18), A(0, 15, 19), A(19, 33, 18), A(0, 15, 20), A(0, 16, 20), A(37, 31, 20), A(0, 15, 37), A(37, 33, 35),
        A(0, 16, 21), A(0, 16, 17), A(0, 15, 21), A(0, 12, 21), A(0, 14, 21), A(0, 15, 38), A(0, 12, 17),
        A(0, 15, 22), A(0, 16, 22), A(0, 12, 22), A(0, 14, 22), A(0, 15, 35), A(0, 16, 35), A(0, 12, 35), A(0, 14, 35), A(0, 15, 36),
        A(0, 15, 23), A(0, 16, 23), A(0, 12, 23), A(0, 14, 23), A(0, 15, 24), A(0, 16, 24), A(0, 15, 25), A(0, 16, 25), A(0, 15, 26),
        A(0, 16, 26), A(0, 12, 26), A(0, 14, 26), A(0, 12, 39), A(0, 14, 39), A(39, 42, 32), A(0, 15, 43),
        A(0, 15, 27), A(0, 15, 28), A(0, 15, 29), A(0, 15, 30), A(0, 16, 29), A(0, 16, 30), A(29, 31, 27), A(30, 31, 27), A(29, 31, 28),
        A(30, 31, 28), A(29, 31, 25), A(30, 31, 25), A(27, 31, 28), A(28, 31, 27), A(27, 31, 25), A(28, 31, 25), A(27, 33, 25),
        A(28, 33, 25), A(27, 31, 36), A(28, 31, 36),
    };

    [Fact]
    public void Every_cabin_and_beaker_sentence_has_its_one_rule_and_answers()
    {
        Assert.Equal(68, AllCabinAnswers.Distinct().Count());
        using var play = new TreePlay();
        play.GrantAll();
        var l = play.Level;
        var cards = l.cardList.Count;
        foreach (var answer in AllCabinAnswers)
        {
            Assert.True(l.Rows.ContainsKey(answer), $"{answer} has no rule");
            Assert.All(answer.Split(',').Select(int.Parse), id => Assert.InRange(id, 0, cards - 1));
            // From the cabin's quiet middle, each answers in words of its own, never the not-understood line.
            l.FromItemState(new int[ItemStateCount]);
            (l.sailor, l.captain, l.coffee) = (SailorPos.Door, CaptainState.Poisoned, CoffeeState.Filled);
            l.isValid = true;
            l.Rows[answer]();
            play.Settle();
            play.TapThroughExchanges();
            if (l.inspectingPaperDrag != null)
            {
                l.QuitPaperDrag();
                play.Host.Step(1.5);
            }
            Assert.True(l.isValid, answer);
            Assert.NotEqual(l.idk, play.Dp.LastText);
        }
    }

    /// <summary>The briefing that follows the blue tape's first words gives these; the cabin starts from them.</summary>
    static readonly int[] BriefingCards = { Cards.Necklace, Cards.Peek, 9 };

    static readonly (string Answer, int CheckPoint)[] ToTheLock =
    {
        (A(0, 8, 9), 2), (A(0, 12, 13), 3), (A(0, 15, 9), 4), (A(0, 15, 18), 11), (A(0, 15, 19), 12),
        (A(0, 12, 23), 7), (A(0, 15, 24), 8), (A(0, 15, 25), 9), (A(0, 12, 26), 10), (A(0, 12, 22), 5), (A(0, 15, 35), 6),
        (A(30, 31, 27), -1), (A(27, 31, 28), -1), (A(28, 31, 25), -1), (A(27, 31, 28), -1), (A(28, 31, 25), -1),
        (A(27, 31, 28), -1), (A(29, 31, 28), -1), (A(28, 31, 36), KitLockCheckPoint),
    };

    static readonly (string Answer, int CheckPoint)[] ToTheRedBox =
    {
        (A(0, 12, 35), 14),
        // Everything back as the check names it, last of all the note paper: the hiding verb comes with it.
        (A(0, 14, 13), -1), (A(28, 31, 25), -1), (A(27, 33, 25), -1), (A(28, 33, 25), -1), (A(0, 14, 26), -1),
        (A(0, 14, 22), -1), (A(0, 14, 23), -1), (A(19, 33, 18), CheckPoints.PutBack),
        (A(0, 34, 22), CheckPoints.Hidden),
        (A(0, 12, 35), 17), (A(37, 31, 20), 18), (A(0, 16, 21), -1), (A(0, 16, 20), 19), (A(0, 15, 10), 20),
    };

    static void Play(TreePlay play, IEnumerable<(string Answer, int CheckPoint)> steps)
    {
        foreach (var (answer, checkPoint) in steps)
        {
            play.Say(answer);
            if (answer == A(0, 34, 22))
            {
                // Hidden in the wardrobe: the captain and the cleaner speak once its sounds have played.
                play.Host.RunUntilOrFail(() => play.Record.Sounds.Contains(Vantorel.Game.Chapters.Tree.LevelTree.Sfx.CleanerKnock), 20);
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
                Assert.True(play.Unlocked.Contains(checkPoint), $"{answer} said \"{play.Saying}\" and left checkpoint {checkPoint} locked");
            }
        }
    }

    static void OpenTheDrawer(TreePlay play)
    {
        var l = play.Level;
        play.Say(A(0, 15, 21));
        Assert.Same(l.drawerPaperDrag, l.inspectingPaperDrag);
        var holder = play.HolderIndex(l.drawerSocketHolder!);
        for (var i = 0; i < Cards.DrawerCode.Length; i++)
        {
            play.Insert(Cards.DrawerCode[i], holder, i);
        }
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
        play.Say(A(0, 12, 21));
        Assert.Contains(CabinCheckPoints.RedBox, play.Unlocked);
    }

    static TreePlay ThroughTheBlueTapeIn()
    {
        var play = new TreePlay();
        play.Say(A(1, 2, 3));
        if (!BriefingCards.All(play.Appeared.Contains))
        {
            play.Level.NewCard(BriefingCards.Where(c => !play.Appeared.Contains(c)).ToArray());
            play.Settle();
        }
        return play;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_the_cabin_door_to_the_red_box(bool saveAtTheLock)
    {
        var play = ThroughTheBlueTapeIn();
        try
        {
            Play(play, ToTheLock);
            Assert.Equal(FirstAidKit.UnlockedButClosed, play.Level.firstAidKit);
            Assert.Equal((0, 0, 120, 40), (play.Level.bigBeakerHCl, play.Level.bigBeakerHNO3, play.Level.smallBeakerHCl, play.Level.smallBeakerHNO3));
            if (saveAtTheLock)
            {
                var slot = play.SaveToSlot(4);
                play.Dispose();
                play = new TreePlay(resumed: slot);
                Assert.Equal((0, 0, 120, 40), (play.Level.bigBeakerHCl, play.Level.bigBeakerHNO3, play.Level.smallBeakerHCl, play.Level.smallBeakerHNO3));
                Assert.Equal(FirstAidKit.UnlockedButClosed, play.Level.firstAidKit);
            }

            Play(play, ToTheRedBox);
            var l = play.Level;
            Assert.Equal(CleanerIsComing.No, l.cleanerIsComing);
            Assert.Equal((CaptainState.Poisoned, CoffeeState.Half), (l.captain, l.coffee));
            Assert.Equal(FirstAidKit.Open, l.firstAidKit);
            OpenTheDrawer(play);
            Assert.Contains(Cards.RedBox, play.Appeared);
            Assert.Equal(DrawerState.Open, l.drawer);
            Assert.False(l.isGettingCard || l.isTransiting);
        }
        finally
        {
            play.Dispose();
        }
    }
}
