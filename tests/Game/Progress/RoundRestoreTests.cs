/*
 * Plays a round on a known board, saves it, forgets the process state and continues it, then
 * compares what came back with what was saved. The constructor points Resources.Root at a
 * temporary folder holding the level's own file, and Dispose points it back. Tests call
 * PlayAndSave, may then change the stored JSON or the level file, and finally call
 * ContinueInANewProcess; changes must come before that call, since it reads both. A saved round
 * that does not fit the level is dropped with a warning and the level is dealt afresh.
 */
using Trellis;
using TileLink.Tests.Engine.Services;
using TileLink.Tests.Game.Round;

namespace TileLink.Tests.Game.Progress;

/// <summary>A round is saved by the board, everything the process knew is thrown away, and the round is continued from the store.</summary>
public sealed class RoundRestoreTests : RoundFixture
{
    /// <summary>Ice on two cells, two stones, a generator that starts running after 2 s and one that waits 50 s.</summary>
    public const string Level = """
        {"row": 8, "col": 12, "time_dead": 120, "time_star_1": 90, "time_star_2": 60, "time_star_3": 30,
         "stones_fixed": [ {"row": 3, "col": 5}, {"row": 4, "col": 5} ],
         "frozens_fixed": [ {"row": 2, "col": 2}, {"row": 6, "col": 9} ],
         "auto_gen": [ {"type": 1, "time_gen": 30, "time_gen_wait": 2}, {"type": 2, "time_gen": 5, "time_gen_wait": 50} ]}
        """;

    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the real root before it
    /// is replaced.
    /// </summary>
    readonly string realAssets = Resources.Root;
    readonly PlayAssets levels;

    public RoundRestoreTests()
    {
        // Level 3 is the only level file in the folder, so the round opened here has to be of
        // level 3.
        levels = new PlayAssets(realAssets, Level, 3);
        Resources.Root = levels.Root;
        GameStatic.loadNewGameRegular(3);
    }

    public override void Dispose()
    {
        // The base class cleans up while the test's folder is still the resource root. The folder
        // is deleted last, once the root no longer points into it.
        base.Dispose();
        Resources.Root = realAssets;
        levels.Dispose();
    }

    /// <summary>
    /// Tests compare the parts and not two snapshots as a whole, because record equality would
    /// compare the arrays by reference.
    /// </summary>
    sealed record Snapshot(int[][] Tiles, int[][] Ice, (int Type, int R, int C, float Waited, float Clock)[] Generators, int TimeLeft);

    /// <summary>
    /// Each row is copied, so play after the snapshot cannot change it.
    /// </summary>
    static Snapshot Take(Map map) => new(
        map.MAP.Select(line => line.ToArray()).ToArray(),
        map.MAP_FROZEN.Select(line => line.ToArray()).ToArray(),
        map.listAutoGens.Select(g => (g.autoGenData.type, g.pos.R, g.pos.C, g.currentTime, g.clockCountDown.currentTime)).ToArray(),
        map.timeBar.getTimeRemain());

    /// <summary>Plays a while, matches pairs and lets the board save after its last match.</summary>
    static Snapshot PlayAndSave(Map map)
    {
        // Three seconds outlast the first generator's wait of 2 s but not the second's 50 s, so
        // the save holds one running and one waiting.
        Run(3f);
        for (var pairs = 0; pairs < 3; pairs++)
            Assert.True(PlayRound.MatchAPair(map));
        Run(1.5f);
        // No frame runs between the save and the snapshot, so both describe the same moment and
        // the times can be compared closely.
        GameStatic.saveGame();
        return Take(map);
    }

    Map ContinueInANewProcess()
    {
        // The order matters: Restart resets the game-wide state, loadOldGameRegular fills it again
        // from the store, and Open builds the board from it.
        Restart();
        GameStatic.loadOldGameRegular();
        return PlayRound.Open();
    }

