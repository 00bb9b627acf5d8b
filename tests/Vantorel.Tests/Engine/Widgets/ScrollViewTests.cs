using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Xunit;

namespace Vantorel.Tests.Engine.Widgets;

public class ScrollViewTests
{
    /// <summary>A 300 × 400 list at the screen centre with 1000 units of content hanging from its top.</summary>
    internal static (ScrollView Scroll, RectTransform Content) MakeList(GameObject canvas)
    {
        var root = UiKit.Image(canvas, "List", Vector2.Zero, new Vector2(300, 400)).GameObject;
        var viewport = new GameObject("Viewport", root);
        viewport.Transform.anchorMin = Vector2.Zero;
        viewport.Transform.anchorMax = Vector2.One;
        viewport.Transform.sizeDelta = Vector2.Zero;
        var content = new GameObject("Content", viewport);
        content.Transform.anchorMin = new Vector2(0, 1);
        content.Transform.anchorMax = Vector2.One;
        content.Transform.pivot = new Vector2(0.5f, 1);
        content.Transform.sizeDelta = new Vector2(0, 1000);
        var scroll = root.AddComponent<ScrollView>();
        scroll.viewport = viewport.Transform;
        scroll.content = content.Transform;
        return (scroll, content.Transform);
    }

    [Theory]
    // Content offset (units scrolled down the list) and the normalised position: 1 at the top, 0 at the bottom.
    [InlineData(0f, 1f)]
    [InlineData(300f, 0.5f)]
    [InlineData(600f, 0f)]
    public void Normalised_position_reads_and_sets_the_offset(float offset, float normalised)
    {
        using var host = HeadlessHost.Start();
        var (scroll, content) = MakeList(UiKit.Canvas());
        content.anchoredPosition = new Vector2(0, offset);
        Assert.Equal(normalised, scroll.verticalNormalizedPosition, 3);
        content.anchoredPosition = Vector2.Zero;
        scroll.verticalNormalizedPosition = normalised;
        Assert.Equal(offset, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void A_flick_glides_on_slows_down_and_stops_at_the_end()
    {
        using var host = HeadlessHost.Start();
        var (scroll, content) = MakeList(UiKit.Canvas());
        host.Drag(scroll.GameObject, new Vector2(720, 550), moveFrames: 4);
        var released = content.anchoredPosition.Y;
        Assert.True(scroll.velocity.Y > 0);
        host.Step(0.2);
        Assert.True(content.anchoredPosition.Y > released);
        host.Step(5);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.InRange(content.anchoredPosition.Y, 0, 600);
    }

    [Fact]
    public void StopMovement_ends_the_glide_at_once()
    {
        using var host = HeadlessHost.Start();
        var (scroll, content) = MakeList(UiKit.Canvas());
        host.Drag(scroll.GameObject, new Vector2(720, 550), moveFrames: 4);
        scroll.StopMovement();
        var at = content.anchoredPosition.Y;
        host.Step(0.5);
        Assert.Equal(at, content.anchoredPosition.Y);
    }

    [Fact]
    public void The_wheel_moves_the_list_within_its_ends()
    {
        using var host = HeadlessHost.Start();
        var (scroll, content) = MakeList(UiKit.Canvas());
        host.Scroll(new Vector2(720, 450), -2);
        Assert.Equal(2 * scroll.scrollSensitivity, content.anchoredPosition.Y, 2);
        host.Scroll(new Vector2(720, 450), 10);
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void The_viewport_clips_drawing_and_pointer_hits()
    {
        using var host = HeadlessHost.Start();
        var canvas = UiKit.Canvas();
        var (_, content) = MakeList(canvas);
        var row = UiKit.Image(content.GameObject, "Row", new Vector2(0, -600), new Vector2(200, 80));
        row.Transform.anchorMin = row.Transform.anchorMax = new Vector2(0.5f, 1);
        var backend = new RecordingBackend();
        new SceneRenderer(backend).Render(host.Runtime);
        Assert.Equal(new RectF(570, 250, 300, 400), backend.Clips.Single());
        Assert.Equal(0, backend.ClipDepth);
        // The row lies below the view: it is drawn (the clip hides it) but the pointer cannot reach it.
        Assert.Equal("List", Vantorel.Engine.Input.EventSystem.current.Raycast(HeadlessHost.CentreOf(row.GameObject) + new Vector2(0, 200))?.Name);
        Assert.NotEqual("Row", Vantorel.Engine.Input.EventSystem.current.Raycast(HeadlessHost.CentreOf(row.GameObject))?.Name);
    }
    [Theory]
    // Scrolled 600 down a 1000-unit list, the content shrinks: the list ends at the view's bottom, or sits at its top.
    [InlineData(700f, 300f)]
    [InlineData(300f, 0f)]
    [InlineData(1000f, 600f)]
    public void A_list_that_gets_shorter_never_stays_scrolled_past_its_end(float newHeight, float offset)
    {
        using var host = HeadlessHost.Start();
        var (scroll, content) = MakeList(UiKit.Canvas());
        scroll.verticalNormalizedPosition = 0;
        Assert.Equal(600f, content.anchoredPosition.Y, 2);

        content.sizeDelta = new Vector2(0, newHeight);
        Assert.Equal(newHeight != 1000f, scroll.ClampToContent());
        Assert.Equal(offset, content.anchoredPosition.Y, 2);

        // Without the call, the next frame does it.
        content.sizeDelta = new Vector2(0, 1000);
        scroll.verticalNormalizedPosition = 0;
        content.sizeDelta = new Vector2(0, newHeight);
        host.RunFrames(1);
        Assert.Equal(offset, content.anchoredPosition.Y, 2);
    }

    [Theory]
    // A row 80 high at depth y (its middle, from the content's top), the list scrolled by 'from'; the view shows 400
    // units less a clip padding of 10 at the top and 30 at the bottom.
    [InlineData(-60f, 300f, 10f)]     // above the view: its top comes to the visible top
    [InlineData(-600f, 0f, 270f)]     // below it: its bottom comes to the visible bottom
    [InlineData(-300f, 100f, 100f)]   // in view: nothing moves
    [InlineData(-960f, 0f, 600f)]     // at the list's end: the list stops at its end
    public void ScrollIntoView_brings_a_row_into_the_visible_part_by_the_least_scroll(float y, float from, float to)
    {
        using var host = HeadlessHost.Start();
        var (scroll, content) = MakeList(UiKit.Canvas());
        scroll.GetComponent<RectClip>()!.padding = new Vector4(0, 30, 0, 10);
        var row = UiKit.Image(content.GameObject, "Row", new Vector2(0, y), new Vector2(200, 80));
        row.Transform.anchorMin = row.Transform.anchorMax = new Vector2(0.5f, 1);
        content.anchoredPosition = new Vector2(0, from);

        scroll.ScrollIntoView(row.Transform);

        Assert.Equal(to, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void The_handle_spans_the_part_in_view_and_hides_while_everything_fits()
    {
        using var host = HeadlessHost.Start();
        var (scroll, content) = MakeList(UiKit.Canvas());
        var handle = new GameObject("Handle", scroll.GameObject).AddComponent<RectTransform>();
        scroll.verticalHandle = handle;

        content.anchoredPosition = new Vector2(0, 300);
        host.RunFrames(1);
        Assert.True(handle.GameObject.ActiveSelf);
        // 400 of 1000 units in view, from 300 below the top: 0.3 to 0.7 of the content from its bottom.
        Assert.Equal(0.3f, handle.anchorMin.Y, 3);
        Assert.Equal(0.7f, handle.anchorMax.Y, 3);

        content.sizeDelta = new Vector2(0, 350);
        host.RunFrames(1);
        Assert.False(handle.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_clip_padding_keeps_drawing_and_hits_inside_the_padded_area()
    {
        using var host = HeadlessHost.Start();
        var (scroll, content) = MakeList(UiKit.Canvas());
        scroll.GetComponent<RectClip>()!.padding = new Vector4(10, 20, 30, 40);
        var row = UiKit.Image(content.GameObject, "Row", new Vector2(0, -40), new Vector2(300, 80));
        row.Transform.anchorMin = row.Transform.anchorMax = new Vector2(0.5f, 1);
        var backend = new RecordingBackend();
        new SceneRenderer(backend).Render(host.Runtime);
        Assert.Equal(new RectF(580, 270, 260, 340), backend.Clips.Single());
        // The row's top edge lies in the top padding: a press there misses it, one below the padding reaches it.
        var top = new Vector2(720, 645);
        Assert.NotEqual("Row", Vantorel.Engine.Input.EventSystem.current.Raycast(top)?.Name);
        Assert.Equal("Row", Vantorel.Engine.Input.EventSystem.current.Raycast(top - new Vector2(0, 45))?.Name);
    }
}
