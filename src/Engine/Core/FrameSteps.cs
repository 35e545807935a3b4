namespace Trellis;

/// <summary>
/// Which per-frame steps a component type overrides. The frame loop calls only those, so a component
/// with no per-frame work costs nothing per frame.
/// </summary>
[Flags]
internal enum FrameSteps
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
