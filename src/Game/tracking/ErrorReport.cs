using System.Globalization;
using Trellis;

namespace TileLink;

/// <summary>
/// Reports errors and exceptions of the game's log to the own error endpoint, once the server's rules are
/// published and switch reports on. An error less than 0.1 s after the previous one is dropped and moves the
/// mark, so a burst sends only its first report and a steady stream only its very first. A line that could
/// carry a player's withdrawal details is never sent, and the user's and machine's names are cut out.
/// </summary>
public static class ErrorReport
{
    public const string EndpointPath = "MusicError";

    public static float messageUpdateSendInterval = 0.1f;
    public static DateTime lastPostTime = DateTime.MinValue;
    public static string userInfo = "";
    public static int timeOut = 5000;

    static int mainThread = -1;
    static bool subscribed;

    /// <summary>Builds the device header and listens to the log; called once, on the main thread, at start-up.</summary>
    public static void Init()
    {
        userInfo = string.Join("\n",
            "APPIdentifier:" + DeviceInfo.PackageId,
            "AppVersion:" + DeviceInfo.AppVersion,
            "UDID:" + DeviceInfo.DeviceId,
            // A desktop has neither an Android id nor a telephony id.
            "IDFA:",
            "IMEI:");
        mainThread = Environment.CurrentManagedThreadId;
        if (!subscribed)
        {
            Log.MessageLogged += OnLogMessage;
            subscribed = true;
        }
        Log.Info("错误日志汇报系统初始化");
    }

    static void OnLogMessage(LogLevel level, string condition, string stackTrace)
    {
        // Lines logged on worker threads stay in the log; the reporter's state belongs to the main thread.
        if (Environment.CurrentManagedThreadId == mainThread)
            CSLogErrorHandler(condition, stackTrace, level);
    }

    public static void CSLogErrorHandler(string condition, string stackTrace, LogLevel type)
    {
        if (type is not (LogLevel.Error or LogLevel.Exception))
            return;
        var published = GameConfigHelper.GetRemoteConfig<IGameConfig>();
        if (published != null && published.shouldOpenErrorReport())
            AddError(condition, stackTrace);
    }

    public static void AddError(string condition, string stackTrace)
    {
        var now = WallClock.UtcNow;
        var tooSoon = now - lastPostTime < TimeSpan.FromSeconds(messageUpdateSendInterval);
        lastPostTime = now;
        if (tooSoon)
            return;
        // The stack trace names code, not players; the condition is where a player's details could be.
        if (ReportPrivacy.MayHoldWithdrawalDetails(condition))
        {
            Log.Info("错误日志汇报: withheld, the line may hold a player's withdrawal details");
            return;
        }
        var text = userInfo
            + "\nTime:" + WallClock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)
            + "\nErrorCondition:" + ReportPrivacy.WithoutNames(condition)
            + "\nErrorStackTrace" + ReportPrivacy.WithoutNames(stackTrace)
            + "\n";
        Log.Info("错误日志汇报:" + text);
        HttpPost(ReportServer.Address(EndpointPath), text, timeOut);
    }

    public static void HttpPost(string url, string payload, int timeOut)
    {
        if (ReportServer.BaseAddress.Length > 0)
            HttpReport.HttpPost(url, payload, timeOut);
    }

    static ErrorReport() => LongLived.RegisterCache(nameof(ErrorReport), Reset);

    internal static void Reset()
    {
        Log.MessageLogged -= OnLogMessage;
        subscribed = false;
        lastPostTime = DateTime.MinValue;
        userInfo = "";
    }
}
