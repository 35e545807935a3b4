using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Trellis;

/// <summary>
/// Prints a node tree on one line or indented, one member per line, through the platform's JSON writer.
/// The layout and the escaping are those the game's files have always had (see <see cref="StoredTextEncoder"/>).
/// </summary>
internal static class JsonWriter
{
    public static string Write(JsonNode node, int indent) => Write(node.WriteTo, indent);

    public static string Write(Action<Utf8JsonWriter> write, int indent)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Options(indent)))
            write(writer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static JsonWriterOptions Options(int indent) => new()
    {
        Encoder = StoredTextEncoder.Instance,
        Indented = indent > 0,
        IndentSize = Math.Max(indent, 1),
        NewLine = "\n",
        MaxDepth = 1000,
        SkipValidation = true,
    };
}
