namespace Trellis;

/// <summary>How a rotation tween reads its end angle.</summary>
public enum RotateMode
{
    /// <summary>Turns the short way round to the end angle, never more than half a turn.</summary>
    Fast,
    /// <summary>Turns to the end angle as written, so 0 to 720 spins twice.</summary>
    FastBeyond360,
    /// <summary>Adds the end angle to the current one.</summary>
    LocalAxisAdd,
}
