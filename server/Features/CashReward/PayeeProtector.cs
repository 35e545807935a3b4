using System.Text.Json;
using Microsoft.AspNetCore.DataProtection;

namespace TileLink.Server.Features.CashReward;

/// <summary>
/// Keeps a withdrawal's payee (name, Alipay account, phone) encrypted at rest: the store holds only the
/// protected text, the keys live in the server's data folder (cash-reward-keys/), so a copy of the
/// database alone, PostgreSQL's in particular, gives no one the payees.
/// </summary>
public sealed class PayeeProtector(IDataProtector protector)
{
    const string Purpose = "TileLink.CashReward.Payee.v1";

    public static PayeeProtector InFolder(string dataFolder) => From(Keys(dataFolder));

    public static PayeeProtector From(IDataProtectionProvider keys) => new(keys.CreateProtector(Purpose));

    /// <summary>The keys in the data folder's cash-reward-keys/, a folder its owner alone can open.</summary>
    public static IDataProtectionProvider Keys(string dataFolder) => DataProtectionProvider.Create(new DirectoryInfo(KeyFolder(dataFolder)));

    /// <summary>The key folder, made owner-only when missing.</summary>
    public static string KeyFolder(string dataFolder) => ServerFiles.Folder(Path.Combine(dataFolder, "cash-reward-keys"));

    public string Protect(Payee payee) => protector.Protect(JsonSerializer.Serialize(payee));

    /// <exception cref="System.Security.Cryptography.CryptographicException">The text was not protected with these keys.</exception>
    public Payee Unprotect(string text) =>
        JsonSerializer.Deserialize<Payee>(protector.Unprotect(text)) ?? throw new System.Security.Cryptography.CryptographicException("The protected text holds no payee");
}
