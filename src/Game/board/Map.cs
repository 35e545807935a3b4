using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The board of the open round: the code, ice and tile grids, the cell positions, the selection and
/// the hint and timer state that the rest of the board works on.
/// </summary>
public partial class Map : Component
{
    public static Map ins;
    public static int MIN_X;
    public static int MIN_Y;
    public static int CELL_WIDH = 28;
    public static int CELL_HEIGHT = 28;
    public static int MAP_HEIGHT = 28;
    public static int MAP_WIDTH = 28;

    public MapState mapState = MapState.none;
    public bool DEBUG = TileLink.DeveloperKeys.On;
    public GameObject[][] MAP_ZIBBLES;
    public CameraController cameraController;
    public GameObject finger;
    public Template prefap_quibbit;
    public Template prefap_autoGen;
    public GameObject tutorialObj;
    public int[][] MAP;
    public int[][] MAP_FROZEN;
    public Vec2 POS1;
    public Vec2 POS2;
    public Vec2 HINT_POS1;
    public Vec2 HINT_POS2;
    public Vector3[][] POS;
    public int col = 18;
    public int row = 10;
    public bool isReseting;
    public bool isGameOver;
    public LogicLevel logicLevel;
    public PathSystem pathSystem;
    public List<Vec2> LPath = new();
    public List<string> keyLPath = new();
    public List<Vec2> list_zibble_can_eat1 = new();
    public List<Vec2> list_zibble_can_eat2 = new();
    public bool checking_paire;
    public ResultBar resultBar;
    public ResultBar failBar;
    public TimeBar timeBar;
    public bool _isCheckWrong;
    public List<int> check_id = new();
    public Dictionary<string, Vec2> list_frozen_put = new();
    public List<AutoGenController> listAutoGens = new();
    public bool isTutorial;
    public List<Vec2> list_block_frozen = new();
    public List<Vec2> list_block_frozen_normal = new();
    public List<Dictionary<string, Vec2>> list_block_frozen_special = new();
    public float currentAutoGenTime;
    public float time_zoom_to_frozen = 5.0f;
    public float lastTime;
    public float time_update_list_frozen = 5.0f;
    public int _numberResetMap;
    public float currentTime;
    public int nextScore = 20;
    public int numberZibbleRemain;
    public bool saveGameFirstTime;
    public bool deadTypeTimeOver;
    public float countSaveGameTime;
    public bool isShowSetting;
    public float count;
    public float accelerateCount;
    public bool isAccelerating;
    public bool alReadyTip;
    public int oldTipNumber;
    public float accelerateTime;
    public float tipCount = 1.0f;
    public float AcceleratetipCount = 3.0f;
    public int recoverCount = 1;
    public List<Vector2> emptyV2list = new();
    public bool isRandoming;
    public bool isHinting;
    public int redCount;
    public ComboController combo;
    public Text allClearText;
    public WinParticleController winParticleController;
    public Text eatShowScore;
    public ItemController accelerateItem;
    public GameObject uibg;
    public WindowFrame levelNotice;
    private int laidOutWidth;
    private int laidOutHeight;

    protected override void Start()
    {
        var redPacket = RedPacketManager.Instance;
        redPacket.SetPos(1, 0.9f);
        redPacket.Show();
        ins = this;
        nextScore = 20;
        row = GameStatic.map_start_row;
        col = GameStatic.map_start_col;
        prefap_quibbit = Resources.LoadTemplate(ZibbleTemplate.Path);
        pathSystem = GetComponent<PathSystem>();
        LPath = new List<Vec2>();
        keyLPath = new List<string>();
        StartLevel();
        _randomMap();
        if (!isTutorial && HasLevel && GameStatic.mapData != null) _loadOldMap(GameStatic.mapData);
        RefreshScoreBar();
        SoundSystem.ins?.playMusic();
        if (eatShowScore) eatShowScore.FadeTo(0, 0);
    }

