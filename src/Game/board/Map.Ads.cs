namespace TileLink;

/// <summary>The round stands still under a full-window ad and carries on as it was when the ad closes.</summary>
public partial class Map
{
    private MapState? _stateBeforeAd;
    private bool _clockRanBeforeAd;

    /// <summary>Called when an ad opens or closes, and every frame while one is up.</summary>
    public void PauseForAd(bool showing)
    {
        if (showing) HoldForAd();
        else ResumeAfterAd();
    }

    /// <summary>A round that started or moved on under the ad (a round begun behind the splash) returns to where it got to.</summary>
    private void HoldForAd()
    {
        if (_stateBeforeAd is null || mapState != MapState.pause)
        {
            _stateBeforeAd = mapState;
            changeState(MapState.pause);
        }
        if (!timeBar || !timeBar.isRun) return;
        _clockRanBeforeAd = true;
        timeBar.pause();
    }

    /// <summary>Anything that moved the round on after the ad (a reward, a window) keeps its say.</summary>
    private void ResumeAfterAd()
    {
        if (_stateBeforeAd is not { } before) return;
        _stateBeforeAd = null;
        if (mapState == MapState.pause) changeState(before);
        if (_clockRanBeforeAd && timeBar) timeBar.continueRun();
        _clockRanBeforeAd = false;
    }
}
