using BenchmarkDotNet.Attributes;
using Trellis;

namespace TileLink.Bench;

/// <summary>
/// What one autosave costs on a full 10 x 18 board: building the saved-round text, and the whole save
/// with its flush to disk (settings file replaced and synced) next to a player who has unlocked 400
/// levels and full diagnostic logs. The board saves after every match and refreshes its time every 3 s.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tilelink-bench-" + Guid.NewGuid().ToString("N"));
    private Map _board;

    [GlobalSetup]
    public void Setup() => _board = PrepareSavedGame(_folder);

    /// <summary>
    /// A full board dealt, 400 levels won and full diagnostic logs, saved once to a settings file in
    /// <paramref name="folder"/>; <paramref name="beforeRound"/> adds what else the round needs before it starts.
    /// </summary>
    internal static Map PrepareSavedGame(string folder, Action beforeRound = null)
    {
        Runtime.Reset();
        Runtime.Initialize(new HeadlessBackend());
        Directory.CreateDirectory(folder);
        Prefs.Use(new KeyValueStore(Path.Combine(folder, "settings.json")));
        var board = new GameObject("Map").AddComponent<Map>();
        board.LMap1(board.row, board.col);
        var kinds = Map.DealtKinds((board.row - 2) * (board.col - 2));
        foreach (var cell in board.InnerCells())
        {
            board.MAP[cell.R][cell.C] = kinds[^1];
            kinds.RemoveAt(kinds.Count - 1);
        }
        GameStatic.map = board;
        beforeRound?.Invoke();
        GameStatic.loadNewGameRegular(12);
        for (var level = 2; level <= 400; level++)
            PlayDataManager.Instance.SetPlayerLevelResult(level, 3, 1000 + level);
        for (var entry = 0; entry < GameStatic.MaxLogEntries; entry++)
        {
            GameStatic.logLevel(7, 1, 1, entry, 1, 500, false);
            GameStatic.logUseCoin(7, entry, 5, 100, false);
        }
        GameStatic.saveGame();
        return board;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Prefs.Use(null);
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public string SavedRoundText() => SavedRound.Write(_board, 95).ToString();

    [Benchmark]
    public void SaveGameWithFlush() => GameStatic.saveGame();

    [Benchmark]
    public void SaveGameTimeWithFlush() => GameStatic.saveGameTime();

    [Benchmark]
    public void PlayerRecordWithFlush() => PlayDataManager.Instance.SaveData();
}
