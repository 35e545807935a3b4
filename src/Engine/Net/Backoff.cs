namespace Trellis;

/// <summary>
/// The pause before the next try after failures in a row: the first pause, doubled with every failure up to
/// a ceiling, each drawn between half and all of that so that the many clients that lost a server together
/// do not all come back at the same moment when it returns. A success starts it over.
/// </summary>
public sealed class Backoff
{
    readonly float firstSeconds;
    readonly float ceilingSeconds;
    readonly Func<float> draw;

    /// <param name="draw">A number from 0 to 1 per pause; the game's seeded random numbers when not given.</param>
    public Backoff(float firstSeconds, float ceilingSeconds, Func<float>? draw = null)
    {
        this.firstSeconds = firstSeconds;
        this.ceilingSeconds = ceilingSeconds;
        this.draw = draw ?? (() => GameRandom.value);
    }

    /// <summary>Failures since the start or the last success.</summary>
    public int Failures { get; private set; }

    /// <summary>Counts one more failure and gives the pause, in seconds, before the next try.</summary>
    public float Fail()
    {
        var full = Math.Min(ceilingSeconds, firstSeconds * MathF.Pow(2, Math.Min(Failures, 30)));
        Failures++;
        return full * (0.5f + 0.5f * Math.Clamp(draw(), 0f, 1f));
    }

    public void Succeed() => Failures = 0;
}
