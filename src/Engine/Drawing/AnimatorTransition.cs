namespace Trellis;

/// <summary>
/// A way from one state (or from any state, when <see cref="from"/> is null) to another, taken when all its
/// conditions hold and, with an exit time, once the state has played that far. Triggers it tests are used up.
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<AnimatorCondition> Conditions = new();

    public readonly string? from;
    public readonly string to;
    /// <summary>Normalized time of the source state before the transition may fire; null for none.</summary>
    public float? exitTime;

    internal AnimatorTransition(string? from, string to)
    {
        this.from = from;
        this.to = to;
    }

    public AnimatorTransition OnTrigger(string trigger) => When(new AnimatorCondition(trigger, AnimatorConditionMode.If));

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        When(new AnimatorCondition(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot));

    public AnimatorTransition When(AnimatorCondition condition)
    {
        Conditions.Add(condition);
        return this;
    }

    /// <summary>Waits until the source state has played to <paramref name="normalizedTime"/> (1 = its end).</summary>
    public AnimatorTransition AfterExit(float normalizedTime = 1f)
    {
        exitTime = normalizedTime;
        return this;
    }
}
