/*
 * Keeps the nodes of a JSON array in order, passing each stored value through Stored so that the
 * list holds neither a C# null nor a placeholder.
 */
using System.Text.Json;

namespace Trellis;

public sealed class JsonArray : JsonNode
{
    readonly List<JsonNode> items = [];

    public override int Count => items.Count;

    public override IEnumerable<JsonNode> Children => items;

    /// <summary>Reading past the end gives an empty node; writing past the end appends.</summary>
    public override JsonNode this[int index]
    {
        // The placeholder writes back through the setter, which appends when the index is outside
        // the list: with two items, a[7]["x"] = 1 puts the new object at index 2, not 7.
        get => index >= 0 && index < items.Count ? items[index] : JsonMissing.Under(child => this[index] = child);
        set
        {
            if (index >= 0 && index < items.Count)
                items[index] = Stored(value);
            else
                items.Add(Stored(value));
        }
    }

    public override void Add(JsonNode node) => items.Add(Stored(node));

    /// <summary>Arrays have no keys: the node is appended.</summary>
    public override void Add(string key, JsonNode node) => Add(node);

    internal override void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartArray();
        foreach (var item in items)
        {
            // In indented output a number has to bring its own line break, which WriteItemTo adds.
            if (item is JsonNumber number)
                number.WriteItemTo(writer);
            else
                item.WriteTo(writer);
        }
        writer.WriteEndArray();
    }
}
