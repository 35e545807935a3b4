/*
 * Checks that MainThreadDispatcher runs work queued by other threads or by running callbacks on
 * the thread that calls RunPending, and that WorkPool runs jobs elsewhere and logs their failures.
 * The dispatcher tests queue lambdas that record themselves in a list, call RunPending as a frame
 * would, and compare the list with the expected order. The dispatcher is static, so its queue is
 * shared between tests.
 */
using Trellis;

namespace TileLink.Tests.Engine.Services;

[Collection(EngineGlobals.Name)]
public sealed class MainThreadDispatcherTests
{
    /// <summary>
    /// Empties the shared queue first, so that work left by an earlier test cannot show up in this
    /// one's results.
    /// </summary>
    public MainThreadDispatcherTests() => MainThreadDispatcher.RunPending();

    [Fact]
    public void WorkFromManyThreadsRunsOnTheCallerInEachProducersOrder()
    {
        const int Producers = 8;
        const int ItemsEach = 2000;
        var frameThread = Environment.CurrentManagedThreadId;
        // A plain list without a lock is enough, because the callbacks that add to it are expected
        // to run on the one thread that calls RunPending.
        var ran = new List<(int Producer, int Sequence, int Thread)>();
        var go = new ManualResetEventSlim();
        var producers = Enumerable.Range(0, Producers).Select(p => new Thread(() =>
        {
            go.Wait();
            for (var n = 0; n < ItemsEach; n++)
            {
                // The closure needs its own copy, since n is shared by the whole loop and would
                // have moved on by the time the callback runs.
                var sequence = n;
                MainThreadDispatcher.Enqueue(() => ran.Add((p, sequence, Environment.CurrentManagedThreadId)));
            }
        })).ToArray();
        foreach (var producer in producers)
            producer.Start();

        go.Set();
        while (producers.Any(producer => producer.IsAlive))
            MainThreadDispatcher.RunPending();
        // Picks up what was queued between the last RunPending in the loop and the end of the last
        // producer.
        MainThreadDispatcher.RunPending();

        Assert.Equal(Producers * ItemsEach, ran.Count);
        Assert.All(ran, item => Assert.Equal(frameThread, item.Thread));
        foreach (var producer in ran.GroupBy(item => item.Producer))
            Assert.Equal(Enumerable.Range(0, ItemsEach), producer.Select(item => item.Sequence));
    }

    [Fact]
    public void AFailingItemIsLoggedAndTheRestStillRun()
    {
        var ran = new List<string>();
        using var log = new LogCapture();
        MainThreadDispatcher.Enqueue(() => ran.Add("before"));
        MainThreadDispatcher.Enqueue(() => throw new InvalidOperationException("broken callback"));
        MainThreadDispatcher.Enqueue(() => ran.Add("after"));

        MainThreadDispatcher.RunPending();

        Assert.Equal(["before", "after"], ran);
        Assert.Contains(log.Messages(LogLevel.Exception), message => message.Contains("broken callback"));
    }

    [Fact]
    public void WorkQueuedWhileRunningWaitsForTheNextFrame()
    {
        var ran = new List<int>();
        MainThreadDispatcher.Enqueue(() =>
        {
            ran.Add(1);
            MainThreadDispatcher.Enqueue(() => ran.Add(2));
        });

        MainThreadDispatcher.RunPending();
        Assert.Equal([1], ran);

        MainThreadDispatcher.RunPending();
        Assert.Equal([1, 2], ran);
    }

    [Fact]
    public void NestedRunPendingRunsOnlyWhatIsQueuedAndLosesNothing()
    {
        var ran = new List<string>();
        MainThreadDispatcher.Enqueue(() =>
        {
            ran.Add("outer");
            MainThreadDispatcher.Enqueue(() => ran.Add("inner"));
            // Runs "inner" at once, ahead of "second", which was queued earlier but is left to the
            // outer call.
            MainThreadDispatcher.RunPending();
        });
        MainThreadDispatcher.Enqueue(() => ran.Add("second"));

        MainThreadDispatcher.RunPending();
        MainThreadDispatcher.RunPending();

        Assert.Equal(["outer", "inner", "second"], ran);
        Assert.Equal(0, MainThreadDispatcher.PendingCount);
    }

    [Fact]
    public void WorkPoolRunsOffTheCallerAndLogsFailures()
    {
        using var log = new LogCapture();
        var worker = 0;
        var done = new ManualResetEventSlim();

        WorkPool.Run(() => worker = Environment.CurrentManagedThreadId);
        WorkPool.Run(() =>
        {
            try
            {
                throw new InvalidOperationException("background failure");
            }
            finally
            {
                done.Set();
            }
        });

        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        // The finally block sets done before the exception leaves the job, so the log entry can
        // come later and has to be waited for.
        Assert.True(SpinWait.SpinUntil(() => log.Messages(LogLevel.Exception).Any(m => m.Contains("background failure")), TimeSpan.FromSeconds(10)));
        Assert.NotEqual(Environment.CurrentManagedThreadId, worker);
    }
}
