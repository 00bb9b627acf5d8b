/*
 * Checks what happens around the level's spoken exchanges: what must hold while one is on screen
 * and what its last line sets off. A test either calls the level's method for an exchange directly
 * or begins a sentence whose reply leads into it, after setting the level's state by hand.
 * TapLines then passes the lines, and the cards, checkpoints, flags and sounds recorded by
 * TreePlay are compared. Begin is used in place of Say where a test has to step in or watch before
 * the sentence has run its course.
 */
using Vantorel.Game.Chapters.Tree;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Tree.LevelTree;
using static Vantorel.Tests.Game.Chapters.Tree.TreePlay;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>The exchanges a reply leads into, what each one's end brings, the interrogation's two hand-overs and the captain's fall.</summary>
public sealed class TreeConversationTests
{
    /// <summary>Taps the exchange on screen one line at a time until its last line is passed.</summary>
    static void TapLines(TreePlay play)
    {
        // An exchange may start some time after the call that leads to it, so this waits for it
        // and fails if none comes.
        play.Host.RunUntilOrFail(() => play.InExchange, 30);
        // The limit of 40 taps keeps an exchange that does not end from looping forever. Running
        // out raises no failure here; the caller's own checks have to notice.
        for (var guard = 0; guard < 40 && play.InExchange; guard++)
        {
            // Falls back to the conversation object itself when it has no TapArea child.
            play.Host.Tap(play.Level.dp_you_me!.in_conversation!.FindChild("TapArea") ?? play.Level.dp_you_me.in_conversation!);
            play.Host.Step(1.0);
        }
    }

    /// <summary>
    /// Each row gives the method, the cards its end grants, and the checkpoint it opens, or -1
    /// where none is checked.
    /// </summary>
    [Theory]
    [InlineData(nameof(LevelTree.PlayBlueTapeBriefing), new[] { Cards.Necklace, Cards.Peek, Cards.Cabin }, Talk.Briefing)]
    [InlineData(nameof(LevelTree.PlayAgentInterrogation), new[] { 40, 42 }, Talk.Interrogation)]
    [InlineData(nameof(LevelTree.PlayRedCoatWindowExchange), new[] { Cards.RedCoat }, Talk.RedCoatAtWindow)]
    [InlineData(nameof(LevelTree.PlayGuestRoomConversation), new[] { Cards.RedCoat, Cards.Suitcase, Cards.OpenVerb }, -1)]
    [InlineData(nameof(LevelTree.PlaySuitcaseConversation), new[] { Cards.Record, Cards.Painting }, Talk.Suitcase)]
    [InlineData(nameof(LevelTree.PlayRecordConversation), new[] { Cards.LookAt, Cards.Window }, -1)]
    [InlineData(nameof(LevelTree.PlaySunsetConversation), new[] { Cards.MetalBox }, Talk.Sunset)]
    public void An_exchange_grants_its_cards_and_opens_its_checkpoint_only_when_its_last_line_is_passed(string exchange, int[] grants, int checkPoint)
    {
        using var play = new TreePlay();
        // Raised by hand because the exchange is called without a sentence before it; the end of
        // the exchange has to lower it.
        play.Level.isGettingCard = true;
        // Looked up by name, so each method in the rows must be public, take no arguments and have
        // no overload, or the lookup or the call throws.
        typeof(LevelTree).GetMethod(exchange)!.Invoke(play.Level, null);
        play.Host.RunUntilOrFail(() => play.InExchange, 30);
        // Time passes without a tap, to show that waiting alone does not bring the cards.
        play.Host.Step(3);
        Assert.DoesNotContain(grants[0], play.Appeared);
        Assert.True(play.Level.isGettingCard);

        TapLines(play);
        play.Settle();

        // Both sides are sorted, so the order of dealing does not matter, and only as many of the
        // latest grants are taken as the row names.
        Assert.Equal(grants.Order(), play.Record.Grants.TakeLast(grants.Length).Order());
        Assert.False(play.Level.isGettingCard);
        if (checkPoint >= 0)
        {
            Assert.Contains(checkPoint, play.Unlocked);
        }
    }

