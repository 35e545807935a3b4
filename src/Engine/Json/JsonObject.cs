/*
 * Maps names to nodes in insertion order, with ordinal, case-sensitive keys. Reading an absent key
 * changes nothing; it returns a placeholder that adds the member only once something is written
 * through it.
 */
using System.Text.Json;

namespace Trellis;

/// <summary>A JSON object; members keep the order in which they were first added.</summary>
public sealed class JsonObject : JsonNode
{
    readonly OrderedDictionary<string, JsonNode> members = new(StringComparer.Ordinal);

    public override int Count => members.Count;

    public override IEnumerable<string> Keys => members.Keys;

    public override IEnumerable<JsonNode> Children => members.Values;

    public override JsonNode this[string key]
    {
        get
        {
            if (key != null && members.TryGetValue(key, out var node))
                return node;
            return key == null ? JsonMissing.Detached() : JsonMissing.Under(child => this[key] = child);
        }
        set
        {
            // A null key is ignored. An existing key keeps its place and takes the new value, so
            // parsing {"a":1,"b":2,"a":3} leaves a first, with 3.
            if (key != null)
                members[key] = Stored(value);
        }
    }

    /// <summary>The member at a position in insertion order.</summary>
    public override JsonNode this[int index]
    {
        // A position outside the range has no key to store under, so the node returned is detached
        // and writes through it are lost.
        get => index >= 0 && index < members.Count ? members.GetAt(index).Value : JsonMissing.Detached();
        set
        {
            if (index >= 0 && index < members.Count)
                members.SetAt(index, Stored(value));
        }
    }

    public bool HasKey(string key) => key != null && members.ContainsKey(key);

    /// <summary>
    /// Goes through the indexer, so adding a key twice replaces the value instead of throwing.
    /// </summary>
    public override void Add(string key, JsonNode node) => this[key] = node;

    public override JsonNode? Remove(string key) =>
        key != null && members.Remove(key, out var node) ? node : null;

    internal override void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, node) in members)
        {
            writer.WritePropertyName(key);
            node.WriteTo(writer);
        }
        writer.WriteEndObject();
    }
}
