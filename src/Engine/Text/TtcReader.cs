using System.Buffers.Binary;

namespace Vantorel.Engine.Text;

/// <summary>Copies one face out of a TrueType/OpenType collection (.ttc) into a standalone font file in memory.</summary>
public static class TtcReader
{
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f';

    public static int FaceCount(ReadOnlySpan<byte> data) => IsCollection(data) ? (int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]) : 1;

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
        var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(12 + 4 * face)..]);
        var numTables = BinaryPrimitives.ReadUInt16BigEndian(span[(offset + 4)..]);
        var headerSize = 12 + 16 * numTables;
        var tables = new (uint Tag, uint Checksum, int Offset, int Length)[numTables];
        var total = headerSize;
        for (var i = 0; i < numTables; i++)
        {
            var rec = span[(offset + 12 + 16 * i)..];
            tables[i] = (BinaryPrimitives.ReadUInt32BigEndian(rec), BinaryPrimitives.ReadUInt32BigEndian(rec[4..]),
                (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]));
            if (tables[i].Offset < 0 || tables[i].Length < 0 || (long)tables[i].Offset + tables[i].Length > data.Length)
            {
                throw new InvalidDataException("A table of the font collection lies outside the file.");
            }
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
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)tables[i].Length);
            span.Slice(tables[i].Offset, tables[i].Length).CopyTo(o[at..]);
            at += (tables[i].Length + 3) & ~3;
        }
        return output;
    }
}
