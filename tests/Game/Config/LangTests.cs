using TileLink.Tests.Engine.Core;

namespace TileLink.Tests.Game.Config;

public class LangTests : EngineFixture
{
    [Theory]
    [InlineData("en", "阶段", "Stage")]
    [InlineData("cn", "阶段", "阶段")]
    [InlineData("en", "no such text", "no such text")]
    public void TranslatesByTheChineseWordingAndReturnsUnknownKeys(string language, string key, string expected)
    {
        Lang.Use(language);

        Assert.Equal(language, Lang.Instance.Language);
        Assert.Equal(expected, Lang.Instance.translate(key));
    }
}
