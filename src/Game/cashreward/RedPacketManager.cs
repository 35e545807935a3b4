using TileLink.Engine;

namespace TileLink;

/// <summary>The red-packet feature's manager: its overlay is shown on the playing and menu screens and hidden by windows.</summary>
public class RedPacketManager : SingletonComponent<RedPacketManager>
{
    public GameObject RedEnvelope;
    public GameObject mask;
    public float PlayerMoney;

    /// <summary>A red-packet popup is up; the round's clocks wait while it is.</summary>
    public bool MaskActiveSelf => mask && mask.activeSelf;

    public void Show()
    {
        if (RedEnvelope) RedEnvelope.SetActive(true);
    }

    public void Hide()
    {
        if (RedEnvelope) RedEnvelope.SetActive(false);
    }
}
