using Trellis;

namespace TileLink.ChildGame;

/// <summary>
/// The game run headless, playing round after round by itself the way a player would: it continues the
/// saved round when there is one, taps joinable pairs, gives up a lost round and goes on after a won one.
/// Tests start it, kill it at random moments and look at what it left in its data folder
/// (TILELINK_DATA_DIR). It tells the test what it found at start on standard output:
/// "restored" with the time and the board it laid out, or "fresh"; then "dealt" and the player's play count,
/// and "kept" once a round to continue is on disk.
/// Two moments can be asked for, at which it says so and then waits to be killed:
/// "banner N" stops N frames into the all-cleared banner of the first round it wins ("cleared" with the
/// level, score and stars); "wheel N" opens the lucky wheel, says "ready", spins it when told on
/// standard input, and stops N frames into the turn ("spinning"). "editor" opens the level editor and
/// saves its level again and again, each time with another round length, saying "saved" and the length.
/// Usage: ChildGame ASSETS_FOLDER FIRST_LEVEL [banner N | wheel N | editor]
/// </summary>
public static class Program
{
    // A child whose test died must still end by itself.
    static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(60);
    const int FramesPerTap = 6;
    // The win screen opens after the all-cleared banner, about 2.5 s after the last pair.
    const int SettleFrames = 300;
    static bool saidKept;

    public static int Main(string[] args)
    {
        AppInfo.Use(TileLinkApp.Info);
        Resources.Root = args[0];
        var firstLevel = int.Parse(args[1]);
        var stopAt = args.Length > 2 ? (args[2], args.Length > 3 ? int.Parse(args[3]) : 0) : ("", 0);
        Runtime.Initialize(new HeadlessBackend());
        var end = DateTime.UtcNow + Lifetime;
        if (stopAt.Item1 == "wheel")
        {
            SpinTheWheel(stopAt.Item2);
            return 0;
        }
        if (stopAt.Item1 == "editor")
        {
            SaveInTheEditor(end);
            return 0;
        }
        SceneManager.Register(GamePlayScene.Name, GamePlayScene.Build);
        int? bannerFrames = stopAt.Item1 == "banner" ? stopAt.Item2 : null;
        while (DateTime.UtcNow < end)
            PlayOneRound(firstLevel, end, bannerFrames);
        return 0;
    }

    static void PlayOneRound(int firstLevel, DateTime end, int? bannerFrames)
    {
        var map = OpenRound(firstLevel);
        for (var frame = 1; !map.isGameOver && map.mapState != MapState.result && DateTime.UtcNow < end; frame++)
        {
            if (frame % FramesPerTap == 0)
                TapAPair(map);
            Runtime.Step();
            SayOnceARoundIsKept();
        }
        if (map.isGameOver)
            GameStatic.endGame();
        else if (bannerFrames is { } frames && map.mapState == MapState.result)
            StopInTheBanner(map, frames);
        Runtime.Step(SettleFrames);
    }

    static void SayOnceARoundIsKept()
    {
        if (saidKept || !Save.canContinue() || Save.getMapData().Length == 0)
            return;
        saidKept = true;
        Say("kept");
    }

    static void StopInTheBanner(Map map, int frames)
    {
        Runtime.Step(frames);
        Say(string.Join(" ", "cleared", map.logicLevel.getLevel(), map.logicLevel.getScore(), map.timeBar.getNumStar()));
        WaitToBeKilled();
    }

    /// <summary>The wheel on a scene of its own, its video watched at once and its wait between spins waived.</summary>
    static void SpinTheWheel(int frames)
    {
        SceneManager.Register("Wheel", () => { });
        SceneManager.LoadScene("Wheel");
        Runtime.Step(2);
        LuckPlateController.Open();
        var wheel = Component.FindObjectOfType<LuckPlateController>();
        wheel.playRewardAd = (onReward, _) => onReward();
        wheel.isCountDown = false;
        Runtime.Step(30);
        PlayDataManager.Instance.SaveData();
        Say("ready");
        Console.In.ReadLine();
        wheel.StarTurn();
        Runtime.Step(frames);
        Say("spinning");
        WaitToBeKilled();
    }

    static void SaveInTheEditor(DateTime end)
    {
        GameScenes.RegisterAll();
        SceneManager.LoadScene(EditorScene.Name);
        Runtime.Step(2);
        var editor = EditorManager.instance;
        for (var save = 0; DateTime.UtcNow < end; save++)
        {
            editor.time_dead = 100 + save % 3000;
            editor.CreateJson();
            Say("saved " + editor.time_dead);
        }
    }

    /// <summary>What is said has been saved: the saves are on disk before the test hears of them.</summary>
    static void Say(string line)
    {
        Prefs.WaitForWrites();
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    static void WaitToBeKilled()
    {
        while (Console.In.ReadLine() != null) { }
    }

    static Map OpenRound(int firstLevel)
    {
        if (Save.canContinue())
            GameStatic.loadOldGameRegular();
        else
            GameStatic.loadNewGameRegular(firstLevel);
        var continued = GameStatic.mapData != null;
        Map.ins = null;
        SceneManager.LoadScene(GamePlayScene.Name);
        while (!Map.ins)
            Runtime.Step();
        var map = Map.ins;
        Say(continued ? Restored(map) : "fresh");
        Say("dealt " + PlayDataManager.Instance.GetPlayerPlayCount());
        return map;
    }

    static void TapAPair(Map map)
    {
        if (map.checking_paire || map.list_zibble_can_eat1.Count == 0)
            return;
        var pair = GameRandom.Range(0, map.list_zibble_can_eat1.Count);
        map.Select(new Vec2(map.list_zibble_can_eat1[pair]), true);
        map.Select(new Vec2(map.list_zibble_can_eat2[pair]), true);
    }

    /// <summary>"restored", whether a reshuffle followed, the seconds left, the tiles and the ice.</summary>
    static string Restored(Map map) => string.Join(" ", "restored", map.Reshuffles > 0 ? "reshuffled" : "as-saved",
        map.timeBar.currentTime.ToString(System.Globalization.CultureInfo.InvariantCulture), Grid(map.MAP, map.row), Grid(map.MAP_FROZEN, map.row));

    /// <summary>The inner cells' codes, rows from the bottom, as "r1c1,r1c2,…|r2c1,…".</summary>
    static string Grid(int[][] grid, int rows) =>
        string.Join("|", Enumerable.Range(1, rows - 2).Select(r => string.Join(",", grid[r][1..^1])));
}
