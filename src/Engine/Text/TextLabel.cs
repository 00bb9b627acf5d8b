using FontStashSharp;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Vantorel.Shared;

namespace Vantorel.Engine.Text;

/// <summary>
/// Rich text in its rectangle: wrapped with CJK line-break rules, <c>&lt;sprite=n&gt;</c> tags drawn inline from
/// <see cref="spriteAsset"/>, <c>&lt;color&gt;</c> tags, a visible prefix (<see cref="maxVisibleCharacters"/>) and
/// per-character quads that effects may move (<see cref="textInfo"/>, <see cref="UpdateVertexData"/>).
/// The text is laid out once per change of text, size, wrapping, alignment, spacing, sprites or rectangle size;
/// showing more or fewer characters never lays it out again.
/// </summary>
public class TextLabel : Graphic, Tweening.ITextTarget
{
    static readonly RectF FullUv = new(0, 0, 1, 1);

    [SerializeField] string m_text = "";
    [SerializeField] float m_fontSize = 32f;
    [SerializeField] TextAlignment m_alignment = TextAlignment.TopLeft;
    [SerializeField] bool m_enableWordWrapping = true;
    [SerializeField] float m_lineSpacing;
    [SerializeField] List<Sprite>? m_spriteAsset;
    [SerializeField] int m_maxVisibleCharacters = int.MaxValue;

    readonly TextInfo info = new();
    readonly List<ColorF> colorStack = new();
    readonly Action<string> reportMarkup;
    Vector3[] drawVertices = Array.Empty<Vector3>();
    float[] advances = Array.Empty<float>();
    int[] lineFirst = Array.Empty<int>();
    int[] lineEnd = Array.Empty<int>();
    float[] lineWidth = Array.Empty<float>();
    /// <summary>Glyphs of a text being typed that the next draw readies, all at once.</summary>
    int[] upcoming = Array.Empty<int>();
    int upcomingCount;
    bool dirty = true;
    float laidWidth = float.NaN;
    float laidHeight = float.NaN;
    float laidBlockHeight;
    int laidSpriteCount = -1;
    SpriteFontBase? laidFont;

    public TextLabel()
    {
        raycastTarget = false;
        reportMarkup = problem => Log.ErrorOnce($"textlabel-markup:{NameForLog}:{problem}", $"Label {NameForLog}: {problem} in its text; shown as plain text.");
    }

    /// <summary>The text with its markup. Null is taken as empty.</summary>
    public string text
    {
        get => m_text;
        set
        {
            value ??= "";
            if (!string.Equals(m_text, value, StringComparison.Ordinal))
            {
                m_text = value;
                dirty = true;
            }
        }
    }

    /// <summary>Font size in canvas units.</summary>
    public float fontSize
    {
        get => m_fontSize;
        set => Set(ref m_fontSize, value);
    }

    public TextAlignment alignment
    {
        get => m_alignment;
        set
        {
            if (m_alignment != value)
            {
                m_alignment = value;
                dirty = true;
            }
        }
    }

    /// <summary>When false every line runs on past the rectangle's width; only line feeds break.</summary>
    public bool enableWordWrapping
    {
        get => m_enableWordWrapping;
        set
        {
            if (m_enableWordWrapping != value)
            {
                m_enableWordWrapping = value;
                dirty = true;
            }
        }
    }

    /// <summary>Extra space between lines, in hundredths of the font size (0: the font's own line height).</summary>
    public float lineSpacing
    {
        get => m_lineSpacing;
        set => Set(ref m_lineSpacing, value);
    }

    /// <summary>The pictures that <c>&lt;sprite=n&gt;</c> tags show, by index.</summary>
    public List<Sprite>? spriteAsset
    {
        get => m_spriteAsset;
        set
        {
            m_spriteAsset = value;
            dirty = true;
        }
    }

