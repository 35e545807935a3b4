using Trellis;

namespace TileLink;

/// <summary>
/// A round in play pauses when the window loses the player's attention (another window takes the focus,
/// or it is minimised), so the clock never runs while he cannot see it; he comes back to the pause panel.
/// </summary>
public sealed class PauseOnFocusLoss : Component
{
    public RoundKeys keys;

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused || !keys) return;
        if (keys.Pause()) Log.Info("The window lost the focus: the round is paused");
    }
}
