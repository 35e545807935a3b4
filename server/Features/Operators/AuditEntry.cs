namespace TileLink.Server.Features.Operators;

/// <summary>One step of an operator: who, when (Unix milliseconds), what, and on which withdrawal (null for a sign-in).</summary>
public sealed record AuditEntry(long At, string Operator, string Action, string? Withdrawal);
