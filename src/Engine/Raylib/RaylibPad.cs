/*
 * Copies one gamepad's buttons and left stick into the frame on each Poll, which picks the pad
 * afresh and then walks the button table, keeping no state between calls.
 */
using Raylib_cs;

namespace Trellis;

/// <summary>Reads the first connected gamepad, through the window library's standard pad layout, into our input frame.</summary>
internal static class RaylibPad
{
    private const int MaxPads = 4;

    /// <summary>
    /// Face buttons pair by position, so the bottom one is A and the right one B; a button without
    /// a row here is never read.
    /// </summary>
    private static readonly (GamepadButton Raylib, PadButton Ours)[] Buttons =
    {
        (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.MiddleRight, PadButton.Start),
    };

    /// <summary>
    /// Only adds to PadDown and PadHeld, so entries already in the frame stay unless it is cleared
    /// before the call.
    /// </summary>
    public static void Poll(InputFrame frame)
    {
        var pad = FirstConnected();
        // With no pad, the stick too keeps whatever value the frame held.
        if (pad < 0) return;
        foreach (var (raylib, ours) in Buttons)
        {
            if (Raylib.IsGamepadButtonPressed(pad, raylib)) frame.PadDown.Add(ours);
            if (Raylib.IsGamepadButtonDown(pad, raylib)) frame.PadHeld.Add(ours);
        }
        // The window library counts down as positive; our frame counts up.
        frame.LeftStick = new(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
    }

    /// <summary>
    /// The lowest connected slot wins: if pad 0 drops out while pad 1 is connected, the next poll
    /// reads pad 1.
    /// </summary>
    private static int FirstConnected()
    {
        for (var pad = 0; pad < MaxPads; pad++)
            if (Raylib.IsGamepadAvailable(pad)) return pad;
        return -1;
    }
}
