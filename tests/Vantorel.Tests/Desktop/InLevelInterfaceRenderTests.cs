/*
 * Draws chapter one in five states of its interface, at two window sizes, and checks that the
 * expected parts show up in the pixels. Build prepares the level and adds a Stager, which waits
 * two seconds and then presses the same button handlers the interface uses to reach the wanted
 * state. The test computes where each part should be from InterfaceLayout, in canvas units, and
 * counts colours there through Pixels. Flat background gives few colours, text and icons many, so
 * the thresholds tell drawn from missing.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Xunit;
using Console = Vantorel.Game.Interface.Console;

namespace Vantorel.Tests.Desktop;

/// <summary>Chapter one with the side menu open, the settings panel open, or the eyes closed, as the window draws it.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class InLevelInterfaceRenderTests : IDisposable
{
    /// <summary>
    /// Each value needs a branch in the test's switch, and in Stager.Later if it takes more than
    /// opening the menu.
    /// </summary>
    public enum Shown { Menu, Settings, Blind, LeftMenu, Log }

    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-inlevel-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Created up front, so Dispose can delete it without first checking that it exists.
    /// </summary>
    public InLevelInterfaceRenderTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(1440, 900, Shown.Menu)]
    [InlineData(1024, 768, Shown.Menu)]
    [InlineData(1440, 900, Shown.Settings)]
    [InlineData(1024, 768, Shown.Settings)]
    [InlineData(1440, 900, Shown.Blind)]
    [InlineData(1024, 768, Shown.Blind)]
    [InlineData(1440, 900, Shown.LeftMenu)]
    [InlineData(1024, 768, Shown.LeftMenu)]
    [InlineData(1440, 900, Shown.Log)]
    [InlineData(1024, 768, Shown.Log)]
    public void Chapter_one_draws_the_in_level_interface(int width, int height, Shown shown)
    {
        // The shot at 3.5 seconds comes about 1.5 seconds after Stager acts, which gives panels
        // time to slide in. Size and state are part of the name, so each case has its own PNG.
        var image = GalleryRenderTests.Render(folder, $"level1-{shown.ToString().ToLowerInvariant()}-{width}x{height}", scene => Build(scene, shown), after: 3.5, width, height);
        var scale = Canvas.ScaleFactorFor(width, height);
        // Pixels divided by the scale give canvas units, which the layout works in; Pixels
        // multiplies by the same scale to get back.
        var size = new Vector2(width / scale, height / scale);
        var a = InterfaceLayout.Arrange(size);
        var pixels = new InterfaceLayoutRenderTests.Pixels(image, scale);
        // Starts 20 units right of the menu button, so the button's own colours do not count as
        // menu items.
        var menuRow = new RectF(a.MenuButton.xMax + 20, a.MenuButton.yMin, 800, a.MenuButton.height);
        switch (shown)
        {
            case Shown.Menu:
                Assert.True(pixels.Colours(menuRow) > 30, "the side menu's items are not drawn");
                break;
            case Shown.Settings:
                Assert.True(pixels.Colours(new RectF(size.X / 2 - 250, size.Y / 2 - 200, 500, 400)) > 30, "the settings panel is not drawn");
                // Settings is opened with the menu already out, so both must be visible in the
                // same frame.
                Assert.True(pixels.Colours(menuRow) > 30, "the side menu does not stay over the panel");
                break;
            case Shown.Blind:
                // The cards the story hands over stay on the stage's upper part; the picture itself is gone.
                // The message line runs along the stage's foot, clear of the waiting cards.
                var line = new RectF(InterfaceLayout.MessageLeft, a.Stage.yMin + InterfaceLayout.MessageAboveStageFoot,
                    size.X - InterfaceLayout.MessageLeft - InterfaceLayout.MessageRight, InterfaceLayout.MessageHeight);
                // Runs from 10 units above the message line up to 40% of the stage's height. The
                // subtraction takes off what lies below the start: with the stage at 100, 500
                // high, and the line ending at 160, it starts at 170 and is 130 high, ending at
                // 300.
                var lower = new RectF(a.Stage.xMin + 40, line.yMax + 10, a.Stage.width - 80, a.Stage.height * 0.4f - (line.yMax + 10 - a.Stage.yMin));
                // An upper limit, unlike the other checks: a nearly uniform area is what shows
                // that the picture is gone.
                Assert.True(pixels.Colours(lower) < 4, "the stage still shows with the eyes closed");
                Assert.True(pixels.Colours(line) > 8, "the eye's message is not on the message line");
                break;
            case Shown.LeftMenu:
                // Mirrored: the inventory at the left edge, the open menu reaching left from the button at the right.
                var left = InterfaceLayout.Arrange(size, inventoryIsLeft: true);
                // The mirror image of menuRow: 800 units wide, ending 20 units left of the button.
                var mirroredRow = new RectF(left.MenuButton.xMin - 20 - 800, left.MenuButton.yMin, 800, left.MenuButton.height);
                Assert.True(pixels.Colours(mirroredRow) > 30, "the side menu's items are not drawn on the right");
                Assert.True(pixels.Colours(new RectF(left.Inventory.xMin + 40, left.Inventory.yMin + 40, left.Inventory.width - 80, 200)) > 1,
                    "the inventory's sheet is not drawn on the left");
                break;
            case Shown.Log:
                // Console.margin and the 500 are in screen pixels, so they are divided by the
                // scale, while 20, 40 and 60 are canvas units. The area reaches from 500 pixels
                // below the top edge to 60 units below it.
                var window = new RectF(Console.margin / scale + 20, size.Y - 500 / scale, size.X - 2 * Console.margin / scale - 40, 500 / scale - 60);
                Assert.True(pixels.Colours(window) > 8, "the log window shows no messages");
                break;
        }
    }

    static void Build(Scene scene, Shown shown)
    {
        RenderFolderTest.AsNewPlayer();
        Level1.isChinese = true;
        // The preference is set before the level is built, since Stager expects to find a DebugLog
        // object two seconds later.
        if (shown == Shown.Log)
        {
            Vantorel.Engine.Platform.Prefs.SetInt(LevelInterfaceBuilder.DebugLogPreference, 1);
        }
        Level1Scene.Build(scene);
        // The field is set after the component is added; that is early enough because Later reads
        // it only after its wait.
        new GameObject("Stager").AddComponent<Stager>().shown = shown;
    }

    /// <summary>Acts once the interface has come in.</summary>
    sealed class Stager : Behaviour
    {
        public Shown shown;

        protected internal override void Start() => StartCoroutine(Later());

        System.Collections.IEnumerator Later()
        {
            yield return new Vantorel.Engine.Timing.WaitForSeconds(2f);
            var buttons = GameObject.Find("Level")!.GetComponent<Level1>()!.buttonLogic!;
            if (shown == Shown.Log)
            {
                GameObject.Find("DebugLog")!.GetComponent<Console>()!.ToggleLog();
                // These two entries give the opened window text of its own to show, which the
                // colour count relies on.
                Vantorel.Shared.Log.Warning("A warning for the log window, with password=hunter22 redacted");
                Vantorel.Shared.Log.Error("An error for the log window");
                // Leaves before the menu is opened, so the log is shown without it.
                yield break;
            }
            // Opens the menu for all the remaining states; Menu needs nothing more.
            buttons.MenuButton();
            if (shown == Shown.LeftMenu)
            {
                // Moves the inventory to the left with the menu already open, the case the
                // mirrored rectangles are computed for.
                buttons.SwitchInventory();
            }
            if (shown == Shown.Settings)
            {
                buttons.btn_setting_clicked();
            }
            else if (shown == Shown.Blind)
            {
                buttons.EyeIconOnClick();
            }
        }
    }
}
