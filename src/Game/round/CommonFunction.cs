using System.Text;

namespace TileLink;

/// <summary>Small text helpers shared by the countdown labels.</summary>
public static class CommonFunction
{
    /// <summary>A duration as "1h 2m 5sec": days and hours and minutes only when present, seconds always.</summary>
    public static string getTimeFromSecond(int t)
    {
        var sb = new StringBuilder();
        if (t >= 86400) sb.Append(t / 86400).Append("d ");
        if (t % 86400 / 3600 > 0) sb.Append(t % 86400 / 3600).Append("h ");
        if (t % 3600 / 60 > 0) sb.Append(t % 3600 / 60).Append("m ");
        return sb.Append(t % 60).Append("sec").ToString();
    }
}
