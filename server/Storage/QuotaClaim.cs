using System.Globalization;

namespace TileLink.Server.Storage;

/// <summary>One post counted against its install's bound for the day and kind.</summary>
public sealed record QuotaClaim(string Device, string Day, string Kind, int Limit)
{
    /// <summary>The UTC day a quota counts in, as yyyy-MM-dd in the Gregorian calendar: the server's own culture
    /// may count years in another (a Thai one writes 2027 as 2570).</summary>
    public static string DayOf(DateTimeOffset at) => at.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
