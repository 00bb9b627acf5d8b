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

    static byte[] Collection(uint faceOffset)
    {
        var bytes = new byte[64];
        "ttcf"u8.CopyTo(bytes);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12), faceOffset);
        return bytes;
    }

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

        Assert.Throws<InvalidDataException>(() => MappedFace.Open(path, 0).Dispose());
    }

    [Fact]
    public void A_face_of_a_collection_is_found_at_the_offset_its_header_names_and_a_face_past_the_last_is_the_last()
    {
        var found = FontLocator.Locate() ?? throw new InvalidOperationException("This test needs the game's font.");
        var header = new byte[64];
        using (var stream = File.OpenRead(found.Path))
        {
            stream.ReadExactly(header);
        }
        Assert.True(TtcReader.IsCollection(header), "the game's font on this machine is a collection");
        var count = TtcReader.FaceCount(header);

        using var face = MappedFace.Open(found.Path, found.Face);
        using var pastLast = MappedFace.Open(found.Path, 99);

        Assert.Equal((int)BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(12 + 4 * found.Face)), face.Offset);
        Assert.Equal((int)BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(12 + 4 * (count - 1))), pastLast.Offset);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_face_copies_that_earlier_versions_kept_are_removed_and_nothing_else(bool otherFile)
    {
        var fonts = Path.Combine(folder, "fonts");
        Directory.CreateDirectory(fonts);
        File.WriteAllBytes(Path.Combine(fonts, "26C8C2E2F0F1D1E9C539388B.otf"), new byte[16]);
        File.WriteAllBytes(Path.Combine(fonts, "0123456789ABCDEF01234567.otf"), new byte[16]);
        if (otherFile)
        {
            File.WriteAllText(Path.Combine(fonts, "keep.txt"), "mine");
        }

        FontLocator.RemoveOldFaceCopies(folder);

        Assert.Equal(otherFile, Directory.Exists(fonts));
        if (otherFile)
        {
            Assert.Equal(["keep.txt"], Directory.EnumerateFiles(fonts).Select(Path.GetFileName));
        }
        // Nothing to remove is no trouble either.
        FontLocator.RemoveOldFaceCopies(folder);
    }
}