    private void StartLevel()
    {
        if (!isTutorial)
        {
            // A continued round paid its heart when it first started; a level whose file cannot be read
            // never starts. Neither costs the player a heart.
            var continued = GameStatic.mapData != null;
            logicLevel.setLevel(GameStatic.currentLevel);
            if (HasLevel && !continued) PlayDataManager.Instance.UseHeart();
            return;
        }
        logicLevel.setLevelForTutorial();
        if (Save.getTutorialChangeUI() == 0 && tutorialObj) tutorialObj.SetActive(true);
    }

    public const string LevelRefusedText = "这一关的关卡文件有误，无法开始。\n你的体力和进度都没有变。";

    /// <summary>
    /// The level's file was refused (the loader logged why): the board stays empty and still, nothing is
    /// saved, and the player is told so and sent back, with his hearts and saved round as they were.
    /// </summary>
    private void RefuseLevel()
    {
        changeState(MapState.result);
        if (timeBar) timeBar.isRun = false;
        if (levelNotice == null) return;
        levelNotice.Root.SetActive(true);
        WindowAnimation.Open(levelNotice.Panel, levelNotice.Backdrop);
    }

    private void RefreshScoreBar()
    {
        var bar = logicLevel ? logicLevel.scoreBar : null;
        if (!bar) return;
        bar.upDateCount();
        bar.updateInfo();
    }

    /// <summary>The camera the board is laid out for: the controller's one once the scene wires it.</summary>
    public Camera BoardCamera => cameraController && cameraController._camera ? cameraController._camera : Camera.main;

    public void LMap1(int row, int col)
    {
        SizeCells(row, col);
        BuildGrids(row, col);
        Log.Debug("khoi tao map");
    }

    /// <summary>Canvas units the round's bars take along the top, and the item buttons and combo panel at each side.</summary>
    private const float HudTopBand = 95f;
    private const float HudSideColumn = 140f;

    /// <summary>
    /// In a tall window: canvas units the bars take along the top (pause, level and score, then the timer, then
    /// the red-packet button's row), which the row of items and combo under the board stays within; and a
    /// margin at each side.
    /// </summary>
    private const float TallTopBand = 280f;
    private const float TallSideMargin = 16f;

    /// <summary>
    /// Square cells from the screen's shape, made smaller where the level's board (its inner cells and the
    /// plate's margin) would otherwise run under the bars or the item buttons, as in tall or narrow windows.
    /// </summary>
    private void SizeCells(int row, int col)
    {
        laidOutWidth = Camera.ScreenWidth;
        laidOutHeight = Camera.ScreenHeight;
        var camera = BoardCamera;
        var h = camera ? camera.orthographicSize : 160f;
        var a = camera ? camera.aspect : (float)Camera.ScreenWidth / Camera.ScreenHeight;
        MAP_WIDTH = 2 * (int)(h * a);
        MAP_HEIGHT = 2 * (int)h;
        var q = (float)Camera.ScreenHeight / Camera.ScreenWidth;
        var wide = q <= 1.4f;
        if (wide) Log.Debug("ispad");
        if (uibg) uibg.transform.localScale = wide ? new Vector3(0.7f, 0.7f, 0.7f) : Vector3.One;
        CELL_WIDH = MAP_WIDTH / (wide ? 13 : 8);
        CELL_HEIGHT = MAP_HEIGHT / (wide ? 12 : 7);
        Log.Debug("Cell_height : " + CELL_HEIGHT);
        CELL_WIDH = CELL_HEIGHT = Math.Min(Math.Min(CELL_WIDH, CELL_HEIGHT), FittingCell(row, col, h));
        Log.Debug("Screen_width : " + h * a);
        Log.Debug("Screen_height : " + h);
        Log.Debug("Cell_width : " + CELL_WIDH);
        Log.Debug("Cell_height : " + CELL_HEIGHT);
    }

    /// <summary>
    /// The largest even cell, in world units, whose board fits the screen inside the bars; at least 2. Even,
    /// because the grid is placed by half cells in whole units and an odd cell would push it off centre.
    /// </summary>
    private static int FittingCell(int row, int col, float halfHeight)
    {
        var free = FreeArea;
        var pixels = Math.Min(free.X / Math.Max(1, col - 1), free.Y / Math.Max(1, row - 1));
        return Math.Max(2, (int)(pixels * 2 * halfHeight / Camera.ScreenHeight) / 2 * 2);
    }

