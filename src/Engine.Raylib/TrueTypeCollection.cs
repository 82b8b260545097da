using System.Buffers.Binary;

namespace Zenith.Engine.Raylib;

/// <summary>
/// Takes one font out of a TrueType collection (.ttc) as a standalone .ttf in memory: raylib's loader
/// only understands single fonts. The member's tables are copied after a fresh table directory with the
/// offsets rewritten; table checksums do not depend on their place, so they stay valid.
/// </summary>
public static class TrueTypeCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f';

    public static int FontCount(ReadOnlySpan<byte> data)
    {
        if (!IsCollection(data)) throw new InvalidDataException("not a TrueType collection (no 'ttcf' header)");
        return checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]));
    }

    public static byte[] ExtractFont(ReadOnlySpan<byte> data, int index = 0)
    {
        int count = FontCount(data);
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"the collection holds {count} fonts");
        int dir = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[(12 + 4 * index)..]));
        Require(data, dir, 12);
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data[(dir + 4)..]);
        Require(data, dir + 12, 16 * numTables);

        int headerSize = 12 + 16 * numTables;
        long size = headerSize;
        for (int t = 0; t < numTables; t++)
        {
            int rec = dir + 12 + 16 * t;
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 8)..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 12)..]);
            if (offset + (long)length > data.Length) throw new InvalidDataException($"table {t} runs past the end of the file");
            size += (length + 3) & ~3u;
        }

        var font = new byte[checked((int)size)];
        data.Slice(dir, 12).CopyTo(font); // sfnt version, table count, search fields
        int write = headerSize;
        for (int t = 0; t < numTables; t++)
        {
            int rec = dir + 12 + 16 * t;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 8)..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 12)..]);
            var outRec = font.AsSpan(12 + 16 * t, 16);
            data.Slice(rec, 8).CopyTo(outRec); // tag and checksum
            BinaryPrimitives.WriteUInt32BigEndian(outRec[8..], (uint)write);
            BinaryPrimitives.WriteUInt32BigEndian(outRec[12..], (uint)length);
            data.Slice(offset, length).CopyTo(font.AsSpan(write));
            write += (length + 3) & ~3;
        }
        return font;
    }

    static void Require(ReadOnlySpan<byte> data, int offset, int length)
    {
        if (offset < 0 || offset + (long)length > data.Length) throw new InvalidDataException("truncated font collection");
    }
}
