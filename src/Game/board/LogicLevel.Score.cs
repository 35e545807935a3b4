namespace TileLink;

/// <summary>The round's score: the one place points are added, mirrored to every score display.</summary>
public partial class LogicLevel
{
    public const int bonus_score_star1 = 1;
    public const int bonus_score_star2 = 2;
    public const int bonus_score_star3 = 4;

    public void setScore(int score)
    {
        this.score = score;
        GameStatic.currentScore = score;
        if (infoBar) infoBar.SetScore(score);
        if (!scoreBar) return;
        scoreBar.score = score;
        scoreBar.updateInfo();
    }

    /// <summary>Adds points: pairs, broken ice, combo chains, the hint item and the time bonus all come here.</summary>
    public void updateScore(int score) => setScore(this.score + score);

    public int getScore() => score;

    /// <summary>
    /// Points for the whole seconds left at the win, paid by band from the top: 4 a second above T3,
    /// 2 between T2 and T3, 1 between T1 and T2. The bands run in that order whatever the limits.
    /// </summary>
    public int getScoreBonus()
    {
        var remain = timeBar ? timeBar.getTimeRemain() : 0;
        if (remain < 1 || levelData is null) return 0;
        float t = remain;
        var bonus = 0f;
        bonus += Band(ref t, levelData.time_star3, bonus_score_star3);
        bonus += Band(ref t, levelData.time_star2, bonus_score_star2);
        if (t >= levelData.time_star1) bonus += (t - levelData.time_star1) * bonus_score_star1;
        return (int)bonus;
    }

    private static float Band(ref float t, float limit, int rate)
    {
        if (t < limit) return 0f;
        var points = (t - limit) * rate;
        t = limit;
        return points;
    }
}
