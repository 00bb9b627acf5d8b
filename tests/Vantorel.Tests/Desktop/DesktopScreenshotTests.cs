using StbImageSharp;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Desktop;

public sealed class DesktopScreenshotTests() : RenderFolderTest("desktop")
{
    [Fact]
    public void The_window_renders_the_menu_to_a_png_of_its_size()
    {
        var png = Path.Combine(Folder, "menu.png");
        var (code, _, errors) = AppProcess.Run(Folder, "--screenshot", png, "--after", "0.2", "--size", "1200x750");

        Assert.True(code == 0, errors);
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(1200, image.Width);
        Assert.Equal(750, image.Height);

        // The background is one dark colour; the title's glyphs, over the holder in the left column, add light pixels.
        var background = Pixel(image, 10, 10);
        var inkInTitle = 0;
        for (var y = 40; y < 120; y++)
        {
            for (var x = 200; x < 600; x++)
            {
                var p = Pixel(image, x, y);
                if (p.R + p.G + p.B > background.R + background.G + background.B + 200)
                {
                    inkInTitle++;
                }
            }
        }
        Assert.True(inkInTitle > 500, $"only {inkInTitle} light pixels where the title should be");
        var log = File.ReadAllLines(Path.Combine(Folder, "vantorel.log"));
        Assert.NotEmpty(log);
        Assert.All(log, line => DateTime.ParseExact(line[..Vantorel.Shared.Log.TimeFormat.Length], Vantorel.Shared.Log.TimeFormat, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    // An OpenAL without any driver it knows, and one sent to a sound card that is not there (ALSA then complains).
    [InlineData("no-such-driver", null)]
    [InlineData("alsa", "no-such-card")]
    public void Without_a_sound_device_the_game_runs_silent_and_says_so_once_in_its_log_only(string drivers, string? alsaCard)
    {
        var png = Path.Combine(Folder, "silent.png");
        var environment = new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = drivers, ["ALSA_CARD"] = alsaCard };
        var (code, _, errors) = AppProcess.RunIn(Folder, environment, "--scene", "level1", "--screenshot", png, "--after", "1");

        Assert.True(code == 0, errors);
        Assert.True(File.Exists(png));
        Assert.Equal("", errors);
        var log = File.ReadAllLines(Path.Combine(Folder, "vantorel.log"));
        Assert.Single(log, line => line.Contains("No sound device: running silent."));
        // A desktop player has no console to look at.
        Assert.DoesNotContain(log, line => line.Contains("console", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_an_error()
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null };
        // The last run's log, which the player may be about to read, stays as it was.
        var lastLog = Path.Combine(Folder, Vantorel.Shared.Log.FileName);
        Directory.CreateDirectory(Folder);
        File.WriteAllText(lastLog, "the last run\n");
        var (code, output, errors) = AppProcess.RunIn(Folder, environment, "--scene", "level1");

        Assert.Equal(3, code);
        Assert.Equal("", output);
        Assert.Equal("No display was found: the game needs a graphical desktop to open its window (on Linux, DISPLAY or WAYLAND_DISPLAY names the display).", errors.Trim());
        Assert.Equal("the last run\n", File.ReadAllText(lastLog));
        Assert.False(File.Exists(Path.Combine(Folder, Vantorel.Shared.Log.PreviousFileName)));
    }

    [Theory]
    [InlineData(new[] { "--scene", "nowhere" }, "Unknown scene \"nowhere\"")]
    [InlineData(new[] { "--after", "soon" }, "--after needs a number")]
    [InlineData(new[] { "--bogus" }, "Unknown option \"--bogus\"")]
    [InlineData(new[] { "--font", "/no/such/font.ttf" }, "there is no font file \"/no/such/font.ttf\"")]
    [InlineData(new[] { "--font", "/no/such/fonts.ttc#2" }, "there is no font file \"/no/such/fonts.ttc#2\"")]
    public void Bad_arguments_exit_with_a_message_and_a_non_zero_code(string[] args, string message)
    {
        var (code, _, errors) = AppProcess.Run(Folder, args);
        Assert.NotEqual(0, code);
        Assert.Contains(message, errors);
    }

    static (byte R, byte G, byte B) Pixel(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
