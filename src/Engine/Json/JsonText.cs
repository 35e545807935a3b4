using System.Globalization;

namespace Trellis;

/// <summary>Lenient reading of a node's text form as a number or a flag; what does not parse reads as zero or false.</summary>
internal static class JsonText
{
    const NumberStyles Number = NumberStyles.Float;
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static double ToDouble(string text) =>
        double.TryParse(text, Number, Invariant, out var value) ? value : 0d;

    public static float ToFloat(string text) =>
        float.TryParse(text, Number, Invariant, out var value) ? value : 0f;

    public static long ToLong(string text)
    {
        // Tried first because a double holds whole numbers exactly only up to 2^53; "12.7" falls
        // through and gives 12.
        if (long.TryParse(text, NumberStyles.Integer, Invariant, out var whole))
            return whole;
        var value = Math.Truncate(ToDouble(text));
        if (double.IsNaN(value))
            return 0;
        // As a double, long.MaxValue rounds up to 2^63, so >= keeps that value out of the cast.
        return value >= long.MaxValue ? long.MaxValue : value <= long.MinValue ? long.MinValue : (long)value;
    }

    public static int ToInt(string text) => (int)Math.Clamp(ToLong(text), int.MinValue, int.MaxValue);

    public static bool ToBool(string text)
    {
        if (bool.TryParse(text, out var flag))
            return flag;
        return ToDouble(text) != 0d;
    }
}
