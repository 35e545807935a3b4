namespace TileLink.Server.Features.CashReward;

/// <summary>
/// Lets a request act for an install only with the install's secret (<see cref="InstallSecrets"/>). A login
/// makes the player on first contact and may come without the secret (or with one of another server) while the
/// install has none, or while its game has not used it yet; any other request needs it. A wrong or missing secret is refused with 401 before anything is changed.
/// </summary>
public sealed class InstallAuthentication(bool isLogin) : IEndpointFilter
{
    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var device = CashRewardEndpoints.DeviceOf(http);
        var cancellation = http.RequestAborted;
        var repository = http.RequestServices.GetRequiredService<CashRewardRepository>();
        var clock = http.RequestServices.GetRequiredService<TimeProvider>();
        var player = isLogin
            ? await repository.PlayerAsync(device.Package, device.InstallId, clock.GetUtcNow().ToUnixTimeMilliseconds(), cancellation)
            : await repository.FindAsync(device.Package, device.InstallId, cancellation);
        if (player == null || (player.SecretHash == null && !isLogin))
            return Refuse("This install has not logged in yet; log in first.");
        var presented = http.Request.Headers[InstallSecrets.Header].ToString();
        if (InstallSecrets.Matches(presented, player.SecretHash))
        {
            if (player.PendingSecret != null)
                await repository.ConfirmSecretAsync(player.Id, cancellation);
        }
        else if (!(isLogin && (player.SecretHash == null || (presented.Length == 0 && player.PendingSecret != null))))
            return Refuse("The " + InstallSecrets.Header + " header does not hold this install's secret.");
        http.Items[typeof(CashPlayer)] = player;
        return await next(context);
    }

    public static CashPlayer Of(HttpContext context) =>
        context.Items[typeof(CashPlayer)] as CashPlayer ?? throw new InvalidOperationException("No install was authenticated: " + nameof(InstallAuthentication) + " runs first");

    static IResult Refuse(string detail) => TypedResults.Problem(detail, statusCode: StatusCodes.Status401Unauthorized);
}
