/*
 * Turns each cash-reward message into rule checks, repository calls and a reply in the game's
 * shape. A handler reads the body first and returns its refusal before any rule runs or anything
 * is stored. The caller hands in the player as already read; decisions about packets and payouts
 * are left to the repository, which reads the row again under its lock, so a stale copy cannot pay
 * twice. Amounts are yuan on the wire and whole fen in storage, and times are Unix milliseconds
 * from the injected clock.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http.HttpResults;

namespace TileLink.Server.Features.CashReward;

/// <summary>
/// The red-packet rules behind each path. Malformed messages are refused with a problem report; a
/// withdrawal the rules do not allow is answered as the game expects (isCash false and a tip it shows).
/// Nothing the player typed is logged or sent back.
/// </summary>
public sealed partial class CashRewardService(CashRewardRepository repository, CashRewardOptions options, PayeeProtector payees, InstallSecrets secrets,
    TimeProvider clock)
{
    const long ServerZoneOffset = 8 * 60 * 60 * 1000L;
    const long DayMillis = 24 * 60 * 60 * 1000L;
    const int LongestName = 32;
    const int LongestAccount = 64;
    const int LongestFact = 128;
    /// <summary>
    /// Checked before Fen is called, so the multiplication and the cast to long cannot overflow: at
    /// most 100,000,000 fen.
    /// </summary>
    const decimal LargestWithdrawal = 1_000_000m;

    public async Task<Results<JsonHttpResult<LoginReply>, ProblemHttpResult>> LoginAsync(HttpRequest request, CashPlayer player, CancellationToken cancellation)
    {
        var read = await CashRewardBody.ReadAsync<LoginMessage>(request, cancellation);
        if (read.Refused)
            return read.Refusal;
        var message = read.Value;
        var device = CashRewardEndpoints.DeviceOf(request.HttpContext);
        if (message.deviceudid != device.InstallId || message.gamePackage != device.Package)
            return Refuse("The login's deviceudid and gamePackage must be those of its headers.");
        // C#'s required does not itself rule out a null value, hence the null test. deviceudid and
        // gamePackage are absent because they were just compared with the headers.
        if (new[] { message.device, message.deviceidfa, message.appversion, message.realGamePackage }.Any(f => f == null || f.Length > LongestFact))
            return Refuse("The login's device facts must be texts of at most " + LongestFact + " characters.");
        // Make runs inside the repository's transaction, and only when the player has no secret
        // hash yet. Logins repeated before the secret is confirmed get the same pending one;
        // afterwards this is null and the reply leaves the field out.
        var pending = await repository.PendingSecretAsync(player.Id, secrets.Make, cancellation);
        return Reply(new LoginReply(player.PublicId, player.PacketWaiting, Yuan(player.BalanceFen), 0, 0, pending == null ? null : secrets.Reveal(pending)));
    }

    public async Task<Results<JsonHttpResult<LookAdReply>, ProblemHttpResult>> LookAdAsync(HttpRequest request, CashPlayer player, CancellationToken cancellation)
    {
        var (_, refusal) = await CashRewardBody.ReadAsync<LookAdMessage>(request, cancellation);
        if (refusal != null)
            return refusal;
        var now = Now;
        // With an interval of 50, the last opening must be at least 50,000 ms old. A new player's
        // last opening is 0, so the first offer need not wait. The result is also true when a
        // packet was already waiting.
        var offered = await repository.OfferAsync(player.Id, now - options.PacketIntervalSeconds * 1000L, Day(now), options.DailyPacketCap, cancellation);
        return Reply(new LookAdReply(offered));
    }

    public async Task<Results<JsonHttpResult<CashReply>, ProblemHttpResult>> OpenAsync(HttpRequest request, CashPlayer player, CancellationToken cancellation)
    {
        var (_, refusal) = await CashRewardBody.ReadAsync<EmptyMessage>(request, cancellation);
        if (refusal != null)
            return refusal;
        var now = Now;
        // The upper bound of NextInt64 is exclusive, hence the + 1: the defaults 0.3 and 2 draw
        // from 30 to 200 fen, both included. The draw is discarded when the repository repeats an
        // earlier opening.
        var amount = Random.Shared.NextInt64(Fen(options.PacketAmountMin), Fen(options.PacketAmountMax) + 1);
        var opening = await repository.OpenAsync(player.Id, amount, now, Day(now), now - options.ReplayWindowSeconds * 1000L, cancellation);
        if (opening == null)
            return TypedResults.Problem("No red packet is waiting for this player; ask for one first.", statusCode: StatusCodes.Status409Conflict);
        // No packet waits after either a fresh or a repeated opening, so hasRedPacket is false.
        return Reply(new CashReply(Yuan(opening.AmountFen), Yuan(opening.BalanceFen), false, false));
    }

    public async Task<Results<JsonHttpResult<WithdrawalReply>, ProblemHttpResult>> WithdrawAsync(HttpRequest request, CashPlayer player, CancellationToken cancellation)
    {
        var read = await CashRewardBody.ReadAsync<WithdrawalMessage>(request, cancellation);
        if (read.Refused)
            return read.Refusal;
        var message = read.Value;
        if (message.cashNum > LargestWithdrawal)
            return Refuse("cashNum must be an amount of at most " + LargestWithdrawal.ToString(CultureInfo.InvariantCulture) + " yuan.");
        var problem = WithdrawalProblem(message);
        if (problem != null)
            return Reply(new WithdrawalReply(false, Yuan(player.BalanceFen), "", problem));
        var now = Now;
        // Trimmed before the digest is made, so a resend that differs only in outer spaces still
        // counts as the same request.
        var payee = new Payee(message.realName.Trim(), message.aliPayAccount.Trim(), message.phoneNumber);
        // The amount enters in fen, so 100 and 100.00 both become 10000 and give the same digest.
        // Changing what is joined here changes which requests count as repeats.
        var digest = InstallSecrets.RequestDigest(request.Headers[InstallSecrets.Header].ToString(),
            string.Join('\n', Fen(message.cashNum), payee.Name, payee.Account, payee.Phone));
        // The balance is compared under the row lock, not here. A repeat within the window returns
        // the first withdrawal's uuid with the current balance.
        var paid = await repository.WithdrawAsync(player.Id, Fen(message.cashNum), payees.Protect(payee), digest, now,
            now - options.ReplayWindowSeconds * 1000L, cancellation);
        return paid == null
            ? Reply(new WithdrawalReply(false, Yuan(player.BalanceFen), "", "余额不足"))
            : Reply(new WithdrawalReply(true, Yuan(paid.BalanceFen), paid.Uuid, ""));
    }

    /// <summary>The last withdrawal; 204 while there is none, which the game takes as "no record".</summary>
    public async Task<Results<JsonHttpResult<CashRecordReply>, NoContent, ProblemHttpResult>> RecordAsync(HttpRequest request, CashPlayer player, CancellationToken cancellation)
    {
        var (_, refusal) = await CashRewardBody.ReadAsync<EmptyMessage>(request, cancellation);
        if (refusal != null)
            return refusal;
        var last = await repository.LastWithdrawalAsync(player.Id, cancellation);
        if (last == null)
            return TypedResults.NoContent();
        // The wire's cashNum is whole yuan, so the division drops the fen: 10050 becomes 100.
        // createTime is Unix milliseconds written as text.
        return Reply(new CashRecordReply(last.Uuid, (int)(last.AmountFen / 100), last.CreatedAt.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Messages the game defines but does not send: checked like the others, answered with nothing.</summary>
    public async Task<Results<NoContent, ProblemHttpResult>> AcknowledgeAsync<T>(HttpRequest request, CancellationToken cancellation) where T : class
    {
        var (_, refusal) = await CashRewardBody.ReadAsync<T>(request, cancellation);
        return refusal != null ? refusal : TypedResults.NoContent();
    }

    public Results<JsonHttpResult<ServerListDocument>, ProblemHttpResult> ServerList(string version)
    {
        // A null version becomes empty text, which the pattern refuses because it needs at least
        // one character.
        if (!VersionPattern().IsMatch(version ?? ""))
            return Refuse("A version is up to 32 digits, dots or letters.");
        if (options.AnnouncedAddresses.Length == 0)
            return TypedResults.Problem("No server list is published.", statusCode: StatusCodes.Status404NotFound);
        return Reply(new ServerListDocument(options.AnnouncedAddresses, (int)options.WithdrawalLimit));
    }

    /// <summary>The tip the game shows for a withdrawal the rules refuse; null when it may be paid.</summary>
    string? WithdrawalProblem(WithdrawalMessage message)
    {
        // The first failing check decides the tip. Length is measured before trimming, so outer
        // spaces count towards the limit.
        if (string.IsNullOrWhiteSpace(message.realName) || message.realName.Length > LongestName)
            return "请输入姓名";
        if (string.IsNullOrWhiteSpace(message.aliPayAccount) || message.aliPayAccount.Length > LongestAccount)
            return "请输入支付宝账号";
        if (message.phoneNumber == null || !PhonePattern().IsMatch(message.phoneNumber))
            return "请输入正确的手机号";
        // Fractions of a fen are refused so that Fen converts exactly: 100.005 rounds to 100.00
        // and differs. An amount equal to the limit passes.
        if (decimal.Round(message.cashNum, 2) != message.cashNum || message.cashNum < options.WithdrawalLimit)
            return "提现金额低于提现门槛";
        return null;
    }

    long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// Days are counted from 1970-01-01 in UTC+8, so the number steps at 16:00 UTC: 57,600,000 ms
    /// plus the offset is 86,400,000, which is day 1.
    /// </summary>
    static long Day(long millis) => (millis + ServerZoneOffset) / DayMillis;

    /// <summary>
    /// The cast cuts off anything below a fen, so callers pass amounts already checked to have at
    /// most two decimals.
    /// </summary>
    static long Fen(decimal yuan) => (long)(yuan * 100);

    /// <summary>
    /// For replies only: float is the wire's type and cannot hold large sums to the fen, so
    /// balances are reckoned in long fen.
    /// </summary>
    static float Yuan(long fen) => (float)(fen / 100m);

    static JsonHttpResult<T> Reply<T>(T reply) => TypedResults.Json(reply, CashRewardBody.Wire);

    static ProblemHttpResult Refuse(string detail) => TypedResults.Problem(detail, statusCode: StatusCodes.Status400BadRequest);

    [GeneratedRegex("^[0-9]{11}$")]
    private static partial Regex PhonePattern();

    [GeneratedRegex("^[0-9A-Za-z.]{1,32}$")]
    private static partial Regex VersionPattern();
}
