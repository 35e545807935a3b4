using System.Numerics;

namespace Trellis;

/// <summary>The player's pointer and keys for the current frame.</summary>
public static class Input
{
    internal static InputFrame Frame { get; set; } = new();
    private static Vector2 _lastPointer;
    private static readonly StickAsDpad Stick = new();

    /// <summary>Whether the pad was used last (rather than the keys or the pointer): the key hints then name its buttons.</summary>
    public static bool padInUse { get; private set; }

    /// <summary>Seconds since the player last moved the pointer, pressed or held a button or key, typed or scrolled.</summary>
    public static float idleTime { get; private set; }

    internal static void TrackActivity(float elapsed)
    {
        Stick.Apply(Frame);
        if (Frame.UsesKeysOrPointer) padInUse = false;
        else if (Frame.UsesPad) padInUse = true;
        var moved = Frame.PointerPosition != _lastPointer;
        _lastPointer = Frame.PointerPosition;
        idleTime = moved || Frame.HasActivity ? 0 : idleTime + elapsed;
    }

    /// <summary>Hints name the pad's buttons until a key or the pointer is used.</summary>
    public static void StartWithPad() => padInUse = true;

    internal static void Reset()
    {
        Frame = new InputFrame();
        _lastPointer = default;
        idleTime = 0;
        padInUse = false;
        Stick.Reset();
    }

    /// <summary>Pointer position in window pixels with the origin at the bottom-left, as world space expects.</summary>
    public static Vector3 mousePosition => new(Frame.PointerPosition, 0);

    public static bool GetMouseButtonDown(int button) => InRange(button) && Frame.ButtonDown[button];
    public static bool GetMouseButton(int button) => InRange(button) && Frame.ButtonHeld[button];
    public static bool GetMouseButtonUp(int button) => InRange(button) && Frame.ButtonUp[button];

    public static bool GetKeyDown(KeyCode key) => Frame.KeysDown.Contains(key);
    public static bool GetKey(KeyCode key) => Frame.KeysHeld.Contains(key);
    public static bool GetKeyUp(KeyCode key) => Frame.KeysUp.Contains(key);

    public static bool GetPadButtonDown(PadButton button) => Frame.PadDown.Contains(button);
    public static bool GetPadButton(PadButton button) => Frame.PadHeld.Contains(button);

    /// <summary>Whether a key or pad button of the action went down this frame.</summary>
    public static bool GetActionDown(InputAction action) => InputBindings.Down(Frame, action);

    /// <summary>Whether a key or pad button of the action is held.</summary>
    public static bool GetAction(InputAction action) => InputBindings.Held(Frame, action);

    /// <summary>The back key of the phone; Escape on the desktop, B on a pad.</summary>
    public static bool backKeyDown => GetActionDown(InputAction.Back);

    /// <summary>Text typed or pasted during this frame.</summary>
    public static string inputString => Frame.Text;

    public static float mouseScrollDelta => Frame.Wheel;

    /// <summary>Set by the interface when the current press landed on a widget, so the world view ignores it.</summary>
    public static bool pointerOverInterface { get; internal set; }

    private static bool InRange(int button) => button >= 0 && button < 3;
}
