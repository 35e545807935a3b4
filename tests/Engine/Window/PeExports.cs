/*
 * Follows the export directory to its table of name addresses in Names and reads the
 * zero-terminated string behind each in Text. Every address is relative to the image base, so
 * GetSectionData has to map it to bytes of the file.
 */
using System.Reflection.PortableExecutable;
using System.Text;

namespace TileLink.Tests.Engine.Window;

/// <summary>The names a Windows library exports, read from its export directory without loading it.</summary>
public static class PeExports
{
    public static HashSet<string> Names(string path)
    {
        using var pe = new PEReader(File.OpenRead(path));
        var exports = pe.PEHeaders.PEHeader.ExportTableDirectory.RelativeVirtualAddress;
        var directory = pe.GetSectionData(exports).GetReader();
        // In the PE export directory the number of names sits at offset 24 and the address of
        // their table at offset 32.
        directory.Offset = 24;
        var count = directory.ReadInt32();
        directory.Offset = 32;
        var namesAt = directory.ReadInt32();
        var names = pe.GetSectionData(namesAt).GetReader();
        var found = new HashSet<string>();
        for (var i = 0; i < count; i++) found.Add(Text(pe, names.ReadInt32()));
        return found;
    }

    private static string Text(PEReader pe, int at)
    {
        var reader = pe.GetSectionData(at).GetReader();
        var bytes = new List<byte>();
        for (var b = reader.ReadByte(); b != 0; b = reader.ReadByte()) bytes.Add(b);
        return Encoding.ASCII.GetString(bytes.ToArray());
    }
}
