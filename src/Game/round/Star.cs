using Trellis;

namespace TileLink;

/// <summary>A star icon that shows one of two pictures: earned or not.</summary>
public class Star : Component
{
    public Sprite on;
    public Sprite off;

    public void SetActive(bool active)
    {
        var image = GetComponent<Image>();
        if (image) image.sprite = active ? on : off;
    }
}
