using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>Scales the scenery to cover the view, again whenever the window changes shape, so no dark band shows at its sides.</summary>
public class BackdropCover : Component
{
    public SpriteRenderer scenery;
    public float halfHeight = 160f;
    private int width;
    private int height;

    protected override void LateUpdate()
    {
        if (width == Camera.ScreenWidth && height == Camera.ScreenHeight) return;
        width = Camera.ScreenWidth;
        height = Camera.ScreenHeight;
        Cover();
    }

    public void Cover()
    {
        if (!scenery || scenery.sprite == null || Camera.ScreenHeight <= 0) return;
        var size = scenery.sprite.worldSize;
        var cover = Math.Max(2 * halfHeight / size.Y, 2 * halfHeight * Camera.ScreenWidth / Camera.ScreenHeight / size.X);
        scenery.transform.localScale = new Vector3(cover, cover, 1);
    }
}
