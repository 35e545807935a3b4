using System.Globalization;
using Trellis;

namespace TileLink;

/// <summary>
/// The level editor: a grid of the level's inner cells painted by type, the level's number, times and
/// size typed in, one optional shifting rule over the whole board, and buttons that save the level as a
/// level file, load one back and play it. Every outcome is reported in <see cref="LogText"/>: green when it
/// worked, red when it was refused and nothing changed.
/// </summary>
public partial class EditorManager : Component
{
    /// <summary>Largest grid, outer ring included: what the board fits in the window.</summary>
    public const int MAXCOL = LevelLimits.MaxCols;
    public const int MAXROW = LevelLimits.MaxRows;
    public const float CellSpacing = 80f;

    public static readonly Color Good = new(0.2f, 0.85f, 0.3f, 1f);
    public static readonly Color Bad = new(0.95f, 0.2f, 0.2f, 1f);
    public static readonly Color EmptyTint = new(1f, 1f, 1f, 0.2f);

    public static EditorManager instance;

    /// <summary>The level a trial round was played on; the editor opens it again when the designer comes back.</summary>
    public static int levelToReopen;

    /// <summary>The folder the editor's level files are written to.</summary>
    public string path;
    public List<gridItem> item = new();
    /// <summary>A level file's text given with the scene, loaded when no level is chosen.</summary>
    public string jsonTextAsset;
    public GridType currentType = GridType.zibble;
    public int level = 1;
    public int time_star_3 = 45;
    public int time_star_2 = 70;
    public int time_star_1 = 95;
    public int time_dead = 120;
    public List<Constraint> constraint = new();
    public List<Auto_gen> autoGen = new();
    public int row = 8;
    public int col = 12;
    public TempRewardData[] Reward =
    [
        new(Const.REWARD_HINT, 1, 0, 20, 40, 60),
        new(Const.REWARD_RANDOM, 1, 0, 10, 25, 45),
        new(Const.REWARD_ENERGY, 1, 0, 0, 0, 0),
    ];
    public Sprite[] Sprites = new Sprite[5];
    public Text[] Texts = new Text[5];
    public Text[] colRowText = new Text[2];
    public Text LogText;
    public Text currentChooseLevel;
    public InputField[] inputFields = new InputField[5];
    public InputField[] rowAndColInput = new InputField[2];
    public InputField ChooseTempLevel;
    public EditorSlider itemSize;
    public Button Json;
    public Button LoadLevelBtn;
    public Button TestBtn;
    public Button[] typeBtns = new Button[5];
    /// <summary>The frame around the chosen type's button.</summary>
    public RectTransform typeMarker;
    public DirectionDropdown seclectDirction;
    public int chooseLevelData;
    public Template gridPrefab;
    public Transform originalPos;
    /// <summary>The room the grid has on screen, in reference units; zero for no limit.</summary>
    public System.Numerics.Vector2 gridArea;

    /// <summary>The folder the game reads written resources from; the editor's files go under its "TempLevel".</summary>
    public static string ResourcesFolder => Path.Combine(DataPaths.DataFolder, "Resources");

    protected override void Awake()
    {
        instance = this;
        path = Path.Combine(ResourcesFolder, "TempLevel");
        // Levels saved here are what the play scene then reads, ahead of the packaged ones.
        Resources.WrittenRoot = ResourcesFolder;
    }

    protected override void Start()
    {
        WireInputs();
        WireButtons();
        ShowValues();
        CreatItem();
        ShowType();
        ReopenTriedLevel();
    }

