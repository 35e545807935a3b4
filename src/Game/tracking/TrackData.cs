namespace TileLink;

/// <summary>One event as the own event server receives it; the members are written in this order.</summary>
public class TrackData
{
    public string eventName;
    public Dictionary<string, string> userInfo;
    public Dictionary<string, string> parameters;
}
