namespace Trellis;

/// <summary>
/// What a clip track drives. Positions and rotation are offsets added to where the object already is,
/// scales multiply its own scale, and alpha is set outright (on its canvas group, else its colours).
/// </summary>
public enum AnimatedProperty { PositionX, PositionY, Scale, ScaleX, ScaleY, Rotation, Alpha }
