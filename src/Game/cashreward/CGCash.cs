/*
 * Posts to cash/v2 and adds no fields of its own.
 */
namespace TileLink;

public sealed class CGCash : CGBase
{
    public const string Path = "cash/v2";

    public CGCash() : base(Path) { }
}
