namespace Trellis;

/// <summary>Keeps the component callbacks in the order game code relies on.</summary>
internal static class Lifecycle
{
    public static void ComponentAdded(Component c)
    {
        Runtime.Register(c);
        if (!c.gameObject.activeInHierarchy) return;
        Awaken(c);
        if (c.enabled && !c.IsDestroyed) Enable(c);
    }

    public static void EnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.gameObject.activeInHierarchy) return;
        if (c.enabled) Enable(c);
        else Disable(c);
    }

    public static void HierarchyActiveChanged(GameObject root, bool active)
    {
        // Only objects whose own flag is set change state; inactive branches stay as they were.
        var affected = ScratchList<GameObject>.Rent();
        var components = ScratchList<Component>.Rent();
        try
        {
            root.transform.CollectSelfAndDescendants(affected, includeInactive: !active);
            if (!active) KeepActiveIgnoring(affected, root);
            foreach (var go in affected)
            {
                components.Clear();
                components.AddRange(go.components);
                foreach (var c in components)
                {
                    if (c.IsDestroyed) continue;
                    if (active)
                    {
                        Awaken(c);
                        if (c.enabled && !c.IsDestroyed) Enable(c);
                    }
                    else
                    {
                        Disable(c);
                        Runtime.Scheduler.StopAll(c);
                    }
                }
            }
        }
        finally
        {
            ScratchList<GameObject>.Return(affected);
            ScratchList<Component>.Return(components);
        }
    }

    /// <summary>Leaves in <paramref name="objects"/> those that would be active if <paramref name="root"/> were, decided before any callback runs.</summary>
    private static void KeepActiveIgnoring(List<GameObject> objects, GameObject root)
    {
        var kept = 0;
        for (var i = 0; i < objects.Count; i++)
            if (IsActiveIgnoring(objects[i], root)) objects[kept++] = objects[i];
        objects.RemoveRange(kept, objects.Count - kept);
    }

    /// <summary>Would the object be active if <paramref name="root"/> were active?</summary>
    private static bool IsActiveIgnoring(GameObject go, GameObject root)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            if (t.gameObject == root) return true;
            if (!t.gameObject.activeSelf) return false;
        }
        return true;
    }

    /// <summary>Marks an object and its components gone without calling them, as a reset of the whole loop does.</summary>
    public static void Forget(GameObject go)
    {
        foreach (var c in go.components) c.IsDestroyed = true;
        go.IsDestroyed = true;
    }

    public static void Destroying(GameObject go)
    {
        var subtree = ScratchList<GameObject>.Rent();
        var components = ScratchList<Component>.Rent();
        try
        {
            go.transform.CollectSelfAndDescendants(subtree, includeInactive: true);
            foreach (var g in subtree)
            {
                components.Clear();
                components.AddRange(g.components);
                foreach (var c in components) DestroyingComponent(c);
            }
            foreach (var g in subtree) g.IsDestroyed = true;
        }
        finally
        {
            ScratchList<GameObject>.Return(subtree);
            ScratchList<Component>.Return(components);
        }
        Runtime.QueueRemoval(go);
    }

    public static void DestroyingComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Disable(c);
        Runtime.Scheduler.StopAll(c);
        if (c.Awoken) Guard(c, static x => x.RunOnDestroy());
        c.IsDestroyed = true;
        Runtime.QueueRemoval(c);
    }

    private static void Awaken(Component c)
    {
        if (c.Awoken) return;
        c.Awoken = true;
        Guard(c, static x => x.RunAwake());
    }

    private static void Enable(Component c)
    {
        if (c.Live) return;
        c.Live = true;
        Runtime.LiveChanged(c);
        Guard(c, static x => x.RunOnEnable());
    }

    private static void Disable(Component c)
    {
        if (!c.Live) return;
        c.Live = false;
        Runtime.LiveChanged(c);
        Guard(c, static x => x.RunOnDisable());
    }

    /// <summary>A failing callback is logged and does not stop the frame, as players expect the game to carry on.</summary>
    public static void Guard(Component c, Action callback)
    {
        try { callback(); }
        catch (Exception e) { Runtime.ReportException(e, c); }
    }

    // A callback that takes the component is one cached delegate; a method group of the component would be a new one per call.
    private static void Guard(Component c, Action<Component> callback)
    {
        try { callback(c); }
        catch (Exception e) { Runtime.ReportException(e, c); }
    }
}
