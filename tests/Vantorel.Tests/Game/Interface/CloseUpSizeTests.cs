/*
 * Opens chapter scenes at chosen window sizes and measures their close-up panels in screen pixels.
 * The first two tests walk the panels through LookAtEveryPanel, collect faults in a list inside
 * the callback and assert once at the end, so one run reports them together. The third slides a
 * panel open by hand, resizes the window under it and compares its place with that of the same
 * panel opened afterwards. Canvas sizes must be multiplied by the canvas scale before they are
 * compared with a WorldRect.
 */
using Vantorel.Engine.Layout;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>Each close-up panel is shown as large as the room over the stage lets it be, whatever the other panels' sizes.</summary>
public sealed class CloseUpSizeTests
{
    [Theory]
    [InlineData("level3", 800, 600)]
    [InlineData("tree", 800, 600)]
    [InlineData("level6", 800, 600)]
    [InlineData("level3", 2560, 1080)]
    public void A_panel_that_fits_at_full_size_is_not_shrunk_for_a_larger_one(string scene, int width, int height)
    {
        using var play = new ChapterPlay<ILevel>(scene, width: width, height: height);
        var canvasScale = Canvas.ScaleFactorFor(width, height);
        // Where the narration box stands when shown (an exchange may have lowered it), in screen pixels from the bottom.
        var narrationTop = play.Level.canvas!.GetComponent<InterfaceLayout>()!.Current.Narration.yMax * canvasScale;
        var faults = new List<string>();
        play.LookAtEveryPanel((panel, state) =>
        {
            // The walk can also report states not named after the panel; those are passed over, so
            // a panel is measured just in its own state.
            if (state != panel.GameObject.Name)
            {
                return;
            }
            var shown = panel.Transform.WorldRect;
            // sizeDelta is in canvas units and WorldRect in screen pixels, so the scale brings
            // both to one unit.
            var full = panel.Transform.sizeDelta * canvasScale;
            // Room for it at full size: from the top of the panel as shown down to a gap above the narration box, and
            // across the stage's span.
            var fits = shown.yMax - full.Y >= narrationTop + InterfaceLayout.Gap * canvasScale && full.X <= play.Level.stage!.Transform.WorldRect.width + 1;
            if (fits)
            {
                // One pixel of slack absorbs rounding: a panel due at 500 px passes at 499 and
                // fails at 498.
                if (shown.height < full.Y - 1)
                {
                    faults.Add($"{panel.GameObject.Name} is shown {shown.height:0} px high where it fits at {full.Y:0}");
                }
            }
        });
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData("level3")]
    [InlineData("tree")]
    [InlineData("level6")]
    public void Every_machine_button_on_a_panel_reads_at_the_smallest_window(string scene)
    {
        using var play = new ChapterPlay<ILevel>(scene, width: 800, height: 600);
        var faults = new List<string>();
        play.LookAtEveryPanel((panel, state) =>
        {
            // A diary's page buttons are its own.
            if (panel.GetComponent<Notebook>() != null)
            {
                return;
            }
            // Buttons not drawn in the present state are left out, since nobody could read their
            // labels there.
            var drawn = ScreenAudit.Drawn(play.Host);
            foreach (var button in panel.GameObject.GetComponentsInChildren<Vantorel.Engine.Widgets.Button>().Where(b => drawn.Contains(b.GameObject)))
            {
                foreach (var label in button.GameObject.GetComponentsInChildren<Vantorel.Engine.Text.TextLabel>().Where(l => WordEm.TooSmall(l)))
                {
                    faults.Add($"{state}: \"{label.text}\" on {button.GameObject.Name} has an em of {WordEm.Of(label):0.0} px");
                }
            }
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [InlineData(1440, 900, 2560, 1080)]
    [InlineData(2560, 1080, 1440, 900)]
    [InlineData(1920, 1080, 800, 600)]
    public void A_panel_left_open_through_a_resize_stands_where_one_opened_after_it_stands(int width, int height, int newWidth, int newHeight)
    {
        using var play = new ChapterPlay<Level3>("level3", width: width, height: height);
        var panel = play.Level.computer!;
        var quit = play.Level.paperDragQuit!;
        panel.SlideDown();
        play.Host.Step(PaperDrag.SlideSeconds + 0.5);
        play.Host.Resize(newWidth, newHeight);
        play.Host.RunFrames(2);
        var kept = (Panel: panel.Transform.WorldRect, Quit: quit.Transform.WorldRect);

        // Closing and sliding down again gives the reference position under the new size. The half
        // second beyond SlideSeconds lets a slide come to rest, or a rect in mid-slide would be
        // compared.
        play.Level.QuitPaperDrag();
        play.Host.Step(PaperDrag.SlideSeconds + 0.5);
        panel.SlideDown();
        play.Host.Step(PaperDrag.SlideSeconds + 0.5);
        var fresh = (Panel: panel.Transform.WorldRect, Quit: quit.Transform.WorldRect);

        AssertSame(fresh.Panel, kept.Panel, "the panel");
        AssertSame(fresh.Quit, kept.Quit, "its close button");
        // Two equal positions could both be off the screen, so the top edge is tested by itself; y
        // grows upwards, which makes yMax the top.
        Assert.True(kept.Quit.yMax <= newHeight, $"the close button {kept.Quit} stands above the top of the {newWidth}x{newHeight} screen");
    }

    static void AssertSame(RectF expected, RectF actual, string what) =>
        Assert.True(MathF.Abs(expected.xMin - actual.xMin) < 1 && MathF.Abs(expected.yMin - actual.yMin) < 1
                    && MathF.Abs(expected.width - actual.width) < 1 && MathF.Abs(expected.height - actual.height) < 1,
            $"{what} left open stands at {actual}, opened after the resize at {expected}");
}
