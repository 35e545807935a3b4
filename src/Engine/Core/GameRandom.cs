namespace Trellis;

/// <summary>
/// The game's one source of randomness. Tests seed it so deals, shuffles and rewards repeat exactly.
/// </summary>
public static class GameRandom
{
    private static System.Random _random = new();

    public static void InitState(int seed) => _random = new System.Random(seed);

    /// <summary>A uniform integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A uniform float in [0, 1].</summary>
    public static float value => (float)_random.NextDouble();
}
