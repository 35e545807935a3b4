using System.Text;
using System.Text.Json;

namespace Trellis;

/// <summary>Reads strict JSON text (RFC 8259) into a node tree, on the platform's JSON reader.</summary>
internal static class JsonParser
{
    // Documents come from servers and files; a hostile nesting depth must fail cleanly, not overflow the stack.
    const int MaxDepth = 256;
    static readonly JsonReaderOptions Options = new() { MaxDepth = MaxDepth };

    public static JsonNode ParseDocument(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text ?? "");
        var reader = new Utf8JsonReader(bytes, Options);
        try
        {
            if (!reader.Read())
                throw new JsonFormatException("unexpected end of text", 0);
            var root = ReadValue(ref reader);
            // The reader takes one document: anything but white space after it fails here.
            reader.Read();
            return root;
        }
        catch (JsonException e)
        {
            throw new JsonFormatException(Problem(e), CharIndex(bytes, e.LineNumber ?? 0, e.BytePositionInLine ?? 0));
        }
    }

    static JsonNode ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject: return ReadObject(ref reader);
            case JsonTokenType.StartArray: return ReadArray(ref reader);
            case JsonTokenType.String: return new JsonString(TextOf(ref reader));
            case JsonTokenType.Number: return JsonNumber.FromLiteral(Encoding.ASCII.GetString(reader.ValueSpan));
            case JsonTokenType.True: return new JsonBool(true);
            case JsonTokenType.False: return new JsonBool(false);
            default: return new JsonNull();
        }
    }

    static JsonObject ReadObject(ref Utf8JsonReader reader)
    {
        var node = new JsonObject();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = TextOf(ref reader);
            reader.Read();
            node[key] = ReadValue(ref reader);
        }
        return node;
    }

    static JsonArray ReadArray(ref Utf8JsonReader reader)
    {
        var node = new JsonArray();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            node.Add(ReadValue(ref reader));
        return node;
    }

    /// <summary>
    /// A string's text. An escaped half of a surrogate pair with no other half ("\ud800", a cut emoji)
    /// is valid JSON but no valid text; it reads as U+FFFD so that what was read can always be written again.
    /// </summary>
    static string TextOf(ref Utf8JsonReader reader)
    {
        try
        {
            // Only a null token reads as null, and this is asked of strings and names only.
            return reader.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            Log.Warning("JSON text: half of a surrogate pair stood alone in a string; it was read as U+FFFD");
            var raw = reader.ValueSpan.ToArray();
            var quoted = "\"" + LoneSurrogateEscapes.Replace(Encoding.UTF8.GetString(raw)) + "\"";
            var repaired = new Utf8JsonReader(Encoding.UTF8.GetBytes(quoted));
            repaired.Read();
            return repaired.GetString() ?? "";
        }
    }

    static string Problem(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    static int CharIndex(byte[] bytes, long line, long bytePositionInLine)
    {
        var offset = 0;
        for (var seen = 0L; seen < line && offset < bytes.Length; offset++)
        {
            if (bytes[offset] == '\n')
                seen++;
        }
        return CharIndex(bytes, (int)Math.Min(offset + bytePositionInLine, bytes.Length));
    }

    static int CharIndex(byte[] bytes, int byteOffset) => Encoding.UTF8.GetCharCount(bytes, 0, byteOffset);
}
