using System.Globalization;
using System.Text;

namespace Trellis;

/// <summary>
/// Reads the markup texts use: &lt;b&gt;, &lt;i&gt; (accepted, drawn upright), &lt;size=N&gt; and
/// &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; or a colour name, nested in any order. A tag that is not
/// one of these, or a closing tag with nothing to close, is shown as written; a tag left open runs to the end.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black, ["white"] = Color.White, ["red"] = Color.Red, ["green"] = new(0, 0.5f, 0),
        ["lime"] = Color.Green, ["blue"] = new(0, 0, 1), ["yellow"] = new(1, 1, 0), ["cyan"] = new(0, 1, 1),
        ["aqua"] = new(0, 1, 1), ["magenta"] = new(1, 0, 1), ["grey"] = Color.Gray, ["gray"] = Color.Gray,
        ["orange"] = new(1, 0.647f, 0), ["purple"] = new(0.5f, 0, 0.5f), ["brown"] = new(0.647f, 0.165f, 0.165f),
        ["navy"] = new(0, 0, 0.5f), ["olive"] = new(0.5f, 0.5f, 0), ["teal"] = new(0, 0.5f, 0.5f),
        ["maroon"] = new(0.5f, 0, 0), ["silver"] = new(0.75f, 0.75f, 0.75f),
    };

    private readonly record struct Style(string Tag, float Size, Color? Color, bool Bold);

    /// <summary>Splits marked-up text into styled spans; without <paramref name="rich"/> the text is one span as written.</summary>
    public static List<TextSpan> Parse(string text, float size, bool bold, bool rich = true) => Parse(text, size, bold, rich, new List<TextSpan>());

    /// <summary>Parses into <paramref name="spans"/>, emptied first; text without markup is one span of the string itself.</summary>
    public static List<TextSpan> Parse(string text, float size, bool bold, bool rich, List<TextSpan> spans)
    {
        spans.Clear();
        if (string.IsNullOrEmpty(text)) return spans;
        if (!rich || !text.Contains('<'))
        {
            spans.Add(new TextSpan(text, size, null, bold));
            return spans;
        }
        var stack = new List<Style> { new("", size, null, bold) };
        var run = new StringBuilder();
        for (var i = 0; i < text.Length; i++)
        {
            var style = stack[^1];
            if (text[i] == '<' && TryTag(text, i, stack, out var end))
            {
                Flush(spans, run, style);
                i = end;
                continue;
            }
            run.Append(text[i]);
        }
        Flush(spans, run, stack[^1]);
        return spans;
    }

    /// <summary>The text as it shows, with the markup taken out.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, 1, false).Select(s => s.Text));

    private static void Flush(List<TextSpan> spans, StringBuilder run, Style style)
    {
        if (run.Length == 0) return;
        var span = new TextSpan(run.ToString(), style.Size, style.Color, style.Bold);
        run.Clear();
        if (spans.Count > 0 && spans[^1] with { Text = "" } == span with { Text = "" })
            spans[^1] = spans[^1] with { Text = spans[^1].Text + span.Text };
        else spans.Add(span);
    }

    private static bool TryTag(string text, int at, List<Style> stack, out int end)
    {
        end = text.IndexOf('>', at);
        if (end < 0) return false;
        var body = text.Substring(at + 1, end - at - 1);
        return body.StartsWith('/') ? TryClose(body[1..], stack) : TryOpen(body, stack);
    }

    private static bool TryClose(string tag, List<Style> stack)
    {
        var index = stack.FindLastIndex(s => s.Tag == tag.ToLowerInvariant());
        if (index <= 0) return false;
        stack.RemoveRange(index, stack.Count - index);
        return true;
    }

    private static bool TryOpen(string body, List<Style> stack)
    {
        var eq = body.IndexOf('=');
        var tag = (eq < 0 ? body : body[..eq]).ToLowerInvariant();
        var value = eq < 0 ? null : body[(eq + 1)..].Trim('"', '\'', ' ');
        var top = stack[^1];
        Style? next = tag switch
        {
            "b" when value is null => top with { Tag = tag, Bold = true },
            "i" when value is null => top with { Tag = tag },
            "size" when TrySize(value, out var s) => top with { Tag = tag, Size = s },
            "color" when TryColor(value, out var c) => top with { Tag = tag, Color = c },
            _ => null,
        };
        if (next is null) return false;
        stack.Add(next.Value);
        return true;
    }

    private static bool TrySize(string? value, out float size) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0 && size < 10000;

    private static bool TryColor(string? value, out Color color)
    {
        color = Color.White;
        if (string.IsNullOrEmpty(value)) return false;
        if (value[0] == '#') return Color.TryParseHtml(value, out color);
        return Named.TryGetValue(value, out color);
    }
}
