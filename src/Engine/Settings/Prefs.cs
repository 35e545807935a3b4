namespace TileLink.Engine;

/// <summary>The game-wide settings store, opened on first use from the data folder's settings file.</summary>
public static class Prefs
{
    static readonly object Gate = new();
    static KeyValueStore store;

    public static KeyValueStore Store
    {
        get
        {
            lock (Gate)
            {
                if (store == null)
                    Attach(new KeyValueStore(DataPaths.SettingsFile));
                return store;
            }
        }
    }

    /// <summary>Whether the player's progress is being kept.</summary>
    public static SettingsProblem Problem => Store.Problem;

    /// <summary>Raised when the store in use starts or stops keeping the progress.</summary>
    public static event Action<SettingsProblem> ProblemChanged;

    /// <summary>Replaces the store behind every call, for tests; null reopens the data folder's file on next use.</summary>
    public static void Use(KeyValueStore replacement)
    {
        lock (Gate)
            Attach(replacement);
    }

    static void Attach(KeyValueStore replacement)
    {
        if (store != null)
            store.ProblemChanged -= Forward;
        store = replacement;
        if (store != null)
            store.ProblemChanged += Forward;
    }

    static void Forward(SettingsProblem problem) => ProblemChanged?.Invoke(problem);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int def = 0) => Store.GetInt(key, def);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float def = 0f) => Store.GetFloat(key, def);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string def = "") => Store.GetString(key, def);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static bool Flush() => Store.Flush();

    public static bool Save() => Store.Flush();
}
