using Trellis;

namespace TileLink;

/// <summary>The coin balance of the older screens, spent on revives, with the label that shows it.</summary>
public class PlayerInfo : Component
{
    public Text coinText;

    protected override void Awake() => ShowCoin();

    /// <summary>
    /// Stores a new balance and raises "client_coin_version" with it in one flush, so the counter of
    /// balance writes never disagrees with the balance on disk.
    /// </summary>
    public static void saveCoin(int coin)
    {
        Save.Together(() =>
        {
            Save.setPlayerCoin(coin);
            Prefs.SetInt(Save.CLIENT_COIN_VERSION, Prefs.GetInt(Save.CLIENT_COIN_VERSION, 0) + 1);
        });
        if (GameStatic.playerInfo) GameStatic.playerInfo.ShowCoin();
    }

    public void ShowCoin()
    {
        if (coinText) coinText.text = Save.getPlayerCoin().ToString();
    }
}
