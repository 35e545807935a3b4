using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>Scales its picture to cover the camera's view, whatever the window's shape.</summary>
public class BackgroundController : Component
{
    /// <summary>In a round the picture is blown up past the view, so a shaken camera never shows its edge.</summary>
    public bool isGame = true;
    public Camera viewCamera;

    protected override void Start() => Cover();

    public void Cover()
    {
        var renderer = GetComponent<SpriteRenderer>();
        var camera = viewCamera ? viewCamera : Camera.main;
        if (!renderer || renderer.sprite == null || !camera) return;
        var height = 2 * camera.orthographicSize;
        var width = height * camera.aspect;
        var size = renderer.sprite.worldSize;
        var scale = isGame
            ? Math.Max(width / size.X + 2, height / size.Y + 2)
            : Math.Max(width / size.X, height / size.Y);
        transform.localScale = new Vector3(scale, scale, 1);
        // Our pictures hang from their centre, so the view's centre is where the whole picture fits.
        if (!isGame) transform.position = new Vector3(camera.transform.position.X, camera.transform.position.Y, transform.position.Z);
    }
}
