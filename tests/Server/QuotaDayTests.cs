using System.Globalization;
using TileLink.Server.Storage;

namespace TileLink.Tests.Server;

/// <summary>A device's daily quota counts in the UTC day, written in the Gregorian calendar whatever the culture the server runs in.</summary>
public sealed class QuotaDayTests
{
    [Theory]
    [InlineData("en-US", "2027-01-01T23:30:00+00:00", "2027-01-01")]
    [InlineData("th-TH", "2027-01-01T23:30:00+00:00", "2027-01-01")]
    [InlineData("ar-SA", "2027-01-01T23:30:00+00:00", "2027-01-01")]
    [InlineData("fa-IR", "2027-01-02T01:30:00+03:00", "2027-01-01")]
    public void TheDayIsTheUtcCalendarDayInAnyCulture(string culture, string at, string day)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(day, QuotaClaim.DayOf(DateTimeOffset.Parse(at, CultureInfo.InvariantCulture)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
