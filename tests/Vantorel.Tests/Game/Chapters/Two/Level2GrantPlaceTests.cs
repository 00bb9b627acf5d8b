/*
 * Slides the diary or the padlock panel down in a running second chapter, hands cards over with
 * NewCard, and checks that they can be reached by a tap. Panels are found in paperDragList by
 * their GameObject name. Host.Step moves the game on between actions, so each test steps past the
 * slide and the handing-over before it measures anything.
 */
using Xunit;
using static Vantorel.Game.Chapters.Two.Level2;

namespace Vantorel.Tests.Game.Chapters.Two;

/// <summary>A card handed over while the diary or the lock is open waits where the player sees and taps it.</summary>
public sealed class Level2GrantPlaceTests
{
    /// <summary>
    /// Collecting is judged by autoCollect: after Settle each granted card must have it set, and
    /// one without it is reported as still waiting.
    /// </summary>
    [Theory]
    [InlineData("Diary")]
    [InlineData("Padlock")]
    public void A_card_granted_while_a_panel_is_open_waits_where_a_tap_finds_it(string panel)
    {
        using var play = new Level2Play();
        play.Level.paperDragList.First(p => p.GameObject.Name == panel).SlideDown();
        play.Host.Step(1.2);
        var grant = new[] { Cards.Five, Cards.Six, Cards.Seven };
        play.Level.NewCard(grant);
        play.Host.Step(1.5);

        play.AssertTappable(grant);
        // The panel must still be open at this point, or the check above would have shown nothing
        // about cards laid on a panel.
        Assert.NotNull(play.Level.inspectingPaperDrag);
        play.Settle();
        Assert.All(grant, id => Assert.True(play.Level.cardList[id].autoCollect, $"card {id} still waits"));
    }

    /// <summary>
    /// The sizes run from 4:3 (800 by 600) through about 16:9 to about 21:9 (2560 by 1080), so the
    /// places are tried on narrow and wide screens.
    /// </summary>
    [Theory]
    [InlineData("Diary", 1366, 768)]
    [InlineData("Padlock", 1366, 768)]
    [InlineData("Diary", 2560, 1080)]
    [InlineData("Padlock", 800, 600)]
    public void A_card_laid_on_an_open_panel_lies_under_none_of_the_controls_drawn_over_it(string panel, int width, int height)
    {
        using var play = new Level2Play(width: width, height: height);
        var open = play.Level.paperDragList.First(p => p.GameObject.Name == panel);
        var grant = new[] { Cards.Five, Cards.Six, Cards.Seven, Cards.Eight };
        // Granted as the panel starts down, laid on it while it still slides.
        open.SlideDown();
        play.Host.Step(0.1);
        play.Level.NewCard(grant);
        play.Host.Step(2.5);

        var controls = new List<(string, Vantorel.Engine.Layout.RectF)> { ("the close button", play.Level.paperDragQuit!.Transform.WorldRect) };
        // The menu row counts only when it is on screen; when MenuRowOnScreen gives null, the
        // close button is the one control checked.
        if (play.Level.buttonLogic!.shapeLayout!.MenuRowOnScreen() is { } row)
        {
            controls.Add(("the side menu's row", row));
        }
        foreach (var id in grant)
        {
            var rect = play.Level.cardList[id].Transform.WorldRect;
            foreach (var (name, at) in controls)
            {
                Assert.False(at.Overlaps(rect), $"card {id} at {rect} lies under {name} at {at}");
            }
        }
        // Lying clear of these controls is not enough, so the cards must also pass the tap check.
        play.AssertTappable(grant);
    }

    [Fact]
    public void Cards_laid_on_the_diary_come_along_when_the_lock_opens_in_its_place_and_stay_in_reach()
    {
        using var play = new Level2Play();
        var diary = play.Level.paperDragList.First(p => p.GameObject.Name == "Diary");
        var padlock = play.Level.paperDragList.First(p => p.GameObject.Name == "Padlock");
        diary.SlideDown();
        play.Host.Step(1.2);
        var grant = new[] { Cards.Five, Cards.Six };
        play.Level.NewCard(grant);
        play.Host.Step(1.5);

        // The diary is not closed first: the padlock comes down while the diary still holds the
        // cards.
        padlock.SlideDown();
        play.Host.Step(2.5);

        Assert.Same(padlock, play.Level.inspectingPaperDrag);
        Assert.All(grant, id => Assert.True(play.Level.cardList[id].GameObject.ActiveInHierarchy, $"card {id} went out of sight with the diary"));
        play.AssertTappable(grant);
        // A real tap on one card shows that it is collected from the padlock too, beyond being
        // reachable.
        play.Host.Tap(play.Level.cardList[Cards.Five].GameObject);
        play.Host.Step(1.2);
        Assert.True(play.Level.cardList[Cards.Five].autoCollect);
    }
}
