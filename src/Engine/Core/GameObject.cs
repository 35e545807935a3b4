/*
 * Ties a transform, an active flag and a component list into one scene node. The hierarchy itself
 * lives in the transforms, so searches up and down the tree and the effective active state go
 * through them. Changes that affect components, such as adding, activating or destroying, are
 * handed to Lifecycle, while SceneManager supplies the roots and objects that the static finders
 * scan.
 */
using System.Diagnostics.CodeAnalysis;

namespace Trellis;

/// <summary>A named node of a scene: a transform, an active flag and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public Transform transform { get; private set; }
    public Scene scene { get; internal set; }
    public string tag { get; set; } = "";
    /// <summary>Free-form drawing layer for interface objects; the canvas draws children in hierarchy order.</summary>
    public int layer { get; set; }

    public GameObject(string name = "GameObject", Transform? parent = null, bool ui = false)
    {
        this.name = name;
        // A child takes its parent's scene; without a parent the object joins the active scene and
        // its root list.
        scene = parent?.gameObject.scene ?? SceneManager.activeScene;
        transform = ui ? new RectTransform() : new Transform();
        // The owner is set before the transform enters the hierarchy, because walks up the tree
        // read each transform's gameObject. The transform is not put in _components, so
        // GetComponent does not find it through that list.
        transform.Attach(this);
        if (parent is not null) transform.SetParent(parent, false);
        else SceneManager.AddRoot(this);
    }

    /// <summary>Creates an interface object, laid out by a <see cref="RectTransform"/>.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) => new(name, parent, ui: true);

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The layout of an interface object; asking it of a world object is a fault in the caller.</summary>
    internal RectTransform InterfaceRect =>
        rectTransform ?? throw new InvalidOperationException($"'{name}' is not an interface object (GameObject.CreateUI).");

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            // One switched-off ancestor is enough to make the whole branch below it inactive,
            // whatever the flags of the objects there.
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>
    /// This is a live view of the list, not a copy; adding or removing a component while
    /// enumerating it throws.
    /// </summary>
    public IReadOnlyList<Component> components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var wasActive = activeInHierarchy;
        _activeSelf = value;
        var nowActive = activeInHierarchy;
        // Lifecycle hears only of a change in the effective state. Under an inactive parent, both
        // readings are false, so just the flag is stored and takes effect once the parent is
        // activated.
        if (wasActive != nowActive) Lifecycle.HierarchyActiveChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"{type.Name} has no instance to add.", nameof(type))));

    internal Component AddComponent(Component component)
    {
        // Attaching comes first because the component's gameObject throws until it has an owner;
        // it is also listed before Lifecycle is told, so lookups can already find it.
        component.Attach(this);
        _components.Add(component);
        Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        // The first match in order of adding wins. Destroyed components are skipped because they
        // can still be in the list.
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => (component = GetComponent<T>()) is not null;

    /// <summary>
    /// Builds a new array on each call, so the caller may add or remove components while looping
    /// over it.
    /// </summary>
    public T[] GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => transform.FindInBranch<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        transform.SelfAndDescendants(includeInactive).SelectMany(g => g.GetComponents<T>()).ToArray();

    public T? GetComponentInParent<T>() where T : class
    {
        // The search starts at this object itself and ignores active flags on the way up.
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Finds an active object by name anywhere in the loaded scenes, or by a "root/child/leaf" path.</summary>
    public static GameObject? Find(string? nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        if (nameOrPath.Contains('/'))
        {
            // Only the first slash splits: "root/child/leaf" gives "root" and "child/leaf", and
            // the rest is resolved by the root's transform. If that finds nothing active, the loop
            // goes on to other roots of the same name.
            var parts = nameOrPath.Split('/', 2);
            foreach (var root in SceneManager.RootObjects())
                if (root.name == parts[0] && root.activeSelf)
                {
                    var child = root.transform.Find(parts[1]);
                    if (child is not null && child.gameObject.activeInHierarchy) return child.gameObject;
                }
            return null;
        }
        foreach (var go in SceneManager.AllObjects())
            if (go.name == nameOrPath && go.activeInHierarchy) return go;
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in SceneManager.AllObjects())
            if (go.tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        Lifecycle.Destroying(this);
    }
}
