using Trellis;

namespace TileLink;

/// <summary>A short-lived effect that removes itself when its time is up.</summary>
public class PathItem : Component
{
    public bool isLive;
    public float timeToLive;

    public void live(float time)
    {
        isLive = true;
        timeToLive = time;
    }

    protected override void Update()
    {
        if (!isLive) return;
        timeToLive -= Time.deltaTime;
        if (timeToLive <= 0) Destroy(gameObject);
    }
}
