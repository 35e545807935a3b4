/*
 * Registers the operator console's services and maps its routes, with the handlers for signing in
 * and out, the audit log and the group export. AddOperators must run while the services are still
 * being collected, because the handlers mapped by MapOperators take those services as parameters
 * and the route group names the rate-limit policy registered there. A request passes the
 * per-address limit first and then, on all routes but the sign-in form and its post, the SignedIn
 * filter. Handlers behind that filter get the operator's name from SignedIn.Operator.
 */
using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection.Extensions;
using TileLink.Server.Features.CashReward;
using TileLink.Server.Features.Reports;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.Operators;

/// <summary>
/// The operator's console under /operator: signing in and out, the withdrawals and their decisions, the
/// daily boards and their removals, the audit log, the A/B groups and the store. Everything but the sign-in page needs a session.
/// </summary>
public static class OperatorEndpoints
{
    public const string PerAddress = "operator-per-address";
    const string NameGuess = "operator-name:";
    const string AddressGuess = "operator-address:";

    public static IServiceCollection AddOperators(this IServiceCollection services, IConfiguration configuration, string dataFolder)
    {
        // Bind throws on settings out of range, so a bad section stops the start instead of
        // failing a later request.
        var options = OperatorOptions.Bind(configuration);
        services.AddSingleton(options);
        services.AddSingleton<OperatorAccounts>();
        services.AddSingleton<OperatorAudit>();
        services.AddSingleton<WithdrawalDesk>();
        services.AddSingleton<DailyBoardDesk>();
        services.AddSingleton<GroupRepository>();
        services.AddSingleton<StoreFactsRepository>();
        services.AddSingleton<RetentionJob>();
        // Hands the host the singleton registered above; registering the type again would run a
        // second instance, apart from the one that is injected.
        services.AddHostedService(provider => provider.GetRequiredService<RetentionJob>());
        services.TryAddSingleton<PasswordGuesses>();
        services.TryAddSingleton(_ => PayeeProtector.InFolder(dataFolder));
        services.AddOperatorSessions(options, PayeeProtector.KeyFolder(dataFolder));
        // Each address has its own one-minute window: at the default of 300, the 301st request in
        // it is rejected. Requests without a known address share the "" partition.
        services.Configure<RateLimiterOptions>(limiter => limiter.AddPolicy(PerAddress, context => RateLimitPartition.GetFixedWindowLimiter(
            context.Connection.RemoteIpAddress?.ToString() ?? "",
            _ => new FixedWindowRateLimiterOptions { PermitLimit = options.RequestsPerMinutePerAddress, Window = TimeSpan.FromMinutes(1) })));
        return services;
    }

    public static IEndpointRouteBuilder MapOperators(this IEndpointRouteBuilder routes)
    {
        var console = routes.MapGroup("/operator").RequireRateLimiting(PerAddress);
        // Without the cast this method would bind as a RequestDelegate, and the IResult it returns
        // would be dropped unwritten.
        console.MapGet("", (Delegate)SignInForm);
        console.MapPost("/sign-in", SignIn);
        // The empty prefix adds nothing to the path; the group only carries the filter. A route
        // that needs a session must be mapped on signedIn, not on console.
        var signedIn = console.MapGroup("").AddEndpointFilter<SignedIn>();
        signedIn.MapPost("/sign-out", SignOut);
        signedIn.MapGet("/audit", Audit);
        signedIn.MapWithdrawals();
        signedIn.MapDailyBoards();
        signedIn.MapGet("/groups", async (HttpContext c, GroupRepository groups) =>
            GroupsPage.Render(c, SignedIn.Operator(c), await groups.GroupsAsync(c.RequestAborted)));
        signedIn.MapGet("/groups.csv", GroupsCsv);
        signedIn.MapGet("/store", async (HttpContext c, StoreFactsRepository store) =>
            StorePage.Render(c, SignedIn.Operator(c), await store.FactsAsync(c.RequestAborted)));
        signedIn.MapFallback((Delegate)Unknown);
        return routes;
    }

