/*
 * Carries reply values only; a missing key looks the same as zero or false.
 */
namespace TileLink;

public sealed class GCCash : GCBase
{
    public float redMoney;
    public float sumCash;
    public bool hasRedPacket;
    public bool isIndulge;
}
