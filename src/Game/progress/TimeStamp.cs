using System.Globalization;

namespace TileLink;

/// <summary>The local date-time text the player record keeps its time stamps in, "MM/dd/yyyy HH:mm:ss".</summary>
public static class TimeStamp
{
    const string Pattern = "MM/dd/yyyy HH:mm:ss";

    public static string Format(DateTime time) => time.ToString(Pattern, CultureInfo.InvariantCulture);

    public static string Now() => Format(WallClock.Now);

    public static bool TryParse(string text, out DateTime time) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
}
