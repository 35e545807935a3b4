namespace TileLink;

/// <summary>The game rules that can be changed remotely; these are the defaults shipped with the game.</summary>
public class GameConfig
{
    public float adProb = 30;
    public float everyLevelShowAdCash = 98;
    public int showInsertAdInterval = 3;
    public int showCommentLevel = 3;
    public int VibrateTime = 25;
    public int eatCountCanShowRedMin = 3;
    public int eatCountCanShowRedMax = 7;
    public float delayZibbleFadeTime = 0.1f;
    public float starMoveSpeed = 0.3f;
}
