/*
 * Sends posts with different X-Forwarded-For values to a server that allows two a minute per
 * address, and reads from the status codes which address each post was counted against.
 */
using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Server;

/// <summary>Behind a reverse proxy: the client's address is taken from X-Forwarded-For only when the proxy is named.</summary>
[Collection(PostgresClusterCollection.Name)]
public sealed class ForwardedAddressTests : IDisposable
{
    readonly TempFolder folder = new();

    /// <summary>
    /// The empty body earns 400 when a post is let through and 429 when it is over the limit. With
    /// the proxy trusted, the fourth post is another client's first and gets 400; otherwise all
    /// four count against the one connecting address, and the third and fourth get 429.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 400, 400, 429, 400 })]
    [InlineData(false, new[] { 400, 400, 429, 429 })]
    public async Task ThePerAddressLimitCountsTheForwardedClientOnlyFromATrustedProxy(bool proxyTrusted, int[] statuses)
    {
        string[] settings = ["--Reports:PostsPerMinutePerAddress=2", .. proxyTrusted ? new[] { "--Server:TrustedProxies:0=127.0.0.1" } : []];
        await using var server = await RunningServer.StartAsync(folder.File("server"), "Sqlite", "", settings);
        HttpService.TrustRoot(server.RootCertificate);
        var answers = new List<int>();

        // Posts one after another, because the expected statuses depend on the order.
        foreach (var client in new[] { "203.0.113.5", "203.0.113.5", "203.0.113.5", "203.0.113.6" })
            answers.Add((await HttpService.PostAsync(server.BaseUrl + "event", [], new Dictionary<string, string> { ["X-Forwarded-For"] = client }, 10)).StatusCode);

        Assert.Equal(statuses, answers);
    }

    public void Dispose() => folder.Dispose();
}
