namespace TileLink.Tools.LevelTool;

/// <summary>
/// Round length and star limits from the time a brisk player needs. Three stars ask for about the brisk
/// time itself, two stars allow a little hesitation, one star is half-way to the end of the round. The
/// round length is the brisk time times a slack that shrinks with the tier (a new feature gets four times
/// the brisk time, a hard level twice) and, in the teaching stages, is larger the earlier the stage.
/// </summary>
public static class TimeLimits
{
    public const float ThreeStarFactor = 1.2f;
    public const float TwoStarFactor = 1.55f;
    private const int MinimumRound = 40;

    /// <summary>A first guess before the bot has measured the level: a second and a half per pair.</summary>
    public static float Estimate(int tiles) => tiles / 2 * 1.5f;

    public static void Apply(LevelData data, LevelPlan plan, float briskSeconds)
    {
        var dead = Math.Max(MinimumRound, RoundUp(briskSeconds * Slack(plan), 5));
        var three = Math.Max(5, (int)MathF.Round(briskSeconds * ThreeStarFactor));
        var two = Math.Max(three + 2, (int)MathF.Round(briskSeconds * TwoStarFactor));
        var one = Math.Max(two + 2, (two + dead) / 2);
        data.time_dead = Math.Max(dead, one + 5);
        data.time_star3 = three;
        data.time_star2 = two;
        data.time_star1 = one;
    }

    public static float Slack(LevelPlan plan)
    {
        var tier = plan.Tier switch
        {
            LevelTier.Intro => 4.0f,
            LevelTier.Easy => 3.0f,
            LevelTier.Rest => 2.8f,
            LevelTier.Normal => 2.4f,
            _ => 2.0f,
        };
        var stage = plan.Stage <= 6 ? 1f + 0.08f * (6 - plan.Stage) : 1f - 0.02f * (plan.Stage - 6);
        return tier * stage;
    }

    private static int RoundUp(float seconds, int step) => (int)MathF.Ceiling(seconds / step) * step;
}
