/*
 * Runs an input field on a headless host, renders the scene into a recording backend and judges
 * the field by the recorded text lines, clips and quads. Each test starts the host, builds a field
 * with Field, then feeds it taps, typing or elapsed time. Render is called again after a change,
 * because a recording holds only the pass it was made for. Y grows upwards here: a line's
 * TopLeft.Y is its highest point and the line reaches LineHeight below it.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Xunit;

namespace Vantorel.Tests.Engine.Widgets;

/// <summary>A field shows its text inside its own rectangle only, and while it is edited it shows where the typing goes: the end.</summary>
public class InputFieldViewTests
{
    /// <summary>
    /// Tolerance for edge comparisons, so rounding does not fail a line that just touches its clip.
    /// </summary>
    const float Slack = 0.5f;

    /// <summary>
    /// Five characters times 30, or 180 UTF-16 units since the emoji takes two: far more than the
    /// label can hold at size 24.
    /// </summary>
    static readonly string Long = string.Concat(Enumerable.Repeat("門窗桌椅😀", 30));

    /// <summary>A 300 x 60 field whose text label lies 10 units inside it, holding <paramref name="text"/>.</summary>
    static (InputField Field, Label Text) Field(string text, bool wrap = true)
    {
        var canvas = UiKit.Canvas();
        var frame = UiKit.Image(canvas, "Field", Vector2.Zero, new Vector2(300, 60));
        var label = new GameObject("Text", frame.GameObject).AddComponent<Label>();
        // With the anchors on the parent's corners, sizeDelta is added to the parent's size: 300 -
        // 20 by 60 - 20 leaves 280 x 40.
        label.Transform.anchorMin = Vector2.Zero;
        label.Transform.anchorMax = Vector2.One;
        label.Transform.sizeDelta = new Vector2(-20, -20);
        label.fontSize = 24;
        label.wrap = wrap;
        var field = frame.GameObject.AddComponent<InputField>();
        field.textComponent = label;
        field.SetTextWithoutNotify(text);
        return (field, label);
    }

    static RecordingBackend Render(HeadlessHost host)
    {
        var backend = new RecordingBackend();
        new Vantorel.Engine.Graphics.SceneRenderer(backend).Render(host.Runtime);
        return backend;
    }

    static bool Within(RectF inner, RectF outer) =>
        inner.xMin >= outer.xMin - Slack && inner.xMax <= outer.xMax + Slack && inner.yMin >= outer.yMin - Slack && inner.yMax <= outer.yMax + Slack;

    /// <summary>Whether a drawn line lies wholly in the clip that was in force for it.</summary>
    static bool Shown((string Text, Vector2 TopLeft, float Right, float LineHeight, RectF? Clip) line) =>
        line.Clip is { } clip && line.TopLeft.Y <= clip.yMax + Slack && line.TopLeft.Y - line.LineHeight >= clip.yMin - Slack
        && line.TopLeft.X >= clip.xMin - Slack && line.Right <= clip.xMax + Slack;

    [Fact]
    public void A_long_text_draws_only_inside_its_field_starting_with_its_beginning()
    {
        using var host = HeadlessHost.Start();
        var (field, _) = Field(Long);
        var draws = Render(host).TextDraws;

        // Lines out of view are drawn too, so joining the draws in order proves that wrapping
        // neither loses nor repeats a character.
        Assert.Equal(Long, string.Concat(draws.Select(d => d.Text)));
        var area = field.Transform.WorldRect;
        Assert.All(draws, d => Assert.True(d.Clip is { } clip && Within(clip, area), $"\"{d.Text}\" is drawn unclipped or beyond the field"));
        Assert.True(Shown(draws[0]), "the text's beginning is not in view");
        // Guards the test itself: if the whole text fitted, the clip would have nothing to hide.
        Assert.False(Shown(draws[^1]), "a text far longer than the field shows its end too");
    }

    [Fact]
    public void While_typing_the_field_shows_the_end_of_the_text_and_after_the_edit_its_beginning_again()
    {
        using var host = HeadlessHost.Start();
        var (field, _) = Field(Long);
        host.Tap(field.GameObject);
        host.Type("尾巴🐟");
        var draws = Render(host).TextDraws;
        // Only the line's end is compared, as wrapping may leave earlier characters on the same
        // line.
        Assert.EndsWith("尾巴🐟", draws[^1].Text, StringComparison.Ordinal);
        Assert.True(Shown(draws[^1]), "the typing is out of view");
        Assert.False(Shown(draws[0]), "the beginning still shows while the end is typed");

        // A press near the screen's corner, away from the centred field, takes the focus and so
        // ends the edit.
        host.PointerDown(new Vector2(5, 5));
        host.PointerUp(new Vector2(5, 5));
        Assert.False(field.isFocused);
        draws = Render(host).TextDraws;
        Assert.True(Shown(draws[0]));
    }

    [Fact]
    public void A_one_line_field_slides_its_text_so_the_end_shows_while_typing()
    {
        using var host = HeadlessHost.Start();
        var (field, _) = Field("someone.with.a.very.long.name@example.org", wrap: false);
        var line = Assert.Single(Render(host).TextDraws);
        Assert.False(Shown(line), "the whole address fits: pick a longer one");
        // Before the edit the line starts at the label's inset, 10 units from the clip's left
        // edge.
        Assert.Equal(line.Clip!.Value.xMin + 10, line.TopLeft.X, 1);

        host.Tap(field.GameObject);
        host.Type("x");
        line = Assert.Single(Render(host).TextDraws);
        // During the edit the line's right end is held at the same inset, which pushes its
        // beginning out on the left.
        Assert.Equal(line.Clip!.Value.xMax - 10, line.Right, 1);
    }

    [Fact]
    public void A_short_text_stands_where_it_always_did_while_typing()
    {
        using var host = HeadlessHost.Start();
        var (field, _) = Field("門");
        var before = Assert.Single(Render(host).TextDraws).TopLeft;
        host.Tap(field.GameObject);
        host.Type("窗");
        var after = Assert.Single(Render(host).TextDraws);
        // Text that fits must not slide on focus; the second character only extends the line to
        // the right.
        Assert.Equal(before, after.TopLeft);
        Assert.True(Shown(after));
    }
    /// <summary>The caret: a filled quad drawn for the text label, in screen units, or null when none shows.</summary>
    static RectF? Caret(RecordingBackend backend)
    {
        // The caret is recognised by having no sprite and being under 6 units wide before its
        // matrix is applied. A second quad like that in the scene would make Assert.Single fail.
        var quads = backend.Quads.Where(q => q.Sprite == null && q.Rect.width < 6).ToList();
        if (quads.Count == 0)
        {
            return null;
        }
        var q = Assert.Single(quads);
        // Transforming two opposite corners is enough for a matrix that moves and scales; a
        // rotated quad would need all four.
        var a = Vector2.Transform(new Vector2(q.Rect.xMin, q.Rect.yMin), q.Matrix);
        var b = Vector2.Transform(new Vector2(q.Rect.xMax, q.Rect.yMax), q.Matrix);
        return new RectF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    /// <summary>
    /// Covers an empty field, a short wrapping text and a single line too long for its field.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("門窗", true)]
    [InlineData("someone.with.a.very.long.name@example.org", false)]
    public void A_focused_field_blinks_a_caret_where_the_typing_goes_and_leaves_its_text_alone(string start, bool wrap)
    {
        using var host = HeadlessHost.Start();
        var (field, label) = Field(start, wrap);
        Assert.Null(Caret(Render(host)));

        host.Tap(field.GameObject);
        // Checked before typing, so the first case proves that an empty field shows a caret too.
        Assert.NotNull(Caret(Render(host)));
        host.Type("桌");
        var drawn = Render(host);
        var caret = Caret(drawn) ?? throw new Xunit.Sdk.XunitException("no caret while typing");
        Assert.Equal(start + "桌", label.text);
        var line = drawn.TextDraws[^1];
        // The last draw holds the end of the text, so the caret's left edge may lie from 1 unit
        // before to 4 units after that line's right edge.
        Assert.InRange(caret.xMin, line.Right - 1, line.Right + 4);
        Assert.True(caret.yMax <= line.TopLeft.Y + Slack && caret.yMin >= line.TopLeft.Y - line.LineHeight - Slack, "the caret is off the line");
        Assert.True(caret.height >= 12, "the caret is too short to see");
        Assert.True(line.Clip is { } clip && caret.xMax <= clip.xMax + Slack, "the caret is beyond the field");

        // Steps of 0.6 seconds land in alternate halves of the blink: hidden after the first,
        // shown after the second.
        host.Step(0.6);
        Assert.Null(Caret(Render(host)));
        host.Step(0.6);
        Assert.NotNull(Caret(Render(host)));
        // The third step lands in a hidden half again, so the caret seen after the next character
        // shows that typing brings it back at once.
        host.Step(0.6);
        host.Type("椅");
        Assert.NotNull(Caret(Render(host)));

        host.PointerDown(new Vector2(5, 5));
        host.PointerUp(new Vector2(5, 5));
        Assert.Null(Caret(Render(host)));
        // The label's text is compared once more to prove that the caret never became part of it.
        Assert.Equal(start + "桌椅", label.text);
    }
}
