using TileLink.Engine;

namespace TileLink;

/// <summary>The red-packet feature's manager: its overlay is shown on the playing and menu screens and hidden by windows.</summary>
public class RedPacketManager : SingletonComponent<RedPacketManager>
{
    public GameObject RedEnvelope;
    public GameObject mask;
    public float PlayerMoney;

    /// <summary>The cash-reward servers' base addresses drawn for this install.</summary>
    public string[] serverUrls = [];
    public float successInterval;
    public float failedInterval;
    public float maxCashLimit;

    /// <summary>A red-packet popup is up; the round's clocks wait while it is.</summary>
    public bool MaskActiveSelf => mask && mask.activeSelf;

    /// <summary>Takes the servers and the waits after a claim from the game rules.</summary>
    public void Init(string[] urls, float successRedPacketInterval, float failedRedPacketInterval)
    {
        serverUrls = urls ?? [];
        successInterval = successRedPacketInterval;
        failedInterval = failedRedPacketInterval;
    }

    public void SetMaxCashLimit(float limit) => maxCashLimit = limit;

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
