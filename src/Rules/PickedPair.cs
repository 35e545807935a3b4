namespace TileLink.Rules;

/// <summary>One pair the player matched, and the round clock's elapsed seconds when the second tile was picked.</summary>
public sealed record PickedPair(Cell A, Cell B, float Time);
