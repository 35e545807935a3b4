using TileLink.Engine;

namespace TileLink;

/// <summary>
/// Keeps its object across scene switches, once per object name: a scene that builds the same
/// long-lived object again on every visit keeps only the first one.
/// </summary>
public class DontDestroy : Component
{
    private static readonly Dictionary<string, GameObject> Kept = new();

    protected override void Awake()
    {
        // The first of a name may be gone already (its run was reset); then this one takes its place.
        if (Kept.TryGetValue(name, out var first) && first && first != gameObject)
        {
            Log.Info("Destroy awake because repeat object " + name);
            Destroy(gameObject);
            return;
        }
        Kept[name] = gameObject;
        Log.Info("Dont destroy awake");
        DontDestroyOnLoad(gameObject);
    }
}
