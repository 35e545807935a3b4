/*
 * Builds the editor's screen in code and hands its parts to one EditorManager. Build makes the
 * camera, canvas and manager, then each helper creates a group of controls under the same root and
 * stores them in the manager's fields. Hardly any behaviour is attached here: EditorManager.Start
 * adds the listeners, fills the labels and creates the cells from the fields it finds, so they
 * must be set before it runs. It skips many controls that are null, so a forgotten assignment can
 * leave a dead control without an error.
 */
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The level editor's screen: the level's values and controls down the left, the grid of cells on the
/// right, and the message line above the grid.
/// </summary>
public static class EditorScene
{
    public const string Name = "LevelEditor";
    public const string CellTemplate = "EditorCell";
    /// <summary>
    /// Smaller than EditorManager.CellSpacing (80), which leaves a gap of 8 between neighbouring
    /// cells.
    /// </summary>
    private const float CellSize = 72f;
    private const float LabelX = -525f;
    private const float InputX = -320f;
    private static readonly Vector2 InputSize = new(150, 40);
    private static readonly Color Ink = new(0.95f, 0.95f, 0.9f, 1f);

    /// <summary>Pictures by cell type: tile, moving stone, empty (none), tile under ice, fixed stone.</summary>
    private static readonly string[] TypeSprites = ["Tiles/12b", "Tiles/Crate", null, "Tiles/IceBox", "Tiles/stone3d"];
    /// <summary>
    /// Entry k names GridType k, so this order, that of TypeSprites and the enum's numbers must
    /// change together. The texts are also the translation keys.
    /// </summary>
    private static readonly string[] TypeNames = ["方块", "移动石块", "空格", "冰块", "固定石块"];
    /// <summary>
    /// An entry's index is the value passed to EditorManager.ChooseDirection: the first clears the
    /// rule, the other four each make one.
    /// </summary>
    private static readonly string[] DirectionNames = ["不移动", "向左", "向右", "向上", "向下"];

    public static void Build()
    {
        // A developer's tool: no start-up splash stands between the developer and the grid.
        AdManager.Instance.isFirstShowSplash = true;
        new GameObject("Main Camera").AddComponent<Camera>();
        var root = UiFactory.Canvas().transform;
        UiFactory.Image(root, "Background", "UI/Backgrounds/game_bg").rectTransform.Stretch();
        UiFactory.Rectangle(root, "Side", new Color(0.05f, 0.08f, 0.15f, 0.75f), new Vector2(420, 720), new Vector2(-430, 0));
        var editor = new GameObject(nameof(EditorManager)).AddComponent<EditorManager>();
        // The empty type keeps a null entry, so that the later sprites stay at their GridType
        // index.
        editor.Sprites = TypeSprites.Select(p => p == null ? null : Resources.LoadSprite(p)).ToArray();
        Values(root, editor);
        Types(root, editor);
        Controls(root, editor);
        Grid(root, editor);
        // Made after the other controls because the open list covers some of them: it spans y -155
        // to 45, across the row and column inputs and part of the type buttons.
        editor.seclectDirction = Dropdown(root);
        _ = ScreenCover.Instance;
    }

    private static void Values(Transform root, EditorManager editor)
    {
        UiFactory.Text(root, "Title", Lang.Instance.translate("关卡编辑器"), 32, null, new Vector2(-430, 325), color: Ink);
        // The index ties label and input to one value in EditorManager: 0 level, 1 to 3 the star
        // times, 4 the total time. Reordering the rows means changing WireInputs, ShowValues and
        // TakeValues too.
        for (var k = 0; k < 5; k++)
        {
            var y = 270 - k * 50;
            editor.Texts[k] = Label(root, "Value" + k, new Vector2(LabelX, y));
            editor.inputFields[k] = Field(root, "Input" + k, new Vector2(InputX, y));
        }
        // Index 0 is rows and 1 is columns. The player types inner sizes, and EditorManager adds 2
        // for the outer ring. The rows continue the spacing above: 70, then 20 and -30.
        for (var k = 0; k < 2; k++)
        {
            var y = 20 - k * 50;
            editor.colRowText[k] = Label(root, k == 0 ? "Rows" : "Cols", new Vector2(LabelX, y));
            editor.rowAndColInput[k] = Field(root, k == 0 ? "RowInput" : "ColInput", new Vector2(InputX, y));
        }
    }

