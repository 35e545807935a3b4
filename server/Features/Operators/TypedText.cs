namespace TileLink.Server.Features.Operators;

/// <summary>
/// What an operator types into a form (a payment reference, a reason): trimmed, required, bounded, and
/// refused when it holds markup or control characters, so what the log and the exports keep is plain text.
/// </summary>
public static class TypedText
{
    public const int LongestReference = 64;
    public const int LongestReason = 200;

    /// <summary>The trimmed text; null with the reason when it will not do.</summary>
    public static string? Check(string? text, string what, int longest, out string? problem)
    {
        text = (text ?? "").Trim();
        problem = text.Length == 0 ? "The " + what + " is required."
            : text.Length > longest ? "The " + what + " has at most " + longest + " characters."
            : text.Any(c => c is '<' or '>' || char.IsControl(c)) ? "The " + what + " may not hold markup (< or >) or control characters."
            : null;
        return problem == null ? text : null;
    }
}
