using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.DataProtection;

namespace TileLink.Server.Features.CashReward;

/// <summary>
/// Each install's credential beside its id: 256 random bits the server makes at the install's first login and
/// the game sends back in the <see cref="Header"/> header. The store keeps its SHA-256, compared in fixed time;
/// until the game has used it once, also a copy protected with the payee keys, so that a login whose answer
/// was lost, or two at once, hand out the same secret instead of one the game never got.
/// </summary>
public sealed class InstallSecrets(IDataProtector protector)
{
    public const string Header = "installSecret";
    const string Purpose = "TileLink.CashReward.InstallSecret.v1";
    const int LongestSecret = 128;

    public static InstallSecrets From(IDataProtectionProvider keys) => new(keys.CreateProtector(Purpose));

    /// <summary>A new secret's hash and its protected copy.</summary>
    public (string Hash, string Pending) Make()
    {
        var secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        return (Convert.ToHexString(Digest(secret)), protector.Protect(secret));
    }

    /// <exception cref="CryptographicException">The copy was not protected with these keys.</exception>
    public string Reveal(string pending) => protector.Unprotect(pending);

    public static bool Matches(string presented, string? hash) =>
        !string.IsNullOrEmpty(presented) && presented.Length <= LongestSecret && hash != null &&
        CryptographicOperations.FixedTimeEquals(Digest(presented), Convert.FromHexString(hash));

    /// <summary>
    /// A request's identity for the replay window, keyed with the install's secret so that the store's copy of
    /// it tells no one what was asked (the payee's data among it).
    /// </summary>
    public static string RequestDigest(string secret, string request) =>
        Convert.ToHexString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(request)));

    static byte[] Digest(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));
}
