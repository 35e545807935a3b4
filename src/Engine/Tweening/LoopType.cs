namespace Trellis;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start values and plays again.</summary>
    Restart,
    /// <summary>Plays back to the start, then forward again: a back-and-forth blink or wiggle.</summary>
    Yoyo,
    /// <summary>Starts the next pass where the last one ended, adding the same change again.</summary>
    Incremental,
}
