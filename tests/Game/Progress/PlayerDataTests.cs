/*
 * Checks the player record behind PlayDataManager: what a new player gets, how results, coins,
 * items and switches change, and how damaged records are repaired. Tests act through Manager and
 * then read either its answers or the stored record, which Stored parses from OnDisk, a separate
 * store opened once pending writes are done. Where a test plants its own record it does so before
 * the first use of Manager, because the manager reads the record when it is created. Restart
 * stands for a new run of the game.
 */
using Trellis;

namespace TileLink.Tests.Game.Progress;

/// <summary>
/// The test framework builds a new instance for each test, so each starts with an empty settings
/// file and no leftover changes.
/// </summary>
public sealed class PlayerDataTests : ProgressFixture
{
    /// <summary>
    /// Given OnDisk, this shows what was really written instead of the manager's copy in memory.
    /// </summary>
    static PlayerData Stored(KeyValueStore store) => JsonRecord.FromJson<PlayerData>(store.GetString("playerData1"));

    [Fact]
    public void AFirstRunStoresANewPlayer()
    {
        // Reading the property is the whole action: creating the manager must store the record
        // without a further call.
        _ = Manager;

        var record = Stored(OnDisk);
        Assert.Equal((10, 1000, 1, 1, 1), (record.heart, record.coin, record.hintItem, record.randomItem, record.accelerateTipItem));
        Assert.True(record.soundOn && record.musicOn && record.shockOn);
        Assert.False(record.firstPlay);
        var files = LevelSequence.Parse(record.allLevel);
        Assert.Equal(400, files.Count);
        // Levels 1 to 240 map to their own files in order; the other 160 entries are drawn from
        // files 121 to 240.
        Assert.Equal(Enumerable.Range(1, 240), files.Take(240));
        Assert.All(files.Skip(240), file => Assert.InRange(file, 121, 240));
        var first = Assert.Single(record.playerLevelsinfo);
        Assert.Equal((0, 0, true), (first.starCount, first.score, first.hasGift));
    }

    [Fact]
    public void TheStoredTextListsTheMembersInRecordOrder()
    {
        _ = Manager;
        var members = JsonNode.Parse(OnDisk.GetString("playerData1")).Keys;
        // The expected names come from reflection over the public instance fields, so a new field
        // is covered without touching the test. Comparing sequences makes the order count too.
        Assert.Equal(typeof(PlayerData).GetFields().Where(f => !f.IsStatic && !f.IsLiteral).Select(f => f.Name), members);
        Assert.Equal(["score", "starCount", "hasGift"], JsonNode.Parse(OnDisk.GetString("playerData1"))["playerLevelsinfo"][0].Keys);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(-4, 1)]
    [InlineData(240, 240)]
    [InlineData(17, 17)]
    public void DesignedLevelsPlayTheirOwnFile(int level, int file)
    {
        // Zero and negative levels fall back to file 1 instead of failing.
        Assert.Equal(file, Manager.GetRealLevelNumber(level));
    }

    [Fact]
    public void LaterLevelsKeepTheirFileAcrossRuns()
    {
        // ToList matters: a lazy query would run only at the comparison, after Restart, and
        // nothing from the first run would have been remembered.
        var before = Enumerable.Range(241, 160).Select(Manager.GetRealLevelNumber).ToList();
        Restart();
        Assert.Equal(before, Enumerable.Range(241, 160).Select(Manager.GetRealLevelNumber));
    }

    [Fact]
    public void TheSequenceGrowsWhenLevel360IsUnlocked()
    {
        // Levels must be unlocked one after another, since a result further ahead than the next
        // level is refused. Stopping at 359 shows the sequence still at 400 just before the step
        // that doubles it.
        for (var level = 2; level <= 359; level++)
            Manager.SetPlayerLevelResult(level, 0, 0);
        Assert.Equal(400, Manager.GetAllLevel().Count);

        Manager.SetPlayerLevelResult(360, 0, 0);

        Assert.Equal(800, Manager.GetAllLevel().Count);
        Assert.Equal(800, LevelSequence.Parse(Stored(OnDisk).allLevel).Count);
        Assert.All(Manager.GetAllLevel().Skip(400), file => Assert.InRange(file, 121, 240));
    }

