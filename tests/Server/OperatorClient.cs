using System.Net;
using System.Security.Cryptography.X509Certificates;
using System.Text.RegularExpressions;

namespace TileLink.Tests.Server;

/// <summary>
/// The operator's console as a browser without scripts uses it: cookies kept, redirects not followed, each
/// form posted with the token its page carried. Trusts only the server's root.
/// </summary>
internal sealed partial class OperatorClient : IDisposable
{
    readonly HttpClient client;

    /// <param name="cookies">The cookies of another client, to act as a thief who copied them; none by default.</param>
    public OperatorClient(RunningServer server, CookieContainer cookies = null)
    {
        var root = X509Certificate2.CreateFromPem(File.ReadAllText(server.RootCertificate));
        client = new HttpClient(new SocketsHttpHandler
        {
            CookieContainer = Cookies = cookies ?? new CookieContainer(),
            AllowAutoRedirect = false,
            SslOptions = { RemoteCertificateValidationCallback = (_, certificate, _, _) => LoopbackClient.IssuedBy(certificate, root) },
        }) { BaseAddress = new Uri(server.BaseUrl) };
    }

    public CookieContainer Cookies { get; }

    /// <summary>A copy of the cookies held now.</summary>
    public CookieContainer CopyOfCookies()
    {
        var copy = new CookieContainer();
        copy.Add(Cookies.GetAllCookies());
        return copy;
    }

    /// <summary>The Content-Security-Policy of the last page asked for.</summary>
    public string Policy { get; private set; }

    public async Task<(int Status, string Html)> Get(string path)
    {
        using var response = await client.GetAsync(path);
        Policy = response.Headers.TryGetValues("Content-Security-Policy", out var policy) ? string.Join(";", policy) : null;
        return ((int)response.StatusCode, response.StatusCode == HttpStatusCode.Redirect ? response.Headers.Location!.ToString() : await response.Content.ReadAsStringAsync());
    }

    /// <summary>The anti-forgery token of the page's forms.</summary>
    public async Task<string> Token(string page = "operator/withdrawals")
    {
        var (status, html) = await Get(page);
        Assert.True(status == 200, page + " answered " + status + ": " + html);
        return TokenPattern().Match(html).Groups[1].Value;
    }

    /// <summary>Posts the fields; a null token leaves it out.</summary>
    public async Task<(int Status, string Html)> Post(string path, string token, params (string Name, string Value)[] fields)
    {
        var form = fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)).ToList();
        if (token != null)
            form.Add(new("__RequestVerificationToken", token));
        using var response = await client.PostAsync(path, new FormUrlEncodedContent(form));
        return ((int)response.StatusCode, response.StatusCode == HttpStatusCode.Redirect ? response.Headers.Location!.ToString() : await response.Content.ReadAsStringAsync());
    }

    public async Task<(int Status, string Html)> SignIn(string name, string password) =>
        await Post("operator/sign-in", await Token("operator"), ("name", name), ("password", password));

    /// <summary>The text of the page's message paragraph.</summary>
    public static string Message(string html) => WebUtility.HtmlDecode(MessagePattern().Match(html).Groups[1].Value);

    public void Dispose() => client.Dispose();

    [GeneratedRegex("name=\"__RequestVerificationToken\" value=\"([^\"]+)\"")]
    private static partial Regex TokenPattern();

    [GeneratedRegex("id=\"message\">([^<]*)<")]
    private static partial Regex MessagePattern();
}
