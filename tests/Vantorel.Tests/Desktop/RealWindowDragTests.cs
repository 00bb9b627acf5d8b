using Microsoft.Xna.Framework;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>A card dragged by a real pointer over a real window.</summary>
public sealed class RealWindowDragTests : RealWindowTest
{
    [RealWindowFact]
    public void A_card_held_and_moved_by_a_real_pointer_follows_it_and_goes_back_when_dropped_nowhere()
    {
        using var display = VirtualDisplay.Start(1600, 1000);
        using var probe = Probe.Start(display, folder);
        var start = probe.WaitFor("ready");
        var window = display.GameWindow(visibleOnly: false);
        var origin = Geometry(display, window).Location.ToVector2();

        display.Xdotool("mousemove", "--window", window, Text(start.X), Text(start.Y));
        display.Xdotool("mousedown", "1");
        var pointer = start;
        for (var step = 1; step <= 6; step++)
        {
            // Left and down, over the stage.
            pointer = start + new Vector2(-110 * step, 40 * step);
            display.Xdotool("mousemove", "--window", window, Text(pointer.X), Text(pointer.Y));
            var at = probe.WaitFor("at");
            Assert.True(Vector2.Distance(at, pointer) < 2, $"step {step}: the card rests at {at}, the pointer is at {pointer}");
        }

        // Still held: the window shows the card (a noun, orange) under the pointer and no longer in its slot. The card
        // came to rest in an update; a busy machine draws that frame later.
        var (px, py) = ((int)(origin.X + pointer.X), (int)(origin.Y + pointer.Y));
        var (sx, sy) = ((int)(origin.X + start.X), (int)(origin.Y + start.Y));
        var screen = ScreenShowing(display, s => s.Count(px - 50, py - 20, px + 50, py + 20, Orange) > 2000, "the card is not drawn under the pointer");
        Keep(screen, "real-window-drag");
        Assert.True(screen.Count(sx - 50, sy - 20, sx + 50, sy + 20, Orange) < 100, "the card is still drawn in its inventory slot");

        display.Xdotool("mouseup", "1");
        var back = probe.WaitFor("at");
        Assert.True(Vector2.Distance(back, start) < 2, $"dropped on the stage, the card went to {back}, not back to its slot at {start}");
    }
}
