namespace Trellis;

/// <summary>How an image fills its rectangle: stretched, nine-sliced, or partly shown by its fill amount.</summary>
public enum ImageType { Simple, Sliced, Filled }
