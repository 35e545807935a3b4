/*
 * Tests the translation table and the component that applies it to a label. Lang.Use selects a
 * language, after which Lang.Instance offers its texts, font and list of names, and LangText uses
 * them on the Text beside it. Texts are keyed by their Chinese wording, and what a language lacks
 * is taken from English. The chosen language is static, so Dispose resets it after each test.
 */
using Trellis;
using TileLink.Tests.Engine.Core;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Config;

[Collection(EngineGlobals.Name)]
public class LangTests : EngineFixture
{
    public override void Dispose()
    {
        Lang.Reset();
        base.Dispose();
    }

    /// <summary>
    /// An unknown key comes back unchanged in either language, so a missing translation shows the
    /// key rather than a blank. Chinese, Japanese and Korean get the Cjk font, the others the Latin
    /// one.
    /// </summary>
    [Theory]
    [InlineData("en", "阶段", "Stage", "Fonts/Latin.ttf")]
    [InlineData("cn", "阶段", "阶段", "Fonts/Cjk.ttf")]
    [InlineData("en", "no such text", "no such text", "Fonts/Latin.ttf")]
    [InlineData("cn", "no such text", "no such text", "Fonts/Cjk.ttf")]
    [InlineData("de", "阶段", "Etappe", "Fonts/Latin.ttf")]
    [InlineData("ja", "阶段", "ステージ", "Fonts/Cjk.ttf")]
    [InlineData("ko", "阶段", "스테이지", "Fonts/Cjk.ttf")]
    public void TranslatesByTheChineseWordingAndReturnsUnknownKeys(string language, string key, string expected, string font)
    {
        Lang.Use(language);

        Assert.Equal(language, Lang.Instance.Language);
        // Use has to change the app configuration's language as well, or the two would disagree.
        Assert.Equal(language, AppConfig.Instance.lang);
        Assert.Equal(expected, Lang.Instance.translate(key));
        Assert.EndsWith(font, Lang.Instance.Font);
        Assert.NotEmpty(Lang.Instance.LangNames.names);
    }

    [Fact]
    public void AKeyGivenTwiceKeepsItsFirstTextAndALanguageWithoutNamesOrATextUsesTheEnglishOnes()
    {
        // This folder replaces the assets. Vietnamese repeats one key, lacks the other, has no
        // names file and names a font that is not there, so one language meets all the fallbacks.
        using var assets = new TempFolder();
        Directory.CreateDirectory(assets.File("Lang/name"));
        File.WriteAllText(assets.File("Lang/vi.json"),
            """{"fontPath": "Fonts/None", "items": [{"key": "阶段", "value": "Giai đoạn"}, {"key": "阶段", "value": "Màn"}]}""");
        File.WriteAllText(assets.File("Lang/name/en.json"), """{"names": ["Alex", "Sam"]}""");
        File.WriteAllText(assets.File("Lang/en.json"), """{"items": [{"key": "阶段", "value": "Stage"}, {"key": "开始", "value": "Start"}]}""");
        var shipped = Resources.Root;
        Resources.Root = assets.Path;
        using var log = new LogCapture();
        try
        {
            // Must come after the root is switched, or the shipped texts would be loaded.
            Lang.Use("vi");

            Assert.Equal("Giai đoạn", Lang.Instance.translate("阶段"));
            // The key stands only in the English file, so English is tried before the key itself
            // is returned.
            Assert.Equal("Start", Lang.Instance.translate("开始"));
            Assert.Equal(["Alex", "Sam"], Lang.Instance.LangNames.names);
            Assert.Null(Lang.Instance.Font);
            Assert.Contains(log.Messages(LogLevel.Warning), line => line.Contains("\"阶段\" twice"));
        }
        finally
        {
            Resources.Root = shipped;
        }
    }

    /// <summary>
    /// Zero means "leave as it is": the label keeps its size of 28 or its height of 50, while 40
    /// and 90 replace them.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 28, 50)]
    [InlineData(40, 0, 40, 50)]
    [InlineData(0, 90, 28, 90)]
    public void LangTextTranslatesAndAppliesTheLanguagesLayout(int fontSize, int height, int expectedSize, int expectedHeight)
    {
        Lang.Use("en");
        var go = new GameObject("label", ui: true);
        var text = go.AddComponent<Text>();
        text.text = "阶段";
        text.fontSize = 28;
        ((RectTransform)go.transform).sizeDelta = new System.Numerics.Vector2(200, 50);
        var lang = go.AddComponent<LangText>();
        // The Chinese entry stands first with size 99, so taking the first entry instead of the
        // one for "en" would show at once.
        lang.langConfigs = [new LangTextConfig { langName = "cn", fontSize = 99 }, new LangTextConfig { langName = "en", bestFit = true, fontSize = fontSize, height = height }];

        // The component does its work in a frame, so text, size and configurations have to be in
        // place before this step.
        Runtime.Step();

        Assert.Equal("Stage", text.text);
        Assert.True(text.bestFit);
        Assert.Equal(expectedSize, text.fontSize);
        // Only the height can change; the width stays 200 in all three cases.
        Assert.Equal(new System.Numerics.Vector2(200, expectedHeight), ((RectTransform)go.transform).sizeDelta);
    }
}
