using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The keyboard's and the pad's hand on the board: the arrows (the d-pad, the left stick) move a frame one
/// cell at a time over the whole inner area (so every cell a pointer could tap is reached), a held arrow
/// repeats, and Enter or Space (A) picks the cell under it through the board's own tap handling. A tap with the pointer moves the frame to the
/// tapped cell and hides it until the next key, so pointer and keys mix. While a window lies over the
/// board, or an advertisement shows, the keys are the window's.
/// </summary>
public sealed class BoardCursor : Renderer
{
    private const float RepeatDelay = 0.35f;
    private const float RepeatEvery = 0.07f;
    private const float EdgeWidth = 2.6f;
    private const int Order = 2000;
    // A white rim round a deep blue frame reads on the cream tiles, the blue plate and the bright scenery alike.
    private static readonly Color Edge = new(1f, 1f, 1f, 0.95f);
    private static readonly Color Glow = new(0.05f, 0.35f, 0.95f, 1f);
    private static readonly InputAction[] Arrows = { InputAction.Left, InputAction.Right, InputAction.Up, InputAction.Down };

    public Map map;
    public int R = -1;
    public int C = -1;
    /// <summary>Drawn once a key moved or used it, hidden again by a pointer tap.</summary>
    public bool shown;

    private InputAction? _held;
    private float _repeatAt;
    private Func<bool> _asked;

    public BoardCursor() => sortingOrder = Order;

    /// <summary>Whether the keys are the board's now: a round on screen with nothing over it.</summary>
    public bool IsActive =>
        map && map.HasLevel && !map.isTutorial && map.mapState != MapState.result
        && !KeyboardFocus.IsModalOpen && !AdManager.Instance.IsShowing;

    protected override void Update()
    {
        if (!IsActive) return;
        if (R < 0 || !IsInner(R, C)) Centre();
        if (Input.GetMouseButtonDown(0)) FollowPointer();
        if (KeyboardFocus.IsShown || KeyboardFocus.keysTaken) return;
        Steer();
    }

    protected override void OnEnable() => KeyboardFocus.SetWorldCursor(_asked ??= () => IsActive);

    protected override void OnDisable() => KeyboardFocus.ClearWorldCursor(_asked);

    /// <summary>Asked by the board in its frame: true when Enter or Space picks the cell under the frame.</summary>
    public bool TakePick(out Vec2 cell)
    {
        cell = null;
        if (!IsActive || KeyboardFocus.IsShown || KeyboardFocus.keysTaken) return false;
        if (!Input.GetActionDown(InputAction.Pick)) return false;
        if (R < 0 || !IsInner(R, C)) Centre();
        shown = true;
        cell = new Vec2(R, C);
        return true;
    }

    /// <summary>Moves the frame by whole cells, staying inside the inner area.</summary>
    public void Move(int rows, int cols)
    {
        if (R < 0) Centre();
        R = Math.Clamp(R + rows, 1, map.row - 2);
        C = Math.Clamp(C + cols, 1, map.col - 2);
        shown = true;
    }

    private void Steer()
    {
        foreach (var arrow in Arrows)
        {
            if (Input.GetActionDown(arrow))
            {
                _held = arrow;
                _repeatAt = Time.unscaledTime + RepeatDelay;
                Step(arrow);
                return;
            }
        }
        if (_held is not { } held) return;
        if (!Input.GetAction(held))
        {
            _held = null;
            return;
        }
        if (Time.unscaledTime < _repeatAt) return;
        _repeatAt = Time.unscaledTime + RepeatEvery;
        Step(held);
    }

    private void Step(InputAction arrow)
    {
        // Rows count up the screen: row 0 is the bottom of the grid.
        switch (arrow)
        {
            case InputAction.Left: Move(0, -1); break;
            case InputAction.Right: Move(0, 1); break;
            case InputAction.Up: Move(1, 0); break;
            case InputAction.Down: Move(-1, 0); break;
        }
    }

    private void FollowPointer()
    {
        shown = false;
        if (Input.pointerOverInterface) return;
        var cell = map.CellUnder(Input.mousePosition);
        if (IsInner(cell.R, cell.C)) (R, C) = (cell.R, cell.C);
    }

    /// <summary>The middle of the board: the first key press starts from where the eye is.</summary>
    private void Centre()
    {
        R = Math.Max(1, (map.row - 1) / 2);
        C = Math.Max(1, (map.col - 1) / 2);
    }

    private bool IsInner(int r, int c) => r >= 1 && r <= map.row - 2 && c >= 1 && c <= map.col - 2;

    public override void Render(DrawList list, Camera camera)
    {
        if (!shown || !IsActive || map.POS == null || !IsInner(R, C)) return;
        var middle = map.POS[R][C];
        var halfW = Map.CELL_WIDH / 2f;
        var halfH = Map.CELL_HEIGHT / 2f;
        var topLeft = ToDraw(camera, middle + new Vector3(-halfW, halfH, 0));
        var bottomRight = ToDraw(camera, middle + new Vector3(halfW, -halfH, 0));
        var thickness = Math.Max(3f, camera.UnitsToPixels(EdgeWidth));
        var breath = 0.85f + 0.15f * MathF.Sin(Time.unscaledTime * 6f);
        OutlineFrame.Draw(list, topLeft, bottomRight, thickness * 1.8f, Edge);
        OutlineFrame.Draw(list, topLeft, bottomRight, thickness, Glow.WithAlpha(breath));
    }

    private static Vector2 ToDraw(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, Camera.ScreenHeight - s.Y);
    }
}
