using System.Numerics;
using TileLink.Engine;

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
    public bool DEBUG = Const.DEBUG_KEY;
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
}
