using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Text;

namespace Trellis;

/// <summary>Counters the drawing side bumps, read by <see cref="FrameStats"/>; plain fields, so counting costs nothing.</summary>
public static class RenderCounters
{
    /// <summary>Glyph atlases thrown away and rasterized again from scratch (the persistent atlas never does; kept to show it).</summary>
    public static long AtlasRebuilds;
    /// <summary>Glyphs rasterized (each face, size and character once, when the cache works).</summary>
    public static long GlyphsRasterized;
    /// <summary>Frames actually drawn and swapped; a frame whose picture did not change is not.</summary>
    public static long FramesDrawn;
    /// <summary>Of those, frames that redrew only the part of the window that changed.</summary>
    public static long PartsDrawn;
}

/// <summary>
/// The <c>--stats FILE</c> recorder: per frame the interval since the last frame began, the time spent
/// updating and drawing, the bytes the main thread allocated and the collections of each generation.
/// At the end it writes the frames as CSV to FILE and a summary (mean, p50, p99, max, fps, allocation per
/// frame, collections, peak resident memory, time to the first presented frame) to FILE.summary.
/// Its own storage is taken outside the measured span, so a frame that allocates nothing reads 0.
/// </summary>
public sealed class FrameStats
{
    private struct Record
    {
        public double Interval, Update, Draw;
        public long Allocated;
        public int Gen0, Gen1, Gen2;
        public bool Drawn;
        public int Glyphs;
    }

    private const int ChunkSize = 4096;
    private readonly List<Record[]> _chunks = new();
    private readonly string _path;
    private readonly int _warmup;
    private int _count;
    private long _frameStart, _updateEnd, _lastStart;
    private long _allocStart;
    private int _g0, _g1, _g2;
    private long _drawnAtStart, _glyphsAtStart;
    private bool _open;
    private double _firstFrameSeconds = double.NaN;
    private long _warmupEnd;
    private TimeSpan _cpuAtWarmup;
    private long _rebuildsAtWarmup, _glyphsAtWarmup, _drawnAtWarmup, _partsAtWarmup;
    private int _g0w, _g1w, _g2w;
    private long _rssAtWarmupKb;
    private long _peakWarmupKb;
    // Made on a pool thread: subscribing to the runtime's events takes the main thread 15-25 ms, which the
    // time to the first frame would count.
    private readonly Task<AllocationSampler> _sampler = Task.Run(() => new AllocationSampler());

    /// <param name="path">The CSV file; the summary goes beside it with ".summary" added.</param>
    /// <param name="warmup">Frames left out of the summary's figures (loading, first rasterizing).</param>
    public FrameStats(string path, int warmup = 120, int expectedFrames = 0)
    {
        _path = path;
        _warmup = Math.Max(0, warmup);
        var chunks = Math.Max(1, (expectedFrames + ChunkSize - 1) / ChunkSize);
        for (var i = 0; i < chunks; i++) _chunks.Add(new Record[ChunkSize]);
    }

    public int Count => _count;

