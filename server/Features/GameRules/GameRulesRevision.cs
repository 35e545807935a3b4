namespace TileLink.Server.Features.GameRules;

/// <summary>One published game-rules document; revisions count up from 1.</summary>
public sealed record GameRulesRevision(long Revision, string Body, string Digest);
