using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantorel.Engine.Text;

namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>
/// The glyphs a window draws, on textures of its own device. FontStashSharp's atlas sends each new glyph to its texture
/// on its own, and MonoGame waits for the graphics driver to finish after every such upload (twice a glyph), so a screen
/// of new text stalled once per character. Here a frame's new glyphs go in one upload per page, just before the frame is
/// drawn. The pixels are the ones FontStashSharp's atlas held: the same bitmaps, white, premultiplied, with clear edges.
/// </summary>
internal sealed class GlyphAtlas(GraphicsDevice device, byte[] band) : IDisposable
{
    readonly GlyphPages pages = new();
    /// <summary>Each page's texture, by page index; null where the page was let go.</summary>
    readonly List<Texture2D?> textures = new();
    /// <summary>By size and character, the page and box; null for a character that draws nothing.</summary>
    readonly Dictionary<long, (int Page, Rectangle Box)?> placed = new();
    readonly List<int> released = new();
    readonly List<long> forgotten = new();

    /// <summary>The frame being recorded, which every glyph found counts as a use of its page in.</summary>
    public int Frame { get; set; }

    /// <summary>Where <paramref name="codepoint"/> of <paramref name="font"/> is, placing it on first use; null when it draws nothing.</summary>
    public (Texture2D Texture, Rectangle Source)? Find(SpriteFontBase font, int codepoint)
    {
        var key = ((long)BitConverter.SingleToInt32Bits(font.FontSize) << 32) | (uint)codepoint;
        if (!placed.TryGetValue(key, out var found))
        {
            found = null;
            if (FontLibrary.GlyphBitmap(font, codepoint) is { } bitmap && pages.Place(bitmap.Width, bitmap.Height, bitmap.Coverage, Frame) is { } at)
            {
                while (textures.Count < pages.Count)
                {
                    textures.Add(null);
                }
                found = at;
            }
            placed[key] = found;
        }
        if (found is not { } glyph)
        {
            return null;
        }
        pages.Use(glyph.Page, Frame);
        var texture = textures[glyph.Page] ??= new Texture2D(device, pages.SideOf(glyph.Page), pages.SideOf(glyph.Page));
        return (texture, glyph.Box);
    }

    /// <summary>Lets go of the pages (their textures and their glyphs' places) none of whose glyphs was drawn in <paramref name="first"/> or later.</summary>
    public void ReleaseUnusedSince(int first)
    {
        pages.ReleaseUnusedSince(first, released);
        if (released.Count == 0)
        {
            return;
        }
        foreach (var page in released)
        {
            textures[page]?.Dispose();
            textures[page] = null;
        }
        foreach (var (key, glyph) in placed)
        {
            if (glyph is { } at && released.Contains(at.Page))
            {
                forgotten.Add(key);
            }
        }
        foreach (var key in forgotten)
        {
            placed.Remove(key);
        }
        forgotten.Clear();
        released.Clear();
    }

    /// <summary>Sends what changed on each page to its texture, before anything samples it: a band of whole rows an upload.</summary>
    public void Upload()
    {
        for (var i = 0; i < textures.Count; i++)
        {
            if (textures[i] is not { } texture)
            {
                continue;
            }
            var rows = pages.TakeChanged(i);
            // The window's upload buffer (a band of rows a time, shared with its pictures) holds many rows of a page.
            var bandRows = band.Length / (rows.Width * 4);
            for (var top = rows.Top; top < rows.Bottom; top += bandRows)
            {
                var count = Math.Min(bandRows, rows.Bottom - top);
                pages.CopyRows(i, top, count, band);
                texture.SetData(0, new Rectangle(0, top, rows.Width, count), band, 0, rows.Width * count * 4);
            }
        }
    }

    public void Dispose()
    {
        foreach (var texture in textures)
        {
            texture?.Dispose();
        }
        textures.Clear();
        placed.Clear();
    }
}
