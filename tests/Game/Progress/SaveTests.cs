/*
 * Checks the static Save functions against the preferences in memory and on disk. Most tests call
 * a few setters, then read back through Save, Prefs or OnDisk; which of these they use matters,
 * since some setters leave their value in memory until a later write. The key names are spelled
 * out here, so renaming one in Save breaks these tests as it would break players' files.
 */
using Trellis;

namespace TileLink.Tests.Game.Progress;

public sealed class SaveTests : ProgressFixture
{
    [Fact]
    public void AnEmptyStoreReadsTheDefaults()
    {
        // Names travel with the values so that a failure tells which default is wrong. The values
        // are boxed and compared with Equals, so the type must match too: an int 0 does not equal
        // false.
        var reads = new (string Name, object Read, object Expected)[]
        {
            ("level", Save.getCurrentLevel(), 1),
            ("event level", Save.getCurrentLevelEvent(), 1),
            ("score", Save.getCurrentScore(), 0),
            ("board", Save.getMapData(), ""),
            ("event board", Save.getMapDataEvent(), ""),
            ("continue", Save.canContinue(), false),
            ("mode", Save.getGameMode(), 0),
            ("revives", Save.getCountPlayAgain(), 0),
            ("event revives", Save.getCountPlayEventAgain(), 0),
            ("high score", Save.getHighScore(), 0),
            ("coins", Save.getPlayerCoin(), 0),
            ("rate", Save.getRateStatus(), Const.STATUS_RATE_REMIND),
            ("rate prompt", Save.canShowRate(), false),
            ("sound", Save.getSound(), true),
            ("pack", Save.getUsedPack(), 100),
            ("tutorial", Save.getTutorialStatus(), 0),
            ("tutorial overlay", Save.getTutorialChangeUI(), 0),
            ("downloaded levels", Save.getDownloadedLevel(), 1000000000),
        };
        foreach (var (name, read, expected) in reads)
            Assert.True(Equals(expected, read), name + " read " + read);
    }

    [Fact]
    public void ALevelKeepsItsBestScoreAndStarsAndCountsItsWins()
    {
        // Level 12 first gets 340 points and 2 stars, then 200 points and 3 stars: score and stars
        // each keep their own best, 340 and 3, and the count rises to 2.
        Save.saveScore(340, 2, 12);
        Assert.Equal((340, 2, 1), Record(12));

        Save.saveScore(200, 3, 12);
        Assert.Equal((340, 3, 2), Record(12));
        Assert.Equal((340, 3, 2), (OnDisk.GetInt("best_score12"), OnDisk.GetInt("number_star_level12"), OnDisk.GetInt("count12")));
    }

    static (int, int, int) Record(int level) =>
        (Prefs.GetInt("best_score" + level), Prefs.GetInt("number_star_level" + level), Prefs.GetInt("count" + level));

    [Theory]
    [InlineData(new[] { 50 }, 50)]
    [InlineData(new[] { 50, 20 }, 50)]
    [InlineData(new[] { 50, 80 }, 80)]
    [InlineData(new[] { -5 }, 0)]
    public void TheHighScoreOnlyRises(int[] scores, int kept)
    {
        // A score of -5 stays below the default 0, so the kept high score is 0.
        foreach (var score in scores)
            Save.saveHighScore(score);
        Assert.Equal(kept, Save.getHighScore());
    }

    [Theory]
    [InlineData(10, -25, 0)]
    [InlineData(10, 5, 15)]
    [InlineData(0, -1, 0)]
    public void TheCoinBalanceNeverGoesBelowZero(int start, int add, int kept)
    {
        // 10 - 25 would be -15 and is kept as 0, while 10 + 5 is kept as 15.
        Save.setPlayerCoin(start);
        Save.addPlayerCoin(add);
        Assert.Equal(kept, OnDisk.GetInt("player_coin"));
    }

    [Fact]
    public void ContinueNeedsAStoredFlagAboveZero()
    {
        Save.setContinueStatus(0);
        Assert.False(Save.canContinue());
        Save.setContinueStatus(1);
        Assert.True(Save.canContinue());
    }

    [Fact]
    public void TheRatePromptWaitsForThreeClearedBoards()
    {
        Save.countLevelPass();
        Save.countLevelPass();
        Assert.False(Save.canShowRate());
        Save.countLevelPass();
        Assert.True(Save.canShowRate());
    }

    [Fact]
    public void EveryWriteReachesTheDiskExceptSkinSoundAndPassCount()
    {
        Save.saveLevel(7);
        Save.usePack(103);
        Save.turnSound(false);
        Save.countLevelPass();

        // The level is already in the file, while the other three values are set but not yet
        // written.
        var disk = OnDisk;
        Assert.Equal(7, disk.GetInt("current_level"));
        Assert.False(disk.HasKey("pack_use"));
        Assert.False(disk.HasKey("sound"));
        Assert.False(disk.HasKey("number_level_pass"));

        // This write takes the waiting pack along: pack_use was missing above and is 103 now.
        Save.setTutorial(1);
        Assert.Equal(103, OnDisk.GetInt("pack_use"));
    }

    [Fact]
    public void WritesMadeTogetherReachTheDiskOnlyTogether()
    {
        var seenInside = new List<bool>();
        Save.Together(() =>
        {
            Save.saveLevel(9);
            // Looks at the disk from inside the group, after the first of its two writes, where
            // the level must not be visible yet.
            seenInside.Add(OnDisk.HasKey("current_level"));
            Save.saveMapData("{}");
        });

        Assert.Equal([false], seenInside);
        Assert.Equal((9, "{}"), (OnDisk.GetInt("current_level"), OnDisk.GetString("map_data")));
    }
}
