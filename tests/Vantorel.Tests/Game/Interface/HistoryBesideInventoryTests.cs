/*
 * Opens the history window through the side menu and checks that its rectangle stays within the
 * screen's width and off both the inventory and the filter tabs. One test opens it afresh for each
 * size and side; the other keeps one window open while the screen is resized and the inventory
 * changes sides. Both hand the measuring to AssertClear.
 */
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>The history window leaves the inventory and its filter tabs in sight and in reach, on either side and at every size.</summary>
public sealed class HistoryBesideInventoryTests
{
    [Theory]
    [InlineData(800, 600, false)]
    [InlineData(800, 600, true)]
    [InlineData(1024, 768, false)]
    [InlineData(1366, 768, false)]
    [InlineData(1366, 768, true)]
    [InlineData(2560, 1080, false)]
    public void The_history_window_stands_clear_of_the_inventory_and_its_tabs(int width, int height, bool inventoryIsLeft)
    {
        using var play = new ChapterPlay<ILevel>("level1", settings: s => s.inventoryIsLeft = inventoryIsLeft, width: width, height: height);
        var buttons = play.Level.buttonLogic!;
        // The menu comes first and gets half a second before the history button is used.
        buttons.MenuButton();
        play.Host.Step(0.5);
        buttons.HistoryButton();
        play.Host.Step(0.5);

        AssertClear(play, $"{width}x{height}");
        // Audits the screen as well, with its tap and text checks turned off.
        Assert.Empty(ScreenAudit.Check(play.Host, taps: false, texts: false));
    }

    [Fact]
    public void It_stays_clear_through_a_side_switch_and_a_resize()
    {
        using var play = new ChapterPlay<ILevel>("level1", width: 1920, height: 1080);
        var buttons = play.Level.buttonLogic!;
        buttons.MenuButton();
        play.Host.Step(0.5);
        buttons.HistoryButton();
        // Resized straight after the button call, with no step between, so the window has to
        // settle at the new size.
        play.Host.Resize(800, 600);
        play.Host.Step(0.5);
        AssertClear(play, "resized to 800x600");

        buttons.SwitchInventory();
        // Waits out the switch plus half a second, so the rectangles are not read midway.
        play.Host.Step(ButtonLogic.SwitchSeconds + 0.5);
        AssertClear(play, "switched to the left");

        play.Host.Resize(1366, 768);
        play.Host.Step(0.5);
        buttons.SwitchInventory();
        play.Host.Step(ButtonLogic.SwitchSeconds + 0.5);
        AssertClear(play, "resized to 1366x768 and switched back");
    }

    /// <summary>
    /// The text in when names the stage of the test that failed.
    /// </summary>
    static void AssertClear(ChapterPlay<ILevel> play, string when)
    {
        var history = play.Level.historyWindow!.WorldRect;
        var inventory = play.Level.inventory!.Transform.WorldRect;
        var tabs = play.Level.dictionary_tab_list!.Transform.WorldRect;
        // No slack here: a left edge at -0.1 fails.
        Assert.True(history.xMin >= 0 && history.xMax <= play.Host.ScreenWidth, $"{when}: the history {history} runs off the screen");
        Assert.False(history.Overlaps(inventory), $"{when}: the history {history} lies over the inventory {inventory}");
        Assert.False(history.Overlaps(tabs), $"{when}: the history {history} lies over the filter tabs {tabs}");
    }
}
