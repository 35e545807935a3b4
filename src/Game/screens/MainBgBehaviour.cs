using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// Two sky panels drifting left behind the menu. When the second has passed the middle of the view, the
/// first (by then out of sight on the left) jumps to the far right and becomes the second, so the sky
/// never runs out.
/// </summary>
public class MainBgBehaviour : Component
{
    /// <summary>Where a panel that has left the view starts again, in the sky's own units.</summary>
    public const float RestartX = 3569.6f;

    public float speed = 0.3f;
    private Transform sky;
    private Vector3 cameraPosition;
    private long shownStep = -1;

    protected override void Awake()
    {
        sky = transform.Find("SkyBg");
        var camera = Camera.main;
        cameraPosition = camera ? camera.transform.position : Vector3.Zero;
    }

    protected override void Update()
    {
        var seconds = AmbientMotion.Due(ref shownStep);
        if (sky is null || sky.childCount < 2 || seconds <= 0) return;
        var step = new Vector3(seconds * speed, 0, 0);
        sky.GetChild(0).position -= step;
        sky.GetChild(1).position -= step;
        if (cameraPosition.X <= sky.GetChild(1).position.X) return;
        var first = sky.GetChild(0);
        first.localPosition = new Vector3(RestartX, first.localPosition.Y, first.localPosition.Z);
        first.SetAsLastSibling();
    }
}
