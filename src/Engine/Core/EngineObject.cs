using System.Diagnostics.CodeAnalysis;

namespace Trellis;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null,
/// so game code can keep references to sprites and windows and simply test them.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once Destroy has been called; the object leaves the scene at the end of the frame.</summary>
    internal bool IsDestroyed { get; set; }

    public static bool operator ==(EngineObject? x, EngineObject? y)
    {
        var xDead = x is null || x.IsDestroyed;
        var yDead = y is null || y.IsDestroyed;
        if (xDead || yDead) return xDead && yDead;
        return ReferenceEquals(x, y);
    }

    public static bool operator !=(EngineObject? x, EngineObject? y) => !(x == y);

    public static implicit operator bool([NotNullWhen(true)] EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys a game object (with its whole subtree) or a single component at the end of the frame.</summary>
    public static void Destroy(EngineObject? target) => Destroy(target, 0f);

    /// <summary>Destroys after a delay in scaled game seconds.</summary>
    public static void Destroy(EngineObject? target, float delay)
    {
        if (target is null || target.IsDestroyed) return;
        if (delay > 0f)
        {
            Runtime.Scheduler.After(delay, () => Destroy(target));
            return;
        }
        switch (target)
        {
            case GameObject go: go.MarkDestroyed(); break;
            case Component c: c.MarkDestroyed(); break;
        }
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? target)
    {
        var go = target switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null) return;
        SceneManager.MakePersistent(go.transform.root.gameObject);
    }

    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent);

    public static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays)
    {
        var clone = ObjectCloner.Clone(original, null);
        clone.transform.SetParent(parent, worldPositionStays);
        return clone;
    }

    /// <summary>A copy of the component's object and the copy's own component; null when the component was destroyed, as a copy leaves it out.</summary>
    public static T? Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var clone = ObjectCloner.Clone(original.gameObject, parent);
        return clone.GetComponent(original.GetType()) as T;
    }

    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Create(parent);

    /// <summary>The first live component of the type in the loaded scenes (active objects only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        foreach (var go in SceneManager.AllObjects())
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c) return c;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var found = new List<T>();
        foreach (var go in SceneManager.AllObjects())
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            found.AddRange(go.GetComponents<T>());
        }
        return found;
    }
}
