using Microsoft.Xna.Framework;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Widgets;
using Xunit;

namespace Vantorel.Tests.Engine.Widgets;

public class PanViewTests
{
    /// <summary>A 400 × 300 view at the screen centre onto content of <paramref name="size"/>, centred in it.</summary>
    static (PanView Pan, RectTransform Content) MakeView(Vector2 size)
    {
        var view = UiKit.Image(UiKit.Canvas(), "View", Vector2.Zero, new Vector2(400, 300)).GameObject;
        var content = UiKit.Rect(view, "Content", Vector2.Zero, size);
        var pan = view.AddComponent<PanView>();
        pan.content = content.Transform;
        return (pan, content.Transform);
    }

    [Theory]
    // Content size, the wheel's notches (away from the player) and sideways notches, Shift held, and where one notch
    // each way takes the content, in sensitivity steps. A wheel pans along the axis the content is larger on; when it
    // is larger both ways, Shift turns the wheel sideways. A sideways wheel always goes sideways.
    [InlineData(300f, 900f, 1f, 0f, false, 0f, -1f)]   // taller only: up the content
    [InlineData(900f, 200f, 1f, 0f, false, 1f, 0f)]    // wider only: sideways, towards its left
    [InlineData(900f, 200f, -1f, 0f, false, -1f, 0f)]
    [InlineData(900f, 900f, 1f, 0f, false, 0f, -1f)]   // larger both ways: up and down
    [InlineData(900f, 900f, 1f, 0f, true, 1f, 0f)]     // ... and sideways with Shift
    [InlineData(900f, 900f, 0f, 1f, false, -1f, 0f)]   // a sideways wheel to the right goes right
    [InlineData(300f, 900f, 1f, 0f, true, 0f, -1f)]    // taller only: Shift has no side to go to
    [InlineData(300f, 200f, 1f, 0f, false, 0f, 0f)]    // it fits: nothing moves
    public void The_wheel_pans_along_the_axis_the_content_is_larger_on(float width, float height, float notches, float sideways, bool shift, float dx, float dy)
    {
        using var host = HeadlessHost.Start();
        var (pan, content) = MakeView(new Vector2(width, height));
        host.Scroll(new Vector2(720, 450), notches, sideways, shift);
        Assert.Equal(dx * pan.scrollSensitivity, content.anchoredPosition.X, 2);
        Assert.Equal(dy * pan.scrollSensitivity, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_finger_and_stops_at_its_edges()
    {
        using var host = HeadlessHost.Start();
        var (pan, content) = MakeView(new Vector2(1000, 700));
        host.Drag(pan.GameObject, new Vector2(720 - 100, 450 + 50));
        host.Step(0.1);
        Assert.Equal(new Vector2(-100, 50), content.anchoredPosition);
        host.Drag(pan.GameObject, new Vector2(720 + 3000, 450 - 3000));
        host.Step(0.1);
        // At most (content - view) / 2 either way: the content's edges never come inside the view.
        Assert.Equal(new Vector2(300, -200), content.anchoredPosition);
    }

    [Theory]
    // The area asked for (its middle and size) and the part of it to keep whole (its middle, 100 × 60), and where the
    // content's middle lands. An area that fits comes to the middle; a larger one as near it as keeps the part whole.
    [InlineData(200f, 100f, 300f, 200f, 200f, 100f, -200f, -100f)]
    [InlineData(0f, 0f, 1000f, 200f, 400f, 0f, -250f, 0f)]
    [InlineData(-450f, 300f, 100f, 100f, -450f, 300f, 300f, -200f)]
    public void Show_brings_an_area_to_the_middle_keeping_a_part_of_it_whole(float ax, float ay, float aw, float ah, float kx, float ky, float x, float y)
    {
        using var host = HeadlessHost.Start();
        var (pan, content) = MakeView(new Vector2(1000, 700));
        pan.Show(Around(new Vector2(ax, ay), new Vector2(aw, ah)), Around(new Vector2(kx, ky), new Vector2(100, 60)));
        Assert.Equal(new Vector2(x, y), content.anchoredPosition);
    }

    static RectF Around(Vector2 middle, Vector2 size) => new(middle.X - size.X / 2, middle.Y - size.Y / 2, size.X, size.Y);

    [Fact]
    public void The_edge_marks_show_where_the_content_goes_on_past_the_view()
    {
        using var host = HeadlessHost.Start();
        var (pan, content) = MakeView(new Vector2(1000, 300));
        var marks = new[] { "Left", "Right", "Up", "Down" }.Select(n => UiKit.Rect(pan.GameObject, n, Vector2.Zero, new Vector2(10, 10))).ToArray();
        (pan.moreLeft, pan.moreRight, pan.moreUp, pan.moreDown) = (marks[0].Transform, marks[1].Transform, marks[2].Transform, marks[3].Transform);
        host.RunFrames(1);
        Assert.Equal(new[] { true, true, false, false }, marks.Select(m => m.ActiveSelf));
        pan.MoveTo(new Vector2(300, 0));
        host.RunFrames(1);
        Assert.Equal(new[] { false, true, false, false }, marks.Select(m => m.ActiveSelf));
    }
}
