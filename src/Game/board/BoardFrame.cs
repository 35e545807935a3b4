using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>Keeps the plate under the tiles the size of the level's playing area, with a margin all round.</summary>
public class BoardFrame : Component
{
    public const float MarginCells = 0.45f;

    public Map map;
    public SpriteRenderer plate;

    protected override void LateUpdate()
    {
        if (!map || !plate || map.POS == null || map.row < 3 || map.col < 3) return;
        var low = map.POS[1][1];
        var high = map.POS[map.row - 2][map.col - 2];
        var scale = transform.localScale;
        var size = new Vector2(high.X - low.X + Map.CELL_WIDH * (1 + 2 * MarginCells), high.Y - low.Y + Map.CELL_HEIGHT * (1 + 2 * MarginCells));
        plate.size = new Vector2(size.X / scale.X, size.Y / scale.Y);
        transform.localPosition = new Vector3((low.X + high.X) / 2, (low.Y + high.Y) / 2, 0);
    }
}
