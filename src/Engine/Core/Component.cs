using System.Collections;

namespace Trellis;

/// <summary>
/// Behaviour attached to a game object. The frame loop calls, in this order: Awake once when the object
/// first becomes active, OnEnable each time it becomes active and enabled, Start before its first Update,
/// then FixedUpdate / Update / LateUpdate every step or frame, OnDisable, and OnDestroy once.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    private GameObject? _owner;

    /// <summary>The object this component is on; asking before the component is added to one is a fault in the caller.</summary>
    public GameObject gameObject => _owner ?? throw new InvalidOperationException($"The {GetType().Name} is not on a game object yet.");
    public Transform transform => gameObject.transform;
    public RectTransform? rectTransform => gameObject.transform as RectTransform;
    /// <summary>The layout of the interface object this component needs to be on.</summary>
    internal RectTransform InterfaceRect => gameObject.InterfaceRect;

    public override string name
    {
        get => _owner?.name ?? "";
        set { if (_owner is not null) _owner.name = value; }
    }

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    /// <summary>OnEnable has run without a matching OnDisable: the component receives updates.</summary>
    internal bool Live { get; set; }
    /// <summary>When the frame loop first saw the component: its place among components of the same order.</summary>
    internal long Sequence { get; set; }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Lifecycle.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => Live;

    internal void Attach(GameObject owner) => _owner = owner;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>Called on a fresh copy made by Instantiate, after its references were remapped.</summary>
    protected virtual void OnCloned(Component original) { }

    // The frame loop's entry points; game components override the protected callbacks above.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void RunApplicationQuit() => OnApplicationQuit();
    internal void RunCloned(Component original) => OnCloned(original);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    /// <summary>Runs a timed sequence owned by this component; it stops when the object is deactivated or destroyed.</summary>
    public Coroutine? StartCoroutine(IEnumerator? routine)
    {
        if (routine is null) return null;
        if (!gameObject.activeInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            return null;
        }
        return Runtime.Scheduler.Start(routine, this);
    }

    public void StopCoroutine(Coroutine routine) => Runtime.Scheduler.Stop(routine);

    public void StopAllCoroutines() => Runtime.Scheduler.StopAll(this);

    /// <summary>Calls the action after a delay in scaled game seconds, unless this component is gone by then.</summary>
    public Coroutine? Invoke(Action action, float delay) => StartCoroutine(InvokeAfter(action, delay));

    private static IEnumerator InvokeAfter(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        Lifecycle.DestroyingComponent(this);
    }
}
