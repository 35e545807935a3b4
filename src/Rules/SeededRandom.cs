namespace TileLink.Rules;

/// <summary>
/// A random sequence fixed by its seed on every machine and runtime (SplitMix64), so a board dealt from a
/// seed in the game is dealt cell for cell the same on the server.
/// </summary>
public sealed class SeededRandom(ulong seed)
{
    private ulong _state = seed;

    public ulong NextUInt64()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A uniform integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        // Rejecting the short top of the range keeps every value equally likely.
        var limit = ulong.MaxValue - ulong.MaxValue % span;
        ulong draw;
        do draw = NextUInt64();
        while (draw >= limit);
        return (int)(min + (long)(draw % span));
    }
}
