using Trellis;

namespace TileLink;

/// <summary>A label that counts whole seconds up from the moment it appears.</summary>
public class TimeTextBar : Component
{
    public Text text;
    public float time;
    private bool _isRunning = true;

    public void StartRun()
    {
        time = 0;
        _isRunning = true;
    }

    public void Stop() => _isRunning = false;

    public int GetTime() => (int)time;

    protected override void Update()
    {
        if (_isRunning) time += Time.deltaTime;
        if (text) text.text = ((int)time).ToString();
    }
}
