using System.Text;
using Trellis;

namespace TileLink;

/// <summary>
/// Owns the player record: loads it on first use, offers typed operations on items, coins, energy,
/// level results, switches and style, and writes the whole record back after each change.
/// </summary>
public partial class PlayDataManager : SingletonComponent<PlayDataManager>
{
    public const string PLAYER_DATA_KEY = Save.PLAYER_DATA;
    public const int MaxItemCount = 99;
    const int GrowWhenLevelsLeft = 40;

    PlayerData _playerData;
    public Dictionary<int, LeveInfo> PlayerLevelInfoDic = new();
    public List<int> allLevel = [];

    public Action<ItemType> itemOnValueChange;
    public Action HeartOnValuseChange;
    public Action GoldOnValuseChange;

    /// <summary>The one live manager; made on first use when no scene carries one.</summary>
    public static PlayDataManager instance => Instance;

    public PlayerData PlayerData => _playerData ?? LoadData();

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this)
            return;
        Init();
        SetPlayerLevelResult(1, 0, 0);
        LogLevels(PlayerLevelInfoDic);
    }

    public void Init() => _ = PlayerData;

    /// <summary>
    /// The stored record, or a new player's when none is stored. Whatever of a stored record cannot be
    /// used (all of it, or members that do not read) is logged by name and named to the player as reset.
    /// </summary>
    public PlayerData LoadData()
    {
        var text = Prefs.GetString(PLAYER_DATA_KEY, "");
        Log.Info("+++++++++ player record of " + text.Length + " characters");
        if (!Prefs.HasKey(PLAYER_DATA_KEY))
        {
            FirstInitialize();
            return _playerData;
        }
        IReadOnlyList<string> unread = [];
        var stored = text.Length == 0 ? null : PlayerDataText.Read(text, out unread);
        if (stored == null)
        {
            Log.Warning("The stored player record is " + (text.Length == 0 ? "empty or not a text" : "not a record") + "; the progress starts afresh");
            ProgressResets.Add(ProgressResets.Progress);
            FirstInitialize();
            return _playerData;
        }
        if (unread.Count > 0)
        {
            Log.Warning("Player record: these members could not be read and get a new player's values: " + string.Join(", ", unread));
            ProgressResets.Add(ProgressResets.Progress);
        }
        Adopt(stored);
        return _playerData;
    }

    /// <summary>The energy bounds belong to this manager (a scene may set its own maximum), so they are applied here.</summary>
    void Adopt(PlayerData record)
    {
        if (record.heart > maxHeart || record.heartDownCount > addHeartNeedTime)
            Log.Warning("Player record: energy brought back into range (" + record.heart + " units, " + record.heartDownCount + " s)");
        record.heart = Math.Min(record.heart, maxHeart);
        record.heartDownCount = Math.Min(record.heartDownCount, addHeartNeedTime);
        _playerData = record;
        PlayerLevelInfoDic = record.playerLevelsinfo.Select((info, i) => (info, i)).ToDictionary(p => p.i, p => p.info);
        allLevel = LevelSequence.Parse(record.allLevel);
    }

    public void FirstInitialize()
    {
        var record = new PlayerData { allLevel = LevelSequence.First(), firstPlay = false };
        PlayerLevelInfoDic = new Dictionary<int, LeveInfo>();
        _playerData = record;
        allLevel = LevelSequence.Parse(record.allLevel);
        Log.Info("初始化");
        SaveData();
    }

    /// <summary>
    /// Writes the whole record and flushes it to disk: a record that only waited for the next flush would
    /// be lost with the coins or levels just won if the game were killed in between. Nothing is logged:
    /// the record is saved every few seconds while energy refills, and a copy of it in every line of the
    /// log would bury everything else.
    /// </summary>
    public void SaveData()
    {
        var record = PlayerData;
        record.playerLevelsinfo = Enumerable.Range(0, PlayerLevelInfoDic.Count)
            .Select(i => new LeveInfo(PlayerLevelInfoDic[i].starCount, PlayerLevelInfoDic[i].score, PlayerLevelInfoDic[i].hasGift))
            .ToList();
        Prefs.SetString(PLAYER_DATA_KEY, PlayerDataText.Write(record));
        Prefs.Flush();
    }

    /// <summary>The whole record of levels is a developer's trace; a player's log only needs what changes.</summary>
    static void LogLevels(IReadOnlyDictionary<int, LeveInfo> levels)
    {
        if (!Log.DebugEnabled)
            return;
        var line = new StringBuilder();
        for (var key = 0; levels.TryGetValue(key, out var info); key++)
            line.Append(" {level:").Append(key).Append(",Star:").Append(info.starCount)
                .Append(",Score:").Append(info.score).Append(",giftState:").Append(info.hasGift).Append("} ");
        Log.Debug(line.ToString());
    }

    /// <summary>A change notification whose listener fails must not undo the change that raised it.</summary>
    static void Notify(Action notify)
    {
        try
        {
            notify?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
