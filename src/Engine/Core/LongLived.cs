namespace Trellis;

/// <summary>
/// Everything that outlives a scene: the objects kept across scene loads and the static caches game code
/// keeps beside them. Objects join when they are made long-lived; a cache joins by registering how it is
/// emptied. <see cref="ResetAll"/> puts all of them back, so a new frame loop starts as a new process would,
/// whatever an earlier one made and however new the manager is.
/// </summary>
public static class LongLived
{
    private static readonly Dictionary<string, Action> Caches = new();

    /// <summary>Registers how a static cache is emptied; the same name registered again replaces the old way.</summary>
    public static void RegisterCache(string name, Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Caches) Caches[name] = reset;
    }

    /// <summary>
    /// Destroys every object kept across scene loads, with its OnDisable and OnDestroy as at a real end, so a
    /// manager lets go of what it subscribed to; then empties every registered cache.
    /// </summary>
    public static void ResetAll()
    {
        foreach (var root in SceneManager.PersistentRoots()) EngineObject.Destroy(root);
        Runtime.FlushRemovals();
        Action[] resets;
        lock (Caches) resets = Caches.Values.ToArray();
        foreach (var reset in resets) reset();
    }
}
