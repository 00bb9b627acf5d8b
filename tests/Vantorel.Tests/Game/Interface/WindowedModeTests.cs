/*
 * Runs the real settings panel, side menu and history window in a headless host and checks how the
 * toggle, F11 and Escape affect the screen mode. Each test starts a host, resets the shared state,
 * sets Menu.sf and host.FullScreen by hand to agree, and only then loads the scene, because the
 * panel's toggle takes its state from the setting. Three values are followed separately: the live
 * screen, the setting in memory and the settings file.
 */
using Vantorel.Engine.Hosts;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>The settings panel's windowed-mode toggle switches the host between a window and the whole screen at once.</summary>
public sealed class WindowedModeTests : IDisposable
{
    /// <summary>
    /// Assigned first thing in each test. Dispose still tests for null, as starting the host may
    /// throw before the assignment.
    /// </summary>
    HeadlessHost host = null!;

    public void Dispose() => host?.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_toggle_switches_at_once_and_its_state_is_stored_when_the_panel_closes(bool windowedAtStart)
    {
        host = NarrationScenes.Host();
        NarrationScenes.Reset();
        Menu.sf!.WindowedMode = windowedAtStart;
        host.FullScreen = !windowedAtStart;
        var buttons = NarrationScenes.LoadPastOpening(host).buttonLogic!;
        Assert.Equal(windowedAtStart, buttons.mWindowedModeToggle!.isOn);
        Assert.Equal(!windowedAtStart, host.FullScreen);

        buttons.btn_setting_clicked();
        // From a windowed start the three taps give full screen, window, full screen. The odd
        // count leaves the choice opposite to the start, so the check after closing can't pass on
        // an unchanged setting.
        host.Tap(buttons.mWindowedModeToggle.GameObject);
        Assert.Equal(windowedAtStart, host.FullScreen);
        Assert.Equal(windowedAtStart, Menu.sf.WindowedMode);
        host.Tap(buttons.mWindowedModeToggle.GameObject);
        Assert.Equal(!windowedAtStart, host.FullScreen);
        host.Tap(buttons.mWindowedModeToggle.GameObject);

        // The same call that opened the panel closes it, and only now do the setting and the file
        // take the toggle's state.
        buttons.btn_setting_clicked();
        Assert.Equal(!windowedAtStart, Menu.sf.WindowedMode);
        Assert.Contains($"\"WindowedMode\":{(!windowedAtStart ? "true" : "false")}", File.ReadAllText(RecordFiles.SettingFilePath()));
    }

    /// <summary>The keys switch the screen only: the stored choice, the file and the panel's toggle stay as the player set them.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F11_and_Escape_switch_the_screen_and_leave_the_stored_choice(bool windowedAtStart)
    {
        host = NarrationScenes.Host();
        NarrationScenes.Reset();
        Menu.sf!.WindowedMode = windowedAtStart;
        host.FullScreen = !windowedAtStart;
        var buttons = NarrationScenes.LoadPastOpening(host).buttonLogic!;
        var file = RecordFiles.SettingFilePath();
        // Null stands for no file, so the comparison in Press also fails if a key press creates
        // one.
        var before = File.Exists(file) ? File.ReadAllText(file) : null;

        void Press(Microsoft.Xna.Framework.Input.Keys key, bool fullScreenAfter)
        {
            host.PressKey(key);
            host.RunFrames(1);
            Assert.Equal(fullScreenAfter, host.FullScreen);
            Assert.Equal(windowedAtStart, Menu.sf!.WindowedMode);
            Assert.Equal(windowedAtStart, buttons.mWindowedModeToggle!.isOn);
            Assert.Equal(before, File.Exists(file) ? File.ReadAllText(file) : null);
        }
        Press(Microsoft.Xna.Framework.Input.Keys.F11, windowedAtStart);
        // Started in full screen, F11 has already led to the window, where Escape closes open
        // things instead of switching the screen.
        if (windowedAtStart)
        {
            Press(Microsoft.Xna.Framework.Input.Keys.Escape, false);
        }

        // The panel opened and closed after the keys stores the player's choice, not the window's state.
        buttons.btn_setting_clicked();
        // Another toggle is tapped, so the panel is used without touching the windowed-mode
        // choice.
        host.Tap(buttons.VerticalDragToggle!.GameObject);
        buttons.btn_setting_clicked();
        Assert.Contains($"\"WindowedMode\":{(windowedAtStart ? "true" : "false")}", File.ReadAllText(file));
    }

    /// <summary>In the window Escape closes the topmost of what is open, one a press; in full screen it only leaves full screen.</summary>
    [Fact]
    public void Escape_in_the_window_closes_the_open_window_then_the_side_menu()
    {
        host = NarrationScenes.Host();
        NarrationScenes.Reset();
        Menu.sf!.WindowedMode = true;
        host.FullScreen = false;
        var level = NarrationScenes.LoadPastOpening(host);
        var buttons = level.buttonLogic!;
        buttons.MenuButton();
        host.Step(0.6);
        buttons.HistoryButton();
        Assert.True(level.historyWindow!.GameObject.ActiveSelf);

        host.PressKey(Microsoft.Xna.Framework.Input.Keys.Escape);
        host.RunFrames(1);
        Assert.False(level.historyWindow.GameObject.ActiveSelf);
        Assert.True(buttons.menuOpened);
        host.PressKey(Microsoft.Xna.Framework.Input.Keys.Escape);
        host.RunFrames(1);
        Assert.False(buttons.menuOpened);

        buttons.MenuButton();
        host.Step(0.6);
        // The side menu is open as full screen begins, so Escape has two things it could act on;
        // the menu must outlast the press.
        host.FullScreen = true;
        host.PressKey(Microsoft.Xna.Framework.Input.Keys.Escape);
        host.RunFrames(1);
        Assert.False(host.FullScreen);
        Assert.True(buttons.menuOpened);
    }
}
