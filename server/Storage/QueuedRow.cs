namespace TileLink.Server.Storage;

/// <summary>
/// A row waiting for the batch writer, stored only when its claim is within the install's bound. The table and
/// column names are the server's own constants, never a client's text; the values travel as parameters.
/// </summary>
public sealed record QueuedRow(string Table, IReadOnlyList<string> Columns, IReadOnlyList<object> Values, QuotaClaim Claim);
