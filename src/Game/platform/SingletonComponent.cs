using Trellis;

namespace TileLink;

/// <summary>
/// Base of the long-lived managers: one live component per type, found in the scene or made on demand,
/// kept across scene changes. A second component of the same type removes itself.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    private static T _instance;

    public static T Instance
    {
        get
        {
            if (_instance) return _instance;
            _instance = FindObjectOfType<T>(includeInactive: true);
            if (_instance) return _instance;
            Log.Info(string.Format("Create singleton object: {0}", typeof(T).Name));
            var go = new GameObject(typeof(T).Name);
            DontDestroyOnLoad(go);
            _instance = go.AddComponent(typeof(T)) as T;
            return _instance;
        }
    }

    /// <summary>Set in Awake when another instance already lives; the subclass then skips its own setup.</summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>Whether a live instance exists, without creating one.</summary>
    public static bool HasInstance => _instance;

    protected override void Awake()
    {
        if (_instance && _instance != this)
        {
            IsDuplicate = true;
            Destroy(this);
            return;
        }
        _instance = (T)this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
