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
}
