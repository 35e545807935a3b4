/*
 * Builds the set of code points a font can draw, once, in the constructor; Covers then only looks
 * them up. The constructor finds the cmap table through the font's table directory and reads its
 * Unicode subtables into one shared set, so a character counts as covered if any of them maps it.
 * Glyph 0 is the "missing" glyph and never counts as coverage.
 */
using System.Buffers.Binary;

namespace TileLink.Tests.Assets;

/// <summary>Reads which code points a TrueType font maps to a glyph, from its Unicode cmap subtables
/// (formats 4 and 12), without any font library.</summary>
public sealed class FontCmap
{
    private readonly HashSet<int> codePoints = new();

    public FontCmap(string path)
    {
        var b = File.ReadAllBytes(path);
        var cmap = TableOffset(b, "cmap");
        var count = U16(b, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(b, record);
            var encoding = U16(b, record + 2);
            if (platform == 3 && (encoding == 1 || encoding == 10) || platform == 0)
                ReadSubtable(b, cmap + (int)U32(b, record + 4));
        }
    }

    public bool Covers(int codePoint) => codePoints.Contains(codePoint);

    private void ReadSubtable(byte[] b, int at)
    {
        switch (U16(b, at))
        {
            case 4:
                ReadFormat4(b, at);
                break;
            case 12:
                var groups = (int)U32(b, at + 12);
                for (var g = 0; g < groups; g++)
                {
                    var start = (int)U32(b, at + 16 + g * 12);
                    var end = (int)U32(b, at + 20 + g * 12);
                    var glyph = (int)U32(b, at + 24 + g * 12);
                    // A group maps consecutive characters to consecutive glyphs, so c has glyph +
                    // c - start. In a group that begins at glyph 0 only the first character is
                    // left out.
                    for (var c = start; c <= end; c++)
                        if (glyph + c - start != 0)
                            codePoints.Add(c);
                }
                break;
        }
    }

    private void ReadFormat4(byte[] b, int at)
    {
        var segments = U16(b, at + 6) / 2;
        var ends = at + 14;
        // The extra 2 skips the padding word after the end codes. With 3 segments, ends begin at
        // 14, starts at 22, deltas at 28 and offsets at 34.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var offsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(b, ends + s * 2), start = U16(b, starts + s * 2);
            var delta = (short)U16(b, deltas + s * 2);
            var offsetAt = offsets + s * 2;
            int rangeOffset = U16(b, offsetAt);
            // U+FFFF is the mandatory closing segment, not a character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // A non-zero range offset counts in bytes from its own position in the table,
                // hence offsetAt. Deltas wrap at 65536, which the mask reproduces.
                var glyph = rangeOffset == 0 ? (c + delta) & 0xFFFF : Glyph(b, offsetAt + rangeOffset + (c - start) * 2, delta);
                if (glyph != 0)
                    codePoints.Add(c);
            }
        }
    }

    private static int Glyph(byte[] b, int at, short delta)
    {
        var raw = U16(b, at);
        // A raw 0 means no glyph and must stay 0; adding the delta would make the character look
        // covered.
        return raw == 0 ? 0 : (raw + delta) & 0xFFFF;
    }

    private static int TableOffset(byte[] b, string tag)
    {
        var tables = U16(b, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(b, record, 4) == tag)
                return (int)U32(b, record + 8);
        }
        throw new InvalidDataException("font has no " + tag + " table");
    }

    private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
