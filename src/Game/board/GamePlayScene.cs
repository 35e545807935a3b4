using System.Numerics;
using TileLink.Engine;

namespace TileLink;

/// <summary>
/// The play scene: the board camera, the backdrop, the board with its path drawer and round controller,
/// and the round's interface over it.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";
    private const int BackdropOrder = -1000;
    private const int FrameOrder = -500;
    private const int FlyerOrder = 3000;
    private const float FlyerSize = 20f;
    private static readonly Vector2 FrameSize = new(640, 330);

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
        go.AddComponent<CameraController>()._camera = camera;
        return camera;
    }

    /// <summary>The scenery fills the view whatever the window's shape.</summary>
    private static void Backdrop(float halfHeight)
    {
        var renderer = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.LoadSprite("UI/Backgrounds/game_bg");
        renderer.sortingOrder = BackdropOrder;
        if (renderer.sprite == null) return;
        var size = renderer.sprite.worldSize;
        var cover = Math.Max(2 * halfHeight / size.Y, 2 * halfHeight * Camera.ScreenWidth / Camera.ScreenHeight / size.X);
        renderer.transform.localScale = new Vector3(cover, cover, 1);
    }

    private static Map Board(CameraController cameraController)
    {
        var go = new GameObject("Map");
        var map = go.AddComponent<Map>();
        map.cameraController = cameraController;
        map.uibg = Frame(go.transform);
        var logic = go.AddComponent<LogicLevel>();
        logic.map = map;
        map.logicLevel = logic;
        var paths = go.AddComponent<PathSystem>();
        paths.map = go;
        paths.mapCS = map;
        paths.PathObj = Flyer(go.transform);
        return map;
    }

    /// <summary>The plate under the tiles; the layout scales it with the board.</summary>
    private static GameObject Frame(Transform board)
    {
        var frame = new GameObject("uibg", board);
        var renderer = frame.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.LoadSprite("UI/Panels/card");
        renderer.drawMode = SpriteDrawMode.Sliced;
        renderer.size = FrameSize;
        renderer.color = new Color(1, 1, 1, 0.85f);
        renderer.sortingOrder = FrameOrder;
        frame.transform.localPosition = new Vector3(0, -6, 0);
        return frame;
    }

    private static GameObject Flyer(Transform board)
    {
        var flyer = new GameObject("PathObj", board);
        var renderer = flyer.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.LoadSprite("Effects/path_orb");
        renderer.sortingOrder = FlyerOrder;
        var scale = renderer.sprite == null ? 1 : FlyerSize / renderer.sprite.worldSize.X;
        flyer.transform.localScale = new Vector3(scale, scale, 1);
        return flyer;
    }
}
