/*
 * Checks the static round state in GameStatic against what reaches the settings store: starting,
 * continuing, clearing, reviving and losing a round, plus the level and coin logs. Most tests set
 * the statics or seed Save and Prefs, make one GameStatic call, then compare the statics in memory
 * with the keys read through OnDisk. Regular and event rounds store under separate keys, so the
 * tests also check that one kind leaves the other's alone. Because the statics outlive a single
 * test, values a test relies on are set in it first.
 */
using Trellis;

namespace TileLink.Tests.Game.Progress;

public sealed class GameStaticTests : ProgressFixture
{
    /// <summary>
    /// A small round that reads back: one tile of kind 3 at row 1, column 1, and 41 seconds left.
    /// Numbers are stored as text, as the readers expect.
    /// </summary>
    const string ValidBoard = """{"map_data":{"1":{"1":"3"}},"map_frozen_data":{"1":{"1":"-1"}},"auto_gen":[],"current_time":"41"}""";

    [Fact]
    public void TheSceneComponentPublishesTheSceneObjectsAndTheStoredLevelCount()
    {
        Prefs.SetInt("downloaded_level", 240);
        // The board, its logic and the canvas must exist before GameStatic is added, since the
        // component publishes the objects it finds in the scene.
        var board = new GameObject("Map").AddComponent<Map>();
        var logic = board.gameObject.AddComponent<LogicLevel>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        try
        {
            new GameObject("GameStatic").AddComponent<GameStatic>();

            Assert.Equal((board, logic, canvas), (GameStatic.map, GameStatic.logicLevel, GameStatic.canvas));
            Assert.Equal(240, OldGameConfig.num_level);
        }
        finally
        {
            // num_level is static, so the 240 would otherwise carry over into later tests. The
            // finally block puts the large value back even when an assertion fails.
            OldGameConfig.num_level = 1000000000;
        }
    }

    /// <summary>
    /// The full price is 5 for the first revive, 10 for the second and 15 for the third. In the
    /// rows with no revives yet, a balance below 5 lowers the price to that balance, but not under
    /// 1: balance 3 costs 3, balance 0 costs 1. Later revives keep the full price, so balance 4
    /// after one revive still gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 3, 3)]
    [InlineData(0, 9, 5)]
    [InlineData(0, 5, 5)]
    [InlineData(2, 0, 15)]
    [InlineData(2, 999, 15)]
    [InlineData(1, 4, 10)]
    public void TheRevivePriceFollowsTheRevivesAndTheBalance(int revives, int balance, int price)
    {
        GameStatic.countPlayAgain = revives;
        Save.setPlayerCoin(balance);
        Assert.Equal(price, GameStatic.getCoinNeedToRecover());
    }

    /// <summary>
    /// An exact match is enough, as 5 against 5 shows. The last row covers the lowest price: with
    /// an empty balance even a price of 1 cannot be paid.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(5, 4, false)]
    [InlineData(1, 0, false)]
    public void AReviveIsAffordableWhenThePriceFitsTheBalance(int price, int balance, bool affordable)
    {
        GameStatic.coin_need_to_recover = price;
        Save.setPlayerCoin(balance);
        Assert.Equal(affordable, GameStatic.checkEnoughCoinToRecover());
    }

    /// <summary>
    /// Adding 4 hints and expecting 5 shows that the hint count is taken from the player's items,
    /// which already held one. The stored board, score and revive count are reset, while
    /// can_continue stays 1. That flag alone therefore does not prove there is a board to continue.
    /// </summary>
    [Fact]
    public void ANewRegularRoundForgetsTheSavedBoardButNotTheContinueFlag()
    {
        Save.saveMapData(ValidBoard);
        Save.setContinueStatus(1);
        Save.setCountPlayAgain(2);
        Manager.AddItem(ItemType.HintItem, 4);

        GameStatic.loadNewGameRegular(12);

        Assert.Equal((Const.GAME_MODE_REAL, 12, 0, 0, 5, 1), (GameStatic.currentMode, GameStatic.currentLevel,
            GameStatic.currentScore, GameStatic.countPlayAgain, GameStatic.currentHint, GameStatic.currentRandom));
        Assert.Null(GameStatic.mapData);
        var disk = OnDisk;
        Assert.Equal((12, 0, "", Const.GAME_MODE_REAL, 0, 1), (disk.GetInt("current_level"), disk.GetInt("current_score"),
            disk.GetString("map_data"), disk.GetInt("game_mode"), disk.GetInt("count_play_again"), disk.GetInt("can_continue")));
    }

