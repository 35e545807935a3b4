namespace TileLink;

/// <summary>A named event as the game reported it, with its parameters (empty when it had none).</summary>
public sealed record TrackedEvent(string Name, IReadOnlyDictionary<string, string> Parameters);
