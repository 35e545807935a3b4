using Trellis;

namespace TileLink;

/// <summary>
/// The ad networks this build can talk to, by adapter name. A network entry names its adapter through
/// its id: "demo" is served by the adapter registered as "DemoAdAdapter". Only registered adapters
/// can be made, so a configuration document cannot pick an arbitrary type.
/// </summary>
public static class AdAdapters
{
    private static readonly Dictionary<string, Func<IAdAdapter>> Registered = new(StringComparer.Ordinal)
    {
        ["DemoAdAdapter"] = () => new DemoAdAdapter(),
    };

    /// <summary>Adds (or replaces) an adapter; tests register fake networks this way.</summary>
    public static void Register(string name, Func<IAdAdapter> create) => Registered[name] = create;

    public static void Unregister(string name) => Registered.Remove(name);

    /// <summary>The id with its first character upper-cased, the rest as it is, then "AdAdapter".</summary>
    public static string AdapterName(string adID)
    {
        var id = adID ?? "";
        return (id.Length == 0 ? "" : char.ToUpperInvariant(id[0]) + id[1..]) + "AdAdapter";
    }

    /// <summary>Makes and sets up the adapter for one network entry; null (logged as an error) when the build has none.</summary>
    public static IAdAdapter CreateFor(AdConfig entry)
    {
        Log.Info("Initialize Ad:" + entry.adID);
        if (!Registered.TryGetValue(AdapterName(entry.adID), out var create))
        {
            Log.Error("AdAdapter is Null![adID=" + entry.adID + "]");
            return null;
        }
        var adapter = create();
        adapter.init(entry.appID, entry.appKey, entry);
        return adapter;
    }
}
