using Trellis;

namespace TileLink;

/// <summary>
/// Lights the tile under the pointer whenever a press there would pick it, so the player sees what a
/// click will take before making it. Nothing is lit while the board takes no taps or the pointer rests
/// on a button or window.
/// </summary>
public class TileHover : Component
{
    public Map map;
    public Zibble hovered;

    protected override void LateUpdate()
    {
        var next = Pickable();
        if (next == hovered) return;
        if (hovered) hovered.SetHover(false);
        hovered = next;
        if (hovered) hovered.SetHover(true);
    }

    private Zibble Pickable()
    {
        if (!map || !map.HasLevel || map.mapState != MapState.playing || map.isGameOver || map.isTutorial || map.checking_paire) return null;
        if (Input.pointerOverInterface) return null;
        var cell = map.CellUnder(Input.mousePosition);
        if (cell.R < 1 || cell.R > map.row - 2 || cell.C < 1 || cell.C > map.col - 2) return null;
        if (map.MAP_FROZEN[cell.R][cell.C] != -1 || !Map.IsTileKind(map.MAP[cell.R][cell.C])) return null;
        var tile = map.getZibbleClass(cell.R, cell.C);
        return tile && tile.state == Const.STATE_NORMAL ? tile : null;
    }
}
