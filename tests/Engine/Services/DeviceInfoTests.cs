/*
 * Checks the facts the engine reports about the device and application: language, device id,
 * package id, model and versions. The language is tested through a function that takes its
 * environment and culture as arguments. The id tests redirect the process-wide data folder to a
 * temporary one, since the id lives in a file there, and Dispose undoes that.
 */
using System.Globalization;
using Trellis;

namespace TileLink.Tests.Engine.Services;

[Collection(EngineGlobals.Name)]
public sealed class DeviceInfoTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        DataPaths.Override(null);
        folder.Dispose();
    }

    /// <summary>
    /// The order is LC_ALL, LC_MESSAGES, LANG, then the culture. C and POSIX name no language and
    /// are skipped: POSIX with C.UTF-8 falls through to the culture fr-FR and gives fr. Of a name
    /// like vi_VN.UTF-8 only the part before the underscore counts.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", null, "en_US.UTF-8", "en-US", "zh")]
    [InlineData(null, null, "vi_VN.UTF-8", "en-US", "vi")]
    [InlineData("C", null, "vi_VN", "en-US", "vi")]
    [InlineData("", "zh_TW", "en_GB", "en-US", "zh")]
    [InlineData("POSIX", null, "C.UTF-8", "fr-FR", "fr")]
    [InlineData(null, null, null, "", "en")]
    [InlineData(null, null, "de", "en-US", "de")]
    public void LanguageComesFromTheLocaleVariablesThenTheCulture(string lcAll, string lcMessages, string lang, string culture, string expected)
    {
        var environment = new Dictionary<string, string> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        var language = DeviceInfo.LanguageOf(name => environment.GetValueOrDefault(name), new CultureInfo(culture));

        Assert.Equal(expected, language);
    }

    [Fact]
    public void DeviceIdIsMadeOnceAndKeptInTheDataFolder()
    {
        DataPaths.Override(folder.Path);
        // The first read makes the id and writes the file; the reads after it must give the same
        // text.
        var first = DeviceInfo.DeviceId;
        var idFile = folder.File("device-id");

        Assert.True(Guid.TryParseExact(first, "D", out _));
        Assert.Equal(first, DeviceInfo.DeviceId);
        Assert.Equal(first, File.ReadAllText(idFile));

        using var other = new TempFolder();
        // The id belongs to the folder and not to the process: another folder gets its own, and
        // going back finds the first one again.
        DataPaths.Override(other.Path);
        Assert.NotEqual(first, DeviceInfo.DeviceId);

        DataPaths.Override(folder.Path);
        Assert.Equal(first, DeviceInfo.DeviceId);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not-a-guid")]
    public void AnUnusableIdFileIsReplaced(string content)
    {
        // The bad file has to be there before the first read of the id from this folder, or a
        // fresh one would be made without meeting it.
        File.WriteAllText(folder.File("device-id"), content);
        DataPaths.Override(folder.Path);

        var id = DeviceInfo.DeviceId;

        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.Equal(id, File.ReadAllText(folder.File("device-id")));
    }

    [Fact]
    public void ThePackageIdIsTheOneTheApplicationHandsOver()
    {
        var before = AppInfo.Current;
        // Copies the current record with one value changed, so the rest of the application's names
        // stay valid during the test.
        AppInfo.Use(before with { PackageId = "org.example.puzzle" });
        try
        {
            Assert.Equal("org.example.puzzle", DeviceInfo.PackageId);
        }
        finally
        {
            AppInfo.Use(before);
        }
    }

    [Fact]
    public void FactsHaveUsableValues()
    {
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.Model));
        Assert.Equal(System.Runtime.InteropServices.RuntimeInformation.OSDescription, DeviceInfo.OperatingSystem);
        // A plus sign would start the build metadata that an informational version can carry,
        // which must not show here.
        Assert.DoesNotContain("+", DeviceInfo.AppVersion);
        Assert.NotEqual("", DeviceInfo.AppVersion);
    }
}
