namespace TileLink;

/// <summary>One auto-generator of a level: what it makes, how long it waits and how long its clock runs.</summary>
public class AutoGenData
{
    public int type;
    public float timeWait;
    public float timeRun;

    public AutoGenData()
    {
    }

    public AutoGenData(int type, float timeWait, float timeRun)
    {
        this.type = type;
        this.timeWait = timeWait;
        this.timeRun = timeRun;
    }
}
