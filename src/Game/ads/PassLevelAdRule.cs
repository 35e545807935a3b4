using Trellis;

namespace TileLink;

/// <summary>
/// Which ad follows a won level. A player whose cash-reward balance has reached the threshold gets a
/// rewarded video with the chance <c>adProb</c> and an interstitial otherwise; below it, an interstitial
/// after every n-th play.
/// </summary>
public static class PassLevelAdRule
{
    public enum Choice
    {
        None,
        Reward,
        Interstitial,
    }

    /// <summary><paramref name="draw"/> gives a whole number in 0…99 and is asked only above the threshold.
    /// An interval of 0 or less would divide by zero; it is read as "never".</summary>
    public static Choice Choose(float balance, int playCount, GameConfig config, Func<int> draw)
    {
        if (balance >= config.everyLevelShowAdCash)
            return config.adProb > draw() ? Choice.Reward : Choice.Interstitial;
        var interval = config.showInsertAdInterval;
        return interval > 0 && playCount % interval == 0 ? Choice.Interstitial : Choice.None;
    }

    /// <summary>Shows the ad the rule picks for the player as things stand; nothing is called back.</summary>
    public static void Play()
    {
        var choice = Choose(RedPacketManager.Instance.PlayerMoney, PlayDataManager.instance.GetPlayerPlayCount(),
            GameConfigHelper.GetConfig<GameConfig>(), () => GameRandom.Range(0, 100));
        if (choice == Choice.Reward) PlayAdManager.Instance.PlayRewardAd(PlayAdManager.AdTag.PassLevel, null, null);
        else if (choice == Choice.Interstitial) PlayAdManager.Instance.PlayInterstitialAd(PlayAdManager.AdTag.PassLevel, null);
    }
}
