namespace TileLink;

/// <summary>The questions the ad, tracking and report code asks of any game-rules record.</summary>
public interface IGameConfig
{
    string getUserLabel();
    int getLabelRatio();
    int getAdLoadInterval();
    bool shouldPreloadAdBeforeShow();
    bool shouldPreloadAdAfterClose();
    bool shouldPreLoadBeforeCheck();
    bool shouldOpenErrorReport();
    bool shouldOpenDataTracker();
    bool shouldOpenDataTrackerBase();
}
