/*
 * Drives a headless host with key presses and window closes, then reads the resulting state back
 * from it. Keys take effect at once, with no frame run in between. The close tests run one frame
 * and then subscribe to the static Application events: wantsToQuit is asked first, and quitting is
 * raised only if the close goes ahead.
 */
using Microsoft.Xna.Framework.Input;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Platform;
using Xunit;

namespace Vantorel.Tests.Engine.Platform;

/// <summary>The desktop's conventions: Escape and F11 for the screen mode, and a close of the window the game may hold.</summary>
public sealed class WindowConventionsTests
{
    /// <summary>
    /// Escape only ever leaves full screen, while F11 toggles. From a window, "F11 Escape" goes on
    /// and then off, ending false; from full screen, "Escape F11" goes off and then on, ending
    /// true.
    /// </summary>
    [Theory]
    [InlineData(true, "Escape", false)]
    [InlineData(false, "Escape", false)]
    [InlineData(true, "Escape Escape", false)]
    [InlineData(false, "F11", true)]
    [InlineData(true, "F11", false)]
    [InlineData(false, "F11 F11", false)]
    [InlineData(false, "F11 Escape", false)]
    [InlineData(true, "Escape F11", true)]
    // Other keys leave the screen alone.
    [InlineData(true, "Enter", true)]
    public void Escape_leaves_full_screen_and_F11_switches_it(bool fullScreen, string keys, bool after)
    {
        using var host = HeadlessHost.Start();
        host.FullScreen = fullScreen;

        foreach (var key in keys.Split(' '))
        {
            host.PressKey(Enum.Parse<Keys>(key));
        }

        Assert.Equal(after, host.FullScreen);
    }

    [Fact]
    public void A_close_the_game_holds_keeps_it_running_and_a_close_nothing_holds_quits_once()
    {
        using var host = HeadlessHost.Start();
        host.RunFrames(1);
        var hold = true;
        var quittings = 0;
        // Returning false holds the window. The lambda captures the variable itself, so clearing
        // hold later changes the answer without a new subscription.
        Application.wantsToQuit += () => !hold;
        Application.quitting += () => quittings++;

        Assert.False(host.CloseWindow());
        Assert.False(host.QuitRequested);
        Assert.Equal(0, quittings);

        hold = false;
        Assert.True(host.CloseWindow());
        Assert.True(host.QuitRequested);
        // The close has already quit, so this further request must not raise quitting again.
        Application.Quit();
        Assert.Equal(1, quittings);
    }

    [Fact]
    public void A_close_handler_that_fails_does_not_hold_the_window()
    {
        using var host = HeadlessHost.Start();
        host.RunFrames(1);
        Application.wantsToQuit += () => throw new InvalidOperationException("broken");

        Assert.True(host.CloseWindow());
        Assert.Contains(host.LogEntries, e => e.Message.Contains("close handler failed"));
    }
}