    /// <summary>
    /// Event rounds start at level 1 with 10 hints and 10 shuffles whatever the player owns. The
    /// regular level, saved as 30 beforehand, must still be 30 afterwards.
    /// </summary>
    [Fact]
    public void ANewEventRoundUsesTheEventKeysOnly()
    {
        Save.saveLevel(30);
        GameStatic.loadNewGameEvent();

        Assert.Equal((Const.GAME_MODE_EVENT, 1, 10, 10), (GameStatic.currentMode, GameStatic.currentLevel, GameStatic.currentHint, GameStatic.currentRandom));
        var disk = OnDisk;
        Assert.Equal((1, 0, "", 0, 30), (disk.GetInt("current_level_event"), disk.GetInt("current_score_event"),
            disk.GetString("map_data_event"), disk.GetInt("count_play_event_again"), disk.GetInt("current_level")));
    }

    /// <summary>
    /// saveGameWithoutMap moves on to the next level as well as saving: level 4 becomes 5 in memory
    /// and on disk, the score of 860 is kept, and the board is emptied in both places.
    /// </summary>
    [Fact]
    public void ClearingABoardAdvancesTheStoredLevel()
    {
        GameStatic.loadNewGameRegular(4);
        GameStatic.mapData = JsonNode.Parse(ValidBoard);
        GameStatic.currentScore = 860;

        GameStatic.saveGameWithoutMap();

        Assert.Equal(5, GameStatic.currentLevel);
        Assert.Null(GameStatic.mapData);
        Assert.Equal((5, 860, ""), (OnDisk.GetInt("current_level"), OnDisk.GetInt("current_score"), OnDisk.GetString("map_data")));
    }

    /// <summary>
    /// Each call adds 10 to both counts, so two calls take hints from 1 to 21 and shuffles from 2
    /// to 22. The level stays at 4, unlike after a win. The two counted revives then put the next
    /// price at 15.
    /// </summary>
    [Fact]
    public void APaidReviveAddsTheBonusesAndCountsTheRevive()
    {
        GameStatic.loadNewGameRegular(4);
        GameStatic.currentHint = 1;
        GameStatic.currentRandom = 2;

        GameStatic.saveGameForReplay();
        GameStatic.saveGameForReplay();

        Assert.Equal((21, 22, 2), (GameStatic.currentHint, GameStatic.currentRandom, GameStatic.countPlayAgain));
        Assert.Equal((4, 2, ""), (OnDisk.GetInt("current_level"), OnDisk.GetInt("count_play_again"), OnDisk.GetString("map_data")));
        Assert.Equal(15, GameStatic.getCoinNeedToRecover());
    }

    /// <summary>
    /// The board and the continue flag are both set first, so the test shows endGame clearing the
    /// two of them. The score of 1200 survives only as the high score.
    /// </summary>
    [Fact]
    public void EndingALostRoundClosesItAndKeepsTheHighScore()
    {
        GameStatic.loadNewGameRegular(4);
        Save.saveMapData(ValidBoard);
        Save.setContinueStatus(1);
        GameStatic.currentScore = 1200;

        GameStatic.endGame();

        Assert.Equal(("", 0, 1200), (OnDisk.GetString("map_data"), OnDisk.GetInt("can_continue"), OnDisk.GetInt("high_score")));
        Assert.False(Save.canContinue());
    }

    /// <summary>
    /// The round is read back from storage after Restart. No score was saved, so it comes back as
    /// 0, while the text values "41" and "3" are read as numbers.
    /// </summary>
    [Fact]
    public void ContinuingReadsTheStoredRound()
    {
        Save.saveGameMode(Const.GAME_MODE_REAL);
        Save.saveLevel(23);
        Save.setCountPlayAgain(1);
        Save.saveMapData(ValidBoard);
        Restart();

        GameStatic.loadOldGameRegular();

        Assert.Equal((Const.GAME_MODE_REAL, 23, 1, 0), (GameStatic.currentMode, GameStatic.currentLevel, GameStatic.countPlayAgain, GameStatic.currentScore));
        Assert.Equal(41f, SavedRound.TimeLeft(GameStatic.mapData));
        Assert.Equal(3, SavedRound.Tile(GameStatic.mapData, 1, 1));
    }

    /// <summary>
    /// The rows are, in order: text cut off midway, an array as root, text that is not JSON, a
    /// missing map_data, a time that is not a number, and an auto_gen that is an object instead of
    /// an array. Valid JSON is thus not enough; the shape is checked too.
    /// </summary>
    [Theory]
    [InlineData("{\"map_data\":{\"1\":{\"1\":\"3\"}},\"map_frozen_da")]
    [InlineData("[1, 2, 3]")]
    [InlineData("not a round")]
    [InlineData("{\"map_frozen_data\":{},\"auto_gen\":[],\"current_time\":\"41\"}")]
    [InlineData("{\"map_data\":{},\"map_frozen_data\":{},\"auto_gen\":[],\"current_time\":\"soon\"}")]
    [InlineData("{\"map_data\":{},\"map_frozen_data\":{},\"auto_gen\":{},\"current_time\":\"41\"}")]
    public void ASavedRoundThatCannotBeReadStartsTheLevelFreshWithAWarning(string stored)
    {
        Save.saveLevel(23);
        Save.saveMapData(stored);
        // A board is already in memory, so the null expected below proves that a failed read drops
        // it instead of leaving the previous round in play.
        GameStatic.mapData = JsonNode.Parse(ValidBoard);
        using var log = new Tests.Engine.Services.LogCapture();

        GameStatic.loadOldGameRegular();

        Assert.Null(GameStatic.mapData);
        Assert.Equal(23, GameStatic.currentLevel);
        Assert.Contains(log.Messages(LogLevel.Warning), line => line.StartsWith("The saved round could not be read"));
    }

