namespace TileLink.Tools.LevelTool;

/// <summary>How one game of the bot ended.</summary>
public enum BotOutcome
{
    Cleared,
    /// <summary>Ice made the board unwinnable, or fewer than two free tiles were left.</summary>
    IceLocked,
    /// <summary>The reshuffle gave up after its 500 attempts.</summary>
    NoPairs,
    /// <summary>The brisk player's clock passed the round length before the board was cleared.</summary>
    TimedOut,
    /// <summary>The level could not be dealt at all.</summary>
    NotDealt,
}

/// <summary>One game of one level: the outcome, the pairs matched, the reshuffles seen and the brisk player's time.</summary>
public sealed record BotRun(BotOutcome Outcome, int Moves, int Reshuffles, float Seconds)
{
    public bool Cleared => Outcome == BotOutcome.Cleared;
}
