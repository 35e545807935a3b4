namespace TileLink.Rules;

/// <summary>
/// A round's score worked out from when its pairs were matched: 20 a pair, n × n × 20 for a chain of n ≥ 2 pairs
/// each within the window the last one opened, and the time bonus for the whole seconds left at the clear.
/// </summary>
public static class RoundScore
{
    public const int PairPoints = 20;

    /// <summary>A chain closes once its window is down to this, a little before it is empty.</summary>
    public const float CloseMargin = 0.05f;

    /// <summary>The score of pairs matched at <paramref name="pairTimes"/>; a cleared board adds the bonus for the time left at <paramref name="clearedAt"/>, the last pair's time unless given.</summary>
    public static int For(IReadOnlyList<float> pairTimes, DailyLayout layout, bool cleared, float? clearedAt = null)
    {
        var score = PairPoints * pairTimes.Count + Combos(pairTimes);
        var end = clearedAt ?? (pairTimes.Count > 0 ? pairTimes[^1] : (float?)null);
        return cleared && end is { } at ? score + TimeBonus((int)(layout.TimeDead - at), layout) : score;
    }

    /// <summary>The combo window a chain of <paramref name="chain"/> pairs opens for the next pair.</summary>
    public static float Window(int chain) => chain <= 5 ? 2.5f : chain <= 8 ? 1.8f : 1.2f;

    /// <summary>Stars kept at <paramref name="elapsed"/> seconds: one lost past each limit, checked in order.</summary>
    public static int Stars(float elapsed, DailyLayout layout)
    {
        var stars = 3;
        if (elapsed > layout.TimeStar3) stars = 2;
        if (elapsed > layout.TimeStar2 && stars == 2) stars = 1;
        if (elapsed > layout.TimeStar1 && stars == 1) stars = 0;
        return stars;
    }

    /// <summary>Points for whole seconds left, by band from the top: 4 a second above the third limit, 2 above the second, 1 above the first.</summary>
    public static int TimeBonus(int secondsLeft, DailyLayout layout)
    {
        if (secondsLeft < 1) return 0;
        float t = secondsLeft;
        var bonus = Band(ref t, layout.TimeStar3, 4) + Band(ref t, layout.TimeStar2, 2);
        if (t >= layout.TimeStar1) bonus += t - layout.TimeStar1;
        return (int)bonus;
    }

    private static int Combos(IReadOnlyList<float> times)
    {
        var (points, chain) = (0, 0);
        for (var i = 0; i < times.Count; i++)
        {
            var continues = chain > 0 && times[i] - times[i - 1] < Window(chain) - CloseMargin;
            if (!continues)
            {
                points += ChainPoints(chain);
                chain = 0;
            }
            chain++;
        }
        return points + ChainPoints(chain);
    }

    private static int ChainPoints(int chain) => chain >= 2 ? chain * chain * PairPoints : 0;

    private static float Band(ref float t, float limit, int rate)
    {
        if (t < limit) return 0f;
        var points = (t - limit) * rate;
        t = limit;
        return points;
    }
}
