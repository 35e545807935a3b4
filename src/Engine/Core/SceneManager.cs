namespace Trellis;

/// <summary>
/// Scenes are built by code registered under a name. Loading one destroys every object of the
/// current scene except those made persistent, then builds the new scene at the end of the frame.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = new();
    private static readonly List<SceneLoadOperation> Pending = new();
    private static Scene _active = new("");
    private static readonly Scene Persistent = new("DontDestroyOnLoad");

    /// <summary>Frames a background load takes before it reports ready; one frame keeps tests quick.</summary>
    public static int BackgroundLoadFrames { get; set; } = 2;

    public static Scene activeScene => _active;
    public static string activeSceneName => _active.name;

    public static event Action<Scene>? sceneLoaded;

    public static void Register(string name, Action build) => Builders[name] = build;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Switches scene at the end of the current frame.</summary>
    public static void LoadScene(string name)
    {
        EnsureKnown(name);
        var op = new SceneLoadOperation(name, 0);
        Pending.Add(op);
    }

    /// <summary>Loads in the background; hold activation back with <see cref="SceneLoadOperation.allowSceneActivation"/>.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        EnsureKnown(name);
        var op = new SceneLoadOperation(name, Math.Max(1, BackgroundLoadFrames));
        Pending.Add(op);
        return op;
    }

    private static void EnsureKnown(string name)
    {
        if (!Builders.ContainsKey(name))
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
    }

    /// <summary>Builds a scene right now; the frame loop calls it at the end of a frame.</summary>
    internal static void Activate(string name)
    {
        foreach (var root in _active.Roots.ToArray())
            if (!root.IsDestroyed) EngineObject.Destroy(root);
        Runtime.FlushRemovals();
        var left = _active;
        _active = new Scene(name);
        // A player's log then tells which screen a report is about.
        Log.Info("Scene " + name);
        try { Builders[name](); }
        catch (Exception e) { Runtime.ReportException(e, null); }
        // After the new scene is built, so pictures both use stay loaded.
        Resources.Release(left);
        sceneLoaded?.Invoke(_active);
    }

    /// <summary>
    /// Builds the scene already asked for now instead of at the end of the frame. The game's first scene is
    /// built so before the frame loop runs: its objects then start before the first frame and are in it.
    /// </summary>
    public static void ActivatePendingNow() => ProcessPending();

    internal static void ProcessPending()
    {
        SceneLoadOperation? ready = null;
        foreach (var op in Pending.ToArray())
        {
            if (op.FramesLeft > 0)
            {
                op.FramesLeft--;
                op.progress = 0.9f * (1f - op.FramesLeft / (float)Math.Max(1, BackgroundLoadFrames));
                continue;
            }
            op.progress = 0.9f;
            if (op.allowSceneActivation && ready is null) ready = op;
        }
        if (ready is null) return;
        Pending.Remove(ready);
        Activate(ready.sceneName);
        ready.Complete();
    }

    internal static void AddRoot(GameObject go)
    {
        go.scene = _active;
        _active.Roots.Add(go);
    }

    internal static void RemoveRoot(GameObject go)
    {
        go.scene?.Roots.Remove(go);
    }

    internal static int RootIndex(GameObject go) => go.scene?.Roots.IndexOf(go) ?? -1;

    internal static void MakePersistent(GameObject root)
    {
        if (root.transform.parent is not null || root.scene == Persistent) return;
        RemoveRoot(root);
        root.scene = Persistent;
        Persistent.Roots.Add(root);
    }

    /// <summary>The live roots kept across scene loads, copied so they can be destroyed while walked.</summary>
    internal static GameObject[] PersistentRoots() => Persistent.Roots.Where(r => !r.IsDestroyed).ToArray();

    /// <summary>Roots of the persistent objects, then of the active scene.</summary>
    internal static IEnumerable<GameObject> RootObjects() =>
        Persistent.Roots.Concat(_active.Roots).Where(r => !r.IsDestroyed).ToArray();

    internal static IEnumerable<GameObject> AllObjects()
    {
        foreach (var root in RootObjects())
            foreach (var go in root.transform.SelfAndDescendants(includeInactive: true))
                yield return go;
    }

    internal static void Reset()
    {
        // Long-lived objects are found again through the references they keep to themselves; marked gone, none
        // of them stands in for a fresh one after the reset.
        foreach (var go in AllObjects().ToArray()) Lifecycle.Forget(go);
        Builders.Clear();
        Pending.Clear();
        _active = new Scene("");
        Persistent.Roots.Clear();
        BackgroundLoadFrames = 2;
        sceneLoaded = null;
    }
}
