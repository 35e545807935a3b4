using System.Text.RegularExpressions;

namespace TileLink.Server.Features.CashReward;

/// <summary>
/// The operator's rules for red packets, from the "CashReward" section: what a packet holds, how soon
/// another is offered, how many a device may open a day, from what balance a withdrawal is paid, which
/// packages are served, and how hard one device may knock.
/// </summary>
public sealed partial class CashRewardOptions
{
    public const string Section = "CashReward";

    /// <summary>Package ids of the games this server pays; any other is refused.</summary>
    public string[] Packages { get; set; } = [];
    /// <summary>A packet holds an amount drawn between these two, in yuan, to the fen.</summary>
    public decimal PacketAmountMin { get; set; } = 0.3m;
    public decimal PacketAmountMax { get; set; } = 2m;
    /// <summary>Seconds after an opened packet before the next one is offered.</summary>
    public int PacketIntervalSeconds { get; set; } = 50;
    /// <summary>Packets one device may open per day (the day of the server's time zone, UTC+8).</summary>
    public int DailyPacketCap { get; set; } = 30;
    /// <summary>Yuan: the least a withdrawal may ask for.</summary>
    public decimal WithdrawalLimit { get; set; } = 100m;
    /// <summary>Seconds in which the same open or withdrawal sent again gets its first answer and changes nothing.</summary>
    public int ReplayWindowSeconds { get; set; } = 60;
    /// <summary>Requests one device may make per minute; a flood beyond gets 429.</summary>
    public int RequestsPerMinute { get; set; } = 60;
    /// <summary>Base addresses announced in the server-list document; empty publishes none.</summary>
    public string[] AnnouncedAddresses { get; set; } = [];

    public const string DefaultPackage = "com.tilelink.game";

    /// <summary>Defaults filled in after binding: the binder adds a section's list to a list that is already there.</summary>
    public void FillDefaults()
    {
        if (Packages.Length == 0)
            Packages = [DefaultPackage];
    }

    public List<string> Problems()
    {
        var problems = new List<string>();
        if (Packages.Any(p => p == null || !PackagePattern().IsMatch(p)))
            problems.Add("Packages must list package ids such as com.example.game");
        if (PacketAmountMin < 0.01m || PacketAmountMax < PacketAmountMin || PacketAmountMax > 10_000m || decimal.Round(PacketAmountMin, 2) != PacketAmountMin || decimal.Round(PacketAmountMax, 2) != PacketAmountMax)
            problems.Add("PacketAmountMin and PacketAmountMax must be amounts in fen from 0.01 to 10000, the least first");
        if (PacketIntervalSeconds < 0)
            problems.Add("PacketIntervalSeconds must not be negative");
        if (DailyPacketCap < 1)
            problems.Add("DailyPacketCap must be at least 1");
        if (WithdrawalLimit < 0.01m || decimal.Round(WithdrawalLimit, 2) != WithdrawalLimit)
            problems.Add("WithdrawalLimit must be an amount of at least 0.01");
        if (ReplayWindowSeconds < 1)
            problems.Add("ReplayWindowSeconds must be at least 1");
        if (RequestsPerMinute < 1)
            problems.Add("RequestsPerMinute must be at least 1");
        if (AnnouncedAddresses.Any(a => !Uri.TryCreate(a, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps))
            problems.Add("AnnouncedAddresses must be https addresses");
        return problems;
    }

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackagePattern();
}
