using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Trellis;

namespace TileLink;

/// <summary>Time, text, digest and device-id helpers shared by every subsystem.</summary>
public static class GameUtils
{
    public const string CommonUtils_UDID = Save.DEVICE_ID;
    public const long DAY_IN_MILLIS = 86400000L;
    public const long HOUR_IN_MILLIS = 3600000L;
    public const long MINUTE_IN_MILLIS = 60000L;
    public static readonly DateTime Jan1st1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static long CurrentTimeMillis() => (long)(WallClock.UtcNow - Jan1st1970).TotalMilliseconds;

    public static DateTime ConvertTimeMillis(long ms) => Jan1st1970.AddMilliseconds(ms);

    public static bool isSameDay(long ms) => ms != 0 && ConvertTimeMillis(ms).Date == WallClock.UtcNow.Date;

    public static long getTodayZeroTime(long ms)
    {
        var day = (ms == 0 ? WallClock.UtcNow : ConvertTimeMillis(ms)).Date;
        return (long)(day - Jan1st1970).TotalMilliseconds;
    }

    /// <summary>Hours are not wrapped at 24: a wait of four days reads 96:00:00.</summary>
    public static string formatLeftTime(long ms)
    {
        var hours = ms / HOUR_IN_MILLIS;
        var rest = ms % HOUR_IN_MILLIS;
        var minutes = rest / MINUTE_IN_MILLIS;
        var seconds = rest % MINUTE_IN_MILLIS / 1000;
        return string.Format("{0}:{1}:{2}", TwoDigits(hours), TwoDigits(minutes), TwoDigits(seconds));
    }

    static string TwoDigits(long part) => part == 0 ? "00" : part < 10 && part > 0 ? "0" + part : part.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keys and values are written as JSON strings, escaped, so that a quote or a backslash in a value
    /// cannot break the text (or add members to it); plain words and numbers come out as they went in.
    /// </summary>
    public static string DictionaryToJson(IDictionary<string, string> dict)
    {
        var entries = dict?.Select(pair => ((JsonNode)(pair.Key ?? "")).ToString() + ": " + ((JsonNode)(pair.Value ?? "")).ToString()) ?? [];
        return "{" + string.Join(",", entries) + "}";
    }

    public static string GetUserLabel() => Prefs.GetString(Save.USER_LABEL, "");

    /// <summary>Made once per installation and kept, so analytics and the cash-reward server see one device.</summary>
    public static string GetUDID()
    {
        if (Prefs.HasKey(CommonUtils_UDID))
            return Prefs.GetString(CommonUtils_UDID);
        var id = Guid.NewGuid() + "-" + CurrentTimeMillis().ToString(CultureInfo.InvariantCulture);
        Prefs.SetString(CommonUtils_UDID, id);
        Prefs.Flush();
        return id;
    }

    /// <summary>
    /// Dotted versions compared part by part as numbers, a missing part counting as 0. A part that is not
    /// a number (a remote text like "1.2-beta") also counts as 0, so a bad update notice cannot stop the game.
    /// </summary>
    public static int compareVersion(string versionOne, string versionTwo)
    {
        var one = (versionOne ?? "").Split('.');
        var two = (versionTwo ?? "").Split('.');
        for (var i = 0; i < Math.Max(one.Length, two.Length); i++)
        {
            var a = VersionPart(one, i);
            var b = VersionPart(two, i);
            if (a != b)
                return a > b ? 1 : -1;
        }
        return 0;
    }

    static int VersionPart(string[] parts, int index)
    {
        if (index >= parts.Length)
            return 0;
        if (int.TryParse(parts[index], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return value;
        Log.Warning("compareVersion: not a number: " + parts[index]);
        return 0;
    }

    public static string Capitialize(string s) => string.IsNullOrEmpty(s) ? "" : char.ToUpperInvariant(s[0]) + s[1..];

    public static string MD5Encrypt(string input) => MD5Encrypt(input, Encoding.UTF8);

    public static string MD5Encrypt(string input, Encoding encoding)
    {
        if (string.IsNullOrEmpty(input))
            return null;
        return Convert.ToHexStringLower(MD5.HashData((encoding ?? Encoding.UTF8).GetBytes(input)));
    }

    /// <summary>Length 16 gives the middle sixteen digits, as the short form of the digest is usually taken.</summary>
    public static string MD5Encrypt(string input, int length)
    {
        var digest = MD5Encrypt(input);
        return digest != null && length == 16 ? digest.Substring(8, 16) : digest;
    }

    public static void RecordTime(Action action, string name)
    {
        var watch = Stopwatch.StartNew();
        action?.Invoke();
        Log.Info("Execute " + name + ": " + watch.ElapsedMilliseconds + "ms");
    }

    public static Type GetClassByName(string typeName)
    {
        if (string.IsNullOrEmpty(typeName))
            return null;
        var types = AppDomain.CurrentDomain.GetAssemblies().SelectMany(LoadableTypes).ToList();
        return types.FirstOrDefault(t => t.FullName == typeName) ?? types.FirstOrDefault(t => t.Name == typeName);
    }

    static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null);
        }
    }

    public static float screenBoundsWidth() => DeviceInfo.ScreenWidth;

    public static float screenBoundsHeight() => DeviceInfo.ScreenHeight;
}
