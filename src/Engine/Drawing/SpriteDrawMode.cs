namespace Trellis;

/// <summary>How a sprite renderer fills its area: the picture at its own size, or nine-sliced to <c>size</c>.</summary>
public enum SpriteDrawMode { Simple, Sliced }
