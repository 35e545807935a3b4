namespace TileLink.Engine;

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
        var affected = active
            ? root.transform.SelfAndDescendants(includeInactive: false).ToList()
            : root.transform.SelfAndDescendants(includeInactive: true).Where(g => IsActiveIgnoring(g, root)).ToList();
        foreach (var go in affected)
        {
            foreach (var c in go.components.ToArray())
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

    public static void Destroying(GameObject go)
    {
        var subtree = go.transform.SelfAndDescendants(includeInactive: true).ToList();
        foreach (var g in subtree)
            foreach (var c in g.components.ToArray())
                DestroyingComponent(c);
        foreach (var g in subtree) g.IsDestroyed = true;
        Runtime.QueueRemoval(go);
    }

    public static void DestroyingComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Disable(c);
        Runtime.Scheduler.StopAll(c);
        if (c.Awoken) Guard(c, c.RunOnDestroy);
        c.IsDestroyed = true;
        Runtime.QueueRemoval(c);
    }

    private static void Awaken(Component c)
    {
        if (c.Awoken) return;
        c.Awoken = true;
        Guard(c, c.RunAwake);
    }

    private static void Enable(Component c)
    {
        if (c.Live) return;
        c.Live = true;
        Guard(c, c.RunOnEnable);
    }

    private static void Disable(Component c)
    {
        if (!c.Live) return;
        c.Live = false;
        Guard(c, c.RunOnDisable);
    }

    /// <summary>A failing callback is logged and does not stop the frame, as players expect the game to carry on.</summary>
    public static void Guard(Component c, Action callback)
    {
        try { callback(); }
        catch (Exception e) { Runtime.ReportException(e, c); }
    }
}
