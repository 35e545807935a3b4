namespace Trellis;

/// <summary>A stretch of text in one style. A null colour means the text's own colour.</summary>
public readonly record struct TextSpan(string Text, float Size, Color? Color, bool Bold);
