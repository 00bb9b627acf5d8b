/*
 * Checks what the scene renderer sends to a backend for images, outlines, polylines, sliced
 * frames, unusable input and a whole gallery scene. A test builds objects under a canvas in a
 * headless host, renders into a recording backend and compares the recorded quads, whose
 * rectangles are in local space with Y growing upwards. Order matters in several tests, which pick
 * quads by index. The tests on unusable input share one builder and look at the log and at
 * allocations as well as the quads.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Widgets;
using Xunit;

namespace Vantorel.Tests.Engine.Widgets;

public class DrawingTests
{
    /// <summary>
    /// Uses a new backend on each call, so a result holds one pass only and two calls can be
    /// compared.
    /// </summary>
    static RecordingBackend Render(HeadlessHost host)
    {
        var backend = new RecordingBackend();
        new SceneRenderer(backend).Render(host.Runtime);
        return backend;
    }

    [Theory]
    [InlineData(1f, 1f, 255)]
    [InlineData(0.5f, 1f, 128)]
    [InlineData(0.5f, 0.5f, 64)]
    [InlineData(0f, 1f, -1)]
    public void A_fade_group_multiplies_the_alpha_of_everything_under_it(float outer, float inner, int expectedAlpha)
    {
        using var host = HeadlessHost.Start();
        var group = UiKit.Rect(UiKit.Canvas(), "Group", Vector2.Zero, new Vector2(100, 100));
        group.AddComponent<FadeGroup>().alpha = outer;
        var innerGroup = UiKit.Rect(group, "Inner", Vector2.Zero, new Vector2(100, 100));
        innerGroup.AddComponent<FadeGroup>().alpha = inner;
        UiKit.Image(innerGroup, "Picture", Vector2.Zero, new Vector2(50, 50));
        var backend = Render(host);
        // Rows use -1 for a picture that is not drawn at all. For the others the alphas multiply:
        // 0.5 × 0.5 × 255 is 63.75, so 64, with one step of rounding allowed either way.
        if (expectedAlpha < 0)
        {
            Assert.Empty(backend.Quads);
            return;
        }
        Assert.InRange(backend.Quads.Single().Color.A, expectedAlpha - 1, expectedAlpha + 1);
    }

    [Fact]
    public void An_outline_frames_its_graphic_only_while_on()
    {
        using var host = HeadlessHost.Start();
        var image = UiKit.Image(UiKit.Canvas(), "Card", Vector2.Zero, new Vector2(100, 60));
        var outline = image.GameObject.AddComponent<Outline>();
        outline.effectDistance = new Vector2(4, 4);
        var quads = Render(host).Quads;
        Assert.Equal(5, quads.Count);
        // The picture comes first and the four bars after it.
        var frame = quads.Skip(1).Select(q => q.Rect).ToList();
        // The picture spans -50 to 50 by -30 to 30. The left bar is 4 wide and 60 + 2 × 4 high, so
        // it covers the corners, and the top bar is only as wide as the picture, so the two do not
        // overlap.
        Assert.Contains(new RectF(-54, -34, 4, 68), frame);
        Assert.Contains(new RectF(-50, 30, 100, 4), frame);
        outline.Enabled = false;
        Assert.Single(Render(host).Quads);
    }

    [Fact]
    public void A_polyline_draws_one_turned_quad_per_segment()
    {
        using var host = HeadlessHost.Start();
        var line = UiKit.Rect(UiKit.Canvas(), "Arrow", Vector2.Zero, new Vector2(10, 10)).AddComponent<UILineRenderer>();
        // Both real segments are 50 long: the first is a 3-4-5 triangle of 30 by 40, the second
        // runs straight down from 40 to -10.
        line.points = new[] { new Vector2(0, 0), new Vector2(30, 40), new Vector2(30, 40), new Vector2(30, -10) };
        line.lineThickness = 4;
        var quads = Render(host).Quads;
        // The repeated point makes an empty segment, which is skipped.
        Assert.Equal(2, quads.Count);
        // A segment lies along its own X axis with the thickness split evenly about the line, from
        // -2 to 2.
        Assert.Equal(new RectF(0, -2, 50, 4), quads[0].Rect);
        Assert.Equal(new RectF(0, -2, 50, 4), quads[1].Rect);
        // Each quad's space runs from one point to the next on screen.
        var start = Vector2.Transform(Vector2.Zero, quads[0].Matrix);
        var end = Vector2.Transform(new Vector2(50, 0), quads[0].Matrix);
        Assert.Equal(720f, start.X, 2);
        Assert.Equal(450f, start.Y, 2);
        // The canvas centre is at 720, 450, so the point (30, 40) falls at 750, 490.
        Assert.Equal(750f, end.X, 2);
        Assert.Equal(490f, end.Y, 2);
        var down = Vector2.Transform(new Vector2(50, 0), quads[1].Matrix);
        Assert.Equal(750f, down.X, 2);
        Assert.Equal(440f, down.Y, 2);
    }

    public enum BadInput
    {
        EmptySprite,
        ZeroSizeRect,
        NaNPosition,
        PolylineWithOnePoint,
        PolylineWithNoPoints,
        PolylineWithNaNPoint,
    }

    /// <summary>
    /// Taken from the enum, so a new member joins both theories by itself; it also needs its own
    /// case in MakeBad, which has no default.
    /// </summary>
    public static TheoryData<BadInput> BadInputs() => new(Enum.GetValues<BadInput>());

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_input_draws_nothing_and_is_logged_once(BadInput bad)
    {
        using var host = HeadlessHost.Start();
        MakeBad(bad);
        var backend = new RecordingBackend();
        var renderer = new SceneRenderer(backend);
        renderer.Render(host.Runtime);
        host.RunFrames(2);
        // Renders again after more frames: the object is still bad, but the log must not gain a
        // second entry.
        renderer.Render(host.Runtime);
        Assert.Empty(backend.Quads);
        // The entry is found by the object's name, so MakeBad has to keep calling it "Bad".
        Assert.Single(host.LogEntries, e => e.Message.Contains("Bad"));
    }

    // A box collapsed to nothing stays so for many frames: once told, drawing it makes no garbage.
    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_input_once_reported_allocates_nothing_on_later_frames(BadInput bad)
    {
        using var host = HeadlessHost.Start();
        MakeBad(bad);
        var renderer = new SceneRenderer(new RecordingBackend());
        // The first pass reports the problem and may allocate for it; measuring starts after a
        // second pass.
        renderer.Render(host.Runtime);
        renderer.Render(host.Runtime);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            renderer.Render(host.Runtime);
        }
        // A drawn quad would also show up here, since the backend's list would have to grow.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    static void MakeBad(BadInput bad)
    {
        var canvas = UiKit.Canvas();
        var go = UiKit.Rect(canvas, "Bad", Vector2.Zero, new Vector2(100, 100));
        switch (bad)
        {
            case BadInput.EmptySprite:
                go.AddComponent<Image>().drawWithoutSprite = false;
                break;
            case BadInput.ZeroSizeRect:
                // One side of zero is enough to make the rectangle empty, even with a height of
                // 100.
                go.Transform.sizeDelta = new Vector2(0, 100);
                go.AddComponent<Image>();
                break;
            case BadInput.NaNPosition:
                go.Transform.anchoredPosition = new Vector2(float.NaN, 0);
                go.AddComponent<Image>();
                break;
            case BadInput.PolylineWithOnePoint:
                go.AddComponent<UILineRenderer>().points = new[] { Vector2.One };
                break;
            case BadInput.PolylineWithNoPoints:
                // Null stands for no points here, so the renderer has to cope with a missing array
                // and not just a short one.
                go.AddComponent<UILineRenderer>().points = null!;
                break;
            case BadInput.PolylineWithNaNPoint:
                go.AddComponent<UILineRenderer>().points = new[] { Vector2.Zero, new Vector2(float.NaN, 1) };
                break;
        }
    }

    [Fact]
    public void Sliced_frames_keep_their_corners()
    {
        using var host = HeadlessHost.Start();
        var pixels = Enumerable.Repeat(Color.White, 12 * 12).ToArray();
        var image = UiKit.Image(UiKit.Canvas(), "Frame", Vector2.Zero, new Vector2(200, 100));
        // Borders of 4 on each side leave a middle of 4 × 4 in the 12 × 12 sprite.
        image.sprite = new Sprite("frame", 12, 12, pixels, new Vector4(4, 4, 4, 4));
        image.type = ImageType.Sliced;
        var quads = Render(host).Quads;
        Assert.Equal(9, quads.Count);
        Assert.Equal(new RectF(-100, -50, 4, 4), quads[0].Rect);
        // Nine quads form three rows of three, so index 4 is the middle. It takes up all the
        // stretching, 200 - 8 by 100 - 8, while the corner at index 0 stays 4 × 4.
        Assert.Equal(new RectF(-96, -46, 192, 92), quads[4].Rect);
    }

    [Fact]
    public void The_gallery_builds_and_draws_every_widget()
    {
        var registry = new Vantorel.Engine.Scenes.SceneRegistry();
        // The builder is registered under its name before the host starts, since the host loads
        // scenes by name from this registry.
        registry.Register(WidgetGallery.SceneName, WidgetGallery.Build);
        using var host = HeadlessHost.Start(new HeadlessOptions { Scenes = registry });
        host.LoadScene(WidgetGallery.SceneName);
        host.RunFrames(2);
        var backend = Render(host);
        Assert.True(backend.Quads.Count > 20);
        Assert.Contains("按鈕", backend.Texts);
        // The scroll view's viewport and the input field clip what they hold.
        Assert.Equal(2, backend.Clips.Count);
        Assert.Contains(host.FindComponent<InputField>()!.Transform.WorldRect, backend.Clips);
        // Anything logged above or beside plain information fails the test, so the gallery has to
        // stay free of warnings.
        Assert.DoesNotContain(host.LogEntries, e => e.Level != Vantorel.Shared.LogLevel.Info);
        host.Tap(host.Find("Toggle")!);
        // The gallery's toggle starts on, so a tap turns it off; this shows the built scene also
        // responds to input.
        Assert.False(host.FindComponent<Toggle>()!.isOn);
    }
}
