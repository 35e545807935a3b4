namespace TileLink;

/// <summary>The player's best result on one level and whether its gift box is still closed.</summary>
public class LeveInfo
{
    public int score;
    public int starCount;
    public bool hasGift;

    public LeveInfo()
    {
    }

    public LeveInfo(int starCount, int score, bool hasGift)
    {
        this.starCount = starCount;
        this.score = score;
        this.hasGift = hasGift;
    }
}
