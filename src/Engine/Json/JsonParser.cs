using System.Globalization;
using System.Text;

namespace TileLink.Engine;

/// <summary>Reads strict JSON text (RFC 8259) into a node tree.</summary>
internal sealed class JsonParser
{
    // Documents come from servers and files; a hostile nesting depth must fail cleanly, not overflow the stack.
    const int MaxDepth = 256;

    readonly string text;
    int position;
    int depth;

    public JsonParser(string text) => this.text = text ?? "";

    public JsonNode ParseDocument()
    {
        SkipWhitespace();
        var root = ParseValue();
        SkipWhitespace();
        if (position < text.Length)
            throw Fail("unexpected text after the document");
        return root;
    }

    JsonNode ParseValue()
    {
        if (position >= text.Length)
            throw Fail("unexpected end of text");
        switch (text[position])
        {
            case '{': return ParseObject();
            case '[': return ParseArray();
            case '"': return new JsonString(ParseString());
            case 't': return ParseLiteral("true", new JsonBool(true));
            case 'f': return ParseLiteral("false", new JsonBool(false));
            case 'n': return ParseLiteral("null", new JsonNull());
            default: return ParseNumber();
        }
    }

    JsonObject ParseObject() => ParseContainer(new JsonObject(), '}', ParseMember);

    JsonArray ParseArray() => ParseContainer(new JsonArray(), ']', array => array.Add(ParseValue()));

    void ParseMember(JsonObject node)
    {
        if (Peek() != '"')
            throw Fail("expected a member name");
        var key = ParseString();
        SkipWhitespace();
        Expect(':');
        SkipWhitespace();
        node[key] = ParseValue();
    }

    T ParseContainer<T>(T node, char close, Action<T> parseItem)
        where T : JsonNode
    {
        Enter();
        if (!TryClose(close))
        {
            do
            {
                SkipWhitespace();
                parseItem(node);
                SkipWhitespace();
            }
            while (TrySkip(','));
            Expect(close);
        }
        depth--;
        return node;
    }

    void Enter()
    {
        if (++depth > MaxDepth)
            throw Fail("nesting deeper than " + MaxDepth);
        position++;
    }

    bool TryClose(char close)
    {
        SkipWhitespace();
        return TrySkip(close);
    }

    string ParseString()
    {
        position++;
        var value = new StringBuilder();
        while (true)
        {
            if (position >= text.Length)
                throw Fail("unterminated string");
            var c = text[position++];
            if (c == '"')
                return value.ToString();
            if (c < ' ')
                throw Fail("control character in a string", position - 1);
            if (c == '\\')
                value.Append(ParseEscape());
            else
                value.Append(c);
        }
    }

    char ParseEscape()
    {
        if (position >= text.Length)
            throw Fail("unterminated string");
        var c = text[position++];
        switch (c)
        {
            case '"': return '"';
            case '\\': return '\\';
            case '/': return '/';
            case 'b': return '\b';
            case 'f': return '\f';
            case 'n': return '\n';
            case 'r': return '\r';
            case 't': return '\t';
            case 'u': return ParseUnicodeEscape();
            default: throw Fail("unknown escape \\" + c, position - 1);
        }
    }

    char ParseUnicodeEscape()
    {
        if (position + 4 > text.Length ||
            !ushort.TryParse(text.AsSpan(position, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
            throw Fail("bad \\u escape");
        position += 4;
        return (char)code;
    }

    JsonNode ParseNumber()
    {
        var start = position;
        TrySkip('-');
        if (TrySkip('0'))
        {
            if (char.IsAsciiDigit(Peek()))
                throw Fail("leading zero in a number");
        }
        else
        {
            SkipDigits(start);
        }
        if (TrySkip('.'))
            SkipDigits(start);
        if (TrySkip('e') || TrySkip('E'))
        {
            if (!TrySkip('+'))
                TrySkip('-');
            SkipDigits(start);
        }
        return JsonNumber.FromLiteral(text[start..position]);
    }

    void SkipDigits(int numberStart)
    {
        if (!char.IsAsciiDigit(Peek()))
            throw Fail(position == numberStart ? "unexpected character '" + Peek() + "'" : "digit expected");
        while (char.IsAsciiDigit(Peek()))
            position++;
    }

    JsonNode ParseLiteral(string word, JsonNode node)
    {
        if (string.CompareOrdinal(text, position, word, 0, word.Length) != 0)
            throw Fail("unknown word");
        position += word.Length;
        return node;
    }

    void SkipWhitespace()
    {
        while (position < text.Length && text[position] is ' ' or '\t' or '\n' or '\r')
            position++;
    }

    char Peek() => position < text.Length ? text[position] : '\0';

    bool TrySkip(char c)
    {
        if (Peek() != c || position >= text.Length)
            return false;
        position++;
        return true;
    }

    void Expect(char c)
    {
        if (!TrySkip(c))
            throw Fail(position >= text.Length ? "unexpected end of text" : "expected '" + c + "'");
    }

    JsonFormatException Fail(string problem) => Fail(problem, position);

    static JsonFormatException Fail(string problem, int at) => new(problem, at);
}