    [Fact]
    public void TheBoardIceGeneratorsAndTimeComeBackFromTheStore()
    {
        var saved = PlayAndSave(PlayRound.Open());
        // Without a generator whose clock is running, the clock comparison below would prove
        // nothing.
        Assert.Contains(saved.Generators, g => g.Clock > 0);

        var map = ContinueInANewProcess();

        // The border is left out: on the 8 x 12 board this covers rows 1 to 6 and columns 1 to 10,
        // and [1..^1] cuts the same columns from a row.
        for (var r = 1; r <= map.row - 2; r++)
        {
            Assert.Equal(saved.Tiles[r][1..^1], map.MAP[r][1..^1]);
            Assert.Equal(saved.Ice[r][1..^1], map.MAP_FROZEN[r][1..^1]);
            // The ice object must stand exactly where the code says so, since matching numbers
            // alone would not show that it was built.
            for (var c = 1; c <= map.col - 2; c++)
                Assert.Equal(saved.Ice[r][c] == Const.FROZEN_FIXED_ID, (bool)map.getFrozen(r, c));
        }
        var restored = Take(map);
        Assert.Equal(saved.Generators.Select(g => (g.Type, g.R, g.C)), restored.Generators.Select(g => (g.Type, g.R, g.C)));
        foreach (var (before, after) in saved.Generators.Zip(restored.Generators))
        {
            // Open runs two frames after the restore, so the times may be slightly ahead of the
            // saved ones but not behind.
            Assert.InRange(after.Waited - before.Waited, 0f, 0.05f);
            Assert.InRange(after.Clock - before.Clock, 0f, 0.05f);
        }
        // The time left counts down, so here the restored value is subtracted from the saved one.
        Assert.InRange(saved.TimeLeft - map.timeBar.currentTime, 0f, 0.05f);
        Assert.Equal(MapState.playing, map.mapState);
    }

    [Fact]
    public void TheRestoredRoundSavesOnAsItPlays()
    {
        PlayAndSave(PlayRound.Open());
        var map = ContinueInANewProcess();

        // Nothing calls saveGame after this match, so the store can agree with the board only if
        // the round saved itself.
        Assert.True(PlayRound.MatchAPair(map));

        var stored = JsonNode.Parse(OnDisk.GetString("map_data"));
        for (var r = 1; r <= map.row - 2; r++)
            for (var c = 1; c <= map.col - 2; c++)
                Assert.Equal(map.MAP[r][c], SavedRound.Tile(stored, r, c));
        Assert.True(OnDisk.GetInt("can_continue") == 1);
    }

    /// <summary>Hand edits of a saved round, each of which made the old restore lay an unwinnable board or never finish.</summary>
    public static TheoryData<string, string> RoundEdits => new()
    {
        { "a fixed stone where the level has none", "fixed stones are not the level's" },
        { "a moving stone where the level has none", "moving stones" },
        { "an empty marker", "holds 95" },
        { "kind 94", "holds 94" },
        { "kind 80", "holds 80" },
        { "minus zero", "not written as the game writes a cell" },
        { "a number in place of its text", "not written as the game writes a cell" },
        { "a tile turned into another kind", "cannot all be paired" },
        { "a tile removed", "cannot all be paired" },
        { "ice code -5", "ice code -5" },
        { "100000 generators", "100000 generators" },
        { "a generator of type 9", "type 9" },
        { "a generator that waits forever", "not times from 0" },
        { "a generator with a number for its type", "not written as the game writes one" },
        { "a year left on the clock", "s left are not a time" },
        { "a row more than the board has", "larger than the 8 x 12 board" },
    };

    /// <summary>
    /// The edit is made on the parsed save and written back as text, as if the file had been
    /// changed by hand. A refusal has to give its reason in a single warning, be noted in
    /// ProgressResets and leave a playable fresh deal.
    /// </summary>
    [Theory]
    [MemberData(nameof(RoundEdits))]
    public void AnEditedSavedRoundIsRefusedWithItsReasonAndTheLevelStartsFresh(string edit, string reason)
    {
        PlayAndSave(PlayRound.Open());
        var document = JsonNode.Parse(Prefs.GetString("map_data"));
        Edit(document, edit);
        Save.saveMapData(document.ToString());
        // Emptied so that the list checked below holds only what the continue adds.
        ProgressResets.Clear();
        using var log = new LogCapture();

        var map = ContinueInANewProcess();
        Run(0.5f);

        var refusal = Assert.Single(log.Messages(LogLevel.Warning), line => line.StartsWith("The saved round of level 3 cannot be played ("));
        Assert.True(refusal.Contains(reason), edit + ": " + refusal);
        Assert.Equal([ProgressResets.SavedRound], ProgressResets.Parts);
        // The level allows 120 s, so a value this high shows the full time and not the remainder
        // of the saved round.
        Assert.InRange(map.timeBar.currentTime, 119f, 120f);
        // Two is the level's own number of fixed stones, so a third one from an edit would show
        // here.
        Assert.Equal(2, map.InnerCells().Count(c => map.MAP[c.R][c.C] == Const.STONE_FIXED_ID));
        // A kind with an odd count would leave a tile without a partner and the board could not be
        // cleared.
        Assert.All(map.InnerCells().Where(c => Map.IsTileKind(map.MAP[c.R][c.C])).GroupBy(c => map.MAP[c.R][c.C]),
            kind => Assert.Equal(0, kind.Count() % 2));
        Assert.Equal(MapState.playing, map.mapState);
    }