    /// <summary>How many characters (a sprite tag counts as one) are drawn, from the start. Changing it is cheap.</summary>
    public int maxVisibleCharacters
    {
        get => m_maxVisibleCharacters;
        set => m_maxVisibleCharacters = Math.Max(0, value);
    }

    /// <summary>The current layout, brought up to date first.</summary>
    public TextInfo textInfo
    {
        get
        {
            EnsureLayout();
            return info;
        }
    }

    /// <summary>
    /// Width of the widest line when only line feeds break, in the label's own units: how wide the rectangle must be for
    /// the text to need no wrapping. 0 while no font is loaded.
    /// </summary>
    public float preferredWidth
    {
        get
        {
            EnsureLayout();
            if (laidFont == null)
            {
                return 0;
            }
            var chars = info.characterInfo;
            float widest = 0, line = 0;
            for (var i = 0; i < info.characterCount && i < advances.Length; i++)
            {
                if (chars[i].codepoint == '\n' && !chars[i].isSprite)
                {
                    line = 0;
                    continue;
                }
                line += advances[i];
                widest = MathF.Max(widest, line);
            }
            return widest;
        }
    }

    /// <summary>
    /// Height of the text's lines as wrapped at the rectangle's width now, in the label's own units: how tall the
    /// rectangle must be to hold them all. 0 while no font is loaded.
    /// </summary>
    public float preferredHeight
    {
        get
        {
            EnsureLayout();
            return laidBlockHeight;
        }
    }

    /// <summary>Number of characters after markup is taken out.</summary>
    public int characterCount => textInfo.characterCount;

    /// <summary>
    /// Lays <paramref name="full"/> out once, which measures its glyphs and sizes the layout for the whole of it, and has
    /// the next draw rasterise them: then a frame that shows one more character of it allocates nothing.
    /// </summary>
    public void PrepareToType(string full)
    {
        var shown = m_text;
        m_text = full ?? "";
        Layout();
        var chars = info.characterInfo;
        Grow(ref upcoming, info.characterCount);
        upcomingCount = 0;
        for (var i = 0; i < info.characterCount; i++)
        {
            if (chars[i].isVisible && !chars[i].isSprite)
            {
                upcoming[upcomingCount++] = chars[i].codepoint;
            }
        }
        m_text = shown;
        dirty = true;
    }

    /// <summary>Lays the text out now and resets every vertex to its laid-out place.</summary>
    public void ForceMeshUpdate() => Layout();

    /// <summary>Draws the vertices of <see cref="textInfo"/> as they stand now (after a caller moved them), without laying out.</summary>
    public void UpdateVertexData()
    {
        if (drawVertices.Length < info.vertices.Length)
        {
            drawVertices = new Vector3[info.vertices.Length];
        }
        Array.Copy(info.vertices, drawVertices, info.vertexCount);
    }

