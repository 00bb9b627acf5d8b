/*
 * Renders chapter one and checks two moments on the way back to the menu: the question about
 * leaving, and the loading screen that follows a yes. Build sets the static level state, builds
 * the scene and adds a Stager, whose Update presses the chapter's own buttons once scene time
 * reaches a threshold. Those thresholds are counted back from After, the moment passed to the
 * renderer, so moving After moves the presses with it. The test then samples colours in the
 * picture and looks for the slot file in the render folder.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Timing;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>Chapter one's leaving question, and its loading screen caught while the menu loads, as the window draws them.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class LeavingRenderTests : IDisposable
{
    public enum Shown { Question, Loading }

    const double After = 3.0;
    const double FrameSeconds = 1.0 / 60.0;

    /// <summary>
    /// xUnit builds a new instance for every theory row, so the Guid gives each row its own folder
    /// and a slot file from one row cannot satisfy or spoil another.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-leaving-" + Guid.NewGuid().ToString("N"));

    public LeavingRenderTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(1440, 900, Shown.Question)]
    [InlineData(1024, 768, Shown.Question)]
    [InlineData(1440, 900, Shown.Loading)]
    [InlineData(2340, 1080, Shown.Loading)]
    public void Chapter_one_draws_its_way_out(int width, int height, Shown shown)
    {
        var image = GalleryRenderTests.Render(folder, $"level1-leave-{shown.ToString().ToLowerInvariant()}-{width}x{height}", scene => Build(scene, shown),
            After, width, height, registry => new GameScenes().Register(registry));
        var scale = Canvas.ScaleFactorFor(width, height);
        // Dividing by the scale turns pixels into layout units, so the rectangles below keep their
        // size and their place around the centre at all the tested sizes.
        var size = new Vector2(width / scale, height / scale);
        var pixels = new InterfaceLayoutRenderTests.Pixels(image, scale);
        var middle = new RectF(size.X / 2 - 300, size.Y / 2 - 40, 600, 150);
        var belowMiddle = new RectF(size.X / 2 - 300, size.Y / 2 - 120, 600, 60);
        Assert.True(pixels.Colours(middle) > 12, "nothing is drawn where the question or the percentage stands");
        Assert.True(pixels.Colours(belowMiddle) > 6, "the answers or the caption are not drawn");
        if (shown == Shown.Loading)
        {
            // The cover hides the chapter: away from its words the screen is one dark colour.
            Assert.True(pixels.Colours(new RectF(20, 20, size.X * 0.25f, size.Y * 0.25f)) <= 2, "the chapter still shows around the loading screen");
        }
        // The equality works both ways: a confirmed leave must write the slot, and merely showing
        // the question must not.
        Assert.True(File.Exists(Path.Combine(folder, RecordFiles.SlotFileName(1))) == (shown == Shown.Loading), "the slot was not written on the way out");
    }

    static void Build(Scene scene, Shown shown)
    {
        RenderFolderTest.AsNewPlayer();
        Level1.isChinese = true;
        ILevel.selectedSaveFileId = -1;
        // Names slot 1, the same file the test looks for afterwards. These fields are static and
        // outlive a scene, so they are set before the level is built.
        ILevel.selectedSaveFilePath = RecordFiles.GetPath(RecordFiles.SlotFileName(1));
        Level1Scene.Build(scene);
        new GameObject("Stager").AddComponent<Stager>().shown = shown;
    }

    /// <summary>Asks the question once the interface is in; answers yes a frame and a half before the picture, so it is taken mid-load.</summary>
    sealed class Stager : Behaviour
    {
        public Shown shown;
        bool done;

        protected internal override void Update()
        {
            var buttons = GameObject.Find("Level")?.GetComponent<Level1>()?.buttonLogic;
            // Until the level has its buttonLogic the lookup gives null and the next frame tries
            // again; done keeps a later frame from pressing twice.
            if (done || buttons == null)
            {
                return;
            }
            if (shown == Shown.Question && Time.time >= After - 1)
            {
                buttons.btn_BackToMenu();
                // With After at 3.0 the threshold is 2.975. In steps of a sixtieth from zero, the
                // first frame past it is 179 / 60 = 2.983, one frame before the picture; the half
                // frame absorbs rounding in the clock.
                done = true;
            }
            else if (shown == Shown.Loading && Time.time >= After - 1.5 * FrameSeconds)
            {
                buttons.btn_BackToMenu();
                buttons.askForSaveConfirm();
                done = true;
            }
        }
    }
}
