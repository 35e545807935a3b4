using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The pointer of the tutorial round: a hand that shows, step by step, which tile or button to press.
/// The board takes no taps of its own in the tutorial; a tap reaches it only through <see cref="onClick"/>,
/// and only on the tile the hand points at, so the round can never wander off the lesson.
/// </summary>
public class TutorialStore : Component
{
    public const int TYPE_UI = 1;
    public const int TYPE_GAME = 2;
    public const int LastStep = 13;
    private static readonly Vector3 PointerOffset = new(10, -20, 0);

    private static readonly Dictionary<int, Vec2> BoardTargets = new()
    {
        [1] = new Vec2(8, 6), [2] = new Vec2(8, 12), [3] = new Vec2(1, 2), [4] = new Vec2(1, 15),
        [5] = new Vec2(1, 3), [6] = new Vec2(1, 14), [7] = new Vec2(1, 5), [8] = new Vec2(1, 12),
    };

    private static readonly Dictionary<int, string> InterfaceTargets = new()
    {
        [9] = "HintButton", [12] = "RandomButton", [13] = "BackButton",
    };

    public int step = 1;
    public Transform topBar;
    public Transform mapObject;
    public Map map;
    public bool showStep1;
    public RectTransform pointer;
    public Text tipText;
    // The hint pair is taken when the hand first points at it: the idle hint may pick another pair later.
    private Vec2 hintFirst;
    private Vec2 hintSecond;

    protected override void Update()
    {
        if (!showStep1 && map && map.MAP != null && map.MAP[1][1] != -1)
        {
            setTutorial(1);
            showStep1 = true;
        }
        if (!showStep1) return;
        PlacePointer();
        if (Input.GetMouseButtonDown(0) && !Input.pointerOverInterface) TapBoard();
    }

    private void TapBoard()
    {
        if (map.checking_paire || map.mapState != MapState.playing) return;
        var cell = map.ScreenToCell(Input.mousePosition);
        if (onClick(cell.R, cell.C)) map.Select(cell, true);
    }

    public void setTutorial(int step)
    {
        this.step = step;
        if (step == 10)
        {
            hintFirst = map.HINT_POS1;
            hintSecond = map.HINT_POS2;
        }
        if (tipText) tipText.text = Lang.Instance.translate(StepText(step));
        PlacePointer();
    }

    public void nextTutorial() => setTutorial(step + 1);

    /// <summary>The board cell the current step points at, or null for a button step.</summary>
    public Vec2 BoardTarget => step switch
    {
        10 => hintFirst,
        11 => hintSecond,
        _ => BoardTargets.GetValueOrDefault(step),
    };

    /// <summary>Accepts a tap on the current step's tile and moves on; any other tap changes nothing.</summary>
    public bool onClick(int row, int col)
    {
        var target = BoardTarget;
        if (target is null || target.R != row || target.C != col) return false;
        nextTutorial();
        return true;
    }

    private void PlacePointer()
    {
        if (pointer is null) return;
        var at = TargetPosition(out var kind);
        pointer.gameObject.SetActive(at.HasValue);
        if (!at.HasValue) return;
        pointer.SetParent(kind == TYPE_UI ? topBar : mapObject, true);
        pointer.position = at.Value + PointerOffset;
        pointer.localScale = Vector3.One;
    }

    /// <summary>Where the target is in window pixels, the interface's world space.</summary>
    private Vector3? TargetPosition(out int kind)
    {
        kind = TYPE_GAME;
        if (InterfaceTargets.TryGetValue(step, out var objectName))
        {
            kind = TYPE_UI;
            return GameObject.Find(objectName)?.transform.position;
        }
        var cell = BoardTarget;
        var tile = cell is null ? null : map.getZibble(cell.R, cell.C);
        if (!tile) return null;
        var camera = map.BoardCamera;
        var screen = camera ? camera.WorldToScreenPoint(tile.transform.position) : tile.transform.position;
        return new Vector3(screen.X, screen.Y, 0);
    }

    private static string StepText(int step) => step switch
    {
        >= 1 and <= 8 => "点击手指指向的图块：两块相同的图案能用不超过三段直线连起来，就会消除",
        9 => "找不到能连的一对？点提示按钮",
        10 or 11 => "提示的两块图案在闪烁，点击它们",
        12 => "点重排按钮，把剩下的图块重新洗牌",
        LastStep => "教程完成！点返回按钮回到主菜单",
        _ => "",
    };

    /// <summary>The hint button of the tutorial: a free hint, then the hand moves to the pair it shows.</summary>
    public void onClickHintButton()
    {
        if (step != 9) return;
        map.Hint(0);
        nextTutorial();
    }

    /// <summary>The shuffle button of the tutorial: a free reshuffle.</summary>
    public void onClickRandomButton()
    {
        if (step != 12) return;
        map.RandomMap();
        nextTutorial();
    }

    public void onClickToStore() => AdvanceFrom(1);

    public void onClickToTabCoin() => AdvanceFrom(2);

    public void onClickToBuyCoinFree() => AdvanceFrom(3);

    public void onClickToTabItem() => AdvanceFrom(4);

    public void onClickToBuyItemHint1() => AdvanceFrom(5);

    private void AdvanceFrom(int from)
    {
        if (step == from) nextTutorial();
    }

    /// <summary>Leaving from the last step completes the tutorial, so the level list opens directly from then on.</summary>
    public void onClickToExit()
    {
        if (step == LastStep) Save.setTutorial(1);
        SceneManager.LoadSceneAsync(StringUtils.scene_main);
    }
}