    static async Task<IResult> SignInForm(HttpContext context) =>
        await OperatorSessions.OperatorOf(context) != null ? TypedResults.Redirect("/operator/withdrawals") : SignInPage.Render(context, 200, null);

    static async Task<IResult> SignIn(HttpContext context, OperatorAccounts accounts, OperatorAudit audit, PasswordGuesses guesses)
    {
        var read = await OperatorForms.ReadAsync(context, null);
        if (read.Refused)
            return read.Refusal;
        string name = read.Value["name"].ToString(), password = read.Value["password"].ToString();
        // A malformed name becomes "", so such names share one key and arbitrary posted text never
        // becomes a key of its own.
        var keys = new[] { NameGuess + (OperatorAccounts.IsName(name) ? name : ""), AddressGuess + context.Connection.RemoteIpAddress };
        // The longer wait counts, and it is checked before the slow password hash is computed.
        var wait = keys.Max(guesses.WaitFor);
        if (wait > TimeSpan.Zero)
        {
            // Rounded up, so 0.2 s is announced as 1 and not as 0.
            var seconds = (int)Math.Ceiling(wait.TotalSeconds);
            context.Response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
            return SignInPage.Render(context, 429, "Too many wrong passwords for this name or from this address; try again in " + seconds + " s.");
        }
        var (account, isKnownName) = await accounts.SignInAsync(name, password, context.RequestAborted);
        if (account == null)
        {
            foreach (var key in keys)
                guesses.Wrong(key);
            // An unknown name is logged under a fixed label, so a password typed into the name
            // field does not reach the log.
            await audit.AddAsync(isKnownName ? name : AuditAction.UnknownName, AuditAction.FailedSignIn, null, context.RequestAborted);
            return SignInPage.Render(context, 401, "The name or the password is wrong.");
        }
        foreach (var key in keys)
            guesses.Right(key);
        await OperatorSessions.SignInAsync(context, account.Name);
        await audit.AddAsync(account.Name, AuditAction.SignIn, null, context.RequestAborted);
        return TypedResults.Redirect("/operator/withdrawals");
    }

    static async Task<IResult> SignOut(HttpContext context, OperatorAudit audit)
    {
        // Also deletes the stored session through OperatorTicketStore, not just the cookie.
        await OperatorSessions.SignOutAsync(context);
        await audit.AddAsync(SignedIn.Operator(context), AuditAction.SignOut, null, context.RequestAborted);
        return TypedResults.Redirect("/operator");
    }

    static async Task<IResult> Audit(HttpContext context, OperatorAudit audit, string? page)
    {
        var number = 1;
        // A missing or empty page means 1. NumberStyles.None takes digits only, so "+2", "-1" and
        // " 2" are refused, as is 0 by the range.
        if (!string.IsNullOrEmpty(page) && !(int.TryParse(page, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number is >= 1 and <= WithdrawalFilter.LastPage))
            return OperatorHtml.Notice(context, 400, "Refused", SignedIn.Operator(context), "The page is a number from 1 to " + WithdrawalFilter.LastPage + ".", "/operator/audit");
        return AuditPage.Render(context, SignedIn.Operator(context), number, await audit.PageAsync(number, context.RequestAborted));
    }

    static async Task<IResult> GroupsCsv(HttpContext context, GroupRepository groups)
    {
        var csv = new CsvText("group", "level", "started", "won", "failed", "given_up", "won_of_started");
        // One row per group and level, its values in the header's order; a group without levels
        // adds none.
        foreach (var group in await groups.GroupsAsync(context.RequestAborted))
            foreach (var level in group.Levels)
                csv.Row(GroupsPage.Name(group.Label), Number(level.Level), Number(level.Started), Number(level.Won), Number(level.Failed),
                    Number(level.GivenUp), GroupsPage.Share(level));
        return csv.Result(context, "group-funnel.csv");
    }

    static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    static IResult Unknown(HttpContext context) =>
        OperatorHtml.Notice(context, 404, "Not found", SignedIn.Operator(context), "The console has no such page.", "/operator/withdrawals");
}
