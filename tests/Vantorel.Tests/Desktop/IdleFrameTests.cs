/*
 * Counts what a desktop host does over a short timed run: how many frames it presents, and how
 * many textures it still holds at the end. PresentsOver runs a one-scene host until its screenshot
 * and returns the frame count, which the first three tests compare for a still image, a moving
 * one, and a moving one drawn for its screenshot only. The texture test builds its own two-scene
 * host, because it has to change scene midway and read a different counter. Drift and LeaveSoon
 * are the behaviours that cause the movement and the change of scene.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts.Desktop;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Tests.Engine;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>The window draws again only when what it would draw changed, and keeps textures only for what it still draws.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class IdleFrameTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance, so runs side by side or after a crash do not share
    /// screenshots or data.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-idle-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Nothing in this class creates the folder itself, so a test that fails before a host has
        // run may leave none to delete.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    int PresentsOver(Action<Scene> build, double seconds, bool onlyTheScreenshot = false)
    {
        var registry = new SceneRegistry();
        registry.Register("idle", build);
        // Written on the desktop thread and read here. Run returns only once the action has ended,
        // so the value is in place by the return below.
        var presented = 0;
        DesktopThread.Run(() =>
        {
            using var host = new DesktopHost(new DesktopOptions
            {
                DataFolder = folder, Scenes = registry, Width = 1440, Height = 900,
                ScreenshotPath = Path.Combine(folder, "idle.png"), ScreenshotAfter = seconds, DrawOnlyTheScreenshot = onlyTheScreenshot,
            });
            DesktopThread.Retire(host);
            host.Run();
            Assert.True(host.ExitCode == 0, host.FailureMessage);
            // Read inside the action, while the host is not yet disposed.
            presented = host.FramesPresented;
        });
        return presented;
    }

    static void Still(Scene scene) => UiKit.Image(UiKit.Canvas(), "Still", Vector2.Zero, new Vector2(100, 100));

    static void Moving(Scene scene)
    {
        // The same picture as Still apart from the Drift component, so a difference in frame count
        // comes from the movement.
        var image = UiKit.Image(UiKit.Canvas(), "Moving", Vector2.Zero, new Vector2(100, 100));
        image.GameObject.AddComponent<Drift>();
    }

    [Fact]
    public void A_screen_where_nothing_changes_is_drawn_only_at_its_start_its_refresh_and_its_screenshot()
    {
        // First frame, one refresh a second, the screenshot: about four over two and a half seconds, not 150.
        Assert.InRange(PresentsOver(Still, 2.5), 1, 8);
    }

    [Fact]
    public void A_screen_where_something_moves_is_drawn_every_frame()
    {
        // At 60 frames a second 1.5 seconds would give about 90. The bound of 20 leaves room for a
        // slow machine yet stays well above the 8 allowed to a still screen.
        Assert.True(PresentsOver(Moving, 1.5) > 20);
    }

    [Fact]
    public void A_run_for_its_screenshot_alone_draws_its_first_frame_and_the_shot_even_while_something_moves()
    {
        // An exact count: the scene changes on each update, so a single frame drawn for movement
        // would make it three.
        Assert.Equal(2, PresentsOver(Moving, 1.5, onlyTheScreenshot: true));
    }

    /// <summary>
    /// A 4 by 4 sprite needs 16 colours, one for each pixel. Each call makes a new sprite, so
    /// pictures made by separate calls do not share one.
    /// </summary>
    static Sprite Solid(string name, Color colour) => new(name, 4, 4, Enumerable.Repeat(colour, 16).ToArray());

    /// <summary>A picture of its own and a moving quad (so every frame is drawn).</summary>
    static void Pictured(string name, Color colour)
    {
        var canvas = UiKit.Canvas();
        UiKit.Image(canvas, name, Vector2.Zero, new Vector2(100, 100)).sprite = Solid(name, colour);
        UiKit.Image(canvas, "drifting", new Vector2(200, 0), new Vector2(100, 100)).GameObject.AddComponent<Drift>();
    }

    [Fact]
    public void The_pictures_only_a_left_scene_drew_lose_their_textures_and_those_still_drawn_keep_them()
    {
        var registry = new SceneRegistry();
        registry.Register("first", _ =>
        {
            Pictured("first", Color.Red);
            var keptCanvas = UiKit.Canvas("kept canvas");
            UiKit.Image(keptCanvas, "kept", new Vector2(-200, 0), new Vector2(50, 50)).sprite = Solid("kept", Color.White);
            // LeaveSoon sits on the canvas that outlives the scene, so it goes on updating after
            // it has asked for the second one.
            keptCanvas.AddComponent<LeaveSoon>();
            GameObject.DontDestroyOnLoad(keptCanvas);
        });
        // Reuses the name "second" for both scene and picture, but in blue; the red picture of the
        // first scene is the one that must lose its texture.
        registry.Register("second", _ => Pictured("second", Color.Blue));
        var textures = -1;
        DesktopThread.Run(() =>
        {
            using var host = new DesktopHost(new DesktopOptions
            {
                DataFolder = folder, Scenes = registry, Width = 800, Height = 600,
                ScreenshotPath = Path.Combine(folder, "shot.png"), ScreenshotAfter = 1.5,
            });
            DesktopThread.Retire(host);
            host.Run();
            Assert.True(host.ExitCode == 0, host.FailureMessage);
            // Taken after the run, when the second scene has been drawn, and before the using
            // disposes the host.
            textures = host.TextureCount;
        });

        // The second scene's picture and the kept one; the drifting quads draw no picture.
        Assert.Equal(2, textures);
    }

    sealed class LeaveSoon : Behaviour
    {
        int frames;

        protected internal override void Update()
        {
            // Compares for equality, not "at least": the count goes on to 4, 5 and so on in the
            // second scene, and the load must be asked for only once.
            if (++frames == 3)
            {
                SceneManager.LoadScene("second");
            }
        }
    }

    sealed class Drift : Behaviour
    {
        /// <summary>
        /// One unit to the right on each update, so no two successive frames are alike.
        /// </summary>
        protected internal override void Update() => Transform.anchoredPosition += new Vector2(1, 0);
    }
}
