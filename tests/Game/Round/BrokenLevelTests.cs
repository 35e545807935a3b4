/*
 * Starts broken level files in the play scene and checks that each is refused without cost to the
 * player. The constructor points Resources.Root at a PlayAssets folder, and tests overwrite levels
 * there with WriteLevel before opening the scene. StartLevel chooses the level and opens the
 * board, and AssertRefused holds the checks common to the refusals. Resources.Root is static, so
 * Dispose has to put the real folder back for the tests that follow.
 */
using Trellis;
using TileLink.Tests.Engine.Services;
using TileLink.Tests.Game.Progress;

namespace TileLink.Tests.Game.Round;

/// <summary>
/// Level files the game cannot play, each started in the real play scene: the round never starts, the
/// log says why, the player reads a notice with a way back, and no heart or saved round is touched.
/// </summary>
public sealed class BrokenLevelTests : RoundFixture
{
    private const int Level = 5;
    /// <summary>
    /// Valid times shared by the cases that break something else, so that the reported reason is
    /// the one under test.
    /// </summary>
    private const string Times = "\"time_dead\": 90, \"time_star_1\": 70, \"time_star_2\": 50, \"time_star_3\": 30";
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the real folder before
    /// Root is changed.
    /// </summary>
    private readonly string realAssets = Resources.Root;
    private readonly PlayAssets assets;

    public BrokenLevelTests()
    {
        // Begins with a playable level; each test then replaces it, or the next one, with what it
        // needs.
        assets = new PlayAssets(realAssets, LevelWith(""), Level);
        Resources.Root = assets.Root;
    }

    /// <summary>A playable 6 x 8 level with the given members added or replacing its own.</summary>
    public static string LevelWith(string members) => "{\"row\": 6, \"col\": 8, " + Times + (members.Length > 0 ? ", " + members : "") + "}";

