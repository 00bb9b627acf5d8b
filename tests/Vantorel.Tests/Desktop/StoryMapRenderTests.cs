using Vantorel.Engine.Objects;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>Chapter one's story map as the builder lays it out: the arrows drawn between the boxes, each with its head.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class StoryMapRenderTests() : RenderFolderTest("map")
{
    [Fact]
    public void Chapter_one_map_draws_its_arrows_between_its_boxes()
    {
        var image = GalleryRenderTests.Render(Folder, "level1-map", scene =>
        {
            Menu.sf = RecordDefaults.BootstrapSettings();
            Menu.sf.SkipStartingAnimation = true;
            Menu.up = RecordDefaults.NewUnlockProgress();
            Level1Scene.Build(scene);
            new GameObject("MapOpener").AddComponent<MapOpener>();
        }, after: 5);
        // In screen pixels, from where the nodes stand once the map is open on node 2, reached last: the shaft from
        // node 1 across to node 2, the one from node 2 down to node 5, and the paper between nodes 1 and 3, where no
        // arrow runs.
        var (n1, n2, n3, n5) = (MapOpener.Nodes[1], MapOpener.Nodes[2], MapOpener.Nodes[3], MapOpener.Nodes[5]);
        int Row(float y) => image.Height - (int)MathF.Round(y);
        Assert.True(Ink(image, (int)n1.xMax + 4, (int)n2.xMin - 4, Row(n1.center.Y + 6), Row(n1.center.Y - 6)) > 20, "no arrow from node 1 to node 2");
        Assert.True(Ink(image, (int)n2.center.X - 5, (int)n2.center.X + 5, Row(n2.yMin - 4), Row(n5.yMax + 4)) > 20, "no arrow from node 2 down to node 5");
        Assert.Equal(0, Ink(image, (int)n1.center.X - 40, (int)n1.center.X + 40, Row(n1.yMin - 4), Row(n3.yMax + 4)));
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
            // Where the nodes stand once the window has settled, a little before the picture is taken.
            yield return new Vantorel.Engine.Timing.WaitForSeconds(4);
            Nodes = level.mapContent!.cpList.Select(c => c.Transform.WorldRect).ToArray();
        }

        /// <summary>Each node's rectangle on the screen (measured up from its foot) once the map is open.</summary>
        public static Vantorel.Engine.Layout.RectF[] Nodes { get; private set; } = [];
    }
}
