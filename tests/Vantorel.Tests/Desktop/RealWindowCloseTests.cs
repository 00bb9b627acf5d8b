using System.Globalization;
using Microsoft.Xna.Framework;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>The window's close button: in the menu the game quits; in a chapter it asks the leaving question first.</summary>
public sealed class RealWindowCloseTests : RealWindowTest
{
    [RealWindowFact]
    public void In_the_menu_the_close_button_quits()
    {
        using var display = VirtualDisplay.Start(1600, 1000);
        using var game = StartGame(display, "--size", "1440x900");
        var window = display.GameWindow();
        WaitForMenu(display, window);

        display.CloseWindow(window);

        WaitUntil(() => game.HasExited, "the game did not quit");
    }

    [RealWindowFact]
    public void In_a_chapter_the_close_button_asks_first_and_leave_quits()
    {
        using var display = VirtualDisplay.Start(1600, 1000);
        using var game = StartChapterOne(display, "1440x900", out var window, out var at);

        display.CloseWindow(window);
        // The question's paper, above its words (the canvas is 1440 × 900, so units are pixels).
        var question = ScreenShowing(display, s => s.Count(at.X + 440, at.Y + 330, at.X + 1000, at.Y + 370, Light) > 560 * 40 * 0.8, "the question never showed");
        Assert.False(game.HasExited, "the game quit without asking");
        Keep(question, "close-question");

        // The question's middle answer, "leave".
        Click(display, window, new Vector2(720, 450 + 75));
        WaitUntil(() => game.HasExited, "leave did not quit the game");
    }

    [RealWindowFact]
    public void SIGTERM_in_a_chapter_ends_the_run_without_asking_and_logs_why_last()
    {
        using var display = VirtualDisplay.Start(1600, 1000);
        using var game = StartChapterOne(display, "1440x900", out _, out _);

        game.Terminate();

        WaitUntil(() => game.HasExited, "the game kept running after SIGTERM");
        Assert.Equal(0, game.ExitCode);
        var lines = File.ReadAllLines(Path.Combine(folder, "vantorel.log"));
        Assert.EndsWith("The game ends: the system ended the game.", lines[^1], StringComparison.Ordinal);
    }

    [RealWindowFact]
    public void A_window_destroyed_under_the_game_ends_the_run_with_the_reason_in_the_log()
    {
        using var display = VirtualDisplay.Start(1600, 1000);
        using var game = StartGame(display, "--size", "1024x768");
        var window = display.GameWindow();
        WaitForMenu(display, window);

        // Not the close button: the X window itself goes, as when another program destroys it.
        display.Xdotool("windowclose", window);

        WaitUntil(() => game.HasExited, "the game kept running without its window");
        // Xlib's own handler ends the process with 1 and leaves the log without a word.
        Assert.Equal(5, game.ExitCode);
        var log = File.ReadAllText(Path.Combine(folder, "vantorel.log"));
        Assert.Contains("closed by another program", log, StringComparison.Ordinal);
    }

    /// <summary>Chapter one without its opening, once the side-menu button shows (the screenshot is the whole screen, the window stands inside it).</summary>
    GameProcess StartChapterOne(VirtualDisplay display, string size, out string window, out Rectangle at)
    {
        File.WriteAllText(Path.Combine(folder, "SettingFile.json"), "{\"cardSize\":1,\"BGMVolume\":1,\"SFXVolume\":1,\"eyeOpen\":true,"
            + "\"inventoryIsLeft\":false,\"VerticalDrag\":true,\"SkipStartingAnimation\":true,\"WindowedMode\":true}");
        var game = StartGame(display, "--scene", "level1", "--size", size);
        try
        {
            window = display.GameWindow();
            var shown = at = Geometry(display, window);
            WaitUntil(() => display.Screenshot().Count(shown.X + 80, shown.Y + 30, shown.X + 120, shown.Y + 70, p => p.R + p.G + p.B > 300) > 20, "the menu button never showed");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Until the menu's cards stand on their sheet, against the right edge: the light gap under their first row.</summary>
    static void WaitForMenu(VirtualDisplay display, string window)
    {
        var at = Geometry(display, window);
        var unit = at.Height / 900f;
        var (x0, y0, x1, y1) = (at.Right - (int)(470 * unit), at.Y + (int)(122 * unit), at.Right - (int)(70 * unit), at.Y + (int)(134 * unit));
        WaitUntil(() => display.Screenshot().Count(x0, y0, x1, y1, Light) > (x1 - x0) * (y1 - y0) * 0.8, "the menu never showed");
    }

    [RealWindowFact]
    public void A_window_destroyed_under_one_game_leaves_the_next_window_in_the_process_running()
    {
        using var display = VirtualDisplay.Start(1600, 1000);
        using var probe = Probe.Start(display, folder, LostWindowProbe.Argument);
        // Once shown: a window taken away before it is mapped leaves the window library waiting for it to map.
        display.Xdotool("windowclose", display.GameWindow());
        Assert.Equal(["5"], probe.WaitForLine("first", 1));

        // The second window's run is its own: the first's error does not end it.
        var second = probe.WaitForLine("second", 2);
        Assert.True(second[0] == "0" && int.Parse(second[1], CultureInfo.InvariantCulture) >= 30, $"the second window ended with {second[0]} after {second[1]} frames");
    }
}
