namespace Trellis;

/// <summary>Clips the drawing and the pointer of its children to its own rectangle, as a scroll list needs.</summary>
public sealed class RectMask : Component
{
}
