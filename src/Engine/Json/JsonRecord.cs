namespace Trellis;

/// <summary>
/// Writes and reads plain records by their public instance fields, in declaration order. Supported field
/// types: int, long, float, double, bool, string, enums (as their integer), arrays and List&lt;T&gt; of
/// those, and nested records. Reading keeps a field's initial value when its key is missing or holds a
/// value of another type; only text that is not a JSON object throws.
/// </summary>
public static class JsonRecord
{
    /// <summary>The record's text, written field by field by the platform's JSON writer (no node tree is built).</summary>
    public static string ToJson(object record, bool pretty = false) =>
        JsonWriter.Write(writer => RecordValue.Write(writer, record, record?.GetType() ?? typeof(object), 0), pretty ? 2 : 0);

    /// <exception cref="FormatException">The text is not a JSON object.</exception>
    public static T FromJson<T>(string text) where T : new() => FromJson<T>(text, null);

    /// <param name="unread">Collects the fields (by path, "list[2].name") that kept their initial value because the text lacks them or holds another type.</param>
    /// <exception cref="FormatException">The text is not a JSON object.</exception>
    public static T FromJson<T>(string text, ICollection<string>? unread) where T : new()
    {
        object record = new T();
        RecordValue.Fill(record, RootObject(text), unread);
        return (T)record;
    }

    /// <summary>Reads the text into an existing record (a class), leaving fields the text lacks as they are.</summary>
    /// <exception cref="FormatException">The text is not a JSON object.</exception>
    public static void FromJsonOverwrite(string text, object record)
    {
        var source = RootObject(text);
        if (record != null)
            RecordValue.Fill(record, source);
    }

    static JsonObject RootObject(string text) =>
        JsonNode.Parse(text) as JsonObject ?? throw new JsonFormatException("the document is not an object", 0);
}
