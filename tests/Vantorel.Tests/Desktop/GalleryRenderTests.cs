/*
 * Runs a desktop host on a scene inside the test process and hands back the frame it saved,
 * decoded to pixels. Render registers the scene, passes host creation, run and disposal to
 * DesktopThread as one action, then reads the PNG the host left in the folder. The other render
 * tests call it too, each judging the pixels in its own way; the test here only checks the size
 * and counts colours.
 */
using StbImageSharp;
using Vantorel.Engine.Hosts.Desktop;
using Vantorel.Engine.Scenes;
using Vantorel.Tests.Engine.Widgets;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>Renders test-only scenes through the real desktop backend, in this process.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class GalleryRenderTests() : RenderFolderTest("gallery")
{
    /// <summary>
    /// Runs the desktop host on one scene and returns the PNG of the frame at <paramref name="after"/> seconds;
    /// <paramref name="moreScenes"/> registers the scenes it may load after it.
    /// </summary>
    internal static ImageResult Render(string folder, string name, Action<Scene> build, double after = 0.3, int width = 1440, int height = 900, Action<SceneRegistry>? moreScenes = null)
    {
        var registry = new SceneRegistry();
        registry.Register(name, build);
        moreScenes?.Invoke(registry);
        var png = Path.Combine(folder, name + ".png");
        DesktopThread.Run(() =>
        {
            using var host = new DesktopHost(new DesktopOptions
            {
                DataFolder = folder, Scenes = registry, ScreenshotPath = png, ScreenshotAfter = after, Width = width, Height = height,
                DrawOnlyTheScreenshot = true,
            });
            // Retired before it runs, so a host whose run fails is kept reachable as well.
            DesktopThread.Retire(host);
            host.Run();
            Assert.True(host.ExitCode == 0, host.FailureMessage);
        });
        // A failed run throws out of DesktopThread.Run above, so only finished renders are copied.
        // A later render of the same name overwrites the earlier copy.
        var keep = Environment.GetEnvironmentVariable("VANTOREL_KEEP_RENDERS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(png, Path.Combine(keep, name + ".png"), overwrite: true);
            File.Copy(Path.Combine(folder, "vantorel.log"), Path.Combine(keep, name + ".log"), overwrite: true);
        }
        // Asking for four channels fixes the layout at four bytes a pixel whatever the PNG holds;
        // callers index the data on that basis.
        return ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
    }

    [Fact]
    public void The_widget_gallery_draws_every_widget()
    {
        var image = Render(Folder, WidgetGallery.SceneName, WidgetGallery.Build);
        Assert.Equal(1440, image.Width);
        Assert.Equal(900, image.Height);
        var colours = new HashSet<int>();
        // Samples every 97th pixel, about 13,361 of the 1,296,000. Since 97 does not divide the
        // width of 1440, the sampled columns shift from row to row instead of forming stripes.
        for (var i = 0; i < image.Data.Length; i += 4 * 97)
        {
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        }
        Assert.True(colours.Count > 40, $"only {colours.Count} colours: the gallery looks empty");
    }
}
