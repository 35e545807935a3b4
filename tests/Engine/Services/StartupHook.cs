using Trellis;

/// <summary>
/// Turns a plain <c>dotnet exec</c> of this test assembly into a process that flushes settings in a tight
/// loop, so a test can kill it in the middle of a flush. The runtime finds the hook by this exact name in
/// the global namespace; it does nothing unless TILELINK_FLUSH_LOOP names a settings file.
/// </summary>
internal static class StartupHook
{
    public const string Variable = "TILELINK_FLUSH_LOOP";
    public const string Ready = "flushing";

    // A loop whose parent died must still end by itself.
    static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(60);

    public static void Initialize()
    {
        var file = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(file))
            return;
        FlushUntilKilled(file);
        Environment.Exit(0);
    }

    /// <summary>The payload written with a counter value; a reader can tell if the two belong together.</summary>
    public static string PayloadFor(int counter) => counter + ":" + new string((char)('一' + counter % 1000), 300_000);

    static void FlushUntilKilled(string file)
    {
        var store = new KeyValueStore(file);
        var end = DateTime.UtcNow + Lifetime;
        for (var counter = 1; DateTime.UtcNow < end; counter++)
        {
            store.SetString("payload", PayloadFor(counter));
            store.SetInt("counter", counter);
            store.Flush();
            if (counter == 1)
                Console.Out.WriteLine(Ready);
        }
    }
}
