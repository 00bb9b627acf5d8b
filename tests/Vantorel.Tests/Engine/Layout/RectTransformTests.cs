/*
 * Checks how rectangles anchored to a parent turn into pixels on screens of several sizes, and
 * back. Each test starts a headless host of a given size, builds rectangles on a UiKit canvas, and
 * compares sizes, positions and world rectangles with values worked out by hand. The canvas scale
 * links the two spaces: local values are in layout units, world values in pixels, and at 1440 by
 * 900 the two are equal. Later tests change the scale, rotation, parent or screen size and check
 * that the world values follow.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Xunit;

namespace Vantorel.Tests.Engine.Layout;

public class RectTransformTests
{
    /// <summary>
    /// The pixel values in the tables are rounded to two decimals, so comparisons need this much
    /// room.
    /// </summary>
    const float Tolerance = 0.02f;

    static HeadlessHost Host(int w, int h) => HeadlessHost.Start(new HeadlessOptions { ScreenWidth = w, ScreenHeight = h });

    static void Near(float expected, float actual) => Assert.InRange(actual, expected - Tolerance, expected + Tolerance);

    /// <summary>
    /// The scale is the smaller of height / 900 and width / 1200. For 1000 by 1000 that is 0.8333,
    /// since 1.1111 would leave only 900 units of width; the height then grows to 1200 units.
    /// </summary>
    [Theory]
    // 4:3 and wider: 900 units high, so a wider screen only adds width; narrower than 4:3: 1200 units wide.
    [InlineData(2400, 1080, 1.2f, 2000f, 900f)]
    [InlineData(1600, 1000, 1.111111f, 1440f, 900f)]
    [InlineData(1024, 768, 0.853333f, 1200f, 900f)]
    [InlineData(1440, 900, 1f, 1440f, 900f)]
    [InlineData(1000, 1000, 0.833333f, 1200f, 1200f)]
    [InlineData(800, 700, 0.666667f, 1200f, 1050f)]
    public void Canvas_is_the_reference_height_high_and_never_narrower_than_4_to_3(int w, int h, float scale, float width, float height)
    {
        using var host = Host(w, h);
        var canvas = UiKit.Canvas();
        Near(scale, canvas.GetComponent<Canvas>()!.scaleFactor);
        Near(width, canvas.Transform.rect.width);
        Near(height, canvas.Transform.rect.height);
        // One layout unit is 1 / scale pixels, the conversion the card overlap test makes.
        Near(MathF.Max(900f / h, 1200f / w), 1f / canvas.GetComponent<Canvas>()!.scaleFactor);
    }

    public enum Element
    {
        TopRightMarker,
        StretchedWithOffsets,
        LeftPivotBar,
        BottomLeftCorner,
    }

    static GameObject Make(GameObject canvas, Element element)
    {
        var go = new GameObject(element.ToString(), canvas);
        var t = go.Transform;
        switch (element)
        {
            case Element.TopRightMarker:
                // The pivot keeps its default, the middle, so at scale 1.2 the left edge is 2400 -
                // 137 × 1.2 - 60 = 2175.6.
                t.anchorMin = t.anchorMax = new Vector2(1, 1);
                t.anchoredPosition = new Vector2(-137, -77);
                t.sizeDelta = new Vector2(100, 50);
                break;
            case Element.StretchedWithOffsets:
                t.anchorMin = Vector2.Zero;
                t.anchorMax = Vector2.One;
                // Offsets are measured from the anchored corners, here those of the whole canvas:
                // at 2400 by 1080 the width is 2000 - 30 - 390 = 1580 units.
                t.offsetMin = new Vector2(30, 0);
                t.offsetMax = new Vector2(-390, 0);
                break;
            case Element.LeftPivotBar:
                t.anchorMin = t.anchorMax = new Vector2(0, 0.5f);
                // With the pivot on the left edge the position gives that edge: 50 units become x
                // = 60 at scale 1.2. The height is still centred, so y is 540 - 60 = 480.
                t.pivot = new Vector2(0, 0.5f);
                t.anchoredPosition = new Vector2(50, 0);
                t.sizeDelta = new Vector2(975, 100);
                break;
            case Element.BottomLeftCorner:
                t.anchorMin = t.anchorMax = Vector2.Zero;
                t.pivot = Vector2.Zero;
                t.anchoredPosition = new Vector2(10, 20);
                t.sizeDelta = new Vector2(40, 30);
                break;
        }
        return go;
    }

    [Theory]
    // Screen, element, then its rect width/height (units) and world rect x, y, width, height (pixels).
    [InlineData(2400, 1080, Element.TopRightMarker, 100f, 50f, 2175.6f, 957.6f, 120f, 60f)]
    [InlineData(1600, 1000, Element.TopRightMarker, 100f, 50f, 1392.22f, 886.67f, 111.11f, 55.56f)]
    [InlineData(1024, 768, Element.TopRightMarker, 100f, 50f, 864.43f, 680.96f, 85.33f, 42.67f)]
    [InlineData(2400, 1080, Element.StretchedWithOffsets, 1580f, 900f, 36f, 0f, 1896f, 1080f)]
    [InlineData(1600, 1000, Element.StretchedWithOffsets, 1020f, 900f, 33.33f, 0f, 1133.33f, 1000f)]
    [InlineData(1024, 768, Element.StretchedWithOffsets, 780f, 900f, 25.6f, 0f, 665.6f, 768f)]
    [InlineData(2400, 1080, Element.LeftPivotBar, 975f, 100f, 60f, 480f, 1170f, 120f)]
    [InlineData(1024, 768, Element.LeftPivotBar, 975f, 100f, 42.67f, 341.33f, 832f, 85.33f)]
    [InlineData(2400, 1080, Element.BottomLeftCorner, 40f, 30f, 12f, 24f, 48f, 36f)]
    [InlineData(1600, 1000, Element.BottomLeftCorner, 40f, 30f, 11.11f, 22.22f, 44.44f, 33.33f)]
    public void Anchors_pivots_and_offsets_place_rectangles_on_screen(int w, int h, Element element, float width, float height,
        float x, float y, float worldWidth, float worldHeight)
    {
        using var host = Host(w, h);
        var go = Make(UiKit.Canvas(), element);
        Near(width, go.Transform.Width);
        Near(height, go.Transform.Height);
        // World y grows upwards from the bottom of the screen: a corner 20 units up reads 24 at
        // scale 1.2.
        var world = go.Transform.WorldRect;
        Near(x, world.x);
        Near(y, world.y);
        Near(worldWidth, world.width);
        Near(worldHeight, world.height);
    }

    [Fact]
    public void Offsets_and_size_delta_describe_the_same_rectangle()
    {
        using var host = Host(1440, 900);
        var parent = UiKit.Rect(UiKit.Canvas(), "Parent", Vector2.Zero, new Vector2(400, 300));
        var t = new GameObject("Child", parent).Transform;
        t.anchorMin = new Vector2(0.25f, 0);
        t.anchorMax = new Vector2(0.75f, 1);
        t.pivot = new Vector2(0.25f, 0.75f);
        t.offsetMin = new Vector2(10, 20);
        t.offsetMax = new Vector2(-30, -40);
        // The size delta is offsetMax minus offsetMin. The anchors span half of the parent's 400
        // and all of its 300, so the size is 200 - 40 by 300 - 60.
        Assert.Equal(new Vector2(-40, -60), t.sizeDelta);
        Near(160f, t.Width);
        Near(240f, t.Height);
        Assert.Equal(new Vector2(10, 20), t.offsetMin);
        Assert.Equal(new Vector2(-30, -40), t.offsetMax);
        // Setting the size along an axis keeps the anchors.
        t.SetSizeWithCurrentAnchors(Axis.Horizontal, 50);
        Near(50f, t.Width);
        Assert.Equal(new Vector2(0.25f, 0), t.anchorMin);
        // Local position is the pivot in the parent's space: anchor reference plus anchored position.
        var lp = t.localPosition;
        // The parent's pivot is its middle, so its left edge is at -200. The child's pivot is
        // taken along the anchor span, 0.25 + 0.5 × 0.25 = 0.375 of 400, which gives -50 before
        // the anchored position is added.
        Near(-200 + 400 * (0.25f + 0.5f * 0.25f) + t.anchoredPosition.X, lp.X);
        Near(-150 + 300 * 0.75f + t.anchoredPosition.Y, lp.Y);
    }

    [Fact]
    public void Scale_and_rotation_carry_into_world_values()
    {
        using var host = Host(1440, 900);
        var parent = UiKit.Rect(UiKit.Canvas(), "Parent", new Vector2(100, 0), new Vector2(200, 100));
        parent.Transform.localScale = new Vector3(2, 2, 1);
        var child = UiKit.Rect(parent, "Child", new Vector2(10, 0), new Vector2(40, 20));
        child.Transform.localRotationZ = 90;
        Near(2f, child.Transform.lossyScale.X);
        var world = child.Transform.WorldRect;
        // Rotated a quarter turn: 40 × 20 becomes 20 × 40, doubled by the parent.
        Near(40f, world.width);
        Near(80f, world.height);
        // The parent's scale stretches the child's offset too: 10 units become 20 pixels.
        Near(720 + 100 + 20, child.Transform.position.X);
        Near(450f, child.Transform.position.Y);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position()
    {
        using var host = Host(2400, 1080);
        var canvas = UiKit.Canvas();
        var a = UiKit.Rect(canvas, "A", new Vector2(-300, 100), new Vector2(200, 200));
        var b = UiKit.Rect(canvas, "B", new Vector2(250, -120), new Vector2(100, 100));
        b.Transform.localScale = new Vector3(1.5f, 1.5f, 1);
        var card = UiKit.Rect(a, "Card", new Vector2(30, 40), new Vector2(80, 60));
        var before = card.Transform.position;
        // The world position stays by default, so the local values are worked out anew: B's place
        // and its scale of 1.5 turn them into about (-346.7, 173.3).
        card.SetParent(b);
        Near(before.X, card.Transform.position.X);
        Near(before.Y, card.Transform.position.Y);
        // Without keeping the world position, the local values stay and the card moves with its new parent.
        var local = card.Transform.anchoredPosition;
        card.SetParent(a, worldPositionStays: false);
        Assert.Equal(local, card.Transform.anchoredPosition);
        // Under A the same local values put the card at about x = 424, where it had been at 876.
        Assert.NotEqual(before.X, card.Transform.position.X, 1);
    }

    [Fact]
    public void Position_setter_moves_the_pivot_to_a_screen_point()
    {
        using var host = Host(2400, 1080);
        var t = UiKit.Rect(UiKit.Canvas(), "Card", Vector2.Zero, new Vector2(80, 60)).Transform;
        t.position = new Vector3(600, 300, 0);
        Near(600f, t.position.X);
        Near(300f, t.position.Y);
        // The middle of the screen is at 1200 and the scale is 1.2, so 600 pixels left of it is
        // -500 units.
        Near((600 - 1200) / (1080f / 900), t.anchoredPosition.X);
    }

    [Fact]
    public void A_window_resize_lays_the_canvas_out_again()
    {
        using var host = Host(1440, 900);
        var marker = Make(UiKit.Canvas(), Element.TopRightMarker);
        Near(1440 - 137 - 50, marker.Transform.WorldRect.x);
        // The marker itself is not touched; one frame after the resize its left edge must have
        // gone from 1253 to 2175.6 with the new scale.
        host.Resize(2400, 1080);
        host.RunFrames(1);
        Near(2175.6f, marker.Transform.WorldRect.x);
        Near(900f, marker.Transform.RootCanvas!.GameObject.Transform.rect.height);
    }

    [Fact]
    public void A_rectangle_with_a_NaN_position_contains_no_point()
    {
        using var host = Host(1440, 900);
        var t = UiKit.Rect(UiKit.Canvas(), "Bad", new Vector2(float.NaN, 0), new Vector2(80, 60)).Transform;
        // A NaN position has to end in a plain false, neither an exception nor a hit.
        Assert.False(t.ContainsScreenPoint(new Vector2(720, 450)));
        var zero = UiKit.Rect(UiKit.Canvas(), "Zero", Vector2.Zero, Vector2.Zero).Transform;
        // A rectangle without area does not count as valid, though its position is an ordinary
        // number.
        Assert.False(zero.WorldRect.IsValid);
    }

    [Fact]
    public void A_zero_depth_scale_keeps_the_flat_mapping_between_screen_and_rectangle()
    {
        using var host = Host(1440, 900);
        var card = UiKit.Rect(UiKit.Canvas(), "Card", new Vector2(100, 0), new Vector2(80, 60));
        card.Transform.localScale = new Vector3(1.5f, 1.5f, 0);
        // The distance from the card's pivot is divided by the scale of 1.5: 30 and 15 pixels
        // become 20 and 10 units. With a depth scale of 0 the full matrix has no inverse, so x and
        // y must be mapped without it.
        var local = card.Transform.ScreenToLocal(new Vector2(720 + 100 + 30, 450 + 15));
        Near(20f, local.X);
        Near(10f, local.Y);
        // Half the card's width is 40 × 1.5 = 60 pixels, so a point 50 to the right is inside.
        Assert.True(card.Transform.ContainsScreenPoint(new Vector2(720 + 100 + 50, 450)));
        // A child placed by screen position under the flattened card.
        var label = UiKit.Rect(card, "Label", Vector2.Zero, new Vector2(40, 20));
        label.Transform.position = new Vector3(720 + 100 + 30, 450 - 15, 0);
        Near(20f, label.Transform.localPosition.X);
        Near(-10f, label.Transform.localPosition.Y);
        // Reading the position back gives 720 + 100 + 30, so the setter and getter agree under the
        // flattened parent.
        Near(850f, label.Transform.position.X);
    }
}
