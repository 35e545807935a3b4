using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Trellis;

/// <summary>
/// One value of a JSON document. Reading is forgiving: a missing key or index reads as an empty node
/// (<see cref="Exists"/> false, Value "", numbers 0), and assigning through such a node creates the path.
/// </summary>
public abstract class JsonNode
{
    public virtual bool Exists => true;

    /// <summary>The text form of a leaf; "" for containers, null and missing nodes.</summary>
    public virtual string Value => "";

    public virtual int Count => 0;

    public virtual IEnumerable<string> Keys => [];

    public virtual IEnumerable<JsonNode> Children => [];

    public virtual JsonNode this[string key]
    {
        get => JsonMissing.Detached();
        set { }
    }

    public virtual JsonNode this[int index]
    {
        get => JsonMissing.Detached();
        set { }
    }

    public virtual int AsInt => JsonText.ToInt(Value);

    public virtual long AsLong => JsonText.ToLong(Value);

    public virtual float AsFloat => JsonText.ToFloat(Value);

    public virtual double AsDouble => JsonText.ToDouble(Value);

    public virtual bool AsBool => JsonText.ToBool(Value);

    /// <summary>This node as an array, or null when it holds something else.</summary>
    public virtual JsonArray? AsArray => this as JsonArray;

    /// <summary>This node as an object, or null when it holds something else.</summary>
    public virtual JsonObject? AsObject => this as JsonObject;

    public virtual void Add(JsonNode node)
    {
    }

    public virtual void Add(string key, JsonNode node)
    {
    }

    /// <summary>Removes a member of an object and returns it; null when there was none.</summary>
    public virtual JsonNode? Remove(string key) => null;

    public static JsonNode Parse(string text) => JsonParser.ParseDocument(text);

    public static bool TryParse(string text, [NotNullWhen(true)] out JsonNode? node)
    {
        try
        {
            node = Parse(text);
            return true;
        }
        catch (JsonFormatException)
        {
            node = null;
            return false;
        }
    }

    public override string ToString() => JsonWriter.Write(this, 0);

    /// <summary>The document on several lines, each level indented by <paramref name="indent"/> spaces.</summary>
    public string ToString(int indent) => JsonWriter.Write(this, Math.Max(indent, 1));

    internal abstract void WriteTo(Utf8JsonWriter writer);

    /// <summary>What a container stores for an assigned value: never a C# null nor a placeholder.</summary>
    internal static JsonNode Stored(JsonNode node) => node switch
    {
        null => new JsonNull(),
        JsonMissing missing => missing.Made ?? new JsonNull(),
        _ => node,
    };

    public static implicit operator JsonNode(string value) => value == null ? new JsonNull() : new JsonString(value);

    public static implicit operator JsonNode(int value) => new JsonNumber(value);

    public static implicit operator JsonNode(long value) => new JsonNumber(value);

    public static implicit operator JsonNode(float value) => new JsonNumber(value);

    public static implicit operator JsonNode(double value) => new JsonNumber(value);

    public static implicit operator JsonNode(bool value) => new JsonBool(value);
}
