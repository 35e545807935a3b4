namespace TileLink.Server.Features.Operators;

/// <summary>
/// One step of an operator: who, when (Unix milliseconds), what, on which withdrawal (null for a sign-in) and,
/// for a step on a daily board, its detail (the day, the install shortened and the reason).
/// </summary>
public sealed record AuditEntry(long At, string Operator, string Action, string? Withdrawal, string? Detail);
