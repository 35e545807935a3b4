using System.Globalization;
using System.Text;

namespace TileLink.Engine;

/// <summary>Prints a node tree either on one line or indented, one member per line.</summary>
internal sealed class JsonWriter
{
    readonly StringBuilder text = new();
    readonly int indent;
    int depth;

    JsonWriter(int indent) => this.indent = indent;

    public static string Write(JsonNode node, int indent)
    {
        var writer = new JsonWriter(indent);
        node.WriteTo(writer);
        return writer.text.ToString();
    }

    public void WriteRaw(string literal) => text.Append(literal);

    public void BeginContainer(char open, int count)
    {
        text.Append(open);
        depth++;
        if (count == 0)
            depth--;
    }

    public void EndContainer(char close, int count)
    {
        if (count > 0)
        {
            depth--;
            NewLine();
        }
        text.Append(close);
    }

    public void NextItem(bool first)
    {
        if (!first)
            text.Append(',');
        NewLine();
    }

    public void WriteNameSeparator() => text.Append(indent > 0 ? ": " : ":");

    public void WriteString(string value)
    {
        text.Append('"');
        foreach (var c in value)
            AppendEscaped(c);
        text.Append('"');
    }

    void AppendEscaped(char c)
    {
        switch (c)
        {
            case '"': text.Append("\\\""); break;
            case '\\': text.Append("\\\\"); break;
            case '\n': text.Append("\\n"); break;
            case '\r': text.Append("\\r"); break;
            case '\t': text.Append("\\t"); break;
            case '\b': text.Append("\\b"); break;
            case '\f': text.Append("\\f"); break;
            default:
                if (c < ' ')
                    text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                else
                    text.Append(c);
                break;
        }
    }

    void NewLine()
    {
        if (indent <= 0)
            return;
        text.Append('\n').Append(' ', depth * indent);
    }
}
