using System.Formats.Asn1;
using System.Net;
using System.Security.Cryptography.X509Certificates;

namespace TileLink.Server.Certificates;

/// <summary>
/// The root's name constraints: it may vouch for the server's own host names and addresses and nothing else,
/// so a stolen root key cannot pass for another site to a player who trusts the root.
/// </summary>
public static class NameLimits
{
    const string Oid = "2.5.29.30";
    static readonly Asn1Tag PermittedSubtrees = new(TagClass.ContextSpecific, 0);
    static readonly Asn1Tag DnsName = new(TagClass.ContextSpecific, 2);
    static readonly Asn1Tag IpAddress = new(TagClass.ContextSpecific, 7);

    public static X509Extension Extension(IReadOnlyList<string> hostNames) => new(Oid, Encode(hostNames), critical: true);

    /// <summary>The extension's value for exactly these names: each DNS name with its subdomains, each address alone.</summary>
    public static byte[] Encode(IReadOnlyList<string> hostNames)
    {
        var writer = new AsnWriter(AsnEncodingRules.DER);
        using (writer.PushSequence())
        using (writer.PushSequence(PermittedSubtrees))
            foreach (var name in hostNames)
                using (writer.PushSequence())
                {
                    if (IPAddress.TryParse(name, out var address))
                    {
                        var bytes = address.GetAddressBytes();
                        writer.WriteOctetString([.. bytes, .. Enumerable.Repeat((byte)0xff, bytes.Length)], IpAddress);
                    }
                    else
                        writer.WriteCharacterString(UniversalTagNumber.IA5String, name, DnsName);
                }
        return writer.Encode();
    }

    /// <summary>The name constraints a certificate carries, or null.</summary>
    public static byte[]? Of(X509Certificate2 certificate) =>
        certificate.Extensions.FirstOrDefault(e => e.Oid?.Value == Oid)?.RawData;
}
