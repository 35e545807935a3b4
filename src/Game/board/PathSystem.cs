using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// Shows how a matched pair was joined: a small flyer runs through every cell of the path from the
/// first tile to the second over a short-lived line along those cells, and a burst goes off on each of
/// the two tiles. The board never waits for it.
/// </summary>
public class PathSystem : Component
{
    public const string DestroyParticles = "Prefab/DestroyParticles";
    public const string ExploreEnemy = "Prefab/ItemExploreEnemy";
    public const string FireBallEffect = "Prefab/FireBall";

    public float timeLive = Const.item_eat_time;
    public GameObject map;
    public Map mapCS;
    public GameObject PathObj;
    private bool _flying;

    protected override void Start()
    {
        if (PathObj) PathObj.SetActive(false);
    }

    public void draw(List<Vec2> list, bool isEnemy, Action callBack)
    {
        var first = list[0];
        var last = list[^1];
        PathLine.Draw(list, mapCS.POS, map ? map.transform : transform, Map.CELL_WIDH);
        if (list.Count == 2) callBack?.Invoke();
        else Fly(list.Select(cell => mapCS.POS[cell.R][cell.C]).ToArray(), callBack);
        drawExplore(mapCS.POS[first.R][first.C], isEnemy, first.R, first.C);
        drawExplore(mapCS.POS[last.R][last.C], isEnemy, first.R, first.C);
    }

    /// <summary>
    /// One flight along the cell centres. A flight that starts while another is still in the air gets a
    /// flyer of its own for the run, so neither flight is cut short or bent toward the other.
    /// </summary>
    private void Fly(Vector3[] points, Action callBack)
    {
        if (!PathObj)
        {
            callBack?.Invoke();
            return;
        }
        var borrowed = _flying;
        var flyer = borrowed ? Instantiate(PathObj, PathObj.transform.parent) : PathObj;
        _flying = true;
        flyer.transform.MoveTo(points[0], 0).OnComplete(() =>
        {
            flyer.SetActive(true);
            flyer.transform.PathTo(points, Rules.starMoveSpeed).OnComplete(() =>
            {
                Land(flyer, borrowed);
                callBack?.Invoke();
            });
        });
    }

    private void Land(GameObject flyer, bool borrowed)
    {
        if (borrowed)
        {
            Destroy(flyer);
            return;
        }
        flyer.SetActive(false);
        _flying = false;
    }

    private static GameConfig Rules => GameConfigHelper.GetConfig<GameConfig>();

    public void drawExplore(Vector3 pos, bool isEnemy, int r, int c)
    {
        var burst = MakeBurst(isEnemy ? ExploreEnemy : DestroyParticles, pos, map ? map.transform : transform, timeLive);
        if (burst) burst.transform.localScale = TileSizedScale(mapCS.getZibble(r, c));
    }

    /// <summary>
    /// The burst pictures are drawn for one cell at scale 1, so the tile's scale is taken relative to a
    /// tile that exactly fills its cell: a burst on a stone comes out a little larger, as the stone is.
    /// </summary>
    private static Vector3 TileSizedScale(GameObject tile)
    {
        var zibble = tile ? tile.GetComponent<Zibble>() : null;
        var picture = zibble?.renderer?.sprite;
        if (picture == null || Map.CELL_WIDH == 0) return Vector3.One;
        var perCell = picture.worldSize.X / Map.CELL_WIDH;
        var scale = tile.transform.localScale * perCell;
        return new Vector3(scale.X, scale.Y, 1);
    }

    /// <summary>An effect at a world position under <paramref name="parent"/> that removes itself after <paramref name="life"/> seconds.</summary>
    public static GameObject MakeBurst(string path, Vector3 position, Transform parent, float life)
    {
        var burst = MakeEffect(path, position, parent);
        if (!burst) return null;
        (burst.GetComponent<PathItem>() ?? burst.AddComponent<PathItem>()).live(life);
        return burst;
    }

    public static GameObject MakeEffect(string path, Vector3 position, Transform parent)
    {
        var template = Resources.LoadTemplate(path);
        if (template == null)
        {
            Log.Warning("Missing effect: " + path);
            return new GameObject(path[(path.LastIndexOf('/') + 1)..], parent);
        }
        var effect = template.Create();
        effect.transform.position = position;
        effect.transform.SetParent(parent, true);
        return effect;
    }
}
