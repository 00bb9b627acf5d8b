/*
 * Disturbs a close-up panel partway through a slide, by the side menu or a resize, and checks that
 * it still comes to rest in the right place. Each case starts a slide in chapter three, steps the
 * clock to the given moment, makes the change and lets the motion finish. The panel is then put
 * away and opened afresh under the same final window size and menu state, and the two resting
 * rectangles are compared.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Input;
using Vantorel.Engine.Layout;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Interface;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>
/// The side menu opened or closed, or the window resized, at any moment of a close-up's slide: the panel still ends
/// where one opened after it ends.
/// </summary>
public sealed class MenuThroughSlidesTests
{
    public enum Slide { Opening, Swap, SpringBack }

    public enum Change { MenuOpens, MenuOpensAndCloses, MenuCloses, Resize, ResizeWithMenuOpen }

    /// <summary>
    /// Each change meets three moments of the opening, three of the spring-back and two of the
    /// swap: 5 x (3 + 3 + 2) = 40 cases. The moments are seconds from the start of the slide.
    /// </summary>
    public static TheoryData<Slide, Change, double> Moments()
    {
        var data = new TheoryData<Slide, Change, double>();
        foreach (var change in Enum.GetValues<Change>())
        {
            // Into the slide: its start, middle and end; for a swap, while the old panel rises and while the new one falls.
            foreach (var at in new[] { 0.2, 0.6, 0.9 })
            {
                data.Add(Slide.Opening, change, at);
                data.Add(Slide.SpringBack, change, at);
            }
            data.Add(Slide.Swap, change, 0.5);
            data.Add(Slide.Swap, change, 1.3);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_panel_ends_where_one_opened_after_it_ends(Slide slide, Change change, double at)
    {
        using var play = new ChapterPlay<Level3>("level3", width: 800, height: 600);
        var panel = play.Level.computer!;
        var buttons = play.Level.buttonLogic!;
        var host = play.Host;
        switch (slide)
        {
            case Slide.Opening:
                panel.SlideDown();
                break;
            case Slide.Swap:
                play.Level.padlock!.SlideDown();
                // The padlock is let down fully first; only then does the next SlideDown have a
                // shown panel to replace.
                host.Step(PaperDrag.SlideSeconds + 0.2);
                panel.SlideDown();
                break;
            case Slide.SpringBack:
                panel.SlideDown();
                host.Step(PaperDrag.SlideSeconds + 0.2);
                PullDown(panel, 40);
                break;
        }
        // The menu has to be open before the change in these two cases. The 0.05 s spent on that
        // is taken off the next step, so a moment of 0.2 still falls 0.2 s into the slide (0.05 +
        // 0.15).
        var before = 0.0;
        if (change is Change.MenuCloses or Change.ResizeWithMenuOpen)
        {
            host.Step(before = 0.05);
            buttons.MenuButton();
        }
        host.Step(at - before);
        switch (change)
        {
            case Change.MenuOpens:
                buttons.MenuButton();
                break;
            case Change.MenuOpensAndCloses:
                buttons.MenuButton();
                host.Step(0.2);
                buttons.CloseMenu();
                break;
            case Change.MenuCloses:
                buttons.CloseMenu();
                break;
            case Change.Resize:
            case Change.ResizeWithMenuOpen:
                host.Resize(1366, 768);
                break;
        }
        // A swap takes two slides, one up and one down, so two slide times and a margin cover the
        // longest case.
        host.Step(2 * PaperDrag.SlideSeconds + 0.5);
        var menuOpen = buttons.menuOpened;
        var ended = panel.Transform.WorldRect;
        Assert.Equal(panel.ShownY, panel.Transform.anchoredPosition.Y, 2);

        play.Level.QuitPaperDrag();
        host.Step(PaperDrag.SlideSeconds + 0.5);
        panel.SlideDown();
        host.Step(PaperDrag.SlideSeconds + 0.5);
        if (menuOpen)
        {
            buttons.MenuButton();
            host.Step(0.5);
        }
        var fresh = panel.Transform.WorldRect;

        Assert.True(Same(fresh, ended), $"the panel ends at {ended}; opened after, with the menu {(menuOpen ? "open" : "shut")}, at {fresh}");
    }

    /// <summary>Drags the shown panel down by <paramref name="pixels"/> and lets it go, past its shown place, so it springs back.</summary>
    static void PullDown(PaperDrag panel, float pixels)
    {
        var start = panel.Transform.WorldRect.center;
        panel.OnBeginDrag(new PointerEventData { position = start });
        panel.OnDrag(new PointerEventData { position = start - new Vector2(0, pixels) });
        panel.OnEndDrag(new PointerEventData { position = start - new Vector2(0, pixels) });
        // Y grows upwards, so taking pixels off the pointer's Y lowers the panel. Without a real
        // pull there would be no spring-back to disturb, and the case would prove nothing.
        Assert.True(panel.Transform.anchoredPosition.Y < panel.ShownY - 1, "the panel was not pulled below its shown place");
    }

    static bool Same(RectF a, RectF b) =>
        MathF.Abs(a.xMin - b.xMin) < 1 && MathF.Abs(a.yMin - b.yMin) < 1 && MathF.Abs(a.width - b.width) < 1 && MathF.Abs(a.height - b.height) < 1;
}
