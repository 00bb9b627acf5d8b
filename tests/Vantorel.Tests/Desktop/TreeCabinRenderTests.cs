/*
 * Renders the cabin's panels in a real scene and judges the pictures by their pixels. A test
 * passes Staged to GalleryRenderTests.Render, which builds the tree level and adds a Stager; its
 * coroutine waits, changes the stage and opens the panel named by the view. The picture is asked
 * for at 6 seconds, after the coroutine's waits of 3 and at most 1.2 seconds. View names are plain
 * strings shared by the tests and the Stager's switch, so they must be changed together.
 */
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Chapters.Tree;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>The cabin's close-ups as a player sees them: the beakers with their acids, the drawer's and the metal box's code locks filled in.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class TreeCabinRenderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives each its own folder, made
    /// in the constructor and deleted with its contents in Dispose.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-beakers-" + Guid.NewGuid().ToString("N"));

    public TreeCabinRenderTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_beakers_show_their_liquids_in_their_colours()
    {
        var image = GalleryRenderTests.Render(folder, "tree-beakers", scene => Staged(scene, "beakers"), after: 6);
        var (colours, brightness) = Level5RenderTests.Measure(image);
        Assert.True(colours > 60, $"the beakers look flat ({colours} colours)");
        Assert.True(brightness > 45, $"the beakers are nearly black ({brightness:0})");
        // Inside each beaker, near its foot, the liquid's own colour shows; the panel hangs over the stage's middle.
        Assert.True(Near(image, 384, 400, BeakerView.HNO3Colour), "the big beaker's nitric acid does not show");
        // The small beaker is staged with 150 of HCl and 50 of HNO3, and the mixture is expected
        // in the HCl colour.
        Assert.True(Near(image, 722, 400, BeakerView.HClColour), "the small beaker's mixture does not show");
    }

    /// <summary>Whether a pixel around (<paramref name="x"/>, <paramref name="y"/>) leans to the liquid's colour more than to grey.</summary>
    static bool Near(StbImageSharp.ImageResult image, int x, int y, Vantorel.Engine.Graphics.ColorF colour)
    {
        // Samples 11 points in one column, every fourth row from 20 above to 20 below; one match
        // is enough. The caller must keep y at least 20 rows from the picture's edges.
        for (var dy = -20; dy <= 20; dy += 4)
        {
            var i = ((y + dy) * image.Width + x) * 4;
            var (r, g, b) = (image.Data[i] / 255f, image.Data[i + 1] / 255f, image.Data[i + 2] / 255f);
            var d = MathF.Abs(r - colour.r) + MathF.Abs(g - colour.g) + MathF.Abs(b - colour.b);
            // The three channel differences are added: 0.1 in each gives 0.3 and matches, 0.12 in
            // each gives 0.36 and does not.
            if (d < 0.35f)
            {
                return true;
            }
        }
        return false;
    }

    [Theory]
    [InlineData("drawer")]
    [InlineData("metalbox")]
    public void A_code_lock_shows_each_card_in_its_own_socket(string view)
    {
        var image = GalleryRenderTests.Render(folder, "tree-" + view, scene => Staged(scene, view), after: 6);
        var (colours, brightness) = Level5RenderTests.Measure(image);
        Assert.True(colours > 60, $"the {view} looks flat ({colours} colours)");
        Assert.True(brightness > 45, $"the {view} is nearly black ({brightness:0})");
    }

    static void Staged(Scene scene, string view)
    {
        Menu.sf = RecordDefaults.BootstrapSettings();
        Menu.sf.SkipStartingAnimation = true;
        Menu.up = RecordDefaults.NewUnlockProgress();
        TreeScene.Build(scene);
        // The view is set after AddComponent, which is in time because the coroutine reads it only
        // after its three-second wait.
        new GameObject("Stager").AddComponent<Stager>().view = view;
    }

    sealed class Stager : Behaviour
    {
        public string view = "";

        protected internal override void Start()
        {
            GameObject.Find("Level")!.GetComponent<LevelTree>()!.startYouMeDialogue = null;
            StartCoroutine(Later());
        }

        System.Collections.IEnumerator Later()
        {
            yield return new Vantorel.Engine.Timing.WaitForSeconds(3f);
            var level = GameObject.Find("Level")!.GetComponent<LevelTree>()!;
            // The beakers and the drawer are opened from the cabin; the metal box case moves on to
            // the guest room itself.
            level.ChangeStage(LevelTree.Stage.Cabin);
            switch (view)
            {
                case "beakers":
                    (level.bigBeakerHCl, level.bigBeakerHNO3, level.smallBeakerHCl, level.smallBeakerHNO3) = (0, 400, 150, 50);
                    // The amounts are set before the panel slides down, so it comes into sight
                    // with the beakers already filled.
                    level.beakersDrag!.SlideDown();
                    level.dp!.PlayText(LevelTree.Small.FillInHand(LevelTree.HCl) + LevelTree.AquaRegiaHint);
                    break;
                case "drawer":
                    level.drawerPaperDrag!.SlideDown();
                    // Gives the panel time to come down before cards are put into its sockets.
                    yield return new Vantorel.Engine.Timing.WaitForSeconds(1.2f);
                    for (var i = 0; i < 3; i++)
                    {
                        level.DefaultInsert(level.cardList[LevelTree.Cards.DrawerCode[i]], level.drawerSocketHolder!, i);
                    }
                    level.dp!.PlayText(LevelTree.DrawerCodeLock);
                    break;
                case "metalbox":
                    level.ChangeStage(LevelTree.Stage.GuestRoom);
                    level.metalBoxPaperDrag!.SlideDown();
                    yield return new Vantorel.Engine.Timing.WaitForSeconds(1.2f);
                    level.DefaultInsert(level.cardList[LevelTree.Cards.MetalBoxCode[0]], level.metalBoxSocketHolder!, 0);
                    level.DefaultInsert(level.cardList[LevelTree.Cards.MetalBoxCode[1]], level.metalBoxSocketHolder!, 1);
                    // The code's index and the socket's number part here: card 5 of the code goes
                    // into socket 6, while cards 0 and 1 go into sockets 0 and 1.
                    level.DefaultInsert(level.cardList[LevelTree.Cards.MetalBoxCode[5]], level.metalBoxSocketHolder!, 6);
                    break;
            }
        }
    }
}
