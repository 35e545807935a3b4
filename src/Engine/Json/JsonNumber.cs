using System.Text.Json;

using System.Globalization;

namespace Trellis;

/// <summary>
/// A JSON number, kept as its text so that long integers and parsed literals come back exactly as written.
/// Floating-point values are written in their shortest round-trippable form and always carry a fraction
/// or exponent, so 2f is written 2.0 and reads back as a fractional number rather than an integer.
/// </summary>
public sealed class JsonNumber : JsonNode
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    readonly string text;

    public JsonNumber(long value) => text = value.ToString(Invariant);

    public JsonNumber(double value) => text = Fractional(value.ToString("R", Invariant), double.IsFinite(value));

    public JsonNumber(float value) => text = Fractional(value.ToString("R", Invariant), float.IsFinite(value));

    JsonNumber(string literal) => text = literal;

    /// <summary>Wraps a literal that the reader has already checked against the JSON number grammar.</summary>
    internal static JsonNumber FromLiteral(string literal) => new(literal);

    public override string Value => text;

    /// <summary>True when the number was written without a fraction or exponent.</summary>
    public bool IsInteger => IsFinite && text.IndexOfAny(['.', 'e', 'E']) < 0;

    bool IsFinite => text.Length > 0 && (char.IsAsciiDigit(text[0]) || text[0] == '-' && text.Length > 1 && char.IsAsciiDigit(text[1]));

    internal override void WriteTo(Utf8JsonWriter writer)
    {
        // JSON has no NaN or infinity; writing null keeps the document readable by every reader.
        if (IsFinite)
            writer.WriteRawValue(text, skipInputValidation: true);
        else
            writer.WriteNullValue();
    }

    /// <summary>
    /// The platform writer puts no line break before a raw value, so a number in an indented array
    /// brings its own; the writer has already put the separating comma before it.
    /// </summary>
    internal void WriteItemTo(Utf8JsonWriter writer)
    {
        if (IsFinite && writer.Options.Indented)
            writer.WriteRawValue("\n" + new string(' ', writer.CurrentDepth * writer.Options.IndentSize) + text, skipInputValidation: true);
        else
            WriteTo(writer);
    }

    static string Fractional(string written, bool finite) =>
        finite && written.IndexOfAny(['.', 'E', 'e']) < 0 ? written + ".0" : written;
}
