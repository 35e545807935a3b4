namespace Trellis;

/// <summary>
/// Advances every tween that plays on its own once a frame, after Update and the timed sequences.
/// The frame's lists are reused, so running tweens cost no allocation per frame.
/// </summary>
public static class TweenManager
{
    private static readonly List<Tween> Running = new();
    private static readonly List<Tween> Newcomers = new();

    internal static void Add(Tween tween) => Newcomers.Add(tween);

    /// <summary>Tweens alive and playing on their own, not inside a sequence.</summary>
    internal static IEnumerable<Tween> Free => Running.Concat(Newcomers).Where(IsFree);

    internal static void Tick()
    {
        Running.AddRange(Newcomers);
        Newcomers.Clear();
        var frame = Time.frameCount;
        for (var i = 0; i < Running.Count; i++)
        {
            var tween = Running[i];
            // A tween made during this frame first plays in the next one, whoever made it.
            if (IsFree(tween) && tween.CreatedFrame != frame) Advance(tween);
        }
        DropFinished();
    }

    internal static void Reset()
    {
        Running.Clear();
        Newcomers.Clear();
        Tweens.DefaultEase = Ease.OutQuad;
    }

    private static bool IsFree(Tween tween) => tween.IsActive && tween.Parent is null;

    private static void Advance(Tween tween)
    {
        try { tween.Tick(Time.deltaTime, Time.unscaledDeltaTime); }
        catch (Exception e)
        {
            // A setter that fails (say, on an object half torn down) ends its own tween, not the frame.
            Log.Exception(e);
            tween.Die();
        }
    }

    private static void DropFinished()
    {
        var kept = 0;
        for (var i = 0; i < Running.Count; i++)
            if (IsFree(Running[i])) Running[kept++] = Running[i];
        Running.RemoveRange(kept, Running.Count - kept);
    }
}
