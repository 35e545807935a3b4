using Trellis;

namespace TileLink;

/// <summary>
/// One end-of-level reward: how many items of which kind, and the chance of paying it for a round won
/// with 0 to 3 stars. Chances are out of 60, so 60 always pays.
/// </summary>
public class RewardData
{
    public const int ChanceScale = 60;

    public int type;
    public int number;
    public int probability0;
    public int probability1;
    public int probability2;
    public int probability3;

    public RewardData()
    {
    }

    public RewardData(int type, int number, int probability0, int probability1, int probability2, int probability3)
    {
        this.type = type;
        this.number = number;
        this.probability0 = probability0;
        this.probability1 = probability1;
        this.probability2 = probability2;
        this.probability3 = probability3;
    }

    /// <summary>The chance out of 60 for a round won with <paramref name="star"/> stars; 0 for a count outside 0 to 3.</summary>
    public int ChanceFor(int star) => star switch
    {
        0 => probability0,
        1 => probability1,
        2 => probability2,
        3 => probability3,
        _ => 0,
    };

    /// <summary>Draws once: <see cref="number"/> when the draw falls under the chance for these stars, else 0.</summary>
    public int getReward(int star) => GameRandom.Range(0, ChanceScale) < ChanceFor(star) ? number : 0;
}
