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

    public static ReplayOutcome Replay(DailyBoard board, IReadOnlyList<PickedPair> pairs, IReadOnlyList<ItemUse>? items = null)
    {
        items ??= [];
        var refusal = DailyItems.Refusal(items, pairs, board.Layout.TimeDead);
        return refusal != null ? ReplayOutcome.Refused(refusal) : Replay(board.Play(), board.Layout, pairs, items, board.Seed);
    }

    /// <summary>
    /// Re-plays on a board in play as it was dealt, with items already checked against the pairs: each used just
    /// before the pair it is placed before (a bomb may also clear the board after the last pair); a shuffle item
    /// draws from the day's seed.
    /// </summary>
    public static ReplayOutcome Replay(BoardPlay play, DailyLayout layout, IReadOnlyList<PickedPair> pairs, IReadOnlyList<ItemUse>? items = null, ulong seed = 0)
    {
        var (last, shuffles, clearedAt) = (0f, 0, 0f);
        for (var i = 0; i <= pairs.Count; i++)
        {
            foreach (var use in items?.Where(u => u.After == i) ?? [])
            {
                var refusal = Use(play, use, seed, ref shuffles);
                if (refusal != null) return ReplayOutcome.Refused(refusal);
                clearedAt = use.Time;
            }
            if (i == pairs.Count) break;
            var pair = pairs[i];
            var pairRefusal = TimingRefusal(pair, last, layout.TimeDead) ?? play.Refusal(pair.A, pair.B);
            if (pairRefusal != null) return ReplayOutcome.Refused(pairRefusal);
            play.Match(pair.A, pair.B);
            clearedAt = last = pair.Time;
        }
        if (play.Grid.HasTiles()) return ReplayOutcome.Refused("The attempt does not clear the board.");
        var times = pairs.Select(p => p.Time).ToArray();
        var score = RoundScore.For(times, layout, cleared: true, clearedAt) + play.IceScore + play.BombScore;
        return new ReplayOutcome(null, score, RoundScore.Stars(clearedAt, layout), clearedAt);
    }

    private static string? Use(BoardPlay play, ItemUse use, ulong seed, ref int shuffles)
    {
        if (!play.Grid.HasTiles()) return "The item was used after the board was cleared.";
        if (use.Item == DailyItems.Shuffle) play.Shuffle(DailyItems.ShuffleRandom(seed, shuffles++));
        else if (use.Item == DailyItems.Bomb && !play.Bomb()) return "The bomb had nothing to hit.";
        return null;
    }

    private static string? TimingRefusal(PickedPair pair, float last, float timeDead)
    {
        if (!float.IsFinite(pair.Time) || pair.Time < last) return "The pair's time goes backwards.";
        if (pair.Time - last < QuickestPair) return "The pair was picked faster than a person can.";
        return pair.Time > timeDead ? "The pair was picked after the round's clock ran out." : null;
    }
}
