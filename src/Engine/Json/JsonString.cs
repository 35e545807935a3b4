using System.Text.Json;

namespace Trellis;

/// <summary>A JSON string. One holding a number ("12") answers AsInt, AsFloat and the rest with that number.</summary>
public sealed class JsonString : JsonNode
{
    readonly string text;

    public JsonString(string text) => this.text = text ?? "";

    public override string Value => text;

    internal override void WriteTo(Utf8JsonWriter writer) => writer.WriteStringValue(text);
}
