/*
 * Checks that a waiting card stays clear of the open side menu's row, and can still be tapped,
 * after the window changes size. The first test varies when the menu opens and when the resize
 * comes; the second sends the card by way of an open panel. Both first move the cards already
 * waiting into the inventory, then deal one card, step the host's clock through the changes,
 * compare the card's rectangle with the menu row and tap the card.
 */
using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;
using Vantorel.Tests.Game.Chapters.Five;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Core;

/// <summary>A card waiting at the stage's top stays out of the side menu's row, and one tap takes it, whatever the window did while the menu was open.</summary>
public sealed class WaitingCardsThroughResizeTests
{
    /// <summary>
    /// Sets when MenuButton is pressed: before NewCard, 0.1 seconds after it, or 1.5 seconds after
    /// it.
    /// </summary>
    public enum MenuOpens { BeforeTheCard, AsItFadesIn, OnceItWaits }

    /// <summary>
    /// resizeAfter is the time stepped just before the resize. In the fourth row the card is dealt,
    /// the menu opens at 0.1, the window grows at 0.2, and 1.5 more seconds pass before the checks.
    /// </summary>
    [Theory]
    [InlineData(1200, 900, 2560, 1080, MenuOpens.OnceItWaits, 0.0)]
    [InlineData(800, 600, 1920, 1080, MenuOpens.OnceItWaits, 0.0)]
    [InlineData(800, 600, 1920, 1080, MenuOpens.BeforeTheCard, 0.0)]
    [InlineData(800, 600, 1920, 1080, MenuOpens.AsItFadesIn, 0.1)]
    [InlineData(1200, 900, 2560, 1080, MenuOpens.AsItFadesIn, 0.0)]
    [InlineData(1920, 1080, 800, 600, MenuOpens.OnceItWaits, 0.05)]
    public void A_resize_with_the_side_menu_open_leaves_the_card_where_a_tap_takes_it(int width, int height, int newWidth, int newHeight, MenuOpens menu, double resizeAfter)
    {
        using var play = new Level5Play(width: width, height: height);
        var buttons = play.Level.buttonLogic!;
        foreach (var waiting in WaitingCards.Waiting(play.Level))
        {
            waiting.JumpToInventory(false);
        }
        var shaft = play.Level.cardList[Level5.Cards.Shaft];
        // The card must not have appeared yet, so that NewCard below is its first appearance.
        Assert.False(shaft.appeared);
        if (menu == MenuOpens.BeforeTheCard)
        {
            buttons.MenuButton();
        }
        play.Level.NewCard(Level5.Cards.Shaft);
        play.Host.Step(menu == MenuOpens.AsItFadesIn ? 0.1 : 1.5);
        if (menu != MenuOpens.BeforeTheCard)
        {
            buttons.MenuButton();
        }
        play.Host.Step(resizeAfter);
        play.Host.Resize(newWidth, newHeight);
        play.Host.Step(1.5);

        // The menu must still be open after the resize, or there would be no open row to test the
        // card against.
        Assert.True(buttons.menuOpened);
        var row = buttons.shapeLayout!.MenuRowOnScreen()!.Value;
        var card = shaft.Transform.WorldRect;
        Assert.False(row.Overlaps(card), $"at {newWidth}x{newHeight} the card {card} lies in the open bar's row {row}");
        // Null means that nothing covers the card, which is checked before the tap relies on it.
        Assert.Null(ChapterPlay<ILevel>.Covering(shaft.GameObject));
        play.Host.Tap(shaft.GameObject);
        play.Host.Step(1.2);
        Assert.Contains(shaft, Card.collected_card);
    }

    [Fact]
    public void A_card_laid_on_an_open_panel_goes_back_to_the_stage_out_of_the_row_after_a_resize()
    {
        using var play = new ChapterPlay<Level3>(Level3Scene.Name, width: 1200, height: 900);
        var host = play.Host;
        play.TapThroughExchanges();
        foreach (var waiting in WaitingCards.Waiting(play.Level))
        {
            waiting.JumpToInventory(false);
        }
        // A card with no thing drawn of its own: the stage lays it in the first free place, at the top.
        var card = play.Level.cardList.First(c => !c.appeared && c.shape == CardShape.Full && !Level3Scene.Spec.CardPlaces.ContainsKey(c.card_id));
        // The panel has to be down before the card is dealt, or the card would go to the stage and
        // the case would not arise.
        play.Level.padlock!.SlideDown();
        host.Step(1.5);
        play.Level.NewCard(card.card_id);
        host.Step(1.5);
        Assert.True(card.GameObject.IsChildOf(play.Level.padlock.GameObject), "the card was not laid on the open panel");

        // The resize comes while the card lies on the panel, so its return to the stage happens at
        // a size it was not dealt in.
        host.Resize(2560, 1080);
        host.Step(0.2);
        play.Level.buttonLogic!.MenuButton();
        host.Step(0.5);
        // Puts the panel away with the menu already open, so the card must find a place outside
        // the row.
        play.Level.QuitPaperDrag();
        host.Step(1.5);
        Assert.True(play.Level.buttonLogic.menuOpened);

        var row = play.Level.buttonLogic.shapeLayout!.MenuRowOnScreen()!.Value;
        Assert.False(row.Overlaps(card.Transform.WorldRect), $"the card {card.Transform.WorldRect} lies in the open bar's row {row}");
        Assert.Null(ChapterPlay<ILevel>.Covering(card.GameObject));
        host.Tap(card.GameObject);
        host.Step(1.2);
        Assert.Contains(card, Card.collected_card);
    }
}