    private static void Types(Transform root, EditorManager editor)
    {
        // Shares its parent with the buttons because ShowType copies the chosen button's
        // anchoredPosition to it. At 76 against 60 it shows 8 units on each side.
        editor.typeMarker = UiFactory.Image(root, "TypeMarker", "Board/tile_select", new Vector2(76, 76)).rectTransform;
        for (var k = 0; k < 5; k++)
        {
            var x = -590 + k * 80;
            var button = UiFactory.Button(root, "Type" + k, TypeSprites[k] ?? "UI/Panels/card", new Vector2(60, 60), null, null, new Vector2(x, -90));
            // Only the empty type has no picture, so its button is a faint card.
            if (TypeSprites[k] == null) ((Image)button.targetGraphic).color = new Color(1, 1, 1, 0.3f);
            var name = UiFactory.Text(root, "TypeName" + k, Lang.Instance.translate(TypeNames[k]), 15, new Vector2(78, 40), new Vector2(x, -140),
                color: Ink);
            name.lineSpacing = 0.9f;
            editor.typeBtns[k] = button;
        }
    }

    private static void Controls(Transform root, EditorManager editor)
    {
        Label(root, "DirectionLabel", new Vector2(LabelX, -175)).text = Lang.Instance.translate("方向:");
        Label(root, "SizeLabel", new Vector2(LabelX, -225)).text = Lang.Instance.translate("缩放:");
        editor.itemSize = Slider(root, new Vector2(InputX, -225));
        editor.ChooseTempLevel = Field(root, "ChooseLevel", new Vector2(InputX, -275));
        editor.currentChooseLevel = Label(root, "Chosen", new Vector2(LabelX, -275));
        editor.currentChooseLevel.text = Lang.Instance.translate("当前:");
        editor.Json = ActionButton(root, "SaveButton", "green", "保存", -555);
        editor.LoadLevelBtn = ActionButton(root, "LoadButton", "blue", "读取", -430);
        editor.TestBtn = ActionButton(root, "TestButton", "orange", "试玩", -305);
        editor.LogText = UiFactory.Text(root, "Log", "", 30, new Vector2(820, 40), new Vector2(210, 330), color: EditorManager.Good);
    }

    private static void Grid(Transform root, EditorManager editor)
    {
        // Cells are created under this object and placed around its centre, and the slider scales
        // it, so the whole grid moves and scales as one.
        editor.originalPos = GameObject.CreateUI("Grid", root).transform;
        ((RectTransform)editor.originalPos).anchoredPosition = new Vector2(210, -20);
        // FitGrid divides this by the cell spacing: 830 / 80 holds 10 inner columns and 600 / 80
        // holds 7 inner rows at full size; more of either shrinks the grid.
        editor.gridArea = new Vector2(830, 600);
        editor.gridPrefab = new Template(CellTemplate, Cell);
    }

    /// <summary>
    /// Builds one cell for the template. The gridItem must sit on the returned object, where
    /// EditorManager.creat looks for it. Both pictures ignore the pointer, so presses land on the
    /// holder that carries the button.
    /// </summary>
    private static GameObject Cell(Transform parent)
    {
        var holder = UiFactory.Rectangle(parent, "cell", Color.Clear, new Vector2(CellSize, CellSize));
        var cell = holder.gameObject.AddComponent<gridItem>();
        cell.underIce = UiFactory.Image(holder.transform, "tile", TypeSprites[0], new Vector2(CellSize, CellSize));
        cell.underIce.raycastTarget = false;
        var image = UiFactory.Image(holder.transform, "type", null, new Vector2(CellSize, CellSize));
        image.raycastTarget = false;
        cell._image = image;
        cell.btn = holder.gameObject.AddComponent<Button>();
        cell.btn.targetGraphic = image;
        // A pressed cell keeps its size while it is painted.
        cell.btn.pressedScale = 1f;
        // The offset is -36 + 9 = -27, which rests the 18-high text on the cell's bottom edge.
        cell.rcText = UiFactory.Text(holder.transform, "rc", "", 14, new Vector2(CellSize, 18), new Vector2(0, -CellSize / 2 + 9),
            color: new Color(0.1f, 0.1f, 0.15f, 1f));
        return holder.gameObject;
    }

