using System.Globalization;
using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;

namespace Vantorel.Engine.Widgets;

/// <summary>Plain text in its rectangle: one font size and colour, wrapped at the rectangle's width.</summary>
public class Label : Graphic, Vantorel.Engine.Tweening.ITextTarget
{
    readonly List<string> lines = new();
    string laidText = "";
    float laidWidth = -1;
    float laidSize = -1;

    [field: SerializeField] public string text { get; set; } = "";

    [field: SerializeField] public float fontSize { get; set; } = 32f;

    [field: SerializeField] public TextAlignment alignment { get; set; } = TextAlignment.TopLeft;

    [field: SerializeField] public bool wrap { get; set; } = true;

    /// <summary>
    /// Shows the end of a text that does not fit: the last line at the bottom edge, a line wider than the label with its
    /// end at the right edge. A field being edited keeps where the typing goes in view so.
    /// </summary>
    public bool keepEndInView { get; set; }

    /// <summary>
    /// Draws a text caret after the end of the text, apart from the text itself (a field shows where the typing goes
    /// without its text changing).
    /// </summary>
    public bool caretShown { get; set; }

    /// <summary>Extra space between lines, as a fraction of the font size.</summary>
    [field: SerializeField] public float lineSpacing { get; set; } = 0.25f;

    public Label()
    {
        raycastTarget = false;
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            Layout();
            return lines;
        }
    }

    public override void Render(RenderContext context)
    {
        if (string.IsNullOrEmpty(text) && !caretShown)
        {
            return;
        }
        var font = FontLibrary.Get(fontSize);
        if (font == null)
        {
            return;
        }
        var tint = color.ToPremultiplied(context.Alpha);
        if (tint.A == 0)
        {
            return;
        }
        Layout();
        var r = Transform.rect;
        var lineHeight = fontSize * (1f + lineSpacing);
        var blockHeight = lines.Count * lineHeight - fontSize * lineSpacing;
        var top = alignment switch
        {
            TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => r.center.Y + blockHeight * 0.5f,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => r.yMin + blockHeight,
            _ => r.yMax,
        };
        if (keepEndInView && blockHeight > r.height)
        {
            top = r.yMin + blockHeight;
        }
        var m = Transform.LocalToWorld;
        var scale = fontSize / MathF.Round(fontSize);
        lock (FontLibrary.Sync)
        {
            DrawLines(context, font, m, r, top, lineHeight, scale, tint);
        }
    }

    void DrawLines(RenderContext context, SpriteFontBase font, Matrix m, Vantorel.Engine.Layout.RectF r, float top, float lineHeight, float scale, Color tint)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float width;
            lock (FontLibrary.Sync)
            {
                width = font.MeasureString(line).X * scale;
            }
            var x = alignment switch
            {
                _ when keepEndInView && width > r.width => r.xMax - width,
                TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => r.center.X - width * 0.5f,
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => r.xMax - width,
                _ => r.xMin,
            };
            if (text.Length > 0)
            {
                context.Backend.DrawText(font, line, m, new Vector2(x, top - i * lineHeight), scale, tint);
            }
            if (caretShown && i == lines.Count - 1)
            {
                DrawCaret(context, font, m, new Vector2(x + width, top - i * lineHeight), scale, tint);
            }
        }
    }

    /// <summary>A thin bar as tall as a line of the font, its left edge at the end of the last line.</summary>
    void DrawCaret(RenderContext context, SpriteFontBase font, Matrix m, Vector2 lineTopRight, float scale, Color tint)
    {
        var height = font.LineHeight * scale;
        var width = MathF.Max(2f, fontSize / 14f);
        context.Backend.DrawQuad(null, m, new Vantorel.Engine.Layout.RectF(lineTopRight.X, lineTopRight.Y - height, width, height), new Vantorel.Engine.Layout.RectF(0, 0, 1, 1), tint);
    }

    static float Measure(SpriteFontBase font, string s)
    {
        lock (FontLibrary.Sync)
        {
            return font.MeasureString(s).X;
        }
    }

    void Layout()
    {
        var width = Transform.rect.width;
        if (laidText == text && laidWidth == width && laidSize == fontSize)
        {
            return;
        }
        laidText = text;
        laidWidth = width;
        laidSize = fontSize;
        lines.Clear();
        var font = FontLibrary.Get(fontSize);
        lock (FontLibrary.Sync)
        {
            BreakLines(font, width);
        }
    }

    /// <summary>
    /// Lines of whole text elements (a character with its marks, a surrogate pair, an emoji sequence): a line never
    /// ends inside one, so no glyph is split. A lone surrogate, which no font can draw, stands as U+FFFD.
    /// </summary>
    void BreakLines(SpriteFontBase? font, float width)
    {
        foreach (var paragraph in Drawable(text).Split('\n'))
        {
            if (!wrap || font == null || width <= 0 || paragraph.Length == 0)
            {
                lines.Add(paragraph);
                continue;
            }
            var scale = fontSize / MathF.Round(fontSize);
            var bounds = StringInfo.ParseCombiningCharacters(paragraph);
            var first = 0;
            while (first < bounds.Length)
            {
                // At least one element a line, however narrow the label.
                var next = first + 1;
                while (next < bounds.Length && Measure(font, paragraph[bounds[first]..ElementEnd(bounds, next, paragraph)]) * scale <= width)
                {
                    next++;
                }
                lines.Add(paragraph[bounds[first]..ElementEnd(bounds, next - 1, paragraph)]);
                first = next;
            }
        }
    }

    static int ElementEnd(int[] bounds, int k, string s) => k + 1 < bounds.Length ? bounds[k + 1] : s.Length;

    /// <summary><paramref name="s"/> with every lone surrogate replaced by U+FFFD.</summary>
    static string Drawable(string s)
    {
        StringBuilder? mended = null;
        for (var i = 0; i < s.Length; i++)
        {
            if (char.IsSurrogatePair(s, i))
            {
                i++;
            }
            else if (char.IsSurrogate(s[i]))
            {
                mended ??= new StringBuilder(s);
                mended[i] = '\uFFFD';
            }
        }
        return mended?.ToString() ?? s;
    }
}
