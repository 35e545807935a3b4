using Trellis;

namespace TileLink;

/// <summary>The short buzz after a match, at most one every 0.2 seconds of game time.</summary>
public static class IOSVibratePlugin
{
    public const float MinInterval = 0.2f;
    private static float? _lastAccepted;

    public static void vibrateShort(long timeInMillis)
    {
        var now = Time.time;
        if (_lastAccepted is { } last && now - last < MinInterval && now >= last) return;
        _lastAccepted = now;
        NativeBridge.Plugin.Vibrate(timeInMillis);
    }
}
