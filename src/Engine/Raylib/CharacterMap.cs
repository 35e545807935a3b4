/*
 * Builds the codepoint-to-glyph dictionary that FontFace keeps for glyph checks and advances. Read
 * has PickSubtable choose one subtable, and the reader for its format then fills the map. Pairs
 * that lead to glyph 0 are left out, so an absent key means the font has no glyph for that
 * codepoint.
 */
namespace Trellis;

/// <summary>
/// A font's codepoint-to-glyph table, read from its Unicode cmap subtable (format 12 when the font
/// covers characters past the basic plane, else format 4).
/// </summary>
internal static class CharacterMap
{
    public static Dictionary<int, int> Read(FontBytes font, int cmapOffset)
    {
        var map = new Dictionary<int, int>();
        var subtable = PickSubtable(font, cmapOffset);
        // A font with no Unicode subtable in either format gives an empty map, not an error.
        if (subtable < 0) return map;
        switch (font.U16(subtable))
        {
            case 12: ReadSegmentedCoverage(font, subtable, map); break;
            case 4: ReadSegmentMapping(font, subtable, map); break;
        }
        return map;
    }

    private static int PickSubtable(FontBytes font, int cmapOffset)
    {
        int full = -1, basic = -1;
        var count = font.U16(cmapOffset + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmapOffset + 4 + i * 8;
            int platform = font.U16(record), encoding = font.U16(record + 2);
            var at = cmapOffset + (int)font.U32(record + 4);
            var format = font.U16(at);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12 && full < 0) full = at;
            if (format == 4 && basic < 0) basic = at;
        }
        // Format 12 wins because format 4 holds only 16-bit codepoints.
        return full >= 0 ? full : basic;
    }

    private static void ReadSegmentedCoverage(FontBytes font, int at, Dictionary<int, int> map)
    {
        var groups = font.U32(at + 12);
        for (var g = 0L; g < groups; g++)
        {
            var group = at + 16 + (int)g * 12;
            long first = font.U32(group), last = font.U32(group + 4), glyph = font.U32(group + 8);
            // The Unicode ceiling bounds a group whose stated end is absurdly high; a group 0x4E00
            // to 0x4E02 starting at glyph 100 yields 100, 101 and 102.
            for (var c = first; c <= last && c <= 0x10FFFF; c++, glyph++)
                if (glyph != 0) map[(int)c] = (int)glyph;
        }
    }

    private static void ReadSegmentMapping(FontBytes font, int at, Dictionary<int, int> map)
    {
        var segments = font.U16(at + 6) / 2;
        // Four parallel arrays of two-byte entries, with two padding bytes after the first: three
        // segments put them at 14, 22, 28 and 34 from the subtable.
        int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int first = font.U16(starts + s * 2), last = font.U16(ends + s * 2);
            int delta = font.I16(deltas + s * 2), rangeAt = ranges + s * 2, range = font.U16(rangeAt);
            for (var c = first; c <= last && c != 0xFFFF; c++)
            {
                // A nonzero range is a byte distance counted from its own position in the file,
                // hence rangeAt in the sum.
                var glyph = range == 0 ? c + delta : LookUpIndexed(font, rangeAt + range + (c - first) * 2, delta);
                // Glyph numbers wrap at 65536: codepoint 36864 with delta 28772 makes 65636, which
                // is glyph 100.
                glyph &= 0xFFFF;
                if (glyph != 0) map[c] = glyph;
            }
        }
    }

    private static int LookUpIndexed(FontBytes font, int at, int delta)
    {
        var glyph = font.U16(at);
        // Zero must stay zero, or the delta would turn a missing glyph into a real one.
        return glyph == 0 ? 0 : glyph + delta;
    }
}
