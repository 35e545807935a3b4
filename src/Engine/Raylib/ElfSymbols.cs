/*
 * Walks the section headers of an ELF file held in memory and passes each full symbol table to
 * ReadTable, which resolves names through the table's linked string section. All tables fill one
 * dictionary; a file without such a table gives an empty one.
 */
using System.Text;

namespace Trellis;

/// <summary>Reads the values of the entries a test picks by name from the full symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;

    /// <exception cref="InvalidDataException">The file is not a 64-bit little-endian ELF file.</exception>
    public static Dictionary<string, ulong> Read(string path, Predicate<string> wanted)
    {
        var file = File.ReadAllBytes(path);
        // The 64-byte minimum also covers the header fields read below, up to 0x3D.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != 'E' || file[2] != 'L' || file[3] != 'F' || file[4] != 2 || file[5] != 1)
            throw new InvalidDataException(Path.GetFileName(path) + " is not a 64-bit little-endian ELF file");
        var found = new Dictionary<string, ulong>();
        var sections = (long)BitConverter.ToUInt64(file, 0x28);
        int entrySize = BitConverter.ToUInt16(file, 0x3A), count = BitConverter.ToUInt16(file, 0x3C);
        for (var i = 0; i < count; i++)
        {
            var header = sections + i * entrySize;
            if (BitConverter.ToUInt32(file, (int)header + 4) != SymbolTable) continue;
            // The field at 0x28 is the index of the section holding this table's names; index 5
            // with 64-byte headers lies 320 bytes past the first.
            var strings = sections + BitConverter.ToUInt32(file, (int)header + 0x28) * entrySize;
            ReadTable(file, (long)BitConverter.ToUInt64(file, (int)header + 0x18), (long)BitConverter.ToUInt64(file, (int)header + 0x20),
                (long)BitConverter.ToUInt64(file, (int)strings + 0x18), wanted, found);
        }
        return found;
    }

    private static void ReadTable(byte[] file, long offset, long size, long strings, Predicate<string> wanted, Dictionary<string, ulong> found)
    {
        // Only whole entries are read: a size of 50 gives two, and the last 2 bytes are ignored.
        for (var entry = offset; entry + SymbolSize <= offset + size; entry += SymbolSize)
        {
            var value = BitConverter.ToUInt64(file, (int)entry + 8);
            // Undefined symbols, such as imports, carry the value zero and have no address to
            // report.
            if (value == 0) continue;
            var name = Name(file, strings + BitConverter.ToUInt32(file, (int)entry));
            // The first nonzero value found for a name is kept; later duplicates change nothing.
            if (wanted(name)) found.TryAdd(name, value);
        }
    }

    private static string Name(byte[] file, long at)
    {
        var end = Array.IndexOf(file, (byte)0, (int)at);
        return Encoding.ASCII.GetString(file, (int)at, end - (int)at);
    }
}
