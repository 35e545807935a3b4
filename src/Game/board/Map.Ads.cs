namespace TileLink;

/// <summary>The round stands still under a full-window ad and carries on as it was when the ad closes.</summary>
public partial class Map
{
    private MapState? _stateBeforeAd;
    private bool _clockRanBeforeAd;

    public void PauseForAd(bool showing)
    {
        if (showing) HoldForAd();
        else ResumeAfterAd();
    }

    private void HoldForAd()
    {
        if (_stateBeforeAd is not null) return;
        _stateBeforeAd = mapState;
        _clockRanBeforeAd = timeBar && timeBar.isRun;
        changeState(MapState.pause);
        if (timeBar) timeBar.pause();
    }

    /// <summary>Anything that moved the round on meanwhile (a window, a reward) keeps its say.</summary>
    private void ResumeAfterAd()
    {
        if (_stateBeforeAd is not { } before) return;
        _stateBeforeAd = null;
        if (mapState == MapState.pause) changeState(before);
        if (_clockRanBeforeAd && timeBar) timeBar.continueRun();
    }
}
