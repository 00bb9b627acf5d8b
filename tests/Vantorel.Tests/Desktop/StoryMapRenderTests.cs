using Vantorel.Engine.Objects;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>Chapter one's story map as the layout tool placed it: the arrows drawn between the boxes, each with its head.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class StoryMapRenderTests() : RenderFolderTest("map")
{
    [Fact]
    public void Chapter_one_map_draws_every_stored_arrow_between_its_boxes()
    {
        var image = GalleryRenderTests.Render(Folder, "level1-map", scene =>
        {
            Menu.sf = RecordDefaults.BootstrapSettings();
            Menu.sf.SkipStartingAnimation = true;
            Menu.up = RecordDefaults.NewUnlockProgress();
            Level1Scene.Build(scene);
            new GameObject("MapOpener").AddComponent<MapOpener>();
        }, after: 5);
        // In screen pixels at 1440 x 900, the window dropped into the windows' room under the side menu's row: the
        // shaft from node 0 to node 1, the one from node 2 down to node 5, and the parchment between nodes 1 and 3,
        // where no arrow runs.
        var drop = (int)MathF.Round(-Vantorel.Game.Interface.InterfaceLayout.WindowY(new Microsoft.Xna.Framework.Vector2(1440, 900), new Microsoft.Xna.Framework.Vector2(1100, 720)));
        Assert.True(Ink(image, 505, 575, 190 + drop, 210 + drop) > 20, "no arrow from node 0 to node 1");
        Assert.True(Ink(image, 1070, 1090, 265 + drop, 325 + drop) > 20, "no arrow from node 2 down to node 5");
        Assert.Equal(0, Ink(image, 640, 800, 260 + drop, 320 + drop));
    }

    /// <summary>How many pixels of the box are close to the arrows' ink (#6E6A60).</summary>
    static int Ink(StbImageSharp.ImageResult image, int x0, int x1, int y0, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * image.Width + x) * 4;
                if (Math.Abs(image.Data[i] - 0x6E) + Math.Abs(image.Data[i + 1] - 0x6A) + Math.Abs(image.Data[i + 2] - 0x60) < 40)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>Opens the map once the chapter is up, with the first nodes reached.</summary>
    sealed class MapOpener : Behaviour
    {
        protected internal override void Start() => StartCoroutine(Later());

        System.Collections.IEnumerator Later()
        {
            yield return null;
            var level = (Level1)ChapterContext.Current.Level!;
            level.CheckPointUnlock(1);
            level.CheckPointUnlock(2);
            level.OpenMap();
        }
    }
}
