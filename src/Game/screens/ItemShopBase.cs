namespace TileLink;

/// <summary>One record of the older store: what it is, how many and for what price.</summary>
public class ItemShopBase
{
    public int item_id;
    public int pack_id;
    public int item_type;
    public int number;
    public int cost;
    public int cost_type;
    public string description;

    /// <summary>Coin packs were sold for money, in the shop's currency; everything else for coins.</summary>
    public string getCurrency() => item_type == Const.TYPE_ITEM_COIN ? "VND" : "";
}
