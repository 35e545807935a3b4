using System.Globalization;
using System.Text;
using Trellis;

namespace TileLink;

/// <summary>
/// The daily challenge's requests to the game's own server, on the engine's HTTP service, named and proved
/// as the cash-reward requests are (the install id and the secret the server gave it). A finished attempt is
/// kept in the player's settings until the server has taken or refused it, and sent again later on the same day.
/// </summary>
public static class DailyClient
{
    public const string UnsentKey = "daily_unsent";
    private const float TimeoutSeconds = 10f;

    /// <summary>Keeps the attempt, then sends it; <paramref name="done"/> runs on the main thread.</summary>
    public static void Post(DailyAttempt attempt, KeyValueStore store, Action<DailyAnswer> done)
    {
        store.SetString(UnsentKey, attempt.Day.DayNumber.ToString(CultureInfo.InvariantCulture) + "\n" + attempt.ToJson());
        store.Flush();
        SendUnsent(store, attempt.Day, done);
    }

    /// <summary>Sends the kept attempt when it is of <paramref name="today"/>; one of an earlier day can no longer count and is dropped.</summary>
    public static void SendUnsent(KeyValueStore store, DateOnly today, Action<DailyAnswer> done)
    {
        var kept = store.GetString(UnsentKey, "").Split('\n', 2);
        if (kept.Length != 2 || kept[0] != today.DayNumber.ToString(CultureInfo.InvariantCulture))
        {
            store.DeleteKey(UnsentKey);
            return;
        }
        Send("attempts", kept[1], answer =>
        {
            if (answer.IsFinal) store.DeleteKey(UnsentKey);
            done?.Invoke(answer);
        });
    }

    public static bool HasUnsent(KeyValueStore store) => store.HasKey(UnsentKey);

    public static void Boards(Action<DailyAnswer> done)
    {
        if (HasServer) HttpService.Get(ReportServer.Address("daily/boards"), Headers(), TimeoutSeconds, result => done(Answer(result)));
        else done(DailyAnswer.Unreached);
    }

    public static void SetName(string name, Action<DailyAnswer> done) =>
        Send("name", System.Text.Json.JsonSerializer.Serialize(new { name }), done);

    public static DateOnly Today => DateOnly.FromDateTime(WallClock.UtcNow);

    // The server reads bodies framed as the cash-reward messages are: the JSON and four zero bytes.
    private static void Send(string path, string json, Action<DailyAnswer> done)
    {
        if (HasServer)
            HttpService.Post(ReportServer.Address("daily/" + path), [.. Encoding.UTF8.GetBytes(json), 0, 0, 0, 0], Headers(), TimeoutSeconds,
                result => done(Answer(result)));
        else done(DailyAnswer.Unreached);
    }

    /// <summary>A build that names no server of its own has none to reach: the answer is known at once.</summary>
    private static bool HasServer => ReportServer.BaseAddress.Length > 0;

    private static DailyAnswer Answer(HttpResult result) => new(result.StatusCode, result.Text);

    private static Dictionary<string, string> Headers()
    {
        var headers = new Dictionary<string, string>
        {
            ["gamePackage"] = RedPacketManager.PackageName(),
            ["deviceudid"] = NetworkManager.GetUDID(),
            ["Content-Type"] = "",
        };
        var secret = Prefs.GetString(NetworkManager.InstallSecretKey, "");
        if (secret.Length > 0) headers["installSecret"] = secret;
        return headers;
    }
}
