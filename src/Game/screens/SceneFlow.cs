using Trellis;

namespace TileLink;

/// <summary>
/// The one long-lived object that watches every frame, whatever scene is open, for the back key and
/// for a redirect request. Each scene asks for it; only the first survives.
/// </summary>
public static class SceneFlow
{
    public const string ObjectName = "SceneFlow";

    public static void Ensure()
    {
        var go = new GameObject(ObjectName);
        go.AddComponent<DontDestroy>();
        if (!go) return;
        go.AddComponent<BackKey>();
        go.AddComponent<RedirectController>();
    }
}
