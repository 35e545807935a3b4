using System.Numerics;

namespace Trellis;

/// <summary>
/// Turns the left stick into d-pad presses: pushed past half way it holds the nearest direction, and it
/// lets go only once back under a third, so a stick resting near the threshold does not flicker.
/// </summary>
public sealed class StickAsDpad
{
    private const float PressAt = 0.5f;
    private const float ReleaseAt = 0.3f;
    private PadButton? _held;

    public void Apply(InputFrame frame)
    {
        var stick = frame.LeftStick;
        if (_held is not null && stick.Length() < ReleaseAt)
            _held = null;
        else if (stick.Length() >= PressAt && Direction(stick) is var direction && direction != _held)
        {
            _held = direction;
            frame.PadDown.Add(direction);
        }
        if (_held is { } now) frame.PadHeld.Add(now);
    }

    public void Reset() => _held = null;

    /// <summary>Up is positive, as the board's rows count up the screen.</summary>
    private static PadButton Direction(Vector2 stick) =>
        MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? stick.X < 0 ? PadButton.DpadLeft : PadButton.DpadRight
            : stick.Y < 0 ? PadButton.DpadDown : PadButton.DpadUp;
}
