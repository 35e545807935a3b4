using System.Collections;
using System.Globalization;
using Trellis;

namespace TileLink;

/// <summary>
/// Fetches the game-rules document, falls back to the packaged copy, picks this player's record by its
/// stored label or by the records' shares, and announces it. The first document taken fires
/// <see cref="OnConfigLoadedEvent"/> once; when that was the packaged copy the server is asked again, with
/// pauses that grow after every failure up to a few minutes, until it answers, and its record is then
/// published. Fetching and reading a document happen off the frame; the log says once that the server
/// cannot be had and once that it came back, and traces each try at the debug level only.
/// </summary>
public class ConfigManager<T> where T : class, IGameConfig, new()
{
    public const string LocalConfigPath = "Configs/GameConfig/GameConfig";
    /// <summary>Far above any real document; a larger answer is refused unread.</summary>
    public const int MaxDocumentBytes = HttpService.DefaultMaxBytes;

    const float RetryAfterFailureSeconds = 5;
    const float RemoteRetrySeconds = 1;
    /// <summary>So that a million installs do not ask a server that just came back all at once, every second.</summary>
    const float LongestPauseSeconds = 300;

    static ConfigManager<T> instance = new();

    public static ConfigManager<T> Instance => instance;

    public T config;
    public GameConfigGroup<T> _configGroup;
    public string remoteURL;
    public bool configLoaded;
    public bool remoteLoaded;
    public ThirdPartyConfigLoader _configLoader;
    /// <summary>A stalled server would hold the local copy back; ten seconds is plenty for one small document.</summary>
    public float requestTimeoutSeconds = 10;
    public Component host;

    public event Action<T> OnConfigLoadedEvent;
    public event Action onConfigFailedEvent;
    public event Action<T> onRemoteConfigLoadedEvent;

    /// <summary>Failed tries at the server in a row; the first is told in the log, the others only traced.</summary>
    int failedTries;

    public void Init(Component host, string remoteURL, Action<T> onConfigLoaded, Action onConfigFailed, ThirdPartyConfigLoader thirdPartyConfigLoader) =>
        Init(host, remoteURL, onConfigLoaded, onConfigFailed, thirdPartyConfigLoader, null);

    public void Init(Component host, string remoteURL, Action<T> onConfigLoaded, Action onConfigFailed,
        ThirdPartyConfigLoader thirdPartyConfigLoader, Action<T> onRemoteConfigLoaded)
    {
        this.remoteURL = remoteURL;
        _configLoader = thirdPartyConfigLoader;
        this.host = host;
        OnConfigLoadedEvent += onConfigLoaded;
        if (onConfigFailed != null) onConfigFailedEvent += onConfigFailed;
        if (onRemoteConfigLoaded != null) onRemoteConfigLoadedEvent += onRemoteConfigLoaded;
        host.StartCoroutine(StartSequence());
    }

    /// <summary>The chosen record; before one is chosen, a fresh default record on every call.</summary>
    public T GetConfig() => config ?? new T();

    IEnumerator StartSequence()
    {
        Log.Info("Start Load Config!");
        var pause = new Backoff(RetryAfterFailureSeconds, LongestPauseSeconds);
        while (!configLoaded)
        {
            yield return LoadAttempt(readLocal: true);
            if (!configLoaded)
                yield return new WaitForSeconds(pause.Fail());
        }
        Log.Info("Config Loaded!");
        if (config != null)
            Announce(OnConfigLoadedEvent, "OnConfigLoadedEvent");
        if (onRemoteConfigLoadedEvent == null)
        {
            if (!remoteLoaded)
            {
                Log.Info("Start Load Remote Config!");
                Log.Info("Remote Config Loaded!");
            }
            GameConfigHelper.SetGameConfig(config);
            yield break;
        }
        if (remoteLoaded)
        {
            Announce(onRemoteConfigLoadedEvent, "onRemoteConfigLoadedEvent");
            GameConfigHelper.SetGameConfig(config);
            yield break;
        }
        Log.Info("Start Load Remote Config!");
        pause = new Backoff(RemoteRetrySeconds, LongestPauseSeconds);
        while (!remoteLoaded)
        {
            yield return LoadAttempt(readLocal: false);
            if (!remoteLoaded)
                yield return new WaitForSeconds(pause.Fail());
        }
        Log.Info("Remote Config Loaded!");
        GameConfigHelper.SetGameConfig(config);
        Announce(onRemoteConfigLoadedEvent, "onRemoteConfigLoadedEvent");
    }

    /// <summary>
    /// One try at the server, then at the packaged copy when asked to. A document that does not parse counts
    /// as no document: the attempt fails and is retried, so a garbled answer never strands the game on defaults.
    /// </summary>
    IEnumerator LoadAttempt(bool readLocal)
    {
        Log.Debug("Load Config. ReadLocal=" + (readLocal ? "True" : "False"));
        var address = RemoteAddress();
        Log.Debug("config url:" + address);
        var fetch = FetchAndRead(address);
        yield return new WaitUntil(() => fetch.IsCompleted);
        var (answer, read) = fetch.Result;
        var error = answer.Success && answer.Body.Length == 0 ? "the server answered with an empty document" : answer.Error;
        if (read != null)
        {
            yield return TakeDocument(read);
            if (read.Error == null)
            {
                TellServerBack();
                configLoaded = remoteLoaded = true;
                yield break;
            }
            error = read.Error;
        }
        Log.Debug("error:" + error);
        if (Log.DebugEnabled)
            Log.Debug("text:" + Excerpt(answer.Text));
        TellServerLost(error + ", readLocal:" + readLocal);
        if (readLocal)
            yield return ReadLocalCopy(error);
        else
            yield return null;
    }

