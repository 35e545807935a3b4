/*
 * Carries one flag, which stays false when the reply omits it.
 */
namespace TileLink;

public sealed class GCLookAd : GCBase
{
    public bool hasRedPacket;
}
