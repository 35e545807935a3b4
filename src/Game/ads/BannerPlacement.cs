using Trellis;

namespace TileLink;

/// <summary>
/// Where the banner shows: along the bottom of the main menu, never over a round, where it would cover
/// the board's lowest row and the item buttons. Installed before the first scene: a banner asked for
/// before the game rules are in appears once they are.
/// </summary>
public static class BannerPlacement
{
    public const string BannerScene = "Main";

    public static void Install() => SceneManager.sceneLoaded += Follow;

    public static void Follow(Scene scene)
    {
        if (scene.name == BannerScene) AdManager.Instance.showBannerAd();
        else AdManager.Instance.hideBanner();
    }
}
