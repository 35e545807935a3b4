using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;

namespace Trellis;

/// <summary>
/// Big-endian reads from a TrueType file and its table directory. A read past the end throws.
/// The file is mapped rather than read: the rasterizer touches only the tables and glyphs it draws, so
/// a large Chinese face costs the pages in use instead of its whole size on the managed heap.
/// </summary>
internal sealed unsafe class FontBytes
{
    private const int DirectoryStart = 12;
    private readonly Dictionary<string, int> _tables = new();
    private readonly MemoryMappedViewAccessor _view;

    /// <exception cref="InvalidDataException">The file is too short to be a font.</exception>
    public FontBytes(string file)
    {
        var length = new FileInfo(file).Length;
        if (length < DirectoryStart || length > int.MaxValue) throw new InvalidDataException($"{Path.GetFileName(file)} is not a TrueType font.");
        using (var map = MemoryMappedFile.CreateFromFile(file, FileMode.Open, null, 0, MemoryMappedFileAccess.Read))
            _view = map.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
        // The view stays mapped as long as this object holds it, and faces outlive every glyph drawn from them.
        Start = (byte*)_view.SafeMemoryMappedViewHandle.DangerousGetHandle() + _view.PointerOffset;
        Length = (int)length;
        var count = U16(4);
        for (var i = 0; i < count; i++)
        {
            var record = DirectoryStart + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(Bytes(record, 4));
            _tables[tag] = (int)U32(record + 8);
        }
    }

    /// <summary>The first byte of the mapped file; valid while this object lives.</summary>
    public byte* Start { get; }
    public int Length { get; }

    /// <summary>Start of a table, or an <see cref="InvalidDataException"/> when the font lacks it.</summary>
    public int Table(string tag) =>
        _tables.TryGetValue(tag, out var at) ? at : throw new InvalidDataException($"The font has no '{tag}' table.");

    public int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Bytes(at, 2));
    public int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(Bytes(at, 2));
    public uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Bytes(at, 4));

    private ReadOnlySpan<byte> Bytes(int at, int count) => new ReadOnlySpan<byte>(Start, Length).Slice(at, count);
}
