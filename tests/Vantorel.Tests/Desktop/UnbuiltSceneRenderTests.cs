using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Game.Scenes;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>A scene whose builder throws, as the window draws it: its line and the way back on a dark cover, nothing of the half-built screen.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class UnbuiltSceneRenderTests() : RenderFolderTest("unbuilt")
{
    [Theory]
    [InlineData(1000, 700)]
    [InlineData(1920, 1080)]
    public void The_window_shows_that_the_scene_could_not_be_opened_and_the_way_back(int width, int height)
    {
        var image = GalleryRenderTests.Render(Folder, $"unbuilt-{width}x{height}", UnbuiltSceneTests.BuildHalfAndThrow, 0.3, width, height,
            registry => registry.BuildFailed = LevelInterfaceBuilder.BuildUnbuilt);
        var scale = Canvas.ScaleFactorFor(width, height);
        var size = new Vector2(width / scale, height / scale);
        var pixels = new InterfaceLayoutRenderTests.Pixels(image, scale);

        Assert.True(pixels.Colours(new RectF(size.X / 2 - 300, size.Y / 2 + 25, 600, 50)) > 6, "the line is not drawn");
        Assert.True(pixels.Colours(new RectF(size.X / 2 - 150, size.Y / 2 - 80, 300, 60)) > 6, "the way back is not drawn");
        // Where the half-built panel stood, only the cover.
        Assert.True(pixels.Colours(new RectF(size.X / 2 - 600, size.Y / 2 - 200, 150, 400)) <= 2, "something of the half-built scene shows");
    }
}
