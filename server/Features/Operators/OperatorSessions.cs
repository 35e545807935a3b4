using System.Security.Claims;
using Microsoft.AspNetCore.Antiforgery;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Authentication.Cookies;
using Microsoft.AspNetCore.DataProtection;

namespace TileLink.Server.Features.Operators;

/// <summary>
/// An operator's session: kept in the store (<see cref="OperatorTicketStore"/>), named by a cookie that only
/// this server's HTTPS pages get (Secure, HttpOnly, SameSite=Strict), that the browser forgets when it
/// closes, and that expires after <see cref="OperatorOptions.SessionMinutes"/> without a request. Cookie
/// and anti-forgery tokens are protected with the key ring in the data folder's cash-reward-keys/, so every
/// instance that shares that folder (as it must for the payees anyway) accepts a session another one started.
/// </summary>
public static class OperatorSessions
{
    public const string Scheme = "TileLinkOperator";
    const string ApplicationName = "TileLink.Server";

    public static IServiceCollection AddOperatorSessions(this IServiceCollection services, OperatorOptions options, string keyFolder)
    {
        services.AddDataProtection().SetApplicationName(ApplicationName).PersistKeysToFileSystem(new DirectoryInfo(keyFolder));
        // Its information lines name the key files' paths, which name the operator's home folder.
        services.AddLogging(logging => logging.AddFilter("Microsoft.AspNetCore.DataProtection", LogLevel.Warning));
        services.AddAuthentication().AddCookie(Scheme, cookie =>
        {
            cookie.Cookie.Name = "tilelink-operator";
            cookie.Cookie.Path = "/";
            cookie.Cookie.SecurePolicy = CookieSecurePolicy.Always;
            cookie.Cookie.HttpOnly = true;
            cookie.Cookie.SameSite = SameSiteMode.Strict;
            cookie.ExpireTimeSpan = TimeSpan.FromMinutes(options.SessionMinutes);
            cookie.SlidingExpiration = true;
        });
        services.AddSingleton<OperatorTicketStore>();
        services.AddOptions<CookieAuthenticationOptions>(Scheme).Configure<OperatorTicketStore>((cookie, tickets) => cookie.SessionStore = tickets);
        services.AddAntiforgery(antiforgery =>
        {
            antiforgery.FormFieldName = OperatorHtml.TokenField;
            antiforgery.HeaderName = null;
            antiforgery.Cookie.Name = "tilelink-operator-form";
            antiforgery.Cookie.SecurePolicy = CookieSecurePolicy.Always;
            antiforgery.Cookie.SameSite = SameSiteMode.Strict;
        });
        return services;
    }

    /// <summary>The signed-in operator's name, or null; the request's user becomes that operator, as the anti-forgery tokens expect.</summary>
    public static async Task<string?> OperatorOf(HttpContext context)
    {
        var result = await context.AuthenticateAsync(Scheme);
        if (!result.Succeeded)
            return null;
        context.User = result.Principal;
        return result.Principal.Identity?.Name;
    }

    public static Task SignInAsync(HttpContext context, string name) =>
        context.SignInAsync(Scheme, new ClaimsPrincipal(new ClaimsIdentity([new Claim(ClaimTypes.Name, name)], Scheme)),
            new AuthenticationProperties { IsPersistent = false });

    public static Task SignOutAsync(HttpContext context) => context.SignOutAsync(Scheme);

    /// <summary>Whether a posted form carries a token this server gave to this browser and this operator.</summary>
    public static Task<bool> IsGenuineAsync(HttpContext context) =>
        context.RequestServices.GetRequiredService<IAntiforgery>().IsRequestValidAsync(context);
}
