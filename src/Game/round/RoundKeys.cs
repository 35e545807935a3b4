using TileLink.Engine;

namespace TileLink;

/// <summary>
/// The round's shortcut keys: 1, 2 and 3 for the hint, shuffle and accelerator items and P for the
/// pause, each pressing its button as a click would (so an empty item opens the purchase window as the
/// click does). They rest while a window or an advertisement is over the round.
/// </summary>
public sealed class RoundKeys : Component
{
    public const KeyCode HintKey = KeyCode.Alpha1;
    public const KeyCode ShuffleKey = KeyCode.Alpha2;
    public const KeyCode AccelerateKey = KeyCode.Alpha3;
    public const KeyCode PauseKey = KeyCode.P;

    public Button hintButton;
    public Button shuffleButton;
    public Button accelerateButton;
    public Button pauseButton;

    protected override void Update()
    {
        if (!IsOpenToKeys) return;
        if (Input.GetKeyDown(HintKey)) KeyboardFocus.Press(hintButton);
        else if (Input.GetKeyDown(ShuffleKey)) KeyboardFocus.Press(shuffleButton);
        else if (Input.GetKeyDown(AccelerateKey)) KeyboardFocus.Press(accelerateButton);
        else if (Input.GetKeyDown(PauseKey)) Pause();
    }

    private static bool IsOpenToKeys =>
        Map.ins && Map.ins.HasLevel && !KeyboardFocus.IsModalOpen && !AdManager.Instance.IsShowing;

    /// <summary>
    /// Pauses a round in play through its pause button: for Escape, the pause key and a window that lost
    /// the player's attention. False when there is no round in play to pause.
    /// </summary>
    public bool Pause()
    {
        var map = Map.ins;
        if (!IsOpenToKeys || map.isTutorial || map.mapState is not (MapState.playing or MapState.eating)) return false;
        KeyboardFocus.Press(pauseButton);
        return true;
    }

    /// <summary>The round's shortcut handler, while a round is open.</summary>
    public static RoundKeys Current => FindObjectOfType<RoundKeys>();
}
