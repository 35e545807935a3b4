/*
 * Runs the game in a child process, kills it at varying moments and inspects the files it left.
 * Each test follows the same path: start a ChildRun on the shared data folder, wait for the lines
 * it prints to know how far it got, kill it, then read the folder from this process. The folder is
 * kept between the kills of one test, so each run starts on what the previous one left.
 * ReadLeftovers does the checks that the round, banner and wheel tests share.
 */
using System.Globalization;
using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Progress;

/// <summary>
/// The game is killed in the middle of play, again and again, and started again on what it left: the
/// saved round and the player record must read back whole every time, and the round must go on from
/// the last save.
/// </summary>
public sealed class KilledRoundTests : IDisposable
{
    // Ten in CI; TILELINK_KILLS asks for more (the game was once killed 200 times in a row without losing a save).
    static readonly int Kills = int.TryParse(Environment.GetEnvironmentVariable("TILELINK_KILLS"), out var kills) && kills > 0 ? kills : 10;
    /// <summary>
    /// Both sizes include a border one cell wide, so the playable cells are rows 1 to 6 and columns
    /// 1 to 10.
    /// </summary>
    const int Rows = 8;
    const int Cols = 12;
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    readonly TempFolder data = new();
    readonly PlayAssets assets = new(Resources.Root, RoundRestoreTests.Level, Enumerable.Range(1, 100).ToArray());

    public void Dispose()
    {
        assets.Dispose();
        data.Dispose();
    }

    string SettingsFile => Path.Combine(data.Path, "settings.json");

