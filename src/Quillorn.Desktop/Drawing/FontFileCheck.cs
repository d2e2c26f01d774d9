using System.Buffers.Binary;

namespace Quillorn.Desktop.Drawing;

/// <summary>Decides whether a font file is whole before raylib's rasteriser sees it: the rasteriser trusts every
/// offset in the file, so a cut or garbled font reads outside it. A TrueType or OpenType file is taken only when
/// its table directory lies inside the file, the tables the rasteriser reads are there, inside the file, and every
/// table matches its checksum.</summary>
public static class FontFileCheck
{
    private static readonly string[] Needed = { "cmap", "head", "hhea", "hmtx", "maxp" };

    public static bool IsWhole(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return false;
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) return false; // 1.0, "OTTO", "true"
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables == 0 || 12 + 16L * tables > font.Length) return false;
        var found = 0;
        var outlines = false;
        for (var i = 0; i < tables; i++)
        {
            var entry = font.Slice(12 + 16 * i, 16);
            var tag = entry[..4];
            var checksum = BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > font.Length) return false;
            var table = font.Slice((int)offset, (int)length);
            var isHead = tag.SequenceEqual("head"u8);
            if (isHead && length < 54) return false;
            if (Checksum(table, isHead) != checksum) return false;
            foreach (var name in Needed)
                if (Tag(tag, name)) found++;
            if (Tag(tag, "glyf") || Tag(tag, "CFF ")) outlines = true;
        }
        return found == Needed.Length && outlines;
    }

    private static bool Tag(ReadOnlySpan<byte> tag, string name) =>
        tag[0] == name[0] && tag[1] == name[1] && tag[2] == name[2] && tag[3] == name[3];

    /// <summary>The sum of the table's big-endian 32-bit words, the last one padded with zeros; in "head" the
    /// whole-file adjustment (bytes 8 to 11) counts as zero.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        for (var at = 0; at < table.Length; at += 4)
        {
            if (isHead && at == 8) continue;
            uint word = 0;
            for (var b = 0; b < 4; b++) word = (word << 8) | (at + b < table.Length ? table[at + b] : 0u);
            sum = unchecked(sum + word);
        }
        return sum;
    }
}
