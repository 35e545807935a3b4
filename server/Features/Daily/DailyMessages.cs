namespace TileLink.Server.Features.Daily;

// The game's messages, key for key: the names are the wire's.
#pragma warning disable IDE1006

/// <summary>A daily attempt: the UTC day as yyyy-MM-dd, every pair matched, in order, and the items used, if any.</summary>
public sealed record DailyAttemptMessage
{
    public required string day { get; init; }
    public required DailyPairMessage[] pairs { get; init; }
    public DailyItemMessage[]? items { get; init; }
}

/// <summary>An item used: its name, the round clock's elapsed seconds, and how many pairs were matched before it.</summary>
public sealed record DailyItemMessage
{
    public required string item { get; init; }
    public required float t { get; init; }
    public required int after { get; init; }
}

/// <summary>A pair's two cells (row from the bottom, column from the left) and the round clock's elapsed seconds.</summary>
public sealed record DailyPairMessage
{
    public required int r1 { get; init; }
    public required int c1 { get; init; }
    public required int r2 { get; init; }
    public required int c2 { get; init; }
    public required float t { get; init; }
}

public sealed record DailyNameMessage
{
    public required string name { get; init; }
}

/// <summary>The answer to an attempt: whether this one was the day's counted one, and the player's standing.</summary>
public sealed record DailyAttemptReply(bool counted, int score, int stars, long rank);

/// <summary>One line of a board; a player who chose no name has none.</summary>
public sealed record DailyEntry(long rank, string? name, int score, int stars);

/// <summary>A day's board: its top, how many are ranked, and the asking player's own line when he is among them.</summary>
public sealed record DailyLeaderboard(string day, long players, DailyEntry[] top, DailyEntry? own);

public sealed record DailyBoardsReply(DailyLeaderboard today, DailyLeaderboard yesterday, int daysInARow, string? name);
