using Vantorel.Engine.Hosts;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>The settings panel's windowed-mode toggle switches the host between a window and the whole screen at once.</summary>
public sealed class WindowedModeTests : IDisposable
{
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
        host.Tap(buttons.mWindowedModeToggle.GameObject);
        Assert.Equal(windowedAtStart, host.FullScreen);
        Assert.Equal(windowedAtStart, Menu.sf.WindowedMode);
        host.Tap(buttons.mWindowedModeToggle.GameObject);
        Assert.Equal(!windowedAtStart, host.FullScreen);
        host.Tap(buttons.mWindowedModeToggle.GameObject);

        buttons.btn_setting_clicked();
        Assert.Equal(!windowedAtStart, Menu.sf.WindowedMode);
        Assert.Contains($"\"WindowedMode\":{(!windowedAtStart ? "true" : "false")}", File.ReadAllText(RecordFiles.SettingFilePath()));
    }
}
