/*
 * Checks that a font taken out of a TrueType collection stands alone with its tables unchanged,
 * and that unsuitable input throws. The default game font file serves as the collection, read once
 * and shared by the tests. The first test walks the table directories of source and result side by
 * side, which relies on both listing their tables in the same order.
 */
using System.Buffers.Binary;
using Zenith.Engine.Raylib;

namespace Zenith.Backend.Tests;

public class TrueTypeCollectionTests
{
    static readonly byte[] s_collection = File.ReadAllBytes(GameFont.DefaultPath);

    [Fact]
    public void First_member_comes_out_as_a_standalone_font_with_every_table_intact()
    {
        Assert.True(TrueTypeCollection.IsCollection(s_collection));
        Assert.True(TrueTypeCollection.FontCount(s_collection) >= 1);

        var ttf = TrueTypeCollection.ExtractFont(s_collection, 0);

        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(ttf));
        // A collection's header keeps the first member's directory offset at byte 12. All these
        // numbers are big-endian.
        int dir = (int)BinaryPrimitives.ReadUInt32BigEndian(s_collection.AsSpan(12));
        int tables = BinaryPrimitives.ReadUInt16BigEndian(ttf.AsSpan(4));
        Assert.Equal(BinaryPrimitives.ReadUInt16BigEndian(s_collection.AsSpan(dir + 4)), tables);
        var tags = new HashSet<string>();
        for (int t = 0; t < tables; t++)
        {
            // After a 12-byte header come 16-byte records: tag, checksum, offset, length.
            var rec = ttf.AsSpan(12 + 16 * t, 16);
            var src = s_collection.AsSpan(dir + 12 + 16 * t, 16);
            string tag = System.Text.Encoding.ASCII.GetString(rec[..4]);
            tags.Add(tag);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            // Offsets inside a collection count from the start of the whole file, not from the
            // member's directory.
            int srcOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(src[8..]);
            Assert.Equal(0, offset % 4);
            Assert.True(s_collection.AsSpan(srcOffset, length).SequenceEqual(ttf.AsSpan(offset, length)), $"table {tag} differs");
        }
        foreach (var required in new[] { "cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp" }) Assert.Contains(required, tags);
    }

    [Fact]
    public void A_plain_font_or_a_member_past_the_end_is_refused()
    {
        // The extracted font doubles as the plain font to refuse.
        var ttf = TrueTypeCollection.ExtractFont(s_collection, 0);
        Assert.False(TrueTypeCollection.IsCollection(ttf));
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFont(ttf));
        // Indices start at 0, so the count itself is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => TrueTypeCollection.ExtractFont(s_collection, TrueTypeCollection.FontCount(s_collection)));
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFont(s_collection.AsSpan(0, 200)));
    }
}