    [Fact]
    public void KillingTheGameMidRoundLosesNeitherTheSavedRoundNorThePlayerRecord()
    {
        // The fixed seed repeats the same delays on each run, though what the game is doing when
        // the kill lands still depends on the machine.
        var random = new Random(20240310);
        var restoredRounds = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            // Read before the child starts, because the child goes on to change the same files.
            var before = ReadLeftovers();
            using var child = new ChildRun(data.Path, assets.Root);
            var opening = child.WaitForLine(StartTimeout, "restored", "fresh");
            if (before.Board != null)
            {
                CheckRestoredAsSaved(opening, before.Board);
                restoredRounds++;
            }
            else
            {
                Assert.Equal("fresh", opening);
            }
            // Every start deals a board and counts it, whether the round is restored or fresh.
            Assert.Equal("dealt " + (before.Record.playCount + 1), child.WaitForLine(StartTimeout, "dealt"));
            // The kill comes at a random moment after a round to continue was first on disk, however slow the machine.
            child.WaitForLine(StartTimeout, "kept");
            Thread.Sleep(random.Next(30, 700));
            child.Kill();

            var after = ReadLeftovers();
            // At least one more, not exactly one, since the child may deal again before it is
            // killed.
            Assert.True(after.Record.playCount >= before.Record.playCount + 1, "the record lost a dealt board");
        }
        // The first run finds an empty folder and is always fresh. This bound stops the test from
        // passing when rounds are never kept: with 10 kills, at least 5 runs must have restored
        // one.
        Assert.True(restoredRounds >= Kills / 2, "only " + restoredRounds + " runs found a round to continue");
    }

    // The banner rises for 0.4 s, settles for 0.2 s, holds for 1.2 s and shrinks for 0.3 s: 126 frames.
    const int BannerFrames = 126;
    static readonly TimeSpan RoundTimeout = TimeSpan.FromSeconds(45);

    [Fact]
    public void KillingTheGameDuringTheAllClearedBannerKeepsTheWinAndNeverBringsTheLastPairBack()
    {
        var random = new Random(20270101);
        for (var kill = 0; kill < Math.Max(Kills / 3, 3); kill++)
        {
            // The frame passed to the child is 0 to 125, as the upper bound of Next is exclusive,
            // so it stays within the banner.
            using var child = new ChildRun(data.Path, assets.Root, "banner", random.Next(0, BannerFrames).ToString(CultureInfo.InvariantCulture));
            // Fresh is expected on later passes too, although the folder is reused: the win before
            // it emptied the saved board, which leaves nothing to continue.
            Assert.Equal("fresh", child.WaitForLine(StartTimeout, "restored", "fresh"));
            // The line carries level, score and stars after its first word, so "cleared 2 860 3"
            // becomes 2, 860 and 3.
            var cleared = child.WaitForLine(RoundTimeout, "cleared").Split(' ').Skip(1).Select(int.Parse).ToArray();
            child.Kill();

            var (level, score, stars) = (cleared[0], cleared[1], cleared[2]);
            var store = new KeyValueStore(SettingsFile);
            var won = ReadLeftovers().Record.playerLevelsinfo[level - 1];
            // The record may hold a better result from an earlier pass over the same folder, so it
            // only has to be no worse than this one.
            Assert.True(won.score >= score && won.starCount >= stars, "level " + level + " was not recorded as won");
            Assert.True(store.GetInt(Save.BEST_SCORE + level) >= score);
            Assert.Equal((level + 1, ""), (store.GetInt(Save.CURRENT_LEVEL), store.GetString(Save.MAP_DATA)));
        }
    }

    /// <summary>
    /// The spin's cost and its prize must reach the disk together before the wheel stops. If only
    /// the charge were saved, a kill during the turn would cost the player a spin for nothing.
    /// </summary>
    [Fact]
    public void KillingTheGameWhileTheWheelTurnsKeepsThePrizeWithTheSpinsCharge()
    {
        var random = new Random(20270102);
        for (var kill = 0; kill < Math.Max(Kills / 3, 3); kill++)
        {
            using var child = new ChildRun(data.Path, assets.Root, "wheel", random.Next(0, 240).ToString(CultureInfo.InvariantCulture));
            child.WaitForLine(StartTimeout, "ready");
            // The child is told to spin only after this reading, so the difference below comes
            // from that one spin.
            var before = ReadLeftovers().Record;
            child.Tell("spin");
            child.WaitForLine(StartTimeout, "spinning");
            child.Kill();

            var after = ReadLeftovers().Record;
            Assert.Equal(before.turnPlateCount - 1, after.turnPlateCount);
            var gained = (after.coin - before.coin, after.randomItem - before.randomItem, after.hintItem - before.hintItem, after.accelerateTipItem - before.accelerateTipItem);
            // Exactly one prize must have been added: 100 or 200 coins, or a single item of one
            // kind. No gain, or two prizes at once, matches none of the entries.
            Assert.Contains(gained, new[] { (100, 0, 0, 0), (200, 0, 0, 0), (0, 1, 0, 0), (0, 0, 1, 0), (0, 0, 0, 1) });
        }
    }

    [Fact]
    public void KillingTheGameWhileTheEditorSavesLeavesALevelFileTheGameReads()
    {
        var random = new Random(20270103);
        var file = Path.Combine(data.Path, "Resources", "TempLevel", "level1.json");
        for (var kill = 0; kill < Math.Max(Kills / 3, 3); kill++)
        {
            using var child = new ChildRun(data.Path, assets.Root, "editor");
            // Waiting for 1 to 59 saves varies the point of the kill. The last line's number is
            // the newest save known to be complete.
            var lines = Enumerable.Range(0, random.Next(1, 60)).Select(_ => child.WaitForLine(StartTimeout, "saved")).ToList();
            child.Kill();

            var level = new LevelData(1, Const.GAME_MODE_TEMPLEVEL);
            level.Read(LevelSource.Parse(File.ReadAllText(file), "level1"));
            // A higher number is fine, because the child may save again between its last line read
            // here and the kill.
            Assert.True(level.time_dead >= int.Parse(lines[^1].Split(' ')[1]), "an older save came back");
        }
    }

    /// <summary>What a killed run left: never a torn settings file (a flush cut short leaves only its temporary copy), and both documents readable.</summary>
    (PlayerData Record, JsonNode Board) ReadLeftovers()
    {
        var store = new KeyValueStore(SettingsFile);
        Assert.Empty(Directory.GetFiles(data.Path, "*.damaged-*"));
        var recordText = store.GetString("playerData1");
        var record = recordText.Length == 0 ? new PlayerData { playCount = 0 } : PlayerDataText.Read(recordText);
        Assert.NotNull(record);
        // With a stored record, the level order must parse to 400 entries; with no record yet, the
        // new one has none.
        Assert.Equal(recordText.Length == 0 ? 0 : 400, LevelSequence.Parse(record.allLevel).Count);
        var boardText = store.GetString("map_data");
        // A round counts as left to continue only when there is board text and the flag is 1;
        // either one alone gives a null board, and the caller then expects a fresh start.
        if (boardText.Length == 0 || store.GetInt("can_continue") != 1)
            return (record, null);
        Assert.True(SavedRound.TryRead(boardText, out var board, out var problem), problem);
        var level = new LevelData(2, Const.GAME_MODE_REAL);
        level.Read(LevelSource.Parse(RoundRestoreTests.Level, "level"));
        // Text that parses is not enough: the board must also fit the limits of the level it was
        // played on.
        Assert.Null(SavedRoundLimits.Problem(board, level, Rows, Cols));
        return (record, board);
    }

    static void CheckRestoredAsSaved(string opening, JsonNode saved)
    {
        // The line has five parts: "restored", how the tiles were laid, the time left, the tiles
        // and the ice.
        var parts = opening.Split(' ');
        Assert.Equal("restored", parts[0]);
        var timeLeft = float.Parse(parts[2], CultureInfo.InvariantCulture);
        // The restored clock may be up to 0.1 s behind the saved one but never ahead, so a restart
        // cannot give time back.
        Assert.InRange(SavedRound.TimeLeft(saved) - timeLeft, 0f, 0.1f);
        Assert.Equal(Grid(saved, SavedRound.Ice), parts[4]);
        // Tiles laid as saved must match cell by cell. Otherwise only the number of each kind is
        // compared, while the ice has to match in place either way.
        if (parts[1] == "as-saved")
            Assert.Equal(Grid(saved, SavedRound.Tile), parts[3]);
        else
            Assert.Equal(Kinds(Grid(saved, SavedRound.Tile)), Kinds(parts[3]));
    }

    /// <summary>
    /// Writes the playable cells as commas within a row and bars between rows, the form in which
    /// the child prints its grids, so the two compare as text.
    /// </summary>
    static string Grid(JsonNode saved, Func<JsonNode, int, int, int> cell) =>
        string.Join("|", Enumerable.Range(1, Rows - 2).Select(r => string.Join(",", Enumerable.Range(1, Cols - 2).Select(c => cell(saved, r, c)))));

    /// <summary>A reshuffle moves tiles but keeps how many of each kind there are.</summary>
    static string Kinds(string grid) => string.Join(",", grid.Split('|', ',').Order());
}
