using Trellis;

namespace TileLink;

/// <summary>
/// One ice generator: it waits, then picks a free tile and runs a clock on it; when the clock runs out
/// the tile is covered with ice, unless the player removed the tile or a neighbour of it in the meantime.
/// The next cycle starts at once.
/// </summary>
public class AutoGenController : Component
{
    public enum AUTOGEN_STATE
    {
        STATE_WAITING = 0,
        STATE_RUNNING = 1,
        STATE_END = 2,
    }

    public const string LayerName = "First";

    public AutoGenData autoGenData;
    public ClockCountDown clockCountDown;
    public Map map;
    public Vec2 pos = new();
    public AUTOGEN_STATE state = AUTOGEN_STATE.STATE_WAITING;
    public float currentTime;
    public bool isLock;
    public bool isPlay = true;

    protected override void Start()
    {
        if (!map) map = GameObject.Find("Map")?.GetComponent<Map>();
        var layer = GameObject.Find(LayerName);
        if (layer) transform.SetParent(layer.transform, false);
    }

    protected override void Update()
    {
        if (autoGenData == null) return;
        if (isPlay && !(map && map.IsRoundStill)) currentTime += Time.deltaTime;
        if (currentTime <= autoGenData.timeWait || state != AUTOGEN_STATE.STATE_WAITING) return;
        state = AUTOGEN_STATE.STATE_RUNNING;
        var target = map.getNextAutoGenFrozenPos();
        if (target == null) lockAutoGen();
        pos = target;
        clockCountDown.start(autoGenData.timeRun, target, EndCycle);
    }

    private void EndCycle(bool _)
    {
        if (!isLock) handleAutoGen(pos);
        currentTime = 0;
        isLock = false;
        state = AUTOGEN_STATE.STATE_WAITING;
    }

    /// <summary>Asks the board for ice on the target; the other generator kinds place nothing.</summary>
    public void handleAutoGen(Vec2 pos)
    {
        if (autoGenData.type == Const.AUTO_GEN_FROZEN) map.list_frozen_put[pos.R + "_" + pos.C] = pos;
    }

    /// <summary>Cancels this cycle's ice; the clock runs on out of view.</summary>
    public void lockAutoGen()
    {
        isLock = true;
        clockCountDown.MoveOutOfView();
    }

    public void setAutoGenData(AutoGenData autoGenData) => this.autoGenData = autoGenData;

    public void pauseClockCountDown()
    {
        isPlay = false;
        clockCountDown.pauseClockCountDown();
    }

    public void playClockCountDown()
    {
        isPlay = true;
        clockCountDown.playClockCountDown();
    }

    public void disableClockCountDown()
    {
        isPlay = false;
        clockCountDown.pauseClockCountDown();
        clockCountDown.MoveOutOfView();
    }

    public float getCurrentTime() => currentTime;

    public void setCurrentTime(float currentTime) => this.currentTime = currentTime;

    /// <summary>Resumes a saved cycle: already running on <paramref name="pos"/>, its clock at <paramref name="currentClockTime"/>.</summary>
    public void setAutoGenControllerData(AutoGenData autoGenData, float currentTime, float currentClockTime, Vec2 pos)
    {
        this.autoGenData = autoGenData;
        this.currentTime = currentTime;
        this.pos = pos;
        state = AUTOGEN_STATE.STATE_RUNNING;
        clockCountDown.startAt(currentClockTime, autoGenData.timeRun, pos, EndCycle);
    }
}
