using System.Text.Json;

namespace Trellis;

/// <summary>
/// Stands for a key or index that is not in the document. It reads as empty; the first write through it
/// creates the object or array it needs and hangs that into its parent, so <c>root["a"]["b"] = 5</c> works.
/// </summary>
internal sealed class JsonMissing : JsonNode
{
    readonly Action<JsonNode>? attach;

    JsonMissing(Action<JsonNode>? attach) => this.attach = attach;

    /// <summary>The container made by a write through this node, or null while nothing was written.</summary>
    public JsonNode? Made { get; private set; }

    /// <summary>A placeholder under a leaf: it can be read, and writes through it go nowhere.</summary>
    public static JsonMissing Detached() => new(null);

    public static JsonMissing Under(Action<JsonNode> attach) => new(attach);

    public override bool Exists => Made != null;

    public override string Value => Made?.Value ?? "";

    public override int Count => Made?.Count ?? 0;

    public override IEnumerable<string> Keys => Made?.Keys ?? [];

    public override IEnumerable<JsonNode> Children => Made?.Children ?? [];

    public override JsonNode this[string key]
    {
        get => Made != null ? Made[key] : Under(child => MakeObject()[key] = child);
        set => MakeObject()[key] = value;
    }

    public override JsonNode this[int index]
    {
        get => Made != null ? Made[index] : Under(child => MakeArray()[index] = child);
        set => MakeArray()[index] = value;
    }

    public override JsonArray? AsArray => MakeArray() as JsonArray;

    public override JsonObject? AsObject => MakeObject() as JsonObject;

    public override void Add(JsonNode node) => MakeArray().Add(node);

    public override void Add(string key, JsonNode node) => MakeObject().Add(key, node);

    public override JsonNode? Remove(string key) => Made?.Remove(key);

    internal override void WriteTo(Utf8JsonWriter writer)
    {
        if (Made == null)
            writer.WriteNullValue();
        else
            Made.WriteTo(writer);
    }

    JsonNode MakeObject() => Make(() => new JsonObject());

    JsonNode MakeArray() => Make(() => new JsonArray());

    JsonNode Make(Func<JsonNode> create)
    {
        if (Made == null)
        {
            Made = create();
            attach?.Invoke(Made);
        }
        return Made;
    }
}
