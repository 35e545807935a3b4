namespace TileLink.Rules;

/// <summary>A cell of a board grid: row <see cref="R"/> counted from the bottom, column <see cref="C"/> from the left.</summary>
public readonly record struct Cell(int R, int C);
