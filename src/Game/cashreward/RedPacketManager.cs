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

    /// <summary>Places the overlay's button at one of its screen spots, at the given scale.</summary>
    public void SetPos(int index, float scale)
    {
        if (RedEnvelope) RedEnvelope.transform.localScale = new System.Numerics.Vector3(scale, scale, 1);
    }

    /// <summary>Asks whether a red packet may be offered now; nothing is offered until the feature is started.</summary>
    public void CheckRedPacket() { }
}