    /// <summary>
    /// Each row holds a name, the file's text (null for no file) and a part of the expected reason.
    /// A 6 x 8 grid has 4 x 6 = 24 cells inside its outer ring, so one stone leaves the 23 tiles of
    /// "odd tiles". In the 4 x 4 case the four empty cells are the whole inside, which leaves no
    /// pair. 1e39 is beyond the range of a float and therefore shows up as Infinity.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "missing", null, "does not exist" },
        { "not json", "{\"row\": 6, ", "not a JSON object" },
        { "1000 x 1000", "{\"row\": 1000, \"col\": 1000, " + Times + "}", "1000 x 1000 grid is outside" },
        { "6 x 100000", "{\"row\": 6, \"col\": 100000, " + Times + "}", "6 x 100000 grid is outside" },
        { "100 x 100", "{\"row\": 100, \"col\": 100, " + Times + "}", "100 x 100 grid is outside" },
        { "no row", "{\"col\": 8, " + Times + "}", "\"row\" is missing or not a whole number" },
        { "text col", "{\"row\": 6, \"col\": \"wide\", " + Times + "}", "\"col\" is missing or not a whole number" },
        { "fraction row", "{\"row\": 6.5, \"col\": 8, " + Times + "}", "\"row\" is missing or not a whole number" },
        { "negative row", "{\"row\": -6, \"col\": 8, " + Times + "}", "-6 x 8 grid is outside" },
        { "enormous col", "{\"row\": 6, \"col\": 2147483647, " + Times + "}", "6 x 2147483647 grid is outside" },
        { "beyond int col", "{\"row\": 6, \"col\": 99999999999, " + Times + "}", "\"col\" is missing or not a whole number" },
        { "ice outside", LevelWith("\"frozens_fixed\": [{\"row\": 40, \"col\": 3}]"), "\"frozens_fixed\" cell (40,3) is outside" },
        { "stone outside", LevelWith("\"stones_fixed\": [{\"row\": 2, \"col\": -1}]"), "\"stones_fixed\" cell (2,-1) is outside" },
        { "moving stone on the ring", LevelWith("\"stones_moving\": [{\"row\": 0, \"col\": 3}]"), "\"stones_moving\" cell (0,3) is outside" },
        { "empty outside", LevelWith("\"empty\": [{\"row\": 9, \"col\": 9}, {\"row\": 1, \"col\": 1}]"), "\"empty\" cell (9,9) is outside" },
        { "fixed tile outside", LevelWith("\"zibble_fixed\": [{\"row\": 6, \"col\": 2, \"id\": 1}, {\"row\": 1, \"col\": 1, \"id\": 1}]"), "\"zibble_fixed\" cell (6,2) is outside" },
        { "fixed tile of no kind", LevelWith("\"zibble_fixed\": [{\"row\": 2, \"col\": 2, \"id\": 99}, {\"row\": 1, \"col\": 1, \"id\": 99}]"), "kind 99 is not a tile kind" },
        { "region outside", LevelWith("\"constraint\": [{\"direction\": 1, \"cell1\": {\"row\": 1, \"col\": 1}, \"cell2\": {\"row\": 30, \"col\": 6}}]"), "shifting region corner (30,6) is outside" },
        { "time NaN", "{\"row\": 6, \"col\": 8, \"time_dead\": \"NaN\", \"time_star_1\": 70, \"time_star_2\": 50, \"time_star_3\": 30}", "\"time_dead\" NaN is not a round length" },
        { "time Infinity", "{\"row\": 6, \"col\": 8, \"time_dead\": \"Infinity\", \"time_star_1\": 70, \"time_star_2\": 50, \"time_star_3\": 30}", "\"time_dead\" Infinity is not a round length" },
        { "time 1e39", "{\"row\": 6, \"col\": 8, \"time_dead\": 1e39, \"time_star_1\": 70, \"time_star_2\": 50, \"time_star_3\": 30}", "\"time_dead\" Infinity is not a round length" },
        { "time negative", "{\"row\": 6, \"col\": 8, \"time_dead\": -90, \"time_star_1\": 70, \"time_star_2\": 50, \"time_star_3\": 30}", "\"time_dead\" -90 is not a round length" },
        { "star time endless", "{\"row\": 6, \"col\": 8, \"time_dead\": 90, \"time_star_1\": 1e39, \"time_star_2\": 50, \"time_star_3\": 30}", "\"time_star_1\" Infinity is not a time" },
        { "odd tiles", LevelWith("\"stones_fixed\": [{\"row\": 2, \"col\": 2}]"), "23 tiles to deal is not an even number" },
        { "no pair", "{\"row\": 4, \"col\": 4, " + Times + ", \"empty\": [{\"row\": 1, \"col\": 1}, {\"row\": 1, \"col\": 2}, {\"row\": 2, \"col\": 1}, {\"row\": 2, \"col\": 2}]}", "the board holds no pair" },
        { "negative reward", LevelWith("\"reward\": [{\"type\": 0, \"number\": -50, \"probability0\": 60}]"), "a reward of -50 items is outside" },
        { "endless generator", LevelWith("\"auto_gen\": [{\"type\": 1, \"time_gen\": 1e39, \"time_gen_wait\": 5}]"), "generator times 5 / Infinity" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_level_that_cannot_start_says_why_and_costs_nothing(string name, string file, string reason)
    {
        using var log = new LogCapture();
        assets.WriteLevel(Level, file);
        // Read before the start, because the start is where a heart could be spent.
        var hearts = Manager.GetHeart();

        var board = StartLevel();
        // Gives the scene 300 frames, so a late start or a late exception would still be caught.
        Runtime.Step(300);

        Assert.Empty(log.Messages(LogLevel.Exception));
        // Both the fixed opening with the level number and the case's own reason must stand in the
        // same line.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Level " + Level + " cannot start: ") && m.Contains(reason));
        AssertRefused(board, name);
        Assert.Equal(hearts, Manager.GetHeart());
        // Neither a saved board nor the continue flag may come from a round that never began.
        Assert.Equal("", Save.getMapData());
        Assert.False(Save.canContinue());
    }

    [Fact]
    public void A_saved_round_of_a_level_whose_file_broke_since_is_kept_as_it_was()
    {
        assets.WriteLevel(Level, LevelWith(""));
        StartLevel();
        // Playing one pair leaves a saved round to continue, which the comparison at the end
        // needs.
        PlayRound.MatchAPair(Map.ins);
        var saved = Save.getMapData();
        var hearts = Manager.GetHeart();
        // Broken only after the round was saved, so the save itself comes from a level that was
        // fine. The cell in row 20 lies outside the 6 x 8 grid.
        assets.WriteLevel(Level, LevelWith("\"stones_fixed\": [{\"row\": 20, \"col\": 2}, {\"row\": 1, \"col\": 1}]"));

        // Takes the continue path instead of StartLevel, which would begin a new round.
        GameStatic.loadOldGameRegular();
        var board = PlayRound.Open();
        Runtime.Step(300);

        AssertRefused(board, "broken since");
        // The saved text must be the same, the continue flag still set and no heart gone, so the
        // round can be continued once the file is playable again.
        Assert.Equal((saved, true, hearts), (Save.getMapData(), Save.canContinue(), Manager.GetHeart()));
    }

    [Fact]
    public void A_next_level_that_cannot_start_stops_the_round_with_the_notice()
    {
        using var log = new LogCapture();
        // Only the following level is broken; the added "time_dead" takes the place of the valid
        // 90.
        assets.WriteLevel(Level + 1, LevelWith("\"time_dead\": \"NaN\""));
        var board = StartLevel();
        Run(1);
        // Proves that the first level did start, so the refusal below belongs to the next one.
        Assert.True(board.HasLevel);

        board.nextLevel();
        // Lets the change of level play out before the board is checked.
        Run(3);

        Assert.Empty(log.Messages(LogLevel.Exception));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Level " + (Level + 1) + " cannot start: "));
        AssertRefused(board, "next level");
    }

    [Fact]
    public void The_notice_leads_back_to_the_main_menu()
    {
        assets.WriteLevel(Level, null);
        var board = StartLevel();
        Run(1);
        // Registers a bare scene under the main menu's name, so the button can lead there without
        // building the real menu.
        SceneManager.Register(StringUtils.scene_main, () => new GameObject("menu"));
        var home = board.levelNotice.Panel.Find("Home").gameObject.GetComponent<Button>();

        home.onClick.Invoke();
        Run(2);

        Assert.Equal(StringUtils.scene_main, SceneManager.activeSceneName);
    }

    /// <summary>
    /// The level has to be chosen before the scene opens, as the board starts from what GameStatic
    /// holds.
    /// </summary>
    private static Map StartLevel()
    {
        GameStatic.loadNewGameRegular(Level);
        return PlayRound.Open();
    }

    private static void AssertRefused(Map board, string name)
    {
        Assert.False(board.HasLevel, name);
        // The board must rest in the result state, with the notice showing.
        Assert.Equal(MapState.result, board.mapState);
        Assert.True(board.levelNotice.Root.activeSelf);
        var reason = board.levelNotice.Panel.Find("Reason").gameObject.GetComponent<Text>();
        // Compared through the translation, so the check holds in whatever language is set.
        Assert.Equal(Lang.Instance.translate(Map.LevelRefusedText), reason.text);
        // The refusal may come before there is a time bar; if there is one, it must not be
        // running.
        Assert.True(board.timeBar == null || !board.timeBar.isRun);
    }

    /// <summary>
    /// The fixture is torn down first, while Root still points at the test's assets; then Root goes
    /// back, and only after that are the assets disposed, so Root never names a disposed folder.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Resources.Root = realAssets;
        assets.Dispose();
    }
}
