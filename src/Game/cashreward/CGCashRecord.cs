/*
 * Posts to cash/record/v2 and adds no fields of its own.
 */
namespace TileLink;

public sealed class CGCashRecord : CGBase
{
    public const string Path = "cash/record/v2";

    public CGCashRecord() : base(Path) { }
}
