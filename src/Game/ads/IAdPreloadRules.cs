namespace TileLink;

/// <summary>
/// The game-rule questions the ad manager asks: how often to preload, and whether to preload before a
/// show, after a close and before a readiness check. Named as the game-rules record answers them, so
/// that record can answer for it once it carries the ad keys.
/// </summary>
public interface IAdPreloadRules
{
    /// <summary>Seconds between preload requests; 0 or less preloads once.</summary>
    int getAdLoadInterval();

    bool shouldPreloadAdBeforeShow();

    bool shouldPreloadAdAfterClose();

    bool shouldPreLoadBeforeCheck();
}
