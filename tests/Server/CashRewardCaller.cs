using System.Text;
using System.Text.Json;
using Trellis;

namespace TileLink.Tests.Server;

/// <summary>
/// One install talking to the server through the engine's HTTP service (or from another loopback address),
/// framing bodies as the game does. Like the game, it logs in before anything else and then sends the
/// secret the login gave it.
/// </summary>
internal sealed class CashRewardCaller(string baseUrl, LoopbackClient from = null)
{
    public string Package = "com.tilelink.game";
    public string InstallId = Guid.NewGuid().ToString("D") + "-1798070000000";
    public string Secret;
    bool loggedIn;

    public string Login() =>
        "{\"device\":\"linux\",\"deviceidfa\":\"x\",\"appversion\":\"1.0.0\",\"deviceudid\":\"" + InstallId +
        "\",\"gamePackage\":\"" + Package + "\",\"realGamePackage\":\"com.tilelink.game\"}";

    public Task<HttpResult> Post(string path, string json) => PostBytes(path, [.. Encoding.UTF8.GetBytes(json), 0, 0, 0, 0]);

    public async Task<HttpResult> PostBytes(string path, byte[] body)
    {
        if (path != "login" && !loggedIn)
            await Post("login", Login());
        var answer = await Send(path, body);
        if (path == "login" && answer.StatusCode == 200)
        {
            loggedIn = true;
            var secret = JsonDocument.Parse(answer.Text).RootElement.TryGetProperty("secret", out var given) ? given.GetString() : null;
            Secret ??= secret;
        }
        return answer;
    }

    /// <summary>The install's headers, with its secret once it has one.</summary>
    public Dictionary<string, string> Headers()
    {
        var headers = new Dictionary<string, string> { ["gamePackage"] = Package, ["deviceudid"] = InstallId, ["Content-Type"] = "" };
        if (Secret != null)
            headers["installSecret"] = Secret;
        return headers;
    }

    /// <summary>Posts to a red-packet path, or to the server's own path when it begins with a slash.</summary>
    public Task<HttpResult> Send(string path, byte[] body)
    {
        var headers = Headers();
        var url = baseUrl + (path.StartsWith('/') ? path[1..] : "redpacket/" + path);
        return from == null ? HttpService.PostAsync(url, body, headers, 10) : from.SendAsync(HttpMethod.Post, url, body, headers);
    }
}
