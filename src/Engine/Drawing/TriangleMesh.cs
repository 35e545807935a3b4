using System.Numerics;

namespace TileLink.Engine;

/// <summary>
/// Collects textured triangles in drawing pixels and hands them to the draw list in one command.
/// Every triangle is stored counter-clockwise as seen on screen, the winding the window draws.
/// </summary>
internal sealed class TriangleMesh
{
    private readonly List<Vector2> _points = new();
    private readonly List<Vector2> _uvs = new();

    public int TriangleCount => _points.Count / 3;

    public void Add(Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        // Drawing space is y-down, so a clockwise turn in plain maths is counter-clockwise on screen.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross == 0) return;
        if (cross > 0)
        {
            (b, c) = (c, b);
            (uvB, uvC) = (uvC, uvB);
        }
        _points.Add(a); _points.Add(b); _points.Add(c);
        _uvs.Add(uvA); _uvs.Add(uvB); _uvs.Add(uvC);
    }

    /// <summary>Adds a fan of triangles from a centre through consecutive rim points.</summary>
    public void AddFan(Vector2 center, Vector2 centerUv, IReadOnlyList<Vector2> rim, IReadOnlyList<Vector2> rimUvs)
    {
        for (var i = 0; i + 1 < rim.Count; i++) Add(center, rim[i], rim[i + 1], centerUv, rimUvs[i], rimUvs[i + 1]);
    }

    public void AddQuad(Vector2[] corners, Vector2[] uvs)
    {
        Add(corners[0], corners[1], corners[2], uvs[0], uvs[1], uvs[2]);
        Add(corners[0], corners[2], corners[3], uvs[0], uvs[2], uvs[3]);
    }

    /// <summary>Emits the triangles; a null texture draws them in plain colour.</summary>
    public void Emit(DrawList list, Texture texture, Color color, BlendMode blend = BlendMode.Alpha)
    {
        if (_points.Count == 0) return;
        list.Triangles(texture, _points.ToArray(), _uvs.ToArray(), color, blend);
    }
}
