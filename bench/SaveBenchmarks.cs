using BenchmarkDotNet.Attributes;
using TileLink.Engine;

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
    public void Setup()
    {
        Runtime.Reset();
        Runtime.Initialize(new HeadlessBackend());
        Directory.CreateDirectory(_folder);
        Prefs.Use(new KeyValueStore(Path.Combine(_folder, "settings.json")));
        _board = new GameObject("Map").AddComponent<Map>();
        _board.LMap1(_board.row, _board.col);
        var kinds = Map.DealtKinds((_board.row - 2) * (_board.col - 2));
        foreach (var cell in _board.InnerCells())
        {
            _board.MAP[cell.R][cell.C] = kinds[^1];
            kinds.RemoveAt(kinds.Count - 1);
        }
        GameStatic.map = _board;
        GameStatic.loadNewGameRegular(12);
        for (var level = 2; level <= 400; level++)
            PlayDataManager.Instance.SetPlayerLevelResult(level, 3, 1000 + level);
        for (var entry = 0; entry < GameStatic.MaxLogEntries; entry++)
        {
            GameStatic.logLevel(7, 1, 1, entry, 1, 500, false);
            GameStatic.logUseCoin(7, entry, 5, 100, false);
        }
        GameStatic.saveGame();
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