    /// <summary>Makes one edit of the table on the document; tiles are picked from the board's own cells.</summary>
    static void Edit(JsonNode document, string edit)
    {
        var grid = document["map_data"];
        // The save also holds the far edge, so rows stop at 6 and columns at 10. Values from 0 to
        // 94 are kept, which leaves out empty cells, at -1, and stones, at 98 and 99.
        var tiles = grid.Keys.SelectMany(r => grid[r].Keys.Select(c => (r, c))).Where(p => int.Parse(p.r) <= 6 && int.Parse(p.c) <= 10)
            .Where(p => int.Parse(grid[p.r][p.c].Value) is >= 0 and < 95).ToList();
        var (row, col) = tiles[0];
        var generator = document["auto_gen"][0];
        switch (edit)
        {
            case "a fixed stone where the level has none": grid[row][col] = "99"; break;
            case "a moving stone where the level has none": grid[row][col] = "98"; break;
            case "an empty marker": grid[row][col] = "95"; break;
            case "kind 94": grid[row][col] = "94"; break;
            case "kind 80": grid[row][col] = "80"; break;
            case "minus zero":
                // This needs a tile of kind 0, because -0 parses to the same number and only the
                // spelling differs.
                var (zr, zc) = tiles.First(p => grid[p.r][p.c].Value == "0");
                grid[zr][zc] = "-0";
                break;
            // The value stays the same and only its JSON type changes from text to number.
            case "a number in place of its text": grid[row][col] = new JsonNumber(int.Parse(grid[row][col].Value)); break;
            case "a tile turned into another kind":
                // The new kind is already on the board, so one kind loses a tile and another gains
                // one: counts of 4 and 4 become 3 and 5, both odd.
                grid[row][col] = tiles.Select(p => grid[p.r][p.c].Value).First(kind => kind != grid[row][col].Value);
                break;
            case "a tile removed": grid[row][col] = "-1"; break;
            case "ice code -5": document["map_frozen_data"][row][col] = "-5"; break;
            case "100000 generators":
                var many = new JsonArray();
                // Each entry is parsed anew so that the array holds separate nodes and not one
                // node many times.
                for (var i = 0; i < 100_000; i++) many.Add(JsonNode.Parse(generator.ToString()));
                document["auto_gen"] = many;
                break;
            case "a generator of type 9": generator["type"] = "9"; break;
            case "a generator that waits forever": generator["time_wait"] = "1e30"; break;
            case "a generator with a number for its type": generator["type"] = new JsonNumber(1); break;
            case "a year left on the clock": document["current_time"] = "31536000"; break;
            // The board's rows run from 0 to 7, so row 8 is the first one past it.
            case "a row more than the board has": grid["8"]["1"] = "-1"; break;
            // A table row without a matching case fails here instead of running the test on an
            // unedited save.
            default: throw new ArgumentException(edit);
        }
    }

    [Fact]
    public void AGeneratorListThatIsEmptyKeepsTheDealtGenerators()
    {
        PlayAndSave(PlayRound.Open());
        var document = JsonNode.Parse(Prefs.GetString("map_data"));
        // An empty list is not a reason to refuse the round: the level's two generators stay, with
        // their waiting times starting over.
        document["auto_gen"] = new JsonArray();
        Save.saveMapData(document.ToString());

        var map = ContinueInANewProcess();

        Assert.Equal([1, 2], map.listAutoGens.Select(g => g.autoGenData.type));
        Assert.All(map.listAutoGens, g => Assert.True(g.currentTime < 0.1f));
    }

    [Fact]
    public void AGeneratorStillWaitingComesBackWaitingAndOneOffTheBoardIsLeftOut()
    {
        PlayAndSave(PlayRound.Open());
        var document = JsonNode.Parse(Prefs.GetString("map_data"));
        var generators = new JsonArray();
        // The first entry has waited 1.5 s of its 2 s and must come back still waiting. The second
        // lies on row 99, outside the board, and is left out without the round being refused.
        foreach (var (waited, row) in new[] { ("1.5", "3"), ("20", "99") })
        {
            var entry = JsonNode.Parse(document["auto_gen"][0].ToString());
            entry["current_time"] = waited;
            entry["row"] = row;
            generators.Add(entry);
        }
        document["auto_gen"] = generators;
        Save.saveMapData(document.ToString());

        var map = ContinueInANewProcess();

        var generator = Assert.Single(map.listAutoGens);
        Assert.Equal(AutoGenController.AUTOGEN_STATE.STATE_WAITING, generator.state);
        Assert.InRange(generator.currentTime, 1.5f, 1.55f);
    }

