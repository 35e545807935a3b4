using System.Text.Json.Serialization;

namespace TileLink.Server.Features.CashReward;

// The game's messages, key for key: the names are the wire's, so they stay as the game spells them.
#pragma warning disable IDE1006

public sealed record LoginMessage
{
    public required string device { get; init; }
    public required string deviceidfa { get; init; }
    public required string appversion { get; init; }
    public required string deviceudid { get; init; }
    public required string gamePackage { get; init; }
    public required string realGamePackage { get; init; }
}

public sealed record LookAdMessage
{
    public required int currentPassedID { get; init; }
}

/// <summary>The open, record and wheel messages carry no fields.</summary>
public sealed record EmptyMessage;

public sealed record GamePassMessage
{
    public required int passedID { get; init; }
}

/// <summary>The payee's data: read here, checked, stored protected, never logged or sent back.</summary>
public sealed record WithdrawalMessage
{
    public required decimal cashNum { get; init; }
    public required string aliPayAccount { get; init; }
    public required string phoneNumber { get; init; }
    public required string realName { get; init; }
}

/// <summary>The secret is sent only while the install's game has not used it yet (see <see cref="InstallSecrets"/>).</summary>
public sealed record LoginReply(int id, bool hasRedPacket, float sumCash, int maxPassedID, int surplusTurntableNum,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? secret);

public sealed record LookAdReply(bool hasRedPacket);

public sealed record CashReply(float redMoney, float sumCash, bool hasRedPacket, bool isIndulge);

public sealed record WithdrawalReply(bool isCash, float surplusCash, string uuid, string TIP);

public sealed record CashRecordReply(string uuid, int cashNum, string createTime);

public sealed record ServerListDocument(string[] remoteUrl, int getCashLimit);
