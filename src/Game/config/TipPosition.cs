/*
 * Holds two positions as strings, both empty rather than null until set.
 */
namespace TileLink;

public class TipPosition
{
    public string voskPos = "";
    public string tipPos = "";
}
