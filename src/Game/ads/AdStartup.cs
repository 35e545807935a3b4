namespace TileLink;

/// <summary>
/// Starts the ads when the game starts: the ad manager first gets its chance at a splash from the networks
/// saved on the last run, then the packaged ad rules bring the networks in, and the banner follows the scenes.
/// </summary>
public static class AdStartup
{
    public static void Run()
    {
        var ads = AdManager.Instance;
        ads.PreProcess();
        var rules = AdRules.LoadPackaged();
        ads.InitAd(rules.adConfigs, rules);
        BannerPlacement.Install();
    }
}
