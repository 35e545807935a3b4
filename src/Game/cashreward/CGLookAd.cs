/*
 * Posts currentPassedID to look/ad/v2, sending -1 unless the caller sets it.
 */
namespace TileLink;

public sealed class CGLookAd : CGBase
{
    public const string Path = "look/ad/v2";

    public int currentPassedID = -1;

    public CGLookAd() : base(Path) { }
}
