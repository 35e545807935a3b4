namespace TileLink;

/// <summary>The small document that can name the cash-reward servers; one address is drawn at random.</summary>
public sealed class RemoteConfig
{
    public string[] remoteUrl = [];
    public int getCashLimit;
}
