/*
 * Sends daily attempts and reads the boards as one install, whose id and secret live in the
 * wrapped CashRewardCaller. Both Post and Boards log in while that caller has no secret, because
 * the headers they send are built from it. PostAttempt turns picked pairs into the game's own
 * message and goes through Post.
 */
using System.Text;
using System.Text.Json;
using Trellis;
using TileLink.Rules;

namespace TileLink.Tests.Server;

/// <summary>One install playing the daily challenge against the server, logged in first for its secret, as the game does.</summary>
internal sealed class DailyCaller(string baseUrl)
{
    public readonly CashRewardCaller Install = new(baseUrl);

    public async Task<HttpResult> PostAttempt(DateOnly day, IEnumerable<PickedPair> pairs) =>
        await Post("attempts", Attempt(day, pairs));

    /// <summary>
    /// Ends the body with four zero bytes, as the game does. A refused login leaves the secret
    /// null, so the next call tries again.
    /// </summary>
    public async Task<HttpResult> Post(string path, string json)
    {
        if (Install.Secret == null)
            await Install.Post("login", Install.Login());
        return await HttpService.PostAsync(baseUrl + "daily/" + path, [.. Encoding.UTF8.GetBytes(json), 0, 0, 0, 0], Install.Headers(), 10);
    }

    public async Task<JsonElement> Boards()
    {
        if (Install.Secret == null)
            await Install.Post("login", Install.Login());
        var answer = await HttpService.GetAsync(baseUrl + "daily/boards", Install.Headers(), 10);
        Assert.Equal(200, answer.StatusCode);
        return JsonDocument.Parse(answer.Text).RootElement;
    }

    /// <summary>The message as the game writes it.</summary>
    public static string Attempt(DateOnly day, IEnumerable<PickedPair> pairs, IEnumerable<ItemUse> items = null)
    {
        var attempt = new DailyAttempt(day);
        attempt.Pairs.AddRange(pairs);
        attempt.Items.AddRange(items ?? []);
        return attempt.ToJson();
    }
}
