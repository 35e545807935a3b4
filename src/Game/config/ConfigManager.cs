using System.Collections;
using System.Globalization;
using TileLink.Engine;

namespace TileLink;

/// <summary>
/// Fetches the game-rules document, falls back to the packaged copy, picks this player's record by its
/// stored label or by the records' shares, and announces it. The first document taken fires
/// <see cref="OnConfigLoadedEvent"/> once; when that was the packaged copy the server is asked again every
/// second until it answers, and its record is then published.
/// </summary>
public class ConfigManager<T> where T : class, IGameConfig, new()
{
    public const string LocalConfigPath = "Configs/GameConfig/GameConfig";

    const float RetryAfterFailureSeconds = 5;
    const float RemoteRetrySeconds = 1;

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
        while (!configLoaded)
        {
            yield return LoadAttempt(readLocal: true);
            if (!configLoaded)
                yield return new WaitForSeconds(RetryAfterFailureSeconds);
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
        while (!remoteLoaded)
        {
            yield return LoadAttempt(readLocal: false);
            if (!remoteLoaded)
                yield return new WaitForSeconds(RemoteRetrySeconds);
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
        Log.Info("Load Config. ReadLocal=" + (readLocal ? "True" : "False"));
        var address = RemoteAddress();
        Log.Info("config url:" + address);
        var request = HttpService.GetAsync(address, null, requestTimeoutSeconds);
        yield return new WaitUntil(() => request.IsCompleted);
        var answer = request.Result;
        var error = answer.Error;
        if (answer.Success && answer.Body.Length > 0)
        {
            yield return ParseStep(answer.Text);
            if (parseError == null)
            {
                configLoaded = remoteLoaded = true;
                yield break;
            }
            error = parseError;
        }
        else if (answer.Success)
            error = "the server answered with an empty document";
        Log.Info("error:" + error);
        Log.Info("text:" + Excerpt(answer.Text));
        Log.Error(error + ", readLocal:" + readLocal);
        if (readLocal)
            yield return ReadLocalCopy(error);
        else
            yield return null;
    }

    IEnumerator ReadLocalCopy(string remoteError)
    {
        var local = Resources.LoadText(LocalConfigPath);
        var error = remoteError;
        if (!string.IsNullOrEmpty(local))
        {
            Log.Info("use local gameconfig!");
            yield return ParseStep(local);
            if (parseError == null)
            {
                configLoaded = true;
                yield break;
            }
            error = parseError;
        }
        Log.Error("load config fail!" + error);
        configLoaded = false;
        onConfigFailedEvent?.Invoke();
        yield return null;
    }

    string parseError;

    /// <summary>Reads the document, lets the loader hook replace it, and chooses this player's record.</summary>
    IEnumerator ParseStep(string text)
    {
        Log.Info("config text: " + text.Length + " characters");
        parseError = null;
        try
        {
            _configGroup = ConfigDocument.Parse<T>(text);
        }
        catch (FormatException e)
        {
            parseError = e.Message;
            Log.Error(e.Message);
            onConfigFailedEvent?.Invoke();
            yield break;
        }
        if (_configLoader != null && _configGroup.enableConfigLoader)
            yield return RunLoaderHook(text);
        var storedLabel = GameUtils.GetUserLabel();
        Log.Info("UserLabel:" + storedLabel);
        config = Choose(_configGroup.configs, storedLabel, GameRandom.Range(0, 100));
        Prefs.SetString(Save.USER_LABEL, config.getUserLabel());
        Log.Info("UserLabel:" + config.getUserLabel());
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
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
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
    internal static void Reset() => instance = new ConfigManager<T>();
}
