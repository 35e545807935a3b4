using System.Collections.Concurrent;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.CashReward;

/// <summary>A stand-in cash-reward server: each path answers with the body the test set for it, and every request is kept.</summary>
public sealed class FakeCashServer : IDisposable
{
    readonly LocalHttpServer server;
    // Released when the server goes, never disposed: a held answer may come to wait on it after the test is over.
    readonly ManualResetEventSlim going = new();

    public FakeCashServer()
    {
        server = new LocalHttpServer(Answer);
        Replies["login"] = "{\"id\":12,\"hasRedPacket\":false,\"sumCash\":0}";
        Replies["look/ad/v2"] = "{\"hasRedPacket\":false}";
    }

    public ConcurrentDictionary<string, string> Replies { get; } = new();

    /// <summary>
    /// What the server does instead of answering: "down" (500), "slow" (no answer while the server lasts), "garbage",
    /// "wrong shape" (JSON of another protocol), "huge" (a megabyte) or "silent" (204 with no reply).
    /// </summary>
    public string Failure { get; set; }

    public string BaseUrl => server.BaseUrl + "redpacket";

    public IEnumerable<string> Paths => server.Received.Select(r => r.Path["/redpacket/".Length..]);

    public int Count(string path) => Paths.Count(p => p == path);

    (int, string) Answer(ReceivedRequest request)
    {
        switch (Failure)
        {
            case "down": return (500, "<html>Internal error</html>");
            case "slow": going.Wait(TimeSpan.FromSeconds(30)); break;
            case "garbage": return (200, "<html>not a reply</html>");
            case "silent": return (204, "");
            case "wrong shape": return (200, "{\"code\":0,\"data\":{\"balance\":\"x\",\"token\":null}}");
            case "huge": return (200, "{\"id\":12,\"pad\":\"" + new string('x', 1024 * 1024) + "\"}");
        }
        var path = request.Path["/redpacket/".Length..];
        return Replies.TryGetValue(path, out var reply) ? (200, reply) : (204, "");
    }

    public void Dispose()
    {
        going.Set();
        server.Dispose();
    }
}
