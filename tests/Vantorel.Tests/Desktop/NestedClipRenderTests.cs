using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Widgets;
using Vantorel.Tests.Engine;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>Clips nested in clips, drawn by the window's backend: the inner one can never show more than the outer.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class NestedClipRenderTests() : RenderFolderTest("clips")
{
    static readonly ColorF Red = new(1, 0, 0, 1);
    static readonly ColorF Green = new(0, 1, 0, 1);
    static readonly ColorF Blue = new(0, 0, 1, 1);

    /// <summary>
    /// A 400 × 300 clip in the centre holds a wider 800 × 100 clip filled red, then (after it) a green bar as wide as
    /// the inner clip; a blue bar as wide outside both comes last.
    /// </summary>
    static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas();
        var outer = UiKit.Rect(canvas, "Outer", Vector2.Zero, new Vector2(400, 300));
        outer.AddComponent<RectClip>();
        var inner = UiKit.Rect(outer, "Inner", new Vector2(0, 50), new Vector2(800, 100));
        inner.AddComponent<RectClip>();
        UiKit.Image(inner, "RedFill", Vector2.Zero, new Vector2(800, 100)).color = Red;
        UiKit.Image(outer, "GreenBar", new Vector2(0, -100), new Vector2(800, 40)).color = Green;
        UiKit.Image(canvas, "BlueBar", new Vector2(0, -250), new Vector2(800, 40)).color = Blue;
    }

    /// <summary>Points of the 1440 × 900 PNG (y down) and the colour each must show; "none" is the window's background.</summary>
    static readonly (int X, int Y, string Colour)[] Expected =
    {
        (720, 400, "red"), (600, 400, "red"),
        // Inside the inner clip, outside the outer one.
        (940, 400, "none"), (400, 400, "none"),
        // After the inner clip ends, the outer one still holds.
        (720, 550, "green"), (960, 550, "none"), (480, 550, "none"),
        // After both end, nothing is clipped.
        (720, 700, "blue"), (400, 700, "blue"), (1040, 700, "blue"),
    };

    [Fact]
    public void A_clip_inside_a_clip_draws_only_where_both_allow()
    {
        var image = GalleryRenderTests.Render(Folder, "nested-clips", Build);
        var wrong = new List<string>();
        foreach (var (x, y, expected) in Expected)
        {
            var i = (y * image.Width + x) * 4;
            var (r, g, b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
            var seen = r > 200 && g < 60 && b < 60 ? "red" : g > 200 && r < 60 && b < 60 ? "green" : b > 200 && r < 60 && g < 60 ? "blue" : "none";
            if (seen != expected)
            {
                wrong.Add($"({x}, {y}) shows {seen}, not {expected}");
            }
        }
        Assert.Empty(wrong);
    }
}
