using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Vantorel.Engine.Text;

/// <summary>Per-font glyph boxes and advances, asked of FontStashSharp once per code point (no GPU needed).</summary>
internal sealed class GlyphMetricsCache
{
    static readonly Dictionary<SpriteFontBase, GlyphMetricsCache> ByFont = new(ReferenceEqualityComparer.Instance);

    readonly SpriteFontBase font;
    readonly Dictionary<int, GlyphMetrics> metrics = new();

    GlyphMetricsCache(SpriteFontBase font)
    {
        this.font = font;
    }

    public static GlyphMetricsCache For(SpriteFontBase font)
    {
        lock (ByFont)
        {
            if (!ByFont.TryGetValue(font, out var cache))
            {
                cache = new GlyphMetricsCache(font);
                ByFont[font] = cache;
            }
            return cache;
        }
    }

    /// <summary>Box relative to the pen at the top of the line (font pixels, y down) and the advance.</summary>
    public GlyphMetrics Get(int codepoint)
    {
        lock (FontLibrary.Sync)
        {
            return GetLocked(codepoint);
        }
    }

    /// <summary>Whether <paramref name="codepoint"/> has been measured already.</summary>
    public bool Knows(int codepoint)
    {
        lock (FontLibrary.Sync)
        {
            return metrics.ContainsKey(codepoint);
        }
    }

    GlyphMetrics GetLocked(int codepoint)
    {
        if (metrics.TryGetValue(codepoint, out var m))
        {
            return m;
        }
        m = default;
        if (codepoint >= 0x20 && codepoint != 0x7F)
        {
            try
            {
                var glyphs = font.GetGlyphs(char.ConvertFromUtf32(codepoint), Vector2.Zero);
                if (glyphs.Count > 0)
                {
                    m = new GlyphMetrics(glyphs[0].Bounds, glyphs[0].XAdvance);
                }
            }
            catch (ArgumentException)
            {
                // A lone surrogate: no glyph.
            }
        }
        metrics[codepoint] = m;
        return m;
    }
}

internal readonly record struct GlyphMetrics(Rectangle Bounds, int Advance);
