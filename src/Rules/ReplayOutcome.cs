using System.Diagnostics.CodeAnalysis;

namespace TileLink.Rules;

/// <summary>What re-playing an attempt found: the refusal's reason, or the score and stars the moves earn.</summary>
public sealed record ReplayOutcome(string? Refusal, int Score, int Stars, float ClearTime)
{
    [MemberNotNullWhen(false, nameof(Refusal))]
    public bool IsRanked => Refusal == null;

    public static ReplayOutcome Refused(string reason) => new(reason, 0, 0, 0);
}
