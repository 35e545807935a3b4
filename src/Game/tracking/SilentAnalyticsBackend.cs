using Trellis;

namespace TileLink;

/// <summary>
/// An analytics back end that only a phone has (attribution, app log): on the desktop it sends nothing and
/// says so once, when it is started, so that a build's configured key is not taken for a working link.
/// </summary>
public sealed class SilentAnalyticsBackend(string name)
{
    bool told;

    public string Name => name;

    public bool IsKeyed { get; private set; }

    public void Start(string key)
    {
        IsKeyed = !string.IsNullOrEmpty(key);
        if (told)
            return;
        told = true;
        Log.Info(IsKeyed
            ? name + " has no desktop back end; its events stay in the local analytics file"
            : name + " is off: the app configuration gives it no key");
    }

    public void Event(string eventName, Dictionary<string, string> parameters = null)
    {
        // Nothing to send to on the desktop; the local analytics file has the event already.
    }

    public void Login(string account)
    {
        // As with events: the desktop has no attribution service to tell.
    }
}
