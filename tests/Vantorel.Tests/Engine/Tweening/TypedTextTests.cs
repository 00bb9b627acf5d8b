/*
 * Checks text that is typed out over time: which prefix shows at a given moment, and how the
 * typing ends. A small text target records what the tween assigns to it, so tests can look at the
 * current text or at the whole history. Time is counted in UTF-16 units, so an emoji takes two and
 * a tag takes one for each of its characters.
 */
using Vantorel.Engine.Tweening;
using Xunit;

namespace Vantorel.Tests.Engine.Tweening;

public sealed class TypedTextTests : TweenHostFixture
{
    /// <summary>
    /// Seconds per typed unit.
    /// </summary>
    const float Pace = 0.1f;

    sealed class TextBox : ITextTarget
    {
        string shown = "";

        /// <summary>
        /// Holds each assigned value in order, repeats included.
        /// </summary>
        public List<string> Seen { get; } = new();

        public string text
        {
            get => shown;
            set
            {
                shown = value;
                Seen.Add(value);
            }
        }
    }

    readonly TextBox label = new();

    /// <summary>
    /// Linear easing and a duration proportional to the length make elapsed time divided by Pace
    /// the number of units typed.
    /// </summary>
    Tween Type(string s) => label.DOText(s, Pace * s.Length).SetEase(Ease.Linear);

    // Times are in units typed: 2.5 is halfway through the third unit.
    [Theory]
    [InlineData("ab😀c", 2.5, "ab")]
    [InlineData("ab😀c", 3.5, "ab")]
    [InlineData("ab😀c", 4.5, "ab😀")]
    [InlineData("x<color=red>y</color>", 0.5, "")]
    [InlineData("x<color=red>y</color>", 1.5, "x")]
    [InlineData("x<color=red>y</color>", 11.5, "x")]
    [InlineData("x<color=red>y</color>", 12.5, "x<color=red>")]
    [InlineData("x<color=red>y</color>", 13.5, "x<color=red>y")]
    [InlineData("x<color=red>y</color>", 20.5, "x<color=red>y")]
    [InlineData("<sprite=3>門", 9.5, "")]
    [InlineData("<sprite=3>門", 10.5, "<sprite=3>")]
    [InlineData("1 < 2", 3.5, "1 <")]
    [InlineData("a<<b>c", 2.5, "a<")]
    [InlineData("a<<b>c", 4.5, "a<")]
    [InlineData("a<<b>c", 5.5, "a<<b>")]
    public void Typing_shows_a_prefix_that_splits_no_tag_and_no_pair(string text, double units, string expected)
    {
        // In "a<<b>c" the tag covers units 3 to 5: at 4.5 the text stays "a<", and at 5.5 the
        // whole tag appears at once.
        Type(text);
        host.Step(units * Pace);
        Assert.Equal(expected, label.text);
        host.Step(Pace * text.Length);
        Assert.Equal(text, label.text);
    }

    [Fact]
    public void Every_text_shown_while_typing_is_a_whole_prefix()
    {
        const string text = "門<b>開了</b>😀\n<sprite=2>走";
        Type(text);
        host.Step(Pace * text.Length + 0.1);
        Assert.Equal(text, label.Seen[^1]);
        foreach (var seen in label.Seen)
        {
            Assert.StartsWith(seen, text, StringComparison.Ordinal);
            Assert.False(seen.Length > 0 && char.IsHighSurrogate(seen[^1]), seen);
            // A last '<' behind the last '>' would be an open tag; an empty text gives -1 for both
            // and passes.
            Assert.True(seen.LastIndexOf('<') <= seen.LastIndexOf('>'), seen);
        }
        // Guards against the text arriving in one go, which would pass the checks above.
        Assert.True(label.Seen.Count > 5);
    }

    [Fact]
    public void Tapping_away_a_text_completes_it_with_the_whole_text()
    {
        var done = 0;
        Type("我不明白句子的意思。").OnComplete(() => done++);
        host.Step(0.25);
        // Finds the running tween by its target, a quarter second into a one-second text.
        Tweens.Complete(label);
        Assert.Equal("我不明白句子的意思。", label.text);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_empty_text_ends_on_the_next_update_with_its_callbacks()
    {
        label.text = "old";
        var ended = "";
        label.DOText("", 0f).SetEase(Ease.Linear).OnComplete(() => ended += "complete").OnKill(() => ended += ",kill");
        Assert.Equal("", ended);
        host.RunFrames(1);
        Assert.Equal("", label.text);
        // One string collects both callbacks, which also proves their order.
        Assert.Equal("complete,kill", ended);
    }

    [Fact]
    public void A_speed_based_text_types_its_units_at_that_many_per_second()
    {
        var t = label.DOText("一二三四", 8f).SetSpeedBased().SetEase(Ease.Linear);
        host.Step(0.3);
        // Four units at 8 per second take half a second; after 0.3 seconds 2.4 units are due, so
        // two characters show.
        Assert.Equal(0.5f, t.Duration, 1e-4f);
        Assert.Equal("一二", label.text);
    }
}
