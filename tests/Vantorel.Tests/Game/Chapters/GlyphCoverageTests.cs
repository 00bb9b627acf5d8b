using System.Globalization;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;
using Vantorel.Engine.Text;
using Vantorel.Game.Core;
using Xunit;

namespace Vantorel.Tests.Game.Chapters;

/// <summary>
/// Every text the game's code holds (the chapters' lines, captions, cards and diaries, the menu's and the windows'
/// words) is drawn with glyphs of the game's own font: none stands as the missing-glyph box.
/// </summary>
public sealed class GlyphCoverageTests
{
    [Fact]
    public void Every_text_of_every_chapter_and_the_menu_has_its_glyphs_in_the_font()
    {
        Assert.True(FontLibrary.TryLoad(), "no font to draw with");
        var missing = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var text in Texts(typeof(ILevel).Assembly.Location))
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (Drawn(rune) && !FontLibrary.HasGlyph(rune.Value))
                {
                    missing.TryAdd($"U+{rune.Value:X4} {rune}", text);
                }
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing.Select(m => $"{m.Key} in \"{m.Value}\"")));
    }

    /// <summary>A character that draws a glyph: not a space, a control or a format character.</summary>
    static bool Drawn(Rune rune) => Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
        or UnicodeCategory.Surrogate or UnicodeCategory.NonSpacingMark);

    /// <summary>Every string the assembly's code writes out: its literals and its string constants.</summary>
    static IEnumerable<string> Texts(string assembly)
    {
        using var pe = new PEReader(File.OpenRead(assembly));
        var md = pe.GetMetadataReader();
        var texts = new List<string>();
        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            texts.Add(md.GetUserString(handle));
            handle = md.GetNextHandle(handle);
        }
        for (var row = 1; row <= md.GetTableRowCount(TableIndex.Constant); row++)
        {
            var constant = md.GetConstant(MetadataTokens.ConstantHandle(row));
            if (constant.TypeCode == ConstantTypeCode.String)
            {
                var blob = md.GetBlobReader(constant.Value);
                texts.Add(blob.ReadUTF16(blob.Length));
            }
        }
        return texts;
    }
}
