/*
 * Checks on several screen sizes that a card lying under the open side menu's bar can still be
 * tapped. ChapterPlay runs the chapter past its opening, a tap on the icon opens the menu, and
 * each waiting card that overlaps the bar is asked what covers it.
 */
using Vantorel.Game.Core;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>The open side menu's bar over the top of the stage, where the first cards of a chapter wait.</summary>
public sealed class SideMenuOverStageTests
{
    [Theory]
    [InlineData("preface", 2560, 1080)]
    [InlineData("preface", 1920, 1080)]
    [InlineData("preface", 800, 600)]
    [InlineData("level1", 2560, 1080)]
    public void A_card_waiting_under_the_open_side_menu_s_bar_is_still_taken_by_a_tap(string scene, int width, int height)
    {
        using var play = new ChapterPlay<ILevel>(scene, skipOpening: true, width: width, height: height);
        play.Host.RunUntilOrFail(() => play.Level.cm == null || play.Level.cm.Ended, 60);
        play.Host.RunUntilOrFail(() => !play.Dp.IsTyping, 60);
        play.Host.Step(2);
        // Only cards that still need a tap count: shown, not marked autoCollect, and in no socket.
        // An empty list fails here, since the loop below would otherwise pass without looking at a
        // card.
        var waiting = play.Level.cardList.Where(c => c.appeared && !c.autoCollect && c.inserted_socket_holder == null).ToList();
        Assert.NotEmpty(waiting);
        play.Host.Tap(play.Host.Find("MenuIcon")!);
        play.Host.Step(1);
        var buttons = play.Level.buttonLogic!;
        Assert.True(buttons.menuOpened);
        var bar = buttons.menuBack!.Transform.WorldRect;
        var faults = new List<string>();
        foreach (var card in waiting)
        {
            var rect = card.Transform.WorldRect;
            if (!rect.Overlaps(bar))
            {
                continue;
            }
            if (ChapterPlay<ILevel>.Covering(card.GameObject) is { } cover)
            {
                faults.Add(cover);
            }
        }
        // Faults are gathered first, so one failure names every covered card.
        Assert.True(faults.Count == 0, $"{width}x{height}, the bar at {bar}:\n" + string.Join("\n", faults));
    }
}
