using System.Security.Cryptography;
using TileLink.Server.Features.CashReward;

namespace TileLink.Server.Features.Operators;

/// <summary>Opens a withdrawal's protected payee for the console; a payee protected with keys this server lacks is said to be unreadable, not a fault.</summary>
public static class PayeeText
{
    public const string Unreadable = "(not readable with this server's keys)";

    public static Payee? Read(WithdrawalRow row, PayeeProtector payees)
    {
        try
        {
            return payees.Unprotect(row.ProtectedPayee);
        }
        catch (CryptographicException)
        {
            return null;
        }
    }
}