    /// <summary>
    /// Whichever way the typing is broken off, what was to follow the reply must still happen, or
    /// the player would be left without the suitcase's cards.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reply_cut_short_by_a_tap_or_by_a_later_text_still_leads_into_its_exchange(bool laterText)
    {
        using var play = new TreePlay();
        play.GrantAll(Cards.Record, Cards.Painting);
        play.Level.tape = Tape.Purple;
        play.Begin(A(Cards.I, Cards.OpenVerb, Cards.Suitcase));
        // Waits for the right text and for typing to be under way, since an interruption after the
        // last character would test nothing.
        play.Host.RunUntilOrFail(() => play.Dp.IsTyping && play.Saying == SuitcaseOpens, 5);
        if (laterText)
        {
            play.Dp.PlayText("……");
        }
        else
        {
            play.TapText();
        }
        play.Host.RunUntilOrFail(() => play.InExchange, 2);

        TapLines(play);
        play.Settle();
        Assert.Contains(Cards.Record, play.Appeared);
        Assert.Contains(Talk.Suitcase, play.Unlocked);
    }

    /// <summary>
    /// The state moves from IDCard to Necklace to Over, and only the card it is waiting for moves
    /// it on. A wrong card gets a reminder, sets isValid to false and leaves the state alone.
    /// </summary>
    [Fact]
    public void The_interrogation_takes_the_work_id_then_the_necklace_and_nothing_in_between()
    {
        using var play = new TreePlay();
        play.GrantAll();
        var level = play.Level;
        level.isInterrogating = IsInterrogating.IDCard;

        play.Say(A(Cards.Necklace, Cards.Give, Cards.Agent));
        Assert.Equal("我現在要將我的工作證遞給探員乙，先別做其他的事情。", play.Saying);
        Assert.False(level.isValid);

        play.Say(A(Cards.WorkId, Cards.Give, Cards.Agent));
        Assert.Equal(IsInterrogating.Necklace, level.isInterrogating);
        Assert.True(level.isValid);

        play.Say(A(Cards.WorkId, Cards.Give, Cards.Agent));
        Assert.Equal("我現在要將我的項鍊遞給探員乙，先別做其他的事情。", play.Saying);
        Assert.False(level.isValid);
        Assert.Equal(IsInterrogating.Necklace, level.isInterrogating);

        // The necklace leaves the hand as it is handed over, before the agent's thanks.
        play.Begin(A(Cards.Necklace, Cards.Give, Cards.Agent));
        play.Settle();
        play.Host.RunUntilOrFail(() => play.InExchange, 30);
        Assert.DoesNotContain(Cards.Necklace, play.Appeared);
        Assert.Contains(40, play.Appeared);

        // Tapped line by line until the exchange ends and its end action runs; from then the knock waits two seconds on
        // its own source, while the narration first waits for the agent's box to step down.
        var curtain = level.dp_you_me!.you_me_curtain!;
        // TapLines is not used here because it steps a full second after each tap and could
        // overshoot the end by that much. Steps of 0.05, at most 20 to a tap, stop almost as soon
        // as the curtain goes down, so the wait is measured from the right moment.
        for (var guard = 0; guard < 40 && curtain.ActiveSelf; guard++)
        {
            play.Host.Tap(level.dp_you_me.in_conversation!.FindChild("TapArea") ?? level.dp_you_me.in_conversation!);
            for (var t = 0; t < 20 && curtain.ActiveSelf; t++)
            {
                play.Host.Step(0.05);
            }
        }
        var knock = level.sfxList[Talk.KnockSfx];
        var waited = 0.0;
        // A sound started with a delay counts as playing while its time stays at 0, so this loop
        // measures the delay. If the knock was not started at all, the loop ends at once with 0
        // and the range check fails.
        while (knock.isPlaying && knock.time == 0f && waited < 5)
        {
            play.Host.Step(0.02);
            waited += 0.02;
        }
        // The margin of 0.1 covers the coarseness of the two loops, 0.05 and 0.02 at most. With a
        // delay of two seconds, 1.9 to 2.1 passes.
        Assert.InRange(waited, Talk.KnockDelay - 0.1, Talk.KnockDelay + 0.1);

        play.Host.RunUntilOrFail(() => play.Saying == AgentLeaves, 10);
        Assert.Equal(IsInterrogating.Over, level.isInterrogating);
        Assert.Equal(AgentLeave.Yes, level.agent);
        play.Settle();
        Assert.DoesNotContain(40, play.Appeared);
    }

