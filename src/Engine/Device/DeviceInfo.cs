using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Trellis;

/// <summary>Facts about this machine and this build that analytics, reports and the server ask for.</summary>
public static class DeviceInfo
{
    public static string PackageId => AppInfo.Current.PackageId;
    const string ModelFallback = "Desktop";
    const string VersionFallback = "1.0.0";

    static readonly Lazy<string> model = new(ReadModel);
    static readonly Lazy<string> appVersion = new(ReadAppVersion);

    /// <summary>The machine's product name where the firmware tells it, else "Desktop".</summary>
    public static string Model => model.Value;

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The game's informational version without the source-revision suffix, "1.0.0" when it has none.</summary>
    public static string AppVersion => appVersion.Value;

    /// <summary>A random id made on first use and kept in the data folder, so it stays the same across runs.</summary>
    public static string DeviceId => DeviceIdFile.ReadOrCreate(Path.Combine(DataPaths.DataFolder, "device-id"));

    public static bool IsNetworkReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }

    /// <summary>Kept up to date by the frame loop from the window's size.</summary>
    public static int ScreenWidth { get; set; } = 1280;

    public static int ScreenHeight { get; set; } = 720;

    /// <summary>The two-letter language of the player's locale, such as "zh", "en" or "vi"; on Windows, where no LANG is set, the user's locale stands in for it.</summary>
    public static string SystemLanguage => LanguageOf(name => Environment.GetEnvironmentVariable(name) ?? (name == "LANG" ? WindowsLocale.Read() : null), CultureInfo.CurrentUICulture);

    /// <summary>POSIX order: LC_ALL, then LC_MESSAGES, then LANG; the C locale says nothing about a language.</summary>
    internal static string LanguageOf(Func<string, string?> environment, CultureInfo fallback)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var language = LanguagePart(environment(name));
            if (language != null)
                return language;
        }
        var culture = fallback?.TwoLetterISOLanguageName;
        return string.IsNullOrEmpty(culture) || culture == "iv" ? "en" : culture;
    }

    static string? LanguagePart(string? locale)
    {
        if (string.IsNullOrEmpty(locale))
            return null;
        var end = locale.IndexOfAny(['_', '-', '.', '@']);
        var language = (end < 0 ? locale : locale[..end]).ToLowerInvariant();
        if (language is "c" or "posix" || language.Length < 2 || language.Length > 3 || !language.All(char.IsAsciiLetterLower))
            return null;
        return language;
    }

    static string ReadModel()
    {
        try
        {
            const string ProductName = "/sys/devices/virtual/dmi/id/product_name";
            var name = File.Exists(ProductName) ? File.ReadAllText(ProductName).Trim() : "";
            return IsMeaningful(name) ? name : ModelFallback;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ModelFallback;
        }
    }

    // Machines without a filled-in product name report placeholders such as "To be filled by O.E.M.".
    static bool IsMeaningful(string name) =>
        name.Length > 0 && !name.Contains("O.E.M", StringComparison.OrdinalIgnoreCase) &&
        !name.Equals("System Product Name", StringComparison.OrdinalIgnoreCase);

    static string ReadAppVersion()
    {
        var version = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(version))
            return VersionFallback;
        var plus = version.IndexOf('+');
        return plus > 0 ? version[..plus] : version;
    }
}
