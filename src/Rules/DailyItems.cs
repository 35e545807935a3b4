namespace TileLink.Rules;

/// <summary>
/// The items the daily round offers and how many of each one round may use. The server cannot see what a player
/// holds (items are kept on the player's machine), so an attempt may use at most this allowance of each, and
/// nothing else.
/// </summary>
public static class DailyItems
{
    public const string Bomb = "bomb";
    public const string Shuffle = "shuffle";
    public const string Accelerator = "accelerator";

    /// <summary>Uses of each offered item in one daily round.</summary>
    public const int Allowance = 2;

    public static readonly IReadOnlyList<string> Offered = [Bomb, Shuffle, Accelerator];

    /// <summary>
    /// The sequence the <paramref name="index"/>-th shuffle item of the day draws from: fixed by the day's seed
    /// and the use's number, so the server deals the very board the player saw.
    /// </summary>
    public static SeededRandom ShuffleRandom(ulong daySeed, int index) => new(daySeed ^ (0xD1B54A32D192ED03UL * (ulong)(index + 1)));

    /// <summary>
    /// Why the uses cannot belong to an attempt of <paramref name="pairs"/> pairs on a round of
    /// <paramref name="timeDead"/> seconds, or null when they can. A use after the last pair (a bomb that clears) is in time when the clock still runs.
    /// </summary>
    public static string? Refusal(IReadOnlyList<ItemUse> uses, IReadOnlyList<PickedPair> pairs, float timeDead)
    {
        if (uses.Any(u => !Offered.Contains(u.Item))) return "The attempt uses an item the daily round does not offer.";
        if (Offered.FirstOrDefault(item => uses.Count(u => u.Item == item) > Allowance) is { } tooMany)
            return "The attempt uses more " + tooMany + " items than the round's " + Allowance + ".";
        for (var i = 0; i < uses.Count; i++)
            if (PlaceRefusal(uses[i], i == 0 ? null : uses[i - 1], pairs, timeDead) is { } refusal) return refusal;
        return null;
    }

    private static string? PlaceRefusal(ItemUse use, ItemUse? before, IReadOnlyList<PickedPair> pairs, float timeDead)
    {
        if (use.After < 0 || use.After > pairs.Count) return "The item was used outside the round.";
        if (before != null && (use.After < before.After || use.Time < before.Time)) return "The item's time goes backwards.";
        var earliest = use.After == 0 ? 0f : pairs[use.After - 1].Time;
        var latest = use.After < pairs.Count ? pairs[use.After].Time : timeDead;
        var fits = float.IsFinite(use.Time) && use.Time >= earliest && use.Time <= latest;
        return fits ? null : "The item's time does not fit between its pairs.";
    }
}
