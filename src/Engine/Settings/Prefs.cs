namespace Trellis;

/// <summary>The game-wide settings store, opened on first use from the data folder's settings file.</summary>
public static class Prefs
{
    static readonly object Gate = new();
    static KeyValueStore? store;

    // A run that ends without the launcher's own shutdown still gets its last commit onto the disk.
    static Prefs() => AppDomain.CurrentDomain.ProcessExit += (_, _) => store?.WaitForWrites(TimeSpan.FromSeconds(3));

    public static KeyValueStore Store
    {
        get
        {
            lock (Gate)
                return store ??= new KeyValueStore(DataPaths.SettingsFile);
        }
    }

    /// <summary>Whether the player's progress is being kept.</summary>
    public static SettingsProblem Problem => Store.Problem;

    /// <summary>Replaces the store behind every call, for tests; null reopens the data folder's file on next use.</summary>
    public static void Use(KeyValueStore replacement)
    {
        lock (Gate)
        {
            store?.WaitForWrites();
            store = replacement;
        }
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

    /// <summary>Commits the pending changes to the writer thread; the frame goes on while they reach the disk.</summary>
    public static void Flush() => Store.Commit();

    /// <summary>The changes made by <paramref name="writes"/> reach the disk in one commit.</summary>
    public static void Together(Action writes) => Store.Together(writes);

    /// <summary>Writes the pending changes and waits until they are on disk (at quit); false when the disk refused them.</summary>
    public static bool Save() => Store.Flush();

    /// <summary>Waits until what was committed is on disk, as a test does before it reads the file.</summary>
    public static bool WaitForWrites() => Store.WaitForWrites();
}
