using System.Numerics;

namespace Trellis;

/// <summary>
/// Collects textured triangles in drawing pixels and hands them to the draw list in one command.
/// Every triangle is stored counter-clockwise as seen on screen, the winding the window draws.
/// </summary>
internal sealed class TriangleMesh
{
    [ThreadStatic] private static TriangleMesh? _scratch;
    private readonly List<Vector2> _points = new();
    private readonly List<Vector2> _uvs = new();

    public int TriangleCount => _points.Count / 3;

    /// <summary>
    /// The one mesh every painter builds in, emptied: each fills and emits it before anything else draws, and the
    /// draw list takes copies, so one set of lists serves every frame.
    /// </summary>
    public static TriangleMesh Begin()
    {
        var mesh = _scratch ??= new TriangleMesh();
        mesh._points.Clear();
        mesh._uvs.Clear();
        return mesh;
    }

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

    public void AddQuad(ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs)
    {
        Add(corners[0], corners[1], corners[2], uvs[0], uvs[1], uvs[2]);
        Add(corners[0], corners[2], corners[3], uvs[0], uvs[2], uvs[3]);
    }

    /// <summary>Emits the triangles; a null texture draws them in plain colour.</summary>
    public void Emit(DrawList list, Texture? texture, Color color, BlendMode blend = BlendMode.Alpha)
    {
        if (_points.Count == 0) return;
        list.Triangles(texture, list.LendPoints(_points), list.LendPoints(_uvs), color, blend);
    }
}
