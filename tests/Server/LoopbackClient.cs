using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using Trellis;

namespace TileLink.Tests.Server;

/// <summary>
/// HTTPS from another loopback address (127.0.0.2, 127.0.0.3, ...), so a test can show what one address does to
/// another; it trusts only the server's root, checked by signature as the game checks it.
/// </summary>
public sealed class LoopbackClient : IDisposable
{
    readonly HttpClient client;

    public LoopbackClient(string from, string rootFile)
    {
        var root = X509Certificate2.CreateFromPem(File.ReadAllText(rootFile));
        var source = IPAddress.Parse(from);
        client = new HttpClient(new SocketsHttpHandler
        {
            ConnectCallback = async (context, cancellation) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                socket.Bind(new IPEndPoint(source, 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancellation);
                return new NetworkStream(socket, ownsSocket: true);
            },
            SslOptions = { RemoteCertificateValidationCallback = (_, certificate, _, _) => IssuedBy(certificate, root) },
        });
    }

    public async Task<HttpResult> SendAsync(HttpMethod method, string url, byte[] body, IReadOnlyDictionary<string, string> headers)
    {
        using var request = new HttpRequestMessage(method, url);
        if (body != null)
            request.Content = new ByteArrayContent(body);
        foreach (var (name, value) in headers ?? new Dictionary<string, string>())
            if (name != "Content-Type")
                request.Headers.TryAddWithoutValidation(name, value);
        using var response = await client.SendAsync(request);
        return new HttpResult((int)response.StatusCode, await response.Content.ReadAsByteArrayAsync(), "");
    }

    /// <summary>The whole answer, its headers too.</summary>
    public Task<HttpResponseMessage> PostAsync(string url, byte[] body) => client.PostAsync(url, new ByteArrayContent(body));

    /// <summary>Whether the certificate chains to this root alone, by signature and within its name constraints.</summary>
    public static bool IssuedBy(X509Certificate certificate, X509Certificate2 root)
    {
        using var chain = new X509Chain();
        chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.CustomTrustStore.Add(root);
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        return certificate != null && chain.Build(new X509Certificate2(certificate));
    }

    public void Dispose() => client.Dispose();
}
