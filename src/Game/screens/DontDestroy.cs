using Trellis;

namespace TileLink;

/// <summary>
/// Keeps its object across scene switches, once per object name: a scene that builds the same
/// long-lived object again on every visit keeps only the first one.
/// </summary>
public class DontDestroy : Component
{
    protected override void Awake()
    {
        if (FindObjectsOfType<DontDestroy>(includeInactive: true).Any(other => other != this && other.name == name))
        {
            Log.Info("Destroy awake because repeat object " + name);
            Destroy(gameObject);
            return;
        }
        Log.Info("Dont destroy awake");
        DontDestroyOnLoad(gameObject);
    }
}
