using BenchmarkDotNet.Attributes;
using TileLink.Engine;

namespace TileLink.Bench;

/// <summary>
/// The saves of <see cref="SaveBenchmarks"/> as they happen in play, where something has changed since
/// the last one: the board after a match (one pair of tiles gone or back), the seconds left, a coin. The
/// settings store writes nothing for a save that changes nothing, so only these measure a real write.
/// The disk's part of a save runs on a pool thread; <see cref="SaveGameAfterAMatchUntilOnDisk"/> waits for it.
/// </summary>
[MemoryDiagnoser]
public class ChangedSaveBenchmarks
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tilelink-bench-" + Guid.NewGuid().ToString("N"));
    private Map _board;
    private TimeBar _timer;
    private int _turn;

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
        _timer = new GameObject("TimeBar").AddComponent<TimeBar>();
        _timer.currentTime = 95;
        GameStatic.timeBar = _timer;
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

    /// <summary>A match: two tiles leave the board (or come back, every other call), then the round is saved.</summary>
    [Benchmark]
    public void SaveGameAfterAMatch()
    {
        var gone = ++_turn % 2 == 0 ? -1 : 5;
        _board.MAP[1][1] = gone;
        _board.MAP[1][2] = gone;
        GameStatic.saveGame();
    }

    /// <summary>The same save waited for until it is on disk, as at quit: the disk's share, which play no longer waits for.</summary>
    [Benchmark]
    public void SaveGameAfterAMatchUntilOnDisk()
    {
        SaveGameAfterAMatch();
        Prefs.WaitForWrites();
    }

    /// <summary>The refresh every 3 s: the seconds left have gone down.</summary>
    [Benchmark]
    public void SaveGameTimeAfterASecond()
    {
        _timer.currentTime = 10 + ++_turn % 80;
        GameStatic.saveGameTime();
    }

    /// <summary>A coin won: the whole record is written again and flushed.</summary>
    [Benchmark]
    public void PlayerRecordAfterACoin()
    {
        PlayDataManager.Instance.PlayerData.coin = 1000 + ++_turn % 2;
        PlayDataManager.Instance.SaveData();
    }
}
