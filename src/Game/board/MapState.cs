namespace TileLink;

/// <summary>The board's phase; taps are taken only in <c>playing</c>, <c>moving</c>, <c>none</c> and <c>dialog_recover</c>.</summary>
public enum MapState
{
    eating = 0,
    playing = 1,
    moving = 2,
    none = 3,
    result = 4,
    pause = 5,
    dialog_recover = 6,
}
