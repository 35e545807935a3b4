using Trellis;

namespace TileLink;

/// <summary>The celebration burst behind the all-cleared banner and the combo bonus.</summary>
public class WinParticleController : Component
{
    public GameObject acc;
    public Transform top;
    public Transform bottom;
    public Transform left;
    public Transform right;
    public int count;
    public float allTime;

    protected override void Start()
    {
        if (acc) acc.SetActive(false);
    }

    /// <summary>Shows the burst; showing its object starts the particles afresh.</summary>
    public void Show()
    {
        if (!acc) return;
        acc.SetActive(false);
        acc.SetActive(true);
    }

    public void Done()
    {
        if (acc) acc.SetActive(false);
    }
}
