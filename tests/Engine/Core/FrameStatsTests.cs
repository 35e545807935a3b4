/*
 * Covers the per-frame recorder, the allocation and camera lookup rules of the loop, and the
 * launch option that names the recorder's file. A second class tests two drawing helpers that need
 * no running loop: the copy that tells whether a draw list has changed, and the nine-slice
 * overload that fills a caller's span. The allocation test depends on its order: it runs the loop
 * warm before it reads the counter.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Core;

/// <summary>The --stats recorder and the pieces of the frame loop that must not allocate.</summary>
public class FrameStatsTests : EngineFixture
{
    [Fact]
    public void RecordsEveryFrameAndWritesASummary()
    {
        // A new temporary folder for each run keeps an earlier CSV or summary from being read by
        // mistake.
        var file = Path.Combine(Directory.CreateTempSubdirectory("tilelink-stats").FullName, "run.csv");
        Runtime.Stats = new FrameStats(file, warmup: 2, expectedFrames: 10);
        // Stats is static, so the finally block sets it back to null even when an assertion fails.
        try
        {
            Runtime.Step(10);
            var summary = Runtime.Stats.Finish();
            var lines = File.ReadAllLines(file);
            // One header and ten frames. Warm-up frames get their rows too, and only the summary
            // leaves them out: 10 - 2 = 8 measured.
            Assert.Equal(11, lines.Length);
            Assert.StartsWith("frame,interval_ms,update_ms,draw_ms,allocated_bytes,gen0,gen1,gen2", lines[0]);
            Assert.Contains("8 measured", summary);
            foreach (var figure in new[] { "interval ms", "update ms", "draw ms", "fps", "allocated B/frame", "collections measured", "peak resident MB", "first frame s" })
                Assert.Contains(figure, summary);
            Assert.Equal(summary, File.ReadAllText(file + ".summary"));
        }
        finally { Runtime.Stats = null; }
    }

    [Fact]
    public void AnEmptySteadyFrameAllocatesNothing()
    {
        new GameObject("camera").AddComponent<Camera>();
        // Thirty frames take the one-time allocations of starting up, so that the next 60 show the
        // steady state.
        Runtime.Step(30);
        // The counter covers this thread alone, so work on other threads can't disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Runtime.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TheMainCameraIsFoundWithoutWalkingTheScene()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        Assert.Same(camera, Camera.main);
        // Switching the object off and on must show in Camera.main at once, with no frame between.
        // Destruction is checked after a step.
        camera.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        camera.gameObject.SetActive(true);
        Assert.Same(camera, Camera.main);
        EngineObject.Destroy(camera.gameObject);
        Runtime.Step();
        Assert.Null(Camera.main);
    }

    [Fact]
    public void LaunchOptionsTakeTheStatsFile()
    {
        Assert.Equal("out/run.csv", TileLink.LaunchOptions.Parse(new[] { "--level", "60", "--stats", "out/run.csv" }).StatsPath);
        Assert.Null(TileLink.LaunchOptions.Parse(Array.Empty<string>()).StatsPath);
    }
}

/// <summary>
/// Works on plain values and lists and needs no reset loop, so it doesn't derive from
/// EngineFixture.
/// </summary>
public class DrawListCopyTests
{
    [Fact]
    public void TellsAnUnchangedFrameFromAChangedOne()
    {
        var points = new[] { new Vector2(1, 2), new Vector2(3, 4) };
        var list = new DrawList();
        list.Text("12", new Vector2(5, 5), 28, Color.White);
        list.Line(Vector2.Zero, Vector2.One, 2, Color.White);
        list.Triangles(null, points, points, Color.White);
        var copy = new DrawListCopy();
        // A copy that has taken nothing yet must differ from a list with three commands.
        Assert.False(copy.SameAs(list));
        copy.CopyFrom(list);
        Assert.True(copy.SameAs(list));

        // The list still refers to this array, so a copy that kept the reference would see the new
        // point on both sides and report no change. It has to hold the point values themselves.
        points[1] = new Vector2(3, 5);   // the same array, refilled
        Assert.False(copy.SameAs(list));
        copy.CopyFrom(list);
        Assert.True(copy.SameAs(list));

        // The list is emptied and given equal commands again, which must count as unchanged:
        // contents decide, not the act of recording.
        list.Clear();
        list.Text("1" + "2", new Vector2(5, 5), 28, Color.White);   // equal text, another string
        list.Line(Vector2.Zero, Vector2.One, 2, Color.White);
        list.Triangles(null, points, points, Color.White);
        Assert.True(copy.SameAs(list));
        // The background colour belongs to the comparison, even when all commands are equal.
        list.ClearColor = Color.Black;
        Assert.False(copy.SameAs(list));
    }

    [Fact]
    public void NineSlicePiecesAreTheSameIntoASpan()
    {
        var source = new Rect(0, 0, 64, 64);
        var border = new Vector4(8, 8, 8, 8);
        var dest = new Rect(-50, -20, 100, 40);
        var listed = NineSlice.Pieces(source, border, dest, Vector2.One).ToArray();
        // A three by three grid gives at most nine pieces, so this buffer holds any result. Only
        // the first count entries are compared.
        Span<(Rect, Rect)> into = stackalloc (Rect, Rect)[9];
        var count = NineSlice.Pieces(source, border, dest, Vector2.One, into);
        Assert.Equal(listed.Length, count);
        for (var i = 0; i < count; i++) Assert.Equal(listed[i], into[i]);
    }
}