    /// <summary>
    /// The flag isTransiting is raised beforehand and must hold through the exchange; its end
    /// lowers it and moves captain and coffee on together, from walking at the window to poisoned
    /// in the chair, with the cup at Half.
    /// </summary>
    [Fact]
    public void After_the_coffee_from_the_window_sentences_wait_until_the_captain_has_fallen()
    {
        using var play = new TreePlay();
        play.GrantAll();
        var level = play.Level;
        (level.captain, level.captainPos, level.coffee, level.isTransiting) = (CaptainState.Walking, CaptainPos.Window, CoffeeState.Poisoned, true);
        level.PlayCoffeeFromWindowExchange();
        play.Host.RunUntilOrFail(() => play.InExchange, 30);
        Assert.True(level.isTransiting);

        TapLines(play);
        Assert.Contains(Sfx.Creep, play.Record.Sounds);
        Assert.False(level.isTransiting);
        Assert.Equal((CaptainState.Poisoned, CaptainPos.Chair, CoffeeState.Half), (level.captain, level.captainPos, level.coffee));
        Assert.Contains(Talk.CaptainFalls, play.Unlocked);
        // The fall sounds first; its text follows when the sound has stopped.
        play.Host.RunUntilOrFail(() => play.Saying == CaptainFalls, 30);
        Assert.Contains(Talk.CaptainFallSfx, play.Record.Sounds);
    }

    /// <summary>
    /// This hand-over has no lines to tap, so settling is enough. Coat and box are granted first,
    /// so their absence at the end means they were taken away.
    /// </summary>
    [Fact]
    public void The_red_coat_pays_and_leaves_with_the_box()
    {
        using var play = new TreePlay();
        play.GrantAll(Cards.Money);
        play.Level.PlayMoneyHandOver();
        play.Settle();

        Assert.Equal(RedBox.Given, play.Level.redBox);
        Assert.Contains(Cards.Money, play.Appeared);
        Assert.DoesNotContain(Cards.RedCoat, play.Appeared);
        Assert.DoesNotContain(Cards.RedBox, play.Appeared);
        Assert.Contains(Talk.Money, play.Unlocked);
        Assert.Contains(Sfx.Creep, play.Record.Sounds);
    }

    [Fact]
    public void The_hiding_place_always_leads_to_the_cleaner_even_when_another_sound_stops_the_list()
    {
        using var play = new TreePlay();
        play.GrantAll();
        var level = play.Level;
        (level.isHiding, level.cleanerIsComing, level.sailor) = (IsHiding.Yes, CleanerIsComing.Yes, SailorPos.Door);

        // The short wait returns while the hiding sounds are still playing; the check on
        // sfxPlaying below confirms there is a list left to interrupt.
        play.Begin(A(Cards.I, Cards.Hide, Cards.Wardrobe), lastTapWait: 0.1);
        Assert.True(level.isTransiting);
        Assert.True(level.sfxPlaying);
        // A gear or a page turned now plays its own sound and stops the hiding list.
        level.PlaySFX(Sfx.Unlock);

        // The cleaner's exchange must not hang on the sound list finishing, because then
        // isTransiting would stay raised and the player would be stuck in the wardrobe.
        play.Host.RunUntilOrFail(() => play.InExchange, 30);
        TapLines(play);
        play.Settle();
        Assert.False(level.isTransiting);
        Assert.Equal(CoffeeState.Filled, level.coffee);

        // Out of hiding, the dark wardrobe still hears a sentence.
        play.Say(A(Cards.I, Cards.Hide, Cards.Wardrobe));
        // Saying the same sentence again gets a different answer, which shows both that hiding is
        // over and that sentences are being taken again.
        Assert.Equal(NoNeedToHide, play.Saying);
        Assert.True(level.isValid);
    }
}
