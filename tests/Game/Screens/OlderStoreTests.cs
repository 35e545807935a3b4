/*
 * Checks the older store's cards and items on objects built by hand, with no scene loaded. Label
 * creates the named text nodes a PackController fills in, and the skin test wires two
 * UIPackItemController cards under one UIPackController. The child paths and assigned fields are
 * therefore part of what the tests pin down.
 */
using Trellis;
using TileLink.Tests.Game.Progress;

namespace TileLink.Tests.Game.Screens;

public sealed class OlderStoreTests : ProgressFixture
{
    /// <summary>
    /// Walks the path one name at a time and creates only what is missing, so the three
    /// "Rewards/..." paths share a single "Rewards" node. The Text goes on the last node.
    /// </summary>
    private static Text Label(Transform parent, string path)
    {
        var at = parent;
        foreach (var name in path.Split('/'))
            at = at.Find(name) ?? new GameObject(name, at).transform;
        return at.gameObject.AddComponent<Text>();
    }

    /// <summary>
    /// Energy is twice the hint count, as in 10, 10 and 20 for the small pack. The cast value 7
    /// matches none of the three packs and leaves the reward texts blank.
    /// </summary>
    [Theory]
    [InlineData(PackType.small, "+10", "+10", "+20")]
    [InlineData(PackType.normal, "+25", "+25", "+50")]
    [InlineData(PackType.big, "+60", "+60", "+120")]
    [InlineData((PackType)7, "", "", "")]
    public void A_coin_pack_card_shows_its_name_price_and_contents(PackType type, string hints, string shuffles, string energy)
    {
        var card = new GameObject("Pack");
        // The space after "Random" is part of the node's name; without it the lookup would miss
        // this label.
        var texts = new[] { "Detail", "Name", "Buy/TextValue", "Rewards/Hint/Text", "Rewards/Random /Text", "Rewards/Energy/Text" }
            .ToDictionary(p => p, p => Label(card.transform, p));
        texts["Detail"].text = "old detail";

        card.AddComponent<PackController>().updateInfo("小礼包", "detail", "20000", type);

        // The detail text ends up blank even though "detail" was passed in, so the old text must
        // be cleared, not replaced.
        Assert.Equal(("小礼包", "", "20000"), (texts["Name"].text, texts["Detail"].text, texts["Buy/TextValue"].text));
        Assert.Equal((hints, shuffles, energy), (texts["Rewards/Hint/Text"].text, texts["Rewards/Random /Text"].text, texts["Rewards/Energy/Text"].text));
    }

    [Theory]
    [InlineData(Const.TYPE_ITEM_COIN, "VND")]
    [InlineData(Const.TYPE_ITEM_UI, "")]
    [InlineData(Const.TYPE_ITEM_IN_GAME, "")]
    public void Only_coin_packs_are_priced_in_money(int type, string currency) =>
        Assert.Equal(currency, new ItemShopBase { item_type = type }.getCurrency());

    [Fact]
    public void Choosing_a_skin_card_gives_the_last_one_its_button_back()
    {
        Lang.Use("en");
        new GameObject("List").AddComponent<UIPackController>();
        UIPackItemController Card(int id)
        {
            var go = new GameObject("Card" + id);
            var card = go.AddComponent<UIPackItemController>();
            card.data = new ItemShopBase { item_id = id };
            card.button = go.AddComponent<Button>();
            card.buttonText = go.AddComponent<Text>();
            return card;
        }
        // The two ids differ in kind: 1 is reported as the default skin below, 100 is not.
        var (first, second) = (Card(1), Card(100));

        first.changeToActive();
        second.changeToActive();

        // Nothing touches the first card after its own activation, so its restored button comes
        // from activating the second.
        Assert.Equal(("Activate", true), (first.buttonText.text, first.button.interactable));
        Assert.Equal(("Used", false), (second.buttonText.text, second.button.interactable));
        Assert.True(first.isDefault);
        Assert.False(second.isDefault);
        Assert.True(second.isUsed);
        Assert.False(second.isDownloaded);
    }
}
