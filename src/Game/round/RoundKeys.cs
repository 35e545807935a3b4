using Trellis;

namespace TileLink;

/// <summary>
/// The round's shortcuts: 1, 2 and 3 (a pad's LB, RB and LT) for the hint, shuffle and accelerator items
/// and P (Start) for the pause, each pressing its button as a click would (so an empty item opens the
/// purchase window as the click does). They rest while a window or an advertisement is over the round.
/// </summary>
public sealed class RoundKeys : Component
{
    public static KeyCode HintKey => InputBindings.Key(InputAction.Item1);
    public static KeyCode ShuffleKey => InputBindings.Key(InputAction.Item2);
    public static KeyCode AccelerateKey => InputBindings.Key(InputAction.Item3);
    public static KeyCode PauseKey => InputBindings.Key(InputAction.Pause);

    public Button hintButton;
    public Button shuffleButton;
    public Button accelerateButton;
    public Button pauseButton;

    protected override void Update()
    {
        if (!IsOpenToKeys) return;
        if (Input.GetActionDown(InputAction.Item1)) KeyboardFocus.Press(hintButton);
        else if (Input.GetActionDown(InputAction.Item2)) KeyboardFocus.Press(shuffleButton);
        else if (Input.GetActionDown(InputAction.Item3)) KeyboardFocus.Press(accelerateButton);
        else if (Input.GetActionDown(InputAction.Pause)) Pause();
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