    [Fact]
    public void ASecondResultNeverLowersStarsOrScore()
    {
        // Level 12 has to exist before its results can be improved; its entry is at index 11
        // because the list starts with level 1.
        for (var level = 2; level <= 12; level++)
            Manager.SetPlayerLevelResult(level, 0, 0);

        Manager.SetPlayerLevelResult(12, 3, 500);
        // Stars and score are kept apart, each at its best: 3 stars from the first result and 900
        // points from the second.
        Manager.SetPlayerLevelResult(12, 1, 900);

        Assert.Equal((3, 900), (Manager.GetStarCount(12), Manager.GetScore(12)));
        var stored = Stored(OnDisk).playerLevelsinfo[11];
        Assert.Equal((3, 900), (stored.starCount, stored.score));
    }

    [Fact]
    public void ALevelPastTheNextUnlockedOneIsRefused()
    {
        // A new player has one level, so only level 2 could be added; level 5 leaves the count at
        // 1 and its score reads 0.
        Manager.SetPlayerLevelResult(5, 3, 100);
        Assert.Equal(1, Manager.GetLevelCount());
        Assert.Equal(0, Manager.GetScore(5));
    }

    [Fact]
    public void LevelQueriesReadTheResults()
    {
        Manager.SetPlayerLevelResult(1, 2, 300);
        // A result of zero stars and zero points still adds the entry, which makes level 2 the
        // current level but not one already played.
        Manager.SetPlayerLevelResult(2, 0, 0);

        Assert.Equal(2, Manager.GetLevelCount());
        Assert.True(Manager.IsCurrentLevel(2));
        Assert.True(Manager.IsAlreadPlayLevel(1));
        Assert.False(Manager.IsAlreadPlayLevel(2));
        Assert.False(Manager.IsAlreadPlayLevel(0));
        Assert.True(Manager.UseLevelGetHasGift(2));
        Manager.OpenGiftBox(2);
        Assert.False(Manager.UseLevelGetHasGift(2));
        Assert.False(Stored(OnDisk).playerLevelsinfo[1].hasGift);
    }

    [Theory]
    [InlineData(500, 200000, 99999)]
    [InlineData(0, 200000, 99999)]
    [InlineData(1000, -5000, 0)]
    [InlineData(1000, 250, 1250)]
    public void CoinsStayWithinTheirRange(int start, int add, int kept)
    {
        // The field is set directly to give an exact starting amount. AddGoin then clamps the sum
        // to 0 to 99999: 1000 - 5000 is kept as 0.
        Manager.PlayerData.coin = start;
        Manager.AddGoin(add);
        Assert.Equal(kept, Manager.GetGoldCount());
    }

    [Fact]
    public void SpendingMoreCoinsThanHeldIsRefused()
    {
        var notified = 0;
        Manager.GoldOnValuseChange += () => notified++;

        // One coin too many changes nothing and notifies nobody, while spending exactly 1000 is
        // allowed and notifies once.
        Assert.False(Manager.UseCoin(1001));
        Assert.Equal((1000, 0), (Manager.GetGoldCount(), notified));
        Assert.True(Manager.UseCoin(1000));
        Assert.Equal((0, 1), (Manager.GetGoldCount(), notified));
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    public void TheStyleIsClampedToTheTwoPictureSets(int asked, int stored)
    {
        Manager.ChangeStyle(asked);
        Assert.Equal(stored, Stored(OnDisk).style);
    }

    [Theory]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(0, 1)]
    [InlineData(45, 3)]
    public void ChaptersAreTwentyLevelsLong(int level, int chapter)
    {
        // The values follow level / 20 + 1 in whole numbers: 19 gives 1, 20 gives 2 and 45 gives
        // 3.
        Assert.Equal(chapter, Manager.GetBigLevel(level));
    }

    [Fact]
    public void ItemsAreCountedAndRefusedAtTheLimit()
    {
        var changed = new List<ItemType>();
        Manager.itemOnValueChange += changed.Add;

        // A new player holds one hint, so the second use fails. Hearts cannot be used this way
        // although the player has 10.
        Assert.True(Manager.UseItem(ItemType.HintItem));
        Assert.False(Manager.UseItem(ItemType.HintItem));
        Assert.False(Manager.UseItem(ItemType.Heart));
        // The limit is tested against the count before adding, so 98 + 5 becomes 103 and is not
        // cut back. The second add is refused, yet the change event still fires, hence two
        // RandomItem entries below.
        Manager.PlayerData.randomItem = 98;
        Manager.AddItem(ItemType.RandomItem, 5);
        Manager.AddItem(ItemType.RandomItem, 5);

        Assert.Equal(103, Manager.GetItemNum(ItemType.RandomItem));
        Assert.Equal(-1, Manager.GetItemNum(ItemType.Coin));
        Assert.Equal([ItemType.HintItem, ItemType.RandomItem, ItemType.RandomItem], changed);
    }

