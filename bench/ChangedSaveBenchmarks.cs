using BenchmarkDotNet.Attributes;
using Trellis;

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
    public void Setup() => _board = SaveBenchmarks.PrepareSavedGame(_folder, () =>
    {
        _timer = new GameObject("TimeBar").AddComponent<TimeBar>();
        _timer.currentTime = 95;
        GameStatic.timeBar = _timer;
    });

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