    /// <summary>Window pixels left for the board between the item buttons and inside the bars.</summary>
    private static Vector2 FreeArea
    {
        get
        {
            int w = Camera.ScreenWidth, h = Camera.ScreenHeight;
            var canvasScale = Canvas.ScaleFor(w, h);
            var (side, top) = Canvas.TallWindow(w, h) ? (TallSideMargin, TallTopBand) : (HudSideColumn, HudTopBand);
            return new Vector2(w - 2 * side * canvasScale, h - 2 * top * canvasScale);
        }
    }

    private void BuildGrids(int row, int col)
    {
        MAP = Grid(row, col, -1);
        MAP_FROZEN = Grid(row, col, -1);
        MAP_ZIBBLES = new GameObject[row][];
        for (var r = 0; r < row; r++) MAP_ZIBBLES[r] = new GameObject[col];
        PlaceCells(row, col);
    }

    private void PlaceCells(int row, int col)
    {
        POS = new Vector3[row][];
        MIN_X = CELL_WIDH / 2 * -col;
        MIN_Y = CELL_HEIGHT / 2 * -row;
        for (var r = 0; r < row; r++)
        {
            POS[r] = new Vector3[col];
            for (var c = 0; c < col; c++)
                POS[r][c] = new Vector3(CELL_WIDH * c + MIN_X + CELL_WIDH / 2, CELL_HEIGHT * r + MIN_Y + 7, r / 10f);
        }
        FitCamera();
    }

    /// <summary>Magnifies the board camera so a small board fills the room the bars and buttons leave.</summary>
    private void FitCamera()
    {
        var camera = BoardCamera;
        if (!camera || row < 3 || col < 3) return;
        var margin = CELL_WIDH * (0.5f + BoardFrame.MarginCells);
        var centre = camera.transform.position;
        var low = POS[1][1] - centre;
        var high = POS[row - 2][col - 2] - centre;
        camera.zoom = BoardFit.Zoom(new Vector2(low.X - margin, low.Y - margin), new Vector2(high.X + margin, high.Y + margin),
            camera.orthographicSize, Camera.ScreenHeight, FreeArea);
    }

    /// <summary>
    /// The window changed shape during the round: the cells are sized and placed again for it, and every
    /// tile, stone and ice cover moves to its cell at the new size. A tile on its way out is left to finish.
    /// </summary>
    private void FollowWindowSize()
    {
        if (MAP == null || (Camera.ScreenWidth == laidOutWidth && Camera.ScreenHeight == laidOutHeight)) return;
        SizeCells(row, col);
        PlaceCells(row, col);
        foreach (var piece in GetComponentsInChildren<Zibble>(true)) PlaceAgain(piece);
    }

    private void PlaceAgain(Zibble piece)
    {
        var cell = piece.POS;
        if (cell == null || cell.R < 0 || cell.R >= row || cell.C < 0 || cell.C >= col || piece.state == Const.STATE_DISAPPEARING) return;
        var at = POS[cell.R][cell.C];
        if (piece.id == Const.FROZEN_FIXED_ID) piece.setSpecialInfo(piece.id, "frozen_", cell.R, cell.C, at, CELL_WIDH, CELL_HEIGHT, this);
        else if (piece.isSpecial()) piece.setSpecialInfo(piece.id, cell.R, cell.C, at, CELL_WIDH, CELL_HEIGHT, this);
        else piece.setInfo(piece.id, cell.R, cell.C, at, CELL_WIDH, CELL_HEIGHT, this);
    }

    private static int[][] Grid(int row, int col, int value)
    {
        var grid = new int[row][];
        for (var r = 0; r < row; r++) grid[r] = Enumerable.Repeat(value, col).ToArray();
        return grid;
    }

    /// <summary>
    /// The cell under a window point (bottom-left origin), for the board camera on the origin: 320 world
    /// units from bottom to top at its resting half-height of 160, fewer while it shows a small board larger.
    /// </summary>
    public Vec2 ScreenToCell(Vector3 point)
    {
        var (r, c) = CellUnder(point);
        return new Vec2(r, c);
    }

