using System.Collections;
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>The countdown a generator shows on its target tile: the face fills and the hand turns once round.</summary>
public class ClockCountDown : Component
{
    private static readonly Vector3 OutOfView = new(-999, -999, 0);

    public float currentTime;
    public float totalTime;
    public Action<bool> callback;
    public RectTransform position;
    public Image time;
    public RectTransform clock;
    public Transform direction;
    public Vec2 pos = new();
    public bool isRunning = true;

    public void start(float time, Vec2 target, Action<bool> callback)
    {
        totalTime = time;
        this.callback = callback;
        currentTime = 0;
        Place(target);
    }

    /// <summary>Resumes a clock that had already run <paramref name="currentTime"/> seconds, from the end of this frame.</summary>
    public void startAt(float currentTime, float time, Vec2 target, Action<bool> callback) =>
        StartCoroutine(StartAtEndOfFrame(currentTime, time, target, callback));

    private IEnumerator StartAtEndOfFrame(float currentTime, float time, Vec2 target, Action<bool> callback)
    {
        yield return new WaitForEndOfFrame();
        this.callback = callback;
        totalTime = time;
        this.currentTime = currentTime;
        Place(target);
    }

    /// <summary>
    /// Puts the clock over the target cell, one cell in size. The cell's size on the interface is the
    /// distance between the cell and its right-hand neighbour: the board's own interface size is measured
    /// from the left edge of the screen, not across one cell.
    /// </summary>
    private void Place(Vec2 target)
    {
        if (target == null) return;
        pos = new Vec2(target);
        var map = Map.ins;
        if (!map || position == null) return;
        var here = map.getUIPosition(target);
        position.anchoredPosition = here;
        var cell = Math.Abs(map.getUIPosition(new Vec2(target.R, target.C + 1)).X - here.X);
        var face = clock?.sizeDelta.X ?? 0f;
        if (face > 0) position.localScale = Vector3.One * (cell / face);
    }

    protected override void Update()
    {
        if (callback == null || !isRunning || (Map.ins && Map.ins.IsRoundStill)) return;
        currentTime += Time.deltaTime;
        var fill = totalTime > 0 ? currentTime / totalTime : 1f;
        if (time) time.fillAmount = fill;
        if (direction != null) direction.localRotation = -360f * fill;
        if (currentTime > totalTime) end();
    }

    /// <summary>Calls the end callback once and hides the clock.</summary>
    public void end()
    {
        var done = callback;
        callback = null;
        MoveOutOfView();
        done?.Invoke(false);
    }

    public void MoveOutOfView() => (position ?? transform).position = OutOfView;

    public void pauseClockCountDown() => isRunning = false;

    public void playClockCountDown() => isRunning = true;

    public float getCurrentTime() => currentTime;
}
