using Trellis;

namespace TileLink;

/// <summary>
/// A countdown label that steps by real time about once a second, so it keeps pace while the game's
/// clock is slowed, and reports when it runs out.
/// </summary>
public class TimeCountDown : Component
{
    public Text text;
    public bool isTimeFormat;
    public string prefixTxt = "";
    public string endTxt = "";
    public float time;
    private bool _isRunning;
    private Action<bool> callback;
    public float updateInterval = 1f;
    private float lastInterval;

    /// <summary>A label given a time before it first runs counts it down by itself, with no one to tell.</summary>
    protected override void Start()
    {
        if (time > 0 && !_isRunning) StartRun(time, null);
    }

    public void StartRun(float cdTime, Action<bool> callback)
    {
        time = cdTime;
        lastInterval = Time.realtimeSinceStartup;
        _isRunning = true;
        Refresh();
        this.callback = callback;
    }

    public void Stop() => _isRunning = false;

    public void setText(string value)
    {
        if (text) text.text = value;
    }

    public int GetTime() => (int)time;

    public void end() => callback?.Invoke(true);

    protected override void Update()
    {
        if (!_isRunning) return;
        if (time < 0)
        {
            Stop();
            end();
            return;
        }
        var now = Time.realtimeSinceStartup;
        if (now - lastInterval <= updateInterval) return;
        time -= now - lastInterval;
        Refresh();
        lastInterval = now;
    }

    private void Refresh()
    {
        var value = isTimeFormat ? CommonFunction.getTimeFromSecond((int)time) : ((int)time).ToString();
        setText(prefixTxt + value + endTxt);
    }
}
