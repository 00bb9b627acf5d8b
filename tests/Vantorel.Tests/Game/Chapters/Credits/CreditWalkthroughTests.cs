/*
 * Plays the credits' seven sentences in order and checks after each the text, the card and the
 * checkpoint it should bring. One test does so in a single game; the other saves after each
 * sentence, throws the play away and goes on in one resumed from the slot. Both follow Way, which
 * the moment-save test uses as its road too. Check has to run straight after its sentence, because
 * it reads the newest entries of the play's record.
 */
using Xunit;
using static Vantorel.Game.Chapters.Credits.LevelCredit;

namespace Vantorel.Tests.Game.Chapters.Credits;

/// <summary>The credits from a new game to their last checkpoint, through the sockets, and the same across saves.</summary>
public sealed class CreditWalkthroughTests
{
    /// <summary>A sentence, the text it answers with, the card it hands over and the checkpoint it opens (-1: none).</summary>
    internal sealed record Step(string Answer, string Text, int Grant, int CheckPoint)
    {
        /// <summary>
        /// Check puts the step into its failure message, where the sentence alone is enough to find
        /// it.
        /// </summary>
        public override string ToString() => Answer;
    }

    internal static readonly Step[] Way =
    {
        new(Answers.Game, AuthorText, Cards.Author, 1),
        new(Answers.Author, StreamersText, Cards.Streamers, 2),
        new(Answers.Streamers, StormText, Cards.You, 3),
        new(Answers.MeExamineYou, LookedAtText, -1, -1),
        new(Answers.YouExamineMe, TakenAbackText, Cards.Liver, 4),
        new(Answers.YouExamineLiver, OwnLiverText, -1, -1),
        new(Answers.Liver, LiverText, -1, 5),
    };

    /// <summary>
    /// A step with -1 has just its text checked here; the new-game test compares the full lists of
    /// grants and checkpoints, where a stray one would show.
    /// </summary>
    internal static void Check(CreditPlay play, Step step)
    {
        Assert.Equal(step.Text, play.Saying);
        if (step.Grant >= 0)
        {
            Assert.True(play.Level.cardList[step.Grant].appeared, $"{step}: card {step.Grant} was not granted");
            Assert.Equal(step.Grant, play.Record.Grants[^1]);
        }
        if (step.CheckPoint >= 0)
        {
            Assert.Equal(step.CheckPoint, play.Record.CheckPoints[^1]);
        }
    }

    [Fact]
    public void A_new_game_thanks_everyone_in_order_and_reaches_the_last_checkpoint()
    {
        using var play = new CreditPlay();
        Assert.Equal(StartText, play.Said);
        Assert.Equal(Cards.Start, play.Appeared.Order());
        // Read after the opening, so the difference at the end is the seven sentences alone,
        // including the two that open no checkpoint.
        var counted = play.Level.totalSentenceCount;
        foreach (var step in Way)
        {
            play.Say(step.Answer);
            Check(play, step);
        }
        Assert.Equal(new[] { Cards.Author, Cards.Streamers, Cards.You, Cards.Liver }, play.Record.Grants);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, play.Record.CheckPoints);
        Assert.Equal(counted + Way.Length, play.Level.totalSentenceCount);
        Assert.False(play.Level.GameCompleted);
        Assert.Empty(play.Record.Unlocks);
    }

    [Fact]
    public void Saving_after_every_step_and_resuming_keeps_the_cards_and_checkpoints_and_the_storm_does_not_come_back()
    {
        // Not a using declaration, because the variable is given a new play after each step; the
        // finally block disposes of whichever one is current.
        var play = new CreditPlay();
        try
        {
            foreach (var step in Way)
            {
                play.Say(step.Answer);
                Check(play, step);
                // Copied into lists before the play is disposed of, to be compared with the play
                // resumed from its slot.
                var appeared = play.Appeared.Order().ToList();
                var unlocked = play.Unlocked.Order().ToList();
                var slot = play.SaveToSlot(1);
                play.Dispose();
                play = new CreditPlay(resumed: slot);
                Assert.Equal(appeared, play.Appeared.Order().ToList());
                Assert.Equal(unlocked, play.Unlocked.Order().ToList());
            }
            // Asked again in the resumed game, the barrage line only thanks: no comment leaves its corner.
            play.Say(Answers.Streamers);
            Assert.Equal(StormText, play.Saying);
            // Comments set off after waits of their own, so the clock runs on before the labels
            // are checked to be still at rest.
            play.Host.Step(3);
            Assert.All(play.Level.bulletText, label => Assert.Equal(Microsoft.Xna.Framework.Vector2.Zero, label.anchoredPosition));
            // The record belongs to the last resumed play: empty means that the sentence which
            // opened checkpoint 3 the first time does not open it again.
            Assert.Empty(play.Record.CheckPoints);
        }
        finally
        {
            play.Dispose();
        }
    }
}
