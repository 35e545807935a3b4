using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

// The yardstick for server-load.sh: ASP.NET Core over HTTPS on the same machine with nothing behind it, so
// the server's figures can be read as a share of what the platform gives.
var port = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 18080;
var builder = WebApplication.CreateSlimBuilder();
builder.Logging.ClearProviders();
using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256);
using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port, listen => listen.UseHttps(certificate)));
var app = builder.Build();
app.MapGet("/", () => Results.Text("ok"));
// An answer as large as the published game rules (4.3 KB), so the rules can also be read against the
// platform serving the same number of bytes.
var document = new byte[4400];
Array.Fill(document, (byte)'x');
app.MapGet("/document", () => Results.Bytes(document, "application/json"));
app.Run();