    [Theory]
    [InlineData(ItemType.HintItem, "两对爆破")]
    [InlineData(ItemType.TimeBar, "额外时间")]
    [InlineData(ItemType.Coin, "金币")]
    [InlineData((ItemType)9, "商品名有问题")]
    public void ItemsHaveTheirDisplayNames(ItemType item, string name)
    {
        Assert.Equal(name, Manager.GetItemNuame(item));
    }

    [Fact]
    public void SwitchesAreKeptInTheRecord()
    {
        Manager.SetMusic(false);
        Manager.SetShock(false);
        // After the restart the switches can only come from the stored record. An unknown switch
        // type reads as off.
        Restart();

        Assert.True(Manager.GetSwitchButton(SwitchButtonType.Sound));
        Assert.False(Manager.GetSwitchButton(SwitchButtonType.Music));
        Assert.False(Manager.GetSwitchButton(SwitchButtonType.Shock));
        Assert.False(Manager.GetSwitchButton((SwitchButtonType)7));
    }

    [Fact]
    public void AFailingListenerDoesNotUndoTheChange()
    {
        // The exception must neither escape from AddGoin nor stop the save, so 1005 is found after
        // the restart.
        Manager.GoldOnValuseChange += () => throw new InvalidOperationException("broken label");
        Manager.AddGoin(5);
        Restart();
        Assert.Equal(1005, Manager.GetGoldCount());
    }

    [Fact]
    public void EveryChangeIsOnDiskAtOnce()
    {
        Manager.PlayOnece();
        Assert.Equal(1, Stored(OnDisk).playCount);
    }

    [Theory]
    [InlineData("{\"heart\":3,\"coin\":")]
    [InlineData("nonsense")]
    [InlineData("[]")]
    public void AnUnreadableRecordGivesANewPlayer(string stored)
    {
        // The rows are a text cut short, one that is not JSON, and valid JSON with an array where
        // an object belongs.
        Prefs.SetString("playerData1", stored);
        Assert.Equal((10, 1000, 400), (Manager.GetHeart(), Manager.GetGoldCount(), Manager.GetAllLevel().Count));
    }

    [Fact]
    public void ARecordWithMissingOrWrongMembersKeepsWhatItCanAndDefaultsTheRest()
    {
        // Each member is repaired by itself: coin -50 becomes 0, style 9 becomes 1, 40 turns
        // become 10 and the text in hintItem gives the default 1. In allLevel the x is skipped,
        // leaving 1 and 3, and 400 new entries follow, making 402.
        Prefs.SetString("playerData1", """{"heart":4,"coin":-50,"style":9,"turnPlateCount":40,"hintItem":"many","playerLevelsinfo":[{"score":120,"starCount":2,"hasGift":false},null],"allLevel":"1|x|3|"}""");

        var record = Manager.PlayerData;

        Assert.Equal((4, 0, 1, 10, 1), (record.heart, record.coin, record.style, record.turnPlateCount, record.hintItem));
        Assert.Equal([1, 3], Manager.GetAllLevel().Take(2));
        Assert.Equal(402, Manager.GetAllLevel().Count);
        Assert.Equal((2, 120), (Manager.GetStarCount(1), Manager.GetScore(1)));
        // The null entry still counts as an unlocked level.
        Assert.Equal(2, Manager.GetLevelCount());
        Assert.Equal(PlayerData.DefaultTimeStamp, record.lastSaveHeartTime);
        // Written before the automatic hints had a switch: they stay on.
        Assert.True(record.autoHintOn);
    }

    [Fact]
    public void ARecordWithoutALevelSequenceGetsANewOne()
    {
        Prefs.SetString("playerData1", """{"heart":4}""");
        Assert.Equal(400, Manager.GetAllLevel().Count);
        Assert.Equal(4, Manager.GetHeart());
    }

    [Fact]
    public void TheWheelGetsItsTurnsBackOnANewDay()
    {
        // The stamp comes from the same fake clock the manager reads, so no refresh is due until
        // that clock moves on a day.
        Manager.PlayerData.lastTurnPlateTime = TimeStamp.Format(WallClock.Now);
        Assert.False(Manager.NeedRefreshTurnPlate());
        Clock.SetUtcNow(Start.AddDays(1));
        Assert.True(Manager.NeedRefreshTurnPlate());

        // With one turn left, the second spin must leave 0 and not -1.
        Manager.PlayerData.turnPlateCount = 1;
        Manager.TurnPlate();
        Manager.TurnPlate();
        Assert.Equal(0, Manager.PlayerData.turnPlateCount);
        Manager.SetTurnPlate();
        Assert.Equal(10, Manager.PlayerData.turnPlateCount);
    }
}
