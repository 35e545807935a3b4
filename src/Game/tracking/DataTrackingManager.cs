using Trellis;

namespace TileLink;

/// <summary>
/// The one place game code reports named events to. Each event goes to every registered tracker (the own
/// event server among them) and to the analytics back ends: on the desktop the general one is a local file,
/// and the attribution and app-log ones have no service to talk to. A destination that fails is logged and
/// the others still get the event.
/// </summary>
public class DataTrackingManager : SingletonComponent<DataTrackingManager>
{
    public static string SecondAttributionKey = "";

    /// <summary>Every event reported, as it is handed to the destinations; what the game reports is observed here, not in the log.</summary>
    public static event Action<TrackedEvent> EventTracked;

    public AppConfig appConfig;
    public string attributionKey = "";
    public readonly OrderedDictionary<Type, DataTracker> dataTrackers = new();

    LocalAnalyticsSink analytics;
    readonly SilentAnalyticsBackend secondAttribution = new("The second attribution back end");
    readonly SilentAnalyticsBackend attribution = new("The attribution back end");
    readonly SilentAnalyticsBackend appLog = new("The app-log back end");

    /// <summary>Starts the back ends from the app configuration, then the own event server's tracker and the error reporter.</summary>
    public void Init(AppConfig appConfig) => Init(appConfig, new LocalAnalyticsSink(LocalAnalyticsSink.DefaultPath));

    internal void Init(AppConfig appConfig, LocalAnalyticsSink sink)
    {
        this.appConfig = appConfig;
        var entry = appConfig.GetLocalizedConfig();
        analytics = sink;
        analytics.StartSession(entry.analyticsKey, appConfig.channelID);
        if (string.IsNullOrEmpty(SecondAttributionKey))
            SecondAttributionKey = appConfig.secondAttributionKey ?? "";
        Log.Info("second attribution key: " + (SecondAttributionKey.Length == 0 ? "(none)" : "set"));
        secondAttribution.Start(SecondAttributionKey);
        trackEvent("EnterGame");
        VoskDataTracker.trackBase("Base_StartGame");
        attributionKey = appConfig.attributionKey ?? "";
        attribution.Start(attributionKey);
        appLog.Start(appConfig.appLogId);
        VoskDataTracker.StartTracker();
        ErrorReport.Init();
    }

    public void trackEvent(string eventName, Dictionary<string, string> parameters = null)
    {
        var copied = parameters?.ToDictionary(p => p.Key, p => p.Value ?? "");
        Log.Info("+++++++++++++++++++++trackEvent:" + eventName + ", jsonParams:" + GameUtils.DictionaryToJson(copied ?? new()));
        EventTracked?.Invoke(new TrackedEvent(eventName, copied ?? new Dictionary<string, string>()));
        var label = GameUtils.GetUserLabel();
        foreach (var tracker in dataTrackers.Values)
            Guarded(tracker.GetType().Name, () => tracker.trackEvent(eventName, label, copied));
        if (analytics != null)
            Guarded("local analytics", () =>
            {
                if (copied == null || copied.Count == 0) analytics.Event(eventName);
                else analytics.Event(eventName, label, copied);
            });
        if (SecondAttributionKey.Length > 0)
            Guarded(secondAttribution.Name, () => secondAttribution.Event(eventName));
        if (attributionKey.Length > 0)
            Guarded(attribution.Name, () => attribution.Event(eventName, copied));
    }

    /// <summary>Nothing in the game calls this yet; each tracker gets the level, a failing one is logged and skipped.</summary>
    public void trackLevel(string type, string level)
    {
        foreach (var tracker in dataTrackers.Values)
            Guarded(tracker.GetType().Name, () => tracker.trackLevel(type, level));
    }

    /// <summary>One tracker per type: a second one of the same type is refused and the first kept.</summary>
    public void RegisterTracker(DataTracker tracker)
    {
        var type = tracker.GetType();
        if (!dataTrackers.TryAdd(type, tracker))
            Log.Error("Tracker [" + type.Name + "] has been registered!");
    }

    /// <summary>Tells the second attribution back end who plays: a random account id kept in the settings, never a person's name.</summary>
    public void trackingLogin()
    {
        var account = Prefs.GetString(Save.ACCOUNT, "");
        if (account.Length == 0)
        {
            account = Guid.NewGuid().ToString("N");
            Prefs.SetString(Save.ACCOUNT, account);
            Prefs.Save();
        }
        Log.Info("tracking login:" + account);
        secondAttribution.Login(account);
    }

    protected override void OnApplicationFocus(bool focused) =>
        VoskDataTracker.trackBase(focused ? "Base_Reception" : "Base_Backstage");

    // The game closing does not destroy its objects, so the session ends on whichever comes first.
    protected override void OnApplicationQuit() => EndSession();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!IsDuplicate)
            EndSession();
    }

    void EndSession()
    {
        if (analytics == null)
            return;
        analytics.EndSession();
        analytics = null;
        Log.Info("Analytics session ended");
    }

    static void Guarded(string destination, Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            Log.Warning("The event did not reach " + destination + ": " + e.GetType().Name + ": " + e.Message);
        }
    }
}
