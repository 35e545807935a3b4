using System.Text.Json;

namespace Trellis;

/// <summary>A JSON null; it reads like a missing value (Value "", numbers 0) but it does exist in the document.</summary>
public sealed class JsonNull : JsonNode
{
    internal override void WriteTo(Utf8JsonWriter writer) => writer.WriteNullValue();
}
