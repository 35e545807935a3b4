namespace TileLink.Rules;

/// <summary>
/// Re-plays a posted daily attempt on the day's own board: every pair must be two tiles of one kind that the
/// connection rule joins, picked in time order no faster than a person can, within the round's clock, and
/// together they must clear the board. Only then are the score and the stars worked out, from the moves.
/// </summary>
public static class AttemptReplay
{
    /// <summary>Seconds a person needs at least between two matched pairs (two picks each).</summary>
    public const float QuickestPair = 0.15f;

    public static ReplayOutcome Replay(DailyBoard board, IReadOnlyList<PickedPair> pairs) =>
        Replay(board.Grid, board.Random, board.Layout, pairs);

    /// <summary>Re-plays on <paramref name="grid"/> as dealt, reshuffling from <paramref name="random"/> as it was left by the deal.</summary>
    public static ReplayOutcome Replay(BoardGrid grid, SeededRandom random, DailyLayout layout, IReadOnlyList<PickedPair> pairs)
    {
        var last = 0f;
        foreach (var pair in pairs)
        {
            var refusal = RefusalOf(grid, pair, last, layout.TimeDead);
            if (refusal != null) return ReplayOutcome.Refused(refusal);
            grid.Remove(pair.A, pair.B);
            last = pair.Time;
            if (grid.HasTiles() && PairScan.First(grid) == null) Deal.Reshuffle(grid, random);
        }
        if (grid.HasTiles()) return ReplayOutcome.Refused("The attempt does not clear the board.");
        var times = pairs.Select(p => p.Time).ToArray();
        return new ReplayOutcome(null, RoundScore.For(times, layout, cleared: true), RoundScore.Stars(last, layout), last);
    }

    private static string RefusalOf(BoardGrid grid, PickedPair pair, float last, float timeDead)
    {
        if (!float.IsFinite(pair.Time) || pair.Time < last) return "The pair's time goes backwards.";
        if (pair.Time - last < QuickestPair) return "The pair was picked faster than a person can.";
        if (pair.Time > timeDead) return "The pair was picked after the round's clock ran out.";
        if (!grid.IsInner(pair.A) || !grid.IsInner(pair.B) || pair.A == pair.B) return "The pair is not two cells of the board.";
        if (!BoardGrid.IsTileKind(grid[pair.A]) || !BoardGrid.IsTileKind(grid[pair.B])) return "The pair uses a tile that is already gone.";
        if (grid[pair.A] != grid[pair.B]) return "The pair's tiles are of different kinds.";
        return ConnectionRule.Connect(grid, pair.A, pair.B) == null ? "The pair's tiles cannot be joined." : null;
    }
}
