namespace TileLink.Tests.Game.Ads;

/// <summary>The game rules' entry for the desktop ad network, its timings given in <paramref name="extraInfo"/>.</summary>
public static class DemoAdEntry
{
    public static AdConfig For(string extraInfo, int loadTimeout = 0) =>
        new()
        {
            adID = "demo", enableReward = true, enableInterstitial = true, enableBanner = true, enableNative = true,
            enableReenterAd = false, rewardID = "demo_reward", interstitialID = "demo_interstitial", extraInfo = extraInfo,
            loadTimeout = loadTimeout,
        };
}
