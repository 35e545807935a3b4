namespace Trellis;

/// <summary>
/// How a filled image grows with its fill amount. The image's <c>fillOrigin</c> picks the side it grows
/// from: Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial360 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }
