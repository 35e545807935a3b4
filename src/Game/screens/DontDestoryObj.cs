using Trellis;

namespace TileLink;

/// <summary>Keeps its object across scene switches, however many of the same name there are.</summary>
public class DontDestoryObj : Component
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);
}
