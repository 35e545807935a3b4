using Trellis;

namespace TileLink;

/// <summary>
/// What of the player's saved state this run found it could not use and put back to its defaults: the
/// progress record, the saved round or other settings. Each is named once, in the order found, for the
/// notice bar to tell the player; the log line that says why is written where the fault is found.
/// </summary>
public static class ProgressResets
{
    public const string Progress = "进度记录";
    public const string SavedRound = "保存的关卡";
    public const string Settings = "游戏设置";

    static readonly List<string> Found = [];

    /// <summary>The parts reset so far this run, as the texts the notice shows.</summary>
    public static IReadOnlyList<string> Parts
    {
        get
        {
            lock (Found)
                return Found.ToArray();
        }
    }

    /// <summary>How many parts were reset so far; read every frame by the notice bar, so it builds nothing.</summary>
    public static int Count
    {
        get
        {
            lock (Found)
                return Found.Count;
        }
    }

    public static void Add(string part)
    {
        lock (Found)
            if (!Found.Contains(part))
                Found.Add(part);
    }

    /// <summary>Names the parts that settings keys the store could not read belong to.</summary>
    public static void AddKeys(IEnumerable<string> keys)
    {
        foreach (var key in keys)
            Add(PartOf(key));
    }

    /// <summary>Forgets what was found, as a new run starts (tests start many in one process).</summary>
    public static void Clear()
    {
        lock (Found)
            Found.Clear();
    }

    static readonly string[] RoundKeys =
    [
        Save.MAP_DATA, Save.MAP_DATA_EVENT, Save.CURRENT_LEVEL, Save.CURRENT_LEVEL_EVENT, Save.CURRENT_SCORE, Save.CURRENT_SCORE_EVENT,
        Save.CAN_CONTINUE, Save.CAN_CONTINUE_EVENT, Save.GAME_MODE, Save.COUNT_PLAY_AGAIN, Save.COUNT_PLAY_EVENT_AGAIN,
    ];

    static string PartOf(string key) =>
        key == Save.PLAYER_DATA ? Progress : RoundKeys.Contains(key) ? SavedRound : Settings;

    /// <summary>The parts in the player's language, joined as a list of that language.</summary>
    public static string Listed(IEnumerable<string> parts) =>
        string.Join(Lang.Instance.translate("，"), parts.Select(Lang.Instance.translate));
}
