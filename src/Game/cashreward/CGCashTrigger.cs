namespace TileLink;

/// <summary>A withdrawal: the payee's name, account and phone travel in this body only, over HTTPS, and are never logged.</summary>
public sealed class CGCashTrigger : CGBase
{
    public const string Path = "cash/trigger/v2";

    public float cashNum;
    public string aliPayAccount;
    public string phoneNumber;
    public string realName;

    public CGCashTrigger() : base(Path) { }
}
