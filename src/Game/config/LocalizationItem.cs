/*
 * Pairs one text's key with its value, as held in LocalizationData's items.
 */
namespace TileLink;

public class LocalizationItem
{
    public string key;
    public string value;
}