    [Fact]
    public void ASavedRoundOfAnotherBoardSizeLeavesTheFreshDealWithAWarning()
    {
        PlayAndSave(PlayRound.Open());
        // The level is widened after the save, so the stored round of 12 columns no longer fits
        // the board it is laid on.
        levels.WriteLevel(3, Level.Replace("\"col\": 12", "\"col\": 14"));
        using var log = new LogCapture();

        var map = ContinueInANewProcess();

        Assert.Contains(log.Messages(LogLevel.Warning), line => line.StartsWith("The saved round of level 3 cannot be played"));
        Assert.Equal(14, map.col);
        Assert.Equal(2, map.list_block_frozen.Count);
        Assert.Equal(MapState.playing, map.mapState);
    }

    /// <summary>
    /// One width is larger than the saved 12 columns and one smaller, so a mismatch is tried in
    /// both directions.
    /// </summary>
    [Theory]
    [InlineData(14)]
    [InlineData(11)]
    public void ASavedRoundOfAnotherWidthIsDroppedAndTheFreshDealGetsTheFullTime(int col)
    {
        PlayAndSave(PlayRound.Open());
        levels.WriteLevel(3, Level.Replace("\"col\": 12", "\"col\": " + col));
        using var log = new LogCapture();

        var map = ContinueInANewProcess();
        Run(0.5f);

        Assert.Contains(log.Messages(LogLevel.Warning), line => line.StartsWith("The saved round of level 3 cannot be played"));
        Assert.Equal(col, map.col);
        Assert.InRange(map.timeBar.currentTime, 119f, 120f);
        Assert.All(map.InnerCells().Where(c => Map.IsTileKind(map.MAP[c.R][c.C])).GroupBy(c => map.MAP[c.R][c.C]),
            kind => Assert.Equal(0, kind.Count() % 2));
        Assert.Equal(MapState.playing, map.mapState);
    }

    [Fact]
    public void AContinuedRoundKeepsItsScoreAndTakesNoSecondHeart()
    {
        PlayAndSave(PlayRound.Open());
        // Read before the restart, which sets currentScore to 0; the score compared later can
        // therefore only come from the store.
        var score = GameStatic.currentScore;
        // Counted after the round was first opened, so a heart taken by the continue would show as
        // a difference.
        var hearts = Manager.GetHeart();
        Assert.True(score > 0);

        var map = ContinueInANewProcess();

        Assert.Equal(score, map.logicLevel.getScore());
        Assert.Equal(score.ToString(), map.logicLevel.scoreBar.scoreTxt.text);
        Assert.Equal(hearts, Manager.GetHeart());
        Assert.True(PlayRound.MatchAPair(map));
        Assert.True(map.logicLevel.getScore() > score);
    }

    [Fact]
    public void TheFarEdgeIsWrittenButNotRead()
    {
        PlayAndSave(PlayRound.Open());
        var document = JsonNode.Parse(Prefs.GetString("map_data"));
        // Row 7 and column 11 are the last of the 8 x 12 board. They are stored as -1, while row 0
        // is not stored at all.
        Assert.Equal("-1", document["map_data"]["7"]["11"].Value);
        Assert.Equal("-1", document["map_data"]["1"]["11"].Value);
        Assert.False(document["map_data"]["0"].Exists);
        // A tile and an ice code are planted on the edge; the restored board must ignore both and
        // keep -1 there.
        document["map_data"]["7"]["11"] = "5";
        document["map_frozen_data"]["1"]["11"] = "97";
        Save.saveMapData(document.ToString());

        var map = ContinueInANewProcess();

        Assert.Equal(-1, map.MAP[7][11]);
        Assert.Equal(-1, map.MAP_FROZEN[1][11]);
    }

    [Fact]
    public void EveryLeafIsTextAndTheTimeIsWholeSeconds()
    {
        PlayAndSave(PlayRound.Open());
        var document = JsonNode.Parse(Prefs.GetString("map_data"));

        // Comparing sequences fixes the order of the keys as well as their names.
        Assert.Equal(["map_data", "map_frozen_data", "auto_gen", "current_time"], document.Keys);
        Assert.Matches("^[0-9]+$", document["current_time"].Value);
        var generator = document["auto_gen"][0];
        Assert.Equal(["current_time", "current_clock_time", "type", "time_wait", "time_run", "row", "col"], generator.Keys);
        // The type of the node is checked because a number would print the same, and the restore
        // refuses numbers where text belongs.
        Assert.All(generator.Children.Concat(document["map_data"]["3"].Children), leaf => Assert.IsType<JsonString>(leaf));
        // The level puts a fixed stone at row 3, column 5, so the stored keys are the board's own
        // indexes without an offset.
        Assert.Equal("99", document["map_data"]["3"]["5"].Value);
    }
}
