namespace TileLink.Rules;

/// <summary>Why a name may not be shown on the daily boards; <see cref="None"/> when it may.</summary>
public enum NameProblem
{
    None,
    Empty,
    TooLong,
    NotLetterOrDigit,
    OnlySpaces,
}
