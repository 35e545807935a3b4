namespace TileLink.Rules;

/// <summary>
/// One item the player used in a daily round: its name as the attempt writes it, the round clock's elapsed
/// seconds, and how many pairs had been matched before, which places it among the pairs.
/// </summary>
public sealed record ItemUse(string Item, float Time, int After);
