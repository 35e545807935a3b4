namespace TileLink;

/// <summary>The keys every game-rules record carries, with the answers given when a document leaves them out.</summary>
public class DefaultGameConfig : IGameConfig
{
    public string userLabel = "UserA";
    /// <summary>Share of players, in percent, drawn into this record's group.</summary>
    public int labelRatio = 100;
    /// <summary>Seconds between repeated ad preloads; 0 or less preloads once at start.</summary>
    public int adLoadInterval = 4;
    public bool preloadAdBeforeShow;
    public bool preloadAdAfterClose;
    public bool preloadBeforeCheck;
    public bool openErrorReport;
    public bool openDataTracker;
    public bool openDataTrackerBase;

    public string getUserLabel() => userLabel;
    public int getLabelRatio() => labelRatio;
    public int getAdLoadInterval() => adLoadInterval;
    public bool shouldPreloadAdBeforeShow() => preloadAdBeforeShow;
    public bool shouldPreloadAdAfterClose() => preloadAdAfterClose;
    public bool shouldPreLoadBeforeCheck() => preloadBeforeCheck;
    public bool shouldOpenErrorReport() => openErrorReport;
    public bool shouldOpenDataTracker() => openDataTracker;
    public bool shouldOpenDataTrackerBase() => openDataTrackerBase;
}
