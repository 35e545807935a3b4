using BenchmarkDotNet.Attributes;

namespace TileLink.Bench;

/// <summary>
/// What one tracked event costs the main thread on the desktop: the line appended to the local analytics
/// file (the file is opened and closed per event, so a crash loses nothing), and the framing of a report body.
/// </summary>
[MemoryDiagnoser]
public class TrackingBenchmarks
{
    private string _folder;
    private LocalAnalyticsSink _sink;
    private Dictionary<string, string> _parameters;
    private byte[] _shortText;
    private byte[] _longText;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tilelink-bench-" + Guid.NewGuid().ToString("N"));
        _sink = new LocalAnalyticsSink(Path.Combine(_folder, "events.jsonl"));
        _parameters = new Dictionary<string, string> { ["level"] = "12" };
        _shortText = new byte[200];
        _longText = new byte[40_000];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void LocalAnalyticsEvent() => _sink.Event("levelWin", "UserA", _parameters);

    [Benchmark]
    public byte[] FrameShortEvent() => HttpReport.Frame(_shortText);

    [Benchmark]
    public byte[] FrameLongReport() => HttpReport.Frame(_longText);
}