    public override void Render(RenderContext context)
    {
        EnsureLayout();
        var font = laidFont;
        if (font != null && upcomingCount > 0)
        {
            for (var i = 0; i < upcomingCount; i++)
            {
                context.Backend.PrepareGlyph(font, upcoming[i]);
            }
            upcomingCount = 0;
        }
        var count = Math.Min(info.characterCount, m_maxVisibleCharacters);
        if (font == null || count == 0)
        {
            return;
        }
        var m = Transform.LocalToWorld;
        if (float.IsNaN(m.M41) || float.IsNaN(m.M42))
        {
            Log.ErrorOnce("textlabel-nan:" + NameForLog, $"Label {NameForLog} has an invalid position and is not drawn.");
            return;
        }
        var chars = info.characterInfo;
        var sprites = m_spriteAsset;
        for (var i = 0; i < count; i++)
        {
            ref readonly var ch = ref chars[i];
            if (!ch.isVisible)
            {
                continue;
            }
            var tint = (color * ch.tint).ToPremultiplied(context.Alpha);
            if (tint.A == 0)
            {
                continue;
            }
            var v = ch.vertexIndex;
            if (ch.isSprite)
            {
                var minX = MathF.Min(MathF.Min(drawVertices[v].X, drawVertices[v + 1].X), MathF.Min(drawVertices[v + 2].X, drawVertices[v + 3].X));
                var maxX = MathF.Max(MathF.Max(drawVertices[v].X, drawVertices[v + 1].X), MathF.Max(drawVertices[v + 2].X, drawVertices[v + 3].X));
                var minY = MathF.Min(MathF.Min(drawVertices[v].Y, drawVertices[v + 1].Y), MathF.Min(drawVertices[v + 2].Y, drawVertices[v + 3].Y));
                var maxY = MathF.Max(MathF.Max(drawVertices[v].Y, drawVertices[v + 1].Y), MathF.Max(drawVertices[v + 2].Y, drawVertices[v + 3].Y));
                var box = new RectF(minX, minY, maxX - minX, maxY - minY);
                if (box.IsValid && sprites != null && ch.spriteIndex < sprites.Count)
                {
                    context.Backend.DrawQuad(sprites[ch.spriteIndex], m, box, FullUv, tint);
                }
                continue;
            }
            context.Backend.DrawGlyph(font, ch.codepoint,
                ToScreen(drawVertices[v], m), ToScreen(drawVertices[v + 1], m),
                ToScreen(drawVertices[v + 2], m), ToScreen(drawVertices[v + 3], m), tint);
        }
    }

    static Vector2 ToScreen(Vector3 local, in Matrix m) => new(
        local.X * m.M11 + local.Y * m.M21 + m.M41,
        local.X * m.M12 + local.Y * m.M22 + m.M42);

    string NameForLog => IsAttached ? GameObject.Name : "(unattached)";

    void Set(ref float field, float value)
    {
        if (field != value)
        {
            field = value;
            dirty = true;
        }
    }

    /// <summary>
    /// Asks the font for the boxes of every character the label holds now, so its first layout finds them known. Only
    /// the font's caches change; any thread may do it.
    /// </summary>
    public void LearnGlyphs() => Learn(m_fontSize, m_text);

    /// <summary>
    /// <see cref="LearnGlyphs"/> for the label's text and size as they are now, to run later on any thread: it reads
    /// nothing of the label then.
    /// </summary>
    public Action LearnGlyphsLater()
    {
        var size = m_fontSize;
        var text = m_text;
        return () => Learn(size, text);
    }

    static void Learn(float fontSize, string text)
    {
        if (FontLibrary.Get(fontSize) is not { } font)
        {
            return;
        }
        var metrics = GlyphMetricsCache.For(font);
        foreach (var codepoint in CodepointsOf(text))
        {
            metrics.Get(codepoint);
        }
    }

    /// <summary>
    /// Has the glyphs of a label that shows now rasterised on this thread, so the first frame that draws them only
    /// copies them (see <see cref="FontLibrary.RasteriseAhead"/>). Any thread may do it.
    /// </summary>
    public void RasteriseAhead()
    {
        if (!GameObject.ActiveInHierarchy || m_maxVisibleCharacters == 0 || FontLibrary.Get(m_fontSize) is not { } font)
        {
            return;
        }
        foreach (var codepoint in CodepointsOf(m_text))
        {
            FontLibrary.RasteriseAhead(font, codepoint);
        }
    }

