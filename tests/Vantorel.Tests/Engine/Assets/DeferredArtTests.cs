/*
 * Checks how sprites and clips behave while their content is still to be made, and when they may
 * drop it again. Most tests give a sprite its own job and either run it by hand or trigger it by
 * reading, so the test chooses when the art becomes ready. One test goes through the host's
 * main-thread queue instead. Drawing is checked by recording the quads a renderer emits.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Assets;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Engine.Assets;

/// <summary>Pictures and sounds made off the main thread: left out of drawing until ready, waited for when read.</summary>
public class DeferredArtTests
{
    /// <summary>
    /// The four border values differ, so a border copied in the wrong order shows.
    /// </summary>
    static Sprite Solid(string name, int width, int height) =>
        new(name, width, height, Enumerable.Repeat(new Color(200, 40, 90), width * height).ToArray(), new Vector4(1, 2, 3, 4));

    [Fact]
    public void A_picture_still_being_made_is_left_out_of_a_frame_and_drawn_once_made()
    {
        using var host = HeadlessHost.Start();
        // A maker returns the picture and a problem message, with null for no problem.
        var job = new Deferred<Sprite>(() => (Solid("late", 6, 4), null));
        var sprite = Sprite.Deferred("late", job);
        UiKit.Image(UiKit.Canvas(), "Picture", Vector2.Zero, new Vector2(60, 40)).sprite = sprite;
        var backend = new RecordingBackend();
        var renderer = new SceneRenderer(backend);

        // The renderer neither waits nor draws a blank in its place: no quad is recorded at all.
        renderer.Render(host.Runtime);
        Assert.Empty(backend.Quads);
        Assert.False(sprite.IsReady);

        // The worker's part: made, then taken on the main thread.
        Assert.True(job.Run());
        renderer.Render(host.Runtime);

        var quad = Assert.Single(backend.Quads);
        Assert.Same(sprite, quad.Sprite);
        Assert.True(sprite.IsReady);
        // The deferred sprite was created without a size or border; it takes them from the
        // finished picture.
        Assert.Equal((6, 4, new Vector4(1, 2, 3, 4)), (sprite.Width, sprite.Height, sprite.Border));
    }

    [Fact]
    public void A_frame_that_waits_for_art_makes_the_picture_itself_and_draws_it()
    {
        using var host = HeadlessHost.Start();
        var sprite = Sprite.Deferred("first-screen", new Deferred<Sprite>(() => (Solid("first-screen", 3, 3), null)));
        UiKit.Image(UiKit.Canvas(), "Picture", Vector2.Zero, new Vector2(30, 30)).sprite = sprite;
        var backend = new RecordingBackend();

        // Nobody runs the job here, so rendering with WaitForArt has to get it done before the
        // quad is drawn.
        new SceneRenderer(backend) { WaitForArt = true }.Render(host.Runtime);

        Assert.Single(backend.Quads);
        Assert.True(sprite.IsReady);
    }

    [Fact]
    public void A_picture_that_can_read_its_pixels_again_lets_them_go_after_drawing_unless_something_else_read_them()
    {
        // Shared by both sprites below, so the counts add up: one read each makes 2, and reading
        // the dropped pixels again makes 3.
        var reads = 0;
        Color[] Read()
        {
            reads++;
            return Enumerable.Repeat(new Color(10, 20, 30, 40), 6).ToArray();
        }
        var drawnOnly = Sprite.Stored("stage", 3, 2, Vector4.Zero, Read);
        var hitTested = Sprite.Stored("card", 3, 2, Vector4.Zero, Read);

        // As a window's texture upload reads and lets go.
        Assert.Equal(6, drawnOnly.PixelsToDraw.Length);
        drawnOnly.LetGoOfPixels();
        Assert.False(drawnOnly.HoldsPixels);
        // AlphaAt reads the pixels for something other than drawing, so the sprite keeps them and
        // the next call has no effect.
        Assert.Equal(40 / 255f, hitTested.AlphaAt(0.5f, 0.5f));
        hitTested.LetGoOfPixels();
        Assert.True(hitTested.HoldsPixels);
        Assert.Equal(2, reads);

        // Wanted again: read again, the same pixels.
        Assert.Equal(new Color(10, 20, 30, 40), drawnOnly.Pixels[5]);
        Assert.Equal(3, reads);
    }

    [Fact]
    public void A_picture_given_only_its_pixels_keeps_them_after_drawing()
    {
        var sprite = Solid("plain", 2, 2);
        // This sprite has no function to read its pixels again, so letting them go would lose them
        // for good.
        sprite.LetGoOfPixels();
        Assert.True(sprite.HoldsPixels);
        Assert.Equal(4, sprite.Pixels.Length);
    }

    [Fact]
    public void Reading_size_pixels_or_samples_waits_for_them_and_each_is_made_once()
    {
        var made = 0;
        var sprite = Sprite.Deferred("read", new Deferred<Sprite>(() => { made++; return (Solid("read", 5, 2), null); }));
        // The first read runs the maker, 5 × 2 = 10 pixels; Width afterwards uses the same result,
        // so the count stays at 1.
        Assert.Equal(10, sprite.Pixels.Length);
        Assert.Equal(5, sprite.Width);
        Assert.Equal(1, made);

        var clip = AudioClip.Deferred("tone", () => (new AudioClip("tone", new float[22050], 22050), null), null);
        // 22,050 samples at 22,050 a second last exactly 1 s.
        Assert.Equal(1f, clip.Length, 3);
    }

    [Fact]
    public void Made_on_the_workers_the_picture_reaches_the_frame_loop_through_its_queue()
    {
        using var host = HeadlessHost.Start();
        using var release = new ManualResetEventSlim();
        var sprite = Sprite.Deferred("queued", () =>
        {
            // Holds the maker until the test opens the gate, so the check that the sprite is not
            // ready cannot lose a race with a fast worker.
            release.Wait();
            return (Solid("queued", 2, 2), null);
        }, host.Runtime.MainThread);
        Assert.False(sprite.IsReady);

        // Must come before the wait: the maker is blocked on this gate, and waiting first would
        // never end.
        release.Set();
        sprite.WaitUntilReady();

        Assert.True(sprite.IsReady);
        Assert.Equal(4, sprite.Pixels.Length);
    }

    [Fact]
    public void A_problem_reported_by_the_maker_is_logged_once_on_the_main_thread_when_taken()
    {
        // Starts listening before the sprite exists, so the empty check below proves that creating
        // it logs nothing.
        using var errors = new LoggedErrors();
        var sprite = Sprite.Deferred("broken", new Deferred<Sprite>(() => (Solid("broken", 1, 1), "Could not make \"broken\": no room")));
        Assert.Empty(errors.Messages);

        sprite.WaitUntilReady();
        // A second access after the art was taken must not log the message again.
        _ = sprite.Pixels;

        Assert.Equal(new[] { "Could not make \"broken\": no room" }, errors.Messages);
    }
}
