using System.Globalization;
using Trellis;

namespace TileLink;

/// <summary>
/// Starts loading the game rules when the game starts and applies the record that arrives: the cash-reward
/// feature from the first record that switches it on, the tip condition, the ads, and the load's outcome to tracking.
/// </summary>
public class GameConfigManager : SingletonComponent<GameConfigManager>
{
    public float startLoadConfigTime;
    public bool redPacketInitialized;
    public bool isRobLoad;

    protected override void Start()
    {
        if (IsDuplicate)
            return;
        AdManager.Instance.PreProcess();
        var entry = AppConfig.Instance.GetLocalizedConfig();
        DataTrackingManager.Instance.Init(AppConfig.Instance);
        startLoadConfigTime = Time.realtimeSinceStartup;
        DataTrackingManager.Instance.trackEvent("LoadConfig_Start");
        ConfigManager<GameConfig>.Instance.Init(this, entry.configURL, OnConfigLoaded, OnConfigFailed, null, OnRemoteConfigLoaded);
    }

    public void OnConfigLoaded(GameConfig config)
    {
        if (InitRedPacket(config))
            ParseGameConfig(config);
    }

    public void OnRemoteConfigLoaded(GameConfig config) => InitRedPacket(config);

    public void OnConfigFailed() =>
        DataTrackingManager.Instance.trackEvent("LoadConfigFailed", new() { ["time"] = SecondsSinceStart() });

    public void ParseGameConfig(GameConfig config)
    {
        DataTrackingManager.Instance.trackEvent("LoadConfig_Success", new() { ["time"] = SecondsSinceStart() });
        if (!string.IsNullOrEmpty(config.tipCondition))
            EvalUtils.EvalExpression(config.tipCondition, TipVariables());
        AdManager.Instance.InitAd(config.adConfigs, config);
    }

    /// <summary>
    /// Starts the cash-reward feature once per run. False when the record's server lists cannot serve the
    /// stored choice; the start is then abandoned for this run and the record's other rules are not applied.
    /// </summary>
    public bool InitRedPacket(GameConfig config)
    {
        if (!config.openCashRed || redPacketInitialized)
            return true;
        redPacketInitialized = true;
        var groups = config.Urls ?? [];
        var index = Prefs.GetInt(Save.URLS_KEY, -1);
        if (index == -1 && groups.Length > 0)
        {
            index = GameRandom.Range(0, groups.Length);
            Prefs.SetInt(Save.URLS_KEY, index);
            Log.Info("当前urls的长度为" + groups.Length);
            Prefs.Save();
        }
        if (index < 0 || index >= groups.Length || groups[index]?.urls == null)
        {
            Log.Error("The game rules hold " + groups.Length + " cash-reward server lists; list " + index + " cannot be used, the cash reward stays off");
            return false;
        }
        Log.Info("当前urlsIndex为：" + index);
        var manager = RedPacketManager.Instance;
        manager.SetMaxCashLimit(100);
        manager.Init(groups[index].urls, GetComponent<RedListener>() ?? gameObject.AddComponent<RedListener>(), config.successRedPacketInterval, config.failedRedPacketInterval);
        manager.Show();
        manager.SetPos(0, 1);
        return true;
    }

    /// <summary>Whole seconds since loading began, cut toward zero.</summary>
    string SecondsSinceStart() =>
        ((int)(Time.realtimeSinceStartup - startLoadConfigTime)).ToString(CultureInfo.InvariantCulture);

    static Dictionary<string, object> TipVariables() => new()
    {
        ["currentLevel"] = Prefs.GetInt(Save.OPEN_LEVEL, 1),
        ["tipUid"] = Prefs.GetInt(Save.TIP_UID, 0),
        ["interstitialShowCount"] = Prefs.GetInt(Save.INTERSTITIAL_SHOW_COUNT, 0),
        ["rewardShowCount"] = Prefs.GetInt(Save.REWARD_SHOW_COUNT, 0),
        ["tipShowed"] = Prefs.GetInt(Save.TIP_SHOWED, 0) > 0,
    };
}
