namespace TileLink;

/// <summary>A destination of the game's events beside the analytics back ends, registered with <see cref="DataTrackingManager"/>.</summary>
public interface DataTracker
{
    void init(string parameters);

    void trackEvent(string eventName, string label, Dictionary<string, string> parameters);

    void trackLevel(string type, string level);
}
