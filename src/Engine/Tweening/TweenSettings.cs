namespace Trellis;

/// <summary>Chained settings of a tween; each returns the tween itself. Set them before the tween starts.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before the start values are read and the tween plays.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayTime(seconds);
        return tween;
    }

    /// <summary>Number of passes, -1 for no end; inside a sequence a tween without end plays once.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.SetLoopCount(loops, type);
        return tween;
    }

    /// <summary>With true the tween runs on real frame time, so it keeps moving while the game's time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>
    /// Moves in whole steps, <paramref name="perSecond"/> of them a second, counted from the start of each pass:
    /// a slow glow that changes a dozen times a second looks the same and leaves the frames between unchanged,
    /// so they need not be drawn. Each pass still ends on its end value.
    /// </summary>
    public static T SetSteps<T>(this T tween, float perSecond) where T : Tween
    {
        tween.StepsPerSecond = float.IsFinite(perSecond) && perSecond > 0 ? perSecond : 0;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>With false the tween stays after completing, to be restarted or rewound later.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Reads the end value as a change added to the start value. Punches and sequences ignore it.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.Relative = relative;
        return tween;
    }
}
