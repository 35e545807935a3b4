using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>The "+20" that floats up from every eaten pair.</summary>
public partial class Map
{
    private const float FloatRise = 15f;
    private const float FloatSeconds = 0.3f;
    private const float FloatHold = 0.2f;

    /// <summary>Floats the score label up from a tile's world position and fades it away again.</summary>
    public void ShowFloatScoreText(Vector3 pos)
    {
        if (!eatShowScore) return;
        var label = eatShowScore.transform;
        Tweens.Kill(label);
        Tweens.Kill(eatShowScore);
        label.position = OnScreen(pos);
        label.MoveTo(OnScreen(pos + new Vector3(0, FloatRise, 0)), FloatSeconds);
        Tweens.Sequence()
            .Append(eatShowScore.FadeTo(1f, FloatSeconds))
            .AppendInterval(FloatHold)
            .Append(eatShowScore.FadeTo(0f, FloatSeconds));
    }

    /// <summary>A board point in the interface's space (window pixels), where the label lives.</summary>
    private static Vector3 OnScreen(Vector3 world)
    {
        var camera = Camera.main;
        var p = camera ? camera.WorldToScreenPoint(world) : world;
        return new Vector3(p.X, p.Y, 0);
    }

}