    private static DirectionDropdown Dropdown(Transform root)
    {
        var box = UiFactory.Rectangle(root, "Direction", Color.White, InputSize, new Vector2(InputX, -175), 6);
        var dropdown = box.gameObject.AddComponent<DirectionDropdown>();
        box.gameObject.AddComponent<Button>().onClick.AddListener(dropdown.Toggle);
        dropdown.caption = UiFactory.Text(box.transform, "Caption", "", 24, InputSize, color: new Color(0.15f, 0.15f, 0.15f));
        // Filled before the first value is shown, since the caption falls back to the bare number
        // when the options lack it.
        dropdown.options = DirectionNames.Select(Lang.Instance.translate).ToArray();
        // The list opens upwards: below the caption there is no room for five options.
        dropdown.list = UiFactory.Rectangle(root, "DirectionList", new Color(0.9f, 0.9f, 0.92f, 1f), new Vector2(150, 5 * 40),
            new Vector2(InputX, -175 + 20 + 5 * 20)).gameObject;
        for (var v = 0; v < DirectionNames.Length; v++)
        {
            // Each handler needs its own copy: the loop variable is shared, so every row would
            // otherwise choose 5, the value after the loop ends.
            var option = v;
            var row = UiFactory.Rectangle(dropdown.list.transform, "Option" + v, new Color(1, 1, 1, 0.01f), new Vector2(150, 40),
                new Vector2(0, 80 - v * 40));
            row.gameObject.AddComponent<Button>().onClick.AddListener(() => dropdown.Choose(option));
            UiFactory.Text(row.transform, "Text", dropdown.options[v], 22, new Vector2(150, 40), color: new Color(0.15f, 0.15f, 0.15f));
        }
        dropdown.list.SetActive(false);
        // Assigning value instead would return early, as the field already holds 0, and leave the
        // caption blank.
        dropdown.SetValueWithoutNotify(Const.DIRECTION_NONE);
        return dropdown;
    }

    private static EditorSlider Slider(Transform root, Vector2 at)
    {
        var track = UiFactory.Rectangle(root, "ItemSize", new Color(0.7f, 0.75f, 0.85f, 1f), new Vector2(150, 12), at, 6);
        var slider = track.gameObject.AddComponent<EditorSlider>();
        var knob = UiFactory.Rectangle(track.transform, "Handle", Color.White, new Vector2(22, 22), null, 11);
        // The knob lets the pointer through to the track, which holds the slider component.
        knob.raycastTarget = false;
        slider.handle = knob.rectTransform;
        return slider;
    }

    private static Text Label(Transform root, string name, Vector2 at) =>
        UiFactory.Text(root, name, "", 24, new Vector2(200, 40), at, TextAnchor.MiddleLeft, Ink);

    private static InputField Field(Transform root, string name, Vector2 at) => UiFactory.InputField(root, name, InputSize, "", 24, null, at);

    /// <summary>
    /// The colour selects both the normal and the pressed picture, so each colour needs a file for
    /// both; the label is a translation key.
    /// </summary>
    private static Button ActionButton(Transform root, string name, string colour, string label, float x)
    {
        var button = UiFactory.Button(root, name, $"UI/Buttons/{colour}_normal", new Vector2(115, 56), Lang.Instance.translate(label), null,
            new Vector2(x, -330), 24);
        button.pressedSprite = Resources.LoadSprite($"UI/Buttons/{colour}_pressed");
        return button;
    }
}