    private void ReopenTriedLevel()
    {
        if (levelToReopen < 1 || ChooseTempLevel == null) return;
        ShowChosen(levelToReopen);
        levelToReopen = 0;
        ChooseTempLevel.SetTextWithoutNotify(chooseLevelData.ToString());
        LoadLevel();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void WireInputs()
    {
        Bind(inputFields[0], v => level = v);
        Bind(inputFields[1], v => time_star_1 = v);
        Bind(inputFields[2], v => time_star_2 = v);
        Bind(inputFields[3], v => time_star_3 = v);
        Bind(inputFields[4], v => time_dead = v);
        rowAndColInput[0]?.onEndEdit.AddListener(t => Resize(t, MAXROW, row, v => row = v));
        rowAndColInput[1]?.onEndEdit.AddListener(t => Resize(t, MAXCOL, col, v => col = v));
        ChooseTempLevel?.onEndEdit.AddListener(ChooseLevel);
        itemSize?.onValueChanged.AddListener(ScaleGrid);
    }

    private void WireButtons()
    {
        Json?.onClick.AddListener(CreateJson);
        LoadLevelBtn?.onClick.AddListener(LoadLevel);
        TestBtn?.onClick.AddListener(TestLevel);
        for (var k = 0; k < typeBtns.Length; k++)
        {
            var type = (GridType)k;
            typeBtns[k]?.onClick.AddListener(() => ChooseType(type));
        }
        seclectDirction?.onValueChanged.AddListener(ChooseDirection);
    }

    /// <summary>A value input: a whole number above zero goes into its value, anything else is refused.</summary>
    private void Bind(InputField field, Action<int> store) =>
        field?.onEndEdit.AddListener(text =>
        {
            if (string.IsNullOrEmpty(text) || !TryReadPositive(text, out var v)) return;
            store(v);
            ShowValues();
        });

    /// <summary>A new size rebuilds the grid; leaving the field with the size it already had keeps the painted cells.</summary>
    private void Resize(string text, int max, int current, Action<int> store)
    {
        if (string.IsNullOrEmpty(text) || !TryReadPositive(text, out var inner)) return;
        if (inner + 2 > max)
        {
            Report(string.Format(Lang.Instance.translate("超出棋盘大小，最多{0}"), max - 2), Bad);
            return;
        }
        if (inner + 2 == current) return;
        store(inner + 2);
        CreatItem();
        FitRuleToBoard();
        ShowValues();
    }

    private void ChooseLevel(string text)
    {
        if (string.IsNullOrEmpty(text) || !TryReadPositive(text, out var v)) return;
        ShowChosen(v);
    }

    private void ShowChosen(int chosen)
    {
        chooseLevelData = chosen;
        currentChooseLevel.text = Lang.Instance.translate("当前:") + chooseLevelData;
    }

    /// <summary>Whether a typed text is a whole number above zero; a refusal says why.</summary>
    private bool TryReadPositive(string text, out int value)
    {
        if (!int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            Report(Lang.Instance.translate("请输入整数"), Bad);
            return false;
        }
        if (value >= 1) return true;
        Report(Lang.Instance.translate("必须大于0"), Bad);
        return false;
    }

    private void ShowValues()
    {
        SetText(Texts[0], "关卡:", level);
        SetText(Texts[1], "1星:", time_star_1);
        SetText(Texts[2], "2星:", time_star_2);
        SetText(Texts[3], "3星:", time_star_3);
        SetText(Texts[4], "总时间:", time_dead);
        if (colRowText[0]) colRowText[0].text = string.Format(Lang.Instance.translate("行数:{0}"), row - 2);
        if (colRowText[1]) colRowText[1].text = string.Format(Lang.Instance.translate("列数:{0}"), col - 2);
    }

    private static void SetText(Text label, string prefix, int value)
    {
        if (label) label.text = Lang.Instance.translate(prefix) + value;
    }

    private void ScaleGrid(float scale)
    {
        if (originalPos != null) originalPos.localScale = new System.Numerics.Vector3(scale, scale, 1);
    }

    /// <summary>Shows a message in the log line, green for done and red for refused.</summary>
    public void Report(string message, Color color)
    {
        Log.Info("Editor: " + message);
        if (!LogText) return;
        LogText.text = message;
        LogText.color = color;
    }
}
