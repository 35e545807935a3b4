using System.Globalization;
using Trellis;

namespace TileLink;

/// <summary>
/// How the desktop ad network behaves, read from its entry's <c>extraInfo</c> as "key=value" pairs
/// separated by ';': <c>loadSeconds</c> (how long a load takes), <c>loadJitter</c> (a load takes that
/// fraction more or less, at random), <c>failPercent</c> (the share of loads that find no ad),
/// <c>rewardSeconds</c>, <c>interstitialSeconds</c> and <c>splashSeconds</c> (how long each ad runs
/// before it can be closed). A pair it cannot read is logged and the default kept.
/// </summary>
public class DemoAdSettings
{
    public float loadSeconds = 1f;
    public float loadJitter = 0.5f;
    public int failPercent;
    public float rewardSeconds = 5f;
    public float interstitialSeconds = 3f;
    public float splashSeconds = 3f;

    public static DemoAdSettings Parse(string extraInfo)
    {
        var settings = new DemoAdSettings();
        foreach (var pair in (extraInfo ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (!settings.Take(pair)) Log.Warning("Demo ad network: ignored setting '" + pair + "'");
        return settings;
    }

    private bool Take(string pair)
    {
        var parts = pair.Split('=', 2, StringSplitOptions.TrimEntries);
        if (parts.Length != 2 || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            || !float.IsFinite(value) || value < 0) return false;
        switch (parts[0])
        {
            case "loadSeconds": loadSeconds = value; return true;
            case "loadJitter": loadJitter = Math.Min(value, 1f); return true;
            case "failPercent": failPercent = (int)Math.Min(value, 100f); return true;
            case "rewardSeconds": rewardSeconds = value; return true;
            case "interstitialSeconds": interstitialSeconds = value; return true;
            case "splashSeconds": splashSeconds = value; return true;
            default: return false;
        }
    }

    /// <summary>One load's duration, drawn within the jitter around <see cref="loadSeconds"/>.</summary>
    public float DrawLoadSeconds() => loadSeconds * (1f + GameRandom.Range(-loadJitter, loadJitter));

    public bool DrawNoFill() => GameRandom.Range(0, 100) < failPercent;
}
