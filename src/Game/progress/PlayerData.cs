namespace TileLink;

/// <summary>
/// The player's whole progress, stored as one JSON text under "playerData1". Field order is the order
/// of the stored text, and the initial values are those of a player who has just installed the game.
/// </summary>
public class PlayerData
{
    public const string DefaultTimeStamp = "01/01/1971 19:39:46";

    public int heart = 10;
    public int startAmount;
    public List<LeveInfo> playerLevelsinfo = [];
    public bool firstPlay = true;
    public int randomItem = 1;
    public int hintItem = 1;
    public int accelerateTipItem = 1;
    public int coin = 1000;
    public bool soundOn = true;
    public bool musicOn = true;
    public bool shockOn = true;
    public int style;
    public int heartDownCount;
    public string lastSaveHeartTime = DefaultTimeStamp;
    public string lastTurnPlateTime = DefaultTimeStamp;
    public long lastTurnMill;
    public int luckPlateCountDown;
    public int turnPlateCount = 10;
    public int playCount;
    public string allLevel = "";
    public bool alreadyComment;
    /// <summary>The board lights a pair by itself when the player is idle; off, only the items bring hints.</summary>
    public bool autoHintOn = true;
}
