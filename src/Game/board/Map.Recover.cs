namespace TileLink;

/// <summary>The older screens' revive: coins buy the same level again with bonus items.</summary>
public partial class Map
{
    private const float NotEnoughCoinSeconds = 2.5f;

    /// <summary>
    /// Pays the revive price fixed when the revive popup opened and restarts the level; without enough
    /// coins the player is told and sent to the store instead.
    /// </summary>
    public void recoverLifeOnClick()
    {
        if (!GameStatic.checkEnoughCoinToRecover())
        {
            ToastManager.showToast(StringUtils.message_not_enough_ruby, false, NotEnoughCoinSeconds);
            if (GameStatic.store) GameStatic.store.showPopup();
            return;
        }
        if (GameStatic.recoverLifePopup) GameStatic.recoverLifePopup.hidePopup();
        Replay();
        var price = GameStatic.coin_need_to_recover;
        var remain = Save.getPlayerCoin() - price;
        PlayerInfo.saveCoin(remain);
        GameStatic.logUseCoin(GameStatic.currentMode, GameStatic.currentLevel, price, remain, false);
        GameStatic.saveGameForReplay();
    }

    /// <summary>Scores stay on this device: there is no online leaderboard to send them to.</summary>
    public void sendHighScore() { }
}
