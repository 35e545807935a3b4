using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Authentication.Cookies;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.Operators;

/// <summary>
/// Keeps each operator's session in the store, the cookie holding only its key: every instance finds it
/// there, and signing out removes it, so a copy of the cookie is worth nothing afterwards. The store keeps
/// the key's SHA-256 only, and a session past its expiry is never handed back.
/// </summary>
public sealed class OperatorTicketStore(IStore store, TimeProvider clock) : ITicketStore
{
    public async Task<string> StoreAsync(AuthenticationTicket ticket)
    {
        var key = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
        await ExecuteAsync("INSERT INTO operator_sessions (key_hash, ticket, expires_at) VALUES (@key, @ticket, @expires)",
            ("@key", Hash(key)), ("@ticket", Serialize(ticket)), ("@expires", Expiry(ticket)));
        return key;
    }

    public Task RenewAsync(string key, AuthenticationTicket ticket) =>
        ExecuteAsync("UPDATE operator_sessions SET ticket = @ticket, expires_at = @expires WHERE key_hash = @key",
            ("@key", Hash(key)), ("@ticket", Serialize(ticket)), ("@expires", Expiry(ticket)));

    public async Task<AuthenticationTicket?> RetrieveAsync(string key)
    {
        await using var connection = await store.OpenAsync();
        await using var command = StoreCommands.Create(connection, null, "SELECT ticket FROM operator_sessions WHERE key_hash = @key AND expires_at > @now",
            ("@key", Hash(key)), ("@now", clock.GetUtcNow().ToUnixTimeMilliseconds()));
        return await command.ExecuteScalarAsync() is string ticket ? TicketSerializer.Default.Deserialize(Convert.FromBase64String(ticket)) : null;
    }

    public Task RemoveAsync(string key) => ExecuteAsync("DELETE FROM operator_sessions WHERE key_hash = @key", ("@key", Hash(key)));

    async Task ExecuteAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        await using var connection = await store.OpenAsync();
        await using var command = StoreCommands.Create(connection, null, sql, parameters);
        await command.ExecuteNonQueryAsync();
    }

    static string Hash(string key) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key ?? "")));

    static string Serialize(AuthenticationTicket ticket) => Convert.ToBase64String(TicketSerializer.Default.Serialize(ticket));

    static long Expiry(AuthenticationTicket ticket) => (ticket.Properties.ExpiresUtc ?? DateTimeOffset.MaxValue).ToUnixTimeMilliseconds();
}
