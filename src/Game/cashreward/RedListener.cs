using Trellis;

namespace TileLink;

/// <summary>
/// The game's side of the red packet, on the configuration host: a small balance opens the packet at once;
/// above it the player watches a rewarded video first; when none is ready the ad manager says so and the packet keeps waiting.
/// </summary>
public class RedListener : Component, RedPacketListener
{
    const float FreeOpenBalance = 0.5f;

    public void onOpen()
    {
        var manager = RedPacketManager.Instance;
        if (manager.GetPlayerMoney() <= FreeOpenBalance)
            manager.OpenRedPacket();
        else
        {
            var ads = PlayAdManager.Instance;
            ads.PlayRewardAd(PlayAdManager.AdTag.OpenRedPacket, manager.OpenRedPacket, null);
            // With no video ready the game's tip says so on its own screen, under the packet: the packet steps aside and keeps waiting.
            if (!ads.LastRewardFlag)
                manager.CloseRedPacket();
        }
    }

    public void onInitSuccess() { }
}
