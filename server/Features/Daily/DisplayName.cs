using TileLink.Rules;

namespace TileLink.Server.Features.Daily;

/// <summary>Why the shared name rule refuses a name, as the server answers it.</summary>
public static class DisplayName
{
    public static string? Refusal(string name) => DisplayNameRule.Check(name) switch
    {
        NameProblem.Empty => "The name must have at least one character.",
        NameProblem.TooLong => "The name must have at most " + DisplayNameRule.Longest + " characters.",
        NameProblem.NotLetterOrDigit => "The name may hold only letters, digits and spaces.",
        NameProblem.OnlySpaces => "The name must not be only spaces.",
        _ => null,
    };
}
