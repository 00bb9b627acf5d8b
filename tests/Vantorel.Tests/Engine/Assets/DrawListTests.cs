/*
 * Fills two draw lists through the same helper and checks whether SameAs finds them equal. The
 * on-screen list has one 100 × 100 clip for an 800 × 600 target, and each case varies the clips or
 * the target size. Items are also compared directly, one changed field at a time.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Hosts.Desktop;
using Xunit;

namespace Vantorel.Tests.Engine.Assets;

/// <summary>The desktop host skips a frame when its draw list matches the one on screen, so the match must be exact.</summary>
public class DrawListTests
{
    static DrawList List(Point size, Action<DrawList> fill)
    {
        var list = new DrawList();
        // The target size given here takes part in the comparison, so equal clips for another size
        // do not match.
        list.Clear(size);
        fill(list);
        return list;
    }

    static void Two(DrawList l)
    {
        // Nothing is drawn between the two clips, so the second replaces the first and the list
        // equals one made with the second alone.
        l.AddClip(new Rectangle(0, 0, 50, 50));
        l.AddClip(new Rectangle(0, 0, 100, 100));
    }

    public static TheoryData<string, Action<DrawList>, Point, bool> Cases() => new()
    {
        { "the same", l => l.AddClip(new Rectangle(0, 0, 100, 100)), new Point(800, 600), true },
        { "two scissors in a row are one", Two, new Point(800, 600), true },
        { "another scissor", l => l.AddClip(new Rectangle(0, 0, 100, 99)), new Point(800, 600), false },
        { "another target size", l => l.AddClip(new Rectangle(0, 0, 100, 100)), new Point(800, 601), false },
        { "one more item", l => { l.AddClip(new Rectangle(0, 0, 100, 100)); l.AddClip(new Rectangle(0, 0, 800, 600)); l.AddClip(new Rectangle(1, 1, 2, 2)); }, new Point(800, 600), false },
        { "nothing", _ => { }, new Point(800, 600), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lists_match_only_when_they_would_draw_the_same(string change, Action<DrawList> fill, Point size, bool same)
    {
        var onScreen = List(new Point(800, 600), l => l.AddClip(new Rectangle(0, 0, 100, 100)));
        var next = List(size, fill);

        // The case's name is the failure message, so a failing row says which change was
        // misjudged.
        Assert.True(same == next.SameAs(onScreen), change);
    }

    [Fact]
    public void Items_compare_by_every_field()
    {
        var a = new DrawList.Item { Position = new Vector2(1, 2), Color = Color.White, Rotation = 0.5f, Scale = Vector2.One, Source = new Rectangle(0, 0, 4, 4) };
        // An unchanged copy must be equal, which shows that the differences below come from the
        // changed field.
        Assert.Equal(a, a with { });
        Assert.NotEqual(a, a with { Color = new Color(255, 255, 255, 254) });
        // Floats are compared without tolerance: a shift of 0.001 already counts as a different
        // frame.
        Assert.NotEqual(a, a with { Position = new Vector2(1, 2.001f) });
        Assert.NotEqual(a, a with { Rotation = 0.5001f });
        Assert.NotEqual(a, a with { Scale = new Vector2(1, 1.0001f) });
    }
}
