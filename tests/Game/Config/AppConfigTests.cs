/*
 * Checks how the app's start-up configuration is picked and read. A system locale becomes a short
 * language code, the code picks an entry of the configuration document, and a document that is
 * missing or unusable stops the start with an exception that tells why. The packaged document goes
 * through the same Load, so a damaged shipped copy fails here too. The last test covers a small
 * text helper on its own.
 */
using System.Globalization;
using Trellis;

namespace TileLink.Tests.Game.Config;

public class AppConfigTests
{
    /// <summary>
    /// English stands second on purpose: a fallback that merely took the first entry would return
    /// the Chinese address and fail the cases below.
    /// </summary>
    const string BothLanguages = """{"localizedConfigs":[{"lang":"cn","configURL":"https://cn/{0}"},{"lang":"en","configURL":"https://en/{0}"}]}""";
    const string ChineseOnly = """{"localizedConfigs":[{"lang":"cn","configURL":"https://cn/{0}"}]}""";

    /// <summary>
    /// The code and the entry fall back separately. French keeps "fr" though no entry has it, and
    /// gets the English address, or the first one when English is absent; Portuguese and "C"
    /// already become "en" as codes.
    /// </summary>
    [Theory]
    [InlineData("zh_TW.UTF-8", BothLanguages, "cn", "https://cn/{0}")]
    [InlineData("zh_CN.UTF-8", BothLanguages, "cn", "https://cn/{0}")]
    [InlineData("fr_FR.UTF-8", BothLanguages, "fr", "https://en/{0}")]
    [InlineData("fr_FR.UTF-8", ChineseOnly, "fr", "https://cn/{0}")]
    [InlineData("de_AT.UTF-8", BothLanguages, "de", "https://en/{0}")]
    [InlineData("es_MX.UTF-8", BothLanguages, "es", "https://en/{0}")]
    [InlineData("ja_JP.UTF-8", BothLanguages, "ja", "https://en/{0}")]
    [InlineData("ko_KR.UTF-8", BothLanguages, "ko", "https://en/{0}")]
    [InlineData("pt_BR.UTF-8", BothLanguages, "en", "https://en/{0}")]
    [InlineData("C", BothLanguages, "en", "https://en/{0}")]
    public void TheSystemLanguageChoosesTheLanguageAndItsEntry(string locale, string document, string language, string configUrl)
    {
        // Only LANG is answered and the culture is invariant, so the machine running the test
        // cannot influence the result.
        var system = DeviceInfo.LanguageOf(name => name == "LANG" ? locale : null, CultureInfo.InvariantCulture);

        var chosen = AppConfig.LanguageFor(system);

        Assert.Equal(language, chosen);
        Assert.Equal(configUrl, AppConfig.Load(document).GetLocalizedConfig(chosen).configURL);
    }

    [Theory]
    [InlineData(null, "missing")]
    [InlineData("{\"localizedConfigs\": [", "does not parse")]
    [InlineData("{\"localizedConfigs\": 3}", "does not parse")]
    [InlineData("{\"channelID\": \"x\"}", "names no language entries")]
    public void AMissingOrBrokenAppConfigurationStopsTheStartWithItsReason(string text, string reason)
    {
        var error = Assert.Throws<InvalidOperationException>(() => AppConfig.Load(text));

        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void ThePackagedAppConfigurationNamesBothLanguagesAndItsDefaults()
    {
        var config = AppConfig.Load(Resources.LoadText(AppConfig.ResourcePath));

        Assert.Equal(["cn", "en"], config.localizedConfigs.Select(c => c.lang));
        Assert.All(config.localizedConfigs, c => Assert.Contains("{1}", c.configURL));
        Assert.Equal("default", config.channelID);
        Assert.Equal(DeviceInfo.PackageId, config.GetFakeOrRealApplicationID());
        Assert.True(config.isRequestPermission);
    }

    /// <summary>
    /// Null gives an empty string instead of an exception, and "é" shows that raising is not
    /// limited to ASCII letters.
    /// </summary>
    [Theory]
    [InlineData("level", "Level")]
    [InlineData("é", "É")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void CapitializeRaisesTheFirstCharacterOnly(string text, string expected) =>
        Assert.Equal(expected, Utils.Capitialize(text));
}
