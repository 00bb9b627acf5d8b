using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>
/// The virtual display the real-window tests share between their tools. An X server that resets when its last client
/// leaves refuses whoever connects during the reset: on a busy machine the test's next xdotool call then found no
/// display at all.
/// </summary>
public sealed class RealWindowDisplayTests
{
    [RealWindowFact]
    public void The_display_keeps_its_state_when_its_last_client_leaves()
    {
        using var display = VirtualDisplay.Start(640, 480);
        var root = display.Xdotool("search", "--maxdepth", "0", "--name", "").Trim();
        display.Xdotool("set_window", "--name", "kept", root);
        // Each call is a client that comes and goes alone: a reset after any one of them would wipe the root's name.
        for (var i = 0; i < 10; i++)
        {
            Thread.Sleep(50);
            Assert.Equal("kept", display.Xdotool("getwindowname", root).Trim());
        }
    }
}
