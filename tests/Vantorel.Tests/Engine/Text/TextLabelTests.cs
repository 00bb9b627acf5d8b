/*
 * Checks how a text label breaks lines, reads tags, reports its characters and vertices, measures
 * itself and draws. Each test builds a label on a fresh object, then either reads textInfo, from
 * which Lines rebuilds the wrapped text, or calls Draw and inspects what the recording backend
 * kept. Expected widths come from the font's own glyph advances, so the tests hold no pixel
 * numbers of the font. Vertices come four to a visible character, with y growing upwards.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Xunit;

namespace Vantorel.Tests.Engine.Text;

public sealed class TextLabelTests : IDisposable
{
    const float Size = 32f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so host, log and backend are not
    /// shared between cases; Dispose ends the host afterwards.
    /// </summary>
    readonly HeadlessHost host = HeadlessHost.Start(new HeadlessOptions());
    readonly RecordingBackend backend = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The width unit for ideographs: tests size a rect as a multiple of it, which relies on the
    /// ideographs they use sharing one advance.
    /// </summary>
    static float Em => GlyphMetricsCache.For(FontLibrary.Get(Size)!).Get('一').Advance;

    /// <summary>
    /// Sums the advances char by char, without kerning. A character outside the basic plane would
    /// count as two surrogates, so keep such text out of it.
    /// </summary>
    static float Advance(string s)
    {
        var cache = GlyphMetricsCache.For(FontLibrary.Get(Size)!);
        return s.Sum(c => (float)cache.Get(c).Advance);
    }

    static TextLabel MakeLabel(string name, float width, string text = "")
    {
        var go = new GameObject(name);
        go.Transform.sizeDelta = new Vector2(width, 400);
        var label = go.AddComponent<TextLabel>();
        label.fontSize = Size;
        label.text = text;
        return label;
    }

    static Sprite Square(string name) => new(name, 4, 4, Enumerable.Repeat(Color.White, 16).ToArray());

    /// <summary>
    /// Rebuilds the wrapped lines from the line number of each character. A sprite shows as □ and a
    /// line feed stays at the end of its line. The inner loop adds as many empty strings as the
    /// line number needs, so a line without characters would still hold its place.
    /// </summary>
    static List<string> Lines(TextLabel label)
    {
        var info = label.textInfo;
        var lines = new List<string>();
        for (var i = 0; i < info.characterCount; i++)
        {
            var c = info.characterInfo[i];
            while (lines.Count <= c.lineNumber)
            {
                lines.Add("");
            }
            lines[c.lineNumber] += c.isSprite ? "□" : char.ConvertFromUtf32(c.codepoint);
        }
        return lines;
    }

    /// <summary>
    /// Clearing first means the lists hold this pass only, so counts and indexes start from zero
    /// after each draw.
    /// </summary>
    void Draw(TextLabel label)
    {
        backend.Clear();
        label.Render(new RenderContext(backend));
    }

    [Theory]
    // Five ideographs per line; the naive cut would start a line with 。 or end one with （.
    [InlineData("一二三四五。六七八九十", "一二三四|五。六七八|九十")]
    [InlineData("一二三四（五）六", "一二三四|（五）六")]
    [InlineData("一二三四五」、六", "一二三四|五」、六")]
    [InlineData("一二三，四五六七八", "一二三，四|五六七八")]
    // The game's ellipses trail their sentence like … does.
    [InlineData("一二三四五⋯六", "一二三四|五⋯六")]
    [InlineData("一二三四五⋮六", "一二三四|五⋮六")]
    // Nothing but punctuation: no good place exists, so lines are simply filled.
    [InlineData("。。。。。。。", "。。。。。|。。")]
    public void CjkParagraphBreaksRespectPunctuation(string text, string expected)
    {
        // Half a unit of slack keeps rounding from pushing out the fifth ideograph, while a sixth
        // still cannot fit. In the first case a cut after five would put 。 at a line start, so 五
        // moves down with it.
        var label = MakeLabel("cjk", Em * 5 + 0.5f, text);
        Assert.Equal(expected.Split('|'), Lines(label));
    }

    [Fact]
    public void LatinWordsStayWholeWhereTheyFitAndLongOnesAreCut()
    {
        // The rect has room for "hello wo" only, so the whole of "world" moves down; the space
        // before it stays on the first line.
        var label = MakeLabel("latin", Advance("hello wo"), "hello world");
        Assert.Equal(new[] { "hello ", "world" }, Lines(label));

        // No line can hold the ten letters, so the word itself must be cut. Letter widths differ,
        // hence a minimum count of lines; the joined lines prove that no letter was lost or
        // doubled.
        var width = Advance("abcd") + 0.5f;
        label.Transform.sizeDelta = new Vector2(width, 400);
        label.text = "abcdefghij";
        var lines = Lines(label);
        Assert.True(lines.Count >= 3);
        Assert.Equal("abcdefghij", string.Concat(lines));
        Assert.All(lines, l => Assert.True(Advance(l) <= width, $"line '{l}' is wider than {width}"));

        // There is room for 我說hel, yet the break falls before the Latin word, as it fits whole on
        // the next line. The ideograph after it may follow without a space.
        label.text = "我說hello好";
        label.Transform.sizeDelta = new Vector2(Em * 2 + Advance("hel"), 400);
        Assert.Equal(new[] { "我說", "hello好" }, Lines(label));
    }

    [Fact]
    public void CharacterInfoCoversNewlineAndSpriteTag()
    {
        // Source positions: a 0, b 1, line feed 2, the ten-character tag 3 to 12, c 13. The tag
        // counts as one character whose index and stringLength cover the markup.
        var label = MakeLabel("info", 1000, "ab\n<sprite=1>c");
        label.spriteAsset = new List<Sprite> { Square("s0"), Square("s1") };
        var info = label.textInfo;

        Assert.Equal(5, info.characterCount);
        Assert.Equal(2, info.lineCount);
        var c = info.characterInfo;
        Assert.Equal(new[] { 'a', 'b', '\n', '\uFFFC', 'c' }, c.Take(5).Select(x => x.character));
        Assert.Equal(new[] { true, true, false, true, true }, c.Take(5).Select(x => x.isVisible));
        // The line feed has no quad and so gets -1, and the sprite after it takes the next free
        // block at 8. Four visible characters of four vertices make 16.
        Assert.Equal(new[] { 0, 4, -1, 8, 12 }, c.Take(5).Select(x => x.vertexIndex));
        Assert.Equal(new[] { 0, 0, 0, 1, 1 }, c.Take(5).Select(x => x.lineNumber));
        Assert.Equal(16, info.vertexCount);
        Assert.True(c[3].isSprite);
        Assert.Equal(1, c[3].spriteIndex);
        Assert.Equal((3, 10), (c[3].index, c[3].stringLength));
        Assert.Equal(13, c[4].index);
        // The second line lies below the first and starts at the left edge again.
        Assert.True(info.vertices[9].Y < info.vertices[1].Y);
        // Vertex 8 is the bottom left of the sprite and vertex 4 that of b, so the smaller x shows
        // that the line began anew.
        Assert.True(info.vertices[8].X < info.vertices[4].X);

        Draw(label);
        Assert.Equal(new[] { (int)'a', 'b', 'c' }, backend.Glyphs.Select(g => g.Codepoint));
        Assert.Single(backend.Quads);
        Assert.Same(label.spriteAsset[1], backend.Quads[0].Sprite);
    }

    /// <summary>
    /// Six characters once the tags are read: 好, the sprite, 的, 紅, 字 and 粗. Two tests count on that
    /// number and order.
    /// </summary>
    const string Marked = "好<sprite=0>的<color=#FF0000>紅</color>字<b>粗</b>";

    [Fact]
    public void TypingPrefixNeverShowsHalfATag()
    {
        var label = MakeLabel("prefix", 1000);
        label.spriteAsset = new List<Sprite> { Square("p0") };
        // Holds no character of the markup, so a single "<" or letter of a half-typed tag drawn as
        // text fails the test.
        var allowed = new HashSet<int> { '好', '的', '紅', '字', '粗' };
        // The bound is inclusive, so the last pass draws the complete text; the assertions after
        // the loop read that pass.
        for (var k = 0; k <= Marked.Length; k++)
        {
            label.text = Marked[..k];
            Draw(label);
            Assert.All(backend.Glyphs, g => Assert.Contains(g.Codepoint, allowed));
            Assert.True(backend.Quads.Count <= 1);
        }
        Assert.Equal(new[] { (int)'好', '的', '紅', '字', '粗' }, backend.Glyphs.Select(g => g.Codepoint));
        // The sprite is a quad and not a glyph, so 紅 is glyph 2 and 字, after the closing tag, is
        // glyph 3.
        Assert.Equal(new Color(255, 0, 0, 255), backend.Glyphs[2].Color);
        Assert.Equal(Color.White, backend.Glyphs[3].Color);
    }

    [Fact]
    public void MaxVisibleCharactersShowsAPrefixWithoutLayingOutAgain()
    {
        var label = MakeLabel("visible", 1000, Marked);
        label.spriteAsset = new List<Sprite> { Square("v0") };
        var info = label.textInfo;
        Assert.Equal(6, info.characterCount);
        var laidY = info.vertices[0].Y;
        // The shifted vertex serves as a marker: a new layout would put it back at laidY.
        info.vertices[0] += new Vector3(0, -50, 0);
        label.UpdateVertexData();

        var drawn = new List<int>();
        // Zero shows nothing and 7, one more than the text has, shows all six. Glyphs and quads
        // are added up because the sprite counts as a visible character.
        for (var max = 0; max <= 7; max++)
        {
            label.maxVisibleCharacters = max;
            Draw(label);
            drawn.Add(backend.Glyphs.Count + backend.Quads.Count);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 6 }, drawn);
        // Moved vertices survive: showing more characters did not lay the text out again.
        Assert.Equal(laidY - 50, info.vertices[0].Y, 3);
    }

    /// <summary>
    /// A possible tag still open at the end of the text is held back, as in "a&lt;colo". A closed
    /// but unknown tag such as &lt;x&gt; is shown as text, while a sprite tag with an unreadable
    /// number vanishes.
    /// </summary>
    [Theory]
    [InlineData("1 < 2", "1 < 2")]
    [InlineData("a<", "a")]
    [InlineData("a<sprite=", "a")]
    [InlineData("a<colo", "a")]
    [InlineData("a<x>b", "a<x>b")]
    [InlineData("<sprite=zz>b", "b")]
    public void AngleBracketsThatAreNotTagsAreText(string text, string shown)
    {
        var label = MakeLabel("brackets", 1000, text);
        Assert.Equal(shown, string.Concat(Lines(label)));
    }

    [Fact]
    public void VerticesRunBottomLeftTopLeftTopRightBottomRight()
    {
        // The pair includes a letter with a descender, and its two quads fill vertices 0 to 7.
        var label = MakeLabel("order", 1000, "中g");
        var v = label.textInfo.vertices;
        for (var q = 0; q < 8; q += 4)
        {
            Vector3 bl = v[q], tl = v[q + 1], tr = v[q + 2], br = v[q + 3];
            Assert.Equal(bl.X, tl.X);
            Assert.Equal(tl.Y, tr.Y);
            Assert.Equal(tr.X, br.X);
            Assert.Equal(br.Y, bl.Y);
            Assert.True(tl.Y > bl.Y);
            Assert.True(tr.X > tl.X);
        }
    }

    [Fact]
    public void MovedVerticesAreDrawnOnlyAfterUpdateVertexData()
    {
        var label = MakeLabel("moved", 1000, "中文");
        var info = label.textInfo;
        Draw(label);
        var before = backend.Glyphs[0];
        for (var i = 0; i < 4; i++)
        {
            info.vertices[i] += new Vector3(0, -100, 0);
        }
        // Still drawn at the old place: edits to the vertices array reach the drawing only through
        // UpdateVertexData.
        Draw(label);
        Assert.Equal(before.Bl, backend.Glyphs[0].Bl);

        label.UpdateVertexData();
        Draw(label);
        Assert.Equal(before.Bl.Y - 100, backend.Glyphs[0].Bl.Y, 3);
        Assert.Equal(before.Tr.Y - 100, backend.Glyphs[0].Tr.Y, 3);
        Assert.Equal(before.Tl.X, backend.Glyphs[0].Tl.X, 3);

        // A forced update lays the text out anew, which discards the moves made by hand.
        label.ForceMeshUpdate();
        Draw(label);
        Assert.Equal(before.Bl, backend.Glyphs[0].Bl);
    }

    [Theory]
    [InlineData("一二三", "一二三")]
    [InlineData("ab\n一二三四\nc", "一二三四")]
    [InlineData("<color=#ff0000>紅</color>字", "紅字")]
    [InlineData("", "")]
    public void PreferredWidthIsTheWidestUnwrappedLineWhateverTheRect(string text, string widest)
    {
        // A rectangle far too narrow: the text wraps there, the preferred width does not.
        var label = MakeLabel("Preferred", Em * 1.5f, text);
        // Tags add no width, and of several lines only the widest counts: in the second case the
        // four ideographs, not ab or c.
        Assert.Equal(Advance(widest), label.preferredWidth, 2);
    }

    [Fact]
    public void PreferredHeightHoldsTheLinesAsWrappedAtTheRectWidth()
    {
        var label = MakeLabel("tall", Em * 20, "一二三四五六七八九十");
        var one = label.preferredHeight;
        Assert.True(one > 0);
        // Four ideographs fit per line, so ten take lines of 4, 4 and 2. The rect is only 10 high
        // here, which must not limit the preferred height.
        label.Transform.sizeDelta = new Vector2(Em * 4 + 0.5f, 10);
        Assert.Equal(3 * one, label.preferredHeight, 2);
        label.text = "";
        Assert.Equal(0f, label.preferredHeight);
    }

    [Fact]
    public void RectSizeChangeLaysOutAgain()
    {
        var label = MakeLabel("resize", Em * 20, "一二三四五六七八九十");
        Assert.Equal(1, label.textInfo.lineCount);
        label.Transform.sizeDelta = new Vector2(Em * 4 + 0.5f, 400);
        Assert.Equal(3, label.textInfo.lineCount);
        label.Transform.sizeDelta = new Vector2(Em * 20, 400);
        Draw(label);
        Assert.Equal(1, label.textInfo.lineCount);
        // Without wrapping the width no longer cuts lines: ten ideographs in a rect one ideograph
        // wide stay on one line.
        label.enableWordWrapping = false;
        label.Transform.sizeDelta = new Vector2(Em, 400);
        Assert.Equal(1, label.textInfo.lineCount);
    }

    /// <summary>
    /// The two numbers are the signs of the block's offset from the rect's centre, with y upwards:
    /// top left is -1 and 1.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, -1, 1)]
    [InlineData(TextAlignment.Center, 0, 0)]
    [InlineData(TextAlignment.BottomRight, 1, -1)]
    public void AlignmentPlacesTheBlockInTheRect(TextAlignment alignment, int horizontal, int vertical)
    {
        var label = MakeLabel("align", 400, "一二");
        label.alignment = alignment;
        var v = label.textInfo.vertices;
        // Vertex 0 is the bottom left of the first glyph and vertex 6 the top right of the second,
        // so their mean is the middle of the block.
        var centreX = (v[0].X + v[6].X) / 2;
        var r = label.Transform.rect;
        Assert.Equal(horizontal, Math.Sign(MathF.Round(centreX - r.center.X)));
        var centreY = (v[0].Y + v[1].Y) / 2;
        // A glyph's box need not sit in the middle of its line, so up to 25 units off still count
        // as centred; top and bottom lie far beyond that in a rect 400 high.
        Assert.Equal(vertical, Math.Sign(MathF.Round((centreY - r.center.Y) / 50)));
    }

    [Fact]
    public void LineSpacingAddsHundredthsOfTheFontSize()
    {
        var label = MakeLabel("spacing", 1000, "一\n二");
        // The line feed has no vertices, so 二 starts at vertex 4 and vertices 1 and 5 are the two
        // top left corners.
        var gap = label.textInfo.vertices[1].Y - label.textInfo.vertices[5].Y;
        // 50 hundredths of size 32 widen the gap by 16.
        label.lineSpacing = 50;
        var wider = label.textInfo.vertices[1].Y - label.textInfo.vertices[5].Y;
        Assert.Equal(gap + Size * 0.5f, wider, 3);
    }

    [Fact]
    public void BadInputIsDrawnSafelyAndLoggedOnce()
    {
        // One sprite only, so index 7 is out of range: it keeps its place as a character but draws
        // no quad. The unclosed tag is drawn as text, less its space, which has no glyph.
        var label = MakeLabel("bad-input", 1000, "a<sprite=7>b<sprite=0 c");
        label.spriteAsset = new List<Sprite> { Square("b0") };
        // Three forced layouts meet the same faults each time, yet the log must hold one entry for
        // each.
        for (var i = 0; i < 3; i++)
        {
            label.ForceMeshUpdate();
            Draw(label);
        }
        Assert.Equal("a□b<sprite=0 c", string.Concat(Lines(label)));
        Assert.Equal("ab<sprite=0c", new string(backend.Glyphs.Select(g => (char)g.Codepoint).ToArray()));
        Assert.Empty(backend.Quads);
        Assert.Single(host.LogEntries, e => e.Message.Contains("<sprite=7>"));
        Assert.Single(host.LogEntries, e => e.Message.Contains("unclosed tag"));

        label.text = "";
        Draw(label);
        Assert.Equal(0, label.textInfo.characterCount);
        Assert.Empty(backend.Glyphs);
        label.text = null!;
        Assert.Equal("", label.text);
    }
}
