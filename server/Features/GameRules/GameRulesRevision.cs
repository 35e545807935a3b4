using System.Globalization;
using System.Text;

namespace TileLink.Server.Features.GameRules;

/// <summary>
/// One published game-rules document; revisions count up from 1. Its answer's bytes are made once, when the
/// revision is read, not for every player who asks.
/// </summary>
public sealed record GameRulesRevision(long Revision, string Body, string Digest)
{
    public byte[] Utf8 { get; } = Encoding.UTF8.GetBytes(Body);

    public string RevisionText { get; } = Revision.ToString(CultureInfo.InvariantCulture);
}
