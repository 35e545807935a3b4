namespace Trellis;

/// <summary>The buttons of a gamepad, named by their place on an Xbox-style pad.</summary>
public enum PadButton
{
    DpadUp, DpadDown, DpadLeft, DpadRight,
    A, B, X, Y,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Back, Start,
}
