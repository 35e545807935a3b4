/*
 * Assembles the play scene from code and wires its components to each other by direct field
 * assignment. Build makes the camera first, because the backdrop needs its half-height and the map
 * needs its controller, and the finished map then goes to RoundScreen. Board hangs the map, round
 * logic, path drawer, hover and cursor on one "Map" object, with the plate and the flying orb as
 * its children.
 */
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The play scene: the board camera, the backdrop, the board with its path drawer and round controller,
/// and the round's interface over it.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";
    /// <summary>
    /// The sorting orders stack the scene from back to front: backdrop -1000, plate -500, glow
    /// 2999, orb 3000.
    /// </summary>
    private const int BackdropOrder = -1000;
    private const int FrameOrder = -500;
    private const int FlyerOrder = 3000;
    private const float FlyerSize = 30f;
    /// <summary>
    /// A multiple of the orb's size, since the glow is the orb's child: 30 x 2.2 makes it 66 units
    /// across before any scaling of the board.
    /// </summary>
    private const float GlowSize = 2.2f;
    // A deeper, see-through plate lets the light tile faces and the bright bursts both stand out.
    private static readonly Color FrameTint = new(0.45f, 0.6f, 0.8f, 0.6f);
    private static readonly Color FlyerTint = new(1f, 0.55f, 0.1f, 1f);
    private static readonly Color GlowTint = new(1f, 0.75f, 0.2f, 0.55f);

    public static void Build()
    {
        ZibbleTemplate.Register();
        var camera = BoardCamera();
        Backdrop(camera.orthographicSize);
        var map = Board(camera.GetComponent<CameraController>());
        RoundScreen.Build(map);
        new GameObject("GameStatic").AddComponent<GameStatic>();
    }

    private static Camera BoardCamera()
    {
        var go = new GameObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        // The camera is added before its controller, so the controller's own lookup in Awake can
        // only find the same camera assigned here.
        go.AddComponent<CameraController>()._camera = camera;
        return camera;
    }

    /// <summary>The scenery fills the view whatever the window's shape.</summary>
    private static void Backdrop(float halfHeight)
    {
        var renderer = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.LoadSprite("UI/Backgrounds/game_bg");
        renderer.sortingOrder = BackdropOrder;
        var cover = renderer.gameObject.AddComponent<BackdropCover>();
        cover.scenery = renderer;
        cover.halfHeight = halfHeight;
        // Runs last because the scenery and the half-height must be set first.
        cover.Cover();
    }

    private static Map Board(CameraController cameraController)
    {
        var go = new GameObject("Map");
        var map = go.AddComponent<Map>();
        map.cameraController = cameraController;
        map.uibg = Frame(map);
        var logic = go.AddComponent<LogicLevel>();
        logic.map = map;
        // Map and round logic hold each other, so both components must exist before the links are
        // complete.
        map.logicLevel = logic;
        var paths = go.AddComponent<PathSystem>();
        paths.map = go;
        paths.mapCS = map;
        paths.PathObj = Flyer(go.transform);
        go.AddComponent<TileHover>().map = map;
        go.AddComponent<BoardCursor>().map = map;
        return map;
    }

    /// <summary>The plate under the tiles; the layout scales it with the board and it keeps to the level's size.</summary>
    private static GameObject Frame(Map map)
    {
        var frame = new GameObject("uibg", map.transform);
        var renderer = frame.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.LoadSprite("UI/Panels/card");
        // BoardFrame keeps changing the plate's size to suit the level; sliced drawing lets the
        // card grow without stretching its corners.
        renderer.drawMode = SpriteDrawMode.Sliced;
        renderer.color = FrameTint;
        renderer.sortingOrder = FrameOrder;
        var fit = frame.AddComponent<BoardFrame>();
        fit.map = map;
        // BoardFrame does nothing until both the map and the plate are set.
        fit.plate = renderer;
        return frame;
    }

    private static GameObject Flyer(Transform board)
    {
        var flyer = new GameObject("PathObj", board);
        var renderer = Orb(flyer, FlyerTint, FlyerOrder);
        // A sprite 60 units wide would get scale 0.5. Without a sprite the scale stays 1, as there
        // is no width to divide by.
        var scale = renderer.sprite == null ? 1 : FlyerSize / renderer.sprite.worldSize.X;
        flyer.transform.localScale = new Vector3(scale, scale, 1);
        var glow = new GameObject("Glow", flyer.transform);
        // One order below the orb, so the glow shows behind it.
        Orb(glow, GlowTint, FlyerOrder - 1);
        glow.transform.localScale = new Vector3(GlowSize, GlowSize, 1);
        return flyer;
    }

    private static SpriteRenderer Orb(GameObject go, Color tint, int order)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.LoadSprite("Effects/path_orb");
        renderer.color = tint;
        renderer.sortingOrder = order;
        return renderer;
    }
}
