/*
 * Reads the big-endian headers of a font file held in memory. FaceOffset finds a face's table
 * directory, HasWholeDirectory checks that its tables lie inside the data, and ExtractFace uses
 * both before it copies the tables into a new single-face file. Offsets in a collection count from
 * the start of the whole file, so extraction has to rewrite them.
 */
using System.Buffers.Binary;

namespace Vantorel.Engine.Text;

/// <summary>Finds one face of a TrueType/OpenType collection (.ttc), or copies it out into a standalone font file in memory.</summary>
public static class TtcReader
{
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f';

    /// <summary>
    /// A count above int.MaxValue turns negative in the cast, and FaceOffset then rejects every
    /// face number.
    /// </summary>
    public static int FaceCount(ReadOnlySpan<byte> data) => IsCollection(data) ? (int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]) : 1;

    /// <summary>Where face <paramref name="face"/>'s table directory starts: 0 for a file of one face.</summary>
    public static int FaceOffset(ReadOnlySpan<byte> data, int face)
    {
        if (!IsCollection(data))
        {
            return face == 0 ? 0 : throw new ArgumentOutOfRangeException(nameof(face), face, "The file holds one face.");
        }
        var count = FaceCount(data);
        // The offset list, four bytes per face after the 12-byte header, must fit in the data
        // before an entry is read. The long arithmetic keeps a huge count from wrapping past this
        // test.
        if (face < 0 || face >= count || 12 + 4L * count > data.Length)
        {
            throw new InvalidDataException($"The collection has no face {face}.");
        }
        var offset = BinaryPrimitives.ReadUInt32BigEndian(data[(12 + 4 * face)..]);
        // The face's own header (12 bytes) must lie in the file.
        if (offset > data.Length - 12)
        {
            throw new InvalidDataException("A face of the font collection lies outside the file.");
        }
        return (int)offset;
    }

    /// <summary>
    /// Whether the face at <paramref name="offset"/> has a table directory whose tables all lie in the file: anything else
    /// (a file that is no font at all) would send the rasteriser reading past its end.
    /// </summary>
    public static bool HasWholeDirectory(ReadOnlySpan<byte> data, int offset)
    {
        // Data shorter than 12 bytes fails here too, as the right side is then negative.
        if (offset < 0 || offset > data.Length - 12)
        {
            return false;
        }
        var numTables = BinaryPrimitives.ReadUInt16BigEndian(data[(offset + 4)..]);
        // Each table has a 16-byte record after the 12-byte header, so ten tables need 172 bytes
        // from offset.
        if (numTables == 0 || offset + 12L + 16L * numTables > data.Length)
        {
            return false;
        }
        for (var i = 0; i < numTables; i++)
        {
            var record = data[(offset + 12 + 16 * i)..];
            var at = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Summed as long because two large 32-bit values could wrap round to a small end
            // position.
            if ((long)at + length > data.Length)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Data that is no collection comes back as the same array, not a copy, and face is then
    /// ignored.
    /// </summary>
    public static byte[] ExtractFace(byte[] data, int face)
    {
        if (!IsCollection(data))
        {
            return data;
        }
        var count = FaceCount(data);
        if (face < 0 || face >= count)
        {
            throw new ArgumentOutOfRangeException(nameof(face), face, $"The collection holds faces 0 to {count - 1}.");
        }
        var span = data.AsSpan();
        var offset = FaceOffset(span, face);
        // This must pass before the casts to int and the slices below, which rely on every table
        // lying within the array.
        if (!HasWholeDirectory(span, offset))
        {
            throw new InvalidDataException("A table of the font collection lies outside the file.");
        }
        var numTables = BinaryPrimitives.ReadUInt16BigEndian(span[(offset + 4)..]);
        var headerSize = 12 + 16 * numTables;
        var tables = new (uint Tag, uint Checksum, int Offset, int Length)[numTables];
        var total = headerSize;
        for (var i = 0; i < numTables; i++)
        {
            var rec = span[(offset + 12 + 16 * i)..];
            tables[i] = (BinaryPrimitives.ReadUInt32BigEndian(rec), BinaryPrimitives.ReadUInt32BigEndian(rec[4..]),
                (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]));
            // Rounds each table up to a multiple of four bytes: 5 takes 8, and 8 stays 8. The copy
            // loop must step by the same amount or it would not match total; the padding stays
            // zero from the new array.
            total += (tables[i].Length + 3) & ~3;
        }
        var output = new byte[total];
        var o = output.AsSpan();
        span.Slice(offset, 12).CopyTo(o);
        var at = headerSize;
        for (var i = 0; i < numTables; i++)
        {
            var rec = o[(12 + 16 * i)..];
            BinaryPrimitives.WriteUInt32BigEndian(rec, tables[i].Tag);
            BinaryPrimitives.WriteUInt32BigEndian(rec[4..], tables[i].Checksum);
            // The table now sits at a new place, so its offset is rewritten. Its bytes are
            // unchanged, so the checksum is carried over.
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)tables[i].Length);
            span.Slice(tables[i].Offset, tables[i].Length).CopyTo(o[at..]);
            at += (tables[i].Length + 3) & ~3;
        }
        return output;
    }
}
