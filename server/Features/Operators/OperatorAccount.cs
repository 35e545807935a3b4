namespace TileLink.Server.Features.Operators;

/// <summary>An operator as the store keeps him: his name and the slow, salted hash of his password.</summary>
public sealed record OperatorAccount(string Name, string PasswordHash);
