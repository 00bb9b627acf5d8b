/*
 * Checks how labels cope with text that is awkward to split or draw, by rendering into a recording
 * backend and by asking the font for glyph bitmaps. The renderer logs a label's exception instead
 * of letting it escape, as the last test shows. A render that returns normally therefore proves
 * little, and the drawing tests also look for errors in the host's log.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Engine.Widgets;

/// <summary>Text outside the Basic Multilingual Plane, glyphs the font lacks, and labels that fail to draw.</summary>
public class LabelTextTests
{
    /// <summary>The offsets where <paramref name="text"/>'s text elements begin, and its end.</summary>
    static HashSet<int> ElementBounds(string text) => new(StringInfo.ParseCombiningCharacters(text).Append(text.Length));

    /// <summary>
    /// The cases cover surrogate pairs, a skin-tone modifier, a joined family, flag pairs and
    /// combining accents, where a break between two chars could tear one visible character apart.
    /// </summary>
    [Theory]
    [InlineData("門😀前")]
    [InlineData("😀😀😀😀😀😀")]
    [InlineData("讚👍🏽讚")]
    [InlineData("家👨‍👩‍👧家")]
    [InlineData("🇹🇼🇯🇵")]
    [InlineData("e\u0301e\u0301e\u0301")]
    [InlineData("𠀋𠀋𠀋")]
    public void A_narrow_label_breaks_between_text_elements_and_draws_all_of_its_text(string text)
    {
        using var host = HeadlessHost.Start();
        // One element's width: every element goes onto a line of its own.
        var label = UiKit.Rect(UiKit.Canvas(), "Description", Vector2.Zero, new Vector2(24, 400)).AddComponent<Label>();
        label.text = text;
        var backend = new RecordingBackend();
        new SceneRenderer(backend).Render(host.Runtime);

        Assert.Equal(text, string.Concat(backend.Texts));
        // Without a wrap the only line would end at the text's end, and the loop below would pass
        // without testing a break.
        Assert.True(backend.Texts.Count > 1, "the label did not wrap");
        var bounds = ElementBounds(text);
        var at = 0;
        // The running sum of line lengths is the offset of each break. For "門😀前" the allowed
        // offsets are 0, 1, 3 and 4; a break at 2 would split the emoji's surrogate pair.
        foreach (var line in backend.Texts)
        {
            at += line.Length;
            Assert.Contains(at, bounds);
        }
        Assert.DoesNotContain(host.LogEntries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_lone_surrogate_draws_as_a_replacement_character_and_the_rest_of_the_label_still_draws()
    {
        using var host = HeadlessHost.Start();
        var label = UiKit.Rect(UiKit.Canvas(), "Description", Vector2.Zero, new Vector2(600, 100)).AddComponent<Label>();
        // A high surrogate with no low one after it, then a low one with no high one before it.
        // Each is replaced by one U+FFFD, and the characters around them stay.
        label.text = "門\uD83D前\uDE00";
        var backend = new RecordingBackend();
        new SceneRenderer(backend).Render(host.Runtime);
        Assert.Equal("門\uFFFD前\uFFFD", string.Concat(backend.Texts));
        Assert.DoesNotContain(host.LogEntries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(0x1F600)]
    [InlineData(0x1FAE0)]
    [InlineData(0x10FFFD)]
    public void A_character_the_font_lacks_shows_the_fonts_missing_glyph_box(int codepoint)
    {
        var font = FontLibrary.Get(32)!;
        var box = FontLibrary.GlyphBitmap(font, codepoint);
        Assert.NotNull(box);
        // An all-zero bitmap would leave a blank gap, so at least one pixel must be covered.
        Assert.Contains(box!.Value.Coverage, b => b > 0);
        // Every lacking character shows the same box.
        var other = FontLibrary.GlyphBitmap(font, 0x10FFFC)!.Value;
        Assert.Equal((other.Width, other.Height), (box.Value.Width, box.Value.Height));
        Assert.Equal(other.Coverage, box.Value.Coverage);
    }

    [Fact]
    public void A_rich_label_shows_the_missing_glyph_box_for_an_emoji_and_keeps_the_rest()
    {
        using var host = HeadlessHost.Start();
        var label = UiKit.Rect(UiKit.Canvas(), "Line", Vector2.Zero, new Vector2(600, 100)).AddComponent<TextLabel>();
        label.text = "門😀前";
        // No render pass runs in this test, so the layout is forced before textInfo is read.
        label.ForceMeshUpdate();
        var info = label.textInfo;
        // The string is four UTF-16 units long, but the emoji's pair counts as one character.
        Assert.Equal(3, info.characterCount);
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(info.characterInfo[i].isVisible, $"character {i} is not drawn"));
    }

    /// <summary>A label whose drawing always fails.</summary>
    sealed class BrokenLabel : Label
    {
        /// <summary>
        /// Throws on each call, so a second pass repeats the failure and can reveal duplicate
        /// logging.
        /// </summary>
        public override void Render(RenderContext context) => throw new InvalidOperationException("broken glyph cache");
    }

    [Fact]
    public void Every_label_that_fails_to_draw_is_logged_once_with_the_first_characters_of_its_text()
    {
        using var host = HeadlessHost.Start();
        var canvas = UiKit.Canvas();
        var first = UiKit.Rect(canvas, "First", Vector2.Zero, new Vector2(100, 40)).AddComponent<BrokenLabel>();
        first.text = "第一個壞掉的標籤，後面還有很長很長的一段說明文字";
        var second = UiKit.Rect(canvas, "Second", Vector2.Zero, new Vector2(100, 40)).AddComponent<BrokenLabel>();
        second.text = "第二個";
        // Both passes share one renderer: two labels failing twice make four failures, of which
        // only two may be logged.
        var renderer = new SceneRenderer(new RecordingBackend());
        renderer.Render(host.Runtime);
        renderer.Render(host.Runtime);

        var errors = host.LogEntries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, m => m.Contains("First", StringComparison.Ordinal) && m.Contains("第一個壞掉的標籤", StringComparison.Ordinal) && m.Contains("broken glyph cache", StringComparison.Ordinal));
        // Rules out only the complete tail, leaving the exact cut open: the message must hold the
        // first 8 of the 24 characters but not all of them.
        Assert.DoesNotContain(errors, m => m.Contains("很長很長的一段說明文字", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.Contains("Second", StringComparison.Ordinal) && m.Contains("第二個", StringComparison.Ordinal));
    }
}
