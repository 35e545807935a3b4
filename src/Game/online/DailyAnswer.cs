namespace TileLink;

/// <summary>How a daily request ended: its status (0 when the server was not reached) and the answer's JSON.</summary>
public sealed record DailyAnswer(int StatusCode, string Text)
{
    /// <summary>The answer when no server was reached.</summary>
    public static readonly DailyAnswer Unreached = new(0, "");

    public bool IsAnswered => StatusCode == 200;

    /// <summary>
    /// Taken or refused for good (a bad attempt stays bad). Anything else, the server away, busy, or not yet
    /// knowing the install's secret, is worth sending again later.
    /// </summary>
    public bool IsFinal => StatusCode is 200 or 400 or 413 or 422;
}
