/*
 * Feeds GameRulesDocument.Problems broken rules documents and checks that it names the place and
 * the cause, then checks that the two default documents have no problems.
 */
using TileLink.Server.Features.GameRules;

namespace TileLink.Tests.Server;

public class GameRulesDocumentTests
{
    /// <summary>
    /// Each row breaks one rule and gives a fragment of the message, with the path to the value
    /// where it is nested, such as configs[0].Urls[0].urls. A ratio of 101 is out of range, while
    /// 50.5 is in range but not whole. One matching message is enough; others may be reported
    /// beside it.
    /// </summary>
    [Theory]
    [InlineData("<html>", "not JSON")]
    [InlineData("[1]", "not a JSON object")]
    [InlineData("{\"configs\":[]}", "non-empty array")]
    [InlineData("{\"configs\":[{\"labelRatio\":100}]}", "configs[0].userLabel is missing")]
    [InlineData("{\"configs\":[{\"userLabel\":\"A\"},{\"userLabel\":\"A\"}]}", "configs[1].userLabel must be a label no other record has")]
    [InlineData("{\"configs\":[{\"userLabel\":\"A\",\"labelRatio\":101}]}", "labelRatio must be a percentage")]
    [InlineData("{\"configs\":[{\"userLabel\":\"A\",\"labelRatio\":50.5}]}", "labelRatio must be a whole number")]
    [InlineData("{\"configs\":[{\"userLabel\":\"A\",\"adProb\":\"30\"}]}", "configs[0].adProb must be a number")]
    [InlineData("{\"configs\":[{\"userLabel\":\"A\",\"openCashRed\":1}]}", "openCashRed must be true or false")]
    [InlineData("{\"configs\":[{\"userLabel\":\"A\",\"Urls\":[{\"urls\":\"https://a/\"}]}]}", "configs[0].Urls[0].urls must be an array of addresses")]
    [InlineData("{\"configs\":[{\"userLabel\":\"A\",\"adConfigs\":[\"demo\"]}]}", "configs[0].adConfigs[0] is not a record")]
    [InlineData("{\"enableConfigLoader\":\"yes\",\"configs\":[{\"userLabel\":\"A\"}]}", "enableConfigLoader must be true or false")]
    public void ADocumentTheGameWouldRefuseIsRefusedWithWhereAndWhy(string document, string problem) =>
        Assert.Contains(GameRulesDocument.Problems(document), found => found.Contains(problem));

    [Fact]
    public void TheShippedExampleAndTheGamesOwnCopyPass()
    {
        // Reached from the resources root, so this needs the server folder to lie beside the
        // resources folder.
        var example = File.ReadAllText(Path.Combine(Trellis.Resources.Root, "..", "server", "Features", "GameRules", "default-game-rules.json"));
        var packaged = Trellis.Resources.LoadText("Configs/GameConfig/GameConfig");

        // An empty list of problems is what acceptance means here.
        Assert.Empty(GameRulesDocument.Problems(example));
        Assert.Empty(GameRulesDocument.Problems(packaged));
    }
}
