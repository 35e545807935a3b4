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
                return store ??= new KeyValueStore(DataPaths.SettingsFile);
        }
    }

    /// <summary>Replaces the store behind every call, for tests; null reopens the data folder's file on next use.</summary>
    public static void Use(KeyValueStore replacement)
    {
        lock (Gate)
            store = replacement;
    }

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
