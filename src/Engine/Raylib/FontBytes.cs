using System.Buffers.Binary;

namespace TileLink.Engine;

/// <summary>Big-endian reads from a TrueType file and its table directory. A read past the end throws.</summary>
internal sealed class FontBytes
{
    private readonly Dictionary<string, int> _tables = new();

    public FontBytes(byte[] data)
    {
        Data = data;
        var count = U16(4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            _tables[tag] = (int)U32(record + 8);
        }
    }

    public byte[] Data { get; }

    /// <summary>Start of a table, or an <see cref="InvalidDataException"/> when the font lacks it.</summary>
    public int Table(string tag) =>
        _tables.TryGetValue(tag, out var at) ? at : throw new InvalidDataException($"The font has no '{tag}' table.");

    public int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Data.AsSpan(at, 2));
    public int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(Data.AsSpan(at, 2));
    public uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Data.AsSpan(at, 4));
}
