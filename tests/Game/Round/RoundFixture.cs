using System.Numerics;
using Trellis;
using TileLink.Tests.Game.Progress;

namespace TileLink.Tests.Game.Round;

/// <summary>
/// A headless frame loop with its own settings and player record, in the game's own wording.
/// </summary>
public abstract class RoundFixture : ProgressFixture
{
    protected RoundFixture()
    {
        // The screens are read in the game's own wording, whatever language an earlier test chose.
        Lang.Use("cn");
        Map.ins = null;
        Tweens.KillAll();
    }

    protected const float Frame = 1f / 60f;

    protected List<string> Played => Backend.AudioLog.Played;

    /// <summary>Runs the frames that make up <paramref name="seconds"/> of game time.</summary>
    protected static void Run(float seconds) => Runtime.Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>A timer bar with its three star markers and the two ends they are placed between.</summary>
    protected static TimeBar MakeTimeBar()
    {
        var holder = new GameObject("TimeBar");
        var bar = holder.AddComponent<TimeBar>();
        bar.start = Child(holder, "Start", new Vector3(270, 0, 0));
        bar.end = Child(holder, "End", new Vector3(-270, 0, 0));
        for (var i = 1; i <= 3; i++) Child(holder, "Star" + i, Vector3.Zero).gameObject.SetActive(false);
        return bar;
    }

    private static Transform Child(GameObject parent, string name, Vector3 at)
    {
        var t = new GameObject(name, parent.transform).transform;
        t.localPosition = at;
        return t;
    }

    public override void Dispose()
    {
        Map.ins = null;
        base.Dispose();
    }
}