    public void BeginFrame()
    {
        var allocNow = GC.GetAllocatedBytesForCurrentThread();
        var now = Stopwatch.GetTimestamp();
        if (_open) Close(now, allocNow);
        if (_count == _warmup) MarkWarmup();
        if (_count / ChunkSize >= _chunks.Count) _chunks.Add(new Record[ChunkSize]);
        _open = true;
        _lastStart = _frameStart;
        _frameStart = now;
        _g0 = GC.CollectionCount(0);
        _g1 = GC.CollectionCount(1);
        _g2 = GC.CollectionCount(2);
        _drawnAtStart = RenderCounters.FramesDrawn;
        _glyphsAtStart = RenderCounters.GlyphsRasterized;
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndUpdate() => _updateEnd = Stopwatch.GetTimestamp();

    /// <summary>Call when the frame's picture has been handed to the screen.</summary>
    public void EndDraw()
    {
        if (double.IsNaN(_firstFrameSeconds)) _firstFrameSeconds = SecondsSinceProcessStart();
        ref var r = ref Current();
        r.Draw = Ms(Stopwatch.GetTimestamp() - _updateEnd);
        r.Update = Ms(_updateEnd - _frameStart);
    }

    private ref Record Current() => ref _chunks[_count / ChunkSize][_count % ChunkSize];

    private void Close(long now, long allocNow)
    {
        ref var r = ref Current();
        r.Interval = _count == 0 ? 0 : Ms(_frameStart - _lastStart);
        r.Allocated = allocNow - _allocStart;
        r.Gen0 = GC.CollectionCount(0) - _g0;
        r.Gen1 = GC.CollectionCount(1) - _g1;
        r.Gen2 = GC.CollectionCount(2) - _g2;
        r.Drawn = RenderCounters.FramesDrawn != _drawnAtStart;
        r.Glyphs = (int)(RenderCounters.GlyphsRasterized - _glyphsAtStart);
        _count++;
        _open = false;
    }

    private void MarkWarmup()
    {
        _warmupEnd = Stopwatch.GetTimestamp();
        _cpuAtWarmup = Process.GetCurrentProcess().TotalProcessorTime;
        _rebuildsAtWarmup = RenderCounters.AtlasRebuilds;
        _glyphsAtWarmup = RenderCounters.GlyphsRasterized;
        _drawnAtWarmup = RenderCounters.FramesDrawn;
        _partsAtWarmup = RenderCounters.PartsDrawn;
        _g0w = GC.CollectionCount(0);
        _g1w = GC.CollectionCount(1);
        _g2w = GC.CollectionCount(2);
        (_rssAtWarmupKb, _peakWarmupKb) = (StatusKb("VmRSS"), StatusKb("VmHWM"));
        _sampler.Result.Start();
    }

    /// <summary>Closes the last frame and writes both files; returns the summary text.</summary>
    public string Finish()
    {
        var end = Stopwatch.GetTimestamp();
        if (_open)
        {
            // The interval of the last frame is known; its allocation up to now counts as well.
            Close(end, GC.GetAllocatedBytesForCurrentThread());
        }
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var summary = Summary(end, cpu);
        var folder = Path.GetDirectoryName(Path.GetFullPath(_path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using (var w = new StreamWriter(_path))
        {
            w.WriteLine("frame,interval_ms,update_ms,draw_ms,allocated_bytes,gen0,gen1,gen2,drawn,glyphs_rasterized");
            for (var i = 0; i < _count; i++)
            {
                var r = _chunks[i / ChunkSize][i % ChunkSize];
                w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{i},{r.Interval:0.###},{r.Update:0.###},{r.Draw:0.###},{r.Allocated},{r.Gen0},{r.Gen1},{r.Gen2},{(r.Drawn ? 1 : 0)},{r.Glyphs}"));
            }
        }
        File.WriteAllText(_path + ".summary", summary);
        return summary;
    }

    private string Summary(long end, TimeSpan cpu)
    {
        var from = Math.Min(_warmup, _count);
        var n = _count - from;
        var interval = new double[n];
        var update = new double[n];
        var draw = new double[n];
        var alloc = new double[n];
        int g0 = 0, g1 = 0, g2 = 0, allocating = 0, drawn = 0;
        long allocTotal = 0;
        for (var i = 0; i < n; i++)
        {
            var r = _chunks[(from + i) / ChunkSize][(from + i) % ChunkSize];
            interval[i] = r.Interval;
            update[i] = r.Update;
            draw[i] = r.Draw;
            alloc[i] = r.Allocated;
            allocTotal += r.Allocated;
            if (r.Allocated > 0) allocating++;
            if (r.Drawn) drawn++;
            g0 += r.Gen0; g1 += r.Gen1; g2 += r.Gen2;
        }
        var measured = _count > _warmup;
        var wall = measured ? (end - _warmupEnd) / (double)Stopwatch.Frequency : 0;
        var s = new StringBuilder();
        void Line(string text) => s.Append(text).Append('\n');
        string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        string Row(string name, double[] v) =>
            $"{name,-22} mean {F(Mean(v)),8}  p50 {F(Pct(v, 50)),8}  p99 {F(Pct(v, 99)),8}  max {F(Max(v)),8}";
        Line($"frames                 {_count} ({from} warm-up frames left out, {n} measured)");
        Line(Row("interval ms", interval));
        Line(Row("update ms", update));
        Line(Row("draw ms", draw));
        Line($"fps                    {F(n > 0 && Mean(interval) > 0 ? 1000 / Mean(interval) : 0)}  (frames over 17.5 ms: {interval.Count(v => v > 17.5)})");
        Line(Row("allocated B/frame", alloc));
        Line($"allocation             {allocTotal} B over {n} frames; {allocating} frames allocated anything");
        Line($"collections measured   gen0 {g0}  gen1 {g1}  gen2 {g2}");
        Line($"collections whole run  gen0 {GC.CollectionCount(0)}  gen1 {GC.CollectionCount(1)}  gen2 {GC.CollectionCount(2)}");
        Line($"peak resident MB       {F(StatusKb("VmHWM") / 1024.0)}  (at warm-up end {F(_peakWarmupKb / 1024.0)}; resident now {F(StatusKb("VmRSS") / 1024.0)}, at warm-up end {F(_rssAtWarmupKb / 1024.0)})");
        Line($"managed heap MB        {F(GC.GetTotalMemory(false) / 1048576.0)}  (GC committed {F(GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0)})");
        Line($"first frame s          {F(_firstFrameSeconds)}  (process start to the first frame handed to the screen)");
        Line($"cpu cores              {F(measured && wall > 0 ? (cpu - _cpuAtWarmup).TotalSeconds / wall : 0)}  (process CPU time over wall time, measured frames)");
        Line($"frames drawn           {drawn} of {n} measured ({RenderCounters.FramesDrawn - _drawnAtWarmup} by the backend's count, {RenderCounters.PartsDrawn - _partsAtWarmup} of them in part)");
        Line($"atlas rebuilds         {RenderCounters.AtlasRebuilds - _rebuildsAtWarmup} measured, {RenderCounters.AtlasRebuilds} whole run");
        Line($"glyphs rasterized      {RenderCounters.GlyphsRasterized - _glyphsAtWarmup} measured, {RenderCounters.GlyphsRasterized} whole run");
        Line($"allocation samples     {_sampler.Result.Report()}");
        _sampler.Result.Dispose();
        return s.ToString();
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Mean(double[] v) => v.Length == 0 ? 0 : v.Average();

    private static double Max(double[] v) => v.Length == 0 ? 0 : v.Max();

    private static double Pct(double[] v, double p)
    {
        if (v.Length == 0) return 0;
        var sorted = (double[])v.Clone();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(p / 100 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    private static double SecondsSinceProcessStart()
    {
        try { return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds; }
        catch { return double.NaN; }
    }

    /// <summary>A figure from /proc/self/status in kB (Linux); 0 elsewhere.</summary>
    private static long StatusKb(string key)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(key + ":", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(key.Length + 1).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }
}

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated) by type, to see what the garbage
/// is made of; counted from <see cref="Start"/> on, on the runtime's event thread.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> _bytes = new();
    private volatile bool _on;

    public void Start() => _on = true;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null || e.PayloadNames is null) return;
        var type = "?";
        long amount = 0;
        for (var i = 0; i < e.PayloadNames.Count; i++)
        {
            if (e.PayloadNames[i] == "TypeName") type = e.Payload[i] as string ?? "?";
            else if (e.PayloadNames[i] == "AllocationAmount64") amount = Convert.ToInt64(e.Payload[i], CultureInfo.InvariantCulture);
        }
        lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
    }

    public string Report()
    {
        lock (_bytes)
        {
            if (_bytes.Count == 0) return "none";
            return string.Join("; ", _bytes.OrderByDescending(p => p.Value).Take(12).Select(p => $"{p.Key} {p.Value / 1024} KB"));
        }
    }
}
