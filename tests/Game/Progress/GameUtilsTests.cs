/*
 * Pins the results of the GameUtils helpers with fixed inputs: time and version text, digests, the
 * stored device id and user label, calendar days, flat JSON and type lookup. Most cases are pure
 * calls; the id and label tests also go through Prefs. The time tests count on the fixture's clock
 * standing at a known moment.
 */
using System.Text;
using Trellis;

namespace TileLink.Tests.Game.Progress;

public sealed class GameUtilsTests : ProgressFixture
{
    /// <summary>
    /// Hours do not wrap into days, so four days read 96:00:00, and they may take three digits.
    /// Part seconds are cut, not rounded: 59999 ms is still 59 seconds.
    /// </summary>
    [Theory]
    [InlineData(3725000L, "01:02:05")]
    [InlineData(0L, "00:00:00")]
    [InlineData(360000000L, "100:00:00")]
    [InlineData(36000000L, "10:00:00")]
    [InlineData(59999L, "00:00:59")]
    [InlineData(86400000L * 4, "96:00:00")]
    public void LeftTimeIsHoursMinutesSeconds(long ms, string text)
    {
        Assert.Equal(text, GameUtils.formatLeftTime(ms));
    }

    /// <summary>
    /// Parts compare as numbers, so 1.10 is above 1.9. Missing parts count as zero, which makes 1.2
    /// equal 1.2.0 and empty text equal 0. A part that is no number ranks below 1.
    /// </summary>
    [Theory]
    [InlineData("2.0", "10.0", -1)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("1.2.1", "1.2", 1)]
    [InlineData("3", "3.0.0.1", -1)]
    [InlineData("", "0", 0)]
    [InlineData("1.x", "1.1", -1)]
    public void VersionsCompareByNumberPerPart(string one, string two, int result)
    {
        Assert.Equal(result, GameUtils.compareVersion(one, two));
    }

    [Theory]
    [InlineData("hello", "5d41402abc4b2a76b9719d911017c592")]
    [InlineData("体力", "fd5f39548e4ecdef7476590e64b1ce36")]
    public void DigestsAreLowerCaseHex(string input, string digest)
    {
        Assert.Equal(digest, GameUtils.MD5Encrypt(input));
    }

    /// <summary>
    /// Only length 16 shortens the digest, by dropping eight digits from each end. Other lengths,
    /// such as 8, return all 32.
    /// </summary>
    [Theory]
    [InlineData(16, "bc4b2a76b9719d91")]
    [InlineData(32, "5d41402abc4b2a76b9719d911017c592")]
    [InlineData(8, "5d41402abc4b2a76b9719d911017c592")]
    public void TheShortDigestIsTheMiddleSixteenDigits(int length, string digest)
    {
        Assert.Equal(digest, GameUtils.MD5Encrypt("hello", length));
    }

    [Fact]
    public void AnEncodingChangesTheDigestedBytes()
    {
        Assert.Equal("2169376c4ab3a18c438a197e1bcf2a5a", GameUtils.MD5Encrypt("体力", Encoding.Unicode));
        // Empty or null input gives null, not the digest of zero bytes.
        Assert.Null(GameUtils.MD5Encrypt(""));
        Assert.Null(GameUtils.MD5Encrypt(null, 16));
    }

    [Fact]
    public void TheDeviceIdIsKeptUntilItsKeyIsDeleted()
    {
        var first = GameUtils.GetUDID();
        Assert.Equal(first, GameUtils.GetUDID());
        Assert.Equal(first, OnDisk.GetString(GameUtils.CommonUtils_UDID));
        // The id is a GUID, a dash and the creation time in milliseconds. This comparison holds
        // because the test clock does not move between the calls.
        Assert.EndsWith("-" + GameUtils.CurrentTimeMillis(), first);

        Prefs.DeleteKey(GameUtils.CommonUtils_UDID);
        var second = GameUtils.GetUDID();
        Assert.NotEqual(first, second);
        Assert.True(Guid.TryParse(second[..36], out _));
    }

    [Fact]
    public void TimesAreMillisecondsSince1970()
    {
        Assert.Equal(1710061200000L, GameUtils.CurrentTimeMillis());
        Assert.Equal(Start, GameUtils.ConvertTimeMillis(1710061200000L));
        Assert.Equal(1710028800000L, GameUtils.getTodayZeroTime(1710061200000L));
        // Zero gives the current day's midnight, nine hours before the fixture's time, and not the
        // midnight of 1970.
        Assert.Equal(1710028800000L, GameUtils.getTodayZeroTime(0));
    }

    /// <summary>
    /// The day includes its first millisecond and excludes the next midnight, 86400000 ms later.
    /// </summary>
    [Theory]
    [InlineData(0L, false)]
    [InlineData(1710028800000L, true)]
    [InlineData(1710115199999L, true)]
    [InlineData(1710115200000L, false)]
    [InlineData(1710028799999L, false)]
    public void SameDayIsTheUtcCalendarDay(long ms, bool same)
    {
        Assert.Equal(same, GameUtils.isSameDay(ms));
    }

    [Theory]
    [InlineData("admob", "Admob")]
    [InlineData("a", "A")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void CapitalizeRaisesTheFirstLetter(string input, string output)
    {
        Assert.Equal(output, GameUtils.Capitialize(input));
    }

    [Fact]
    public void DictionariesBecomeFlatJsonText()
    {
        var text = GameUtils.DictionaryToJson(new Dictionary<string, string> { ["level"] = "12", ["mode"] = "7" });
        Assert.Equal("{\"level\": \"12\",\"mode\": \"7\"}", text);
        Assert.Equal("12", JsonNode.Parse(text)["level"].Value);
    }

    /// <summary>
    /// Unescaped, the quote in the first value would close the string and the rest would parse as a
    /// second member named coin. The backslash must survive the round trip as well.
    /// </summary>
    [Fact]
    public void AQuoteInAValueCannotAddMembers()
    {
        var text = GameUtils.DictionaryToJson(new Dictionary<string, string> { ["name"] = "x\",\"coin\": \"999", ["path"] = "a\\b" });

        var root = JsonNode.Parse(text);

        Assert.Equal(["name", "path"], root.Keys);
        Assert.Equal("x\",\"coin\": \"999", root["name"].Value);
        Assert.Equal("a\\b", root["path"].Value);
    }

    [Fact]
    public void TheUserLabelIsTheStoredOne()
    {
        Assert.Equal("", GameUtils.GetUserLabel());
        Prefs.SetString("userLabel", "new_players");
        Assert.Equal("new_players", GameUtils.GetUserLabel());
    }

    /// <summary>
    /// A name without its namespace still finds the type, and an unknown name gives null instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("TileLink.PlayerData", typeof(PlayerData))]
    [InlineData("GameStatic", typeof(GameStatic))]
    [InlineData("NoSuchTypeAnywhere", null)]
    public void ClassesAreFoundByFullThenShortName(string name, Type type)
    {
        Assert.Equal(type, GameUtils.GetClassByName(name));
    }
}
