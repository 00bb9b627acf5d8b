/*
 * Renders chapter one in a real window and checks regions of the resulting picture for colour and
 * ink. Build sets up the chapter and leaves a Stager in the scene, which waits for the interface
 * and then either magnifies the stage or lowers a close-up panel and puts a card in it. The test
 * works out the expected regions from the same layout rule the interface uses, in interface units
 * with Y upwards, and the pixel helpers scale them to the image. The waits in Stager must end well
 * before the moment the picture is taken.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>Chapter one's stage magnified with its captions, and a close-up panel down over the stage, as the window draws them.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class StageViewRenderTests : IDisposable
{
    public enum Shown { Magnified, CloseUp }

    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-stageview-" + Guid.NewGuid().ToString("N"));

    public StageViewRenderTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(1440, 900, Shown.Magnified)]
    [InlineData(1024, 768, Shown.Magnified)]
    [InlineData(1440, 900, Shown.CloseUp)]
    public void Chapter_one_draws_the_stage_view(int width, int height, Shown shown)
    {
        // The picture is taken at 7.5 seconds. Stager clicks the stage at about 3.5 (2.5 + 1) and
        // inserts the card at about 4 (2.5 + 1.5), which leaves over three seconds for the
        // movement to finish.
        var image = GalleryRenderTests.Render(folder, $"level1-{shown.ToString().ToLowerInvariant()}-{width}x{height}", scene => Build(scene, shown), after: 7.5, width, height);
        var scale = Canvas.ScaleFactorFor(width, height);
        // The window's size in interface units: pixels divided by the canvas scale. The areas
        // below are all in these units.
        var size = new Vector2(width / scale, height / scale);
        var a = InterfaceLayout.Arrange(size);
        var pixels = new InterfaceLayoutRenderTests.Pixels(image, scale);
        switch (shown)
        {
            case Shown.Magnified:
                // The picture covers the interface: the narration box and the inventory are under it.
                Assert.True(pixels.Colours(a.Inventory) > 30, "the magnified picture does not reach over the inventory");
                // A band 600 wide around the middle, from 80 to 20 units below the top edge.
                Assert.True(CaptionInk(image, scale, new RectF(size.X / 2 - 300, size.Y - 80, 600, 60)) > 40, "the title is not drawn at the top");
                break;
            case Shown.CloseUp:
                // The area is centred on the stage, not on the window, with its top 50 units below
                // the window's top. It is 20 units narrower than the 520 the panel is built with.
                var panel = new RectF(a.Stage.center.X - 250, size.Y - 50 - 420, 500, 420);
                Assert.True(pixels.Colours(panel) > 20, "the panel is not drawn over the stage");
                Assert.True(pixels.CardInk(panel) > 200, "the card in the panel's socket is not drawn");
                break;
        }
    }

    /// <summary>Pixels of the captions' near-white ink.</summary>
    static int CaptionInk(StbImageSharp.ImageResult image, float scale, RectF area)
    {
        // Image rows run downwards while the area's Y runs upwards, so yMax gives the first row.
        // At scale 1 in an image 900 high, an area from 820 to 880 covers rows 20 to 79. Nothing
        // is clamped: the area must lie inside the image, or the index leaves the data or runs on
        // into a neighbouring row.
        var n = 0;
        for (var y = (int)(image.Height - area.yMax * scale); y < (int)(image.Height - area.yMin * scale); y++)
        {
            for (var x = (int)(area.xMin * scale); x < (int)(area.xMax * scale); x++)
            {
                // Four bytes a pixel, of which the first three are compared and the fourth is
                // ignored.
                var i = (y * image.Width + x) * 4;
                if (image.Data[i] > 235 && image.Data[i + 1] > 230 && image.Data[i + 2] > 220)
                {
                    n++;
                }
            }
        }
        return n;
    }

    static void Build(Scene scene, Shown shown)
    {
        // The records and the language are static state, set before the chapter is built from
        // them.
        RenderFolderTest.AsNewPlayer();
        Level1.isChinese = true;
        Level1Scene.Build(scene);
        var level = GameObject.Find("Level")!.GetComponent<Level1>()!;
        if (shown == Shown.CloseUp)
        {
            // Added after the chapter's own build, because Stager finds this panel as the last one
            // in paperDragList.
            LevelInterfaceBuilder.AddCloseUp(level, new CloseUpSpec("TestPanel", new Vector2(520, 420))
            {
                Sockets = new[] { new CloseUpSocketSpec(WordType.Noun, new Vector2(-130, 40)), new CloseUpSocketSpec(WordType.Noun, new Vector2(130, 40)) },
                Holders = new[] { new CloseUpHolderSpec("Dial", new[] { new CloseUpSocketSpec(WordType.Verb, new Vector2(0, -90)) }) },
            });
        }
        // Stager reads this value only after its first wait, so setting it after AddComponent is
        // early enough.
        new GameObject("Stager").AddComponent<Stager>().shown = shown;
    }

    /// <summary>Acts once the interface has come in.</summary>
    sealed class Stager : Behaviour
    {
        public Shown shown;

        protected internal override void Start() => StartCoroutine(Later());

        System.Collections.IEnumerator Later()
        {
            yield return new Vantorel.Engine.Timing.WaitForSeconds(2.5f);
            var level = GameObject.Find("Level")!.GetComponent<Level1>()!;
            if (shown == Shown.Magnified)
            {
                level.ChangeStage(1);
                // Gives the stage change a second before the click that magnifies it.
                yield return new Vantorel.Engine.Timing.WaitForSeconds(1f);
                level.stage!.GetComponent<StageFitter>()!.StageOnClick();
                yield break;
            }
            var panel = level.paperDragList[^1];
            panel.SlideDown();
            // The card goes in only after the panel has had time to come down.
            yield return new Vantorel.Engine.Timing.WaitForSeconds(1.5f);
            // A card the story handed over, put into the panel's first socket.
            level.DefaultInsert(level.cardList[2], panel.GetComponent<SocketHolder>()!, 0);
        }
    }
}
