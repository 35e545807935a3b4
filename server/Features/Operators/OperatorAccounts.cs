using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Identity;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.Operators;

/// <summary>
/// The operators' accounts. Passwords are kept as ASP.NET Core Identity's hashes (PBKDF2 with SHA-512, a
/// random salt and 100,000 rounds), so a copy of the store does not give the passwords away cheaply.
/// </summary>
public sealed partial class OperatorAccounts(IStore store, TimeProvider clock)
{
    public const int ShortestPassword = 12;
    public const int LongestPassword = 256;

    static readonly PasswordHasher<OperatorAccount> Hasher = new();
    // Checked against when the name is unknown, so the answer takes as long as for a known one.
    static readonly OperatorAccount Decoy = new("", Hasher.HashPassword(new OperatorAccount("", ""), "no operator has this password"));

    public static bool IsName([NotNullWhen(true)] string? name) => name != null && NamePattern().IsMatch(name);

    /// <summary>What is wrong with a new password; null when it will do.</summary>
    public static string? PasswordProblem(string? password) => password switch
    {
        null or { Length: < ShortestPassword } => "A password has at least " + ShortestPassword + " characters.",
        { Length: > LongestPassword } => "A password has at most " + LongestPassword + " characters.",
        _ => null,
    };

    /// <summary>False when an operator of that name exists already; nothing is changed then.</summary>
    public async Task<bool> AddAsync(string name, string password, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = StoreCommands.Create(connection, null, """
            INSERT INTO operators (name, password_hash, created_at) VALUES (@name, @hash, @now) ON CONFLICT DO NOTHING
            """, ("@name", name), ("@hash", Hasher.HashPassword(new OperatorAccount(name, ""), password)), ("@now", clock.GetUtcNow().ToUnixTimeMilliseconds()));
        return await command.ExecuteNonQueryAsync(cancellation) == 1;
    }

    /// <summary>The operator the name and password are of, or null; and whether an operator of that name exists.</summary>
    public async Task<(OperatorAccount? Account, bool IsKnownName)> SignInAsync(string? name, string? password, CancellationToken cancellation)
    {
        var account = IsName(name) ? await FindAsync(name, cancellation) : null;
        if (password is not { Length: > 0 and <= LongestPassword })
            return (null, account != null);
        var result = Hasher.VerifyHashedPassword(account ?? Decoy, (account ?? Decoy).PasswordHash, password);
        return (account != null && result != PasswordVerificationResult.Failed ? account : null, account != null);
    }

    async Task<OperatorAccount?> FindAsync(string name, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = StoreCommands.Create(connection, null, "SELECT password_hash FROM operators WHERE name = @name", ("@name", name));
        return await command.ExecuteScalarAsync(cancellation) is string hash ? new OperatorAccount(name, hash) : null;
    }

    [GeneratedRegex("^[a-z0-9][a-z0-9._-]{0,31}$")]
    private static partial Regex NamePattern();
}
