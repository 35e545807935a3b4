namespace TileLink;

/// <summary>
/// Whatever opens over a round (an ad, the pause panel, the settings) holds it: the board shows
/// <c>pause</c>, takes no taps and its clock stands still, while the round's own steps (a removal that
/// was under way, its shift, a reshuffle, the win) go on underneath and move <see cref="Phase"/>. When
/// the last hold is let go the round carries on from wherever those steps got to, so no opener, at no
/// moment, can bring back a state the round has already left.
/// </summary>
public partial class Map
{
    private readonly HashSet<object> _holds = new();
    private MapState _phaseUnderHolds;
    private bool _clockRanBeforeHolds;

    /// <summary>Something lies over the round and holds it.</summary>
    public bool IsHeld => _holds.Count > 0;

    /// <summary>The round's own state: under a hold, the one it returns to.</summary>
    public MapState Phase => IsHeld ? _phaseUnderHolds : mapState;

    /// <summary>Holding twice with the same owner is one hold, so an owner may say it every frame.</summary>
    public void Hold(object owner)
    {
        if (!_holds.Add(owner) || _holds.Count > 1) return;
        _phaseUnderHolds = mapState;
        ApplyState(MapState.pause);
        _clockRanBeforeHolds = timeBar && timeBar.isRun;
        if (timeBar) timeBar.pause();
    }

    public void Release(object owner)
    {
        if (!_holds.Remove(owner) || IsHeld) return;
        ApplyState(_phaseUnderHolds);
        // A round won or lost under the hold keeps its clock stopped.
        if (_clockRanBeforeHolds && timeBar && !isGameOver && _phaseUnderHolds is not (MapState.result or MapState.dialog_recover))
            timeBar.continueRun();
        _clockRanBeforeHolds = false;
    }

    /// <summary>Sets the state without the side effects of <see cref="changeState"/>; under a hold, the state returned to.</summary>
    private void SetPhase(MapState state)
    {
        if (IsHeld) _phaseUnderHolds = state;
        else mapState = state;
    }
}
