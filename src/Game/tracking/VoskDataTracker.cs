using System.Globalization;
using System.Text.Json;
using Trellis;

namespace TileLink;

/// <summary>
/// Sends events as JSON to the game's own event server, but only once the server's game rules are published
/// and switch it on: events from before that are never sent, then or later, so a build whose rules say
/// "off" reports nothing. The first frame after it is switched on sends "VoskDataTracker_Init" with the
/// install's facts.
/// </summary>
public class VoskDataTracker : SingletonComponent<VoskDataTracker>, DataTracker
{
    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public static bool IsRegister;
    public static bool IsTrackInit;
    public static Dictionary<string, string> userInfo = new();
    public static Dictionary<string, string> allUserInfo = new();

    /// <summary>Fills the install's facts, creates the tracker and registers it with the manager.</summary>
    public static void StartTracker()
    {
        FillUserInfo();
        DataTrackingManager.Instance.RegisterTracker(Instance);
    }

    /// <summary>
    /// No personal data: the package id, the analytics id and times. A desktop has no advertising or
    /// Android id, so "idfa" stays empty. "udid" is in every event so that the server can tell installs
    /// apart and bound what one install sends; it is the analytics id, not the id the cash reward knows.
    /// </summary>
    static void FillUserInfo()
    {
        var udid = AnalyticsId.Get();
        allUserInfo = new()
        {
            ["device"] = "desktop",
            ["deviceModel"] = DeviceInfo.Model,
            ["operatingSystem"] = DeviceInfo.OperatingSystem,
            ["version"] = DeviceInfo.AppVersion,
            ["idfa"] = "",
            ["internet"] = DeviceInfo.IsNetworkReachable ? "ReachableViaLocalAreaNetwork" : "NotReachable",
            ["currentTimeMillis"] = Now(),
            ["identifier"] = DeviceInfo.PackageId,
            ["udid"] = udid,
        };
        userInfo = new()
        {
            ["identifier"] = DeviceInfo.PackageId,
            ["idfa"] = "",
            ["currentTimeMillis"] = Now(),
            ["udid"] = udid,
        };
    }

    protected override void Awake()
    {
        base.Awake();
        if (!IsDuplicate)
            IsRegister = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!IsDuplicate)
            IsRegister = false;
    }

    protected override void Update()
    {
        if (IsTrackInit || !ShouldSend(c => c.shouldOpenDataTracker()))
            return;
        IsTrackInit = true;
        track("VoskDataTracker_Init", null, allUserInfo);
    }

    public void init(string parameters)
    {
    }

    public void trackEvent(string eventName, string label, Dictionary<string, string> parameters)
    {
        if (ShouldSend(c => c.shouldOpenDataTracker()))
            track(eventName, parameters, userInfo);
    }

    public void trackLevel(string type, string level)
    {
    }

    /// <summary>Base events (focus, start) go straight here, under their own switch.</summary>
    public static void trackBase(string eventName, Dictionary<string, string> parameters = null)
    {
        if (ShouldSend(c => c.shouldOpenDataTrackerBase()))
            track(eventName, parameters, userInfo);
    }

    public static void track(string eventName, Dictionary<string, string> parameters, Dictionary<string, string> userinfo)
    {
        if (!IsRegister)
            return;
        Log.Info("####Vosk DataTracker: eventId:" + eventName);
        userinfo["currentTimeMillis"] = Now();
        // The group the rules drew this install into, so the operator can compare the groups' rounds.
        userinfo["userLabel"] = GameUtils.GetUserLabel();
        var data = new TrackData { eventName = eventName, userInfo = userinfo, parameters = parameters ?? new() };
        string text;
        try
        {
            text = JsonSerializer.Serialize(data, Json);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException)
        {
            Log.Warning("The event " + eventName + " could not be written as JSON: " + e.Message);
            return;
        }
        EventReport.SendEvent(text);
        Log.Info("Vosk DataTracker: eventId:" + eventName + ", params:" + text);
    }

    static bool ShouldSend(Func<IGameConfig, bool> switchOn)
    {
        var published = GameConfigHelper.GetRemoteConfig<IGameConfig>();
        return published != null && switchOn(published);
    }

    static string Now() => GameUtils.CurrentTimeMillis().ToString(CultureInfo.InvariantCulture);

    static VoskDataTracker() => LongLived.RegisterCache(nameof(VoskDataTracker), Reset);

    internal static void Reset()
    {
        IsTrackInit = false;
        userInfo = new();
        allUserInfo = new();
    }
}
