namespace Trellis;

/// <summary>One glyph of a laid-out run, in atlas pixels from the run's first baseline.</summary>
public readonly record struct PlacedGlyph(FontFace Face, int Codepoint, float X, float BaselineY, bool DoubleStrike);
