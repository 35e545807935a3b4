namespace TileLink;

/// <summary>An end-of-level reward as the editor writes it; chances per star count on a scale of 60.</summary>
public class TempRewardData
{
    public int type;
    public int number;
    public int probability0;
    public int probability1;
    public int probability2;
    public int probability3;

    public TempRewardData()
    {
    }

    public TempRewardData(int type, int number, int probability0, int probability1, int probability2, int probability3)
    {
        this.type = type;
        this.number = number;
        this.probability0 = probability0;
        this.probability1 = probability1;
        this.probability2 = probability2;
        this.probability3 = probability3;
    }
}
