using System.Globalization;
namespace Trellis;

/// <summary>
/// The one table of which keys and pad buttons ask for each action. The left stick counts as the d-pad
/// (see <see cref="StickAsDpad"/>), so it moves wherever the arrows do.
/// </summary>
public static class InputBindings
{
    private sealed record Binding(KeyCode[] Keys, PadButton[] Pads);

    private static readonly Dictionary<InputAction, Binding> Table = new()
    {
        [InputAction.Left] = new([KeyCode.LeftArrow], [PadButton.DpadLeft]),
        [InputAction.Right] = new([KeyCode.RightArrow], [PadButton.DpadRight]),
        [InputAction.Up] = new([KeyCode.UpArrow], [PadButton.DpadUp]),
        [InputAction.Down] = new([KeyCode.DownArrow], [PadButton.DpadDown]),
        [InputAction.Pick] = new([KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Space], [PadButton.A]),
        [InputAction.Back] = new([KeyCode.Escape], [PadButton.B]),
        [InputAction.Pause] = new([KeyCode.P], [PadButton.Start]),
        [InputAction.Item1] = new([KeyCode.Alpha1], [PadButton.LeftShoulder]),
        [InputAction.Item2] = new([KeyCode.Alpha2], [PadButton.RightShoulder]),
        [InputAction.Item3] = new([KeyCode.Alpha3], [PadButton.LeftTrigger]),
    };

    /// <summary>Whether one of the action's keys or buttons went down this frame.</summary>
    public static bool Down(InputFrame frame, InputAction action) => Any(Table[action], frame.KeysDown, frame.PadDown);

    /// <summary>Whether one of the action's keys or buttons is held.</summary>
    public static bool Held(InputFrame frame, InputAction action) => Any(Table[action], frame.KeysHeld, frame.PadHeld);

    // Asked several times every frame: plain loops, so a steady frame allocates nothing.
    private static bool Any(Binding binding, HashSet<KeyCode> keys, HashSet<PadButton> pads)
    {
        foreach (var key in binding.Keys)
            if (keys.Contains(key)) return true;
        foreach (var pad in binding.Pads)
            if (pads.Contains(pad)) return true;
        return false;
    }

    /// <summary>The action's first key, for a key hint.</summary>
    public static KeyCode Key(InputAction action) => Table[action].Keys[0];

    /// <summary>The action's pad button, for a key hint while the pad is in use.</summary>
    public static PadButton Pad(InputAction action) => Table[action].Pads[0];

    /// <summary>How a key or button reads on a key cap.</summary>
    public static string CapName(KeyCode key) => key switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    public static string CapName(PadButton button) => button switch
    {
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.Start => "☰",
        _ => button.ToString(),
    };
}
