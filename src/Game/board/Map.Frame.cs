using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The board's work every frame: the tap, the parity repair queue, the round clock and autosave, the
/// watch over a lost round, and the automatic hint.
/// </summary>
public partial class Map
{
    private const float RepeatTipIdle = 1.8f;
    private const float TipMargin = 0.5f;
    private const float SaveTimeEvery = 3.0f;
    private static readonly Vector3 OffScreen = new(9999, 9999, 0);

    protected override void Update()
    {
        // A level that could not start has no board, no clock and nothing to save.
        if (!HasLevel) return;
        FollowWindowSize();
        if (Input.GetMouseButtonDown(0) && !TakeTap()) return;
        if (Cursor && Cursor.TakePick(out var picked) && !TakePick(picked)) return;
        RunParityQueue();
        if (!IsRoundStill) RunRoundClock();
        if (isGameOver && !WatchLostRound()) return;
        if (mapState == MapState.playing && !IsRoundStill) RunIdleHint();
        if (DEBUG) DeveloperKeys();
    }

    /// <summary>
    /// The round stands still: paused, or a red packet, a card or the purchase window lies over the board.
    /// Every clock of the round then waits with the round's time: the accelerator, the automatic hint, the
    /// combo window and the ice generators.
    /// </summary>
    public bool IsRoundStill =>
        mapState == MapState.pause || RedPacketManager.Instance.MaskActiveSelf || (timeBar && timeBar.IsBoardCovered);

    /// <summary>
    /// Handles a press; false when it is consumed and the rest of the frame is skipped. A press on a button
    /// or window lying over the board is that widget's, not a tile's.
    /// </summary>
    private bool TakeTap() => TakePick(Input.pointerOverInterface ? null : ScreenToCell(Input.mousePosition));

    /// <summary>A pick from the pointer or the keyboard's cursor, under the same rules; null picks no cell.</summary>
    private bool TakePick(Vec2 cell)
    {
        if (isGameOver || isShowSetting)
        {
            isShowSetting = false;
            return false;
        }
        if (checking_paire || isTutorial) return false;
        if (cell != null) Select(cell, true);
        return true;
    }

    private BoardCursor _cursor;

    /// <summary>The keyboard's cursor, when the scene gave the board one.</summary>
    public BoardCursor Cursor => _cursor ??= GetComponent<BoardCursor>();

    private void RunParityQueue()
    {
        if (check_id.Count == 0) return;
        checkWrongOnlineEat(check_id[0]);
        check_id.RemoveAt(0);
        _isCheckWrong = false;
    }

    private void RunRoundClock()
    {
        if (!isTutorial)
        {
            currentTime += Time.deltaTime;
            if (currentTime > countSaveGameTime * SaveTimeEvery)
            {
                GameStatic.saveGameTime();
                countSaveGameTime += 1;
            }
            if (!saveGameFirstTime)
            {
                GameStatic.saveGame();
                saveGameFirstTime = true;
            }
        }
        if (mapState == MapState.playing && !isGameOver) updateLogicAutoGen();
    }

    /// <summary>Five seconds after the board got stuck the revive offer opens; false skips the rest of the frame.</summary>
    private bool WatchLostRound()
    {
        if (Phase is MapState.result or MapState.dialog_recover) return false;
        if (currentTime - lastTime > time_zoom_to_frozen)
        {
            resetCamera();
            showRecoverLifePopup();
        }
        return true;
    }

    private void RunIdleHint()
    {
        if (ShowsIdleHint) FlashWhenIdle();
        if (isAccelerating) UpdateAccelerate();
    }

    /// <summary>A player who switched the automatic hint off still gets it from the accelerator item while it runs.</summary>
    private bool ShowsIdleHint => isAccelerating || PlayDataManager.instance.PlayerData.autoHintOn;

    private void FlashWhenIdle()
    {
        count += Time.deltaTime;
        if (!alReadyTip)
        {
            var threshold = isAccelerating ? AcceleratetipCount : tipCount;
            if (count - threshold > TipMargin)
            {
                Tip(-1);
                tipCount = 5.0f;
                count = 0;
                alReadyTip = true;
            }
        }
        else if (count - RepeatTipIdle > TipMargin)
        {
            RepeatTip();
            count = 0;
        }
    }

    /// <summary>
    /// Flashes the pair of the last automatic hint again. A shuffle or new ice may have rebuilt the hint
    /// lists since, so an index past their end draws a fresh pair instead.
    /// </summary>
    private void RepeatTip()
    {
        if (oldTipNumber < list_zibble_can_eat1.Count) Tip(oldTipNumber);
        else Tip(-1);
    }

    public void resetCamera()
    {
        if (cameraController) cameraController.resetCamera();
        if (finger) finger.transform.position = OffScreen;
    }

    /// <summary>Every kind must stay even: after a single tile went, one more of its kind goes if an odd number is left.</summary>
    public void checkWrongOnlineEat(int id)
    {
        var cells = InnerCells().Where(c => MAP[c.R][c.C] == id).ToList();
        if (cells.Count % 2 == 0) return;
        TileAt(cells[^1])?.Eat(false);
    }

    private void DeveloperKeys()
    {
        if (Input.GetKeyDown(KeyCode.C) && combo) combo.Combo();
        if (Input.GetKeyDown(KeyCode.U)) GetCurrentZibbleCount();
        if (Input.GetKeyDown(KeyCode.R)) _resetMap(-1);
        if (Input.GetKeyDown(KeyCode.F)) DeveloperHint();
        if (Input.GetKeyDown(KeyCode.E)) Save.saveMapData("");
        if (Input.GetKeyDown(KeyCode.N)) nextLevel();
        if (Input.GetKeyDown(KeyCode.Z)) HideEndScreens();
        if (Input.GetKeyDown(KeyCode.A)) autoSelect();
        if (Input.GetKeyDown(KeyCode.G)) resetCamera();
        if (Input.GetKeyDown(KeyCode.X) && resultBar) resultBar.showResult(2, 1000, 3, false);
        if (Input.GetKeyDown(KeyCode.O)) GameStatic.saveGame();
        if (Input.GetKeyDown(KeyCode.T)) PlayClearBanner();
        if (Input.GetKeyDown(KeyCode.L)) LogJoinablePair();
    }

    private void DeveloperHint()
    {
        Hint(-1);
        Log.Info("Goi y 2 zibble ::::: POS1 " + HINT_POS1?.Print() + "---- POS2 " + HINT_POS2?.Print());
    }

    /// <summary>Names a pair that can be joined now and where it is drawn, for a tool that plays by clicking the window.</summary>
    private void LogJoinablePair()
    {
        if (list_zibble_can_eat1.Count == 0)
        {
            Log.Info("No pair can be joined now");
            return;
        }
        var (first, second) = (list_zibble_can_eat1[0], list_zibble_can_eat2[0]);
        Log.Info("A pair to join: " + first.Print() + " at " + InWindow(first) + " and " + second.Print() + " at " + InWindow(second));
    }

    /// <summary>The cell's centre in window pixels from the top left, as a tool that clicks the window counts them.</summary>
    private string InWindow(Vec2 cell)
    {
        var screen = Camera.main ? Camera.main.WorldToScreenPoint(POS[cell.R][cell.C]) : POS[cell.R][cell.C];
        return (int)screen.X + "," + (int)(Camera.ScreenHeight - screen.Y);
    }

    private void HideEndScreens()
    {
        if (resultBar) resultBar.gameObject.SetActive(false);
        if (failBar) failBar.gameObject.SetActive(false);
    }
}
