/*
 * Subscribes to the static Log event on construction and queues each line until Dispose, so tests
 * wrap it in a using.
 */
using System.Collections.Concurrent;
using Trellis;

namespace TileLink.Tests.Engine.Services;

/// <summary>Collects what reaches <see cref="Log.MessageLogged"/> while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.MessageLogged += Record;

    /// <summary>
    /// Log calls can come from several threads at once, hence a concurrent queue.
    /// </summary>
    public ConcurrentQueue<(LogLevel Level, string Message, string StackTrace)> Lines { get; } = new();

    public IEnumerable<string> Messages(LogLevel level) => Lines.Where(line => line.Level == level).Select(line => line.Message);

    public void Dispose() => Log.MessageLogged -= Record;

    void Record(LogLevel level, string message, string stackTrace) => Lines.Enqueue((level, message, stackTrace));
}
