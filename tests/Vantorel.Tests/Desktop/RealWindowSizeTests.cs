using Microsoft.Xna.Framework;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>The window's size and full screen on a small real screen.</summary>
public sealed class RealWindowSizeTests : RealWindowTest
{
    [RealWindowFact]
    public void The_window_opens_to_fit_a_small_screen_and_reopens_at_the_size_the_player_gave_it()
    {
        using var display = VirtualDisplay.Start(1366, 768);
        using (var game = StartGame(display))
        {
            var window = display.GameWindow();
            var opened = Geometry(display, window);
            // 1440 × 900 shrunk to the screen less a window frame's room, 16:10 still.
            Assert.Equal((1152, 720), (opened.Width, opened.Height));
            Assert.True(opened.X >= 0 && opened.Y >= 0 && opened.Right <= 1366 && opened.Bottom <= 768, $"the window at {opened} leaves the screen");

            display.Xdotool("windowsize", window, "1000", "640");
            var deadline = DateTime.UtcNow + Patience;
            while (Vantorel.Engine.Hosts.Desktop.WindowSize.Remembered(new Vantorel.Engine.Platform.Preferences(folder), (0, 0)) != (1000, 640))
            {
                Assert.True(DateTime.UtcNow < deadline, "the size the window was given is not kept in the preferences");
                Thread.Sleep(100);
            }
        }
        using (StartGame(display))
        {
            var window = display.GameWindow();
            var reopened = Geometry(display, window);
            Assert.Equal((1000, 640), (reopened.Width, reopened.Height));
        }
    }

    [RealWindowFact]
    public void Escape_gives_the_full_screen_game_its_window_back_and_F11_covers_the_screen_again()
    {
        StoreFullScreen();
        using var display = VirtualDisplay.Start(1366, 768);
        using var game = StartGame(display);
        var window = display.GameWindow();
        Assert.Equal(new Rectangle(0, 0, 1366, 768), AfterSettling(display, window, r => r.Width == 1366));
        display.Xdotool("mousemove", "--window", window, "300", "300");

        display.Xdotool("key", "Escape");
        var windowed = AfterSettling(display, window, r => r.Width < 1366);
        Assert.True(windowed.Width < 1366 && windowed.Height < 768, $"Escape left the game at {windowed}");

        display.Xdotool("mousemove", "--window", window, "100", "100");
        display.Xdotool("key", "F11");
        Assert.Equal(new Rectangle(0, 0, 1366, 768), AfterSettling(display, window, r => r.Width == 1366));
    }

    void StoreFullScreen() =>
        File.WriteAllText(Path.Combine(folder, "SettingFile.json"), "{\"cardSize\":1,\"BGMVolume\":1,\"SFXVolume\":1,\"eyeOpen\":true,"
            + "\"inventoryIsLeft\":false,\"VerticalDrag\":true,\"SkipStartingAnimation\":true,\"WindowedMode\":false}");

    [RealWindowFact]
    public void A_stored_full_screen_choice_covers_the_screen_and_the_settings_toggle_gives_the_window_back()
    {
        StoreFullScreen();
        using var display = VirtualDisplay.Start(1366, 768);
        using var game = StartGame(display, "--scene", "level1");
        var window = display.GameWindow();
        Assert.Equal(new Rectangle(0, 0, 1366, 768), AfterSettling(display, window, r => r.Width == 1366));

        // Past the opening: the side menu, its settings item, the panel's windowed-mode toggle.
        var unit = Vantorel.Engine.Layout.Canvas.ScaleFactorFor(1366, 768);
        var canvasCentre = new Vector2(683, 384);
        WaitUntil(() => display.Screenshot().Count(80, 30, 110, 64, p => p.R + p.G + p.B > 300) > 20, "the menu button never showed");
        Click(display, window, new Vector2(100, 50) * unit);
        var pitch = Vantorel.Game.Interface.ButtonLogic.MenuPitch(1366 / unit, Vantorel.Game.Interface.InterfaceLayout.InventoryWidth, 8);
        var settings = new Vector2(225 + pitch * 6, 50) * unit;
        // Each click once what it clicks shows: the side menu's light bar around the settings item (the screen is the window).
        ScreenShowing(display, s => Around(s, settings, 40, Light) > 0.5, "the side menu never opened");
        Click(display, window, settings);
        // The panel stands in the windows' room, under the side menu's row.
        var canvas = new Vector2(1366, 768) / unit;
        var drop = -Vantorel.Game.Interface.InterfaceLayout.WindowY(canvas, new Vector2(640, 520));
        var toggle = canvasCentre + new Vector2(-20, 152 + drop) * unit;
        // The toggle, off: a plain beige box where the chapter's dark typing field was.
        var panel = ScreenShowing(display, s => Around(s, toggle, 12, p => p.R > 170 && p.G > 160 && p.B > 140) > 0.8, "the settings panel never showed");
        Keep(panel, "full-screen-settings");
        Click(display, window, toggle);

        var windowed = AfterSettling(display, window, r => r.Width < 1366);
        Assert.True(windowed.Width < 1366 && windowed.Height < 768, $"the toggle left the game at {windowed}");
        Assert.True(windowed.X >= 0 && windowed.Y >= 0 && windowed.Right <= 1366 && windowed.Bottom <= 768, $"the window at {windowed} leaves the screen");
    }

    [RealWindowFact]
    public void The_window_cannot_be_made_smaller_than_the_size_where_the_interface_holds()
    {
        using var display = VirtualDisplay.Start(1366, 768);
        using var game = StartGame(display, "--scene", "level1");
        var window = display.GameWindow();
        display.Xdotool("windowsize", window, "640", "480");
        // With no window manager to hold it, the game gives the window back its smallest size itself.
        WaitUntil(() => Geometry(display, window) is { Width: >= 800, Height: >= 600 }, "the window stayed smaller than 800 × 600");
    }

    /// <summary>The share of the square of half-side <paramref name="half"/> around <paramref name="at"/> that passes <paramref name="test"/>.</summary>
    static float Around(ScreenImage screen, Vector2 at, int half, Func<(byte R, byte G, byte B), bool> test) =>
        screen.Count((int)at.X - half, (int)at.Y - half, (int)at.X + half, (int)at.Y + half, test) / (4f * half * half);
}