    /// <summary>
    /// A new event round sets the hints to 10, but continuing one must not: the 3 set here has to
    /// survive, or reopening a round would refill the items.
    /// </summary>
    [Fact]
    public void ContinuingAnEventRoundLeavesTheItemCountsAlone()
    {
        GameStatic.currentHint = 3;
        Save.saveLevelEvent(6);
        Save.saveMapDataEvent(ValidBoard);

        GameStatic.loadOldGameEvent();

        Assert.Equal((Const.GAME_MODE_EVENT, 6, 3), (GameStatic.currentMode, GameStatic.currentLevel, GameStatic.currentHint));
        Assert.NotNull(GameStatic.mapData);
    }

    [Fact]
    public void RefreshingTheTimeWithoutASavedBoardWritesNothing()
    {
        Save.saveLevel(2);
        // Writes finish in the background, so both readings of the file wait for them. Without the
        // first wait, the level saved above could land later and look like a write by
        // saveGameTime.
        Prefs.WaitForWrites();
        var before = File.ReadAllText(SettingsFile);

        GameStatic.saveGameTime();

        Prefs.WaitForWrites();
        Assert.Equal(before, File.ReadAllText(SettingsFile));
        Assert.False(OnDisk.HasKey("map_data"));
    }

    /// <summary>
    /// The keys are compared as an ordered list, so reordering the members fails the test as surely
    /// as renaming one. Status 1 is logged as Pass and 0 as Fail.
    /// </summary>
    [Fact]
    public void TheLevelLogKeepsEveryLeafAsTextInOrder()
    {
        GameStatic.logLevel(7, 2, 1, 12, 1, 340, false);
        GameStatic.logLevel(7, 2, 0, 13, 0, 90, true);

        var log = JsonNode.Parse(OnDisk.GetString("log_level_data"));
        Assert.Equal(2, log.Count);
        Assert.Equal(["mode", "current_score", "hint_remain", "random_remain", "level", "status", "status_name"], log[0].Keys);
        Assert.All(log[0].Children, leaf => Assert.IsType<JsonString>(leaf));
        Assert.Equal(("340", "Pass", "Fail", "13"), (log[0]["current_score"].Value, log[0]["status_name"].Value, log[1]["status_name"].Value, log[1]["level"].Value));
    }

    [Fact]
    public void TheCoinLogsKeepTheirMembersInOrder()
    {
        GameStatic.logUseCoin(7, 12, 5, 995, false);
        GameStatic.logBuyCoin("pack_small", 100, 1095, "t-1", false);

        var use = GameStatic.getLogUseCoinData()[0];
        var buy = GameStatic.getLogBuyCoinData()[0];
        Assert.Equal(["mode", "level", "coin_use", "coin_remain"], use.Keys);
        Assert.Equal(["pack_id", "coin_add", "player_coin", "transaction_id"], buy.Keys);
        Assert.Equal(("995", "pack_small", "t-1"), (use["coin_remain"].Value, buy["pack_id"].Value, buy["transaction_id"].Value));
    }

    /// <summary>
    /// Text cut off midway reads as an empty log, and the next entry starts a new one with a count
    /// of 1. Clearing removes the key itself, not just its content.
    /// </summary>
    [Fact]
    public void ADamagedOrClearedLogStartsAgainEmpty()
    {
        Prefs.SetString("log_level_data", "[{\"mode\":");
        Assert.Equal(0, GameStatic.getLogLevelData().Count);
        GameStatic.logLevel(7, 0, 0, 1, 0, 0, false);
        Assert.Equal(1, GameStatic.getLogLevelData().Count);

        GameStatic.clearLogLevelData();
        Assert.False(OnDisk.HasKey("log_level_data"));
        Assert.Equal(0, GameStatic.getLogLevelData().Count);
    }

    /// <summary>
    /// Five entries too many are logged, with levels counting from 1. The oldest five, levels 1 to
    /// 5, drop out, which leaves level 6 in front.
    /// </summary>
    [Fact]
    public void ALogKeepsOnlyItsNewestEntries()
    {
        for (var level = 1; level <= GameStatic.MaxLogEntries + 5; level++)
            GameStatic.logUseCoin(7, level, 1, 0, false);

        var log = GameStatic.getLogUseCoinData();
        Assert.Equal(GameStatic.MaxLogEntries, log.Count);
        Assert.Equal("6", log[0]["level"].Value);
    }
}
