/*
 * Supplies only the colour arithmetic; PropertyTween reads the start, resolves the end and calls
 * the setter.
 */
namespace Trellis;

/// <summary>Tweens a colour, alpha included, channel by channel.</summary>
public sealed class ColorTween : PropertyTween<Color>
{
    internal ColorTween(Func<Color> get, Action<Color> set, Color end, float duration)
        : base(get, set, end, duration) { }

    private protected override Color LerpUnclamped(Color from, Color to, float share) => Color.Lerp(from, to, share);

    /// <summary>
    /// A relative tween ends at start plus the given colour, so alpha is summed too.
    /// </summary>
    private protected override Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
}