    /// <summary>The cell under a window point as row and column: the pointer is looked at every frame, and this makes no object.</summary>
    public (int R, int C) CellUnder(Vector3 point)
    {
        int w = Camera.ScreenWidth, h = Camera.ScreenHeight;
        var camera = BoardCamera;
        var view = camera ? 2 * camera.viewHalfHeight : 320f;
        var wy = (point.Y - h / 2) / h * view;
        var wx = (point.X - w / 2) / w * ((float)w / h) * view;
        var r = (int)((wy - 7 - MIN_Y + CELL_HEIGHT / 2) / CELL_HEIGHT);
        var c = (int)((wx - MIN_X) / CELL_WIDH);
        return (r, c);
    }

    public GameObject getZibble(int row, int col) => MAP_ZIBBLES?[row][col];

    public Zibble getZibbleClass(int row, int col)
    {
        if (emptyV2list.Contains(new Vector2(row, col))) return null;
        var obj = getZibble(row, col);
        return obj ? obj.GetComponent<Zibble>() : null;
    }

    public GameObject getZibbleById(int id) =>
        InnerCells().Select(cell => getZibble(cell.R, cell.C))
            .FirstOrDefault(obj => obj && obj.GetComponent<Zibble>()?.onlineId == id);

    public List<Zibble> getListZibble() =>
        InnerCells().Where(cell => MAP[cell.R][cell.C] != -1 && getZibble(cell.R, cell.C))
            .Select(cell => getZibble(cell.R, cell.C).GetComponent<Zibble>()).Where(tile => tile).ToList();

    /// <summary>Whether the round has a level to play; without one the board is empty and nothing runs.</summary>
    public bool HasLevel => logicLevel && logicLevel.levelData != null && MAP != null;

    public int GetCurrentZibbleCount()
    {
        if (MAP == null) return 0;
        var n = 0;
        for (var r = 0; r < row; r++)
            for (var c = 0; c < col; c++)
                if (MAP[r][c] != -1 && getZibbleClass(r, c) is { } z && IsTileKind(z.id)) n++;
        return n;
    }

    /// <summary>
    /// A picture tile rather than a stone, crate or ice cover. A full board deals up to 52 kinds,
    /// so every code below the special ones is a tile, not only the first 37.
    /// </summary>
    public static bool IsTileKind(int id) => id >= 0 && id < Const.EMPTY_ID;

    /// <summary>Inner cells from (1, 1), row by row upward, columns left to right.</summary>
    public IEnumerable<Vec2> InnerCells()
    {
        for (var r = 1; r <= row - 2; r++)
            for (var c = 1; c <= col - 2; c++)
                yield return new Vec2(r, c);
    }

    public Vector2 getUIPosition(Vec2 pos)
    {
        var v = BoardCamera.WorldToViewportPoint(POS[pos.R][pos.C]);
        var s = CanvasSize;
        return new Vector2(v.X * s.X - s.X * 0.5f, v.Y * s.Y - s.Y * 0.5f);
    }

    public float getUISize() => BoardCamera.WorldToViewportPoint(new Vector3(CELL_WIDH, 0, 0)).X * CanvasSize.X;

    private static Vector2 CanvasSize
    {
        get
        {
            var canvas = GameStatic.canvas;
            return canvas ? canvas.rectTransform.sizeDelta : new Vector2(1280, 720);
        }
    }

    public void reloadUI()
    {
        for (var r = row - 2; r >= 1; r--)
            for (var c = 1; c <= col - 2; c++)
            {
                var tile = getZibbleClass(r, c);
                if (tile == null) continue;
                tile.reloadUI();
                tile.setOrder();
            }
    }

    public void changeUI()
    {
        foreach (var tile in GetComponentsInChildren<Zibble>(true)) tile.DeSelect();
        var player = PlayDataManager.Instance;
        player.ChangeStyle((player.GetStyle() + 1) % 2);
        reloadUI();
    }
}
