using Trellis;

namespace TileLink;

/// <summary>
/// The id that analytics events name their install by: random, made on first use and kept in the settings
/// store. It shares nothing with the install id of the cash-reward login and the error reports, so event
/// rows cannot be joined to the install that holds a withdrawal's payee.
/// </summary>
public static class AnalyticsId
{
    public static string Get()
    {
        var stored = Prefs.GetString(Save.ANALYTICS_ID, "");
        if (IsOurs(stored))
            return stored;
        var id = Guid.NewGuid().ToString("N");
        Prefs.SetString(Save.ANALYTICS_ID, id);
        Prefs.Flush();
        return id;
    }

    // A hand-edited value could carry anything into every event; only an id of our own shape is kept.
    static bool IsOurs(string id) => id.Length == 32 && id.All(char.IsAsciiHexDigitLower);
}
