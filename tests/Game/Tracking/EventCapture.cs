using System.Collections.Concurrent;

namespace TileLink.Tests.Game.Tracking;

/// <summary>Collects the events the game reports while it is alive, each as "name key=value,key=value".</summary>
public sealed class EventCapture : IDisposable
{
    private readonly ConcurrentQueue<TrackedEvent> events = new();

    public EventCapture() => DataTrackingManager.EventTracked += events.Enqueue;

    public IEnumerable<string> Texts => events.Select(e => (e.Name + " " + string.Join(",", e.Parameters.Select(p => p.Key + "=" + p.Value))).TrimEnd());

    public IEnumerable<string> Names => events.Select(e => e.Name);

    public void Dispose() => DataTrackingManager.EventTracked -= events.Enqueue;
}
