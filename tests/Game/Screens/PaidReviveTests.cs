/*
 * Checks what happens after a lost round: paying coins to revive, being sent to the store when
 * coins are short, and the hearts on the fail screen. Each test opens level 2 through the fixture,
 * sets coins and price where needed, then calls the board directly. Results are read both from
 * live state and from OnDisk, so a change that is never saved fails too.
 */
using Trellis;
using TileLink.Tests.Game.Round;

namespace TileLink.Tests.Game.Screens;

public class PaidReviveTests : RoundSceneFixture
{
    /// <summary>
    /// Both are static and outlive a test, so they are emptied to stop a toast from an earlier
    /// scene being reused.
    /// </summary>
    public PaidReviveTests() => (ToastManager.pool, ToastManager.instance) = (null, null);

    private static (GameObject holder, Popup popup) StorePopup()
    {
        var holder = GameObject.CreateUI("StoreHolder", EngineObject.FindObjectOfType<Canvas>().transform);
        var popup = GameObject.CreateUI(GameStatic.StorePopupName, holder.transform).AddComponent<Popup>();
        // Hidden last, so finding the holder active later proves that the revive click opened the
        // store.
        holder.SetActive(false);
        return (holder, popup);
    }

    [Fact]
    public void WithoutEnoughCoinsTheToastSaysSoAndTheStoreOpens()
    {
        Open(2);
        var (holder, popup) = StorePopup();
        new GameObject("Publisher").AddComponent<GameStatic>();
        Save.setPlayerCoin(2);
        GameStatic.coin_need_to_recover = 5;

        Board.recoverLifeOnClick();
        Assert.Equal(StringUtils.message_not_enough_ruby, ToastManager.instance.text.text);
        Assert.Same(GameStatic.toastPool, ToastManager.instance.transform.parent);
        Assert.True(holder.activeSelf);
        Assert.True(popup.show);
        // A refused revive must leave no trace: the 2 coins stay, no replay is counted and the
        // coin version is not raised.
        Assert.Equal((2, 0, 0), (Save.getPlayerCoin(), GameStatic.countPlayAgain, OnDisk.GetInt(Save.CLIENT_COIN_VERSION, 0)));
    }

    [Fact]
    public void ARevivePaysThePriceCountsTheWriteAndReplaysWithTheBonus()
    {
        Open(2);
        Save.setPlayerCoin(12);
        GameStatic.coin_need_to_recover = 5;
        var hints = GameStatic.currentHint;

        Board.recoverLifeOnClick();
        Runtime.Step();
        // 12 coins less the price of 5 leaves 7, and that single write raises the coin version
        // from 0 to 1.
        Assert.Equal(7, OnDisk.GetInt(Save.PLAYER_COIN, -1));
        Assert.Equal(1, OnDisk.GetInt(Save.CLIENT_COIN_VERSION, 0));
        Assert.Equal((hints + 10, 1), (GameStatic.currentHint, GameStatic.countPlayAgain));
        var spend = GameStatic.getLogUseCoinData()[0];
        Assert.Equal(("5", "7", "2"), (spend["coin_use"].Value, spend["coin_remain"].Value, spend["level"].Value));
        Assert.Equal(MapState.playing, Board.mapState);
    }

    [Fact]
    public void TheFailScreenShowsTheHeartsAsTheyRefill()
    {
        Open(2);
        // The panel is still inactive before the round is lost, so the search has to include
        // inactive objects.
        var panel = EngineObject.FindObjectOfType<FailPanel>(includeInactive: true);
        panel.levelText = UiFactory.Text(panel.transform, "Level", "", 20);
        RunOutOfTime();
        Board.gameOver(true);
        Run(0.5f);
        Assert.True(panel.isActiveAndEnabled);
        var hearts = Manager.GetHeart();
        Assert.Equal(hearts.ToString(), panel.heartNumber.text);
        Assert.Equal("关卡 2", panel.levelText.text);

        // Guards the next step: a heart can only be seen to arrive while the count is below the
        // maximum.
        Assert.True(hearts < Manager.maxHeart);
        // The label is compared without running a frame, so the panel has to follow the change at
        // once.
        Manager.AddHeart(1);
        Assert.Equal((hearts + 1).ToString(), panel.heartNumber.text);
    }
}
