using TileLink.Engine;

namespace TileLink;

/// <summary>
/// The ad keys of the game rules, read from the packaged document "Configs/AdConfig": the networks and
/// the preload rules. The keys are those of a game-rules record, so the document's content can move into
/// the game-rules document as it stands.
/// </summary>
public class AdRules : IAdPreloadRules
{
    public const string PackagedPath = "Configs/AdConfig";

    public int adLoadInterval = 4;
    public bool preloadAdBeforeShow;
    public bool preloadAdAfterClose;
    public bool preloadBeforeCheck;
    public AdConfig[] adConfigs = [];

    public int getAdLoadInterval() => adLoadInterval;

    public bool shouldPreloadAdBeforeShow() => preloadAdBeforeShow;

    public bool shouldPreloadAdAfterClose() => preloadAdAfterClose;

    public bool shouldPreLoadBeforeCheck() => preloadBeforeCheck;

    /// <summary>The packaged rules; a missing or broken document gives the defaults, which name no network, so no ads.</summary>
    public static AdRules LoadPackaged()
    {
        var text = Resources.LoadText(PackagedPath);
        if (text is null)
        {
            Log.Warning("No packaged ad configuration; the game runs without ads");
            return new AdRules();
        }
        try { return JsonRecord.FromJson<AdRules>(text); }
        catch (FormatException e)
        {
            Log.Error("The packaged ad configuration does not parse; the game runs without ads: " + e.Message);
            return new AdRules();
        }
    }
}
