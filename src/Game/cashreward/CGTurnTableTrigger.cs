namespace TileLink;

/// <summary>A lucky-wheel turn on the server; the game does not send it.</summary>
public sealed class CGTurnTableTrigger : CGBase
{
    public const string Path = "turntable/trigger/v2";

    public CGTurnTableTrigger() : base(Path) { }
}
