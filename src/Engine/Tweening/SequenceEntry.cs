namespace Trellis;

/// <summary>One place on a sequence's timeline: a tween that plays from there, or a callback that runs there.</summary>
internal sealed class SequenceEntry
{
    public double At;
    public readonly Tween? Tween;
    public readonly Action? Callback;

    public SequenceEntry(double at, Tween? tween, Action? callback)
    {
        At = at;
        Tween = tween;
        Callback = callback;
    }

    public double End => At + (Tween?.Span ?? 0);
}
