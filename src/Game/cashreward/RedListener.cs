using TileLink.Engine;

namespace TileLink;

/// <summary>
/// The game's side of the red packet, on the configuration host: a small balance opens the packet at once;
/// above it the player watches a rewarded video first (the ad manager tells him when none is ready).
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
            PlayAdManager.Instance.PlayRewardAd(PlayAdManager.AdTag.OpenRedPacket, manager.OpenRedPacket, null);
    }

    public void onInitSuccess() { }
}
