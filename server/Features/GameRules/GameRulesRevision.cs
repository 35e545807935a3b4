using System.Text;

namespace TileLink.Server.Features.GameRules;

/// <summary>One published game-rules document; revisions count up from 1.</summary>
public sealed record GameRulesRevision(long Revision, string Body, string Digest)
{
    /// <summary>Made once, when the revision is read, not for every player who asks.</summary>
    public GameRulesAnswer Answer { get; } = new(Revision, Encoding.UTF8.GetBytes(Body));
}
