using System.Numerics;

namespace Trellis;

/// <summary>What the backend saw of the player's input during one frame.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in window pixels, origin at the bottom-left corner.</summary>
    public Vector2 PointerPosition;
    public readonly bool[] ButtonDown = new bool[3];
    public readonly bool[] ButtonHeld = new bool[3];
    public readonly bool[] ButtonUp = new bool[3];
    public readonly HashSet<KeyCode> KeysDown = new();
    public readonly HashSet<KeyCode> KeysHeld = new();
    public readonly HashSet<KeyCode> KeysUp = new();
    public readonly HashSet<PadButton> PadDown = new();
    /// <summary>Filled afresh by the backend every frame, as the pad reports its whole state.</summary>
    public readonly HashSet<PadButton> PadHeld = new();
    /// <summary>The left stick, each axis from -1 to 1, up positive.</summary>
    public Vector2 LeftStick;
    /// <summary>Characters typed this frame, including pasted text.</summary>
    public string Text = "";
    public float Wheel;

    /// <summary>Whether anything but the pointer's position says the player is there this frame.</summary>
    public bool HasActivity =>
        ButtonDown[0] || ButtonDown[1] || ButtonDown[2] || ButtonHeld[0] || ButtonHeld[1] || ButtonHeld[2]
        || ButtonUp[0] || ButtonUp[1] || ButtonUp[2]
        || KeysDown.Count > 0 || KeysHeld.Count > 0 || KeysUp.Count > 0 || Text.Length > 0 || Wheel != 0 || UsesPad;

    /// <summary>Whether a pad button or the stick was used this frame.</summary>
    public bool UsesPad => PadDown.Count > 0 || PadHeld.Count > 0;

    /// <summary>Whether a key or the pointer's buttons were used this frame.</summary>
    public bool UsesKeysOrPointer => KeysDown.Count > 0 || ButtonDown[0] || ButtonDown[1] || ButtonDown[2];

    public void Clear()
    {
        Array.Clear(ButtonDown);
        Array.Clear(ButtonUp);
        KeysDown.Clear();
        KeysUp.Clear();
        PadDown.Clear();
        PadHeld.Clear();
        LeftStick = default;
        Text = "";
        Wheel = 0;
    }
}
