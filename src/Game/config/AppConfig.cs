using System.Text.Json;
using Trellis;

namespace TileLink;

/// <summary>
/// The build's identities, SDK keys and per-language addresses, read once from "Configs/AppConfig". Keys the
/// running game does not read are kept so that one document serves the build tools as well.
/// </summary>
public class AppConfig
{
    public const string ResourcePath = "Configs/AppConfig";
    /// <summary>Names a root certificate to trust for the game's own servers, beside what the system trusts.</summary>
    public const string TrustedRootVariable = "TILELINK_TRUSTED_ROOT";
    /// <summary>Replaces every language's game-rules address, to point a run at another server.</summary>
    public const string ConfigUrlVariable = "TILELINK_CONFIG_URL";

    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
    static AppConfig instance;
    static string languageOverride;

    public string applicationID;
    public string fakeApplicationID;
    public string applicationName;
    public string version;
    public string buildNumber;
    public string[] ads;
    public string[] subAds;
    public string[] libs = [];
    public string target;
    public bool showAdWhenAvailable;
    public string channelID = "default";
    public LocalizedConfig[] localizedConfigs = [];
    public string attributionKey = "";
    public string secondAttributionKey = "";
    public string appLogId = "";
    public string logo;
    public string[] libraries;
    public string[] needRemoveLib;
    public string predefinedSymbols = "";
    public string iosFrameworks = "";
    public KeyValuePair[] iosInfoPlist;
    public bool isRequestPermission = true;
    /// <summary>Path of a PEM root certificate that signs the game's own servers; empty trusts the system's roots only.</summary>
    public string trustedRootCertificate = "";
    /// <summary>Base address of the game's own event and error endpoints; empty sends no reports.</summary>
    public string reportServerURL = "";

    /// <exception cref="InvalidOperationException">The resource is missing or is not an app configuration.</exception>
    public static AppConfig Instance => instance ??= Load(Resources.LoadText(ResourcePath));

    /// <summary>A --lang choice, else the player's setting, else the system's language where the game has it, else "en".</summary>
    public string lang => languageOverride ?? LanguageChoice.Saved ?? LanguageFor(DeviceInfo.SystemLanguage);

    internal static string LanguageFor(string systemLanguage) => GameLanguages.ForSystem(systemLanguage);

    /// <summary>Fixes the language for the rest of the run.</summary>
    internal static void UseLanguage(string language) => languageOverride = language;

    public LocalizedConfig GetLocalizedConfig() => GetLocalizedConfig(lang);

    public LocalizedConfig GetLocalizedConfig(string langName)
    {
        var entry = localizedConfigs.FirstOrDefault(c => c.lang == langName) ?? localizedConfigs.FirstOrDefault(c => c.lang == "en")
            ?? localizedConfigs.FirstOrDefault() ?? new LocalizedConfig();
        var url = Environment.GetEnvironmentVariable(ConfigUrlVariable);
        if (string.IsNullOrEmpty(url))
            return entry;
        return new LocalizedConfig
        {
            lang = entry.lang, configURL = url, logo = entry.logo, iosLangName = entry.iosLangName,
            applicationName = entry.applicationName, analyticsKey = entry.analyticsKey,
        };
    }

    public string GetFakeOrRealApplicationID() => string.IsNullOrEmpty(fakeApplicationID) ? DeviceInfo.PackageId : fakeApplicationID;

    /// <summary>The root named by the setting, else by this document; a relative path is under the assets folder.</summary>
    public string TrustedRootPath()
    {
        var named = Environment.GetEnvironmentVariable(TrustedRootVariable);
        if (string.IsNullOrEmpty(named))
            named = trustedRootCertificate;
        if (string.IsNullOrEmpty(named))
            return null;
        return Path.IsPathRooted(named) ? named : Path.Combine(Resources.Root, named);
    }

    internal static AppConfig Load(string text)
    {
        if (string.IsNullOrEmpty(text))
            throw new InvalidOperationException("The app configuration " + ResourcePath + ".json is missing from " + Resources.Root + "; the game cannot start without it.");
        AppConfig config;
        try
        {
            config = JsonSerializer.Deserialize<AppConfig>(text, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException("The app configuration " + ResourcePath + ".json does not parse: " + e.Message, e);
        }
        if (config?.localizedConfigs == null || config.localizedConfigs.Length == 0 || config.localizedConfigs.Any(c => c == null))
            throw new InvalidOperationException("The app configuration " + ResourcePath + ".json names no language entries under \"localizedConfigs\".");
        return config;
    }

    internal static void Reset() => instance = null;
}