    static IEnumerable<int> CodepointsOf(string chars)
    {
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1]))
            {
                yield return char.ConvertToUtf32(chars[i], chars[i + 1]);
                i++;
            }
            else if (!char.IsSurrogate(chars[i]))
            {
                yield return chars[i];
            }
        }
    }

    void EnsureLayout()
    {
        if (dirty || !IsAttached)
        {
            Layout();
            return;
        }
        var r = Transform.rect;
        if (r.width != laidWidth || r.height != laidHeight || (m_spriteAsset?.Count ?? 0) != laidSpriteCount || (laidFont == null && FontLibrary.IsLoaded))
        {
            Layout();
        }
    }

    void Layout()
    {
        dirty = false;
        var r = IsAttached ? Transform.rect : new RectF(0, 0, 0, 0);
        laidWidth = r.width;
        laidHeight = r.height;
        laidSpriteCount = m_spriteAsset?.Count ?? 0;
        var count = TextMarkup.Parse(m_text, ref info.characterInfo, colorStack, reportMarkup);
        info.characterCount = count;
        info.vertexCount = 0;
        info.lineCount = 0;
        laidBlockHeight = 0;
        var font = FontLibrary.Get(m_fontSize);
        laidFont = font;
        if (count == 0)
        {
            return;
        }
        var chars = info.characterInfo;
        if (font == null)
        {
            for (var i = 0; i < count; i++)
            {
                chars[i].isVisible = false;
                chars[i].vertexIndex = -1;
            }
            return;
        }
        var pixelSize = Math.Clamp((int)MathF.Round(m_fontSize), 1, 512);
        var scale = m_fontSize / pixelSize;
        var metrics = GlyphMetricsCache.For(font);
        Grow(ref advances, count);
        var spriteHeight = m_fontSize;
        for (var i = 0; i < count; i++)
        {
            ref var ch = ref chars[i];
            if (ch.isSprite)
            {
                var sprite = SpriteAt(ch.spriteIndex);
                advances[i] = sprite == null ? 0f : spriteHeight * sprite.Width / sprite.Height;
            }
            else if (ch.codepoint == '\n' || ch.codepoint == '\r')
            {
                advances[i] = 0f;
            }
            else
            {
                advances[i] = metrics.Get(ch.codepoint).Advance * scale;
            }
        }
        BreakLines(chars, count, m_enableWordWrapping && r.width > 0 ? r.width : float.PositiveInfinity);

        var lineHeight = font.LineHeight * scale;
        var step = lineHeight + m_lineSpacing * 0.01f * m_fontSize;
        var lines = info.lineCount;
        var blockHeight = lines * lineHeight + (lines - 1) * (step - lineHeight);
        laidBlockHeight = blockHeight;
        var top = m_alignment switch
        {
            TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => r.center.Y + blockHeight * 0.5f,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => r.yMin + blockHeight,
            _ => r.yMax,
        };
        var visible = 0;
        for (var i = 0; i < count; i++)
        {
            if (IsDrawn(chars[i], metrics))
            {
                visible++;
            }
        }
        if (info.vertices.Length < visible * 4)
        {
            info.vertices = new Vector3[Math.Max(visible * 4, info.vertices.Length * 2)];
        }
        var vertices = info.vertices;
        var vi = 0;
        for (var line = 0; line < lines; line++)
        {
            var lineTop = top - line * step;
            var x = m_alignment switch
            {
                TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => r.center.X - lineWidth[line] * 0.5f,
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => r.xMax - lineWidth[line],
                _ => r.xMin,
            };
            for (var i = lineFirst[line]; i < lineEnd[line]; i++)
            {
                ref var ch = ref chars[i];
                ch.lineNumber = line;
                ch.isVisible = IsDrawn(ch, metrics);
                ch.vertexIndex = ch.isVisible ? vi : -1;
                if (ch.isVisible)
                {
                    float left, right, bottom, upper;
                    if (ch.isSprite)
                    {
                        left = x;
                        right = x + advances[i];
                        var middle = lineTop - lineHeight * 0.5f;
                        upper = middle + spriteHeight * 0.5f;
                        bottom = middle - spriteHeight * 0.5f;
                    }
                    else
                    {
                        var b = metrics.Get(ch.codepoint).Bounds;
                        left = x + b.X * scale;
                        right = left + b.Width * scale;
                        upper = lineTop - b.Y * scale;
                        bottom = upper - b.Height * scale;
                    }
                    vertices[vi] = new Vector3(left, bottom, 0);
                    vertices[vi + 1] = new Vector3(left, upper, 0);
                    vertices[vi + 2] = new Vector3(right, upper, 0);
                    vertices[vi + 3] = new Vector3(right, bottom, 0);
                    vi += 4;
                }
                x += advances[i];
            }
        }
        info.vertexCount = vi;
        UpdateVertexData();
    }

    bool IsDrawn(in TextCharacterInfo ch, GlyphMetricsCache metrics)
    {
        if (ch.isSprite)
        {
            return SpriteAt(ch.spriteIndex) != null;
        }
        if (ch.codepoint is '\n' or '\r')
        {
            return false;
        }
        var b = metrics.Get(ch.codepoint).Bounds;
        return b.Width > 0 && b.Height > 0;
    }

    Sprite? SpriteAt(int index)
    {
        var sprites = m_spriteAsset;
        if (sprites != null && index >= 0 && index < sprites.Count && sprites[index] != null)
        {
            return sprites[index];
        }
        Log.ErrorOnce($"textlabel-sprite:{NameForLog}:{index}", $"Label {NameForLog}: <sprite={index}> has no sprite (the label has {sprites?.Count ?? 0}); nothing is drawn for it.");
        return null;
    }

    /// <summary>Greedy lines: break at the last allowed place that fits; a word wider than the line is cut where it must be.</summary>
    void BreakLines(TextCharacterInfo[] chars, int count, float maxWidth)
    {
        info.lineCount = 0;
        var start = 0;
        var x = 0f;
        var lastBreak = -1;
        var i = 0;
        while (i < count)
        {
            ref readonly var ch = ref chars[i];
            if (ch.codepoint == '\n')
            {
                AddLine(chars, start, i + 1);
                start = i + 1;
                x = 0f;
                lastBreak = -1;
                i++;
                continue;
            }
            if (i > start && LineBreakRules.CanBreakBetween(chars[i - 1].codepoint, chars[i - 1].isSprite, ch.codepoint, ch.isSprite))
            {
                lastBreak = i;
            }
            var hangs = !ch.isSprite && ch.codepoint == ' ';
            if (!hangs && i > start && x + advances[i] > maxWidth + 0.01f)
            {
                var at = lastBreak > start ? lastBreak : ForcedBreak(chars, start, i);
                AddLine(chars, start, at);
                start = at;
                i = at;
                x = 0f;
                lastBreak = -1;
                continue;
            }
            x += advances[i];
            i++;
        }
        if (start < count || info.lineCount == 0 || chars[count - 1].codepoint == '\n')
        {
            AddLine(chars, start, count);
        }
    }

    /// <summary>No allowed break fits: cut before <paramref name="at"/>, moving back so no line starts with closing or ends with opening punctuation.</summary>
    static int ForcedBreak(TextCharacterInfo[] chars, int start, int at)
    {
        for (var b = at; b > start; b--)
        {
            if (!((!chars[b].isSprite && LineBreakRules.IsClosing(chars[b].codepoint)) || (!chars[b - 1].isSprite && LineBreakRules.IsOpening(chars[b - 1].codepoint))))
            {
                return b;
            }
        }
        // Punctuation all the way back: no cut keeps the rules, so fill the line rather than leave one mark on it.
        return at;
    }

    void AddLine(TextCharacterInfo[] chars, int first, int end)
    {
        var n = info.lineCount;
        Grow(ref lineFirst, n + 1);
        Grow(ref lineEnd, n + 1);
        Grow(ref lineWidth, n + 1);
        lineFirst[n] = first;
        lineEnd[n] = end;
        var last = end;
        while (last > first && !chars[last - 1].isSprite && chars[last - 1].codepoint is ' ' or '\n' or '\r')
        {
            last--;
        }
        var width = 0f;
        for (var i = first; i < last; i++)
        {
            width += advances[i];
        }
        lineWidth[n] = width;
        info.lineCount = n + 1;
    }

    static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, Math.Max(16, array.Length * 2)));
        }
    }
}
