namespace Trellis;

/// <summary>Frame time as game code reads it. The frame loop is the only writer.</summary>
public static class Time
{
    private static float _timeScale = 1f;

    /// <summary>Scaled seconds since the previous frame (0 while the time scale is 0).</summary>
    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    /// <summary>A frame time averaged over recent frames, steadier for per-frame effects.</summary>
    public static float smoothDeltaTime { get; private set; }
    /// <summary>Scaled game seconds since start.</summary>
    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }
    /// <summary>Seconds since start measured by the clock of the backend (the fixed clock in tests).</summary>
    public static float realtimeSinceStartup { get; private set; }
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static float fixedTime { get; private set; }
    public static int frameCount { get; private set; }
    internal static long fixedStepCount { get; private set; }
    /// <summary>The longest frame step the game advances by, so a stall does not skip a whole countdown.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = smoothDeltaTime = 0;
        time = unscaledTime = realtimeSinceStartup = fixedTime = 0;
        _real = _time = _unscaled = 0;
        frameCount = 0;
        fixedStepCount = 0;
        _timeScale = 1f;
        fixedDeltaTime = 0.02f;
    }

    // Accumulated in double so that a long session keeps frame-exact waits.
    private static double _real, _time, _unscaled;

    internal static void BeginFrame(double realNow)
    {
        var step = Math.Clamp(realNow - _real, 0.0, maximumDeltaTime);
        _real = realNow;
        _unscaled += step;
        _time += step * _timeScale;
        realtimeSinceStartup = (float)_real;
        unscaledDeltaTime = (float)step;
        deltaTime = (float)(step * _timeScale);
        smoothDeltaTime = frameCount == 0 ? deltaTime : smoothDeltaTime + (deltaTime - smoothDeltaTime) * 0.2f;
        unscaledTime = (float)_unscaled;
        time = (float)_time;
        frameCount++;
    }

    /// <summary>How many fixed steps fit into the game time that has passed.</summary>
    internal static int FixedStepsDue()
    {
        var steps = 0;
        while (fixedTime + fixedDeltaTime <= time + 1e-6f && steps < 8)
        {
            fixedTime += fixedDeltaTime;
            steps++;
        }
        if (steps == 8) fixedTime = time;
        return steps;
    }

    internal static void CountFixedStep() => fixedStepCount++;
}
