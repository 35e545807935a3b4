namespace TileLink;

/// <summary>Tells the server a level was passed; the game does not send it, and its reply is ignored.</summary>
public sealed class CGGamePass : CGBase
{
    public const string Path = "game/pass/v2";

    public int passedID;

    public CGGamePass() : base(Path) { }
}
