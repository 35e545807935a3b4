namespace TileLink.Server.Features.Operators;

/// <summary>The steps the audit log records, as it shows them.</summary>
public static class AuditAction
{
    public const string SignIn = "signed in";
    public const string FailedSignIn = "failed to sign in";
    public const string SignOut = "signed out";
    public const string Reveal = "revealed the payee";
    public const string Paid = "marked paid";
    public const string Refused = "refused";
    public const string RemovedEntry = "removed a daily board entry";

    /// <summary>Who a failed sign-in is put down to when no operator has the name typed: a mistyped password in the name field stays out of the log.</summary>
    public const string UnknownName = "(unknown name)";
}
