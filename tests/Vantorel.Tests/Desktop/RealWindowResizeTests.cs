using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>A chapter laid out anew when the player resizes its window.</summary>
public sealed class RealWindowResizeTests : RealWindowTest
{
    [RealWindowFact]
    public void A_window_the_player_resizes_lays_the_chapter_out_for_its_new_shape()
    {
        using var display = VirtualDisplay.Start(1366, 768);
        using var game = StartGame(display, "--scene", "level1");
        var window = display.GameWindow();
        display.Xdotool("windowsize", window, "1000", "750");
        var resized = AfterSettling(display, window, r => r.Width == 1000 && r.Height == 750);

        // 4:3 is a canvas 900 high: the inventory's sheet (light paper) stands 30 units from the new right edge.
        var unit = 750 / 900f;
        bool Paper((byte R, byte G, byte B) p) => p.R is > 120 and < 235 && Math.Abs(p.R - p.G) < 20 && Math.Abs(p.G - p.B) < 25;
        var top = resized.Y + (int)(150 * unit);
        var bottom = resized.Bottom - (int)(150 * unit);
        var inner = resized.Right - (int)((30 + 330 - 40) * unit);
        var outer = resized.Right - (int)(50 * unit);
        var area = (outer - inner) * (bottom - top);
        ScreenImage screen = null!;
        WaitUntil(() => (screen = display.Screenshot()).Count(inner, top, outer, bottom, Paper) > area * 0.8, "the inventory is not against the resized window's right edge");
        Keep(screen, "real-window-resized");
        // Left of it, past the tab column, the stage's dark side, not a second inventory.
        Assert.True(screen.Count(inner - (int)(200 * unit), top, inner - (int)(100 * unit), bottom, Paper) < area * 0.1);
    }
}
