/*
 * Checks how the desktop window's opening size is chosen. Fit shrinks a wanted size to the
 * display's usable area, while Remember and Remembered carry the last used size through
 * Preferences. Each test instance has a uniquely named temporary folder, made in the constructor
 * and deleted in Dispose, so stored sizes do not leak from one test to another.
 */
using Vantorel.Engine.Hosts.Desktop;
using Vantorel.Engine.Platform;
using Xunit;

namespace Vantorel.Tests.Engine.Hosts.Desktop;

public sealed class WindowSizeTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-window-" + Guid.NewGuid().ToString("N"));

    public WindowSizeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Both sides shrink by one factor, set by the tighter side, and fractions are dropped. For
    /// 2000 x 800 on 1920 x 1080 the width decides: 1904 / 2000 = 0.952, and 800 * 0.952 = 761.6
    /// gives 761.
    /// </summary>
    [Theory]
    // Wanted size, the display's usable area, then the size the window opens at.
    [InlineData(1440, 900, 1920, 1080, 1440, 900)]
    [InlineData(1440, 900, 1366, 768, 1152, 720)]
    [InlineData(1440, 900, 1366, 736, 1100, 688)]
    [InlineData(1440, 900, 1280, 800, 1203, 752)]
    [InlineData(1440, 900, 1024, 600, 883, 552)]
    [InlineData(2000, 800, 1920, 1080, 1904, 761)]
    [InlineData(1000, 700, 1366, 768, 1000, 700)]
    // With the frame it would not fit: shrunk, not cut.
    [InlineData(1440, 900, 1440, 900, 1363, 852)]
    // An area that is not known leaves the size alone.
    [InlineData(1440, 900, 0, 0, 1440, 900)]
    public void The_window_fits_its_display_with_its_frame_and_keeps_its_shape(int width, int height, int areaWidth, int areaHeight, int expectedWidth, int expectedHeight)
    {
        var (w, h) = WindowSize.Fit(width, height, areaWidth, areaHeight);

        Assert.Equal((expectedWidth, expectedHeight), (w, h));
        if (areaWidth > 0)
        {
            Assert.True(w + WindowSize.FrameWidth <= areaWidth && h + WindowSize.FrameHeight <= areaHeight);
        }
        // Whole pixels bend the shape slightly (883 / 552 is 1.5996, not 1.6), hence the half
        // percent either way.
        Assert.InRange(w / (double)h, width / (double)height * 0.995, width / (double)height * 1.005);
    }

    [Fact]
    public void The_size_the_player_used_is_kept_in_the_preferences_for_the_next_start()
    {
        var preferences = new Preferences(folder);
        Assert.Equal((1440, 900), WindowSize.Remembered(preferences, (1440, 900)));

        WindowSize.Remember(preferences, 1100, 690);

        // A second Preferences on the same folder shows that the size was written there, not just
        // held by the first object.
        Assert.Equal((1100, 690), WindowSize.Remembered(new Preferences(folder), (1440, 900)));
    }

    [Theory]
    [InlineData(100, 690)]
    [InlineData(1100, 0)]
    [InlineData(20000, 690)]
    public void A_size_no_window_can_have_is_neither_kept_nor_used(int width, int height)
    {
        var preferences = new Preferences(folder);
        WindowSize.Remember(preferences, width, height);
        // The pair is refused as a whole: for 1100 x 0 the width alone would do, yet it is not
        // stored.
        Assert.False(preferences.HasKey(WindowSize.WidthKey));

        // One written by hand (or by an older build) is passed over for the default.
        preferences.SetInt(WindowSize.WidthKey, width);
        // Setting the keys directly goes round the check in Remember, so Remembered has to reject
        // the size itself.
        preferences.SetInt(WindowSize.HeightKey, height);
        Assert.Equal((1440, 900), WindowSize.Remembered(preferences, (1440, 900)));
    }
}
