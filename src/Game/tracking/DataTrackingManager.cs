using TileLink.Engine;

namespace TileLink;

/// <summary>The one place game code reports named events to; until analytics are linked in, events go to the log.</summary>
public class DataTrackingManager : SingletonComponent<DataTrackingManager>
{
    public void trackEvent(string eventName, Dictionary<string, string> parameters = null)
    {
        var text = parameters is null ? "" : string.Join(",", parameters.Select(p => p.Key + "=" + p.Value));
        Log.Info("trackEvent " + eventName + " " + text);
    }
}
