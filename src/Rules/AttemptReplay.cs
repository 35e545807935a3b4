namespace TileLink.Rules;

/// <summary>
/// Re-plays a posted daily attempt on the day's own board: every pair must be two free tiles of one kind that
/// the connection rule joins, picked in time order no faster than a person can, within the round's clock, and
/// together they must clear the board, its shifting and ice played out after every pair as the game plays them.
/// Only then are the score and the stars worked out, from the moves and the ice they broke.
/// </summary>
public static class AttemptReplay
{
    /// <summary>Seconds a person needs at least between two matched pairs (two picks each).</summary>
    public const float QuickestPair = 0.15f;

    public static ReplayOutcome Replay(DailyBoard board, IReadOnlyList<PickedPair> pairs, IReadOnlyList<ItemUse> items = null)
    {
        items ??= [];
        var refusal = DailyItems.Refusal(items, pairs);
        return refusal != null ? ReplayOutcome.Refused(refusal) : Replay(board.Play(), board.Layout, pairs, items, board.Seed);
    }

    /// <summary>Re-plays on a board in play as it was dealt, with items already checked against the pairs; a shuffle item draws from the day's seed.</summary>
    public static ReplayOutcome Replay(BoardPlay play, DailyLayout layout, IReadOnlyList<PickedPair> pairs, IReadOnlyList<ItemUse> items = null, ulong seed = 0)
    {
        var (last, shuffles) = (0f, 0);
        for (var i = 0; i < pairs.Count; i++)
        {
            foreach (var _ in items?.Where(u => u.After == i && u.Item == DailyItems.Shuffle) ?? [])
                play.Shuffle(DailyItems.ShuffleRandom(seed, shuffles++));
            var pair = pairs[i];
            var refusal = TimingRefusal(pair, last, layout.TimeDead) ?? play.Refusal(pair.A, pair.B);
            if (refusal != null) return ReplayOutcome.Refused(refusal);
            play.Match(pair.A, pair.B);
            last = pair.Time;
        }
        if (play.Grid.HasTiles()) return ReplayOutcome.Refused("The attempt does not clear the board.");
        var times = pairs.Select(p => p.Time).ToArray();
        return new ReplayOutcome(null, RoundScore.For(times, layout, cleared: true) + play.IceScore, RoundScore.Stars(last, layout), last);
    }

    private static string TimingRefusal(PickedPair pair, float last, float timeDead)
    {
        if (!float.IsFinite(pair.Time) || pair.Time < last) return "The pair's time goes backwards.";
        if (pair.Time - last < QuickestPair) return "The pair was picked faster than a person can.";
        return pair.Time > timeDead ? "The pair was picked after the round's clock ran out." : null;
    }
}
