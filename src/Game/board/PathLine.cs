using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The route a matched pair was joined by, drawn for a moment along the cell centres it crossed: a
/// bright core over a soft glow, held briefly and then faded out, so the player sees how the two tiles
/// connected even when the flyer is already gone. It keeps its own copy of the cells.
/// </summary>
public class PathLine : Component
{
    public const float Life = 0.45f;
    /// <summary>Share of the life the line is shown at full strength before it fades.</summary>
    public const float HoldShare = 0.35f;
    public const int Order = 2900;
    private const float CoreWidth = 0.16f;
    private const float GlowWidth = 0.42f;
    private static readonly Color CoreTint = new(1f, 0.97f, 0.75f, 1f);
    private static readonly Color GlowTint = new(1f, 0.62f, 0.12f, 0.45f);

    public Vec2[] cells = [];
    public float age;
    private LineRenderer _core;
    private LineRenderer _glow;

    /// <summary>Draws the path through <paramref name="cells"/> under <paramref name="parent"/>.</summary>
    public static PathLine Draw(IReadOnlyList<Vec2> cells, Vector3[][] positions, Transform parent, float cellSize)
    {
        var line = new GameObject("PathLine", parent).AddComponent<PathLine>();
        line.cells = cells.ToArray();
        var corners = Corners(line.cells).Select(c => Flat(positions[c.R][c.C])).ToList();
        line._glow = line.Stroke(corners, cellSize * GlowWidth, GlowTint, Order);
        line._core = line.Stroke(corners, cellSize * CoreWidth, CoreTint, Order + 1);
        return line;
    }

    /// <summary>Strength of the line from 1 to 0 over its life.</summary>
    public float Strength => age <= Life * HoldShare ? 1f : Math.Clamp(1 - (age - Life * HoldShare) / (Life * (1 - HoldShare)), 0f, 1f);

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= Life)
        {
            Destroy(gameObject);
            return;
        }
        Tint(_core, CoreTint);
        Tint(_glow, GlowTint);
    }

    private void Tint(LineRenderer stroke, Color full)
    {
        if (!stroke) return;
        var c = full;
        c.a *= Strength;
        stroke.color = c;
    }

    private LineRenderer Stroke(List<Vector3> points, float width, Color tint, int order)
    {
        var stroke = new GameObject("Stroke", transform).AddComponent<LineRenderer>();
        stroke.SetPositions(points);
        stroke.width = width;
        stroke.color = tint;
        stroke.sortingOrder = order;
        return stroke;
    }

    /// <summary>
    /// The ends and the turning cells: a see-through stroke drawn cell by cell would double its colour at
    /// every joint, so each straight run is one segment.
    /// </summary>
    public static List<Vec2> Corners(IReadOnlyList<Vec2> cells)
    {
        var corners = new List<Vec2>();
        for (var i = 0; i < cells.Count; i++)
            if (i == 0 || i == cells.Count - 1 || !Straight(cells[i - 1], cells[i], cells[i + 1])) corners.Add(cells[i]);
        return corners;
    }

    private static bool Straight(Vec2 a, Vec2 b, Vec2 c) => (a.R == b.R && b.R == c.R) || (a.C == b.C && b.C == c.C);

    // The depth the cells keep for their drawing order means nothing to a flat line over them.
    private static Vector3 Flat(Vector3 p) => new(p.X, p.Y, 0);
}
