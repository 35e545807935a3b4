namespace TileLink;

/// <summary>A reply of the cash-reward server; a key it lacks leaves its field at the default.</summary>
public abstract class GCBase
{
}