    /// <summary>The answer and, when it is a non-empty success, the document read from it, both on the thread pool.</summary>
    Task<(HttpResult Answer, ConfigText<T> Read)> FetchAndRead(string address) =>
        HttpService.GetAsync(address, null, requestTimeoutSeconds, MaxDocumentBytes).ContinueWith(
            done => (done.Result, done.Result.Success && done.Result.Body.Length > 0 ? ConfigText<T>.Read(done.Result.Text) : null),
            TaskScheduler.Default);

    void TellServerLost(string reason)
    {
        if (failedTries++ == 0)
            Log.Warning("The game rules cannot be had from the server (" + reason + "); asking again with growing pauses");
    }

    void TellServerBack()
    {
        if (failedTries > 0)
            Log.Info("The game rules came from the server after " + failedTries + " failed tries");
        failedTries = 0;
    }

    IEnumerator ReadLocalCopy(string remoteError)
    {
        var local = Resources.LoadText(LocalConfigPath);
        var error = remoteError;
        if (!string.IsNullOrEmpty(local))
        {
            Log.Info("use local gameconfig!");
            var read = Task.Run(() => ConfigText<T>.Read(local));
            yield return new WaitUntil(() => read.IsCompleted);
            yield return TakeDocument(read.Result);
            if (read.Result.Error == null)
            {
                configLoaded = true;
                yield break;
            }
            error = read.Result.Error;
        }
        Log.Error("load config fail!" + error);
        configLoaded = false;
        onConfigFailedEvent?.Invoke();
        yield return null;
    }

    /// <summary>Takes a read document: lets the loader hook replace it, and chooses this player's record.</summary>
    IEnumerator TakeDocument(ConfigText<T> read)
    {
        Log.Debug("config text: " + read.Text.Length + " characters");
        if (read.Error != null)
        {
            Log.Debug(read.Error);
            onConfigFailedEvent?.Invoke();
            yield break;
        }
        _configGroup = read.Group;
        if (_configLoader != null && _configGroup.enableConfigLoader)
            yield return RunLoaderHook(read.Text);
        var storedLabel = GameUtils.GetUserLabel();
        Log.Debug("UserLabel:" + storedLabel);
        config = Choose(_configGroup.configs, storedLabel, GameRandom.Range(0, 100));
        Prefs.SetString(Save.USER_LABEL, config.getUserLabel());
        Log.Debug("UserLabel:" + config.getUserLabel());
        yield return null;
    }

    IEnumerator RunLoaderHook(string text)
    {
        Log.Info("Start load config from thirdparty config loader!");
        yield return _configLoader.loadConfig(text, _configGroup.configLoaderTimeout);
        var replacement = _configLoader.getConfig();
        Log.Info("Config load from thirdparty config loader: " + (replacement?.Length ?? 0) + " characters");
        try
        {
            _configGroup = ConfigDocument.Parse<T>(replacement ?? "");
        }
        catch (FormatException e)
        {
            Log.Error("The loader hook's document is ignored: " + e.Message);
        }
    }

    /// <summary>
    /// The record whose label equals the stored one exactly; else the one whose running share first passes
    /// the draw (0 to 99); else, when the shares fall short of the draw, the first.
    /// </summary>
    internal static T Choose(IReadOnlyList<T> configs, string storedLabel, int draw)
    {
        foreach (var record in configs)
            if (string.Equals(record.getUserLabel(), storedLabel, StringComparison.Ordinal))
                return record;
        var sum = 0;
        foreach (var record in configs)
        {
            sum += record.getLabelRatio();
            if (draw < sum)
                return record;
        }
        return configs[0];
    }

    /// <summary>The address with the app's version and the time in milliseconds, so no cache answers for the server.</summary>
    string RemoteAddress()
    {
        var now = WallClock.Provider.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, remoteURL ?? "", DeviceInfo.AppVersion, now);
        }
        catch (FormatException)
        {
            return remoteURL;
        }
    }

    static string Excerpt(string text) => text.Length <= 200 ? text : text[..200] + "…";

    void Announce(Action<T> callbacks, string name)
    {
        if (callbacks == null)
            return;
        foreach (Action<T> callback in callbacks.GetInvocationList())
        {
            try
            {
                callback(config);
            }
            catch (Exception e)
            {
                Log.Error(name + " subscriber failed: " + e.Message);
                Log.Exception(e);
            }
        }
    }

    /// <summary>Forgets everything, for tests that start the game's loading again in one process.</summary>
    static ConfigManager() => LongLived.RegisterCache(typeof(ConfigManager<T>).FullName ?? nameof(ConfigManager<T>), Reset);

    internal static void Reset() => instance = new ConfigManager<T>();
}
