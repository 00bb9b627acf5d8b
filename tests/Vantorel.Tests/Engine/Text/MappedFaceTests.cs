/*
 * Checks opening a face inside a font file, giving back the memory its pages take, and removing
 * old face copies. Files that must be refused are built by hand in a temporary folder made for
 * each case. The other face tests use the font that FontLocator finds and throw when there is
 * none. Their expected values come from outside MappedFace: offsets straight from the collection's
 * header, and memory use from the kernel's own figures.
 */
using System.Buffers.Binary;
using Vantorel.Engine.Text;
using Xunit;

namespace Vantorel.Tests.Engine.Text;

/// <summary>The font file is read where it lies: a face is found by its offset, and a file that is no font is refused before the rasteriser reads it.</summary>
public sealed class MappedFaceTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-face-" + Guid.NewGuid().ToString("N"));

    public MappedFaceTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Builds the start of a font collection: the tag, a face count of 1 at byte 8 and that face's
    /// offset at byte 12, big-endian as the format requires. The rest stays zero, so no face data
    /// follows.
    /// </summary>
    static byte[] Collection(uint faceOffset)
    {
        var bytes = new byte[64];
        "ttcf"u8.CopyTo(bytes);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12), faceOffset);
        return bytes;
    }

    /// <summary>
    /// The cases get past different checks. "hello" is too short for a header, while the text runs
    /// to 4400 bytes, so its length alone cannot give it away. The collection has a proper tag but
    /// points to byte 1,000,000 of a 64-byte file.
    /// </summary>
    public static TheoryData<string, byte[]> NotFonts => new()
    {
        { "short", "hello"u8.ToArray() },
        { "all ones", Enumerable.Repeat((byte)0xFF, 64).ToArray() },
        { "text", System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a font\n", 400))) },
        { "face past the end", Collection(1_000_000) },
        { "no tables", new byte[64] },
    };

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void A_file_that_is_no_font_is_refused(string name, byte[] bytes)
    {
        var path = Write(name.Replace(' ', '-') + ".ttf", bytes);

        // Dispose matters only if Open wrongly succeeds: it releases the mapping, so that the
        // folder can still be deleted.
        Assert.Throws<InvalidDataException>(() => MappedFace.Open(path, 0).Dispose());
    }

    [Fact]
    public void A_face_of_a_collection_is_found_at_the_offset_its_header_names_and_a_face_past_the_last_is_the_last()
    {
        var found = FontLocator.Locate() ?? throw new InvalidOperationException("This test needs the game's font.");
        // 64 bytes hold the 12-byte header and up to 13 face offsets of 4 bytes each; a collection
        // with more faces could make the reads below run out of range.
        var header = new byte[64];
        using (var stream = File.OpenRead(found.Path))
        {
            stream.ReadExactly(header);
        }
        Assert.True(TtcReader.IsCollection(header), "the game's font on this machine is a collection");
        var count = TtcReader.FaceCount(header);

        using var face = MappedFace.Open(found.Path, found.Face);
        using var pastLast = MappedFace.Open(found.Path, 99);

        // Offsets start at byte 12, 4 bytes per face, so face 2 has its offset at byte 20.
        Assert.Equal((int)BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(12 + 4 * found.Face)), face.Offset);
        Assert.Equal((int)BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(12 + 4 * (count - 1))), pastLast.Offset);
    }

    [Fact]
    public void Pages_read_are_let_go_from_the_process_and_the_glyphs_read_the_same_again()
    {
        if (!OperatingSystem.IsLinux())
        {
            // Only Linux lets the pages go, and only it counts them this way.
            return;
        }
        var found = FontLocator.Locate() ?? throw new InvalidOperationException("This test needs the game's font.");
        // Other tests map the same file meanwhile: only this face's own mapping is counted.
        var others = Mappings(found.Path).Select(m => m.Range).ToHashSet();
        using var face = MappedFace.Open(found.Path, found.Face);
        // Ranges that were not there before Open are taken as this face's; the earlier snapshot
        // must therefore come before the call.
        var mine = Mappings(found.Path).Select(m => m.Range).Where(r => !others.Contains(r)).ToHashSet();
        long ResidentKb() => Mappings(found.Path).Where(m => mine.Contains(m.Range)).Sum(m => m.Kb);
        var source = new RasterisedAhead.Loader(face).Load(RasterisedAhead.Loader.Marker);
        const string Text = "天地玄黃宇宙洪荒日月盈昃辰宿列張寒來暑往秋收冬藏";
        // Rasterises each character into a tightly packed bitmap, with the stride equal to its
        // width, and joins them all into one array, so a single comparison covers every glyph.
        byte[] Glyphs() => Text.SelectMany(c =>
        {
            var glyph = source.GetGlyphId(c)!.Value;
            source.GetGlyphMetrics(glyph, 40f, out _, out var x0, out var y0, out var x1, out var y1);
            var bitmap = new byte[(x1 - x0) * (y1 - y0)];
            source.RasterizeGlyphBitmap(glyph, 40f, bitmap, 0, x1 - x0, y1 - y0, x1 - x0);
            return bitmap;
        }).ToArray();
        var first = Glyphs();
        var read = ResidentKb();
        // Guards the later check for zero, which would prove nothing if no page had been in memory
        // to begin with.
        Assert.True(read > 256, $"the glyphs map part of the file ({read} KB)");

        face.LetGoOfReadPages();

        // Must come before the glyphs are drawn again, because reading them brings pages back from
        // the file.
        Assert.Equal(0, ResidentKb());
        Assert.Equal(first, Glyphs());
    }

    /// <summary>This process's mappings of <paramref name="path"/>: their address ranges and what of each it holds in memory, as the kernel counts it.</summary>
    static List<(string Range, long Kb)> Mappings(string path)
    {
        var found = new List<(string Range, long Kb)>();
        string? range = null;
        // In smaps each mapping has a header line, starting with its address range and ending with
        // the path if it has one, followed by lines of named figures.
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Recognises a header line by its field count, the dash in its range and a leading hex
            // digit. A line such as "Rss: 12 kB" has only three fields and falls through.
            if (fields.Length >= 5 && fields[0].Contains('-', StringComparison.Ordinal) && char.IsAsciiHexDigit(line[0]))
            {
                // Reset to null at another file's header, so that its Rss line is not counted for
                // this path.
                range = line.EndsWith(path, StringComparison.Ordinal) ? fields[0] : null;
            }
            else if (range != null && fields.Length > 1 && fields[0] == "Rss:")
            {
                found.Add((range, long.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture)));
            }
        }
        return found;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_face_copies_that_earlier_versions_kept_are_removed_and_nothing_else(bool otherFile)
    {
        var fonts = Path.Combine(folder, "fonts");
        Directory.CreateDirectory(fonts);
        File.WriteAllBytes(Path.Combine(fonts, "26C8C2E2F0F1D1E9C539388B.otf"), new byte[16]);
        // Both names are 24 hex digits with the .otf extension, unlike keep.txt, which must
        // survive.
        File.WriteAllBytes(Path.Combine(fonts, "0123456789ABCDEF01234567.otf"), new byte[16]);
        if (otherFile)
        {
            File.WriteAllText(Path.Combine(fonts, "keep.txt"), "mine");
        }

        FontLocator.RemoveOldFaceCopies(folder);

        // The fonts folder goes only when removing the copies leaves it empty; with keep.txt
        // inside, it stays.
        Assert.Equal(otherFile, Directory.Exists(fonts));
        if (otherFile)
        {
            Assert.Equal(["keep.txt"], Directory.EnumerateFiles(fonts).Select(Path.GetFileName));
        }
        // Nothing to remove is no trouble either.
        FontLocator.RemoveOldFaceCopies(folder);
    }
}
