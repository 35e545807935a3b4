using Trellis;

namespace TileLink;

/// <summary>Holds the game-rules record once the server's copy is in, and hands out the record in force.</summary>
public static class GameConfigHelper
{
    static IGameConfig _Instance;

    public static T GetConfig<T>() where T : class, IGameConfig, new() => ConfigManager<T>.Instance.GetConfig();

    /// <summary>The published record, or null while none is published.</summary>
    /// <exception cref="InvalidCastException">The published record is of another type.</exception>
    public static T GetRemoteConfig<T>() where T : class, IGameConfig =>
        _Instance == null ? null : _Instance as T ?? throw new InvalidCastException(
            "The published game rules are a " + _Instance.GetType().Name + ", not a " + typeof(T).Name);

    public static bool IsRemoteConfigLoaded() => _Instance != null;

    public static void SetGameConfig(IGameConfig config) => _Instance = config;

    static GameConfigHelper() => LongLived.RegisterCache(nameof(GameConfigHelper), Reset);

    internal static void Reset() => _Instance = null;
}
